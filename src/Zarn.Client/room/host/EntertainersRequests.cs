namespace Zarn.Network;

/// <summary>Sets the label of the host's table.</summary>
public sealed class EntertainerSetRoomLabelRequest()
    : ServerRequestBase<EntertainerSetRoomLabelResponse>("api/room/setAdminLabel", HTTPMethod.Post)
{
    public string? text;
}

/// <summary>The reply to <see cref="EntertainerSetRoomLabelRequest"/>.</summary>
public sealed class EntertainerSetRoomLabelResponse
{
    public bool success;
}

/// <summary>Removes the message with this author and text from the host's table.</summary>
public sealed class RemoveRoomChatMessageRequest()
    : ServerRequestBase<RemoveRoomChatMessageResponse>("api/entertainer/removeChatMessage", HTTPMethod.Post)
{
    public string? text;
    public int userId;
}

/// <summary>The reply to <see cref="RemoveRoomChatMessageRequest"/>.</summary>
public sealed class RemoveRoomChatMessageResponse
{
    public bool success;
}

/// <summary>The host has changed the table's label.</summary>
[EventMethodName("room.updateLabel")]
public sealed class RoomUpdateLabel : IEvent
{
    public string? text;
}
