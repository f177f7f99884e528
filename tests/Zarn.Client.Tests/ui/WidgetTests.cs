/*
 * Checks timers, figures, popups, hints, reward items, a progress bar, a fade, a password field
 * and tutorial panels. Most tests build the widget in the scene, act on it through its methods or
 * the pointer, and advance time to just before or after an expected change. The popup placement
 * tests instead call PopupWithArrow.Place directly with plain rectangles, so their numbers can be
 * worked out by hand. Counters such as ends and hides show that an event came the right number of
 * times.
 */
using Zarn.UI.Dialogs.StickersBooster;

namespace Zarn.Tests;

public sealed class WidgetTests : UIManagerTest
{
    [Fact]
    public void A_timer_hides_at_its_end_and_can_be_set_anew_by_a_listener()
    {
        var pill = Scene.Root.Add(Theme.TimerPill(out var timer));
        var ends = 0;
        Assert.False(pill.ActiveSelf);
        timer.onTimerEnded += () =>
        {
            // The listener runs while the timer is ending, so the timer must not hide itself
            // afterwards and undo the new end. Only the first end sets a new time; the second
            // leaves the pill hidden.
            if (++ends == 1)
                timer.endTime = Time.Now.AddSeconds(61.5);
        };
        timer.endTime = Time.Now.AddSeconds(1.5);
        Advance(2.2);
        Assert.Equal((1, true, "1m. 1s."), (ends, pill.ActiveSelf, timer.text.Text));

        // An end already past takes effect within the assignment, with no frame in between.
        timer.endTime = Time.Now.AddSeconds(-1);
        Assert.Equal((2, false), (ends, pill.ActiveSelf));
    }

    [Fact]
    public void A_hidden_timer_given_an_end_already_past_tells_its_end_once_and_only_while_in_view()
    {
        var place = Scene.Root.Add(Ui.Column(Theme.TimerPill(out var timer)));
        var pill = timer.Object;
        var ends = 0;
        timer.onTimerEnded += () => ends++;
        Assert.False(pill.ActiveSelf);
        // Here the pill alone is hidden and its place is in view, so the end is told at once.
        timer.endTime = Time.Now.AddSeconds(-5);
        Assert.Equal((1, false), (ends, pill.ActiveSelf));

        // Shown again past its end, it stays hidden and tells nothing more.
        place.SetActive(false);
        place.SetActive(true);
        Advance(2);
        Assert.Equal((1, false), (ends, pill.ActiveSelf));

        // Given a past end while its place is hidden, it hides as that shows, without a word.
        place.SetActive(false);
        timer.endTime = Time.Now.AddSeconds(-5);
        place.SetActive(true);
        Advance(2);
        Assert.Equal((1, false), (ends, pill.ActiveSelf));
    }

