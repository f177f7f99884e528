namespace Zarn.UI;

/// <summary>A sale's countdown on a tag that turns to a warning colour when little time is left.</summary>
public sealed class TimerSticker : Component
{
    private readonly Color _defaultColor = Palette.Go;
    private readonly Color _warningColor = Palette.Main;
    private Timer _timer = null!;
    private Shape _back = null!;
    private stikerStates _currentState;

    public bool isShortTime;
    public int timeToWarning = 600;

    public enum stikerStates
    {
        defaultState = 0,
        warningState = 1,
    }

    public Timer timer => _timer;

    protected override SceneObject Build()
    {
        var tag = Theme.Tag(Theme.Small(), _defaultColor);
        _back = tag.GetComponent<Shape>()!;
        return tag;
    }

    // Added after the sticker, so that the timer's first text already goes through the converter.
    protected override void OnAttached() =>
        _timer = Object.AddComponent(new Timer(Object.GetComponentInChildren<Label>()));

    protected override void OnEnable() => _timer.onTimeConvert += Convert;

    protected override void OnDisable() => _timer.onTimeConvert -= Convert;

    private string Convert(TimeSpan timeLeft)
    {
        if (timeLeft.TotalSeconds < timeToWarning && _currentState != stikerStates.warningState)
        {
            _currentState = stikerStates.warningState;
            _back.Color = _warningColor;
        }
        return isShortTime ? timeLeft.FormatShortTimeLeft() : timeLeft.FormatTimeLeft();
    }
}
