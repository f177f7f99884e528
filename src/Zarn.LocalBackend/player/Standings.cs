namespace Zarn.LocalBackend;

/// <summary>One sending of a gift, as its receiver's profile remembers it.</summary>
public sealed record ReceivedGift(int GiftId, long SenderId, long At);

/// <summary>A player's sets of one collection, and the pieces towards the next.</summary>
public sealed class CollectionProgress
{
    /// <summary>All sets: those completed piece by piece and those received whole.</summary>
    public int Count { get; set; }
    public int Completed { get; set; }
    public Dictionary<int, int> Pieces { get; set; } = [];
}

/// <summary>What a player has earned and been given. League, contest and clan points are products, in the <see cref="Wallet"/>.</summary>
public sealed class Standing
{
    public long TourPoints { get; set; }
    public long Zarns { get; set; }

    /// <summary>Pieces received, by gift.</summary>
    public Dictionary<int, long> GiftTotals { get; set; } = [];

    /// <summary>Newest first.</summary>
    public List<ReceivedGift> LatestGifts { get; set; } = [];
    public Dictionary<int, CollectionProgress> Collections { get; set; } = [];
}

public sealed partial class Player
{
    public Standing Standing => State<Standing>();
}

/// <summary>
/// Counts gifts, points and collections. The client counts the same ahead of the backend, so the two must agree to
/// the point, or the totals pushed here would overwrite the client's instead of confirming them.
/// </summary>
public sealed class Standings : Feature
{
    private const int GiftsRemembered = 30;
    private const int SelfGiftCoefficient = 1;

    private static readonly Product[] KeptOutsideTheProductList =
    [
        Product.Coins,
        Product.LeaguePoints,
        Product.ContestPoints,
        Product.ClanPoints,
        // The mini-games module tells the client its carrom tokens.
        Product.CarromToken,
    ];

    private Bags Bags => World.Feature<Bags>();

    /// <summary>Counts gifts for their receiver and earns the sender the same points. Nobody is charged or told.</summary>
    /// <returns>The hat that came with the gift: the client adds it to its bag only when a push names it.</returns>
    public OwnedGood? ReceiveGifts(Player receiver, Gift gift, int count, Player? sender = null)
    {
        Refusal.If(count < 1, "bad_count");
        var standing = receiver.Standing;
        standing.GiftTotals[gift.Id] = standing.GiftTotals.GetValueOrDefault(gift.Id) + count;
        standing.LatestGifts =
        [
            new(gift.Id, sender?.Id ?? 0, World.UnixNow),
            .. standing.LatestGifts.Take(GiftsRemembered - 1),
        ];

        // In single precision, as the client reckons. The sender's sale doubles the points of the gift, and the
        // receiver earns what the sender does, as the sender's client counts them both.
        var points = (long)((long)gift.Points * count * (sender == receiver ? SelfGiftCoefficient : 1f));
        var earned = points * SaleCoefficient(sender, gift);
        AddGiftPoints(receiver, gift, earned);
        if (sender is not null && sender != receiver)
            AddGiftPoints(sender, gift, earned);

        var hat = gift.IsHat ? ReceiveHat(receiver, gift) : null;
        if (GiftCatalogue.CollectionWithGift(gift.Id) is { } collection)
            ReceivePieces(receiver, collection, gift.Id, count);
        return hat;
    }

    /// <summary>Counts whole sets of a collection. They bring their receiver tour points and nothing else.</summary>
    public void ReceiveCollections(Player receiver, GiftCollection collection, int count)
    {
        Refusal.If(count < 1, "bad_count");
        var gifts = World.Feature<GiftCatalogue>();
        receiver.Standing.TourPoints +=
            (long)count * collection.Pieces.Sum(piece => piece.Count * gifts.Get(piece.GiftId).Points);
        Reward(receiver, collection, ProgressIn(receiver, collection).Count += count);
    }

    /// <summary>Adds points both to the tour and to all time.</summary>
    public void AddLeaguePoints(Player player, long points)
    {
        player.Standing.TourPoints += points;
        player.Wallet[Product.LeaguePoints] += points;
    }

    /// <summary>Sends a player's totals. Call it after any push from which clients add the same points themselves.</summary>
    public void PushLeaguePoints(Player player) =>
        player.Audience.Push(
            "room.league_points",
            new LeaguePoints(
                roomId: player.Status().RoomId,
                points: player.Wallet[Product.LeaguePoints],
                tour_points: player.Standing.TourPoints,
                userId: player.Id
            )
        );

    /// <inheritdoc cref="PushLeaguePoints"/>
    public void PushContestPoints(Player player) =>
        player.Audience.Push(
            "contest.points",
            new ContestPoints(contest_points: player.Wallet[Product.ContestPoints], userId: player.Id)
        );

    // A player's totals, as the audience is told of them.
    public sealed record LeaguePoints(int roomId, long points, long tour_points, long userId);

    public sealed record ContestPoints(long contest_points, long userId);

    // The timed sales of the options, each of its own feature.
    public sealed record Sales(
        int self_gift_sending_coefficient,
        object? stickers_sale,
        long x2_contest_finish_time,
        long x2_league_finish_time,
        long x2_clan_finish_time,
        object? coin_sale,
        object? coin_sale_xn,
        object? magic_zarn_sale,
        object? league_points_bonus
    );

    // The latest gifts, the totals by gift and the collections of a full profile.
    public sealed record LatestGift(int giftId, long senderId, long receiverId, long created);

    public sealed record GiftTotal(int giftId, long count);