    [Fact]
    public void A_seconds_countdown_reports_one_interval_after_zero()
    {
        var (label, ends) = (Theme.Figure(), 0);
        var timer = Scene.Root.Add(new SecondsCountdownTimer(label));
        timer.onTimeEnd += () => ends++;
        timer.SetTime(1);
        Advance(1.5);
        // Zero is shown for a whole interval before the end is told: with one second set, 0
        // appears at 1 and the event comes at 2.
        Assert.Equal(("0s.", 0), (label.Text, ends));
        Advance(0.7);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_figure_is_gold_on_a_dark_screen_and_dark_on_a_white_dialog()
    {
        // Both figures are made alike, so any difference in colour comes from the column each one
        // is placed in.
        var (onDark, onLight) = (Theme.Figure("100"), Theme.Figure("100"));
        Scene.Root.Add(Ui.Column(Ui.Column(onDark).OnDark(), Ui.Column(onLight).OnLight()));
        Frames();
        Assert.Equal((Palette.Gold, Tone.Light.Text), (onDark.Color, onLight.Color));
    }

    [Fact]
    public void A_figure_on_a_covered_sticker_in_the_booster_dialog_stays_gold()
    {
        // The card's pink-to-purple ground is dark, though the dialog around it is white.
        var animation = new StickersBoostersDialogView.StickersAnimationParams(
            Curve.Constant(0),
            Curve.Constant(0),
            0.5f,
            0,
            0
        );
        var sticker = new UnknownSticker(animation, (_, _) => { });
        Scene.Root.Add(Ui.Column(sticker).OnLight());
        Frames();
        // GetComponent gives null for nodes without a label; OfType drops those before the one
        // reading "?" is picked.
        var figure = sticker
            .Object.Descendants()
            .Select(node => node.GetComponent<Label>())
            .OfType<Label>()
            .Single(label => label.Text == "?");
        Assert.Equal(Palette.Gold, figure.Color);
    }

    /// <summary>
    /// Angle 90 puts the panel below the anchor, -90 above, 0 to its left and 180 to its right. In
    /// the first row the anchor starts at y 900, so a panel 50 high with a gap of 10 has its bottom
    /// at 840, and its left at 270 - 50 = 220.
    /// </summary>
    [Theory]
    [InlineData(250, 900, 100, 0, 220, 840, 90, 270)]
    [InlineData(250, 450, 100, 0, 220, 500, -90, 270)]
    [InlineData(500, 460, 100, 0, 390, 455, 0, 480)]
    [InlineData(250, 100, 600, 0, -70, 150, -90, 270)]
    // Near the edge the arrow slides along the anchor to stay clear of the panel's rounded corner, and the panel comes
    // nearer the edge as far as it may; an anchor too far out for that gets the panel on another side.
    [InlineData(0, 100, 100, 0, 10, 150, -90, 30)]
    [InlineData(496, 600, 100, 0, 430, 540, 90, 510)]
    [InlineData(496, 600, 100, 6, 436, 540, 90, 516)]
    [InlineData(-15, 100, 100, 0, 35, 95, 180, 120)]
    // In a corner no side keeps the arrow off the rounded corner: it goes as near the straight edge as the anchor lets.
    [InlineData(-35, -35, 100, 0, 10, 15, -90, 5)]
    public void A_popup_takes_the_roomiest_side_and_stays_on_screen_with_its_arrow_on_its_edge(
        float x,
        float y,
        float width,
        float reach,
        float left,
        float bottom,
        float angle,
        float tipAlongEdge
    )
    {
        var anchor = new Rect(x, y, 40, 40);
        // The panel may use 10 to 530 across and 10 to 950 up. A panel 600 wide cannot fit: its
        // right edge is held at 530, so its left is -70.
        var area = new Rect(0, 0, 540, 960).Inflate(-10);
        // Reach lets the panel pass the area's edge: with the anchor at 496 and no reach it stops
        // at 530 and the tip at 510; with a reach of 6 they move to 536 and 516, the anchor's
        // centre.
        var placed = PopupWithArrow.Place(new(width, 50), anchor, area, 10, reach);
        // The tip slides up and down for a panel beside the anchor, and left and right for one
        // above or below it.
        var tip = angle is 0 or 180 ? placed.Tip.Y : placed.Tip.X;
        Assert.Equal((new Vector2(left, bottom), angle, tipAlongEdge), (placed.Panel.Min, placed.Angle, tip));
    }

    [Theory]
    // A photo near the top of the screen, whose roomiest side is below it, and one with no room above.
    [InlineData(800, 220, 850, -90)]
    [InlineData(880, 220, 820, 90)]
    public void A_popup_asked_to_open_upward_does_so_where_it_fits(float y, float left, float bottom, float angle)
    {
        var (anchor, area) = (new Rect(250, y, 40, 40), new Rect(0, 0, 540, 960).Inflate(-10));
        // From y 800 the panel would cover 850 to 900, which fits under 950. From 880 it would
        // reach 980, so it opens below, at 820.
        var placed = PopupWithArrow.Place(new(100, 50), anchor, area, 10, upward: true);
        Assert.Equal((new Vector2(left, bottom), angle), (placed.Panel.Min, placed.Angle));
    }

    [Theory]
    // Below it would cover what is to stay in sight, so it takes the side that fits; where none fits it stays below.
    [InlineData(100, 140, 855, 180)]
    [InlineData(400, 10, 800, 90)]
    public void A_popup_told_to_keep_a_place_clear_takes_another_side_that_fits(
        float width,
        float left,
        float bottom,
        float angle
    )
    {
        var (anchor, area) = (new Rect(90, 860, 40, 40), new Rect(0, 0, 540, 960).Inflate(-10));
        var caption = new Rect(100, 760, 340, 60);
        // Below, the panel would cover 800 to 850 and overlap the caption, which reaches 820;
        // above, it would pass 950. To the right, 100 fits from 140, but 400 would end at 540,
        // past 530, so the wide one stays below.
        var placed = PopupWithArrow.Place(new(width, 50), anchor, area, 10, keepClear: caption);
        Assert.Equal((new Vector2(left, bottom), angle), (placed.Panel.Min, placed.Angle));
    }

    [Fact]
    public void A_lifted_popup_outlives_the_press_that_opens_it_and_the_next_one_takes_the_blur_away()
    {
        var (popup, hides) = (new PopupWithText(), 0);
        var button = Theme.RoundButton(Glyphs.Info).Named("info");
        button.Clicked += () => popup.Show(button.Object.GetScreenRect(), "Hello", showTop: true, () => hides++);
        Scene.Root.Add(Theme.Screen(button, popup));
        Click("info");
        Advance(0.5);
        Assert.True(popup.isVisible && Manager.isBackgroundBlurred);

        ClickBackground();
        // The second press finds the popup already closing or closed and must not call the hide
        // callback again.
        ClickBackground();
        Advance(0.5);
        Assert.Equal((1, false, false), (hides, popup.Object.ActiveSelf, Manager.isBackgroundBlurred));
    }

    [Fact]
    public void One_hint_shows_at_a_time_for_three_seconds_from_the_last_press()
    {
        var (first, second) = (Scene.Root.Add(new HintPopup(Align.Top)), Scene.Root.Add(new HintPopup(Align.Top)));
        first.OnHintButtonPressed();
        second.OnHintButtonPressed();
        Advance(2);
        second.OnHintButtonPressed();
        Advance(2);
        // Four seconds after the first press only the second hint is left: it replaced the first,
        // and its own repeated press was two seconds ago.
        Assert.Equal((false, true), (first.isVisible, second.isVisible));
        Advance(1.1);
        Assert.False(second.isVisible);
    }

    [Fact]
    public void A_rewards_panel_reuses_its_items_in_order_and_wraps_them()
    {
        var panel = Scene.Root.Add(new RewardsPanel(() => new RichRewardItem().Size(100, 20)).Width(250));
        ProductBasic[] Coins(params ulong[] counts) =>
            [.. counts.Select(count => new ProductBasic { id = ProductType.Coins, count = count })];
        panel.Initialize(Coins(1, 2, 3));
        Frames();
        // A width of 250 holds two items of 100 but not three, so there are two rows of 20 with 8
        // between them.
        Assert.Equal(48, panel.Object.Height);

        panel.Initialize(Coins(4, 5));
        panel.Initialize(Coins(6, 7));
        // The third item is kept though two are needed; the label search below skips inactive
        // objects and so sees just the two in use.
        Assert.Equal(3, panel.Object.Children.Count);
        Assert.Equal(
            [":coins: 6", ":coins: 7"],
            panel.Object.GetComponentsInChildren<Label>().Select(label => label.Text)
        );
    }

    [Fact]
    public void Every_kind_of_reward_item_writes_its_count_in_plain_digits_after_its_prefix()
    {
        var prize = new ProductBasic { id = ProductType.Coins, count = 12500 };
        var panel = Scene.Root.Add(Ui.Column());
        foreach (
            var item in new ARewardItem[]
            {
                new TextRewardItem("x"),
                new RichRewardItem("+"),
                new RemoteIconTextRewardItem("+"),
            }
        )
            panel.Add(item).Initialize(prize);
        Assert.Equal(
            ["x12500", "+:coins: 12500", "+12500"],
            panel.GetComponentsInChildren<Label>().Select(label => label.Text)
        );
    }

    [Fact]
    public void An_amount_bar_ends_exactly_on_its_target_and_its_caption_follows()
    {
        var bar = Scene.Root.Add(new AmountIntTextProgressBar());
        List<float> finishes = [];
        bar.onAnimationFinished += finishes.Add;
        bar.Initialize(40, 8);
        bar.SetValue(32, 1);
        Advance(1.1);
        // 32 of 40 is 0.8, reported once and without rounding error from the animation.
        Assert.Equal([0.8f], finishes);
        // Takes a fraction, not an amount: 0.3125 of 40 is 12.5, which the caption writes as 12.
        bar.SetForceValue(0.3125f);
        Assert.Equal("12/40", bar.Object.GetComponentInChildren<Label>()!.Text);
    }

    [Fact]
    public void A_fade_ignores_requests_while_it_runs_and_returns_to_the_first_opacity()
    {
        var shape = Scene.Root.Add(new Shape(Color.White.WithAlpha(0.8f)));
        var fade = shape.Object.AddComponent(new GraphicFadeComponent());
        fade.Fade();
        Advance(0.5);
        // Comes halfway through the fade and must have no effect, neither turning it round nor
        // waiting for its end.
        fade.Show();
        Advance(0.6);
        Assert.Equal((0, false), (shape.Color.A, shape.Enabled));
        fade.Show();
        Advance(1.1);
        // The alpha returns to 0.8, so the fade must remember the opacity it started from.
        Assert.Equal((0.8f, true), (shape.Color.A, shape.Enabled));
    }

    [Fact]
    public void The_eye_comes_with_the_first_character_and_shows_the_password()
    {
        var field = Scene.Root.Add(new ExtendedInputFieldPassword("password").Width(300));
        Click("password");
        Input.TypeText("a");
        Advance(0.3);
        Click("show-password");
        Assert.Equal(("a", false), (field.text, field.inputField.IsPassword));
        // Emptying the field from code must take the eye away just as typing brought it.
        field.text = "";
        Advance(0.3);
        Assert.Null(field.Object.GetComponentInChildren<SwapSpriteButton>());
    }

    [Fact]
    public void Tutorials_let_only_their_target_be_pressed_and_put_it_back()
    {
        List<string> presses = [];
        Button Target(string name, Align place) =>
            Theme.RoundButton(Glyphs.Check, () => presses.Add(name)).Named(name).At(place).Sorted(UILayers.Screen);
        var (left, right) = (Target("left", Align.Left), Target("right", Align.Right));
        var (step, hardLock) = (new TutorialPanel().Sorted(UILayers.Tutorial), new HardLockTutorialPanel());
        Scene.Root.Add(Theme.Screen(left, right, step, hardLock));
        void PressBoth()
        {
            Advance(1.5);
            Click("left");
            Click("right");
        }

        step.Setup(left);
        PressBoth();
        step.Hide();
        hardLock.Show(new(new() { isNeedToShowHand = true, isNeedShadowOnBack = false }, right));
        PressBoth();
        hardLock.Hide();
        PressBoth();
        // Both buttons are pressed in each round: the first round lets through the left, the
        // second the right, and the third, with both tutorials hidden, left and then right.
        Assert.Equal(["left", "right", "left", "right"], presses);
        // Target gave the button the Screen layer, so whatever the tutorial did to its sorting
        // must be undone.
        Assert.Equal(new Sorting(UILayers.Screen), right.Object.Sorting);
    }
}
