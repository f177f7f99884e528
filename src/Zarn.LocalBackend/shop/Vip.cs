using System.Globalization;

namespace Zarn.LocalBackend;

/// <summary>A pack of super VIP time sold by the store.</summary>
public sealed record SuperVipPack(string Sku, decimal Price, int Days, int Discount = 0);

/// <summary>
/// Super VIP and the VIP ladder. Super VIP is time bought through <see cref="Purchases"/>; it opens the guests list
/// and pays a daily reward, taken once a UTC day with "api/svip/give_rewards". Its purchases bring VIP points, a
/// hundred to the unit of price; a level reached is pushed one level at a time, with its prizes for the client to add.
/// </summary>
public sealed class Vip : Feature
{
    /// <summary>Coins of the daily reward.</summary>
    public const int DailyCoins = 1700;

    /// <summary>The page that the VIP screens' help opens.</summary>
    public const string HelpPath = "vip/help";

    /// <summary>How long a reached level lasts.</summary>
    public const long LevelSeconds = 30 * 86400L;

    // How often the levels of the players online are looked at for one whose time has come.
    private const double SecondsBetweenEndChecks = 30;

    public static readonly SuperVipPack[] Packs =
    [
        new("zarn.svip.week", 4.99m, 7),
        new("zarn.svip.month", 14.99m, 30, 25),
        new("zarn.svip.quarter", 34.99m, 90, 40),
    ];

    public static readonly SuperVipPack[] SalePacks =
    [
        new("zarn.svip.week.sale", 2.99m, 7, 40),
        new("zarn.svip.month.sale", 8.99m, 30, 55),
        new("zarn.svip.quarter.sale", 19.99m, 90, 65),
    ];

    /// <summary>The world in which the daily reward is told league by league.</summary>
    public const string ByLeagueWorld = "svip-by-league";

    /// <summary>The world in which the VIP levels keep to their own screen.</summary>
    public const string PlainWorld = "vip-plain";

    /// <summary>The world in which the start asks for the VIP promotions by kind.</summary>
    public const string PromosWorld = "vip-promos";

    // The kinds of the start's promotions: super VIP's packs, and VIP's to a player who collects zarns.
    private static readonly string[] PromoKinds = ["vip", "zarns"];

    // The daily reward by the player's league: coins in the lower leagues, league points in the higher.
    private static readonly (int MinLeague, int MaxLeague, Prize Prize)[] RewardsByLeague =
    [
        (1, 4, Prize.Of(Product.Coins, DailyCoins)),
        (5, 8, Prize.Of(Product.LeaguePoints, 40)),
    ];

    public static readonly SuperVipPack Trial = new("zarn.svip.trial", 4.99m, 3);
    public static readonly SuperVipPack SaleTrial = new("zarn.svip.trial.sale", 2.99m, 3, 40);

    /// <summary>The points at which each level is reached, level 0 first.</summary>
    public static readonly long[] LevelPoints = [0, 100, 400, 1000, 2500, 5000, 10000, 20000];

    // Light enough to be read on the screen's night and on a dark shade of themselves.
    private static readonly string[] LevelColors =
    [
        "#B3A4E0",
        "#E0A060",
        "#B4C0E8",
        "#F0B43C",
        "#3CD39C",
        "#6AAEFF",
        "#BE8CFF",
        "#FF6E96",
    ];

    // The benefit types that every level lists, and the first level at which each is in force.
    private static readonly (int Type, int From)[] Benefits =
    [
        (5, 1), // coinsBonus
        (8, 1), // dailyLeaguePoints
        (6, 2), // nameColor
        (7, 2), // badge
        (10, 3), // messageColor
        (1, 3), // background
        (15, 3), // goldenKick
        (3, 4), // frame
        (18, 4), // gifAvatar
        (11, 5), // enterEffect
        (12, 5), // kicksImmune
        (13, 6), // premiumSupport
        (14, 7), // achievementMedalSlot
    ];

    // The goods and effects of the benefits that are prizes, given with the level at which they are in force.
    private static readonly Dictionary<int, Prize> BenefitPrizes = new()
    {
        [1] = new() { Goods = [new(GoodType.Backgrounds, "34")] },
        [3] = new() { Goods = [new(GoodType.Frames, "3")] },
        [11] = new() { Effects = [new(EffectType.RoomEnter, 5, LevelSeconds)] },
    };

