namespace Zarn.Stats;

/// <summary>The player's open one-off tasks.</summary>
public sealed class Tasks : ReadOnlyProvider<PlayerTasksReadOnly>
{
    /// <summary>Absent until the options have been applied.</summary>
    public List<Player.Task>? tasks;

    private BackendConnection _backendConnection = null!;
    private DailyTaskController? _dailyTaskController;

    public event Action? onTasksUpdated;
    public event Action<Player.Task>? onTaskFinished;

    /// <summary>What the tasks buttons count: these tasks, and the daily quests that wait (none while those are off).</summary>
    public int taskCount => (tasks?.Count ?? 0) + (_dailyTaskController?.dailyTasksCount ?? 0);

    public void SetupDependencies(BackendConnection backendConnection, DailyTaskController dailyTaskController) =>
        (_backendConnection, _dailyTaskController) = (backendConnection, dailyTaskController);

    /// <summary>Tells the tasks buttons that the daily quests' count has moved.</summary>
    public void RaiseTasksUpdated() => onTasksUpdated?.Invoke();

    /// <summary>Applies pushed progress. It never adds a task.</summary>
    public void UpdateTask(uint taskId, List<Subtask>? subtasks, bool isFinished)
    {
        if (tasks?.Find(candidate => candidate.taskId == taskId) is not { } task)
            return;
        (task.isFinished, task.subtasks) = (isFinished, subtasks);
        onTasksUpdated?.Invoke();
        if (isFinished)
            onTaskFinished?.Invoke(task);
    }

    public void Reset() => (onTasksUpdated, onTaskFinished) = (null, null);
}

/// <summary>The view of the <see cref="Tasks"/>.</summary>
public sealed class PlayerTasksReadOnly : ReadOnlyBase<Tasks>
{
    public event Action? onTasksUpdated;
    public event Action<TaskReadOnly>? onTaskFinished;

    public IReadOnlyList<TaskReadOnly>? tasks => _object.tasks?.ConvertAll(task => new TaskReadOnly(task));
    public int taskCount => _object.taskCount;

    protected override void OnObjectChanged()
    {
        _object.onTasksUpdated += () => onTasksUpdated?.Invoke();
        _object.onTaskFinished += task => onTaskFinished?.Invoke(new TaskReadOnly(task));
    }
}
