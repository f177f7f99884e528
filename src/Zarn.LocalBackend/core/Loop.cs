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

    public Task<T> Run<T>(Func<T> work) => Queue(work, givesWay: false);

    /// <summary>
    /// Runs work in a turn of its own once no other job waits: whatever comes in meanwhile goes first. For work that
    /// nobody waits for, which must never hold up a request.
    /// </summary>
    public Task RunWhenIdle(Action work) =>
        Queue(
            () =>
            {
                work();
                return true;
            },
            givesWay: true
        );

    /// <summary>Some other job waits for its turn. Work that gives way looks at this between its parts.</summary>
    public bool HasWaitingJobs => _jobs.Count > 0;

    public void Dispose()
    {
        _jobs.CompleteAdding();
        _thread.Join();
    }

    private Task<T> Queue<T>(Func<T> work, bool givesWay)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Interlocked.Increment(ref _unfinishedJobs);
        void Job()
        {
            if (givesWay && _jobs.Count > 0 && TryRequeue(Job))
                return;
            try
            {
                done.SetResult(TakeTurn(work));
            }
            catch (Exception failure)
            {
                done.SetException(failure);
            }
        }
        _jobs.Add(Job);
        return done.Task;
    }

    // A loop that is closing takes no more jobs: the one that gave way runs now.
    private bool TryRequeue(Action job)
    {
        try
        {
            _jobs.Add(job);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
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
