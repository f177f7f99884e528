using Newtonsoft.Json;

namespace Zarn.Config;

/// <summary>The state of the day's tasks, without their texts.</summary>
public class DailyTaskConfigShort
{
    [JsonProperty("finish_time")]
    public ulong finishTime { get; set; }

    [JsonProperty("reward_collected")]
    public bool rewardCollected { get; set; }

    [JsonProperty("reward_event_collected")]
    public bool rewardEventCollected { get; set; }

    [JsonProperty("available_daily_tasks")]
    public int availableDailyTasks { get; set; }

    [JsonProperty("tasks_data")]
    public virtual List<DailyTaskDataShort> tasksShorts { get; set; } = [];
}

/// <summary>The day's tasks and the prizes for doing them all.</summary>
public sealed class DailyTaskConfig : DailyTaskConfigShort
{
    [JsonProperty("tasks_data")]
    public List<DailyTaskData>? tasks { get; set; }

    [JsonProperty("super_prize")]
    public PrizesBasic? superPrize { get; set; }

    [JsonProperty("event_super_prize")]
    public PrizesBasic? eventSuperPrize { get; set; }

    [JsonProperty("is_event_contest_quest_enabled")]
    public bool isEventContestQuestEnabled { get; set; }

    [JsonProperty("is_regular_quest_enabled")]
    public bool isRegularQuestEnabled { get; set; }

    // The key that fills this list in the short record fills the full tasks here.
    [JsonIgnore, JsonProperty(nameof(tasksShorts))]
    public override List<DailyTaskDataShort> tasksShorts { get; set; } = [];

    /// <summary>All tasks of the day, both kinds, as a new list; contexts are built from it.</summary>
    [JsonIgnore]
    public List<IDailyTaskData>? tasksData => tasks?.ConvertAll(task => (IDailyTaskData)task);
}

/// <summary>The progress of one daily task.</summary>
public class DailyTaskDataShort : IDailyTaskShortData
{
    [JsonProperty("id")]
    public uint taskId { get; set; }

    public bool enabled { get; set; }

    [JsonProperty("reward_collected")]
    public bool rewardCollected { get; set; }

    [JsonProperty("total_stages")]
    public int totalStages { get; set; }

    [JsonProperty("completed_stages")]
    public int completedStages { get; set; }

    public virtual DailyTaskType type { get; set; }
}

/// <summary>A daily task with its texts and prize.</summary>
public class DailyTaskData : DailyTaskDataShort, IDailyTaskData
{
    public string? title { get; set; }
    public string? description { get; set; }

    [JsonProperty("target_ui")]
    public string? targetUi { get; set; }

    public PrizesBasic? prize { get; set; }
    public DailyTaskOptions? options { get; set; }

    [JsonIgnore]
    public DailyTaskStatus dailyTaskStatus { get; set; }
}

/// <summary>A mini-game's task, which the room gives hints for.</summary>
public abstract class ADailyTaskWithHintData : DailyTaskData, IHintInfo
{
    /// <summary>Each kind of record sets its own when it is made: a "type" in the record would move it to another list.</summary>
    [JsonIgnore]
    public override DailyTaskType type
    {
        get => base.type;
        set => base.type = value;
    }

    public List<string>? hints { get; set; }
    public FulfillConditions? fulfillConditions { get; set; }
}

/// <summary>The caption of a task's button and what serves the task.</summary>
public sealed class DailyTaskOptions
{
    [JsonProperty("button_text")]
    public string? buttonText { get; set; }

    [JsonProperty("gifts_id")]
    public List<int>? giftsId { get; set; }

    public DailyTaskCollection? collection { get; set; }
}

/// <summary>The collection that a task is about.</summary>
public sealed class DailyTaskCollection
{
    public int id { get; set; }
    public string? type { get; set; }
}

/// <summary>How the gift shop is shaped while a quest runs.</summary>
public sealed class FulfillConditions
{
    public List<uint>? gifts { get; set; }
    public int targetGiftId { get; set; }
    public string? giftCategory { get; set; }
    public bool isNoCheckingMoney { get; set; }
}

/// <summary>Whose task it is.</summary>
public enum DailyTaskType
{
    Regular = 1,
    EventContest = 2,
    EventContestProgress = 3,
    VoiceGame = 4,
    DoduDazIvuz = 5,
    MiniGames = 6,
    DoduDazIvuzHidden = 7,
}

/// <summary>How far a task, or a whole set of them, has come.</summary>
public enum DailyTaskStatus
{
    rewardCollected = 0,
    tasksCompleted = 1,
    inProgress = 2,
}
