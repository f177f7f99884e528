namespace Zarn.UI;

/// <summary>
/// Counts down to a date in a label and hides its object when the date has passed. Alone it is that label; added to an
/// object that already holds the label, it hides that whole object.
/// </summary>
public abstract class TimerBase(Label? label) : ValidateBehaviour
{
    private readonly Label _text = label ?? Theme.Small().Centered().OneLine();
    private DateTime _endTime;
    private bool _settingEnd;

    public float timeInterval = 1;

    /// <summary>When set, it takes the place of the timer's own format.</summary>
    public ConvertTime? onTimeConvert;

    public delegate string ConvertTime(TimeSpan timeLeft);

    public event Action? onTimerEnded;

    public Label text => _text;
    public bool InProgress => _endTime > Time.Now;

    /// <summary>On the local clock. Setting it shows the timer.</summary>
    public DateTime endTime
    {
        set
        {
            _endTime = value;
            // Shown by its own end, it counts from here: an end already past hides it and is told at once.
            _settingEnd = true;
            try
            {
                Show(true);
            }
            finally
            {
                _settingEnd = false;
            }
            Restart();
        }
    }

    public void Show(bool show) => Object.SetActive(show);

    protected abstract string GetTimerFormat(TimeSpan timeLeft);

    protected override SceneObject? Build() => _text.Object.Parent is null ? _text.Object : null;

    protected override void OnEnable()
    {
        if (InProgress)
            Restart();
        else if (!_settingEnd)
            Show(false);
    }

    private void Restart()
    {
        StopAllRoutines();
        StartRoutine(CountDown());
    }

    private IEnumerator CountDown()
    {
        for (var left = _endTime - Time.Now; left >= TimeSpan.Zero; left = _endTime - Time.Now)
        {
            _text.Text = onTimeConvert?.Invoke(left) ?? GetTimerFormat(left);
            yield return Wait.Seconds(timeInterval);
        }
        Show(false);
        onTimerEnded?.Invoke();
    }
}

/// <summary>A countdown written as "1d. 2h. 3m.", or when short as "02:03".</summary>
public sealed class Timer(Label? label = null, bool _isShort = false) : TimerBase(label)
{
    protected override string GetTimerFormat(TimeSpan timeLeft) =>
        _isShort ? timeLeft.FormatShortTimeLeft() : timeLeft.FormatTimeLeft();
}

/// <summary>The styles of a <see cref="TimerEx"/>: "1d. 2h. 3m.", "02:03", "1d. 2h." and "1d".</summary>
public enum TimerFormat
{
    Full = 1,
    SuperShort = 2,
    DynamicShort = 3,
    ShortDayOrHourOrMinSeconds = 4,
}

/// <summary>A countdown in any of the <see cref="TimerFormat"/>s.</summary>
public sealed class TimerEx(TimerFormat _format = TimerFormat.Full, Label? label = null) : TimerBase(label)
{
    protected override string GetTimerFormat(TimeSpan timeLeft) =>
        _format switch
        {
            TimerFormat.Full => timeLeft.FormatTimeLeft(),
            TimerFormat.SuperShort => timeLeft.FormatShortTimeLeft(),
            TimerFormat.DynamicShort => timeLeft.FormatDynamicTimeLeft(),
            TimerFormat.ShortDayOrHourOrMinSeconds => timeLeft.FormatShortDayOrHourOrMinSecondsTimeLeft(),
            _ => "",
        };
}
