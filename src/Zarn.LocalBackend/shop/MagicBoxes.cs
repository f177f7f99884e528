namespace Zarn.LocalBackend;

/// <summary>A box of products and goods sold for money, as the catalogue has it.</summary>
public sealed record BoxContent(
    int Id,
    string Name,
    string Sku,
    int Discount,
    int PriceLevel,
    Dictionary<Product, long> Products,
    PrizeGood[] Goods,
    string Emoji,
    decimal Price
)
{
    /// <summary>What the status block brings.</summary>
    public Prize Coins => Prize.Of(Product.Coins, Products.GetValueOrDefault(Product.Coins));

    /// <summary>What the buyer's client adds itself.</summary>
    public Prize Rest =>
        new() { Products = Products.Where(product => product.Key != Product.Coins).ToDictionary(), Goods = [.. Goods] };
}

/// <summary>
/// Offers boxes of products and goods for a few days, each to be bought once. The boxes of an offer end together;
/// a bought one is no longer offered, and the others stay until the offer ends.
/// </summary>
public sealed class MagicBoxes : Feature
{
    public const string ChestsWorld = "magic-boxes";
    public const string ChestWorld = "magic-box";

    /// <summary>How long an offer runs from the moment it is made.</summary>
    public const long OfferSeconds = 3 * 86400;

    /// <summary>How long after an offer ends, or its last box is bought, a player goes without one.</summary>
    public const long RestSeconds = 86400;

    private const string NoviceType = "p_nvc_m";

    public static IReadOnlyList<BoxContent> Catalogue { get; } =
    [
        new(
            1,
            "Little chest",
            "zarn.box.little",
            50,
            1,
            new() { [Product.Coins] = 300, [Product.Chance] = 5 },
            [new(GoodType.Frames, "1"), new(GoodType.Hats, "151")],
            "🎁",
            1.99m
        ),
        new(
            2,
            "Big chest",
            "zarn.box.big",
            100,
            2,
            new()
            {
                [Product.Coins] = 1200,
                [Product.Chance] = 15,
                [Product.Kick] = 5,
            },
            [new(GoodType.Frames, "2"), new(GoodType.Hats, "152"), new(GoodType.Icons, "12")],
            "🧰",
            4.99m
        ),
        new(
            3,
            "Royal chest",
            "zarn.box.royal",
            200,
            3,
            new()
            {
                [Product.Coins] = 5000,
                [Product.Chance] = 50,
                [Product.Kick] = 20,
            },
            [
                new(GoodType.Frames, "3"),
                new(GoodType.Hats, "153"),
                new(GoodType.Icons, "15"),
                new(GoodType.Frames, "303"),
            ],
            "🏺",
            9.99m
        ),
    ];

    /// <summary>The box of a campaign that brings players back; it is sold apart from the others.</summary>
    public static BoxContent Comeback { get; } =
        new(
            10,
            "Welcome back chest",
            "zarn.box.comeback",
            150,
            2,
            new() { [Product.Coins] = 800, [Product.Kick] = 10 },
            [new(GoodType.Frames, "4"), new(GoodType.Hats, "152")],
            "💝",
            2.99m
        );

    private const string PicturePath = "boxes/{id}";

    public override IEnumerable<NamedWorld> Worlds =>
        [
            new(ChestsWorld, "Everyone is offered three chests of products and goods for a few days."),
            new(ChestWorld, "Everyone is offered one chest of products and goods for a few days."),
        ];

    public override void Setup(Routes routes)
    {
        routes.Get("api/SmartOptions/getMagicboxPacks", call => Describe(call.Player));
        foreach (var box in Catalogue.Append(Comeback))
            World.Feature<Purchases>().Sell(box.Sku, box.Price, box.Name, purchase => Sell(purchase, box));
        World.AddPictures(PicturePath, path => Drawing.Emoji((Find(path.Int("id")) ?? Catalogue[0]).Emoji));
        routes.Order(
            "boxes PLAYER KIND",
            "Offers anew, from the next start: chests (three), chest (one) or none.",
            order => Offer(order.PlayerOf("PLAYER"), order.Text("KIND"))
        );
    }

    public override void FillOptions(OptionsDocument options)
    {
        options.Add("skuMagicbox", Catalogue.Append(Comeback).Select(box => box.Sku).ToArray());
        options.Add("magicBoxPacks", options.Player is { } player ? Describe(player) : new List<object>());
    }

    /// <summary>The box that a SKU stands for, if it is one.</summary>
    public static BoxContent? Find(string sku) => Catalogue.Append(Comeback).FirstOrDefault(box => box.Sku == sku);

    private static BoxContent? Find(int id) => Catalogue.Append(Comeback).FirstOrDefault(box => box.Id == id);

