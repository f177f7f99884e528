using Newtonsoft.Json;

namespace Zarn.Config;

/// <summary>The store's packs, by kind.</summary>
public sealed class ProductsIaps
{
    [JsonProperty("coins")]
    public Product? coinsPacks { get; set; }

    [JsonProperty("vips")]
    public List<VipPacksInfo>? vipPacks { get; set; }

    [JsonProperty("super_vips")]
    public List<VipPacksInfo>? superVipPacks { get; set; }

    [JsonProperty("super_vip_trial")]
    public VipPacksInfo? superVipTrialPack { get; set; }

    [JsonProperty("super_vips_discount")]
    public List<VipPacksInfo>? superVipSalePacks { get; set; }

    [JsonProperty("super_vip_trial_discount")]
    public VipPacksInfo? superVipTrialSalePack { get; set; }

    [JsonProperty("zarn_pass_level_count")]
    public ZarnPassLevelProduct? zarnPassLevelPack { get; set; }

    [JsonProperty("zarn_pass_premium")]
    public ZarnPassPremiumProduct? zarnPassPremiumPack { get; set; }

    [JsonProperty("gifted_zarn_pass")]
    public ZarnPassPremiumProduct? zarnPassPremiumGiftedPack { get; set; }

    [JsonProperty("restriction")]
    public RestrictionProduct? restrictionProduct { get; set; }
}

/// <summary>The catalogue of packs sold for money.</summary>
public sealed class ProductsConfig(ProductsIaps? productsIaps)
{
    public ProductsIaps? productsIaps { get; } = productsIaps;
}

/// <summary>Coins as a product of the store.</summary>
public sealed class Product
{
    public uint type { get; set; }
    public string? code { get; set; }
    public string? name { get; set; }
    public string? description { get; set; }

    [JsonProperty("is_free")]
    public bool isFree { get; set; }

    [JsonProperty("is_sale")]
    public int isSale { get; set; }

    public uint count { get; set; }
    public List<ProductsPack>? packs { get; set; }

    public void SetPacks(List<ProductsPack>? newPacks)
    {
        packs?.Clear();
        packs = newPacks;
    }
}

/// <summary>One pack of coins.</summary>
public sealed class ProductsPack
{
    public double price { get; set; }
    public int count { get; set; }
    public int points { get; set; }
    public int value { get; set; }
    public List<int>? stickers { get; set; }
    public int sticker { get; set; }
    public string? sku { get; set; }

    [JsonProperty("sale_bonus")]
    public SaleBonus? saleBonus { get; set; }
}

/// <summary>What a sale adds to a pack.</summary>
public sealed class SaleBonus
{
    public List<SaleBonusProduct>? products { get; set; }
    public int percent { get; set; }
}

/// <summary>An amount of a product that comes with a purchase.</summary>
public sealed class SaleBonusProduct
{
    public int count { get; set; }
    public ProductType productId { get; set; }
}

/// <summary>One VIP pack. Its time is in seconds.</summary>
public sealed class VipPacksInfo
{
    public string? sku { get; set; }
    public double price { get; set; }
    public int type { get; set; }

    [JsonProperty("count")]
    public double vipTime { get; set; }

    public double discount { get; set; }
}

/// <summary>The sizes of product pictures; the names are words of their addresses.</summary>
public enum ProductSize
{
    unknown = 0,
    small = 1,
    middle = 2,
    big = 3,
}

/// <summary>The boxes on sale.</summary>
public sealed class MagicBoxesConfig(List<MagicBox>? magicBoxPacks)
{
    public List<MagicBox>? magicBoxPacks { get; private set; } = magicBoxPacks;

    /// <summary>Replaces the boxes in the same list, which its holders then see, and builds the offer anew.</summary>
    public void ResetPacks(List<MagicBox>? packs)
    {
        magicBoxPacks ??= [];
        magicBoxPacks.Clear();
        if (packs is not null)
            magicBoxPacks.AddRange(packs);
        RoutinesHost.StartRoutine(MagicBoxesController.instance.Initialize(new ProgressState()));
    }
}

/// <summary>A box of products and goods sold for money.</summary>
public sealed class MagicBox
{
    /// <summary>The kinds of box, by their names in <see cref="type"/>. Only the two novice kinds change what the game does.</summary>
    public enum MagicBoxTypes
    {
        p_nvc_m = 0,
        p_nvc_m_e = 1,
        p_rnw = 2,
        p_rs = 3,
        p_lp = 4,
    }

    public int id { get; set; }
    public string? name { get; set; }
    public string? description { get; set; }
    public List<SaleBonusProduct>? products { get; set; }
    public List<ExpiredGood>? set { get; set; }

    [JsonProperty("end_date")]
    public ulong endDate { get; set; }

    [JsonProperty("price_level")]
    public ulong priceLevel { get; set; }

    public string? sku { get; set; }

    [JsonProperty("value")]
    public int discountPercent { get; set; }

    public string? type { get; set; }

    [JsonProperty("image")]
    public string? widgetImageTemplate { get; set; }

    public long timeout { get; set; }

    [JsonProperty("league_pass")]
    public LeaguePass? leaguePass { get; set; }
}

/// <summary>The league that a box lifts its buyer to.</summary>
public sealed class LeaguePass
{
    public uint level { get; set; }
    public string? description { get; set; }
}
