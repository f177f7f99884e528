/*
 * Sweeps the controls of the chosen features and reports what each press did. Run plays several
 * parts, told apart by its hidden options. Called by a user, it starts one child process for each
 * feature, prints each report as it comes, then joins them for the totals. Called with a feature,
 * it sweeps that one and writes the report as JSON on its last line, where InItsOwnProcess finds
 * it. In a native driver such a child starts further processes, one for each game, which answer in
 * the same way.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Zarn.Driver;

/// <summary>./dev sweep: presses every control of every screen and dialog, and says what each press did.</summary>
public static class SweepCommand
{
    private const string Help = """
        Usage: ./dev sweep [options] [FILTER...]
          FILTER           words from the names of tour stops or of their features; none takes them all
          --parallel N     games played side by side (a quarter of the processors)
          --all            list every press, not only those that found something or did nothing
        Each control is pressed from its stop as the tour first shows it. A press opens or closes a view, goes
        back, sends requests, changes what is shown, or does nothing. A logged warning or error, a text key or stub
        text, and a view that Esc does not lead back from are faults.
        """;

    // Every game that a process starts keeps its copy of the assemblies, so each feature is swept by a process of
    // its own.
    private const string OneFeature = "--feature";

    // A native driver holds one game in a process, so there each game of a feature is swept by processes of its own:
    // the next goes on from the stop and the control where the last needed a new game.
    private const string OneGame = "--game";
    /// <summary>
    /// Takes two numbers, the stop and then the control, both counted from zero.
    /// </summary>
    private const string FromPlace = "--from";

    public static async Task<int> Run(string[] arguments)
    {
        if (arguments.Contains("--help"))
        {
            Console.WriteLine(Help);
            return 0;
        }
        // The division rounds down, so Max keeps at least one game on small machines: 2 processors
        // give 0 and so 1, 16 give 4.
        var (parallel, listsAll, feature, filters) = (
            Math.Max(1, Environment.ProcessorCount / 4),
            false,
            (string?)null,
            new List<string>()
        );
        // Without a game number a child sweeps its whole feature; the place counts only together
        // with one.
        var (game, from) = ((int?)null, new SweepPlace(0, 0));
        var rest = new Queue<string>(arguments);
        while (rest.TryDequeue(out var word))
        {
            // The hidden options must be tested before the check for "--", which refuses whatever
            // is left that looks like an option. Other words become filters.
            if (word == "--parallel")
                parallel = LaunchOptions.NumberOf(word, rest);
            else if (word == "--all")
                listsAll = true;
            else if (word == OneFeature)
                feature = LaunchOptions.ValueOf(word, rest);
            else if (word == OneGame)
                game = LaunchOptions.NumberOf(word, rest);
            else if (word == FromPlace)
                from = new(LaunchOptions.NumberOf(word, rest), LaunchOptions.NumberOf(word, rest));
            else if (word.StartsWith("--", StringComparison.Ordinal))
                throw new LaunchException($"Unknown option \"{word}\". --help lists the options.");
            else
                filters.Add(word);
        }
        if (feature is not null)
        {
            // With a game number this is the innermost process and plays just that game. Otherwise
            // only a native driver passes a function that starts processes. For game 0 from stop
            // 2, control 5, that child gets "--game 0 --from 2 5", and the part is named "game 1
            // from stop 3".
            var swept = game is { } number
                ? await Sweep.RunOneGame(feature, [.. filters], number, from)
                : await Sweep.Run(
                    feature,
                    [.. filters],
                    parallel,
                    NativeProgram.IsNative
                        ? (number, place) =>
                            InItsOwnProcess(
                                $"{feature}, game {number + 1} from stop {place.Stop + 1}",
                                [
                                    OneFeature,
                                    feature,
                                    OneGame,
                                    $"{number}",
                                    FromPlace,
                                    $"{place.Stop}",
                                    $"{place.Control}",
                                    .. filters,
                                ]
                            )
                        : null
                );
            // The report must be the last line written. The exit code stays 0 even when presses
            // were faulty, because the parent reads the faults from the report and takes another
            // code as a sweep that broke off.
            Console.WriteLine(JsonSerializer.Serialize(swept, Reports.Default.SweepReport));
            return 0;
        }

        List<SweepReport> reports = [];
        // Features are swept one after another; --parallel is handed down and spreads the games
        // within one feature.
        foreach (var name in Sweep.Features([.. filters]))
        {
            var swept = await InItsOwnProcess(name, [OneFeature, name, "--parallel", $"{parallel}", .. filters]);
            Write(swept, listsAll, Console.Out);
            reports.Add(swept);
        }
        var report = SweepReport.Join(reports);
        WriteTotals(report, Console.Out);
        // A stop that was broken off fails the sweep as a faulty press does, so a crashed child
        // cannot pass for a clean result.
        return report.Faulty.Any() || report.Unreached.Count > 0 ? 1 : 0;
    }

    /// <summary>A sweep in a process of its own; a process that tells no report leaves the part it swept unreached.</summary>
    private static async Task<SweepReport> InItsOwnProcess(string part, List<string> arguments)
    {
        var start = NativeProgram.Itself(["sweep", .. arguments]);
        using var process = Process.Start(start)!;
        // The output is read to its end before the wait for the exit. The other way round, a child
        // that fills the pipe would block, and both would wait for good.
        var output = await process.StandardOutput.ReadToEndAsync();
        await process.WaitForExitAsync();
        // Trimming first keeps the final line break from yielding an empty last line. Whatever the
        // child wrote before the report is dropped if the report can be read.
        var last = output.TrimEnd().Split('\n')[^1];
        // The brace tells a JSON report from other text. Failing that, the part goes down as
        // unreached, with the way its process ended and all its output as the reason, and the
        // sweep goes on with the next.
        return process.ExitCode == 0 && last.StartsWith('{')
            ? JsonSerializer.Deserialize(last, Reports.Default.SweepReport)!
            : new(0, [], new() { [part] = $"{EndOf(process)}: {output.Trim()}" }, 0, 0);
    }

    // A process that a signal ends, as one that faults in native code is, leaves 128 and the signal's number.
    private static string EndOf(Process process) =>
        process.ExitCode > 128
            ? $"its process died of signal {process.ExitCode - 128} (exit code {process.ExitCode}) before its report"
            : $"its sweep ended with {process.ExitCode}";

    public static void Write(SweepReport report, bool listsAll, TextWriter output)
    {
        // Grouping keeps the order in which the stops first appear among the presses.
        foreach (var stop in report.Presses.GroupBy(press => press.Stop))
        {
            // Unless all are listed, a press shows only for a fault or for having done nothing,
            // and a stop with no such press gets no heading.
            var shown = stop.Where(press => listsAll || press.Faults.Length > 0 || press.Outcome == Press.Nothing);
            if (!shown.Any())
                continue;
            output.WriteLine($"{stop.Key}:");
            foreach (var press in shown)
            {
                output.WriteLine($"  {press.Control}: {press.Outcome}");
                // The further lines of a fault are indented to stand under its first.
                foreach (var fault in press.Faults)
                    output.WriteLine($"    ! {fault.ReplaceLineEndings("\n      ")}");
            }
        }
        // Sorted by ordinal comparison, so that the order does not depend on the machine's
        // culture.
        foreach (var (stop, reason) in report.Unreached.OrderBy(stop => stop.Key, StringComparer.Ordinal))
            output.WriteLine($"{stop}: broke off: {reason}");
    }

    public static void WriteTotals(SweepReport report, TextWriter output)
    {
        // Entries marked AsShown stand for no press of a control, so they are kept out of the
        // number pressed and out of the outcomes.
        var pressed = report.Presses.Where(press => press.Control != Press.AsShown).ToList();
        // The most frequent kind comes first; kinds with equal counts keep the order in which they
        // first turned up.
        var outcomes = pressed
            .GroupBy(press => KindOf(press.Outcome))
            .OrderByDescending(kind => kind.Count())
            .Select(kind => $"{kind.Count()} {kind.Key}");
        output.WriteLine(
            $"{report.Stops} stops, {pressed.Count} controls pressed ({report.Alike} more of a kind left alone), "
                + $"{report.Unreached.Count} stops broken off, {report.NewGames} games started again\n"
                + $"  outcomes: {string.Join(", ", outcomes)}\n"
                + $"  faults: {report.Faulty.Sum(press => press.Faults.Length)} in {report.Faulty.Count()} presses"
        );
    }

    /// <summary>
    /// The first matching prefix decides, so "opens a page" must stand before "opens", or pages
    /// would be counted as views. If none matches, the default tuple holds null and the outcome
    /// counts as "do nothing"; an outcome worded in a new way therefore needs its own entry here.
    /// </summary>
    private static string KindOf(string outcome) =>
        new[]
        {
            ("opens a page", "open a page"),
            ("opens", "open a view"),
            ("closes", "close a view"),
            ("goes back", "go back"),
            ("goes on", "go on typing"),
            ("asks", "ask for a picture"),
            ("sends", "send requests"),
            ("takes", "take typing"),
            ("changes", "change what is shown"),
            ("quits", "quit"),
            ("was", "were gone by their turn"),
        }
            .FirstOrDefault(kind => outcome.StartsWith(kind.Item1, StringComparison.Ordinal))
            .Item2
        ?? "do nothing";
}
