/*
 * Carries a speakers room's chat, delete and search calls to the backend, and the pushes that
 * report changes in the room. SpeakersRoomNetService builds the requests and hands each reply to
 * the caller's state. The pushes are plain data: SpeakersRoomState looks up the player or slot
 * they name in its active room, updates that record, then raises its own event.
 */
using Newtonsoft.Json;
using Zarn.Config;
using Zarn.Player;
using Zarn.Room;

namespace Zarn.Network.Events;

/// <summary>Writes in the room the player is in.</summary>
public sealed class SpeakersRoomChatSendRequest(SendChatParameters parameters)
    : ServerRequestBase<SpeakersRoomChatSendResponse>("api/speakersRoom/chatSend", HTTPMethod.Post)
{
    public ulong repliedUserId = parameters.repliedUserId;
    public string? message = parameters.message;
    public int stickerId = parameters.stickerId;
    public string? replyId = parameters.replyId;
    /// <summary>
    /// Shares the caller's list rather than copying it, so a change made there before sending shows
    /// here too.
    /// </summary>
    public List<ulong>? receivers = parameters.receivers;

    [BinaryData]
    public FileZarn? image = parameters.image;
}

/// <summary>Only a plain yes wrote the line.</summary>
public sealed class SpeakersRoomChatSendResponse : ConfirmationResponse;

/// <summary>The owner takes a row out of the room's chat.</summary>
public sealed class SpeakersRoomDeleteMessageRequest(string text, ulong authorId)
    : ServerRequestBase<SpeakersRoomDeleteMessageResponse>("api/speakersRoom/DeleteMessage", HTTPMethod.Post)
{
    /// <summary>
    /// With no message id to send, the row is named by its text and author together.
    /// </summary>
    public string text = text;
    public ulong authorId = authorId;
}

public sealed class SpeakersRoomDeleteMessageResponse : ConfirmationResponse;

/// <summary>Finds a room for the player.</summary>
public sealed class SpeakersRoomSearchRequest()
    : ServerRequestBase<SpeakersRoomSearchResponse>("api/speakersRoom/search", HTTPMethod.Post);

public sealed class SpeakersRoomSearchResponse : ServerResponseBase
{
    /// <summary>0 when no room was found.</summary>
    public int roomId;
}

[EventMethodName("speakersRoom.userEnter")]
public sealed class SpeakersRoomUserEnter : IEvent
{
    /// <summary>
    /// Replaces an entry with the same user id, so a repeated push adds no duplicate; without a
    /// profile it is dropped.
    /// </summary>
    public SpeakerPlayer? user;
}

[EventMethodName("speakersRoom.userExit")]
public sealed class SpeakersRoomUserExit : IEvent
{
    public ulong userId;
    public int slotId;
}

[EventMethodName("speakersRoom.chatNew")]
public sealed class SpeakersRoomChatNew : IEvent
{
    public ChatMessageData? message;
}

/// <summary>
/// Points are a total, not a gain: going from 30 to 50 adds 20 to the room, while 30 or less is
/// logged and skipped.
/// </summary>
[EventMethodName("speakersRoom.updateRoomPoint")]
public sealed class SpeakersRoomUpdateRoomPoint : IEvent
{
    public ulong userId;

    /// <summary>The user's new points in the room.</summary>
    public int points;
}

[EventMethodName("speakersRoom.updateSlot")]
public sealed class SpeakersRoomUpdateSlot : IEvent
{
    public VoiceSlot? slot;
}

[EventMethodName("speakersRoom.slotUse")]
public sealed class SpeakersRoomSlotUse : IEvent
{
    /// <summary>
    /// A user missing from the room's players is ignored.
    /// </summary>
    public ulong userId;

    /// <summary>0 when the user left the stage.</summary>
    public int slotId;
}

[EventMethodName("speakersRoom.updateAdminMessage")]
public sealed class SpeakersRoomUpdateAdminMessage : IEvent
{
    [JsonProperty("admin_message")]
    public string? adminMessage;
}

[EventMethodName("speakersRoom.deleteMessage")]
public sealed class SpeakersRoomDeleteMessage : IEvent
{
    /// <summary>
    /// An author of 0 or an empty text makes the state drop the push.
    /// </summary>
    public ulong authorId;
    public string? text;
}

[EventMethodName("speakersRoom.invite")]
public sealed class SpeakersRoomInvite : IEvent
{
    public Profile? profile;
    public SpeakersRoomShort? room;
}

[EventMethodName("speakersRoom.ownerEnter")]
public sealed class SpeakersRoomOwnerEnter : IEvent
{
    public SpeakersRoomShort? room;
}
