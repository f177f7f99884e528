using Newtonsoft.Json;

namespace Zarn.Config;

/// <summary>The season pass.</summary>
public sealed class ZarnPassConfig
{
    public ZarnPassSeasonInfo? seasonInfo { get; set; }
    public ZarnPassPromoInfo? promoInfo { get; set; }
    public ZarnPassSaleInfo? saleInfo { get; set; }
    public ZarnPassFinishInfo? finishInfo { get; set; }
    public ZarnPassExperimentsInfo? experimentInfo { get; set; }
}

/// <summary>The current season and the player's place in it.</summary>
public sealed class ZarnPassSeasonInfo
{
    public string? name { get; set; }
    public ulong endTime { get; set; }
    public int seasonId { get; set; }
    public int levelId { get; set; }
    public int currentScore { get; set; }
    public int maxScore { get; set; }
    public int lastLevel { get; set; }
    public bool premium { get; set; }
    public bool hasReward { get; set; }
    public string? interfaceImageTemplate { get; set; }
    public string? multigiftCustomImageTemplate { get; set; }
    public ZarnPassInterfaceImage? interfaceImage { get; set; }
    public string? seasonCode { get; set; }
    public string? seasonColor { get; set; }
    public int adsLeftVisibleCount { get; set; }
    public int percentForContest { get; set; }
    public bool percentForContestEnabled { get; set; }
    public BestPrizesInfo? bestPrizesInfo { get; set; }
}

/// <summary>The names of the season's pictures.</summary>
public sealed class ZarnPassInterfaceImage
{
    public string? banner { get; set; }
    public string? bannerSmall { get; set; }
    public string? contestBannerSmall { get; set; }
    public string? pattern { get; set; }
    public string? promoPopupBig { get; set; }
    public string? promoPopupMedium { get; set; }
    public string? promoSlide1 { get; set; }
    public string? promoSlide2 { get; set; }
    public string? promoSlide3 { get; set; }
    public string? promoSlide4 { get; set; }
    public string? lobbyWidgetIcon { get; set; }
}

/// <summary>Counts of prizes that promotions quote.</summary>
public sealed class ZarnPassPromoInfo
{
    public int effects { get; set; }
    public int frames { get; set; }
    public int backgrounds { get; set; }
    public int bottles { get; set; }
    public int stickers { get; set; }
    public int coins { get; set; }
    public int boosts { get; set; }
    public int bankCoinsAmount { get; set; }
}

/// <summary>Which of the pass's packs are on sale.</summary>
public sealed class ZarnPassSaleInfo
{
    public bool isPremiumSaleEnabled { get; set; }
    public bool isLevelsSaleEnabled { get; set; }
}

/// <summary>What happens as the season nears its end.</summary>
public sealed class ZarnPassFinishInfo
{
    public List<ZarnPassEndingDialogsPeriods>? popupsPeriods { get; set; }
    public ulong interfaceChangedPeriod { get; set; }
    public ulong metaTimerBlinkPeriod { get; set; }
    public List<EndingDialogPrizeData>? zarnPassEndIsNearLevelsDialogData { get; set; }
    public bool isZarnPassPremiumBoughtEver { get; set; }
}

/// <summary>A window of seconds before the season's end.</summary>
public sealed class ZarnPassEndingDialogsPeriods
{
    public string? id { get; set; }
    public ulong start { get; set; }
    public ulong finish { get; set; }
}

/// <summary>The pass's experiments.</summary>
public sealed class ZarnPassExperimentsInfo
{
    public ZarnPassVariousGraphicsExp? variousGraphics { get; set; }
    public ZarnPassIteration51Exp? iteration51 { get; set; }
}

/// <summary>Counts that the advantage panel shows.</summary>
public sealed class ZarnPassVariousGraphicsExp
{
    public int coins { get; set; }
    public int frames { get; set; }
    public int background { get; set; }

    [JsonProperty("ZPPoints")]
    public int zpPoints { get; set; }
}

/// <summary>Switches of the newer promotion.</summary>
public sealed class ZarnPassIteration51Exp
{
    public bool promoImprove { get; set; }
    public bool fullscreenPopup { get; set; }
    public bool albumImprove { get; set; }
}

/// <summary>One level of the pass, with the reward of each track.</summary>
public class ZarnPassLevel
{
    public int levelId { get; set; }
    public ZarnPassLevelReward? freeReward { get; set; }
    public ZarnPassLevelReward? premiumReward { get; set; }
}

/// <summary>One cell of a track; without prizes it is empty.</summary>
public sealed class ZarnPassLevelReward
{
    public ZarnPassRewardStatus status { get; set; }
    public PrizesBasic? prizes { get; set; }
    public bool isCustomGift { get; set; }
}

/// <summary>Whether a cell's reward can be taken.</summary>
public enum ZarnPassRewardStatus
{
    locked = 0,
    available = 1,
    received = 2,
}

/// <summary>A reward that the end-of-season dialog shows.</summary>
public sealed class EndingDialogPrizeData : ZarnPassLevel
{
    public bool isPremium { get; set; }
}

/// <summary>The season's best prizes.</summary>
public sealed class BestPrizesInfo
{
    public List<BestPrizesPrizeData>? prizeList { get; set; }
}

/// <summary>One of the season's best prizes.</summary>
public sealed class BestPrizesPrizeData : ZarnPassLevel
{
    public bool isPremium { get; set; }
    public string? itemName { get; set; }
}

/// <summary>When another player may be asked for the pass as a gift.</summary>
public sealed class RequestZarnPassConfig
{
    public bool canGiftZarnPass { get; set; }
    public int minLastOutboxMessagesCount { get; set; }
    public ulong startTimeForMessageCounting { get; set; }
}

/// <summary>The packs of pass levels.</summary>
public sealed class ZarnPassLevelProduct
{
    public List<ZarnPassLevelsPackInfo>? packs { get; set; }

    public void SetPacks(List<ZarnPassLevelsPackInfo>? newPacks)
    {
        packs?.Clear();
        packs = newPacks;
    }
}

/// <summary>One pack of pass levels.</summary>
public sealed class ZarnPassLevelsPackInfo
{
    public int tier { get; set; }
    public string? sku { get; set; }
    public int count { get; set; }
    public bool isHit { get; set; }
    public int discount { get; set; }
}

/// <summary>The packs of the premium track.</summary>
public sealed class ZarnPassPremiumProduct
{
    public List<ZarnPassPremiumPackInfo>? packs { get; set; }
}

/// <summary>The premium track, alone or with levels.</summary>
public sealed class ZarnPassPremiumPackInfo
{
    public string? sku { get; set; }
    public int levelCount { get; set; }
    public int discount { get; set; }
}
