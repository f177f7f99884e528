/*
 * Tests how the UI manager moves between screens: its history, caching, failed or overlapping
 * loads, reported events and widgets lifted above a screen. Plain is the ordinary screen, and each
 * class derived from it changes one behaviour, so a test picks the mix it needs. They share one
 * View type, which lets a test count the views of all screens together. Show starts a transition
 * and runs three frames; tests with slower transitions let more time pass.
 */
namespace Zarn.Tests;

public sealed class ScreenTests : UIManagerTest
{
    private Plain Current => (Plain)Manager.currentScreen!;

    /// <summary>
    /// Counts active views, so screens that are cached but hidden are left out.
    /// </summary>
    private static int ShownViews => Scene.FindAll<View>().Count;

    [Fact]
    public void Back_walks_the_history_with_its_parameters_and_skips_what_ignores_it()
    {
        Assert.Equal("NO_SCREEN", UIManager.currentPlc);
        Show<Plain>("first");
        Show<Passing>("second");
        // Kept because the next Show replaces the current screen, and its destroyed view is
        // checked further down.
        var unloaded = Current;
        Show<Unlisted>();
        Show<Plain>("third");
        // Showing the screen type that is already current does not pass on the new parameter, so
        // "third" remains.
        Show<Plain>("ignored");
        Assert.Equal("third", Current.Parameter);
        Assert.False(unloaded.view.IsAlive || Manager.IsPreviousScreenCached());

        // Skips Unlisted, which left no entry, and builds Passing anew with its stored parameter,
        // as its view was destroyed on hiding.
        Assert.True(Manager.TryShowPreviousScreen());
        Advance(1);
        Assert.Equal(("Passing", "second"), (UIManager.currentPlc, Current.Parameter));
        Manager.ShowPreviousScreen();
        Advance(1);
        Assert.Equal(("Plain", "first", 1), (UIManager.currentPlc, Current.Parameter, ShownViews));
        Assert.False(Manager.IsPreviousScreenCached());
    }

    [Fact]
    public void Going_back_two_steps_drops_both_entries_and_a_logout_drops_all()
    {
        // Rebuilt takes each new parameter as a new entry, so the history holds a, b and c below
        // d. Two steps back lead to b, with only a left behind it.
        foreach (var page in "abcd")
            Show<Rebuilt>($"{page}");
        Manager.ShowPreviousScreen(2);
        Assert.Equal("b", Current.Parameter);
        Assert.Equal((true, false), (Manager.IsPreviousScreenCached(1), Manager.IsPreviousScreenCached(2)));
        // Moving between entries of the same screen type is not reported as leaving it.
        Assert.DoesNotContain(Events.All, line => line.StartsWith("screen_hide"));

        Show<Plain>();
        Manager.UnloadAllScreens();
        Manager.PreloadScreen<Rebuilt>();
        Frames(2);
        Assert.False(Manager.IsPreviousScreenCached());
        Assert.Equal(1, ShownViews);
    }

    [Fact]
    public void Leaving_a_screen_is_reported_and_breaks_off_its_loading()
    {
        Show<Plain>(new ScreenOpenParams("lobby"));
        // OnPostShowing waits five seconds, so this task is still running when the next screen
        // replaces Plain.
        var loading = Current.postShowLoadingTask!;
        Show<Passing>();

        Assert.Equal("Broken", loading.error);
        Assert.Equal(["screen_show|Plain|lobby|", "screen_hide|Plain||", "screen_show|Passing||"], Events.All);
    }

