using Newtonsoft.Json;

namespace Zarn.Network.Events;

/// <summary>The socket session has started.</summary>
[EventMethodName("session.start")]
public sealed class SessionStart : IEvent
{
    public Response? response;
    public ServerResponseUserStatus? status;

    public sealed class Response
    {
        [JsonProperty("sid")]
        public string? sessionId;
        public ulong userId;
    }
}

/// <summary>The answer to a ping.</summary>
[EventMethodName("ping.send")]
public sealed class Ping : IEvent
{
    public Response? response;
    public ServerResponseMaintenance? maintenance;

    public sealed class Response
    {
        [JsonProperty("result")]
        public SalesInfo? salesInfo;
    }
}

/// <summary>The answer to a channel subscription.</summary>
[EventMethodName("channel.subscribe")]
public sealed class ChannelSubscribe : IEvent
{
    public ChannelSubscribeResponse response = new();
}

/// <summary>A channel's type, and its data as JSON text.</summary>
public sealed class ChannelSubscribeResponse
{
    public string type = "";
    public string contextData = "";
}
