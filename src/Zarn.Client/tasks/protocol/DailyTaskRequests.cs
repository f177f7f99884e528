namespace Zarn.Network;

/// <summary>Collects the reward of one finished daily quest.</summary>
public sealed class DailyTaskRewardRequest(uint id, DailyTaskType type)
    : ServerRequestBase<DailyTaskRewardResponse>("api/dailytasks/accept_reward", HTTPMethod.Post)
{
    public uint id = id;
    public DailyTaskType type = type;
}

/// <summary>Whether the reward was given; an event quest names its successor (0 for none).</summary>
public sealed class DailyTaskRewardResponse : ServerResponseBase
{
    public uint nextQuestId;
    public string? title;
    public string? description;
}

/// <summary>Collects the prize for every medal of a kind.</summary>
public sealed class DailyTaskSuperPrizeRequest(DailyTaskType type)
    : ServerRequestBase<DailyTaskSuperPrizeResponse>("api/dailytasks/accept_super_reward", HTTPMethod.Post)
{
    public DailyTaskType type = type;
}

public sealed class DailyTaskSuperPrizeResponse : ServerResponseBase;

/// <summary>Tells the daily tasks that the player has visited a place.</summary>
public sealed class DailyTaskTriggerRequest(string trigger)
    : ServerRequestBase<EmptyResponse>("api/dailytasks/trigger", HTTPMethod.Post)
{
    public string trigger = trigger;
}
