/*
 * Keeps a dedicated server in touch with the backend. ExecuteStartupRequests, driven by the frame
 * loop, repeats the announcement until one is accepted; that sets startupNotified and starts
 * ServerStatusService. From then on each status reply schedules the next request, and the matches
 * it brings go out through onNewSessionRequest as long as the session limit allows. Both classes
 * share one backend connection and one session counter. Results and stats are sent on demand,
 * whatever the state of the announcement.
 */
namespace Lib.Net;

/// <summary>A dedicated server's dealings with the backend: announces it until accepted, then polls for matches, and reports them.</summary>
public sealed class ServerPresence
{
    private readonly ServerOptions _serverOptions;
    private readonly ISessionsHolder _sessionsHolder;
    private readonly ServerBackendConnection _backendConnection;
    private readonly ServerStatusService _serverStatusService;
    /// <summary>
    /// Minus infinity makes the time since the last call infinite, so the first frame announces at
    /// once, whatever the clock reads.
    /// </summary>
    private double _lastStartupCallTs = double.NegativeInfinity;

    public ServerPresence(ServerOptions serverOptions, ISessionsHolder sessionsHolder)
    {
        (_serverOptions, _sessionsHolder) = (serverOptions, sessionsHolder);
        _backendConnection = new(serverOptions.verboseLogging);
        _backendConnection.SetBaseUrl(serverOptions.backendUrl);
        // The lambda looks the event up when a match arrives, so handlers that subscribe after
        // this constructor are still reached.
        _serverStatusService = new(
            serverOptions,
            _backendConnection,
            sessionsHolder,
            session => onNewSessionRequest?.Invoke(session)
        );
    }

    public event Action<MiniGameSessionData>? onNewSessionRequest;

    public bool startupNotified { get; private set; }

    /// <summary>Called once a frame.</summary>
    public void ExecuteStartupRequests()
    {
        var (options, now) = (_serverOptions, RealtimeHost.Current.Seconds);
        if (startupNotified || now - _lastStartupCallTs <= options.checkRequestPeriod)
            return;
        // Set before the reply is known, so the frames in between do not send again. With a period
        // of 3, a call at second 10 is followed by another in the first frame after second 13,
        // even if the first is still unanswered.
        _lastStartupCallTs = now;
        _backendConnection.SendStartupRequest(
            new(
                options.gameType,
                options.version,
                options.name,
                options.address,
                options.port,
                _sessionsHolder.GetSessionsCount(),
                options.sessionsLimit
            ),
            (success, _) => OnStartupAnswered(success)
        );
    }

    /// <summary>
    /// Reports a finished match, once. A result that does not get through, refused or lost on the way, is not sent
    /// again: the backend calls off a match that its server runs no more and whose result has not come.
    /// </summary>
    public void SendGameFinish(ServerGameContainer container)
    {
        // The results are collected from the container now, and the callback below needs only the
        // request.
        var request = new MiniGameFinishedRequest(container);
        _backendConnection.SendMiniGameResult(
            request,
            delivery =>
            {
                if (delivery != ResultDelivery.Taken)
                    NetLog.Error(
                        $"[ServerPresence] Could not send results for session {request.sessionId} to the backend"
                    );
            }
        );
    }

    public void SendGameStats(CarromStats stats, string gameType) =>
        _backendConnection.SendMiniGameActionStats(
            new(stats, gameType),
            success =>
            {
                if (!success)
                    NetLog.Error(
                        $"[ServerPresence] Could not send stats for session {stats.SessionId} to the backend!"
                    );
            }
        );

    private void OnStartupAnswered(bool success)
    {
        if (!success)
        {
            NetLog.Error("[ServerPresence] Error on server startup request!");
            return;
        }
        // Until this is set, ExecuteStartupRequests keeps trying, so a refused announcement needs
        // no retry of its own here.
        startupNotified = true;
        _serverStatusService.Run();
    }
}

/// <summary>Asks the backend for new matches, a period after each reply, for the life of the process.</summary>
public sealed class ServerStatusService(
    ServerOptions serverOptions,
    ServerBackendConnection backendConnection,
    ISessionsHolder sessionsHolder,
    Action<MiniGameSessionData> onNewSessionHandler
)
{
    private bool _isEnable;

    /// <summary>Starts the poll, once, however many announcements are accepted.</summary>
    public void Run()
    {
        // Two announcements can be under way at once and both be accepted. Without this check each
        // would start its own chain of status requests.
        if (_isEnable)
            return;
        _isEnable = true;
        CheckGameStartedAsync();
    }

    private void CheckGameStartedAsync() => RealtimeHost.Current.After(serverOptions.checkRequestPeriod, AskForMatches);

    private void AskForMatches() =>
        backendConnection.SendGetStatusRequest(
            new(
                serverOptions.name,
                serverOptions.version,
                serverOptions.address,
                serverOptions.port,
                sessionsHolder.GetSessionsCount(),
                serverOptions.sessionsLimit
            ),
            OnStatus
        );

    private void OnStatus(bool success, ServerGetStatusResponse? reply)
    {
        // Scheduled before the reply is looked at, so that a failed request or trouble with a
        // match cannot end the polling.
        CheckGameStartedAsync();
        if (!success)
        {
            NetLog.Error("[ServerStatusService] Error on server get status request!");
            return;
        }
        foreach (var session in reply?.response?.gameData ?? [])
        {
            // Counted afresh for each match, because the handler may have just added one. With a
            // limit of 2 and 1 running, a reply with three matches starts the first, and once that
            // is counted the other two are only logged.
            var count = sessionsHolder.GetSessionsCount();
            if (count < serverOptions.sessionsLimit)
                NetLog.Guard(session, onNewSessionHandler);
            else
                NetLog.Error($"[ServerStatusService] Unable to start new game session! Limit reached: ({count})!");
        }
    }
}
