using Newtonsoft.Json;

namespace Zarn.Network.Events;

/// <summary>A player has put on a good.</summary>
[EventMethodName("inventory.activated")]
public sealed class InventoryActivated : IEvent
{
    [JsonProperty("user_id")]
    public ulong userId;
    public ExpiredGood? goods;
}

/// <summary>A player has taken off the good of one kind.</summary>
[EventMethodName("inventory.deactivated")]
public sealed class InventoryDeactivated : IEvent
{
    [JsonProperty("user_id")]
    public ulong userId;
    public Artifact.Type type;
}

/// <summary>The player has been given a frame, a hat or an icon for good.</summary>
[EventMethodName("inventory.received")]
public sealed class InventoryReceived : IEvent
{
    /// <summary>The good, with its kind as a plain word.</summary>
    public sealed class Item
    {
        public string id = "";
        public string? type;
    }

    public Item? item;
}
