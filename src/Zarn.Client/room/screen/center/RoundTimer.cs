namespace Zarn.UI;

/// <summary>A widget that fades by the bool <see cref="Visible"/> and is switched off a second after it was hidden.</summary>
public abstract class FadingWidget : Component
{
    protected const string Visible = "visible";

    protected Animator _animator = null!;

    protected SceneObject Fading(SceneObject layout) =>
        layout.Animated(out _animator).When(Visible, Motion.Fade, Motion.Pop).Hidden();

    /// <summary>Also stops the widget's routines.</summary>
    protected void Appear()
    {
        Object.SetActive(true);
        StopAllRoutines();
        _animator.SetBool(Visible, true);
    }

    /// <summary>Also stops the widget's routines.</summary>
    protected void Disappear()
    {
        if (!Object.ActiveSelf)
            return;
        StopAllRoutines();
        _animator.SetBool(Visible, false);
        StartRoutine(DeactivateLater());
    }

    /// <summary>Gone in this frame, with no fade.</summary>
    protected void DisappearAtOnce()
    {
        StopAllRoutines();
        _animator.SetBool(Visible, false, instantly: true);
        Object.SetActive(false);
    }

    private IEnumerator DeactivateLater()
    {
        yield return Wait.Seconds(1);
        Object.SetActive(false);
    }
}

/// <summary>Three hopping dots, shown while the table waits for the next round.</summary>
public sealed class WaitingIcon : FadingWidget
{
    public bool isVisible
    {
        get => _animator.GetBool(Visible);
        set
        {
            if (value)
                Appear();
            else
                Disappear();
        }
    }

    /// <summary>For a table that never waits, where even the dots' fading would be too much.</summary>
    public void HideAtOnce() => DisappearAtOnce();

    protected override SceneObject Build() => Fading(Theme.Pill(Dot(0), Dot(1), Dot(2)).Pad(18, 0).Named("waiting"));

    private static Shape Dot(int index) =>
        new Shape(Palette.Paper, Corners.Full)
            .Size(10)
            .While(
                Visible,
                dot =>
                    Tween
                        .Value(dot, -2, 4, 0.36f, lift => dot.Shift = new(0, lift), Ease.InOutSine)
                        .Delay(index * 0.12f)
                        .Yoyo()
            );
}

/// <summary>The caption in the middle of the table, with the seconds that are left under it.</summary>
public sealed class RoundTimer : FadingWidget
{
    private const string CounterVisible = "counterVisible";

    private static readonly Vector2 _centerPosition = new(0, 154);
    private static readonly Vector2 _positionAbovePhoto = new(0, 144);

    // Those who only watch see the pair lower, and the caption stays just above it.
    private static readonly Vector2 _positionAboveWatchedPhoto =
        _positionAbovePhoto + RoomScreenView.WatchedZonePosition;

    private Label _caption = null!;
    private Label _timeoutCaption = null!;
    private Routine? _timeoutRoutine;
    private int _showsDue;

    /// <summary>Whether a delayed caption waits to be shown.</summary>
    public bool isShowDue => _showsDue > 0;

    /// <summary>Where the caption and its countdown stand, shown or not, while the others wait for the pair's answers.</summary>
    public Rect waitingAnswersRect
    {
        get
        {
            var rect = Object.GetScreenRect();
            return new(rect.Min + _positionAboveWatchedPhoto - Object.AnchoredPosition, rect.Size);
        }
    }

    public void ShowOtherUserNextMove(string? playerName, Gender gender, float timeout)
    {
        var key = gender == Gender.Male ? "next_spinning_male" : "next_spinning_female";
        Show(
            _centerPosition,
            LocalizationData
                .GetString(key, "Next spinning: \n{name}")
                .Replace("{name}", Markup.Escape(playerName ?? "")),
            timeout
        );
    }

    public void ShowMeUserNextMove(float timeout)
    {
        var key =
            PlayerStats.readOnly.profile.gender == Gender.Male ? "you_next_spinning_male" : "you_next_spinning_female";
        Show(_centerPosition, LocalizationData.GetString(key, "You next spinning"), timeout);
    }

    public void ShowMeUserWaitingAnswer(float timeout) =>
        Show(_positionAbovePhoto, LocalizationData.GetString("wanna_zarn", "Wanna zarn?"), timeout);

    public void ShowUsersWaitingAnswers(float timeout) =>
        Show(
            _positionAboveWatchedPhoto,
            LocalizationData.GetString("waiting_players_answers", "Waiting players answers..."),
            timeout
        );

    public IEnumerator ShowUsersWaitingAnswersWithDelay(float timeout, float delay)
    {
        _showsDue++;
        try
        {
            yield return Wait.Seconds(delay);
        }
        finally
        {
            _showsDue--;
        }
        ShowUsersWaitingAnswers(timeout);
    }

    public void HideTimeout()
    {
        _animator.SetBool(CounterVisible, false);
        StopRoutine(_timeoutRoutine);
    }

    public void Hide() => Disappear();

    protected override SceneObject Build() =>
        Fading(
            Ui.Column(
                    Theme.Heading().Centered().Lines(2).Named("roundCaption").Into(out _caption),
                    Ui.Stack(Theme.Figure().Named("countdown").Into(out _timeoutCaption))
                        .When(CounterVisible, Motion.Fade)
                )
                .Width(300)
                .At(Align.Center)
                .PivotAt(Align.Top)
        );

    private void Show(Vector2 position, string caption, float timeout)
    {
        Appear();
        Object.AnchoredPosition = position;
        _caption.Text = caption;
        _timeoutRoutine = StartRoutine(Countdown(timeout));
    }

    private IEnumerator Countdown(float remaining)
    {
        _animator.SetBool(CounterVisible, true);
        for (int? shown = null; remaining > 0; remaining -= Time.Delta)
        {
            var number = (int)remaining + 1;
            if (number != shown)
                _timeoutCaption.Text = number.ToString();
            shown = number;
            yield return Wait.EndOfFrame;
        }
        HideTimeout();
    }
}
