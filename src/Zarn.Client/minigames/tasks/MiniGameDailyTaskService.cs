using Zarn;
using Zarn.UI.Procedural;

/// <summary>
/// A mini-game's tasks of the day: the pushed progress, collecting a task's prize and the super prize, and the task
/// that the player picked, whose hints the game shows. Carrom's service also opens carrom's two pushed popups.
/// </summary>
public sealed class MiniGameDailyTaskService(
    BackendConnection backendConnection,
    PlayerStats playerStats,
    ProceduralDataSourceStorage storage
) : IHintInfoProvider, ILeftTimer
{
    public const string WinMatchHint = "winMatchCarrom";
    private const string Tag = "[MiniGameDailyTaskService]";

    private readonly ReactiveProperty<int> _completedCount = new(0);
    private readonly ReactiveProperty<bool> _winMatchHintActive = new(false);
    private DailyTaskContext? _context;
    private MiniGamesDailyTaskData? _activeTask;
    private string _gameType = "";
    private Action? _updateTutorialAction;
    private bool _isListening;
    private bool _isShowingPopups;

    /// <summary>A task is done; its id as text.</summary>
    public event Action<string>? onQuestCompleted;
    public event Action? onChangedQuestCount;
    public event Action? onChangeActiveTask;

    /// <summary>A prize was refused, so that its task's row can offer it again.</summary>
    public event Action<uint>? onRewardFailed;

    public ReadOnlyReactiveProperty<int> completedCount => _completedCount;
    public ReadOnlyReactiveProperty<bool> winMatchHintActive => _winMatchHintActive;

    public bool isActive => dailyTasksInfo is not null;

    public MiniGamesDailyTasksInfo? dailyTasksInfo =>
        ModulesConfig.instance.GetModuleConfig<MiniGamesConfig>()?.GetGameDataByType(_gameType)?.dailyTasksInfo;

    public int dailyTasksCompleteCount => _context?.completedCount ?? 0;
    public DailyTaskContext? dailyTaskContext => _context;

    /// <summary>The picked task, whose hints and conditions the game follows.</summary>
    public IHintInfo? hintInfo => _activeTask;

    public void Initialize(IEnumerable<DailyTaskData>? tasksData, string gameType, Action updateTutorialAction)
    {
        Clear();
        (_gameType, _updateTutorialAction) = (gameType, updateTutorialAction);
        backendConnection.AddListener<MiniGameCarromDailyTaskProgress>(OnProgress);
        _isListening = true;
        // Carrom's popups are opened by carrom's service alone, so that a push opens its dialog once however many games
        // are offered, and the end of another game's service leaves them be.
        _isShowingPopups = gameType == Zarn.MiniGames.MiniGamesController.CarromGameType;
        if (_isShowingPopups)
        {
            backendConnection.AddListener<CarromShowPopup>(OnShowPopup);
            backendConnection.AddListener<CarromToBottleShowPopup>(OnShowToBottlePopup);
        }
        if (tasksData is not null)
        {
            // A super prize that the backend shows taken is not asked for again.
            _context = new(tasksData, DailyTaskType.MiniGames, GetTaskReward)
            {
                rewardCollected = dailyTasksInfo?.rewardCollected ?? false,
            };
            _context.onTaskCompleted += OnTaskCompleted;
            _context.onRemovedTask += OnRemovedTask;
        }
        _completedCount.value = dailyTasksCompleteCount;
        // The screens read these under carrom's names, so no other game's service may take them over.
        if (gameType != Zarn.MiniGames.MiniGamesController.CarromGameType)
            return;
        storage.ProvideData(ProceduralDataSources.CARROM_DAILY_TASKS_COUNT, _completedCount);
        storage.ProvideData(ProceduralDataSources.CARROM_DAILY_TASKS_HINT_WIN_MATCH_ACTIVE, _winMatchHintActive);
    }

    public void Clear()
    {
        if (_isListening)
        {
            backendConnection.RemoveListener<MiniGameCarromDailyTaskProgress>(OnProgress);
            _isListening = false;
        }
        if (_isShowingPopups)
        {
            backendConnection.RemoveListener<CarromShowPopup>(OnShowPopup);
            backendConnection.RemoveListener<CarromToBottleShowPopup>(OnShowToBottlePopup);
            _isShowingPopups = false;
        }
        if (_context is not null)
        {
            _context.onTaskCompleted -= OnTaskCompleted;
            _context.onRemovedTask -= OnRemovedTask;
            _context = null;
        }
        SetActive(null);
    }

    public int GetLeftTimer() => dailyTasksInfo is { } info ? ServerTime.GetDurationByEndTime(info.finishTime) : 0;

    /// <summary>The player picked a task; one the game does not have leaves none picked.</summary>
    public void SetTask(IDailyTaskShortData? taskShortData)
    {
        SetActive(dailyTasksInfo?.tasks?.Find(task => task.taskId == taskShortData?.taskId));
        onChangeActiveTask?.Invoke();
    }

    public MiniGamesDailyTaskData? GetActiveTask() => _activeTask;

    public string GetStatisticPlc() =>
        _activeTask?.taskId.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "";

    /// <summary>
    /// Collects a task's prize; a refusal is shown, credits nothing, offers the prize again, and
    /// <paramref name="onComplete"/> is not called. So does an answer that came but cannot be read, after which the
    /// tasks are fetched again.
    /// </summary>
    public void GetTaskReward(IDailyTaskData taskData, Action onComplete)
    {
        var id = taskData.taskId;
        var signedIn = playerStats.StaysSignedIn();
        new FunctionalTask(state =>
            Collect(state, new CarromGetTaskRewardRequest(id), "Can't Get Task Reward", TakeTaskPrizesIfPaid)
        ).Start(
            // A prize answered after a logout is the account's that asked for it: the next one is neither paid nor told.
            playerStats
                .ForThisAccount(() =>
                {
                    _context.RemoveAndCredit(id, taskData.prize, playerStats);
                    onComplete();
                })
                .ApplyRevert,
            error =>
            {
                if (!signedIn())
                    return;
                onRewardFailed?.Invoke(id);
                BackendConnection.ShowRequestFailure(error);
            }
        );
        Statistic.Send(
            LogKeys.tasksPopupClick,
            "reward_button",
            id.ToString(System.Globalization.CultureInfo.InvariantCulture)
        );
    }

    /// <summary>
    /// Collects the prize for every task of the day, with its striker; a refusal is shown and leaves the prize to be
    /// asked for again.
    /// </summary>
    public void CollectSuperPrize(Action onComplete)
    {
        var signedIn = playerStats.StaysSignedIn();
        new FunctionalTask(state =>
            Collect(
                state,
                new CarromGetSuperPrizeRequest(_gameType),
                "DailyReward receiving prize error!",
                () => TakeSuperPrizeIfPaid(onComplete)
            )
        ).Start(
            playerStats
                .ForThisAccount(() =>
                {
                    _context?.rewardCollected = true;
                    playerStats.AddPrizesBasic(dailyTasksInfo?.superPrize);
                    onComplete();
                })
                .ApplyRevert,
            error =>
            {
                if (signedIn())
                    BackendConnection.ShowRequestFailure(error);
            }
        );
    }

    /// <param name="onAnswerLost">Fetches what the backend holds, after an answer that came but cannot be read.</param>
    private IEnumerator Collect<TReply>(
        ProgressState state,
        ServerRequestBase<TReply> request,
        string failure,
        Action onAnswerLost
    )
        where TReply : ServerResponseBase, new()
    {
        var reply = state.SeparateSubProgressWithResult<TReply>(1);
        var answer = new BackendConnection.Answer();
        yield return backendConnection.SendServerRequestAsync(reply, request, answer);
        if (reply is { isSuccess: true, result.success: true })
            yield break;
        Logg.LogError($"{Tag} {failure}");
        state.OnFailed(failure);
        // The backend answered and only its answer was lost, so the prize may have been paid: the tasks are fetched
        // again, and a prize that the backend shows taken goes as on success.
        if (answer.isUnread)
            onAnswerLost();
    }

    private void TakeTaskPrizesIfPaid() =>
        _context?.TakeWhatWasPaid<MiniGamesConfig>(
            backendConnection,
            playerStats,
            config => config.GetGameDataByType(_gameType)?.dailyTasksInfo?.tasks
        );

    // Its coins are not credited, as the backend's reports count them already; the list goes on as after a prize taken.
    private void TakeSuperPrizeIfPaid(Action onComplete) =>
        LostClaims.FetchAgain<MiniGamesConfig>(
            backendConnection,
            playerStats,
            fetched =>
            {
                if (
                    fetched.GetGameDataByType(_gameType)?.dailyTasksInfo is not { rewardCollected: true }
                    || _context is not { rewardCollected: false } context
                )
                    return;
                context.rewardCollected = true;
                playerStats.AddPrizesBasic(LostClaims.WithoutCoins(dailyTasksInfo?.superPrize));
                onComplete();
            }
        );

    private void SetActive(MiniGamesDailyTaskData? task)
    {
        _activeTask = task;
        _winMatchHintActive.value = task?.hints?.Contains(WinMatchHint) == true;
    }

    private void OnProgress(MiniGameCarromDailyTaskProgress progress) => _context?.UpdateSingleTaskData(progress);

    private void OnTaskCompleted(uint taskId)
    {
        _completedCount.value = dailyTasksCompleteCount;
        _updateTutorialAction?.Invoke();
        onQuestCompleted?.Invoke(taskId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        onChangedQuestCount?.Invoke();
        if (_activeTask?.taskId != taskId)
            return;
        SetActive(null);
        onChangeActiveTask?.Invoke();
    }

    private void OnRemovedTask(uint taskId)
    {
        _completedCount.value = dailyTasksCompleteCount;
        _updateTutorialAction?.Invoke();
        onChangedQuestCount?.Invoke();
    }

    private void OnShowPopup(CarromShowPopup popup) =>
        ZarnUI.instance.ShowDialogImmediately<CarromSelectGameModeDialog>();

    private void OnShowToBottlePopup(CarromToBottleShowPopup popup) =>
        ZarnUI.instance.ShowDialogImmediately(
            new CarromToBottleDialog.ShowParameters(
                (popup.profile ?? new()).readOnly,
                popup.text ?? "",
                popup.title ?? "",
                popup.buttonText ?? ""
            )
        );
}
