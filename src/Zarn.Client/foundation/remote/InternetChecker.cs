using Zarn;
using Zarn.Utils.Network;

namespace Utils;

/// <summary>Tells a dead connection from a failing backend, by a ping. Checks asked for meanwhile share its answer.</summary>
public sealed class InternetChecker : SingletonBehaviour<InternetChecker>
{
    private bool? _lastCheckResult;
    private float _lastCheckTime;
    private Routine? _checkRoutine;
    private Action<bool>? _nextCheckListeners;

    /// <summary>Null until the first check has finished.</summary>
    public bool? Result => _lastCheckResult;

    public float ResultAgeSeconds => Time.RealTime - _lastCheckTime;

    private static string CHECK_URL => $"{Platform.BackendAddress}ping/";

    public void Check(Action<bool>? onDone = null)
    {
        _nextCheckListeners += onDone;
        // A check ended by deactivation, or by a failure of its own, is done: the next one starts afresh.
        if (_checkRoutine is { IsDone: false })
            return;
        _checkRoutine = null;
        var routine = StartRoutine(CheckRoutine());
        // A listener of a check that ended at once may have started the next one already.
        _checkRoutine ??= routine.IsDone ? null : routine;
    }

    private IEnumerator CheckRoutine()
    {
        var startTime = Time.RealTime;
        // The random query keeps any cache on the way from answering.
        var url = $"{CHECK_URL}?{App.Random.Next(1, int.MaxValue)}";
        Log.Info($"[InternetChecker] Checking internet access to {url}");
        var request = new UrlGetRequest<string> { url = url };
        yield return request.ProcessTask();

        var reachable = request.state == AsyncTask.State.Processed && request.result == "pong";
        _lastCheckResult = reachable;
        _lastCheckTime = Time.RealTime;
        _checkRoutine = null;
        Log.Info(
            $"[InternetChecker] Got check result: {reachable} at {_lastCheckTime}, check took {_lastCheckTime - startTime}"
        );
        // Taken first: a listener may ask for the next check.
        var listeners = _nextCheckListeners;
        _nextCheckListeners = null;
        listeners?.Invoke(reachable);
    }
}
