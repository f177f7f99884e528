using Newtonsoft.Json;

namespace Zarn.Network;

/// <summary>Gives gifts. They come back to the whole table in <see cref="GiftsReceived"/>.</summary>
public sealed class SendGiftsRequest() : ServerRequestBase<SendGiftsResponse>("api/gift/send", HTTPMethod.Post)
{
    public GiftReceiver[] receivers = [];
    public bool isFreeGiftAnswer;
    public bool isMassGiftForGirl;
}

/// <summary>Gives whole levels of a collection.</summary>
public sealed class AddCollectionRequest()
    : ServerRequestBase<AddCollectionResponse>("api/collections/add_collection", HTTPMethod.Post)
{
    [JsonProperty("user_id")]
    public ulong userId;

    [JsonProperty("collection_id")]
    public uint collectionId;
    public int count;
}

/// <summary>The reply to <see cref="SendGiftsRequest"/>: only a plain yes gave the gifts.</summary>
public sealed class SendGiftsResponse : ConfirmationResponse;

/// <summary>The reply to <see cref="AddCollectionRequest"/>: only a plain yes gave the levels.</summary>
public sealed class AddCollectionResponse : ConfirmationResponse;
