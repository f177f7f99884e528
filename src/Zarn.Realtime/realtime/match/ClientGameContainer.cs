/*
 * Ties a match's rules to a UDP connection on the client. Connect opens the link and hands its
 * Call to the protocol as the way to send; incoming messages go through the protocol to two
 * handlers, which acknowledge states and echo pings. A lost connection runs Reconnect, which tears
 * it down, waits and connects again until Dispose. The constructor without a network leaves the
 * connection null for good.
 */
using System.Net;

namespace Lib.Net;

/// <summary>The client's side of one match: keeps its rules' state in step with the server's, and reconnects for as long as it lives.</summary>
public abstract class ClientGameContainer : IDisposable
{
    public const double RECONNECT_DELAY = 3;

    private readonly BaseGameRules _baseRules;
    private readonly Guid _clientGuid;
    private readonly ClientUdpNetwork? _network;
    private readonly DnsEndPoint? _serverEndPoint;
    private readonly NetWriterPool _writersPool = NetWriterPool.ForClient();
    private ClientUdpConnection? _connection;
    private int _reconnectAttempt;
    private bool _isFirstStateReceived;
    private bool _isDisposed;

    protected ClientGameContainer(
        BaseGameRules rules,
        Guid accessGuid,
        Guid clientGuid,
        ClientUdpNetwork network,
        DnsEndPoint serverEndPoint
    )
    {
        (_baseRules, matchId, _clientGuid, _network, _serverEndPoint) = (
            rules,
            accessGuid,
            clientGuid,
            network,
            serverEndPoint
        );
        // Sets up the protocol too. The subscriptions below belong to the protocol, not to the
        // connection, so they are made once and outlive each reconnect.
        Connect();
        Protocol.SubscribeClient<StateGameMessage>(OnStateReceived);
        Protocol.SubscribeClient<PingGameMessage>(AnswerPing);
    }

    /// <summary>A match refereed by this client alone, as a lesson is: it opens no connection and sends nothing.</summary>
    protected ClientGameContainer(BaseGameRules rules) =>
        (_baseRules, matchId, _clientGuid) = (rules, Guid.Empty, Guid.Empty);

    public event Action<List<MiniGamePlayerResult>>? onGameFinished;
    public event Action? onClientConnected;
    public event Action? onFirstStateReceived;

    /// <summary>Another attempt has begun; the first after a loss is number 1.</summary>
    public event Action<int>? onReconnect;
    public event Action? onDisconnected;

    public Guid matchId { get; }

    private BaseGameProtocol Protocol => _baseRules.BaseProtocol;

    public void Concede() => Protocol.SendConcede();

    public void Disconnect()
    {
        // With no connection, as after an earlier call, nothing happens, so onDisconnected fires
        // once for each connection closed.
        if (_connection == null)
            return;
        // Detached before Dispose, so that closing on purpose cannot come back through
        // OnDisconnect and start a reconnect.
        _connection.OnConnect -= OnConnected;
        _connection.OnMessage -= Protocol.HandleMessageOnClient;
        _connection.OnDisconnect -= Reconnect;
        _connection.Dispose();
        _connection = null;
        onDisconnected?.Invoke();
    }

    public virtual void Dispose()
    {
        _isDisposed = true;
        Disconnect();
    }

    /// <summary>The rules' state is now that of the given server tick.</summary>
    protected virtual void OnGameStateUpdated(int toTickNum) { }

    protected void TriggerGameFinish() => onGameFinished?.Invoke(_baseRules.MakeResults());

    protected void CheckFirstStateReceived()
    {
        if (_isFirstStateReceived)
            return;
        _isFirstStateReceived = true;
        onFirstStateReceived?.Invoke();
    }

    private void Connect()
    {
        if (_network is null || _serverEndPoint is null)
            return;
        _connection = new(_network);
        _connection.OnConnect += OnConnected;
        _connection.OnMessage += Protocol.HandleMessageOnClient;
        _connection.OnDisconnect += Reconnect;
        _connection.Connect(matchId, _clientGuid, _serverEndPoint);
        Protocol.SetupClient(_connection.Call, _writersPool);
    }

    private void OnConnected()
    {
        // Two failed tries report 1 and 2; after a success the next loss counts from 1 again.
        _reconnectAttempt = 0;
        onClientConnected?.Invoke();
    }

    private void Reconnect()
    {
        Disconnect();
        RealtimeHost.Current.After(
            RECONNECT_DELAY,
            () =>
            {
                // Dispose does not take back the delayed call, so the flag is checked here;
                // otherwise a closed match would connect again.
                if (_isDisposed)
                    return;
                Connect();
                _reconnectAttempt++;
                onReconnect?.Invoke(_reconnectAttempt);
            }
        );
    }

    private void OnStateReceived(StateGameMessage message)
    {
        // The tick sent back is the server's own, and tells it which state this client already
        // has.
        Protocol.SendGameStateAck(message.StoredTickNumber);
        OnGameStateUpdated(message.StoredTickNumber);
    }

    /// <summary>
    /// Sends the same message back unchanged; the server reads its tick number as the last sign of
    /// life.
    /// </summary>
    private void AnswerPing(PingGameMessage ping) => Protocol.SendToServer(ping, DeliveryMethod.Sequenced);
}
