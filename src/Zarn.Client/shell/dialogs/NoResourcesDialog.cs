/*
 * Lets the player restart a download that has run out of automatic tries. CommonAssetGroupsLoader
 * passes its latch's Continue as the callback and waits on that latch; RetryDownload calls it and
 * hides the dialog.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Says that the game's downloads have failed, and offers another try.</summary>
[DialogResource("NoResourcesDlg", typeof(NoResourcesDialogView))]
public sealed class NoResourcesDialog : ADialogWithStatistics<NoResourcesDialogView, NoResourcesDialog.ShowParameters>
{
    private Action? _onRetry;

    // Loading waits for the retry, so there must be no other way out.
    public override bool canClose => false;

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        yield return base.OnShow(state, parameters);
        // A show without parameters keeps the callback of an earlier one, so the retry button can
        // still release its waiter.
        if (parameters is not null)
            _onRetry = parameters.onRetry;
    }

    public void RetryDownload()
    {
        SendPopupButtonClick("retry");
        // For the loader this is not an instant retry: it waits 3 seconds, tries, waits 5 and
        // tries once more, and if both fail it shows the dialog again.
        _onRetry?.Invoke();
        _view.Hide();
    }

    public sealed record ShowParameters(Action? onRetry) : IDialogParameters<NoResourcesDialog>;
}

/// <summary>The view of <see cref="NoResourcesDialog"/>.</summary>
public sealed class NoResourcesDialogView : AnimatedAppearDialogView<NoResourcesDialog>
{
    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: null,
                Theme.Title("The download stopped").Localized("no_resources_title"),
                Theme
                    .Body("Some of the game's files did not arrive. Check your connection and try again.")
                    .Localized("no_resources_text"),
                Theme
                    .PrimaryButton(
                        LocalizationData.GetString("connection_retry", "Try again"),
                        () => _model.RetryDownload()
                    )
                    .Named("retry")
            )
            .Hero(Palette.Lagoon, "📦");
}
