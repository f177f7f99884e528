using System.Diagnostics;
using System.Globalization;

namespace Zarn.Driver.Bench;

/// <summary>Figures of the real program, local backend included, in a window on a virtual display with software GL.</summary>
public abstract class RealWindow : Benchmark
{
    private VirtualDisplay _display = null!;
    private DirectoryInfo _data = null!;

    public sealed override async Task Run()
    {
        using var display = _display = new VirtualDisplay(1280, 1100);
        _data = Directory.CreateTempSubdirectory("zarn-bench-");
        try
        {
            await Play(nameof(Measured.FirstVisit));
            await Measure();
        }
        finally
        {
            _data.Delete(recursive: true);
        }
    }

    protected abstract Task Measure();

    /// <summary>Runs a script of <see cref="Measured"/> in a process of its own, and returns the figures it told.</summary>
    protected async Task<Figures> Play(string script)
    {
        var started = Stopwatch.GetTimestamp();
        using var child = _display.Start(Program, [.. Itself, Measured.Option, script, "--data", _data.FullName]);
        var complaints = child.StandardError.ReadToEndAsync();
        Figures figures = [];
        while (await child.StandardOutput.ReadLineAsync() is { } line)
        {
            if (line == Measured.Ready)
                figures[line] = Stopwatch.GetElapsedTime(started).TotalSeconds;
            else if (line.Split('\t') is [Measured.StepLine, var step, var timestamp, var processor, var allocated])
                figures.Steps.Add(
                    new(
                        step,
                        Stopwatch
                            .GetElapsedTime(started, long.Parse(timestamp, CultureInfo.InvariantCulture))
                            .TotalSeconds,
                        Number(processor),
                        Number(allocated) / (1024 * 1024)
                    )
                );
            else if (line.Split('\t') is [var name, var value])
                figures[name] = Number(value);
        }
        await child.WaitForExitAsync();
        return child.ExitCode == 0 ? figures : throw new InvalidOperationException(await complaints);
    }

    // A release carries its own runtime and is started by its own executable; a build without one is run by the host.
    private static string Program => Environment.ProcessPath!;
    private static string[] Itself =>
        Path.GetFileNameWithoutExtension(Program) == "dotnet"
            ? [Path.Combine(AppContext.BaseDirectory, typeof(RealWindow).Assembly.GetName().Name + ".dll")]
            : [];

    private static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>What a script told: its figures by name, and the steps of its start in order.</summary>
    protected sealed class Figures : Dictionary<string, double>
    {
        public List<(string Name, double At, double Processor, double Allocated)> Steps { get; } = [];
    }

    /// <summary>Plays two scripts in turns, so that both meet the same load on the machine, and returns their figures run by run.</summary>
    protected async Task<(List<Figures> First, List<Figures> Second)> InTurns(int runs, string first, string second)
    {
        List<Figures> firsts = [],
            seconds = [];
        for (var run = 0; run < runs; run++)
        {
            firsts.Add(await Play(first));
            seconds.Add(await Play(second));
        }
        return (firsts, seconds);
    }
}

/// <summary>From the start of a process to a usable lobby, and what the lobby burns at rest.</summary>
public sealed class StartUp : RealWindow
{
    private const int Runs = 5;

    protected override async Task Measure()
    {
        var (empty, lobby) = await InTurns(Runs, nameof(Measured.EmptyWindow), nameof(Measured.Lobby));
        double Empty(string figure) => Median(empty.Select(run => run[figure]));
        double Lobby(string figure) => Median(lobby.Select(run => run[figure]));
        Report("empty window: first frame", Empty(Measured.Ready), "s");
        Report("empty window: processor time until then", Empty("processor"), "s");
        Report("empty window: memory", Empty("memory"), "MiB");
        Report("usable lobby (at most x3)", Lobby(Measured.Ready), "s", Empty(Measured.Ready));
        Report(
            "lobby uncovered, the loading overlay's fade ended",
            Median(lobby.Select(run => run.Steps.Find(step => step.Name == Measured.OverlayFaded).At)),
            "s",
            Empty(Measured.Ready)
        );
        Report("usable lobby: processor time until then", Lobby("processor"), "s", Empty("processor"));
        Report("of it, the main thread's", Lobby("main thread"), "s", Empty("main thread"));
        Report("of it, the collector's pauses", Lobby("collector's pauses"), "s");
        Report("usable lobby: allocated by then", Lobby("allocated"), "MiB");
        Report("collections by then (any generation)", Lobby("collections"), "");
        ReportCompiling("of it, compiling on the main thread", Lobby("compiling on the main thread"), "s");
        ReportCompiling("of it, compiling on all threads", Lobby("compiling, all threads"), "s");
        ReportCompiling("methods compiled on the main thread", Lobby("methods compiled on the main thread"), "");
        Report("usable lobby: memory (at most x2.25)", Lobby("memory"), "MiB", Empty("memory"));
        Report("of it, the managed heap", Lobby("managed heap"), "MiB");
        Console.WriteLine("  the start, step by step (median of the runs; x: against the empty window's first frame)");
        TellSteps(lobby, Empty(Measured.Ready));
        var idle = await Play(nameof(Measured.IdleLobby));
        Report("idle lobby (at most 5)", idle["load"], "% of a core");
        Report("idle lobby: frames drawn", idle["drawn"], "%");
        ReportCompiling("idle lobby: of it, the runtime's compiling", idle["compiling"], "% of a core");
    }

