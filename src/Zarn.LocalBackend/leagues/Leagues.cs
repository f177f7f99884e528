using System.Text.Json.Nodes;

namespace Zarn.LocalBackend;

/// <summary>
/// League tours are held only for the edition whose lobby is built from data: each of its players is in a tour that
/// ends within twelve hours, and the next begins when it has. Other clients still ask how it stands, when their
/// player has had enough zarns to join, and hear that no tour is held. A player's table in a tour is the player and
/// bots drawn when it began, each with the points they brought and those they earn in it, ranked by points. When a
/// tour ends the player's zone of the table decides the prize, which waits in the league's record until the client
/// claims it, and the next tour begins from no points.
/// </summary>
public sealed class Leagues : Feature
{
    private const int Unavailable = 5;
    private const int Active = 1;

    // Every tour is held in the first league of the ladder.
    private const int EntryLeague = 1;
    private const long TourSeconds = 11 * 3600;
    private const double SecondsAfterConnecting = 3;
    private const string CupPath = "leagues/cups/{leagueId}";
    private const string RulesPath = "leagues/rules/{userId}";
    private const int HallOfFameSeats = 3;
    private const int Rivals = 19;
    private const int PlacesGoingUp = 5;
    private const int TopRows = 10;
    private const double SecondsBetweenEndChecks = 30;

    // What a climber wins, and what the first three places win on top of it; those who stay get a little.
    private const int ClimberCoins = 100;
    private const int StayerCoins = 20;
    private static readonly int[] PlaceCoins = [500, 300, 200];

    // The zones of a table, from its top: those who go up, those who stay, and those short of the minimum.
    private const int ClimbersZone = 1;
    private const int StayersZone = 2;
    private const int ShortZone = 3;

    // The ladder, from the league every newcomer starts in upwards; points below the minimum win no place.
    private static readonly (string Name, int MinPoints, string Cup)[] Ladder =
    [
        ("Bronze", 200, "🥉"),
        ("Silver", 400, "🥈"),
        ("Gold", 700, "🥇"),
        ("Emerald", 1000, "💚"),
        ("Sapphire", 1500, "💎"),
        ("Amethyst", 2200, "🔮"),
        ("Ruby", 3000, "♦️"),
        ("Champions", 4000, "🏆"),
    ];

    // A tour that ends shows as waiting for its results, whatever its status was.
    private static readonly object NoTour = new Idle(leagueId: 0, status: Unavailable, expire: 365 * 86400);

    public override void Setup(Routes routes)
    {
        routes.Get("api/league/getInfo", call => new Info(Tour(call.Player)));
        routes.Get("api/league/getAll", call => Tables(call.Player));
        routes.Post("api/league/givePrizes", call => GivePrizes(call.Player, call.Int("leagueId")));
        routes.Order(
            "league PLAYER",
            "Lists a player's league table: place, points and name, a line each.",
            order => Describe(order.PlayerOf("PLAYER"))
        );
        routes.Order(
            "league-end PLAYER",
            "Ends a player's tour now, as in play: the prize of their zone waits, its dialog shows and the next tour begins.",
            order => EndTourNow(order.PlayerOf("PLAYER"))
        );
        World.AddPictures(CupPath, path => Drawing.Emoji(Ladder[path.Int("leagueId", 1, Ladder.Length) - 1].Cup));
        // The client puts the player's id in the address; the rules are the same for everyone.
        routes.Public.Get(
            Pictures.Root + RulesPath,
            _ =>
                LegalPages.Page(
                    "League rules",
                    "A league tour lasts about half a day. Every zarn you receive at a table brings league points, "
                        + $"and they rank you among the {Rivals + 1} players of your tour. When it ends, every player "
                        + $"with at least {Ladder[0].MinPoints} points wins coins: {ClimberCoins} on the first "
                        + $"{PlacesGoingUp} places, with {PlaceCoins[0]}, {PlaceCoins[1]} and {PlaceCoins[2]} more on "
                        + $"the first three, and {StayerCoins} on the places below. The prize waits for you until you "
                        + "take it, and the next tour begins from no points."
                )
        );
        // The league's record is told again a little after each login, with every prize that still waits in it.
        World.On<PlayerConnected>(connected =>
            World.After(SecondsAfterConnecting, () => TellResults(connected.Player))
        );
    }

    // Tours end while their players are away too; those online hear of it within half a minute.
    public override void Start() => World.Every(SecondsBetweenEndChecks, EndDueTours);

