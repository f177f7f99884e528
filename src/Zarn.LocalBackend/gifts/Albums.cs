/*
 * Turns play into stickers and full rows into prizes. Events raised elsewhere reach Advance, which
 * counts an action towards its task's goal and draws stickers once the goal is met; purchases draw
 * through GiveDrawn or BuyBooster. All of these end in Give, which adds the copies, tells the
 * player and announces newly completed rows. Exchange then takes one set out and grants the row's
 * prize. Code here reaches an album through AlbumOf, because that is where an album of a past
 * season is emptied.
 */
namespace Zarn.LocalBackend;

/// <summary>A player's sticker album.</summary>
public sealed class Album
{
    /// <summary>
    /// The season that Progress and Copies belong to, compared with AlbumSeasons.Number.
    /// </summary>
    public int Season { get; set; }

    /// <summary>How often each action has been done since its last sticker.</summary>
    public Dictionary<int, int> Progress { get; set; } = [];

    /// <summary>Copies held, by sticker.</summary>
    public Dictionary<int, int> Copies { get; set; } = [];
    /// <summary>
    /// Not cleared with the season, so the cycle of three boosters carries on into the next one.
    /// </summary>
    public int BoostersBought { get; set; }

    /// <summary>
    /// The scarcest sticker decides: copies of 3, 1 and 2 make one set, and a sticker never
    /// received counts as 0. A row must have stickers, as Min throws on an empty one.
    /// </summary>
    public int SetsOf(AlbumRow row) => row.Stickers.Min(sticker => Copies.GetValueOrDefault(sticker.Id));
}

/// <summary>Gives stickers for playing, sells boosters and exchanges full rows.</summary>
public sealed class Albums : Feature
{
    private const int BoosterPrice = 100;
    /// <summary>
    /// Limits one call of Advance or GiveDrawn. Stickers above it are dropped, not kept for later.
    /// </summary>
    private const int MostStickersAtOnce = 50;

    /// <summary>
    /// The coin pack that the album screen offers: the one that brings stickers as the player is now offered it, or
    /// none while no pack brings any.
    /// </summary>
    private string OfferPackFor(Player player) =>
        World
            .Feature<Bank>()
            .OfferedPacks(player)
            .FirstOrDefault(pack => pack.BonusProducts?.Any(bonus => bonus.Product == Product.AlbumsSticker) == true)
            ?.Sku
        ?? "";

    private AlbumSeasons Seasons => World.Feature<AlbumSeasons>();

    public override void Setup(Routes routes)
    {
        routes.Get("api/sticker/get", call => Describe(AlbumOf(call.Player), OfferPackFor(call.Player)));
        routes.Post("api/sticker/exchange", call => Exchange(call.Player, RowOf(call.Int("collection_id"))));
        routes.Post("api/sticker/buy_booster", call => BuyBooster(call.Player));
        routes.Order(
            "album-row PLAYER ROW",
            "Gives one of each sticker of an album's row, 1 to 8.",
            order => Give(order.PlayerOf("PLAYER"), [.. RowOf(order.Int("ROW")).Stickers])
        );

        // Both sides of one event advance, each by an action of its own.
        World.On<ZarnGiven>(zarn =>
        {
            Advance(zarn.From, AlbumAction.GiveZarn);
            Advance(zarn.To, AlbumAction.GetZarn);
        });
        World.On<BottleSpun>(spun => Advance(spun.Round.Spinner.Player, AlbumAction.SpinBottle));
        World.On<GiftGiven>(gift => Advance(gift.Sender, AlbumAction.SendGift, gift.Count));
        // Whole levels arrive by this event and not as GiftGiven, so they count once, by levels
        // and not by the pieces in them.
        World.On<CollectionGiven>(given => Advance(given.Sender, AlbumAction.SendGift, given.Levels));
        World.On<ChatLineWritten>(written => Advance(written.Line.Author, AlbumAction.Chat));
    }

    /// <summary>
    /// Without a player a fresh album is described, which shows the first booster of the cycle.
    /// </summary>
    public override void FillOptions(OptionsDocument options) =>
        options.Add("stickerBooster", DescribeBooster(options.Player is { } player ? AlbumOf(player) : new()));