    /// <summary>A box as the client reads it, on offer until a given time.</summary>
    public object Wire(BoxContent box, long until) =>
        new OfferedBox(
            id: box.Id,
            name: box.Name,
            description: "",
            products: box.Products.Select(product => new BoxProduct(productId: product.Key, count: product.Value)),
            set: box.Goods.Select(good => new OwnedGood(good.Type, good.Id, 1, OwnedGood.NeverEnds).ToWire()),
            end_date: until,
            price_level: box.PriceLevel,
            sku: box.Sku,
            value: box.Discount,
            type: NoviceType,
            image: World.ContentUrl(PicturePath),
            timeout: until - World.UnixNow
        );

    /// <summary>Gives a bought box: its coins show in the status, and the client adds the rest itself.</summary>
    public void Sell(Purchase purchase, BoxContent box)
    {
        var player = purchase.Buyer;
        if (box == Comeback)
        {
            World.Feature<Remarketing>().Sell(purchase);
        }
        else
        {
            var offer = OfferOf(player);
            // Another payment for a box, taken before it was bought and delivered late, bought it while it was offered.
            var paidBeforeBought =
                offer.BoughtAt.TryGetValue(box.Id, out var boughtAt) && purchase.PaidBeforeBought(boughtAt);
            Refusal.Unless(
                purchase.PaidBefore(offer.Until) && (offer.Boxes.Contains(box.Id) || paidBeforeBought),
                "box_not_offered"
            );
            if (offer.Boxes.Remove(box.Id))
            {
                offer.BoughtAt[box.Id] = World.UnixNow;
                if (offer.Boxes.Count == 0)
                    offer.EmptiedAt = World.UnixNow;
                player.Push("magicbox.purchased", new BoxPurchased(id: box.Id));
            }
        }
        var prizes = World.Feature<Prizes>();
        prizes.Grant(player, box.Coins, Delivery.Silent);
        prizes.Grant(player, box.Rest, purchase.Delivery);
        World.Feature<Ratings>().Count(RatingKind.Purchased, player, box.Coins.Products[Product.Coins]);
    }

    /// <summary>The boxes still on offer, the first of them deciding how long they stay.</summary>
    public List<object> Describe(Player player)
    {
        var offer = OfferOf(player);
        if (!IsOpen(offer))
            return [];
        return [.. from id in offer.Boxes let box = Catalogue.First(box => box.Id == id) select Wire(box, offer.Until)];
    }

    /// <summary>Offers the three chests for a while from now, and describes them.</summary>
    public List<object> OfferNow(Player player, long seconds)
    {
        var offer = player.State<BoxOffer>();
        Open(offer, Catalogue.Count);
        offer.Until = World.UnixNow + seconds;
        return Describe(player);
    }

    /// <summary>
    /// When a player who has had boxes may be offered boxes again: a rest after the last offer ended or was bought
    /// out. 0 for one who never had any, or whose offer an order ended.
    /// </summary>
    public long NextOfferAt(Player player)
    {
        var offer = OfferOf(player);
        if (offer.Until <= 0 || IsOpen(offer))
            return 0;
        var ended =
            offer.Boxes.Count == 0 && offer.EmptiedAt > 0 ? Math.Min(offer.EmptiedAt, offer.Until) : offer.Until;
        return ended + RestSeconds;
    }

    private BoxOffer OfferOf(Player player)
    {
        var offer = player.State<BoxOffer>();
        var isChests = World.Is(ChestsWorld) || World.Is(Bank.MagicBoxBannerWorld);
        if (offer.Until == 0 && (isChests || World.Is(ChestWorld)))
            Open(offer, isChests ? Catalogue.Count : 1);
        return offer;
    }

    private bool IsOpen(BoxOffer offer) => offer.Until > World.UnixNow && offer.Boxes.Count > 0;

    private string Offer(Player player, string kind)
    {
        var offer = player.State<BoxOffer>();
        switch (kind)
        {
            case "chests":
                Open(offer, Catalogue.Count);
                break;
            case "chest":
                Open(offer, 1);
                break;
            case "none":
                (offer.Until, offer.Boxes) = (-1, []);
                break;
            default:
                throw new Refusal("The kinds are chests, chest and none.");
        }
        return $"{player.Name} is offered {offer.Boxes.Count} boxes from the next start.";
    }

    private void Open(BoxOffer offer, int count) =>
        (offer.Until, offer.Boxes, offer.EmptiedAt, offer.BoughtAt) = (
            World.UnixNow + OfferSeconds,
            [.. Catalogue.Take(count).Select(box => box.Id)],
            0,
            []
        );

    // The replies' records, their members spelled and ordered as the client reads them.
    internal sealed record OfferedBox(
        int id,
        string name,
        string description,
        IEnumerable<BoxProduct> products,
        IEnumerable<object> set,
        long end_date,
        int price_level,
        string sku,
        int value,
        string type,
        string image,
        long timeout
    );

    internal sealed record BoxProduct(Product productId, long count);

    internal sealed record BoxPurchased(int id);

    /// <summary>An offer's end, -1 once ended by order, the boxes not yet bought and when the last one was.</summary>
    internal sealed class BoxOffer
    {
        public long Until { get; set; }
        public List<int> Boxes { get; set; } = [];
        public long EmptiedAt { get; set; }
        public Dictionary<int, long> BoughtAt { get; set; } = [];
    }
}
