/*
 * Runs a real server, a local backend and automatic players together in one process and checks
 * whole matches, lost links, unreadable input and the delivery of results. One frame lets the
 * backend settle, then updates the server, then each player, and tests wait by running frames
 * until a condition holds or by advancing the shared clock. A test usually starts the server,
 * orders a match from the backend, seats its two players and waits for it to settle. Errors that a
 * test provokes are announced with ExpectError beforehand, and much of what the server did is read
 * from its log.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using LiteNetLib;
using Zarn.LocalBackend;

namespace Zarn.Tests;

/// <summary>The dedicated server, the backend and clients, over real sockets on one manual clock.</summary>
public sealed class DedicatedServerTests : RealtimeTest
{
    /// <summary>
    /// Turns long enough that none runs out while a test moves the clock by a few seconds.
    /// </summary>
    private const string LongTurns = """{"secondsForBlackMove": 900, "secondsForWhiteMove": 900}""";

    private readonly Backend _backend;
    private readonly List<AutoPlayer> _players = [];
    private ServerEnterPoint? _server;

    public DedicatedServerTests()
    {
        // A constructor can't await, so it blocks. Starting on the thread pool keeps the awaits
        // inside from needing this blocked thread to go on.
        _backend = Task.Run(() => Backend.StartAsync(new() { Time = Clock, Seed = 1 })).Result;
        // The order makes answers from the backend visible to the server, and packets from the
        // server to the players, within a frame. The server is null until StartServer, and tests
        // add their own steps with +=.
        OnFrame = () =>
        {
            _backend.Settle();
            _server?.Update();
            _players.ForEach(player => player.Update());
        };
    }

    /// <summary>
    /// Requests that the backend is holding back, which the base class takes into account when it
    /// waits.
    /// </summary>
    protected override int HeldJobs => _backend.HeldRequests;

    public override void Dispose()
    {
        // The link settings are static and would otherwise carry over into the tests that run
        // next.
        SpoilLinks(false);
        _players.ForEach(player => player.Dispose());
        _server?.Dispose();
        // Read while the backend still runs but checked only after it has stopped, so that a
        // problem found doesn't leave it running.
        var problems = _backend.Problems;
        Task.Run(() => _backend.DisposeAsync().AsTask()).Wait();
        Assert.Empty(problems);
        base.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_clients_play_to_the_end_with_equal_boards_and_the_backend_settles(bool overBadLinks)
    {
        // Comes before the server and the clients exist, so that both are made with these
        // settings.
        SpoilLinks(overBadLinks);
        // The library repeats a lost packet by the machine's clock, which ours must not leave far behind.
        if (overBadLinks)
            OnFrame += () => Thread.Sleep(1);
        StartServer();
        var (sam, mia) = Seat(
            Order("""{"secondsForBlackMove": 900, "secondsForWhiteMove": 900, "coloredPiecesCount": 3}""")
        );
        // The handlers go in before any frame runs for the players, so the first move is recorded
        // as well.
        var (samsBoards, miasBoards) = (BoardsOf(sam), BoardsOf(mia));

        var results = Settled(sam);

        var seenByBoth = samsBoards.Keys.Intersect(miasBoards.Keys).ToList();
        // On bad links a client may miss the replay of some moves, so three shared ones are
        // enough; on good links both must have seen every move.
        Assert.True(seenByBoth.Count >= (overBadLinks ? 3 : sam.Rules.LastMoveNum));
        Assert.All(seenByBoth, move => Assert.Equal(samsBoards[move], miasBoards[move]));
        Assert.Equal(sam.Rules.LastMoveNum, _backend.Run(world => MatchOf(world, sam).Strikes));
        // Mia may not hear the result over a bad link, so hers is compared only on a good one.
        if (!overBadLinks)
            Assert.Equal(results.Select(result => result.IsWin), mia.Results!.Select(result => result.isWin));
        Assert.Equal(0, _server!.SessionsCount);
        // The pass lets its holder report a match's result, so it must not turn up in any log
        // line.
        Assert.Equal(0, CountLogged(_backend.Run(world => MatchOf(world, sam).Pass)));
    }

    [Fact]
    public void A_player_who_is_cut_off_is_shown_offline_reconnects_and_plays_on()
    {
        StartServer();
        var (sam, mia) = Seat(Order());
        // Seat returns here without running a frame, since the patience is finite, so these
        // handlers are in place before the first connection and catch it too.
        List<string> events = [];
        mia.Match.onFirstStateReceived += () => events.Add("state");
        mia.Match.onDisconnected += () => events.Add("lost");
        mia.Match.onReconnect += attempt => events.Add($"attempt {attempt}");
        mia.Match.onClientConnected += () => events.Add("connected");
        RunUntil(() => mia.Rules.LastMoveNum == 3);
        Assert.True(sam.Match.IsPlayerConnected(mia.Id));

        mia.IsCutOff = true;
        // Long enough for the server to drop Mia and tell Sam.
        Advance(10);
        Assert.False(sam.Match.IsPlayerConnected(mia.Id));
        mia.IsCutOff = false;
        Settled(sam);

        // The first state is announced once and not again after the reconnection, and a single
        // attempt must be enough.
        Assert.Equal(["connected", "state", "lost", "attempt 1", "connected"], events);
        Assert.Equal(sam.Rules.Positions(), mia.Rules.Positions());
        Assert.NotNull(mia.Results);
    }

    [Fact]
    public void Own_strikes_are_predicted_and_emoji_and_time_outs_reach_the_opponent()
    {
        StartServer();
        // Infinite patience keeps the automatic players from striking, so the test makes each move
        // itself. Sam, the first seated, is black and starts.
        var (sam, mia) = Seat(
            Order("""{"secondsForBlackMove": 9, "secondsForWhiteMove": 2}"""),
            patience: double.PositiveInfinity
        );
        List<(Guid, string)> emoji = [];
        mia.Match.OnPlayerEmoji += (from, id) => emoji.Add((from, id));
        sam.Match.SendEmoji("wink");
        Assert.True(sam.Match.TryPlaceStriker(sam.Id, 0.1f, out var place));
        RunUntil(() => sam.Match[0] == place);

        sam.Match.HitStriker(new(0, 3), sam.Id);
        // Read before another frame runs, so the server can't have answered yet and this must be
        // the client's own reckoning.
        var predicted = sam.Match.PredictedMove;
        RunUntil(() => mia.Match.LastMove.MoveNum == 1);

        Assert.Equal((1, 0, place), (predicted.MoveNum, mia.Match.LastMove.PlayerIndex, mia.Match.LastMove.StrikerPos));
        Assert.Equal(predicted.Segments, mia.Match.LastMove.Segments);
        Assert.Equal([(sam.Id, "wink")], emoji);
        // White has 2 seconds and nobody strikes for Mia, so the next move is a time-out, which
        // moves nothing and lasts no time.
        RunUntil(() => mia.Match.LastMove.MoveNum == 2);
        Assert.Equal((true, 0), (mia.Match.LastMove.IsTimeout, mia.Match.LastMove.MovementDuration));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_result_says_who_conceded_or_let_his_turns_run_out(bool concedes)
    {
        StartServer();
        var (sam, mia) = Seat(
            Order("""{"secondsForBlackMove": 2, "secondsForWhiteMove": 5}"""),
            patience: double.PositiveInfinity
        );
        // If nobody concedes, both players only let their turns pass. Black's come first, so Sam
        // is the first to run out and loses.
        if (concedes)
            sam.Match.Concede();

        Assert.Equal(
            [new($"{sam.Id}", false, concedes, !concedes), new($"{mia.Id}", true, false, false)],
            Settled(sam)
        );
    }

    [Fact]
    public void Wrong_ids_are_refused_and_a_disposed_client_stops_trying()
    {
        StartServer();
        var (first, second) = (Order(), Order());
        // The first stranger is a real player who asks for somebody else's match, the second an
        // unknown player who asks for a real match.
        first[0].sessionGuid = second[0].sessionGuid;
        second[0].clientData!.playerGuid = $"{Guid.NewGuid()}";
        AutoPlayer[] strangers = [Join(first[0]), Join(second[0])];
        var attempts = 0;
        strangers[0].Match.onReconnect += attempt => attempts = attempt;
        RunUntil(() => attempts == 2);
        Advance(1);
        // A status still Unknown shows that no state of either match reached them.
        Assert.All(strangers, stranger => Assert.Equal(CarromGameStatus.Unknown, stranger.Match.status));
        Assert.NotEqual(0, CountLogged("Declined unauthorised"));

        Array.ForEach(strangers, stranger => stranger.Match.Dispose());
        // Taken after the clients are disposed, so any request in the next 10 seconds would show
        // up as a difference.
        var requests = CountLogged("Connection request from");
        Advance(10);
        Assert.Equal((2, requests), (attempts, CountLogged("Connection request from")));
    }

    [Fact]
    public void Random_and_truncated_packets_neither_end_the_server_nor_touch_another_match()
    {
        StartServer();
        var (sam, mia) = Seat(Order(), patience: double.PositiveInfinity);
        var (board, target) = (sam.Rules.Positions(), Order()[0]);
        var random = new Random(2);
        var network = new ClientUdpNetwork();
        OnFrame += network.Process;
        var server = new IPEndPoint(IPAddress.Parse(target.clientData!.serverIp!), target.clientData.serverPort);
        // This peer connects with valid ids of a second match, so its garbage gets past the
        // connection check and reaches the code that reads messages. Sam and Mia's match must not
        // notice.
        var peer = network.Connect(
            Guid.Parse(target.sessionGuid!),
            Guid.Parse(target.clientData.playerGuid!),
            new($"{server.Address}", server.Port)
        )!;
        RunUntil(() => peer.ConnectionState == ConnectionState.Connected);
        using var raw = new UdpClient();

        for (var i = 0; i < 6000; i++)
        {
            var packet = new byte[random.Next(1, 24)];
            random.NextBytes(packet);
            // Each packet goes out twice: from a bare socket that has no connection, and through
            // the accepted peer.
            raw.Send(packet, server);
            // Every type id but the one that would concede and end the match.
            if (packet.Length > 1 && i % 10 != 3)
                (packet[0], packet[1]) = ((byte)(i % 10), 0);
            peer.Send(packet, DeliveryMethod.Unreliable);
            // A frame every 50 packets lets the server read them as they come, before they fill
            // the socket's buffer.
            if (i % 50 == 0)
                Advance(FrameTime);
        }
        network.Stop();

        Assert.NotEqual(0, CountLogged("truncated packet"));
        Assert.Equal(board, sam.Rules.Positions());
        // With patience gone both players strike at once, which proves that the server and their
        // match still work.
        sam.Patience = mia.Patience = 0;
        RunUntil(() => sam.Rules.LastMoveNum >= 3);
    }

    [Fact]
    public void Garbage_from_anyone_is_counted_and_only_a_few_lines_of_it_are_written()
    {
        StartServer();
        var target = Order()[0];
        var server = new IPEndPoint(IPAddress.Parse(target.clientData!.serverIp!), target.clientData.serverPort);
        using var raw = new UdpClient();
        var random = new Random(3);
        var before = Logged.Count;

        for (var i = 0; i < 20000; i++)
        {
            var packet = new byte[random.Next(1, 64)];
            random.NextBytes(packet);
            raw.Send(packet, server);
            // A frame only every 200 packets, so that many arrive together.
            if (i % 200 == 0)
                Advance(FrameTime);
        }
        // Time for the log to close its count and write how many lines it held back.
        Advance(10);

        var written = Logged.Skip(before).Select(line => line.Text).ToList();
        Assert.InRange(written.Count, 1, 30);
        // Single demands exactly one such summary. Its number is only bounded, since UDP may drop
        // packets even on one machine.
        var told = written.Select(line => Regex.Match(line, @"(\d+) more lines like")).Single(match => match.Success);
        Assert.InRange(int.Parse(told.Groups[1].Value, CultureInfo.InvariantCulture), 1000, 20000);
    }

    [Fact]
    public void A_player_who_showers_a_bot_with_emoji_leaves_only_a_few_lines()
    {
        StartServer();
        // Order always makes two people, so this match against a bot is ordered by hand with one.
        var people = _backend.Run(world => $"{world.CreatePlayer(new()).Id}");
        var session = AutoPlayer.SessionsIn(_backend.Order($"match {people} master test {LongTurns}"))[0];
        session.clientData!.serverIp = "127.0.0.1";
        var sam = Join(session);
        RunUntil(() => sam.IsConnected);
        // The summary line only quotes this text further in, so it isn't counted here and is
        // looked for separately below.
        int Warned() => Logged.Count(line => line.Text.StartsWith("[ServerUdpSession] Trying to send to disconnected"));
        var before = Warned();

        for (var i = 0; i < 2000; i++)
        {
            sam.Match.SendEmoji("wink");
            if (i % 100 == 0)
                Advance(FrameTime);
        }
        Advance(11);

        Assert.InRange(Warned() - before, 1, 10);
        Assert.Contains(Logged, line => line.Text.Contains("more lines like \"[ServerUdpSession] Trying to send"));
    }

    [Fact]
    public void Announcements_that_overlap_start_one_poll_and_a_failed_poll_goes_on()
    {
        ExpectError("getStatus");
        ExpectError("get status request");
        // Both faults are set before the server starts, so that they meet its first calls.
        _backend.Order("delay api/games_meta/startup 4 2");
        _backend.RefuseNext("api/games_meta/getStatus");
        StartServer();
        Advance(31);

        Assert.Equal(2, _backend.CallsTo("api/games_meta/startup"));
        // Two announcements overlap, and if each had started its own poll there would be about
        // twice as many calls.
        Assert.InRange(_backend.CallsTo("api/games_meta/getStatus"), 9, 10);
        Assert.Equal(1, CountLogged("Error on server get status request"));
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("truncate")]
    [InlineData("random")]
    public void A_reply_that_cannot_be_read_is_a_failure_and_the_poll_goes_on(string garbling)
    {
        ExpectError("get status request");
        ExpectError("Failed to parse json");
        StartServer();
        _backend.Order($"garble api/games_meta/getStatus {garbling}");
        RunUntil(() => CountLogged("Error on server get status request") == 1);

        // Order returns only once the server has logged the new match, so it fails unless polling
        // went on after the bad reply.
        Order();
    }

    [Fact]
    public void A_match_waits_for_room_and_one_with_bad_settings_is_skipped()
    {
        ExpectError("coloredPiecesCount");
        StartServer(limit: 1);
        // The server has room for one match. If the one with bad settings took that place, the
        // next could not be seated.
        Order("""{"coloredPiecesCount": 7}""");
        var (sam, _) = Seat(Order());
        // Must not wait for the server, which can't take this match while Sam and Mia's is
        // running.
        var waiting = Join(Order(awaitsServer: false)[0]);
        Advance(7);
        Assert.False(waiting.IsConnected);

        // Conceding ends the running match and frees its place for the one that waits.
        sam.Match.Concede();
        RunUntil(() => waiting.IsConnected);
    }

    [Fact]
    public void The_backend_settles_a_match_once_and_only_for_its_host_and_only_what_did_not_reach_it_may_go_again()
    {
        ExpectError("Code: 400");
        ExpectError("Code: 503");
        ExpectError("Failed to parse json");
        ExpectError("Null response");
        StartServer();
        var session = Order()[0];
        // The pass comes from the backend's own record, because the copy of the session handed out
        // here carries none, as is checked below.
        var pass = _backend.Run(world => world.Feature<Matches>().Find(session.sessionGuid!).Pass);
        var results = session
            .serverData!.players!.Select(
                (player, index) => new MiniGamePlayerResult { playerId = player.playerId, isWin = index == 0 }
            )
            .ToList();
        var connection = new ServerBackendConnection(verboseLogging: true);
        connection.SetBaseUrl(_backend.Url);

        ResultDelivery Finish(string guidPass, List<MiniGamePlayerResult> result, string? fault = null)
        {
            // Set just before the send, so that the fault meets this request and no other.
            if (fault is not null)
                _backend.Order(fault);
            ResultDelivery? delivery = null;
            connection.SendMiniGameResult(
                new("carrom", session.sessionGuid!, guidPass, result),
                answer => delivery = answer
            );
            RunUntil(() => delivery != null);
            return delivery!.Value;
        }

        Assert.Null(session.serverData.guidPass);
        // The same result again is answered as taken, as a host that did not hear the first answer sends it again.
        var other = results.Select(result => new MiniGamePlayerResult
        {
            playerId = result.playerId,
            isWin = !result.isWin,
        });
        // The array's elements run from top to bottom and each Finish waits for its answer, so the
        // order is part of the test. Wrong pass, one player missing, then two faults leave the
        // match open; it is then taken, and taken again when repeated. A cut answer counts as
        // unreached, and a different winner is refused once the match is settled.
        Assert.Equal(
            [
                ResultDelivery.Refused,
                ResultDelivery.Refused,
                ResultDelivery.Unreached,
                ResultDelivery.Unreached,
                ResultDelivery.Taken,
                ResultDelivery.Taken,
                ResultDelivery.Unreached,
                ResultDelivery.Refused,
            ],
            new[]
            {
                Finish($"{Guid.NewGuid()}", results),
                Finish(pass, results[..1]),
                Finish(pass, results, "refuse api/games_meta/finish 1 503"),
                Finish(pass, results, "garble api/games_meta/finish truncate"),
                Finish(pass, results),
                Finish(pass, results),
                Finish(pass, results, "garble api/games_meta/finish cut"),
                Finish(pass, [.. other]),
            }
        );
    }

    private static void SpoilLinks(bool spoil) =>
        NetworkSettings.SimulateLatencyClient =
            NetworkSettings.SimulateLatencyServer =
            NetworkSettings.SimulatePacketLossClient =
            NetworkSettings.SimulatePacketLossServer =
                spoil;

    /// <summary>
    /// Belongs inside `_backend.Run`, which hands out the world it reads.
    /// </summary>
    private static RealtimeMatch MatchOf(World world, AutoPlayer player) =>
        world.Feature<Matches>().Find($"{player.Match.matchId}");

    /// <summary>The positions after each move, with the segments that the client replayed.</summary>
    private static Dictionary<int, (Vector2?, MoveSegmentEx)[]> BoardsOf(AutoPlayer player)
    {
        Dictionary<int, (Vector2?, MoveSegmentEx)[]> boards = [];
        // The dictionary is returned empty and fills as moves are replayed. The striker's position
        // is left out, so only its last segment is compared, and a piece that did not move has a
        // default segment.
        player.Match.OnMoveResimulated += move =>
            boards[move.MoveNum] = [
                .. move.Segments.Select(
                    (segments, id) => (id == 0 ? null : player.Match[id], segments.LastOrDefault())
                ),
            ];
        return boards;
    }

    private void StartServer(uint limit = 100)
    {
        _server = new(new("test", "localhost", 0, limit, _backend.Url));
        // A match ordered before the backend lists the server would have none to go to, so this
        // waits for its name.
        RunUntil(() => _backend.Order("matches").Contains("server test"));
    }

    /// <summary>
    /// Creates two new people and a match between them, and returns a session for each. By default
    /// it runs frames until the server has logged the match's id, so it needs a server that is
    /// started and has room.
    /// </summary>
    private List<MiniGameSessionData> Order(string settings = LongTurns, bool awaitsServer = true)
    {
        var people = _backend.Run(world => $"{world.CreatePlayer(new()).Id} {world.CreatePlayer(new()).Id}");
        var sessions = AutoPlayer.SessionsIn(_backend.Order($"match {people} test {settings}"));
        sessions.ForEach(session => session.clientData!.serverIp = "127.0.0.1");
        if (awaitsServer)
            RunUntil(() => CountLogged(sessions[0].sessionGuid!) > 0);
        return sessions;
    }

    private AutoPlayer Join(MiniGameSessionData session)
    {
        // A joined player only connects and watches until its patience is lowered. The list
        // updates it every frame and disposes it at the end.
        _players.Add(new(session) { Patience = double.PositiveInfinity });
        return _players[^1];
    }

    private (AutoPlayer, AutoPlayer) Seat(List<MiniGameSessionData> sessions, double patience = 1)
    {
        var (first, second) = (Join(sessions[0]), Join(sessions[1]));
        // With finite patience the players strike by themselves and nothing is waited for.
        // Otherwise it runs frames until each sees the other connected, so that a test can act at
        // once.
        if (double.IsFinite(patience))
            first.Patience = second.Patience = patience;
        else
            RunUntil(() => first.Match.IsPlayerConnected(second.Id) && second.Match.IsPlayerConnected(first.Id));
        return (first, second);
    }

    private List<MatchResult> Settled(AutoPlayer player)
    {
        // The log line alone is too early, because the result may still be on its way. No pending
        // jobs means that the backend has answered, so Results can be read.
        RunUntil(() => CountLogged("Game is done") > 0 && Host.PendingJobs == 0);
        return _backend.Run(world => MatchOf(world, player).Results!);
    }
}