    public override IEnumerable<NamedWorld> Worlds =>
        [
            new("vip-subscription", "Super VIP is sold as the VIP subscription, with its feature walls."),
            new("vip-sale", "Super VIP is on sale for a day from the player's first start."),
            new("vip-trial", "Players who are not super VIP are offered the free trial at start."),
            new(ByLeagueWorld, "The super VIP walls tell the daily reward of each range of leagues."),
            new(
                PlainWorld,
                "The VIP levels keep to their own screen: no VIP rows in the newcomers' calendar, no VIP goods, no others' level badges."
            ),
            new(
                PromosWorld,
                "The start asks for the VIP promotions by kind until the game tells it has shown each: super VIP's packs, and VIP's to a player with three zarns or more."
            ),
        ];

    public override void Setup(Routes routes)
    {
        routes.Public.Get(
            HelpPath,
            _ =>
                LegalPages.Page(
                    "Super VIP",
                    $"Super VIP lasts the days of the packs bought, each adding its days to the time left. While it lasts it brings {DailyCoins} coins a day and the benefits that its screen lists. Purchases in this world go through a test store: nothing is paid."
                )
        );
        var purchases = World.Feature<Purchases>();
        foreach (var pack in Packs.Concat(SalePacks))
            purchases.Sell(
                pack.Sku,
                pack.Price,
                $"Super VIP, {pack.Days} days",
                purchase =>
                {
                    Extend(purchase.Buyer, pack);
                    AddPoints(purchase.Buyer, (long)(pack.Price * 100));
                }
            );
        // The store lists a trial at the weekly price that follows it; its own days are free, so they bring no points.
        foreach (var trial in new[] { Trial, SaleTrial })
            purchases.Sell(
                trial.Sku,
                trial.Price,
                $"Super VIP, {trial.Days} days free, then weekly",
                purchase => Extend(purchase.Buyer, trial)
            );
        routes.Get("api/svip/give_rewards", call => GiveReward(call.Player));
        routes.Order(
            "svip PLAYER DAYS",
            "Makes a player super VIP for some days from now, or no longer with 0; clients see it with their next reply.",
            order => SetSuperVip(order.PlayerOf("PLAYER"), order.Int("DAYS", 0, 3650))
        );
        routes.Order(
            "vip-points PLAYER POINTS",
            "Adds VIP points, as a purchase does, and pushes each level reached.",
            order => AddPoints(order.PlayerOf("PLAYER"), order.Long("POINTS", 1, 1_000_000))
        );
        routes.Order(
            "svip-trial PLAYER",
            "Asks the player's client to offer the free trial.",
            order => order.PlayerOf("PLAYER").Push("datingRoutes.superVipTrial", new Empty())
        );
        routes.Order(
            "svip-widget PLAYER",
            "Asks the player's top panel to crown its league counter with the super VIP offer.",
            order => PromoteInWidget(order.PlayerOf("PLAYER"))
        );
        World.AddPictures(
            "engine/vip_system/benefit_levels/{resolution}/{file}",
            path => CardPicture(path.Text("file"))
        );
        World.On<PlayerConnected>(connected => FirstSeen(connected.Player));
    }

    public override void Start() => World.Every(SecondsBetweenEndChecks, EndDueLevels);

    public bool IsSuperVip(Player player) => player.State<VipState>().SuperVipUntil > World.UnixNow;

    public int LevelOf(Player player) => Position(player).Level;

    /// <summary>How many times the daily bonus coins the player's level gives: its coins bonus.</summary>
    public int CoinsMultiplier(Player player) => CoinsMultiplierAt(LevelOf(player));

    public override void FillOptions(OptionsDocument options)
    {
        var player = options.Player;
        var isSuperVip = player is not null && IsSuperVip(player);
        options.Add("super_vip_enabled", true);
        options.Add("is_vip_purchase_enabled", true);
        options.Add("vipSubscriptionsUrl", World.Url + HelpPath);
        options.Add(
            "super_vip_config",
            new SuperVipConfig(
                experiment_type: World.Is(ByLeagueWorld) ? "svip_coins" : "svip",
                rewards: DailyReward(),
                rewards_variants: RewardsByLeague.Select(variant => new SuperVipRewardVariant(
                    rewards: variant.Prize.AsPrizesBasic(World),
                    min_league: variant.MinLeague,
                    max_league: variant.MaxLeague
                )),
                // The daily reward dialog opens at start while today's reward is still to take.
                reward: isSuperVip && player!.State<VipState>().RewardDay != Today,
                show_trial: World.Is("vip-trial"),
                success_percent: 80
            )
        );
        if (World.Is(PromosWorld) && player is not null)
            foreach (var kind in PromoKinds)
                if (!ShownPopups.HasSeen(player, kind))
                    options.AddPopup(kind);
    }

