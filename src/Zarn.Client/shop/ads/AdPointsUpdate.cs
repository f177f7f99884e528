using Newtonsoft.Json;

namespace Zarn.Network.Events;

/// <summary>The advertising places that are now open to the player.</summary>
[EventMethodName("ad_points.update")]
public sealed class AdPointsUpdate : IEvent
{
    [JsonProperty("ad_points_available")]
    public List<string> adPointsAvailable = [];
}