    [Fact]
    public void A_failed_load_leaves_the_current_screen_and_can_be_tried_again()
    {
        ExpectError("boom");
        Show<Plain>();
        // Attached after Plain is up, so any call means that a failed load changed the screen.
        Manager.onScreenChanged += _ => Assert.Fail("No screen came");
        // The second attempt must fail with the same error, which shows that the first left
        // nothing behind to block a retry.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            var state = new ProgressState();
            Run(Manager.ShowScreenAsync<Broken>(state));
            Assert.Contains("boom", state.error);
        }
        Assert.Equal(("Plain", 1), (UIManager.currentPlc, ShownViews));
    }

    [Fact]
    public void Overlapping_shows_end_with_the_later_screen_alone()
    {
        Show<SlowToHide>();
        Manager.ShowScreen<Plain>();
        // A repeated request made while SlowToHide is still on its way out, which takes half a
        // second.
        Manager.ShowScreen<Plain>();
        Frames(2);
        Manager.ShowScreen<Unlisted>();
        Advance(2);

        // Three views exist in all, one per screen type, so the doubled request for Plain made no
        // extra view.
        Assert.Equal(
            ("Unlisted", 1, 3),
            (UIManager.currentPlc, ShownViews, Scene.FindAll<View>(includeInactive: true).Count)
        );
    }

    [Fact]
    public void A_lifted_widget_keeps_its_place_and_the_blur_lasts_while_one_asks_for_it()
    {
        Show<Plain>();
        SceneObject blurring = Find("left"),
            plain = Find("right");
        // Taken before lifting, to compare with once the widget is back.
        var (row, place) = (blurring.Parent, blurring.WorldRect);
        Manager.BringUIToTop(plain, placeOnTopUI: false, blurBackground: false);
        Assert.False(Manager.isBackgroundBlurred);
        Manager.BringUIToTop(blurring);
        // Lifting the same widget twice must not need two calls to pull it back.
        Manager.BringUIToTop(blurring);
        // This widget never asked for the blur, so its return must leave the background dark for
        // the other.
        Manager.PullUIBack(plain);
        Advance(1);
        Assert.Equal(blurring, Scene.HitTest(place.Center));
        Assert.True(Manager.isBackgroundDarkened);

        Manager.PullUIBack(blurring);
        Frames();
        // Parent, order among siblings, position and sorting all have to be as they were before
        // the lift.
        Assert.Equal(
            (row, 0, place, null),
            (blurring.Parent, blurring.SiblingIndex, blurring.WorldRect, blurring.Sorting)
        );
        Assert.False(Manager.isBackgroundBlurred);
    }

    [Fact]
    public void A_widget_left_lifted_goes_with_its_unloaded_screen()
    {
        Show<Passing>();
        var widget = Find("left");
        Manager.BringUIToTop(widget);
        Show<Plain>();

        // Passing destroys its view on hiding, and the lifted widget has to go with it, along with
        // the blur that it asked for.
        Assert.False(widget.IsAlive || Manager.isBackgroundBlurred);
    }

    private void Show<T>(object? parameter = null)
        where T : IScreenViewModel
    {
        Manager.ShowScreen<T>(parameter);
        Frames(3);
    }

    private sealed class View : AScreenView<Plain>
    {
        protected override SceneObject Build() =>
            Theme.Screen(Ui.Row(Ui.Space(80).Solid().Named("left"), Ui.Space(80).Named("right")));
    }

    [ScreenResource("Plain", typeof(View))]
    private class Plain : AScreenViewModelWithStat<View>
    {
        public object? Parameter { get; private set; }
        public override bool canGoBack => true;

        /// <summary>
        /// The parameter is stored once the base step has finished, so Current.Parameter also shows
        /// that the showing got that far.
        /// </summary>
        public override IEnumerator OnShowing(ProgressState state, object? parameter)
        {
            yield return base.OnShowing(state, parameter);
            Parameter = parameter;
        }

        public override IEnumerator OnPostShowing(ProgressState state)
        {
            yield return Wait.Seconds(5);
        }
    }

    private sealed class Passing : Plain
    {
        public override bool destroyingOnHide => true;
    }

    private sealed class Unlisted : Plain
    {
        public override bool ignoringInScreensStory => true;
    }

    private sealed class Rebuilt : Plain
    {
        public override bool rebuildsForNewParameter => true;
    }

    private sealed class Broken : Plain
    {
        /// <summary>
        /// Throws while the screen is being set up, before it can become the current one.
        /// </summary>
        public override void OnInitialized() => throw new Exception("boom");
    }

    private sealed class SlowToHide : Plain
    {
        /// <summary>
        /// Keeps the old screen leaving for half a second, so that other requests can arrive in the
        /// meantime.
        /// </summary>
        public override IEnumerator OnHiding(ProgressState state)
        {
            yield return Wait.Seconds(0.5f);
        }
    }
}
