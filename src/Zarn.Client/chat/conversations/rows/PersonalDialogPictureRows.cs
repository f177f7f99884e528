using Zarn.UI.UserDialogs;

namespace Zarn.UI;

/// <summary>A sticker, sent or received.</summary>
public sealed class MessageStickerMessageData : ChatMessageDataBase
{
    public ulong time;
    public int stickerId;
    public bool isMyMessage;
    public Action<MessageStickerMessageData>? onStickerPressed;

    public override string type => PersonalDialogMessageDataType.MyPersonalDialogMessageSticker;
}

/// <summary>A picture, sent or received.</summary>
public sealed class PersonalDialogImageMessageData : ChatMessageDataBase
{
    public ulong time;
    public Attachment? attachment;
    public bool isMyMessage;

    /// <summary>The interlocutor, whoever sent it.</summary>
    public ulong userId;

    public Action<string, ulong>? onImagePressed;

    public override string type => PersonalDialogMessageDataType.MyPersonalDialogMessageImage;
}

/// <summary>Stands for a picture that is on its way, or could not be sent.</summary>
public sealed class PersonalDialogImageMessageTechData : ChatMessageDataBase
{
    public bool isError;

    public override string type => PersonalDialogMessageDataType.PersonalDialogMessageTechImage;
}

/// <summary>The day of the messages below it.</summary>
public sealed class CrossDateData : ChatMessageDataBase
{
    public string msgDate = "";

    public override string type => PersonalDialogMessageDataType.MsgDate;
}
