namespace Zarn.UI.MiniGames.Carrom;

/// <summary>A game server and its measured round trip in milliseconds, infinite until measured.</summary>
public sealed class ServerModel(string name, string ip)
{
    public string name { get; } = name;
    public string ip { get; } = ip;
    public float ping { get; set; } = float.PositiveInfinity;
}

/// <summary>A game's servers, in configured order, and which of them answers fastest.</summary>
public sealed class ServersModel
{
    public ServersModel(IReadOnlyList<ServerData>? servers)
    {
        // Matches against bots need no server, so a game without any is told as a warning.
        if (servers is not { Count: > 0 })
        {
            Logg.LogWarning("[ServerModel] ServersData: No servers available");
            return;
        }
        Logg.LogWarning(
            "[ServerModel] ServersData: "
                + string.Join(", ", servers.Select(server => $"[{server.name}: {server.address}]"))
        );
        availableGameServers.AddRange(
            servers.Select(server => new ServerModel(server.name ?? "", server.address ?? ""))
        );
    }

    public List<ServerModel> availableGameServers { get; } = [];
    public bool isPingCompleted { get; private set; }

    /// <summary>Name to address; of two servers with one name the first counts.</summary>
    public Dictionary<string, string> GetAsDictionary()
    {
        var byName = new Dictionary<string, string>();
        foreach (var server in availableGameServers)
            byName.TryAdd(server.name, server.ip);
        return byName;
    }

    public void UpdatePingValues(IReadOnlyDictionary<string, float>? results)
    {
        if (results is not { Count: > 0 })
            return;
        foreach (var server in availableGameServers)
            if (results.TryGetValue(server.name, out var ping))
                server.ping = ping;
        isPingCompleted = true;
    }

    /// <summary>Empty until a measurement came, and while no server answered; of equal pings the first wins.</summary>
    public string GetFastestServerName()
    {
        if (!isPingCompleted)
            return "";
        var (fastest, best) = ("", float.PositiveInfinity);
        foreach (var server in availableGameServers)
            if (server.ping < best)
                (fastest, best) = (server.name, server.ping);
        return fastest;
    }
}
