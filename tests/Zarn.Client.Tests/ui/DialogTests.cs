/*
 * Checks how the UI manager queues, shows, hides and reuses dialogs, and how they treat the
 * background blur, keyboard focus, statistics events and animations. The tests open small dialog
 * classes nested at the end, each differing from Plain in one trait such as weight, queueing or
 * loading time, then advance the simulated clock and look at the visible dialogs and the scene.
 * Opening takes time, so a test must advance the clock before it reads a parameter or expects an
 * animation to be over.
 */
namespace Zarn.Tests;

public sealed class DialogTests : UIManagerTest
{
    /// <summary>
    /// The cast throws for a visible dialog that is not a Plain, so tests that show Multi look at
    /// the scene and the events instead.
    /// </summary>
    private string Visible => string.Join(' ', Manager.visibleDialogs.Cast<Plain>().Select(dialog => dialog.Parameter));

    [Fact]
    public void Queued_dialogs_wait_unseen_and_come_one_at_a_time_by_weight()
    {
        Manager.ShowDialog(typeof(Plain), "a");
        Manager.ShowDialog(typeof(Plain), "b");
        Manager.ShowDialog(typeof(Heavy), "heavy");
        Manager.ShowDialog(typeof(Plain), "c");
        Manager.ShowDialog(typeof(Urgent), "urgent");
        Advance(2);
        // Only the first dialog and the unqueued one are drawn; the other three wait without a
        // visible view.
        Assert.Equal(2, Scene.FindAll<View>().Count(view => view.Object.WorldOpacity > 0));

        // Closing goes from the top down: first urgent, then a. After that the queue yields heavy
        // ahead of b because of its weight, although b was asked for earlier, and b and c follow
        // in their order of arrival.
        foreach (var expected in new[] { "a urgent", "a", "heavy", "b", "c" })
        {
            Assert.Equal(expected, Visible);
            Assert.True(Manager.isBackgroundBlurred);
            Click("close");
            // Tested before the clock moves on: the blur must go at once when no dialog is left
            // visible, not after the closing animation.
            Assert.True(Manager.visibleDialogs.Count > 0 || !Manager.isBackgroundBlurred);
            Advance(1.1);
        }
        Advance(1);
        Assert.Empty(Scene.FindAll<View>(includeInactive: true));

        // Looks only inside the topmost dialog, since with two open the name "close" occurs in
        // both.
        void Click(string name) =>
            this.Click(Manager.visibleDialogs[^1].view.Object.Descendants().Single(each => each.Name == name));
    }

    [Fact]
    public void Hiding_by_class_and_a_logout_drop_what_waits()
    {
        Manager.ShowDialog(typeof(Plain), "a");
        Manager.ShowDialog(typeof(Plain), "b");
        Manager.ShowDialog(typeof(Heavy), "c");
        // Takes away both the visible a and the waiting b. Heavy derives from Plain but survives,
        // so the class is matched exactly.
        Manager.HideDialog<Plain>();
        Advance(1.1);
        Assert.Equal("c", Visible);

        Manager.ShowDialog(typeof(Plain), "d");
        // Drops the waiting d but leaves the visible c alone, which is why it is hidden
        // separately.
        Manager.ClearDialogQueue();
        Manager.TryHideDialog();
        Advance(3);
        Assert.Empty(Scene.FindAll<View>(includeInactive: true));
    }

    [Fact]
    public void A_kept_dialog_is_reused_even_while_it_disappears_and_does_not_jam_the_queue()
    {
        Manager.PreloadDialog<Kept>();
        Manager.ShowDialog(typeof(Kept), "a");
        Manager.TryHideDialog();
        Advance(0.5);
        Manager.ShowDialog(typeof(Kept), "b");
        Manager.ShowDialog(typeof(Kept), "c");
        Manager.ShowDialog(typeof(Plain), "next");
        Advance(3);
        // The kept dialog is shown again with the newest parameter instead of queueing behind
        // itself, so c replaces b without a close, and full opacity shows that the interrupted
        // disappearance left nothing behind.
        Assert.Equal(("c", 1), (Visible, Manager.visibleDialogs[0].view.Object.WorldOpacity));

        Manager.TryHideDialog();
        Advance(3);
        // Two views remain: the one of next and the inactive view of the kept dialog.
        Assert.Equal(("next", 2), (Visible, Scene.FindAll<View>(includeInactive: true).Count));
    }

    [Fact]
    public void Back_spares_a_dialog_that_is_still_loading_and_one_hidden_meanwhile_never_appears()
    {
        Manager.ShowDialog<Slow>();
        // Slow is still inside its half-second wait, so the back action refuses it, whereas hiding
        // it by class works.
        Assert.False(Manager.TryHideDialog());
        Manager.HideDialog<Slow>();
        // Runs past the end of that wait, when the dialog would have appeared.
        Advance(0.6);

        Assert.False(Manager.isBackgroundBlurred);
    }

    [Fact]
    public void A_dialog_that_fails_to_load_does_not_hold_the_queue()
    {
        ExpectError("DialogResource");
        Manager.ShowDialog(typeof(Plain), "a");
        Manager.ShowDialog(typeof(Plain), "b");
        var state = new ProgressState();
        // Unmarked has no DialogResource attribute, so loading it fails; the failure ends up in
        // state.error and b still gets its turn.
        Run(Manager.ShowDialogAsync<Unmarked>(state));
        Manager.TryHideDialog();
        Advance(1.1);

        Assert.StartsWith("Exception: ", state.error);
        Assert.Equal("b", Visible);
    }

