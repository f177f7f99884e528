/*
 * Holds the player's personal offer as Json.NET fills it from JSON; the types carry data only,
 * with no methods or checks. The config leads to one active offer, the offer to its tiles, and a
 * tile to its products and goods, while the terms of special products hang from the config itself.
 * A reference whose key is absent stays null, so test each step on the way down.
 */
using Newtonsoft.Json;

namespace Zarn.Config;

/// <summary>The player's personal offer.</summary>
public sealed class ValueOffersConfig
{
    [JsonProperty("active_offer")]
    public ValueOffer? activeOffer { get; set; }

    public bool isShowAfterBankClosing { get; set; }

    [JsonProperty("special_products_params")]
    public ValueOffersSpecialProductsParameters? specialProductsParameters { get; set; }
}

/// <summary>A personal offer's layout, end and tiles.</summary>
public sealed class ValueOffer
{
    public ValueOfferType id { get; set; }
    /// <summary>
    /// Unsigned, so subtracting a later time wraps to a huge number instead of going below zero;
    /// compare before subtracting.
    /// </summary>
    public ulong finishTime { get; set; }

    [JsonProperty("close_action")]
    public string? closeAction { get; set; }

    [JsonProperty("purchase_action")]
    public string? purchaseAction { get; set; }

    public string? title { get; set; }
    public List<ValueOfferContent>? content { get; set; }
    public bool isNovice { get; set; }
}

/// <summary>The layouts of personal offers.</summary>
public enum ValueOfferType
{
    /// <summary>
    /// Json.NET turns a number in the JSON into the member with that value, so renumbering would
    /// change which layout an offer gets. It also accepts numbers that have no name here, such as
    /// 12, and an absent id leaves 0, which has none either.
    /// </summary>
    BoxMain1 = 1,
    BoxMain2 = 2,
    BoxMain3 = 3,
    BoxMain4 = 4,
    BoxMain5 = 5,
    BoxAdditional1 = 6,
    BoxMainNew1 = 7,
    BoxMainNewTriple1 = 8,
    BoxTripleLinesMan = 9,
    BoxTripleLinesWoman = 10,
    BoxSelectDoubleMan = 17,
    BoxSelectDoubleWoman = 18,
    Reconversion1 = 20,
    Reconversion2 = 21,
    ReconversionType2 = 22,
    ReconversionType3 = 23,
    ReconversionType4 = 24,
    ReconversionType5 = 25,
}

/// <summary>One tile of a personal offer.</summary>
public sealed class ValueOfferContent
{
    public string? value { get; set; }

    /// <summary>
    /// Filled from its own key, not parsed from value; an absent key reads as 0, just like a 0 that
    /// was sent.
    /// </summary>
    [JsonProperty("value_as_number")]
    public float valueAsNumber { get; set; }

    [JsonProperty("label_n")]
    public string? labelN { get; set; }

    public string? label { get; set; }
    public string? sku { get; set; }
    public List<ProductBasicWithHint>? products { get; set; }
    public List<ExpiredGood>? set { get; set; }

    [JsonProperty("special_products")]
    public List<string>? specialProducts { get; set; }
}

/// <summary>The terms of the special products that offers can hold.</summary>
public sealed class ValueOffersSpecialProductsParameters
{
    /// <summary>
    /// Each set of terms has its own key, so either can be null while the other is present.
    /// </summary>
    [JsonProperty("reward_increase")]
    public ValueOffersRewardIncreaseInfo? rewardIncreaseInfo { get; set; }

    [JsonProperty("points_well")]
    public ValueOffersPointsWellInfo? pointsWellInfo { get; set; }
}

/// <summary>By how much, and for how many tours, contest rewards grow.</summary>
public sealed class ValueOffersRewardIncreaseInfo
{
    [JsonProperty("league_percent")]
    public int leaguePercent { get; set; }

    [JsonProperty("clan_percent")]
    public int clanPercent { get; set; }

    [JsonProperty("event_percent")]
    public int eventPercent { get; set; }

    [JsonProperty("tours_count")]
    public int toursCount { get; set; }
}

/// <summary>Points credited on each day of play.</summary>
public sealed class ValueOffersPointsWellInfo
{
    [JsonProperty("league_points")]
    public int leaguePoints { get; set; }

    public int days { get; set; }
}
