namespace Lib.Net;

/// <summary>The way to one connected player.</summary>
public interface IConnectionWriter
{
    void Send(PacketWriter writer, DeliveryMethod method);
}

/// <summary>Who belongs to one match, and who of them is connected.</summary>
public class ServerUdpSession(
    Guid sessionGuid,
    Guid sessionPass,
    IReadOnlyList<Guid> realPlayerGuids,
    IReadOnlyList<Guid> botGuids
)
{
    private readonly Guid _sessionGuid = sessionGuid;
    private readonly Guid _sessionPassGuid = sessionPass;
    private readonly IReadOnlyList<Guid> _realPlayers = realPlayerGuids;
    private readonly IReadOnlyList<Guid> _botPlayers = botGuids;
    private readonly List<Guid> _allPlayers = [.. realPlayerGuids, .. botGuids];
    private readonly Dictionary<Guid, IConnectionWriter> _connected = [];
    private Action<Guid, PacketReader>? _handler;

    public event Action<Guid>? OnConnected;
    public event Action<Guid>? OnDisconnected;

    /// <summary>Also the access id that the players present.</summary>
    public Guid SessionGuid => _sessionGuid;

    /// <summary>Goes back to the backend with the result.</summary>
    public Guid SessionGuidPass => _sessionPassGuid;
    public IReadOnlyList<Guid> RealPlayers => _realPlayers;
    public IReadOnlyList<Guid> Bots => _botPlayers;

    /// <summary>The people, then the bots.</summary>
    public IEnumerable<Guid> AllPlayers => _allPlayers;
    public IEnumerable<Guid> ConnectedPlayers => _connected.Keys;

    public virtual bool IsAuthorized(Guid playerGuid, Guid accessGuid) =>
        accessGuid == SessionGuid && RealPlayers.Contains(playerGuid);

    public void SetRequestHandler(Action<Guid, PacketReader> handler) => _handler = handler;

    public void SendToPlayer(Guid player, PacketWriter writer, DeliveryMethod method)
    {
        if (_connected.TryGetValue(player, out var connection))
            connection.Send(writer, method);
        // An emoji to a bot ends here, as often as a player sends one.
        else
            NetLog.Noisy(
                NetLogKind.Warning,
                "[ServerUdpSession] Trying to send to disconnected player",
                $"[ServerUdpSession] Trying to send to disconnected player {player} in the session {SessionGuid}."
            );
    }

    public void OnConnect(Guid player, IConnectionWriter writer)
    {
        if (_connected.TryGetValue(player, out var previous))
        {
            NetLog.Warning(
                $"[ServerUdpSession] Repeated connect for the player {player} into session {SessionGuid}. Writer is the same {previous == writer}"
            );
        }
        _connected[player] = writer;
        OnConnected?.Invoke(player);
    }

    /// <summary>The end of a connection that a newer one has replaced changes nothing.</summary>
    public void OnDisconnect(Guid player, IConnectionWriter writer)
    {
        if (_connected.GetValueOrDefault(player) != writer)
            return;
        _connected.Remove(player);
        OnDisconnected?.Invoke(player);
    }

    public void OnRequest(Guid player, PacketReader reader)
    {
        if (_connected.ContainsKey(player))
            _handler?.Invoke(player, reader);
    }
}
