/*
 * Holds the rules of the VIP features: prices, levels, benefits, pay walls, restrictions, the sale
 * and chat rows. Plain rules are tested by calling a static method with values. The other tests
 * mostly load module parameters from JSON, build a service, controller or view on top of them, and
 * read the outcome. There the order counts: GameConfig enters the scene, the ModulesConfig
 * singleton is made and initialized, and the object under test follows, so that its settings are
 * in place when it asks for them.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;
using Zarn.Benefits;
using Zarn.Network.Events;
using Zarn.Room;
using Zarn.UI;
using Zarn.UI.Shop;

namespace Zarn.Tests.Shop;

public sealed class VipRulesTests : EngineTest
{
    /// <summary>
    /// The price tests put a simulated device into Platform. Resetting it keeps their locale from
    /// reaching later tests.
    /// </summary>
    public override void Dispose()
    {
        Platform.Reset();
        base.Dispose();
    }

    /// <summary>
    /// Days are cut down to whole weeks before the division: 30 days are 4 weeks, so 149 / 4 =
    /// 37.25, and 14 days are 2, so 1234.5 / 2 = 617.25. Two days make no week and give null. The
    /// currency sign keeps its side and spacing, while group marks disappear even when the amount
    /// stays the same.
    /// </summary>
    [Theory]
    // A whole week or more: the store's number gives way to the price of one week, to two decimals, written with the
    // device's decimal mark, whatever marks the store's number had.
    [InlineData("en_US", "$149.00", 149, 30, "$37.25")]
    [InlineData("ru_RU", "149,00 €", 149, 30, "37,25 €")]
    [InlineData("de_DE", "1.234,56 €", 1234.56, 28, "308,64 €")]
    [InlineData("ru_RU", "1\u00a0234,56 ₽", 1234.56, 7, "1234,56 ₽")]
    [InlineData("ar_SA", "4\u066b99 $", 4.99, 7, "4\u066b99 $")]
    [InlineData("ar_SA", "1\u066c234\u066b50 $", 1234.5, 14, "617\u066b25 $")]
    [InlineData("en_US", "$4.99", 4.99, 7, "$4.99")]
    // Shorter than a week, or a placeholder the store does not list: no line per week at all.
    [InlineData("en_US", "$2.99", 2.99, 2, null)]
    [InlineData("en_US", "", 0, 30, null)]
    public void A_pack_costs_its_price_by_whole_weeks(
        string locale,
        string priceText,
        double price,
        int days,
        string? perWeek
    )
    {
        Platform.Device = new SimulatedDevice { Locale = locale };
        // The price arrives as a double because C# allows no decimal in an attribute's arguments.
        Assert.Equal(perWeek, VipPack.PerWeekPrice(priceText, (decimal)price, days));
    }

    [Theory]
    [InlineData("en_US", "$4.99", 4.99, "3 days free, further $4.99 per week")]
    [InlineData("ru_RU", "4,99 $", 4.99, "3 days free, further 4,99 $ per week")]
    [InlineData("ar_SA", "4\u066b99 $", 4.99, "3 days free, further 4\u066b99 $ per week")]
    public void The_trial_names_the_weekly_price_as_the_device_writes_it(
        string locale,
        string priceText,
        double price,
        string shown
    )
    {
        Platform.Device = new SimulatedDevice { Locale = locale };
        var store = new StoreProductMetadata(priceText, "", "", "USD", (decimal)price);
        Assert.Equal(shown, Zarn.UI.Dialogs.VipTrialDialogContent.TrialDescription(new(new(), store)));
    }

    [Fact]
    public void Store_prices_reach_the_labels_as_plain_text()
    {
        // The tags stand for markup inside a store's price text, which must not reach either
        // sentence as a tag.
        const string Tagged = "<b>$4.99</b>";
        var store = new StoreProductMetadata(Tagged, "", "", "USD", 4.99m);
        string[] shown =
        [
            Zarn.UI.Dialogs.RestrictionPacks.BuyText(new(new(), store)),
            Zarn.UI.Dialogs.VipTrialDialogContent.TrialDescription(new(new(), store)),
        ];
        Assert.All(shown, text => Assert.DoesNotContain("<b>", text, StringComparison.Ordinal));
    }

    [Fact]
    public void Pushes_move_the_position_and_only_a_rise_counts_as_a_new_level()
    {
        // The player starts at level 2 of a ladder of four, which the pushes below must leave
        // whole.
        Modules("""{"currentLevel": 2, "levels": [{"levelId": 0}, {"levelId": 1}, {"levelId": 2}, {"levelId": 3}]}""");
        var service = new VipSystemBackendService(new BackendConnection(), null!);
        var (risen, moved) = (0, 0);
        service.onLevelUpdated += () => risen++;
        service.onPointsUpdated += () => moved++;

        // From 2 to 3 is a rise. From 3 to 3 only the points move, and from 3 to 1 the level
        // falls. So one rise is counted, but all three pushes report their points.
        foreach (var (level, points) in new[] { (3u, 1000ul), (3u, 1200ul), (1u, 1300ul) })
            service.UpdateInfo(
                new UpdateVipSystemData
                {
                    vipSystemShort = new() { currentLevel = level, currentVipPoints = points },
                }
            );
        // A push without the VIP part raises neither event, so the counts stay at 1 and 3.
        service.UpdateInfo(new UpdateVipSystemData());

        Assert.Equal((1, 3), (risen, moved));
        // The pushes are written into the shared config, where a fall in level is stored like a
        // rise.
        var config = GameConfig.instance.vipSystemConfig!;
        Assert.Equal((1u, 1300ul, 4), (config.currentLevel, config.currentVipPoints, config.levels!.Count));
    }

    [Fact]
    public void Benefits_of_level_zero_never_count_and_the_ladder_is_searched_by_id()
    {
        // The ids 4, 7, 3 are out of order on purpose, so that a search by position and one by id
        // give different answers.
        Modules(
            """{"currentLevel": 0, "levels": [{"levelId": 4, "benefits": [{"type": 15, "isActive": true}]}, {"levelId": 7}, {"levelId": 3, "benefits": [{"type": 6, "isActive": true, "reward": {"nonPrizeReward": {"nameColorGradient": {"topColorCode": "#FF0000"}}}}]}]}"""
        );
        var vip = new VipSystemController();

        // No level has the id 0, yet GetCurrentLevel answers with the first entry, 4. The benefit
        // is off all the same, so a level returned there is no proof that its benefits count.
        Assert.False(vip.IsBenefitActive(BenefitType.goldenKick));
        Assert.Equal(4, vip.GetCurrentLevel()!.levelId);
        // The last level is the one with the highest id, 7, although it stands in the middle of
        // the list.
        Assert.Equal(7, vip.GetLastLevel()!.levelId);
        Assert.Equal(3, vip.GetLevelByItemId("3")!.levelId);
        // An item id has to be the bare number of the level; with a prefix it finds nothing.
        Assert.Null(vip.GetLevelByItemId("vip3"));
        // For an unknown item the method still returns a colour object, with a null code, so the
        // caller can read it without a null check.
        Assert.Null(vip.GetNameColorByItemId("vip3").topColorCode);
        Assert.Equal("#FF0000", vip.GetNameColorByItemId("3").topColorCode);
    }

    [Fact]
    public void The_strips_share_the_benefits_the_top_one_taking_the_larger_half_each_doubled()
    {
        BenefitType[] five =
        [
            BenefitType.badge,
            BenefitType.hat,
            BenefitType.frame,
            BenefitType.icon,
            BenefitType.nameColor,
        ];
        // The fixed seed makes the draw repeatable. Five benefits split into 3 and 2, and doubling
        // gives 6 and 4.
        var (top, bottom) = LoopBenefitsPanel.Split(five, hasBottomList: true, new Random(3));
        Assert.Equal((6, 4), (top.Count, bottom.Count));
        // The second half of a strip repeats the first in the same order, not in a new one.
        Assert.Equal(top[..3], top[3..]);
        // The order is left to the random source, so both sides are sorted. Together the undoubled
        // halves must hold each benefit exactly once.
        Assert.Equal(five.Order(), top[..3].Concat(bottom[..2]).Order());

        var (all, none) = LoopBenefitsPanel.Split(five, hasBottomList: false, new Random(3));
        // A single strip holds the benefits once, without doubling, and the other list is empty,
        // not null.
        Assert.Equal((5, 0), (all.Count, none.Count));
    }

    /// <summary>
    /// The fill decides between the two cases of a completed last level: a full one leaves nothing
    /// to say, a half one still asks for points. All cases are given 300, but only the lines that
    /// ask for points print it.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.5f, "300 points for promotion >")]
    [InlineData(true, false, 1f, "Next level is available >")]
    [InlineData(true, true, 1f, "")]
    [InlineData(true, true, 0.5f, "300 to hold your level >")]
    public void A_cards_goal_line_follows_where_the_player_stands(bool completed, bool last, float fill, string text) =>
        Assert.Equal(text, VipSystemProgressView.GoalText(completed, last, fill, 300));

    [Fact]
    public void The_wall_and_the_pay_wall_put_their_values_into_the_texts_as_given()
    {
        // Line breaks are removed without putting a space in their place: the first name keeps the
        // space it already had, while the second becomes "VIPgifts". The first letter goes to
        // lower case in "Guests" but not in "VIP".
        LocalizationData.LoadStrings(
            new Dictionary<string, string>
            {
                ["engine_vip_system_benefit_27"] = "Guests \r\nlist",
                ["engine_vip_system_benefit_26"] = "VIP\ngifts",
            }
        );
        Assert.Equal(
            ["Only VIP players can use guests list", "Only VIP players can use VIPgifts"],
            new[] { BenefitType.accessGuestsShow, BenefitType.accessVipGifts }.Select(
                Zarn.UI.Dialogs.VipSubscriptionFeatureWallDialogView.Sentence
            )
        );

        Scene.Root.Add(new GameConfig());
        var reward = Scene.Root.Add(new Zarn.UI.Dialogs.PayWallRewardView());
        Frames();
        // The labels are read anew on each call, so the second check sees the text made after the
        // strings changed.
        string[] Texts() => [.. reward.Object.GetComponentsInChildren<Label>().Select(label => label.Text)];
        reward.SetPercents(25);
        Assert.Contains("+25% league points", Texts());
        // The text carries its own sign of percent: the value is only given its plus.
        LocalizationData.LoadStrings(
            new Dictionary<string, string> { ["engine_paywall_bonus_percent"] = "{percents}% de points de ligue" }
        );
        reward.SetPercents(25);
        Assert.Contains("+25% de points de ligue", Texts());
    }

    /// <summary>
    /// The limit includes three: two zarns are too few, three are enough. Super VIP or a dontShow
    /// of 1 keeps the promo away whatever the count, and dontShow does so even for a profile not
    /// yet loaded.
    /// </summary>
    [Theory]
    // A profile without an id has not been loaded yet: its count of zarns says nothing.
    [InlineData(false, 0ul, 0ul, 0, true)]
    [InlineData(false, 7ul, 2ul, 0, false)]
    [InlineData(false, 7ul, 3ul, 0, true)]
    [InlineData(false, 7ul, 3ul, 1, false)]
    [InlineData(false, 0ul, 0ul, 1, false)]
    [InlineData(true, 7ul, 30ul, 0, false)]
    public void The_zarn_promo_waits_for_three_zarns_once_the_profile_has_loaded(
        bool isSuperVip,
        ulong userId,
        ulong zarns,
        int dontShow,
        bool shows
    ) =>
        Assert.Equal(
            shows,
            Zarn.UI.Dialogs.VipZarnDialog.MayShow(
                isSuperVip,
                new Profile { userId = userId, zarnsCount = zarns }.readOnly,
                dontShow
            )
        );

    [Theory]
    [InlineData(150ul, 0.5f)]
    [InlineData(0ul, 0f)]
    [InlineData(900ul, 1f)]
    public void A_cards_marker_stands_where_its_fill_ends(ulong points, float fill)
    {
        // The goal is 300 points, so 150 fill half of the bar, and 900, three times the goal, stop
        // at 1.
        Modules("""{"currentLevel": 1, "pointsCurrentLevelGoal": 300, "levels": [{"levelId": 1}, {"levelId": 2}]}""");
        var progress = Scene.Root.Add(new VipSystemProgressView().Width(300));
        Frames();
        progress.Initialize(Color.White, points, isLast: false);
        // The positions are read only after these frames, once the new fill has been laid out.
        Frames();

        var bar = progress.Object.GetComponentInChildren<Meter>()!.Object.WorldRect;
        var marker = progress.currentPointsImages.Single(image => image.Object.Name == "marker").Object.WorldRect;
        Assert.Equal(fill, progress.fillAmount, 0.001f);
        // The expected place is the bar's left edge plus its width times the fill, within half a
        // unit.
        Assert.Equal(bar.X + bar.Width * fill, marker.Center.X, 0.5f);
        Assert.Equal(bar.Center.Y, marker.Center.Y, 0.5f);
    }

    [Theory]
    [InlineData("#6AAEFF", "#6AAEFF")]
    // Without a colour of its own, or with one that is not a colour, a card writes in white rather than unseen.
    [InlineData(null, "#FFFFFF")]
    [InlineData("lavender-ish", "#FFFFFF")]
    public void A_cards_texts_take_its_level_colour_and_stay_visible_without_one(string? code, string shown)
    {
        Modules("""{"currentLevel": 1, "pointsCurrentLevelGoal": 300, "levels": [{"levelId": 1}, {"levelId": 2}]}""");
        var card = Scene.Root.Add(new VipSystemTopWidgetView().Width(400).Height(200));
        Frames();
        // A null code leaves out the whole colour block, so the card has to cope with a level that
        // has no block at all.
        var colours = code is null ? null : new VipSystemLevelColorBlock { levelInfoColorCode = code };
        card.Initialize(new VipSystemLevel { levelId = 2, levelColorCodes = colours }, 150, 1, isLast: false);
        Frames();

        var texts = card
            .Object.GetComponentsInChildren<Label>(includeInactive: true)
            .Where(label => label.Object.Name is "title" or "reached" or "locked" or "goal")
            .ToList();
        // The number is checked first, because a renamed label would drop out of the filter and
        // the colour check would pass without it.
        Assert.Equal(4, texts.Count);
        Assert.All(texts, label => Assert.Equal(Color.Hex(shown), label.Color));
    }

    /// <summary>
    /// The quantity is divided by the current multiplier and multiplied by the top one: 150 / 2 * 3
    /// = 225. A current level of 0 gives 0, where a plain division would fail.
    /// </summary>
    [Theory]
    // The reward holds the current level's bonus: the row shows it at the highest level's multiplier.
    [InlineData(100, 1, 3, 300)]
    [InlineData(150, 2, 3, 225)]
    [InlineData(100, 0, 3, 0)]
    public void A_calendars_vip_row_shows_the_gift_at_the_highest_level(
        int quantity,
        int current,
        int top,
        int shown
    ) => Assert.Equal(shown, Zarn.UI.Bonuses.SubRewardItemVipSystemView.BonusAmount(quantity, current, top));

    [Fact]
    public void A_restriction_period_of_no_seconds_restricts_nothing_and_asks_nothing()
    {
        Scene.Root.Add(new GameConfig());
        ModulesConfig.InitializeSingleton(new());
        // The room restriction is switched on in one module and its period is 0 in the other, so
        // the outcome doesn't come from a restriction that is merely disabled.
        ModulesConfig.instance.Initialize([
            new()
            {
                type = "restriction",
                enabled = true,
                parameters = JObject.Parse(
                    """{"room": {"isEnabled": true, "secondsLeftToShowPopup": 0, "secondLeftToHideRestriction": 120}}"""
                ),
            },
            new()
            {
                type = "popups",
                enabled = true,
                parameters = JObject.Parse("""{"restriction_room": {"restrictionPeriod": 0}}"""),
            },
        ]);
        var restriction = new Zarn.Restrictions.PayWallRestrictionController();
        restriction.SetupDependencies(new BackendConnection(), new ModulesController());
        restriction.Initialize();
        // Gives anything that Initialize may have started the time to act before the state is
        // read.
        Advance(3);

        Assert.False(restriction.isRoomRestrictionActive);
        Assert.False(restriction.TryToShowRoomRestrictionPopup());
    }

    [Fact]
    public void A_reused_super_vip_chat_row_shows_the_picture_of_the_modules_at_its_showing()
    {
        Scene.Root.Add(new GameConfig());
        ModulesConfig.InitializeSingleton(new());
        ModulesConfig.instance.Initialize([]);
        var row = Scene.Root.Add(new SVipChatMessageView());
        Frames();
        var icon = row.Object.GetComponentInChildren<Emoji>()!;
        // With no modules loaded the row starts with the super VIP icon, so the later change can
        // only come from SetupData.
        Assert.Equal(VipIconData.iconSuperVip, icon.Glyph);

        // The same singleton is initialized again while the row already exists, as when a row is
        // reused after the modules have changed.
        ModulesConfig.instance.Initialize([
            new()
            {
                type = "vip_subscription",
                enabled = true,
                parameters = new(),
            },
        ]);
        row.SetupData(new SVipMessageData { text = "Diamond" });
        Assert.Equal(VipIconData.iconVipSubscription, icon.Glyph);
    }

    [Theory]
    // A sale module without its window starts no timer, and still says that it was read.
    [InlineData(null)]
    [InlineData("""{"startTime": 100, "finishTime": 200}""")]
    public void The_sale_controller_says_it_has_read_its_module_whatever_the_module_holds(string? sale)
    {
        Scene.Root.Add(new GameConfig());
        ModulesConfig.InitializeSingleton(new());
        ModulesConfig.instance.Initialize([]);
        // The loaded list of modules is empty, so the sale's config is set up by hand; null is a
        // module without any data.
        ModulesConfig
            .instance.GetModule<SuperVipSaleConfig>()
            .Setup(sale is null ? null : JObject.Parse(sale).ToObject<SuperVipSaleConfig>(), moduleEnabled: true);
        var controller = Scene.Root.Add(new VipController());
        controller.Initialize();

        // The log line is the evidence that Initialize ran through to its report.
        Assert.Contains(Logged, line => line.Text.Contains("[VipController] Initialize!!!", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_running_benefits_are_shown_whole_in_their_strips(bool hasBottomList)
    {
        // The benefits belong to another module than the helper's default, hence the type.
        Modules("""{"subscriptionBenefits": [1, 2, 3, 4, 5, 6]}""", "vip_subscription");
        var panel = Scene.Root.Add(new LoopBenefitsPanel(hasBottomList).Width(400));
        Frames();
        panel.Init();
        Frames();

        var strips = panel.Object.GetScreenRect();
        var cells = panel.Object.GetComponentsInChildren<LoopBenefitView>().Select(cell => cell.Object.GetScreenRect());
        // Only the top and bottom edges are compared; a cell may reach past the sides of the
        // panel.
        Assert.All(cells, cell => Assert.True(cell.Y >= strips.Y && cell.YMax <= strips.YMax, $"{cell} in {strips}"));
    }

    /// <summary>
    /// Loads a single enabled module into a new ModulesConfig. Call it before making the object
    /// under test, and once per test, since it also adds a GameConfig to the scene.
    /// </summary>
    private static void Modules(string parameters, string type = "vip_system")
    {
        Scene.Root.Add(new GameConfig());
        ModulesConfig.InitializeSingleton(new());
        ModulesConfig.instance.Initialize([
            new()
            {
                type = type,
                enabled = true,
                parameters = JObject.Parse(parameters),
            },
        ]);
    }
}
