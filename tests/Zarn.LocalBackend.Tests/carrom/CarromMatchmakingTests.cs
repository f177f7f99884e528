using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zarn.LocalBackend.Tests;

public sealed class CarromMatchmakingTests : BackendTest
{
    private const string Secret = "the-servers-own";
    private const string Announcement = """
        {"type": "carrom", "version": "0.0.1", "name": "one", "address": "127.0.0.2", "port": 6345, "sessionsCount": 0, "sessionsLimit": 10}
        """;
    private const string RunningOne = """
        {"type": "carrom", "version": "0.0.1", "name": "one", "address": "127.0.0.2", "port": 6345, "sessionsCount": 1, "sessionsLimit": 10}
        """;

    protected override BackendOptions Options => base.Options with { GameServerSecret = Secret };

    [Fact]
    public async Task Two_people_who_search_for_one_bet_meet_on_the_server_and_each_pays_the_stake()
    {
        var (sam, mia, before) = await SearchTogether();

        var (forSam, forMia) = (await sam.Pushed("games.game_status"), await mia.Pushed("games.game_status"));
        Assert.Equal(("matched", "matched"), ((string)forSam["status"]!, (string)forMia["status"]!));
        Assert.Equal("127.0.0.2", (string)forSam["sessionData"]!["clientData"]!["serverIp"]!);
        Assert.Equal((string)forSam["sessionData"]!["sessionGuid"]!, (string)forMia["sessionData"]!["sessionGuid"]!);
        Assert.Equal(before - CarromGame.Bets[1].Charge, Tokens(sam));
        Assert.Equal(before - CarromGame.Bets[1].Charge, Tokens(mia));
    }

    // A server that ran the match no more and never had its result through, as when the backend refused it once, gives
    // it up: the match is called off as one whose server stopped.
    [Theory]
    [InlineData("keeps running it")]
    [InlineData("runs it no more")]
    [InlineData("runs it past the longest a match lasts")]
    [InlineData("falls silent")]
    [InlineData("starts again")]
    public async Task A_match_whose_game_server_stops_is_called_off_and_both_stakes_are_given_back(string server)
    {
        var (sam, mia, before) = await SearchTogether();
        var session = (await sam.Pushed("games.game_status"))["sessionData"]!;
        Assert.Contains((string)session["sessionGuid"]!, (await ServerCall("api/games_meta/getStatus")).Body);

        // A live server asks for its matches every few seconds, for as long as it runs, and tells how many it runs; one
        // that starts again says so.
        // A server heard of within the minute is live, so the longest match is waited for in longer steps.
        var (steps, length) = server == "runs it past the longest a match lasts" ? (76, "50s") : (40, "5s");
        for (var step = 0; step < steps; step++)
        {
            if (server is "keeps running it" or "runs it past the longest a match lasts")
                await ServerCall("api/games_meta/getStatus", RunningOne);
            if (server == "runs it no more")
                await ServerCall("api/games_meta/getStatus");
            Backend.Order($"play {length}");
        }
        if (server == "starts again")
            await ServerCall("api/games_meta/startup");

        var match = Backend.Run(world => world.Feature<Matches>().Find((string)session["sessionGuid"]!));
        if (server == "keeps running it")
        {
            Assert.Null(match.Results);
            Assert.Equal(before - CarromGame.Bets[1].Charge, Tokens(sam));
            return;
        }
        Assert.True(match.IsCalledOff());
        Assert.Contains("called off", Backend.Order("matches"));
        // A game may have shown the end of the match and added a prize that nobody booked: it fetches the balance.
        foreach (var person in new[] { sam, mia })
        {
            Assert.Equal(before, Tokens(person));
            Assert.Equal("mini_games", (string)(await person.Pushed("module.update"))["types"]![0]!);
        }
        // A server that was only slow to tell finds the match over.
        var late = JsonSerializer.Serialize(
            new
            {
                type = "carrom",
                sessionId = match.SessionId,
                guidPass = match.Pass,
                result = match.Seats.Select((seat, index) => new MatchResult(seat.PlayerId, index == 0, false, false)),
            },
            JsonSerializerOptions.Web
        );
        Assert.Equal((HttpStatusCode.BadRequest, "already_settled"), await ServerCall("api/games_meta/finish", late));
    }

