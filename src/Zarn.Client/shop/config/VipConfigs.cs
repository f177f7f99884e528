using Newtonsoft.Json;
using Zarn.Benefits;

namespace Zarn.Config;

/// <summary>The rewards and promotion of the super VIP subscription.</summary>
public sealed class SuperVipConfig
{
    [JsonProperty("experiment_type")]
    public string? experimentType { get; set; }

    public PrizesBasic? rewards { get; set; }

    [JsonProperty("rewards_variants")]
    public List<RewardsVariant>? rewardsVariants { get; set; }

    public bool reward { get; set; }

    [JsonProperty("help_url")]
    public string? helpUrl { get; set; }

    [JsonProperty("show_trial")]
    public bool showTrial { get; set; }

    [JsonProperty("success_percent")]
    public int successPercent { get; set; }
}

/// <summary>The daily reward of subscribers in a range of leagues.</summary>
public sealed class RewardsVariant
{
    public PrizesBasic? rewards { get; set; }

    [JsonProperty("min_league")]
    public int minLeague { get; set; }

    [JsonProperty("max_league")]
    public int maxLeague { get; set; }
}

/// <summary>When the subscription is on sale.</summary>
public sealed class SuperVipSaleConfig
{
    public ulong startTime { get; set; }
    public ulong finishTime { get; set; }
}

/// <summary>The benefits that the subscription advertises.</summary>
public sealed class VipSubscriptionConfig
{
    public List<int>? subscriptionBenefits { get; set; }
}

/// <summary>The player's position on the VIP ladder.</summary>
public class VipSystemConfigShort
{
    public uint currentLevel { get; set; }
    public ulong finishTime { get; set; }
    public ulong currentVipPoints { get; set; }
    public ulong pointsCurrentLevelGoal { get; set; }
    public bool isShowPromoMsg { get; set; }
}

/// <summary>The VIP ladder.</summary>
public sealed class VipSystemConfig : VipSystemConfigShort
{
    public List<VipSystemLevel>? levels { get; set; }
    public bool isShowHint { get; set; }
    public bool isExtendedUi { get; set; }
}

/// <summary>One step of the VIP ladder.</summary>
public sealed class VipSystemLevel
{
    public int levelId { get; set; }

    [JsonProperty("levelColors")]
    public VipSystemLevelColorBlock? levelColorCodes { get; set; }

    public List<VipBenefit>? benefits { get; set; }
}

/// <summary>The colours of a level's page.</summary>
public sealed class VipSystemLevelColorBlock
{
    public string? benefitsInfoColorCode { get; set; }
    public string? levelInfoColorCode { get; set; }
}

/// <summary>The benefits that the player has.</summary>
public sealed class BenefitsConfig
{
    public List<VipBenefit>? benefits { get; set; }
}

/// <summary>One benefit, and whether it is in force.</summary>
public sealed class VipBenefit
{
    public BenefitType type { get; set; }
    public bool isActive { get; set; }
    public VipSystemReward? reward { get; set; }
}

/// <summary>What a benefit gives.</summary>
public sealed class VipSystemReward
{
    public PrizesBasic? prizeReward { get; set; }
    public VipNonPrizeReward? nonPrizeReward { get; set; }
}

/// <summary>The part of a benefit that is not a prize: colours, a badge or a multiplier.</summary>
public sealed class VipNonPrizeReward
{
    public ColorVerticalGradient? nameColorGradient { get; set; }
    public string? messageBackgroundColorCode { get; set; }
    public int multiplier { get; set; }
    public string? description { get; set; }
    public string? id { get; set; }
    public BadgeType badgeType { get; set; }
}