    // Steps of other threads end in no fixed order among those of the main thread, so they are told in the order of
    // their medians.
    private static void TellSteps(List<Figures> runs, double emptyWindow)
    {
        var steps = runs.SelectMany(run => run.Steps.DistinctBy(step => step.Name))
            .GroupBy(step => step.Name)
            .Select(taken =>
                (
                    Name: taken.Key,
                    At: Median(taken.Select(step => step.At)),
                    Processor: Median(taken.Select(step => step.Processor)),
                    Allocated: Median(taken.Select(step => step.Allocated))
                )
            )
            .OrderBy(step => step.At);
        var (at, processor, allocated) = (0.0, 0.0, 0.0);
        foreach (var step in steps)
        {
            Console.WriteLine(
                FormattableString.Invariant(
                    $"    {step.Name, -44} at {step.At, 6:0.000} s (x{step.At / emptyWindow:0.00})  +{step.At - at, 6:0.000} s, processor +{step.Processor - processor, 6:0.000} s, allocated +{step.Allocated - allocated, 5:0.0} MiB"
                )
            );
            (at, processor, allocated) = (step.At, step.Processor, step.Allocated);
        }
    }
}

/// <summary>Twelve dressed seats, a spin, gifts flying and chat moving.</summary>
public sealed class BusyTable : RealWindow
{
    // A table's memory still moves by several MiB from one process to the next, so each figure is the median of a few.
    private const int Runs = 3;

    protected override async Task Measure()
    {
        var (empty, table) = await InTurns(Runs, nameof(Measured.EmptyWindowAtRest), nameof(Measured.BusyTable));
        double Empty(string figure) => Median(empty.Select(run => run[figure]));
        double Table(string figure) => Median(table.Select(run => run[figure]));
        Report("replaying a frame's recorded drawing", Table("replay"), "ms");
        Report("a frame (at most x1.5)", Table("mean"), "ms", Table("replay"));
        Report("a frame: 99th percentile (at most 16.7)", Table("p99"), "ms");
        Report("the same, of the thread's processor time", Table("p99 computing"), "ms");
        Report("frames within 16.7 ms", Table("within"), "%");
        Report("a frame: processor time, all threads", Table("processor"), "ms");
        Report("empty window: memory", Empty("memory"), "MiB");
        Report("memory (at most x2.25)", Table("memory"), "MiB", Empty("memory"));
        Report("of it, the managed heap", Table("managed heap"), "MiB");
        ReportCompiling(
            "methods compiled while running",
            Table("compiled while running"),
            "",
            Empty("compiled while running")
        );
        for (var run = 0; run < Runs; run++)
            Console.WriteLine(
                FormattableString.Invariant(
                    $"  run {run + 1}: memory {table[run]["memory"]:0.0} MiB (looks {table[run]["memory: lowest look"]:0.0} to {table[run]["memory: highest look"]:0.0}), empty window {empty[run]["memory"]:0.0} MiB (x{table[run]["memory"] / empty[run]["memory"]:0.00})"
                )
            );
    }
}

/// <summary>The longest frame while a screen or dialog opens for the second time.</summary>
public sealed class SecondOpening : RealWindow
{
    protected override async Task Measure()
    {
        foreach (var (view, longest) in await Play(nameof(Measured.SecondOpening)))
            Report(view, longest, "ms");
    }
}
