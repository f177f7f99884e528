namespace Lib.Net;

/// <summary>A dedicated server's dealings with the backend: announces it until accepted, then polls for matches, and reports them.</summary>
public sealed class ServerPresence
{
    private const double FirstRetrySeconds = 3;
    private const double LongestRetrySeconds = 60;
    private const double SecondsResultsAreSent = 3600;

    private readonly ServerOptions _serverOptions;
    private readonly ISessionsHolder _sessionsHolder;
    private readonly ServerBackendConnection _backendConnection;
    private readonly ServerStatusService _serverStatusService;
    private double _lastStartupCallTs = double.NegativeInfinity;

    public ServerPresence(ServerOptions serverOptions, ISessionsHolder sessionsHolder)
    {
        (_serverOptions, _sessionsHolder) = (serverOptions, sessionsHolder);
        _backendConnection = new(serverOptions.verboseLogging);
        _backendConnection.SetBaseUrl(serverOptions.backendUrl);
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
    /// The players saw how their match ended, so a result that did not reach the backend is sent again until it has
    /// it: after 3 s, then after twice as long each time up to a minute, for an hour. One that the backend refused, as
    /// it does one that it has booked already, is not.
    /// </summary>
    public void SendGameFinish(ServerGameContainer container) =>
        SendGameFinish(new(container), FirstRetrySeconds, RealtimeHost.Current.Seconds);

    private void SendGameFinish(MiniGameFinishedRequest request, double retry, double since) =>
        _backendConnection.SendMiniGameResult(
            request,
            delivery =>
            {
                if (delivery == ResultDelivery.Taken)
                    return;
                NetLog.Error($"[ServerPresence] Could not send results for session {request.sessionId} to the backend");
                if (
                    delivery == ResultDelivery.Unreached
                    && RealtimeHost.Current.Seconds - since < SecondsResultsAreSent
                )
                    RealtimeHost.Current.After(
                        retry,
                        () => SendGameFinish(request, Math.Min(retry * 2, LongestRetrySeconds), since)
                    );
            }
        );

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
        CheckGameStartedAsync();
        if (!success)
        {
            NetLog.Error("[ServerStatusService] Error on server get status request!");
            return;
        }
        foreach (var session in reply?.response?.gameData ?? [])
        {
            var count = sessionsHolder.GetSessionsCount();
            if (count < serverOptions.sessionsLimit)
                NetLog.Guard(session, onNewSessionHandler);
            else
                NetLog.Error($"[ServerStatusService] Unable to start new game session! Limit reached: ({count})!");
        }
    }
}
