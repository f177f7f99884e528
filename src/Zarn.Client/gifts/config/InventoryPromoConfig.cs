namespace Zarn.Config;

/// <summary>Goods that the inventory shows locked.</summary>
public sealed class InventoryPromoConfig
{
    public List<InventoryPromoItem>? items { get; set; }
}

/// <summary>Promoted goods and the screen where they can be won.</summary>
public sealed class InventoryPromoItem
{
    public InventoryPromoItemReward? reward { get; set; }
    public InternalLinkType internalLink { get; set; }
    public object? internalParameter { get; set; }
    public InventoryPromoIconType iconType { get; set; }
}

/// <summary>Which parameter a promotion's screen gets.</summary>
public enum InventoryPromoIconType
{
    Nothing = 0,
    VipSystem = 1,
    League = 2,
}

/// <summary>What one promotion shows.</summary>
public sealed class InventoryPromoItemReward
{
    public List<ExpiredGood>? goods { get; set; }
    public EffectsList? effects { get; set; }
    public List<InventoryPromoBackground>? backgrounds { get; set; }
}

/// <summary>A promoted profile background.</summary>
public sealed class InventoryPromoBackground
{
    public uint rarity { get; set; }
    public uint id { get; set; }
}
