/*
 * Runs carrom matches from a LocalEnterPoint against the test backend and checks who learns of the
 * end when a match is finished, abandoned or dropped. Order creates a player and a match on the
 * backend, Enter passes its session to the entry point, and RunFastUntil moves the game on.
 * _reports holds what the client callback received, while Winner reads what the backend recorded,
 * so the two can be told apart.
 */
using System.Net;
using System.Net.Sockets;
using Lib.Carrom;
using Lib.Net;
using Newtonsoft.Json;
using Matches = Zarn.LocalBackend.Matches;

namespace Zarn.Tests;

public sealed class LocalEnterPointTests : ConnectedTest
{
    private readonly LocalEnterPoint _entry;
    private readonly List<List<MiniGamePlayerResult>> _reports = [];
    private int _readyCalls;

    public LocalEnterPointTests()
    {
        // A fixed seed keeps the host's random choices the same from run to run.
        RealtimeHost.Current = new EngineRealtimeHost { Random = new(1) };
        _entry = Scene.Spawn("LocalEnterPoint").AddComponent<LocalEnterPoint>();
        _entry.SetBackendUrl(Backend.Url);
    }

    [Fact]
    public void A_player_plays_the_bot_to_the_end_and_the_backend_gets_the_result()
    {
        var session = Order("""{"coloredPiecesCount": 2}""");
        using var match = Enter(session)!;
        var me = Guid.Parse(session.clientData!.playerGuid!);
        var strikes = 0;
        match.OnMoveResimulated += _ => strikes++;

        while (!match.status.IsGameOver())
        {
            RunFastUntil(() => match.IsPlayersTurn(me) || match.status.IsGameOver());
            // Taken before the hit, so the wait below notices a strike however soon it is
            // resimulated.
            var before = strikes;
            // Any stops at the first place that accepts the striker and leaves it there. If none
            // does, the turn passes without a hit. The aim shifts with the strike count so that
            // shots differ.
            if (match.IsPlayersTurn(me) && new[] { 0f, -1, 1 }.Any(place => match.TryPlaceStriker(me, place, out _)))
                match.HitStriker(new(0.1f * strikes, 1), me);
            RunFastUntil(() => strikes > before || match.status.IsGameOver());
        }
        // The result reaches the backend some time after the local game is over.
        RunFastUntil(() => Winner(session) != null);

        Assert.Equal(1, _readyCalls);
        Assert.True(match.IsPlayerConnected(me));
        Assert.Equal(Winner(session), _reports[0].Single(result => result.isWin).playerId);
        Assert.Equal(strikes, Backend.Run(world => world.Feature<Matches>().Find(session.sessionGuid!).Strikes));
    }

    [Fact]
    public void An_abandoned_match_is_settled_without_ending_the_next_one()
    {
        // One missed turn of 5 seconds decides this match, so it ends by itself with nobody
        // playing.
        var abandoned = Order("""{"secondsForBlackMove": 5, "timeOutsToWin": 1}""");
        using (Enter(abandoned))
            RunFastUntil(() => _readyCalls == 1);
        _entry.Clear();
        using var next = Enter(Order("{}"))!;

        RunFastUntil(() => Winner(abandoned) != null);

        // The abandoned match was settled on the backend, but its result must not reach the
        // callback while the next match is on.
        Assert.Empty(_reports);
        Assert.Equal(2, _readyCalls);
    }

    [Fact]
    public void A_dropped_match_ends_unreported_while_one_abandoned_before_it_is_still_settled()
    {
        const string Short = """{"secondsForBlackMove": 5, "timeOutsToWin": 1}""";
        var abandoned = Order(Short);
        using (Enter(abandoned))
            RunFastUntil(() => _readyCalls == 1);
        _entry.Clear();
        using (var dropped = Enter(Order(Short))!)
        {
            RunFastUntil(() => _readyCalls == 2);
            _entry.Drop(dropped);
        }

        RunFastUntil(() => Winner(abandoned) != null);
        // Three times the turn limit, enough for the dropped match to have ended; the next line
        // lets outstanding calls finish before they are counted.
        Advance(15);
        RunFastUntil(() => true);

        Assert.Equal(1, Backend.CallsTo("api/games_meta/finish"));
        Assert.Empty(_reports);
    }

    [Fact]
    public void A_taken_port_does_not_stop_a_match_in_the_app()
    {
        // Port 0 lets the system pick a free port, which this socket then holds while the match
        // asks for the same one.
        using var other = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        var session = Order("{}");
        session.clientData!.serverPort = ((IPEndPoint)other.Client.LocalEndPoint!).Port;
        using var match = Enter(session)!;
        RunFastUntil(() => _readyCalls == 1);
    }

    [Fact]
    public void Unknown_rules_end_the_match_at_once_without_results()
    {
        ExpectError("Could not find rules 'carrom:2'");
        var session = Order("{}");
        session.gameVersion = 2;

        Assert.Null(Enter(session));
        // One report arrives and its list of results is empty.
        Assert.Empty(Assert.Single(_reports));
    }

    private MiniGameSessionData Order(string settings)
    {
        var player = Backend.Run(world => world.CreatePlayer(new()).Id);
        return JsonConvert.DeserializeObject<MiniGameSessionData[]>(
            Backend.Order($"match {player} master app {settings}")
        )![0];
    }

    private CarromGameContainer? Enter(MiniGameSessionData session) =>
        (CarromGameContainer?)_entry.RequestNewSession(session, new(), _reports.Add, () => _readyCalls++, null);

    private string? Winner(MiniGameSessionData session) =>
        Backend.Run(world =>
            world.Feature<Matches>().Find(session.sessionGuid!).Results?.Single(result => result.IsWin).PlayerId
        );

    private void RunFastUntil(Func<bool> done) =>
        RunUntil(() =>
        {
            // Frames advance only when no work is pending, so game time cannot run ahead of real
            // network calls. The condition is tested only when idle, for the same reason.
            if (App.PendingWork == 0)
                Frames(10);
            return App.PendingWork == 0 && done();
        });
}
