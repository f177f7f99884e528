/*
 * Drives a player through the lobby and checks what it shows: the coins counter, the sale slides,
 * the contest widget, the league and the winners of each period. Each test opens its own Player,
 * many with orders that shape the backend's answers or state from the start, and then acts by
 * clicks, keys and further orders. Code given to Inside works on the game's own scene objects,
 * which lets a test read or set what no click reaches. Skip and Leap move time on, so where they
 * stand among the checks is part of what is tested.
 */
using Zarn.Stats;
using Zarn.UI;
using Zarn.UI.Dialogs;

namespace Zarn.Driver.Journeys;

public sealed class LobbyJourneys
{
    /// <summary>
    /// Looked up in the scene at every use, so a panel of an earlier player is not held on to. It
    /// is read within Inside, once the lobby is open.
    /// </summary>
    private static TopPanel Counters => Scene.Find<TopPanel>()!;

    [Fact]
    public async Task A_lobby_opened_on_the_templates_fills_up_when_the_real_data_arrives()
    {
        await using var newcomer = await Player.New("no-tutorial");
        await newcomer.Sees("#contest-widget");
        await newcomer.Sees("#contest-points");
        // The test picks no name itself, so the expected one is taken from the backend, whose
        // world must hold exactly one person here.
        await newcomer.Sees($"#my-name > {newcomer.Backend.Run(world => world.People.Single().Name)}");
    }

    [Theory]
    [InlineData(1250, "1 250")]
    [InlineData(999999, "999 999")]
    [InlineData(99999999, "99 999 999")]
    [InlineData(3000000000, "3000M")] // more than the pill holds
    public async Task The_coins_counter_shows_the_whole_balance_grouped_in_thousands_and_uncut(long coins, string shown)
    {
        // The balance is a long because 3000000000 is past the int limit of 2147483647. That case
        // is also the one shown in millions: 3000000000 / 1000000 gives "3000M".
        await using var sam = await Player.InLobby(orders: $"coins me {coins}");
        await sam.Reads("#coins", shown);
        Assert.False(await sam.Inside(() => CounterIsCut(shown)));
        // The same text is checked again on the wheel's screen, where the counter must fit too.
        await sam.Click("#wheel");
        await sam.IsShown<Zarn.UI.WheelOfFortune.WheelOfFortuneScreen>();
        await sam.Reads("#coins", shown);
        Assert.False(await sam.Inside(() => CounterIsCut(shown)));
    }

    /// <summary>
    /// True also when no active label has the text: DefaultIfEmpty then yields a single null, which
    /// counts as cut, so a missing counter cannot pass for one that fits. With several matches, one
    /// cut label is enough.
    /// </summary>
    private static bool CounterIsCut(string shown) =>
        Scene
            .FindAll<Label>()
            .Where(label => label.Object.ActiveInHierarchy && label.PlainText == shown)
            .DefaultIfEmpty()
            .Any(label => label is null || label.IsTruncated || label.Overflows);

    // The coins stand among the counters of the top panel, but they are the lobby's and the room's own button.
    [Theory]
    [InlineData(false, "fromMeta")]
    [InlineData(true, "fromRoom")]
    public async Task The_coins_open_the_bank_as_the_screen_s_own_button(bool seated, string place)
    {
        await using var sam = seated ? await Player.Seated(orders: ["still"]) : await Player.InLobby(orders: "still");
        await sam.Click("#coins");
        await sam.IsShown<BankDialog>();
        // Events are collected only after they are flushed, so the click's event is read after
        // that many seconds.
        await sam.Skip(AnalyticsJourneys.SecondsToFlush);
        // The last event of that name is the one this click made; its third element holds the
        // fields, of which "plc" tells the place.
        Assert.Equal(place, (string?)AnalyticsJourneys.Collected(sam, "money_add_click")[^1][2]!["plc"]);
    }

