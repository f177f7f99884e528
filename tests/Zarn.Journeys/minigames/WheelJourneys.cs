using Zarn.UI;
using Zarn.UI.Dialogs;
using Zarn.UI.WheelOfFortune;

namespace Zarn.Driver.Journeys;

public sealed class WheelJourneys
{
    // A flick round the left of the wheel, from below its middle to above it.
    private const string LeftOfWheel = "@150,411";

    // Upwards by this much counts as a spin, but too slow for more than one turn of its own.
    private const float SlowFling = -250;

    private static WheelOfFortune Wheel() => ((WheelOfFortuneScreenView)UIManager.instance.currentScreen!.view).wheel;

    private static Task<int> SectorAtTop(Player player) =>
        player.Inside(() =>
        {
            var wheel = Wheel();
            var width = 360f / wheel.sectorsCount;
            // The piece of sector t is turned by 90 − s/2 − s·t on the wheel; the pointer is at the top.
            var onTop = (((wheel.rotation + 90 - width / 2) % 360) + 360) % 360;
            return (int)MathF.Round(onTop / width) % wheel.sectorsCount;
        });

    private static Task<Player> AtTheWheel(params string[] orders) => AtTheWheelIn("default", orders);

    private static async Task<Player> AtTheWheelIn(string world, params string[] orders)
    {
        var sam = await Player.InLobby(world: world, orders: orders);
        await sam.Click("#wheel");
        await sam.IsShown<WheelOfFortuneScreen>();
        return sam;
    }

    [Fact]
    public async Task A_free_spin_and_a_bought_pack_are_flung_and_the_wheel_rests_on_the_drawn_prize()
    {
        await using var sam = await AtTheWheel();
        await sam.Click("#free-spin");
        await sam.Sees("#free-spin-timer");
        await sam.Skip(3);
        await sam.Reads("#spins", "1");

        await sam.Reads("#pack[2] > #amount", "5");
        await sam.Click("#pack[2]");
        await sam.Skip(3);
        await sam.Reads("#spins", "6");
        await sam.Reads("#coins", "4 750");

        await sam.Order("wheel-draw 3");
        await sam.Fling(LeftOfWheel, 0, -240);
        await sam.Skip(1);
        await sam.Until(() => !Wheel().isSpinning, 20);
        Assert.Equal(2, await SectorAtTop(sam));
        await sam.Skip(4);
        await sam.Reads("#coins", "5 250");
        await sam.Reads("#spins", "5");

        await sam.Restart();
        await sam.Reads("#coins", "5 250");
    }

    [Fact]
    public async Task A_slow_fling_still_turns_its_own_way_and_rests_on_each_drawn_prize()
    {
        await using var sam = await AtTheWheel("give me wheelOfFortune 8");
        var sectors = await sam.Inside(() => Wheel().sectorsCount);
        // The last sectors lie furthest round from the pointer, where too few turns used to reverse the stop.
        for (var drawn = sectors; drawn > sectors - 4; drawn--)
        {
            await sam.Order($"wheel-draw {drawn}");
            await sam.Fling(LeftOfWheel, 0, SlowFling);
            Assert.InRange(Math.Abs(await sam.Inside(() => Wheel().speed)), 180, 359);
            await sam.Skip(1);
            await sam.Until(() => !Wheel().isSpinning, 20);
            Assert.Equal(drawn - 1, await SectorAtTop(sam));
            await sam.Skip(3);
        }
    }

    [Fact]
    public async Task A_fling_as_soon_as_the_wheel_rests_still_lands_the_last_prize()
    {
        await using var sam = await AtTheWheel("give me wheelOfFortune 2");
        await sam.Order("wheel-draw 3");
        await sam.Click("#spin");
        await sam.Until(() => Wheel().isSpinning);
        await sam.Until(() => !Wheel().isSpinning, 20);

        // Flung again before the first prize has left its piece.
        await sam.Order("wheel-draw 3");
        await sam.Fling(LeftOfWheel, 0, -240);
        await sam.Reads("#coins", "5 500");
        Assert.True(await sam.Inside(() => Wheel().isSpinning), "the second prize is shown before its spin ends");
        await sam.Until(() => !Wheel().isSpinning, 20);
        await sam.Skip(4);
        await sam.Reads("#coins", "6 000");
        await sam.Reads("#spins", "0");
    }

    [Fact]
    public async Task The_counters_climb_to_the_won_prize_and_never_past_it()
    {
        await using var sam = await AtTheWheel("give me wheelOfFortune 2");
        await sam.Order("wheel-draw 5");
        await sam.Click("#spin");
        Assert.Equal(6000, (await ReadingsOf(sam, "#coins")).Max());
        await sam.Reads("#coins", "6 000");

        await sam.Order("wheel-draw 6");
        await sam.Click("#spin");
        Assert.Equal(1, (await ReadingsOf(sam, "#spins")).Max());
        await sam.Reads("#spins", "1");
    }

