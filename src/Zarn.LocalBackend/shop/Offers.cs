/*
 * Keeps an OfferState per player and derives from its end times what is shown, sold and listed.
 * Setup ties SKUs, routes, orders and events to the handlers; Begin writes fresh end times, and
 * FillOptions, FillModules and the pushes turn them into what the client reads. A purchase comes
 * back through a Sell method, which first checks that the payment was made before the offer's end,
 * then moves that end to now, and only then grants the prize. That order matters, because the
 * check reads the end that the next step overwrites. The triple offer instead ends when its last
 * piece is received, and the waste offer rests on a flag without an end time.
 */
namespace Zarn.LocalBackend;

/// <summary>
/// The player's time-limited offers: nice offers granted when coins run short, the value offer, the triple offer of
/// the dating story, the forcing offer of discounted coins, the rich effect offer and the offer to turn coins into
/// league points. In the world "offers" each kind starts for everyone at their first start; the order "offer"
/// starts one for a player now. A bought offer ends for good.
/// </summary>
public sealed class Offers : Feature
{
    public const string OffersWorld = "offers";
    public const long OfferSeconds = 2 * 3600;
    /// <summary>
    /// Nice runs last an hour, set by Trigger; the two hours of OfferSeconds apply to the value,
    /// triple, forcing and rich offers.
    /// </summary>
    public const long NiceSeconds = 3600;
    /// <summary>
    /// Used twice in a row: as the length of the forcing offer's last showing, and as the time its
    /// packs stay on sale once the client has told of the end.
    /// </summary>
    public const long ForcingShowSeconds = 600;
    public const long WasteCoinsPrice = 500;
    public const long WastePoints = 50;
    /// <summary>
    /// Serves both as the picture route and, with its placeholders left in, as the urlTemplate that
    /// the client fills for each piece.
    /// </summary>
    private const string PiecePath = "offers/triple/{name}/{resolution}";

    /// <summary>
    /// The order is the rotation in which Trigger hands the kinds out. An item of NiceItems whose
    /// kind is missing here would be sold but neither described to the client nor ever started.
    /// </summary>
    public static readonly string[] NiceKinds = ["goldRush", "roomMaster", "superStyle"];

    /// <summary>
    /// Each product tuple is (product, amount outside the offer, amount in it). Only the last
    /// number is granted: goldRush small shows 600 beside 1200 and gives 1200. A product may stand
    /// only once in an item, since SellNice turns the tuples into a dictionary, which throws on a
    /// duplicate key.
    /// </summary>
    public static IReadOnlyList<NiceItem> NiceItems { get; } =
    [
        new("goldRush", "zarn.nice.gold.small", 1.99m, 0.5f, [(Product.Coins, 600, 1200)]),
        new("goldRush", "zarn.nice.gold.large", 4.99m, 0.4f, [(Product.Coins, 1500, 4000), (Product.Chance, 5, 15)]),
        new("roomMaster", "zarn.nice.room.small", 1.99m, 0.5f, [(Product.Kick, 5, 10), (Product.Chance, 5, 10)]),
        new("roomMaster", "zarn.nice.room.large", 4.99m, 0.5f, [(Product.Kick, 15, 30), (Product.Coins, 500, 1000)]),
        new("superStyle", "zarn.nice.style.small", 2.99m, 0.5f, [(Product.Coins, 800, 1600)]),
        new("superStyle", "zarn.nice.style.large", 6.99m, 0.25f, [(Product.Coins, 1500, 6000)]),
    ];

    /// <summary>
    /// The multiplier is written twice, as the text "x2" and as the number 2, and both go to the
    /// client, so they must be changed together. The goods' last number is a duration in seconds,
    /// not an end time.
    /// </summary>
    public static IReadOnlyList<ValueItem> ValueItems { get; } =
    [
        new(
            "zarn.value.first",
            2.99m,
            "x2",
            2,
            [(Product.Coins, 1500, "Coins"), (Product.Chance, 10, "Chances")],
            [],
            []
        ),
        new(
            "zarn.value.second",
            5.99m,
            "x3",
            3,
            [(Product.Coins, 4000, "Coins"), (Product.Kick, 20, "Kicks")],
            [],
            ["increased_contests_reward"]
        ),
        new(
            "zarn.value.last",
            9.99m,
            "x4",
            4,
            [(Product.Coins, 9000, "Coins"), (Product.Chance, 30, "Chances")],
            [new(GoodType.Frames, "1", 7 * 86400), new(GoodType.Hats, "151", 7 * 86400)],
            ["contests_points_well"]
        ),
    ];

    /// <summary>
    /// The two flags are IsFree and Locked. Only piece1 can be had at first; buying it unlocks
    /// piece2, which is free and so has no SKU, and piece3, which is bought. At least one piece
    /// must be sold unlocked, or nothing could unlock the rest.
    /// </summary>
    public static IReadOnlyList<TripleItem> TripleItems { get; } =
    [
        new(
            "piece1",
            "zarn.triple.first",
            1.99m,
            false,
            false,
            [(Product.Coins, 1000, "Coins"), (Product.Chance, 5, "Chances")]
        ),
        new("piece2", null, 0, true, true, [(Product.Coins, 300, "Coins")]),
        new(
            "piece3",
            "zarn.triple.last",
            4.99m,
            false,
            true,
            [(Product.Coins, 3000, "Coins"), (Product.Kick, 10, "Kicks")]
        ),
    ];

