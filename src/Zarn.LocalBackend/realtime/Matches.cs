using System.Text.Json;

namespace Zarn.LocalBackend;

/// <summary>Real-time matches and the servers that host them. Each match is handed to one server once, and settled once.</summary>
public sealed class Matches : Feature
{
    /// <summary>To a client, exactly this address means "host the match yourself".</summary>
    private const string InAppAddress = "127.0.0.1";
    private const int InAppPort = 27414;
    private const int SecondsUntilServerIsGone = 15;
    private const int SecondsMatchesAreKept = 24 * 3600;

    // A host tells of every turn, one that runs out included, so a live match is never silent for more than a turn
    // and its pause. A player's own game that falls silent for this long has been closed, and its match with it.
    private const int SecondsUntilHostIsGone = 5 * 60;
    private const int SecondsBetweenHostChecks = 30;

    // A game that closed as its match ended sends the result again when it starts, a little after its session.
    private const int SecondsForTheResultOfALeftMatch = 60;

    // A dedicated server asks for its matches every few seconds for as long as it runs. One that has not called for
    // this long has stopped, and the matches it ran stopped with it.
    private const int SecondsUntilServerMatchesAreLost = 60;

    // A server that no longer runs a match has sent its result as the match ended, once: a call may take a minute to be
    // answered, and one that did not get through is not sent again, so a match that has no result by then will never
    // have one.
    private const int SecondsForTheResultOfAnEndedMatch = 120;

    // However a match goes, its server ends it on time after this long, and sends its result.
    private const int SecondsAServerMatchLastsAtMost =
        Lib.Carrom.CarromGameRulesV1.LongestMatchSeconds + SecondsForTheResultOfAnEndedMatch;

    // The game servers' calls, read as the web reads JSON, described by the build.
    internal static readonly JsonSerializerOptions Reading = new(JsonSerializerDefaults.Web)
    {
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        TypeInfoResolver = OutsideDescriptions.Default,
    };

    private readonly Dictionary<string, (GameServerAddress Server, long SeenAt)> _servers = [];

    // The matches without a result that their dedicated server has told it no longer runs, and since when. Kept in
    // memory only, so that a backend that opens again gives a server's results the whole wait once more.
    private readonly Dictionary<string, long> _endedOnTheirServer = [];

    // Servers are not saved: one that has not called since the world opened is silent since then.
    private long _openedAt;

    /// <summary>The dedicated servers that have called lately.</summary>
    public IEnumerable<GameServerAddress> Servers =>
        _servers
            .Values.Where(known => World.UnixNow - known.SeenAt <= SecondsUntilServerIsGone)
            .Select(known => known.Server);

    public IEnumerable<RealtimeMatch> All => World.StateKeys<RealtimeMatch>().Select(World.State<RealtimeMatch>);

    public override void Setup(Routes routes)
    {
        routes.Public.Post("api/games_meta/startup", call => Announce(FromGameServer<ServerCall>(call)));
        routes.Public.Post(
            "api/games_meta/getStatus",
            call => new HandedOut(success: true, gameData: HandOut(FromGameServer<ServerCall>(call)))
        );
        routes.Public.Post("api/games_meta/finish", call => Settle(FromGameServer<FinishCall>(call)));
        routes.Public.Post("api/games_meta/gameAction", call => CountStrike(FromGameServer<ActionCall>(call)));
    }

    public override void Start()
    {
        foreach (var match in All.Where(match => World.UnixNow - match.CreatedAt > SecondsMatchesAreKept).ToList())
            World.DeleteState<RealtimeMatch>(match.SessionId);
        _openedAt = World.UnixNow;
        World.Every(SecondsBetweenHostChecks, EndMatchesOfGoneHosts);
        World.On<SessionStarting>(session => EndMatchesHostedBefore(session.Player));
    }

