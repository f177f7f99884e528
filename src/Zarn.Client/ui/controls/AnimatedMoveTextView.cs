namespace Zarn.UI;

/// <summary>A title that creeps to its end and starts over when it is longer than its frame. Give the frame a width.</summary>
public sealed class AnimatedMoveTextView(Label text, float speed = 0.8f) : Component
{
    private const float _endPosOffset = 2;
    private const float PauseSeconds = 3;
    private const float StepSeconds = 0.05f;

    private Routine? _moveRoutine;

    /// <summary>Call it after the text has changed.</summary>
    public void Initialize()
    {
        Clear();
        Object.LayoutNow();
        if (text.Object.Width > Object.Width)
            _moveRoutine = RoutinesHost.StartRoutine(Move());
    }

    public void Clear()
    {
        _moveRoutine?.Stop();
        text.Object.Shift = default;
    }

    protected override SceneObject Build() =>
        Ui.Stack(text.OneLine().At(Align.Left)).MinHeight(text.FontSize * text.LineHeight).Clipped();

    protected override void OnDiscarded() => Clear();

    private IEnumerator Move()
    {
        while (true)
        {
            yield return Wait.Seconds(PauseSeconds);
            while (text.Object.Shift.X >= Object.Width - _endPosOffset - text.Object.Width)
            {
                text.Object.Shift -= new Vector2(speed, 0);
                yield return Wait.Seconds(StepSeconds);
            }
            yield return Wait.Seconds(PauseSeconds);
            text.Object.Shift = default;
        }
    }
}
