using Newtonsoft.Json;

namespace Zarn.Dialogs;

/// <summary>One private message.</summary>
public sealed class Message : ReadOnlyProvider<MessageReadOnly>
{
    public const string GiftType = "personal_dialog_gift_message";
    public const string BrelPromoType = "brel_promo";

    public ulong time;

    [JsonProperty("text")]
    public string? msg;

    /// <summary>True for a received message, false for one that the local player sent.</summary>
    public bool direction;

    public string? lang;

    /// <summary>0 or less means no sticker.</summary>
    public int stickerId;

    public Attachment? attachment;
    public LinkData? linkData;

    /// <summary>Empty for an ordinary message.</summary>
    public string? type;

    public PersonalMessageGiftPack? giftPack;
    public ExtraMessageData? context;

    [JsonIgnore]
    public bool hasPreview => !string.IsNullOrEmpty(attachment?.image?.urlPreview);

    /// <summary>Whether both are the same stored message: the server gives messages no id of their own.</summary>
    public bool IsSameAs(Message other) =>
        (time, direction, msg, stickerId, type, attachment?.image?.urlFull)
        == (other.time, other.direction, other.msg, other.stickerId, other.type, other.attachment?.image?.urlFull);
}

/// <summary>A message of the player's own that the server has not stored: on its way, or refused.</summary>
public sealed class UnsentMessage(Message message)
{
    public Message message { get; } = message;

    /// <summary>Refused: it waits for the player to send it again or to delete it.</summary>
    public bool isFailed;
}

/// <summary>The view of a <see cref="Message"/>.</summary>
public sealed class MessageReadOnly : ReadOnlyBase<Message>
{
    public ulong time => _object.time;
    public string? msg => _object.msg;
    public bool direction => _object.direction;
    public string? lang => _object.lang;
}

/// <summary>A message's button. A place in the game goes before an outside address.</summary>
public sealed class LinkData
{
    public string? buttonText;
    public string? uri;
    public InternalLinkType internalLink;
}

/// <summary>The decoration of a message with a button.</summary>
public sealed class ExtraMessageData
{
    public CustomDecorMessageType decorId;
}

/// <summary>The stages of a wedding that a message can tell of.</summary>
public enum CustomDecorMessageType
{
    Default = 0,
    WeddingType1 = 1,
    WeddingType2 = 2,
    WeddingType3 = 3,
    WeddingType4 = 4,
}

/// <summary>The cached messages of one conversation, oldest first.</summary>
public sealed class PersonalDialogData : ReadOnlyProvider<PersonalDialogDataReadOnly>
{
    public ulong userId;
    public List<Message> messages = [];

    /// <summary>
    /// The conversation's newest page has not come yet: it holds only what arrived or was sent since it was opened,
    /// and its next opening loads the history again.
    /// </summary>
    [JsonIgnore]
    public bool awaitsHistory;

    /// <summary>
    /// The player's own messages that the server has not stored, in the order sent. They are kept apart from the
    /// stored ones, whose count and times the pages go by, and are shown below them.
    /// </summary>
    [JsonIgnore]
    public List<UnsentMessage> unsent = [];
}

/// <summary>The view of a <see cref="PersonalDialogData"/>.</summary>
public sealed class PersonalDialogDataReadOnly : ReadOnlyBase<PersonalDialogData>
{
    public ulong userId => _object.userId;
    public IReadOnlyList<MessageReadOnly> messages => _object.messages.ConvertAll(message => message.readOnly);
}
