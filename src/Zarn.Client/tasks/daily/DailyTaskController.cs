using Zarn.UI.Dialogs;

namespace Zarn;

/// <summary>
/// The daily quests of the "daily_quests" module: a <see cref="DailyTaskContext"/> for the regular and one for the
/// event quests, built again at every options load. It applies pushed progress and switches, collects rewards and
/// super prizes, counts the waiting tasks for the tasks buttons and reloads the module when the day ends.
/// </summary>
public sealed class DailyTaskController : ILeftTimer
{
    /// <summary>After a failed reload at the day's end the next try waits this long.</summary>
    public const float DayReloadRetrySeconds = 60;

    private const string AutoShowPlace = "fromAutoShow";

    private readonly Dictionary<DailyTaskType, DailyTaskContext> _contexts = [];
    private BackendConnection _backendConnection = null!;
    private PlayerStats _playerStats = null!;
    private DailyTaskNetService _netService = null!;
    private Routine? _dayTimer;
    private bool _isListening;

    /// <summary>The set of active tasks changed: a switch, or an event quest made way for the next.</summary>
    public event Action? onActiveTasksUpdate;

    /// <summary>The contexts' statuses were recomputed.</summary>
    public event Action? onStatusUpdate;

    /// <summary>The task day ended; the new day's tasks follow once the module has been reloaded.</summary>
    public event Action? onFinishDay;

    /// <summary>The claim of a task's reward was refused; the task can be collected again.</summary>
    public event Action<uint>? onTaskRewardFailed;

    /// <summary>The claim of a super prize was refused.</summary>
    public event Action<DailyTaskType>? onSuperRewardFailed;

    private static GameConfig config => GameConfig.instance;

    public bool isEnabled => config.dailyTaskEnabled && config.dailyTaskConfig is not null;

    /// <summary>The tasks waiting for the player, shown on the tasks buttons; a one-off task's reply also sets it.</summary>
    public int dailyTasksCount { get; set; }

    /// <summary>The event contest's double reward for quests is on.</summary>
    public bool isX2Active =>
        config is { eventContestEnabled: true, eventContestConfig: { } contest }
        && ServerTime.GetDurationByEndTime(contest.x2EndTime) > 0;

    public bool isHaveUndoneQuests => GetDailyTaskContext(DailyTaskType.Regular)?.isHaveUndoneQuests ?? false;
    public bool isHaveUndoneEventQuests => GetDailyTaskContext(DailyTaskType.EventContest)?.isHaveUndoneQuests ?? false;
    public bool isRegularQuestEnabled => config.dailyTaskConfig?.isRegularQuestEnabled ?? false;
    public bool isEventContestQuestEnabled => config.dailyTaskConfig?.isEventContestQuestEnabled ?? false;

    /// <param name="modulesController">Its reload of the daily quests' module replaces the quests, as an options load does.</param>
    public void SetupDependencies(
        BackendConnection backendConnection,
        PlayerStats playerStats,
        ModulesController? modulesController = null
    )
    {
        (_backendConnection, _playerStats) = (backendConnection, playerStats);
        _netService = new(this, backendConnection);
        modulesController?.onModulesUpdated -= OnModulesUpdated;
        modulesController?.onModulesUpdated += OnModulesUpdated;
    }

    /// <summary>Runs after every options load: builds the contexts anew and restarts the day timer.</summary>
    public void Initialize()
    {
        dailyTasksCount = 0;
        if (!isEnabled)
            return;
        Clear();
        _backendConnection.AddListener<DailyTaskSwitch>(OnDailyTaskSwitch);
        _backendConnection.AddListener<DailyTaskProgress>(UpdateTaskData);
        _isListening = true;
        SetupDailyTaskContexts();
        UpdateStatus();
        SetUpdateRoutine();
    }

    /// <summary>Stops listening. The contexts and the day timer stay until the next <see cref="Initialize"/>.</summary>
    public void Clear()
    {
        if (!_isListening)
            return;
        _backendConnection.RemoveListener<DailyTaskSwitch>(OnDailyTaskSwitch);
        _backendConnection.RemoveListener<DailyTaskProgress>(UpdateTaskData);
        _isListening = false;
    }