    public override void FillOptions(OptionsDocument options)
    {
        options.Add("leagueData", Tour(options.Player));
        options.Add("leagueHelpRulesTemplate", World.ContentUrl(RulesPath));
        if (!ProceduralContent.IsEdition(options.Player))
            return;
        options.Add(
            "leagueConfig",
            (List<LeagueShown>)
                [
                    .. Ladder.Select(
                        (league, index) =>
                            new LeagueShown(
                                leagueId: index + 1,
                                name: league.Name,
                                name_gCase: league.Name,
                                min_points: league.MinPoints,
                                // Every place of a table wins something once it has the minimum.
                                maxRewardPlace: Rivals + 1
                            )
                    ),
                ]
        );
        var cups = World.ContentUrl(CupPath);
        options.Add("leagueCupUrlTemplates", new CupTemplates(hdpi: cups, xxhdpi: cups));
    }

    /// <summary>A player whose tours are held is in their league; the others are in none.</summary>
    public override void FillFullProfile(ProfileDocument profile)
    {
        if (LeagueOf(profile.Player) is { } league)
            profile.Add("league_level", league.Id);
    }

    /// <summary>The hall of fame of the edition with leagues: the bots that have won the most.</summary>
    public override void FillModules(ModuleList modules)
    {
        if (!ProceduralContent.IsEdition(modules.Player))
            return;
        modules.Add("hall_of_fame", new HallOfFameModule(HallOfFame(modules.Player)));
    }

    /// <summary>The address of a league's cup, with "{leagueId}" in place of the league.</summary>
    public string CupTemplate => World.ContentUrl(CupPath);

    /// <summary>The league in which the player's tours are held, or null where none are.</summary>
    public (int Id, string Name)? LeagueOf(Player player) =>
        ProceduralContent.IsEdition(player) ? (EntryLeague, Ladder[EntryLeague - 1].Name) : null;

    /// <summary>The player's table, from the first place down, with each one's points.</summary>
    public IReadOnlyList<(Player Who, long Points)> Table(Player player)
    {
        Tour(player);
        return Rows(player, player.State<TourState>());
    }

    /// <summary>The prizes that wait for the player, one for each ended tour, oldest first.</summary>
    public IReadOnlyList<(int Place, long Coins)> WaitingPrizes(Player player) =>
        [.. player.State<TourState>().Rewards.Select(reward => (reward.Place, reward.Coins))];

    private IReadOnlyList<(Player Who, long Points)> Rows(Player player, TourState tour) =>
        [
            .. tour
                .Rivals.Select(rival => (Who: World.Player(rival.Id), rival.Points, rival.Baseline))
                .Select(rival =>
                    (rival.Who, rival.Points + Math.Max(0, rival.Who.Standing.TourPoints - rival.Baseline))
                )
                .Append((player, player.Standing.TourPoints))
                .OrderByDescending(row => row.Item2)
                .ThenBy(row => row.Item1 == player ? 0 : 1)
                .ThenBy(row => row.Item1.Id),
        ];

    private IEnumerable<Famed> HallOfFame(Player? viewer) =>
        World
            .Bots.OrderBy(bot => bot.Id)
            .Take(HallOfFameSeats)
            .Select(
                (bot, place) =>
                    new Famed(
                        shortProfile: bot.ShortProfile(viewer),
                        points: 9000 - place * 1200,
                        cupsAmount: HallOfFameSeats - place
                    )
            );

    private object Tables(Player player)
    {
        if (!ProceduralContent.IsEdition(player))
            return new NoTables(group: [], top: [], leagueBenefits: []);
        var table = Table(player);
        var minimum = Ladder[0].MinPoints;
        var rows = table
            .Select(
                (row, index) =>
                {
                    var zone = ZoneOf(row.Points, index);
                    return (Zone: zone, Row: Row(player, row.Who, row.Points, index + 1, zone == ClimbersZone));
                }
            )
            .ToList();
        ZoneShown Zone(int zone, object prizes, IEnumerable<LeaguePrize>? placePrizes = null) =>
            new(
                levelPlaceId: zone,
                prizes: prizes,
                prizes_for_place: placePrizes ?? [],
                list: rows.Where(row => row.Zone == zone).Select(row => row.Row),
                visible: true
            );
        var tourEnds = player.State<TourState>().Ends;
        var now = DateTimeOffset.FromUnixTimeSeconds(World.UnixNow);
        var monthEnds = new DateTimeOffset(now.Year, now.Month, 1, 0, 0, 0, TimeSpan.Zero).AddMonths(1);
        return new TablesShown(
            group:
            [
                Zone(
                    ClimbersZone,
                    Coins(ClimberCoins, 0),
                    PlaceCoins.Select((coins, index) => Coins(coins, index + 1))
                ),
                // Nobody falls from the lowest league, which is the only one held here.
                Zone(StayersZone, Coins(StayerCoins, 0)),
                Zone(ShortZone, new Empty()),
            ],
            top: rows.Take(TopRows).Select(row => row.Row),
            leagueBenefits: [],
            hallOfFameTop: new(
                monthly: new(userList: HallOfFame(player), finishTime: monthEnds.ToUnixTimeSeconds()),
                tour: new(
                    userList: table
                        .Take(HallOfFameSeats)
                        .Select(row => new TourFamed(shortProfile: row.Who.ShortProfile(player), points: row.Points)),
                    finishTime: tourEnds
                )
            )
        );
    }

