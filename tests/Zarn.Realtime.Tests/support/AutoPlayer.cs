/*
 * Plays one side of a match over the real client network, with the bot logic choosing the strikes.
 * The constructor builds rules, bot and client from the session data and subscribes to the match
 * events, which keep the connection flag, results and turn time current. The owner must call
 * Update repeatedly: it reads the network first and then strikes at most once per move number.
 */
using System.Diagnostics.CodeAnalysis;
using Lib.Carrom;
using Lib.Net;
using Newtonsoft.Json;

namespace Zarn.Tests;

/// <summary>A client that joins a match and, on its turn, strikes as a bot would.</summary>
public sealed class AutoPlayer : IDisposable
{
    private readonly CarromBotLogic _brain;
    /// <summary>
    /// The move number of the last strike; null allows a strike at whatever number is current.
    /// </summary>
    private int? _struckAtMove;
    private double _turnSeenAt;

    public AutoPlayer(MiniGameSessionData session)
    {
        // The session must carry client data and both ids; a missing one throws here or on the
        // next line.
        var (client, matchId) = (session.clientData!, Guid.Parse(session.sessionGuid!));
        Id = Guid.Parse(client.playerGuid!);
        Rules.Initialize(session.gameRulesSettings, session.modeType, matchId);
        _brain = (CarromBotLogic)Rules.CreateBotLogic(Id, """{"targetTurnsToWin": 1}""")!;
        Match = Rules.CreateClient(matchId, Id, Network, new(client.serverIp!, client.serverPort));
        // Forgetting the last strike on connecting lets it strike again at the same move number,
        // in case the earlier strike was lost with the connection.
        Match.onClientConnected += () => (IsConnected, _struckAtMove) = (true, null);
        Match.onDisconnected += () => IsConnected = false;
        Match.onGameFinished += results => Results = results;
        // Patience counts from here, so each resimulated move restarts the wait.
        Match.OnMoveResimulated += _ => _turnSeenAt = RealtimeHost.Current.Seconds;
    }

    public Guid Id { get; }
    public CarromGameRulesV1 Rules { get; } = new();
    public ClientUdpNetwork Network { get; } = new();
    public CarromGameContainer Match { get; }
    public bool IsConnected { get; private set; }
    public List<MiniGamePlayerResult>? Results { get; private set; }

    /// <summary>Seconds from the last move to its strike; infinity never strikes.</summary>
    public double Patience { get; set; } = 1;

    /// <summary>While set, it neither sends nor reads.</summary>
    public bool IsCutOff { get; set; }

    /// <summary>Reads what the backend's "match" order prints.</summary>
    [UnconditionalSuppressMessage(
        "Trimming",
        "IL2026",
        Justification = "Tests and the benchmarks that run only with a compiler read it."
    )]
    [UnconditionalSuppressMessage(
        "AOT",
        "IL3050",
        Justification = "Tests and the benchmarks that run only with a compiler read it."
    )]
    public static List<MiniGameSessionData> SessionsIn(string json) =>
        JsonConvert.DeserializeObject<List<MiniGameSessionData>>(json)!;

    public void Update()
    {
        if (IsCutOff)
            return;
        Network.Process();
        // If LastMoveNum is 4 and it has struck at 4, nothing is due until the number changes.
        var isDue = RealtimeHost.Current.Seconds >= _turnSeenAt + Patience && _struckAtMove != Rules.LastMoveNum;
        // The bot calculates last, once all cheaper checks have passed; if it finds no move, the
        // next Update tries again.
        if (!IsConnected || !isDue || !Match.IsPlayersTurn(Id) || _brain.CalculateMove() is not { } move)
            return;
        _struckAtMove = Rules.LastMoveNum;
        Match.PlaceStriker(move.StrikerPlace);
        // The strike goes out through the protocol directly and repeats the place just set.
        Rules.Protocol.SendHitStriker(move.StrikerPlace, move.HitVector);
    }

    public void Dispose()
    {
        Match.Dispose();
        Network.Stop();
    }
}
