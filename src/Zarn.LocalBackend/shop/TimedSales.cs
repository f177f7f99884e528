using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zarn.LocalBackend;

/// <summary>
/// Sales for one player: doubled points, doubled album stickers and magic boxes. An ordered sale waits for the
/// client's next ping that says it has none of that kind, and is answered there; or, for points, it is pushed at
/// once. A running sale comes with the options' sales block (boxes with the options' boxes), so that it outlives a
/// restart, and is gone from it once over. A ping of a client without boxes learns when the next boxes may come. The
/// lobby's slides are pushed anew when a sale of stickers starts and when it ends, for nothing else fetches them then.
/// </summary>
public sealed class TimedSales : Feature
{
    private static readonly Dictionary<string, string> StatusKeys = new()
    {
        ["league"] = "x2_league",
        ["clan"] = "x2_clan",
        ["contest"] = "x2_contest",
        ["percent"] = "league_points_bonus",
        ["stickers"] = "x2_stickers",
        ["magicbox"] = "magicbox",
    };

    /// <summary>The kinds that only a ping can start: no push tells of them.</summary>
    private static readonly string[] PingOnly = ["percent", "stickers", "magicbox"];

    /// <summary>How many percent more league points the voice rooms' sale gives.</summary>
    public const uint VoicePercent = 25;

    public override void Setup(Routes routes)
    {
        routes.Order(
            "sale PLAYER KIND SECONDS [HOW]",
            "Doubles league, clan or contest points for a player, at the next ping that asks or at once with push; "
                + "at the next ping, percent gives more points in voice rooms, stickers doubles the album's stickers "
                + "and magicbox offers the three chests.",
            order =>
                Order(
                    order.PlayerOf("PLAYER"),
                    order.Text("KIND"),
                    order.Long("SECONDS", 1, 30 * 86400),
                    order.TextOr("HOW", "ping")
                )
        );
        World.On<Pinged>(OnPinged);
    }

    /// <summary>When the player's sale of a kind ends, in Unix seconds; 0 while none runs.</summary>
    public long Until(Player? player, string kind) =>
        player?.State<SaleState>().Until.GetValueOrDefault(kind) is { } until && until > World.UnixNow ? until : 0;

    /// <summary>The player's running sale of more points in voice rooms, with the seconds it has left; null while none runs.</summary>
    public object? DescribePercent(Player? player) =>
        Until(player, "percent") is > 0 and var until
            ? new VoicePercentSale(remain_time: until - World.UnixNow, percent: VoicePercent)
            : null;

    private string Order(Player player, string kind, long seconds, string how)
    {
        Refusal.Unless(StatusKeys.ContainsKey(kind), "unknown_sale");
        var sales = player.State<SaleState>();
        if (how != "push" || PingOnly.Contains(kind))
        {
            sales.Pending[kind] = seconds;
            return $"{kind} waits for a ping";
        }
        sales.Until[kind] = World.UnixNow + seconds;
        player.Push(
            "league.regular_promo",
            new RegularPromo(points_type: kind == "contest" ? "event" : kind, finish_time: sales.Until[kind])
        );
        return $"{kind} runs";
    }

    // Only a ping that carries the client's status may start a sale, and only of a kind that it says it has none of.
    private void OnPinged(Pinged ping)
    {
        if (ping.Call.Caller is not { } player || !ping.Call.Has("x2_league"))
            return;
        var sales = player.State<SaleState>();
        foreach (var (kind, seconds) in sales.Pending.ToList())
        {
            if (ping.Call.IntOr(StatusKeys[kind], 0) != 1)
                continue;
            sales.Pending.Remove(kind);
            switch (kind)
            {
                case "magicbox":
                    ping.Result["magicbox"] = Node(World.Feature<MagicBoxes>().OfferNow(player, seconds));
                    break;
                case "stickers":
                    sales.Until[kind] = World.UnixNow + seconds;
                    ping.Result["stickers_sale"] = Node(World.Feature<AlbumSeasons>().DescribeSale(player));
                    var slides = World.Feature<SaleSlides>();
                    slides.PushSlides(player);
                    World.After(seconds + 1, () => slides.PushSlides(player));
                    break;
                case "percent":
                    sales.Until[kind] = World.UnixNow + seconds;
                    ping.Result[StatusKeys[kind]] = Node(DescribePercent(player));
                    break;
                default:
                    sales.Until[kind] = World.UnixNow + seconds;
                    ping.Result[StatusKeys[kind]] = seconds;
                    break;
            }
        }
        if (
            ping.Call.IntOr("magicbox", 0) == 1
            && !ping.Result.ContainsKey("magicbox")
            && World.Feature<MagicBoxes>().NextOfferAt(player) is var next
            && next > World.UnixNow
        )
            ping.Result["magicbox_enable_time"] = next;
    }

