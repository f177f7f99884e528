using Newtonsoft.Json;

namespace Zarn.Network;

/// <summary>Fetches a table's latest messages.</summary>
public sealed class RoomChatListRequest() : ServerRequestBase<RoomChatListResponse>("api/chat/list")
{
    public int roomId;
}

/// <summary>The reply to <see cref="RoomChatListRequest"/>.</summary>
public sealed class RoomChatListResponse
{
    [JsonProperty("list", NullValueHandling = NullValueHandling.Ignore)]
    public List<ChatMessageData> messages = [];
}

/// <summary>Says something at the table.</summary>
public sealed class SendChatMessageRequest()
    : ServerRequestBase<SendChatMessageResponse>("api/chat/send", HTTPMethod.Post)
{
    public ulong repliedUserId;
    public string? message;
    public int stickerId;
    public string? replyId;
    public List<ulong> receivers = [];

    [BinaryData]
    public FileZarn? image;
}

/// <summary>Whether the message was taken, or why not.</summary>
public sealed class SendChatMessageResponse
{
    public bool result;
    public string? error;
}
