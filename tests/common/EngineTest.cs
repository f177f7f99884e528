using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics;
using Zarn.Engine;

// The engine's state is process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Zarn.Tests;

/// <summary>A fresh engine on a manual clock with an empty data folder. An error that nobody expected fails the test.</summary>
public abstract class EngineTest : IDisposable
{
    protected const double FrameTime = 0.02;

    private readonly ConcurrentQueue<LogMessage> _logged = new();
    private readonly List<string> _expected = [];
    private readonly string _folder = Directory.CreateTempSubdirectory("zarn-test-").FullName;

    protected EngineTest()
    {
        App.Reset(Clock);
        App.DataPath = _folder;
        Log.Output = _logged.Enqueue;
    }

    protected ManualClock Clock { get; } = new();
    protected IReadOnlyCollection<LogMessage> Logged => _logged;
    protected virtual bool OthersAreAtWork => App.PendingWork > 0;

    /// <summary>Holds the next frame back, for a test whose other side must first finish what it is doing.</summary>
    protected virtual void BeforeFrame() { }

    public virtual void Dispose()
    {
        App.Shutdown();
        // What was posted never runs now, but a job still at work may write into the folder.
        SpinWait.SpinUntil(() => App.RunningJobs == 0, TimeSpan.FromSeconds(60));
        Directory.Delete(_folder, recursive: true);
        var unexpected = _logged.Where(line => line.IsFailure && !_expected.Any(line.Text.Contains)).ToList();
        Assert.True(unexpected.Count == 0, string.Join('\n', unexpected));
    }

    /// <summary>Allows logged errors that contain the text.</summary>
    protected void ExpectError(string text) => _expected.Add(text);

    protected void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            BeforeFrame();
            Clock.Advance(FrameTime);
            App.Frame();
        }
    }

    /// <summary>Runs the frames of so many seconds.</summary>
    protected void Advance(double seconds) => Frames((int)Math.Round(seconds / FrameTime));

    /// <summary>Runs frames until the condition holds. The clock stands still while other threads are at work.</summary>
    protected void RunUntil(Func<bool> done)
    {
        var patience = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(patience.Elapsed < TimeSpan.FromSeconds(60), "The condition never came true");
            Thread.Sleep(1);
            BeforeFrame();
            Clock.Advance(OthersAreAtWork ? 0 : FrameTime);
            App.Frame();
        }
    }

    /// <summary>Runs a routine to its end.</summary>
    protected void Run(IEnumerator routine)
    {
        var running = Scene.Spawn("Test").AddComponent<Host>().StartRoutine(routine);
        RunUntil(() => running.IsDone);
    }

    private sealed class Host : Component;
}
