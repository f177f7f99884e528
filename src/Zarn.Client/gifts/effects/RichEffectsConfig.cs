using Newtonsoft.Json;

namespace Zarn.Config;

/// <summary>The parameters of the module "rich_effects".</summary>
public sealed class RichEffectsConfig
{
    /// <summary>Seconds between two rich effects in the room.</summary>
    public float delayTime;
    public RichEffectsRealOffersConfig? offersConfig;

    public void ClearOffers() => offersConfig = null;
}

/// <summary>Which artwork an offer of effects shows.</summary>
public enum RichEffectOfferType
{
    none = 0,
    silverCar1 = 1,
}

/// <summary>The offer of effects for real money.</summary>
public sealed class RichEffectsRealOffersConfig
{
    public string? title;
    public string? description;
    public string? widgetTitle;
    public string? widgetDescription;

    [JsonProperty(NullValueHandling = NullValueHandling.Ignore)]
    public List<RichEffectsOfferData> offersData = [];
    public RichEffectOfferType offerType;

    /// <summary>In server Unix seconds; 0 for an offer without an end.</summary>
    public ulong finishTime;

    public void CheckOffersDataTypes() => offersData.ForEach(offer => offer.effects?.CheckTypes());
}

/// <summary>One purchase of an offer of effects.</summary>
public sealed class RichEffectsOfferData
{
    public string? sku;
    public EffectsList? effects;
    public string? priceStickerText;
}
