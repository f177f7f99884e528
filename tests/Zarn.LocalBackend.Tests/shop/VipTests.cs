/*
 * Drives the VIP ladder and the super VIP's privileges by backend orders, and checks what clients
 * then see in pushes, module replies, profiles and balances. Each test signs in its own players,
 * moves points or the clock with `Backend.Order`, and reads the outcome. Reading a push uses it
 * up, so orders and reads must stay in step: an assertion that no push came covers just the time
 * since the last read.
 */
namespace Zarn.LocalBackend.Tests;

public sealed class VipTests : BackendTest
{
    protected override BackendOptions Options => base.Options with { World = "empty" };

    [Fact]
    public async Task Points_push_each_level_they_reach_with_its_prizes_and_then_only_the_position()
    {
        var sam = await SignIn("sam");
        var chances = sam.Run(player => player.Wallet[Product.Chance]);

        // From 0 to 499 crosses two levels in one order. Both pushes carry the final 499, not the
        // threshold at which their level was reached.
        Backend.Order($"vip-points {sam.Id} 499");
        var pushes = await sam.AllPushed("vipSystem.updateConfigShort");
        Assert.Equal([1, 2], pushes.Select(push => (int)push["vipSystemShort"]!["currentLevel"]!));
        Assert.All(pushes, push => Assert.Equal(499, (long)push["vipSystemShort"]!["currentVipPoints"]!));
        Assert.Equal(1000, (long)pushes[^1]["vipSystemShort"]!["pointsCurrentLevelGoal"]!);
        // Level 1 brings 2 chances and level 2 brings 4, on top of the count taken before the
        // order.
        Assert.Equal(chances + 2 + 4, sam.Run(player => player.Wallet[Product.Chance]));

        // 499 + 1 = 500 is still short of level 2's goal of 1000, so the push repeats level 2 and
        // no prize is due.
        Backend.Order($"vip-points {sam.Id} 1");
        var position = await sam.Pushed("vipSystem.updateConfigShort");
        Assert.Equal(
            (2, 500L),
            ((int)position["vipSystemShort"]!["currentLevel"]!, (long)position["vipSystemShort"]!["currentVipPoints"]!)
        );
    }

    [Fact]
    public async Task A_level_ends_at_its_finish_time_and_the_climb_starts_again_from_the_foot()
    {
        var sam = await SignIn("sam");
        var mia = await SignIn("mia");
        // 150 lies past the first goal of 100, so level 1 is reached and its finish time is set.
        Backend.Order($"vip-points {sam.Id} 150");
        var reached = (await sam.Pushed("vipSystem.updateConfigShort"))["vipSystemShort"]!;
        var finish = (long)reached["finishTime"]!;
        Assert.Equal(sam.Run(player => player.World.UnixNow) + Vip.LevelSeconds, finish);

        // A minute short of its end the level stands.
        Backend.Order($"clock {Vip.LevelSeconds - 60}");
        Assert.Empty(await sam.AllPushed("vipSystem.updateConfigShort"));
        Assert.Equal(1, (int?)(await mia.Get("api/profile/get", new { userId = sam.Id }))["vipSystemLevelId"]);

        // At its end the running game is told, and the module, the profile and the daily bonus know it no longer.
        Backend.Order("clock 2m");
        // The two clock orders add up to LevelSeconds - 60 + 120, a minute past the end.
        var ended = (await sam.Pushed("vipSystem.updateConfigShort"))["vipSystemShort"]!;
        Assert.Equal(
            (0, 0L, 0L, 100L),
            (
                (int)ended["currentLevel"]!,
                (long)ended["currentVipPoints"]!,
                (long)ended["finishTime"]!,
                (long)ended["pointsCurrentLevelGoal"]!
            )
        );
        var module = (await sam.Get("api/modules", new { types = "vip_system" }))["modules"]![0]!["parameters"]!;
        Assert.Equal((0, 0L), ((int)module["currentLevel"]!, (long)module["finishTime"]!));
        var profile = await mia.Get("api/profile/get", new { userId = sam.Id });
        Assert.Equal(0, (int?)profile["vipSystemLevelId"]);
        Assert.Null(profile["badgeType"]);
        Assert.Equal(1, sam.Run(player => player.World.Feature<Vip>().CoinsMultiplier(player)));

        // Had the 150 points outlived the level, 99 more would make 249 and reach level 1 at once.
        // Staying at 0 until the hundredth point shows that the count began again.
        Backend.Order($"vip-points {sam.Id} 99");
        Assert.Equal(0, (int)(await sam.Pushed("vipSystem.updateConfigShort"))["vipSystemShort"]!["currentLevel"]!);
        Backend.Order($"vip-points {sam.Id} 1");
        Assert.Equal(1, (int)(await sam.Pushed("vipSystem.updateConfigShort"))["vipSystemShort"]!["currentLevel"]!);
    }

    [Fact]
    public async Task The_daily_reward_is_a_super_vips_once_a_day()
    {
        var sam = await SignIn("sam");
        Assert.Equal("not_super_vip", await TestClient.Refused(sam.Get("api/svip/give_rewards")));

        Backend.Order($"svip {sam.Id} 30");
        // Read after the `svip` order, so that the difference below holds nothing but the daily
        // coins.
        var coins = sam.Run(player => player.Coins);
        await sam.Get("api/svip/give_rewards");
        Assert.True((bool)sam.Status["super_vip"]!);
        Assert.Equal(coins + Vip.DailyCoins, (long)sam.Status["money"]!);
        Assert.Equal("reward_already_taken", await TestClient.Refused(sam.Get("api/svip/give_rewards")));

        Backend.Order("clock 1d");
        await sam.Get("api/svip/give_rewards");
        Assert.Equal(coins + 2 * Vip.DailyCoins, sam.Run(player => player.Coins));
    }

    [Fact]
    public async Task Only_a_super_vip_reads_the_guests_list()
    {
        var sam = await SignIn("sam");
        var mia = await SignIn("mia");
        // The visit is made before sam is a super VIP and still shows up later: what is refused is
        // the reading of the list, not the recording of guests.
        Backend.Order($"visit {sam.Id} {mia.Id}");
        Assert.Equal("not_super_vip", await TestClient.Refused(sam.Get("api/guest/list")));

        Backend.Order($"svip {sam.Id} 30");
        var list = (await sam.Get("api/guest/list"))["list"]!.AsArray();
        Assert.Equal(mia.Id, (long)list.Single()!["user"]!["userId"]!);
    }
}
