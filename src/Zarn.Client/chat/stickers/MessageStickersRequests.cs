namespace Zarn.Network;

/// <summary>Accepts the stickers that the player has been awarded.</summary>
public sealed class MessageStickersGetRewardRequest()
    : ServerRequestBase<MessageStickersGetRewardResponse>("api/messageSticker/acceptReward");

/// <summary>The reply to <see cref="MessageStickersGetRewardRequest"/>.</summary>
public sealed class MessageStickersGetRewardResponse
{
    public bool result;
}

/// <summary>The player has been awarded these stickers.</summary>
[EventMethodName("sticker.got")]
public sealed class MessageStickersGot : IEvent
{
    public List<int>? rewards;
}
