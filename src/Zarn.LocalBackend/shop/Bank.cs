using System.Globalization;
using System.Text.Json.Nodes;

namespace Zarn.LocalBackend;

/// <summary>
/// One coin pack of the bank. While a bonus sale runs, a pack with a bonus percent gives that share of coins more, and
/// goods and gifts.
/// </summary>
public sealed record CoinPack(
    string Sku,
    int Coins,
    decimal Price,
    int Icon,
    int[] Badges,
    int Points = 0,
    int BonusPercent = 0,
    (Product Product, int Count)[]? BonusProducts = null,
    (int GiftId, int Count)[]? BonusGifts = null
)
{
    public bool HasBonus => BonusProducts is { Length: > 0 } || BonusPercent > 0;

    /// <summary>The pack as a player is offered it: with its bonus only while a bonus sale runs, save that of album
    /// stickers, which a sale of stickers also puts on, times its coefficient.</summary>
    public CoinPack Offered(bool isBonusOn, int stickersTimes)
    {
        var stickers = (BonusProducts ?? []).Where(bonus => bonus.Product == Product.AlbumsSticker).ToArray();
        var pack =
            isBonusOn ? this
            : stickersTimes > 1 && stickers.Length > 0
                ? this with
                {
                    BonusPercent = 0,
                    BonusProducts = stickers,
                    BonusGifts = null,
                }
            : this with { BonusPercent = 0, BonusProducts = null, BonusGifts = null };
        return stickersTimes > 1 && pack.BonusProducts is { } products
            ? pack with
            {
                BonusProducts =
                [
                    .. products.Select(bonus =>
                        bonus.Product == Product.AlbumsSticker ? (bonus.Product, bonus.Count * stickersTimes) : bonus
                    ),
                ],
            }
            : pack;
    }
}

/// <summary>
/// The bank: the coin packs, sold through <see cref="Purchases"/>, with the "bank" module that chooses the offer widget
/// of the bank and of the not-enough-money dialog, and what is sold for coins. While a player's sale of album stickers
/// runs, the packs that bring stickers bring them times its coefficient; the client asks for the packs again at its end.
/// </summary>
public sealed class Bank : Feature
{
    /// <summary>Coins for a spin of the wheel of fortune, when bought for coins.</summary>
    public const int WheelSpinPrice = 50;

    /// <summary>The world whose bank shows the banner of the magic boxes, which it offers for the banner to tell.</summary>
    public const string MagicBoxBannerWorld = "bank-magic-box";

    /// <summary>The packs in the order in which the bank lists them, smallest first.</summary>
    public static readonly CoinPack[] Packs =
    [
        new("zarn.coins.100", 100, 0.99m, 0, []),
        new("zarn.coins.550", 550, 4.99m, 1, [2]),
        new(
            "zarn.coins.1200",
            1200,
            9.99m,
            2,
            [1, 2],
            BonusPercent: 20,
            BonusProducts: [(Product.Chance, 3), (Product.Kick, 2)],
            BonusGifts: [(1, 5), (3, 1)]
        ),
        new("zarn.coins.2500", 2500, 20.00m, 3, [3], Points: 25, BonusProducts: [(Product.AlbumsSticker, 5)]),
        new(
            "zarn.coins.7000",
            7000,
            49.99m,
            4,
            [4],
            BonusPercent: 30,
            BonusProducts: [(Product.Chance, 10), (Product.Kick, 5), (Product.Robber, 2), (Product.WheelOfFortune, 3)],
            BonusGifts: [(6, 1), (11, 1)]
        ),
        new("zarn.coins.15000", 15000, 99.99m, 5, [1]),
    ];

    /// <summary>The carrom token packs of the module "payment_shop": tokens, tokens before the discount, price.</summary>
    public static readonly (string Sku, int Tokens, int OldTokens, decimal Price)[] TokenPacks =
    [
        ("zarn.carrom.tokens.1000", 1000, 1000, 0.99m),
        ("zarn.carrom.tokens.6000", 6000, 5000, 4.99m),
        ("zarn.carrom.tokens.15000", 15000, 11000, 9.99m),
    ];

    private WorldTimer? _coinSaleEnd;

    private static readonly Dictionary<Product, int> PricesInCoins = new()
    {
        [Product.WheelOfFortune] = WheelSpinPrice,
    };

    public override IEnumerable<NamedWorld> Worlds =>
        [
            new(MagicBoxBannerWorld, "Everyone is offered chests, and the bank shows their banner above its packs."),
            new("bank-new-style", "The not-enough-money dialog has its second layout."),
        ];

