/*
 * Tells the player that signing in has failed and leads them to the authorization screen. OnShow
 * keeps the opener's callback and sets the description, then the view's button calls
 * ChooseOtherSocnet. That puts up the loading screen with the authorization screen as its task,
 * runs the callback and hides the dialog.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Offers another way in when a login keeps failing. Loading waits for the answer, so it cannot be closed.</summary>
[DialogResource("SocnetConnectionErrorDlg", typeof(SocnetConnectionErrorDialogView))]
public sealed class SocnetConnectionErrorDialog
    : ADialog<SocnetConnectionErrorDialogView, SocnetConnectionErrorDialog.ShowParameters>
{
    private Action? _onChooseOtherSocnet;

    public override bool canClose => false;

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        yield return base.OnShow(state, parameters);
        _onChooseOtherSocnet = parameters?.onChooseOtherSocnet;
        // Null parameters give an empty description and no callback, so the dialog still opens
        // without them. Both values are taken after the base step has run to its end.
        _view.SetDescriptionText(parameters?.description ?? "");
    }

    public void ChooseOtherSocnet()
    {
        // ShowScreenAsync is handed over as a task and not waited for here, so the callback and
        // the hiding below do not depend on the new screen being ready.
        LoadingScreen.instance.Show(
            new FunctionalTask(_game.uiManager.ShowScreenAsync<AuthorizationScreen>),
            showProgress: true,
            showHelp: false
        );
        // The callback is optional: without one the player still gets to the authorization screen.
        _onChooseOtherSocnet?.Invoke();
        _view.Hide();
    }

    /// <summary>The login's error, and what stops the retries.</summary>
    public sealed record ShowParameters(string description, Action? onChooseOtherSocnet)
        : IDialogParameters<SocnetConnectionErrorDialog>;
}

/// <summary>Shows a <see cref="SocnetConnectionErrorDialog"/>.</summary>
public sealed class SocnetConnectionErrorDialogView : FailureDialogView<SocnetConnectionErrorDialog>
{
    protected override SceneObject Build() =>
        Failure(
                Theme.Title("You are not signed in").Localized("socnet_error_title"),
                Theme
                    .Body("The sign-in did not go through. You can try it again or take another way in.")
                    .Localized("socnet_error_text"),
                Theme
                    .PrimaryButton(
                        LocalizationData.GetString("socnet_error_choose", "Choose how to sign in"),
                        () => _model.ChooseOtherSocnet()
                    )
                    .Named("other-network")
            )
            .Hero(Palette.Ocean, "🚪");
}
