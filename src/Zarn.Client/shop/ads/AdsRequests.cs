using Zarn.Config;

namespace Zarn.Network
{
    /// <summary>Asks what the last watched video earned: a product and a count, once each.</summary>
    public sealed class CheckAdsRewardRequest()
        : ServerRequestBase<CheckAdsRewardResponse>("api/advertisement/check_reward");

    public sealed class CheckAdsRewardResponse
    {
        public AdReward? result;
    }

    /// <summary>What a video earned.</summary>
    public sealed class AdReward
    {
        public ProductType product;
        public ulong count;
    }

    /// <summary>Reports that a rewarded video is about to be shown at a place.</summary>
    public sealed class SetAdPointViewRequest(string pointName)
        : ServerRequestBase<EmptyResponse>("api/advertisement/setAdPointView", HTTPMethod.Post)
    {
        public string pointName = pointName;
    }
}

namespace Zarn.Network.Events
{
    /// <summary>The server has a reward for a video: check for it.</summary>
    [EventMethodName("rewardedVideo.rewardReceived")]
    public sealed class RewardedVideoRewardReceived : IEvent;

    /// <summary>What the rewarded places pay now.</summary>
    [EventMethodName("adPoints.changed")]
    public sealed class AdPointsChanged : IEvent
    {
        public List<AdPoint>? adPoints;
    }

    /// <summary>Rewarded videos rest for some seconds.</summary>
    [EventMethodName("rewardedVideo.disabled")]
    public sealed class RewardedVideoDisabled : IEvent
    {
        public int timeLeft;
    }
}