    /// <summary>The super VIP packs of the options' "products".</summary>
    public IEnumerable<(string Key, object Value)> DescribeProducts() =>
        [
            ("super_vips", Packs.Select(Describe).ToArray()),
            ("super_vips_discount", SalePacks.Select(Describe).ToArray()),
            ("super_vip_trial", Describe(Trial)),
            ("super_vip_trial_discount", Describe(SaleTrial)),
        ];

    public override void FillModules(ModuleList modules)
    {
        var state = modules.Player is { } own ? Position(own) : new VipState();
        modules.Add(
            "vip_system",
            new VipSystem(
                currentLevel: state.Level,
                finishTime: state.LevelFinish,
                currentVipPoints: state.Points,
                pointsCurrentLevelGoal: GoalAfter(state.Level),
                isShowPromoMsg: false,
                isShowHint: false,
                isExtendedUi: !World.Is(PlainWorld),
                levels: LevelPoints.Select((_, level) => DescribeLevel(level))
            )
        );
        // What the subscription offers: guests, VIP gifts, the album exchange, name and message colours, the badge
        // and the golden kick. The pets' safe is left out, there being no pets to keep one.
        modules.Add(
            "vip_subscription",
            new VipSubscription(subscriptionBenefits: [27, 26, 23, 6, 7, 10, 15]),
            enabled: World.Is("vip-subscription")
        );
        if (
            World.Is("vip-sale")
            && modules.Player is { } player
            && player.State<VipState>().FirstSeen is > 0 and var first
        )
            // The window leaves out its first second, so it opens a second before the first start to be open at it.
            modules.Add("super_vip_sale", new SuperVipSale(startTime: first - 1, finishTime: first + 86400));
    }

    public override void FillStatus(Player player, Status status)
    {
        var state = player.State<VipState>();
        status.SuperVip = state.SuperVipUntil > World.UnixNow;
        status.SuperVipFinishTime = status.SuperVip ? state.SuperVipUntil : 0;
    }

    public override void FillShortProfile(ProfileDocument profile)
    {
        var state = Position(profile.Player);
        var isSuperVip = state.SuperVipUntil > World.UnixNow;
        profile.Add("super_vip", isSuperVip);
        profile.Add("vip", isSuperVip);
        profile.Add("vipSystemLevelId", state.Level);
        // The level's own badge, unless one that the player wears takes its place.
        if (state.Level >= 1 && !profile.Json.ContainsKey("badgeType"))
            profile.Add("badgeType", state.Level);
    }

    /// <summary>Adds VIP points and pushes each level they reach, one at a time, with the level's prizes.</summary>
    public void AddPoints(Player player, long points)
    {
        var state = Position(player);
        state.Points += points;
        var reached = false;
        while (state.Level + 1 < LevelPoints.Length && state.Points >= LevelPoints[state.Level + 1])
        {
            state.Level++;
            state.LevelFinish = World.UnixNow + LevelSeconds;
            World.Feature<Prizes>().Grant(player, LevelPrizes(state.Level), Delivery.ClientCredits);
            PushPosition(player, state);
            reached = true;
        }
        if (!reached)
            PushPosition(player, state);
    }

    /// <summary>
    /// The player's place on the ladder. A level lasts until its finish time: then it ends with its benefits, and the
    /// player, who is told so, climbs again from the foot of the ladder with points counted afresh.
    /// </summary>
    private VipState Position(Player player)
    {
        var state = player.State<VipState>();
        if (state.Level == 0 || state.LevelFinish == 0 || state.LevelFinish > World.UnixNow)
            return state;
        (state.Level, state.Points, state.LevelFinish) = (0, 0, 0);
        PushPosition(player, state);
        return state;
    }

    // The push tells a game that is running at the moment that a level ends; others learn of it at their next start.
    private void EndDueLevels()
    {
        foreach (var player in World.People.Where(person => person.IsOnline))
            Position(player);
    }

    private void PushPosition(Player player, VipState state) =>
        player.Push(
            "vipSystem.updateConfigShort",
            new VipPositionUpdate(
                vipSystemShort: new(
                    currentLevel: state.Level,
                    finishTime: state.LevelFinish,
                    currentVipPoints: state.Points,
                    pointsCurrentLevelGoal: GoalAfter(state.Level),
                    isShowPromoMsg: false
                )
            )
        );

