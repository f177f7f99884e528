namespace Zarn.Room;

/// <summary>A line from the game itself.</summary>
public sealed class ChatSystemMessageData : ChatMessageDataBase
{
    public string? text;

    public override string type => "ChatSystemMessage";
}

/// <summary>Invites a listener to speak.</summary>
public sealed class SpeakersRoomJoinSlotMessageData : ChatMessageDataBase
{
    public Action? onMsgPressed;

    public override string type => "SpeakersRoomJoinSlotMessage";
}

/// <summary>Suggests a free gift for a newcomer.</summary>
public sealed class SendNoviceGiftMessageData : ChatMessageDataBase
{
    public ProfileReadOnly? user;
    public Action<ulong>? onMsgPressed;

    public override string type => "SendNoviceGiftMessage";
}

/// <summary>Offers a video for coins.</summary>
public sealed class AdsMessageData : ChatMessageDataBase
{
    public string? text;

    public override string type => "AdsChatMessage";
}

/// <summary>Offers a video for a named reward. Its text is a key.</summary>
public sealed class AdsRewardedMessageData : ChatMessageDataBase
{
    public string? text;
    public AdPoint? adPoint;

    public override string type => "AdsChatRewardedMessage";
}

/// <summary>Promotes the highest status.</summary>
public sealed class SVipMessageData : ChatMessageDataBase
{
    public string? text;

    public override string type => "SVipChatMessage";
}

/// <summary>Promotes the season pass.</summary>
public sealed class ZarnPassMessageData : ChatMessageDataBase
{
    public string? text;

    public override string type => "ZarnPassChatMessage";
}

/// <summary>Promotes the sibling app.</summary>
public sealed class BrelPromoMessageData : ChatMessageDataBase
{
    public Action? onMsgPressed;
    public string? text;

    public override string type => "BrelPromoChatMessage";
}

/// <summary>Names a role.</summary>
public sealed class RoleMessageData : ChatMessageDataBase
{
    public SpriteRef? roleIc;
    public int roleId;

    public override string type => "RoleChatMessage";
}

/// <summary>The host's message to the table.</summary>
public sealed class EntertainersChatMessageData : ChatMessageDataBase
{
    public string? text;

    public override string type => "EntertainersChatMessage";
}

/// <summary>The alert of a speakers room's owner.</summary>
public sealed class SpeakersRoomChatMessageData : ChatMessageDataBase
{
    public Action? onMsgPressed;
    public string? text;

    public override string type => "SpeakersRoomChatMessage";
}

/// <summary>Leads to a web page, for a reward.</summary>
public sealed class LinkChatMessageData : ChatMessageDataBase
{
    public string? text;
    public Action? onMsgPressed;
    public ProductBasic? product;

    public override string type => "LinkChatMessage";
}

/// <summary>Promotes the voice rooms.</summary>
public sealed class GoToSpeakersRoomChatMessageData : ChatMessageDataBase
{
    public Action? onMsgPressed;
    public string? text;

    public override string type => "GoToSpeakersRoomMessage";
}

/// <summary>Promotes the VIP club.</summary>
public sealed class VipSystemPromoChatMessageData : ChatMessageDataBase
{
    public Action? onMsgPressed;
    public string? text;

    public override string type => "VipSystemChatMessage";
}

/// <summary>Tells of a win at fruit roulette.</summary>
public sealed class FruitRouletteWinMessageData : ChatMessageDataBase
{
    public Action? onMsgPressed;
    public ShortProfile? user;
    public ulong winAmount;

    public override string type => "FruitRouletteWinMessage";
}

/// <summary>Stands for a picture that is being sent, or has failed.</summary>
public sealed class ChatImageTechMessageData : ChatMessageDataBase
{
    public bool isError;

    public override string type => ChatMessageDataType.ChatImageTechMessage;
}
