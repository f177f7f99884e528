/*
 * Draws a bar and moves it to a new amount frame by frame in a routine, with events on the way.
 * SetValue chooses between Animation and SetForceValue. AmountIntTextProgressBar turns counts into
 * shares of max and keeps its caption current by subscribing to these events. Its two-count
 * Initialize has to come before SetValue, because it sets max and subscribes.
 */
namespace Zarn.UI;

/// <summary>A bar filled by an amount from 0 to 1, which moves steadily to a new amount and reports on the way.</summary>
public class AmountProgressBar(float height = 12) : Component
{
    private readonly Meter _bar = Theme.Meter(height);
    /// <summary>
    /// The amount on show, also in the middle of an animation. It is written together with the
    /// meter's value, so a new animation starts from where the bar stands.
    /// </summary>
    private float _currentValue;
    private Routine? _animation;

    public event Action<float>? onAnimationStart;
    public event Action<float>? onAnimationFinished;
    public event Action<float>? onAnimationChangedValue;
    public event Action<float>? onForceValueChange;

    /// <summary>Sets the amount without any event.</summary>
    public virtual void Initialize(float currentValue)
    {
        StopRoutine(_animation);
        _bar.Value = _currentValue = currentValue;
    }

    /// <summary>A hidden bar takes the amount at once.</summary>
    public virtual void SetValue(float currentValue, float animationTime)
    {
        // Two running animations would both write the bar, so the old one is stopped first. An
        // animation that is cut short does not raise onAnimationFinished.
        StopRoutine(_animation);
        if (animationTime > 0 && Object.ActiveInHierarchy)
            _animation = StartRoutine(Animation(currentValue, animationTime));
        else
            SetForceValue(currentValue);
    }

    public virtual void SetForceValue(float currentValue)
    {
        StopRoutine(_animation);
        _bar.Value = _currentValue = currentValue;
        onForceValueChange?.Invoke(currentValue);
    }

    protected virtual IEnumerator Animation(float targetValue, float animationTime)
    {
        onAnimationStart?.Invoke(_currentValue);
        var delta = targetValue - _currentValue;
        for (var remaining = animationTime; remaining > 0; )
        {
            // The frame's share of the whole distance: from 0.2 to 0.7 in 2 seconds, a frame of
            // 0.1 seconds moves the bar by 0.1 / 2 * 0.5 = 0.025.
            var step = Time.Delta / animationTime * delta;
            // A step longer than the distance left lands on the target, so a slow frame cannot
            // overshoot: with 0.01 left, a step of 0.025 is cut short.
            _bar.Value = _currentValue =
                Math.Abs(step) > Math.Abs(targetValue - _currentValue) ? targetValue : _currentValue + step;
            onAnimationChangedValue?.Invoke(_currentValue);
            remaining -= Time.Delta;
            yield return null;
        }
        // Rounding in the summed steps can leave the bar just beside the target, so it is set
        // exactly before the end is reported.
        _bar.Value = _currentValue = targetValue;
        onAnimationFinished?.Invoke(targetValue);
    }

    protected override SceneObject Build() => _bar;
}

/// <summary>The captions of an <see cref="AmountIntTextProgressBar"/>: "12/40" and "12".</summary>
public enum ProgressBarTextFormat
{
    ValueSlashMax = 0,
    Value = 1,
}

/// <summary>A bar whose caption counts along with it. With a maximum of 0 it stays empty.</summary>
public sealed class AmountIntTextProgressBar(ProgressBarTextFormat _textFormat = ProgressBarTextFormat.ValueSlashMax)
    : AmountProgressBar
{
    private Label _text = null!;

    public int max { get; private set; }

    public void Initialize(int maxValue, int currentValue)
    {
        max = maxValue;
        // This overload raises no event, so the caption is written by hand below.
        Initialize(AmountOf(currentValue));
        // Drops the handlers of an earlier call, which would otherwise be subscribed twice. On the
        // first call there is nothing to remove, which does no harm.
        Clear();
        WriteCaption(AmountOf(currentValue));
        onAnimationChangedValue += WriteCaption;
        onAnimationFinished += WriteCaption;
        onForceValueChange += WriteCaption;
    }

    public void SetValue(int currentValue, float animationTime) => base.SetValue(AmountOf(currentValue), animationTime);

    /// <summary>The caption stops following the bar.</summary>
    public void Clear()
    {
        onAnimationChangedValue -= WriteCaption;
        onAnimationFinished -= WriteCaption;
        onForceValueChange -= WriteCaption;
    }

    protected override SceneObject Build() =>
        Ui.Row(base.Build().Grow(), Theme.Small().OneLine().Into(out _text)).Gap(Theme.SmallGap);

    /// <summary>
    /// 12 of 40 gives 0.3; without the cast the integer division would give 0. The result is not
    /// clamped: 50 of 40 gives 1.25.
    /// </summary>
    private float AmountOf(int count) => max > 0 ? (float)count / max : 0;

    private void WriteCaption(float amount)
    {
        // Rounding recovers the count from the share, where a bare cast could turn 11.9999 into
        // 11. On the way, 0.31 of 40 is 12.4 and reads 12; an exact half goes to the even number,
        // so 2.5 reads 2.
        var reached = (int)MathF.Round(max * amount, MidpointRounding.ToEven);
        _text.Text = _textFormat == ProgressBarTextFormat.Value ? $"{reached}" : $"{reached}/{max}";
    }
}
