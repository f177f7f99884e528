/*
 * Follows a league prize from the end of a tour to its claim, and checks that the backend's coins,
 * the coins the client shows and the list of waiting prizes agree. InCompetition brings the player
 * to the league card with enough points to win, and EndTour ends the tour and returns the newest
 * prize. Other tests let the tour end while the player is away, or push league messages directly
 * to control when the dialog opens. A prize leaves the waiting list only when its claim succeeds.
 */
using Zarn.Stats;
using Zarn.UI.Dialogs;

namespace Zarn.Driver.Journeys;

public sealed class LeagueRewardJourneys
{
    /// <summary>
    /// Leaves the player on the lobby's league card with the tour still running. The caller owns
    /// the returned player and must dispose of it.
    /// </summary>
    private static async Task<Player> InCompetition()
    {
        var sam = await Player.Start(ProceduralStops.Player with { Name = "Sam" });
        await sam.GetPastStartUp();
        // Seven diamonds bring 350 tour points, past the minimum of 200, so the tour's end wins a prize.
        await sam.Order($"give-gift {sam.Id} 6 7");
        await sam.Click("#competitionBanner");
        await sam.Sees("#league > Bronze");
        return sam;
    }

    // A tour that ends during play shows its dialog by itself, with no way out but its button.
    private static async Task<(int Place, long Coins)> EndTour(Player sam)
    {
        await sam.Order($"league-end {sam.Id}");
        await sam.IsShown<LeagueRewardDialog>();
        await sam.SeesNo("#close");
        // Prizes wait oldest first, so the last one belongs to the tour that has just ended.
        return WaitingPrizes(sam)[^1];
    }

    /// <summary>
    /// Looks straight at the backend's world without waiting for requests still on their way, so a
    /// claim must have arrived before this is read.
    /// </summary>
    private static IReadOnlyList<(int Place, long Coins)> WaitingPrizes(Player sam) =>
        sam.Backend.Run(world => world.Feature<Zarn.LocalBackend.Leagues>().WaitingPrizes(world.Player(sam.Id!.Value)));

    /// <summary>
    /// The balance that the backend holds. Compare it with ShownCoins, which reads what the client
    /// believes and may run ahead of it.
    /// </summary>
    private static async Task<long> Coins(Player sam) => long.Parse(await sam.Order("coins me"));

    private static Task<ulong> ShownCoins(Player sam) => sam.Inside(() => PlayerStats.readOnly.money);

    [Fact]
    public async Task A_tour_that_ends_in_play_shows_its_prize_by_itself_and_the_claim_credits_it_and_clears_the_card()
    {
        await using var sam = await InCompetition();
        // Read before the tour ends, so that the difference afterwards is the prize alone.
        var coins = await Coins(sam);
        var (place, prize) = await EndTour(sam);
        // With a prize of zero the sums below would hold even if nothing were paid.
        Assert.True(prize > 0);

        await sam.Sees("Your reward");
        await sam.Sees($"You get reward for {place} place in Bronze league");
        await sam.Click("#take");
        await sam.Until(() => !Views.IsShowing(typeof(LeagueRewardDialog)), 10, "the dialog closes after the flight");

        // The backend must have paid the prize once, and the client must show the same sum, not
        // one with the prize added twice.
        Assert.Equal(coins + prize, await Coins(sam));
        Assert.Equal((ulong)(coins + prize), await ShownCoins(sam));
        await sam.Sees("#league > Bronze");
        await sam.SeesNo("#league > Reward!");
        Assert.Empty(WaitingPrizes(sam));
    }

    [Fact]
    public async Task A_refused_claim_is_told_takes_the_coins_back_and_leaves_the_prize_waiting_on_the_card()
    {
        await using var sam = await InCompetition();
        var coins = await Coins(sam);
        await EndTour(sam);
        // Ordered after the tour has ended and before the claim, so the prize exists and only its
        // payment fails.
        await sam.Order("refuse api/league/givePrizes");
        sam.ExpectError("api/league/givePrizes");

        await sam.Click("#take");
        await sam.Sees("An error occurred, please try again later");
        await sam.Until(() => !Views.IsShowing(typeof(LeagueRewardDialog)), 10, "the dialog closes");

        // The backend never paid, so its balance is unchanged, and the client must have returned
        // to the same number.
        Assert.Equal(coins, await Coins(sam));
        Assert.Equal((ulong)coins, await ShownCoins(sam));
        Assert.Single(WaitingPrizes(sam));
        await sam.Skip(3);
        await sam.Sees("#league > Reward!");
        // Pressed, the card shows the prize again, now with a way out.
        await sam.Click("#league");
        await sam.IsShown<LeagueRewardDialog>();
        await sam.Click("#close");
        await sam.Until(() => !Views.IsShowing(typeof(LeagueRewardDialog)), 5, "the dialog closes");
        await sam.Sees("#league > Reward!");
    }