    /// <summary>At logout: nothing of the account that has left may run on.</summary>
    public void Reset()
    {
        Clear();
        RoutinesHost.StopRoutine(_dayTimer);
        _dayTimer = null;
        _contexts.Clear();
        dailyTasksCount = 0;
    }

    public int GetLeftTimer() => isEnabled ? ServerTime.GetDurationByEndTime(config.dailyTaskConfig!.finishTime) : 0;

    /// <summary>The local moment at which the task day ends, for countdowns.</summary>
    public DateTime GetFinishTime() => Time.Now.AddSeconds(GetLeftTimer());

    public DailyTaskContext? GetDailyTaskContext(DailyTaskType type) => _contexts.GetValueOrDefault(type);

    public void DailyTaskCountUpdate(int count)
    {
        dailyTasksCount = count;
        _playerStats.tasks.RaiseTasksUpdated();
    }

    public Profile GetProfile() => _playerStats.profile;

    /// <summary>The contexts' handler: sends the claim, and on success credits the record's prize.</summary>
    public void CollectTaskReward(IDailyTaskData taskData, Action onCompleted)
    {
        var task = new FunctionalTaskWithParameter<IDailyTaskData>(_netService.RequestServerDailyTaskReward, taskData);
        task.onCompleted += onCompleted;
        task.onCompleted += () => _playerStats.AddPrizesBasic(taskData.prize);
        task.onFailed += error =>
        {
            onTaskRewardFailed?.Invoke(taskData.taskId);
            BackendConnection.ShowRequestFailure(error);
        };
        task.Start();
    }

    /// <summary>Collects the prize for all medals of <paramref name="type"/>; <paramref name="onComplete"/> runs only on success.</summary>
    public void CollectDailyTaskSuperReward(Action? onComplete, DailyTaskType type)
    {
        var task = new FunctionalTaskWithParameter<DailyTaskType>(_netService.CollectDailySuperPrize, type);
        task.onCompleted += () => OnSuperPrizeCollected(onComplete, type);
        task.onFailed += error =>
        {
            onSuperRewardFailed?.Invoke(type);
            BackendConnection.ShowRequestFailure(error);
        };
        task.Start();
    }

    /// <summary>Offers the next event quest, with the texts that the reply gave it.</summary>
    public void DailyTaskEventSwitch(uint nextTaskId, string? title, string? description)
    {
        if (nextTaskId != 0 && config.dailyTaskConfig?.tasks?.Find(task => task.taskId == nextTaskId) is { } next)
        {
            next.enabled = true;
            if (!string.IsNullOrEmpty(title))
                next.title = title;
            if (!string.IsNullOrEmpty(description))
                next.description = description;
        }
        UpdateDailyTaskContextData(DailyTaskType.EventContest);
        UpdateStatus();
        onActiveTasksUpdate?.Invoke();
    }

    /// <summary>Opens the task list on the first kind that has a reward waiting.</summary>
    public void CheckTasksDialog()
    {
        if (!isEnabled)
            return;
        foreach (var context in _contexts.Values)
        {
            if (context.dailyTasks.Any(task => task.taskData.dailyTaskStatus == DailyTaskStatus.tasksCompleted))
            {
                OpenDailyTaskDialog(context.dailyTaskType);
                return;
            }
        }
    }

    /// <summary>The contexts' show-dialog handler: a quest is done, so its tab opens.</summary>
    public void OpenDailyTaskDialog(DailyTaskType taskType) =>
        ZarnUI.instance.ShowTaskListDialog(
            place: AutoShowPlace,
            tab: taskType == DailyTaskType.Regular ? DailyTaskTabPanel.DailyTasks : DailyTaskTabPanel.EventDailyTasks
        );

    /// <summary>For the user tasks: a gift shop from the lobby opens at the table, elsewhere over the screen.</summary>
    public void OpenGiftCollectionShop(string? uiTarget)
    {
        var ui = ZarnUI.instance;
        if (UIManager.instance.currentScreen is IScreenLobbyViewModel)
        {
            ui.OpenRoomScreenUnlessRestricted(
                new RoomShowParameter(shopSettings: new RoomShopSettings { targetUi = uiTarget }),
                DailyTaskTargetsUi.Place,
                ""
            );
            return;
        }
        ui.ShowGiftAndCollectionsShopMultiple();
        ui.giftsAndCollectionsShop.enableCloseBack = true;
    }

