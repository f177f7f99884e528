using System.Runtime.InteropServices;

namespace Zarn.Driver.Bench;

/// <summary>A frame's milliseconds by the clock, and those in which its thread had a core: a busy machine barely moves these.</summary>
internal readonly record struct FrameCost(double Elapsed, double Computing)
{
    private const int ThreadClock = 3;

    public static FrameCost Of(RunningGame game)
    {
        var before = ThreadMilliseconds();
        return new(game.Frame().TotalMilliseconds, ThreadMilliseconds() - before);
    }

    private static double ThreadMilliseconds()
    {
        var time = new long[2];
        return clock_gettime(ThreadClock, time) == 0 ? time[0] * 1e3 + time[1] / 1e6 : double.NaN;
    }

    [DllImport("libc")]
    private static extern int clock_gettime(int clock, [Out] long[] secondsAndNanoseconds);
}