    /// <summary>The album of this season; an earlier one is emptied.</summary>
    public Album AlbumOf(Player player)
    {
        var album = player.State<Album>();
        // Emptying happens at the first access in a new season, so no pass over all players is
        // needed. A dictionary taken from the album before this point is no longer the album's
        // own.
        if (album.Season != Seasons.Number)
            (album.Season, album.Progress, album.Copies) = (Seasons.Number, [], []);
        return album;
    }

    private static AlbumRow RowOf(int id) =>
        AlbumContent.Rows.FirstOrDefault(row => row.Id == id) ?? throw new Refusal("collection_not_found");

    private static string WireName(Rarity rarity) => rarity.ToString().ToLowerInvariant();

    /// <summary>
    /// Rarity belongs to the row, so all stickers of a row share it.
    /// </summary>
    private static IEnumerable<AlbumSticker> StickersOf(Rarity rarity) =>
        AlbumContent.Stickers.Where(sticker => sticker.Row.Rarity == rarity);

    // Every third booster holds a legendary sticker.
    private static Rarity[] NextBooster(Album album) =>
        [Rarity.Common, Rarity.Common, album.BoostersBought % 3 == 2 ? Rarity.Legendary : Rarity.Rare];

    // The client takes the number of columns from the actions, so those not begun are listed too.
    private static AlbumPage Describe(Album album, string offerPack) =>
        new(
            actions: AlbumContent.Tasks.Select(task => new AlbumPageAction(
                action_id: (int)task.Action,
                count: album.Progress.GetValueOrDefault((int)task.Action)
            )),
            collections: AlbumContent
                .Stickers.Where(sticker => album.Copies.ContainsKey(sticker.Id))
                .GroupBy(sticker => sticker.Row.Id)
                .Select(row => new AlbumPageRow(
                    collection_id: row.Key,
                    stickers: row.Select(sticker => new AlbumPageSticker(
                        sticker_id: sticker.Id,
                        count: album.Copies[sticker.Id]
                    ))
                )),
            offer_pack: offerPack
        );

    // A player's album as its screen reads it.
    public sealed record AlbumPage(
        IEnumerable<AlbumPageAction> actions,
        IEnumerable<AlbumPageRow> collections,
        string offer_pack
    );

    public sealed record AlbumPageAction(int action_id, int count);

    public sealed record AlbumPageRow(int collection_id, IEnumerable<AlbumPageSticker> stickers);

    public sealed record AlbumPageSticker(int sticker_id, int count);

    /// <summary>Stickers of any column, drawn as a finished task draws them: those that come with a purchase.</summary>
    public void GiveDrawn(Player player, long count)
    {
        if (player.IsBot)
            return;
        // Each sticker picks its own column, so one purchase can spread over several. The count is
        // limited while still a long, before the cast, so a huge one cannot overflow; a negative
        // one makes Range throw.
        var tasks = AlbumContent.Tasks.Select(task => task.Action).ToList();
        Give(
            player,
            [
                .. Enumerable
                    .Range(0, (int)Math.Min(count, MostStickersAtOnce))
                    .Select(_ => DrawFromColumn(World.Random.Pick(tasks))),
            ]
        );
    }

    /// <summary>
    /// Lists, for each of the three places, the stickers it may hold. The album's count of boosters
    /// decides the third, so a purchase must raise that count before describing the next booster.
    /// </summary>
    private Booster DescribeBooster(Album album) =>
        new(
            stickers_ranges: NextBooster(album)
                .Select(rarity => new BoosterRange(
                    rarity: WireName(rarity),
                    stickers: StickersOf(rarity).Select(sticker => sticker.Id)
                )),
            coins: BoosterPrice,
            timeout: Seasons.End
        );

    // The next booster as the options and a purchase tell it.
    public sealed record Booster(IEnumerable<BoosterRange> stickers_ranges, int coins, long timeout);

    public sealed record BoosterRange(string rarity, IEnumerable<int> stickers);

    public sealed record BoosterBought(Booster stickerBooster, IEnumerable<BoosterSticker> received);

    public sealed record BoosterSticker(string rarity, int id);

