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
        // The results of a tour that has ended are told after each login; none are kept, so none wait.
        World.On<PlayerConnected>(connected =>
            World.After(SecondsAfterConnecting, () => TellResults(connected.Player))
        );
    }

    public override void FillOptions(OptionsDocument options) => options.Add("leagueData", Tour(options.Player));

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