    private void Extend(Player player, SuperVipPack pack)
    {
        var state = player.State<VipState>();
        state.SuperVipUntil = Math.Max(state.SuperVipUntil, World.UnixNow) + pack.Days * 86400L;
    }

    private string SetSuperVip(Player player, int days)
    {
        player.State<VipState>().SuperVipUntil = days == 0 ? 0 : World.UnixNow + days * 86400L;
        // The client fetches the module again, and learns of the change from that reply's status.
        Modules.Changed([player], "vip_system");
        return days == 0 ? "no longer super VIP" : $"super VIP for {days} days";
    }

    // Only one who could buy it is offered super VIP.
    private string PromoteInWidget(Player player)
    {
        Refusal.If(IsSuperVip(player), "Super VIP already: there is nothing to offer.");
        player.Push("widget.change", new WidgetChange(widgetType: "supervip"));
        return "widget changed";
    }

    private object GiveReward(Player player)
    {
        var state = player.State<VipState>();
        Refusal.Unless(IsSuperVip(player), "not_super_vip");
        Refusal.If(state.RewardDay == Today, "reward_already_taken");
        state.RewardDay = Today;
        player.Wallet[Product.Coins] += DailyCoins;
        return Reply.Success;
    }

    private void FirstSeen(Player player)
    {
        var state = player.State<VipState>();
        if (state.FirstSeen == 0)
            state.FirstSeen = World.UnixNow;
    }

    // A level's card: a sky in the level's colour that darkens into its night below, where the card's texts stand
    // in the same colour, with its badge's crowned gem.
    private static Drawing? CardPicture(string file)
    {
        if (!int.TryParse(file.Replace(".png", ""), out var level) || level < 0 || level >= LevelColors.Length)
            return null;
        var color = LevelColors[level];
        return new(
            480,
            250,
            sketch =>
            {
                sketch.Box(
                    0,
                    0,
                    480,
                    250,
                    0,
                    Ink.Linear(0, 0, 0, 250, color, Shade(color, 0.32f), Shade(color, 0.16f))
                );
                sketch.Circle(400, 60, 120, "#FFFFFF14");
                for (var star = 0; star < 9; star++)
                    sketch.Sparkle(30 + star * 52 % 420, 20 + star * 37 % 110, 8 + star % 3 * 4, "#FFFFFF80");
                sketch.Emoji(level == 0 ? "💎" : "👑", 400, 70, 64);
            },
            1
        );
    }

    // The colour "#RRGGBB" with each channel brought down to a share of itself.
    private static string Shade(string color, float share)
    {
        var rgb = Convert.FromHexString(color.AsSpan(1, 6));
        return "#" + Convert.ToHexString([.. rgb.Select(channel => (byte)(channel * share))]);
    }

    private long Today => World.UnixNow / 86400;

    private static int CoinsMultiplierAt(int level) => 1 + level / 2;

    private static long GoalAfter(int level) => LevelPoints[Math.Min(level + 1, LevelPoints.Length - 1)];

    private static SuperVipDailyReward DailyReward() => new(products: [new(id: (int)Product.Coins, count: DailyCoins)]);

    private static Prize LevelPrize(int level) =>
        new()
        {
            Products = new() { [Product.Chance] = 2L * level, [Product.Kick] = level },
        };

    private static SuperVipProduct Describe(SuperVipPack pack) =>
        new(sku: pack.Sku, price: (double)pack.Price, type: 1, count: pack.Days * 86400L, discount: pack.Discount);

    // What reaching a level gives: its chances and kicks, and the prizes of the benefits in force at it.
    private static Prize LevelPrizes(int level)
    {
        var active = Benefits.Where(benefit => IsActive(benefit, level)).Select(benefit => benefit.Type).ToHashSet();
        var prizes = BenefitPrizes.Where(prize => active.Contains(prize.Key)).Select(prize => prize.Value).ToList();
        return LevelPrize(level) with
        {
            Goods = [.. prizes.SelectMany(prize => prize.Goods)],
            Effects = [.. prizes.SelectMany(prize => prize.Effects)],
        };
    }

    private static bool IsActive((int Type, int From) benefit, int level) => level >= benefit.From && level > 0;

    private VipLevel DescribeLevel(int level) =>
        new(
            levelId: level,
            levelColors: new(benefitsInfoColorCode: LevelColors[level], levelInfoColorCode: LevelColors[level]),
            benefits: Benefits.Select(benefit => DescribeBenefit(benefit.Type, level, IsActive(benefit, level)))
        );