    [Fact]
    public async Task Two_waiting_prizes_come_oldest_first_as_the_backend_pays_them()
    {
        await using var sam = await InCompetition();
        var coins = await Coins(sam);
        // The discard drops the place, as only the sum matters for the order of payment.
        var (_, prize) = await EndTour(sam);
        // The next tour ends with no points: it wins nothing, and its dialog waits behind the first one's.
        await sam.Order($"league-end {sam.Id}");
        await sam.Skip(1);
        // The list holds the real prize first and the empty one second, while the dialog on the
        // screen still shows the first.
        Assert.Equal([prize, 0L], WaitingPrizes(sam).Select(waiting => waiting.Coins));
        await sam.Sees("Your reward");

        await sam.Click("#take");
        await sam.Until(() => !Views.IsShowing(typeof(LeagueRewardDialog)), 10, "the dialog closes after the flight");
        Assert.Equal(coins + prize, await Coins(sam));
        // The claim must take away the older entry. Had it taken the newer one, the prize would
        // still be listed and the coins would not match.
        Assert.Equal([0L], WaitingPrizes(sam).Select(waiting => waiting.Coins));

        // The second result is opened from the card. It pays nothing, so the dialog says "League
        // completed" and offers "Close", which claims it all the same.
        await sam.Click("#league");
        await sam.Sees("League completed");
        await sam.Click("Close");
        await sam.Until(() => !Views.IsShowing(typeof(LeagueRewardDialog)), 5, "the dialog closes");
        // The dialog closes as its claim leaves; an order waits for the claim, a look at the world does not.
        Assert.Equal(coins + prize, await Coins(sam));
        Assert.Empty(WaitingPrizes(sam));
        await sam.SeesNo("#league > Reward!");
    }

    [Fact]
    public async Task The_centres_prize_line_opens_the_dialog_and_goes_while_the_prize_waits_on_the_card()
    {
        await using var sam = await Player.Start(ProceduralStops.Player with { Name = "Sam" });
        await sam.GetPastStartUp();
        await sam.Order($"give-gift {sam.Id} 6 7");
        // The tour ends while the player is away: its prize waits, and nothing opens by itself.
        await sam.Restart(TimeSpan.FromHours(12));
        await sam.GetPastStartUp();
        Assert.Single(WaitingPrizes(sam));

        // This path opens the dialog on request, so unlike the one that comes up in play it has a
        // close button and can be left without claiming.
        await sam.Click("#bell", "Claim league prize");
        await sam.IsShown<LeagueRewardDialog>();
        await sam.Click("#close");
        // Opened, the line is dismissed like any other; the prize, unclaimed, still waits on the card.
        await sam.Click("#bell");
        // The list must be open before the line is looked for, or its absence would mean nothing.
        await sam.Sees("#notifications");
        await sam.SeesNo("Claim league prize");
        await sam.Key("esc");
        await sam.SeesNo("#notifications");
        await sam.Click("#competitionBanner");
        await sam.Sees("#league > Reward!");
    }

    [Fact]
    public async Task A_new_tour_pushed_with_a_prize_shows_its_dialog_by_itself_which_only_its_button_closes()
    {
        await using var sam = await Player.Start(ProceduralStops.Player with { Name = "Sam" });
        await sam.GetPastStartUp();
        // The message brings a new tour and the old one's result together, and that alone must
        // open the dialog, with no press.
        await sam.Order(
            """push me league.updateData {"league_data": {"leagueId": 1, "status": 1, "expire": 3600, "rewards": [{"prevLeagueId": 1, "lastPlace": 14}]}}"""
        );

        await sam.IsShown<LeagueRewardDialog>();
        await sam.Sees("League completed");
        await sam.SeesNo("#close");
        // The key must have no effect here: the dialog is looked for again after it, and only then
        // closed by its own button.
        await sam.Key("esc");
        await sam.IsShown<LeagueRewardDialog>();
        await sam.Click("Close");
        await sam.Until(() => !Views.IsShowing(typeof(LeagueRewardDialog)), 5, "the dialog closes");
    }

    [Fact]
    public async Task A_prize_pushed_without_a_dialog_shows_when_the_next_tour_update_comes_even_without_league_data()
    {
        await using var sam = await Player.Start(ProceduralStops.Player with { Name = "Sam" });
        await sam.GetPastStartUp();
        // The league that the start loads would take the prize's place.
        await sam.Skip(3);
        // This message stores the prize but opens nothing, unlike league.updateData, which makes
        // the client show what is waiting.
        await sam.Order(
            """push me league.reward {"league_data": {"leagueId": 1, "status": 1, "expire": 3600, "rewards": [{"prevLeagueId": 1, "lastPlace": 14}]}}"""
        );
        await sam.Skip(2);
        Assert.False(await sam.Inside(() => Views.IsShowing(typeof(LeagueRewardDialog))));

        // The update is empty, so the dialog can only be showing the prize stored by the earlier
        // push.
        await sam.Order("push me league.updateData {}");
        await sam.IsShown<LeagueRewardDialog>();
        await sam.Sees("League completed");
    }
}
