using Zarn.Benefits;

namespace Zarn.UI;

/// <summary>The sizes of a VIP badge.</summary>
public enum VipSystemBadgeSize
{
    Small = 0,
    Medium = 1,
    Big = 2,
    BigBadge = 3,
}

/// <summary>The badge of another player's VIP level. It stays hidden while the VIP system is off.</summary>
public sealed class VipSystemBadgePanelExtendedUi : Component
{
    private const int FirstLevelWithBadge = 2;

    private static readonly float[] Sides = [20, 28, 48, 72];

    private readonly RemoteRawImage _image = new();

    public void Initialize(int vipSystemLevel, VipSystemBadgeSize badgeSize) =>
        Initialize((BadgeType)(vipSystemLevel < FirstLevelWithBadge ? 0 : vipSystemLevel), badgeSize);

    public void Initialize(BadgeType badgeType, VipSystemBadgeSize badgeSize)
    {
        var isShown =
            badgeType != 0
            && GameConfig.instance.vipSystemEnabled
            && ModulesConfig.instance.GetModuleConfig<VipSystemConfig>() is null or { isExtendedUi: true };
        if (isShown)
            _image.Size(Sides[(int)badgeSize]).Load(GameConfig.instance.inventory.GetBadgesStaticUrl($"{badgeType}"));
        Object.SetActive(isShown);
    }

    protected override SceneObject Build() => _image.Hidden();
}
