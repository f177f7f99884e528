/*
 * Keeps time as a tick count that starts at zero and grows only in Advance. Each timer is an Alarm
 * whose due tick stands in one shared dictionary. Advance adds the whole step first, then rings
 * the due alarms on its caller's thread, earliest first, until none is left.
 */
namespace Zarn.Driver;

/// <summary>A clock that moves only when told to. Timers fire inside <see cref="Advance"/>.</summary>
public sealed class VirtualClock(DateTimeOffset start) : TimeProvider
{
    private readonly Lock _lock = new();
    private readonly Dictionary<Alarm, long> _dueTimes = [];
    private long _ticks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override long GetTimestamp() => Volatile.Read(ref _ticks);

    public override DateTimeOffset GetUtcNow() => start.AddTicks(GetTimestamp());

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var alarm = new Alarm(this, () => callback(state));
        alarm.Change(dueTime, period);
        return alarm;
    }

    public void Advance(TimeSpan step)
    {
        Interlocked.Add(ref _ticks, step.Ticks);
        // Alarms ring outside the lock; one that a callback sets for now still rings in this loop.
        while (TakeDueAlarm() is { } alarm)
            alarm.Ring();
    }

    private Alarm? TakeDueAlarm()
    {
        lock (_lock)
        {
            if (_dueTimes.Count == 0)
                return null;
            var (alarm, due) = _dueTimes.MinBy(entry => entry.Value);
            if (due > _ticks)
                return null;
            // Rescheduled before it rings, so a callback that changes or disposes its timer has
            // the last word. The period counts from the clock's new time: a 10 ms timer rings once
            // in a 20 ms step, then at 30 ms.
            Schedule(alarm, alarm.Period > TimeSpan.Zero ? alarm.Period : Timeout.InfiniteTimeSpan);
            return alarm;
        }
    }

    private void Schedule(Alarm alarm, TimeSpan delay)
    {
        lock (_lock)
        {
            if (delay == Timeout.InfiniteTimeSpan)
                _dueTimes.Remove(alarm);
            else
                _dueTimes[alarm] = GetTimestamp() + delay.Ticks;
        }
    }

    private sealed class Alarm(VirtualClock clock, Action ring) : ITimer
    {
        public TimeSpan Period { get; private set; }

        public void Ring() => ring();

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            Period = period;
            // A due time of zero does not ring here but waits for Advance.
            clock.Schedule(this, dueTime);
            return true;
        }

        public void Dispose() => clock.Schedule(this, Timeout.InfiniteTimeSpan);

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
