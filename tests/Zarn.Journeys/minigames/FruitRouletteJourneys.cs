/*
 * Plays the fruit roulette of the bottle room through simulated players and compares what they see
 * with what the backend holds. A test seats a player, opens the roulette with #chat-roulette,
 * stakes coins, and in most cases sends roulette-next to end the betting and start the lottery,
 * whose end brings the result. Orders that set the draw or spoil an answer go in before the action
 * they are to affect. Skip moves time on, so its numbers have to be read against the 5 s lottery.
 * LitFruit, Round and Panel read the running game's own objects.
 */
using System.Reflection;
using Zarn.UI;

namespace Zarn.Driver.Journeys;

/// <summary>
/// The expected sums follow from a start of 5000 coins, a stake taken at the bet, and a payout of
/// twice the stake on fruit 1 and three times on fruit 2: 50 on a drawn fruit 2 goes 5000, 4950,
/// 5100.
/// </summary>
public sealed class FruitRouletteJourneys
{
    /// <summary>
    /// Gives null when no slot is lit. Two lit slots make SingleOrDefault throw, so a number from
    /// here also proves that one slot alone is lit. The cast needs the room to be the current
    /// screen.
    /// </summary>
    private static Task<int?> LitFruit(Player player) =>
        player.Inside(() =>
            ((RoomScreenView)UIManager.instance.currentScreen!.view)
                .fruitRoulettePanel.machine.slotsPanel.slotItems.SingleOrDefault(slot => slot.isLit)
                ?.fruitId
        );

    private static Task<ulong> Round(Player player) =>
        player.Inside(() => InGame.Game.fruitRouletteController.state.roundNumber);

    /// <summary>
    /// The chip comes before the slot, as the click on the slot places the chosen chip and brings
    /// up the question. The method returns after Yes without waiting for the backend's answer, so a
    /// caller that needs the stake taken waits for the balance or the slot's #bet.
    /// </summary>
    private static async Task Bet(Player player, string chip, string slot)
    {
        await player.Click(chip);
        await player.Click(slot);
        await player.Sees("Are you sure");
        await player.Click("Yes");
    }

    [Fact]
    public async Task A_bet_on_the_drawn_fruit_is_paid_once_and_both_players_at_the_table_see_the_round()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await using var mia = await sam.MeetInLobby("Mia");
        await mia.SitDown();
        await sam.Click("#chat-roulette");
        await sam.Sees("Choose:");
        await mia.Click("#chat-roulette");
        await mia.Sees("Choose:");
        // Both have to be in the same round before anything is bet, or the later checks on Mia
        // would say nothing about Sam's round.
        Assert.Equal(await Round(sam), await Round(mia));

        // The draw is set before the lottery starts, so the outcome is known: fruit 2 wins, and
        // the 50 staked on it pay 150.
        await sam.Order("roulette-draw 2");
        await Bet(sam, "#chip-50", "#slot-2");
        await sam.Reads("#roulette-balance", ":coins: 4950");
        await sam.Order("roulette-next");
        await sam.Sees("Lottery:");
        await sam.Sees("Congrats! You won");
        Assert.Equal(2, await LitFruit(sam));
        await sam.Reads("#roulette-balance", ":coins: 5100");
        // Mia has staked nothing, so her result names no win, yet the same slot is lit for her.
        await mia.Sees("You didn't participate in this round.");
        Assert.Equal(2, await LitFruit(mia));

