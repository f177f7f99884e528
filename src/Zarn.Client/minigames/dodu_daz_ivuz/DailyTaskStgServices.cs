using System.Globalization;
using Zarn.Config;
using Zarn.Network;
using Zarn.UI.Dialogs;
using Zarn.UI.DoduDazIvuz;

namespace Zarn.DoduDazIvuz;

/// <summary>
/// What the story's two kinds of quest share: a task context over the module's list of the kind, the pushed
/// progress, the quest the player works on (whose hints the room shows), the quest-completed dialog and the room's
/// way out. Only the kind of the story's mode is active.
/// </summary>
public abstract class StgQuestServiceBase<TTask>(BackendConnection _backendConnection, DailyTaskType _type)
    : IHintInfoProvider
    where TTask : ADailyTaskWithHintData
{
    private Action? _exitRoomAction;
    private DailyTaskContext? _dailyTaskContext;
    private TTask? _activeTask;
    private bool _isListening;

    public event Action? onStatusUpdate;

    /// <summary>A quest is done; its id as text.</summary>
    public event Action<string>? onQuestCompleted;

    public event Action? onChangeActiveTask;

    protected BackendConnection backendConnection => _backendConnection;

    public static DoduDazIvuzConfig? config =>
        ModulesConfig.instance.GetModuleEnabled<DoduDazIvuzConfig>()
            ? ModulesConfig.instance.GetModuleConfig<DoduDazIvuzConfig>()
            : null;

    public IHintInfo? hintInfo => _activeTask;

    public bool isActive => config?.energy is { } energy && energy.isEnabled == isEnergyKind;

    public DailyTaskContext? dailyTaskContext => _dailyTaskContext;

    protected abstract bool isEnergyKind { get; }

    /// <summary>The module's quests of this kind; null without a document or list.</summary>
    public abstract List<IDailyTaskData>? tasksData { get; }

    protected abstract List<TTask>? tasks { get; }

    protected virtual DailyTaskCollectRewardHandler? collectReward => null;

    public virtual void Initialize()
    {
        Clear();
        _backendConnection.AddListener<DoduDazIvuzDailyTaskProgressEvent>(UpdateTaskData);
        _isListening = true;
        InitDailyTaskContext();
    }

    public virtual void Clear()
    {
        if (_isListening)
            _backendConnection.RemoveListener<DoduDazIvuzDailyTaskProgressEvent>(UpdateTaskData);
        _isListening = false;
    }

    /// <summary>Makes the quest of the module's list with that id the active one; none when it has no such quest.</summary>
    public void SetTask(IDailyTaskShortData? quest)
    {
        _activeTask = quest is null ? null : tasks?.Find(task => task.taskId == quest.taskId);
        onChangeActiveTask?.Invoke();
    }

    public TTask? GetActiveTask() => _activeTask;

    /// <summary>A quest the backend counts as done without a progress push (a paid skip): it is not offered again.</summary>
    public void MarkDone(uint taskId)
    {
        if (_dailyTaskContext?.dailyTasks.FirstOrDefault(task => task.taskData.taskId == taskId) is not { } task)
            return;
        task.UpdateTaskData(task.taskData.totalStages);
        _dailyTaskContext.UpdateStatus();
        if (_activeTask?.taskId == taskId)
            _activeTask = null;
    }

    public string GetStatisticPlc() => _activeTask?.taskId.ToString(CultureInfo.InvariantCulture) ?? "";

    public void SetExitRoomAction(Action? action) => _exitRoomAction = action;

    public void ExitRoom() => _exitRoomAction?.Invoke();

    public void OpenTaskCompleteDialog(uint taskId)
    {
        if (_activeTask?.taskId != taskId)
            return;
        _activeTask = null;
        ShowCompleteDialog();
    }

    protected void InitDailyTaskContext()
    {
        if (tasksData is not { } list)
            return;
        if (_dailyTaskContext is { } old)
            Unsubscribe(old);
        _dailyTaskContext = new(list, _type, collectReward);
        _dailyTaskContext.UpdateStatus();
        _dailyTaskContext.onStatusUpdate += RaiseStatusUpdate;
        _dailyTaskContext.onTaskCompleted += OnTaskCompleted;
        _dailyTaskContext.onRemovedTask += OnRemovedTask;
    }

    protected virtual void OnRemovedTask(uint taskId) { }

    protected virtual void OnQuestFinished() { }

    private void Unsubscribe(DailyTaskContext context)
    {
        context.onStatusUpdate -= RaiseStatusUpdate;
        context.onTaskCompleted -= OnTaskCompleted;
        context.onRemovedTask -= OnRemovedTask;
    }

    private void RaiseStatusUpdate() => onStatusUpdate?.Invoke();

    // Every service hears every progress event; an id it does not hold changes nothing.
    private void UpdateTaskData(DoduDazIvuzDailyTaskProgressEvent progress) =>
        _dailyTaskContext?.UpdateSingleTaskData(progress);

    private void OnTaskCompleted(uint taskId)
    {
        onQuestCompleted?.Invoke(taskId.ToString(CultureInfo.InvariantCulture));
        OnQuestFinished();
        if (_activeTask?.taskId != taskId)
            return;
        _activeTask = null;
        ShowCompleteDialog();
    }

    private static void ShowCompleteDialog()
    {
        if (config is { isLockCompleteTaskDialog: true } || !ZarnUI.hasInstance)
            return;
        ZarnUI.instance.ShowDialogImmediately<DoduDazIvuzCompleteTaskDialog>();
    }
}

