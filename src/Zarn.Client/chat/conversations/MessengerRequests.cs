using Newtonsoft.Json;
using Zarn.Dialogs;

namespace Zarn.Network;

/// <summary>Fetches a page of the conversation list.</summary>
public sealed class DialogListRequest()
    : ServerRequestBase<DialogListResponse>("api/messenger/get_chats", HTTPMethod.Post)
{
    public int offset;
}

/// <summary>A page of conversations, newest first, and the offset of the next page, which is 0 after the last.</summary>
public sealed class DialogListResponse : IOnDeserialized
{
    public List<Dialog>? result;
    public int offset;

    public void OnDeserialized() =>
        result = result
            ?.Where(dialog => dialog is { userInfo: not null, lastMessage: not null })
            .OrderByDescending(dialog => dialog.lastMessage!.time)
            .ToList();
}

/// <summary>A request about the conversation with one player.</summary>
public abstract class InterlocutorRequest<TReply>(string path) : ServerRequestBase<TReply>(path, HTTPMethod.Post)
    where TReply : class, new()
{
    [JsonProperty("interlocutor_id")]
    public ulong interlocutorId;
}

/// <summary>Fetches the messages before the newest <see cref="offset"/> ones.</summary>
public sealed class PersonalDialogListRequest()
    : InterlocutorRequest<PersonalDialogListResponse>("api/messenger/read_messages")
{
    public int offset;
}

/// <summary>A page of messages, oldest first.</summary>
public sealed class PersonalDialogListResponse
{
    public List<Message>? result;
}

/// <summary>Says that the player has seen a conversation.</summary>
public sealed class DialogMarkAsReadRequest()
    : InterlocutorRequest<DialogMarkAsReadResponse>("api/messenger/mark_as_read");

/// <summary>The reply to <see cref="DialogMarkAsReadRequest"/>.</summary>
public sealed class DialogMarkAsReadResponse;

/// <summary>Deletes the player's copy of a conversation.</summary>
public sealed class DialogClearStoryRequest()
    : InterlocutorRequest<DialogClearStoryResponse>("api/messenger/clear_chat");

/// <summary>Whether the history was deleted.</summary>
public sealed class DialogClearStoryResponse
{
    public bool result;
}

/// <summary>Sends a text, a sticker or a picture to one player.</summary>
public sealed class DialogSendMessageRequest()
    : ServerRequestBase<DialogSendMessageResponse>("api/messenger/send_message", HTTPMethod.Post)
{
    [JsonProperty("receiver_id")]
    public ulong receiverId;

    public string? text;
    public int stickerId;
    public bool canAskGiftedZarnPass;

    [BinaryData]
    public FileZarn? image;
}

/// <summary>The message as the server has stored it, or the key of its refusal.</summary>
public sealed class DialogSendMessageResponse
{
    public Message? result;
    public string? error;
}
