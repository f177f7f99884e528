/*
 * Pins down the contest's pure rules: how players are divided into prize groups, how a coin prize
 * is split with the season pass, and how a prize record becomes goods. Nothing is drawn; the tests
 * call the static helpers and the record's own members and compare plain values.
 */
using Zarn.Artifacts;
using Zarn.Basic;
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
        // A place comes from the position in the list, which is not sorted here. Of 500, 50, 300,
        // 400 the second is not above 100 and drops into group 4, so group 2 is missing, while the
        // fourth joins group 4 despite its 400. The limit itself does not qualify, and group 1 is
        // present even with nobody in it.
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

    /// <summary>
    /// Without premium the 30 percent comes on top: 100 and 30. With premium the count already
    /// holds the bonus, so 100 is parted into 77 and 23, which is 30/130 of it rounded. A percent
    /// of 0 does not mean no bonus.
    /// </summary>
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

    [Fact]
    public void A_prize_gives_its_frame_hats_and_icons_as_goods_that_start_now()
    {
        var prizes = new ContestPrizes
        {
            icons =
            [
                new()
                {
                    id = 14,
                    duration = 60,
                    level = 2,
                },
            ],
            hats =
            [
                new()
                {
                    id = "153",
                    duration = -1,
                    level = 1,
                },
            ],
            frame = new()
            {
                id = 3,
                duration = 3600,
                level = 3,
            },
        };
        var now = DeviceClock.unixSeconds;

        // Goods come as frame, hats, icons, whatever the order they were set in. The finish time
        // is now plus the duration, but a duration of -1 is passed on unchanged.
        Assert.Equal(
            [
                (Artifact.Type.Frames, "3", 3u, now + 3600),
                (Artifact.Type.Hats, "153", 1u, -1),
                (Artifact.Type.Icons, "14", 2u, now + 60),
            ],
            prizes.GetAllGoods().Select(good => (good.type, good.id, good.level, good.finishTime))
        );
        Assert.False(prizes.isEmpty);
    }

    [Fact]
    public void A_frame_numbered_0_is_no_prize_and_a_place_is_never_empty()
    {
        var prizes = new ContestPrizes
        {
            frame = new() { id = 0, duration = 60 },
        };

        Assert.Empty(prizes.GetAllGoods());
        // A record can have no goods to give and still not be empty: here the frame record is
        // enough, and below it a place alone.
        Assert.False(prizes.isEmpty);
        Assert.True(new ContestPrizes().isEmpty);
        Assert.False(new ContestPrizes { place = 1 }.isEmpty);
    }
}
