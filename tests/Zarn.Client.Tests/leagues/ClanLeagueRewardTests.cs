/*
 * Takes a club league's prize on a connected client and follows it through the refusal. The prize
 * leaves the list and its coins are credited at once; the backend's answer then undoes both.
 */
using Zarn.Leagues;

namespace Zarn.Tests;

/// <summary>Collecting a club league's prize, which the local backend, having no clans, refuses.</summary>
public sealed class ClanLeagueRewardTests : ConnectedTest
{
    public ClanLeagueRewardTests()
    {
        StartClient();
        Config.Object.AddComponent<PerformanceStatistics>();
        Frames();
        Connect();
        Stats.Load(Send(new MeGetRequest()).result!);
    }

    [Fact]
    public void A_refused_prize_comes_back_to_the_list_with_its_coins()
    {
        var coins = Stats.money.value;
        var reward = new ClanLeagueRewards
        {
            LeagueRewardsLevel = new() { leagueId = 2, place = 1 },
            prizes = new() { products = [new() { productId = ProductType.Coins, count = 50 }] },
        };
        Stats.clanLeague.PopulateRewards([reward]);
        var told = 0;
        // Subscribed after the list is filled, so the two calls expected are the prize leaving the
        // list and coming back.
        Stats.clanLeague.statusChanged += () => told++;

        Stats.clanLeague.GetAndAcceptRewards(2);
        Assert.Empty(Stats.clanLeague.clanLeagueRewards);
        Assert.Equal(coins + 50, Stats.money.value);

        // Lets the refusal arrive; the checks above must run before it, while the early credit
        // still stands.
        Settle();
        Assert.Equal([reward], Stats.clanLeague.clanLeagueRewards);
        Assert.Equal(coins, Stats.money.value);
        Assert.Equal(2, told);
    }
}