    public override void Setup(Routes routes)
    {
        var purchases = World.Feature<Purchases>();
        foreach (var pack in Packs)
        {
            var title = pack.Coins.ToString("N0", CultureInfo.InvariantCulture) + " coins";
            purchases.Sell(pack.Sku, pack.Price, title, purchase => Grant(purchase, pack));
            purchases.Sell(SaleSku(pack), () => SalePriceOf(pack), title, purchase => Grant(purchase, pack));
        }
        routes.Get("api/payment/get_coin_packs", call => new CoinPacks(packs: DescribePacks(call.Player)));
        routes.Post(
            "api/payment/buyProductForCoins",
            call => BuyForCoins(call.Player, call.Enum<Product>("type"), call.Int("count", 1, 1000))
        );
        routes.Order(
            "coin-sale PERCENT SECONDS",
            "Takes a percent off every coin pack for a while; clients see it at their next options, the voice lobby's slides at once.",
            order =>
            {
                World.State<Sales>().Discount = OrderedSale(order);
                SaleSlidesChanged();
                AwaitCoinSaleEnd();
            }
        );
        routes.Order(
            "coin-sale-xn PERCENT SECONDS",
            "Gives a percent more coins with every pack for a while; clients see it at their next options.",
            order => World.State<Sales>().Multiplier = OrderedSale(order)
        );
        routes.Order(
            "bonus-sale SECONDS",
            "Puts the bonuses of the packs that have one on sale for a while; clients see them at their next options or list of packs.",
            order =>
                World.State<Sales>().Bonus = new()
                {
                    Starts = World.UnixNow,
                    Ends = World.UnixNow + order.Long("SECONDS", 1, 30 * 86400),
                }
        );
        routes.Order(
            "bank-widget TYPE",
            "Chooses the offer widget of the bank: a number of the widget types, or auto.",
            order => World.State<Ordered>().WidgetType = order.Text("TYPE") == "auto" ? null : order.Int("TYPE", 0, 8)
        );
    }

    public override void FillOptions(OptionsDocument options)
    {
        var products = new JsonObject
        {
            ["coins"] = JsonNode.Parse(
                Wire.Write(
                    new CoinsProduct(
                        type: (int)Product.Coins,
                        code: "coins",
                        name: "Coins",
                        description: "Coins for gifts, kicks and chances",
                        is_free: false,
                        is_sale: OfferedPacks(options.Player).Any(pack => pack.HasBonus) ? 1 : 0,
                        count: 0,
                        packs: DescribePacks(options.Player)
                    )
                )
            ),
        };
        // The super VIP packs are sold with the coins.
        foreach (
            var (key, value) in World
                .Feature<Vip>()
                .DescribeProducts()
                .Concat(World.Feature<Restriction>().DescribeProducts())
        )
            products[key] = JsonNode.Parse(Wire.Write(value));
        options.Add("products", products);
        options.Add(
            "sku",
            Packs
                .SelectMany(pack => new[] { pack.Sku, SaleSku(pack) })
                .Concat(MagicZarnSale.Packs.Select(pack => pack.Sku))
                .Concat(Offers.ListedSkus)
                .ToArray()
        );
        options.Add("isPaymentEnabled", true);
    }

    public override void FillModules(ModuleList modules)
    {
        // Type 0 shows no offer widget; an order can choose another.
        var widget = new BankWidget(
            isShowPayerOffer: false,
            isShowMagicBox: World.Is(MagicBoxBannerWorld),
            type: World.State<Ordered>().WidgetType ?? 0,
            notEnoughMoneyDialogType: World.Is("bank-new-style") ? 1 : 0
        );
        // The web page's part of the module, and what it sold, come from the page.
        var bank = modules.Player is { } player
            ? JsonNode.Parse(Wire.Write(World.Feature<LandingPage>().Describe(player)))!.AsObject()
            : [];
        bank["widget"] = JsonNode.Parse(Wire.Write(widget));
        modules.Add("bank", bank);
        modules.Add(
            "payment_shop",
            new PaymentShop(offers: [new(type: "carromTokens", content: new(packs: TokenPacks.Select(DescribeTokens)))])
        );
    }

    /// <summary>The running discount of coin packs, for the options' sales; null when none runs.</summary>
    public object? DescribeCoinSale() =>
        Running(World.State<Sales>().Discount) is { } sale
            ? new CoinSale(finish_time: sale.Ends, percent: sale.Percent, type: "coins")
            : null;

    /// <summary>How many percent the running sale takes off the coin packs; null when none runs.</summary>
    public int? CoinSalePercent => Running(World.State<Sales>().Discount)?.Percent;

