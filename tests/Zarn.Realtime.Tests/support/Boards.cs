/*
 * Provides started matches, board readings and random strikes for tests that need no connection.
 * Started seats Black and White under fixed ids, which OnTurn relies on.
 */
using System.Numerics;
using Lib.Carrom;

namespace Zarn.Tests;

/// <summary>Carrom matches without a network.</summary>
public static class Boards
{
    public static readonly Guid Black = new("00000000-0000-0000-0000-000000000001");
    public static readonly Guid White = new("00000000-0000-0000-0000-000000000002");

    public static CarromGameRulesV1 Started(string settings = "{}")
    {
        var rules = new CarromGameRulesV1();
        rules.Initialize(settings, "carrom", Guid.NewGuid());
        // The callback discards outgoing messages; it is set before StartGame so that sending has
        // somewhere to go.
        rules.Protocol.SetupServer((_, _, _) => { }, Lib.Net.NetWriterPool.ForServer());
        rules.AddPlayer(Black, isBot: false);
        rules.AddPlayer(White, isBot: false);
        rules.StartGame();
        return rules;
    }

    /// <summary>
    /// White is also the answer when it is nobody's turn.
    /// </summary>
    public static Guid OnTurn(this CarromGameRulesV1 rules) => rules.IsPlayersTurnNow(Black) ? Black : White;

    public static Vector2?[] Positions(this CarromGameRulesV1 rules) =>
        [.. Enumerable.Range(0, rules.MaxPieceId + 1).Select(rules.GetPiecePosition)];

    /// <summary>From anywhere on the baseline in any direction, mostly hard.</summary>
    public static CarromHitStrikerMessage NextStrike(this Random random)
    {
        // Draws angle, place and strength in this order, so a seeded Random repeats its strikes. A
        // draw of 0.5 gives place 0 or length 0.7.
        var (sin, cos) = MathF.SinCos(random.NextSingle() * MathF.Tau);
        return new()
        {
            StrikerPlace = random.NextSingle() * 2 - 1,
            HitVector = new Vector2(cos, sin) * (0.2f + random.NextSingle()),
        };
    }
}