    public sealed record StickersReceived(List<int> stickerIds);

    public sealed record RowCompleted(long user_id, int collection_id);

    private void Advance(Player player, AlbumAction action, int times = 1)
    {
        if (player.IsBot)
            return;
        // DivRem splits the new total into finished tasks and the remainder that stays as
        // progress. With a goal of 10, progress of 8 and 25 more times, 33 gives 3 finished and 3
        // left over. An action without a task makes First throw.
        var progress = AlbumOf(player).Progress;
        var goal = AlbumContent.Tasks.First(task => task.Action == action).Goal;
        (var finished, progress[(int)action]) = Math.DivRem(progress.GetValueOrDefault((int)action) + times, goal);
        // A sale multiplies the stickers, not the progress: 20 finished tasks at 3 each would be
        // 60, and 50 are given.
        var count = Math.Min(finished * Seasons.StickersPerTask(player), MostStickersAtOnce);
        if (count > 0)
            Give(player, [.. Enumerable.Range(0, count).Select(_ => DrawFromColumn(action))]);
    }

    private AlbumSticker DrawFromColumn(AlbumAction action)
    {
        // Next gives 0 to 99, so the chances are 75% common, 21% rare and 4% legendary.
        var rarity = World.Random.Next(100) switch
        {
            < 75 => Rarity.Common,
            < 96 => Rarity.Rare,
            _ => Rarity.Legendary,
        };
        // The content needs a sticker for every pairing of rarity and action, or Pick is handed an
        // empty list.
        return World.Random.Pick([.. StickersOf(rarity).Where(sticker => sticker.Action == action)]);
    }

    private void Give(Player player, List<AlbumSticker> stickers)
    {
        var album = AlbumOf(player);
        // ToList counts the sets now. Left lazy, the count would run after the copies are added,
        // and no row would ever look newly completed.
        var before = AlbumContent.Rows.Select(row => (Row: row, Sets: album.SetsOf(row))).ToList();
        foreach (var sticker in stickers)
            album.Copies[sticker.Id] = album.Copies.GetValueOrDefault(sticker.Id) + 1;
        player.Push("stickers.received", new StickersReceived(stickerIds: stickers.ConvertAll(sticker => sticker.Id)));
        // A row that gains several sets at once is announced once, and after the stickers
        // themselves.
        foreach (var (row, _) in before.Where(earlier => album.SetsOf(earlier.Row) > earlier.Sets))
            player.Push("sticker_collection_completed", new RowCompleted(user_id: player.Id, collection_id: row.Id));
    }

    private void Exchange(Player player, AlbumRow row)
    {
        var album = AlbumOf(player);
        // A full set means that each sticker has an entry of at least 1, so the loop below finds
        // every key and leaves no count negative.
        Refusal.If(album.SetsOf(row) == 0, "collection_not_complete");
        // A count that falls to 0 keeps its entry, so the album's page still lists that sticker,
        // with 0 copies. Further sets stay for another exchange.
        foreach (var sticker in row.Stickers)
            album.Copies[sticker.Id]--;
        World
            .Feature<Prizes>()
            .Grant(player, Prize.Of(Product.Coins, row.Coins) with { Goods = [.. row.Goods] }, Delivery.Silent);
    }

    private object BuyBooster(Player player)
    {
        // Charging comes first, so a charge that throws leaves the album and its booster count as
        // they were.
        player.Wallet.Charge(BoosterPrice);
        var album = AlbumOf(player);
        var drawn = new List<AlbumSticker>();
        // Except keeps the second common sticker different from the first, which takes at least
        // two common stickers in the content.
        foreach (var rarity in NextBooster(album))
            drawn.Add(World.Random.Pick([.. StickersOf(rarity).Except(drawn)]));
        // Raised after the draw and before the answer: with 2 bought, this booster holds the
        // legendary sticker, and the answer describes the one after it, with a rare.
        album.BoostersBought++;
        Give(player, drawn);
        return new BoosterBought(
            stickerBooster: DescribeBooster(album),
            received: drawn.Select(sticker => new BoosterSticker(rarity: WireName(sticker.Row.Rarity), id: sticker.Id))
        );
    }
}