    /// <summary>
    /// The last two numbers are the coins granted and the discount shown. The discount is not
    /// applied to anything here: the price and the coins are already those of the offer.
    /// </summary>
    public static IReadOnlyList<ForcingItem> ForcingItems { get; } =
    [
        new("zarn.forcing.small", 0.99m, 500, 40),
        new("zarn.forcing.medium", 2.99m, 2000, 50),
        new("zarn.forcing.large", 7.99m, 6000, 60),
    ];

    public static IReadOnlyList<RichItem> RichItems { get; } =
    [
        new("zarn.rich.week", 2.99m, 7 * 86400, "7 days"),
        new("zarn.rich.forever", 9.99m, OwnedGood.NeverEnds, "Forever"),
    ];

    /// <summary>The effect that the rich effect offer sells: the racing car's entrance.</summary>
    public const int RichEffectId = 4;

    /// <summary>
    /// The kinds that the order accepts. Each needs its case in Begin, whose switch passes over an
    /// unknown kind silently.
    /// </summary>
    private static readonly string[] Kinds = ["nice", "value", "triple", "forcing", "rich", "waste"];

    public override IEnumerable<NamedWorld> Worlds =>
        [new(OffersWorld, "Everyone meets every kind of offer from their first start, for two hours.")];

    /// <summary>
    /// Prepares everything once for all players; the handlers look up the buyer's or caller's state
    /// when they run.
    /// </summary>
    public override void Setup(Routes routes)
    {
        World.AddPictures(
            PiecePath,
            path =>
                Drawing.Emoji(
                    path.Text("name") switch
                    {
                        "piece1" => "🌅",
                        "piece2" => "💞",
                        _ => "💍",
                    }
                )
        );
        // Every SKU is registered whether or not an offer runs, because a payment may arrive after
        // the end. The handlers decide then whether it still counts. Each lambda captures its own
        // loop item, so it delivers the pack it was registered with.
        var purchases = World.Feature<Purchases>();
        foreach (var item in NiceItems)
            purchases.Sell(item.Sku, item.Price, $"{item.Kind} offer", purchase => SellNice(purchase, item));
        foreach (var item in ValueItems)
            purchases.Sell(item.Sku, item.Price, "Best deal", purchase => SellValue(purchase, item));
        // The free piece has no SKU and is left out; it is taken through TakeFree instead.
        foreach (var item in TripleItems.Where(item => item.Sku is not null))
            purchases.Sell(item.Sku!, item.Price, "Photo piece", purchase => SellTriple(purchase, item));
        foreach (var item in ForcingItems)
            purchases.Sell(item.Sku, item.Price, $"{item.Coins} coins", purchase => SellForcing(purchase, item));
        foreach (var item in RichItems)
            purchases.Sell(item.Sku, item.Price, "Racing car entrance", purchase => SellRich(purchase, item));

        routes.Get("api/offers/not_enough_money_trigger", call => Trigger(call.Player));
        routes.Post("api/offers/value_offer_shown", call => Shown(call.Player));
        routes.Post("api/datingRoutes/getTripleOfferContent", call => TakeFree(call.Player, call.Text("pieceId", 64)));
        routes.Get("api/offers/finish_forcing_offers", call => FinishForcing(call.Player));
        routes.Get("api/offers/waste_coins", call => WasteCoins(call.Player));
        routes.Post("api/offers/developer_activate_payer_offer", call => Developer(call.Player, "value"));
        routes.Post("api/offers/developer_delete_payer_offer", call => Developer(call.Player, "delete"));
        routes.Post("api/offers/developer_delete_value_offer", call => Developer(call.Player, "delete"));
        routes.Post("api/offers/developer_set_value_offer_purchased", call => Developer(call.Player, "bought"));
        routes.Order(
            "offer PLAYER KIND",
            "Starts an offer for a player now: nice, value, triple, forcing, rich (from the next start) or waste.",
            order => Start(order.PlayerOf("PLAYER"), order.Text("KIND"))
        );
        routes.Order(
            "offers PLAYER",
            "Lists a player's offers and when they end.",
            order => List(order.PlayerOf("PLAYER"))
        );
        // The switch lives in the world's state, so it holds for all players, unlike the "offer"
        // order, which touches one.
        routes.Order(
            "nice-offers STATE",
            "Lets a shortfall of coins bring a nice offer, from the next start.",
            order => World.State<Switches>().NiceOffers = order.Bool("STATE")
        );
        // The triple offer's seconds count from the options that the session's start brings.
        World.On<SessionStarting>(session => OffersOf(session.Player).OptionsAt = World.UnixNow);
        // Bots get no offers. The waste offer is left out, as Begin makes it known only by a push,
        // while the state of the other kinds is also read when options and modules are filled. In
        // other worlds a new player starts with no offer.
        World.On<PlayerCreated>(created =>
        {
            if (World.Is(OffersWorld) && !created.Player.IsBot)
                foreach (var kind in Kinds.Where(kind => kind != "waste"))
                    Begin(created.Player, kind);
        });
    }

