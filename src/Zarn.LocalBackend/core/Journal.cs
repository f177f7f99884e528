using System.Collections.Concurrent;

namespace Zarn.LocalBackend;

/// <summary>The log, and what tests read of it. It never sees arguments, which may be secrets.</summary>
internal sealed class Journal(Action<string>? log, Action<string>? warn = null)
{
    private const int ProblemsKept = 200;

    private readonly ConcurrentQueue<string> _problems = [];
    private readonly ConcurrentDictionary<string, int> _calls = [];

    public IReadOnlyList<string> Problems => [.. _problems];

    public void Write(string line) => log?.Invoke(line);

    /// <summary>Tells of something that makes the backend slower without making it wrong; it is no problem.</summary>
    public void Warn(string line) => (warn ?? log)?.Invoke(line);

    public void Report(string problem)
    {
        Write(problem);
        if (_problems.Count < ProblemsKept)
            _problems.Enqueue(problem);
    }

    public IReadOnlyList<string> TakeProblems()
    {
        List<string> taken = [];
        while (_problems.TryDequeue(out var problem))
            taken.Add(problem);
        return taken;
    }

    public void CountCall(string path) => _calls.AddOrUpdate(path, 1, (_, count) => count + 1);

    public int CallsTo(string path) => _calls.GetValueOrDefault(path);

    public IReadOnlyDictionary<string, int> Calls => new Dictionary<string, int>(_calls);
}