    /// <summary>What a pack costs now: while a coins sale runs, its percent less, to the cent.</summary>
    public decimal PriceOf(CoinPack pack) => CoinSalePercent is not null ? SalePriceOf(pack) : pack.Price;

    /// <summary>
    /// The SKU that a pack is sold by while a coins sale runs. A store keeps one price for a SKU, and a client lists
    /// the prices once at its start: the packs of a sale come with SKUs of their own, and those of the plain packs
    /// again once it is over.
    /// </summary>
    private static string SaleSku(CoinPack pack) => pack.Sku + ".sale";

    /// <summary>What the store asks for a pack's sale SKU: the last coins sale's percent less, to the cent, also once
    /// it is over, so that a client that listed it then pays what it showed.</summary>
    private decimal SalePriceOf(CoinPack pack) =>
        World.State<Sales>().Discount is { Percent: var percent }
            ? Math.Round(pack.Price * (100 - percent) / 100, 2)
            : pack.Price;

    /// <summary>The running multiplier of coin packs, for the options' sales; null when none runs.</summary>
    public object? DescribeCoinMultiplier() =>
        Running(World.State<Sales>().Multiplier) is { } sale
            ? new CoinMultiplier(finish_time: sale.Ends, percent: sale.Percent)
            : null;

    /// <summary>Whether the packs' bonuses are on sale: through the season of goods on top, or for an ordered while.</summary>
    public bool IsBonusOn => IsBonusOnAt(World.UnixNow);

    // Whether the packs' bonuses were on sale at a moment: a purchase brings what was on sale when it was paid.
    private bool IsBonusOnAt(long moment) =>
        World.Feature<CoinsBonusSale>().Runs || RunningAt(World.State<Sales>().Bonus, moment) is not null;

    public override void Start() => AwaitCoinSaleEnd();

    // The voice lobby shows a slide of the coin sale, with its percent, only while the sale runs: its clients fetch
    // the slides again when a sale starts and when it ends.
    private void SaleSlidesChanged() => Modules.Changed(World.People, "voice_game_sliders");

    private void AwaitCoinSaleEnd()
    {
        _coinSaleEnd?.Cancel();
        _coinSaleEnd = Running(World.State<Sales>().Discount) is { } sale
            ? World.After(sale.Ends - World.UnixNow, SaleSlidesChanged)
            : null;
    }

    private Sale? Running(Sale? sale) => RunningAt(sale, World.UnixNow);

    private static Sale? RunningAt(Sale? sale, long moment) =>
        sale is { } running && running.Starts <= moment && moment < running.Ends ? running : null;

    private Sale OrderedSale(Arguments order) =>
        new()
        {
            Percent = order.Int("PERCENT", 1, 99),
            Starts = World.UnixNow,
            Ends = World.UnixNow + order.Long("SECONDS", 1, 30 * 86400),
        };

    private IEnumerable<OfferedCoinPack> DescribePacks(Player? player) => OfferedPacks(player).Select(Describe);

    /// <summary>The packs as the player is now offered them: while a coins sale runs, by their sale SKUs.</summary>
    public IEnumerable<CoinPack> OfferedPacks(Player? player)
    {
        var (isBonusOn, stickersTimes) = (IsBonusOn, World.Feature<AlbumSeasons>().StickersPerTask(player));
        var isOnSale = CoinSalePercent is not null;
        return Packs.Select(pack =>
            isOnSale
                ? pack.Offered(isBonusOn, stickersTimes) with
                {
                    Sku = SaleSku(pack),
                }
                : pack.Offered(isBonusOn, stickersTimes)
        );
    }

    private OfferedCoinPack Describe(CoinPack pack) =>
        new(
            price: (double)PriceOf(pack),
            count: pack.Coins,
            points: pack.Points,
            value: pack.Icon,
            stickers: pack.Badges,
            sticker: 0,
            sku: pack.Sku,
            sale_bonus: pack.HasBonus
                ? new(
                    percent: pack.BonusPercent,
                    products: (pack.BonusProducts ?? []).Select(bonus => new BonusProduct(
                        count: bonus.Count,
                        productId: (int)bonus.Product
                    ))
                )
                : null
        );

    private static TokenPack DescribeTokens((string Sku, int Tokens, int OldTokens, decimal Price) pack) =>
        new(
            sku: pack.Sku,
            mainImageId: $"tokens_{pack.Tokens}",
            // In the game's own way of writing amounts: "6 000 tokens".
            title: pack.Tokens.ToString("#,0", new NumberFormatInfo { NumberGroupSeparator = " " }) + " tokens",
            discount: pack.OldTokens < pack.Tokens ? $"+{(pack.Tokens - pack.OldTokens) * 100 / pack.OldTokens}%" : "",
            products: [new(id: (int)Product.CarromToken, count: pack.Tokens, oldCount: pack.OldTokens)]
        );

