using System.Diagnostics;

namespace Zarn.Engine;

/// <summary>
/// The steps of the start, each with the moment that it ended and the processor time that the whole process had used
/// and the memory that it had allocated by then, so that a measurement can tell what each step costs. Only the first steps are kept.
/// </summary>
public static class StartUpTrace
{
    private const int Kept = 64;

    private static readonly List<Step> Steps = [];

    /// <param name="Timestamp">Of <see cref="Stopwatch"/>, which every process of the machine reads alike.</param>
    /// <param name="ProcessorSeconds">All threads', since the process started.</param>
    /// <param name="AllocatedBytes">All threads', since the process started.</param>
    public readonly record struct Step(string Name, long Timestamp, double ProcessorSeconds, long AllocatedBytes);

    /// <summary>Notes that a step of the start has ended. Any thread.</summary>
    public static void Mark(string name)
    {
        var step = new Step(
            name,
            Stopwatch.GetTimestamp(),
            Environment.CpuUsage.TotalTime.TotalSeconds,
            GC.GetTotalAllocatedBytes()
        );
        lock (Steps)
        {
            if (Steps.Count < Kept)
                Steps.Add(step);
        }
    }

    public static Step[] Taken
    {
        get
        {
            lock (Steps)
                return [.. Steps];
        }
    }
}
