using System.Net;
using System.Net.Sockets;
using LiteNetLib;

namespace Lib.Net;

/// <summary>
/// A reliable-UDP socket that works only while its owner calls <see cref="Process"/>. It has no thread, and its keep-alives
/// and time-outs follow the host's clock. Events are raised only inside that call.
/// </summary>
public abstract class UdpNetwork
{
    private const int MaxPacketsPerFrame = 4096;

    // After a stall of our own, the peers' packets have had no chance to arrive.
    private const double LongestStepSeconds = 0.25;

    private readonly Queue<Action<INetEventListener>> _events = new();
    private readonly BadLink? _badLink;
    private double _lastProcessTime = RealtimeHost.Current.Seconds;

    static UdpNetwork() => NetDebug.Logger = new LibraryLog();

    /// <exception cref="IOException">The port is taken, or the address is not this machine's.</exception>
    private protected UdpNetwork(IPAddress address, int port, bool simulateLatency, bool simulatePacketLoss)
    {
        _badLink = simulateLatency || simulatePacketLoss ? new(simulateLatency, simulatePacketLoss) : null;
        _netManager = new(QueueingListener(), _badLink)
        {
            UpdateTime = 1,
            PingInterval = 500,
            DisconnectTimeout = 2000,
            MaxConnectAttempts = 5,
            IPv6Enabled = false,
            MaxPacketPerManualReceive = MaxPacketsPerFrame,
        };
        if (!_netManager.StartInManualMode(address, IPAddress.IPv6Any, port))
            throw new IOException($"UDP port {port} on {address} is taken or cannot be opened.");
        _badLink?.OwnEndPoint = new(
            address.Equals(IPAddress.Any) ? IPAddress.Loopback : address,
            _netManager.LocalPort
        );
    }

    public EventBasedNetListener Listener { get; } = new();

    /// <summary>The local port, or -1 once stopped.</summary>
    public int port => _netManager?.LocalPort ?? -1;

    private protected NetManager? _netManager;

    public void Process()
    {
        if (_netManager == null)
            return;
        _badLink?.ReleaseDue(_netManager);
        _netManager.PollEvents();
        while (_events.TryDequeue(out var raise))
            NetLog.Guard<INetEventListener>(Listener, raise);
        NoisyLines.OfHost.Flush();

        var now = RealtimeHost.Current.Seconds;
        _netManager?.ManualUpdate((float)(1000 * Math.Clamp(now - _lastProcessTime, 0, LongestStepSeconds)));
        _lastProcessTime = now;
    }

    public virtual void Stop()
    {
        _netManager?.Stop();
        _netManager = null;
        _events.Clear();
    }

    /// <summary>Sends what is waiting now instead of with the next frame.</summary>
    internal void Flush() => _netManager?.ManualUpdate(0);

    // Without its thread the library reports from inside calls such as Accept, before their caller has the peer.
    private EventBasedNetListener QueueingListener()
    {
        var source = new EventBasedNetListener();
        source.ConnectionRequestEvent += request => _events.Enqueue(to => to.OnConnectionRequest(request));
        source.PeerConnectedEvent += peer => _events.Enqueue(to => to.OnPeerConnected(peer));
        source.PeerDisconnectedEvent += (peer, info) => _events.Enqueue(to => to.OnPeerDisconnected(peer, info));
        source.NetworkErrorEvent += (IPEndPoint from, SocketError error) =>
            _events.Enqueue(to => to.OnNetworkError(from, error));
        source.NetworkReceiveEvent += (peer, reader, channel, method) =>
            _events.Enqueue(to =>
            {
                to.OnNetworkReceive(peer, reader, channel, method);
                reader.Recycle();
            });
        return source;
    }

    private sealed class LibraryLog : INetLogger
    {
        public void WriteNet(NetLogLevel level, string text, params object[] args)
        {
            // A failure to bind reaches the owner as an exception. The rest is mostly about packets that anyone may send.
            if (!text.Contains("Bind exception"))
                NetLog.Noisy(NetLogKind.Warning, text, args is { Length: > 0 } ? string.Format(text, args) : text);
        }
    }
}

/// <summary>Developer switches that spoil what one side receives. They apply to networks made afterwards.</summary>
public static class NetworkSettings
{
    public static bool SimulateLatencyClient;
    public static bool SimulatePacketLossClient;
    public static bool SimulateLatencyServer;
    public static bool SimulatePacketLossServer;
}
