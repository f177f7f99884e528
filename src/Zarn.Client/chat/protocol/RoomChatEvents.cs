using Newtonsoft.Json;

namespace Zarn.Network.Events;

/// <summary>Someone has written at the table. The author hears it too.</summary>
[EventMethodName("chat.new")]
public sealed class ChatNew : IEvent
{
    [JsonProperty("chatMessage")]
    public ChatMessageData? message;
    public int roomId;
}

/// <summary>The host has removed the message with this author and text.</summary>
[EventMethodName("room.removeChatMessage")]
public sealed class RemoveChatMessage : IEvent
{
    public ulong authorId;
    public string? text;
}
