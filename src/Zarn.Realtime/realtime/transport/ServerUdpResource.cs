/*
 * Accepts players' connections on a game server and passes their packets to the right match.
 * AddSession must have mapped a player to a match before that player connects. OnConnectionRequest
 * then checks the guids and files a writer under the new peer, and the connect, receive and
 * disconnect handlers find player and match through that writer. Each of them first checks that
 * the player still belongs to the match the peer was admitted to, so peers left over from a
 * removed or replaced match are ignored.
 */
using System.Net;
using LiteNetLib;

namespace Lib.Net;

/// <summary>A game server's socket.</summary>
public sealed class ServerUdpNetwork : UdpNetwork
{
    /// <exception cref="IOException">The port is taken.</exception>
    public ServerUdpNetwork(IPAddress address, int port)
        : base(address, port, NetworkSettings.SimulateLatencyServer, NetworkSettings.SimulatePacketLossServer) =>
        NetLog.Info($"[ServerUdpNetwork] Started at port {this.port}.");

    public override void Stop()
    {
        base.Stop();
        NetLog.Warning("[ServerUdpNetwork] Network stopped");
    }
}

/// <summary>Knows how many matches a server runs.</summary>
public interface ISessionsHolder
{
    int GetSessionsCount();
}

/// <summary>Admits peers to their matches and routes their packets.</summary>
public sealed class ServerUdpResource : ISessionsHolder, IDisposable
{
    /// <summary>
    /// Two guids of 16 bytes each: the player's, then the access guid.
    /// </summary>
    private const int PayloadSize = 32;

    /// <summary>
    /// Holds an entry per real player, not per match, so both players of a match point to the same
    /// session.
    /// </summary>
    private readonly Dictionary<Guid, ServerUdpSession> _playersToSessions = [];

    // Peers compare by address, and a player who comes back may have the same one.
    private readonly Dictionary<NetPeer, PeerConnectionWriter> _peers = new(ReferenceEqualityComparer.Instance);
    private readonly EventBasedNetListener _listener;

    public ServerUdpResource(ServerUdpNetwork network)
    {
        _listener = network.Listener;
        _listener.ConnectionRequestEvent += OnConnectionRequest;
        _listener.PeerConnectedEvent += OnPeerConnected;
        _listener.PeerDisconnectedEvent += OnPeerDisconnected;
        _listener.NetworkReceiveEvent += OnReceive;
    }

    public void AddSession(ServerUdpSession session)
    {
        foreach (var player in session.RealPlayers)
        {
            if (_playersToSessions.TryGetValue(player, out var previous))
                NetLog.Error(
                    $"[ServerUdpResource] Player {player} is entering the second session: prev {previous.SessionGuid}, new {session.SessionGuid}"
                );
            else
                NetLog.Info($"[ServerUdpResource] Player {player} session added!");
            // The newest match wins. Peers admitted to the previous one stay in _peers, but
            // IsStillInSession now fails for them and their packets are dropped.
            _playersToSessions[player] = session;
        }
    }

    public void RemoveSession(ServerUdpSession session)
    {
        foreach (var player in session.RealPlayers)
        {
            // A player who has since entered another match keeps that entry, and one without an
            // entry compares as null and is skipped. Removing by player alone would cut off the
            // newer match.
            if (_playersToSessions.GetValueOrDefault(player)?.SessionGuid != session.SessionGuid)
                continue;
            _playersToSessions.Remove(player);
            NetLog.Info($"[ServerUdpResource] Player {player} session removed!");
        }
    }

    /// <summary>
    /// Two players in one match are two entries but count as 1. A match is counted only while at
    /// least one real player is mapped to it.
    /// </summary>
    public int GetSessionsCount() => _playersToSessions.Values.Distinct().Count();

    /// <summary>
    /// Detaches from the listener but does not stop the network, which was handed in by the caller.
    /// </summary>
    public void Dispose()
    {
        _listener.ConnectionRequestEvent -= OnConnectionRequest;
        _listener.PeerConnectedEvent -= OnPeerConnected;
        _listener.PeerDisconnectedEvent -= OnPeerDisconnected;
        _listener.NetworkReceiveEvent -= OnReceive;
        _playersToSessions.Clear();
    }

