using System.Text.Json.Nodes;

namespace Zarn.LocalBackend.Tests;

public sealed class PurchaseTests : BackendTest
{
    private const string SmallPack = "zarn.coins.100";
    private const string BonusPack = "zarn.coins.1200";

    protected override BackendOptions Options => base.Options with { World = "empty" };

    [Fact]
    public async Task A_receipt_grants_its_pack_once_and_only_to_its_first_buyer()
    {
        var (sam, mia) = (await SignIn("sam"), await SignIn("mia"));
        var coins = sam.Run(player => player.Coins);
        var receipt = await Pay(sam, SmallPack);

        Assert.True((bool)(await Deliver(sam, SmallPack, receipt))["granted"]!);
        Assert.Equal(coins + 100, (long)sam.Status["money"]!);
        Assert.False((bool)(await Deliver(sam, SmallPack, receipt))["granted"]!);
        Assert.Equal(coins + 100, sam.Run(player => player.Coins));

        Assert.Equal("receipt_used", await TestClient.Refused(Deliver(mia, SmallPack, receipt)));
        Assert.Equal("receipt_of_another_sku", await TestClient.Refused(Deliver(sam, BonusPack, receipt)));
    }

    [Theory]
    [InlineData(false, "unknown_receipt")]
    [InlineData(true, "order_not_delivered")]
    public async Task A_receipt_that_was_never_paid_or_is_held_back_grants_nothing(bool isPaid, string refusal)
    {
        var sam = await SignIn("sam");
        var coins = sam.Run(player => player.Coins);
        var receipt = isPaid ? await Pay(sam, SmallPack, deliverable: false) : Guid.NewGuid().ToString("N");

        Assert.Equal(refusal, await TestClient.Refused(Deliver(sam, SmallPack, receipt)));
        Assert.Equal(coins, sam.Run(player => player.Coins));
    }

    [Fact]
    public async Task A_pack_with_a_bonus_announces_its_gifts_and_leaves_its_products_to_a_crediting_client()
    {
        var sam = await SignIn("sam");
        var coins = sam.Run(player => player.Coins);
        Backend.Order("bonus-sale 3600");

        await Deliver(sam, BonusPack, await Pay(sam, BonusPack), clientCredits: true);
        var bonus = await sam.Pushed("pack_bonus.rewards");
        Assert.Equal(240, (long)bonus["coins"]!);
        Assert.Equal(
            [(1, 5), (3, 1)],
            bonus["gifts"]!.AsArray().Select(gift => ((int)gift!["giftId"]!, (int)gift["count"]!))
        );
        Assert.Equal(coins + 1200 + 240, (long)sam.Status["money"]!);
        Assert.Equal((3, 2), sam.Run(player => (player.Wallet[Product.Chance], player.Wallet[Product.Kick])));

        // Delivered at start-up, nobody credits the bonus products: a push tells of them.
        await Deliver(sam, BonusPack, await Pay(sam, BonusPack), clientCredits: false);
        var prizes = await sam.Pushed("prizes.received");
        Assert.Equal(2, prizes["products"]!.AsArray().Count);
    }

    [Fact]
    public async Task A_pack_with_league_points_on_its_badge_gives_them_in_the_tour_and_tells_the_client()
    {
        var sam = await SignIn("sam");
        const string pointsPack = "zarn.coins.2500";
        sam.Run(player => player.Standing.TourPoints = 40);

        await Deliver(sam, pointsPack, await Pay(sam, pointsPack), clientCredits: true);
        var prizes = await sam.Pushed("prizes.received");
        Assert.Contains(
            prizes["products"]!.AsArray(),
            product => (int)product!["type"]! == (int)Product.LeaguePoints && (int)product["count"]! == 25
        );
        Assert.Equal((25, 65), sam.Run(player => (player.Wallet[Product.LeaguePoints], player.Standing.TourPoints)));
        var totals = await sam.Pushed("room.league_points");
        Assert.Equal((25, 65), ((long)totals["points"]!, (long)totals["tour_points"]!));
    }

    [Theory]
    [InlineData(Restriction.RoomSku, Restriction.RoomCoins)]
    [InlineData(Restriction.MessagesSku, Restriction.MessageCoins)]
    public async Task A_restriction_pack_brings_the_coins_its_pop_up_promises(string sku, int promised)
    {
        var sam = await SignIn("sam");
        var coins = sam.Run(player => player.Coins);

        await Deliver(sam, sku, await Pay(sam, sku));
        Assert.Equal(coins + promised, (long)sam.Status["money"]!);
        Assert.Equal(coins + promised, sam.Run(player => player.Coins));
    }

