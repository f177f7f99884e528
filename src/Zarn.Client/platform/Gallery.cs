namespace Zarn;

/// <summary>The device's picture gallery.</summary>
public interface IGallery
{
    bool CanRead { get; }

    void RequestPermission();

    /// <summary>Lets the player pick one picture; reports its path, or null when cancelled, on the main thread.</summary>
    void PickImage(Action<string?> onPicked);
}

/// <summary>A gallery that answers at once with the file it was told to.</summary>
public sealed class ScriptedGallery : IGallery
{
    /// <summary>What the player picks; null cancels.</summary>
    public string? Choice { get; set; }

    public bool CanRead { get; set; } = true;

    public void RequestPermission() => CanRead = true;

    /// <summary>How often the game has asked for a picture.</summary>
    public int Asked { get; private set; }

    public void PickImage(Action<string?> onPicked)
    {
        Asked++;
        onPicked(Choice);
    }
}