    [Fact]
    public async Task A_prize_without_a_piece_to_fly_from_still_reaches_its_counter()
    {
        await using var sam = await AtTheWheel("give me wheelOfFortune 2");
        // The options grew a coins and a spins sector that the wheel on the screen has no piece for.
        await sam.Inside(() => ((List<SceneObject>)Wheel().sector).RemoveRange(4, Wheel().sector.Count - 4));
        foreach (var (drawn, counter, reading) in new[] { (5, "#coins", "6 000"), (6, "#spins", "1") })
        {
            await sam.Order($"wheel-draw {drawn}");
            await sam.Click("#spin");
            await sam.Until(() => Wheel().isSpinning);
            await sam.Until(() => !Wheel().isSpinning, 20);
            await sam.Skip(4);
            await sam.Reads(counter, reading);
        }
    }

    // What a counter shows, every quarter of a second, from a spin's press until well after its prize has landed.
    private static async Task<List<long>> ReadingsOf(Player player, string counter)
    {
        var readings = new List<long>();
        for (var step = 0; step < 48; step++)
        {
            readings.Add(long.Parse((await player.TextOf(counter)).Replace(" ", "")));
            await player.Skip(0.25);
        }
        return readings;
    }

    [Fact]
    public async Task A_weak_fling_runs_out_and_a_refused_spin_gives_its_spin_back_silently()
    {
        await using var sam = await AtTheWheel("give me wheelOfFortune 2");
        await sam.Reads("#spins", "2");

        await sam.Drag(LeftOfWheel, 0, -40);
        await sam.Sees("Turn more powerful!");
        await sam.Skip(10);
        await sam.Reads("#spins", "2");

        await sam.Order("refuse api/wheel/wheelOfFortune");
        await sam.Click("#spin");
        await sam.Skip(2);
        await sam.SeesNo("An error occurred", within: 0);
        await sam.Skip(13);
        await sam.Reads("#spins", "2");
        Assert.True(await sam.CanClick("#spin"));
        // The coins counter follows the balance again.
        await sam.Order("give me coins 100");
        await sam.Reads("#coins", "5 100");

        await sam.Order("answer api/wheel/wheelOfFortune 200 {\"response\": {\"result\": true, \"wheelGiftId\": 0}}");
        await sam.Click("#spin");
        await sam.Skip(2);
        await sam.SeesNo("An error occurred", within: 0);
        await sam.Skip(13);
        await sam.Reads("#coins", "5 100");
        await sam.Reads("#spins", "1");
        Assert.True(await sam.CanClick("#spin"));
    }

    [Fact]
    public async Task A_free_spin_waits_for_its_answer_and_a_refused_one_adds_nothing_says_nothing_and_leaves_its_button()
    {
        // Without videos, a spin button that can be pressed means a spin.
        await using var sam = await AtTheWheelIn(LocalBackend.Ads.NoAdsWorld);
        await sam.Order("refuse-late api/wheel/getFreeWheelSpin 5");
        sam.ExpectError("api/wheel/getFreeWheelSpin");
        await sam.Click("#free-spin");
        await sam.Skip(1);
        Assert.False(await sam.CanClick("#free-spin"));
        await sam.Skip(6);
        await sam.SeesNo("An error occurred", within: 0);
        Assert.Equal(0, (await ReadingsOf(sam, "#spins")).Max());
        Assert.True(await sam.CanClick("#free-spin"));
        Assert.False(await sam.CanClick("#spin"));

        await sam.Click("#free-spin");
        await sam.Sees("#free-spin-timer");
        Assert.Equal(1, (await ReadingsOf(sam, "#spins")).Max());
        await sam.Reads("#spins", "1");
        Assert.True(await sam.CanClick("#spin"));
    }

    // A spin that fails names no prize: the wheel goes round and comes back to rest where it stood before the spin, or
    // before the finger took it, and nothing flies. A prize that the backend gave all the same, its answer lost, shows
    // in its counter once the player's document has been fetched again.
    [Theory]
    [InlineData("refuse api/wheel/wheelOfFortune", "#spin", "3", "5 000")]
    [InlineData("garble api/wheel/wheelOfFortune empty", "#spin", "2", "5 500")]
    [InlineData("garble api/wheel/wheelOfFortune truncate", "fling", "2", "5 500")]
    public async Task A_failed_spin_comes_back_to_rest_where_the_wheel_stood_with_no_prize_on_the_pointer(
        string order,
        string press,
        string spins,
        string coins
    )
    {
        await using var sam = await AtTheWheel("give me wheelOfFortune 3", "wheel-draw 3");
        var before = await sam.Inside(() => Wheel().rotation);
        await sam.Order(order);
        sam.ExpectError("Json parsing error");
        if (press == "fling")
            await sam.Fling(LeftOfWheel, 0, -240);
        else
            await sam.Click(press);
        await sam.Until(() => Wheel().isSpinning);
        await sam.Until(() => Wheel() is { isSpinning: false, speed: 0 }, 20);
        var after = await sam.Inside(() => Wheel().rotation);
        Assert.Equal(0, Math.Abs((((after - before) % 360) + 540) % 360 - 180), 1);
        await sam.Skip(4);
        await sam.SeesNo("An error occurred", within: 0);
        await sam.Reads("#spins", spins);
        await sam.Reads("#coins", coins);
        Assert.True(await sam.CanClick("#spin"));
    }

