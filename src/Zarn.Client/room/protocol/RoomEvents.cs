using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Zarn.Network.Events;

/// <summary>The player now sits at this table.</summary>
[EventMethodName("room.changed")]
public sealed class RoomChanged : IEvent
{
    public int roomId;
    public bool fromQueue;
    public bool isVoice;
}

/// <summary>A player has taken a seat.</summary>
[EventMethodName("room.userEnter")]
public sealed class RoomUserEnter : IEvent
{
    public int position;
    public int roomId;
    public Profile? user;

    public override void OnDeserialized(JToken data) => user?.OnDeserialized();
}

/// <summary>A player has left the table.</summary>
[EventMethodName("room.userExit")]
public sealed class RoomUserExit : IEvent
{
    public int roomId;
    public ulong userId;
}

/// <summary>A round has begun: who spins, and everyone's count of zarns by user id.</summary>
[EventMethodName("room.started")]
public sealed class RoomStarted : IEvent
{
    public ulong fromUserId;
    public int roomId;
    public string? roundId;
    public Dictionary<string, ulong> zarns = [];

    [JsonIgnore]
    public List<ulong> userIds { get; private set; } = [];

    public override void OnDeserialized(JToken data) =>
        userIds = [
            .. (data["userIds"] as JArray ?? []).Select(entry => ulong.TryParse($"{entry}", out ulong id) ? id : 0),
        ];
}

/// <summary>Whom the bottle points at.</summary>
[EventMethodName("room.spinned")]
public sealed class RoomSpinned : IEvent
{
    public int roomId;
    public string? roundId;
    public ulong fromUserId;
    public ulong toUserId;
}

/// <summary>One of the round's pair has answered the other.</summary>
[EventMethodName("room.answered")]
public sealed class RoomAnswered : IEvent
{
    public const int Refusal = 1;
    public const int Zarn = 2;

    public int answer;
    public int answerBefore;
    public ulong fromUserId;
    public ulong receiverId;
    public ulong senderId;
    public ulong toUserId;
    public int roomId;
    public string? roundId;
    public float timeoutAnswered;
}

/// <summary>By how many percent in all a player has raised the chance to be chosen in this round.</summary>
[EventMethodName("room.incrementedChance")]
public sealed class RoomIncrementChance : IEvent
{
    public string? roundId;
    public ulong senderId;
    public ulong fromUserId;
    public int percent;
    public int roomId;
}

/// <summary>A player has been kicked and is about to leave.</summary>
[EventMethodName("kick.kicked")]
public sealed class KickKicked : IEvent
{
    public ulong senderId;
    public ulong receiverId;
    public int roomId;
    public bool isGoldenKick;
}

/// <summary>A kicked player has been bought back.</summary>
[EventMethodName("kick.saved")]
public sealed class KickSaved : IEvent
{
    public ulong senderId;
    public ulong receiverId;
    public int roomId;
}

/// <summary>A player has been robbed of tour points.</summary>
[EventMethodName("robber.stealing")]
public sealed class RobberStealing : IEvent
{
    public ulong senderId;
    public ulong receiverId;
    public int roomId;
}

/// <summary>The player is no longer queued for a friend's table.</summary>
[EventMethodName("queue.exit")]
public sealed class QueueExit : IEvent;

/// <summary>A VIP's zarns stop counting double for today.</summary>
[EventMethodName("user.premiumZarnLimit")]
public sealed class VipZarnLimit : IEvent;

/// <summary>The new state of the module that shows a missing answer as a zarn.</summary>
[EventMethodName("fake_positive_answer.status")]
public sealed class FakePositiveAnswerStatus : IEvent
{
    public Module? module;
}
