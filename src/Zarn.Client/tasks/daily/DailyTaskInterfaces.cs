namespace Zarn.Config;

/// <summary>The progress of one task of the day, whichever feature's it is.</summary>
public interface IDailyTaskShortData
{
    uint taskId { get; }
    bool rewardCollected { get; set; }

    /// <summary>A disabled task counts towards the set's medals, but is not offered.</summary>
    bool enabled { get; set; }
    int totalStages { get; set; }
    int completedStages { get; set; }
    DailyTaskType type { get; }
}

/// <summary>A task of the day with what its row shows.</summary>
public interface IDailyTaskData : IDailyTaskShortData
{
    string? title { get; }
    string? description { get; set; }

    /// <summary>The place where the task can be done, in parts joined by dots ("shop.gift.love").</summary>
    string? targetUi { get; }

    /// <summary>Its first product is the reward that a row shows and flies.</summary>
    PrizesBasic? prize { get; set; }
    DailyTaskOptions? options { get; }
    DailyTaskStatus dailyTaskStatus { get; set; }
}

/// <summary>A task in a <see cref="Zarn.DailyTaskContext"/>, which its rows collect and read.</summary>
public interface IDailyTask
{
    IDailyTaskData taskData { get; }

    /// <summary>Asks the owning feature to collect the reward; the status follows once it has.</summary>
    void CollectReward();

    /// <summary>Sets the stages done and recomputes the status, which may ask for the task list.</summary>
    void UpdateTaskData(int completedStagesValue);

    /// <summary>Takes the stages, prize, reward flag and description of another record of the same task.</summary>
    void UpdateFullTaskData(IDailyTaskData dailyTaskData);
}

/// <summary>Pushed progress of one task. Every feature's progress event carries it.</summary>
public interface IDailyTaskProgress
{
    uint taskId { get; }
    int completedStages { get; }
}
