using Newtonsoft.Json;
using Zarn.Albums;

namespace Zarn.Network;

/// <summary>Asks for the player's stickers and progress.</summary>
public sealed class GetAlbumStickersRequest() : ServerRequestBase<GetAlbumStikersResponse>("api/sticker/get");

/// <summary>The reply to <see cref="GetAlbumStickersRequest"/>.</summary>
public sealed class GetAlbumStikersResponse
{
    public List<StickerAction>? actions;
    public List<CollectionStickerCollected>? collections;

    [JsonProperty("offer_pack")]
    public string? offerPack;
}

/// <summary>Asks for the album of the season that runs now.</summary>
public sealed class AlbumsGetConfigRequest() : ServerRequestBase<AlbumsGetConfigResponse>("api/sticker/config");

/// <summary>The reply to <see cref="AlbumsGetConfigRequest"/>.</summary>
public sealed class AlbumsGetConfigResponse
{
    public AlbumsConfig? albums;
}

/// <summary>Gives up one set of a row for its prizes.</summary>
public sealed class ExchangeAlbumStickersRequest()
    : ServerRequestBase<ExchangeAlbumStickersResponse>("api/sticker/exchange", HTTPMethod.Post)
{
    [JsonProperty("collection_id")]
    public int collectionId;
}

/// <summary>The reply to <see cref="ExchangeAlbumStickersRequest"/>.</summary>
public sealed class ExchangeAlbumStickersResponse
{
    public bool success = true;
    public bool error;
    public List<CollectionStickerCollected>? collections;

    [JsonProperty("new_config")]
    public List<Albums.Collection>? newConfig;

    [JsonProperty("offer_pack")]
    public string? offerPack;
}

/// <summary>Buys the booster on offer.</summary>
public sealed class BuyStickersBoosterRequest()
    : ServerRequestBase<BuyStickersBoosterResponse>("api/sticker/buy_booster", HTTPMethod.Post);

/// <summary>What a booster gave, and the next one. The stickers count only once their push arrives.</summary>
public sealed class BuyStickersBoosterResponse
{
    public StickersBoosters? stickerBooster;
    public List<StickerWithRarity>? received;
}
