namespace Zarn.UI;

/// <summary>
/// A title that creeps to its end and starts over when it is longer than its frame, fading out at each edge that cuts
/// it. Give the frame a width.
/// </summary>
public sealed class AnimatedMoveTextView(Label text, float speed = 0.8f) : Component
{
    private const float _endPosOffset = 2;
    private const float PauseSeconds = 3;
    private const float StepSeconds = 0.05f;
    private const float FadeWidth = 18;

    private readonly EdgeFader _leftFader = new EdgeFader(Align.Left).Dock(Align.Left).Width(FadeWidth).Hidden();
    private readonly EdgeFader _rightFader = new EdgeFader(Align.Right).Dock(Align.Right).Width(FadeWidth).Hidden();
    private SceneObject _block = null!;
    private Routine? _moveRoutine;

    /// <summary>Call it after the text has changed.</summary>
    public void Initialize()
    {
        Clear();
        Object.LayoutNow();
        if (text.Object.Width <= Object.Width)
            return;
        ShowCutEdges();
        _moveRoutine = RoutinesHost.StartRoutine(Move());
    }

    public void Clear()
    {
        _moveRoutine?.Stop();
        text.Object.Shift = default;
        _leftFader.SetActive(false);
        _rightFader.SetActive(false);
        _block.Opacity = 1;
    }

    protected override SceneObject Build() =>
        Ui.Stack(text.OneLine().At(Align.Left), _leftFader.Named("fadeLeft"), _rightFader.Named("fadeRight"))
            .MinHeight(text.FontSize * text.LineHeight)
            .Clipped()
            .Into(out _block);

    protected override void OnDiscarded() => Clear();

    /// <summary>An edge fades while the frame cuts the text there.</summary>
    private void ShowCutEdges()
    {
        var shift = text.Object.Shift.X;
        _leftFader.SetActive(shift < 0);
        _rightFader.SetActive(shift + text.Object.Width > Object.Width);
        // Its own layer, so that the faders rub out nothing behind the title.
        _block.Opacity = EdgeFader.AlmostOpaque;
    }

    private IEnumerator Move()
    {
        while (true)
        {
            yield return Wait.Seconds(PauseSeconds);
            while (text.Object.Shift.X >= Object.Width - _endPosOffset - text.Object.Width)
            {
                text.Object.Shift -= new Vector2(speed, 0);
                ShowCutEdges();
                yield return Wait.Seconds(StepSeconds);
            }
            yield return Wait.Seconds(PauseSeconds);
            text.Object.Shift = default;
            ShowCutEdges();
        }
    }
}
