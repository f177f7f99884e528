namespace Zarn.Basic;

/// <summary>An amount of a product in an offer, a price or a <see cref="PrizesBasic"/>.</summary>
public class ProductBasic
{
    public ProductType id;
    public ulong count;
}

/// <summary>An amount with the caption that an offer shows for it.</summary>
public sealed class ProductBasicWithHint : ProductBasic
{
    public string? title;
}

/// <summary>An amount together with what the same pack used to hold.</summary>
public sealed class ProductWithOldCount : ProductBasic
{
    public ulong oldCount;
}

/// <summary>An amount of a product in a <see cref="Prizes"/>.</summary>
public sealed class RewardProduct
{
    public ProductType productId;
    public ulong count;
}
