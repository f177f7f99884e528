namespace Zarn.UI.Dialogs;

/// <summary>Holds a download until the player has made room. Its parameter is the latch that the download waits on.</summary>
[DialogResource("NoFreeSpaceDlg", typeof(NoFreeSpaceDialogView))]
public sealed class NoFreeSpaceDialog : ADialogWithStatistics<NoFreeSpaceDialogView>
{
    private WaitCallback? _waitCallback;

    public override bool canClose => false;

    public override IEnumerator OnShow(ProgressState state, object? parameter)
    {
        if (parameter is WaitCallback download)
            _waitCallback = download;
        return base.OnShow(state, parameter);
    }

    public void GoToSettings()
    {
        SendPopupButtonClick("setting");
        _game.nativeProxy.OpenStorageSetting();
    }

    public void Retry()
    {
        SendPopupButtonClick("retry");
        _waitCallback?.Continue();
        _view.Hide();
    }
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
