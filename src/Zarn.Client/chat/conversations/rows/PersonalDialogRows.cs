using Zarn.Dialogs;

namespace Zarn.UI.UserDialogs;

/// <summary>The names of the templates that show a conversation's rows.</summary>
public static class PersonalDialogMessageDataType
{
    public const string MyPersonalDialogMessage = nameof(MyPersonalDialogMessage);
    public const string YourPersonalDialogMessage = nameof(YourPersonalDialogMessage);
    public const string PersonalDialogGiftMessage = nameof(PersonalDialogGiftMessage);
    public const string PersonalDialogLinkMessage = nameof(PersonalDialogLinkMessage);
    public const string PersonalDialogWeddingMessage = nameof(PersonalDialogWeddingMessage);
    public const string PersonalDialogBrelPromoMessage = nameof(PersonalDialogBrelPromoMessage);
    public const string MyPersonalDialogMessageImage = nameof(MyPersonalDialogMessageImage);
    public const string MyPersonalDialogMessageSticker = nameof(MyPersonalDialogMessageSticker);
    public const string PersonalDialogMessageTechImage = nameof(PersonalDialogMessageTechImage);
    public const string MsgDate = nameof(MsgDate);
}

/// <summary>A row with a text and the time at which it was sent.</summary>
public abstract class PersonalDialogMessageData : ChatMessageDataBase
{
    public string? message;
    public ulong time;
}

/// <summary>A text of the local player.</summary>
public sealed class PersonalDialogMyMessageData : PersonalDialogMessageData
{
    public bool isError;
    public Action<SceneObject, PersonalDialogMyMessageData>? onErrorPressed;

    public override string type => PersonalDialogMessageDataType.MyPersonalDialogMessage;
}

/// <summary>A received text.</summary>
public sealed class PersonalDialogYourMessageData : PersonalDialogMessageData
{
    public Action<SceneObject, PersonalDialogYourMessageData>? onMsgPressed;
    public string? translatedText;
    public ChatTranslatorMessageState state = ChatTranslatorMessageState.unselected;
    public string? lang;

    public override string type => PersonalDialogMessageDataType.YourPersonalDialogMessage;

    public bool canBeTranslated =>
        GameConfig.instance.translatorEnabled
        && lang != GameConfig.instance.translatorLang
        && state == ChatTranslatorMessageState.unselected;
}

/// <summary>The notice of a gift.</summary>
public sealed class PersonalDialogGiftMessageData : PersonalDialogMessageData
{
    public PersonalMessageGiftPack? giftPack;

    public override string type => PersonalDialogMessageDataType.PersonalDialogGiftMessage;
}

/// <summary>A text with a button under it.</summary>
public abstract class PersonalDialogButtonMessageData : PersonalDialogMessageData
{
    public Action<ChatMessageDataBase>? onMsgPressed;
}

/// <summary>A text whose button leads to a place in the game or to a web page.</summary>
public class PersonalDialogLinkMessageData : PersonalDialogButtonMessageData
{
    public LinkData? linkData;

    public override string type => PersonalDialogMessageDataType.PersonalDialogLinkMessage;
}

/// <summary>A decorated message about a wedding.</summary>
public sealed class PersonalDialogWeddingMessageData : PersonalDialogLinkMessageData
{
    public CustomDecorMessageType decorId;

    public override string type => PersonalDialogMessageDataType.PersonalDialogWeddingMessage;
}

/// <summary>The promotion of another game.</summary>
public sealed class PersonalDialogBrelPromoMessageData : PersonalDialogButtonMessageData
{
    public override string type => PersonalDialogMessageDataType.PersonalDialogBrelPromoMessage;
}
