/*
 * Connects a client to a game server over LiteNetLib. ClientUdpNetwork owns the socket and can
 * outlive many attempts, while each ClientUdpConnection hooks itself to the network's listener on
 * construction and unhooks on Dispose. Connect sends the two guids that the server checks, after
 * which listener events come out as OnConnect, OnMessage and OnDisconnect. A lost peer or a fatal
 * socket error leads through End, which disposes the connection before telling its owner.
 */
using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Lib.Net;

/// <summary>A client's socket, on any free port. It carries one connection at a time.</summary>
public sealed class ClientUdpNetwork()
    : UdpNetwork(IPAddress.Any, 0, NetworkSettings.SimulateLatencyClient, NetworkSettings.SimulatePacketLossClient)
{
    public NetPeer? Connect(Guid accessGuid, Guid clientGuid, DnsEndPoint server)
    {
        NetLog.Info($"[ClientUdpNetwork] Start connecting to: {server.Host}:{server.Port}");
        // Two guids of 16 bytes make 32, the client's first. ServerUdpResource reads them in this
        // order and refuses a shorter payload.
        byte[] payload = [.. clientGuid.ToByteArray(), .. accessGuid.ToByteArray()];
        // Null if there is no manager, or if LiteNetLib already has a request waiting for this
        // address.
        return _netManager?.Connect(server.Host, server.Port, NetDataWriter.FromBytes(payload, copy: true));
    }

    public void Disconnect(NetPeer? peer)
    {
        if (peer != null)
            _netManager?.DisconnectPeer(peer);
    }

    public override void Stop()
    {
        base.Stop();
        NetLog.Warning("[ClientUdpNetwork] Client udp network stopped!");
    }
}

/// <summary>One attempt to reach a game server, and the connection that comes of it. It is not used again.</summary>
public sealed class ClientUdpConnection : IDisposable
{
    /// <summary>
    /// Errors that end the connection in OnNetworkError. Those not listed, such as WouldBlock or
    /// MessageSize, are logged and the connection goes on.
    /// </summary>
    private static readonly HashSet<SocketError> FatalErrors =
    [
        SocketError.SocketError,
        SocketError.OperationAborted,
        SocketError.AccessDenied,
        SocketError.Fault,
        SocketError.InvalidArgument,
        SocketError.TooManyOpenSockets,
        SocketError.NotSocket,
        SocketError.DestinationAddressRequired,
        SocketError.ProtocolNotSupported,
        SocketError.SocketNotSupported,
        SocketError.OperationNotSupported,
        SocketError.ProtocolFamilyNotSupported,
        SocketError.AddressFamilyNotSupported,
        SocketError.AddressAlreadyInUse,
        SocketError.AddressNotAvailable,
        SocketError.NetworkDown,
        SocketError.NetworkUnreachable,
        SocketError.NetworkReset,
        SocketError.ConnectionAborted,
        SocketError.ConnectionReset,
        SocketError.NoBufferSpaceAvailable,
        SocketError.NotConnected,
        SocketError.Shutdown,
        SocketError.TimedOut,
        SocketError.ConnectionRefused,
        SocketError.HostDown,
        SocketError.HostUnreachable,
        SocketError.ProcessLimit,
        SocketError.SystemNotReady,
        SocketError.VersionNotSupported,
        SocketError.NotInitialized,
        SocketError.Disconnecting,
        SocketError.TypeNotFound,
        SocketError.HostNotFound,
        SocketError.TryAgain,
        SocketError.NoRecovery,
        SocketError.NoData,
    ];

    private readonly ClientUdpNetwork _network;
    /// <summary>
    /// Null before Connect, after an attempt that yielded no peer, and after Dispose; Call then
    /// warns and sends nothing.
    /// </summary>
    private NetPeer? _serverPeer;

