/*
 * Joins the socket and its matches, the driver that runs them and the link to the backend into one
 * server. A session request arrives through the presence's event, is checked, gets its rules and
 * becomes a container that the driver takes over. When the driver reports that match done, its
 * session leaves the socket's resource and its result goes to the backend. The owner calls Update
 * for as long as the server runs, and Dispose at the end.
 */
using System.Net;

namespace Lib.Net;

/// <summary>The dedicated server: runs the matches that the backend assigns to it, and reports how they end.</summary>
public sealed class ServerEnterPoint : IDisposable
{
    private readonly GameRulesProvider _rulesProvider = new();
    private readonly MatchServer _server;
    private readonly ServerGameDriver _driver;
    private readonly ServerPresence _presence;
    private readonly ServerOptions _options;

    /// <exception cref="IOException">The port is taken.</exception>
    public ServerEnterPoint(ServerOptions options)
    {
        _server = new(nameof(ServerEnterPoint), ListeningAddress(options.address), (int)options.port);
        // The port is read back from the opened network, so the presence works with the one in use
        // even if it differs from the one asked for.
        _options = options with { port = (uint)_server.Network.port };
        _driver = new(OnMatchDone);
        _presence = new(_options, _server.Resource);
        _presence.onNewSessionRequest += OnNewSessionRequest;
    }

    public string serverName => _options.name;
    public string serverIp => _options.address;
    public int SessionsCount => _server.Resource.GetSessionsCount();
    public int MissedTicks => _driver.MissedTicks;

    /// <summary>Called once a frame.</summary>
    public void Update()
    {
        _driver.Update();
        _server.Network.Process();
        _presence.ExecuteStartupRequests();
    }

    /// <summary>
    /// Each failed check logs and drops the request. Opening comes last because it registers the
    /// session for players: bad rules thus leave nothing to undo. Open logs its own failure and
    /// returns null, and then the driver gets nothing.
    /// </summary>
    public void OnNewSessionRequest(MiniGameSessionData sessionInfo)
    {
        if (!Guid.TryParse(sessionInfo.sessionGuid, out var sessionGuid))
            NetLog.Error($"[ServerEnterPoint] Unable to parse sessionGuid from string: {sessionInfo.sessionGuid}!");
        else if (
            _rulesProvider.Get(sessionInfo.gameType, sessionInfo.modeType, sessionInfo.gameVersion) is not { } rules
        )
            NetLog.Error(
                $"[ServerEnterPoint] Unable to get rules '{sessionInfo.gameType}:{sessionInfo.gameVersion}' in session '{sessionInfo.sessionGuid}'"
            );
        else if (!rules.Initialize(sessionInfo.gameRulesSettings, sessionInfo.modeType, sessionGuid))
            NetLog.Error(
                $"[ServerEnterPoint] Unable to initialize game rules from param: {sessionInfo.gameRulesSettings}"
            );
        else if (_server.Open(sessionInfo, sessionGuid, rules, _presence.SendGameStats) is { } container)
            _driver.Add(container);
    }

    public void Dispose()
    {
        // The driver stops first, while the network that its matches use is still open.
        _driver.Stop();
        _server.Stop();
    }

    // A server that announces a loopback address is of no use to other machines, so it does not listen to them.
    private static IPAddress ListeningAddress(string announced)
    {
        // The name is not an IP address, so TryParse would fail on it and the server would listen
        // on every interface.
        if (announced == "localhost")
            return IPAddress.Loopback;
        // A loopback address is bound as given; a LAN address or a host name leads to Any.
        return IPAddress.TryParse(announced, out var address) && IPAddress.IsLoopback(address)
            ? address
            : IPAddress.Any;
    }

    private void OnMatchDone(ServerGameContainer container)
    {
        _server.Resource.RemoveSession(container.Session);
        _presence.SendGameFinish(container);
    }
}
