namespace Zarn.UI;

// The dialogs that secure, restore and link the player's account.
public sealed partial class ZarnUI
{
    public void CheckShowPhoneNumberDialog() => _game.authUserController.CheckShowPhoneNumberDialog(AutoPlace);

    public void CheckShowEmailDialog() => _game.authUserController.CheckShowEmailDialog(AutoPlace);

    public void ShowPasswordConfirmationDialog() => _game.authUserController.ShowPasswordConfirmationDialog();

    public void OpenAccountRestoreDialog() => ShowDialogImmediately<AccountRestoreDialog>();

    public void ShowAccountLossWarningDialog() => ShowDialogImmediately<AccountLossWarningDialog>();

    public void ShowMergeConflictDialog() => uiManager.ShowDialog<MergeConflictDialog>();

    /// <summary>Whether it has warned that the account could be lost, in which case a logout must wait.</summary>
    public bool CheckShowLinkDialogs()
    {
        if (_game.authUserController.authConfig is not { accountLossWarning: true })
            return false;
        ShowAccountLossWarningDialog();
        return true;
    }

    public void OpenLinkSocnetDialog(string place, string value = "")
    {
        Statistic.Send(LogKeys.mdAuthOpen, value, place);
        ShowDialogImmediately<LinkSocnetDialog>();
    }
}