    /// <param name="server">Null has the one person's own game host the match.</param>
    public RealtimeMatch Create(
        IReadOnlyList<Player> players,
        GameServerAddress? server,
        string botPreset,
        string? rulesSettings = null
    )
    {
        var people = players.Count(player => !player.IsBot);
        Refusal.If(people == 0 || players.Distinct().Count() < players.Count, "bad_players");
        Refusal.If(server == null && people > 1, "needs_a_game_server");
        if (rulesSettings is not null)
            CarromContent.RefuseUnknownKeys(rulesSettings);
        var sessionId = NewGuid();
        var match = World.State<RealtimeMatch>(sessionId);
        match.SessionId = sessionId;
        match.Pass = NewGuid();
        match.CreatedAt = World.UnixNow;
        match.RulesSettings = rulesSettings ?? CarromContent.RulesSettings;
        match.Seats =
        [
            .. players.Select(player => new MatchSeat(player.Id, NewGuid(), player.IsBot ? botPreset : null)),
        ];
        match.Server = server;
        if (server == null)
            MarkHosted(match);
        return match;
    }

    public RealtimeMatch Find(string sessionId) =>
        World.FindState<RealtimeMatch>(sessionId) ?? throw new Refusal("session_not_found");

    /// <summary>The session record for one of the players, or with null for the dedicated server.</summary>
    public static Session SessionFor(RealtimeMatch match, Player? player)
    {
        var isHost = player == null || match.Server == null;
        var own = match.Seats.Find(seat => seat.UserId == player?.Id);
        return new(
            sessionGuid: match.SessionId,
            gameType: CarromContent.GameType,
            modeType: CarromContent.GameType,
            gameVersion: CarromContent.RulesVersion,
            gameRulesSettings: match.RulesSettings,
            clientData: new(
                serverIp: match.Server?.Address ?? InAppAddress,
                serverPort: match.Server?.Port ?? InAppPort,
                playerGuid: own?.PlayerId,
                voiceData: VoiceFor(match, player)
            ),
            serverData: new(
                guidPass: isHost ? match.Pass : null,
                players:
                [
                    .. match.Seats.Select(seat => new SessionSeat(
                        uid: seat.UserId,
                        playerId: seat.PlayerId,
                        isBot: seat.BotPreset != null,
                        botPreset: isHost ? seat.BotPreset : null
                    )),
                ]
            )
        );
    }

    // A match's session as the games and the servers read it, its members spelled and ordered as they read them.
    public sealed record Session(
        string sessionGuid,
        string gameType,
        string modeType,
        int gameVersion,
        string gameRulesSettings,
        SessionClient clientData,
        SessionServer serverData
    );

    public sealed record SessionClient(
        string serverIp,
        int serverPort,
        string? playerGuid,
        VoiceCredentials? voiceData
    );

    public sealed record SessionServer(string? guidPass, List<SessionSeat> players);

    public sealed record SessionSeat(long uid, string playerId, bool isBot, string? botPreset);

    // What a server is handed when it asks for its matches.
    public sealed record HandedOut(bool success, List<Session> gameData);

    // Two people at the board may talk; a bot has nothing to say, and a server needs no channel.
    private static VoiceCredentials? VoiceFor(RealtimeMatch match, Player? player) =>
        player is null || match.Seats.Count(seat => seat.BotPreset == null) < 2
            ? null
            : player.World.Feature<VoiceChannels>().Credentials(player, $"carrom-{match.SessionId}");

    private static string NewGuid() => Guid.NewGuid().ToString();

    // Game servers post their JSON without a content type, and show the secret that they share with the backend.
    private T FromGameServer<T>(Call call)
    {
        if (
            !Lib.Net.GameServerSecret.Matches(
                World.Options.GameServerSecret,
                call.Header(Lib.Net.GameServerSecret.Header)
            )
        )
            throw new Refusal("not_a_game_server", 403);
        return Read<T>(call.Body);
    }

    internal static T Read<T>(byte[] body)
    {
        try
        {
            return JsonSerializer.Deserialize(body, Reading.Described<T>()) ?? throw new Refusal("bad_body");
        }
        catch (JsonException)
        {
            throw new Refusal("bad_body");
        }
    }

    private void Register(ServerCall call)
    {
        Refusal.If(call.Address == InAppAddress, "address_means_in_app_host");
        Refusal.If(call is { Name: "" } or { Address: "" } or { Port: <= 0 or > ushort.MaxValue }, "bad_body");
        _servers[call.Name] = (call.Server, World.UnixNow);
    }

    // A server announces itself once, as it starts: the matches that it was handed before ran in a process that has
    // gone, and nobody can finish them. Those that it has not been handed yet it may still host.
    private void Announce(ServerCall call)
    {
        Register(call);
        var lost = All.Where(match => match is { Results: null, IsHandedOut: true } && match.Server?.Name == call.Name)
            .ToList();
        lost.ForEach(CallOff);
    }

