using System.Net;

namespace Lib.Net;

/// <summary>The client's way into a real-time match. For a match against a bot it is also the server.</summary>
public sealed class LocalEnterPoint : Component
{
    private const string InAppAddress = "127.0.0.1";

    private readonly ServerBackendConnection _backendConnection = new(verboseLogging: true);
    private readonly ServerGameDriver _driver;
    private readonly MatchResultsOutbox _results;
    private MatchServer? _server;
    private ServerGameContainer? _hostedMatch;
    private ClientUdpNetwork? _clientNetwork;
    private ClientGameContainer? _clientGameContainer;
    private PingChecker? _pingChecker;
    private LocalState _localState = new();
    private Action<List<MiniGamePlayerResult>>? _onDone;
    private Action? _onConnectionReady;

    public LocalEnterPoint()
    {
        _driver = new(OnHostedMatchDone);
        _results = new(_backendConnection);
    }

    public static bool IsLocalServerEnvironment(MiniGameSessionData sessionInfo) =>
        sessionInfo.clientData?.serverIp == InAppAddress;

    public void SetBackendUrl(string urlBase) => _backendConnection.SetBaseUrl(urlBase);

    /// <param name="onDone">May run more than once. It gets no results for a match that cannot be set up.</param>
    /// <param name="onConnectionReady">Runs again after each reconnect.</param>
    /// <param name="onPingResult">Gets the address and the milliseconds of a remote server, now and then.</param>
    /// <returns>The match, which the caller disposes, or null.</returns>
    public ClientGameContainer? RequestNewSession(
        MiniGameSessionData sessionInfo,
        GameRulesProvider rulesProvider,
        Action<List<MiniGamePlayerResult>>? onDone,
        Action? onConnectionReady,
        Action<string, float>? onPingResult
    )
    {
        ReleaseClient();
        (_onDone, _onConnectionReady, _hostedMatch) = (onDone, onConnectionReady, null);
        _clientGameContainer = Join(sessionInfo, rulesProvider, onPingResult);
        if (_clientGameContainer == null)
        {
            onDone?.Invoke([]);
            return null;
        }
        _clientGameContainer.onFirstStateReceived += OnFirstStateReceived;
        _clientGameContainer.onGameFinished += OnGameFinished;
        _clientGameContainer.onClientConnected += OnClientConnected;
        return _clientGameContainer;
    }

    /// <summary>Closes the sockets. A hosted match that is still running plays out, and its result reaches the backend.</summary>
    public void Clear()
    {
        _server?.Stop();
        _server = null;
        ReleaseClient();
    }

    /// <summary>
    /// Ends this client's match as <see cref="Clear"/> does, and ends the match that the app hosts for it at once, with
    /// no result for anyone: a developer's match, whose session the backend never made. Another client's match is left
    /// as it is.
    /// </summary>
    public void Drop(ClientGameContainer match)
    {
        if (match != _clientGameContainer)
            return;
        if (_hostedMatch is { } hosted)
            _driver.Remove(hosted);
        (_hostedMatch, _onDone, _onConnectionReady) = (null, null, null);
        Clear();
    }

    protected override void OnUpdate()
    {
        _server?.Network.Process();
        _clientNetwork?.Process();
        _driver.Update();
        _results.Update();
    }

    protected override void OnDestroy()
    {
        Clear();
        _driver.Stop();
    }

    private static BaseGameRules? CreateRules(
        MiniGameSessionData sessionInfo,
        Guid sessionGuid,
        GameRulesProvider rulesProvider
    )
    {
        var rules = rulesProvider.Get(sessionInfo.gameType, sessionInfo.modeType, sessionInfo.gameVersion);
        if (rules != null && rules.Initialize(sessionInfo.gameRulesSettings, sessionInfo.modeType, sessionGuid))
            return rules;
        Logg.LogError(
            $"[LocalEnterPoint] Could not find rules '{sessionInfo.gameType}:{sessionInfo.gameVersion}' "
                + $"in session '{sessionInfo.sessionGuid}' or deserialize received settings"
        );
        return null;
    }

