namespace Zarn.LocalBackend;

/// <summary>What a rewarded place pays for a video.</summary>
public sealed record AdPoint(string Point, Product Product, int Count);

/// <summary>
/// Ads, with the ad network's servers stood in for: the places open to each player and what their videos pay, the
/// pacing of full-screen ads, and the rewards. The client's placeholder reports a video watched to its end with
/// "testads/watched"; "api/advertisement/check_reward" then hands its reward over once, for the client to add, and
/// rests videos for <see cref="RestSeconds"/>, which "rewardedVideo.disabled" tells.
/// </summary>
public sealed class Ads : Feature
{
    public const int RestSeconds = 60;
    public const string NoAdsWorld = "no-ads";
    public const string RoundsWorld = "ads-rounds";
    public const string DoubleWorld = "ads-double";
    public const string AfterRewardsWorld = "ads-after-rewards";

    /// <summary>A day: players younger than this are spared some full-screen ads.</summary>
    public const long NoviceSeconds = 86400;

    public static readonly AdPoint[] Points =
    [
        new("coins_store", Product.Coins, 50),
        new("coins_popup", Product.Coins, 30),
        new("meta_slider", Product.Coins, 40),
        new("room_chat", Product.Coins, 20),
        new("room_ribbon", Product.Coins, 20),
        new("league_screen", Product.LeaguePoints, 5),
        new("meta_hint_kick", Product.Kick, 1),
        new("meta_hint_chance", Product.Chance, 1),
        new("meta_hint_wheel", Product.WheelOfFortune, 1),
        new("wheel_of_fortune", Product.WheelOfFortune, 1),
        new("interstitial_after_x_room_round", 0, 0),
        new("interstitial_after_x_open_profile", 0, 0),
        new("interstitial_after_x_chat_message", 0, 0),
        new("interstitial_after_x_private_message", 0, 0),
        new("interstitial_change_room", 0, 0),
        new("interstitial_task_reward", 0, 0),
    ];

    /// <summary>The full-screen ads that follow a reward: a contest's, a wheel prize and the daily gift.</summary>
    public static readonly AdPoint[] AfterRewardPoints =
    [
        new("interstitial_reward", 0, 0),
        new("interstitial_wheel_prize", 0, 0),
        new("interstitial_free_daily_coins", 0, 0),
    ];

    /// <summary>The places of the world: those after rewards only where the world asks for them.</summary>
    private AdPoint[] Served => World.Is(AfterRewardsWorld) ? [.. Points, .. AfterRewardPoints] : Points;

    public override IEnumerable<NamedWorld> Worlds =>
        [
            new(NoAdsWorld, "No place shows an ad."),
            new(RoundsWorld, "A full-screen ad every three rounds at a table."),
            new(DoubleWorld, "The first video of each player pays double."),
            new(
                AfterRewardsWorld,
                "A full-screen ad also follows a contest's reward, a wheel prize and the daily gift."
            ),
        ];

    public override void Setup(Routes routes)
    {
        routes.Post("testads/watched", call => Watched(call.Player, call.Text("point", 64)));
        routes.Get("api/advertisement/check_reward", call => CheckReward(call.Player));
        routes.Post(
            "api/advertisement/setAdPointView",
            call =>
            {
                var views = call.Player.State<AdState>().Views;
                var point = call.Text("pointName", 64);
                views[point] = views.GetValueOrDefault(point) + 1;
                return new Empty();
            }
        );
        routes.Order(
            "ad-views PLAYER",
            "Lists how often a player was shown each rewarded place's video.",
            order =>
                string.Join(
                    '\n',
                    order.PlayerOf("PLAYER").State<AdState>().Views.Select(view => $"{view.Key} {view.Value}")
                )
        );
    }

    public override void FillOptions(OptionsDocument options)
    {
        options.Add("ad_points", Served.Select(DescribePoint).ToArray());
        options.Add("ad_points_available", World.Is(NoAdsWorld) ? [] : Served.Select(point => point.Point).ToArray());
        options.Add(
            "ad_points_probability",
            new AdPointProbability[] { new(point: "interstitial_after_x_room_round", probability: 100) }
        );
    }

