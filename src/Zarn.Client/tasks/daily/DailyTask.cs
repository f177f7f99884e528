namespace Zarn;

/// <summary>Asks the owner of a task list to show it, for a task that has just been done.</summary>
public delegate void DailyTaskShowDialogHandler(DailyTaskType type);

/// <summary>The owner's way to collect a task's reward. It calls <c>onCompleted</c> only once the reward is taken.</summary>
public delegate void DailyTaskCollectRewardHandler(IDailyTaskData taskData, Action onCompleted);

/// <summary>One enabled task of a <see cref="DailyTaskContext"/>. It writes its status into its record.</summary>
public sealed class DailyTask : IDailyTask
{
    private readonly DailyTaskCollectRewardHandler? _collectRewardHandler;
    private readonly DailyTaskShowDialogHandler? _showDialogHandler;

    /// <summary>The status is computed at once, without asking for the task list.</summary>
    public DailyTask(
        IDailyTaskData taskData,
        DailyTaskCollectRewardHandler? collectRewardHandler,
        DailyTaskShowDialogHandler? showDialogHandler
    )
    {
        this.taskData = taskData;
        _collectRewardHandler = collectRewardHandler;
        _showDialogHandler = showDialogHandler;
        UpdateTaskStatus(triggerEvent: false);
    }

    public IDailyTaskData taskData { get; }

    public void CollectReward() => _collectRewardHandler?.Invoke(taskData, () => UpdateTaskStatus());

    public void UpdateTaskData(int completedStagesValue)
    {
        taskData.completedStages = completedStagesValue;
        UpdateTaskStatus();
    }

    public void UpdateFullTaskData(IDailyTaskData dailyTaskData)
    {
        taskData.completedStages = dailyTaskData.completedStages;
        taskData.totalStages = dailyTaskData.totalStages;
        taskData.prize = dailyTaskData.prize is { } prize ? new PrizesBasic(prize) : null;
        taskData.rewardCollected = dailyTaskData.rewardCollected;
        taskData.description = dailyTaskData.description;
        UpdateTaskStatus();
    }

    /// <summary>A task with no stages is done from the start; a done one asks for the list when <paramref name="triggerEvent"/>.</summary>
    public void UpdateTaskStatus(bool triggerEvent = true)
    {
        if (taskData.completedStages < taskData.totalStages)
            taskData.dailyTaskStatus = DailyTaskStatus.inProgress;
        else if (taskData.rewardCollected)
            taskData.dailyTaskStatus = DailyTaskStatus.rewardCollected;
        else
        {
            taskData.dailyTaskStatus = DailyTaskStatus.tasksCompleted;
            if (triggerEvent)
                _showDialogHandler?.Invoke(taskData.type);
        }
    }
}
