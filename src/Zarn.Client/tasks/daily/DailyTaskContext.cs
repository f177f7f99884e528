namespace Zarn;

/// <summary>
/// The tasks of one kind and the medals they earn. Every feature with tasks of the day builds one over its own
/// records, forwards its pushed progress to <see cref="UpdateSingleTaskData"/>, and collects rewards through the
/// handler it gives. The records are shared with their supplier, so a change made here shows there too.
/// </summary>
public sealed class DailyTaskContext
{
    private readonly DailyTaskCollectRewardHandler? _collectRewardHandler;
    private readonly DailyTaskShowDialogHandler? _showDialogHandler;
    private List<IDailyTaskData>? _tasksData;
    private List<IDailyTask> _dailyTasks = [];
    private bool _rewardCollected;

    /// <summary>Builds the tasks of <paramref name="type"/> among <paramref name="tasksData"/>. The status is left to the owner.</summary>
    public DailyTaskContext(
        IEnumerable<IDailyTaskData>? tasksData,
        DailyTaskType type,
        DailyTaskCollectRewardHandler? collectRewardHandler = null,
        DailyTaskShowDialogHandler? showDialogHandler = null
    )
    {
        dailyTaskType = type;
        _collectRewardHandler = collectRewardHandler;
        _showDialogHandler = showDialogHandler;
        UpdateDailyTasksData(tasksData);
    }

    /// <summary>The set's status was recomputed.</summary>
    public event Action? onStatusUpdate;

    /// <summary>A task took the full data of a new record (its id is given whether or not it was found).</summary>
    public event Action<uint>? onSingleFullTaskDataUpdate;

    /// <summary>A task was collected and taken out of <see cref="dailyTasks"/>.</summary>
    public event Action<uint>? onRemovedTask;

    /// <summary>Pushed progress brought a task to the end of its stages.</summary>
    public event Action<uint>? onTaskCompleted;

    /// <summary>Pushed progress moved a task on, whether or not it is done now.</summary>
    public event Action<uint>? onTaskProgress;

    public DailyTaskType dailyTaskType { get; }
    public DailyTaskStatus status { get; private set; }

    /// <summary>One task per enabled record, in record order.</summary>
    public IReadOnlyList<IDailyTask> dailyTasks => _dailyTasks;

    /// <summary>Every record of the kind, enabled or not.</summary>
    public IReadOnlyList<IDailyTaskData> tasksData => _tasksData ?? [];

    /// <summary>Whether the set's super prize was taken. Setting it recomputes the status.</summary>
    public bool rewardCollected
    {
        get => _rewardCollected;
        set
        {
            _rewardCollected = value;
            UpdateStatus();
        }
    }

    /// <summary>Records whose reward was taken, disabled ones too.</summary>
    public int medals => tasksData.Count(task => task.rewardCollected);
    public int totalMedals => tasksData.Count;
    public int completedCount =>
        _dailyTasks.Count(task => task.taskData.dailyTaskStatus == DailyTaskStatus.tasksCompleted);
    public bool isHaveUndoneQuests => _dailyTasks.Any(task => !task.taskData.rewardCollected);

    /// <summary>Replaces the records and tasks. Nothing is raised.</summary>
    public void UpdateDailyTasksData(IEnumerable<IDailyTaskData>? tasksData)
    {
        _tasksData = tasksData?.Where(task => task.type == dailyTaskType).ToList() ?? [];
        _dailyTasks = [.. _tasksData.Where(task => task.enabled).Select(CreateTask)];
    }

    /// <summary>Appends the records of this kind, and a task for each enabled one. Nothing is raised.</summary>
    public void AddDailyTasksData(IEnumerable<IDailyTaskData>? newDailyTasksData)
    {
        if (_tasksData is null)
        {
            UpdateDailyTasksData(newDailyTasksData);
            return;
        }
        if (newDailyTasksData is null)
            return;
        var added = newDailyTasksData.Where(task => task.type == dailyTaskType).ToList();
        _tasksData.AddRange(added);
        _dailyTasks.AddRange(added.Where(task => task.enabled).Select(CreateTask));
    }

    /// <summary>Applies pushed progress. The set's status is not recomputed; an unknown id is ignored.</summary>
    public void UpdateSingleTaskData(IDailyTaskProgress progress)
    {
        if (Find(progress.taskId) is not { } task)
            return;
        task.UpdateTaskData(progress.completedStages);
        onTaskProgress?.Invoke(progress.taskId);
        if (task.taskData.dailyTaskStatus == DailyTaskStatus.tasksCompleted)
            onTaskCompleted?.Invoke(progress.taskId);
    }

    /// <summary>Lets a task take the stages, prize and description of a new record of it.</summary>
    public void UpdateSingleFullTaskData(IDailyTaskData data)
    {
        Find(data.taskId)?.UpdateFullTaskData(data);
        onSingleFullTaskDataUpdate?.Invoke(data.taskId);
    }

