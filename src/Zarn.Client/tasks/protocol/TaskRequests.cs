using Newtonsoft.Json;

namespace Zarn.Network;

/// <summary>Takes the reward of a finished one-off task.</summary>
public sealed class TaskFinishRequest(uint taskId) : ServerRequestBase<TaskFinishResponse>("api/tasks/finish")
{
    public uint taskId = taskId;
}

/// <summary>Deletes a one-off task that may be cancelled.</summary>
public sealed class TaskSkipRequest(uint taskId)
    : ServerRequestBase<TaskSkipResponse>("api/tasks/skip_task", HTTPMethod.Post)
{
    public uint taskId = taskId;
}

/// <summary>What follows a taken or skipped task: the tasks to add or refresh, and the daily quests that wait.</summary>
public class TaskChangeResponse : ServerResponseBase
{
    [JsonProperty("newTasks")]
    public List<Player.Task>? tasks;

    [JsonProperty("has_tasks")]
    public int hasTasks;

    [JsonProperty("available_daily_tasks")]
    public int availableDailyTasks;
}

public sealed class TaskFinishResponse : TaskChangeResponse;

public sealed class TaskSkipResponse : TaskChangeResponse;