    [Fact]
    public void A_dialog_takes_input_above_the_loading_overlay()
    {
        // A solid overlay over the whole screen would swallow the click if the dialog were sorted
        // below it.
        Scene.Spawn("Overlay").Fill().Solid().Sorted(UILayers.Loading);
        Manager.ShowDialog<Plain>();
        Advance(1);
        Click("close");

        Assert.Equal(["popup_show|Plain||", "popup_hide_click|Plain||"], Events.All);
    }

    [Fact]
    public void A_closed_dialog_gives_the_keyboard_back_to_the_field_under_it_unless_it_went_elsewhere()
    {
        var field = new TextField("Field");
        var other = new TextField("Other");
        Scene.Root.Add(field.Size(200, 44).At(Align.Top));
        Scene.Root.Add(other.Size(200, 44).At(Align.Bottom));
        Frames();
        field.Focus();

        // Under a second dialog the field waits for that one to go too.
        Manager.ShowDialog(typeof(Urgent), "a");
        Manager.ShowDialog(typeof(Urgent), "b");
        Advance(1);
        Assert.Null(Input.Focus);
        // Hides the lower of the two dialogs, so the focus must not return while the upper one is
        // still open.
        Manager.HideDialog(Manager.visibleDialogs[0]);
        Frames();
        Assert.Null(Input.Focus);
        Manager.TryHideDialog();
        Frames();
        Assert.True(field.IsFocused);

        Manager.ShowDialog(typeof(Urgent), "c");
        Advance(1);
        // The focus moved on while the dialog was open, so closing must not pull it back to the
        // first field.
        other.Focus();
        Manager.TryHideDialog();
        Frames();
        Assert.True(other.IsFocused);

        Manager.ShowDialog(typeof(Urgent), "d");
        Advance(1);
        // The field to return to is now inactive, so the focus stays empty.
        other.Object.SetActive(false);
        Manager.TryHideDialog();
        Frames();
        Assert.Null(Input.Focus);
    }

    /// <summary>
    /// A key without a variation of its own falls back to the "default" one, and the event then
    /// names the dialog, Multi, as the place instead of the key.
    /// </summary>
    [Theory]
    [InlineData("gold", "gold", "gold")]
    [InlineData("other", "plain", "Multi")]
    public void A_multi_layout_dialog_shows_and_reports_its_variation(string key, string shown, string place)
    {
        Manager.ShowDialog(typeof(Multi), key);

        Assert.Equal(shown, Scene.Find<Content>()!.Object.Name);
        Assert.Equal([$"popup_show|Multi|{place}|"], Events.All);
    }

    [Fact]
    public void A_panel_flies_to_its_button()
    {
        var button = Scene.Spawn("Button").Size(40).At(Align.Center, 200);
        Manager.ShowDialog(typeof(Multi), "gold");
        var view = Scene.Find<MultiView>()!;
        // The button must be handed over before Hide, which then uses it as the target of the
        // closing flight.
        view.InitializeCustomAnimation(button);
        Advance(1);
        view.Hide();
        Advance(0.25);
        Assert.InRange(view.Panel.WorldRect.Center.X, 360, 380);
        Advance(0.4);
        Assert.InRange(Vector2.Distance(button.WorldRect.Center, view.Panel.WorldRect.Center), 0, 1);
    }

    private sealed class View : AnimatedAppearDialogView<Plain>
    {
        protected override SceneObject Build() => Theme.Dialog(HideClick, Theme.Title("Title"));
    }

    [DialogResource("PlainDlg", typeof(View))]
    private class Plain : ADialogWithStatistics<View>
    {
        public object? Parameter { get; private set; }

        public override IEnumerator OnShow(ProgressState state, object? parameter)
        {
            yield return base.OnShow(state, parameter);
            // Set only after the base step has finished, so a dialog still loading shows a null
            // parameter.
            Parameter = parameter;
        }
    }

    private sealed class Heavy : Plain
    {
        public override int queueWeight => 10;
    }

    private sealed class Urgent : Plain
    {
        public override bool queued => false;
    }

    private sealed class Kept : Plain
    {
        public override bool destroyingOnHide => false;
    }

    /// <summary>
    /// Derives from ADialog and not from Plain, so it has no resource attribute to fall back on.
    /// </summary>
    private sealed class Unmarked : ADialog<View>;

    private sealed class Slow : Plain
    {
        public override IEnumerator OnShow(ProgressState state, object? parameter)
        {
            yield return Wait.Seconds(0.5f);
        }
    }

    [DialogResource("MultiDlg", typeof(MultiView))]
    private sealed class Multi : AMultiDialogWithStatistics<MultiView>
    {
        public string? Key { get; private set; }

        public override IEnumerator OnShow(ProgressState state, object? parameter)
        {
            // Stored before the base step, because the view's GetContentKey reads it to choose the
            // layout. A parameter that is not a string gives null.
            Key = parameter as string;
            yield return base.OnShow(state, parameter);
        }
    }

    private sealed class MultiView : CustomVisualizationAnimatedAppearMultiDialogView<Multi>
    {
        public SceneObject Panel => _dialogBack;

        public override IReadOnlyList<DialogContentNote> variations =>
            [new("gold", () => new Content().Named("gold")), new("default", () => new Content().Named("plain"))];

        public override string? GetContentKey() => _model.Key;

        public override ADialogContentParams? GetContentParams() => null;

        /// <summary>
        /// The Into calls fill the two inherited fields that the content and the flying panel rely
        /// on.
        /// </summary>
        protected override SceneObject Build() =>
            Ui.Stack(Ui.Stack(Ui.Stack().Into(out _contentContainer)).Size(300).Into(out _dialogBack));
    }

    private sealed class Content : ADialogContent
    {
        public override void Initialize(ADialogContentParams? parameters) => Assert.Null(parameters);
    }
}
