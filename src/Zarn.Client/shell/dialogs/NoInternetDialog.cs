/*
 * Shows an offline notice whose button starts a new connection attempt. OnShow takes the optional
 * callback and the description from the parameters. RetryConnection asks the game initializer to
 * connect, runs the callback and hides the dialog, without looking at the outcome.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Says that the device is offline while start-up goes on waiting for a network.</summary>
[DialogResource("NoInternetDlg", typeof(NoInternetDialogView))]
public sealed class NoInternetDialog : ADialogWithStatistics<NoInternetDialogView, NoInternetDialog.ShowParameters>
{
    private Action? _onRetry;

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        yield return base.OnShow(state, parameters);
        // Set afresh at every show, so a show without parameters clears an earlier callback and
        // empties the description.
        _onRetry = parameters?.onRetry;
        _view.SetDescriptionText(parameters?.description ?? "");
    }

    public void RetryConnection()
    {
        _game.gameInitializer.ConnectWithLastNetwork();
        // The callback is optional; the reconnect above happens with or without it.
        _onRetry?.Invoke();
        _view.Hide();
    }

    public sealed record ShowParameters(string description, Action? onRetry) : IDialogParameters<NoInternetDialog>;
}

/// <summary>The view of <see cref="NoInternetDialog"/>.</summary>
public sealed class NoInternetDialogView : FailureDialogView<NoInternetDialog>
{
    protected override SceneObject Build() =>
        Failure(
                Theme.Title("You are offline").Localized("no_internet_title"),
                Theme
                    .Body("Check your connection. We keep trying, and the game goes on as soon as it is back.")
                    .Localized("no_internet_text"),
                Theme
                    .PrimaryButton(
                        LocalizationData.GetString("connection_retry", "Try again"),
                        () => _model.RetryConnection()
                    )
                    .Named("retry")
            )
            .Hero(Palette.Ocean, "📡");
}
