/*
 * Derives the current album season from one saved start time and describes it to clients. Number
 * and End are computed from the clock at each read, so a season changes without a timer or any
 * write. Start must have set FirstStart before they mean anything. The configuration goes out both
 * by its own route and in the options, built by the same Describe, while the sale raises
 * StickersPerTask, which Albums reads when a task is finished. The orders shift the saved calendar
 * for tests.
 */
namespace Zarn.LocalBackend;

/// <summary>The album's seasons of four weeks, one after another: their configuration, pictures, promotion and sale.</summary>
public sealed class AlbumSeasons : Feature
{
    private const long Length = 28 * 86400;
    private const string PromoPopup = "album_may2";
    /// <summary>
    /// The placeholders here are the names that the picture handlers in Setup read back, so a
    /// rename has to be made in both places.
    /// </summary>
    private const string StickerPath = "album/stickers/{size}/{sticker_id}";
    private const string ActionPath = "album/actions/{id}";
    private const string CoverPath = "album/cover";
    private const string PromoPath = "album/promo";
    private const string SalePath = "album/sale/{coef}";

    /// <summary>From 0, which begins with the world.</summary>
    public int Number => (int)((World.UnixNow - Saved.FirstStart) / Length);
    /// <summary>
    /// The first second of the next season, no longer part of this one. At 3,000,000 seconds after
    /// FirstStart, Number is 1 and End is FirstStart + 4,838,400.
    /// </summary>
    public long End => Saved.FirstStart + (Number + 1) * Length;

    /// <summary>How many stickers a finished task brings a player: more during the world's sale or the player's own.</summary>
    public int StickersPerTask(Player? player) =>
        Math.Max(
            Saved.SaleEnd > World.UnixNow ? Saved.SaleCoefficient : 1,
            World.Feature<TimedSales>().Until(player, "stickers") > 0 ? PlayerSaleCoefficient : 1
        );

    /// <summary>How many times the stickers of a player's own sale, started at a ping, are multiplied.</summary>
    public const int PlayerSaleCoefficient = 2;

    private Calendar Saved => World.State<Calendar>();

    public override void Setup(Routes routes)
    {
        routes.Get("api/sticker/config", _ => new SeasonConfigs(albums: Describe()));
        routes.Order(
            "album-ends SECONDS",
            "Moves the end of the album's season; clients see it when they next load their options.",
            order =>
            {
                // Shifting the start moves End to now + SECONDS. The range from 1 to Length keeps
                // Number as it is, so albums are not emptied early: with 60 in season 0, the
                // elapsed time becomes 2,419,140, which still divides to 0. A value of 0 would
                // already begin the next season.
                Saved.FirstStart += World.UnixNow + order.Long("SECONDS", 1, Length) - End;
            }
        );
        // A length of 0 ends a running sale, because a sale counts only while its end lies after
        // now. TIMES has the same bounds, 2 to 9, as the sale picture accepts.
        routes.Order(
            "album-sale TIMES SECONDS",
            "Multiplies the stickers of tasks; clients see it when they next load their options.",
            order =>
            {
                (Saved.SaleCoefficient, Saved.SaleEnd) = (
                    order.Int("TIMES", 2, 9),
                    World.UnixNow + order.Long("SECONDS", 0, Length)
                );
            }
        );

        // An id that matches no sticker gives null instead of a picture, and any size other than
        // "big" draws the ordinary form.
        World.AddPictures(
            StickerPath,
            path =>
                AlbumContent.Stickers.FirstOrDefault(sticker => sticker.Id == path.Int("sticker_id")) is { } sticker
                    ? StickerArt.Of(sticker, path.Text("size") == "big")
                    : null
        );
        World.AddPictures(
            ActionPath,
            path =>
                AlbumContent.Tasks.FirstOrDefault(task => (int)task.Action == path.Int("id")) is { } task
                    ? Drawing.Emoji(task.Emoji)
                    : null
        );
        World.AddPictures(CoverPath, _ => Drawing.Emoji("🌍"));
        World.AddPictures(PromoPath, _ => StickerArt.Fan());
        World.AddPictures(SalePath, path => StickerArt.Fan($"x{path.Int("coef", 2, 9)}"));
    }

    public override void Start()
    {
        // Zero means that no season has begun. A calendar that has a start keeps it, since
        // overwriting it would send the album back to season 0.
        if (Saved.FirstStart == 0)
            Saved.FirstStart = World.UnixNow;
    }