    public override void FillModules(ModuleList modules)
    {
        var state = modules.Player?.State<AdState>();
        modules.Add(
            "ads",
            new AdsModule(
                novice_timeout: NoviceSeconds,
                adPointSendingEnabled: true,
                minRam: 0,
                minApiLevel: 0,
                interstitial: new(
                    intervals: new(
                        roundCount: World.Is(RoundsWorld) ? 3 : 0,
                        messengerCount: 0,
                        chatCount: 0,
                        profileCount: 0
                    )
                ),
                remarketing_magic_box: World.Feature<Remarketing>().BoxFor(modules.Player)
            )
        );
        modules.Add(
            "ad_reward",
            new AdRewardModule(isOnceDoubleRewardForVideo: World.Is(DoubleWorld) && state?.DoubleUsed != true)
        );
        modules.Add(
            "rewarded_video",
            new VideosResting(timeLeft: (int)Math.Max(0, (state?.RestsUntil ?? 0) - World.UnixNow))
        );
    }

    // The network's servers' word: the video at this place was watched to its end.
    private object Watched(Player player, string point)
    {
        var paid = Array.Find(Points, entry => entry.Point == point && entry.Count > 0);
        Refusal.If(paid is null, "unknown_ad_point");
        var state = player.State<AdState>();
        Refusal.If(state.RestsUntil > World.UnixNow, "rewarded_video_disabled");
        var doubled = World.Is(DoubleWorld) && !state.DoubleUsed;
        state.DoubleUsed |= doubled;
        state.Pending = new(paid!.Product, paid.Count * (doubled ? 2 : 1), doubled);
        return new Empty();
    }

    /// <summary>The lobby's slider offers a video while its place is open to the player and videos are not resting.</summary>
    public bool OffersSliderVideo(Player? player) =>
        !World.Is(NoAdsWorld) && (player is null || player.State<AdState>().RestsUntil <= World.UnixNow);

    private object CheckReward(Player player)
    {
        var state = player.State<AdState>();
        if (state.Pending is not { } reward)
            return new Empty();
        state.Pending = null;
        state.RestsUntil = World.UnixNow + RestSeconds;
        World.Feature<Prizes>().Grant(player, Prize.Of(reward.Product, reward.Count), Delivery.ClientCredits);
        player.Push("rewardedVideo.disabled", new VideosResting(timeLeft: RestSeconds));
        // The slider's video goes while videos rest, and comes back with them.
        World.Feature<SaleSlides>().PushSlides(player);
        World.After(RestSeconds, () => World.Feature<SaleSlides>().PushSlides(player));
        // The doubling is used up: the places pay as usual again.
        if (reward.Doubled)
            player.Push("adPoints.changed", new AdPointsChanged(adPoints: Served.Select(DescribePoint)));
        return new Result<HandedReward>(new(product: (int)reward.Product, count: reward.Count));
    }

    private static ServedPoint DescribePoint(AdPoint point) =>
        new(point: point.Point, product: (int)point.Product, count: point.Count);

    internal sealed record Reward(Product Product, long Count, bool Doubled);

    // The replies' records, their members spelled and ordered as the client reads them.
    internal sealed record ServedPoint(string point, int product, int count);

    internal sealed record AdPointProbability(string point, int probability);

    internal sealed record AdsModule(
        long novice_timeout,
        bool adPointSendingEnabled,
        int minRam,
        int minApiLevel,
        AdsInterstitial interstitial,
        object? remarketing_magic_box
    );

    internal sealed record AdsInterstitial(AdsIntervals intervals);

    internal sealed record AdsIntervals(int roundCount, int messengerCount, int chatCount, int profileCount);

    internal sealed record AdRewardModule(bool isOnceDoubleRewardForVideo);

    internal sealed record VideosResting(int timeLeft);

    internal sealed record AdPointsChanged(IEnumerable<ServedPoint> adPoints);

    internal sealed record HandedReward(int product, long count);

    internal sealed class AdState
    {
        public Reward? Pending { get; set; }
        public long RestsUntil { get; set; }
        public bool DoubleUsed { get; set; }
        public Dictionary<string, int> Views { get; set; } = [];
    }
}