    private List<Session> HandOut(ServerCall call)
    {
        // A server announces itself only once, and the backend may have been restarted since.
        Register(call);
        NoteEndedMatches(call);
        var waiting = All.Where(match => !match.IsHandedOut && match.Server == call.Server)
            .OrderBy(match => match.CreatedAt)
            .Take((int)Math.Clamp(call.SessionsLimit - call.SessionsCount, 0, int.MaxValue))
            .ToList();
        waiting.ForEach(MarkHosted);
        return [.. waiting.Select(match => SessionFor(match, null))];
    }

    // A server starts each match that a reply hands it at once, and counts it among those it runs until the match has
    // ended: one that runs fewer than it was handed before this call has ended the others, with or without a result.
    // A match that it runs tells of every turn, one that runs out included, so the ended ones are those that have long
    // been silent; while more are silent than have ended, they cannot be told apart.
    private void NoteEndedMatches(ServerCall call)
    {
        var running = All.Where(match => IsRunningOn(match, call.Server)).ToList();
        var ended = running.Count - Math.Max(call.SessionsCount, 0);
        if (ended <= 0)
            return;
        var silent =
            ended == running.Count
                ? running
                : running.FindAll(match => World.UnixNow - LastToldOf(match) > SecondsUntilHostIsGone);
        if (silent.Count > ended)
            return;
        foreach (var match in silent)
            _endedOnTheirServer.TryAdd(match.SessionId, World.UnixNow);
    }

    private static long LastToldOf(RealtimeMatch match) =>
        Math.Max(Math.Max(match.CreatedAt, match.HandedOutAt), match.HeardAt);

    private static bool IsRunningOn(RealtimeMatch match, GameServerAddress server) =>
        match is { Results: null, IsHandedOut: true } && match.Server == server;

    private void MarkHosted(RealtimeMatch match)
    {
        match.IsHandedOut = true;
        match.HandedOutAt = World.UnixNow;
        World.Raise(new MatchHosted(match));
    }

    private void Settle(FinishCall call)
    {
        var match = Find(call.SessionId);
        Refusal.Unless(call.GuidPass == match.Pass, "wrong_pass");
        // A host sends a result again when it did not hear that the first one was taken.
        if (match.Results is { Count: > 0 } kept && IsSame(kept, call.Result))
            return;
        var named = call.Result.Select(result => result?.PlayerId).Order();
        Refusal.Unless(named.SequenceEqual(match.Seats.Select(seat => seat.PlayerId).Order()), "bad_result");
        if (IsLeftByAll(call.Result) && match.IsCalledOff())
            return;
        Refusal.If(match.Results != null, "already_settled");
        // Everybody left at once, so nobody won: the match is called off as one that nobody could finish.
        if (IsLeftByAll(call.Result))
        {
            CallOff(match);
            return;
        }
        Refusal.Unless(call.Result.Count(result => result.IsWin) == 1, "bad_result");
        match.Results = call.Result;
        World.Raise(new MatchSettled(match));
    }

    private static bool IsLeftByAll(List<MatchResult> results) =>
        results.All(result => result is { IsWin: false } && (result.IsConceded || result.IsTimeout));

    private static bool IsSame(List<MatchResult> kept, List<MatchResult> told) =>
        kept.OrderBy(result => result.PlayerId).SequenceEqual(told.OrderBy(result => result?.PlayerId));

    // The person left with their game, as one whose turns run out: the match is lost on time and the stake stays taken.
    // A dedicated server that has stopped is nobody's doing: its matches are called off.
    private void EndMatchesOfGoneHosts()
    {
        var stopped = All.Where(match =>
                match is { Results: null, Server: { } server }
                && World.UnixNow - LastHeardOf(server) > SecondsUntilServerMatchesAreLost
            )
            .ToList();
        stopped.ForEach(CallOff);
        CallOffMatchesLeftWithoutResult();

        var silent = All.Where(match =>
                IsRunningInApp(match)
                && World.UnixNow - Math.Max(match.CreatedAt, match.HeardAt) > SecondsUntilHostIsGone
            )
            .ToList();
        foreach (var match in silent)
            EndGoneWithItsGame(match);
    }