    [Theory]
    [InlineData("collection", null)]
    [InlineData("coins", typeof(BankDialog))]
    [InlineData("event", typeof(ContestScreen))]
    [InlineData("album", typeof(Zarn.UI.Albums.AlbumScreen))]
    [InlineData("sticker_boosters", typeof(StickersBoostersDialog))]
    public async Task A_sale_slide_leads_where_its_type_says(string type, Type? view)
    {
        // With three dollar signs only {{{type}}} is filled in, and the single and double braces
        // of the JSON stay as they are.
        await using var sam = await Player.Returning(
            orders:
            [
                $$$"""answer api/sale/get_sale_slides 200 {"response": {"sales": [{"type": "{{{type}}}", "title": "Slide"}]}}""",
            ]
        );
        await sam.GetPastStartUp();
        await sam.Click("#slide-sale");
        // A null view stands for the collection, whose shop is awaited by its visibility instead
        // of by the type of an opened view.
        if (view is null)
            await sam.Until(() => ZarnUI.instance.giftsAndCollectionsShop is { isVisible: true });
        else
            await sam.IsShown(view);
    }

    [Fact]
    public async Task Turning_the_sale_slides_tells_the_type_of_the_slide_turned_to()
    {
        await using var sam = await Player.Returning(
            orders:
            [
                """answer api/sale/get_sale_slides 200 {"response": {"sales": [{"type": "coins", "title": "Coins"}, {"type": "album", "title": "Stickers"}]}}""",
            ]
        );
        await sam.GetPastStartUp();
        // The first slide has to be in sight before the drag, or there would be nothing to turn
        // away from.
        await sam.Sees("#sale-slides > Coins");
        await sam.Drag("#sale-slides", -300, 0);
        await sam.Skip(AnalyticsJourneys.SecondsToFlush);
        // Dragging left goes from "coins" to "album", and the event has to carry the second: the
        // slide arrived at, not the one left.
        Assert.Equal("album", AnalyticsJourneys.ValueOf(AnalyticsJourneys.Collected(sam, "meta_sale_sliding")[^1]));
    }

    [Fact]
    public async Task The_contest_is_marked_for_as_long_as_its_points_count_twice()
    {
        await using var sam = await Player.Returning(orders: "contest-x2 60");
        await sam.Sees("Twice as many");
        await sam.Key("Escape");
        await sam.Sees("#contest-widget > x2");
        // One second past the ordered 60. The mark has to go while the widget itself stays, hence
        // the last two checks.
        await sam.Leap(TimeSpan.FromSeconds(61));
        await sam.SeesNo("#contest-widget > x2");
        await sam.Sees("#contest-widget");
    }

    [Fact]
    public async Task Esc_behind_a_dialog_that_cannot_be_closed_asks_to_quit_only_once()
    {
        await using var sam = await Player.Returning();
        await sam.GetPastStartUp();
        await sam.Inside(() => UIManager.instance.ShowDialog<NoResourcesDialog>());
        await sam.Sees("#retry");
        for (var press = 0; press < 3; press++)
            await sam.Key("esc");
        // One question is answered with #cancel. Had the three presses stacked up three, another
        // #cancel would still be there after the skip.
        await sam.Click("#retry", "#cancel");
        await sam.Skip(3);
        await sam.SeesNo("#cancel", within: 0.1);
    }

    [Fact]
    public async Task The_profile_strip_follows_the_bonuses_and_explains_them()
    {
        await using var sam = await Player.InLobby(orders: "module product_robber off");
        await sam.Sees("#my-name > Sam");
        await sam.SeesNo("#robbers");
        // The amount held at the start is read, not assumed: with 3 kicks at first, the strip must
        // show 10 after the order.
        var kicks = await sam.Inside(() => PlayerStats.readOnly.profile.GetProductsAmount(ProductType.Kick));

        await sam.Order("give Sam kick 7");
        await sam.Sees($"#kicks > {kicks + 7}");
        await sam.Click("#kicks");
        await sam.Sees("Number of \"Kick\" bonuses");
    }

