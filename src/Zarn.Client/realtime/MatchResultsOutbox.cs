using Newtonsoft.Json;
using Zarn.Utils;

namespace Lib.Net;

/// <summary>
/// The results of the matches that this game hosted, kept until the backend has them. A result is written down as its
/// match ends, so that one whose report did not reach the backend goes again a few seconds later, and one still on its
/// way when the game closed goes again at the next start (one that the backend refused is dropped): the player was shown her win, and the backend would otherwise book the match
/// as lost once its host fell silent.
/// </summary>
internal sealed class MatchResultsOutbox(ServerBackendConnection connection)
{
    private const string StoreKey = "unsentMatchResults";
    private const float FirstRetrySeconds = 3;
    private const float LongestRetrySeconds = 60;

    // The backend books a silent match within minutes; long after that it will not take the result any more.
    private static readonly TimeSpan KeptFor = TimeSpan.FromHours(1);

    private readonly List<Unsent> _unsent = Load();

    public void Add(MiniGameFinishedRequest request)
    {
        _unsent.Add(
            new()
            {
                type = request.type,
                sessionId = request.sessionId,
                guidPass = request.guidPass,
                result = request.result,
                endedAt = Time.UtcNow,
            }
        );
        Save();
    }

    /// <summary>Sends each result that is due, one call at a time per result.</summary>
    public void Update()
    {
        for (var i = _unsent.Count - 1; i >= 0; i--)
        {
            var unsent = _unsent[i];
            if (unsent.isSending || Time.RealTime < unsent.dueAt)
                continue;
            if (Time.UtcNow - unsent.endedAt > KeptFor)
            {
                Logg.LogWarning(
                    $"[LocalEnterPoint] Gave up sending results of the session {unsent.sessionId} to the backend"
                );
                Forget(unsent);
                continue;
            }
            Send(unsent);
        }
    }

    private void Send(Unsent unsent)
    {
        unsent.isSending = true;
        connection.SendMiniGameResult(
            new(unsent.type!, unsent.sessionId!, unsent.guidPass!, unsent.result),
            delivery =>
            {
                unsent.isSending = false;
                if (delivery == ResultDelivery.Taken)
                {
                    Forget(unsent);
                    return;
                }
                // A refusal, as of a result that the backend has booked already, would only come again.
                if (delivery == ResultDelivery.Refused)
                {
                    Logg.LogError(
                        $"[LocalEnterPoint] Could not send results of the session {unsent.sessionId} to the backend"
                    );
                    Forget(unsent);
                    return;
                }
                unsent.retry = unsent.retry == 0 ? FirstRetrySeconds : Math.Min(unsent.retry * 2, LongestRetrySeconds);
                unsent.dueAt = Time.RealTime + unsent.retry;
                Logg.LogError(
                    $"[LocalEnterPoint] Could not send results of the session {unsent.sessionId} to the backend"
                        + $", trying again in {unsent.retry:0} s"
                );
            }
        );
    }

    private void Forget(Unsent unsent)
    {
        if (_unsent.Remove(unsent))
            Save();
    }

    // The pass of a match is its host's secret, so the results wait in the store that only the player's account reads.
    private void Save()
    {
        if (_unsent.Count == 0)
            SecureStore.DeleteKey(StoreKey);
        else
            SecureStore.SetString(StoreKey, JsonText.Write(_unsent));
    }

    private static List<Unsent> Load()
    {
        try
        {
            return JsonText
                    .Read<List<Unsent>>(SecureStore.GetString(StoreKey, "[]"))
                    ?.Where(unsent => unsent is { type: not null, sessionId: not null, guidPass: not null })
                    .ToList()
                ?? [];
        }
        catch (JsonException failure)
        {
            Logg.LogWarning($"[LocalEnterPoint] Unsent match results could not be read: {failure.Message}");
            return [];
        }
    }

    private sealed class Unsent
    {
        public string? type;
        public string? sessionId;
        public string? guidPass;
        public List<MiniGamePlayerResult> result = [];
        public DateTime endedAt;

        [JsonIgnore]
        public bool isSending;

        [JsonIgnore]
        public float dueAt;

        [JsonIgnore]
        public float retry;
    }
}
