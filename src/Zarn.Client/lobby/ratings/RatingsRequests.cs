namespace Zarn.Network;

/// <summary>Asks for every top.</summary>
public sealed class RatingsGetTopRequest()
    : ServerRequestBase<RatingsGetTopResponse>("api/ratings/getTops", HTTPMethod.Post);

/// <summary>The reply to <see cref="RatingsGetTopRequest"/>.</summary>
public sealed class RatingsGetTopResponse
{
    public List<RatingTopsByType>? topsByType;
}

/// <summary>What a reward was won in.</summary>
public enum RewardsType
{
    none = 0,
    eventContest = 1,
    ratings = 2,
}

/// <summary>Claims all the rewards of one type.</summary>
public sealed class RewardsGetRequest(RewardsType rewardType)
    : ServerRequestBase<RewardsGetResponse>("api/rewards/get", HTTPMethod.Post)
{
    public RewardsType rewardType = rewardType;
}

/// <summary>The reply to <see cref="RewardsGetRequest"/>.</summary>
public sealed class RewardsGetResponse : ServerResponseBase;