    private ClientGameContainer? Join(
        MiniGameSessionData sessionInfo,
        GameRulesProvider rulesProvider,
        Action<string, float>? onPingResult
    )
    {
        if (
            sessionInfo.clientData
                is not { serverIp: { Length: > 0 } address, serverPort: >= 0 and <= IPEndPoint.MaxPort and var port }
            || !Guid.TryParse(sessionInfo.sessionGuid, out var sessionGuid)
            || !Guid.TryParse(sessionInfo.clientData.playerGuid, out var playerGuid)
        )
        {
            Logg.LogError($"[LocalEnterPoint] Session '{sessionInfo.sessionGuid}' names no usable server or player");
            return null;
        }
        if (CreateRules(sessionInfo, sessionGuid, rulesProvider) is not { } clientRules)
            return null;

        if (IsLocalServerEnvironment(sessionInfo))
        {
            var server = ServerOn(port);
            _hostedMatch = server.Open(
                sessionInfo,
                sessionGuid,
                CreateRules(sessionInfo, sessionGuid, rulesProvider)!,
                SendStats
            );
            if (_hostedMatch == null)
                return null;
            _driver.Add(_hostedMatch);
            port = server.Network.port;
        }
        else
            _pingChecker = new(new ServerPingService(), address, onPingResult);
        _clientNetwork = new();
        return clientRules.CreateClient(sessionGuid, playerGuid, _clientNetwork, new(address, port));
    }

    private MatchServer ServerOn(int port)
    {
        if (_server?.Network.port == port)
            return _server;
        _server?.Stop();
        try
        {
            return _server = new(nameof(LocalEnterPoint), IPAddress.Loopback, port);
        }
        catch (IOException failure)
        {
            // Another game on this machine may be hosting too, and only our own client needs to know the port.
            Logg.LogWarning($"[LocalEnterPoint] {failure.Message} Taking any free one.");
            return _server = new(nameof(LocalEnterPoint), IPAddress.Loopback, 0);
        }
    }

    private void ReleaseClient()
    {
        if (_clientGameContainer != null)
        {
            _clientGameContainer.onFirstStateReceived -= OnFirstStateReceived;
            _clientGameContainer.onGameFinished -= OnGameFinished;
            _clientGameContainer.onClientConnected -= OnClientConnected;
        }
        _clientNetwork?.Stop();
        (_clientGameContainer, _clientNetwork, _localState) = (null, null, new());
        StopPinging();
    }

    private void StopPinging()
    {
        _pingChecker?.Dispose();
        _pingChecker = null;
    }

    private void OnClientConnected()
    {
        _localState.isConnected = true;
        ReportIfReady();
    }

    private void OnFirstStateReceived()
    {
        _localState.isStateSynchronized = true;
        ReportIfReady();
    }

    private void ReportIfReady()
    {
        if (!_localState.IsReady())
            return;
        _onConnectionReady?.Invoke();
        _pingChecker?.Run();
    }

    private void OnGameFinished(List<MiniGamePlayerResult> results)
    {
        StopPinging();
        _onDone?.Invoke(results);
    }

    private void OnHostedMatchDone(ServerGameContainer match)
    {
        _server?.Resource.RemoveSession(match.Session);
        var request = new MiniGameFinishedRequest(match);
        _results.Add(request);
        // An abandoned match may end while the next one is being played.
        if (match == _hostedMatch)
            _onDone?.Invoke(request.result);
    }

    private void SendStats(CarromStats stats, string gameType) =>
        _backendConnection.SendMiniGameActionStats(
            new(stats, gameType),
            success =>
            {
                if (!success)
                    Logg.LogError(
                        $"[LocalEnterPoint] Could not send stats of the session {stats.SessionId} to the backend!"
                    );
            }
        );

    private sealed class LocalState
    {
        public bool isStateSynchronized;
        public bool isConnected;

        public bool IsReady() => isStateSynchronized && isConnected;
    }
}
