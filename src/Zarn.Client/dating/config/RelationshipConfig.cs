namespace Zarn.Config;

/// <summary>Courting, rings and weddings.</summary>
public sealed class RelationshipConfig
{
    public WeddingRingsConfig? weddingRings { get; set; }
    public LoveHouseInfo? loveHouseInfo { get; set; }
    public MarriageInfo? marriageInfo { get; set; }
    public FlirtationInfo? flirtationInfo { get; set; }
    public string? faqUrl { get; set; }
}

/// <summary>The rings, in shop order.</summary>
public sealed class WeddingRingsConfig
{
    public List<WeddingRing>? rings { get; set; }
    public string? templateUrl { get; set; }
}

/// <summary>One ring.</summary>
public sealed class WeddingRing
{
    public int id { get; set; }
    public string? title { get; set; }
    public ProductBasic? cost { get; set; }
    public int lovePoints { get; set; }
    public string? bgColor { get; set; }
    public bool isOwned { get; set; }
}

/// <summary>The levels and pictures of a couple's house.</summary>
public sealed class LoveHouseInfo
{
    public string? faqAnchor { get; set; }
    public string? houseImageUrlTemplate { get; set; }
    public string? houseLevelImageUrlTemplate { get; set; }
    public List<LoveHouseLevel>? levels { get; set; }
}

/// <summary>The love points at which a level is reached.</summary>
public sealed class LoveHouseLevel
{
    public int level { get; set; }
    public int pointsGoal { get; set; }
}

/// <summary>The player's wedding state, and the timing of proposals.</summary>
public sealed class MarriageInfo
{
    public string? faqAnchor { get; set; }
    public int state { get; set; }
    public int proposalTimeout { get; set; }
    public int proposalCooldown { get; set; }
    public bool weddingAvailable { get; set; }
}

/// <summary>How courting shows in profiles and at the table.</summary>
public sealed class FlirtationInfo
{
    public string? faqAnchor { get; set; }
    public bool isMiniWidgetInProfile { get; set; }
    public int roomAnimationInterval { get; set; }
}
