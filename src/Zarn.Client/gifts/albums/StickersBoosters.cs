using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Zarn.Albums;

/// <summary>The next blind pack of stickers on offer.</summary>
[JsonObject(MemberSerialization.OptIn, ItemNullValueHandling = NullValueHandling.Ignore)]
public sealed class StickersBoosters : ReadOnlyProvider<StickersBoostersReadOnly>
{
    [JsonProperty("stickers_ranges")]
    public List<UnknownStrickers> stickers = [];

    [JsonProperty]
    public int coins;

    [JsonProperty("timeout")]
    public long timeoutStamp;

    public DateTime timeout => DateUtils.ConvertToDateTime(timeoutStamp);
}

/// <summary>The view of <see cref="StickersBoosters"/>.</summary>
public sealed class StickersBoostersReadOnly : ReadOnlyBase<StickersBoosters>
{
    public IReadOnlyList<UnknownStrickersReadOnly> stickers => _object.stickers.ConvertAll(sticker => sticker.readOnly);
    public int coins => _object.coins;
    public DateTime timeout => _object.timeout;
}

/// <summary>One covered sticker of a booster, and what it can turn out to be.</summary>
public sealed class UnknownStrickers : ReadOnlyProvider<UnknownStrickersReadOnly>
{
    /// <summary>How rare a sticker is.</summary>
    [JsonConverter(typeof(StringEnumConverter))]
    public enum Rarity
    {
        [EnumMember(Value = "common")]
        Common = 0,

        [EnumMember(Value = "rare")]
        Rare = 1,

        [EnumMember(Value = "legendary")]
        Legendary = 2,
    }

    public Rarity rarity;

    [JsonProperty(NullValueHandling = NullValueHandling.Ignore)]
    public List<int> stickers = [];
}

/// <summary>The view of <see cref="UnknownStrickers"/>.</summary>
public sealed class UnknownStrickersReadOnly : ReadOnlyBase<UnknownStrickers>
{
    public UnknownStrickers.Rarity rarity => _object.rarity;
    public IReadOnlyList<int> stickers => _object.stickers;
}

/// <summary>A sticker that a booster gave.</summary>
public sealed class StickerWithRarity : ReadOnlyProvider<StickerWithRarityReadOnly>
{
    public UnknownStrickers.Rarity rarity;
    public int id;
}

/// <summary>The view of a <see cref="StickerWithRarity"/>.</summary>
public sealed class StickerWithRarityReadOnly : ReadOnlyBase<StickerWithRarity>
{
    public UnknownStrickers.Rarity rarity => _object.rarity;
    public int id => _object.id;
}
