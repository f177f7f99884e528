namespace Zarn.LocalBackend;

/// <summary>
/// League tours are held only for the edition whose lobby is built from data: each of its players is in a tour that
/// ends within twelve hours, and the next begins when it has. Other clients still ask how it stands, when their
/// player has had enough zarns to join, and hear that no tour is held. A player's table in a tour is the player and
/// bots drawn when it began, each with the points they brought and those they earn in it, ranked by points.
/// </summary>
public sealed class Leagues : Feature
{
    private const int Unavailable = 5;
    private const int Active = 1;
    private const long TourSeconds = 11 * 3600;
    private const double SecondsAfterConnecting = 3;
    private const string CupPath = "leagues/cups/{leagueId}";
    private const string RulesPath = "leagues/rules/{userId}";
    private const int HallOfFameSeats = 3;
    private const int Rivals = 19;
    private const int PlacesGoingUp = 5;
    private const int TopRows = 10;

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
        ("Ruby", 3000, "❤️‍🔥"),
        ("Champions", 4000, "🏆"),
    ];

    // A tour that ends shows as waiting for its results, whatever its status was.
    private static readonly object NoTour = new
    {
        leagueId = 0,
        status = Unavailable,
        expire = 365 * 86400,
    };

    public override void Setup(Routes routes)
    {
        routes.Get("api/league/getInfo", call => new { leagueData = Tour(call.Player) });
        routes.Get("api/league/getAll", call => Tables(call.Player));
        routes.Order(
            "league PLAYER",
            "Lists a player's league table: place, points and name, a line each.",
            order => Describe(order.PlayerOf("PLAYER"))
        );
        World.AddPictures(CupPath, path => Drawing.Emoji(Ladder[path.Int("leagueId", 1, Ladder.Length) - 1].Cup));
        // The client puts the player's id in the address; the rules are the same for everyone.
        routes.Public.Get(
            Pictures.Root + RulesPath,
            _ =>
                LegalPages.Page(
                    "League rules",
                    "A league tour lasts about half a day. Every zarn you receive at a table brings league points, "
                        + "and the players with the most points at the end of the tour go up a league; those at the "
                        + "bottom go down. The higher the league, the finer its prizes."
                )
        );
        // The results of a tour that has ended are told after each login; none are kept, so none wait.
        World.On<PlayerConnected>(connected =>
            World.After(SecondsAfterConnecting, () => TellResults(connected.Player))
        );
    }

    public override void FillOptions(OptionsDocument options)
    {
        options.Add("leagueData", Tour(options.Player));
        options.Add("leagueHelpRulesTemplate", World.ContentUrl(RulesPath));
        if (!ProceduralContent.IsEdition(options.Player))
            return;
        options.Add(
            "leagueConfig",
            Ladder.Select(
                (league, index) =>
                    new
                    {
                        leagueId = index + 1,
                        name = league.Name,
                        min_points = league.MinPoints,
                    }
            )
        );
        var cups = World.ContentUrl(CupPath);
        options.Add("leagueCupUrlTemplates", new { hdpi = cups, xxhdpi = cups });
    }

    /// <summary>The hall of fame of the edition with leagues: the bots that have won the most.</summary>
    public override void FillModules(ModuleList modules)
    {
        if (!ProceduralContent.IsEdition(modules.Player))
            return;
        modules.Add("hall_of_fame", new { usersTop = HallOfFame(modules.Player) });
    }

    /// <summary>The player's table, from the first place down, with each one's points.</summary>
    public IReadOnlyList<(Player Who, long Points)> Table(Player player)
    {
        Tour(player);
        var tour = player.State<TourState>();
        return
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
    }

    private IEnumerable<object> HallOfFame(Player? viewer) =>
        World
            .Bots.OrderBy(bot => bot.Id)
            .Take(HallOfFameSeats)
            .Select(
                (bot, place) =>
                    new
                    {
                        shortProfile = bot.ShortProfile(viewer),
                        points = 9000 - place * 1200,
                        cupsAmount = HallOfFameSeats - place,
                    }
            );

    private object Tables(Player player)
    {
        if (!ProceduralContent.IsEdition(player))
            return new
            {
                group = Array.Empty<object>(),
                top = Array.Empty<object>(),
                leagueBenefits = Array.Empty<object>(),
            };
        var table = Table(player);
        var minimum = Ladder[0].MinPoints;
        var rows = table
            .Select(
                (row, index) =>
                {
                    var zone =
                        row.Points < minimum ? ShortZone
                        : index < PlacesGoingUp ? ClimbersZone
                        : StayersZone;
                    return (Zone: zone, Row: Row(player, row.Who, row.Points, index + 1, zone == ClimbersZone));
                }
            )
            .ToList();
        object Zone(int zone, object prizes, IEnumerable<object>? placePrizes = null) =>
            new
            {
                levelPlaceId = zone,
                prizes,
                prizes_for_place = placePrizes ?? [],
                list = rows.Where(row => row.Zone == zone).Select(row => row.Row),
                visible = true,
            };
        var tourEnds = player.State<TourState>().Ends;
        var now = DateTimeOffset.FromUnixTimeSeconds(World.UnixNow);
        var monthEnds = new DateTimeOffset(now.Year, now.Month, 1, 0, 0, 0, TimeSpan.Zero).AddMonths(1);
        return new
        {
            group = new[]
            {
                Zone(
                    ClimbersZone,
                    Coins(ClimberCoins, 0),
                    PlaceCoins.Select((coins, index) => Coins(coins, index + 1))
                ),
                // Nobody falls from the lowest league, which is the only one held here.
                Zone(StayersZone, Coins(StayerCoins, 0)),
                Zone(ShortZone, new { }),
            },
            top = rows.Take(TopRows).Select(row => row.Row),
            leagueBenefits = Array.Empty<object>(),
            hallOfFameTop = new
            {
                monthly = new { userList = HallOfFame(player), finishTime = monthEnds.ToUnixTimeSeconds() },
                tour = new
                {
                    userList = table
                        .Take(HallOfFameSeats)
                        .Select(row => new { shortProfile = row.Who.ShortProfile(player), points = row.Points }),
                    finishTime = tourEnds,
                },
            },
        };
    }

    private static object Row(Player viewer, Player who, long points, int place, bool goingUp) =>
        new
        {
            show_extra_points = true,
            extra_points = points,
            placeId = place,
            points,
            user = who.ShortProfile(viewer),
            is_going_up = goingUp,
            is_staying_here = !goingUp,
        };

    private static object Coins(int coins, int place) =>
        new { place, products = new[] { new { productId = Product.Coins, count = coins } } };

    private string Describe(Player player) =>
        string.Join("\n", Table(player).Select((row, index) => $"{index + 1} {row.Points} {row.Who.Name}"));

    private void TellResults(Player player)
    {
        if (player.IsOnline && ProceduralContent.IsEdition(player))
            player.Push("league.reward", new { league_data = Tour(player) });
    }

    private object Tour(Player? player)
    {
        if (!ProceduralContent.IsEdition(player))
            return NoTour;
        var tour = player!.State<TourState>();
        if (tour.Ends <= World.UnixNow || tour.Rivals.Count == 0)
            BeginTour(tour);
        return new
        {
            leagueId = 1,
            status = Active,
            expire = tour.Ends - World.UnixNow,
            lastPlace = 0,
            rewards = Array.Empty<object>(),
        };
    }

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

    private sealed class TourState
    {
        public long Ends { get; set; }
        public List<Rival> Rivals { get; set; } = [];
    }

    /// <summary>A bot at the player's table: the points it began the tour with, and its own points then.</summary>
    private sealed record Rival(long Id, long Points, long Baseline);
}
