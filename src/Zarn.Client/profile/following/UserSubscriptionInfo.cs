using Newtonsoft.Json;

namespace Zarn.Config;

/// <summary>A profile's counts of visitors, followed players and followers.</summary>
public sealed class UserSubscriptionInfo
{
    public ulong visitors;

    [JsonProperty("following")]
    public ulong subscribes;
    public ulong followers;

    /// <summary>The local player follows this one.</summary>
    public bool isUserInSubscribes;
}
