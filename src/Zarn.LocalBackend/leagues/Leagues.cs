namespace Zarn.LocalBackend;

/// <summary>
/// League tours are held only for the edition whose lobby is built from data: each of its players is in a tour that
/// ends within twelve hours, and the next begins when it has. Other clients still ask how it stands, when their
/// player has had enough zarns to join, and hear that no tour is held.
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
        var winners = World.Bots.OrderBy(bot => bot.Id).Take(HallOfFameSeats);
        modules.Add(
            "hall_of_fame",
            new
            {
                usersTop = winners.Select(
                    (bot, place) =>
                        new
                        {
                            shortProfile = bot.ShortProfile(modules.Player),
                            points = 9000 - place * 1200,
                            cupsAmount = HallOfFameSeats - place,
                        }
                ),
            }
        );
    }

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
        if (tour.Ends <= World.UnixNow)
            tour.Ends = World.UnixNow + TourSeconds;
        return new
        {
            leagueId = 1,
            status = Active,
            expire = tour.Ends - World.UnixNow,
            lastPlace = 0,
            rewards = Array.Empty<object>(),
        };
    }

    private sealed class TourState
    {
        public long Ends { get; set; }
    }
}
