using System.Text.Json.Nodes;

namespace Zarn.LocalBackend;

/// <summary>Some pieces of a gift in a sending.</summary>
public sealed record GiftLine(int GiftId, int Count, bool IsNoviceFreeGift = false);

/// <summary>What one player is to get of a sending.</summary>
public sealed record GiftParcel(Player Receiver, IReadOnlyList<GiftLine> Lines);

/// <summary>Pieces of a gift have been paid for, counted and announced. Sender and receiver each earned the points.</summary>
public sealed record GiftGiven(Player Sender, Player Receiver, Gift Gift, int Count, bool IsFree)
{
    /// <summary>A newcomer's free reply to a free gift he received; it cannot be answered in turn.</summary>
    public bool IsAnswer { get; init; }

    public long Points => (long)Gift.Points * Count;
}

/// <summary>Whole levels of a collection have been paid for, counted and announced.</summary>
public sealed record CollectionGiven(Player Sender, Player Receiver, GiftCollection Collection, int Levels, long Price);

/// <summary>Sending gifts and collections: checks, charges, counts and tells everyone who can see it.</summary>
public sealed class Gifting : Feature
{
    private const int MostReceivers = 50;
    private const int MostLines = 100;
    private const int MostPieces = 100_000;
    private const string ClassicWorld = "classic-gifts";
    private const string ScatteredWorld = "scattered-gifts";

    private int _linesWritten;

    public override IEnumerable<NamedWorld> Worlds =>
        [
            new(ClassicWorld, "Profiles show the latest gifts in a strip, not counted by kind."),
            new(ScatteredWorld, "Gifts scatter over their receiver and do not stay on the seat."),
        ];

    private GiftCatalogue Catalogue => World.Feature<GiftCatalogue>();
    private Standings Standings => World.Feature<Standings>();

    public override void Setup(Routes routes)
    {
        routes.Post(
            "api/gift/send",
            call => Send(call.Player, ReadParcels(call), call.Has("isFreeGiftAnswer") && call.Bool("isFreeGiftAnswer"))
        );
        routes.Post(
            "api/collections/add_collection",
            call =>
                SendLevels(
                    call.Player,
                    call.PlayerOf("user_id"),
                    FindCollection(call.Int("collection_id")),
                    call.Int("count", min: 0)
                )
        );
        routes.Order(
            "gift PLAYER GIFT [COUNT] [BY]",
            "Sends gifts as if bought; BY is a bot at the table unless named.",
            order =>
            {
                var orders = World.Feature<TableOrders>();
                var receiver = orders.Who(order, "PLAYER");
                Send(orders.Who(order, "BY", receiver), receiver, new(order.Int("GIFT"), order.IntOr("COUNT", 1)));
            }
        );
    }

    public override void FillModules(ModuleList modules)
    {
        modules.Add("profile_gifts_redesign", new Empty(), enabled: !World.Is(ClassicWorld));
        modules.Add("gift_custom_animation", new Empty(), enabled: World.Is(ScatteredWorld));
    }

    public void Send(Player sender, Player receiver, GiftLine line) => Send(sender, [new GiftParcel(receiver, [line])]);

    /// <summary>All or nothing. A parcel may be empty: the client sends one when only whole levels of a collection remain.</summary>
    /// <param name="isFreeAnswer">The free lines answer free gifts that the sender received, not welcome a newcomer.</param>
    public void Send(Player sender, IReadOnlyList<GiftParcel> parcels, bool isFreeAnswer = false)
    {
        parcels = [.. parcels.Where(parcel => parcel.Lines.Count > 0)];
        if (parcels.Count == 0)
            return;

        List<GiftGiven> given = [];
        List<SentParcel> receivers = [];
        foreach (var (receiver, lines) in parcels)
        {
            List<SentPack> packs = [];
            foreach (var line in lines)
            {
                given.Add(Pay(sender, receiver, line, isFreeAnswer));
                var good = Deliver(given[^1]);
                packs.Add(
                    new SentPack(
                        giftId: line.GiftId,
                        count: line.Count,
                        isNoviceFreeGift: line.IsNoviceFreeGift,
                        goods: good?.ToWire()
                    )
                );
            }
            receivers.Add(new SentParcel(receiverId: receiver.Id, gifts: packs));
        }

        List<Player> involved = [.. parcels.Select(parcel => parcel.Receiver).Prepend(sender).Distinct()];
        // Gifts among the people of one speakers room are seen by the whole room, with its own chat lines.
        var speakersRoom = World.Feature<SpeakersRooms>().RoomOfAll(involved);
        var data = new Sending(
            senderId: sender.Id,
            sender: sender.ShortProfile(),
            receivers,
            additional: speakersRoom is null
                ? new TableLines(adminMessages: given.ConvertAll(ChatLine))
                : new RoomLines(speakersRoomAdminMessages: given.ConvertAll(AnswerLine))
        );
        if (speakersRoom is not null)
            World.Feature<SpeakersRooms>().Tell(speakersRoom, "room.newMultipleGifts", data);
        else
            Announce(involved, "room.newMultipleGifts", data);
        involved.ForEach(Standings.PushLeaguePoints);
        if (given.Exists(sent => sent.Gift.IsContest))
            involved.ForEach(Standings.PushContestPoints);
        given.ForEach(World.Raise);
    }

