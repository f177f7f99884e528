/*
 * Plays the random player once for each of a range of seeds, prints what each run found, and ends
 * with the marked views that no run reached. In a native driver Run starts this same command again
 * for each seed, and the child hands its views back as a JSON array on its last line of output and
 * its verdict as exit code 0 or 1. Elsewhere, and in such a child, Play runs the seed in the
 * present process. Either way Run gets the same pair of views and verdict, and returns 1 if a run
 * was faulty.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Zarn.Driver;

/// <summary>./dev monkey: runs of the random player, and what they found.</summary>
internal sealed record MonkeyCommand
{
    private const string Help = """
        Usage: ./dev monkey [options]
          --seed N         the first run's seed (1)
          --runs N         how many seeds to play, counting up from it (1)
          --steps N        steps per run (2000)
          --new            start as a new player; without this or the next, even seeds do
          --returning      start past the tutorial
          --world NAME     the local backend's world
          --edition NAME   play this edition (zarn), such as trem
          --log            print every step and the game's log
        """;

    private int Seed { get; init; } = 1;
    private int Runs { get; init; } = 1;
    private int Steps { get; init; } = 2000;
    /// <summary>
    /// Null leaves the choice to the seed's parity in Play, so a range of seeds covers both kinds
    /// of player: seed 4 starts as a new one, seed 5 past the tutorial.
    /// </summary>
    private bool? IsNew { get; init; }
    private string World { get; init; } = "default";
    private string Edition { get; init; } = Editions.Zarn;
    private bool PrintsLog { get; init; }

    // A native driver plays one game at a time, and a later game would inherit the statics of the one before, so
    // there each run is played by a process of its own, which tells the views it reached on its last line.
    private const string OneRun = "--one-run";
    /// <summary>
    /// Set in a child process, where it keeps Run from starting yet another process for the same
    /// seed.
    /// </summary>
    private bool IsOneRun { get; init; }
    /// <summary>
    /// The words as they were typed, kept so that InItsOwnProcess can pass the same options on to
    /// each child.
    /// </summary>
    private string[] Arguments { get; init; } = [];

    public static async Task<int> Run(string[] arguments)
    {
        if (!arguments.Contains("--help"))
            return await (Parse(new(arguments)) with { Arguments = arguments }).Run();
        Console.WriteLine(Help);
        return 0;
    }

    private static MonkeyCommand Parse(Queue<string> rest)
    {
        var command = new MonkeyCommand();
        while (rest.TryDequeue(out var word))
        {
            // Each option overwrites what an earlier word set, so the last one wins, also between
            // --new and --returning. InItsOwnProcess relies on this.
            command = word switch
            {
                "--seed" => command with { Seed = LaunchOptions.NumberOf(word, rest) },
                "--runs" => command with { Runs = LaunchOptions.NumberOf(word, rest) },
                "--steps" => command with { Steps = LaunchOptions.NumberOf(word, rest) },
                "--new" or "--returning" => command with { IsNew = word == "--new" },
                "--world" => command with { World = LaunchOptions.ValueOf(word, rest) },
                "--edition" => command with { Edition = EditionOf(LaunchOptions.ValueOf(word, rest)) },
                "--log" => command with { PrintsLog = true },
                OneRun => command with { IsOneRun = true },
                _ => throw new LaunchException($"Unknown option \"{word}\". --help lists the options."),
            };
        }
        return command;
    }

    /// <summary>The identifier of the edition with this short name; any other name is refused with the list of them.</summary>
    public static string EditionOf(string name) =>
        Editions.BundleIdOf(name)
        ?? throw new LaunchException($"--edition takes one of {string.Join(", ", Editions.Names)}");

    private async Task<int> Run()
    {
        List<(string[] Views, bool IsFaulty)> runs = [];
        // The runs go one after another, with seeds counted up from the first: --seed 5 --runs 3
        // plays 5, 6 and 7.
        foreach (var seed in Enumerable.Range(Seed, Runs))
            runs.Add(NativeProgram.IsNative && !IsOneRun ? await InItsOwnProcess(seed) : await Play(seed));
        if (IsOneRun)
        {
            // The parent asks for a single run, so the first entry is the whole result. This must
            // stay the last line written, since the parent reads its report from there.
            Console.WriteLine(JsonSerializer.Serialize(runs[0].Views, Reports.Default.StringArray));
            return runs[0].IsFaulty ? 1 : 0;
        }
        // Views are compared by name over all the runs together, so one run that reaches a view is
        // enough to keep it off the list.
        var missed = TourCommand.MarkedViews().Select(view => view.Name).Except(runs.SelectMany(run => run.Views));
        Console.WriteLine($"Never reached: {string.Join(", ", missed.Order())}");
        return runs.Exists(run => run.IsFaulty) ? 1 : 0;
    }

    private async Task<(string[] Views, bool IsFaulty)> InItsOwnProcess(int seed)
    {
        // The seed and the count follow the user's own words and so override them. With --seed 5
        // --runs 3, the child for seed 6 gets "--seed 5 --runs 3 --seed 6 --runs 1 --one-run".
        var start = NativeProgram.Itself(["monkey", .. Arguments, "--seed", $"{seed}", "--runs", "1", OneRun]);
        using var process = Process.Start(start)!;
        string? last = null;
        while (await process.StandardOutput.ReadLineAsync() is { } line)
        {
            // Lines are passed on one behind, so that the final one, which should be the report,
            // is held back instead of printed.
            if (last is not null)
                Console.WriteLine(last);
            last = line;
        }
        await process.WaitForExitAsync();
        // Exit code 1 also comes with a full report, of a run that found faults. A last line that
        // is no JSON array, or another exit code, means that the child broke off.
        if (last?.StartsWith('[') == true && process.ExitCode is 0 or 1)
            return (JsonSerializer.Deserialize(last, Reports.Default.StringArray)!, process.ExitCode == 1);
        Console.WriteLine(last);
        Console.WriteLine($"Seed {seed}: its process ended with {process.ExitCode} before its report");
        // A child without a report counts as faulty and as having reached nothing, so the whole
        // command returns 1.
        return ([], true);
    }

    private async Task<(string[] Views, bool IsFaulty)> Play(int seed)
    {
        // The log goes to standard error, which keeps it out of the output that a parent process
        // searches for the report.
        var report = await Monkey.Run(
            seed,
            Steps,
            IsNew ?? seed % 2 == 0,
            World,
            PrintsLog ? Console.Error : null,
            Edition
        );
        Array.ForEach(report.Faults, fault => Console.WriteLine(fault + "\n"));
        var (spoiled, moves) = (report.Spoiled, report.Moves.OrderByDescending(move => move.Value));
        Console.WriteLine(
            $"Seed {seed}: {report.Steps} steps, {report.Views.Length} screens and dialogs, {report.Checks} checks "
                + $"({report.CoinChecks} of the coins, late at {report.LateCoins}), {report.Faults.Length} faults\n"
                + $"  steps: {string.Join(", ", moves.Select(move => $"{move.Value} {move.Key}"))}\n"
                + $"  calls refused {spoiled.Refused}, delayed {spoiled.Delayed}, cut off {spoiled.Cut}"
        );
        return (report.Views, report.Faults.Length > 0);
    }
}
