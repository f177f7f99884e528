using System.Collections.Concurrent;

namespace Zarn.LocalBackend;

/// <summary>The one thread that touches the world. It takes turns one at a time, with the timers between them.</summary>
internal sealed class Loop : IDisposable
{
    // A test's clock moves without telling anyone, so the loop looks at it now and then. The system's clock only needs
    // a look now and then in case it is set.
    private static readonly TimeSpan LongestSleepOnTestClock = TimeSpan.FromMilliseconds(50);
    private static readonly TimeSpan LongestSleep = TimeSpan.FromSeconds(1);

    private readonly BlockingCollection<Action> _jobs = [];
    private readonly World _world;
    private readonly Thread _thread;
    private readonly long _longestSleepTicks;
    private int _unfinishedJobs;
    private long _nextTimerTicks = long.MaxValue;

    public Loop(World world)
    {
        _world = world;
        _longestSleepTicks = (world.Options.Time == TimeProvider.System ? LongestSleep : LongestSleepOnTestClock).Ticks;
        _thread = new Thread(Work) { Name = "Local backend", IsBackground = true };
        _thread.Start();
    }

    public bool IsIdle => Volatile.Read(ref _unfinishedJobs) == 0 && TicksToNextTimer > 0;

    private long TicksToNextTimer => Volatile.Read(ref _nextTimerTicks) - _world.Now.UtcTicks;

    public Task Run(Action work) =>
        Run(() =>
        {
            work();
            return true;
        });

    public Task<T> Run<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Interlocked.Increment(ref _unfinishedJobs);
        _jobs.Add(() =>
        {
            try
            {
                done.SetResult(TakeTurn(work));
            }
            catch (Exception failure)
            {
                done.SetException(failure);
            }
        });
        return done.Task;
    }

    public void Dispose()
    {
        _jobs.CompleteAdding();
        _thread.Join();
    }

    private T TakeTurn<T>(Func<T> work)
    {
        try
        {
            return _world.Turn(work);
        }
        finally
        {
            RunTimers();
            Interlocked.Decrement(ref _unfinishedJobs);
        }
    }

    private void Work()
    {
        while (!_jobs.IsCompleted)
        {
            var sleep = TimeSpan.FromTicks(
                Math.Clamp(TicksToNextTimer, TimeSpan.TicksPerMillisecond, _longestSleepTicks)
            );
            _jobs.TryTake(out var job, sleep);
            RunTimers();
            job?.Invoke();
        }
    }

    private void RunTimers()
    {
        _world.RunDueTimers();
        Volatile.Write(ref _nextTimerTicks, _world.NextTimerAt.UtcTicks);
    }
}
