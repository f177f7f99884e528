using Zarn.Benefits;
using Zarn.Config;

namespace Zarn;

/// <summary>The VIP levels and what they give. The id of a level's colour goods is the level's number.</summary>
public sealed class VipSystemController
{
    public IReadOnlyList<VipSystemLevel>? levels => GameConfig.instance.vipSystemConfig?.levels;

    public VipSystemLevel? GetLevelByItemId(string id) =>
        int.TryParse(id, out int levelId)
            ? GameConfig.instance.vipSystemConfig?.levels?.Find(level => level.levelId == levelId)
            : null;

    public int currentLevelNumber =>
        GameConfig.instance is { vipSystemEnabled: true, vipSystemConfig: { levels: not null } vip }
            ? (int)vip.currentLevel
            : 0;

    public bool IsBenefitActive(BenefitType type) =>
        currentLevelNumber != 0
        && GetLevelByItemId($"{currentLevelNumber}")?.benefits?.Find(benefit => benefit.type == type)
            is { isActive: true };

    public ColorVerticalGradient GetNameColorByItemId(string id) =>
        new(FindReward(id, BenefitType.nameColor)?.nameColorGradient);

    public string? GetMessageColorByItemId(string id) =>
        FindReward(id, BenefitType.messageColor)?.messageBackgroundColorCode;

    private VipNonPrizeReward? FindReward(string id, BenefitType type) =>
        GetLevelByItemId(id)?.benefits?.Find(benefit => benefit.type == type)?.reward?.nonPrizeReward;
}
