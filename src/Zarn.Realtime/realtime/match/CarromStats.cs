/*
 * Holds the tally of one move at a time: the fields are public and filled by the caller as the
 * move plays out, and Clear empties them for the next move while the session id and mode stay.
 */
namespace Lib.Net;

/// <summary>What the striker touched first.</summary>
public enum HitType
{
    Nothing = 0,
    OwnChip = 10,
    OpponentChip = 20,
    Queen = 30,
    Side = 40,
    Pocket = 50,
}

/// <summary>What the latest move of a match did, for the backend. One record serves the whole match.</summary>
public sealed class CarromStats(Guid sessionGuid, string? gameMode)
{
    public Guid playerGuid;
    /// <summary>
    /// Null for an empty session id, whatever mode was given.
    /// </summary>
    public string? modeType = sessionGuid == Guid.Empty ? null : gameMode;
    public bool isBot;
    public HitType firstTouch;
    public bool isTurnTransition;
    public uint ownChipsScored;
    public uint opponentChipsScored;
    public bool isQueenScored;
    public bool isStrikerScored;
    public bool isTimerOver;

    public Guid SessionId { get; } = sessionGuid;

    public void IncrementScoredChips(bool isOwnChip)
    {
        if (isOwnChip)
            ownChipsScored++;
        else
            opponentChipsScored++;
    }

    /// <summary>
    /// Resets what belongs to a move, isBot and playerGuid included, so both must be set again for
    /// the next one. Without it the chip counts would add up across moves.
    /// </summary>
    public void Clear()
    {
        playerGuid = Guid.Empty;
        firstTouch = HitType.Nothing;
        ownChipsScored = opponentChipsScored = 0;
        isBot = isTurnTransition = isQueenScored = isStrikerScored = isTimerOver = false;
    }

    public override string ToString() =>
        $"[STATS] id: {SessionId}, isBot: {isBot}, firstTouch: {firstTouch}, turnTransition: {isTurnTransition},"
        + $" ownChips: {ownChipsScored}, opponentChips: {opponentChipsScored}, queenScored: {isQueenScored},"
        + $" strikerScored: {isStrikerScored}, timerOver: {isTimerOver}";
}
