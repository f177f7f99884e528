using System.Text.Json.Serialization;

namespace Zarn.LocalBackend;

/// <summary>A part of the backend. Every class of this kind in the assembly is made once, without being listed anywhere.</summary>
public abstract partial class Feature
{
    public World World { get; internal set; } = null!;

    /// <summary>The named worlds that this feature asks <see cref="World.Is"/> about.</summary>
    public virtual IEnumerable<NamedWorld> Worlds => [];

    /// <summary>Adds routes and orders and listens to other features, which may not have been set up yet.</summary>
    public virtual void Setup(Routes routes) { }

    /// <summary>Runs at every start, once all features are set up and the bots exist: the place for timers.</summary>
    public virtual void Start() { }

    /// <summary>Writes this feature's fields of the status block.</summary>
    public virtual void FillStatus(Player player, Status status) { }
}

/// <summary>A variant of the game that the backend can be started as.</summary>
public sealed record NamedWorld(string Name, string About);

/// <summary>Numbered as on the wire.</summary>
public enum Whereabouts
{
    Lobby = 1,
    Queue = 2,
    Room = 3,
}

/// <summary>The block that tells the client, with every reply, how its player stands.</summary>
public sealed class Status
{
    [JsonPropertyName("roomId")]
    public int RoomId { get; set; }

    [JsonPropertyName("money")]
    public long Money { get; set; }

    [JsonPropertyName("guestCount")]
    public int GuestCount { get; set; }

    [JsonPropertyName("state")]
    public Whereabouts State { get; set; } = Whereabouts.Lobby;

    [JsonPropertyName("super_vip")]
    public bool SuperVip { get; set; }

    [JsonPropertyName("super_vip_finish_time")]
    public long SuperVipFinishTime { get; set; }

    [JsonPropertyName("total_unreaded_message_count")]
    public int UnreadMessages { get; set; }

    [JsonPropertyName("total_unreaded_message_count_ward")]
    public int UnreadWardMessages { get; set; }
}
