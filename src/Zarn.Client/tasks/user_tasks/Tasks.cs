namespace Zarn.Stats;

/// <summary>
/// The player's open one-off tasks. The backend finishes them; taking a reward or skipping removes a task at once and
/// the reply brings the tasks that follow. A refused request puts the task back.
/// </summary>
public sealed class Tasks : ReadOnlyProvider<PlayerTasksReadOnly>
{
    /// <summary>Absent until the options have been applied.</summary>
    public List<Player.Task>? tasks;

    private BackendConnection? _backendConnection;
    private DailyTaskController? _dailyTaskController;
    private VoiceGameController? _voiceGameController;

    public event Action? onTasksUpdated;
    public event Action<Player.Task>? onTaskFinished;

    /// <summary>What the tasks buttons count: these tasks, and the daily quests that wait where those are on.</summary>
    /// <remarks>Where the voice lobby is on, its own tasks count too.</remarks>
    public int taskCount
    {
        get
        {
            var count = tasks?.Count ?? 0;
            var modules = ModulesConfig.instance;
            var voiceGame = modules.GetModuleEnabled<VoiceGameConfig>();
            if (voiceGame || modules.GetModuleEnabled<DailyTaskConfig>())
                count += _dailyTaskController?.dailyTasksCount ?? 0;
            if (voiceGame)
                count += _voiceGameController?.dailyTasksCount ?? 0;
            return count;
        }
    }

    public void SetupDependencies(
        BackendConnection backendConnection,
        DailyTaskController dailyTaskController,
        VoiceGameController? voiceGameController = null
    )
    {
        _dailyTaskController?.onStatusUpdate -= OnStatusUpdate;
        _voiceGameController?.onStatusUpdate -= OnStatusUpdate;
        (_backendConnection, _dailyTaskController, _voiceGameController) = (
            backendConnection,
            dailyTaskController,
            voiceGameController
        );
        dailyTaskController.onStatusUpdate += OnStatusUpdate;
        voiceGameController?.onStatusUpdate += OnStatusUpdate;
    }

    /// <summary>Tells the tasks buttons that the daily quests' count has moved.</summary>
    public void RaiseTasksUpdated() => FireUpdateEvent();

    public void FireUpdateEvent() => onTasksUpdated?.Invoke();

    public void FireTaskFinishedEvent(Player.Task task) => onTaskFinished?.Invoke(task);

    /// <summary>Applies pushed progress. It never adds a task.</summary>
    public void UpdateTask(uint taskId, List<Subtask>? subtasks, bool isFinished)
    {
        if (tasks?.Find(candidate => candidate.taskId == taskId) is not { } task)
            return;
        task.ChangeFinishState(isFinished);
        task.UpdateSubtasks(subtasks);
        FireUpdateEvent();
        if (isFinished)
            FireTaskFinishedEvent(task);
    }

    /// <summary>Takes the reward of a finished task. The backend credits it; the balance comes with the reply.</summary>
    public void FinishTask(uint taskId) => Send(taskId, new TaskFinishRequest(taskId));

    /// <summary>Deletes a task that may be cancelled.</summary>
    public void SkipTask(uint taskId) => Send(taskId, new TaskSkipRequest(taskId));

    /// <summary>A gift shop from the lobby opens at a table, elsewhere over the screen.</summary>
    public void OpenGiftAndCollectionShop(string? uiTarget) => _dailyTaskController?.OpenGiftCollectionShop(uiTarget);

    /// <summary>Adds the reply's tasks, or refreshes whether a held one may be cancelled.</summary>
    public void UpdateTasks(List<Player.Task>? newTasks, int availableDailyTasks)
    {
        tasks ??= [];
        foreach (var task in newTasks ?? [])
        {
            if (tasks.Find(held => held.taskId == task.taskId) is { } held)
                held.UpdateIsCanCancel(task.isCanCancel);
            else
                tasks.Add(task);
        }
        _dailyTaskController?.dailyTasksCount = availableDailyTasks;
        FireUpdateEvent();
    }

    public void Reset()
    {
        (onTasksUpdated, onTaskFinished) = (null, null);
        _dailyTaskController?.onStatusUpdate -= OnStatusUpdate;
        _voiceGameController?.onStatusUpdate -= OnStatusUpdate;
    }

    public void OnStatusUpdate() => FireUpdateEvent();

    // The task leaves the list at once: the view that asked has removed its row. A refusal puts it back where it
    // was, since nothing was taken, and tells the views, but not the player: a failed take or skip shows no message.
    // An answer that came but cannot be read means the backend
    // took or deleted the task: it stays gone, the counters follow, and the next options bring what follows it.
    private void Send<TReply>(uint taskId, ServerRequestBase<TReply> request)
        where TReply : TaskChangeResponse, new()
    {
        if (tasks is null)
            return;
        var removed = tasks.Select((task, index) => (task, index)).Where(pair => pair.task.taskId == taskId).ToList();
        tasks.RemoveAll(task => task.taskId == taskId);
        if (_backendConnection is null)
            return;
        _backendConnection.SendServerRequestAsync(
            request,
            reply => UpdateTasks(reply.tasks, reply.availableDailyTasks),
            onFailed: static _ => { },
            undo: () => PutBack(removed),
            onCarriedOut: FireUpdateEvent
        );
    }

    private void PutBack(List<(Player.Task task, int index)> removed)
    {
        if (tasks is null)
            return;
        foreach (var (task, index) in removed)
        {
            if (tasks.Exists(held => held.taskId == task.taskId))
                continue;
            tasks.Insert(Math.Min(index, tasks.Count), task);
        }
        FireUpdateEvent();
    }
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
        _object.onTasksUpdated += RaiseTasksUpdated;
        _object.onTaskFinished += RaiseTaskFinished;
    }

    private void RaiseTasksUpdated() => onTasksUpdated?.Invoke();

    private void RaiseTaskFinished(Player.Task task) => onTaskFinished?.Invoke(new TaskReadOnly(task));
}
