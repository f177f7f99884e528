using Zarn;
using Zarn.Utils.Network;

namespace Utils;

/// <summary>Tells a dead connection from a failing backend, by a ping. Checks asked for meanwhile share its answer.</summary>
public sealed class InternetChecker : SingletonBehaviour<InternetChecker>
{
    private float _lastCheckTime;
    private bool _isChecking;
    private Action<bool>? _nextCheckListeners;

    /// <summary>Null until the first check has finished.</summary>
    public bool? Result { get; private set; }

    public float ResultAgeSeconds => Time.RealTime - _lastCheckTime;

    private static string CHECK_URL => $"{Platform.BackendAddress}ping/";

    public void Check(Action<bool>? onDone = null)
    {
        _nextCheckListeners += onDone;
        if (!_isChecking)
            StartRoutine(CheckRoutine());
    }

    // Deactivation ends the routine, and the next check must be able to start.
    protected override void OnDisable() => _isChecking = false;

    private IEnumerator CheckRoutine()
    {
        _isChecking = true;
        var startTime = Time.RealTime;
        // The random query keeps any cache on the way from answering.
        var url = $"{CHECK_URL}?{App.Random.Next(1, int.MaxValue)}";
        Log.Info($"[InternetChecker] Checking internet access to {url}");
        var request = new UrlGetRequest<string> { url = url };
        yield return request.ProcessTask();

        var reachable = request.state == AsyncTask.State.Processed && request.result == "pong";
        Result = reachable;
        _lastCheckTime = Time.RealTime;
        _isChecking = false;
        Log.Info(
            $"[InternetChecker] Got check result: {reachable} at {_lastCheckTime}, check took {_lastCheckTime - startTime}"
        );
        // Taken first: a listener may ask for the next check.
        var listeners = _nextCheckListeners;
        _nextCheckListeners = null;
        listeners?.Invoke(reachable);
    }
}
