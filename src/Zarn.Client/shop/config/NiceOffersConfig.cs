using Newtonsoft.Json;

namespace Zarn.Config;

/// <summary>The themed offers, and which of them are running.</summary>
public sealed class NiceOffersConfig
{
    [JsonProperty("nice_offers_active")]
    public List<NiceOffersActive>? niceOffersActive { get; set; }

    [JsonProperty("nice_offers")]
    public List<NiceOffer>? niceOffers { get; set; }

    /// <summary>One themed offer.</summary>
    public sealed class NiceOffer
    {
        public NiceOfferType type { get; set; }

        [JsonProperty("items")]
        public List<NiceOfferItem>? niceOfferItems { get; set; }

        public string? description { get; set; }
    }

    /// <summary>One pack of a themed offer.</summary>
    public sealed class NiceOfferItem
    {
        public string? sku { get; set; }

        [JsonProperty("price_coef")]
        public float priceCoef { get; set; }

        public float price { get; set; }
        public List<NiceProduct>? products { get; set; }
    }

    /// <summary>One product of a pack, with its amount outside the offer.</summary>
    public sealed class NiceProduct
    {
        [JsonProperty("icon")]
        public string? iconPath { get; set; }

        [JsonProperty("prev_count")]
        public int prevCount { get; set; }

        public int count { get; set; }

        [JsonProperty("product_id")]
        public ProductType productId { get; set; }
    }
}

/// <summary>A themed offer that is running.</summary>
public sealed class NiceOffersActive
{
    public NiceOfferType type { get; set; }

    [JsonProperty("finish_time")]
    public long finishTime { get; set; }
}

/// <summary>The themes of offers; none stands for any.</summary>
[JsonConverter(typeof(Newtonsoft.Json.Converters.StringEnumConverter))]
public enum NiceOfferType
{
    goldRush = 0,
    roomMaster = 1,
    superStyle = 2,
    none = 3,
}