    public sealed record CollectionPieces(int giftId, int count);

    public sealed record CollectionState(
        int collectionId,
        int count,
        int completed,
        IEnumerable<CollectionPieces> gifts,
        CollectionReward reward
    );

    public sealed record CollectionReward(string type, string id, int estimate);

    public override void FillOptions(OptionsDocument options) =>
        options.Add(
            "sales",
            new Sales(
                self_gift_sending_coefficient: SelfGiftCoefficient,
                stickers_sale: World.Feature<AlbumSeasons>().DescribeSale(options.Player),
                x2_contest_finish_time: Math.Max(
                    World.Feature<PointsContest>().DoubledUntil,
                    World.Feature<TimedSales>().Until(options.Player, "contest")
                ),
                x2_league_finish_time: World.Feature<TimedSales>().Until(options.Player, "league"),
                x2_clan_finish_time: World.Feature<TimedSales>().Until(options.Player, "clan"),
                coin_sale: World.Feature<Bank>().DescribeCoinSale(),
                coin_sale_xn: World.Feature<Bank>().DescribeCoinMultiplier(),
                magic_zarn_sale: World.Feature<MagicZarnSale>().Describe(options.Player),
                league_points_bonus: World.Feature<TimedSales>().DescribePercent(options.Player)
            )
        );

    public override void FillFullProfile(ProfileDocument profile)
    {
        var (player, standing, wallet) = (profile.Player, profile.Player.Standing, profile.Player.Wallet);
        profile.Add("points", wallet[Product.LeaguePoints]);
        profile.Add("tourPoints", standing.TourPoints);
        profile.Add("contest_points", wallet[Product.ContestPoints]);
        profile.Add("clan_self_points", wallet[Product.ClanPoints]);
        profile.Add("zarnsCount", standing.Zarns);
        profile.Add("giftsCount", standing.GiftTotals.Values.Sum());
        profile.Add(
            "gifts",
            standing.LatestGifts.ConvertAll(gift => new LatestGift(
                giftId: gift.GiftId,
                senderId: gift.SenderId,
                receiverId: player.Id,
                created: gift.At
            ))
        );
        profile.Add(
            "giftPacks",
            standing
                .GiftTotals.OrderByDescending(total => total.Value)
                .Select(total => new GiftTotal(giftId: total.Key, count: total.Value))
                .ToList()
        );
        profile.Add(
            "collections",
            GiftCatalogue
                .Collections.Where(collection => standing.Collections.ContainsKey(collection.Id))
                .Select(collection => Describe(collection, standing.Collections[collection.Id]))
                .ToList()
        );
        if (profile.IsOwn)
            profile.Add(
                "products",
                wallet
                    .Amounts.ExceptBy(KeptOutsideTheProductList, held => held.Key)
                    .ToDictionary(held => $"{(int)held.Key}", held => held.Value)
            );
    }

    private static CollectionState Describe(GiftCollection collection, CollectionProgress progress) =>
        new(
            collectionId: collection.Id,
            count: progress.Count,
            completed: progress.Completed,
            gifts: progress.Pieces.Select(piece => new CollectionPieces(giftId: piece.Key, count: piece.Value)),
            reward: new(type: OwnedGood.WireName(GoodType.Frames), id: collection.RewardFrameId, estimate: -1)
        );

    private static CollectionProgress ProgressIn(Player player, GiftCollection collection)
    {
        player.Standing.Collections.TryAdd(collection.Id, new());
        return player.Standing.Collections[collection.Id];
    }

    // A player's timed sale of league or contest points; the contest's own doubling, for everyone, is not added to it.
    private int SaleCoefficient(Player? sender, Gift gift)
    {
        var sales = World.Feature<TimedSales>();
        if (gift.IsContest)
            return sales.Until(sender, "contest") > 0 && World.Feature<PointsContest>().Coefficient == 1 ? 2 : 1;
        return sales.Until(sender, "league") > 0 ? 2 : 1;
    }

    private void AddGiftPoints(Player player, Gift gift, long points)
    {
        if (gift.IsContest)
            player.Wallet[Product.ContestPoints] += points * World.Feature<PointsContest>().Coefficient;
        else
            AddLeaguePoints(player, points);
    }

    /// <summary>A hat goes on at once, but an animated one never gives way to a still one.</summary>
    private OwnedGood ReceiveHat(Player receiver, Gift gift)
    {
        var hat = Bags.Give(receiver, GoodType.Hats, $"{gift.Id}");
        if (hat.Entry()!.IsAnimated || receiver.Bag.WornOf(GoodType.Hats)?.Entry() is not { IsAnimated: true })
            Bags.Wear(receiver, hat);
        return hat;
    }

    private void ReceivePieces(Player receiver, GiftCollection collection, int giftId, int count)
    {
        var progress = ProgressIn(receiver, collection);
        progress.Pieces[giftId] = progress.Pieces.GetValueOrDefault(giftId) + count;
        var sets = collection.Pieces.Min(piece => progress.Pieces.GetValueOrDefault(piece.GiftId) / piece.Count);
        if (sets == 0)
            return;
        foreach (var piece in collection.Pieces)
            progress.Pieces[piece.GiftId] -= sets * piece.Count;
        progress.Completed += sets;
        Reward(receiver, collection, progress.Count += sets);
    }

    private void Reward(Player player, GiftCollection collection, int level) =>
        Bags.Wear(
            player,
            Bags.Give(player, GoodType.Frames, collection.RewardFrameId, leastLevel: level) with
            {
                Level = level,
            }
        );
}
