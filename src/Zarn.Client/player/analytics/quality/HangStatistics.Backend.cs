/*
 * Judges the backend by a ring of the last ten request results. A caller takes an observer when a
 * request starts and calls SetDone or SetFailed when it ends, which brings the duration to
 * OnRequestEnded. Once enough slots hold a problem, an internet check decides whether the backend
 * is to blame, and only then does a report go out and the ring empty.
 */
using Utils;
using Zarn;

namespace Statistics;

// Reports too many failed or lagging requests while the internet itself is reachable.
public sealed partial class HangStatistics
{
    private const float _noResponseEventRepeatDelayS = 3600;

    // Null for a request that went well, otherwise what was wrong with it.
    private readonly string?[] _lastBackendRequestResults = new string?[10];
    private int _backendRequestResultsIndex;
    private bool _isNoResponseStatActive;
    /// <summary>
    /// The lowest float makes the first report pass the hourly limit.
    /// </summary>
    private float _lastNoResponseStatSentAt = float.MinValue;

    public BackendRequestObserver BackendRequestStarted() => new(this, Time.RealTime);

    private void OnRequestEnded(float duration, string? failure)
    {
        if (!_isNoResponseStatActive)
            return;
        // Lag takes precedence over the failure text: with a limit of 5000 ms, a request of 6.2 s
        // is stored as a delay even if it succeeded.
        var isLagging = duration > config?.noResponseDelayMs / 1000f;
        _lastBackendRequestResults[_backendRequestResultsIndex] = isLagging ? $"Delay {duration:0.00}" : failure;
        _backendRequestResultsIndex = (_backendRequestResultsIndex + 1) % _lastBackendRequestResults.Length;

        var failed = _lastBackendRequestResults.Count(result => result is not null);
        // The count must exceed the threshold: with 4, the fifth bad result counts. The ring holds
        // ten, so a threshold of 10 or more never reports.
        if (failed <= config?.noResponseThreshold || !Platform.Device.IsNetworkReachable)
            return;
        if (Time.RealTime - _lastNoResponseStatSentAt < _noResponseEventRepeatDelayS)
            return;
        // Noted before the check answers, so that requests ending meanwhile don't start another
        // one.
        _lastNoResponseStatSentAt = Time.RealTime;
        InternetChecker.instance.Check(isReachable =>
        {
            if (isReachable)
                ReportNoBackend(failed);
        });
    }

    private void ReportNoBackend(int failed)
    {
        Send(LogKeys.noBackendResponse, failed.ToString(), "");
        Log.Warning(
            $"[HangStatistics] No backend case detected: {failed} of the last {_lastBackendRequestResults.Length} requests are failed/lagged"
        );
        // Emptied so that the same failures don't count towards the next report.
        Array.Clear(_lastBackendRequestResults);
    }

    /// <summary>Follows one request from its start. The default one reports to nobody.</summary>
    public readonly struct BackendRequestObserver(HangStatistics? parent, float startTime)
    {
        public void SetDone() => parent?.OnRequestEnded(Time.RealTime - startTime, null);

        public void SetFailed(string? error) =>
            parent?.OnRequestEnded(Time.RealTime - startTime, error ?? "unknown error");
    }
}