    [Fact]
    public async Task A_paid_receipt_and_a_super_vip_pack_that_brings_no_coins_wait_for_the_disk()
    {
        var sam = await SignIn("sam");
        var written = Backend.DurableWrites;

        var receipt = await Pay(sam, "zarn.svip.week");
        Assert.Equal(written + 1, Backend.DurableWrites);
        var coins = sam.Run(player => player.Coins);
        await Deliver(sam, "zarn.svip.week", receipt);
        Assert.Equal(coins, sam.Run(player => player.Coins));
        Assert.Equal(written + 2, Backend.DurableWrites);

        await Restart();
        Assert.Contains($"{receipt} zarn.svip.week", Backend.Order($"receipts {sam.Id}"));
    }

    [Fact]
    public async Task The_store_lists_every_sku_with_a_price_and_the_bank_lists_its_packs_smallest_first()
    {
        var sam = await SignIn("sam");
        var prices = JsonNode.Parse(await sam.Http.GetStringAsync(Backend.Url + Purchases.PricesPath))!;
        Assert.Equal("USD", (string?)prices["currency"]);
        var skus = prices["products"]!.AsArray().Select(product => (string)product!["sku"]!).ToList();
        Assert.Contains(SmallPack, skus);

        var packs = (await sam.Get("api/payment/get_coin_packs"))["packs"]!.AsArray();
        var counts = packs.Select(pack => (int)pack!["count"]!).ToList();
        Assert.Equal(counts.Order(), counts);
        Assert.All(packs, pack => Assert.Contains((string)pack!["sku"]!, skus));
    }

    [Theory]
    [InlineData("zarn.svip.trial", 0)]
    [InlineData("zarn.svip.week", 499)]
    public async Task A_free_trial_makes_a_super_vip_without_the_vip_points_of_a_paid_pack(string sku, long points)
    {
        var sam = await SignIn("sam");
        await Deliver(sam, sku, await Pay(sam, sku));
        Assert.True(sam.Run(player => player.World.Feature<Vip>().IsSuperVip(player)));
        Assert.Equal(points, sam.Run(player => player.State<Vip.VipState>().Points));
    }

