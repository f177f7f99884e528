using Newtonsoft.Json;

namespace Zarn.Room;

/// <summary>How far a player has come in the first room. Some steps are only reported, never stored.</summary>
public enum TutorialStep
{
    StepError = -1,
    StepInit = 0,
    Step_1 = 100,
    Step_2 = 200,
    Step_3 = 300,
    Step_4 = 400,
    Step_4_2_Local = 420,
    Step_5 = 500,
    Step_5_3_Local = 530,
    Step_5_4_Local = 540,
    Step_5_5_Change_age_1 = 541,
    Step_5_5_Change_age_2 = 542,
    Step_5_5_Change_age_3 = 543,
    Step_5_5_Change_age = 550,
    Step_6 = 600,
    Step_6_1 = 601,
    Step_6_2 = 602,
    Step_6_3 = 603,
    Step_6_2_Local = 610,
    Step_6_NGift = 620,
    Step_6_NGift_1 = 621,
    Step_6_NGift_2 = 622,
    Step_6_NGift_3 = 623,
    Step_6_NGift_4 = 624,
    Step_6_NGift_5 = 625,
    Step_6_MultiGift = 630,
    Step_6_MultiGift_1 = 631,
    Step_6_MultiGift_2 = 632,
    Step_6_MultiGift_3 = 633,
    Step_7 = 700,
    StepLast = 900,
}

/// <summary>The scripted table, and what its script holds for this player.</summary>
public sealed class TutorialData : IOnDeserialized
{
    /// <summary>In the order of the seats.</summary>
    public List<Profile?>? players;
    public TutorialStep state;

    [JsonProperty("gift_id_female")]
    public uint giftIdFemale;

    [JsonProperty("gift_id_male")]
    public uint giftIdMale;

    [JsonProperty("coins_count")]
    public int coinsCount;

    [JsonProperty("coins_icon_url")]
    public string? coinsIconUrl;
    public List<string>? experiments;
    public bool isNeedAge;
    public bool isNeedPhoto;
    public bool isNeedName;

    public void OnDeserialized() => players?.ForEach(profile => profile?.OnDeserialized());
}

/// <summary>Asks whether the player's next table is the scripted one.</summary>
public sealed class TutorialGetRequest() : ServerRequestBase<TutorialGetResponse>("api/tutorial/get");

/// <summary>The reply to a <see cref="TutorialGetRequest"/>.</summary>
public sealed class TutorialGetResponse : IOnDeserialized
{
    public TutorialData? result;

    public void OnDeserialized() => result?.OnDeserialized();
}

/// <summary>Stores a finished step.</summary>
public sealed class TutorialSetStateRequest(TutorialStep step)
    : ServerRequestBase<EmptyResponse>("api/tutorial/set_state", HTTPMethod.Post)
{
    public int state = (int)step;
}

/// <summary>Reports a step that is not stored.</summary>
public sealed class TutorialSendStepStatisticsRequest(TutorialStep step)
    : ServerRequestBase<EmptyResponse>("api/tutorial/sendStepStatistics", HTTPMethod.Post)
{
    public int stepId = (int)step;
}
