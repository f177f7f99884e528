/*
 * Samples the engine's frame counter once a second into a ring, from which average rates are
 * worked out. Two kinds of check use CheckFps: an endless general one against a fixed threshold,
 * and single ones after a room entry or effect start against the average at that moment. Setup
 * starts the sampling, and OnOptionsLoaded switches the checks on or off by the remote config.
 * Reports pass through Send, which stays shut from Reset until options arrive.
 */
using Zarn;
using Zarn.Utils;

namespace Statistics;

/// <summary>Reports drops of the frame rate: in general, after a player enters the room and during a room effect.</summary>
public sealed partial class HangStatistics : SingletonBehaviour<HangStatistics>
{
    private const int _averageFpsOverSeconds = 10;

    /// <summary>
    /// Ten seconds lie between eleven samples, hence the extra slot. The values are running totals
    /// of frames, not frames per second.
    /// </summary>
    private readonly int[] _frameCountsPerSecond = new int[_averageFpsOverSeconds + 1];
    private int _frameCountsPerSecondIndex;
    private bool _isEffectFpsDropEventActive;
    private bool _isRoomEnterFpsDropEventActive;
    private float _lastLowFpsStatSentAt = float.MinValue;
    private bool _initialized;
    private Routine? _sampler;
    private Routine? _generalCheck;

    private static StatisticConfig? config => GameConfig.instance.statisticConfig;

    public void Setup()
    {
        // Stops the routines of an earlier call first, since two samplers would fill the ring
        // twice as fast and halve the averages.
        Reset();
        GameConfig.instance.optionsLoaded += OnOptionsLoaded;
        _sampler = StartRoutine(SampleFrames());
    }

    /// <summary>At logout: holds back all reports until the next options arrive.</summary>
    public void Reset()
    {
        _initialized = false;
        StopRoutine(_sampler);
        StopRoutine(_generalCheck);
    }

    public void OnOptionsLoaded()
    {
        _isNoResponseStatActive = config is { isNoResponseStatActive: true };
        _isEffectFpsDropEventActive = config is { isEffectFpsStatActive: true };
        _isRoomEnterFpsDropEventActive = config is { isRoomEnterFpsDropStatActive: true };
        if (config is not { isLowFpsStatActive: true })
            StopRoutine(_generalCheck);
        else if (_generalCheck is not { IsDone: false })
            _generalCheck = StartRoutine(GeneralCheck());
        _initialized = true;
    }

    /// <summary>
    /// Newest total minus the one ten seconds older: 1600 - 1000 = 600 frames, or 60 per second.
    /// Slots not yet written count as 0.
    /// </summary>
    public float GetAvgFps() => (SampleAgo(0) - SampleAgo(_averageFpsOverSeconds)) / (float)_averageFpsOverSeconds;

    public float GetLastSecondFps() => SampleAgo(0) - SampleAgo(1);

    public void UserEnteredRoom(ulong userId)
    {
        if (_isRoomEnterFpsDropEventActive && config is { } limits)
            WatchForDrop(
                limits.roomEnterFpsMeasureTimeS,
                limits.roomEnterFpsDropThreshold,
                LogKeys.userEnterLowFps,
                userId.ToString(),
                "after room enter",
                "entered user id is"
            );
    }

    public void EffectPlaybackStarted(float duration, string effectName)
    {
        if (_isEffectFpsDropEventActive && config is { } limits)
            WatchForDrop(
                duration,
                limits.effectFpsDropThreshold,
                LogKeys.effectLowFps,
                effectName,
                "during effect",
                "effect type_id are"
            );
    }

    /// <summary>
    /// Divides by the time that really passed, as a wait can overrun its duration. With a threshold
    /// of 30, 140 frames in 5 s give 28 and are reported; exactly 30 is not.
    /// </summary>
    private static IEnumerator CheckFps(float duration, float threshold, Action<float> report)
    {
        var (startTime, startFrame) = (Time.RealTime, Time.FrameCount);
        yield return Wait.Seconds(duration);
        var fps = (Time.FrameCount - startFrame) / (Time.RealTime - startTime);
        if (threshold > fps)
            report(fps);
    }

    /// <summary>
    /// The index points at the next slot to write, so the newest sample lies one before it. Adding
    /// the length keeps the remainder from going negative: at index 0, zero seconds ago is slot 10
    /// and ten seconds ago is slot 0. Valid for 0 to 10 seconds.
    /// </summary>
    private int SampleAgo(int seconds)
    {
        var slots = _frameCountsPerSecond.Length;
        return _frameCountsPerSecond[(_frameCountsPerSecondIndex - 1 - seconds + slots) % slots];
    }

    private IEnumerator SampleFrames()
    {
        var second = Wait.Seconds(1);
        while (true)
        {
            yield return second;
            _frameCountsPerSecond[_frameCountsPerSecondIndex] = Time.FrameCount;
            _frameCountsPerSecondIndex = (_frameCountsPerSecondIndex + 1) % _frameCountsPerSecond.Length;
        }
    }

    /// <summary>
    /// Reads the config anew for each round, so changed limits apply from the next one. Without a
    /// config the threshold is 0, which no rate falls below.
    /// </summary>
    private IEnumerator GeneralCheck()
    {
        while (true)
            yield return CheckFps(config?.lowFpsDuration ?? 0, config?.lowFpsThreshold ?? 0, ReportGeneralDrop);
    }

    private void ReportGeneralDrop(float fps)
    {
        // Limits only the reports; measuring goes on in the meantime.
        if (Time.RealTime - _lastLowFpsStatSentAt < config?.lowFpsRepeatDelayS)
            return;
        _lastLowFpsStatSentAt = Time.RealTime;
        SendFpsEvent(LogKeys.generalLowFps, fps, "");
        Log.Warning($"[HangStatistics] General fps drop detected: fps is {fps}, average fps is {GetAvgFps()}");
    }

    private void WatchForDrop(
        float duration,
        int toleratedDrop,
        string key,
        string reason,
        string occasion,
        string reasonLabel
    )
    {
        // Taken before the watch begins, so that the drop itself can't lower the yardstick. With
        // an average of 60 and a tolerated drop of 20, a rate below 40 is reported.
        var average = GetAvgFps();
        StartRoutine(CheckFps(duration, average - toleratedDrop, Report));

        void Report(float fps)
        {
            SendFpsEvent(key, fps, reason);
            Log.Warning(
                $"[HangStatistics] Fps drop {occasion} detected: fps fell to {fps} from average {average}, {reasonLabel} {reason}"
            );
        }
    }

    private void SendFpsEvent(string key, float fps, string reason) =>
        Send(key, reason, JsonText.Write(new AdditionalStatInfo(fps, GetAvgFps(), Time.RealTime)));

    /// <summary>
    /// Watches already running outlive Reset, so the gate is here: their reports are dropped,
    /// though their log lines still appear. A room id of 0 means that no channel stats exist.
    /// </summary>
    private void Send(string key, string val, string reff)
    {
        if (_initialized)
            Statistic.Send(key, val, (ChannelUtils.stats?.roomId ?? 0).ToString(), reff);
    }

    /// <summary>The figures of a frame-rate report; the time is in seconds since start-up.</summary>
    public sealed record AdditionalStatInfo(float fps, float avgFps, float time);
}
