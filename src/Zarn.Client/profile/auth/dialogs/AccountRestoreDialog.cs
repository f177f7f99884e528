/*
 * Explains how to recover a lost account and opens a web form for it. The view's button calls
 * GotoForm on the model, which reports the click and then opens the link from the game config in
 * the browser.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Sends a player who has lost their account to the form on the web.</summary>
[DialogResource("AccountRestoreDlg", typeof(AccountRestoreDialogView))]
public sealed class AccountRestoreDialog : ADialogWithStatistics<AccountRestoreDialogView>
{
    public override bool queued => false;

    /// <summary>
    /// Does not hide the dialog, so it is still there when the player comes back from the browser.
    /// </summary>
    public void GotoForm()
    {
        SendPopupButtonClick("goto_form_click");
        ZarnUI.OpenInBrowser(_game.gameConfig.restoreLink ?? "");
    }
}

/// <summary>Shows an <see cref="AccountRestoreDialog"/>.</summary>
public sealed class AccountRestoreDialogView : AnimatedAppearDialogView<AccountRestoreDialog>
{
    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                Theme.Title("Lost your account?").Localized("engine_account_restore_title"),
                Theme
                    .Body("Tell us about it in a short form, and we will help you to get it back.")
                    .Localized("engine_account_restore_text"),
                Theme
                    .PrimaryButton(
                        LocalizationData.GetString("engine_account_restore_form", "Open the form"),
                        () => _model.GotoForm()
                    )
                    .Named("form")
            )
            .Hero(Palette.Ocean, "🧭");
}
