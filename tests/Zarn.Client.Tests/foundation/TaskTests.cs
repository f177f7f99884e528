/*
 * Checks the tasks that run as routines and the progress states that carry their progress, errors
 * and results upwards. Taking, Work and Throwing build small bodies that wait, fail or throw on
 * cue, and the tests move time on with Frames or Advance and then read the state. Single tasks
 * come first, followed by sequential lists, parallel groups and the latch. Durations are chosen so
 * that a check falls between the end of one task and the end of the next.
 */
namespace Zarn.Tests.Foundation;

public sealed class TaskTests : EngineTest
{
    /// <summary>
    /// Makes a task that waits and then reports error. An empty error counts as success, so
    /// Taking(2) ends well and Taking(1, "X") fails after one second.
    /// </summary>
    private static AsyncTask Taking(float seconds, string error = "") =>
        new FunctionalTaskWith2Parameters<float, string>(Work, seconds, error);

    private static IEnumerator Work(ProgressState state, float seconds, string error)
    {
        yield return Wait.Seconds(seconds);
        state.OnFailed(error);
    }

    private static IEnumerator Throwing(ProgressState state)
    {
        // Yielding first puts the exception in the second step, when the task is already under
        // way.
        yield return null;
        throw new IOException("boom");
    }

    [Fact]
    public void Progress_climbs_by_weight_and_errors_climb_until_a_separate_link()
    {
        var root = new ProgressState();
        var child = root.SeparateSubProgressWithResult<int>(0.3f);
        var grandchild = child.SubProgressWithResult<int>(0.5f);
        grandchild.IncreaseProgress(4);
        // The grandchild's progress stops at 1 although 4 was added, and the weights multiply on
        // the way up: 1 × 0.5 × 0.3 = 0.15.
        Assert.Equal(0.15, root.progress, 5);
        child.Complete();
        grandchild.ResetCurrentProgressOnly();
        Assert.Equal(0.15, root.progress, 5);

        grandchild.result = 7;
        grandchild.OnFailed("A");
        grandchild.OnCancelled();
        // The result and both texts climb from grandchild to child, where "canceled" is appended
        // to "A". The separate link keeps them from the root, and the cancelled flag doesn't climb
        // even to the child.
        Assert.Equal(("", "Acanceled", 7), (root.error, child.error, child.result));
        Assert.True(grandchild.isCanceled && !child.isCanceled);
    }

    [Fact]
    public void Each_error_reaches_every_joined_ancestor_once()
    {
        var root = new ProgressState();
        var child = root.SubProgress(1);
        var grandchild = child.SubProgress(1);
        foreach (var error in new[] { "A", "B", "C" })
            grandchild.OnFailed(error);
        // The grandchild keeps its latest error while its ancestors append each one. If the child
        // passed on its joined text instead of the new error, the root would read "AABABC".
        Assert.Equal(("C", "ABC", "ABC"), (grandchild.error, child.error, root.error));
    }

    [Fact]
    public void An_exception_in_a_guarded_step_becomes_the_error_of_the_task()
    {
        ExpectError("boom");
        var task = new FunctionalTask(state => state.SafeContinue(Throwing(state)));
        task.Start();
        Frames(3);
        Assert.Equal(AsyncTask.State.Failed, task.state);
        // Only the beginning is compared, because the text of an exception goes on with its stack
        // trace.
        Assert.StartsWith("Exception: System.IO.IOException: boom", task.error);
    }

    [Fact]
    public void Breaking_stops_the_body_and_fails_the_task_once()
    {
        List<string> events = [];
        var task = Taking(1, "late");
        task.onCompleted += () => events.Add("replaced");
        task.Start(null, events.Add);
        task.Break();
        // Two seconds run past the one-second wait of the body, so a body that was still running
        // would add "late" as a second event.
        Advance(2);
        Assert.Equal(["Broken"], events);
    }

    [Theory]
    [InlineData("", "42")]
    [InlineData("refused", "refused")]
    public void A_result_is_handed_over_only_after_success(string error, string expected)
    {
        List<string> events = [];
        var task = new FunctionalTaskWithResult<int>(state =>
        {
            // The result is set in both rows, so the refused row shows that an error withholds
            // even a result that is ready.
            state.result = 42;
            return Work(state, 0, error);
        });
        task.Start(result => events.Add($"{result}"), events.Add);
        Frames(3);
        Assert.Equal([expected], events);
    }

    [Fact]
    public void A_list_goes_on_after_a_failure_and_shares_its_progress_by_weight()
    {
        var list = new TasksList();
        list.AddTask(Taking(1, "A"), 1);
        list.AddTask(Taking(1, "B"), 3);
        list.Start();
        Advance(1.5f);
        // The first task ended at 1 s and holds 1 of 4 shares, hence 0.25. The second runs from 1
        // s to 2 s and adds nothing while it waits. At 2.5 s progress is 1 although both failed,
        // and the errors are joined.
        Assert.Equal(0.25f, list.progress);
        Advance(1);
        Assert.Equal((AsyncTask.State.Failed, "AB", 1f), (list.state, list.error, list.progress));
    }

    [Fact]
    public void Parallel_tasks_end_with_the_last_of_them()
    {
        var all = new ParallelTasks([Taking(2), Taking(1, "X")]);
        all.Start();
        Advance(1.5f);
        // The failed one-second task counts as its full half, and its failure neither stops the
        // other task nor shows in the state until that one ends at 2 s.
        Assert.Equal((AsyncTask.State.Processing, 0.5f), (all.state, all.progress));
        Advance(1);
        Assert.Equal((AsyncTask.State.Failed, "X"), (all.state, all.error));
    }

    [Fact]
    public void Parallel_tasks_run_by_an_earlier_routine_end_in_the_frame_of_their_last_task()
    {
        List<int> ends = [];
        IEnumerator Ending(ProgressState state)
        {
            yield return null;
            yield return null;
            ends.Add(Time.FrameCount);
        }
        IEnumerator Running()
        {
            yield return null;
            yield return new ParallelTasks([new FunctionalTask(Ending), Taking(0)]).ProcessTask(new ProgressState());
            ends.Add(Time.FrameCount);
        }
        // This routine starts before those of the tasks it waits for, an order in which a wait
        // could notice their end a frame late. Equal frame counts show that it doesn't.
        RoutinesHost.StartRoutine(Running());
        Frames(5);
        Assert.Equal(2, ends.Count);
        Assert.Equal(ends[0], ends[1]);
    }

    [Fact]
    public void A_throwing_child_does_not_keep_safe_parallel_tasks_waiting()
    {
        ExpectError("boom");
        List<Exception> caught = [];
        var all = new ParallelSafeTasks([new FunctionalTask(Throwing), Taking(0)], caught.Add);
        all.Start();
        Frames(5);
        Assert.Single(caught);
        // The exception goes to the callback and the group still ends as Processed, not Failed.
        Assert.Equal(AsyncTask.State.Processed, all.state);
    }

    [Fact]
    public void A_released_latch_still_waits_for_its_children()
    {
        WaitCallback latch = new(),
            child = new();
        latch.AddChild(child);
        latch.Continue();
        // Continue releases only the latch's own hold, and the child added before it still keeps
        // the latch waiting.
        Assert.True(latch.keepWaiting);
        child.Continue();
        Assert.False(latch.keepWaiting);
    }
}
