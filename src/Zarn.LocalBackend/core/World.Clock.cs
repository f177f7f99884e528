namespace Zarn.LocalBackend;

/// <summary>Something that the world will do later. Timers are not saved: a feature sets them again when it starts.</summary>
public sealed class WorldTimer(World world, Action action, TimeSpan? period)
{
    internal Action Action { get; } = action;
    internal TimeSpan? Period { get; } = period;
    internal bool IsCancelled { get; set; }

    public void Cancel()
    {
        if (IsCancelled)
            return;
        IsCancelled = true;
        world.OnUndo(() => IsCancelled = false);
    }
}

public sealed partial class World
{
    private readonly PriorityQueue<WorldTimer, (DateTimeOffset At, long Number)> _timers = new();
    private long _timersSet;
    private long _skippedTicks;

    public DateTimeOffset Now => Options.Time.GetUtcNow().AddTicks(Volatile.Read(ref _skippedTicks));

    /// <summary>The time in Unix seconds, as the protocol counts it.</summary>
    public long UnixNow => Now.ToUnixTimeSeconds();

    internal DateTimeOffset NextTimerAt => _timers.TryPeek(out _, out var next) ? next.At : DateTimeOffset.MaxValue;

    /// <summary>Runs an action later, in a turn of its own, where a refusal undoes only that action.</summary>
    public WorldTimer After(double seconds, Action action) => SetTimer(new(this, action, null), seconds);

    /// <summary>Runs an action again and again; after a leap of the clock, once.</summary>
    public WorldTimer Every(double seconds, Action action)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(seconds, 0.001);
        return SetTimer(new(this, action, TimeSpan.FromSeconds(seconds)), seconds);
    }

    /// <summary>Moves the clock on when this turn ends: in one leap, or living through every timer on the way.</summary>
    internal void MoveClock(TimeSpan span, bool leap)
    {
        var skipped = State<ClockState>().SkippedTicks += span.Ticks;
        AfterSave(() =>
        {
            while (!leap && NextTimerAt - Now is var step && step.Ticks < skipped - _skippedTicks)
            {
                Interlocked.Add(ref _skippedTicks, Math.Max(0, step.Ticks));
                RunDueTimers();
            }
            Volatile.Write(ref _skippedTicks, skipped);
        });
    }

    internal void RunDueTimers()
    {
        var now = Now;
        while (NextTimerAt <= now)
        {
            var timer = _timers.Dequeue();
            if (timer.IsCancelled)
                continue;
            if (timer.Period is { } period)
                _timers.Enqueue(timer, (now + period, _timersSet++));
            RunTimer(timer);
        }
    }

    private void RunTimer(WorldTimer timer)
    {
        try
        {
            Turn(() =>
            {
                timer.Action();
                return true;
            });
        }
        catch (Refusal refusal)
        {
            Log($"A timed action was refused: {refusal.Message}");
        }
        catch (Exception failure)
        {
            Journal.Report($"A timer failed: {failure}");
        }
    }

    private WorldTimer SetTimer(WorldTimer timer, double seconds)
    {
        _timers.Enqueue(timer, (Now.AddSeconds(Math.Max(0, seconds)), _timersSet++));
        OnUndo(() => timer.IsCancelled = true);
        return timer;
    }

    private void LoadClock() => _skippedTicks = State<ClockState>().SkippedTicks;

    /// <summary>How far orders have moved the clock, kept so that time never runs back at a restart.</summary>
    internal sealed class ClockState
    {
        public long SkippedTicks { get; set; }
    }
}
