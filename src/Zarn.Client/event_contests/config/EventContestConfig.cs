using Newtonsoft.Json;

namespace Zarn.Config;

/// <summary>The running event contest.</summary>
public sealed class EventContestConfig
{
    public string? name { get; set; }
    public string? hintText { get; set; }
    public string? descriptionText { get; set; }
    public int type { get; set; }
    public ulong endTime { get; set; }
    public ProductBasic? currency { get; set; }
    public List<PieceCollector>? pieceCollectors { get; set; }
    public List<EventBox>? eventBoxes { get; set; }
    public bool isDailyQuestActive { get; set; }
    public bool isTopChallengeActive { get; set; }
    public EventContestTopChallengers? eventTop { get; set; }
    public ulong x2EndTime { get; set; }
    public ulong x2PushTime { get; set; }
    public string? colorText { get; set; }
    public string? colorOutline { get; set; }
    public bool isProgressiveQuest { get; set; }
    public ProgressReward? progressReward { get; set; }

    [JsonProperty("tasks_data")]
    public List<EventDailyTaskData>? tasks { get; set; }

    public HelixConfig? helix { get; set; }
    public GeoConfig? geo { get; set; }
}

/// <summary>Pieces gathered towards a room effect.</summary>
public sealed class PieceCollector : PieceItem
{
    public uint maxAmount { get; set; }
    public bool isCollected { get; set; }
    public EffectsList? effects { get; set; }
}

/// <summary>A box that opens for event currency.</summary>
public sealed class EventBox
{
    public EventBoxType type { get; set; }
    public ProductBasic? cost { get; set; }
    public List<EventBoxProbability>? probability { get; set; }
}

/// <summary>One line of a box's odds.</summary>
public sealed class EventBoxProbability
{
    public string? groupName { get; set; }
    public string? rewardNames { get; set; }
    public string? percent { get; set; }
}

/// <summary>The contest's top and its prizes.</summary>
public sealed class EventContestTopChallengers
{
    public int threshold { get; set; }
    public List<EventContestTopReward>? rewards { get; set; }
    public List<EventContestTopUser>? users { get; set; }
}

/// <summary>The prize of one place.</summary>
public sealed class EventContestTopReward
{
    public int place { get; set; }
    public List<ProductBasic>? products { get; set; }
    public EffectsList? effects { get; set; }
}

/// <summary>One line of the contest's top.</summary>
public sealed class EventContestTopUser
{
    public int place { get; set; }
    public bool inTop { get; set; }
    public int points { get; set; }
    public ShortProfile? profile { get; set; }
}

/// <summary>The rewards along a progressive quest.</summary>
public sealed class ProgressReward
{
    public List<ProgressRewardPoint>? rewards { get; set; }
    public List<ProgressTopReward>? topRewards { get; set; }
}

/// <summary>One reward along the way.</summary>
public sealed class ProgressRewardPoint
{
    public int id { get; set; }
    public int needPoints { get; set; }
    public bool isReceived { get; set; }
    public PrizesBasic? prizes { get; set; }
    public EventBoxType type { get; set; }
}

/// <summary>A reward shown above the progress.</summary>
public sealed class ProgressTopReward
{
    public bool isReceived { get; set; }
    public PrizesBasic? prizes { get; set; }
}

/// <summary>One quest of the event.</summary>
public sealed class EventDailyTaskData : DailyTaskData
{
    public EventDailyTaskData()
    {
        enabled = true;
        type = DailyTaskType.EventContestProgress;
    }
}

/// <summary>The contest as played through the helix game.</summary>
public sealed class HelixConfig
{
    public ProductBasic? tryCounter { get; set; }
    public int nextTryFree { get; set; }
    public int currentPlace { get; set; }
    public List<EventContestPlaceReward>? rewards { get; set; }

    [JsonProperty("isTopInteraction")]
    public bool isHelixTopUsersInteractable { get; set; }

    [JsonIgnore]
    public int maxPointPerTry { get; set; }
}

/// <summary>The contest as played between countries.</summary>
public sealed class GeoConfig
{
    public string? flagTemplate { get; set; }
    public List<EventContestPlaceReward>? rewards { get; set; }
    public List<string>? topCountryCodes { get; set; }
}

/// <summary>The prize of a range of places.</summary>
public sealed class EventContestPlaceReward
{
    public int from { get; set; }
    public int to { get; set; }
    public PrizesBasic? prizes { get; set; }
}

/// <summary>What the player won in a finished contest.</summary>
public sealed class EventContestReward
{
    public string? title { get; set; }
    public int id { get; set; }
    public int place { get; set; }
    public PrizesBasic? prizes { get; set; }
}

/// <summary>The contest's main offer.</summary>
public sealed class EventContestSingleOfferConfig
{
    public string? title { get; set; }
    public string? widgetTitle { get; set; }
    public string? widgetDescription { get; set; }
    public List<EventContestOfferPack>? packs { get; set; }
}

/// <summary>The contest's list of offers.</summary>
public sealed class EventContestMultipleOfferConfig
{
    public string? title { get; set; }
    public string? description { get; set; }
    public List<HelixOffer>? offersList { get; set; }
}

/// <summary>One pack of a contest's offer.</summary>
public class EventContestOfferPack
{
    public string? sku { get; set; }
    public float discountMultiplier { get; set; }
    public List<ProductBasic>? products { get; set; }
}

/// <summary>A pack with a caption.</summary>
public sealed class HelixOffer : EventContestOfferPack
{
    public string? title { get; set; }
}
