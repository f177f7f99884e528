namespace Zarn.LocalBackend.Tests;

public sealed class OfferTests : BackendTest
{
    protected override BackendOptions Options => base.Options with { World = "empty" };

    [Fact]
    public async Task The_forcing_offer_is_listed_through_its_last_showing_until_the_client_tells_of_its_end()
    {
        var sam = await SignIn("sam");
        string Forcing() => Backend.Order($"offers {sam.Id}").Split('\n').Single(line => line.StartsWith("forcing"));
        Assert.Equal("forcing off", Forcing());
        Backend.Order($"offer {sam.Id} forcing");
        Assert.Equal($"forcing {Offers.OfferSeconds}s", Forcing());

        Backend.Order($"clock {Offers.OfferSeconds + 100}s");
        Assert.Equal($"forcing last showing {Offers.ForcingShowSeconds - 100}s", Forcing());
        await sam.Get("api/offers/finish_forcing_offers");
        Assert.Equal("forcing off", Forcing());
    }

    [Fact]
    public async Task Coins_turn_into_league_points_only_once_for_each_offer_of_it()
    {
        var sam = await SignIn("sam");
        var coins = sam.Run(player => player.Coins);
        async Task<bool> Take() => (bool)(await sam.Get("api/offers/waste_coins"))["success"]!;

        Assert.False(await Take());
        Backend.Order($"offer {sam.Id} waste");
        Assert.True(await Take());
        Assert.False(await Take());
        Assert.Equal(coins - Offers.WasteCoinsPrice, sam.Run(player => player.Coins));
    }
}