    private static JsonNode? Node(object? value) => Wire.Node(value);

    // The replies' records, their members spelled and ordered as the client reads them.
    internal sealed record VoicePercentSale(long remain_time, uint percent);

    internal sealed record RegularPromo(string points_type, long finish_time);

    internal sealed class SaleState
    {
        public Dictionary<string, long> Pending { get; set; } = [];
        public Dictionary<string, long> Until { get; set; } = [];
    }
}

/// <summary>
/// The lobby's carousel: a slide for the offers block, one for each sale that runs for the player, and one for the
/// slider's video while it may play.
/// </summary>
public sealed class SaleSlides : Feature
{
    private const string PicturePath = "sale-slides/{type}/{resolution}";
    private const uint DelaySeconds = 60;

    public override void Setup(Routes routes)
    {
        World.AddPictures(PicturePath, path => Slide(path.Text("type")));
        routes.Get("api/sale/get_sale_slides", call => Describe(call.Player));
    }

    public override void FillModules(ModuleList modules) =>
        modules.Add(
            "sale_slides",
            new SlidesModule(template: Template, sales: Slides(modules.Player), delayTime: DelaySeconds)
        );

    private string Template => World.ContentUrl(PicturePath);

    private SlidesShown Describe(Player player) => new(template: Template, sales: Slides(player));

    /// <summary>Tells a player's client the slides anew, when they change without a sale starting.</summary>
    public void PushSlides(Player player)
    {
        if (player.IsOnline)
            player.Push("rewardedVideo.sliderViewed", Describe(player));
    }

    private List<SaleSlide> Slides(Player? player)
    {
        List<SaleSlide> slides = [new SaleSlide(type: "offers_block", data: "", title: "Offers for you")];
        if (World.Feature<TimedSales>().Until(player, "league") > 0)
            slides.Add(new SaleSlide(type: "league_x2", data: "", title: "League points x2"));
        if (World.Feature<MagicZarnSale>().Describe(player) is not null)
            slides.Add(new SaleSlide(type: "magic_zarn", data: "", title: "Magic zarn"));
        if (World.Feature<TimedSales>().Until(player, "stickers") > 0)
            slides.Add(
                new SaleSlide(
                    type: "album",
                    data: "",
                    title: $"Stickers x{World.Feature<AlbumSeasons>().StickersPerTask(player)}"
                )
            );
        if (World.Feature<Ads>().OffersSliderVideo(player))
            slides.Add(new SaleSlide(type: "advertisement", data: "", title: "Coins for a video"));
        if (World.Feature<Bank>().DescribeCoinSale() is not null)
            slides.Add(new SaleSlide(type: "coins_sale", data: "", title: "Coins sale"));
        return slides;
    }

    // The replies' records, their members spelled and ordered as the client reads them.
    internal sealed record SlidesModule(string template, List<SaleSlide> sales, uint delayTime);

    internal sealed record SlidesShown(string template, List<SaleSlide> sales);

    internal sealed record SaleSlide(string type, string data, string title);

    private static Drawing Slide(string type) =>
        new(
            400,
            82,
            sketch =>
            {
                var (from, to, emoji) = type switch
                {
                    "league_x2" => ("#3D6BFF", "#2A3FB8", "🏆"),
                    "magic_zarn" => ("#FF9A3D", "#E0561F", "💰"),
                    "album" => ("#2FB3E8", "#3B5BD8", "📒"),
                    "coins_sale" => ("#F0367C", "#8A35E0", "🏷️"),
                    "advertisement" => ("#1FB8A6", "#137A8F", "🎬"),
                    _ => ("#7A55D8", "#3B1C7A", "🎁"),
                };
                sketch.Box(0, 0, 400, 82, 14, Ink.Linear(0, 0, 400, 82, from, to));
                sketch.Emoji(emoji, 345, 41, 62);
            }
        );
}
