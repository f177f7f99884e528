using Newtonsoft.Json;

namespace Zarn.Network.Events;

/// <summary>A player's new total in the points contest.</summary>
[EventMethodName("contest.points")]
public sealed class ContestPoints : IEvent
{
    [JsonProperty("contest_points")]
    public ulong contestPoints;
    public ulong userId;
}
