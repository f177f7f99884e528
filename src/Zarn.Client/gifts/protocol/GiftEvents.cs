using Newtonsoft.Json;

namespace Zarn.Network.Events;

/// <summary>Gifts have been given. The whole table hears it, the sender included.</summary>
[EventMethodName("room.newMultipleGifts")]
public sealed class GiftsReceived : IEvent
{
    public ulong senderId;
    public ShortProfile? sender;
    public GiftReceiver[] receivers = [];
    public Additional? additional;

    /// <summary>The chat's lines about the gifts.</summary>
    public sealed class Additional
    {
        public List<ChatGiftMessageData> adminMessages = [];
        public List<GiftAnswerMessageData> speakersRoomAdminMessages = [];
    }
}

/// <summary>A newcomer can no longer get the free gift from this sender, or from anyone when the sender is 0.</summary>
[EventMethodName("gift.newbieFreeGift")]
public sealed class FreeGiftDeactivated : IEvent
{
    [JsonProperty("sender_id")]
    public ulong senderId;

    [JsonProperty("receiver_id")]
    public ulong receiverId;
    public int roomId;
}

/// <summary>Prizes for the client to add to what the player has.</summary>
[EventMethodName("prizes.received")]
public sealed class PrizesReceived : IEvent
{
    public ExpiredGood[] goods = [];
    public Products[] products = [];
    public GiftPack[] gifts = [];
}

/// <summary>A collection has been given at the table. Nothing listens: it is declared so that it is no unknown event.</summary>
[EventMethodName("room.collection")]
public sealed class RoomCollection : IEvent;
