/*
 * SetTime replaces any running countdown with a new routine, which writes the label and waits once
 * per step. From 3 it writes 3, 2, 1 and 0, and raises onTimeEnd after the fourth wait.
 */
namespace Zarn.UI;

/// <summary>Counts whole seconds down to "0s." and reports one interval later.</summary>
public sealed class SecondsCountdownTimer(Label? label = null, string _postFix = ".", float _timeInterval = 1)
    : Component
{
    private readonly Label _timerText = label ?? Theme.Figure();
    private Routine? _timerRoutine;
    private int _currentTime;

    public event Action? onTimeEnd;

    public void SetTime(int seconds)
    {
        _currentTime = seconds;
        RoutinesHost.StopRoutine(_timerRoutine);
        _timerRoutine = RoutinesHost.StartRoutine(CountDown());
    }

    protected override SceneObject Build() => _timerText;

    /// <summary>
    /// Enabling the object again does not resume the count; that takes another SetTime.
    /// </summary>
    protected override void OnDisable() => RoutinesHost.StopRoutine(_timerRoutine);

    private IEnumerator CountDown()
    {
        for (; _currentTime >= 0; _currentTime--)
        {
            _timerText.Text = _currentTime + TimeSpanExtentions.SecondWord + _postFix;
            yield return Wait.Seconds(_timeInterval);
        }
        // Reached only when the count runs out, not when the routine is stopped.
        onTimeEnd?.Invoke();
    }
}
