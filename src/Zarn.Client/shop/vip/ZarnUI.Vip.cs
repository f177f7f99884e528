using Zarn.Benefits;
using Zarn.Config;
using Zarn.Network.Events;
using Zarn.UI.Dialogs;
using Zarn.UI.Shop;

namespace Zarn.UI;

// What the VIP features ask of the facade.
public sealed partial class ZarnUI
{
    private static bool isVipSubscription => ModulesConfig.instance.GetModuleEnabled<VipSubscriptionConfig>();

    /// <summary>Super VIP may be sold to this player: it is on, configured and for sale, and the player has none.</summary>
    private bool canOfferSuperVip =>
        config is { superVipEnabled: true, superVipConfig: not null, isVipPurchaseEnabled: true }
        && !PlayerStats.readOnly.isSuperVip;

    private bool canOfferVipTrial => canOfferSuperVip && config.superVipConfig is { showTrial: true };

    /// <summary>The VIP purchase screen of this edition, with the place as the source of its purchases.</summary>
    public void ShowVipScreen(string fromPlace, string refStat = "")
    {
        if (isVipSubscription)
        {
            Statistic.Send(LogKeys.vipSubscriptionScreenClick, "", fromPlace, refStat);
            ShowScreenWithParameter<VipSubscriptionScreen>(fromPlace);
        }
        else
        {
            Statistic.Send(LogKeys.superVipScreenClick, "", fromPlace, refStat);
            ShowScreenWithParameter<SuperVipScreen>(fromPlace);
        }
    }

    public void ShowSuperVipCongratsDialog() => ShowDialogImmediately<VipCongratsDialog>();

    // Super VIP paid in an earlier run and delivered now is bought now: the congratulations bring today's reward, as
    // after a purchase at its screen.
    private void OnEarlierVipPaymentDelivered(string sku)
    {
        if (config.superVipEnabled && MobilePayments.IsSuperVipSku(sku))
            ShowSuperVipCongratsDialog();
    }

    /// <summary>A super VIP passes; anyone else meets the feature wall of the benefit.</summary>
    public bool CheckVipSubscriptionAccess(BenefitType type)
    {
        if (PlayerStats.readOnly.isSuperVip)
            return true;
        ShowDialogImmediately(new VipSubscriptionFeatureWallDialog.ShowParameters(type));
        return false;
    }

    /// <summary>What super VIP points are worth, beside the pressed place.</summary>
    public void ShowVipHint(PopupWithText hint, Rect rectangle) =>
        hint.Show(
            rectangle,
            LocalizationData.GetString(
                isVipSubscription ? "engine_super_vip_tooltip" : "engine_vip_subscription_point_comment",
                "Earn <b>4 times more points</b> \nPoints are awarded only for the days you entered."
            ),
            showTop: true
        );

    /// <summary>The guests list for a super VIP, else what stands in front of it.</summary>
    public void OpenGuestsOrVipWall()
    {
        if (PlayerStats.readOnly.isSuperVip)
            ShowScreen<Guests.GuestsScreen>();
        else if (isVipSubscription)
            CheckVipSubscriptionAccess(BenefitType.accessGuestsShow);
        else
            uiManager.ShowDialog<VipSalePointGuestDialog>();
    }

    public void CheckSuperVipRewardDialog()
    {
        if (config is { superVipEnabled: true, superVipConfig.reward: true })
            ShowDialogImmediately<SuperVipDailyRewardDialog>();
    }

    public void CheckVipTrialDialog()
    {
        if (canOfferVipTrial)
            ShowDialogImmediately<VipTrialDialog>();
    }

    public void CheckVipPromoDialog()
    {
        if (canOfferSuperVip)
            ShowDialogImmediately(new VipPromoDialog.ShowParameters("fromPopupModule"));
    }

    private void CheckVipTrialWhenPossible()
    {
        if (canOfferVipTrial)
            ShowDialogWhenPossible<VipTrialDialog>();
    }

    private void CheckVipPromoKind(List<string> kinds)
    {
        if (kinds.Contains("vip") && canOfferSuperVip)
            ShowDialogWhenPossible(new VipPromoDialog.ShowParameters("fromOldPromoDialogs"));
    }

    private void OnSuperVipTrialShow(SuperVipTrialDialogShow _) => CheckVipTrialDialog();

    /// <summary>The newcomer's calendar: at once when forced, else only after its first offer, made at a table.</summary>
    public void CheckFreeNoviceCoinsDialog(bool isForce = false)
    {
        if (
            config is { freeNoviceBonusEnabled: true, freeNoviceBonusConfig.needToShow: true }
            && (isForce || StoredSettings.HasKey(SettingsStoreKeys.freeNoviceCoinsDialogShownFirstTime))
        )
            ShowDialogImmediately<FreeNoviceCoinsDialog>(forceShow: isForce);
    }

    public void TryCheckFreeNoviceCoinsDialog() => CheckFreeNoviceCoinsDialog();

    public void TryCheckFreeNoviceCoinsDialogForce() => CheckFreeNoviceCoinsDialog(isForce: true);

    /// <summary>After a round in which the player was in the pair: the calendar's first offer.</summary>
    public void CheckFreeNoviceCoins()
    {
        if (
            config
                is { freeNoviceBonusEnabled: true, freeNoviceBonusConfig.needToShow: true, datingRoutesEnabled: false }
            && !StoredSettings.HasKey(SettingsStoreKeys.freeNoviceCoinsDialogShownFirstTime)
        )
            ShowDialogImmediately<FreeNoviceCoinsDialog>();
    }
}
