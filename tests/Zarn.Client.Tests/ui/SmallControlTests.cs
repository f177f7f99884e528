/*
 * Checks small controls and helpers: buttons, images, colour and fade components, tabs, lists,
 * links and coin sale stickers. Most tests put a control in the scene, drive it by pointer or by
 * direct calls, let time pass and compare its state. The waits are chosen around the moment of
 * change, so altering a duration in a control can call for other numbers here. Tests that need
 * configuration write it into the GameConfig already found in the scene.
 */
using Zarn.Artifacts;
using Zarn.Config;

namespace Zarn.Tests;

public sealed class SmallControlTests : UIManagerTest
{
    /// <summary>
    /// A hold of 0.2 seconds is a tap and one of 1.2 a long tap. Moving away cancels either, and a
    /// locked button reports neither.
    /// </summary>
    [Theory]
    [InlineData(0.2, 0, "tap")]
    [InlineData(1.2, 0, "long")]
    [InlineData(0.2, 60, "")]
    [InlineData(1.2, 200, "")]
    [InlineData(0.2, 0, "", true)]
    [InlineData(1.2, 0, "", true)]
    public void A_press_is_a_tap_or_a_long_tap_unless_it_moves_away_or_the_button_is_locked(
        double seconds,
        float moved,
        string expected,
        bool locked = false
    )
    {
        // The button is 200 wide and pressed at its centre, so a move of 60 is still over it and
        // must cancel the tap by distance alone, while 200 ends outside.
        var button = Scene.Root.Add(Ui.Stack().Size(200).At(Align.Center)).AddComponent(new ButtonWithLongTap());
        button.Interactable = !locked;
        // Both events append to one string, so a press that raised both would give a joined text
        // and fail.
        var heard = "";
        button.onTap += () => heard += "tap";
        button.onLongTap += () => heard += "long";
        Frames();
        PressAt(Scene.Size / 2);
        Input.MovePointer(Scene.Size / 2 + new Vector2(moved, 0));
        Advance(seconds);
        Release();
        Assert.Equal(expected, heard);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void A_filled_image_keeps_its_amount_between_nothing_and_whole(float amount, float kept) =>
        Assert.Equal(kept, new ImageEx { fillAmount = amount }.fillAmount);

    /// <summary>
    /// The first argument picks the catalogue and, when it is a single character, is also the hat
    /// asked for. Hat 5 is the only one listed, so 7 reaches the group but finds no hat.
    /// </summary>
    [Theory]
    [InlineData("no catalogue", "[FrameRarityData] Gameconfig.instance.inventory is null")]
    [InlineData("no group", "[FrameRarityData] hat inventory group is null")]
    [InlineData("7", "[FrameRarityData] relevant hat was not found")]
    [InlineData("5", "")]
    public void A_rarity_that_the_catalogue_cannot_give_is_none_and_says_what_was_lacking(
        string catalogue,
        string logged
    )
    {
        if (logged != "")
            ExpectError(logged);
        // A null list and an empty list are different failures with different messages: no
        // inventory at all, and an inventory without a hat group.
        Scene.Find<GameConfig>()!.inventory = catalogue switch
        {
            "no catalogue" => new(null),
            "no group" => new([]),
            _ => new([new() { type = Artifact.Type.Hats, items = [new() { id = "5", rarity = 3 }] }]),
        };
        var rarity = FrameRarityData.instance.GetHatRarity(catalogue.Length == 1 ? catalogue : "5");
        Assert.Equal(logged == "" ? 3u : 0u, rarity);
        // Joining the logged lines catches an extra message as well as a missing one, and asks for
        // silence when the hat is found.
        Assert.Equal(logged, string.Join("", Logged.Select(line => line.Text)));
    }

    [Fact]
    public void A_colour_changer_arrives_and_can_turn_round_on_the_way()
    {
        var shape = Scene.Root.Add(new Shape().Size(40));
        var changer = shape.Object.AddComponent(new ColorChanger(Palette.Main, Palette.Go));
        changer.ShowEndColor();
        Advance(2);
        Assert.Equal(Palette.Go.ToSkia(), shape.Color.ToSkia());

        changer.ShowStartColor();
        Advance(0.1);
        // Called 0.1 seconds into the way back, so the changer has to turn from wherever it is and
        // still end exactly on the end colour.
        changer.ShowEndColor();
        Advance(2);
        Assert.Equal(Palette.Go.ToSkia(), shape.Color.ToSkia());
    }

    [Fact]
    public void An_expandable_panel_comes_back_to_where_it_first_stood()
    {
        // Fill(100) leaves a margin of 100 on either side, so the collapsed width is the scene's
        // width less 200. The panel takes this as its collapsed state, which is why frames run
        // before Expand.
        var panel = Scene
            .Root.Add(Ui.Stack().Fill(100))
            .AddComponent(new ExpandableComponent { useCurrentAsCollapse = true, easing = Easing.EasingType.Quintic });
        Frames(2);
        panel.Expand();
        Advance(2);
        Assert.Equal(Scene.Width, panel.Object.Width, 0.01f);
        panel.Collapse();
        Advance(2);
        Assert.Equal(Scene.Width - 200, panel.Object.Width, 0.01f);
    }

    [Fact]
    public void A_group_fades_its_members_and_passes_over_one_that_has_switched_itself_off()
    {
        var shape = Scene.Root.Add(new Shape(Color.White.WithAlpha(0.8f)));
        var box = Scene.Root.Add(Ui.Stack());
        var group = new FadeGroup(
            shape.Object.AddComponent(new GraphicFadeComponent()),
            box.AddComponent(new CanvasGroupFadeComponent())
        )
        {
            overrideFadeDuration = 0.2f,
        };
        group.Fade();
        Assert.True(group.inProgress);
        Advance(0.3);
        // A faded member is switched off in its own way: the graphic component disables the shape,
        // the canvas group one deactivates the box's object.
        Assert.Equal((false, false, false), (group.inProgress, shape.Enabled, box.ActiveSelf));

        group.Show();
        Advance(0.3);
        // The shape returns to its first alpha of 0.8, not to 1. The box was inactive when Show
        // began, so the group leaves it alone.
        Assert.Equal((true, 0.8f, false), (shape.Enabled, shape.Color.A, box.ActiveSelf));
    }

    [Fact]
    public void A_tab_view_shows_the_container_of_the_tab_that_is_on()
    {
        var group = new ToggleGroup();
        SceneObject[] pages = [Ui.Stack(), Ui.Stack()];
        var tabs = Scene.Root.Add(
            new TabView([Theme.Tab("One", group).Named("one"), Theme.Tab("Two", group)], pages).Fill()
        );
        // Tabs are counted from 1 here, while pages is indexed from 0: SelectTab(2) shows
        // pages[1].
        tabs.SelectTab(1);
        tabs.SelectTab(2);
        Frames(2);
        Assert.Equal([false, true], pages.Select(page => page.ActiveSelf));
        Click("one");
        Assert.Equal([true, false], pages.Select(page => page.ActiveSelf));
    }

    [Fact]
    public void Clipping_switches_off_what_is_out_of_view_until_it_is_reset()
    {
        // Rows are 100 high and 110 apart, so they cover 0 to 100, 110 to 210, 220 to 320 and 330
        // to 430, which is the content height given below.
        SceneObject[] rows =
        [
            .. Enumerable.Range(0, 4).Select(row => Ui.Stack().Size(100).At(Align.Top, 0, -110 * row)),
        ];
        var view = Scene.Root.Add(new ScrollView(Ui.Stack(rows).Height(430)).Size(100, 150).At(Align.Center));
        var helper = view.Object.AddComponent(new ScrollRectClippingHelper());
        Frames(2);
        helper.StartUpdateClipping();
        view.JumpTo(view.Range);
        Frames(2);
        // At the far end the view of 150 covers 280 to 430. The third row is partly in view and
        // stays on; the first two end above it.
        Assert.Equal([false, false, true, true], rows.Select(row => row.ActiveSelf));
        view.JumpTo(0);
        Frames(2);
        Assert.Equal([true, true, false, false], rows.Select(row => row.ActiveSelf));

        // No frames run before the check, so the reset itself must switch the rows on again.
        helper.ResetClipping();
        Assert.All(rows, row => Assert.True(row.ActiveSelf));
    }

    /// <summary>
    /// Position 0 is the end of the list, where the last of the five options lies. Option 2 is the
    /// middle one, so centring it gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(2, 0.5)]
    [InlineData(4, 0)]
    public void A_list_opens_at_its_chosen_option(int chosen, float position)
    {
        var options = Enumerable
            .Range(0, 5)
            .Select(index => new TogglePlus("Option", 0, index) { IsOn = index == chosen });
        var view = Scene.Root.Add(
            Theme.Scroll(options).Size(200, 100).At(Align.Center).With(new ScrollRectAutoScroll())
        );
        Frames(3);
        Assert.Equal(position, view.NormalizedPosition, 0.01f);
    }

    [Fact]
    public void A_link_is_reported_and_the_press_takes_an_open_hint_away()
    {
        var label = Scene.Root.Add(Theme.Text("<link=rules>The rules</link>").At(Align.Center));
        var hint = label.Object.Add(new HintWithAutoHide());
        List<string> pressed = [];
        label.Object.AddComponent(new RichTextLinkRaycaster()).onLinkPressed += pressed.Add;
        hint.Show("Read them");
        Advance(1);
        Assert.True(hint.Object.ActiveSelf);
        Click(label);
        // Gives the hint time to go before its object is checked.
        Advance(1);
        Assert.Equal(["rules"], pressed);
        Assert.False(hint.Object.ActiveSelf);
    }

    [Fact]
    public void The_coins_counter_shows_the_sale_that_is_running_until_it_ends()
    {
        // The sales are set and initialised before the panel is created, so that it finds them
        // when it first shows.
        var sales = Scene.Find<GameConfig>()!.sales = ProtocolJson.Read<SalesConfig>("{}")!;
        var now = DateUtils.TimeNowUnixTimestamp();
        sales.coinsSale = ProtocolJson.Read<CoinsSale>($$"""{"type": "blackfriday", "finish_time": {{now + 2}}}""")!;
        sales.coinsXNSale = ProtocolJson.Read<CoinsXNSale>($$"""{"finish_time": {{now + 6}}}""")!;
        sales.coinsSale.Initialize();
        sales.coinsXNSale.Initialize();
        var sticker = Scene.Root.Add(new CoinsPanel()).Object.GetComponentInChildren<SaleSticker>(true)!.Object;
        // Both sales run at first and the Black Friday one wins. After 4 seconds it has ended at
        // 2, so the other shows; after 8 that one has ended at 6 too, and null stands for a hidden
        // sticker.
        foreach (var text in new[] { "Black Friday", "Sale!", null })
        {
            Assert.Equal(text, sticker.ActiveSelf ? sticker.GetComponentInChildren<Label>()!.Text : null);
            Advance(4);
        }
    }

    [Fact]
    public void The_coins_bonus_sticker_grows_to_its_long_line_and_shrinks_back_each_five_seconds()
    {
        var sticker = Scene.Root.Add(new SaleSticker().At(Align.Center));
        sticker.Setup("Sale!", 3600, SaleSticker.Type.CoinsBonusSale);
        var labels = sticker.Object.GetComponentsInChildren<Label>().Where(label => label.Object.ActiveSelf).ToList();
        var (collapsed, expanded) = (
            labels.Single(label => label.Text == "Sale!"),
            labels.Single(label => label.Text != "Sale!")
        );
        float Width() => sticker.Object.Size.X;
        Advance(1);
        var narrow = Width();
        // The sticker is as wide as its visible line plus 20.
        Assert.Equal(collapsed.Object.Size.X + 20, narrow, 0.5f);
        Assert.Equal((1f, 0f), (collapsed.Object.Opacity, expanded.Object.Opacity));

        // Halfway through the change the sticker is halfway between its widths, and both lines half seen.
        Advance(4.75);
        Assert.InRange(Width(), narrow + 10, expanded.Object.Size.X + 20 - 10);
        Assert.InRange(expanded.Object.Opacity, 0.2f, 0.8f);
        Advance(0.5);
        Assert.Equal(expanded.Object.Size.X + 20, Width(), 0.5f);
        Assert.Equal((0f, 1f), (collapsed.Object.Opacity, expanded.Object.Opacity));

        // This reaches 11.75 seconds in all, past the second change, so the short line must be
        // back.
        Advance(5.5);
        Assert.Equal(narrow, Width(), 0.5f);
        Assert.Equal((1f, 0f), (collapsed.Object.Opacity, expanded.Object.Opacity));
    }
}
