using Newtonsoft.Json;

namespace Zarn.Config;

/// <summary>The offer that opens by itself.</summary>
public sealed class ForcingOffersConfig
{
    [JsonProperty("end_time")]
    public long endTime { get; set; }

    [JsonProperty("show_delay")]
    public long showDelay { get; set; }

    [JsonProperty("last_show")]
    public bool lastShow { get; set; }

    public List<ForcingOffer>? offers { get; set; }
}

/// <summary>One pack of the offer that opens by itself.</summary>
public sealed class ForcingOffer
{
    public string? sku { get; set; }
    public ProductBasic? product { get; set; }
    public int discount { get; set; }
}

/// <summary>A chain of free and paid items that uncovers a photo.</summary>
public sealed class TripleOfferConfig
{
    public string? urlTemplate { get; set; }
    public int secondsLeft { get; set; }
    public string? bannerName { get; set; }
    public List<TripleOfferItem>? offers { get; set; }

    /// <summary>The picture of a photo piece; empty without a template.</summary>
    public string GetImageUrl(string? id) =>
        string.IsNullOrEmpty(urlTemplate)
            ? ""
            : urlTemplate.Replace("{resolution}", Resolution.currentName).Replace("{name}", id ?? "");
}

/// <summary>One link of the triple offer.</summary>
public sealed class TripleOfferItem
{
    public string? sku { get; set; }
    public List<ProductBasicWithHint>? products { get; set; }
    public List<ExpiredGood>? set { get; set; }
    public bool isFree { get; set; }
    public bool isLocked { get; set; }
    public bool isReceived { get; set; }
    public string? photoPieceId { get; set; }

    public void Unlock() => isLocked = false;

    public void SetReceived() => isReceived = true;
}

/// <summary>The promotion of the maker's other game. Times are in seconds.</summary>
public sealed class BrelPromoConfig
{
    public int intervalInSec { get; set; }
    public int startDelay { get; set; }
    public string? storeUrl { get; set; }
    public string? roomChatPromoText { get; set; }
    public string? popupPromoText { get; set; }
}

/// <summary>Offers of packs that other features sell.</summary>
public sealed class PaymentOffersConfig
{
    public List<PaymentOfferData>? offers { get; set; }
}

/// <summary>One offer; the shape of its content depends on its type.</summary>
public sealed class PaymentOfferData
{
    public string? type { get; set; }
    public object? content { get; set; }
}

/// <summary>The newcomer's calendar of gifts, and when to remind of it.</summary>
public sealed class FreeNoviceBonusConfig
{
    [JsonProperty("need_to_show")]
    public bool needToShow { get; set; }

    [JsonProperty("push_time")]
    public long pushTime { get; set; }

    [JsonProperty("offer_data")]
    public FreeNoviceBonusOffersData? freeNoviceBonusOffersData { get; set; }
}

/// <summary>The days of the newcomer's calendar.</summary>
public sealed class FreeNoviceBonusOffersData
{
    [JsonProperty("title_key")]
    public string? titleKey { get; set; }

    [JsonProperty("description_key")]
    public string? descriptionKey { get; set; }

    [JsonProperty("current_day")]
    public int currentDay { get; set; }

    [JsonProperty("prizes")]
    public List<FreeNoviceBonusData>? freeNoviceBonuses { get; set; }
}

/// <summary>One day of the newcomer's calendar.</summary>
public sealed class FreeNoviceBonusData
{
    [JsonProperty("view_type")]
    public string? viewType { get; set; }

    public int day { get; set; }

    [JsonProperty("rewards")]
    public List<FreeNoviceBonusItemData>? itemsData { get; set; }
}

/// <summary>One reward of a day.</summary>
public sealed class FreeNoviceBonusItemData
{
    [JsonProperty("product_type")]
    public ProductType productType { get; set; }

    public int quantity { get; set; }

    [JsonProperty("image_url")]
    public string? imageUrl { get; set; }

    [JsonProperty("additional_image_url")]
    public string? additionalImageUrl { get; set; }

    /// <summary>Seconds the reward lasts; -1, as when the server leaves it out, for no end.</summary>
    public int duration { get; set; } = -1;
}