    // Of two matches on one server, the one that has ended is the one that tells of no turn any more.
    [Fact]
    public async Task A_server_that_runs_one_of_its_two_matches_no_more_has_the_silent_one_called_off()
    {
        await Announce();
        var (sam, mia) = (await Searcher("sam"), await Searcher("mia"));
        var (played, left) = (SessionOfAMatch(sam), SessionOfAMatch(mia));
        await ServerCall("api/games_meta/getStatus");

        for (var step = 0; step < 100; step++)
        {
            await ServerCall("api/games_meta/getStatus", RunningOne);
            await ReportTimeOut(played);
            Backend.Order("play 5s");
        }

        var matches = Backend.Run(world => world.Feature<Matches>());
        Assert.Null(matches.Find((string)played["sessionGuid"]!).Results);
        Assert.True(matches.Find((string)left["sessionGuid"]!).IsCalledOff());
    }

    private JsonNode SessionOfAMatch(TestClient client) =>
        JsonNode.Parse(Backend.Order($"match {client.Id} novice one"))![0]!;

    [Fact]
    public async Task A_newcomer_whose_first_match_is_still_ahead_meets_a_bot_even_when_a_person_searches()
    {
        await Announce();
        var (sam, mia) = (await Searcher("sam"), await Searcher("mia"));
        Backend.Order($"carrom-steps {sam.Id} 302 303");

        await Start(sam, betId: 2);
        await Start(mia, betId: 2);
        Backend.Order("play 3s");

        var (forSam, forMia) = (await sam.Pushed("games.game_status"), await mia.Pushed("games.game_status"));
        Assert.Equal(("matched", "matched"), ((string)forSam["status"]!, (string)forMia["status"]!));
        Assert.NotEqual((string)forSam["sessionData"]!["sessionGuid"]!, (string)forMia["sessionData"]!["sessionGuid"]!);
        Assert.NotEqual("127.0.0.2", (string)forSam["sessionData"]!["clientData"]!["serverIp"]!);
    }

    [Fact]
    public async Task A_cancelled_search_is_told_as_such_and_costs_nothing()
    {
        var sam = await Searcher("sam");
        var before = Tokens(sam);

        await Start(sam, betId: 1);
        await sam.Post("api/games_home/cancel", new { gameType = "carrom" });

        Assert.Equal("canceled", (string)(await sam.Pushed("games.game_status"))["status"]!);
        Backend.Order("play 3s");
        Assert.Equal(before, Tokens(sam));
        Assert.Equal("", Backend.Order("searches"));
    }

    [Fact]
    public async Task A_search_cancelled_once_it_is_matched_plays_its_match_and_only_a_lost_one_is_refused()
    {
        var sam = await Searcher("sam");
        var before = Tokens(sam);

        await Start(sam, betId: 1);
        Backend.Order("play 3s");
        var cancelled = await sam.Post("api/games_home/cancel", new { gameType = "carrom" });

        Assert.True((bool)cancelled["success"]!);
        // The match is told again, in case the first word of it was lost.
        var pushed = await sam.AllPushed("games.game_status");
        Assert.Equal(["matched", "matched"], pushed.Select(push => (string)push["status"]!));
        Assert.Single(pushed.Select(push => (string)push["sessionData"]!["sessionGuid"]!).Distinct());
        Assert.Equal(before - CarromGame.Bets[0].Charge, Tokens(sam));

        await Start(sam, betId: 1);
        Backend.Order("forget-searches");
        Assert.False((bool)(await sam.Post("api/games_home/cancel", new { gameType = "carrom" }))["success"]!);
    }

    [Fact]
    public async Task A_stake_beyond_the_tokens_is_refused_and_the_prize_of_a_won_match_is_paid()
    {
        var sam = await Searcher("sam");
        Backend.Order($"tokens {sam.Id} 600");
        Assert.Equal("not_enough_tokens", await TestClient.Refused(Start(sam, betId: 2)));

        await Start(sam, betId: 1);
        Backend.Order("play 3s");
        Settle(Backend, sam, (await sam.Pushed("games.game_status"))["sessionData"]!, isWin: true);

        Assert.Equal(600 - CarromGame.Bets[0].Charge + CarromGame.Bets[0].Prize, Tokens(sam));
        var top = (await sam.Post("api/games_home/getTop", new { gameType = "carrom", gameVersions = new[] { 1 } }))[
            "result"
        ]!;
        Assert.Equal((long)CarromGame.Bets[0].Prize, (long)top["dailyTop"]!["currentUser"]!["points"]!);
        Assert.Equal(1, (int)top["monthlyTop"]!["currentUser"]!["place"]!);
    }