    [Fact]
    public async Task A_coins_sale_sells_every_coin_pack_by_a_sku_of_its_own_at_its_percent_less_until_it_ends()
    {
        var sam = await SignIn("sam");
        async Task<(string Sku, double Bank, string Store, string PlainStore)> Offered()
        {
            var store = JsonNode.Parse(await sam.Http.GetStringAsync(Backend.Url + Purchases.PricesPath))!;
            string StorePrice(string sku) =>
                (string)store["products"]!.AsArray().Single(product => (string)product!["sku"]! == sku)!["price"]!;
            var pack = (await sam.Get("api/payment/get_coin_packs"))["packs"]!.AsArray()[1]!;
            var sku = (string)pack["sku"]!;
            return (sku, (double)pack["price"]!, StorePrice(sku), StorePrice("zarn.coins.550"));
        }

        Backend.Order("coin-sale 25 60");
        Assert.Equal(("zarn.coins.550.sale", 3.74, "3.74", "4.99"), await Offered());
        var listed = (await sam.Post("api/SmartOptions/get", new { msgpack = "" }))["sku"]!.AsArray();
        Assert.Contains("zarn.coins.550.sale", listed.Select(sku => (string?)sku));
        // The album offers its pack by the SKU that the bank lists.
        Backend.Order("bonus-sale 3600");
        Assert.Equal("zarn.coins.2500.sale", (string?)(await sam.Get("api/sticker/get"))["offer_pack"]);

        // A client that listed the sale's SKU before its end pays what it was shown.
        Backend.Order("clock 61s");
        Assert.Equal(("zarn.coins.550", 4.99, "4.99", "4.99"), await Offered());
        var coins = sam.Run(player => player.Coins);
        await Deliver(sam, "zarn.coins.550.sale", await Pay(sam, "zarn.coins.550.sale"));
        Assert.Equal(coins + 550, sam.Run(player => player.Coins));
        var store = JsonNode.Parse(await sam.Http.GetStringAsync(Backend.Url + Purchases.PricesPath))!;
        Assert.Contains(
            store["products"]!.AsArray(),
            product => (string)product!["sku"]! == "zarn.coins.550.sale" && (string)product["price"]! == "3.74"
        );
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Packs_carry_and_grant_their_bonus_only_while_a_bonus_sale_runs(bool isOnSale)
    {
        var sam = await SignIn("sam");
        var coins = sam.Run(player => player.Coins);
        if (isOnSale)
            Backend.Order("bonus-sale 3600");

        var packs = (await sam.Get("api/payment/get_coin_packs"))["packs"]!.AsArray();
        Assert.Equal(isOnSale, packs.Any(pack => pack!["sale_bonus"] is not null));
        await Deliver(sam, BonusPack, await Pay(sam, BonusPack), clientCredits: true);
        Assert.Equal(coins + 1200 + (isOnSale ? 240 : 0), (long)sam.Status["money"]!);
        Assert.Equal(isOnSale ? 3 : 0, sam.Run(player => player.Wallet[Product.Chance]));
    }

    // A pack paid in a bonus or multiplier sale and delivered at the next start, after the sale's end, brings what the
    // bank showed; one paid before such a sale began does not.
    [Theory]
    [InlineData("bonus-sale 60", 1200 + 240, 3)]
    [InlineData("coin-sale-xn 50 60", 1800, 0)]
    public async Task A_pack_paid_in_a_sale_brings_its_sale_when_delivered_after_the_end(
        string sale,
        long inSale,
        long chances
    )
    {
        var sam = await SignIn("sam");
        var before = await Pay(sam, BonusPack);
        Backend.Order("clock 1s");
        Backend.Order(sale);
        var paid = await Pay(sam, BonusPack);
        Backend.Order("clock 61s");

        var coins = sam.Run(player => player.Coins);
        await Deliver(sam, BonusPack, paid, clientCredits: false);
        Assert.Equal(coins + inSale, sam.Run(player => player.Coins));
        Assert.Equal(chances, sam.Run(player => player.Wallet[Product.Chance]));
        await Deliver(sam, BonusPack, before, clientCredits: false);
        Assert.Equal(coins + inSale + 1200, sam.Run(player => player.Coins));
    }

    [Fact]
    public async Task Spins_bought_for_coins_cost_their_price_and_a_poor_player_is_refused()
    {
        var sam = await SignIn("sam");
        sam.Run(player => player.Wallet[Product.Coins] = 120);

        var bought = await sam.Post("api/payment/buyProductForCoins", new { type = 14, count = 2 });
        Assert.Equal(2, (int)bought["total"]!);
        Assert.Equal(20, sam.Run(player => player.Coins));
        Assert.Equal(
            "not_enough_money",
            await TestClient.Refused(sam.Post("api/payment/buyProductForCoins", new { type = 14, count = 1 }))
        );
    }

    // How each offer, box or sale starts and ends, one of its SKUs, and the refusal of a purchase made after the end.
    public static TheoryData<string, string, string, string> Ends =>
        new()
        {
            { "magic-zarn {0} on", "magic-zarn {0} off", "zarn.coins.magic.medium", "sale_not_active" },
            { "offer {0} value", "clock 7300s", "zarn.value.first", "offer_not_active" },
            { "offer {0} triple", "clock 7300s", "zarn.triple.first", "offer_not_active" },
            { "offer {0} rich", "clock 7300s", "zarn.rich.week", "offer_not_active" },
            { "offer {0} forcing", "clock 7900s", "zarn.forcing.small", "offer_not_active" },
            { "offer {0} nice", "clock 3700s", "zarn.nice.gold.small", "offer_not_active" },
        };

    // What was on sale when the store took the money is the player's, though its delivery comes after the sale's end;
    // money taken after the end buys nothing.
    [Theory]
    [MemberData(nameof(Ends))]
    [InlineData("magic-zarn {0} on", "clock 86500s", "zarn.coins.magic.medium", "sale_not_active")]
    public async Task A_payment_made_in_a_sale_is_delivered_after_its_end_and_one_made_after_is_not(
        string start,
        string end,
        string sku,
        string refusal
    )
    {
        var sam = await SignIn("sam");
        Backend.Order(string.Format(start, sam.Id));
        var inSale = await Pay(sam, sku);
        Backend.Order("clock 10s");
        Backend.Order(string.Format(end, sam.Id));
        var late = await Pay(sam, sku);

        Assert.Equal(refusal, await TestClient.Refused(Deliver(sam, sku, late, clientCredits: false)));
        Assert.True((bool)(await Deliver(sam, sku, inSale, clientCredits: false))["granted"]!);
    }

    // A purchase begun at the store while its offer, box or sale ran buys it, though the money is taken after the end;
    // one begun after the end buys nothing, and so does a sheet answered more than a day after it opened.
    [Theory]
    [MemberData(nameof(Ends))]
    public async Task A_purchase_begun_before_the_end_is_delivered_though_paid_after_it(
        string start,
        string end,
        string sku,
        string refusal
    )
    {
        var sam = await SignIn("sam");
        Backend.Order(string.Format(start, sam.Id));
        var begun = await Open(sam, sku);
        var forgotten = await Open(sam, sku);
        Backend.Order("clock 10s");
        Backend.Order(string.Format(end, sam.Id));
        var late = await Open(sam, sku);
        await Pay(sam, sku, receipt: begun);
        await Pay(sam, sku, receipt: late);

        Assert.Equal(refusal, await TestClient.Refused(Deliver(sam, sku, late, clientCredits: false)));
        Assert.True((bool)(await Deliver(sam, sku, begun, clientCredits: false))["granted"]!);
        Backend.Order("clock 86400s");
        await Pay(sam, sku, receipt: forgotten);
        Assert.Equal(refusal, await TestClient.Refused(Deliver(sam, sku, forgotten, clientCredits: false)));
    }

    // A pack bought ends its offer, or its item, at that moment: another payment for it taken earlier, whose delivery
    // failed, was made while it was on sale and is delivered; one taken after the purchase buys nothing.
    [Theory]
    [InlineData("offer {0} value", "zarn.value.first")]
    [InlineData("offer {0} triple", "zarn.triple.first")]
    [InlineData("offer {0} rich", "zarn.rich.week")]
    [InlineData("offer {0} forcing", "zarn.forcing.small")]
    [InlineData("offer {0} nice", "zarn.nice.gold.small")]
    public async Task A_payment_taken_before_the_offer_was_bought_is_delivered_and_one_taken_after_is_not(
        string start,
        string sku
    )
    {
        var sam = await SignIn("sam");
        Backend.Order(string.Format(start, sam.Id));
        var undelivered = await Pay(sam, sku);
        Backend.Order("clock 10s");
        Assert.True((bool)(await Deliver(sam, sku, await Pay(sam, sku), clientCredits: false))["granted"]!);
        Backend.Order("clock 10s");
        var late = await Pay(sam, sku);

        Assert.Equal("offer_not_active", await TestClient.Refused(Deliver(sam, sku, late, clientCredits: false)));
        Assert.True((bool)(await Deliver(sam, sku, undelivered, clientCredits: false))["granted"]!);
    }

    // In the second of the purchase that ended the offer, the order of the payments tells which came before the end.
    [Theory]
    [InlineData("value", "zarn.value.first")]
    [InlineData("rich", "zarn.rich.week")]
    [InlineData("forcing", "zarn.forcing.small")]
    [InlineData("nice", "zarn.nice.gold.small")]
    [InlineData("triple", "zarn.triple.last")]
    public async Task A_payment_in_the_second_that_a_purchase_ended_its_offer_is_delivered_only_if_taken_before_it(
        string kind,
        string sku
    )
    {
        var sam = await SignIn("sam");
        Backend.Order($"offer {sam.Id} {kind}");
        if (kind == "triple")
        {
            // The last piece ends the offer: the first unlocks the free one.
            await Deliver(sam, "zarn.triple.first", await Pay(sam, "zarn.triple.first"));
            await sam.Post("api/datingRoutes/getTripleOfferContent", new { pieceId = "piece2" });
        }
        var before = await Pay(sam, sku);
        await Deliver(sam, sku, await Pay(sam, sku));
        var after = await Pay(sam, sku);

        Assert.True((bool)(await Deliver(sam, sku, before))["granted"]!);
        Assert.Equal("offer_not_active", await TestClient.Refused(Deliver(sam, sku, after)));
    }

    // The store's sheet opens for a purchase of the SKU, under the receipt that its payment will have.
    private async Task<string> Open(TestClient client, string sku)
    {
        var receipt = Guid.NewGuid().ToString("N");
        var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["sku"] = sku, ["receipt"] = receipt });
        (await client.Http.PostAsync(Backend.Url + Purchases.OpenPath, form)).EnsureSuccessStatusCode();
        return receipt;
    }

    private async Task<string> Pay(TestClient client, string sku, bool deliverable = true, string? receipt = null)
    {
        receipt ??= Guid.NewGuid().ToString("N");
        var form = new FormUrlEncodedContent(
            new Dictionary<string, string>
            {
                ["sku"] = sku,
                ["receipt"] = receipt,
                ["deliverable"] = deliverable ? "true" : "false",
            }
        );
        var reply = await client.Http.PostAsync(Backend.Url + Purchases.PayPath, form);
        reply.EnsureSuccessStatusCode();
        Assert.StartsWith("TEST.", (string?)JsonNode.Parse(await reply.Content.ReadAsStringAsync())!["orderId"]);
        return receipt;
    }

    private static Task<JsonNode> Deliver(TestClient client, string sku, string receipt, bool clientCredits = true) =>
        client.Post(
            "api/payment/purchase",
            new
            {
                sku,
                receipt,
                place = "test",
                clientCredits,
            }
        );
}
