namespace Zarn;

/// <summary>Delivers links in the game's own URL scheme, on the main thread.</summary>
public sealed class DeepLinks
{
    public const string Scheme = "zarntamvorix";

    private Action<string>? _listeners;
    private string? _undelivered;

    /// <summary>A link that came before anyone listened, as the one that starts the game does, goes to the first listener.</summary>
    public event Action<string> LinkActivated
    {
        add
        {
            _listeners += value;
            if (_undelivered is not { } link)
                return;
            _undelivered = null;
            value(link);
        }
        remove => _listeners -= value;
    }

    public void Activate(string link)
    {
        if (_listeners is null)
            _undelivered = link;
        else
            _listeners(link);
    }
}