/// <summary>The energy quests: stages, prizes (energy among them) and the chain that the backend pushes on.</summary>
public sealed class DailyTaskStgService(BackendConnection backendConnection, PlayerStats _playerStats)
    : StgQuestServiceBase<DoduDazIvuzDailyTaskData>(backendConnection, DailyTaskType.DoduDazIvuz)
{
    public const string RewardError = "Can't Get Task Reward";
    private bool _isListeningForQuests;

    /// <summary>A quest was finished, or collected and taken away.</summary>
    public event Action? onChangedQuestCount;

    /// <summary>The backend added quests to the chain.</summary>
    public event Action? onQuestsAdded;

    /// <summary>A prize was refused, so that its quest's row can offer it again.</summary>
    public event Action<uint>? onRewardFailed;

    /// <summary>Finished quests whose prize waits.</summary>
    public int dailyTasksCompleteCount => dailyTaskContext?.completedCount ?? 0;

    public override List<IDailyTaskData>? tasksData => config?.tasksData;
    protected override List<DoduDazIvuzDailyTaskData>? tasks => config?.tasks;
    protected override bool isEnergyKind => true;
    protected override DailyTaskCollectRewardHandler collectReward => GetTaskReward;

    public override void Initialize()
    {
        base.Initialize();
        backendConnection.AddListener<StgAddQuests>(OnQuestsAdded);
        _isListeningForQuests = true;
    }

    public override void Clear()
    {
        base.Clear();
        if (_isListeningForQuests)
            backendConnection.RemoveListener<StgAddQuests>(OnQuestsAdded);
        _isListeningForQuests = false;
    }

    /// <summary>Collects a quest's prize; a refusal credits and removes nothing.</summary>
    public void GetTaskReward(IDailyTaskData questData, Action onComplete) =>
        new FunctionalTask(state => CollectReward(state, questData.taskId)).Start(
            () =>
            {
                dailyTaskContext.RemoveAndCredit(questData.taskId, questData.prize, _playerStats);
                onComplete();
            },
            error =>
            {
                onRewardFailed?.Invoke(questData.taskId);
                DoduDazIvuzScreen.TellRequestFailure(error);
            }
        );

    /// <summary>
    /// Asks for a quest's prize; whatever goes wrong, the state fails with <see cref="RewardError"/>. When the backend
    /// answered and only its answer was lost, the quests are fetched again to learn whether it paid.
    /// </summary>
    public IEnumerator CollectReward(ProgressState state, uint taskId)
    {
        var reply = state.SeparateSubProgressWithResult<DoduDazIvuzGetTaskRewardResponse>(1);
        var answer = new BackendConnection.Answer();
        yield return backendConnection.SendServerRequestAsync(
            reply,
            new DoduDazIvuzGetTaskRewardRequest(taskId),
            answer
        );
        if (reply is not { isSuccess: true, result.success: true })
        {
            Logg.LogError(RewardError);
            state.OnFailed(RewardError);
            // The backend answered and only its answer was lost, so the prize may have been paid: the quests are
            // fetched again, and one that the backend shows taken goes as on success.
            if (answer.isUnread)
                dailyTaskContext?.TakeWhatWasPaid<DoduDazIvuzConfig>(
                    backendConnection,
                    _playerStats,
                    config => config.tasksData
                );
            yield break;
        }
        state.Complete();
    }

    // The chain goes on: the new quests join the list and the context, and the first becomes the active one. Without
    // a context the new quests start one.
    private void OnQuestsAdded(StgAddQuests added)
    {
        config?.AddTasks(added.tasks);
        if (dailyTaskContext is { } context)
            context.AddDailyTasksData(added.tasks?.ConvertAll(task => (IDailyTaskData)task));
        else
            InitDailyTaskContext();
        dailyTaskContext?.UpdateStatus();
        SetTask(added.tasks is [var first, ..] ? first : null);
        onQuestsAdded?.Invoke();
    }

    protected override void OnQuestFinished() => onChangedQuestCount?.Invoke();

    protected override void OnRemovedTask(uint taskId) => onChangedQuestCount?.Invoke();
}

/// <summary>The quests of quest mode, one per scene: doing one ends its won scene and opens the next.</summary>
public sealed class DailyTaskHiddenStgService(BackendConnection backendConnection)
    : StgQuestServiceBase<DoduDazIvuzDailyTaskHiddenData>(backendConnection, DailyTaskType.DoduDazIvuzHidden)
{
    public override List<IDailyTaskData>? tasksData => config?.tasksHiddenData;
    protected override List<DoduDazIvuzDailyTaskHiddenData>? tasks => config?.tasksHidden;
    protected override bool isEnergyKind => false;
}