    private VipBenefit DescribeBenefit(int type, int level, bool isActive)
    {
        var id = level.ToString(CultureInfo.InvariantCulture);
        var color = LevelColors[level];
        object nonPrize = type switch
        {
            5 => new CoinsBonusBenefit(
                multiplier: CoinsMultiplierAt(level),
                id,
                description: $"Daily bonus coins ×{CoinsMultiplierAt(level)}"
            ),
            6 => new NameColorBenefit(nameColorGradient: new(topColorCode: "#FFE066", bottomColorCode: color), id),
            7 => new BadgeBenefit(badgeType: level, id),
            10 => new MessageColorBenefit(messageBackgroundColorCode: color + "40", id),
            8 => new DescribedBenefit(id, description: $"{10 * level} league points every day"),
            15 => new DescribedBenefit(id, description: "Kick with a golden boot that nobody can buy off"),
            18 => new DescribedBenefit(id, description: "An animated picture as your photo"),
            12 => new DescribedBenefit(id, description: "Nobody can kick you off the table"),
            13 => new DescribedBenefit(id, description: "Your letters to support are answered first"),
            1 => new DescribedBenefit(id, description: "The Valentine background for your profile"),
            3 => new DescribedBenefit(id, description: "The Royal gold frame round your photo"),
            11 => new DescribedBenefit(id, description: "A dragon flies in when you sit down"),
            _ => new DescribedBenefit(id, description: "One more slot for achievement medals"),
        };
        return new(
            type,
            isActive,
            reward: new(
                prizeReward: type == 5 && level > 0 ? LevelPrize(level).AsPrizesBasic(World)
                    : isActive && BenefitPrizes.TryGetValue(type, out var prize) ? prize.AsPrizesBasic(World)
                    : null,
                nonPrizeReward: nonPrize
            )
        );
    }

    // The replies' records, their members spelled and ordered as the client reads them.
    internal sealed record SuperVipConfig(
        string experiment_type,
        SuperVipDailyReward rewards,
        IEnumerable<SuperVipRewardVariant> rewards_variants,
        bool reward,
        bool show_trial,
        int success_percent
    );

    internal sealed record SuperVipDailyReward(Counted[] products);

    internal sealed record SuperVipRewardVariant(object rewards, int min_league, int max_league);

    internal sealed record SuperVipProduct(string sku, double price, int type, long count, int discount);

    internal sealed record VipSystem(
        int currentLevel,
        long finishTime,
        long currentVipPoints,
        long pointsCurrentLevelGoal,
        bool isShowPromoMsg,
        bool isShowHint,
        bool isExtendedUi,
        IEnumerable<VipLevel> levels
    );

    internal sealed record VipLevel(int levelId, VipLevelColors levelColors, IEnumerable<VipBenefit> benefits);

    internal sealed record VipLevelColors(string benefitsInfoColorCode, string levelInfoColorCode);

    internal sealed record VipBenefit(int type, bool isActive, VipBenefitReward reward);

    internal sealed record VipBenefitReward(object? prizeReward, object nonPrizeReward);

    // A benefit's own reward, one record for each shape.
    internal sealed record CoinsBonusBenefit(int multiplier, string id, string description);

    internal sealed record NameColorBenefit(VipGradient nameColorGradient, string id);

    internal sealed record VipGradient(string topColorCode, string bottomColorCode);

    internal sealed record BadgeBenefit(int badgeType, string id);

    internal sealed record MessageColorBenefit(string messageBackgroundColorCode, string id);

    internal sealed record DescribedBenefit(string id, string description);

    internal sealed record VipSubscription(int[] subscriptionBenefits);

    internal sealed record SuperVipSale(long startTime, long finishTime);

    internal sealed record VipPositionUpdate(VipPosition vipSystemShort);

    internal sealed record VipPosition(
        int currentLevel,
        long finishTime,
        long currentVipPoints,
        long pointsCurrentLevelGoal,
        bool isShowPromoMsg
    );

    internal sealed record WidgetChange(string widgetType);

    [Durable]
    internal sealed class VipState
    {
        public long SuperVipUntil { get; set; }
        public long Points { get; set; }
        public int Level { get; set; }
        public long LevelFinish { get; set; }
        public long RewardDay { get; set; }
        public long FirstSeen { get; set; }
    }
}
