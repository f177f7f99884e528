/*
 * Sets a meter at once or lets it grow from zero to its target. SetProgress stores the target and
 * restarts the clock, and OnUpdate then advances the clock and scales the target by it.
 * ProgressWithText uses only the forced way.
 */
namespace Zarn.UI;

/// <summary>A bar that is set at once, or grows from nothing to its value.</summary>
public sealed class ProgressBar(float height = 12, float _duration = 1) : Component
{
    private readonly Meter _progress = Theme.Meter(height);
    private float _clampProgress;
    private bool _isAnimated;
    private float _animTime;

    public void SetProgress(float progress, bool force = false)
    {
        // NaN fails the comparison and becomes 0; Math.Min alone would let it through.
        _clampProgress = progress > 0 ? Math.Min(progress, 1) : 0;
        _isAnimated = !force;
        _animTime = 0;
        if (force)
            _progress.Value = _clampProgress;
    }

    protected override SceneObject Build() => _progress;

    protected override void OnUpdate()
    {
        if (!_isAnimated || _duration <= 0)
            return;
        _animTime += Time.Delta / _duration;
        // With a target of 0.8 and a duration of 2, half a second brings _animTime to 0.25 and the
        // bar to 0.2. The cap makes the last frame write the target itself.
        _progress.Value = Math.Min(_animTime, 1) * _clampProgress;
        _isAnimated = _animTime <= 1;
    }
}

/// <summary>A bar with "3/10" beside it.</summary>
public sealed class ProgressWithText : Component
{
    private ProgressBar _progressBar = null!;
    private Label _progressText = null!;

    public void Init(int minValue, int maxValue, int currentValue)
    {
        _progressText.Text = $"{currentValue}/{maxValue}";
        // From 2 to 10, a value of 4 fills (4 - 2) / (10 - 2) = 0.25. Values at or above the
        // maximum skip the division, so three equal numbers give a full bar and not 0 / 0; values
        // below the minimum are clamped to 0.
        _progressBar.SetProgress(
            currentValue < maxValue ? (float)(currentValue - minValue) / (maxValue - minValue) : 1,
            force: true
        );
    }

    protected override SceneObject Build() =>
        Ui.Row(new ProgressBar().Grow().Into(out _progressBar), Theme.Small().OneLine().Into(out _progressText))
            .Gap(Theme.SmallGap);
}
