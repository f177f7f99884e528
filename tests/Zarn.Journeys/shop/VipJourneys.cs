/*
 * Walks through super VIP, its packs, trial and daily reward, the VIP levels that points raise,
 * and the subscription that takes super VIP's place in the "vip-subscription" world. Orders such
 * as "svip me 30" or "vip-points me 600" change what the local backend holds, purchases go through
 * the test store, and Inside opens dialogs or reads the game's state directly. Coins are compared
 * as differences from a balance read beforehand, and "coins me" gives the server's balance where
 * the counter on screen might differ. Panel and Preview find parts of the levels screen and are
 * called within Inside while that screen is open.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;
using Zarn.Benefits;
using Zarn.Stats;
using Zarn.UI;
using Zarn.UI.Dialogs;
using Zarn.UI.Shop;
using RoomState = Zarn.Room.RoomState;

namespace Zarn.Driver.Journeys;

public sealed class VipJourneys
{
    // The sale runs from the first start on, so the first lobby already shows it.
    [Fact]
    public async Task The_vip_tile_of_the_first_lobby_shows_the_sale_that_runs_from_the_first_start()
    {
        // The world sets up the sale, and a returning player reaches the lobby without any order
        // to start it.
        await using var sam = await Player.Returning(world: "vip-sale", orders: "still");
        await sam.Sees("Play");
        await sam.Skip(2);
        await sam.Sees("#vip > Sale");
    }

    // A payment whose delivery failed and came at the next start is bought then: the congratulations bring today's
    // reward in that start, and once.
    [Fact]
    public async Task Super_vip_delivered_at_the_next_start_brings_todays_reward_in_that_start()
    {
        await using var sam = await Player.Returning(orders: "still");
        await sam.GetPastStartUp();
        // As many refusals as there are delivery attempts, so that none of this start's tries
        // succeeds and the payment is left over for the next start.
        await sam.Order($"refuse api/payment/purchase {StorePayment.DeliveryAttempts}");
        sam.ExpectError("PurchasePack");
        await sam.Click("#vip");
        await sam.Click("#vip-pack[1] > #buy", "#buy");
        await sam.Sees("Purchase not completed");
        // Read after the failed purchase, so that the 1700 found later can only have come from the
        // next start.
        var coins = long.Parse(await sam.Order("coins me"));

        await sam.Restart();
        // Waits just for the game to be ready, since the congratulations belong to this very start
        // and have to be met there.
        await sam.Until(() => Views.IsGameReady);
        await sam.IsShown<VipCongratsDialog>(within: 20);
        await sam.Click("#take");
        await sam.SeesNo("#take");
        Assert.Equal(coins + 1700, long.Parse(await sam.Order("coins me")));
        // A second start shows that the reward is not given twice: its dialog stays away and the
        // balance does not move.
        await sam.Restart();
        await sam.GetPastStartUp();
        await sam.Skip(5);
        Assert.False(await sam.Inside(() => UIManager.instance.IsDialogVisible<SuperVipDailyRewardDialog>()));
        Assert.Equal(coins + 1700, long.Parse(await sam.Order("coins me")));
    }

    /// <summary>
    /// Two players are compared. The first is disposed of at the end of its block, before the one
    /// with seven days of super VIP sits down.
    /// </summary>
    [Fact]
    public async Task The_tables_vip_button_offers_super_vip_to_one_who_has_none()
    {
        await using (var sam = await Player.Seated(orders: ["still"]))
        {
            await sam.Click("#supervip");
            await sam.IsShown<SuperVipScreen>();
        }
        await using var mia = await Player.Seated(name: "Mia", orders: ["still", "svip me 7"]);
        await mia.Sees("#chat-handle");
        await mia.SeesNo("#supervip");
    }

    /// <summary>
    /// Goes from the guests' wall through a purchase to the levels and on to the table, so one
    /// payment is seen to bring the reward, the points, the guests and the badges.
    /// </summary>
    [Fact]
    public async Task Super_vip_bought_at_the_guests_wall_opens_them_and_its_points_raise_the_level_and_the_badges()
    {
        await using var sam = await Player.InLobby("Sam", "default", "still");
        await sam.Click("#guests");
        await sam.IsShown<VipSalePointGuestDialog>();
        await sam.Reads("#amount", "1700");
        await sam.Click("#get-vip");
        await sam.Reads("#vip-pack[2] > #title", "$14.99 / 30 days");
        // The price is spread over the four whole weeks in 30 days: 14.99 / 4 = 3.7475, told as
        // 3.75. Reckoned by days it would be about 3.50.
        await sam.Reads("#vip-pack[2] > #per-week", "$3.75 in week");
        var coins = long.Parse(await sam.Order("coins me"));

        await sam.Click("#vip-pack[1] > #buy", "#buy");
        await sam.IsShown<VipCongratsDialog>();
        await sam.Click("#take");
        await sam.SeesNo("#take");
        Assert.Equal(coins + 1700, long.Parse(await sam.Order("coins me")));
        // No pack rows are left, so the player is no longer on the screen that sold them.
        Assert.Equal(0, await sam.Count("#vip-pack"));

        // $4.99 brings 499 points: two levels, pushed one at a time, and announced with the level reached.
        await sam.Reads("#level-title", "You have reached VIP2!");
        await sam.Click("#see-benefits");
        await sam.Reads("#benefits-title", "Benefits VIP2");
        await sam.Reads("#benefits-count", "4/13");
        // More points raise the level again, over the levels' own screen.
        await sam.Order("vip-points me 600");
        // Points add up: 499 from the pack and 600 more make 1099, which reaches VIP3, while the
        // 499 alone reached VIP2.
        await sam.Reads("#level-title", "You have reached VIP3!");
        await sam.Click("#see-benefits");
        await sam.Reads("#benefits-title", "Benefits VIP3");
        await sam.Reads("#benefits-count", "7/13");
        await sam.Skip(1);
        await sam.Inside(() => ZarnUI.instance.OpenLobbyScreen());
        // The same button led to the offer at the start of the journey. It now has to open the
        // list itself.
        await sam.Click("#guests");
        await sam.Sees("#guest-list");

        await sam.Key("esc");
        await sam.Click("Play");
        await sam.Sees("#chat-handle");
        // Seats can be empty, so a player is read with a null check. The own seat is found by
        // profile because its position is not fixed.
        var own = await sam.Inside(() =>
            RoomState.readOnly.players.First(player => RoomScreenView.IsMe(player?.profile))!.position
        );
        await sam.Sees($"#seat{own} > #vip-badge");
        await sam.Say("Look at my badge");
        await sam.Sees("Look at my badge");
        // The message's own badge, beside its author's name, not the seat's.
        Assert.Equal(1, await sam.Count("#bubble"));
        await sam.Sees("#bubble > #vip-badge");
    }

    /// <summary>
    /// The level rises while the player is seated, so the seat already drawn has to gain its badge
    /// without being left. Afterwards the seat must still hold the same profile as the player's own
    /// statistics.
    /// </summary>
    [Fact]
    public async Task A_level_reached_at_the_table_shows_its_badge_on_the_own_seat_which_keeps_the_players_profile()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        var own = await sam.Inside(() =>
            RoomState.readOnly.players.First(player => RoomScreenView.IsMe(player?.profile))!.position
        );
        await sam.SeesNo($"#seat{own} > #vip-badge");
        await sam.Order("vip-points me 600");
        // Each level is announced once the profile has been fetched again, and its benefits shown over the table.
        await sam.Sees("#level-title");
        // 600 points pass more than one level, and every level has its own announcement. The loop
        // goes on until none is left, with a second after each for the next one to come up.
        while (await sam.Count("#level-title") > 0)
        {
            await sam.Click("#see-benefits");
            await sam.Skip(1);
        }
        // The benefits were opened over the table, so one step back has to lead to the table and
        // not to the lobby.
        await sam.Key("esc");
        await sam.IsShown<RoomScreen>();
        await sam.Sees($"#seat{own} > #vip-badge");
        // Later changes of the seat, such as its zarns, are the player's own.
        Assert.True(
            await sam.Inside(() => InGame.Game.roomState.players[own]?.profile == InGame.Game.playerStats.profile)
        );
    }

    // A level reached while the levels are open is shown there: its button leaves one step back to where they came from.
    [Fact]
    public async Task A_level_reached_over_the_levels_leaves_them_one_step_from_the_lobby()
    {
        await using var sam = await Player.InLobby("Sam", "default", "still");
        // 150 points reach VIP1. The 600 added later make 750, which reaches VIP2 but not VIP3.
        await sam.Order("vip-points me 150");
        await sam.Reads("#level-title", "You have reached VIP1!");
        await sam.Click("#see-benefits");
        await sam.Reads("#benefits-title", "Benefits VIP1");
        await sam.Order("vip-points me 600");
        await sam.Reads("#level-title", "You have reached VIP2!");
        await sam.Click("#see-benefits");
        await sam.Reads("#benefits-title", "Benefits VIP2");
        // The levels were asked for twice, yet a single step back has to reach the lobby, so the
        // second request must not stack another copy of the screen.
        await sam.Key("esc");
        await sam.IsShown<LobbyScreen>();
    }

    /// <summary>
    /// An empty list of popups and no list at all are told apart: with the empty one the trial is
    /// held until the player is at a table, and without a list it does not appear there.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_trial_waits_for_a_table_only_when_the_options_list_their_popups(bool listsPopups)
    {
        await using var sam = await Player.InLobby("Sam", "vip-trial", "still");
        await sam.Inside(() =>
        {
            // The reset comes first so that nothing from the start is left over. The options are
            // then changed, and the promotions checked again under them.
            ZarnUI.instance.Reset();
            Zarn.Config.GameConfig.instance.popupsToShow = listsPopups ? [] : null;
            ZarnUI.instance.CheckPromoDialogs();
        });
        await sam.Click("Play");
        await sam.IsShown<RoomScreen>();
        await sam.Skip(2);
        Assert.Equal(listsPopups, await sam.Inside(() => Views.IsShowing(typeof(VipTrialDialog))));
    }

    /// <summary>
    /// The same help is reached from the guests' wall, the promo and the trial. Each must tell of
    /// the points, and the trial's rules must lead on to the legal pages too.
    /// </summary>
    [Theory]
    [InlineData("guests")]
    [InlineData("promo")]
    [InlineData("trial")]
    public async Task The_help_beside_what_super_vip_gives_tells_what_its_points_are_worth(string from)
    {
        await using var sam = await Player.InLobby("Sam", "default", "still");
        if (from == "guests")
            await sam.Click("#guests");
        else if (from == "promo")
            await sam.Inside(() => ZarnUI.instance.ShowDialogImmediately<VipPromoDialog>());
        else
            await sam.Inside(() => ZarnUI.instance.ShowDialogImmediately<VipTrialDialog>());
        await sam.Click("#vip-hint");
        await sam.Sees("Points are awarded only for the days you entered");
        if (from != "trial")
            return;
        // The trial's rules lead to the terms and the privacy policy as well.
        await sam.Click("Terms");
        await sam.Click("Privacy");
        // Cuts each address down to what follows "/legal/", so the check covers the page, its
        // language and the order of opening, but not the host.
        Assert.Equal(["agreement/en", "privacy/en"], (await sam.OpenedUrls()).Select(url => url.Split("/legal/")[1]));
    }

    /// <summary>
    /// There are two reasons for a screen without packs, and each has its own note: one player
    /// already has super VIP, and the other cannot get the store's prices.
    /// </summary>
    [Fact]
    public async Task A_super_vip_screen_without_packs_says_why_for_a_super_vip_and_when_the_store_is_down()
    {
        await using var sam = await Player.InLobby("Sam", "default", "still");
        await sam.Order("svip me 30");
        await sam.Click("#vip");
        await sam.Sees("#packs-note > You are a super VIP until");

        // The refusals are ordered together with the start, because the store asks for its prices
        // while the game is starting. Given later, they could come after the prices had been
        // loaded.
        await using var mia = await Player.InLobby("Mia", "default", ["still", "refuse teststore/prices 20"]);
        mia.ExpectError("Failed to get super vip packs");
        await mia.Click("#vip");
        await mia.Sees("#packs-note > Sorry, but we can't show the VIP packs now");
    }

    [Fact]
    public async Task The_help_of_the_super_vip_screen_leads_to_a_page_that_tells_of_it()
    {
        await using var sam = await Player.InLobby("Sam", "default", "still");
        await sam.Click("#vip");
        await sam.Click("Help");
        await sam.Click("Open in browser");
        // Exactly one address may have been opened, and it is that address which is then fetched.
        var page = Assert.Single(await sam.OpenedUrls());
        using var browser = new HttpClient();
        // Fetches the page for real, so a dead address fails here before the text is looked at.
        var text = await browser.GetStringAsync(page);
        Assert.Contains("Super VIP lasts the days of the packs bought", text);
        // The screen that opens it tells of renewal, which the page leaves to the store.
        Assert.DoesNotContain("renew", text);
    }

    /// <summary>
    /// The module is switched on with empty settings, so there are no benefits that the wall could
    /// list.
    /// </summary>
    [Fact]
    public async Task A_feature_wall_with_no_benefits_to_list_closes_at_once()
    {
        await using var sam = await Player.InLobby("Sam", "default", "still", "module vip_subscription on {}");
        // Access is still refused, although there is no wall to show for it. Closing the dialog
        // does not hand out the benefit.
        Assert.False(await sam.Inside(() => ZarnUI.instance.CheckVipSubscriptionAccess(BenefitType.accessGuestsShow)));
        await sam.Skip(2);
        Assert.False(await sam.Inside(() => UIManager.instance.IsDialogVisible<VipSubscriptionFeatureWallDialog>()));
        // Entering a table shows that the closed dialog has left nothing behind that blocks the
        // lobby.
        await sam.Click("Play");
        await sam.Sees("#chat-handle");
    }

    /// <summary>
    /// In this world the daily reward depends on the league, so a single amount would be wrong. The
    /// wall has to replace it with one row for each range, here coins up to league 4 and hearts
    /// from league 5.
    /// </summary>
    [Fact]
    public async Task Where_the_reward_goes_by_league_the_guests_wall_tells_it_for_each_range_of_leagues()
    {
        await using var sam = await Player.InLobby("Sam", LocalBackend.Vip.ByLeagueWorld, "still");
        await sam.Click("#guests");
        await sam.IsShown<VipSalePointGuestDialog>();
        await sam.SeesNo("#amount", within: 0);
        // Rows that are switched off are left out, and markup in angle brackets is stripped, which
        // leaves the words and the icons' names. The double spaces in the expected lines are part
        // of what remains and have to be kept.
        var rows = await sam.Inside(() =>
            Scene
                .FindAll<SuperVipReward>()
                .Where(row => row.Object.ActiveInHierarchy)
                .Select(row => Regex.Replace(row.Object.GetComponentInChildren<Label>()!.Text, "<[^>]+>", ""))
                .ToArray()
        );
        Assert.Equal(
            [
                "Come in every day and get 1700 :coins: from 1  to 4  league",
                "Come in every day and get 40 :heart: from 5  to 8  league",
            ],
            rows
        );
    }

    [Fact]
    public async Task A_vip_gift_leads_one_without_super_vip_to_the_vip_offer_and_goes_from_a_super_vip()
    {
        await using (var sam = await Player.Seated(coins: 500, orders: ["still"]))
        {
            await sam.Click(await sam.OtherSeat(), "VIP gifts", "#gift-91");
            await sam.IsShown<VipSalePointGiftDialog>();
            // The full 500 are still there, so pressing the gift led to the offer without charging
            // for it.
            Assert.Equal(500, long.Parse(await sam.Order("coins me")));
        }
        await using var mia = await Player.Seated(coins: 500, name: "Mia", orders: ["still", "svip me 7"]);
        await mia.Click(await mia.OtherSeat(), "VIP gifts", "#gift-91");
        // The gift costs a super VIP 25. The client's balance is waited for first and the server's
        // is compared afterwards, so that the two are known to agree.
        await mia.Until(() => PlayerStats.readOnly.money == 500 - 25);
        Assert.Equal(500 - 25, long.Parse(await mia.Order("coins me")));
    }

    /// <summary>
    /// Without the status the tile has no timer and leads to the packs, while the badge on the
    /// profile leads to the levels. With the status the tile shows a timer.
    /// </summary>
    [Fact]
    public async Task The_lobbys_vip_tile_counts_down_the_status_and_leads_to_vip_and_the_badge_to_the_levels()
    {
        await using var sam = await Player.InLobby("Sam", "default", "still");
        await sam.SeesNo("#vip > #timer");
        await sam.Click("#vip");
        await sam.IsShown<SuperVipScreen>();
        await sam.Click("#back");
        await sam.Click("#my-profile > #vip-badge");
        await sam.IsShown<VipSystemScreen>();

        await sam.Order("svip me 30");
        // The status was changed at the backend, and the new start loads it. Dialogs that come
        // with the start are closed, so that the tile can be looked at.
        await sam.Restart();
        await sam.GetPastStartUp();
        await sam.CloseDialogs();
        await sam.Sees("#vip > #timer");
    }

    [Fact]
    public async Task While_the_store_loads_the_vip_screen_shows_no_empty_pack_rows()
    {
        // The prices are held back for 12 seconds, so the lobby is reached while the store is
        // still loading. The next line makes sure of that before the screen is opened.
        await using var sam = await Player.InLobby("Sam", "default", "still", "delay teststore/prices 12");
        Assert.False(await sam.Inside(() => Zarn.MobilePayments.instance.isInitialized));
        await sam.Inside(() => ZarnUI.instance.ShowVipScreen("fromLobby"));
        // Once the hint is there the screen has been drawn, so a count of zero pack rows is not
        // merely a screen that has yet to appear.
        await sam.Sees("#vip-hint");
        Assert.Equal(0, await sam.Count("#vip-pack"));
        await sam.Until(() => Zarn.MobilePayments.instance.isInitialized, within: 30);
        await sam.Reads("#vip-pack[3] > #title", "$34.99 / 90 days");
    }

    /// <summary>
    /// Covers two broken ladders: one without levels, which is told as such, and one that lacks the
    /// player's current level, where the way to the subscription has to stay open.
    /// </summary>
    [Fact]
    public async Task Without_a_ladder_the_vip_levels_say_so_and_a_level_the_ladder_lacks_still_leads_to_vip()
    {
        await using var sam = await Player.InLobby("Sam", "vip-subscription", "still");
        // Changes the client's copy of the settings alone. The restart below loads them again, so
        // the second half begins with a full ladder.
        await sam.Inside(() => InGame.Game.gameConfig.vipSystemConfig!.levels = []);
        await sam.Inside(() => UIManager.instance.ShowScreen<VipSystemScreen>());
        await sam.Sees("The VIP levels can't be shown now");

        await sam.Restart();
        await sam.GetPastStartUp();
        // No level 99 exists in the ladder, so looking up the current level finds nothing while
        // the other levels are still there.
        await sam.Inside(() => InGame.Game.gameConfig.vipSystemConfig!.currentLevel = 99);
        await sam.Inside(() => UIManager.instance.ShowScreen<VipSystemScreen>());
        await sam.SeesNo("The VIP levels can't be shown now");
        await sam.Click("#get-vip");
        await sam.IsShown<VipSubscriptionScreen>();
    }

    // A spoiled answer may come from a taking that paid (the garbled ones) or from one that paid nothing (the one
    // answered without carrying it out): either is told as failed and the counter shows the coins the server holds.
    // A reward that the server holds as taken then closes the dialog; one still owed is paid by taking again, once.
    [Theory]
    [InlineData("garble api/svip/give_rewards truncate", "Json parsing error", 1700)]
    [InlineData("garble api/svip/give_rewards empty", "Response is empty", 1700)]
    [InlineData("garble api/svip/give_rewards mistype", "Json parsing error", 1700)]
    [InlineData("answer api/svip/give_rewards 200 {\"response\": {\"succ", "Json parsing error", 0)]
    public async Task A_daily_reward_whose_answer_cannot_be_read_is_told_and_taking_again_asks_the_server(
        string fault,
        string error,
        long paid
    )
    {
        await using var sam = await Player.InLobby("Sam", "default", "still", "svip me 30");
        var coins = long.Parse(await sam.Order("coins me"));
        await sam.Order(fault);
        sam.ExpectError(error);
        await sam.Inside(() => ZarnUI.instance.ShowDialogImmediately<SuperVipDailyRewardDialog>());
        await sam.Reads("#count", "1700");
        await sam.Click("#take");
        await sam.Sees("An error occurred");
        // The counter has to show what the server holds after the failure: 1700 more where the
        // taking was carried out, and nothing more where it was answered without being done.
        await sam.ReadsNumber("#coins", coins + paid);
        // The reward is still owed, so the dialog stays and its button works again. In the paid
        // rows the dialog closes without another press.
        if (paid == 0)
        {
            Assert.True(await sam.CanClick("#take"));
            await sam.Click("#take");
        }
        await sam.SeesNo("#take");
        // Whichever way it went, the reward has been added once: 1700 + 0 or 0 + 1700.
        await sam.ReadsNumber("#coins", coins + 1700);
        Assert.Equal(coins + 1700, long.Parse(await sam.Order("coins me")));
    }

    /// <summary>
    /// Has two parts that share one player: a refused daily reward that succeeds when taken again,
    /// and a trial whose dialog is closed while its purchase is just beginning.
    /// </summary>
    [Fact]
    public async Task A_refused_daily_reward_is_told_and_nothing_flies_and_a_trial_bought_after_its_dialog_has_gone_congratulates()
    {
        await using var sam = await Player.InLobby("Sam", "default", "still", "svip me 30");
        var coins = long.Parse(await sam.Order("coins me"));
        await sam.Order("refuse api/svip/give_rewards");
        sam.ExpectError("give_rewards");
        // The reward is told once the dialog has appeared.
        await sam.Inside(() => ZarnUI.instance.ShowDialogImmediately<SuperVipDailyRewardDialog>());
        // Waits for the view itself and not for its amount, so that the dialog is caught in the
        // moment before the reward is told.
        await sam.Until(() => Scene.Find<SuperVipDailyRewardDialogView>() is { Object.ActiveInHierarchy: true });
        // The label and the button are read in one call, so both values belong to the same moment.
        var (shownAtOnce, restsAtOnce) = await sam.Inside(() =>
        {
            var view = Scene.Find<SuperVipDailyRewardDialogView>()!.Object;
            var count = view.GetComponentsInChildren<Label>().Single(label => label.Object.Name == "count");
            var take = view.GetComponentsInChildren<TextButton>().Single(button => button.Object.Name == "take");
            return (count.Text, !take.Interactable);
        });
        // At first the amount has not been filled in and the button cannot be pressed, so nobody
        // can take a reward that has not been told yet.
        Assert.Equal(("", true), (shownAtOnce, restsAtOnce));
        await sam.Reads("#count", "1700");
        await sam.Click("#take");
        await sam.Sees("An error occurred");
        Assert.True(await sam.CanClick("#take"));
        await sam.ReadsNumber("#coins", coins);
        await sam.Click("#take");
        await sam.SeesNo("#take");
        Assert.Equal(coins + 1700, long.Parse(await sam.Order("coins me")));

        // Refusing the trial and then trying it closes the dialog at once; the purchase goes on without it.
        await sam.Order("svip me 0");
        // Zero days end the status, so that the trial applies to her again. The skip gives the
        // client time to learn of it.
        await sam.Skip(2);
        await sam.Inside(() => ZarnUI.instance.ShowDialogImmediately<VipTrialDialog>());
        await sam.Sees("#trial-price");
        // The first press closes the trial and brings up a question, and the second answers it by
        // trying after all.
        await sam.Click("#close", "Try for free");
        await sam.SeesNo("#trial-price");
        await sam.Click("#buy");
        await sam.IsShown<VipCongratsDialog>();

        // Today's reward was taken: the congratulations promise no other, and stay open for their close button.
        await sam.SeesNo("#count");
        await sam.Click("#take");
        await sam.Skip(1);
        Assert.True(await sam.Inside(() => UIManager.instance.IsDialogVisible<VipCongratsDialog>()));
        Assert.False(await sam.CanClick("#take"));
        await sam.Click("#close");
        await sam.SeesNo("#take");
        // The sum still holds one reward: the trial's congratulations have paid nothing on a day
        // whose reward was taken.
        Assert.Equal(coins + 1700, long.Parse(await sam.Order("coins me")));
    }

    [Fact]
    public async Task A_trial_being_delivered_is_not_bought_again_when_its_refusal_is_answered_with_try()
    {
        await using var sam = await Player.InLobby("Sam", "default", "still");
        // The delivery takes 5 seconds, which keeps the first purchase under way while the player
        // closes the dialog and then chooses to try.
        await sam.Order("delay api/payment/purchase 5");
        await sam.Inside(() => ZarnUI.instance.ShowDialogImmediately<VipTrialDialog>());
        await sam.Sees("#trial-price");
        await sam.Click("#try", "#buy");
        await sam.Click("#close", "Try for free");
        await sam.SeesNo("#trial-price");
        // A second purchase would have opened the store's sheet again. Its absence shows that the
        // answer joined the delivery already running.
        Assert.False(await sam.Inside(() => UIManager.instance.IsDialogVisible<TestStoreSheet>()));
        await sam.IsShown<VipCongratsDialog>();
    }

    [Fact]
    public async Task Congratulations_on_a_day_whose_reward_a_former_start_took_close_without_an_error()
    {
        await using var sam = await Player.InLobby("Sam", "default", "still", "svip me 30");
        await sam.Inside(() => ZarnUI.instance.ShowDialogImmediately<SuperVipDailyRewardDialog>());
        await sam.Click("#take");
        await sam.SeesNo("#take");
        // Read after the first taking, so the comparison at the end expects no change at all.
        var coins = long.Parse(await sam.Order("coins me"));

        // The new start begins without what the former one remembered, and the dialog below is
        // opened by hand as if the reward were still open. The taking then meets a reward already
        // given, and must close quietly.
        await sam.Restart();
        await sam.GetPastStartUp();
        await sam.Inside(() => ZarnUI.instance.ShowSuperVipCongratsDialog());
        await sam.Click("#take");
        await sam.SeesNo("#take");
        Assert.Equal(coins, long.Parse(await sam.Order("coins me")));
    }

    [Fact]
    public async Task A_level_ends_at_its_time_and_its_end_date_and_benefits_go_with_it()
    {
        // 1000 points reach VIP3, the level whose end is watched here.
        await using var sam = await Player.InLobby("Sam", "default", "still", "vip-points me 1000");
        await sam.Inside(() => UIManager.instance.ShowScreen<VipSystemScreen>());
        await sam.Reads("#benefits-title", "Benefits VIP3");
        // The date is taken from the controller and written with a fixed format and culture, so
        // the expected text does not depend on the machine's settings.
        var end = await sam.Inside(() =>
            InGame.Game.vipSystemController.endDate.ToString("dd.MM.yyyy", CultureInfo.InvariantCulture)
        );
        await sam.Reads("#end-date", $"Your level is active until {end}");
        Assert.True(await sam.Inside(() => InGame.Game.vipSystemController.IsBenefitActive(BenefitType.goldenKick)));
        await sam.Key("esc");

        // A month away brings the game back through its start, which the lapsed level must not outlive.
        await sam.Leap(TimeSpan.FromSeconds(LocalBackend.Vip.LevelSeconds + 60));
        await sam.GetPastStartUp();
        // The level is waited for because the settings may still be on their way after the start.
        // Zero is the level of one who has none.
        await sam.Until(() => InGame.Game.gameConfig.vipSystemConfig!.currentLevel == 0);
        Assert.False(await sam.Inside(() => InGame.Game.vipSystemController.IsBenefitActive(BenefitType.goldenKick)));
        await sam.Inside(() => UIManager.instance.ShowScreen<VipSystemScreen>());
        await sam.Reads("#benefits-title", "Benefits VIP0");
        await sam.SeesNo("#end-date");
    }

    /// <summary>
    /// 5000 points reach VIP5, so the benefits pressed here belong to the player's level. Each kind
    /// has its own form of preview: colours, a text, a picture, or an effect in a dialog.
    /// </summary>
    [Fact]
    public async Task Pressed_benefits_preview_their_colours_texts_pictures_and_effects_a_page_at_a_time()
    {
        await using var sam = await Player.InLobby("Sam", "default", "still", "vip-points me 5000");
        await sam.Inside(() => UIManager.instance.ShowScreen<VipSystemScreen>());
        await sam.Reads("#benefits-title", "Benefits VIP5");
        await sam.Click("#benefit-nameColor");
        await sam.Sees("#preview-colours");
        Assert.True(await sam.Inside(() => Preview().coloredPreviewBlock.name.nameText.Gradient is not null));
        await sam.Click("#benefit-coinsBonus");
        await sam.Reads("#preview-text", "Daily bonus coins ×3");
        // The bubble of the left column keeps to the screen's margin.
        Assert.Equal(
            Theme.Margin,
            await sam.Inside(() => Zarn.Utils.Extensions.GetScreenRect(Preview().Object).X),
            0.5f
        );
        await sam.Click("#benefit-frame");
        await sam.Sees("#preview-picture");
        Assert.Contains("frame", await sam.Inside(() => Preview().goodsUrl), StringComparison.Ordinal);

        // The effects stand on the second page, which the arrow turns to; an arrow with no page beyond it is locked.
        Assert.False(await sam.CanClick("#benefits-prev"));
        await sam.Click("#benefits-next");
        // Pages are counted from 0, so 1 is the second page. It is also the last, since the next
        // arrow is locked on it and the previous one is free.
        await sam.Until(() => Panel().currentPage == 1);
        Assert.False(await sam.CanClick("#benefits-next"));
        Assert.True(await sam.CanClick("#benefits-prev"));
        await sam.Click("#benefit-enterEffect");
        await sam.IsShown<Zarn.UI.Dialogs.PreviewRichEffectDialog>();
    }

    [Theory]
    [InlineData("vip-subscription", true)]
    [InlineData("default", false)]
    public async Task The_levels_tell_of_the_subscription_only_while_it_is_sold(string world, bool tells)
    {
        const string subscription = "Levels count while your VIP subscription lasts";
        await using var sam = await Player.InLobby("Sam", world, "still");
        await sam.Inside(() => UIManager.instance.ShowScreen<VipSystemScreen>());
        // The screen has to be up before the sentence is looked for, or its absence in the
        // "default" world would be seen too early.
        await sam.Sees("Benefits");
        if (tells)
            await sam.Sees(subscription);
        else
            await sam.SeesNo(subscription);
    }

    /// <summary>
    /// The box can be closed with the back key or with its own button. Either way the levels stay
    /// open, and the next press of the back key leaves them.
    /// </summary>
    [Fact]
    public async Task The_back_key_closes_the_box_on_how_levels_work_before_it_leaves_the_levels()
    {
        await using var sam = await Player.InLobby("Sam", "default", "still", "vip-points me 600");
        await sam.Inside(() => UIManager.instance.ShowScreen<VipSystemScreen>());
        await sam.Click("#info");
        await sam.Sees("How levels work");
        await sam.Key("esc");
        await sam.SeesNo("How levels work");
        await sam.IsShown<VipSystemScreen>();
        await sam.Click("#info");
        await sam.Click("#info-ok");
        await sam.SeesNo("How levels work");
        await sam.Key("esc");
        await sam.IsShown<LobbyScreen>();
    }

    /// <summary>
    /// Collects the pictures that are not in their level's colour and expects none, so a failure
    /// names the level's colour, the picture and the colour it has.
    /// </summary>
    [Fact]
    public async Task Each_level_card_tints_its_goal_bar_and_stars_with_its_levels_colour()
    {
        await using var sam = await Player.InLobby("Sam", "default", "still", "vip-points me 300");
        await sam.Inside(() => UIManager.instance.ShowScreen<VipSystemScreen>());
        await sam.Sees("#level-progress");
        var untinted = await sam.Inside(() =>
            Scene
                .FindAll<VipSystemProgressView>(includeInactive: true)
                .SelectMany(view =>
                {
                    // The colour comes from the level of the card that the progress view sits in,
                    // not from the player's own level.
                    var code = view.Object.GetComponentInParent<VipSystemTopWidgetView>()!.level!.levelColorCodes!;
                    // The alpha is set to 1 on both sides, so a picture may be more or less
                    // see-through as long as its hue matches. A shape with a gradient counts as
                    // wrong even if its plain colour fits.
                    var hue = Color.Hex(code.levelInfoColorCode!).WithAlpha(1);
                    Graphic[] images = [view.progressBackImage, view.progressFillImage, .. view.currentPointsImages];
                    return images
                        .Where(image => image.Color.WithAlpha(1) != hue || image is Shape { Gradient: not null })
                        .Select(image => $"{code.levelInfoColorCode}: {image.Object.Name} {image.Color}");
                })
                .ToList()
        );
        Assert.Empty(untinted);
        // An empty list would also result if no progress view were found, so at least one has to
        // be on the screen.
        Assert.True(await sam.Count("#level-progress") > 0);
    }

    [Fact]
    public async Task The_guests_wall_shows_the_other_benefits_in_the_walls_gold_on_a_dark_ground()
    {
        await using var sam = await Player.InLobby("Sam", "vip-subscription", "still");
        await sam.Click("#guests");
        await sam.IsShown<VipSubscriptionFeatureWallDialog>();
        var names = await sam.Inside(() =>
            Scene
                .Find<VipSubscriptionFeatureWallDialogView>()!
                .Object.GetComponentsInChildren<BenefitView>()
                .Select(view =>
                {
                    // Single demands exactly one label with text in each benefit, so an extra
                    // caption would fail here.
                    var name = view.Object.GetComponentsInChildren<Label>().Single(label => label.Text.Length > 0);
                    var dark = Tone.Of(name) == Tone.Dark;
                    // They only list what the subscription gives: no control, and not locked either.
                    var still = view
                        .Object.GetComponentsInChildren<Pressable>()
                        .All(press => !press.CanBePressed && !press.DimsWhenLocked);
                    return (name.Text, gold: name.Color == Color.Hex("#DCC69D"), dark, still);
                })
                .ToList()
        );
        // Assert.All passes on an empty list, so the list has to be shown to hold something first.
        Assert.NotEmpty(names);
        // The wall is about the guests, so that benefit must not be repeated among the others it
        // lists.
        Assert.DoesNotContain(BenefitsIconData.NameOf(BenefitType.accessGuestsShow), names.Select(name => name.Text));
        Assert.All(names, name => Assert.True(name.gold && name.dark && name.still, $"{name}"));
    }

    [Fact]
    public async Task A_daily_reward_without_an_amount_to_show_is_still_taken_and_the_dialog_stays_for_its_close()
    {
        await using var sam = await Player.InLobby("Sam", "default", "still", "svip me 30");
        var coins = long.Parse(await sam.Order("coins me"));
        // Removes the rewards from the client's settings alone. The backend still knows them,
        // which is why taking pays the usual 1700 below.
        await sam.Inside(() => InGame.Game.gameConfig.superVipConfig!.rewards = null);
        await sam.Inside(() => ZarnUI.instance.ShowDialogImmediately<SuperVipDailyRewardDialog>());
        await sam.Click("#take");
        await sam.Skip(1);
        Assert.Equal(coins + 1700, long.Parse(await sam.Order("coins me")));
        // With no amount to show, the dialog does not close after the taking. It stays with its
        // button locked until the player closes it.
        Assert.True(await sam.Inside(() => UIManager.instance.IsDialogVisible<SuperVipDailyRewardDialog>()));
        Assert.False(await sam.CanClick("#take"));
        await sam.Click("#close");
        await sam.SeesNo("#take");
    }

    /// <summary>
    /// In this world the tile opens the levels first and the packs lie one step further, whereas
    /// with super VIP it leads to the packs directly.
    /// </summary>
    [Fact]
    public async Task With_the_subscription_the_lobbys_vip_tile_leads_through_the_levels_to_its_packs()
    {
        await using var sam = await Player.InLobby("Sam", "vip-subscription", "still");
        await sam.Click("#vip");
        await sam.IsShown<VipSystemScreen>();
        // Below the benefits of level 0, the way to the subscription lies further down than the screen reaches.
        await sam.Click("#get-vip");
        await sam.IsShown<VipSubscriptionScreen>();
        await sam.Reads("#vip-pack[1] > #title", "$4.99 / 7 days");
    }

    /// <summary>
    /// The promo and the congratulations are shared with super VIP, so their wording has to follow
    /// what the world sells.
    /// </summary>
    [Fact]
    public async Task With_the_subscription_the_promo_and_its_congratulations_speak_of_the_subscription()
    {
        await using var sam = await Player.InLobby("Sam", "vip-subscription", "still");
        await sam.Inside(() =>
            ZarnUI.instance.ShowDialogImmediately(new VipPromoDialog.ShowParameters("fromTopWidget"))
        );
        await sam.Sees("Get the VIP subscription");
        await sam.Click("#vip-pack[1] > #buy", "#buy");
        await sam.Sees("Your VIP subscription is on!");
        await sam.Click("#take");
        await sam.SeesNo("#take");
    }

    /// <summary>
    /// The crown appears by a push from the backend, leads to the promo when pressed, and is gone
    /// after the purchase. The analytics have to tell the same story.
    /// </summary>
    [Fact]
    public async Task The_pushed_crown_on_the_league_counter_opens_the_promo_from_the_top_widget()
    {
        await using var sam = await Player.InLobby("Sam", "default", "still");
        await sam.SeesNo("#league-crown");
        await sam.Order("svip-widget me");
        await sam.Sees("#league-crown");
        await sam.Click("#league-crown");
        await sam.IsShown<VipPromoDialog>();
        Assert.False(await sam.Inside(() => Scene.Root.GetComponentInChildren<TopPanel>()!.leaguePanel.superVip));
        await sam.Click("#vip-pack[1] > #buy", "#buy");
        await sam.IsShown<VipCongratsDialog>();

        // Leaves the events time to reach the backend before they are read.
        await sam.Skip(11);
        // Turns every event into "name|val|ref", with the name cut to what follows its last double
        // underscore. A missing value leaves its place blank, which is why the expected
        // "s_vip_widget_change|top|" ends in a bar.
        var told = (await sam.Order("events 300"))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(JArray.Parse)
            .Select(line => $"{((string)line[0]!).Split("__")[^1]}|{line[2]["val"]}|{line[2]["ref"]}")
            .ToList();
        Assert.Contains("s_vip_widget_change|top|", told);
        Assert.Contains("s_vip_widget_click|top|", told);
        Assert.Contains(told, line => line.StartsWith("popup_show|") && line.EndsWith("|fromTopWidget"));
        await sam.SeesNo("#league-crown");
    }

    // The start asks for its VIP promotions by kind until each has been shown: super VIP's packs at once, and VIP's
    // to one who has collected three zarns, five seconds after the start. Two zarns hold it back well past its delay.
    [Fact]
    public async Task The_starts_vip_promotions_show_once_each_the_zarn_one_from_three_zarns_on()
    {
        await using var sam = await Player.Returning("Sam", "vip-promos", "still");
        await sam.Until(() => Views.IsGameReady);
        await sam.IsShown<VipPromoDialog>();
        // Single also makes sure that the promo is open once. Its source tells that the start's
        // promotions brought it and not a button.
        Assert.Equal(
            "fromOldPromoDialogs",
            await sam.Inside(() => UIManager.instance.visibleDialogs.OfType<VipPromoDialog>().Single().source)
        );
        await sam.Click("#close");
        // The id is kept because the backend's world is changed directly below, by player.
        var id = sam.Id!.Value;

        // With 2 zarns even 7 seconds, past the delay of 5, bring nothing. With 3 zarns nothing
        // may show after 2 seconds, and the dialog is then expected within 4 more. The packs'
        // promo has been shown already and must stay away in both rounds.
        foreach (var (zarns, wait) in new[] { (2, 7), (3, 2) })
        {
            // The zarns are set before the restart, so that the new start loads them.
            sam.Backend.Run(world => world.Player(id).Standing.Zarns = zarns);
            await sam.Restart();
            await sam.Until(() => Views.IsGameReady);
            await sam.Skip(wait);
            Assert.False(await sam.Inside(() => Views.IsShowing(typeof(VipPromoDialog))));
            Assert.False(await sam.Inside(() => Views.IsShowing(typeof(VipZarnDialog))));
        }
        await sam.IsShown<VipZarnDialog>(within: 4);
        await sam.Click("#get-vip");
        await sam.IsShown<SuperVipScreen>();

        await sam.Restart();
        await sam.Until(() => Views.IsGameReady);
        // Again longer than the delay, and with 3 zarns still held: the promotion is missing now
        // because it has been shown.
        await sam.Skip(7);
        Assert.False(await sam.Inside(() => Views.IsShowing(typeof(VipZarnDialog))));
    }

    /// <summary>
    /// Searches the scene anew at each call, so it follows a screen that has been rebuilt. The
    /// levels screen has to be open, or callers get a null that the compiler was told not to
    /// expect.
    /// </summary>
    private static VipSystemBenefitsPanelView Panel() =>
        Scene.Root.GetComponentInChildren<VipSystemBenefitsPanelView>()!;

    /// <summary>
    /// Inactive objects are included, so the preview is found even while it is hidden.
    /// </summary>
    private static PopupBenefitPreview Preview() =>
        Panel().Object.GetComponentInChildren<PopupBenefitPreview>(includeInactive: true)!;
}