    public override void FillOptions(OptionsDocument options)
    {
        // The boxes' worlds show the room's own box button, which the offers block would stand in for.
        options.Add("offers_block_enabled", !World.Is(MagicBoxes.ChestsWorld) && !World.Is(MagicBoxes.ChestWorld));
        options.Add("nice_offers_enabled", NiceOffersOn);
        // Ended runs stay in the state for up to a day for late payments, so they are filtered out
        // here. Without a player the list is empty, but the kinds and their packs are still
        // described.
        var running = options.Player is { } player ? OffersOf(player).Nice.Where(run => run.Until > World.UnixNow) : [];
        options.Add(
            "nice_offers_config",
            new NiceConfig(
                nice_offers_active: running.Select(run => new NiceShown(type: run.Kind, finish_time: run.Until)),
                nice_offers: NiceKinds.Select(kind => new NiceKind(
                    type: kind,
                    description: kind,
                    items: NiceItems
                        .Where(item => item.Kind == kind)
                        .Select(item => new NicePack(
                            sku: item.Sku,
                            price_coef: item.PriceCoef,
                            price: (double)item.Price,
                            products: item.Products.Select(product => new NiceProduct(
                                // The products' own pictures, as the counters and the other offers show them.
                                icon: World.ContentUrl($"products/{(int)product.Product}"),
                                prev_count: product.Before,
                                count: product.Count,
                                product_id: (int)product.Product
                            ))
                        ))
                ))
            )
        );
    }

    public override void FillModules(ModuleList modules)
    {
        // The modules below depend on a player's state, so without a player none is added.
        if (modules.Player is not { } player)
            return;
        var offers = OffersOf(player);
        // The modules are added even when their offer is off, with enabled false, so the client
        // hears of both states. The end is compared with the current time on each fill; no timer
        // switches an offer off.
        modules.Add("value_offer", DescribeValue(offers), enabled: Runs(offers.ValueUntil));
        modules.Add("dating_sim_triple_offer", DescribeTriple(offers), enabled: Runs(offers.TripleUntil));
        // Enabled also during the last showing after the offer's end, which a plain
        // Runs(ForcingUntil) would miss.
        modules.Add("forcing_offers", DescribeForcing(offers), enabled: ForcingShown(offers));
    }

    /// <summary>The offers block of the module of rich effects, while one runs; read at the options' load.</summary>
    public object? DescribeRichOffer(Player? player)
    {
        // Null tells the caller that there is no offers block to show, either without a player or
        // once the offer has ended or was bought.
        if (player is null || !Runs(OffersOf(player).RichUntil))
            return null;
        return new RichOffer(
            title: "Arrive in style",
            description: "A racing car brings you to the table. Take it for a week, or keep it.",
            widgetTitle: "Racing car",
            widgetDescription: "The entrance that every table sees",
            offersData: RichItems.Select(item => new RichPack(
                sku: item.Sku,
                effects: RichPrize(item).DescribeEffects(),
                priceStickerText: item.Sticker
            )),
            offerType: 1,
            finishTime: OffersOf(player).RichUntil
        );
    }

    /// <summary>
    /// The SKUs that the store lists through the options, beside the coin packs: those of offers that may start after
    /// the store has listed what the options and modules named at the start.
    /// </summary>
    public static IEnumerable<string> ListedSkus =>
        ForcingItems
            .Select(item => item.Sku)
            .Concat(ValueItems.Select(item => item.Sku))
            .Concat(TripleItems.Select(item => item.Sku).OfType<string>())
            .Concat(RichItems.Select(item => item.Sku));

    // Nice offers answer a shortfall in their world, or once ordered; elsewhere a shortfall only offers coins.
    private bool NiceOffersOn => World.Is(OffersWorld) || World.State<Switches>().NiceOffers;

    /// <summary>
    /// The comparison is strict, so an offer whose end was set to now is over within the same
    /// second. That lets EndedNow close an offer at once, and makes 0 (never started) and -1
    /// (called off) count as not running.
    /// </summary>
    private bool Runs(long until) => until > World.UnixNow;

    // A bought offer ends now, or when it ended already: money taken before then was taken while it was on sale, so a
    // pack paid earlier whose delivery failed is still delivered, and money taken later buys nothing. An end now keeps
    // how many payments the store had taken, which orders the payments of this second around it.
    private (long Until, long PaymentsAtEnd) EndedNow(long until, long paymentsAtEnd) =>
        until > World.UnixNow ? (World.UnixNow, World.Feature<Purchases>().PaymentsTaken) : (until, paymentsAtEnd);

    /// <summary>Whether a value offer runs for the player, which the voice lobby's slide leads to.</summary>
    public bool RunsValueOffer(Player? player) => player is not null && Runs(OffersOf(player).ValueUntil);

    /// <summary>
    /// The way to a player's offers for all of the methods here, so that old nice runs are cleared
    /// on each access. A run is dropped a full day after its end: one that ended at 1,000,000 goes
    /// at 1,086,400. Until then SellNice can still match a late payment to it.
    /// </summary>
    private OfferState OffersOf(Player player)
    {
        var offers = player.State<OfferState>();
        offers.Nice.RemoveAll(run => run.Until <= World.UnixNow - 86400);
        return offers;
    }

    private string Start(Player player, string kind)
    {
        // Checked before Begin, which would do nothing for an unknown kind and leave the order
        // reporting a start that never happened.
        Refusal.Unless(Kinds.Contains(kind), "unknown_offer");
        Begin(player, kind);
        return $"{kind} started for {player.Id}";
    }

