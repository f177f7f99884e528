/*
 * Puts the microphone question to the player and hands the answer to whoever opened the dialog.
 * OnShow copies the opener's place and callbacks out of the parameters, the view's two buttons
 * call OnYes or OnNo on the dialog, and each of these runs its callback, reports the click and
 * hides the view. Nothing here requests the permission itself, so that is left to the callbacks.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Asks whether the game may use the microphone, before the system is asked.</summary>
[DialogResource("MicAccessDlg", typeof(MicAccessDialogView))]
public sealed class MicAccessDialog : ADialogWithStatistics<MicAccessDialogView, MicAccessDialog.MicAccessDialogParams>
{
    /// <summary>Where the dialog was opened from, for its statistics, and what each answer does.</summary>
    public sealed class MicAccessDialogParams : IDialogParameters<MicAccessDialog>
    {
        public string fromPlace = "";
        /// <summary>
        /// Either callback may be null; its button then only reports the click and hides the
        /// dialog.
        /// </summary>
        public Action? onYesButton;
        public Action? onNoButton;
    }

    private Action? _onYesButton;
    private Action? _onNoButton;

    public override bool queued => false;

    protected override IEnumerator OnShow(ProgressState state, MicAccessDialogParams? parameters)
    {
        // Copied before the base routine runs, so the place and callbacks are already set during
        // it. With null parameters all three keep their earlier values.
        if (parameters is { } given)
        {
            _customStatPlc = given.fromPlace;
            (_onYesButton, _onNoButton) = (given.onYesButton, given.onNoButton);
        }
        yield return base.OnShow(state, parameters);
    }

    public void OnYes()
    {
        // Runs while the view is still up, as hiding comes last.
        _onYesButton?.Invoke();
        SendPopupButtonClick("MicAccessDialog_Yes", _customStatPlc);
        _view.Hide();
    }

    public void OnNo()
    {
        _onNoButton?.Invoke();
        SendPopupButtonClick("MicAccessDialog_No", _customStatPlc);
        _view.Hide();
    }
}

/// <summary>The view of <see cref="MicAccessDialog"/>.</summary>
public sealed class MicAccessDialogView : AnimatedAppearDialogView<MicAccessDialog>
{
    /// <summary>
    /// The button lambdas read _model when pressed, not while the view is being built.
    /// </summary>
    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                Theme.Title("Talk while you play?").Localized("mic_access_title"),
                Theme
                    .Body("Let the game use your microphone, so that the other players can hear you.")
                    .Localized("mic_access_text"),
                Theme.ButtonRow(
                    Theme
                        .SecondaryButton(LocalizationData.GetString("mic_access_no", "Not now"), () => _model.OnNo())
                        .Named("no"),
                    Theme
                        .PrimaryButton(LocalizationData.GetString("mic_access_yes", "Allow"), () => _model.OnYes())
                        .Named("yes")
                )
            )
            .Hero(Palette.Dusk, "🎙️");
}
