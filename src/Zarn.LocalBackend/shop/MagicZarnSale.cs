namespace Zarn.LocalBackend;

/// <summary>A pack of the magic zarn sale: the coins it holds and those the sale adds.</summary>
public sealed record MagicZarnPack(int Id, string Sku, int Coins, int FreeCoins, decimal Price);

/// <summary>
/// A sale of coin packs with free coins on top, for a day. In its world it runs for everyone from their first start;
/// the order starts or ends it for one player at once. Its packs may be bought as often as the player likes.
/// </summary>
public sealed class MagicZarnSale : Feature
{
    public const string SaleWorld = "magic-zarn";
    public const long SaleSeconds = 86400;
    private const string PicturePath = "magic-zarn/{resolution}";

    public static IReadOnlyList<MagicZarnPack> Packs { get; } =
    [
        new(1, "zarn.coins.magic.small", 500, 250, 1.99m),
        new(2, "zarn.coins.magic.medium", 1500, 1000, 4.99m),
        new(3, "zarn.coins.magic.large", 5000, 5000, 14.99m),
    ];

    public override IEnumerable<NamedWorld> Worlds =>
        [new(SaleWorld, "Everyone meets the magic zarn sale: coin packs with free coins on top, for a day.")];

    public override void Setup(Routes routes)
    {
        World.AddPictures(PicturePath, _ => Drawing.Emoji("💰"));
        foreach (var pack in Packs)
            World
                .Feature<Purchases>()
                .Sell(
                    pack.Sku,
                    pack.Price,
                    $"{pack.Coins + pack.FreeCoins:N0} coins",
                    purchase => Sell(purchase, pack)
                );
        routes.Order(
            "magic-zarn PLAYER STATE",
            "Starts the magic zarn sale for a day, or ends it.",
            order =>
            {
                var player = order.PlayerOf("PLAYER");
                if (order.Text("STATE") == "on")
                    Start(player);
                else
                    Finish(player);
            }
        );
    }

    /// <summary>The sale's record of the options' sales block, or null when none runs.</summary>
    public object? Describe(Player? player)
    {
        if (player is null || SaleOf(player) is not { } sale)
            return null;
        return Wire(sale.Until);
    }

    /// <summary>The pack that a SKU stands for, if it is one.</summary>
    public static MagicZarnPack? Find(string sku) => Packs.FirstOrDefault(pack => pack.Sku == sku);

    /// <summary>Gives a pack's coins and the sale's, which show in the status, for a payment made while the sale ran.</summary>
    public void Sell(Purchase purchase, MagicZarnPack pack)
    {
        var player = purchase.Buyer;
        Refusal.Unless(
            SaleOf(player) is not null || purchase.PaidBefore(player.State<SaleState>().Until),
            "sale_not_active"
        );
        World.Feature<Prizes>().Grant(player, Prize.Of(Product.Coins, pack.Coins + pack.FreeCoins), Delivery.Silent);
    }

    private MagicZarnOffer Wire(long until) =>
        new(
            time_disable: until,
            title: "Magic zarn",
            body_text: "Free coins on top of every pack.\\nOnly today!",
            image: World.ContentUrl(PicturePath),
            packs: Packs.Select(pack => new MagicZarnOfferedPack(
                sku: pack.Sku,
                count: pack.Coins,
                packId: pack.Id,
                freeCoins: pack.FreeCoins
            ))
        );

    // The replies' records, their members spelled and ordered as the client reads them.
    internal sealed record MagicZarnOffer(
        long time_disable,
        string title,
        string body_text,
        string image,
        IEnumerable<MagicZarnOfferedPack> packs
    );

    internal sealed record MagicZarnOfferedPack(string sku, int count, int packId, int freeCoins);

    private SaleState? SaleOf(Player player)
    {
        var sale = player.State<SaleState>();
        if (sale.Until == 0 && World.Is(SaleWorld))
            sale.Until = World.UnixNow + SaleSeconds;
        return sale.Until > World.UnixNow ? sale : null;
    }

    private void Start(Player player)
    {
        var sale = player.State<SaleState>();
        sale.Until = World.UnixNow + SaleSeconds;
        player.Push("magic_zarn_sale.start", Wire(sale.Until));
    }

    // It ends now, so that a payment made before still counts as made in the sale.
    private void Finish(Player player)
    {
        player.State<SaleState>().Until = World.UnixNow;
        player.Push("magic_zarn_sale.finish", new Empty());
    }

    /// <summary>When the player's sale ends, or ended by order; 0 before it has begun (-1 in older worlds: ended).</summary>
    internal sealed class SaleState
    {
        public long Until { get; set; }
    }
}
