using Newtonsoft.Json;

namespace Zarn.Config;

/// <summary>Where the pictures of unique bottles are.</summary>
public sealed class BottlesConfig
{
    public string? urlTemplate { get; set; }
}

/// <summary>The switch of tables in other languages.</summary>
public abstract class ForeignRoomsConfig(string type, bool enabled) : BaseModule(type, enabled);

/// <summary>The room host role.</summary>
public sealed class EntertainersConfig
{
    public int adminRoomMessageRepeatPeriod { get; set; }
    public bool isEntertainer { get; set; }
}

/// <summary>Whether a friend's table can be joined, and whose table the player is queued for.</summary>
public sealed class JoinFriendOptions
{
    public bool enabled { get; set; }

    [JsonProperty("is_queue")]
    public ShortProfile? inQueue { get; set; }
}