    /// <summary>No level at all is asked for when only the pieces of the last one remain.</summary>
    public void SendLevels(Player sender, Player receiver, GiftCollection collection, int levels)
    {
        RequireUnlocked(receiver, collection);
        if (levels == 0)
            return;
        Refusal.If(levels > collection.MaxLevel - LevelOf(receiver, collection.Id), "collection_max_level");
        var price = levels * collection.Pieces.Sum(piece => (long)piece.Count * Catalogue.Get(piece.GiftId).Cost);
        sender.Wallet.Charge(price);
        Standings.ReceiveCollections(receiver, collection, levels);

        // A client that gives levels to its own player has added the reward itself.
        if (receiver != sender)
            receiver.Push("prizes.received", new FrameEarned(goods: [receiver.Bag.WornOf(GoodType.Frames)!.ToWire()]));
        Standings.PushLeaguePoints(receiver);
        World.Raise(new CollectionGiven(sender, receiver, collection, levels, price));
    }

    private static GiftCollection FindCollection(int id) =>
        GiftCatalogue.Collections.FirstOrDefault(collection => collection.Id == id)
        ?? throw new Refusal("collection_not_found");

    private static int LevelOf(Player player, int collectionId) =>
        player.Standing.Collections.GetValueOrDefault(collectionId)?.Count ?? 0;

    private static void RequireUnlocked(Player receiver, GiftCollection collection) =>
        Refusal.If(collection.Requires is { } required && LevelOf(receiver, required) == 0, "collection_locked");

    private static void Announce(List<Player> involved, string method, object data)
    {
        foreach (var table in involved.Select(player => player.Table).OfType<Table>().Distinct())
            table.Push(method, data);
        involved.Where(player => player.Seat is null or { AwaitsFetch: true }).Push(method, data);
    }

    private List<GiftParcel> ReadParcels(Call call)
    {
        var receivers = call.Json<List<WireReceiver?>>("receivers");
        Refusal.If(
            receivers.Count > MostReceivers
                || receivers.DistinctBy(receiver => receiver?.ReceiverId).Count() < receivers.Count,
            "bad_receivers"
        );
        return receivers.ConvertAll(receiver =>
            receiver is { Gifts: { Count: <= MostLines } lines } && lines.TrueForAll(line => line is not null)
                ? new GiftParcel(World.Player(receiver.ReceiverId), lines)
                : throw new Refusal("bad_receivers")
        );
    }

    private GiftGiven Pay(Player sender, Player receiver, GiftLine line, bool isFreeAnswer)
    {
        Refusal.If(line.Count is < 1 or > MostPieces, "bad_count");
        var gift = Catalogue.Get(line.GiftId);
        Refusal.If(gift.IsVip && !World.Feature<Vip>().IsSuperVip(sender), "super_vip_required");
        if (line.IsNoviceFreeGift && isFreeAnswer)
            World.Feature<NewbieGifts>().RedeemAnswer(sender, receiver, line);
        else if (line.IsNoviceFreeGift)
            World.Feature<NewbieGifts>().Redeem(sender, receiver, line);
        else
            sender.Wallet.Charge((long)gift.Cost * line.Count);
        return new(sender, receiver, gift, line.Count, line.IsNoviceFreeGift)
        {
            IsAnswer = line.IsNoviceFreeGift && isFreeAnswer,
        };
    }

    /// <returns>The hat that the gift is, or the frame that it has earned.</returns>
    private OwnedGood? Deliver(GiftGiven given)
    {
        var (sender, receiver, gift, count, _) = given;
        if (GiftCatalogue.CollectionWithGift(gift.Id) is not { } collection)
            return Standings.ReceiveGifts(receiver, gift, count, sender);

        RequireUnlocked(receiver, collection);
        var before = LevelOf(receiver, collection.Id);
        Standings.ReceiveGifts(receiver, gift, count, sender);

        // A client that sent the pieces or saw them land at its table adds the frame itself, a level for each time it is told.
        var isUnaware = receiver != sender && receiver.Table is null;
        return isUnaware && LevelOf(receiver, collection.Id) > before ? receiver.Bag.WornOf(GoodType.Frames) : null;
    }

    private Dictionary<string, object> ChatLine(GiftGiven given) =>
        new()
        {
            ["id"] = $"gift_{++_linesWritten}",
            ["count"] = given.Count,
            ["giftId"] = given.Gift.Id,
            ["text"] = given.Sender == given.Receiver ? "bought a treat" : $"sent a gift to {given.Receiver.Name}",
            ["receiverId"] = given.Receiver.Id,
            ["senderId"] = given.Sender.Id,
            ["receiver_name"] = given.Receiver.Name,
            ["receiver_sex"] = given.Receiver.Gender,
            ["sender_name"] = given.Sender.Name,
            ["sender_sex"] = given.Sender.Gender,
        };

    /// <summary>
    /// A speakers room's line, which names its sender and also says whether a newcomer's free gift may be answered.
    /// </summary>
    private Dictionary<string, object> AnswerLine(GiftGiven given)
    {
        var line = ChatLine(given);
        line["text"] =
            given.Sender == given.Receiver
                ? $"{given.Sender.Name} bought a treat"
                : $"{given.Sender.Name} sent a gift to {given.Receiver.Name}";
        line["isFreeNovice"] = given.IsFree;
        line["isNoviceGiftAnswer"] = given.IsFree && !given.IsAnswer && given.Receiver != given.Sender;
        return line;
    }

    internal sealed record WireReceiver(long ReceiverId, List<GiftLine>? Gifts);

    // A sending as the tables and the rooms are told of it.
    public sealed record Sending(long senderId, JsonObject sender, List<SentParcel> receivers, object additional);

    public sealed record SentParcel(long receiverId, List<SentPack> gifts);

    public sealed record SentPack(int giftId, int count, bool isNoviceFreeGift, object? goods);

    public sealed record TableLines(List<Dictionary<string, object>> adminMessages);

    public sealed record RoomLines(List<Dictionary<string, object>> speakersRoomAdminMessages);

    // The frame that the levels given have earned, as a receiver elsewhere is told of it.
    public sealed record FrameEarned(object[] goods);
}
