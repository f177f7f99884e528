/*
 * Shows a line of text in a dialog that closes by itself: OnShow fills the view and starts a timer
 * routine, the routine hides the view after the view's showing time, and OnHide stops the timer.
 */
namespace Zarn.UI.Dialogs;

/// <summary>One line of text that hides itself.</summary>
[DialogResource("ToastDlg", typeof(ToastDialogView))]
public sealed class ToastDialog : ADialogWithStatistics<ToastDialogView, ToastDialog.ShowParameters>
{
    private Routine? _hideRoutine;

    public override bool queued => false;

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        yield return base.OnShow(state, parameters);
        _view.Initialize(parameters?.text ?? "");
        // Showing the toast again while it is still up drops the old timer, so the new text gets
        // its full time and is not cut short by the earlier countdown.
        RoutinesHost.StopRoutine(_hideRoutine);
        _hideRoutine = RoutinesHost.StartRoutine(HideLater());
    }

    public override void OnHide()
    {
        base.OnHide();
        // A toast hidden early must not leave a timer behind that would hide the next one.
        RoutinesHost.StopRoutine(_hideRoutine);
        _hideRoutine = null;
    }

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(_view.GetShowingTime());
        _view.Hide();
    }

    public sealed record ShowParameters(string text) : IDialogParameters<ToastDialog>;
}

/// <summary>Shows a <see cref="ToastDialog"/>.</summary>
public sealed class ToastDialogView : AnimatedAppearDialogView<ToastDialog>
{
    public float showingTime = 2;

    private Label _description = null!;

    public void Initialize(string text) => _description.Text = text;

    public float GetShowingTime() => showingTime;

    protected override SceneObject Build() =>
        Theme.Dialog(onClose: null, Theme.Heading().Centered().Into(out _description));
}
