namespace Zarn;

/// <summary>The system browser.</summary>
public interface IBrowser
{
    /// <summary>
    /// Opens an http or https address. Addresses come from the server, so any other kind is refused. Says false only
    /// when the address is a web one and no browser could be started for it.
    /// </summary>
    bool Open(string url);
}

/// <summary>A browser that only remembers what it was asked to open.</summary>
public sealed class RecordingBrowser : IBrowser
{
    public List<string> Opened { get; } = [];

    /// <summary>Plays a system on which no browser starts.</summary>
    public bool IsMissing { get; set; }

    public bool Open(string url)
    {
        Opened.Add(url);
        return !IsMissing;
    }
}
