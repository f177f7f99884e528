namespace Lib.Net;

/// <summary>A dedicated server makes itself known.</summary>
public sealed record ServerStartupRequest(
    string type,
    string version,
    string name,
    string address,
    uint port,
    int sessionsCount,
    uint sessionsLimit
);

/// <summary>A dedicated server asks for matches to run.</summary>
public sealed record ServerGetStatusRequest(
    string name,
    string version,
    string address,
    uint port,
    int sessionsCount,
    uint sessionsLimit
);

/// <summary>The result of a match, from whichever server hosted it.</summary>
public sealed record MiniGameFinishedRequest(
    string type,
    string sessionId,
    string guidPass,
    List<MiniGamePlayerResult> result
)
{
    public MiniGameFinishedRequest(ServerGameContainer match)
        : this(
            match.RulesId,
            match.Session.SessionGuid.ToString(),
            match.Session.SessionGuidPass.ToString(),
            match.MakeResults()
        ) { }
}

/// <summary>One strike, or one turn that ran out.</summary>
public sealed record MiniGameActionRequest(string matchId, string game, string playerGuid, bool isBot, ActionsInfo info)
{
    public MiniGameActionRequest(CarromStats stats, string gameType)
        : this(stats.SessionId.ToString(), gameType, stats.playerGuid.ToString(), stats.isBot, new ActionsInfo(stats))
    { }
}

/// <summary>What a strike did.</summary>
public sealed class ActionsInfo(CarromStats stats)
{
    public string? modeType { get; } = stats.modeType;
    public string firstTouch { get; } = stats.firstTouch.ToString();
    public bool turnTransition { get; } = stats.isTurnTransition;
    public uint ownChips { get; } = stats.ownChipsScored;
    public uint opponentChips { get; } = stats.opponentChipsScored;
    public bool queen { get; } = stats.isQueenScored;
    public bool striker { get; } = stats.isStrikerScored;
    public bool timeIsOver { get; } = stats.isTimerOver;
}

/// <summary>The envelope of a reply to a game server.</summary>
public abstract class ServerResponse<T>
    where T : MiniGameResultResponse
{
    public T? response { get; set; }
}

/// <summary>Whether the backend took a call.</summary>
public class MiniGameResultResponse
{
    public bool success { get; set; }
}

public sealed class ServerStartupResponseResult : MiniGameResultResponse;

public sealed class ServerGetStatusResult : MiniGameResultResponse
{
    /// <summary>The matches to start.</summary>
    public List<MiniGameSessionData>? gameData { get; set; }
}

public sealed class ServerStartupResponse : ServerResponse<ServerStartupResponseResult>;

public sealed class ServerGetStatusResponse : ServerResponse<ServerGetStatusResult>;

public sealed class MiniGameFinishedResponse : ServerResponse<MiniGameResultResponse>;
