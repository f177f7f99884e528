namespace Zarn.Statistics;

/// <summary>
/// Times named operations and counts the frame rate over named stretches; their averages go to analytics from time to
/// time. Nothing is measured while the scene has no such component.
/// </summary>
public sealed partial class PerformanceStatistics : SingletonBehaviour<PerformanceStatistics>
{
    public int firstPerformanceTestSendDelay = 120;
    public int secondPerformanceTestSendDelay = 60;
    public int sendPerformanceDelayInHours = 12;
    public bool verboseLogging = true;
    public bool logLoadingPerformance;
    public readonly List<LoadingTimePoint> loadingTimePoints = [];

    private readonly List<TimeInterval> _startedTimeIntervals = [];
    private readonly List<AverageFPS> _startedFPSCounters = [];
    private List<TimeInterval> _timeIntervals = [];
    private List<AverageFPS> _FPSCounters = [];
    private float _lastLoadingTime;
    private string _lastLoadingTimePoint = "";

    private static PerformanceStatistics? current => hasInstance ? instance : null;

    public static void StartInterval(string id)
    {
        current?._startedTimeIntervals.Add(new(id, Time.RealTime));
        Verbose($"[Performance] Start interval {id} at {Time.RealTime}");
    }

    public static void CompleteInterval(string id) => Complete(id, withResult: false);

    /// <summary>Null when no interval with that id was started.</summary>
    public static TimeInterval? CompleteIntervalWithResult(string id) => Complete(id, withResult: true);

    /// <summary>Drops the first started interval with that id. With none, nothing changes but the log line.</summary>
    public static void CancelInterval(string id)
    {
        TakeFirst(current?._startedTimeIntervals, interval => interval.id == id);
        Verbose($"[Performance] Cancelled interval {id}");
    }

    public static void StartFPSCounting(string id)
    {
        current?._startedFPSCounters.Add(new(id, 0, Time.FrameCount, Time.RealTime));
        Verbose($"[Performance] Started FPS {id}");
    }

    public static void CompleteFPSCounting(string id)
    {
        if (TakeFirst(current?._startedFPSCounters, counter => counter.id == id) is not { } started)
        {
            Verbose($"[Performance] Cant complete FPS {id}: not found");
            return;
        }
        var seconds = Time.RealTime - started.beginTime;
        // A stretch of no length has no rate, and would spoil its id's average.
        if (seconds <= 0)
        {
            Verbose($"[Performance] Cant complete FPS {id}: no time has passed");
            return;
        }
        var fps = (Time.FrameCount - started.beginFrames) / seconds;
        instance._FPSCounters.Add(started with { FPS = fps });
        Verbose($"[Performance] Completed FPS {id}: {fps} - {seconds}");
    }

    /// <summary>Drops the first started counter with that id. With none, nothing changes but the log line.</summary>
    public static void CancelFPSCounting(string id)
    {
        TakeFirst(current?._startedFPSCounters, counter => counter.id == id);
        Verbose($"[Performance] Cancelled FPS {id}");
    }

    /// <summary>Notes a checkpoint of loading, for developers. Checkpoints are never sent.</summary>
    public static void TrackLoadingTime(string point)
    {
        if (current is not { logLoadingPerformance: true } statistics)
            return;
        var now = Time.RealTime;
        var delta = now - statistics._lastLoadingTime;
        statistics.loadingTimePoints.Add(new($"{point} {delta}", now, delta));
        Log.Info($"==== [{point}] -> [{statistics._lastLoadingTimePoint}] {delta}sec at {now}");
        statistics._lastLoadingTime = now;
        statistics._lastLoadingTimePoint = point;
    }

    private static TimeInterval? Complete(string id, bool withResult)
    {
        if (TakeFirst(current?._startedTimeIntervals, interval => interval.id == id) is not { } started)
        {
            Verbose(
                withResult
                    ? $"[Performance] Cant complete interval with result {id}: not started"
                    : $"[Performance] Cant complete interval {id}: not started"
            );
            return null;
        }
        var completed = started with { time = Time.RealTime - started.beginTime };
        instance._timeIntervals.Add(completed);
        Verbose(
            withResult
                ? $"[Performance] Complete interval with result {id}: {completed.time}"
                : $"[Performance] Complete interval {id}: {completed.time}"
        );
        return completed;
    }

    // Taken out by its place, not by comparing records: two started with the same id in the same frame are equal, and
    // the one found is the one that goes.
    private static T? TakeFirst<T>(List<T>? started, Predicate<T> matches)
        where T : class
    {
        if (started is null || started.FindIndex(matches) is not (>= 0 and var index))
            return null;
        var first = started[index];
        started.RemoveAt(index);
        return first;
    }

    private static void Verbose(string message)
    {
        if (current is { verboseLogging: true })
            Log.Info(message);
    }

    /// <summary>One timed operation, in seconds of real time.</summary>
    public sealed record TimeInterval(string id, float beginTime, float time = 0);

    /// <summary>The frame rate over one stretch.</summary>
    public sealed record AverageFPS(string id, float FPS, int beginFrames = 0, float beginTime = 0);

    /// <summary>A checkpoint of loading, with the seconds since the one before.</summary>
    public sealed record LoadingTimePoint(string name, float time, float delta);
}