    [Theory]
    [InlineData("reports its turns")]
    [InlineData("falls silent")]
    [InlineData("never tells of it")]
    [InlineData("never had the start's answer")]
    public async Task A_match_in_the_player_s_own_game_that_falls_silent_is_lost_on_time_unless_it_never_began(
        string host
    )
    {
        var sam = await Searcher("sam");
        var before = Tokens(sam);
        var session = host == "never had the start's answer" ? await MatchedWhileStartIsHeld(sam) : await Matched(sam);

        // A live host tells of every turn, a time-out included; a game that was closed tells nothing, and one closed
        // before its board came up never told of the match at all.
        if (host == "falls silent")
            await ReportTimeOut(session);
        for (var turn = 0; turn < 20; turn++)
        {
            if (host == "reports its turns")
                await ReportTimeOut(session);
            Backend.Order("play 30s");
        }

        var results = Backend.Run(world =>
            world.Feature<Matches>().Find((string)session["sessionGuid"]!).Results?.ToList()
        );
        if (host == "never had the start's answer")
        {
            Assert.Empty(results!);
            Assert.Equal(before, Tokens(sam));
            Assert.Equal("mini_games", (string)(await sam.Pushed("module.update"))["types"]![0]!);
            return;
        }
        Assert.Equal(before - CarromGame.Bets[0].Charge, Tokens(sam));
        if (host == "reports its turns")
        {
            Assert.Null(results);
            return;
        }
        var mine = (string)session["clientData"]!["playerGuid"]!;
        Assert.Equal(
            [(false, true), (true, false)],
            results!.OrderBy(result => result.PlayerId != mine).Select(result => (result.IsWin, result.IsTimeout))
        );
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_search_whose_game_has_gone_is_matched_only_when_it_is_back_and_is_dropped_at_a_new_start(
        bool comesBack
    )
    {
        await Announce();
        var (sam, mia) = (await Searcher("sam"), await Searcher("mia"));
        var before = Tokens(sam);
        await Start(sam, betId: 2);
        await Start(mia, betId: 2);
        Backend.Order($"drop {sam.Id}");
        await WaitUntilOffline(sam);

        // Mia meets no one who is gone, and nobody pays for Sam's search while his game is away.
        Backend.Order("play 3s");
        Assert.Equal("matched", (string)(await mia.Pushed("games.game_status"))["status"]!);
        Assert.Equal(before, Tokens(sam));
        Assert.Single(Backend.Run(world => world.Feature<Matches>().All.ToList()));

        if (comesBack)
        {
            await SessionStarts(sam, "sam", withSession: false);
            Backend.Order("play 1s");
            Assert.Equal("matched", (string)(await sam.Pushed("games.game_status"))["status"]!);
            Assert.Equal(before - CarromGame.Bets[1].Charge, Tokens(sam));
            return;
        }
        // A restart starts a session, which knows of no search.
        await SessionStarts(sam, "sam", withSession: true);
        Assert.Equal("", Backend.Order("searches"));
        Backend.Order("play 60s");
        Assert.Equal(before, Tokens(sam));
        Assert.Single(Backend.Run(world => world.Feature<Matches>().All.ToList()));
    }

    // A game closed at the board has left the match, whether or not its first turn was over; one closed before it had
    // the start's answer, while its search was being answered, never brought the board up, and never played it. A game
    // that ended the match as it closed sends the result when it starts again, a little after its session.
    [Theory]
    [InlineData("reported a turn")]
    [InlineData("had the start's answer")]
    [InlineData("never had the start's answer")]
    [InlineData("sends its win after the session")]
    public async Task A_bot_match_in_the_player_s_own_game_is_lost_by_leaving_when_the_game_starts_again_once_it_began(
        string game
    )
    {
        var sam = await Searcher("sam");
        var before = Tokens(sam);
        var session = game == "never had the start's answer" ? await MatchedWhileStartIsHeld(sam) : await Matched(sam);
        if (game == "reported a turn")
            await ReportTimeOut(session);
        await SessionStarts(sam, "sam", withSession: true);

        List<MatchResult>? Results() =>
            Backend.Run(world => world.Feature<Matches>().Find((string)session["sessionGuid"]!).Results?.ToList());
        // The game that starts afresh reads its tokens with the options.
        if (game == "never had the start's answer")
        {
            Assert.Empty(Results()!);
            Assert.Equal(before, Tokens(sam));
            return;
        }
        Backend.Order("play 50s");
        Assert.Null(Results());
        var mine = (string)session["clientData"]!["playerGuid"]!;
        if (game == "sends its win after the session")
        {
            Assert.Equal(HttpStatusCode.OK, (await ReportResult(session, won: true)).Status);
            Backend.Order("play 10m");
            Assert.Equal(before - CarromGame.Bets[0].Charge + CarromGame.Bets[0].Prize, Tokens(sam));
            Assert.True(Results()!.Single(result => result.PlayerId == mine).IsWin);
            return;
        }
        Backend.Order("play 15s");
        Assert.Equal(
            [(false, true, false), (true, false, false)],
            Results()!
                .OrderBy(result => result.PlayerId != mine)
                .Select(result => (result.IsWin, result.IsConceded, result.IsTimeout))
        );
        Assert.Equal(before - CarromGame.Bets[0].Charge, Tokens(sam));
        // Nothing more comes of it: the stake is neither given back nor taken again, and a late result is not taken.
        Assert.Equal(HttpStatusCode.BadRequest, (await ReportResult(session, won: true)).Status);
        Backend.Order("play 10m");
        Assert.Equal(before - CarromGame.Bets[0].Charge, Tokens(sam));
    }

    // The host did not hear that its result was taken, and sends it again: it is paid once, and a different one refused.
    [Fact]
    public async Task A_result_sent_again_is_answered_as_taken_and_paid_once()
    {
        var sam = await Searcher("sam");
        var before = Tokens(sam);
        var session = await Matched(sam);

        for (var time = 0; time < 3; time++)
            Assert.Equal(HttpStatusCode.OK, (await ReportResult(session, won: true)).Status);
        var (refused, text) = await ReportResult(session, won: false);

        Assert.Equal((HttpStatusCode.BadRequest, "already_settled"), (refused, text));
        Assert.Equal(before - CarromGame.Bets[0].Charge + CarromGame.Bets[0].Prize, Tokens(sam));
    }

    // The result as the player's own game reports it, with the pass that only the host of the match was given.
    private Task<(HttpStatusCode Status, string Body)> ReportResult(JsonNode session, bool won)
    {
        var mine = (string)session["clientData"]!["playerGuid"]!;
        var players = session["serverData"]!["players"]!.AsArray().Select(player => (string)player!["playerId"]!);
        var report = new
        {
            type = "carrom",
            sessionId = (string)session["sessionGuid"]!,
            guidPass = (string)session["serverData"]!["guidPass"]!,
            result = players
                .Select(player => new
                {
                    playerId = player,
                    isWin = (player == mine) == won,
                    isConceded = false,
                    isTimeout = false,
                })
                .ToList(),
        };
        return ServerCall("api/games_meta/finish", JsonSerializer.Serialize(report));
    }

    private async Task<JsonNode> Matched(TestClient sam)
    {
        await Start(sam, betId: 1);
        Backend.Order("play 3s");
        return (await sam.Pushed("games.game_status"))["sessionData"]!;
    }

    // The start is carried out and its search matched while its answer is held back, and the game goes before it comes.
    private async Task<JsonNode> MatchedWhileStartIsHeld(TestClient sam)
    {
        Backend.Order("late api/games_home/start 60");
        using var closed = new CancellationTokenSource();
        var start = Start(sam, betId: 1, closed.Token);
        while (Backend.HeldRequests == 0)
            await Task.Delay(1);
        Backend.Order("play 3s");
        var session = (await sam.Pushed("games.game_status"))["sessionData"]!;
        await closed.CancelAsync();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => start);
        while (Backend.HeldRequests > 0)
            await Task.Delay(1);
        return session;
    }

