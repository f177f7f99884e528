namespace Zarn.Engine;

/// <summary>
/// What a start reads once and needs a little later: a spare core may read it in the meantime. The first
/// <see cref="Take"/> after <see cref="Start"/> gets that reading, or its exception, unless the data folder has changed
/// since; every other one reads afresh.
/// </summary>
public sealed class ReadAhead<T>(Func<T> read)
{
    private Reading? _ahead;

    public void Start() => _ahead = new(App.RunInBackground(read), App.DataPath);

    public T Take() =>
        Interlocked.Exchange(ref _ahead, null) is { } ahead && ahead.Folder == App.DataPath
            ? ahead.Task.GetAwaiter().GetResult()
            : read();

    private sealed record Reading(Task<T> Task, string Folder);
}
