/*
 * Defines the data behind chat rows that have an id or an author, along with the type names that
 * select their templates. Message content comes as plain fields, while handlers, the quoted row
 * and display state are marked JsonIgnore, so they exist only at run time and have to be set by
 * the code that prepares the row. The views read these fields and call the handlers with the row
 * itself. In ChatMessageData the type is computed from the content instead of being stored.
 */
using Newtonsoft.Json;

namespace Zarn.Room;

/// <summary>A row of any chat.</summary>
public abstract class ChatMessageDataBase : IScrollElementData;

/// <summary>A row that can be found again by its id.</summary>
public abstract class ChatMessageIdData : ChatMessageDataBase
{
    public string? id;
}

/// <summary>A row with an author, which can answer another and be answered.</summary>
public abstract class ChatReplyMessageDataBase : ChatMessageIdData
{
    public string? replyId;
    public Profile? user;

    /// <summary>
    /// The quoted row itself, where replyId holds only its id. The bubble shows a quote only when
    /// both are present.
    /// </summary>
    [JsonIgnore]
    public ChatReplyMessageDataBase? repliedMessageData;

    /// <summary>
    /// Called by the views when a swipe passes the reply point; null means that nothing follows.
    /// </summary>
    [JsonIgnore]
    public Action<ChatReplyMessageDataBase>? onReply;

    [JsonIgnore]
    public Action<IScrollElementData>? onReplyPressed;
}

/// <summary>What a player has written: a text, a sticker or a picture.</summary>
public sealed class ChatMessageData : ChatReplyMessageDataBase
{
    public string? text;
    /// <summary>
    /// Zero means that the message has no sticker.
    /// </summary>
    public int stickerId;
    public Attachment? attachment;
    public List<ulong>? receivers;
    public string? lang;

    /// <summary>
    /// Shown only while state is translated or selectedTranslated.
    /// </summary>
    [JsonIgnore]
    public string? translatedText;

    [JsonIgnore]
    public bool isError;

    /// <summary>
    /// Set explicitly because the enum's zero value is selected, which would give new rows a
    /// selection border.
    /// </summary>
    [JsonIgnore]
    public ChatTranslatorMessageState state = ChatTranslatorMessageState.unselected;

    [JsonIgnore]
    public Action<SceneObject, ChatMessageData>? onErrorPressed;

    [JsonIgnore]
    public Action<SceneObject, ChatMessageData>? onMsgPressed;

    [JsonIgnore]
    public Action<Profile>? onAvatarPressed;

    /// <summary>
    /// Takes the full-size address and the author's id, or 0 when the row has no user.
    /// </summary>
    [JsonIgnore]
    public Action<string, ulong>? onImagePressed;

    [JsonIgnore]
    public bool hasPreview => !string.IsNullOrEmpty(attachment?.image?.urlPreview);

    /// <summary>
    /// An author id of 0 never counts as the local player. The instance check comes before the
    /// profile is read, so without player data the answer is false.
    /// </summary>
    [JsonIgnore]
    public bool isMine =>
        user is { userId: not 0 } && PlayerStats.hasInstance && PlayerStats.readOnly.profile.userId == user.userId;

    /// <summary>
    /// Worked out on each read, so it follows later changes to the content or the user. The reply
    /// arms stand first, because the shorter arms below would match replies too, and a sticker wins
    /// over a picture. For example, stickerId 7 with replyId "42" from another player gives
    /// ChatStickerReplyMessage. A text reply has no arm of its own: it falls to the last one and
    /// gets the ordinary text view, which can show the quote.
    /// </summary>
    [JsonIgnore]
    public override string type =>
        (isSticker: stickerId != 0, hasPreview, isReply: !string.IsNullOrEmpty(replyId)) switch
        {
            (true, _, true) => isMine
                ? ChatMessageDataType.ChatMeStickerReplyMessage
                : ChatMessageDataType.ChatStickerReplyMessage,
            (_, true, true) => isMine
                ? ChatMessageDataType.ChatMeImageReplyMessage
                : ChatMessageDataType.ChatImageReplyMessage,
            (true, _, _) => isMine ? ChatMessageDataType.ChatMeStickerMessage : ChatMessageDataType.ChatStickerMessage,
            (_, true, _) => isMine ? ChatMessageDataType.ChatMeImageMessage : ChatMessageDataType.ChatImageMessage,
            _ => isMine ? ChatMessageDataType.ChatMeMessage : ChatMessageDataType.ChatMessage,
        };
}

/// <summary>The chat's line about a gift.</summary>
public class ChatGiftMessageData : ChatReplyMessageDataBase
{
    public int count;
    public uint giftId;
    public string? text;
    public ulong receiverId;
    public ulong senderId;

    [JsonProperty("receiver_name")]
    public string? receiverName;

    [JsonProperty("receiver_sex")]
    public int receiverSex;

    [JsonProperty("sender_name")]
    public string? senderName;

    [JsonProperty("sender_sex")]
    public int senderSex;

    /// <summary>
    /// GiftAnswerMessageData overrides this with its own name, and so has a separate template.
    /// </summary>
    [JsonIgnore]
    public override string type => "ChatGiftMessage";
}

/// <summary>The names of the templates that show players' messages.</summary>
public static class ChatMessageDataType
{
    /// <summary>
    /// Each value is the constant's own name, so renaming a constant also changes the type string.
    /// Rows and templates stay in step as long as both refer to the constant.
    /// </summary>
    public const string ChatMessage = nameof(ChatMessage);
    public const string ChatMeMessage = nameof(ChatMeMessage);
    public const string ChatImageTechMessage = nameof(ChatImageTechMessage);
    public const string ChatStickerMessage = nameof(ChatStickerMessage);
    public const string ChatMeStickerMessage = nameof(ChatMeStickerMessage);
    public const string ChatImageMessage = nameof(ChatImageMessage);
    public const string ChatMeImageMessage = nameof(ChatMeImageMessage);
    public const string ChatGiftProfileMessage = nameof(ChatGiftProfileMessage);
    public const string ChatGiftStackProfileMessage = nameof(ChatGiftStackProfileMessage);
    public const string ChatStickerReplyMessage = nameof(ChatStickerReplyMessage);
    public const string ChatImageReplyMessage = nameof(ChatImageReplyMessage);
    public const string ChatMeStickerReplyMessage = nameof(ChatMeStickerReplyMessage);
    public const string ChatMeImageReplyMessage = nameof(ChatMeImageReplyMessage);
}