    [Fact]
    public async Task A_free_reward_is_paid_once_a_period_and_the_options_say_how_long_to_wait()
    {
        var sam = await Searcher("sam");
        var before = Tokens(sam);

        await sam.Post("api/games_home/periodicalReward", new { rewardId = 1 });
        Assert.Equal(
            "reward_locked",
            await TestClient.Refused(sam.Post("api/games_home/periodicalReward", new { rewardId = 1 }))
        );

        Assert.Equal(before + 500, Tokens(sam));
        Assert.Equal(4 * 3600, SecondsLeft(await Carrom(sam), rewardId: 1));
        Backend.Order("clock 1h");
        Assert.Equal(3 * 3600, SecondsLeft(await Carrom(sam), rewardId: 1));
    }

    private static long SecondsLeft(JsonNode carrom, long rewardId) =>
        (long)
            carrom["gameData"]!["periodicalRewardsInfo"]!["periodicalRewards"]!
                .AsArray()
                .Single(reward => (long)reward!["id"]! == rewardId)!["timeLeft"]!;

    private static async Task<JsonNode> Carrom(TestClient client)
    {
        var modules = await client.Get("api/modules", new { types = "mini_games" });
        return modules["modules"]![0]!["parameters"]!["miniGames"]!
            .AsArray()
            .Single(game => (string)game!["gameType"]! == "carrom")!;
    }