    /// <summary>
    /// Starts a kind afresh, whatever state it was in: an offer still running gets its full two
    /// hours again, and one that was bought can be bought anew. Nice is the exception, as Trigger
    /// leaves a running one alone.
    /// </summary>
    private void Begin(Player player, string kind)
    {
        var offers = OffersOf(player);
        var until = World.UnixNow + OfferSeconds;
        switch (kind)
        {
            // Goes the same way as a shortfall of coins, so the rotation and the one-hour length
            // apply, and the two-hour end computed above is not used.
            case "nice":
                Trigger(player);
                break;
            case "value":
                (offers.ValueUntil, offers.ValuePaymentsAtEnd, offers.ValueShown) = (until, 0, false);
                // Two modules depend on this end: the offer's own, and the voice lobby's slides,
                // one of which leads to the offer while RunsValueOffer is true.
                Modules.Changed([player], "value_offer", "voice_game_sliders");
                break;
            case "triple":
                (offers.TripleUntil, offers.TriplePaymentsAtEnd, offers.TripleReceived, offers.TripleReceivedAt) = (
                    until,
                    0,
                    [],
                    []
                );
                // A new round starts locked again; otherwise a purchase from the last round would
                // leave the free piece open at once.
                offers.TripleUnlocked = false;
                Modules.Changed([player], "dating_sim_triple_offer");
                break;
            case "forcing":
                (offers.ForcingUntil, offers.ForcingFinished, offers.ForcingSaleUntil) = (until, false, 0);
                offers.ForcingPaymentsAtEnd = 0;
                // Comes after the fields are set, because the pushed module is described from
                // them.
                PushForcing(player, offers);
                break;
            // Nothing is pushed, since the rich offer is read at the options' load; the player
            // sees it from the next start.
            case "rich":
                (offers.RichUntil, offers.RichPaymentsAtEnd) = (until, 0);
                break;
            case "waste":
                // The flag is what WasteCoins later checks. The offer has no end time: it stands
                // until it is taken.
                offers.WasteOffered = true;
                // The coefficient 0.1 equals WastePoints / WasteCoinsPrice, 50 / 500, but is
                // written out, so it has to follow a change of either constant.
                player.Push(
                    "offers.waste_coins",
                    new WasteOffered(coins: WasteCoinsPrice, points: WastePoints, coeff: 0.1)
                );
                break;
        }
    }

    /// <summary>
    /// Answers the client's report of a shortfall and also starts the nice offer for Begin. The
    /// reply is empty either way; a new run reaches the client through the push.
    /// </summary>
    private object Trigger(Player player)
    {
        var offers = OffersOf(player);
        // One nice run at a time: further shortfalls while it lasts neither prolong it nor move
        // the rotation on.
        if (offers.Nice.Exists(run => run.Until > World.UnixNow))
            return new Empty();
        // The counter is read, then raised, and only its remainder is used: 0, 1 and 2 give
        // goldRush, roomMaster and superStyle, and 3 gives goldRush again.
        var kind = NiceKinds[offers.NextNice++ % NiceKinds.Length];
        var run = new NiceRun { Kind = kind, Until = World.UnixNow + NiceSeconds };
        offers.Nice.Add(run);
        player.Push("nice_offers.added", new NiceAdded(offers: [new(type: run.Kind, finish_time: run.Until)]));
        return new Empty();
    }

    private void SellNice(Purchase purchase, NiceItem item)
    {
        var offers = OffersOf(purchase.Buyer);
        // Looks for a run of the pack's kind that the payment came in time for, whether it still
        // runs or has ended. Runs are appended, so the oldest match is taken when a kind has come
        // round twice within a day.
        var run = offers.Nice.Find(candidate =>
            candidate.Kind == item.Kind && purchase.PaidBefore(candidate.Until, candidate.PaymentsAtEnd)
        );
        // A refusal leaves the method here, which is why run can be used as not null below.
        Refusal.Unless(run is not null, "offer_not_active");
        // The run is kept, ended, so that another of its packs paid before this one is still delivered.
        (run!.Until, run.PaymentsAtEnd) = EndedNow(run.Until, run.PaymentsAtEnd);
        // The full amount of the offer is granted, not the difference from the amount outside it.
        var prize = new Prize
        {
            Products = item.Products.ToDictionary(product => product.Product, product => (long)product.Count),
        };
        World.Feature<Prizes>().Grant(purchase.Buyer, prize, purchase.Delivery);
    }

    /// <summary>
    /// Without a running offer active_offer is null, but the parameters of the special products are
    /// still sent. The goods' durations become end times counted from this call, so they move on
    /// with each description: seven days mean now + 604,800.
    /// </summary>
    private ValueModule DescribeValue(OfferState offers) =>
        new(
            active_offer: Runs(offers.ValueUntil)
                ? new ValueOffer(
                    id: 8,
                    finishTime: offers.ValueUntil,
                    close_action: "confirmation_popup",
                    purchase_action: "",
                    title: "Your best deal",
                    isNovice: false,
                    content: ValueItems.Select(item => new ValueContent(
                        value: item.Value,
                        value_as_number: item.Multiplier,
                        label_n: "",
                        label: "",
                        sku: item.Sku,
                        products: item.Products.Select(product => new OfferProduct(
                            id: (int)product.Product,
                            count: product.Count,
                            title: product.Title
                        )),
                        set: item.Goods.Select(good =>
                            new OwnedGood(good.Type, good.Id, 1, World.UnixNow + good.Seconds).ToWire()
                        ),
                        special_products: item.Special
                    ))
                )
                : null,
            isShowAfterBankClosing: false,
            special_products_params: new(
                reward_increase: new(league_percent: 20, clan_percent: 10, event_percent: 10, tours_count: 3),
                points_well: new(league_points: 100, days: 7)
            )
        );

