namespace Zarn.LocalBackend;

/// <summary>A good in a prize. A negative number of seconds is for ever.</summary>
public sealed record PrizeGood(GoodType Type, string Id, long Seconds = OwnedGood.NeverEnds);

/// <summary>An effect in a prize. With no count of uses it plays any number of times.</summary>
public sealed record PrizeEffect(EffectType Type, int Id, long Seconds, int Uses = 0);

/// <summary>Something to be won, and the form in which the client reads one.</summary>
public sealed record Prize
{
    public Dictionary<Product, long> Products { get; init; } = [];
    public List<PrizeGood> Goods { get; init; } = [];
    public List<PrizeEffect> Effects { get; init; } = [];

    /// <summary>Pieces by gift. The form below does not carry them; a push and the contest's own form do.</summary>
    public Dictionary<int, int> Gifts { get; init; } = [];

    public static Prize Of(Product product, long count) => new() { Products = { [product] = count } };

    /// <summary>The form of tasks, offers and purchases, whose goods have an end.</summary>
    public Basic AsPrizesBasic(World world) =>
        new Basic(
            products: Products.Select(product => new ProductCount(id: product.Key, count: product.Value)),
            goods: Goods.Select(good =>
                new OwnedGood(
                    good.Type,
                    good.Id,
                    1,
                    good.Seconds < 0 ? OwnedGood.NeverEnds : world.UnixNow + good.Seconds
                ).ToWire()
            ),
            effects: DescribeEffects()
        );

    /// <summary>The effects as an effects list of the client.</summary>
    public Dictionary<string, IEnumerable<Effect>> DescribeEffects() =>
        Effects
            .GroupBy(effect => effect.Type)
            .ToDictionary(
                kind => OwnedEffect.WireName(kind.Key),
                kind =>
                    from effect in kind
                    let entry = EffectsCatalogue.Find(effect.Type, effect.Id)
                    select new Effect(
                        effectId: effect.Id,
                        effectName: entry?.Name,
                        countUsages: effect.Uses,
                        duration: effect.Seconds,
                        rarity: entry?.Rarity,
                        version: entry?.Version
                    )
            );

    /// <summary>The basic form's members, spelled and ordered as the client reads them.</summary>
    public sealed record Basic(
        IEnumerable<ProductCount> products,
        IEnumerable<OwnedGood.Wired> goods,
        Dictionary<string, IEnumerable<Effect>> effects
    );

    public sealed record ProductCount(Product id, long count);

    public sealed record Effect(
        int effectId,
        string? effectName,
        int countUsages,
        long duration,
        Rarity? rarity,
        int? version
    );
}

/// <summary>How the client comes to know of a prize. Told twice, it would count the prize twice.</summary>
public enum Delivery
{
    /// <summary>The client adds the prize itself once it has this turn's reply, whose status block leaves the coins out.</summary>
    ClientCredits,

    /// <summary>"prizes.received" tells the client what to add. It has no place for effects, which come with the next load.</summary>
    Push,

    /// <summary>The client has added the prize before asking, or sees it in the status block and its next loads.</summary>
    Silent,
}

/// <summary>Hands out prizes.</summary>
public sealed class Prizes : Feature
{
    private const long LongestSeconds = 10 * 365 * 86400L;

    public override void Setup(Routes routes)
    {
        routes.Order(
            "give PLAYER PRODUCT COUNT",
            "Gives a product: coins, chance, kick, leaguePoints...",
            order =>
                Grant(
                    order.PlayerOf("PLAYER"),
                    Prize.Of(order.Enum<Product>("PRODUCT"), order.Int("COUNT", min: 1)),
                    Delivery.Push
                )
        );
        routes.Order(
            "give-good PLAYER KIND ID [SECONDS]",
            "Gives a good: frames, hats, icons, bottles, backgrounds, nameColors...",
            order =>
                GrantOrdered(
                    order,
                    new() { Goods = [new(order.Enum<GoodType>("KIND"), order.Text("ID"), Seconds(order))] }
                )
        );
        routes.Order(
            "give-effect PLAYER KIND ID [SECONDS]",
            "Gives an effect, seen at the next start: roomEnter, roomExit, moveToCenter, playerChoose.",
            order =>
                GrantOrdered(
                    order,
                    new() { Effects = [new(order.Enum<EffectType>("KIND"), order.Int("ID"), Seconds(order))] }
                )
        );
        routes.Order(
            "give-gift PLAYER GIFT [COUNT]",
            "Gives gifts from nobody.",
            order => GrantOrdered(order, new() { Gifts = { [order.Int("GIFT")] = order.IntOr("COUNT", 1, 1, 10_000) } })
        );
    }

    public void Grant(Player player, Prize prize, Delivery delivery)
    {
        if (delivery == Delivery.ClientCredits)
        {
            player.ClientCredits(() => Add(player, prize));
            return;
        }
        var goods = Add(player, prize);
        if (delivery == Delivery.Push)
            Announce(player, prize, goods);

        var standings = World.Feature<Standings>();
        if (prize.Gifts.Count > 0 || prize.Products.ContainsKey(Product.LeaguePoints))
            standings.PushLeaguePoints(player);
        if (prize.Products.ContainsKey(Product.ContestPoints))
            standings.PushContestPoints(player);
    }

    private static long Seconds(Arguments order) =>
        order.Has("SECONDS") ? order.Long("SECONDS", 1, LongestSeconds) : OwnedGood.NeverEnds;

    private static void Announce(Player player, Prize prize, List<OwnedGood> goods) =>
        player.Push(
            "prizes.received",
            new Received(
                products: prize.Products.Select(product => new ProductByType(type: product.Key, count: product.Value)),
                goods: goods.Select(good => good.ToWire()),
                gifts: prize.Gifts.Select(gift => new Standings.CollectionPieces(giftId: gift.Key, count: gift.Value))
            )
        );

    // What the client is told to add.
    public sealed record Received(
        IEnumerable<ProductByType> products,
        IEnumerable<OwnedGood.Wired> goods,
        IEnumerable<Standings.CollectionPieces> gifts
    );

    public sealed record ProductByType(Product type, long count);

    private void GrantOrdered(Arguments order, Prize prize) => Grant(order.PlayerOf("PLAYER"), prize, Delivery.Push);

    private List<OwnedGood> Add(Player player, Prize prize)
    {
        var bags = World.Feature<Bags>();
        foreach (var (product, count) in prize.Products)
            player.Wallet[product] += count;
        // League points count in the running tour whatever brings them, as those earned at a table and those bought
        // with the special offer do: the client's counter of league points is the tour's.
        if (prize.Products.GetValueOrDefault(Product.LeaguePoints) is > 0 and var points)
            player.Standing.TourPoints += points;
        if (prize.Products.GetValueOrDefault(Product.AlbumsSticker) is > 0 and var stickers)
            World.Feature<Albums>().GiveDrawn(player, stickers);
        var goods = prize.Goods.ConvertAll(good => bags.Give(player, good.Type, good.Id, good.Seconds));
        prize.Effects.ForEach(effect => bags.GiveEffect(player, effect.Type, effect.Id, effect.Seconds, effect.Uses));
        foreach (var (giftId, count) in prize.Gifts)
        {
            if (
                World.Feature<Standings>().ReceiveGifts(player, World.Feature<GiftCatalogue>().Get(giftId), count) is
                { } hat
            )
                goods.Add(hat);
        }
        return goods;
    }
}
