namespace Zarn.UI;

// The offers, rewards and notices that a player meets after connecting, in their order. Each check is implemented in
// its feature's file of this class; the compiler drops the call to one whose feature is not in the build.
public sealed partial class ZarnUI
{
    private const string StartupPlace = "startup";
    private const string AutoPlace = "auto";
    private const float OfferPauseSeconds = 1;

    public void CheckStartupDialogs(bool fromTutorial = false) =>
        StartRoutine(CheckStartupDialogsRoutine(fromTutorial));

    private IEnumerator CheckStartupDialogsRoutine(bool fromTutorial)
    {
        if (
            _game.backendConnection.currentState != BackendConnection.State.Connected
            || _game.tutorialRoomController.isTutorial
        )
            yield break;
        CheckTroublesDialog();
        CheckLandingPageItemsDialog(fromStartup: true);
        var (petsOffered, packsOffered, effectsOffered) = (false, false, false);
        OfferPets(ref petsOffered);
        if (petsOffered)
            yield return Wait.Seconds(OfferPauseSeconds);
        OfferValuePacks(ref packsOffered);
        if (packsOffered)
            yield return Wait.Seconds(OfferPauseSeconds);
        CheckAndShowEventContestSingleOfferDialog(AutoPlace);
        OfferRichEffects(ref effectsOffered);
        if (effectsOffered)
            yield return Wait.Seconds(OfferPauseSeconds);
        CheckNewLeagueLevelsUnlockedDialog();
        CheckEventContestStartedDialog();
        CheckAndShowTripleOfferDialog(AutoPlace);
        CheckZarnPassEndIsNearDialogs();
        CheckPetsWelcomeDialog();
        SubscribeOnTaskUpdates();
        TryCheckFreeNoviceCoinsDialog();
        CheckPromoDialogs();
        SubscribeAndCheckChestDialog(fromTutorial);
        CheckMagicalZarnDialog(StartupPlace);
        CheckAdsReward();
        CheckSalesX2Dialogs(StartupPlace);
        CheckSalesNxPetsStorageDialog(fastShow: false);
        CheckSalePercentDialog(fastShow: false);
        CheckSaleX2StrickersDialog(StartupPlace);
        CheckTemporaryPetWelcomeDlgShow();
        CheckPetsStartupDialogs();
        if (!fromTutorial)
            CheckLeaguePass(StartupPlace);
        CheckSuperVipRewardDialog();
        CheckTasksDialog();
        CheckAchievementMedalsPromoDialog();
        RestartStoreDialogs();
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

    public partial void CheckTroublesDialog();

    partial void CheckLandingPageItemsDialog(bool fromStartup);

    partial void OfferPets(ref bool isOffered);

    partial void OfferValuePacks(ref bool isOffered);

    partial void CheckAndShowEventContestSingleOfferDialog(string place);

    partial void OfferRichEffects(ref bool isOffered);

    partial void CheckNewLeagueLevelsUnlockedDialog();

    partial void CheckEventContestStartedDialog();

    partial void CheckAndShowTripleOfferDialog(string place);

    partial void CheckZarnPassEndIsNearDialogs();

    partial void CheckPetsWelcomeDialog();

    partial void SubscribeOnTaskUpdates();

    partial void TryCheckFreeNoviceCoinsDialog();

    partial void SubscribeAndCheckChestDialog(bool fromTutorial);

    partial void CheckMagicalZarnDialog(string place);

    partial void CheckAdsReward();

    partial void CheckSalesX2Dialogs(string place);

    partial void CheckSalesNxPetsStorageDialog(bool fastShow);

    partial void CheckSalePercentDialog(bool fastShow);

    partial void CheckSaleX2StrickersDialog(string place);

    partial void CheckTemporaryPetWelcomeDlgShow();

    partial void CheckPetsStartupDialogs();

    partial void CheckLeaguePass(string place);

    partial void CheckSuperVipRewardDialog();

    partial void CheckTasksDialog();

    partial void CheckAchievementMedalsPromoDialog();

    partial void RestartStoreDialogs();
}
