using Newtonsoft.Json;
using Zarn.Config;

namespace Zarn.Network;

using SpeakersRoom = Zarn.Config.SpeakersRoom;

/// <summary>Enters a room, or fetches it again: the backend keeps the player in it.</summary>
public sealed class SpeakersRoomGetRequest(int roomId)
    : ServerRequestBase<SpeakersRoomGetResponse>("api/speakersRoom/room", HTTPMethod.Post)
{
    public int roomId = roomId;
}

public sealed class SpeakersRoomGetResponse : ServerResponseBase
{
    public SpeakersRoom? room;
}

public sealed class SpeakersRoomsListRequest()
    : ServerRequestBase<SpeakersRoomsListResponse>("api/speakersRoom/roomsList", HTTPMethod.Post);

public sealed class SpeakersRoomsListResponse
{
    public List<SpeakersRoomShort>? rooms;
}

/// <summary>Uploads a room's picture, sent as a form with the file.</summary>
public sealed class SpeakersRoomAddIconRequest(FileZarn icon)
    : ServerRequestBase<SpeakersRoomAddIconResponse>("api/speakersRoom/addIcon", HTTPMethod.Post)
{
    [BinaryData]
    public FileZarn icon = icon;
}

public sealed class SpeakersRoomAddIconResponse
{
    /// <summary>Empty on success; "rejected" and "limit" are the known refusals.</summary>
    public string? errorCode;

    public string? url;
}

/// <summary>Changes a room; a room id of 0 creates one.</summary>
public sealed class SpeakersRoomEditRequest(CreateEditSpeakersRoomData data)
    : ServerRequestBase<SpeakersRoomEditResponse>("api/speakersRoom/editRoom", HTTPMethod.Post)
{
    public int roomId = data.roomId;
    public string? title = data.title;
    public string? description = data.description;
    public string? iconUrl = data.iconUrl;
    public List<int> hashTags = data.hashTags ?? [];
}

public sealed class SpeakersRoomEditResponse : ServerResponseErrorBase
{
    public SpeakersRoom? room;
}

/// <summary>A room's create or edit, as its panel fills it.</summary>
public sealed class CreateEditSpeakersRoomData
{
    public int roomId;
    public string? title;
    public string? description;
    public string? iconUrl;
    public List<int>? hashTags;
}

/// <summary>The owner's change of one slot: its lock and its mute.</summary>
public sealed class SpeakersRoomUpdateSlotRequest(VoiceSlot slot)
    : ServerRequestBase<SpeakersRoomUpdateSlotResponse>("api/speakersRoom/updateSlot", HTTPMethod.Post)
{
    public VoiceSlot slot = slot;
}

public sealed class SpeakersRoomUpdateSlotResponse : ConfirmationResponse;

/// <summary>Seats a player on a slot; slot 0 takes them off the stage.</summary>
public sealed class SpeakersRoomSetSpeakerRequest(ulong userId, int slotId)
    : ServerRequestBase<SpeakersRoomSetSpeakerResponse>("api/speakersRoom/setSpeaker", HTTPMethod.Post)
{
    public ulong userId = userId;
    public int slotId = slotId;
}

public sealed class SpeakersRoomSetSpeakerResponse : ConfirmationResponse;

public sealed class SpeakersRoomSetAdminMessageRequest(string text)
    : ServerRequestBase<SpeakersRoomSetAdminMessageResponse>("api/speakersRoom/setAdminMessage", HTTPMethod.Post)
{
    public string text = text;
}

public sealed class SpeakersRoomSetAdminMessageResponse : ConfirmationResponse;

public sealed class SpeakersRoomExitRoomRequest()
    : ServerRequestBase<SpeakersRoomExitRoomResponse>("api/speakersRoom/exitRoom", HTTPMethod.Post);

public sealed class SpeakersRoomExitRoomResponse : ConfirmationResponse;

public sealed class SpeakersRoomKickRequest(ulong userId)
    : ServerRequestBase<SpeakersRoomKickResponse>("api/speakersRoom/kickFromRoom", HTTPMethod.Post)
{
    public ulong userId = userId;
}

public sealed class SpeakersRoomKickResponse : ConfirmationResponse;

/// <summary>Puts a player out of the owner's room for good.</summary>
public sealed class SpeakersRoomKickBanRequest(ulong userId)
    : ServerRequestBase<SpeakersRoomKickBanResponse>("api/speakersRoom/addBlackList", HTTPMethod.Post)
{
    public ulong userId = userId;
}

public sealed class SpeakersRoomKickBanResponse : ConfirmationResponse;

public sealed class SpeakersRoomInviteRequest(ulong userId)
    : ServerRequestBase<SpeakersRoomKickResponse>("api/speakersRoom/invite", HTTPMethod.Post)
{
    public ulong userId = userId;
}

public sealed class SpeakersRoomSetFavoriteRequest(int roomId, bool favorite)
    : ServerRequestBase<SpeakersRoomSetFavoriteResponse>("api/speakersRoom/setFavorite", HTTPMethod.Post)
{
    public int roomId = roomId;
    public bool favorite = favorite;
}

public sealed class SpeakersRoomSetFavoriteResponse : ConfirmationResponse;
