/*
 * Checks in which frame each kind of wait lets a routine go on, and how routines end by stopping,
 * throwing or deactivation. Most tests start Steps on _host, a component in the scene, which logs
 * the frame before and after its wait into _steps. Starting a routine runs it at once up to its
 * first yield, so the starts are logged in frame 0 and the ends show the frame in which the wait
 * was over.
 */
using System.Collections;

namespace Zarn.Engine.Tests;

public class RoutineTests : EngineTest
{
    private readonly Component _host;
    private readonly List<string> _steps = [];

    public RoutineTests() => _host = Scene.Root.Add(new Shape());

    [Theory]
    [InlineData(-1, 1)]
    [InlineData(0, 1)]
    [InlineData(0.1, 5)]
    public void A_timed_wait_ends_in_the_right_frame(double seconds, int frame)
    {
        // A frame lasts 0.02 s, so 0.1 s ends in frame 5. Zero and negative times still cost one
        // frame.
        _host.StartRoutine(Steps("a", Wait.Seconds(seconds)));
        Frames(10);
        Assert.Equal(["a starts in 0", $"a ends in {frame}"], _steps);
    }

    [Fact]
    public void Every_kind_of_wait_ends_in_its_frame()
    {
        var isReady = false;
        var download = new TaskCompletionSource();
        Scene.Root.Add(new LateProbe(_steps));
        var awaited = _host.StartRoutine(Steps("timed", Wait.Seconds(0.1)));
        _host.StartRoutine(Steps("handle", awaited));
        _host.StartRoutine(Steps("nothing", null));
        _host.StartRoutine(Steps("end of frame", Wait.EndOfFrame));
        _host.StartRoutine(Steps("polled", Wait.Until(() => isReady)));
        _host.StartRoutine(Steps("task", download.Task));
        // Drops the "starts in 0" lines, leaving the ends to compare.
        _steps.Clear();

        Frames(3);
        // Set after frame 3, the flag is noticed by the poll in frame 4; likewise the task
        // completed after frame 6 is noticed in frame 7.
        isReady = true;
        Frames(3);
        download.SetResult();
        Frames(3);

        // In frame 1 a plain yield goes on before the late update and Wait.EndOfFrame after it.
        // The handle ends in the same frame as the routine it waits for.
        Assert.Equal(
            [
                "nothing ends in 1",
                "late in 1",
                "end of frame ends in 1",
                "polled ends in 4",
                "timed ends in 5",
                "handle ends in 5",
                "task ends in 7",
            ],
            _steps.Where(step => !step.StartsWith("late", StringComparison.Ordinal) || step == "late in 1")
        );
    }

    [Fact]
    public void Stopping_ends_one_routine_or_all_of_a_component_and_no_other()
    {
        var other = Scene.Root.Add(new Shape());
        var first = _host.StartRoutine(Steps("first", Wait.Seconds(0.1)));
        _host.StartRoutine(Steps("second", Wait.Seconds(0.1)));
        other.StartRoutine(Steps("other", Wait.Seconds(0.1)));
        _steps.Clear();

        _host.StopRoutine(first);
        // Stopping a routine that is already stopped must do no harm.
        _host.StopRoutine(first);
        Frames();
        _host.StopAllRoutines();
        Frames(10);

        Assert.True(first.IsDone);
        Assert.Equal(["other ends in 5"], _steps);
    }

    [Fact]
    public void Real_seconds_pass_while_game_time_stands_still()
    {
        Time.Scale = 0;
        var game = _host.StartRoutine(Steps("game", Wait.Seconds(1)));
        var real = _host.StartRoutine(Steps("real", Wait.RealSeconds(1)));
        // With game time frozen, Advance still moves real time, so only the real wait ends.
        Advance(2);
        Assert.Equal((false, true), (game.IsDone, real.IsDone));
    }

    [Fact]
    public void Callers_go_on_in_the_frame_in_which_the_awaited_routine_ends()
    {
        // Waiter starts before inner has its value, and its first yield puts off reading inner
        // until the next frame.
        Routine inner = null!;
        _host.StartRoutine(Waiter());
        inner = _host.StartRoutine(Steps("outer", Steps("nested", Wait.Seconds(0.1))));
        Frames(10);

        Assert.Equal(
            ["outer starts in 0", "nested starts in 0", "nested ends in 5", "outer ends in 5", "waiter ends in 5"],
            _steps
        );

        IEnumerator Waiter()
        {
            yield return null;
            yield return inner;
            _steps.Add($"waiter ends in {Time.FrameCount}");
        }
    }

    [Fact]
    public void An_exception_ends_only_the_routine_that_threw()
    {
        ExpectError("boom");
        _host.StartRoutine(Steps("outer", Failing()));
        Frames(2);

        // The routine that waited for the failing one goes on in the frame of the throw, and the
        // exception is logged once.
        Assert.Equal("outer ends in 1", _steps[^1]);
        Assert.Single(Logged, line => line.Kind == LogKind.Exception);

        static IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void Deactivating_stops_routines_for_good_even_from_inside_one()
    {
        _host.StartRoutine(Steps("other", null));
        _host.StartRoutine(Deactivating());
        // Reactivating must not revive the routines: "other" never logs its end.
        _host.Object.SetActive(true);
        Frames(3);

        Assert.Equal(["other starts in 0", "cleaned up"], _steps);

        IEnumerator Deactivating()
        {
            try
            {
                _host.Object.SetActive(false);
                // The component is already inactive here, so the returned routine is never
                // started, yet the finally block below still runs.
                yield return Steps("never", null);
            }
            finally
            {
                _steps.Add("cleaned up");
            }
        }
    }

    /// <summary>
    /// Marks the late update of each frame, against which the end of frame is placed.
    /// </summary>
    private sealed class LateProbe(List<string> steps) : Component
    {
        protected override void OnLateUpdate() => steps.Add($"late in {Time.FrameCount}");
    }

    /// <summary>
    /// The wait can be null, a Wait, a task, a routine handle or another enumerator, which then
    /// runs nested.
    /// </summary>
    private IEnumerator Steps(string name, object? wait)
    {
        _steps.Add($"{name} starts in {Time.FrameCount}");
        yield return wait;
        _steps.Add($"{name} ends in {Time.FrameCount}");
    }
}