    // The replies, news, options and modules of the leagues, their members spelled as the client reads them.
    internal sealed record Idle(int leagueId, int status, int expire);

    internal sealed record TourShown(
        int leagueId,
        int status,
        long expire,
        int lastPlace,
        IEnumerable<RewardShown> rewards
    );

    internal sealed record RewardShown(
        int prevLeagueId,
        int lastPlace,
        LeaguePrize prizes,
        IEnumerable<ScoreShown> users,
        bool isPassingScore
    );

    internal sealed record ScoreShown(JsonObject profile, long score);

    // A place's coins; a tour's own count is a long, a table's an int, which are written alike.
    internal sealed record LeaguePrize(int place, LeagueProduct[] products);

    internal sealed record LeagueProduct(Product productId, long count);

    internal sealed record Info(object leagueData);

    internal sealed record News(object league_data);

    internal sealed record LeagueShown(
        int leagueId,
        string name,
        string name_gCase,
        int min_points,
        int maxRewardPlace
    );

    internal sealed record CupTemplates(string hdpi, string xxhdpi);

    internal sealed record HallOfFameModule(IEnumerable<Famed> usersTop);

    internal sealed record Famed(JsonObject shortProfile, int points, int cupsAmount);

    internal sealed record NoTables(object[] group, object[] top, object[] leagueBenefits);

    internal sealed record TablesShown(
        ZoneShown[] group,
        IEnumerable<RowShown> top,
        object[] leagueBenefits,
        HallOfFameShown hallOfFameTop
    );

    internal sealed record ZoneShown(
        int levelPlaceId,
        object prizes,
        IEnumerable<LeaguePrize> prizes_for_place,
        IEnumerable<RowShown> list,
        bool visible
    );

    internal sealed record RowShown(
        bool show_extra_points,
        long extra_points,
        int placeId,
        long points,
        JsonObject user,
        bool is_going_up,
        bool is_staying_here
    );

    internal sealed record HallOfFameShown(MonthTop monthly, TourTop tour);

    internal sealed record MonthTop(IEnumerable<Famed> userList, long finishTime);

    internal sealed record TourTop(IEnumerable<TourFamed> userList, long finishTime);

    internal sealed record TourFamed(JsonObject shortProfile, long points);

    private static int ZoneOf(long points, int index) =>
        points < Ladder[0].MinPoints ? ShortZone
        : index < PlacesGoingUp ? ClimbersZone
        : StayersZone;

    // A climber wins more on the first three places; a player short of the minimum wins nothing.
    private static long CoinsOf(int zone, int place) =>
        zone switch
        {
            ClimbersZone => ClimberCoins + (place <= PlaceCoins.Length ? PlaceCoins[place - 1] : 0),
            StayersZone => StayerCoins,
            _ => 0,
        };

    private static RowShown Row(Player viewer, Player who, long points, int place, bool goingUp) =>
        new(
            show_extra_points: true,
            extra_points: points,
            placeId: place,
            points: points,
            user: who.ShortProfile(viewer),
            is_going_up: goingUp,
            is_staying_here: !goingUp
        );

    private static LeaguePrize Coins(int coins, int place) =>
        new(place: place, products: [new(productId: Product.Coins, count: coins)]);

    private string Describe(Player player) =>
        string.Join("\n", Table(player).Select((row, index) => $"{index + 1} {row.Points} {row.Who.Name}"));