    public override void FillOptions(OptionsDocument options)
    {
        options.Add("albums", Describe());
        // The promotion is held back during season 0. One popup id serves all later seasons, so a
        // player marked as having seen it is not offered it again while that mark stands.
        if (Number > 0 && options.Player is { } player && !ShownPopups.HasSeen(player, PromoPopup))
            options.AddPopup(PromoPopup);
    }

    /// <summary>The sale that runs for a player, as the options' sales and a ping carry it; null when none runs.</summary>
    public object? DescribeSale(Player? player) =>
        StickersPerTask(player) is > 1 and var coefficient
            ? new StickerSale(
                coefficient,
                finish_time: Math.Max(
                    Saved.SaleEnd > World.UnixNow ? Saved.SaleEnd : 0,
                    World.Feature<TimedSales>().Until(player, "stickers")
                ),
                image_url: World.ContentUrl(SalePath)
            )
            : null;

    /// <summary>
    /// The coins and goods are those that Albums.Exchange grants for the row, so what is shown and
    /// what is paid come from the same content. The type is made singular by cutting the trailing
    /// "s": GoodType.Frames becomes "frame".
    /// </summary>
    private static SeasonRow Describe(AlbumRow row) =>
        new(
            collection_id: row.Id,
            name: row.Name,
            stickers: row.Stickers.Select(sticker => new SeasonSticker(id: sticker.Id, name: sticker.Name)),
            prizes: new(
                products: [new(product: Product.Coins, count: row.Coins)],
                goods: row.Goods.Select(good => new SeasonRowGood(
                    type: good.Type.ToString().ToLowerInvariant().TrimEnd('s'),
                    item_id: good.Id,
                    frame_level: 1
                ))
            )
        );

    /// <summary>
    /// Select picks the overload of Describe that takes a row. The end is given both as a moment
    /// and as seconds left; the latter runs from Length down to 1, then starts again with the next
    /// season.
    /// </summary>
    private SeasonConfig Describe() =>
        new(
            name: AlbumContent.Name,
            collections: AlbumContent.Rows.Select(Describe),
            actions: AlbumContent.Tasks.Select(task => new SeasonAction(
                action_id: (int)task.Action,
                count: task.Goal,
                description: task.Description
            )),
            sticker_template: World.ContentUrl(StickerPath),
            action_template: World.ContentUrl(ActionPath),
            album_template: World.ContentUrl(CoverPath),
            promo: new(
                title: "A new album season",
                promo_description: "Play at the table, collect stickers and exchange full rows for coins, frames and hats.",
                promo_image: World.ContentUrl(PromoPath)
            ),
            end_date: End,
            remain_time: End - World.UnixNow,
            timer_enabled: true
        );

    // The album's season as the options and the album's screen read it.
    public sealed record SeasonConfigs(SeasonConfig albums);

    public sealed record SeasonConfig(
        string name,
        IEnumerable<SeasonRow> collections,
        IEnumerable<SeasonAction> actions,
        string sticker_template,
        string action_template,
        string album_template,
        SeasonPromo promo,
        long end_date,
        long remain_time,
        bool timer_enabled
    );

    public sealed record SeasonRow(
        int collection_id,
        string name,
        IEnumerable<SeasonSticker> stickers,
        SeasonRowPrizes prizes
    );

    public sealed record SeasonSticker(int id, string name);

    public sealed record SeasonRowPrizes(SeasonRowCoins[] products, IEnumerable<SeasonRowGood> goods);

    public sealed record SeasonRowCoins(Product product, int count);

    public sealed record SeasonRowGood(string type, string item_id, int frame_level);

    public sealed record SeasonAction(int action_id, int count, string description);

    public sealed record SeasonPromo(string title, string promo_description, string promo_image);

    // The stickers' sale, met as one of the sales' values.
    public sealed record StickerSale(int coefficient, long finish_time, string image_url);

    /// <summary>
    /// The world's part of the calendar, which Number, End and the sale are computed from; a
    /// player's own sale is kept by TimedSales.
    /// </summary>
    internal sealed class Calendar
    {
        public long FirstStart { get; set; }
        /// <summary>
        /// Zero or a past moment means no sale; SaleCoefficient then keeps its old value, but
        /// nothing reads it.
        /// </summary>
        public long SaleEnd { get; set; }
        public int SaleCoefficient { get; set; }
    }
}