    /// <summary>
    /// The three items share one end, so buying any of them closes the whole offer. Another item
    /// paid before that moment is still delivered, as the check compares the payment with the kept
    /// end.
    /// </summary>
    private void SellValue(Purchase purchase, ValueItem item)
    {
        var offers = OffersOf(purchase.Buyer);
        Refusal.Unless(purchase.PaidBefore(offers.ValueUntil, offers.ValuePaymentsAtEnd), "offer_not_active");
        (offers.ValueUntil, offers.ValuePaymentsAtEnd) = EndedNow(offers.ValueUntil, offers.ValuePaymentsAtEnd);
        // Two grants, since the products follow the purchase's own delivery while the goods must
        // be pushed. Joined into one prize, they would both go the same way.
        var prizes = World.Feature<Prizes>();
        prizes.Grant(
            purchase.Buyer,
            new Prize
            {
                Products = item.Products.ToDictionary(product => product.Product, product => (long)product.Count),
            },
            purchase.Delivery
        );
        // The dialog adds the products; the goods reach it by a push.
        if (item.Goods.Length > 0)
            prizes.Grant(purchase.Buyer, new Prize { Goods = [.. item.Goods] }, Delivery.Push);
    }

    private object Shown(Player player)
    {
        OffersOf(player).ValueShown = true;
        return new Empty();
    }

    private TripleModule? DescribeTriple(OfferState offers)
    {
        // Null goes out as the module's parameters, together with enabled false from FillModules.
        if (!Runs(offers.TripleUntil))
            return null;
        // The seconds are measured from the start of the session, where the client's count began.
        // With the options at 4,000 and the end at 10,000, a description at 4,100 still says
        // 6,000; 5,900 would take the 100 seconds off twice. With no session start recorded, the
        // current time is used.
        return new(
            urlTemplate: World.ContentUrl(PiecePath),
            secondsLeft: offers.TripleUntil - (offers.OptionsAt > 0 ? offers.OptionsAt : World.UnixNow),
            bannerName: "photo",
            offers: TripleItems.Select(item => new TriplePiece(
                sku: item.Sku ?? "",
                products: item.Products.Select(product => new OfferProduct(
                    id: (int)product.Product,
                    count: product.Count,
                    title: product.Title
                )),
                set: Array.Empty<object>(),
                isFree: item.IsFree,
                isLocked: item.Locked && !offers.TripleUnlocked,
                isReceived: offers.TripleReceived.Contains(item.Piece),
                photoPieceId: item.Piece
            ))
        );
    }

    /// <summary>
    /// Delivers a bought piece and unlocks the others. Unlike the other offers, the purchase does
    /// not end the offer by itself; ReceiveTriple does that once all pieces are in.
    /// </summary>
    private void SellTriple(Purchase purchase, TripleItem item)
    {
        var offers = OffersOf(purchase.Buyer);
        // Another payment for the piece, taken before it was received and delivered late, bought it while it was offered.
        var paidBeforeReceived =
            offers.TripleReceivedAt.TryGetValue(item.Piece, out var receivedAt)
            && purchase.PaidBeforeBought(receivedAt);
        // Two conditions must hold: the payment came before the offer's end, and the piece is not
        // yet received, or was paid for before it was received. A second payment made after the
        // receipt is refused even while the offer runs.
        Refusal.Unless(
            purchase.PaidBefore(offers.TripleUntil, offers.TriplePaymentsAtEnd)
                && (!offers.TripleReceived.Contains(item.Piece) || paidBeforeReceived),
            "offer_not_active"
        );
        // Stops piece3 from being bought first. The check must stay before the next line, which
        // would otherwise unlock the piece by its own purchase.
        Refusal.Unless(!item.Locked || offers.TripleUnlocked, "item_locked");
        offers.TripleUnlocked = true;
        ReceiveTriple(purchase.Buyer, offers, item, purchase.Delivery);
    }

    /// <summary>
    /// Hands out a piece without a purchase. An unknown piece, one that is sold, a locked or
    /// received one, or an ended offer gives success false and changes nothing.
    /// </summary>
    private object TakeFree(Player player, string piece)
    {
        var offers = OffersOf(player);
        var item = TripleItems.FirstOrDefault(candidate => candidate.Piece == piece);
        // The first test also covers a piece that was not found, so the later ones can read item.
        // For piece2 this means that a purchase must have come first.
        var free =
            item is { IsFree: true }
            && Runs(offers.TripleUntil)
            && (!item.Locked || offers.TripleUnlocked)
            && !offers.TripleReceived.Contains(piece);
        if (!free)
            return new Success(false);
        // The client adds the products itself after the successful reply, hence a delivery other
        // than that of a purchase.
        ReceiveTriple(player, offers, item!, Delivery.ClientCredits);
        return Reply.Success;
    }

