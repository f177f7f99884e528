namespace Zarn.LocalBackend;

/// <summary>
/// Sales of doubled points for one player. An ordered sale waits for the client's next ping that says it has none of
/// that kind, and is answered there with its seconds; or it is pushed at once. A running sale comes with the
/// options' sales block, so that it outlives a restart, and is gone from it once over.
/// </summary>
public sealed class TimedSales : Feature
{
    private static readonly Dictionary<string, string> StatusKeys = new()
    {
        ["league"] = "x2_league",
        ["clan"] = "x2_clan",
        ["contest"] = "x2_contest",
        ["percent"] = "league_points_bonus",
    };

    /// <summary>How many percent more league points the voice rooms' sale gives.</summary>
    public const uint VoicePercent = 25;

    public override void Setup(Routes routes)
    {
        routes.Order(
            "sale PLAYER KIND SECONDS [HOW]",
            "Doubles league, clan or contest points for a player, at the next ping that asks or at once with push; "
                + "percent gives more points in voice rooms, at the next ping.",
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

    private string Order(Player player, string kind, long seconds, string how)
    {
        Refusal.Unless(StatusKeys.ContainsKey(kind), "unknown_sale");
        var sales = player.State<SaleState>();
        if (how != "push" || kind == "percent")
        {
            sales.Pending[kind] = seconds;
            return $"{kind} waits for a ping";
        }
        sales.Until[kind] = World.UnixNow + seconds;
        player.Push(
            "league.regular_promo",
            new { points_type = kind == "contest" ? "event" : kind, finish_time = sales.Until[kind] }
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
            sales.Until[kind] = World.UnixNow + seconds;
            ping.Result[StatusKeys[kind]] =
                kind == "percent"
                    ? new System.Text.Json.Nodes.JsonObject { ["remain_time"] = seconds, ["percent"] = VoicePercent }
                    : seconds;
        }
    }

    private sealed class SaleState
    {
        public Dictionary<string, long> Pending { get; set; } = [];
        public Dictionary<string, long> Until { get; set; } = [];
    }
}

/// <summary>The lobby's carousel: a slide for the offers block and one for each sale that runs for the player.</summary>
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
            new
            {
                template = Template,
                sales = Slides(modules.Player),
                delayTime = DelaySeconds,
            }
        );

    private string Template => World.ContentUrl(PicturePath);

    private object Describe(Player player) => new { template = Template, sales = Slides(player) };

    private List<object> Slides(Player? player)
    {
        List<object> slides =
        [
            new
            {
                type = "offers_block",
                data = "",
                title = "Offers for you",
            },
        ];
        if (World.Feature<TimedSales>().Until(player, "league") > 0)
            slides.Add(
                new
                {
                    type = "league_x2",
                    data = "",
                    title = "League points x2",
                }
            );
        if (World.Feature<MagicZarnSale>().Describe(player) is not null)
            slides.Add(
                new
                {
                    type = "magic_zarn",
                    data = "",
                    title = "Magic zarn",
                }
            );
        if (World.Feature<Bank>().DescribeCoinSale() is not null)
            slides.Add(
                new
                {
                    type = "coins_sale",
                    data = "",
                    title = "Coins sale",
                }
            );
        return slides;
    }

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
                    "coins_sale" => ("#F0367C", "#8A35E0", "🏷️"),
                    _ => ("#7A55D8", "#3B1C7A", "🎁"),
                };
                sketch.Box(0, 0, 400, 82, 14, Ink.Linear(0, 0, 400, 82, from, to));
                sketch.Emoji(emoji, 345, 41, 62);
            }
        );
}
