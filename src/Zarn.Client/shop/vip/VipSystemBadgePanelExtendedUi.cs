using Zarn.Benefits;
using Zarn.Config;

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

    private static readonly float[] Sides = [20, 28, 64, 96];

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

    protected override SceneObject Build() => _image.Named("vip-badge").Hidden();

    public static float SideOf(VipSystemBadgeSize size) => Sides[(int)size];
}

/// <summary>The local player's VIP badge, at the level the VIP system gives now. Hidden while the system is off.</summary>
public sealed class VipSystemBadgePanel : Component
{
    private readonly RemoteRawImage _image = new();

    public void Initialize(VipSystemController controller, VipSystemBadgeSize badgeSize)
    {
        Object.SetActive(false);
        if (!GameConfig.instance.vipSystemEnabled)
            return;
        _image
            .Size(VipSystemBadgePanelExtendedUi.SideOf(badgeSize))
            .Load(VipSystemBadgeData.current.GetSprite(controller.currentLevelNumber, badgeSize));
        Object.SetActive(true);
    }

    protected override SceneObject Build() => _image.Named("vip-badge").Hidden();
}
