/*
 * Puts a yes-or-no question about the advertising identifier and runs the opener's callback for
 * the answer. OnShow keeps the callbacks, the view's two buttons call Accept or Dismiss, and both
 * end in Answer, which reports the click, runs the callback and hides the view. The choice is not
 * stored here, so its effect rests on the callbacks.
 */
namespace Zarn.UI.Dialogs;

/// <summary>What the ad-tracking question runs for each answer.</summary>
public sealed class IdfaConfirmationDialogParameters : IDialogParameters<IdfaConfirmationDialog>
{
    public Action? acceptAction;
    public Action? dismissAction;
}

/// <summary>Asks whether ads may follow the player; only an answer closes it.</summary>
[DialogResource("IdfaConfirmationDlg", typeof(IdfaConfirmationDialogView))]
public sealed class IdfaConfirmationDialog
    : ADialogWithStatistics<IdfaConfirmationDialogView, IdfaConfirmationDialogParameters>
{
    private IdfaConfirmationDialogParameters _parameters = new();

    /// <summary>
    /// Goes with the null onClose in the view's Build: change both together, or the question could
    /// be left unanswered.
    /// </summary>
    public override bool canClose => false;

    protected override IEnumerator OnShow(ProgressState state, IdfaConfirmationDialogParameters? parameters)
    {
        yield return base.OnShow(state, parameters);
        // Replaced even when null comes, so callbacks from an earlier showing are not run again.
        _parameters = parameters ?? new();
    }

    public void Accept() => Answer("accept", _parameters.acceptAction);

    public void Dismiss() => Answer("dismiss", _parameters.dismissAction);

    private void Answer(string place, Action? action)
    {
        SendPopupButtonClick(place);
        // Runs before the view is hidden; with a null action the answer only reports the click and
        // closes.
        action?.Invoke();
        _view.Hide();
    }
}

/// <summary>Shows an <see cref="IdfaConfirmationDialog"/>.</summary>
public sealed class IdfaConfirmationDialogView : AnimatedAppearDialogView<IdfaConfirmationDialog>
{
    protected override SceneObject Build() =>
        Theme.Dialog(
            onClose: null,
            Theme.Emoji("🎯", 56),
            Theme.Title(LocalizationData.GetString("engine_idfa_title", "Ads that suit you")),
            Theme.Body(
                LocalizationData.GetString(
                    "engine_idfa_description",
                    "Allow the game to use your device's advertising identifier, so that the ads you see are closer to what you like. You can change this later in the settings of your device."
                )
            ),
            Theme
                .PrimaryButton(LocalizationData.GetString("engine_idfa_accept", "Allow"), () => _model.Accept())
                .Named("accept"),
            Theme
                .SecondaryButton(LocalizationData.GetString("engine_idfa_dismiss", "Not now"), () => _model.Dismiss())
                .Named("dismiss")
        );
}
