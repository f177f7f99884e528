/*
 * Shows a failure dialog whose button runs the game server connection again behind the loading
 * screen. The view's OnRetryPressed calls RetryConnection on the model and then hides the dialog;
 * the caller's onRetry, stored by OnShow, is invoked on the same press.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Says that the backend does not answer while start-up goes on trying.</summary>
[DialogResource("BackendConnectionErrorDlg", typeof(BackendConnectionErrorDialogView))]
public sealed class BackendConnectionErrorDialog
    : ADialog<BackendConnectionErrorDialogView, BackendConnectionErrorDialog.ShowParameters>
{
    private Action? _onRetry;

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        yield return base.OnShow(state, parameters);
        // Null parameters leave the description and the callback as they were; the button still
        // reconnects.
        if (parameters is null)
            yield break;
        _view.SetDescriptionText(parameters.description);
        _onRetry = parameters.onRetry;
    }

    public void RetryConnection()
    {
        // The true is the showErrors argument, which WaitingConnectionScreen passes as false: a
        // try that the player asked for may show its errors.
        var connect = new FunctionalTaskWithParameter<bool>(_game.gameInitializer.TryConnectGameServer, true);
        LoadingScreen.instance.Show(connect, showProgress: true, showHelp: false);
        // Does not depend on the connection's outcome: it runs as soon as Show returns.
        _onRetry?.Invoke();
    }

    public sealed record ShowParameters(string description, Action? onRetry)
        : IDialogParameters<BackendConnectionErrorDialog>;
}

/// <summary>The view of <see cref="BackendConnectionErrorDialog"/>.</summary>
public sealed class BackendConnectionErrorDialogView : FailureDialogView<BackendConnectionErrorDialog>
{
    protected override SceneObject Build() =>
        Failure(
                Theme.Title("Can't reach the game").Localized("backend_error_title"),
                Theme
                    .Body("The server is not answering. We keep trying, and the game goes on as soon as it does.")
                    .Localized("backend_error_text"),
                Theme
                    .PrimaryButton(LocalizationData.GetString("connection_retry", "Try again"), OnRetryPressed)
                    .Named("retry")
            )
            .Hero(Palette.Dusk, "🔌");

    private void OnRetryPressed()
    {
        _model.RetryConnection();
        Hide();
    }
}
