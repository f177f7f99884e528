namespace Zarn.LocalBackend;

/// <summary>
/// The newcomer's calendar, in its world: a gift on each of the first seven UTC days from the first start, collected
/// once a day with "api/offers/free_products_novice". Its coins arrive with the status block, its goods with the next
/// load; after the last day the calendar is gone. Where the VIP levels stand beside the gifts, every day holds coins
/// alone, for those layouts hold one reward each; otherwise the last two days add goods for a while, shown by picture.
/// A day's coins are multiplied by the coins bonus of the player's VIP level, which is what the calendar tells.
/// </summary>
public sealed class NoviceBonus : Feature
{
    public const string BonusWorld = "novice-bonus";

    public static readonly int[] DailyCoins = [100, 150, 200, 250, 300, 400, 1000];

    private const string LimitedPath = "novice_bonus/{resolution}/limited.png";
    private const long Day = 86400;

    // The goods of the last two days of the plain calendar, with how long each lasts.
    private static readonly (int On, PrizeGood Good, string Picture)[] Goods =
    [
        (5, new(GoodType.Hats, "151", Day), "hats/151"),
        (6, new(GoodType.Backgrounds, "34", 3 * Day), "backgrounds/preview/34"),
        (6, new(GoodType.Frames, "2", 3 * Day), "frames/2/0"),
    ];

    public override IEnumerable<NamedWorld> Worlds =>
        [new(BonusWorld, "Newcomers get a gift of coins on each of their first seven days.")];

    public override void Setup(Routes routes)
    {
        routes.Get("api/offers/free_products_novice", call => new Success(Collect(call.Player)));
        routes.Get(
            "api/offers/set_free_coins_popup_closed",
            call =>
            {
                call.Player.State<Calendar>().Closings++;
                return new Empty();
            }
        );
        World.AddPictures(LimitedPath, _ => Drawing.Emoji("⏳"));
        World.On<PlayerConnected>(connected => FirstSeen(connected.Player));
    }

    public override void FillOptions(OptionsDocument options)
    {
        var player = options.Player;
        var day = player is null ? -1 : DayOf(player);
        var isOn = World.Is(BonusWorld) && day is >= 0 and < 7;
        options.Add("free_novice_products_enabled", isOn);
        if (!isOn)
            return;
        var calendar = player!.State<Calendar>();
        options.Add(
            "free_novice_products_config",
            new NoviceConfig(
                need_to_show: !calendar.Collected.Contains(day),
                push_time: (World.UnixNow / Day + 1) * Day + 12 * 3600,
                offer_data: new(
                    title_key: "engine_free_novice_title",
                    description_key: "engine_free_novice_description",
                    current_day: day,
                    prizes: DailyCoins.Select((_, index) => DescribeDay(player, index))
                )
            )
        );
    }

    /// <summary>
    /// What the day gives the player: its coins times the coins bonus of the player's VIP level, and in the plain
    /// calendar the goods of its last days.
    /// </summary>
    public Prize PrizeOf(Player player, int day) =>
        new()
        {
            Products = { [Product.Coins] = CoinsOf(player, day) },
            Goods = HasGoods ? [.. Goods.Where(good => good.On == day).Select(good => good.Good)] : [],
        };

    public long CoinsOf(Player player, int day) => (long)DailyCoins[day] * World.Feature<Vip>().CoinsMultiplier(player);

    private bool HasGoods => World.Is(Vip.PlainWorld);

    // The server names each day's layout: one reward, two, or as many as the day has.
    private NoviceDay DescribeDay(Player player, int day)
    {
        var prize = PrizeOf(player, day);
        var rewards = new List<object>
        {
            new NoviceCoins(
                product_type: (int)Product.Coins,
                quantity: CoinsOf(player, day),
                image_url: "",
                additional_image_url: "",
                duration: -1
            ),
        };
        rewards.AddRange(
            Goods
                .Where(good => prize.Goods.Contains(good.Good))
                .Select(good => new NoviceGood(
                    product_type: 0,
                    quantity: 1,
                    image_url: World.ContentUrl(good.Picture),
                    additional_image_url: World.ContentUrl(LimitedPath),
                    duration: good.Good.Seconds
                ))
        );
        return new(
            view_type: rewards.Count switch
            {
                1 => "FixedDay",
                2 => "FixedDayTwo",
                _ => "ManyRewardsDay",
            },
            day,
            rewards
        );
    }

    // The replies' records, their members spelled and ordered as the client reads them.
    internal sealed record NoviceConfig(bool need_to_show, long push_time, NoviceOffer offer_data);

    internal sealed record NoviceOffer(
        string title_key,
        string description_key,
        int current_day,
        IEnumerable<NoviceDay> prizes
    );

    internal sealed record NoviceDay(string view_type, int day, List<object> rewards);

    // A day's coins and its goods differ in the type of their amount and duration.
    internal sealed record NoviceCoins(
        int product_type,
        long quantity,
        string image_url,
        string additional_image_url,
        int duration
    );

    internal sealed record NoviceGood(
        int product_type,
        int quantity,
        string image_url,
        string additional_image_url,
        long duration
    );

    // Once a day, while the calendar lasts; a refusal is a reply that says no.
    private bool Collect(Player player)
    {
        var day = DayOf(player);
        var calendar = player.State<Calendar>();
        if (!World.Is(BonusWorld) || day is < 0 or >= 7 || calendar.Collected.Contains(day))
            return false;
        calendar.Collected.Add(day);
        World.Feature<Prizes>().Grant(player, PrizeOf(player, day), Delivery.Silent);
        return true;
    }

    private int DayOf(Player player) =>
        player.State<Calendar>().FirstDay is > 0 and var first ? (int)(World.UnixNow / Day - first) : 0;

    private void FirstSeen(Player player)
    {
        var calendar = player.State<Calendar>();
        if (calendar.FirstDay == 0)
            calendar.FirstDay = World.UnixNow / Day;
    }

    internal sealed class Calendar
    {
        public long FirstDay { get; set; }
        public List<int> Collected { get; set; } = [];
        public int Closings { get; set; }
    }
}
