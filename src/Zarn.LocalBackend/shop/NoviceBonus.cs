namespace Zarn.LocalBackend;

/// <summary>
/// The newcomer's calendar, in its world: a gift of coins on each of the first seven UTC days from the first start,
/// collected once a day with "api/offers/free_products_novice". Its coins arrive with the status block; after the
/// last day the calendar is gone.
/// </summary>
public sealed class NoviceBonus : Feature
{
    public const string BonusWorld = "novice-bonus";

    public static readonly int[] DailyCoins = [100, 150, 200, 250, 300, 400, 1000];

    public override IEnumerable<NamedWorld> Worlds =>
        [new(BonusWorld, "Newcomers get a gift of coins on each of their first seven days.")];

    public override void Setup(Routes routes)
    {
        routes.Get("api/offers/free_products_novice", call => new { success = Collect(call.Player) });
        routes.Get(
            "api/offers/set_free_coins_popup_closed",
            call =>
            {
                call.Player.State<Calendar>().Closings++;
                return new { };
            }
        );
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
            new
            {
                need_to_show = !calendar.Collected.Contains(day),
                push_time = (World.UnixNow / 86400 + 1) * 86400 + 12 * 3600,
                offer_data = new
                {
                    title_key = "engine_free_novice_title",
                    description_key = "engine_free_novice_description",
                    current_day = day,
                    prizes = DailyCoins.Select(
                        (coins, index) =>
                            new
                            {
                                view_type = "FixedDay",
                                day = index,
                                rewards = new[]
                                {
                                    new
                                    {
                                        product_type = (int)Product.Coins,
                                        quantity = coins,
                                        image_url = "",
                                        additional_image_url = "",
                                        duration = -1,
                                    },
                                },
                            }
                    ),
                },
            }
        );
    }

    // Once a day, while the calendar lasts; a refusal is a reply that says no.
    private bool Collect(Player player)
    {
        var day = DayOf(player);
        var calendar = player.State<Calendar>();
        if (!World.Is(BonusWorld) || day is < 0 or >= 7 || calendar.Collected.Contains(day))
            return false;
        calendar.Collected.Add(day);
        player.Wallet[Product.Coins] += DailyCoins[day];
        return true;
    }

    private int DayOf(Player player) =>
        player.State<Calendar>().FirstDay is > 0 and var first ? (int)(World.UnixNow / 86400 - first) : 0;

    private void FirstSeen(Player player)
    {
        var calendar = player.State<Calendar>();
        if (calendar.FirstDay == 0)
            calendar.FirstDay = World.UnixNow / 86400;
    }

    private sealed class Calendar
    {
        public long FirstDay { get; set; }
        public List<int> Collected { get; set; } = [];
        public int Closings { get; set; }
    }
}
