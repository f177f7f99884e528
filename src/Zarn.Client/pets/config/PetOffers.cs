namespace Zarn.Pets;

/// <summary>Packs of treats, and the odds of pet boxes.</summary>
public sealed class PetOffers
{
    public List<PetOfferInfo>? realOffers { get; set; }
    public List<PetOfferInfo>? goldOffers { get; set; }
    public List<PetBoxProb>? probabilityCfg { get; set; }
}

/// <summary>One pack of treats.</summary>
public sealed class PetOfferInfo
{
    public string? sku { get; set; }
    public string? title { get; set; }
    public string? comment { get; set; }
    public int id { get; set; }
    public ProductBasic? food { get; set; }
    public ProductBasic? cost { get; set; }
    public PetBox? petBox { get; set; }
}

/// <summary>The odds of one kind of box.</summary>
public sealed class PetBoxProb
{
    public int petBoxType { get; set; }
    public List<RarityProb>? rarityProb { get; set; }
}

/// <summary>The chance of one rarity, as it is shown.</summary>
public sealed class RarityProb
{
    public PetRarityTypes rarity { get; set; }
    public string? prob { get; set; }
}
