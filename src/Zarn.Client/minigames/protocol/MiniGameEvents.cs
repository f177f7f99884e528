using Lib.Net;

namespace Zarn.Network.Events;

/// <summary>The answer to a search for a match: "matched" with the match, or "canceled".</summary>
[EventMethodName("games.game_status")]
public sealed class UpdateMiniGameSessionStatus : IEvent
{
    public const string Matched = "matched";
    public const string Canceled = "canceled";

    public string? status;
    public List<ShortProfile>? users;
    public MiniGameSessionData? sessionData;
}

/// <summary>How a match ended for each player. Nothing listens: the match's own host tells the result.</summary>
[EventMethodName("games.send_finish_data")]
public sealed class GetMiniGameResults : IEvent
{
    public List<MiniGamePlayerResult>? playerResults;
}

/// <summary>A carrom task of the day has come on.</summary>
[EventMethodName("minigames.carrom.questProgress")]
public sealed class MiniGameCarromDailyTaskProgress : IEvent, IDailyTaskProgress
{
    public uint taskId { get; set; }
    public int completedStages { get; set; }
}
