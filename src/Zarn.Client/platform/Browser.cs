namespace Zarn;

/// <summary>The system browser.</summary>
public interface IBrowser
{
    /// <summary>Opens an http or https address. Addresses come from the server, so any other kind is refused.</summary>
    void Open(string url);
}

/// <summary>A browser that only remembers what it was asked to open.</summary>
public sealed class RecordingBrowser : IBrowser
{
    public List<string> Opened { get; } = [];

    public void Open(string url) => Opened.Add(url);
}