    // A match that its server has ended, or that has run past the longest a match can last, and whose result has not
    // come, as when the backend refused it once, is called off as one that nobody could finish: nobody is paid a prize,
    // and each has the stake back, rather than both losing it.
    private void CallOffMatchesLeftWithoutResult()
    {
        foreach (var sessionId in _endedOnTheirServer.Keys.ToList())
            if (World.FindState<RealtimeMatch>(sessionId) is not { Results: null })
                _endedOnTheirServer.Remove(sessionId);
        var left = All.Where(match =>
                match is { Results: null, IsHandedOut: true, Server: not null }
                && (
                    World.UnixNow - _endedOnTheirServer.GetValueOrDefault(match.SessionId, long.MaxValue)
                        > SecondsForTheResultOfAnEndedMatch
                    || World.UnixNow - Math.Max(match.CreatedAt, match.HandedOutAt) > SecondsAServerMatchLastsAtMost
                )
            )
            .ToList();
        foreach (var match in left)
        {
            _endedOnTheirServer.Remove(match.SessionId);
            CallOff(match);
        }
    }

    // A game that starts a session hosts no match: one that it hosted before has gone with it, left as the leave
    // warning says, and lost, unless the game ended it before it closed and its result comes a little later.
    private void EndMatchesHostedBefore(Player player)
    {
        var left = All.Where(match => IsRunningInApp(match) && match.Seats.Any(seat => seat.UserId == player.Id))
            .ToList();
        foreach (var match in left)
        {
            if (NeverOnItsBoard(match))
                CallOff(match);
            else
                World.After(
                    SecondsForTheResultOfALeftMatch,
                    () =>
                    {
                        if (World.FindState<RealtimeMatch>(match.SessionId) is { } still && IsRunningInApp(still))
                            LostByThePerson(still, byLeaving: true);
                    }
                );
        }
    }

    // The person's own game hosts from the board, and tells of her first turn when she strikes or her clock runs out.
    // A match that it never told of, made for a game that never had the answer to its start, went with a game that had
    // not brought its board up, as when the game was closed while its search was being answered: nobody played it, so
    // it is called off and the stake given back. One whose board may have come up was left, as any other.
    private void EndGoneWithItsGame(RealtimeMatch match)
    {
        if (NeverOnItsBoard(match))
            CallOff(match);
        else
            LostByThePerson(match, byLeaving: false);
    }

    private static bool NeverOnItsBoard(RealtimeMatch match) => match is { HeardAt: 0, IsStartAnswered: false };

    private long LastHeardOf(GameServerAddress server) =>
        _servers.TryGetValue(server.Name, out var known) && known.Server == server ? known.SeenAt : _openedAt;

    /// <summary>Ends a match that nobody won, as if it had not been played.</summary>
    private void CallOff(RealtimeMatch match)
    {
        match.Results = [];
        World.Raise(new MatchCalledOff(match));
    }

    private static bool IsRunningInApp(RealtimeMatch match) =>
        match is { Results: null, Server: null, IsHandedOut: true };

    private void LostByThePerson(RealtimeMatch match, bool byLeaving)
    {
        var winner = match.Seats.Find(seat => seat.BotPreset != null);
        match.Results =
        [
            .. match.Seats.Select(seat => new MatchResult(
                seat.PlayerId,
                IsWin: seat == winner,
                IsConceded: byLeaving && seat != winner,
                IsTimeout: !byLeaving && seat != winner
            )),
        ];
        World.Raise(new MatchSettled(match));
    }

    private void CountStrike(ActionCall call)
    {
        var match = Find(call.MatchId);
        match.HeardAt = World.UnixNow;
        // The report of a turn that ran out repeats the strike before it, or names nobody.
        if (call.Info.TimeIsOver)
            return;
        var seat = match.SeatOf(call.PlayerGuid) ?? throw new Refusal("user_not_found");
        match.Strikes++;
        World.Raise(new StrikeMade(match, World.Player(seat.UserId), call.Info));
    }

    internal sealed record ServerCall(string Name, string Address, int Port, int SessionsCount, long SessionsLimit)
    {
        public GameServerAddress Server => new(Name, Address, Port);
    }

    internal sealed record FinishCall(string SessionId, string GuidPass, List<MatchResult> Result);

    internal sealed record ActionCall(string MatchId, string PlayerGuid, StrikeInfo Info);
}
