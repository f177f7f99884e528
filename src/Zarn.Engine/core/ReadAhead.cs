namespace Zarn.Engine;

/// <summary>
/// What a start reads once and needs a little later: a spare core may read it in the meantime. The first
/// <see cref="Take"/> after <see cref="Start"/> gets that reading, or its exception; every other one reads afresh.
/// </summary>
public sealed class ReadAhead<T>(Func<T> read)
{
    private Task<T>? _reading;

    public void Start() => _reading = App.RunInBackground(read);

    public T Take() =>
        Interlocked.Exchange(ref _reading, null) is { } reading ? reading.GetAwaiter().GetResult() : read();
}
