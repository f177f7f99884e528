using Lib.Net;

namespace Zarn.UI.MiniGames.Carrom;

/// <summary>The opponent as the carrom screens know one.</summary>
public sealed class CarromPlayer
{
    public ShortProfile profile = new();
    public int rating;
    public long tokens;
}

/// <summary>How a match ended for the local player, and what to run once the end has been told.</summary>
public sealed class GameResultData
{
    public GameResultData(Guid localPlayerGuid, IReadOnlyList<MiniGamePlayerResult> results, Action onGameFinishAction)
    {
        this.onGameFinishAction = onGameFinishAction;
        isWin = results.FirstOrDefault(row => ParseGuid(row.playerId) == localPlayerGuid)?.isWin ?? false;
        isReasonConceded = results.Any(row => row.isConceded || row.isTimeout);
    }

    public Action onGameFinishAction { get; }
    public bool isWin { get; }

    /// <summary>Either player conceded or ran out of time: the match ended without a last move.</summary>
    public bool isReasonConceded { get; }

    /// <summary>The end message is queued once.</summary>
    public bool isFinished { get; set; }

    private static Guid? ParseGuid(string? text) => Guid.TryParse(text, out var guid) ? guid : null;
}
