using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace Zarn.Driver.Bench;

/// <summary>A group of figures. Every class of this kind is found and run without being listed anywhere.</summary>
public abstract class Benchmark
{
    public abstract Task Run();

    /// <summary>
    /// Whether this one plays the game in the driver's own load context, or starts a program from its library, which
    /// only a program with a compiler can do: a bench compiled to native code leaves it to the one that is not.
    /// </summary>
    public virtual bool RunsOnlyWithACompiler => false;

    /// <summary>Why reflection that a native program may not hold is sound in the benchmarks that run only with a compiler.</summary>
    protected const string OnlyWithACompiler =
        "Only a bench with a compiler runs this benchmark (RunsOnlyWithACompiler).";

    /// <summary>Whether this bench was compiled wholly to native code ahead of time, with no compiler while it runs.</summary>
    public static bool IsNative => NativeProgram.IsNative;

    /// <summary>Names the file into which a native bench writes the benchmarks that it left, one a line.</summary>
    public const string LeftOverOption = "--left-over";

    /// <summary>The benchmarks whose names hold one of the filters (all of them without one), by name.</summary>
    [UnconditionalSuppressMessage(
        "Trimming",
        "IL2026",
        Justification = "The bench's own assembly is kept whole in a native bench (Played.props), its classes and all."
    )]
    public static IEnumerable<Benchmark> Matching(string[] filters) =>
        typeof(Benchmark)
            .Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(Benchmark)) && !type.IsAbstract)
            .Where(type =>
                filters.Length == 0
                || filters.Any(filter => type.Name.Contains(filter, StringComparison.OrdinalIgnoreCase))
            )
            .OrderBy(type => type.Name, StringComparer.Ordinal)
            .Select(Made);

    [UnconditionalSuppressMessage(
        "Trimming",
        "IL2067",
        Justification = "The bench's own assembly is kept whole in a native bench (Played.props), its classes and all."
    )]
    private static Benchmark Made(Type type) => (Benchmark)Activator.CreateInstance(type)!;

    /// <param name="baseline">The figure that this one is to be read as a multiple of.</param>
    protected static void Report(string name, double value, string unit, double? baseline = null) =>
        Console.WriteLine(
            $"  {name, -46} {value, 10:0.###} {unit}{(baseline is null ? "" : $"  (x{value / baseline:0.00})")}"
        );

    /// <summary>Tells a figure of the runtime's compiler, which a native program never runs.</summary>
    protected static void ReportCompiling(string name, double value, string unit, double? baseline = null)
    {
        if (IsNative)
            Console.WriteLine($"  {name, -46} {"-", 10}  (native code: nothing is compiled while it runs)");
        else
            Report(name, value, unit, baseline);
    }

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>The median time and the mean allocation of an action, after as many runs to warm up.</summary>
    public static (double Milliseconds, double Bytes) Cost(int runs, Action action)
    {
        var times = new double[runs];
        for (var run = 0; run < runs; run++)
            action();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var run = 0; run < runs; run++)
        {
            var start = Stopwatch.GetTimestamp();
            action();
            times[run] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        return (Median(times), (double)bytes / runs);
    }
}