    private long Tokens(TestClient client) =>
        client.Run(player => World(player).Feature<CarromTokens>().Balance(player));

    private static World World(Player player) => player.World;

    /// <summary>Ends a client's match against a bot as the host reports it: a win when the bot gives up.</summary>
    internal static void Settle(Backend backend, TestClient client, JsonNode session, bool isWin) =>
        backend.Run(world =>
        {
            var match = world.Feature<Matches>().Find((string)session["sessionGuid"]!);
            var mine = match.Seats.Single(seat => seat.UserId == client.Id).PlayerId;
            var bot = match.Seats.Single(seat => seat.UserId != client.Id).PlayerId;
            match.Results = [new(mine, isWin, false, false), new(bot, !isWin, isWin, false)];
            world.Raise(new MatchSettled(match));
        });

    // Two people, with as many tokens each, search for the second bet at once while a server is there.
    private async Task<(TestClient Sam, TestClient Mia, long Before)> SearchTogether()
    {
        await Announce();
        var (sam, mia) = (await Searcher("sam"), await Searcher("mia"));
        var before = Tokens(sam);
        await Start(sam, betId: 2);
        await Start(mia, betId: 2);
        Backend.Order("play 3s");
        return (sam, mia, before);
    }

    internal static Task<JsonNode> Start(TestClient client, int betId) =>
        client.Post("api/games_home/start", StartOf(betId));

    private Task<HttpResponseMessage> Start(TestClient client, int betId, CancellationToken closed) =>
        client.Http.PostAsync(
            Backend.Url + "api/games_home/start",
            new StringContent(Wire.Write(StartOf(betId)), Encoding.UTF8, "application/json"),
            closed
        );

    private static object StartOf(int betId) =>
        new
        {
            gameType = "carrom",
            modeType = "carrom",
            isRevanche = false,
            betId,
            gameVersions = new[] { 1 },
            serverName = "",
        };

    private async Task<TestClient> Searcher(string name, long tokens = 10_000)
    {
        var client = await SignIn(name);
        Backend.Order($"tokens {client.Id} {tokens}");
        // Past the first match, which a newcomer plays in their own app.
        await client.Post("api/games_home/step_finish", new { gameType = "carrom", stepId = 302 });
        return client;
    }

    // A game that starts again opens a session and then its socket; one that is only back on the network, its socket.
    private static async Task SessionStarts(TestClient client, string name, bool withSession)
    {
        if (withSession)
            await client.StartSession(name, $"token-of-{name}");
        await StartSocketSession(client, name);
    }

    private async Task ReportTimeOut(JsonNode session)
    {
        var report = new
        {
            matchId = (string)session["sessionGuid"]!,
            game = "carrom",
            playerGuid = (string)session["clientData"]!["playerGuid"]!,
            isBot = false,
            info = new
            {
                modeType = "carrom",
                firstTouch = "Nothing",
                turnTransition = true,
                ownChips = 0,
                opponentChips = 0,
                queen = false,
                striker = false,
                timeIsOver = true,
            },
        };
        using var call = new HttpRequestMessage(HttpMethod.Post, Backend.Url + "api/games_meta/gameAction")
        {
            Content = new ByteArrayContent(JsonSerializer.SerializeToUtf8Bytes(report)),
        };
        call.Headers.Add("X-Game-Server-Secret", Secret);
        using var reply = await Stranger().Http.SendAsync(call);
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
    }

    private async Task Announce() =>
        Assert.Equal(HttpStatusCode.OK, (await ServerCall("api/games_meta/startup")).Status);

    private async Task<(HttpStatusCode Status, string Body)> ServerCall(string path, string body = Announcement)
    {
        using var call = new HttpRequestMessage(HttpMethod.Post, Backend.Url + path)
        {
            Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body)),
        };
        call.Headers.Add("X-Game-Server-Secret", Secret);
        using var reply = await Stranger().Http.SendAsync(call);
        return (reply.StatusCode, await reply.Content.ReadAsStringAsync());
    }
}
