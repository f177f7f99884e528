namespace Zarn.Network;

/// <summary>Accepts the mentor's role with the languages spoken, or gives it up with none.</summary>
public sealed class FreeMentorsConfirmationRequest(bool confirm, List<string> languageSelect)
    : ServerRequestBase<FreeMentorsConfirmationResponse>("api/mentor/confirmation", HTTPMethod.Post)
{
    public bool confirm = confirm;
    public List<string> languageSelect = languageSelect;
}

public sealed class FreeMentorsConfirmationResponse
{
    public bool result;
}

/// <summary>Takes the coins of a ward that met its conditions, or with the ward id 0 the mentor's waiting coins.</summary>
public sealed class FreeMentorsGetRewardRequest(ulong wardId)
    : ServerRequestBase<FreeMentorsGetRewardResponse>("api/mentor/acceptReward", HTTPMethod.Post)
{
    public ulong wardId = wardId;
}

public sealed class FreeMentorsGetRewardResponse
{
    public bool result;
}

/// <summary>How the mentor's wards are doing, and the coins that wait for him.</summary>
public sealed class FreeMentorsGetStatsRequest()
    : ServerRequestBase<FreeMentorsGetStatsResponse>("api/mentor/getStats", HTTPMethod.Post);

public sealed class FreeMentorsGetStatsResponse
{
    public int totalWardsCount;
    public int newWardsCount;
    public int activeWardsCount;
    public int noConditionsPassed;
    public int oneConditionPassed;
    public int twoConditionsPassed;
    public int threeConditionsPassed;
    public int rewardCoinsAmount;
}