    [Fact]
    public async Task The_contest_shows_while_it_runs_and_again_when_its_prize_waits()
    {
        await using var sam = await Player.InLobby();
        await sam.Inside(() =>
        {
            var stats = Scene.Find<PlayerStats>()!.contestStats;
            stats.contest = new()
            {
                id = "1",
                name = "Spring cup",
                finishTime = Utils.DateUtils.TimeNowUnixTimestamp() + 10,
            };
            // The stats are written directly here, so the change has to be announced by hand for
            // the widget to follow.
            stats.onRewardChanged?.Invoke();
        });
        await sam.Sees("#contest-widget > Spring cup");
        await sam.Sees("#contest-points");
        await sam.SeesNo("#contest-widget");

        await sam.Inside(() =>
        {
            var stats = Scene.Find<PlayerStats>()!.contestStats;
            // The reward names the contest set above by its id "1", which brings the widget back
            // although the contest is over.
            stats.rewards.Add(new() { contestId = "1" });
            stats.onRewardChanged?.Invoke();
        });
        await sam.Sees("#contest-widget > Reward");
        await sam.Sees("#contest-points > Results");
    }

    [Fact]
    public async Task The_league_counts_down_from_when_its_time_arrived()
    {
        await using var sam = await Player.InLobby();
        // Half a minute passes before the league arrives. A countdown wrongly taken from the start
        // of the session would then be about 70 seconds, well outside the tolerance around 100.
        await sam.Skip(30);
        var (left, status) = await sam.Inside(() =>
        {
            Scene.Find<PlayerStats>()!.league.Populate(new() { expire = 100, status = Leagues.LeagueStatus.active });
            return ((Counters.leaguePanel.endTime - Time.Now).TotalSeconds, Counters.leaguePanel.additionalInfo);
        });
        Assert.Equal(100, left, tolerance: 1);
        Assert.Equal("Unavailable", status);
    }

    [Fact]
    public async Task The_winners_of_the_day_the_week_and_the_month_take_turns()
    {
        await using var sam = await Player.InLobby();
        await sam.Inside(() =>
            Scene
                .Root.GetComponentInChildren<LobbyTopPanelButtonsPanel>(includeInactive: true)!
                .Initialize(true, (_, _) => null, () => { })
        );
        // Places the checks in the middle of a turn: at 1.5, 4.5, 7.5 and 10.5 seconds, with a
        // change between each two. The short wait of 0.1 keeps a late period from being accepted,
        // and the second "day" proves that the round starts over.
        await sam.Skip(1.5);
        foreach (var period in new[] { "day", "week", "month", "day" })
        {
            await sam.Sees($"Best of the {period}", within: 0.1);
            Assert.Equal(1, await sam.Count("Best of the"));
            await sam.Skip(3);
        }
    }

    [Fact]
    public async Task The_winners_photos_stay_loaded_while_their_period_is_out_of_sight()
    {
        await using var sam = await Player.InLobby();
        // Every period has been shown and put away again.
        await sam.Skip(10);
        var photos = await sam.Inside(() =>
            Scene
                .FindAll<RatingLobbyTopAvatarView>(includeInactive: true)
                .Where(winner => winner.Object.ActiveSelf)
                .Select(winner => winner.Object.GetComponentInChildren<PlayerAvatar>()!)
                .Select(avatar => (avatar.IsActiveAndEnabled, HasPhoto: avatar.avatarTexture != Portrait.Unknown))
                .ToArray()
        );
        // Makes sure that hidden winners are among those examined; without one, the next check
        // would say nothing about periods out of sight.
        Assert.Contains(photos, photo => !photo.IsActiveAndEnabled);
        Assert.All(photos, photo => Assert.True(photo.HasPhoto));
    }
}
