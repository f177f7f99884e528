/*
 * Stands between a halted download and its next try. Whoever shows the dialog passes a latch,
 * OnShow keeps it, and the retry button opens it through Retry and hides the dialog. The storage
 * button only leads to the storage settings and leaves both the latch and the dialog as they are.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Holds a download until the player has made room.</summary>
[DialogResource("NoFreeSpaceDlg", typeof(NoFreeSpaceDialogView))]
public sealed class NoFreeSpaceDialog : ADialogWithStatistics<NoFreeSpaceDialogView, NoFreeSpaceDialog.ShowParameters>
{
    private WaitCallback? _waitCallback;

    /// <summary>
    /// Closing without Retry would leave the latch shut and the download waiting, so the view
    /// passes no close handler either.
    /// </summary>
    public override bool canClose => false;

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        // A show without parameters keeps the latch of the one before. This method is no iterator,
        // so the latch is stored as soon as OnShow is called, before the returned routine takes
        // its first step.
        if (parameters is not null)
            _waitCallback = parameters.download;
        return base.OnShow(state, parameters);
    }

    public void GoToSettings()
    {
        SendPopupButtonClick("setting");
        _game.nativeProxy.OpenStorageSetting();
    }

    public void Retry()
    {
        SendPopupButtonClick("retry");
        // Free space is not checked here; this only lets the waiting download go on.
        _waitCallback?.Continue();
        _view.Hide();
    }

    /// <summary>The latch that the download waits on.</summary>
    public sealed record ShowParameters(WaitCallback download) : IDialogParameters<NoFreeSpaceDialog>;
}

/// <summary>The view of <see cref="NoFreeSpaceDialog"/>.</summary>
public sealed class NoFreeSpaceDialogView : AnimatedAppearDialogView<NoFreeSpaceDialog>
{
    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: null,
                Theme.Title("Not enough space").Localized("no_free_space_title"),
                Theme
                    .Body("The game needs a little more room on this device. Free some space, then try again.")
                    .Localized("no_free_space_text"),
                Theme.ButtonRow(
                    Theme
                        .SecondaryButton(
                            LocalizationData.GetString("no_free_space_settings", "Storage"),
                            () => _model.GoToSettings()
                        )
                        .Named("storage"),
                    Theme
                        .PrimaryButton(
                            LocalizationData.GetString("connection_retry", "Try again"),
                            () => _model.Retry()
                        )
                        .Named("retry")
                )
            )
            .Hero(Palette.Ember, "💾");
}
