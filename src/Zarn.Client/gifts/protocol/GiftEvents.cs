namespace Zarn.Network.Events;

/// <summary>Gifts have been given. The whole table hears it, the sender included.</summary>
[EventMethodName("room.newMultipleGifts")]
public sealed class GiftsReceived : IEvent
{
    public ulong senderId;
    public ShortProfile? sender;
    public GiftReceiver[] receivers = [];
}

/// <summary>Prizes for the client to add to what the player has.</summary>
[EventMethodName("prizes.received")]
public sealed class PrizesReceived : IEvent
{
    public ExpiredGood[] goods = [];
    public Products[] products = [];
    public GiftPack[] gifts = [];
}
