namespace Zarn.UI;

// The notices and promotions that a player meets after connecting. Each check stands in its feature's file of this class.
public sealed partial class ZarnUI
{
    private const string StartupPlace = "startup";
    private const string AutoPlace = "auto";

    /// <summary>Runs after connecting, and again when the first room ends, which holds it back.</summary>
    /// <param name="fromTutorial">The player has just been handed a reward and a table: the boxes wait until they are built anew.</param>
    public void CheckStartupDialogs(bool fromTutorial = false)
    {
        if (
            _game.backendConnection.currentState != BackendConnection.State.Connected
            || _game.tutorialRoomController.isTutorial
        )
            return;
        SubscribeToFinishedTasks();
        // The server's list of start popups then stands in for the usual ones.
        if (_game.popupsController.enabled)
        {
            _game.popupsController.CheckStartPopups();
            return;
        }
        CheckTroublesDialog();
        CheckLandingPageItemsDialogFromStartup();
        CheckOfferDialogs();
        CheckNewLeagueLevelsUnlockedDialog();
        CheckAndShowTripleOfferDialog();
        TryCheckFreeNoviceCoinsDialog();
        CheckPromoDialogs();
        Dialogs.VipZarnDialog.CheckDlg(_game);
        SubscribeAndCheckChestDialog(fromTutorial);
        CheckMagicalZarnDialog(StartupPlace);
        CheckAdsReward();
        CheckSalesX2Dialogs(StartupPlace);
        CheckSalePercentDialog(fastShow: false);
        CheckSaleX2StrickersDialog(StartupPlace);
        CheckSuperVipRewardDialog();
        CheckTasksDialog();
        CheckAchievementMedalsPromoDialog();
        CheckPushNotificationsDialog();
    }

    /// <summary>Pays a video that ended before the game last closed, or while it was away.</summary>
    public void CheckAdsReward() => _game.advertising.CheckAdsReward();

    /// <summary>Offers the boxes now, and again whenever they are built anew.</summary>
    public void SubscribeAndCheckChestDialog(bool fromTutorial)
    {
        var boxes = _game.magicBoxesController;
        boxes.initialized -= MagicBoxesInitialized;
        boxes.initialized += MagicBoxesInitialized;
        if (!fromTutorial)
            MagicBoxesInitialized();
    }

    private void MagicBoxesInitialized()
    {
        if (!uiManager.IsDialogVisible<MagicBoxesDialog>())
            _game.magicBoxesController.ShowMagicBoxesDialog("fromInitialize", needUpdateTime: true, isForce: false);
    }

    /// <summary>The promotions that the options ask for by kind.</summary>
    public void CheckPromoDialogs()
    {
        if (config.popupsToShow is not { } kinds)
            return;
        CheckVipTrialWhenPossible();
        if (kinds.Contains(LeaguePromoDialog.Popup))
            ShowDialogWhenPossible<LeaguePromoDialog>();
        CheckVipPromoKind(kinds);
        if (config.sales?.coinsSale is { isActive: true } && SaleDialog.canShowByDelay)
            ShowDialogWhenPossible<SaleDialog>();
        if (kinds.Contains(MessageStickersPromoDialog.Popup))
            ShowDialogWhenPossible<MessageStickersPromoDialog>();
        if (kinds.Contains(AlbumsPromoDialog.Popup) && _game.albumsController.isEnabled)
            ShowDialogWhenPossible<AlbumsPromoDialog>();
        StoredSettings.SetBool(SettingsStoreKeys.rateUsDontShow, !kinds.Contains(PopupType.rateUs));
        StoredSettings.SetBool(SettingsStoreKeys.vipZarnDontShow, !kinds.Contains("zarns"));
    }
}
