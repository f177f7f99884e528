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
    private readonly Lock _arrivals = new();
    private int _arriving;
    private TaskCompletionSource? _allArrived;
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

    /// <summary>
    /// Tells of a call that is on its way to a turn, still being read. Dispose of it once the call's turn is queued, or
    /// once the call needs none.
    /// </summary>
    public IDisposable Arrive()
    {
        lock (_arrivals)
            _arriving++;
        return new Arrival(this);
    }

    /// <summary>Ends when no call is on its way to a turn, so that work that gives way can let those go first too.</summary>
    public Task WhenAllArrived()
    {
        lock (_arrivals)
            return _arriving == 0
                ? Task.CompletedTask
                : (_allArrived ??= new(TaskCreationOptions.RunContinuationsAsynchronously)).Task;
    }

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

    private void Arrived()
    {
        TaskCompletionSource? waiting = null;
        lock (_arrivals)
        {
            if (--_arriving == 0)
                (waiting, _allArrived) = (_allArrived, null);
        }
        waiting?.SetResult();
    }

    private sealed class Arrival(Loop loop) : IDisposable
    {
        private int _ended;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _ended, 1) == 0)
                loop.Arrived();
        }
    }
}
