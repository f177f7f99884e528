/*
 * Carries finished measurements from run to run in a JSON file and sends one average per id.
 * OnCreate loads the file, starts the overall frame-rate counter and begins saving once a minute.
 * Sending is triggered by two timed tests on the first run, and by a check shortly after a cache
 * was loaded, if the last sending is long enough ago. SendStatistics closes the overall counter,
 * averages in the background, hands over the result, then empties the lists and opens a new
 * counter.
 */
using Newtonsoft.Json;
using Zarn.Utils;

namespace Zarn.Statistics;

// Keeping the measurements across runs, and sending their averages.
public sealed partial class PerformanceStatistics
{
    private const string _cacheFileName = "performance.json";
    private const float _cacheFileSaveInterval = 60;
    private const int _maxSaveEntries = 100;
    private const float DelayedCheckSeconds = 15;

    /// <summary>
    /// Starts at the present, so without a stored date the delay in hours counts from this run.
    /// </summary>
    private DateTime _lastStatisticsSendDate = Time.Now;

    private static string cachePath => Path.Combine(App.DataPath, _cacheFileName);

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!Statistic.enabledPerformanceLogging)
            return;
        if (!StoredSettings.HasKey(SettingsStoreKeys.firstPerformanceTestPassed))
        {
            RoutinesHost.StartRoutine(FirstRunTest());
            // Marked as the routine starts, not when it ends: a run that is cut short doesn't get
            // the first-run test again.
            StoredSettings.SetString(SettingsStoreKeys.firstPerformanceTestPassed, "true");
        }
        // Load replaces the lists of finished measurements, so whatever was completed before it
        // would be lost.
        Log.Guard(this, static statistics => statistics.Load());
        StartFPSCounting(PerformanceKeys.averageFPS);
        RoutinesHost.StartRoutine(SaveCycle());
    }

    // The delay is read at every tick, so that remote settings which arrive meanwhile apply.
    private static IEnumerator CountSeconds(Func<int> delay)
    {
        for (var seconds = 0; seconds < delay(); seconds++)
            yield return Wait.Seconds(1);
    }

    /// <summary>
    /// Makes one entry per id: times of 2 s and 4 s under the same id become one of 3 s. The start
    /// values are left at 0, as an average has no start. It touches only its arguments, which lets
    /// it run off the main thread.
    /// </summary>
    private static (List<TimeInterval> Intervals, List<AverageFPS> Fps) Average(
        TimeInterval[] intervals,
        AverageFPS[] counters
    ) =>
        (
            [
                .. intervals.GroupBy(
                    entry => entry.id,
                    (id, same) => new TimeInterval(id, 0, same.Average(entry => entry.time))
                ),
            ],
            [.. counters.GroupBy(entry => entry.id, (id, same) => new AverageFPS(id, same.Average(entry => entry.FPS)))]
        );

    private IEnumerator FirstRunTest()
    {
        yield return CountSeconds(() => firstPerformanceTestSendDelay);
        Verbose("[Performance] Sending FIRST statistics");
        yield return SendStatistics();
        // Counts from the end of the first sending, so with the default delays the second follows
        // about 180 seconds after the start.
        yield return CountSeconds(() => secondPerformanceTestSendDelay);
        Verbose("[Performance] Sending SECOND statistics");
        yield return SendStatistics();
    }

    /// <summary>
    /// Runs once per successful load. The wait leaves loading undisturbed; with the default of 12,
    /// a last sending 11.9 hours ago ends the check.
    /// </summary>
    private IEnumerator DelayedCheck()
    {
        yield return Wait.Seconds(DelayedCheckSeconds);
        if ((Time.Now - _lastStatisticsSendDate).TotalHours < sendPerformanceDelayInHours)
            yield break;
        Verbose($"[Performance] Sending statistics after delay:{sendPerformanceDelayInHours} hours");
        yield return SendStatistics();
    }

    private IEnumerator SaveCycle()
    {
        while (Statistic.enabledPerformanceLogging)
        {
            yield return Wait.Seconds(_cacheFileSaveInterval);
            Save();
        }
    }

    private IEnumerator SendStatistics()
    {
        if (!Statistic.enabledPerformanceLogging)
            yield break;
        Verbose("[Performance] Sending statistics");
        _lastStatisticsSendDate = Time.Now;
        // An open counter has no rate yet, so it is completed here to be part of this sending.
        CompleteFPSCounting(PerformanceKeys.averageFPS);
        // Copies, because the lists can change while the background work reads them.
        var (intervals, counters) = (_timeIntervals.ToArray(), _FPSCounters.ToArray());
        var averaging = App.RunInBackground(() => Average(intervals, counters));
        yield return averaging;
        Statistic.SendPerformance(averaging.Result.Intervals, averaging.Result.Fps);
        _timeIntervals.Clear();
        _FPSCounters.Clear();
        // Writes the emptied lists at once; otherwise the next run could load and send the same
        // figures again.
        Save();
        StartFPSCounting(PerformanceKeys.averageFPS);
    }

    private void Load()
    {
        if (!File.Exists(cachePath))
        {
            Verbose("[Performance] Nothing to load");
            return;
        }
        var cache = JsonText.Read<Cache>(File.ReadAllText(cachePath));
        // JSON can hold null entries or lack an id despite the declared types, and such entries
        // are left out before grouping.
        _timeIntervals = cache?.intervals?.FindAll(entry => entry?.id is not null) ?? [];
        _FPSCounters = cache?.fps?.FindAll(entry => entry?.id is not null) ?? [];
        _lastStatisticsSendDate = cache?.lastSendDate ?? _lastStatisticsSendDate;
        Verbose("[Performance] Loaded date");
        RoutinesHost.StartRoutine(DelayedCheck());
    }

    private void Save()
    {
        if (!Statistic.enabledPerformanceLogging)
            return;
        Verbose("[Performance] Saving data");
        // Keeps the first 100, which are the oldest: of 130 entries the 30 latest go. The live
        // lists shrink too, so this also bounds what is averaged and sent.
        _timeIntervals = [.. _timeIntervals.Take(_maxSaveEntries)];
        _FPSCounters = [.. _FPSCounters.Take(_maxSaveEntries)];
        var cache = new Cache(_timeIntervals, _FPSCounters, _lastStatisticsSendDate);
        Log.Guard(JsonText.Write(cache, Formatting.Indented), static json => AtomicFile.Write(cachePath, json));
    }

    /// <summary>
    /// All parts are nullable because a file may lack them; Load puts a default in place of each.
    /// </summary>
    private sealed record Cache(List<TimeInterval>? intervals, List<AverageFPS>? fps, DateTime? lastSendDate);
}