    public void UpdateStatus()
    {
        foreach (var context in _contexts.Values)
            context.UpdateStatus();
        onStatusUpdate?.Invoke();
    }

    private void SetupDailyTaskContexts()
    {
        var tasksData = config.dailyTaskConfig?.tasksData;
        _contexts.Clear();
        foreach (var type in (DailyTaskType[])[DailyTaskType.Regular, DailyTaskType.EventContest])
            _contexts[type] = new(tasksData, type, CollectTaskReward, OpenDailyTaskDialog);
        InitSuperPrize();
        CountDailyTasks();
    }

    private void InitSuperPrize()
    {
        var daily = config.dailyTaskConfig;
        _contexts[DailyTaskType.Regular].rewardCollected = daily?.rewardCollected ?? false;
        _contexts[DailyTaskType.EventContest].rewardCollected = daily?.rewardEventCollected ?? false;
    }

    private void CountDailyTasks() => DailyTaskCountUpdate(_contexts.Values.Sum(context => context.dailyTasks.Count));

    private void UpdateDailyTaskContextData(DailyTaskType type)
    {
        GetDailyTaskContext(type)?.UpdateDailyTasksData(config.dailyTaskConfig?.tasksData);
        CountDailyTasks();
    }

    private void OnSuperPrizeCollected(Action? onComplete, DailyTaskType type)
    {
        onComplete?.Invoke();
        if (GetDailyTaskContext(type) is { } context)
            context.rewardCollected = true;
        var prize = type switch
        {
            DailyTaskType.Regular => config.dailyTaskConfig?.superPrize,
            DailyTaskType.EventContest => config.dailyTaskConfig?.eventSuperPrize,
            _ => null,
        };
        _playerStats.AddPrizesBasic(prize);
        UpdateStatus();
    }

    private void UpdateTaskData(DailyTaskProgress? data)
    {
        if (data is not null)
            GetDailyTaskContext(data.type)?.UpdateSingleTaskData(data);
    }

    private void OnDailyTaskSwitch(DailyTaskSwitch? data)
    {
        if (data?.configShort is { } configShort)
        {
            config.UpdateDailyTaskConfig(configShort);
            UpdateDailyTaskContextData(DailyTaskType.Regular);
            UpdateStatus();
        }
        onActiveTasksUpdate?.Invoke();
    }

    private void SetUpdateRoutine()
    {
        RoutinesHost.StopRoutine(_dayTimer);
        _dayTimer = RoutinesHost.StartRoutine(WaitForDayEnd());
    }

    private IEnumerator WaitForDayEnd()
    {
        var left = GetLeftTimer();
        if (left < 1)
            yield break;
        yield return Wait.Seconds(left);
        onFinishDay?.Invoke();
        yield return ReloadDay();
    }

    // A failed reload leaves the tasks of the day that has ended, so it is tried again until one comes through.
    private IEnumerator ReloadDay()
    {
        while (true)
        {
            var reload = new ProgressState();
            yield return reload.SafeContinue(_netService.UpdateFullConfig(reload));
            if (reload.isSuccess)
                yield break;
            yield return Wait.Seconds(DayReloadRetrySeconds);
        }
    }

    /// <summary>
    /// Fetches the module again after a claim whose answer was lost, so that the tasks and the super prize show what
    /// the backend holds. A failure keeps them as they are.
    /// </summary>
    internal void ReloadTasks()
    {
        var signedIn = _playerStats.StaysSignedIn();
        new FunctionalTask(state => _netService.UpdateFullConfig(state, signedIn)).Start();
    }

    internal void OnDayReloaded()
    {
        Clear();
        Initialize();
    }

    // The module switched on, off or changed while the game runs: the quests are built anew from it, and the tasks
    // buttons count what it holds now, none where it is off.
    private void OnModulesUpdated(List<string> types)
    {
        if (!types.Contains(ModulesConfig.instance.GetModule<DailyTaskConfig>().type))
            return;
        OnDayReloaded();
        if (!isEnabled)
            _playerStats.tasks.RaiseTasksUpdated();
    }
}
