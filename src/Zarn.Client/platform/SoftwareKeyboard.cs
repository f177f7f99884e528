namespace Zarn;

/// <summary>A keyboard that is drawn over the lower part of the game.</summary>
public interface ISoftwareKeyboard
{
    /// <summary>The new height in pixels; 0 when it has closed.</summary>
    event Action<int>? HeightChanged;
}

public static partial class Platform
{
    /// <summary>Null where there is none, as on a desktop.</summary>
    public static ISoftwareKeyboard? SoftwareKeyboard { get; set; }
}
