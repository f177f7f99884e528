using Newtonsoft.Json;

namespace Zarn.Network.Events;

/// <summary>The player has got album stickers; an id stands once per copy.</summary>
[EventMethodName("stickers.received")]
public sealed class AlbumStickerReceived : IEvent
{
    public List<int>? stickerIds;
}

/// <summary>A player has completed a set of an album's row.</summary>
[EventMethodName("sticker_collection_completed")]
public sealed class AlbumCollectionCompleted : IEvent
{
    [JsonProperty("user_id")]
    public ulong userId;

    [JsonProperty("collection_id")]
    public int collectionId;
}
