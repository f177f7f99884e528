using Newtonsoft.Json;
using Zarn.Albums;

namespace Zarn.Network;

/// <summary>Asks for the player's stickers and progress.</summary>
public sealed class GetAlbumStickersRequest() : ServerRequestBase("api/sticker/get");

/// <summary>The reply to <see cref="GetAlbumStickersRequest"/>.</summary>
public sealed class GetAlbumStikersResponse
{
    public List<StickerAction>? actions;
    public List<CollectionStickerCollected>? collections;

    [JsonProperty("offer_pack")]
    public string? offerPack;
}
