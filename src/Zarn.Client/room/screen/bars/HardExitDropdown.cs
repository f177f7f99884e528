/*
 * Shows a locked notice whose text is written from outside: Show raises onShown, and
 * ChangeRoomDropdown answers by putting its countdown into timerText and refreshing it on each
 * tick. It hides on any pointer press, or when ChangeRoomDropdown finds the countdown over. The
 * animator's flag is the only record of whether it is shown.
 */
namespace Zarn.UI;

/// <summary>Answers the back key while leaving is locked. Any press hides it, and still reaches the table.</summary>
public sealed class HardExitDropdown : Component
{
    private const string Visible = "visible";

    private Animator _animator = null!;
    private Label _timerText = null!;

    public event Action? onShown;

    public Label timerText => _timerText;

    public bool IsShow() => _animator.GetBool(Visible);

    public void Show()
    {
        // Must precede the event: the listener writes the text only if IsShow is already true, and
        // may hide the dropdown again at once when no time is left.
        _animator.SetBool(Visible, true);
        onShown?.Invoke();
    }

    public void Hide() => _animator.SetBool(Visible, false);

    protected override SceneObject Build() =>
        Ui.Stack(
                Ui.Stack(
                        new Shape(Palette.Shade).Fill(),
                        Theme
                            .Popover(
                                Ui.Row(
                                        Theme.Emoji("🔒", 36),
                                        Theme.Text().Grow().Named("exitLocked").Into(out _timerText)
                                    )
                                    .Gap(Theme.Gap)
                            )
                            .Dock(Align.Top, Theme.Margin, Theme.Gap)
                            .When(Visible, Motion.SlideFrom(0, 60))
                    )
                    .Fill()
                    .When(Visible, Motion.Fade, Motion.Activate)
            )
            .Fill()
            .PassThrough()
            .Animated(out _animator);

    protected override void OnFirstFrame() =>
        UIManager.instance.BringUIToTop(Object, placeOnTopUI: false, blurBackground: false);

    /// <summary>
    /// Polls the pointer instead of taking the click, so the press is not used up here.
    /// </summary>
    protected override void OnUpdate()
    {
        if (Input.PointerWentDown)
            Hide();
    }
}
