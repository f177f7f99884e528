using Newtonsoft.Json;

namespace Zarn.Network.Events;

/// <summary>A push that the push service delivers: its data, and whether the player pressed it to come here.</summary>
[EventMethodName("push.message")]
public sealed class PushMessageReceived : IEvent
{
    public Dictionary<string, string>? data;
    public bool opened;

    [JsonProperty("message_id")]
    public string? messageId;
}

/// <summary>The push service has given the device a new token; the old one no longer reaches it.</summary>
[EventMethodName("push.token")]
public sealed class PushTokenRefreshed : IEvent
{
    public string? token;
}
