/*
 * Checks that a loading spinner lasts as long as the task it is given and no longer than its time
 * limit. A test wraps a coroutine in a FunctionalTask, passes it to Show and advances the scene
 * past the moment at which the spinner should go.
 */
using Zarn.UI;

namespace Zarn.Tests;

public sealed class SpinnerTests : EngineTest
{
    /// <summary>
    /// A task of 60 seconds is cut off at 15, while one of a second frees the screen even though it
    /// ends in failure.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(60, 15)]
    public void The_screen_is_blocked_until_the_task_ends_or_time_is_up(float taskSeconds, float blockedSeconds)
    {
        var spinner = Scene.Root.Add(new ScreenLoadingSpinner());
        spinner.Show(new FunctionalTask(Work));
        // Checks stand 0.1 seconds either side of the expected end; a hit at the centre means that
        // something still catches presses.
        Advance(blockedSeconds - 0.1);
        Assert.NotNull(Scene.HitTest(Scene.Size / 2));
        Advance(0.2);
        Assert.Null(Scene.HitTest(Scene.Size / 2));

        System.Collections.IEnumerator Work(ProgressState state)
        {
            yield return Wait.Seconds(taskSeconds);
            state.OnFailed("refused");
        }
    }

    [Fact]
    public void A_task_that_throws_still_takes_the_spinner_away()
    {
        ExpectError("broken reply");
        var spinner = Scene.Root.Add(new LoadingSpinner());
        spinner.Show(new FunctionalTask(Work));
        Advance(1);
        Assert.True(spinner.Object.ActiveSelf);
        Advance(2);
        Assert.False(spinner.Object.ActiveSelf);

        static System.Collections.IEnumerator Work(ProgressState state)
        {
            yield return Wait.Seconds(1.5f);
            throw new InvalidOperationException("broken reply");
        }
    }

    [Fact]
    public void A_task_that_ends_after_its_spinner_was_taken_down_troubles_nothing()
    {
        var place = Scene.Root.Add(Ui.Column());
        var spinner = place.Add(new ScreenLoadingSpinner());
        spinner.Show(new FunctionalTask(Work));
        Advance(0.5);
        // Destroying the column takes the spinner with it, half a second before the task ends.
        place.Destroy();
        Advance(2);
        Assert.False(spinner.IsAlive);

        static System.Collections.IEnumerator Work(ProgressState state)
        {
            yield return Wait.Seconds(1);
        }
    }
}
