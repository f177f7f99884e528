using Newtonsoft.Json;

namespace Zarn.Player;

/// <summary>A one-off task that the backend has handed to the player. Outside this namespace it is written Player.Task.</summary>
public sealed class Task
{
    private const uint LeagueTaskId = 36;

    public uint taskId;
    public string? title;
    public bool inProgress;
    public bool isFinished;
    public bool isProgressNeeded;
    public bool isCanCancel;
    public List<Subtask>? subtasks;
    public List<Products>? prizes;

    [JsonIgnore]
    public bool isLeagueTask => taskId == LeagueTaskId;

    [JsonIgnore]
    public List<ProductsReadOnly> rewards => prizes?.ConvertAll(prize => prize.readOnly) ?? [];

    public void UpdateSubtasks(List<Subtask>? list) => subtasks = list;

    public void ChangeFinishState(bool finished) => isFinished = finished;

    public void UpdateIsCanCancel(bool canCancel) => isCanCancel = canCancel;
}

/// <summary>One counter of a task.</summary>
public sealed class Subtask
{
    public string? paramId;
    public uint count;
    public string? description;
    public uint total;
    public List<uint>? giftIds;
}

/// <summary>The view of a task. Views are made anew at each read, so tasks are told apart by their ids.</summary>
public sealed class TaskReadOnly(Task task)
{
    public uint taskId => task.taskId;
    public string? title => task.title;
    public bool isFinished => task.isFinished;
    public bool inProgress => task.inProgress;
    public bool isProgressNeeded => task.isProgressNeeded;
    public bool isLeagueTask => task.isLeagueTask;
    public bool isCanCancel => task.isCanCancel;
    public List<Subtask>? subtasks => task.subtasks;
    public List<ProductsReadOnly> rewards => task.rewards;
}
