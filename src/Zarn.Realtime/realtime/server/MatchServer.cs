using System.Net;

namespace Lib.Net;

/// <summary>A socket with the matches that players reach through it: what the dedicated server and the host in the app share.</summary>
public sealed class MatchServer
{
    private readonly NetWriterPool _writersPool = NetWriterPool.ForServer();
    private readonly string _owner;

    /// <param name="owner">The name that the log's lines go under.</param>
    /// <exception cref="IOException">The port is taken.</exception>
    public MatchServer(string owner, IPAddress address, int port)
    {
        _owner = owner;
        Network = new(address, port);
        Resource = new(Network);
    }

    public ServerUdpNetwork Network { get; }
    public ServerUdpResource Resource { get; }

    /// <summary>Starts a match and lets its players in. The caller hands it to a driver.</summary>
    /// <returns>Null when the session has no usable pass.</returns>
    public ServerGameContainer? Open(
        MiniGameSessionData sessionInfo,
        Guid sessionGuid,
        BaseGameRules rules,
        Action<CarromStats, string> onStats
    )
    {
        if (!Guid.TryParse(sessionInfo.serverData?.guidPass, out var pass))
        {
            NetLog.Error($"[{_owner}] Could not parse the pass GUID of session '{sessionInfo.sessionGuid}'");
            return null;
        }
        var players = PlayersOf(sessionInfo);
        var bots = players.Where(player => player.Value.isBot).ToList();
        var session = new ServerUdpSession(
            sessionGuid,
            pass,
            [.. players.Where(player => !player.Value.isBot).Select(player => player.Key)],
            [.. bots.Select(bot => bot.Key)]
        );
        Resource.AddSession(session);
        return new(
            session,
            rules,
            players.ToDictionary(player => player.Key, player => player.Value.uid),
            bots.Where(bot => !string.IsNullOrWhiteSpace(bot.Value.botPreset))
                .ToDictionary(bot => bot.Key, bot => bot.Value.botPreset!),
            _writersPool,
            onStats
        );
    }

    public void Stop()
    {
        Resource.Dispose();
        Network.Stop();
    }

    private OrderedDictionary<Guid, MiniGamePlayerData> PlayersOf(MiniGameSessionData sessionInfo)
    {
        OrderedDictionary<Guid, MiniGamePlayerData> players = [];
        foreach (var player in sessionInfo.serverData?.players ?? [])
        {
            if (Guid.TryParse(player.playerId, out var guid))
                players[guid] = player;
            else
                NetLog.Error(
                    $"[{_owner}] Could not parse player GUID '{player.playerId}' in session '{sessionInfo.sessionGuid}'"
                );
        }
        return players;
    }
}
