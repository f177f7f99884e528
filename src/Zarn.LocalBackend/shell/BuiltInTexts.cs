namespace Zarn.LocalBackend;

/// <summary>
/// The documents that a phone's build carries with it, such as "Tutorial/OptionsTemplate". They describe a backend's
/// content, so here the backend makes them and the host hands them to the client.
/// </summary>
public sealed class BuiltInTexts : Feature
{
    private readonly Dictionary<string, Func<object>> _documents = [];

    public void Add(string name, Func<object> make) => _documents.Add(name, make);

    /// <summary>The document as JSON, or null when no feature makes one of that name.</summary>
    public string? Find(string name) => _documents.TryGetValue(name, out var make) ? Wire.Write(make()) : null;
}
