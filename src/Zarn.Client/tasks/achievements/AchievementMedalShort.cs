using Newtonsoft.Json;

namespace Zarn.Player;

/// <summary>The family that a medal belongs to.</summary>
public enum MedalVersion
{
    none = 0,
    achievement = 1,
    ratingLeagues = 2,
    ring = 4,
}

/// <summary>A medal's identity.</summary>
public enum MedalTypes
{
    none = 0,
    sendGifts = 1,
    sendClubGifts = 2,
    getGifts = 3,
    getClubGifts = 4,
    buyCoins = 5,
    getZarnPassLevel = 6,
    gameEnter = 7,
    getRoomEnterEffect = 8,
    getRoomExitEffect = 9,
    winEighteenthLeague = 10,
    winSeventhClubLeague = 11,
    buyDogs = 12,
    ratingsSendGift = 13,
    ratingsReceiveGift = 14,
    ratingsPurchaseCoinsWeek = 15,
    ratingsPurchaseCoinsMonth = 16,
    temporaryWinSixthLeagueAndAbove = 17,
    league20reward = 18,
    weddingsTop10Week = 19,
    weddingsTop10Month = 20,
    ring = 1001,
}

/// <summary>A medal as profiles carry it.</summary>
public class AchievementMedalShort : ReadOnlyProvider<AchievementMedalShortReadOnly>
{
    public MedalVersion version;
    public MedalTypes medalType;
    public uint currentStage;

    [JsonProperty("stageName")]
    public string? currentStageName;
    public int count;

    public AchievementMedalShort() { }

    /// <summary>A copy of what a profile shows of a medal: its family and count start afresh.</summary>
    public AchievementMedalShort(AchievementMedalShortReadOnly medal) =>
        (medalType, currentStage, currentStageName) = (medal.medalType, medal.currentStage, medal.currentStageName);

    /// <summary>Takes the stage of a medal's new state; a medal of the ratings, won again, adds its count.</summary>
    public virtual void UpdateMedalData(AchievementMedal newMedalData)
    {
        (currentStageName, currentStage) = (newMedalData.currentStageName, newMedalData.currentStage);
        if (newMedalData.version == MedalVersion.ratingLeagues)
            count += newMedalData.count;
    }
}

/// <summary>The view of an <see cref="AchievementMedalShort"/>.</summary>
public class AchievementMedalShortReadOnly : ReadOnlyBase<AchievementMedalShort>
{
    public MedalVersion version => _object.version;
    public MedalTypes medalType => _object.medalType;
    public uint currentStage => _object.currentStage;
    public string? currentStageName => _object.currentStageName;
    public int count => _object.count;
}