    // An answer that cannot be read fails as a refusal does, silently: a spin is given back, a pack's spins and coins
    // too, and a free spin adds nothing and leaves its button. Whether the backend did it is not known, so the player's
    // spins are fetched again and show what it holds: the spin used or not, the pack sold or not, the free spin given
    // or not. A spoiled answer was carried out; one of our own making was not.
    [Theory]
    [InlineData("#spin", "api/wheel/wheelOfFortune", true, "1", "5 500")]
    [InlineData("#spin", "api/wheel/wheelOfFortune", false, "2", "5 000")]
    [InlineData("#pack", "api/payment/buyProductForCoins", true, "1", "4 950")]
    [InlineData("#pack", "api/payment/buyProductForCoins", false, "0", "5 000")]
    [InlineData("#free-spin", "api/wheel/getFreeWheelSpin", true, "1", "5 000")]
    [InlineData("#free-spin", "api/wheel/getFreeWheelSpin", false, "0", "5 000")]
    public async Task An_answer_that_cannot_be_read_fails_silently_and_the_spins_show_what_the_backend_holds(
        string press,
        string path,
        bool carriedOut,
        string spins,
        string coins
    )
    {
        await using var sam = await AtTheWheelIn(
            LocalBackend.Ads.NoAdsWorld,
            press == "#spin" ? ["give me wheelOfFortune 2", "wheel-draw 3"] : []
        );
        await sam.Order(carriedOut ? $"garble {path} truncate" : $"answer {path} 200 {{");
        sam.ExpectError("Json parsing error");
        sam.ExpectError("AddFreeSpin request error");
        await sam.Click(press);
        await sam.Skip(10);
        await sam.SeesNo("An error occurred", within: 0);
        await sam.Reads("#spins", spins);
        await sam.Reads("#coins", coins);
        // A free spin that failed leaves its button, whether or not it was given: when the next is due is not known.
        if (press == "#free-spin")
            Assert.True(await sam.CanClick("#free-spin"));
        Assert.Equal(spins != "0", await sam.CanClick("#spin"));
    }

    // The pack's spins fly at the press; a refusal calls them back, so the counter never lands a spin not sold.
    [Fact]
    public async Task A_refused_pack_gives_the_spins_and_coins_back_without_a_word()
    {
        await using var sam = await AtTheWheel();
        await sam.Order("refuse api/payment/buyProductForCoins");
        await sam.Click("#pack[2]");
        Assert.Equal(0, (await ReadingsOf(sam, "#spins")).Max());
        await sam.SeesNo("An error occurred", within: 0);
        await sam.Reads("#spins", "0");
        await sam.Reads("#coins", "5 000");
    }

    [Fact]
    public async Task A_pack_refused_once_the_player_has_left_the_wheel_takes_its_spins_off_the_lobby()
    {
        await using var sam = await AtTheWheel();
        await sam.Order("refuse-late api/payment/buyProductForCoins 10");
        await sam.Click("#pack");
        await sam.Click("#back");
        await sam.Sees("#wheels > 1");
        await sam.Skip(12);
        await sam.Sees("#wheels > 0");
        await sam.Reads("#coins", "5 000");
    }

    [Fact]
    public async Task With_no_spin_left_a_video_earns_one_and_the_button_waits_for_the_next_video()
    {
        await using var sam = await AtTheWheel();
        await sam.Reads("#spins", "0");
        await sam.Reads("#spin", "For view");
        await sam.Click("#spin");
        await sam.IsShown<AdPlaceholderDialog>();
        await sam.Skip(AdPlaceholderDialog.RewardedSeconds + 1);
        await sam.Click("#ad-close");
        await sam.Reads("#spins", "1");
        await sam.Reads("#spin", "Spin wheel");

        await sam.Order("wheel-draw 2");
        await sam.Click("#spin");
        await sam.Until(() => Wheel().isSpinning);
        await sam.Until(() => !Wheel().isSpinning, 20);
        await sam.Skip(4);
        // Videos rest after one is paid: the button offers the next one, but cannot be pressed until one has loaded.
        await sam.Reads("#spin", "For view");
        Assert.False(await sam.CanClick("#spin"));
        await sam.Skip(LocalBackend.Ads.RestSeconds + 1);
        await sam.Key("esc");
        await sam.Click("#wheel");
        await sam.Reads("#spin", "For view");
        await sam.Skip(2);
        Assert.True(await sam.CanClick("#spin"));
    }
}
