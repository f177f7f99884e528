using System.Collections.Concurrent;

namespace Lib.Net;

/// <summary>The host of a program without the engine, whose owner calls <see cref="RunFrame"/>.</summary>
public sealed class FrameLoop(TimeProvider clock) : RealtimeHost
{
    private readonly long _start = clock.GetTimestamp();
    private readonly ConcurrentQueue<Action> _results = new();
    private readonly Queue<Func<bool>> _steps = new();

    public override double Seconds => clock.GetElapsedTime(_start).TotalSeconds;

    public Action<NetLogKind, string>? Output { get; init; }

    /// <summary>The stored settings, as the owner has loaded them.</summary>
    public Dictionary<string, string> Settings { get; init; } = [];

    /// <summary>Jobs whose results have not been handed over yet.</summary>
    public int PendingJobs { get; private set; }

    /// <summary>Jobs that have no result yet; the others hand theirs over at the next frame.</summary>
    public int RunningJobs => PendingJobs - _results.Count;

    public void RunFrame()
    {
        while (_results.TryDequeue(out var deliver))
        {
            PendingJobs--;
            NetLog.Guard(deliver, static action => action());
        }
        for (var left = _steps.Count; left > 0; left--)
            NetLog.Guard(this, static loop => loop.RunNextStep());
    }

    public override void Write(NetLogKind kind, string text) => Output?.Invoke(kind, text);

    public override void EachFrame(Func<bool> step) => _steps.Enqueue(step);

    public override void Await<T>(Func<Task<T>> job, Action<T> onDone)
    {
        PendingJobs++;
        Task.Run(job).ContinueWith(done => _results.Enqueue(() => onDone(done.Result)), TaskScheduler.Default);
    }

    public override string? ReadSetting(string key) => Settings.GetValueOrDefault(key);

    public override void WriteSetting(string key, string value) => Settings[key] = value;

    private void RunNextStep()
    {
        var step = _steps.Dequeue();
        if (step())
            _steps.Enqueue(step);
    }
}
