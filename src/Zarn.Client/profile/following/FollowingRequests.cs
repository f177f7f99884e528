namespace Zarn.Network;

/// <summary>Follows a player.</summary>
public sealed class SubscribeOnUserRequest(ulong userId)
    : ServerRequestBase<SubscribeOnUserResponse>("api/followers/add_follow", HTTPMethod.Post)
{
    public ulong userId = userId;
}

/// <summary>The reply to <see cref="SubscribeOnUserRequest"/>.</summary>
public sealed class SubscribeOnUserResponse : ServerResponseBase;

/// <summary>Stops following a player.</summary>
public sealed class SubscriptionDeleteRequest(ulong userId)
    : ServerRequestBase<SubscriptionDeleteResponse>("api/followers/remove_follow", HTTPMethod.Post)
{
    public ulong userId = userId;
}

/// <summary>The reply to <see cref="SubscriptionDeleteRequest"/>.</summary>
public sealed class SubscriptionDeleteResponse : ServerResponseBase;

/// <summary>Fetches a page of the players whom the local player follows.</summary>
public sealed class AdditionalSubscribesListRequest(int offset)
    : ServerRequestBase<AdditionalSubscribesListResponse>("api/followers/get_following", HTTPMethod.Post)
{
    public int offset = offset;
}

/// <summary>A page of followed players.</summary>
public sealed class AdditionalSubscribesListResponse : ServerResponseBase
{
    public List<Profile> following = [];
}

/// <summary>Fetches a page of a player's followers.</summary>
public sealed class AdditionalFollowersListByIdRequest(ulong userId, int offset)
    : ServerRequestBase<AdditionalFollowersListByIdResponse>("api/followers/get_followers", HTTPMethod.Post)
{
    public ulong userId = userId;
    public int offset = offset;
}

/// <summary>A page of followers.</summary>
public sealed class AdditionalFollowersListByIdResponse : ServerResponseBase
{
    public List<Profile> followers = [];
}

/// <summary>Whose followers are wanted, and from which on.</summary>
public sealed record AdditionalFollowerListByIdParameters(ulong userId, int offset);

/// <summary>The local player's new counters.</summary>
[EventMethodName("followers.subscriptionInfo")]
public sealed class UserSubscriptionInfoUpdated : IEvent
{
    public UserSubscriptionInfo? userSubscriptionInfo;
}