        await sam.Click("Ok");
        await sam.Click("#roulette-top");
        await sam.Reads("#winner > #name > #Label", "Sam");
        await sam.Key("esc");
        await sam.Click("#roulette-history");
        await sam.Sees("Lemon");
        await sam.Sees("#right");
        // The history was opened once and asked once; the round played before it has not fetched
        // the bets by itself.
        Assert.Equal(1, sam.Backend.CallsTo("api/fruitRoulette/getLastBets"));
        await sam.Key("esc");
        // The restart drops what the client had reckoned for itself, so the sum shown afterwards
        // has to come from the backend.
        await sam.Restart();
        await sam.Reads("#coins", "5 100");
    }

    [Fact]
    public async Task The_last_fruits_say_that_none_is_drawn_until_a_round_ends()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await sam.Click("#chat-roulette");
        await sam.Sees("No fruit drawn yet");
        await sam.Order("roulette-next");
        await sam.Sees("Lottery:");
        // Six seconds outlast the 5 s lottery, after which the round has its fruit and the note
        // has to go.
        await sam.Skip(6);
        await sam.SeesNo("No fruit drawn yet");
    }

    [Fact]
    public async Task A_slot_under_the_pointer_keeps_its_pale_ground()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await sam.Click("#chat-roulette");
        // The confirmation's Yes lies over the orange's slot, where the pointer then rests.
        await Bet(sam, "#chip-10", "#slot-1");
        await sam.Skip(1);
        // Glow is not public and is found by name: if it is renamed, GetProperty gives null and
        // the read throws, so the test cannot pass unnoticed. Above 0 it brightens a slot, below 0
        // it darkens it.
        var glows = await sam.Inside(() =>
        {
            // The brightening under the pointer is the engine's own.
            var glow = typeof(SceneObject).GetProperty("Glow", BindingFlags.NonPublic | BindingFlags.Instance)!;
            return ((RoomScreenView)UIManager.instance.currentScreen!.view)
                .fruitRoulettePanel.machine.slotsPanel.slotItems.Select(slot => (float)glow.GetValue(slot.Object)!)
                .ToList();
        });
        // Some slot has to show a glow other than 0, which proves that the pointer does rest on
        // one. A row of zeros would satisfy the next check and prove nothing.
        Assert.Contains(glows, shown => shown != 0);
        Assert.All(glows, shown => Assert.True(shown <= 0, $"a slot brightens by {shown} and its ground turns white"));
    }

    [Fact]
    public async Task A_history_opened_between_the_rounds_settlement_and_its_end_shows_the_round_once()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await sam.Click("#chat-roulette");
        await Bet(sam, "#chip-10", "#slot-1");
        await sam.Order("roulette-next");
        await sam.Sees("Lottery:");
        // The backend settles the round 1.5 s before the lottery's 5 s end.
        await sam.Skip(4);
        // At 4 s the round is settled (3.5 s) while the lottery still runs (5 s), so the list
        // loaded now already holds the round, and the lottery's end must not add it again.
        await sam.Click("#roulette-history");
        await sam.Sees("#record");
        await sam.Sees("Round №");
        await sam.Click("Ok");
        await sam.Sees("#record");
        Assert.Equal(1, await sam.Count("#record"));
    }

    // A list that comes after its dialog was closed finds nobody to show it to: the closed history follows no round.
    [Fact]
    public async Task A_history_closed_before_its_list_came_follows_no_later_round()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await sam.Click("#chat-roulette");
        // The answer is held back 5 s, the dialog is closed meanwhile and 8 s pass, so the list
        // does arrive after the closing.
        await sam.Order("delay api/fruitRoulette/getLastBets 5");
        await sam.Click("#roulette-history");
        await sam.Key("esc");
        await sam.Skip(8);
        // The count proves that the list was asked for; without it the next check could pass
        // because nothing had begun. A null onBetInfoAdded means that no handler is subscribed.
        Assert.Equal(1, sam.Backend.CallsTo("api/fruitRoulette/getLastBets"));
        Assert.True(await sam.Inside(() => InGame.Game.fruitRouletteController.onBetInfoAdded is null));
    }

    // The bet stands in the round it was placed in: an answer that comes once the next round is open, spends the coins
    // and puts nothing on the new round's slots.
    [Fact]
    public async Task A_bet_answered_only_in_the_next_round_stays_out_of_it()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await sam.Click("#chat-roulette");
        // The answer comes 20 s late. Round 2 is open after the first 12 s, and the 10 s that
        // follow carry the time past 20, so the answer lands in round 2.
        await sam.Order("late api/fruitRoulette/bet 20");
        await Bet(sam, "#chip-50", "#slot-2");
        await sam.Order("roulette-next");
        await sam.Sees("Lottery:");
        await sam.Skip(12);
        await sam.Sees("Round 2 of Today");
        await sam.Skip(10);
        // The controller and the machine on the sheet hold a sum each, and either could take in
        // the late bet without the other.
        Assert.Equal(
            (0UL, 0UL),
            await sam.Inside(() =>
                (
                    InGame.Game.fruitRouletteController.state.betSum,
                    ((RoomScreenView)UIManager.instance.currentScreen!.view).fruitRoulettePanel.machine.betSum
                )
            )
        );
        await sam.Reads("#roulette-balance", ":coins: 4950");
    }

    // The round's bets are the account's that placed them: another who signs in on the device within the round has
    // none of them.
    [Fact]
    public async Task A_bet_of_an_account_that_logged_out_is_not_the_next_accounts()
    {
        await using var sam = await Player.Seated(world: "no-tutorial", orders: ["still"]);
        await sam.Click("#chat-roulette");
        await Bet(sam, "#chip-50", "#slot-2");
        await sam.LogOut();
        await sam.Click("#more", "#login-gg", "Carmen Ortiz");
        await sam.SitDown();
        await sam.Click("#chat-roulette");
        // Round 1 must still be running for the second account; in a later round the absence of a
        // bet would prove nothing.
        await sam.Sees("Round 1 of Today");
        await sam.Order("roulette-next");
        await sam.Sees("Lottery:");
        await sam.Sees("You didn't participate in this round.");
        await sam.Click("#roulette-history");
        await sam.Sees("You haven't bet yet");
    }

    [Fact]
    public async Task A_win_counts_once_in_the_balance_whatever_reply_comes_as_the_lottery_ends()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await sam.Click("#chat-roulette");
        await sam.Order("roulette-draw 2");
        await Bet(sam, "#chip-50", "#slot-2");
        await sam.Reads("#roulette-balance", ":coins: 4950");
        // The lottery starts late in a second of the backend's clock, and a reply comes just before it ends here.
        var now = sam.Backend.Run(world => world.Now);
        // Brings the backend's clock to .7 of a second: at .2 the wait is 1.5 % 1 = 0.5 s, at .9
        // it is 0.8 s. Counting from 1.7 keeps the wait from going negative, since % in C# keeps
        // the sign and 0.7 - 0.9 is below zero.
        await sam.Skip((1.7 - now.Millisecond / 1000.0) % 1);
        await sam.Order("roulette-next");
        // This leaves 0.3 s of the lottery, in which opening the top list brings a reply from the
        // backend.
        await sam.Skip(4.7);
        await sam.Click("#roulette-top");
        await sam.Sees("Congrats! You won");
        // One more second lets a second credit show itself: 5000 - 50 + 150 is 5100, and the win
        // counted twice would make 5250.
        await sam.Skip(1);
        Assert.Equal(5100UL, await sam.Coins());
        Assert.Equal(5100, sam.CoinsInBackend());
    }

    // After a restart the game follows the machine only once the roulette is opened again: the win of the round bet
    // before the restart still comes, and is credited once, to that round alone.
    [Fact]
    public async Task A_win_of_a_round_bet_before_a_restart_reaches_the_balance_once_and_counts_in_no_later_round()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await sam.Click("#chat-roulette");
        await sam.Order("roulette-draw 2");
        await Bet(sam, "#chip-100", "#slot-2");
        await sam.Reads("#roulette-balance", ":coins: 4900");
        await sam.Restart();
        // The button is waited for but not pressed, so the round ends without the roulette having
        // been opened since the restart.
        await sam.Sees("#chat-roulette");
        await sam.Order("roulette-next");
        await sam.Skip(15);
        Assert.Equal(5200, sam.CoinsInBackend());
        Assert.Equal(5200UL, await sam.Coins());

        // The next round, opened before the roulette was, is one in which the player has no part.
        await sam.Click("#chat-roulette");
        // The same fruit is drawn again, so a stake carried over from the earlier round would win
        // once more and show as 5500.
        await sam.Order("roulette-draw 2");
        await sam.Order("roulette-next");
        await sam.Sees("Lottery:");
        await sam.Sees("You didn't participate in this round.");
        await sam.Skip(3);
        Assert.Equal(5200, sam.CoinsInBackend());
        Assert.Equal(5200UL, await sam.Coins());
    }

    [Fact]
    public async Task Bets_that_reach_the_grand_bound_light_its_jackpot_and_a_bet_confirmed_once_is_asked_again_after_a_restart()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await sam.Click("#chat-roulette", "#chip-50", "#slot-2");
        // The toggle is set before Yes; the bets that follow rely on it, as they click the slot
        // and answer no question.
        await sam.Click("#toggle", "Yes");
        await sam.Click("#chip-10");
        for (var bet = 0; bet < 4; bet++)
            await sam.Click("#slot-3");
        // 50 + 4 × 10 = 90 stays below the grand jackpot's bound. Waiting for the sum makes sure
        // that the fourth small bet has counted before the jackpot is found unlit.
        await sam.Until(() => Panel().machine.betSum == 90);
        Assert.False(await sam.Inside(() => Panel().jackpotPanel.grand.isActive));

        // This bet brings the sum to 100 on a third slot: the bound is met by the round's total,
        // not by the stake on one slot.
        await sam.Click("#slot-4");
        await sam.Until(() => Panel().jackpotPanel.grand.isActive);
        // Lit, the jackpot's name reads light on its red ground, as its value does.
        Assert.True(await sam.Inside(() => Panel().jackpotPanel.grand.caption.Color.R > 0.9f));

        await sam.Restart();
        await sam.Click("#chat-roulette", "#slot-2");
        await sam.Sees("Are you sure");
        // The setting of the toggle outlives the restart, although the question itself is asked
        // again.
        Assert.True(
            await sam.Inside(() =>
                Scene
                    .Find<UI.Dialogs.MessageConfirmationToggleDialogView>()!
                    .Object.GetComponentInChildren<Toggle>()!
                    .IsOn
            )
        );
    }

    // A sheet that was closed with a bet on it and opened again in a later round's lottery or result shows that round,
    // in which the player has no part: neither the old stake nor a lit grand jackpot.
    [Theory]
    [InlineData("Lottery:")]
    [InlineData("Wait:")]
    public async Task A_sheet_opened_again_in_a_later_rounds_lottery_shows_no_bet_of_an_earlier_round(string phase)
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await sam.Click("#chat-roulette");
        await Bet(sam, "#chip-100", "#slot-3");
        await sam.Sees("#slot-3 > #bet");
        await sam.Until(() => Panel().jackpotPanel.grand.isActive);
        await sam.Click("#roulette-close");
        await sam.Order("roulette-next");
        // Round 1 plays to its end and round 2 opens within these 12 s; the next order starts the
        // lottery of round 2. For "Wait:" another 6 s carry the time past that lottery into the
        // result.
        await sam.Skip(12);
        await sam.Order("roulette-next");
        if (phase == "Wait:")
            await sam.Skip(6);
        await sam.Click("#chat-roulette");
        await sam.Sees($"#roulette-status > {phase}");
        await sam.Sees("Round 2 of Today");
        // With no time allowed, an old stake that shows at first and vanishes a moment later fails
        // the test too.
        await sam.SeesNo("#slot-3 > #bet", within: 0);
        Assert.Equal(
            (0UL, false),
            await sam.Inside(() => (Panel().machine.betSum, Panel().jackpotPanel.grand.isActive))
        );
    }

    // Opened again in the lottery of the round it was closed in, the sheet still shows the stake that is in it.
    [Fact]
    public async Task A_sheet_opened_again_in_its_own_rounds_lottery_keeps_the_stake()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await sam.Click("#chat-roulette");
        await Bet(sam, "#chip-100", "#slot-3");
        await sam.Sees("#slot-3 > #bet");
        await sam.Click("#roulette-close");
        await sam.Order("roulette-next");
        await sam.Click("#chat-roulette");
        await sam.Sees("#roulette-status > Lottery:");
        await sam.Sees("Round 1 of Today");
        await sam.Sees("#slot-3 > #bet");
        Assert.Equal(
            (100UL, true),
            await sam.Inside(() => (Panel().machine.betSum, Panel().jackpotPanel.grand.isActive))
        );
    }

    /// <summary>
    /// Call it from a delegate given to Inside or Until, as it reads the current screen of the
    /// running game. It throws when no screen is open or when that screen is not the room.
    /// </summary>
    private static UI.FruitRoulette.FruitRoulettePanel Panel() =>
        ((RoomScreenView)UIManager.instance.currentScreen!.view).fruitRoulettePanel;

    [Fact]
    public async Task A_refused_bet_silently_gives_its_coins_back_and_only_the_offered_chips_show()
    {
        // The module's settings list chip 100 before chip 50, so the chip chosen at first cannot
        // simply be the first in the list: the last check expects 50 to be spent.
        await using var sam = await Player.Seated(
            orders:
            [
                "still",
                """module fruit_roulette on {"betInfoList": [{"betAmount": 100}, {"betAmount": 50}], "slotInfoList": [{"id": 1, "fruitId": 1, "multiply": 2}, {"id": 2, "fruitId": 2, "multiply": 3}], "timers": {"spin": 5, "bet": 30, "result": 5}, "isJackpotEnabled": false}""",
            ]
        );
        await sam.Click("#chat-roulette");
        await sam.Sees("Choose:");
        Assert.Equal(
            2,
            await sam.Inside(() =>
                ((RoomScreenView)UIManager.instance.currentScreen!.view).fruitRoulettePanel.machine.betItems.Count(
                    chip => chip.Object.ActiveSelf
                )
            )
        );
        // The refusal is used up by the first bet; the same bet further down is accepted.
        await sam.Order("refuse api/fruitRoulette/bet");
        await sam.Click("#slot-1");
        await sam.Click("Yes");
        await sam.Reads("#roulette-balance", ":coins: 5000");
        await sam.SeesNo("#slot-1 > #bet");
        // A balance of 5000 is also the balance before the bet, so these seconds give a late
        // message or stake the time to appear.
        await sam.Skip(2);
        await sam.SeesNo("An error occurred", within: 0);

        // The smallest offered chip is the one chosen at first.
        await sam.Click("#slot-1");
        await sam.Click("Yes");
        await sam.Reads("#roulette-balance", ":coins: 4950");
    }

    // A bet whose answer cannot be read is a bet without a reply, which counts as refused: its coins come back. The
    // coins are then asked for, and when the backend holds them spent by the stake, the bet stands on its fruit after
    // all: the slot, the grand jackpot and the round's result agree with the coins.
    [Theory]
    [InlineData("garble api/fruitRoulette/bet truncate", true)]
    [InlineData("garble api/fruitRoulette/bet empty", true)]
    [InlineData("answer api/fruitRoulette/bet 200 {", false)]
    public async Task A_bet_whose_answer_cannot_be_read_stands_on_its_slot_just_when_the_backend_took_it(
        string spoil,
        bool taken
    )
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await sam.Click("#chat-roulette");
        await sam.Order("roulette-draw 2");
        // The garbled answers are spoilt after the backend has dealt with the bet, so the coins
        // are spent. The ready-made answer takes the place of the backend's own, and no coins
        // move.
        await sam.Order(spoil);
        sam.ExpectError("Json parsing error");
        await Bet(sam, "#chip-100", "#slot-2");
        await sam.Skip(3);
        await sam.SeesNo("An error occurred", within: 0);
        await sam.Reads("#roulette-balance", taken ? ":coins: 4900" : ":coins: 5000");
        if (taken)
            await sam.Reads("#slot-2 > #bet", ":coins:100");
        else
            await sam.SeesNo("#slot-2 > #bet", within: 0);
        Assert.Equal(taken, await sam.Inside(() => Panel().jackpotPanel.grand.isActive));
        await sam.Order("roulette-next");
        await sam.Sees(taken ? "Congrats! You won" : "You didn't participate in this round.");
        await sam.Skip(8);
        // Taken, the bet ends at 5000 - 100 + 3 × 100 = 5200; not taken, the balance stays at
        // 5000.
        Assert.Equal(taken ? 5200 : 5000, sam.CoinsInBackend());
        Assert.Equal(taken ? 5200UL : 5000UL, await sam.Coins());
    }

    // A bet that the backend took, answered only once the lottery has ended, makes the round a lost one: its result
    // waits for the answer, and the history holds the bet.
    [Fact]
    public async Task A_bet_answered_after_the_lottery_is_told_as_lost_not_as_no_part_in_the_round()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await sam.Click("#chat-roulette");
        await sam.Order("roulette-draw 1");
        // An answer 8 s late falls after the 5 s lottery but within the 12 s allowed below for the
        // result. Fruit 1 is drawn against a stake on slot 3, so the bet loses.
        await sam.Order("late api/fruitRoulette/bet 8");
        await Bet(sam, "#chip-100", "#slot-3");
        await sam.Order("roulette-next");
        await sam.Sees("Lottery:");
        await sam.Click("#roulette-history");
        await sam.Sees("You haven't bet yet");
        await sam.Sees("Unfortunately you didn", within: 12);
        await sam.SeesNo("You didn't participate", within: 0);
        await sam.Click("Ok");
        // The history was opened before the answer came and has not been opened again, so the
        // record has joined the list already on show.
        Assert.Equal(1, await sam.Count("#record"));
        await sam.Reads("#roulette-balance", ":coins: 4900");
        Assert.Equal(4900, sam.CoinsInBackend());
    }

    [Fact]
    public async Task A_table_left_during_a_bet_tells_no_result_in_the_lobby_yet_its_win_reaches_the_balance()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await sam.Click("#chat-roulette");
        await sam.Order("roulette-draw 1");
        await Bet(sam, "#chip-10", "#slot-1");
        await sam.Reads("#roulette-balance", ":coins: 4990");
        // The lobby is opened directly, with the sheet still open and the stake in a running
        // round.
        await sam.Inside(() => ZarnUI.instance.OpenLobbyScreen());
        await sam.IsShown<LobbyScreen>();
        await sam.Order("roulette-next");
        await sam.Skip(12);
        await sam.SeesNo("Round №");
        // 4990 + 2 × 10 = 5010: away from the table the result is not told, but the coins still
        // come.
        Assert.Equal(5010, sam.CoinsInBackend());
        Assert.Equal(5010UL, await sam.Coins());
        await sam.Reads("#coins", "5 010");
    }

    [Fact]
    public async Task A_jackpot_goes_to_its_winner_and_another_player_may_open_the_roulette_from_its_dialog()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await using var mia = await sam.MeetInLobby("Mia");
        await mia.SitDown();
        await sam.Click("#chat-roulette");
        await sam.Order("roulette-draw 1");
        await sam.Order("roulette-jackpot grand Sam");
        await Bet(sam, "#chip-100", "#slot-1");
        await sam.Order("roulette-next");
        await sam.Sees("Your jackpot!");
        // The winner and the others get different dialogs; this one names the winner and has the
        // button that opens the roulette.
        await mia.IsShown<UI.Dialogs.FruitRouletteJackpotWinDialog>();
        // The winner is named as lists name players: with what stands beside the name, the worn medals too.
        await mia.Reads("#winner-name > #Label", "Sam");
        Assert.Equal(1, await mia.Count("#winner-name > #AchievementMedalView"));
        await mia.Click("#jackpot-play");
        await mia.Sees("#roulette");
        Assert.True(await mia.Inside(() => ((RoomScreen)UIManager.instance.currentScreen!).isFruitRouletteIsShowed));
    }

    [Fact]
    public async Task An_own_jackpot_is_told_after_the_rounds_result_and_is_in_the_balance_at_once()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await sam.Click("#chat-roulette");
        await sam.Order("roulette-draw 2");
        await sam.Order("roulette-jackpot grand Sam");
        await Bet(sam, "#chip-500", "#slot-2");
        await sam.Order("roulette-next");
        await sam.Sees("Congrats! You won");
        // The order is checked in steps: a second after the result the jackpot is still held back,
        // then it comes, and a second later it stands with the result gone.
        await sam.Skip(1);
        await sam.SeesNo("Your jackpot!", within: 0);
        await sam.Sees("Your jackpot!");
        await sam.IsShown<UI.Dialogs.FruitRouletteJackpotWinSelfDialog>();
        await sam.Skip(1);
        await sam.Sees("Your jackpot!", within: 0);
        Assert.False(
            await sam.Inside(() => UIManager.instance.IsDialogVisible<UI.Dialogs.FruitRouletteBetResultsDialog>())
        );
        var coins = sam.CoinsInBackend();
        // The round's win alone makes 5000 - 500 + 3 × 500 = 6000, so whatever lies above that is
        // the jackpot.
        Assert.True(coins > 6000);
        await sam.ReadsNumber("#coins", coins, within: 0);
        await sam.Reads("#roulette-balance", $":coins: {coins}", within: 0);
    }

    [Fact]
    public async Task A_big_win_is_told_in_the_tables_chat_under_the_winners_name_and_opens_the_roulette()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await using var mia = await sam.MeetInLobby("Mia");
        await mia.SitDown();
        await sam.Click("#chat-roulette");
        await sam.Order("roulette-draw 2");
        await Bet(sam, "#chip-500", "#slot-2");
        await sam.Order("roulette-next");

        await mia.Sees("#roulette-win");
        Assert.Contains("Sam", await mia.TextOf("#roulette-win"));
        // The win is 3 × 500, written with a space between the thousands.
        Assert.Contains("1 500", await mia.TextOf("#roulette-win"));
        Assert.Equal(1, await mia.Count("#roulette-win > #AchievementMedalView"));
        await mia.Click("#roulette-win");
        await mia.Sees("Round");
        Assert.True(await mia.Inside(() => ((RoomScreen)UIManager.instance.currentScreen!).isFruitRouletteIsShowed));
    }

    [Theory]
    [InlineData("api/fruitRoulette/getLastBets", "#roulette-history", "You haven't bet yet")]
    [InlineData("api/fruitRoulette/getTop", "#roulette-top", "Nobody has won today yet")]
    public async Task A_list_that_cannot_be_loaded_leaves_its_dialog_empty_and_silent(
        string path,
        string button,
        string empty
    )
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await sam.Click("#chat-roulette");
        await sam.Order($"refuse {path}");
        sam.ExpectError(path);
        await sam.Click(button);
        await sam.Skip(2);
        // Still one call after two seconds: a list that failed is not asked for again in that
        // time.
        Assert.Equal(1, sam.Backend.CallsTo(path));
        // Takes the history's spinner, or that of the winners' list when no history is open, so
        // one body serves both cases. A spinner still active would promise a list that is not
        // coming.
        Assert.False(
            await sam.Inside(() =>
                (
                    Scene.Find<UI.Dialogs.FruitRouletteBetHistoryDialogView>()?.spinner
                    ?? Scene.Find<UI.Dialogs.FruitRouletteDailyWinnersTopDialogView>()!.spinner
                )
                    .Object
                    .ActiveInHierarchy
            )
        );
        // The text for an empty list has to stay away, since a failed load does not tell whether
        // there are entries.
        await sam.SeesNo(empty, within: 0);
        await sam.SeesNo("The list could not be loaded", within: 0);
        await sam.SeesNo("An error occurred", within: 0);
    }

    [Fact]
    public async Task The_roulette_follows_the_rounds_on_after_its_socket_has_been_reopened()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await sam.Click("#chat-roulette");
        await sam.Sees("Choose:");
        await sam.Order("drop me");
        // These seconds are for the socket to come back. The round moves on only afterwards, so
        // news of it has to arrive over the new connection.
        await sam.Skip(5);

        await sam.Order("roulette-next");
        await sam.Sees("Lottery:");
        await sam.Skip(10);
        await sam.Sees("Round 2 of Today");
    }

    [Fact]
    public async Task A_bet_above_the_balance_offers_the_missing_coins()
    {
        // One coin less than the chip is the nearest case that cannot be paid. The question is
        // still asked, the shortage shows after Yes, and the balance stays untouched.
        await using var sam = await Player.Seated(coins: 49, orders: ["still"]);
        await sam.Click("#chat-roulette");
        await Bet(sam, "#chip-50", "#slot-1");
        await sam.IsShown<NotEnoughMoneyDialog>();
        await sam.Reads("#roulette-balance", ":coins: 49");
    }

    [Fact]
    public async Task A_win_beyond_32_bits_is_told_whole()
    {
        await using var sam = await Player.Seated(orders: ["still"]);
        await sam.Click("#chat-roulette");
        await sam.Order("roulette-draw 2");
        // The stake is on slot 1 while fruit 2 is drawn, so the round itself wins nothing and the
        // win told is the pushed one.
        await Bet(sam, "#chip-10", "#slot-1");
        await sam.Order("roulette-next");
        await sam.Sees("Lottery:");
        // It has to come during the lottery, before the result is told. 5,000,000,000 is above
        // 4,294,967,295, the largest unsigned 32-bit number; cut to 32 bits it would be
        // 705,032,704 and read as about 705M.
        await sam.Order("""push me fruitRoulette.roundWin {"winAmount": 5000000000}""");
        await sam.Sees("5000M");
    }
}
