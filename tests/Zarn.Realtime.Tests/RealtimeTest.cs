using System.Diagnostics;

// The host is process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Zarn.Tests;

/// <summary>A fresh host with repeatable dice and a manual clock. An error that nobody expected fails the test.</summary>
public abstract class RealtimeTest : IDisposable
{
    protected const double FrameTime = 0.05;

    private readonly List<string> _expected = [];

    protected RealtimeTest() =>
        RealtimeHost.Current = Host = new FrameLoop(Clock)
        {
            Random = new(1),
            Output = (kind, text) => Logged.Add((kind, text)),
        };

    protected ManualClock Clock { get; } = new();
    protected FrameLoop Host { get; }
    protected List<(NetLogKind Kind, string Text)> Logged { get; } = [];
    protected Action? OnFrame { get; set; }

    /// <summary>Jobs that the backend keeps waiting until the clock moves.</summary>
    protected virtual int HeldJobs => 0;

    public virtual void Dispose()
    {
        var errors = Logged.Where(line => line.Kind == NetLogKind.Error && !_expected.Any(line.Text.Contains)).ToList();
        Assert.True(errors.Count == 0, string.Join('\n', errors));
    }

    protected void ExpectError(string text) => _expected.Add(text);

    protected int CountLogged(string text) => Logged.Count(line => line.Text.Contains(text));

    protected void Advance(double seconds)
    {
        var end = Host.Seconds + seconds - FrameTime / 2;
        RunUntil(() => Host.Seconds >= end);
    }

    /// <summary>Runs frames until the condition holds. The clock stands still while a job is under way.</summary>
    protected void RunUntil(Func<bool> done)
    {
        var patience = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(
                patience.Elapsed < TimeSpan.FromSeconds(120),
                $"Never came true:\n{string.Join('\n', Logged.TakeLast(20))}"
            );
            if (Host.PendingJobs > HeldJobs)
                Thread.Sleep(1);
            else
                Clock.Advance(FrameTime);
            Host.RunFrame();
            OnFrame?.Invoke();
        }
    }
}
