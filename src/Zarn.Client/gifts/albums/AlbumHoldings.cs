using Newtonsoft.Json;

namespace Zarn.Albums;

/// <summary>An album's column: the count is the goal in the configuration and the progress in the player's state.</summary>
public sealed class StickerAction : ReadOnlyProvider<StickerActionReadOnly>
{
    [JsonProperty("action_id")]
    public int actionId;
    public int count;
    public string? description;

    public string Describe() => description?.Replace("{{number}}", $"{count}") ?? "";
}

/// <summary>The view of a <see cref="StickerAction"/>.</summary>
public sealed class StickerActionReadOnly : ReadOnlyBase<StickerAction>
{
    public int actionId => _object.actionId;
    public int count => _object.count;
}

/// <summary>The stickers that the player holds in one row.</summary>
public sealed class CollectionStickerCollected : ReadOnlyProvider<CollectionStickerCollectedReadOnly>
{
    [JsonProperty("collection_id")]
    public int collectionId;

    [JsonProperty(NullValueHandling = NullValueHandling.Ignore)]
    public List<CollectedStickers> stickers = [];
}

/// <summary>The view of a <see cref="CollectionStickerCollected"/>.</summary>
public sealed class CollectionStickerCollectedReadOnly : ReadOnlyBase<CollectionStickerCollected>
{
    public int collectionId => _object.collectionId;
    public IReadOnlyList<CollectedStickersReadOnly> stickers =>
        _object.stickers.ConvertAll(sticker => sticker.readOnly);

    public CollectedStickersReadOnly? FindSticker(int id) =>
        _object.stickers.Find(sticker => sticker.stickerId == id)?.readOnly;
}

/// <summary>The copies of one sticker that the player holds.</summary>
public sealed class CollectedStickers : ReadOnlyProvider<CollectedStickersReadOnly>
{
    [JsonProperty("sticker_id")]
    public int stickerId;
    public int count;
}

/// <summary>The view of <see cref="CollectedStickers"/>.</summary>
public sealed class CollectedStickersReadOnly : ReadOnlyBase<CollectedStickers>
{
    public int stickerId => _object.stickerId;
    public int count => _object.count;
}
