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

    /// <summary>Marks the local player as following this one or not, and counts him among the followers accordingly.</summary>
    public void SetFollowed(bool isFollowed)
    {
        if (isUserInSubscribes != isFollowed)
            followers = isFollowed ? followers + 1 : Math.Max(followers, 1) - 1;
        isUserInSubscribes = isFollowed;
    }
}
