namespace Zarn.UI.Shop;

/// <summary>
/// The lobby's VIP tile: the subscription's picture while the VIP subscription is on, else the super VIP crown, and a
/// sticker while a super VIP sale runs.
/// </summary>
public sealed class VipLobbyButton(Action onClick) : LobbyButton(VipIconData.iconSuperVip, "lobby_vip", "VIP", onClick)
{
    private Emoji _subscriptionIcon = null!;
    private Emoji _normalIcon = null!;

    protected override INode Icon() =>
        Ui.Stack(
            Theme.Emoji(VipIconData.iconVipSubscription, 48).Named("subscription-icon").Into(out _subscriptionIcon),
            Theme.Emoji(VipIconData.iconSuperVip, 48).Named("vip-icon").Into(out _normalIcon)
        );

    protected override Label StickerText() => Theme.Small("Sale").Localized("lobby_sale");

    protected override void OnEnable()
    {
        var isSubscription = ModulesConfig.instance.GetModuleEnabled<VipSubscriptionConfig>();
        _subscriptionIcon.Object.SetActive(isSubscription);
        _normalIcon.Object.SetActive(!isSubscription);
        showSticker = VipController.hasInstance && VipController.instance.IsActiveSale();
    }
}
