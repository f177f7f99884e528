/*
 * Checks what a player holds: coins, worn goods, and effects limited by time or by uses. Things
 * are given by order or directly through Bags, time is moved with `play`, and the result is read
 * from the player's state. Goods and effects renew differently: a good lasts to the later of its
 * two ends, while an effect's new time is added to what is left.
 */
namespace Zarn.LocalBackend.Tests;

public sealed class BagTests : BackendTest
{
    [Fact]
    public async Task Nobody_wears_or_spends_what_they_lack()
    {
        var sam = await SignIn();
        Assert.Equal(
            "good_not_owned",
            await TestClient.Refused(sam.Post("api/inventory_hats/activate", new { id = "101" }))
        );
        Assert.Equal(
            "effect_not_owned",
            await TestClient.Refused(
                sam.Post("api/inventory_effects/activate", new { effect_name = "room_enter_effect", effect_id = 2 })
            )
        );
        // A negative price would add coins and one coin too many would leave a debt, so both are
        // refused and the balance stays whole.
        Assert.All(
            [-1, Wallets.StartingCoins + 1],
            price => Assert.Throws<Refusal>(() => sam.Run(player => player.Wallet.Charge(price)))
        );
        Assert.Equal(Wallets.StartingCoins, sam.Run(player => player.Coins));
    }

    [Fact]
    public async Task A_renewed_good_lasts_to_its_later_end_through_a_restart()
    {
        var sam = await SignIn();
        // Clears what a newcomer starts with, so the final count of zero speaks only of the things
        // given here.
        sam.Run(player => (player.Bag.Goods, player.Bag.Effects) = ([], []));
        Backend.Order("give-good me icons 12 60");
        await sam.Post("api/inventory_icons/activate", new { id = "12" });
        // The good already runs for 60 seconds, and 120 more from now end later, so it lasts 120
        // and not 180. It stays worn through the renewal.
        Backend.Order("give-good me icons 12 120");
        Backend.Order("give-effect me roomExit 12 120");
        await Restart();
        sam = await SignIn();

        // One second before the end the good is still worn. The next second ends it, and the
        // effect given for 120 seconds with it.
        Backend.Order("play 119s");
        Assert.Single((await sam.Get("api/me/get"))["active_goods"]!.AsArray());
        Backend.Order("play 1s");
        Assert.Equal("icons", (string?)(await sam.Pushed("inventory.deactivated"))["type"]);
        Assert.Equal(
            0,
            sam.Run(player => player.Bag.Goods.Count + player.Bag.Effects.Count + player.Bag.WornEffects.Count)
        );
    }

    [Fact]
    public async Task An_effect_given_again_runs_on_from_its_end_and_one_for_ever_stays_so()
    {
        var sam = await SignIn();
        // Seconds left on the backend's own clock, not the moment of the end.
        long Exit() =>
            sam.Run(player => player.Bag.Effects.Single(effect => effect.Id == 12).FinishTime - player.World.UnixNow);
        sam.Run(player => player.Bag.Effects.Clear());
        Backend.Order("give-effect me roomExit 12 60");
        Backend.Order("give-effect me roomExit 12 120");
        // The second gift starts where the first ends: 60 + 120 = 180.
        Assert.Equal(180, Exit());
        // After 200 seconds the 180 have run out, so the next gift counts from now and gives its
        // plain 120.
        Backend.Order("play 200s");
        Backend.Order("give-effect me roomExit 12 120");
        Assert.Equal(120, Exit());
        // An order without seconds gives the effect for ever, and the 60 seconds given afterwards
        // must not shorten it.
        Backend.Order("give-effect me roomExit 12");
        Backend.Order("give-effect me roomExit 12 60");
        Assert.Equal(
            [OwnedGood.NeverEnds],
            sam.Run(player => player.Bag.Effects.Select(effect => effect.FinishTime).ToList())
        );
    }

    /// <summary>
    /// Seconds of -1 mean without end, and uses of 0 mean that no count applies. Uses add up (3 + 2
    /// = 5), and so does time (600 + 120 = 720). Where either gift has no end, the result has none.
    /// An endless gift without a count removes the limit on uses, so 4 held uses become 0, and a
    /// counted gift cannot bring one back.
    /// </summary>
    [Theory]
    [InlineData(10, -1, 0, 120, 10, -1)]
    [InlineData(0, 600, 5, -1, 5, -1)]
    [InlineData(3, 600, 0, 120, 3, 720)]
    [InlineData(3, -1, 2, -1, 5, -1)]
    [InlineData(0, -1, 4, 120, 0, -1)]
    [InlineData(4, 600, 0, -1, 0, -1)]
    public async Task An_effect_held_by_uses_keeps_its_count_when_time_is_given(
        int heldUses,
        long heldSeconds,
        int givenUses,
        long givenSeconds,
        int uses,
        long seconds
    )
    {
        var sam = await SignIn();
        var held = sam.Run(player =>
        {
            var bags = player.World.Feature<Bags>();
            player.Bag.Effects.Clear();
            // GiveEffect takes seconds before uses, the reverse of the test data, so take care
            // when adding a case.
            bags.GiveEffect(player, EffectType.PlayerChoose, 33, heldSeconds, heldUses);
            bags.GiveEffect(player, EffectType.PlayerChoose, 33, givenSeconds, givenUses);
            var effect = player.Bag.Effects.Single();
            var left = effect.FinishTime == OwnedGood.NeverEnds ? -1 : effect.FinishTime - player.World.UnixNow;
            return (effect.Uses, left);
        });
        Assert.Equal((uses, seconds), held);
    }

    [Fact]
    public async Task Others_see_neither_a_login_nor_what_is_hidden()
    {
        // The login and the city share the word "secret", so a single search of the profile's text
        // covers both.
        var sam = await SignIn("secret-device");
        var seen = sam.Run(player =>
        {
            var about = player.State<Biography>();
            (about.City, about.IsCityHidden, about.IsAgeHidden) = ("secret-city", true, true);
            return player.FullProfile(player.World.Bots.First());
        });
        Assert.DoesNotContain("secret", $"{seen}");
        // A hidden age is sent as 0, but the birthday is left empty.
        Assert.Equal((0, null), ((int)seen["age"]!, seen["birthday"]));
    }
}