    /// <summary>
    /// The common end of both ways to a piece, bought or free: it notes the receipt, closes a
    /// completed offer and grants the products.
    /// </summary>
    private void ReceiveTriple(Player player, OfferState offers, TripleItem item, Delivery delivery)
    {
        // Only the first receipt is noted. A late second payment for the same piece skips this but
        // is still granted below, and the first time stays as the mark that PaidBeforeBought
        // compares with.
        if (!offers.TripleReceived.Contains(item.Piece))
        {
            offers.TripleReceived.Add(item.Piece);
            offers.TripleReceivedAt[item.Piece] = World.UnixNow;
        }
        // With all three pieces in, the offer ends early. If it is already over, EndedNow keeps
        // the earlier end, so a late delivery does not stretch the time in which payments count.
        if (TripleItems.All(candidate => offers.TripleReceived.Contains(candidate.Piece)))
            (offers.TripleUntil, offers.TriplePaymentsAtEnd) = EndedNow(offers.TripleUntil, offers.TriplePaymentsAtEnd);
        World
            .Feature<Prizes>()
            .Grant(
                player,
                new Prize
                {
                    Products = item.Products.ToDictionary(product => product.Product, product => (long)product.Count),
                },
                delivery
            );
    }

    // After its end the offer has a last showing of ForcingShowSeconds, until the client tells of its end. The packs a
    // last-chance dialog shows stay on sale for as long again after that, so a pack paid at the store is delivered.
    private bool ForcingLastShow(OfferState offers) =>
        offers.ForcingUntil > 0
        && !Runs(offers.ForcingUntil)
        && !offers.ForcingFinished
        && Runs(offers.ForcingUntil + ForcingShowSeconds);

    /// <summary>
    /// True in two stretches: the offer's run and the 600 seconds after it. For an end at 7,200
    /// that is up to 7,799, or until the client's finish call or a purchase sets ForcingFinished.
    /// </summary>
    private bool ForcingShown(OfferState offers) =>
        !offers.ForcingFinished && (Runs(offers.ForcingUntil) || ForcingLastShow(offers));

    /// <summary>
    /// Wider than what is shown: after the finish call the module is off, yet a pack can be bought
    /// until ForcingSaleUntil.
    /// </summary>
    private bool ForcingOnSale(OfferState offers) => ForcingShown(offers) || Runs(offers.ForcingSaleUntil);

    // A payment made while the offer ran, in its last showing or in the time after it, was for an offer on sale.
    private static bool ForcingSoldAt(OfferState offers, Purchase purchase) =>
        offers.ForcingUntil > 0 && purchase.PaidBefore(offers.ForcingUntil + ForcingShowSeconds)
        || purchase.PaidBefore(offers.ForcingSaleUntil, offers.ForcingPaymentsAtEnd);

    /// <summary>
    /// A bought offer holds -1 and one never started 0; both go out as end_time 0. In the last
    /// showing show_delay is what is left of it: with an end at 10,000 and the time at 10,150 it is
    /// 450. Before that it is the full 600.
    /// </summary>
    private ForcingModule DescribeForcing(OfferState offers) =>
        new(
            end_time: offers.ForcingUntil > 0 ? offers.ForcingUntil : 0,
            show_delay: ForcingLastShow(offers)
                ? offers.ForcingUntil + ForcingShowSeconds - World.UnixNow
                : ForcingShowSeconds,
            last_show: ForcingLastShow(offers),
            offers: ForcingItems.Select(item => new ForcingPack(
                sku: item.Sku,
                product: new(id: (int)Product.Coins, count: item.Coins),
                discount: item.Discount
            ))
        );

    /// <summary>
    /// Sends the same module that FillModules puts in at a load, so the client can switch the offer
    /// on in the middle of a session.
    /// </summary>
    private void PushForcing(Player player, OfferState offers) =>
        player.Push(
            "forcing_offers.update",
            new ForcingUpdate(
                module: new(type: "forcing_offers", enabled: ForcingShown(offers), parameters: DescribeForcing(offers))
            )
        );

    private void SellForcing(Purchase purchase, ForcingItem item)
    {
        var offers = OffersOf(purchase.Buyer);
        // Accepts a pack that is on sale now, or one paid while it was on sale and delivered
        // later.
        Refusal.Unless(ForcingOnSale(offers) || ForcingSoldAt(offers, purchase), "offer_not_active");
        // The latest time at which packs could be bought, taken before the next line overwrites
        // ForcingUntil. An offer ending at 10,000 gives 10,600; if the client finished it at
        // 10,005, ForcingSaleUntil is 10,605 and wins. After a first purchase the left side is 0,
        // so the end kept from that purchase remains.
        var soldUntil = Math.Max(
            offers.ForcingUntil > 0 ? offers.ForcingUntil + ForcingShowSeconds : 0,
            offers.ForcingSaleUntil
        );
        (offers.ForcingUntil, offers.ForcingFinished) = (-1, true);
        (offers.ForcingSaleUntil, offers.ForcingPaymentsAtEnd) = EndedNow(soldUntil, offers.ForcingPaymentsAtEnd);
        // The dialog flies the coins but leaves them to the status.
        World.Feature<Prizes>().Grant(purchase.Buyer, Prize.Of(Product.Coins, item.Coins), Delivery.Silent);
    }

    // The client tells of the offer's end when its time is up, and again as the last showing closes.
    private object FinishForcing(Player player)
    {
        // Only the first call for a started offer counts: it hides the module and keeps the packs
        // on sale for 600 seconds from now. A repeat does not prolong that, and an offer never
        // started or already bought is left as it is.
        var offers = OffersOf(player);
        if (offers.ForcingUntil > 0 && !offers.ForcingFinished)
            (offers.ForcingFinished, offers.ForcingSaleUntil) = (true, World.UnixNow + ForcingShowSeconds);
        return new Empty();
    }