    public ClientUdpConnection(ClientUdpNetwork network)
    {
        _network = network;
        // Dispose has to remove each handler added here. The listener belongs to the network, so
        // one left behind would keep this connection alive and feed it the events of later ones.
        network.Listener.NetworkReceiveEvent += OnReceive;
        network.Listener.PeerConnectedEvent += OnPeerConnected;
        network.Listener.PeerDisconnectedEvent += OnPeerDisconnected;
        network.Listener.NetworkErrorEvent += OnNetworkError;
        network.Listener.NetworkLatencyUpdateEvent += OnLatencyUpdate;
    }

    public event Action<PacketReader>? OnMessage;
    public event Action? OnConnect;
    public event Action? OnDisconnect;

    /// <summary>The round trip in milliseconds, as the connection measures it; nothing listens at present.</summary>
    public Action<int>? OnLatency;

    public void Connect(Guid accessGuid, Guid clientGuid, DnsEndPoint server)
    {
        _serverPeer = _network.Connect(accessGuid, clientGuid, server);
        if (_serverPeer == null)
            NetLog.Info("[ClientUdpConnection] ConnectionRequest awaiting");
    }

    public void Call(PacketWriter writer, DeliveryMethod method)
    {
        if (_serverPeer == null)
        {
            NetLog.Warning("[ClientUdpConnection] Trying to send message without an active server connection");
            return;
        }
        _serverPeer.Send(writer.Bytes, method);
        _network.Flush();
    }

    /// <summary>
    /// Handlers go first, so a disconnect made by the owner does not come back as OnDisconnect. A
    /// second call is harmless: removing an absent handler does nothing, and Disconnect skips a
    /// null peer.
    /// </summary>
    public void Dispose()
    {
        _network.Listener.NetworkReceiveEvent -= OnReceive;
        _network.Listener.PeerConnectedEvent -= OnPeerConnected;
        _network.Listener.PeerDisconnectedEvent -= OnPeerDisconnected;
        _network.Listener.NetworkErrorEvent -= OnNetworkError;
        _network.Listener.NetworkLatencyUpdateEvent -= OnLatencyUpdate;
        _network.Disconnect(_serverPeer);
        _serverPeer = null;
    }

    private void OnLatencyUpdate(NetPeer peer, int latency) => OnLatency?.Invoke(latency);

    private void OnReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method) =>
        OnMessage?.Invoke(new(reader.GetRemainingBytesMemory()));

    private void OnPeerConnected(NetPeer peer)
    {
        NetLog.Info($"[ClientUdpConnection] Connected to peer: {peer.Address}");
        OnConnect?.Invoke();
    }

    /// <summary>
    /// Compared by reference because peers are equal by address, and an old and a new connection to
    /// the same server would look the same. While _serverPeer is null, the end of a real peer is
    /// ignored too.
    /// </summary>
    private void OnPeerDisconnected(NetPeer? peer, DisconnectInfo info)
    {
        // The end of the network's previous connection may be reported this late.
        if (!ReferenceEquals(peer, _serverPeer))
            return;
        NetLog.Info(
            $"[ClientUdpConnection] disconnected event! Ep: {peer} Reason: {info.Reason}, errorCode: {info.SocketErrorCode}"
        );
        End();
    }

    /// <summary>
    /// A socket error names no peer, so a fatal one ends this connection whatever address it came
    /// from.
    /// </summary>
    private void OnNetworkError(IPEndPoint endPoint, SocketError error)
    {
        if (!FatalErrors.Contains(error))
        {
            NetLog.Warning($"[ClientUdpConnection] {nameof(OnNetworkError)}, SocketError is {error}. Ignoring.");
            return;
        }
        NetLog.Error($"[ClientUdpConnection] {nameof(OnNetworkError)}, SocketError is {error}. Disconnecting.");
        End();
    }

    private void End()
    {
        // Done before the event, so a handler that starts a new attempt on the same network finds
        // this one detached, and later errors cannot raise OnDisconnect again.
        Dispose();
        OnDisconnect?.Invoke();
    }
}
