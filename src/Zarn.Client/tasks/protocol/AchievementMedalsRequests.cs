using Newtonsoft.Json;

namespace Zarn.Network;

/// <summary>Tells the backend that the achievements' lesson has been seen.</summary>
public sealed class AchievementsTutorialCompleteRequest()
    : ServerRequestBase<AchievementsTutorialCompleteResponse>("api/medals/tutorialComplete", HTTPMethod.Post);

public sealed class AchievementsTutorialCompleteResponse : ServerResponseBase;

/// <summary>The medals to wear, in the order of the slots.</summary>
public sealed class UpdateAchievementsMedalsInSlotsRequest(List<MedalTypes> medals)
    : ServerRequestBase<UpdateAchievementsMedalsInSlotsResponse>("api/medals/updateSlots", HTTPMethod.Post)
{
    public List<MedalTypes> medals = medals;
}

/// <summary>The medals that the backend put on.</summary>
public sealed class UpdateAchievementsMedalsInSlotsResponse : ServerResponseBase
{
    [JsonProperty("medals")]
    public List<MedalTypes>? medals;
}
