/*
 * Measures the carrom game in two ways. CarromEngine works in the bench's own process: it times
 * seeded strikes on a physics board, then the moves that two bots of one preset choose as they
 * play whole matches against each other. CarromServer starts a local backend and a dedicated
 * server, orders matches through the backend, plays the clients from a single loop and reads the
 * load from the server's process and its output. Both set RealtimeHost.Current before they touch
 * the game.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Lib.Carrom;
using Lib.Carrom.Physics;
using Lib.Net;
using Zarn.LocalBackend;
using Zarn.Tests;

namespace Zarn.Driver.Bench;

/// <summary>What a strike and a bot's move cost the thread that the game draws on.</summary>
public sealed class CarromEngine : Benchmark
{
    private const int Strikes = 5000;

    public override Task Run()
    {
        // The fixed seed makes the draws from this loop's Random repeat from one run of the bench
        // to the next.
        RealtimeHost.Current = new FrameLoop(TimeProvider.System) { Random = new(1) };
        MeasureStrikes();
        MeasureBot("novice");
        MeasureBot("master");
        return Task.CompletedTask;
    }

    private static void MeasureStrikes()
    {
        // Only board is ever struck; start stays as it was made, so that it can reset board
        // without a new one being built.
        var (start, board) = (
            new CarromPhysics(new(), isGameWithQueen: true),
            new CarromPhysics(new(), isGameWithQueen: true)
        );
        var (segments, pocketed) = (board.CreateSegmentLists(), new List<int>());
        var random = new Random(1);
        // The strikes are drawn beforehand, so that drawing them adds neither time nor allocation
        // to the measured action.
        var hits = Enumerable.Range(0, Strikes).Select(_ => random.NextStrike()).ToList();
        var (next, events) = (0, 0L);

        // Boards run through twenty strikes from the opening layout; the warm-up makes the same strikes as the measured runs.
        var (milliseconds, bytes) = Cost(
            Strikes,
            () =>
            {
                // The counter runs on from the warm-up into the measured runs, 0 to 9999. As 5000
                // is a multiple of 20, the measured half also begins with a reset and hits[0]; a
                // count that 20 does not divide would give the halves different boards.
                if (next % 20 == 0)
                    start.ResetPhysicsFor(board);
                var hit = hits[next++ % Strikes];
                board.TryPlaceStriker(new(1.4375f * hit.StrikerPlace, -1.7f));
                board.TryHitStriker(hit.HitVector, segments, pocketed, out _, out _);
                foreach (var list in segments)
                    events += Math.Max(0, list.Count - 1);
            }
        );
        Report("strike: median", milliseconds, "ms");
        // The events were summed over the warm-up too, hence twice the strikes: 60,000 events make
        // 6 a strike.
        Report("strike: changes of course", events / (2.0 * Strikes), "");
        Report("strike: allocated", bytes, "B");

        var opening = Cost(
            Strikes,
            () =>
            {
                start.ResetPhysicsFor(board);
                board.TryPlaceStriker(new(0.1f, -1.7f));
                board.TryHitStriker(new(0, 1), segments, pocketed, out _, out _);
            }
        );
        Report("full-strength break: median", opening.Milliseconds, "ms");
        Report("full-strength break: allocated", opening.Bytes, "B");
    }

    private static void MeasureBot(string preset)
    {
        List<double> times = [];
        // The count is looked at only between matches, so the last match is played out and the
        // list may end above 3000.
        while (times.Count < 3000)
        {
            var rules = Boards.Started();
            var bots = new[] { Boards.Black, Boards.White }.ToDictionary(
                id => id,
                id => (CarromBotLogic)rules.CreateBotLogic(id, CarromContent.BotPresets[preset])!
            );
            while (!rules.IsGameOver)
            {
                var start = Stopwatch.GetTimestamp();
                var move = bots[rules.OnTurn()].CalculateMove();
                // Noted before the null check, so that a search that found no move counts as well
                // before it ends the match.
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                if (move == null)
                    break;
                rules.MakeBotMove(rules.OnTurn(), move);
            }
        }
        times.Sort();
        Report($"{preset} bot's move: median", Median(times), "ms");
        // With 3000 sorted times this is index 2970.
        Report($"{preset} bot's move: 99th percentile", times[times.Count * 99 / 100], "ms");
    }
}

/// <summary>A full dedicated server in a process of its own: half its matches between two clients, half against the strongest bot.</summary>
public sealed class CarromServer : Benchmark
{
    private const int MatchCount = 100;
    private static readonly TimeSpan PlayTime = TimeSpan.FromSeconds(25);

    public override bool RunsOnlyWithACompiler => true;

    public override async Task Run()
    {
        var loop = new FrameLoop(TimeProvider.System);
        RealtimeHost.Current = loop;
        await using var backend = await Backend.StartAsync();
        using var server = new ServerProcess(
            "--serverName",
            "bench",
            "--serverIp",
            "127.0.0.2",
            "--serverPort",
            "0",
            "--sessionsLimit",
            $"{MatchCount}",
            "--backend",
            backend.Url
        );
        await Until(server, () => backend.Order("matches").Contains("server bench"));
        var sessions = Enumerable
            .Range(0, MatchCount)
            .SelectMany(index => OrderMatch(backend, againstBot: index % 2 == 0))
            .ToList();
        await Until(server, () => !backend.Order("matches").Contains("waiting"));

        var players = sessions.Select(session => new AutoPlayer(session) { Patience = 3 }).ToList();
        // Read once no match is waiting any longer, so that the server's start-up stays out of the
        // processor figure.
        var busy = server.Process.TotalProcessorTime;
        for (var played = Stopwatch.StartNew(); played.Elapsed < PlayTime; Thread.Sleep(16))
        {
            loop.RunFrame();
            players.ForEach(player => player.Update());
        }
        // Process keeps figures such as the peak working set from an earlier look until it is
        // refreshed.
        server.Process.Refresh();
        Report("clients connected", players.Count(player => player.IsConnected), $"of {players.Count}");
        Report("strikes reported", backend.CallsTo("api/games_meta/gameAction"), "");
        Report("peak memory", server.Process.PeakWorkingSet64 / (1024.0 * 1024), "MiB");
        // Ten seconds of processor time over the 25 played give 40%; several busy cores can take
        // it past 100.
        Report("processor", 100 * (server.Process.TotalProcessorTime - busy) / PlayTime, "% of a core");

        server.Terminate();
        players.ForEach(player => player.Dispose());
        var last = Regex.Match(string.Join('\n', server.Lines), @"Matches running: (\d+)\. Ticks missed: (\d+)");
        Report("matches running at the end", int.Parse(last.Groups[1].Value), "");
        Report("ticks missed", int.Parse(last.Groups[2].Value), "");
    }

    private static List<MiniGameSessionData> OrderMatch(Backend backend, bool againstBot)
    {
        string NewPerson() => $"{backend.Run(world => world.CreatePlayer(new()).Id)}";
        return AutoPlayer.SessionsIn(
            backend.Order($"match {NewPerson()} {(againstBot ? "master" : NewPerson())} bench")
        );
    }

    /// <summary>
    /// Polls every 50 ms without a time limit. A server that has exited ends the wait with an
    /// exception that carries its output.
    /// </summary>
    private static async Task Until(ServerProcess server, Func<bool> done)
    {
        while (!done())
        {
            if (server.Process.HasExited)
                throw new InvalidOperationException(string.Join('\n', server.Lines));
            await Task.Delay(50);
        }
    }
}
