namespace Zarn.LocalBackend;

/// <summary>
/// The pay-walls, in their world: some seconds after the start the client asks "api/restriction/start", which
/// restricts rooms for <see cref="PeriodSeconds"/> and holds back two bots' messages; each later ask restricts them
/// again. The room pack lifts the room restriction for good, the messages pack frees the messages, and
/// "api/restriction/deleteMessages" deletes them.
/// </summary>
public sealed class Restriction : Feature
{
    public const string RestrictionWorld = "restriction";
    public const int PeriodSeconds = 300;
    public const int RoomDelaySeconds = 30;
    public const int MessageDelaySeconds = 10;
    public const string RoomSku = "zarn.restriction.room";
    public const string MessagesSku = "zarn.restriction.messages";

    /// <summary>The coins that each pack brings besides lifting its restriction, as its pop-up tells.</summary>
    public const int RoomCoins = 500;
    public const int MessageCoins = 300;

    public override IEnumerable<NamedWorld> Worlds =>
        [new(RestrictionWorld, "Half a minute in, rooms are closed for five minutes and two messages are held back.")];

    public override void Setup(Routes routes)
    {
        var purchases = World.Feature<Purchases>();
        purchases.Sell(
            RoomSku,
            1.99m,
            "Open the tables",
            purchase =>
            {
                var held = purchase.Buyer.State<Held>();
                (held.RestrictedUntil, held.RoomBought) = (0, true);
                Credit(purchase, RoomCoins);
            }
        );
        purchases.Sell(
            MessagesSku,
            0.99m,
            "Read the waiting messages",
            purchase =>
            {
                purchase.Buyer.State<Held>().Messages = 0;
                Credit(purchase, MessageCoins);
            }
        );
        routes.Post("api/restriction/start", call => Start(call.Player));
        routes.Post(
            "api/restriction/deleteMessages",
            call =>
            {
                call.Player.State<Held>().Messages = 0;
                return new Empty();
            }
        );
    }

    /// <summary>The restriction packs of the options' "products".</summary>
    public IEnumerable<(string Key, object Value)> DescribeProducts() =>
        [("restriction", new RestrictionProducts(packs: [new(sku: RoomSku, type: 1), new(sku: MessagesSku, type: 2)]))];

    public override void FillModules(ModuleList modules)
    {
        if (!World.Is(RestrictionWorld))
            return;
        var held = modules.Player?.State<Held>();
        modules.Add(
            "restriction",
            new RestrictionModule(
                room: new(
                    isEnabled: true,
                    secondsLeftToShowPopup: RoomDelaySeconds,
                    secondLeftToHideRestriction: Math.Max(0, (held?.RestrictedUntil ?? 0) - World.UnixNow)
                ),
                message: new(isEnabled: true, secondsLeftToShowPopup: MessageDelaySeconds)
            )
        );
    }

    /// <summary>The popups' blocks of the module "popups".</summary>
    public object RoomPopup() =>
        new RoomPopupBlock(
            worth: RoomCoins,
            leaguePercent: 20,
            products: [new(count: RoomCoins, productId: (int)Product.Coins)],
            restrictionPeriod: PeriodSeconds
        );

    public object MessagePopup() =>
        new MessagePopupBlock(
            worth: MessageCoins,
            leaguePercent: 10,
            products: [new(count: MessageCoins, productId: (int)Product.Coins)]
        );

    // The pay-walls neither fly nor add the coins: the balance comes with the status block.
    private void Credit(Purchase purchase, int coins) =>
        World.Feature<Prizes>().Grant(purchase.Buyer, Prize.Of(Product.Coins, coins), Delivery.Silent);

    private object Start(Player player)
    {
        var held = player.State<Held>();
        // Rooms stay open to one who bought them open.
        if (!World.Is(RestrictionWorld) || held.RoomBought)
            return new Result<bool>(false);
        if (!held.Started)
            (held.Started, held.Messages) = (true, 2);
        held.RestrictedUntil = World.UnixNow + PeriodSeconds;
        var portraits = World.Feature<Portraits>();
        return new Restricted(
            result: true,
            photos: World.Bots.Take(held.Messages).Select(bot => portraits.Url(bot, 128))
        );
    }

    // The replies' records, their members spelled and ordered as the client reads them.
    internal sealed record RestrictionProducts(RestrictionPack[] packs);

    internal sealed record RestrictionPack(string sku, int type);

    internal sealed record RestrictionModule(RoomRestriction room, MessageRestriction message);

    internal sealed record RoomRestriction(
        bool isEnabled,
        int secondsLeftToShowPopup,
        long secondLeftToHideRestriction
    );

    internal sealed record MessageRestriction(bool isEnabled, int secondsLeftToShowPopup);

    internal sealed record RoomPopupBlock(int worth, int leaguePercent, PopupCoins[] products, int restrictionPeriod);

    internal sealed record MessagePopupBlock(int worth, int leaguePercent, PopupCoins[] products);

    internal sealed record PopupCoins(int count, int productId);

    internal sealed record Restricted(bool result, IEnumerable<string> photos);

    internal sealed class Held
    {
        public bool Started { get; set; }
        public int Messages { get; set; }
        public long RestrictedUntil { get; set; }
        public bool RoomBought { get; set; }
    }
}
