/*
 * Schedules matches in groups that share a tick rate. The owner calls Update often; each group
 * ticks when its period has passed, matches that are done move from Containers to Finished, and
 * after the grace time they are reported and disposed. A match sits in one of those two lists
 * while the driver runs it, and the queue only tells when a finished one is due.
 */
namespace Lib.Net;

/// <summary>Ticks a server's matches. A finished one goes on for a grace time, so that its last state reaches the players.</summary>
public sealed class ServerGameDriver(Action<ServerGameContainer> doneHandler)
{
    public const double GRACE_TIME_SECONDS = 3;

    private readonly List<TickGroup> _allGroups = [];
    /// <summary>
    /// Ordered by release time. Removing a match early leaves its entry here, to be skipped when
    /// due.
    /// </summary>
    private readonly PriorityQueue<(TickGroup, ServerGameContainer), double> _finished = new();

    /// <summary>Whole tick periods that passed without a tick while matches were running. They are not made up for.</summary>
    public int MissedTicks { get; private set; }

    private static double Now => RealtimeHost.Current.Seconds;

    public void Add(ServerGameContainer container)
    {
        container.SetStartupTime(Now);
        if (_allGroups.Find(group => group.TicksPerSecond == container.TicksPerSecond) is not { } existing)
        {
            _allGroups.Add(new(container.TicksPerSecond) { Containers = { container } });
            return;
        }
        existing.Containers.Add(container);
        NetLog.Info($"[ServerGameDriver] Added container with session: {container.Session.SessionGuid}");
    }

    public void Update()
    {
        var now = Now;
        foreach (var group in _allGroups)
        {
            // A group that has not ticked yet is due at once.
            if (group.LastTickTime is not { } last || now >= last + group.TickDelay)
                Tick(group, now);
        }
        // After the ticks, since a tick may be what ends a match.
        foreach (var group in _allGroups)
            StartGraceTimes(group, now);
        ReleaseDue();
    }

    /// <summary>Disposes one match, running or in its grace time, without reporting it.</summary>
    public void Remove(ServerGameContainer container)
    {
        foreach (var group in _allGroups)
        {
            if (group.Containers.Remove(container) || group.Finished.Remove(container))
            {
                container.Dispose();
                return;
            }
        }
    }

    /// <summary>Disposes every match without reporting it.</summary>
    public void Stop()
    {
        foreach (var container in _allGroups.SelectMany(group => group.Containers.Concat(group.Finished)))
            container.Dispose();
        _allGroups.Clear();
        _finished.Clear();
    }

    private void Tick(TickGroup group, double now)
    {
        // At 20 ticks a second the period is 0.05 s: a gap of 0.18 s holds 3 whole periods, one of
        // which is this tick, so 2 are missed. A group with no running match still updates its
        // time but counts nothing.
        if (group is { LastTickTime: { } last, Containers.Count: > 0 })
            MissedTicks += Math.Max(0, (int)((now - last) / group.TickDelay) - 1);
        group.LastTickTime = now;
        // Finished matches tick too, as it is the tick that sends state.
        foreach (var container in group.Containers.Concat(group.Finished))
            NetLog.Guard((container, now), static due => due.container.Tick(due.now));
    }

    private void StartGraceTimes(TickGroup group, double now)
    {
        // Backwards, because RemoveAt shifts the later items down.
        for (var i = group.Containers.Count - 1; i >= 0; i--)
        {
            var container = group.Containers[i];
            if (!container.IsDone)
                continue;
            NetLog.Info($"[ServerGameDriver] Container is done, finish time is {now + GRACE_TIME_SECONDS}");
            _finished.Enqueue((group, container), now + GRACE_TIME_SECONDS);
            group.Containers.RemoveAt(i);
            group.Finished.Add(container);
        }
    }

    private void ReleaseDue()
    {
        while (_finished.TryPeek(out _, out var due) && due <= Now)
        {
            var (group, container) = _finished.Dequeue();
            // One removed in its grace time is gone already.
            if (!group.Finished.Remove(container))
                continue;
            NetLog.Info($"[ServerGameDriver] Removed container with time {due}");
            // Reported before Dispose, and already out of both lists, so a Remove from the handler
            // finds nothing to dispose twice.
            NetLog.Guard(container, doneHandler);
            container.Dispose();
        }
    }

    private sealed record TickGroup(int TicksPerSecond)
    {
        public double TickDelay => 1.0 / TicksPerSecond;
        public double? LastTickTime { get; set; }
        public List<ServerGameContainer> Containers { get; } = [];
        public List<ServerGameContainer> Finished { get; } = [];
    }
}
