using Zarn.Config;

namespace Zarn.Network
{
    /// <summary>Takes today's super VIP reward; its coins come with the reply's status.</summary>
    public sealed class SuperVipGetReward() : ServerRequestBase<EmptyResponse>("api/svip/give_rewards");
}

namespace Zarn.Network.Events
{
    /// <summary>The player's position on the VIP ladder has changed: pushed once for every level reached.</summary>
    [EventMethodName("vipSystem.updateConfigShort")]
    public sealed class UpdateVipSystemData : IEvent
    {
        [Newtonsoft.Json.JsonProperty("vipSystemShort")]
        public VipSystemConfigShort? vipSystemShort;
    }

    /// <summary>The server asks the client to offer the free super VIP trial.</summary>
    [EventMethodName("datingRoutes.superVipTrial")]
    public sealed class SuperVipTrialDialogShow : IEvent;
}
