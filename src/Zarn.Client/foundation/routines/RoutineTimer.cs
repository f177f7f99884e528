/*
 * Waits in a routine on RoutinesHost until the end time, then raises onTimerEnd; the remaining
 * time is measured once per run, when the routine begins.
 */
namespace Zarn;

/// <summary>A one-shot timer to a local time. One whose time has already passed never fires.</summary>
public class RoutineTimer(DateTime endTime)
{
    protected DateTime _endTime = endTime;
    private Routine? _routine;

    public event Action? onTimerEnd;

    public void Start()
    {
        // The field stays set after the timer has fired, so running again takes Restart, or Clear
        // first.
        if (_routine != null)
        {
            Logg.DebugLog("Timer already Started");
            return;
        }
        Restart();
    }

    public void Restart()
    {
        Clear();
        _routine = RoutinesHost.StartRoutine(Run());
    }

    public void Clear()
    {
        RoutinesHost.StopRoutine(_routine);
        _routine = null;
    }

    private IEnumerator Run()
    {
        var remaining = _endTime - Time.Now;
        // An end time exactly now still passes and fires.
        if (remaining < TimeSpan.Zero)
            yield break;
        yield return Wait.Seconds((float)remaining.TotalSeconds);
        onTimerEnd?.Invoke();
    }
}
