using Newtonsoft.Json;

namespace Zarn.Config;

/// <summary>What watching a video pays at one place.</summary>
public sealed class AdPoint
{
    public string? point { get; set; }
    public ProductType product { get; set; }
    public int count { get; set; }
}

/// <summary>How often, in percent, one place shows its ad.</summary>
public sealed class AdPointProbability
{
    public string? point { get; set; }
    public int probability { get; set; }
}

/// <summary>Who is shown ads, and how often.</summary>
public sealed class AdsConfig
{
    [JsonProperty("novice_timeout")]
    public ulong noviceTimeout { get; set; }

    public bool retargeting { get; set; }

    [JsonProperty("remarketing_magic_box")]
    public MagicBox? remarketingBox { get; set; }

    public bool adPointSendingEnabled { get; set; }
    public AppodealConfig? appodeal { get; set; }

    [JsonProperty("interstitial")]
    public InterstitialConfig? interstitialConfig { get; set; }

    public int minRam { get; set; }
    public int minApiLevel { get; set; }

    public void SetRemarketingBox(MagicBox? box) => remarketingBox = box;
}

/// <summary>The player's advertising segment.</summary>
public sealed class AppodealConfig
{
    public string? segmentGroup { get; set; }
    public string? segmentName { get; set; }
}

/// <summary>The pacing of full-screen ads.</summary>
public sealed class InterstitialConfig
{
    public Intervals? intervals { get; set; }
}

/// <summary>How many of each action lead to one full-screen ad.</summary>
public sealed class Intervals
{
    public uint roundCount { get; set; }
    public uint messengerCount { get; set; }
    public uint chatCount { get; set; }
    public uint profileCount { get; set; }
}

/// <summary>Whether the next video's reward is doubled.</summary>
public sealed class AdRewardConfig
{
    public bool isOnceDoubleRewardForVideo { get; set; }

    public void SetOnceDoubleReward() => isOnceDoubleRewardForVideo = false;
}

/// <summary>Seconds until the next rewarded video.</summary>
public sealed class RewardedVideoConfig
{
    public int timeLeft { get; set; }
}
