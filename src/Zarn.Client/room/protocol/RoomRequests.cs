using Newtonsoft.Json;

namespace Zarn.Network;

/// <summary>Asks for a seat. The table arrives by <see cref="RoomChanged"/>.</summary>
public sealed class RoomSearchRequest() : ServerRequestBase<EmptyResponse>("api/room/search")
{
    public bool isVoice;
}

/// <summary>Asks for a seat at another table.</summary>
public sealed class RoomChangeRequest() : ServerRequestBase<EmptyResponse>("api/room/change")
{
    [JsonProperty("is_foreign")]
    public bool isForeign;
    public bool isVoice;
}

/// <summary>Fetches the <see cref="RoomStartState"/> of the player's table.</summary>
public sealed class RoomGetRequest() : ServerRequestBase<RoomStartState>("api/room/get")
{
    public bool isVoice;
}

/// <summary>Gives up the seat, at once or unless the player comes back soon.</summary>
public sealed class RoomExitRequest() : ServerRequestBase<EmptyResponse>("api/room/exit")
{
    [JsonProperty("exit_now")]
    public bool now;
}

/// <summary>Answers in the round: 2 is a zarn and 1 a refusal.</summary>
public sealed class RoomAnswerRequest(PlayerAnswer answer) : ServerRequestBase<EmptyResponse>("api/room/answer")
{
    public int answer = answer == PlayerAnswer.Yes ? RoomAnswered.Zarn : RoomAnswered.Refusal;
}

/// <summary>Buys the next step of the chance to be chosen.</summary>
public sealed class RoomIncrementChanceRequest() : ServerRequestBase<EmptyResponse>("api/room/incrementChance");

/// <summary>Kicks a player from the table.</summary>
public sealed class KickKickRequest() : ServerRequestBase<EmptyResponse>("api/kick/kick")
{
    public ulong receiverId;
}

/// <summary>Buys a kicked player back.</summary>
public sealed class KickSaveRequest() : ServerRequestBase<EmptyResponse>("api/kick/save")
{
    public ulong receiverId;
}

/// <summary>Sends the robber after a player's tour points.</summary>
public sealed class RobberStealRequest() : ServerRequestBase<RobberStealResponse>("api/products/use_robber")
{
    public ulong receiverId;
}

/// <summary>The reply to <see cref="RobberStealRequest"/>.</summary>
public sealed class RobberStealResponse
{
    public bool succes;
}

/// <summary>Reports that the partner's missing answer was shown as a zarn.</summary>
public sealed class FakePositiveAnswerRequest() : ServerRequestBase<EmptyResponse>("api/room/fake_positive_answer");

/// <summary>Asks for a seat at a friend's table.</summary>
public sealed class JoinFriendRequest()
    : ServerRequestBase<JoinFriendResponse>("api/room/sit_down_to_friend", HTTPMethod.Post)
{
    [JsonProperty("friend_id")]
    public ulong friendId;
}

/// <summary>Whether the player was seated, queued for a full table, or refused.</summary>
public sealed class JoinFriendResponse
{
    public bool result;
    public bool queue;
    public string? error;
}

/// <summary>Leaves the queue for a friend's table.</summary>
public sealed class RemoveFromQueueRequest() : ServerRequestBase<EmptyResponse>("api/room/remove_from_queue");