    private void OnConnectionRequest(ConnectionRequest request)
    {
        var from = request.RemoteEndPoint;
        NetLog.Noisy(
            NetLogKind.Info,
            $"[ServerUdpResource] Connection request from",
            $"[ServerUdpResource] Connection request from {from}"
        );
        // A payload that is too short is replaced by a blank buffer of full size, so that both
        // guids can be read without running out; the isWhole test below then refuses it whatever
        // they are. Bytes beyond the 32 are ignored.
        var isWhole = request.Data.AvailableBytes >= PayloadSize;
        var payload = new PacketReader(isWhole ? request.Data.GetRemainingBytesMemory() : new byte[PayloadSize]);
        // The player comes first, as ClientUdpNetwork.Connect writes it.
        var (player, access) = (payload.GetGuid(), payload.GetGuid());
        if (!isWhole || !_playersToSessions.TryGetValue(player, out var session))
        {
            NetLog.Noisy(
                NetLogKind.Warning,
                $"[ServerUdpResource] Declined connection attempt",
                $"[ServerUdpResource] Declined connection attempt from {from} with unknown client guid {player} and access guid {access}"
            );
            request.Reject();
            return;
        }

        // Has to begin with "from " because the last warning of this method cuts off those five
        // characters with attempt[5..], having written the word itself.
        var attempt = $"from {from} with client guid {player}, access guid {access}, session {session.SessionGuid}";
        if (!session.IsAuthorized(player, access))
        {
            request.Reject();
            NetLog.Noisy(
                NetLogKind.Warning,
                $"[ServerUdpResource] Declined unauthorised connection attempt",
                $"[ServerUdpResource] Declined unauthorised connection attempt {attempt}"
            );
        }
        else if (request.Accept() is { } peer)
        {
            // The later events carry only the peer, so this entry is their one way to the player
            // and the match. A returning player gets a new peer and with it a new writer.
            _peers[peer] = new(peer, player, session);
            NetLog.Info(
                $"[ServerUdpResource] Connection accepted for peer {peer.Id} ep: {from}, session {session.SessionGuid}."
            );
        }
        else
            NetLog.Warning($"[ServerUdpResource] Unable to accept connection request from {attempt[5..]}.");
    }

    /// <summary>
    /// Acceptance and this event are separate steps, and the match may have been removed in
    /// between; the session is then not told.
    /// </summary>
    private void OnPeerConnected(NetPeer peer)
    {
        if (!_peers.TryGetValue(peer, out var writer))
            NetLog.Error($"[ServerUdpResource] Got connected event for unknown peer {peer}");
        else if (!IsStillInSession(writer))
            NetLog.Error($"[ServerUdpResource] Got connected event for unknown session {peer}, guid {writer.Player}");
        else
        {
            NetLog.Info(
                $"[ServerUdpResource] Successfully connected peer {writer.Player} to session {writer.Session.SessionGuid}"
            );
            // The session receives the writer as its means of sending to this player.
            writer.Session.OnConnect(writer.Player, writer);
        }
    }

    private void OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        // The entry is taken out before the match is checked, so peers of finished matches do not
        // pile up.
        if (!_peers.Remove(peer, out var writer))
            NetLog.Info($"[ServerUdpResource] Disconnected event can't get clientGuid for peer: {peer}");
        else if (!IsStillInSession(writer))
            NetLog.Info($"[ServerUdpResource] Disconnected event can't get session for peer {peer}");
        else
        {
            NetLog.Info(
                $"[ServerUdpResource] Disconnected peer {peer.Id} Client: {writer.Player} state: {peer.ConnectionState}!"
                    + $" Session: {writer.Session.SessionGuid}, Reason: {info.Reason}."
            );
            // Passes the same writer that OnConnect received, by which the end of an old
            // connection can be told from a newer one of the same player.
            writer.Session.OnDisconnect(writer.Player, writer);
        }
    }

    private void OnReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        if (!_peers.TryGetValue(peer, out var writer))
            NetLog.Noisy(
                NetLogKind.Warning,
                $"[ServerUdpResource] Got message from unknown peer",
                $"[ServerUdpResource] Got message from unknown peer {peer}"
            );
        else if (!IsStillInSession(writer))
            NetLog.Noisy(
                NetLogKind.Warning,
                $"[ServerUdpResource] Got message for unknown session",
                $"[ServerUdpResource] Got message for unknown session. Peer {peer}, guid {writer.Player}"
            );
        else
            writer.Session.OnRequest(writer.Player, new(reader.GetRemainingBytesMemory()));
    }

    // A peer was admitted to one match only, and does not follow its player into a later one.
    private bool IsStillInSession(PeerConnectionWriter writer) =>
        _playersToSessions.GetValueOrDefault(writer.Player) == writer.Session;

    /// <summary>
    /// Ties a peer to the player and match it was admitted for. None of the three changes
    /// afterwards, which is what IsStillInSession relies on.
    /// </summary>
    private sealed class PeerConnectionWriter(NetPeer peer, Guid player, ServerUdpSession session) : IConnectionWriter
    {
        public Guid Player => player;
        public ServerUdpSession Session => session;

        public void Send(PacketWriter writer, DeliveryMethod method)
        {
            // LiteNetLib throws, for one, when a message is too big for a delivery method that
            // cannot split it. The message is then logged and dropped, so a caller that sends to
            // several players can go on to the next.
            try
            {
                peer.Send(writer.Bytes, method);
            }
            catch (Exception failure)
            {
                NetLog.Error($"{failure.Message} delivery method: {method}");
            }
        }
    }
}
