using Zarn.Config;
using Zarn.Stats;
using Zarn.UI;

namespace Zarn.Client.Tests;

public sealed class ContestRulesTests : EngineTest
{
    [Theory]
    [InlineData(new ulong[] { 500, 50, 300, 400 }, "1:500 3:300 4:50,400")]
    [InlineData(new ulong[] { 101, 100 }, "1:101 4:100")]
    [InlineData(new ulong[] { 100 }, "1: 4:100")]
    [InlineData(new ulong[0], "1:")]
    public void Only_the_first_three_above_the_limit_stand_in_prize_groups(ulong[] points, string expected)
    {
        var users = points.Select(score =>
            new ContestUser { user = new() { contestPoints = { remote = score } } }.readOnly
        );

        var groups = ContestScreen.DivideIntoSubgroups([.. users], null, limit: 100);

        Assert.Equal(
            expected,
            string.Join(
                ' ',
                groups.Select(group =>
                    $"{group.place}:{string.Join(',', group.users.Select(entry => entry.user!.contestPoints))}"
                )
            )
        );
    }

    [Theory]
    [InlineData(100, 30, false, 100, 30)]
    [InlineData(100, 30, true, 77, 23)]
    [InlineData(10, 0, false, 10, 13)]
    public void The_pass_has_its_share_of_the_coins(int count, int percent, bool premium, int coins, int bonus) =>
        Assert.Equal(
            (coins, bonus),
            ContestPrizeViews.SplitCoins(
                count,
                new ZarnPassSeasonInfo { percentForContest = percent, premium = premium }
            )
        );
}
