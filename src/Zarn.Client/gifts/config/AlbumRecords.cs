using Newtonsoft.Json;

namespace Zarn.Albums;

/// <summary>One row of the album.</summary>
public sealed class Collection
{
    [JsonProperty("collection_id")]
    public int collectionId { get; set; }

    public string? name { get; set; }
    public List<Sticker>? stickers { get; set; }
    public Prizes? prizes { get; set; }
}

/// <summary>One cell of a row.</summary>
public sealed class Sticker
{
    public int id { get; set; }
    public string? name { get; set; }
}

/// <summary>What exchanging one set of a row pays.</summary>
public sealed class Prizes
{
    public List<Products>? products { get; set; }
    public List<Good>? goods { get; set; }
}

/// <summary>An amount of a product among a row's prizes.</summary>
public sealed class Products
{
    public ulong count { get; set; }

    [JsonProperty("product")]
    public ProductType productId { get; set; }
}

/// <summary>A frame, hat or icon among a row's prizes.</summary>
public sealed class Good
{
    public string? type { get; set; }

    [JsonProperty("item_id")]
    public string? itemId { get; set; }

    [JsonProperty("frame_level")]
    public int level { get; set; }

    [JsonIgnore]
    public Artifact.Type artifactType =>
        type switch
        {
            "frame" => Artifact.Type.Frames,
            "hat" => Artifact.Type.Hats,
            _ => Artifact.Type.Icons,
        };

    /// <summary>The good as a player holds it, for ever.</summary>
    public ExpiredGood ToExpiredGood() =>
        new()
        {
            type = artifactType,
            id = itemId ?? "",
            level = uint.CreateSaturating(level),
        };
}

/// <summary>The content of the album's promotion.</summary>
public sealed class Promo
{
    public string? title { get; set; }

    [JsonProperty("promo_description")]
    public string? promoDescription { get; set; }

    [JsonProperty("promo_image")]
    public string? promoImageUrl { get; set; }
}
