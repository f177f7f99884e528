using Zarn.Stats;
using Zarn.UI.Dialogs;

namespace Zarn.Driver.Journeys;

public sealed class LeagueRewardJourneys
{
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

    private static async Task<long> EndTour(Player sam)
    {
        await sam.Order($"league-end {sam.Id}");
        await sam.Sees("#league > Reward!");
        await sam.Sees("#league > Get");
        return sam.Backend.Run(world =>
            world.Feature<Zarn.LocalBackend.Leagues>().WaitingPrizes(world.Player(sam.Id!.Value))[^1].Coins
        );
    }

    private static async Task<long> Coins(Player sam) => long.Parse(await sam.Order("coins me"));

    private static Task<ulong> ShownCoins(Player sam) => sam.Inside(() => PlayerStats.readOnly.money);

    [Fact]
    public async Task The_prize_of_an_ended_tour_waits_on_the_card_and_its_claim_credits_it_and_clears_the_card()
    {
        await using var sam = await InCompetition();
        var coins = await Coins(sam);
        var prize = await EndTour(sam);
        Assert.True(prize > 0);

        await sam.Click("#league");
        await sam.IsShown<LeagueRewardDialog>();
        await sam.Sees("Your reward");
        await sam.Sees("You get reward for");
        await sam.Click("#take");
        await sam.Until(() => !Views.IsShowing(typeof(LeagueRewardDialog)), 10, "the dialog closes after the flight");

        Assert.Equal(coins + prize, await Coins(sam));
        Assert.Equal((ulong)(coins + prize), await ShownCoins(sam));
        await sam.Sees("#league > Bronze");
        await sam.SeesNo("#league > Reward!");
        Assert.Empty(
            sam.Backend.Run(world =>
                world.Feature<Zarn.LocalBackend.Leagues>().WaitingPrizes(world.Player(sam.Id!.Value))
            )
        );
    }

    [Fact]
    public async Task A_refused_claim_is_told_takes_the_coins_back_and_leaves_the_prize_waiting()
    {
        await using var sam = await InCompetition();
        var coins = await Coins(sam);
        await EndTour(sam);
        await sam.Order("refuse api/league/givePrizes");
        sam.ExpectError("api/league/givePrizes");

        await sam.Click("#league", "#take");
        await sam.Sees("An error occurred, please try again later");
        await sam.Until(() => !Views.IsShowing(typeof(LeagueRewardDialog)), 10, "the dialog closes");

        Assert.Equal(coins, await Coins(sam));
        Assert.Equal((ulong)coins, await ShownCoins(sam));
        await sam.Sees("#league > Reward!");
        Assert.Single(
            sam.Backend.Run(world =>
                world.Feature<Zarn.LocalBackend.Leagues>().WaitingPrizes(world.Player(sam.Id!.Value))
            )
        );
    }

    [Fact]
    public async Task The_centres_prize_line_opens_the_dialog_and_goes_while_the_prize_waits_on_the_card()
    {
        await using var sam = await Player.Start(ProceduralStops.Player with { Name = "Sam" });
        await sam.GetPastStartUp();
        await sam.Order($"give-gift {sam.Id} 6 7");
        await sam.Order($"league-end {sam.Id}");

        await sam.Click("#bell", "Claim league prize");
        await sam.IsShown<LeagueRewardDialog>();
        await sam.Click("#close");
        // Opened, the line is dismissed like any other; the prize, unclaimed, still waits on the card.
        await sam.Click("#bell");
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
        await sam.Order(
            """push me league.updateData {"league_data": {"leagueId": 1, "status": 1, "expire": 3600, "rewards": [{"prevLeagueId": 1, "lastPlace": 14}]}}"""
        );

        await sam.IsShown<LeagueRewardDialog>();
        await sam.Sees("League completed");
        await sam.SeesNo("#close");
        await sam.Key("esc");
        await sam.IsShown<LeagueRewardDialog>();
        await sam.Click("Close");
        await sam.Until(() => !Views.IsShowing(typeof(LeagueRewardDialog)), 5, "the dialog closes");
    }
}
