namespace Zarn.UI.Shop;

/// <summary>The pictures of VIP status: the VIP subscription's while its module is on, else the super VIP's.</summary>
public static class VipIconData
{
    public const string iconSuperVip = "👑";
    public const string iconVipSubscription = "💎";

    public static string GetIcon() =>
        ModulesConfig.instance.GetModuleEnabled<VipSubscriptionConfig>() ? iconVipSubscription : iconSuperVip;
}
