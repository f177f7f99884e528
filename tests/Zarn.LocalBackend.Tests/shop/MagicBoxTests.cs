using System.Text.Json.Nodes;

namespace Zarn.LocalBackend.Tests;

public sealed class MagicBoxTests : BackendTest
{
    protected override BackendOptions Options => base.Options with { World = "empty+" + MagicBoxes.ChestsWorld };

    [Fact]
    public async Task A_bought_box_is_granted_once_and_no_longer_offered_while_the_others_run_to_their_end()
    {
        var sam = await SignIn();
        var offered = (await sam.Get("api/SmartOptions/getMagicboxPacks")).AsArray();
        Assert.Equal([1, 2, 3], offered.Select(box => (int)box!["id"]!));
        Assert.All(offered, box => Assert.Equal(MagicBoxes.OfferSeconds, (long)box!["timeout"]!));

        var coins = sam.Run(player => player.Coins);
        await sam.Buy("zarn.box.big");
        Assert.Equal(2, (int)(await sam.Pushed("magicbox.purchased"))["id"]!);
        Assert.Equal(coins + 1200, (long)sam.Status["money"]!);
        Assert.Equal(15, sam.Run(player => player.Wallet[Product.Chance]));
        Backend.Order("clock 1s");
        Assert.Equal("box_not_offered", await TestClient.Refused(sam.Buy("zarn.box.big")));
        var purchased = (await sam.Post("api/ratings/getTops"))["topsByType"]!
            .AsArray()
            .Single(group => (int)group!["type"]! == 2)!["topsByInterval"]![0]!;
        Assert.Equal(1200, (int)purchased["meUser"]!["points"]!);

        Backend.Order("clock 1d");
        var left = (await sam.Get("api/SmartOptions/getMagicboxPacks")).AsArray();
        Assert.Equal([1, 3], left.Select(box => (int)box!["id"]!));
        Assert.Equal(MagicBoxes.OfferSeconds - 86401, (long)left[0]!["timeout"]!);

        Backend.Order("clock 2d");
        Assert.Empty((await sam.Get("api/SmartOptions/getMagicboxPacks")).AsArray());
        Assert.Equal("box_not_offered", await TestClient.Refused(sam.Buy("zarn.box.little")));
    }

    // Whole seconds cannot tell which of two payments in one second came first: the one delivered late bought the box
    // while it was offered.
    [Fact]
    public async Task A_box_paid_twice_in_one_second_is_granted_for_both_payments()
    {
        var sam = await SignIn();
        var coins = sam.Run(player => player.Coins);
        var late = await sam.Pay("zarn.box.big");
        await sam.Buy("zarn.box.big");
        Assert.Equal(coins + 1200, (long)sam.Status["money"]!);
        await sam.Post(
            "api/payment/purchase",
            new
            {
                sku = "zarn.box.big",
                receipt = late,
                clientCredits = true,
            }
        );
        Assert.Equal(coins + 2400, (long)sam.Status["money"]!);
    }

    [Fact]
    public async Task A_magic_zarn_pack_brings_its_free_coins_while_the_sale_runs()
    {
        var sam = await SignIn();
        var coins = sam.Run(player => player.Coins);
        Assert.Equal("sale_not_active", await TestClient.Refused(sam.Buy("zarn.coins.magic.small")));
        Backend.Order($"magic-zarn {sam.Id} on");
        Assert.Equal(750, (int)(await sam.Pushed("magic_zarn_sale.start"))["packs"]![0]!["count"]! + 250);
        await sam.Buy("zarn.coins.magic.small");
        await sam.Buy("zarn.coins.magic.small");
        Assert.Equal(coins + 1500, (long)sam.Status["money"]!);
    }

    [Fact]
    public async Task Coins_bought_on_the_landing_page_are_handed_over_once()
    {
        var sam = await SignIn();
        var url = sam.Run(player => player.World.Feature<LandingPage>().UrlOf(player));
        var page = await sam.Http.PostAsync(url, new FormUrlEncodedContent([new("offer", "1")]));
        Assert.Contains("3,000 coins are waiting", await page.Content.ReadAsStringAsync());
        var stranger = await sam.Http.GetAsync(url[..^4] + "0000");
        Assert.Contains("belongs to nobody", await stranger.Content.ReadAsStringAsync());

        var coins = sam.Run(player => player.Coins);
        var items = await sam.Post("api/shop/getLandingPageItems");
        Assert.Equal(3000, (long)items["prizes"]!["products"]![0]!["count"]!);
        Assert.Equal(coins, (long)sam.Status["money"]!);
        Assert.Equal(coins + 3000, sam.Run(player => player.Coins));
        Assert.Null((await sam.Post("api/shop/getLandingPageItems"))["prizes"]);

        await sam.Post("api/bank/updateCurrency", new { currency = "EUR" });
        Assert.Equal("EUR", sam.Run(LandingPage.CurrencyOf));
    }
}
