/*
 * Offers leaving or staying: the quit button goes through QuitApp, the cancel button through
 * CloseDialog, and both report the click before they act and hide the dialog at the end. The
 * dialog's own close control takes another way, the inherited HideClick.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Asks before the back key ends the game.</summary>
[DialogResource("QuitDlg", typeof(QuitDialogView))]
public sealed class QuitDialog : ADialogWithStatistics<QuitDialogView>
{
    public void QuitApp()
    {
        // The click is reported first, since nothing after the call to quit can be counted on to
        // run.
        SendPopupButtonClick("quit");
        _game.zarnDialogs.QuitApp();
        _view.Hide();
    }

    public void CloseDialog()
    {
        SendPopupButtonClick("Cancel");
        _view.Hide();
    }
}

/// <summary>The view of <see cref="QuitDialog"/>.</summary>
public sealed class QuitDialogView : AnimatedAppearDialogView<QuitDialog>
{
    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                Theme.Title("Leaving already?").Localized("quit_title"),
                Theme.Body("The bottle will be waiting when you come back.").Localized("quit_text"),
                Theme.ButtonRow(
                    Theme
                        .SecondaryButton(
                            LocalizationData.GetString("quit_cancel", "Cancel"),
                            () => _model.CloseDialog()
                        )
                        .Named("cancel"),
                    Theme
                        .PrimaryButton(LocalizationData.GetString("quit_confirm", "Quit"), () => _model.QuitApp())
                        .Named("quit")
                )
            )
            .Hero(Palette.Romance, "👋");
}