    // The pack's coins, and the extra coins of its bonus, reach the client in the status block; the bonus products
    // are credited by a client that says it does so; the league points are pushed; the gifts are added when the player
    // takes them. The bonus and the multiplier are those that ran when the purchase began at the store, however late the
    // payment and its delivery come: a payment delivered at the next start brings what the bank showed.
    private void Grant(Purchase purchase, CoinPack bought)
    {
        var buyer = purchase.Buyer;
        var pack = bought.Offered(IsBonusOnAt(purchase.SoldAt), World.Feature<AlbumSeasons>().StickersPerTask(buyer));
        var extra = pack.Coins * pack.BonusPercent / 100;
        var multiplied = RunningAt(World.State<Sales>().Multiplier, purchase.SoldAt) is { } xn
            ? pack.Coins * (xn.Percent + 100) / 100
            : pack.Coins;
        buyer.Wallet[Product.Coins] += multiplied + extra;
        var prizes = World.Feature<Prizes>();
        if (pack.BonusProducts is { Length: > 0 } products)
            prizes.Grant(
                buyer,
                new() { Products = products.ToDictionary(bonus => bonus.Product, bonus => (long)bonus.Count) },
                purchase.Delivery
            );
        // The league points of the pack's badge: the row does not fly them, so they are told.
        if (pack.Points > 0)
            prizes.Grant(buyer, Prize.Of(Product.LeaguePoints, pack.Points), Delivery.Push);
        World.Feature<Ratings>().Count(RatingKind.Purchased, buyer, multiplied + extra);
        if (pack.BonusGifts is not { Length: > 0 } gifts)
            return;
        prizes.Grant(
            buyer,
            new() { Gifts = gifts.ToDictionary(gift => gift.GiftId, gift => gift.Count) },
            Delivery.Silent
        );
        buyer.Push(
            "pack_bonus.rewards",
            new PackBonusRewards(
                coins: extra,
                gifts: gifts.Select(gift => new PackBonusGift(count: gift.Count, giftId: gift.GiftId))
            )
        );
    }

    private object BuyForCoins(Player player, Product product, int count)
    {
        var price = PricesInCoins.GetValueOrDefault(product);
        Refusal.If(price == 0, "not_for_sale");
        player.Wallet.Charge((long)price * count);
        player.Wallet[product] += count;
        return new BoughtForCoins(type: (int)product, count, total: player.Wallet[product]);
    }

    // The replies' records, their members spelled and ordered as the client reads them.
    internal sealed record CoinPacks(IEnumerable<OfferedCoinPack> packs);

    internal sealed record CoinsProduct(
        int type,
        string code,
        string name,
        string description,
        bool is_free,
        int is_sale,
        int count,
        IEnumerable<OfferedCoinPack> packs
    );

    internal sealed record OfferedCoinPack(
        double price,
        int count,
        int points,
        int value,
        int[] stickers,
        int sticker,
        string sku,
        PackSaleBonus? sale_bonus
    );

    internal sealed record PackSaleBonus(int percent, IEnumerable<BonusProduct> products);

    internal sealed record BonusProduct(int count, int productId);

    internal sealed record BankWidget(
        bool isShowPayerOffer,
        bool isShowMagicBox,
        int type,
        int notEnoughMoneyDialogType
    );

    internal sealed record PaymentShop(PaymentShopOffer[] offers);

    internal sealed record PaymentShopOffer(string type, TokenPacksContent content);

    internal sealed record TokenPacksContent(IEnumerable<TokenPack> packs);

    internal sealed record TokenPack(
        string sku,
        string mainImageId,
        string title,
        string discount,
        TokenProduct[] products
    );

    internal sealed record TokenProduct(int id, int count, int oldCount);

    internal sealed record CoinSale(long finish_time, int percent, string type);

    internal sealed record CoinMultiplier(long finish_time, int percent);

    internal sealed record PackBonusRewards(int coins, IEnumerable<PackBonusGift> gifts);

    internal sealed record PackBonusGift(int count, int giftId);

    internal sealed record BoughtForCoins(int type, int count, long total);

    internal sealed class Sale
    {
        public int Percent { get; set; }
        public long Starts { get; set; }
        public long Ends { get; set; }
    }

    internal sealed class Sales
    {
        public Sale? Discount { get; set; }
        public Sale? Multiplier { get; set; }
        public Sale? Bonus { get; set; }
    }

    internal sealed class Ordered
    {
        public int? WidgetType { get; set; }
    }
}
