/*
 * Shows how long a search has run, by a routine that wakes each second, works out the time since
 * the start, updates the label and raises onTick.
 */
namespace Zarn.UI;

/// <summary>The clock of a search: how long it has run, ticking once a second from the second after the start.</summary>
public sealed class FindMatchTimer : Component
{
    private const float Tick = 1;

    private Label _timerText = null!;
    private Routine? _routine;
    private double _startTime;

    public event Action? onTick;

    public TimeSpan timePassed { get; private set; } = TimeSpan.Zero;

    public void StartTimer()
    {
        // Ends an earlier run first, so that two routines never write to the same label.
        StopTimer();
        _startTime = Time.RealTime;
        _timerText.Text = TimeSpan.Zero.FormatShortTimeLeft();
        _routine = StartRoutine(Run());
    }

    public void StopTimer()
    {
        if (_routine is null)
            return;
        StopRoutine(_routine);
        _routine = null;
        // Whoever needs the length of the search must read it before stopping.
        timePassed = TimeSpan.Zero;
    }

    protected override SceneObject Build() => Theme.Title("00:00").Named("search-clock").Into(out _timerText);

    protected override void OnDestroy() => StopTimer();

    private IEnumerator Run()
    {
        while (true)
        {
            yield return Wait.Seconds(Tick);
            // Measured from the start rather than counted in ticks, so late wake-ups do not add
            // up: woken 3.4 seconds in, it shows 3.
            timePassed = TimeSpan.FromSeconds(Math.Floor(Time.RealTime - _startTime));
            _timerText.Text = timePassed.FormatShortTimeLeft();
            onTick?.Invoke();
        }
    }
}
