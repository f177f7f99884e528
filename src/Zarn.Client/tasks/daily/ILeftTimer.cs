namespace Zarn;

/// <summary>A time-limited feature, as countdown widgets read it.</summary>
public interface ILeftTimer
{
    /// <summary>Whole seconds left; 0 once it is over.</summary>
    int GetLeftTimer();
}
