namespace Zarn.UI;

// The notices and promotions that a player meets after connecting. Each check stands in its feature's file of this class.
public sealed partial class ZarnUI
{
    private const string StartupPlace = "startup";
    private const string AutoPlace = "auto";

    /// <summary>Runs after connecting, and again when the first room ends, which holds it back.</summary>
    public void CheckStartupDialogs()
    {
        if (
            _game.backendConnection.currentState != BackendConnection.State.Connected
            || _game.tutorialRoomController.isTutorial
        )
            return;
        // The server's list of start popups then stands in for the usual ones.
        if (_game.popupsController.enabled)
        {
            _game.popupsController.CheckStartPopups();
            return;
        }
        CheckTroublesDialog();
        _game.landingPageController.CheckLandingPagePurchases(fromStartup: true);
        CheckPromoDialogs();
        CheckTasksDialog();
        CheckSalesX2Dialogs(StartupPlace);
        CheckSaleX2StrickersDialog(StartupPlace);
    }

    /// <summary>The promotions that the options ask for by kind.</summary>
    public void CheckPromoDialogs()
    {
        if (config.popupsToShow is not { } kinds)
            return;
        StoredSettings.SetBool(SettingsStoreKeys.rateUsDontShow, !kinds.Contains("rate_us"));
        StoredSettings.SetBool(SettingsStoreKeys.vipZarnDontShow, !kinds.Contains("zarns"));
        if (kinds.Contains(MessageStickersPromoDialog.Popup))
            ShowDialogWhenPossible<MessageStickersPromoDialog>();
        if (kinds.Contains(AlbumsPromoDialog.Popup) && _game.albumsController.isEnabled)
            ShowDialogWhenPossible<AlbumsPromoDialog>();
    }
}