    // After a login the record is told as it stands: a tour that ended while the player was away left its prize on
    // the card, and nothing opens by itself.
    private void TellResults(Player player)
    {
        if (player.IsOnline && ProceduralContent.IsEdition(player))
            player.Push("league.reward", new News(Tour(player)));
    }

    // A tour that ends while the player plays is told as the next one beginning, which shows the prize at once.
    private void TellNewTour(Player player)
    {
        if (player.IsOnline)
            player.Push("league.updateData", new News(Tour(player)));
    }

    private void EndDueTours()
    {
        foreach (var player in World.People.Where(person => person.IsOnline && ProceduralContent.IsEdition(person)))
        {
            var tour = player.State<TourState>();
            if (tour.Rivals.Count > 0 && tour.Ends <= World.UnixNow)
                TellNewTour(player);
        }
    }

    private void EndTourNow(Player player)
    {
        Refusal.Unless(ProceduralContent.IsEdition(player), "no_league_tour");
        Tour(player);
        player.State<TourState>().Ends = World.UnixNow;
        TellNewTour(player);
    }

    private object GivePrizes(Player player, int leagueId)
    {
        var rewards = player.State<TourState>().Rewards;
        var reward = rewards.Find(reward => reward.LeagueId == leagueId) ?? throw new Refusal("league_prize_not_found");
        rewards.Remove(reward);
        // The client has counted the prize in before it asked.
        if (reward.Coins > 0)
            World.Feature<Prizes>().Grant(player, Prize.Of(Product.Coins, reward.Coins), Delivery.Silent);
        return new Empty();
    }

    private object Tour(Player? player)
    {
        if (!ProceduralContent.IsEdition(player))
            return NoTour;
        var tour = player!.State<TourState>();
        if (tour.Ends <= World.UnixNow || tour.Rivals.Count == 0)
        {
            if (tour.Rivals.Count > 0)
                EndTour(player, tour);
            BeginTour(tour);
        }
        return new TourShown(
            leagueId: EntryLeague,
            status: Active,
            expire: tour.Ends - World.UnixNow,
            lastPlace: tour.LastPlace,
            rewards: tour.Rewards.Select(reward => Describe(player, reward))
        );
    }

    // The player's place and zone decide the prize; the table is kept with it, as the client shows the scores.
    private void EndTour(Player player, TourState tour)
    {
        var rows = Rows(player, tour);
        var index = rows.ToList().FindIndex(row => row.Who == player);
        var place = index + 1;
        var coins = CoinsOf(ZoneOf(rows[index].Points, index), place);
        tour.Rewards.Add(new TourReward(1, place, coins, [.. rows.Select(row => new Score(row.Who.Id, row.Points))]));
        tour.LastPlace = place;
        player.Standing.TourPoints = 0;
        World.Feature<Standings>().PushLeaguePoints(player);
    }

    private RewardShown Describe(Player viewer, TourReward reward) =>
        new(
            prevLeagueId: reward.LeagueId,
            lastPlace: reward.Place,
            prizes: new(
                place: reward.Coins > 0 ? reward.Place : 0,
                products: reward.Coins > 0 ? [new(productId: Product.Coins, count: reward.Coins)] : []
            ),
            users: reward.Scores.Select(score => new ScoreShown(
                profile: World.Player(score.Id).ShortProfile(viewer),
                score: score.Points
            )),
            isPassingScore: reward.Coins > 0
        );

    // The rivals are drawn afresh for every tour, with points from nothing to well past the minimum.
    private void BeginTour(TourState tour)
    {
        if (tour.Ends <= World.UnixNow)
            tour.Ends = World.UnixNow + TourSeconds;
        var bots = World.Bots.ToList();
        var most = Ladder[0].MinPoints * 5 / 2;
        tour.Rivals =
        [
            .. bots.OrderBy(_ => World.Random.Next())
                .Take(Rivals)
                .Select(bot => new Rival(bot.Id, World.Random.Next(0, most + 1), bot.Standing.TourPoints)),
        ];
    }

    internal sealed class TourState
    {
        public long Ends { get; set; }
        public List<Rival> Rivals { get; set; } = [];
        public int LastPlace { get; set; }
        public List<TourReward> Rewards { get; set; } = [];
    }

    /// <summary>The prize of an ended tour, with the table it was won in.</summary>
    internal sealed record TourReward(int LeagueId, int Place, long Coins, List<Score> Scores);

    internal sealed record Score(long Id, long Points);

    /// <summary>A bot at the player's table: the points it began the tour with, and its own points then.</summary>
    internal sealed record Rival(long Id, long Points, long Baseline);
}