    /// <summary>
    /// Either pack, the week or the lasting one, ends the offer for both; the payment is checked
    /// against the old end before that.
    /// </summary>
    private void SellRich(Purchase purchase, RichItem item)
    {
        var offers = OffersOf(purchase.Buyer);
        Refusal.Unless(purchase.PaidBefore(offers.RichUntil, offers.RichPaymentsAtEnd), "offer_not_active");
        (offers.RichUntil, offers.RichPaymentsAtEnd) = EndedNow(offers.RichUntil, offers.RichPaymentsAtEnd);
        World.Feature<Prizes>().Grant(purchase.Buyer, RichPrize(item), purchase.Delivery);
    }

    /// <summary>
    /// Both the offer's description and the grant build their prize here, so the player gets the
    /// effect for as long as the pack showed.
    /// </summary>
    private static Prize RichPrize(RichItem item) =>
        new() { Effects = [new PrizeEffect(EffectType.RoomEnter, RichEffectId, item.Seconds)] };

    // A refusal is a reply: the client reads it from "success". Only an offer that was made is taken, and once.
    private object WasteCoins(Player player)
    {
        var offers = OffersOf(player);
        // Too few coins leave the offer standing, so the player can try again after getting more.
        // With exactly 500 coins it is accepted and the balance becomes 0.
        if (!offers.WasteOffered || player.Wallet[Product.Coins] < WasteCoinsPrice)
            return new Success(false);
        // Cleared before the exchange, so a second call is refused unless the offer is made again.
        offers.WasteOffered = false;
        player.Wallet[Product.Coins] -= WasteCoinsPrice;
        var standings = World.Feature<Standings>();
        standings.AddLeaguePoints(player, WastePoints);
        return Reply.Success;
    }

    /// <summary>
    /// Serves four routes with three words: "value" starts the value offer anew, while "delete" and
    /// "bought" both take the other branch and call it off.
    /// </summary>
    private object Developer(Player player, string what)
    {
        var offers = OffersOf(player);
        if (what == "value")
            Begin(player, "value");
        else
        {
            // Set to -1 instead of the current time, so unlike a purchase it keeps no real end
            // against which late payments could be measured.
            offers.ValueUntil = -1;
            Modules.Changed([player], "value_offer", "voice_game_sliders");
        }
        return new Empty();
    }

    /// <summary>
    /// Reports what the player is shown, one kind to a line, such as "value 5400s" or "triple off".
    /// The forcing line says "off" after the client's finish call, even while packs can still be
    /// bought. The waste offer, having no end time, is not listed.
    /// </summary>
    private string List(Player player)
    {
        var offers = OffersOf(player);
        string Left(long until) => until > World.UnixNow ? $"{until - World.UnixNow}s" : "off";
        var nice = string.Join(",", offers.Nice.Where(run => Runs(run.Until)).Select(run => run.Kind));
        // After its end, the forcing offer's last showing runs until the client tells of its end.
        var forcing =
            ForcingLastShow(offers) ? $"last showing {offers.ForcingUntil + ForcingShowSeconds - World.UnixNow}s"
            : ForcingShown(offers) ? Left(offers.ForcingUntil)
            : "off";
        return $"nice {(nice == "" ? "off" : nice)}\nvalue {Left(offers.ValueUntil)}\ntriple {Left(offers.TripleUntil)}"
            + $"\nforcing {forcing}\nrich {Left(offers.RichUntil)}";
    }

    // The replies' records, their members spelled and ordered as the client reads them.
    internal sealed record NiceConfig(IEnumerable<NiceShown> nice_offers_active, IEnumerable<NiceKind> nice_offers);

    /// <summary>
    /// The finish time is in Unix seconds, as World.UnixNow counts them, and is the same in the
    /// options and in the push.
    /// </summary>
    internal sealed record NiceShown(string type, long finish_time);

    internal sealed record NiceKind(string type, string description, IEnumerable<NicePack> items);

    internal sealed record NicePack(string sku, float price_coef, double price, IEnumerable<NiceProduct> products);

    internal sealed record NiceProduct(string icon, int prev_count, int count, int product_id);

    internal sealed record NiceAdded(NiceShown[] offers);

    internal sealed record RichOffer(
        string title,
        string description,
        string widgetTitle,
        string widgetDescription,
        IEnumerable<RichPack> offersData,
        int offerType,
        long finishTime
    );

    internal sealed record RichPack(string sku, object effects, string priceStickerText);

    internal sealed record WasteOffered(long coins, long points, double coeff);

    /// <summary>
    /// active_offer is null while no value offer runs; the special products' parameters are sent
    /// regardless.
    /// </summary>
    internal sealed record ValueModule(
        ValueOffer? active_offer,
        bool isShowAfterBankClosing,
        ValueSpecialParameters special_products_params
    );

    internal sealed record ValueOffer(
        int id,
        long finishTime,
        string close_action,
        string purchase_action,
        string title,
        bool isNovice,
        IEnumerable<ValueContent> content
    );

    internal sealed record ValueContent(
        string value,
        float value_as_number,
        string label_n,
        string label,
        string sku,
        IEnumerable<OfferProduct> products,
        IEnumerable<object> set,
        string[] special_products
    );

    internal sealed record OfferProduct(int id, int count, string title);

    internal sealed record ValueSpecialParameters(ValueRewardIncrease reward_increase, ValuePointsWell points_well);

    internal sealed record ValueRewardIncrease(
        int league_percent,
        int clan_percent,
        int event_percent,
        int tours_count
    );

    internal sealed record ValuePointsWell(int league_points, int days);