    /// <summary>Takes a collected task out of the list; its record stays and counts as a medal.</summary>
    public void RemoveTask(uint taskId)
    {
        if (Find(taskId) is not { } task)
            return;
        task.taskData.rewardCollected = true;
        _dailyTasks.Remove(task);
        UpdateStatus();
        onRemovedTask?.Invoke(taskId);
    }

    /// <summary>The set is done only once every record's reward has been taken, disabled ones too.</summary>
    public void UpdateStatus()
    {
        status =
            medals != totalMedals ? DailyTaskStatus.inProgress
            : _rewardCollected ? DailyTaskStatus.rewardCollected
            : DailyTaskStatus.tasksCompleted;
        onStatusUpdate?.Invoke();
    }

    private IDailyTask? Find(uint taskId) => _dailyTasks.FirstOrDefault(task => task.taskData.taskId == taskId);

    private DailyTask CreateTask(IDailyTaskData data) => new(data, _collectRewardHandler, _showDialogHandler);
}

/// <summary>What every feature does once the backend has granted a task's prize.</summary>
public static class DailyTaskPrizes
{
    /// <summary>
    /// Takes the task out of the list and credits its prize. The removed row sends the prize flying, which takes the
    /// counters over; credited before, the prize would count twice until the flights have landed.
    /// </summary>
    public static void RemoveAndCredit(
        this DailyTaskContext? context,
        uint taskId,
        PrizesBasic? prize,
        PlayerStats playerStats
    )
    {
        context?.RemoveTask(taskId);
        playerStats.AddPrizesBasic(prize);
    }
}

/// <summary>What a feature does after a claim whose answer came but cannot be read, which may or may not have paid.</summary>
public static class LostClaims
{
    /// <summary>
    /// Fetches the module that holds the tasks again, and takes out of the list, as on success, each task that the
    /// backend now shows collected. Its prize is credited but for the coins, which the backend's reports count already.
    /// A failure, or a module that comes after a logout, changes nothing.
    /// </summary>
    public static void TakeWhatWasPaid<TConfig>(
        this DailyTaskContext context,
        BackendConnection connection,
        PlayerStats playerStats,
        Func<TConfig, IEnumerable<IDailyTaskData>?> records
    )
        where TConfig : class =>
        FetchAgain<TConfig>(
            connection,
            playerStats,
            fetched =>
            {
                foreach (var record in records(fetched) ?? [])
                {
                    var shown = context.dailyTasks.FirstOrDefault(task => task.taskData.taskId == record.taskId);
                    if (record.rewardCollected && shown is { taskData.rewardCollected: false })
                        context.RemoveAndCredit(record.taskId, WithoutCoins(shown.taskData.prize), playerStats);
                }
            }
        );

    /// <summary>
    /// Fetches <typeparamref name="TConfig"/>'s module and hands what it holds to <paramref name="onFetched"/>, without
    /// applying it. A failure, or a module that comes after a logout, calls nothing.
    /// </summary>
    public static void FetchAgain<TConfig>(
        BackendConnection connection,
        PlayerStats playerStats,
        Action<TConfig> onFetched
    )
        where TConfig : class
    {
        var signedIn = playerStats.StaysSignedIn();
        new FunctionalTask(state => FetchAgain(state, connection, signedIn, onFetched)).Start();
    }

    /// <summary>
    /// As <see cref="FetchAgain{TConfig}(BackendConnection, PlayerStats, Action{TConfig})"/>, as a step of the
    /// caller's routine, for a caller whose next step must see what the backend holds.
    /// </summary>
    public static IEnumerator FetchAgainFirst<TConfig>(
        BackendConnection connection,
        PlayerStats playerStats,
        Action<TConfig> onFetched
    )
        where TConfig : class => FetchAgain(new ProgressState(), connection, playerStats.StaysSignedIn(), onFetched);

    /// <summary>The products of a prize but its coins, which the backend's reports count already.</summary>
    public static IEnumerable<ProductBasic> WithoutCoins(IEnumerable<ProductBasic>? products) =>
        products?.Where(product => product.id != ProductType.Coins) ?? [];

    private static IEnumerator FetchAgain<TConfig>(
        ProgressState state,
        BackendConnection connection,
        Func<bool> signedIn,
        Action<TConfig> onFetched
    )
        where TConfig : class
    {
        var modules = ModulesConfig.instance;
        var reply = state.SubProgressWithResult<ModulesUpdateResponse>(1);
        yield return connection.SendServerRequestAsync(
            reply,
            new ModulesUpdateRequest([modules.GetModule<TConfig>().type])
        );
        if (!reply.isFailed && signedIn() && modules.Read<TConfig>(reply.result?.modules) is { } fetched)
            onFetched(fetched);
    }

    /// <summary>A prize set but its coins, which the backend's reports count already.</summary>
    public static PrizesBasic? WithoutCoins(PrizesBasic? prize) =>
        prize?.products is { } products && products.Exists(product => product.id == ProductType.Coins)
            ? new PrizesBasic(prize) { products = [.. WithoutCoins(products)] }
            : prize;
}
