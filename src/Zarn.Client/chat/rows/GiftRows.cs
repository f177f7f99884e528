using Newtonsoft.Json;

namespace Zarn.Room;

/// <summary>A gift in a speakers room, which its receiver can answer with another.</summary>
public sealed class GiftAnswerMessageData : ChatGiftMessageData
{
    public bool isFreeNovice;
    public bool isNoviceGiftAnswer;

    [JsonIgnore]
    public Action<GiftAnswerMessageData>? onMsgPressed;

    [JsonIgnore]
    public override string type => "GiftAnswerMessage";
}

/// <summary>A gift line together with its sender.</summary>
public sealed class GiftProfileMessageData : ChatReplyMessageDataBase
{
    public ShortProfile? profile;
    public ChatGiftMessageData? chatGiftMessageData;
    public Action<GiftProfileMessageData>? onMsgPressed;
    public Action<GiftProfileMessageData>? onAvatarPressed;

    public override string type => ChatMessageDataType.ChatGiftProfileMessage;
}

/// <summary>Gifts between other players, folded into one row.</summary>
public sealed class GiftStackProfileMessageData : ChatMessageIdData
{
    public List<GiftProfileMessageData> stack = [];

    /// <summary>Takes the row's id and whether it is now expanded.</summary>
    public Action<string, bool>? onExpandPressed;

    public override string type => ChatMessageDataType.ChatGiftStackProfileMessage;
}
