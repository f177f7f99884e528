namespace Zarn.Network.Events;

/// <summary>The player has got album stickers; an id stands once per copy.</summary>
[EventMethodName("stickers.received")]
public sealed class AlbumStickerReceived : IEvent
{
    public List<int>? stickerIds;
}
