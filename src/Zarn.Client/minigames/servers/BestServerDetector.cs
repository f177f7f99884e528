using Lib.Net;
using Zarn.UI.MiniGames.Carrom;

namespace Zarn.MiniGames;

/// <summary>Measures the round trip to each of a game's servers, once, and writes what answered into the servers model.</summary>
public sealed class BestServerDetector : IDisposable
{
    private readonly ServersModel _serversModel;
    private readonly ServerPingService _pingService = new();

    public BestServerDetector(ServersModel serversModel)
    {
        _serversModel = serversModel;
        _pingService.onPingCompleted += OnPingCompleted;
    }

    public void Start() => _pingService.StartPing(_serversModel.GetAsDictionary());

    public void Dispose()
    {
        _pingService.onPingCompleted -= OnPingCompleted;
        _pingService.Dispose();
    }

    // A server that took too long to answer has an infinite time and is left out.
    // A plain loop: a query over the pairs would have the runtime compile its iterators while the lobby opens.
    private void OnPingCompleted(Dictionary<string, float> results)
    {
        Dictionary<string, float> answered = [];
        foreach (var (server, ping) in results)
            if (!float.IsPositiveInfinity(ping))
                answered[server] = ping;
        _serversModel.UpdatePingValues(answered);
    }
}

/// <summary>Where a development build could put a local server in place of the chosen one. The game sends its choice.</summary>
public sealed class EditorLocalServerController
{
    public string SubstituteToLocalServerIfNeeded(string bestServer, ServersModel serversModel) => bestServer;
}
