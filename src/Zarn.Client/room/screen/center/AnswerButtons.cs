/*
 * Offers the two answer buttons and passes a press on as an event that carries
 * RoomScreen.FromRoom. Whether they show is a bool on the animator: Show sets it at once,
 * ShowWithDelay sets it after a wait, and Hide clears it. Hide and the waiting routine share
 * _isDue, which is how a hide during the wait calls off the later show.
 */
namespace Zarn.UI;

/// <summary>Refuse and zarn, under the pair.</summary>
public sealed class AnswerButtons : Component
{
    private const string Visible = "visible";

    private Animator _animator = null!;
    private TextButton _yesButton = null!;
    private bool _isDue;

    public event Action<string>? onYesPressed;
    public event Action<string>? onNoPressed;

    public SceneObject yesButton => _yesButton;

    public void Show() => _animator.SetBool(Visible, true);

    public void Hide()
    {
        // The waiting routine is not stopped here; it wakes after its delay, finds the flag
        // cleared and ends without calling Show.
        _isDue = false;
        _animator.SetBool(Visible, false);
    }

    /// <summary>Shows nothing if the question is settled during the delay.</summary>
    public IEnumerator ShowWithDelay(float delay)
    {
        _isDue = true;
        yield return Wait.Seconds(delay);
        if (_isDue)
            Show();
    }

    public void OnYesPressed() => onYesPressed?.Invoke(RoomScreen.FromRoom);

    public void OnNoPressed() => onNoPressed?.Invoke(RoomScreen.FromRoom);

    protected override SceneObject Build() =>
        Ui.Row(
                Theme
                    .SecondaryButton(onClick: OnNoPressed)
                    .WithIcon(Theme.Glyph(Glyphs.Close, 26))
                    .Width(112)
                    .Named("refuse"),
                new TextButton("", ButtonStyle.Main)
                    .OnClick(OnYesPressed)
                    .WithIcon(Theme.Heart(28).Tinted(Palette.Paper))
                    .Width(112)
                    .Named("zarn")
                    .Into(out _yesButton)
            )
            .Gap(36)
            .Animated(out _animator)
            .When(Visible, 0.25f, Motion.Fade, Motion.Pop, Motion.SlideFrom(0, -16));
}
