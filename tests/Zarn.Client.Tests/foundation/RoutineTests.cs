/*
 * Exercises the scheduling helpers: delayed, next-frame and repeated calls, the timer and the
 * main-thread dispatcher. Nothing scheduled moves on until the test steps the clock with Advance
 * or Frames, so the counter can be read exactly between steps. Most cases pass Count, which raises
 * _calls.
 */
namespace Zarn.Tests.Foundation;

public sealed class RoutineTests : EngineTest
{
    private int _calls;

    private void Count() => _calls++;

    [Fact]
    public void A_delayed_call_is_keyed_by_its_action()
    {
        RoutinesHost.DelayedInvoke(2, Count);
        // The action is already waiting, so this shorter delay is ignored: nothing has run after
        // one second, and after three it has run once, not twice.
        RoutinesHost.DelayedInvoke(0.5f, Count);
        Advance(1);
        Assert.Equal(0, _calls);
        Advance(2);
        Assert.Equal(1, _calls);

        RoutinesHost.DelayedInvoke(1, Count);
        // Frees the action to be scheduled anew. The cancelled one-second call would show at the
        // check after two seconds; the new one comes by the fourth.
        RoutinesHost.PreventDelayedInvoke(Count);
        RoutinesHost.DelayedInvoke(3, Count);
        Advance(2);
        Assert.Equal(1, _calls);
        Advance(2);
        Assert.Equal(2, _calls);
    }

    /// <summary>
    /// The first action throws, yet the second still runs and schedules Count. That lands in a
    /// later frame, which keeps an action that reschedules itself from looping within one.
    /// </summary>
    [Fact]
    public void An_action_scheduled_by_the_batch_waits_for_the_next_frame_and_a_failure_stops_no_other()
    {
        ExpectError("boom");
        RoutinesHost.RunNextFrame(() => throw new IOException("boom"));
        RoutinesHost.RunNextFrame(() => RoutinesHost.RunNextFrame(Count));
        Frames(1);
        Assert.Equal(0, _calls);
        Frames(3);
        Assert.Equal(1, _calls);
    }

    [Fact]
    public void A_repeated_call_outlives_its_failures_until_it_is_stopped()
    {
        ExpectError("Got error in repeated call: ");
        var repeating = RoutinesHost.RunRepeated(
            1,
            () =>
            {
                if (++_calls == 1)
                    throw new IOException();
            }
        );
        // The first call is made inside RunRepeated itself, and its exception is logged rather
        // than thrown here. Two and a half seconds add the calls at 1 and 2, making three.
        Assert.Equal(1, _calls);
        Advance(2.5f);
        RoutinesHost.StopRoutine(repeating);
        Advance(2);
        Assert.Equal(3, _calls);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(2, 1)]
    public void A_timer_fires_once_and_only_for_a_time_ahead(int seconds, int expected)
    {
        var timer = new RoutineTimer(Time.Now.AddSeconds(seconds));
        timer.onTimerEnd += Count;
        timer.Start();
        // A second start must not lead to a second firing.
        timer.Start();
        Advance(1);
        Assert.Equal(0, _calls);
        Advance(2);
        Assert.Equal(expected, _calls);
    }

    [Fact]
    public void Work_from_other_threads_runs_in_the_next_frame_in_the_order_queued()
    {
        // Fetched on the test's own thread before the workers start, which then use just this
        // reference.
        var mainThread = MainThread.instance;
        List<int>[] done =
        [
            [],
            [],
        ];
        Parallel.ForEach(
            done,
            list =>
            {
                // The lists need no lock: the workers queue the additions, and the dispatcher
                // later carries them out on one thread. Order is promised within each worker's
                // list, not between the two.
                foreach (var i in Enumerable.Range(0, 500))
                    mainThread.Execute(() => list.Add(i));
            }
        );
        Assert.All(done, Assert.Empty);
        Assert.Equal(1000, App.PendingWork);
        Frames(2);
        Assert.All(done, list => Assert.Equal(Enumerable.Range(0, 500), list));
        Assert.Equal(0, App.PendingWork);
    }

    [Fact]
    public void Work_queued_for_a_dispatcher_that_is_gone_is_no_longer_pending()
    {
        var mainThread = MainThread.instance;
        mainThread.Execute(Count);
        // Work still queued is dropped with its dispatcher and must leave the pending count, or
        // anyone waiting for it to reach zero would wait forever.
        mainThread.Object.DestroyNow();
        Frames(1);
        Assert.Equal(0, App.PendingWork);
        Assert.Equal(0, _calls);

        // Asking for the instance again yields a dispatcher that works.
        MainThread.instance.Execute(Count);
        Frames(1);
        Assert.Equal(1, _calls);
    }
}