    /// <summary>
    /// secondsLeft is a span counted from the session's start, whereas the value, rich and forcing
    /// offers send the moment of their end.
    /// </summary>
    internal sealed record TripleModule(
        string urlTemplate,
        long secondsLeft,
        string bannerName,
        IEnumerable<TriplePiece> offers
    );

    /// <summary>
    /// The free piece has an empty sku, since it cannot be bought. isLocked reflects the player's
    /// state, not just the catalogue's flag.
    /// </summary>
    internal sealed record TriplePiece(
        string sku,
        IEnumerable<OfferProduct> products,
        object[] set,
        bool isFree,
        bool isLocked,
        bool isReceived,
        string photoPieceId
    );

    /// <summary>
    /// end_time is a moment and show_delay a span, both in seconds.
    /// </summary>
    internal sealed record ForcingModule(
        long end_time,
        long show_delay,
        bool last_show,
        IEnumerable<ForcingPack> offers
    );

    internal sealed record ForcingPack(string sku, Counted product, int discount);

    internal sealed record ForcingUpdate(ForcingUpdatedModule module);

    /// <summary>
    /// The pushed form of a module: its name, whether it is on, and under parameters the same
    /// ForcingModule that a load brings.
    /// </summary>
    internal sealed record ForcingUpdatedModule(string type, bool enabled, object parameters);

    /// <summary>A pack of a nice offer, with each product's amount outside the offer.</summary>
    public sealed record NiceItem(
        string Kind,
        string Sku,
        decimal Price,
        float PriceCoef,
        (Product Product, int Before, int Count)[] Products
    );

    /// <summary>An item of the value offer.</summary>
    public sealed record ValueItem(
        string Sku,
        decimal Price,
        string Value,
        float Multiplier,
        (Product Product, int Count, string Title)[] Products,
        PrizeGood[] Goods,
        string[] Special
    );

    /// <summary>An item of the triple offer: a piece of the photo, free or bought, locked until a purchase.</summary>
    public sealed record TripleItem(
        string Piece,
        string? Sku,
        decimal Price,
        bool IsFree,
        bool Locked,
        (Product Product, int Count, string Title)[] Products
    );

    /// <summary>A pack of coins of the forcing offer.</summary>
    public sealed record ForcingItem(string Sku, decimal Price, int Coins, int Discount);

    /// <summary>A pack of the rich effect offer: the effect for so many seconds.</summary>
    public sealed record RichItem(string Sku, decimal Price, long Seconds, string Sticker);

    /// <summary>
    /// Held once for the world, not for each player.
    /// </summary>
    internal sealed class Switches
    {
        public bool NiceOffers { get; set; }
    }

    /// <summary>
    /// One granted nice offer. It outlives its end by up to a day, until OffersOf removes it, so
    /// that late payments can find it.
    /// </summary>
    internal sealed class NiceRun
    {
        public string Kind { get; set; } = "";
        public long Until { get; set; }

        /// <summary>The store's payments when a purchase ended the run; 0 when none did.</summary>
        public long PaymentsAtEnd { get; set; }
    }

    /// <summary>
    /// One player's offers. An Until is in Unix seconds: 0 before the first start, -1 when called
    /// off by a developer route or, for the forcing offer, once bought. Whenever an end is moved by
    /// EndedNow, its PaymentsAtEnd must be stored with it, as PaidBefore reads the two together.
    /// </summary>
    internal sealed class OfferState
    {
        public List<NiceRun> Nice { get; set; } = [];
        /// <summary>
        /// Counts the nice offers granted so far; Trigger uses its remainder, so it is never set
        /// back.
        /// </summary>
        public int NextNice { get; set; }
        public long ValueUntil { get; set; }

        // Each PaymentsAtEnd is the store's payments when a purchase ended the offer; 0 when none did.
        public long ValuePaymentsAtEnd { get; set; }
        public bool ValueShown { get; set; }
        public long TripleUntil { get; set; }
        public long TriplePaymentsAtEnd { get; set; }
        public List<string> TripleReceived { get; set; } = [];
        /// <summary>
        /// When each piece was first received, by piece name. It is filled along with
        /// TripleReceived, and Begin empties both together.
        /// </summary>
        public Dictionary<string, long> TripleReceivedAt { get; set; } = [];
        /// <summary>
        /// Set by any purchase of a piece, and opens all locked pieces at once.
        /// </summary>
        public bool TripleUnlocked { get; set; }
        /// <summary>
        /// The end of the run itself; the last showing is computed from it and not stored. A
        /// purchase sets it to -1, and from then on ForcingSaleUntil carries the time by which
        /// payments are judged.
        /// </summary>
        public long ForcingUntil { get; set; }
        public bool ForcingFinished { get; set; }
        /// <summary>
        /// 0 until the client's finish call or a purchase sets it. The finish call puts it 600
        /// seconds ahead, while a purchase brings it back to now if it lies later.
        /// </summary>
        public long ForcingSaleUntil { get; set; }
        /// <summary>
        /// Goes with ForcingSaleUntil, not with ForcingUntil.
        /// </summary>
        public long ForcingPaymentsAtEnd { get; set; }
        public long RichUntil { get; set; }
        public long RichPaymentsAtEnd { get; set; }
        public bool WasteOffered { get; set; }
        /// <summary>
        /// When the player's latest session started, in Unix seconds; 0 before the first, in which
        /// case DescribeTriple counts from the current time.
        /// </summary>
        public long OptionsAt { get; set; }
    }
}
