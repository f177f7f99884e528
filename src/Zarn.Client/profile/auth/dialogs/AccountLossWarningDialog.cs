/*
 * Shows a warning that the account could be lost, with one button that leads to binding an e-mail
 * address and one that puts it off. OnShow reports to the backend that the warning was displayed,
 * and the link button goes through the model's LinkPressed, which calls on the account controller.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Warns that the account could be lost, and offers to bind an e-mail address.</summary>
[DialogResource("AccountLossWarningDlg", typeof(AccountLossWarningDialogView))]
public sealed class AccountLossWarningDialog : ADialogWithStatistics<AccountLossWarningDialogView>
{
    /// <summary>
    /// There is no cross either, as the layout passes a null onClose, so the player has to pick one
    /// of the two buttons.
    /// </summary>
    public override bool canClose => false;

    public override IEnumerator OnShow(ProgressState state, object? parameter)
    {
        ShownPopupSaveRequest.Report(_game.backendConnection, PopupType.accountLossWarningDialog);
        return base.OnShow(state, parameter);
    }

    public void LinkPressed()
    {
        // Passes this dialog's own popup type, which tells the controller where the request came
        // from. The click is reported before the dialog hides.
        _game.authUserController.CheckShowEmailDialog(PopupType.accountLossWarningDialog);
        SendPopupButtonClick("link");
        _view.Hide();
    }
}

/// <summary>Shows an <see cref="AccountLossWarningDialog"/>.</summary>
public sealed class AccountLossWarningDialogView : AnimatedAppearDialogView<AccountLossWarningDialog>
{
    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: null,
                Theme.Title("Don't lose your account").Localized("engine_account_loss_title"),
                Theme
                    .Body(
                        "Bind an e-mail address and choose a password first, so that your coins, gifts and friends are there when you come back."
                    )
                    .Localized("engine_account_loss_text"),
                Theme
                    .PrimaryButton(
                        LocalizationData.GetString("engine_email_bind", "Bind email"),
                        () => _model.LinkPressed()
                    )
                    .Named("link"),
                Theme
                    .LinkButton(LocalizationData.GetString("engine_remind_later", "Remind me later"), HideClick)
                    .Named("later")
            )
            .Hero(Palette.Ember, "🛟");
}
