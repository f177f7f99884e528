using System.Diagnostics;

namespace Zarn.Driver.Bench;

/// <summary>A group of figures. Every class of this kind is found and run without being listed anywhere.</summary>
public abstract class Benchmark
{
    public abstract Task Run();

    /// <param name="baseline">The figure that this one is to be read as a multiple of.</param>
    protected static void Report(string name, double value, string unit, double? baseline = null) =>
        Console.WriteLine(
            $"  {name, -46} {value, 10:0.###} {unit}{(baseline is null ? "" : $"  (x{value / baseline:0.00})")}"
        );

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
