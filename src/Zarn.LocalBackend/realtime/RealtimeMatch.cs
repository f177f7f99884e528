namespace Zarn.LocalBackend;

/// <summary>A real-time match, from its making to its result.</summary>
public sealed class RealtimeMatch
{
    public string SessionId { get; set; } = "";

    /// <summary>Known only to whoever hosts the match, and asked for with its result.</summary>
    public string Pass { get; set; } = "";
    public long CreatedAt { get; set; }

    /// <summary>When its host last told of it, by a strike or a turn that ran out; 0 before the first.</summary>
    public long HeardAt { get; set; }

    /// <summary>
    /// The person's game has had the answer to the start that led to the match, so it may have brought its board up.
    /// False for a match kept from before this was known.
    /// </summary>
    public bool IsStartAnswered { get; set; }
    public string RulesSettings { get; set; } = "";
    public List<MatchSeat> Seats { get; set; } = [];

    /// <summary>The dedicated server; null when the player's own game is the host.</summary>
    public GameServerAddress? Server { get; set; }
    public bool IsHandedOut { get; set; }

    /// <summary>When its host was handed it; 0 for a match kept from before this was known.</summary>
    public long HandedOutAt { get; set; }
    public int Strikes { get; set; }

    /// <summary>Null until the match is settled; empty when it was called off.</summary>
    public List<MatchResult>? Results { get; set; }

    public bool IsCalledOff() => Results is [];

    public MatchSeat? SeatOf(string? playerId) => Seats.Find(seat => seat.PlayerId == playerId);
}

/// <summary>One player of a match. Only a bot has a preset.</summary>
public sealed record MatchSeat(long UserId, string PlayerId, string? BotPreset);

/// <summary>How a match ended for one player.</summary>
public sealed record MatchResult(string PlayerId, bool IsWin, bool IsConceded, bool IsTimeout);

/// <summary>Where a dedicated server is found.</summary>
public sealed record GameServerAddress(string Name, string Address, int Port);

/// <summary>What one strike did.</summary>
public sealed record StrikeInfo(
    string? FirstTouch,
    bool TurnTransition,
    int OwnChips,
    int OpponentChips,
    bool Queen,
    bool Striker,
    bool TimeIsOver
);

/// <summary>A match has its host, so its players can connect.</summary>
public sealed record MatchHosted(RealtimeMatch Match);

/// <summary>A match has its results. Raised once for each.</summary>
public sealed record MatchSettled(RealtimeMatch Match);

/// <summary>A match has ended without a result, as its host stopped. Raised once for each, and never with <see cref="MatchSettled"/>.</summary>
public sealed record MatchCalledOff(RealtimeMatch Match);

/// <summary>A player struck.</summary>
public sealed record StrikeMade(RealtimeMatch Match, Player Player, StrikeInfo Strike);
