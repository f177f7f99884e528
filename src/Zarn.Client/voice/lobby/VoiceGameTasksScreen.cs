using Zarn.Config;
using Zarn.UI.Dialogs;

namespace Zarn.UI.VoiceGame;

/// <summary>
/// The voice edition's tasks, on two pages: the voice-room tasks, and the daily, event and novice tasks. A row leads
/// to where its task is done, and once it is done takes its prize; a collected row leaves, or gives way to the next.
/// </summary>
[ScreenResource("VoiceGameTasksScreen", typeof(VoiceGameTasksScreenView))]
public sealed class VoiceGameTasksScreen : AScreenViewModel<VoiceGameTasksScreen.VoiceGameTasksScreenView>
{
    public const string VoiceTasksPage = "voice_tasks";
    public const string TasksPage = "tasks";

    public sealed class ShowParameters
    {
        public int screenPage;
        public string plc = "";
    }

    public override bool canGoBack => true;
    public override bool destroyingOnHide => false;

    public DailyTaskController dailyTaskController => _game.dailyTaskController;
    public VoiceGameController voiceGameController => _game.voiceGameController;
    public PlayerStats playerStats => _game.playerStats;

    public static string PageName(int page) => page == 0 ? VoiceTasksPage : TasksPage;

    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        var (page, place) = parameter is ShowParameters shown ? (shown.screenPage, shown.plc) : (0, "");
        Statistic.Send(LogKeys.voiceGameTaskScreenOpen, PageName(page), place);
        _view.Initialize(this, page);
        state.Complete();
        yield break;
    }

    public override IEnumerator OnHiding(ProgressState state)
    {
        _view.Clear();
        return base.OnHiding(state);
    }

    public void OnBackPressed() => ZarnUI.instance.ShowPreviousScreen();

    /// <summary>The two pages, each a column of panels that scrolls.</summary>
    public sealed class VoiceGameTasksScreenView : AScreenView<VoiceGameTasksScreen>
    {
        private HorizontalPager _horizontalPager = null!;
        private VoiceGameTasksPanel _dailyTasksPanel = null!;
        private VoiceGameTasksPanel _eventTasksPanel = null!;
        private VoiceGameTasksPanelVoiceRoom _voiceGameTasksPanel = null!;
        private VoiceGameNoviceTasksPanel _noviceTasksPanel = null!;
        private bool _isListening;

        public void Initialize(VoiceGameTasksScreen screen, int page)
        {
            var daily = screen.dailyTaskController;
            var config = GameConfig.instance.dailyTaskConfig;
            var profile = screen.playerStats.profile;
            Show(_dailyTasksPanel, daily.isRegularQuestEnabled, DailyTaskType.Regular, config?.superPrize);
            Show(
                _eventTasksPanel,
                daily.isEventContestQuestEnabled,
                DailyTaskType.EventContest,
                config?.eventSuperPrize
            );

            // A kind of task that is on has its panel, which the tasks fill while the daily tasks are on.
            void Show(VoiceGameTasksPanel panel, bool isOn, DailyTaskType type, PrizesBasic? superPrize)
            {
                panel.Object.SetActive(isOn);
                if (isOn && daily.isEnabled)
                    panel.Initialize(
                        daily.GetDailyTaskContext(type),
                        superPrize,
                        daily,
                        profile,
                        daily.GetFinishTime()
                    );
            }

            var voice = screen.voiceGameController;
            _voiceGameTasksPanel.Object.SetActive(voice is { isEnabled: true, dailyTaskContext: not null });
            if (voice is { isEnabled: true, dailyTaskContext: { } context })
                _voiceGameTasksPanel.Initialize(context, profile, voice.GetFinishTime());
            _noviceTasksPanel.Initialize(PlayerStats.readOnly.userTasks, screen.playerStats);
            _horizontalPager.currentPage = page;
            if (!_isListening)
                _horizontalPager.onPageChanged += OnPageChanged;
            _isListening = true;
        }

        public void Clear()
        {
            _dailyTasksPanel.Clear();
            _eventTasksPanel.Clear();
            _voiceGameTasksPanel.Clear();
            _noviceTasksPanel.Clear();
            if (_isListening)
                _horizontalPager.onPageChanged -= OnPageChanged;
            _isListening = false;
        }

        protected override SceneObject Build()
        {
            var pages = new TabChanger(
                LocalizationData.GetString("engine_voice_game_voice_tasks", "Voice rooms"),
                LocalizationData.GetString("engine_voice_game_tasks", "Tasks")
            );
            return Theme.Page(
                Theme.Header(
                    LocalizationData.GetString("engine_voice_game_tasks_title", "Tasks"),
                    () => _viewModel.OnBackPressed(),
                    new CoinsPanel(() => ZarnUI.instance.ShowBank(VoiceGameLobbyScreen.PLACE_STAT)).Named("coins")
                ),
                pages,
                new HorizontalPager(
                    Theme
                        .Scroll(
                            new VoiceGameTasksPanelVoiceRoom().Named("voice-room-tasks").Into(out _voiceGameTasksPanel)
                        )
                        .Fill(),
                    Theme
                        .Scroll(
                            new VoiceGameTasksPanel(
                                LocalizationData.GetString("engine_voice_game_daily_tasks", "Tasks of the day")
                            )
                                .Named("daily-tasks")
                                .Into(out _dailyTasksPanel),
                            new VoiceGameTasksPanel(
                                LocalizationData.GetString("engine_voice_game_event_tasks", "Event tasks")
                            )
                                .Named("event-tasks")
                                .Into(out _eventTasksPanel),
                            new VoiceGameNoviceTasksPanel().Named("novice-tasks").Into(out _noviceTasksPanel)
                        )
                        .Fill()
                )
                {
                    pageIndexView = pages,
                    verticalFitter = true,
                    enableClipping = false,
                }
                    .Grow()
                    .Into(out _horizontalPager)
            );
        }

        private void OnPageChanged(int page) => Statistic.Send(LogKeys.voiceGameTaskScreenOpen, PageName(page), "");
    }
}

/// <summary>A row that fades and shrinks out when its task is done with, and grows in when one takes its place.</summary>
public abstract class VoiceGameAnimatedTaskBase : Component
{
    public const float MoveSeconds = 0.5f;
    public const float CreateDelay = 0.51f;
    public const float SmallScale = 0.8f;

    protected SceneObject _animatedContainer = null!;

    // Each animation that starts ends the one before, whose remaining steps then do nothing.
    private int _motion;

    // The prizes of the last collection, on their way to their counters.
    private Routine? _prizesFlight;

    /// <summary>Whether the row is leaving, or has left, with its collected task.</summary>
    public bool isLeaving { get; private set; }

    public abstract void UpdateData();

    public abstract IReadOnlyList<ARewardItem> GetProductsView();

    public void SetActive(bool value) => Object.SetActive(value);

    public void SetRestState()
    {
        _animatedContainer.Opacity = 1;
        _animatedContainer.Scale = new(1);
    }

    /// <summary>The prizes fly, then the row leaves; <paramref name="then"/> runs once it has gone.</summary>
    public void PlayRemoveAnimation(Action? then = null)
    {
        var motion = Begin(leaving: true);
        FlyProducts(Only(motion, () => MoveOut(Only(motion, Gone))));

        void Gone()
        {
            SetActive(false);
            then?.Invoke();
        }
    }

    /// <summary>The prizes fly, then the row leaves and comes back with its new task.</summary>
    public void PlayReplaceAnimation()
    {
        var motion = Begin(leaving: false);
        FlyProducts(Only(motion, () => MoveOut(Only(motion, MoveIn))));
    }

    /// <summary>Calls back the prizes that the last collection set off, as for a refused one: they bring nothing.</summary>
    public void RecallPrizes()
    {
        FlyingPrizesAnimator.instance.Recall(_prizesFlight);
        _prizesFlight = null;
    }

    public void PlayCreateAnimation()
    {
        Begin(leaving: false);
        _animatedContainer.Opacity = 0;
        _animatedContainer.Scale = new(SmallScale);
        Animate(0, SmallScale, 1, 1, CreateDelay, null);
    }

    private int Begin(bool leaving)
    {
        _animatedContainer.KillTweens();
        isLeaving = leaving;
        return ++_motion;
    }

    private Action Only(int motion, Action action) =>
        () =>
        {
            if (motion == _motion)
                action();
        };

    private void FlyProducts(Action then)
    {
        var animator = FlyingPrizesAnimator.instance;
        foreach (var view in GetProductsView())
            animator.AnimatePrize(view.rewardProduct.id, view.animatedRect, (long)view.rewardProduct.count);
        _prizesFlight = animator.Flush(onSequenceCompleted: then);
    }

    private void MoveOut(Action then) => Animate(1, 1, 0, SmallScale, 0, then);

    private void MoveIn()
    {
        UpdateData();
        Animate(0, SmallScale, 1, 1, 0, null);
    }

    private void Animate(float fromOpacity, float fromScale, float toOpacity, float toScale, float delay, Action? then)
    {
        SetActive(true);
        var container = _animatedContainer;
        // Both tweens overshoot at the same pace; the fade's overshoot is held within what opacity can be.
        Tween
            .Value(
                container,
                fromOpacity,
                toOpacity,
                MoveSeconds,
                value => container.Opacity = Math.Clamp(value, 0, 1),
                Ease.OutBack
            )
            .Delay(delay);
        Tween
            .Value(container, fromScale, toScale, MoveSeconds, value => container.Scale = new(value), Ease.OutBack)
            .Delay(delay)
            .OnComplete(then);
    }
}

/// <summary>A task of a daily-task set: its title, stages and prize, with a way to it or its reward.</summary>
public sealed class VoiceGameTaskItem : VoiceGameAnimatedTaskBase
{
    private readonly RemoteIconTextRewardItem _rewardItem = new();
    private Label _title = null!;
    private Label _progress = null!;
    private Label _description = null!;
    private TextButton _goButton = null!;
    private TextButton _rewardButton = null!;
    private IDailyTask? _task;
    private Action<IDailyTask>? _openTarget;

    public uint taskId => _task?.taskData.taskId ?? 0;

    public void Bind(IDailyTask task, Action<IDailyTask> openTarget) => (_task, _openTarget) = (task, openTarget);

    public override void UpdateData()
    {
        if (_task?.taskData is not { } data)
            return;
        if (data.prize?.products is [var first, ..])
            _rewardItem.Initialize(first);
        _title.Text = data.title ?? "";
        _description.Text = data.description ?? "";
        _progress.Text = $"{data.completedStages}/{data.totalStages}";
        _rewardButton.Object.SetActive(data.dailyTaskStatus == DailyTaskStatus.tasksCompleted);
        _rewardButton.Interactable = true;
        _goButton.Object.SetActive(data.dailyTaskStatus == DailyTaskStatus.inProgress);
    }

    public override IReadOnlyList<ARewardItem> GetProductsView() => [_rewardItem];

    public void OnGoPressed()
    {
        if (_task is { } task)
            _openTarget?.Invoke(task);
    }

    public void OnRewardPressed()
    {
        _task?.CollectReward();
        _rewardButton.Interactable = false;
    }

    protected override SceneObject Build() =>
        Theme
            .ListRow(
                _rewardItem.Size(56),
                Ui.Column(
                        Theme.Strong().OneLine().Shrinks().Into(out _title),
                        Theme.Caption().Into(out _description),
                        Theme.Small().Named("progress").Into(out _progress)
                    )
                    .Gap(2)
                    .Grow(),
                Theme
                    .SecondaryButton(LocalizationData.GetString("engine_go", "Go"), OnGoPressed)
                    .Named("go")
                    .Into(out _goButton),
                Theme
                    .GoButton(LocalizationData.GetString("engine_take", "Take"), OnRewardPressed)
                    .Named("take")
                    .Into(out _rewardButton)
            )
            .Into(out _animatedContainer);
}

/// <summary>The prize for the whole set of a day's tasks.</summary>
public sealed class VoiceGameTaskSuperPrizeItem : VoiceGameAnimatedTaskBase
{
    private Label _progress = null!;
    private RewardsPanel _rewardsPanel = null!;
    private TextButton _rewardButton = null!;
    private PrizesBasic? _prizes;
    private DailyTaskContext? _context;
    private Action<DailyTaskContext, Action>? _collect;

    public void Bind(PrizesBasic? prizes, DailyTaskContext context, Action<DailyTaskContext, Action> collect) =>
        (_prizes, _context, _collect) = (prizes, context, collect);

    public override void UpdateData()
    {
        _rewardsPanel.Initialize(_prizes?.products ?? []);
        UpdateProgress();
    }

    public void UpdateProgress()
    {
        _progress.Text = $"{_context?.medals ?? 0}/{_context?.totalMedals ?? 0}";
        var completed = _context?.status == DailyTaskStatus.tasksCompleted;
        _rewardButton.Object.SetActive(completed);
        _rewardButton.Interactable = completed;
    }

    public override IReadOnlyList<ARewardItem> GetProductsView() => _rewardsPanel.rewardItems;

    public void OnRewardPressed()
    {
        _rewardButton.Interactable = false;
        if (_context is { } context)
            _collect?.Invoke(context, () => PlayRemoveAnimation());
    }

    protected override SceneObject Build() =>
        Theme
            .Card(
                Ui.Row(
                        Theme.Emoji("🏆", 30),
                        Theme.Strong(LocalizationData.GetString("engine_super_prize", "Super prize")).Grow(),
                        Theme.Small().Into(out _progress)
                    )
                    .Gap(Theme.Gap),
                new RewardsPanel().Into(out _rewardsPanel),
                Theme
                    .GoButton(LocalizationData.GetString("engine_take", "Take"), OnRewardPressed)
                    .Named("take-super")
                    .Into(out _rewardButton)
            )
            .Into(out _animatedContainer);
}

/// <summary>A panel of one task set, its rows taken from a pool, with a countdown to the set's end.</summary>
public abstract class VoiceGameTasksPanelBase(string title) : Component
{
    protected readonly List<VoiceGameTaskItem> _items = [];
    private readonly List<VoiceGameTaskItem> _pool = [];
    protected SceneObject _content = null!;
    private Timer _timer = null!;
    protected Profile? _profile;
    protected DailyTaskContext? _context;

    public DailyTaskStatus status => _context?.status ?? DailyTaskStatus.rewardCollected;
    public IReadOnlyList<VoiceGameTaskItem> items => _items;

    public virtual void Initialize(DailyTaskContext? dailyTaskContext, Profile profile, DateTime endTime)
    {
        (_profile, _context) = (profile, dailyTaskContext);
        if (dailyTaskContext is null || dailyTaskContext.status == DailyTaskStatus.rewardCollected)
        {
            Object.SetActive(false);
            return;
        }
        MoveRowsToPool();
        foreach (var task in dailyTaskContext.dailyTasks)
        {
            var row = TakeRow();
            row.SetActive(true);
            row.Bind(task, OpenTarget);
            row.UpdateData();
            row.SetRestState();
            _items.Add(row);
        }
        _timer.endTime = endTime;
        _timer.Show(true);
        Object.SetActive(true);
        foreach (var pooled in _pool)
            pooled.SetActive(false);
    }

    public abstract void Clear();

    /// <summary>A pooled row, or a new one, placed after the rows taken before it so that they show in task order.</summary>
    protected VoiceGameTaskItem TakeRow()
    {
        if (_pool.Count == 0)
            return _content.Add(new VoiceGameTaskItem().Named("task"));
        var row = _pool[0];
        _pool.RemoveAt(0);
        row.Object.SiblingIndex = int.MaxValue;
        return row;
    }

    /// <summary>
    /// A collected row leaves the rows in use as its remove animation starts, so that a later collection can't find
    /// it again; it waits in the pool for the next showing.
    /// </summary>
    protected void RemoveRow(VoiceGameTaskItem row, Action? then = null)
    {
        _items.Remove(row);
        _pool.Add(row);
        row.PlayRemoveAnimation(then);
    }

    protected void OpenTarget(IDailyTask task)
    {
        if (_profile is { } profile)
            DailyTaskTargetsUi.OpenTargetUi(task, profile);
    }

    protected override SceneObject Build() =>
        Ui.Column(
                Ui.Row(Theme.Title(title).Aligned(Align.Left).OneLine().Shrinks().Grow(), Theme.TimerTag(out _timer))
                    .Gap(Theme.Gap),
                Ui.Column().Gap(Theme.SmallGap).Into(out _content),
                Empty()
            )
            .Gap(Theme.Gap);

    /// <summary>What the panel shows below its rows when it has none; nothing by default.</summary>
    protected virtual INode? Empty() => null;

    private void MoveRowsToPool()
    {
        foreach (var row in _items)
        {
            row.SetActive(false);
            _pool.Add(row);
        }
        _items.Clear();
    }
}

/// <summary>The daily or the event tasks, with their super prize; a collected task gives way to the next of its chain.</summary>
public sealed class VoiceGameTasksPanel(string title) : VoiceGameTasksPanelBase(title)
{
    private VoiceGameTaskSuperPrizeItem? _superPrizeItem;
    private DailyTaskController? _dailyTaskController;
    private DailyTaskContext? _listened;
    private bool _isListening;

    public void Initialize(
        DailyTaskContext? dailyTaskContext,
        PrizesBasic? superPrize,
        DailyTaskController dailyTaskController,
        Profile profile,
        DateTime endTime
    )
    {
        _dailyTaskController = dailyTaskController;
        Initialize(dailyTaskContext, profile, endTime);
        if (_context is not { } context || context.status == DailyTaskStatus.rewardCollected)
            return;
        Clear();
        dailyTaskController.onActiveTasksUpdate += OnActiveTasksUpdate;
        dailyTaskController.onTaskRewardFailed += OnTaskRewardFailed;
        dailyTaskController.onSuperRewardFailed += OnSuperRewardFailed;
        context.onTaskProgress += OnTaskProgress;
        _listened = context;
        _isListening = true;
        _superPrizeItem ??= _content.Add(new VoiceGameTaskSuperPrizeItem().Named("super-prize"));
        _superPrizeItem.Object.SiblingIndex = int.MaxValue;
        _superPrizeItem.Bind(
            superPrize,
            context,
            (held, done) => dailyTaskController.CollectDailyTaskSuperReward(done, held.dailyTaskType)
        );
        _superPrizeItem.SetActive(true);
        _superPrizeItem.SetRestState();
        _superPrizeItem.UpdateData();
    }

    public override void Clear()
    {
        if (_isListening && _dailyTaskController is { } controller)
        {
            controller.onActiveTasksUpdate -= OnActiveTasksUpdate;
            controller.onTaskRewardFailed -= OnTaskRewardFailed;
            controller.onSuperRewardFailed -= OnSuperRewardFailed;
        }
        _listened?.onTaskProgress -= OnTaskProgress;
        _listened = null;
        _isListening = false;
    }

    // A task moved on while the screen is shown shows its stages at once, and its reward once it is done: the screen
    // that a done task would open is this one.
    private void OnTaskProgress(uint taskId) => _items.Find(row => row.taskId == taskId)?.UpdateData();

    // A refused claim leaves the task, or the super prize, to be collected again.
    private void OnTaskRewardFailed(uint taskId) => _items.Find(row => row.taskId == taskId)?.UpdateData();

    private void OnSuperRewardFailed(DailyTaskType type)
    {
        if (_context?.dailyTaskType == type)
            _superPrizeItem?.UpdateProgress();
    }

    private void OnActiveTasksUpdate()
    {
        _superPrizeItem?.UpdateProgress();
        if (_context is not { } context)
            return;
        var active = context.dailyTasks;
        var freed = _items.Find(row => active.All(task => task.taskData.taskId != row.taskId));
        if (freed is null)
            return;
        var next = active.FirstOrDefault(task => _items.All(row => row.taskId != task.taskData.taskId));
        if (next is null)
        {
            RemoveRow(freed);
            return;
        }
        // The collected prize flies from the row as it still shows it; the row comes back with the next task.
        freed.SetActive(true);
        freed.PlayReplaceAnimation();
        freed.Bind(next, OpenTarget);
    }
}

/// <summary>
/// The voice-room tasks. A collected task's row leaves; the set has no super prize, and once every task is collected
/// the panel says so until the next period's tasks come. A period that brought no tasks leaves the panel empty.
/// </summary>
public sealed class VoiceGameTasksPanelVoiceRoom()
    : VoiceGameTasksPanelBase(LocalizationData.GetString("engine_voice_game_voice_tasks", "Voice rooms"))
{
    private DailyTaskContext? _listened;
    private SceneObject _allDone = null!;

    public override void Initialize(DailyTaskContext? dailyTaskContext, Profile profile, DateTime endTime)
    {
        Clear();
        base.Initialize(dailyTaskContext, profile, endTime);
        if (_context is not { } context || context.status == DailyTaskStatus.rewardCollected)
        {
            Object.SetActive(false);
            return;
        }
        context.onRemovedTask += OnRemovedTask;
        _listened = context;
        ShowAllDone();
    }

    public override void Clear()
    {
        _listened?.onRemovedTask -= OnRemovedTask;
        _listened = null;
    }

    protected override INode Empty() =>
        Theme
            .EmptyState(
                "🎉",
                LocalizationData.GetString(
                    "engine_voice_game_voice_tasks_done",
                    "Every voice-room task is done. New ones come when the time is up."
                )
            )
            .Named("voice-tasks-done")
            .Hidden()
            .Into(out _allDone);

    private void OnRemovedTask(uint taskId)
    {
        if (_items.Find(row => row.taskId == taskId) is { } row)
            RemoveRow(row, ShowAllDone);
    }

    // Every shown task had its row when the panel was filled, and a row goes only once its task is collected. The
    // backend sends a task collected before as off, so the period's tasks are those on and those collected.
    private void ShowAllDone() =>
        _allDone.SetActive(
            _items.Count == 0
                && _context is { } context
                && context.tasksData.Any(task => task.enabled || task.rewardCollected)
        );
}

/// <summary>The player's one-off tasks: each a row with its first step, its prize, and its reward once finished.</summary>
public sealed class VoiceGameNoviceTasksPanel : Component
{
    private readonly List<VoiceGameNoviceTaskItem> _items = [];
    private readonly List<VoiceGameNoviceTaskItem> _pool = [];
    private SceneObject _content = null!;
    private PlayerTasksReadOnly? _tasks;
    private PlayerStats? _playerStats;

    public IReadOnlyList<VoiceGameNoviceTaskItem> items => _items;

    public void Initialize(PlayerTasksReadOnly? userTasks, PlayerStats playerStats)
    {
        Clear();
        _playerStats = playerStats;
        if (userTasks?.tasks is not { Count: > 0 } tasks)
        {
            Object.SetActive(false);
            return;
        }
        _tasks = userTasks;
        userTasks.onTasksUpdated += OnTasksUpdated;
        foreach (var row in _items)
        {
            row.SetActive(false);
            _pool.Add(row);
        }
        _items.Clear();
        foreach (var task in tasks)
            _items.Add(MakeRow(task));
        Object.SetActive(true);
        foreach (var pooled in _pool)
            pooled.SetActive(false);
    }

    public void Clear()
    {
        _tasks?.onTasksUpdated -= OnTasksUpdated;
        _tasks = null;
    }

    protected override SceneObject Build() =>
        Ui.Column(
                Theme
                    .Title(LocalizationData.GetString("engine_voice_game_novice_tasks", "First steps"))
                    .Aligned(Align.Left),
                Ui.Column().Gap(Theme.SmallGap).Into(out _content)
            )
            .Gap(Theme.Gap);

    private VoiceGameNoviceTaskItem MakeRow(TaskReadOnly task)
    {
        VoiceGameNoviceTaskItem row;
        if (_pool.Count > 0)
        {
            row = _pool[0];
            _pool.RemoveAt(0);
            row.Object.SiblingIndex = int.MaxValue;
        }
        else
            row = _content.Add(new VoiceGameNoviceTaskItem().Named("novice-task"));
        row.SetActive(true);
        row.Bind(task, OnReward, OnInfo);
        row.UpdateData();
        row.SetRestState();
        return row;
    }

    private void OnReward(VoiceGameNoviceTaskItem row, TaskReadOnly task)
    {
        Advertising.instance.ShowInterstitial(AdPointType.interstitialTaskReward);
        row.PlayRemoveAnimation();
        _playerStats?.tasks.FinishTask(task.taskId);
    }

    private static void OnInfo(TaskReadOnly task)
    {
        if (task.subtasks is [var first, ..])
            ZarnUI.instance.ShowDialogImmediately(new SubtaskGiftsDialog.ShowParameters(first));
    }

    // Tasks that came are added; those that left keep their rows until the next showing, and so can come back.
    private void OnTasksUpdated()
    {
        foreach (var task in _tasks?.tasks ?? [])
        {
            if (_items.Find(row => row.taskId == task.taskId) is { } held)
            {
                // A refused take puts its task back, and the row comes back where it stood, its prize called back.
                if (held.isLeaving)
                {
                    held.RecallPrizes();
                    held.UpdateData();
                    held.PlayCreateAnimation();
                }
                continue;
            }
            var row = MakeRow(task);
            _items.Add(row);
            row.PlayCreateAnimation();
        }
    }
}

/// <summary>A one-off task: its first step and its progress, its first prize, its gifts and its reward.</summary>
public sealed class VoiceGameNoviceTaskItem : VoiceGameAnimatedTaskBase
{
    private readonly RemoteIconTextRewardItem _rewardItem = new();
    private Label _title = null!;
    private Label _progress = null!;
    private Label _description = null!;
    private Button _infoButton = null!;
    private TextButton _rewardButton = null!;
    private TaskReadOnly? _task;
    private Action<VoiceGameNoviceTaskItem, TaskReadOnly>? _onReward;
    private Action<TaskReadOnly>? _onInfo;

    public uint taskId => _task?.taskId ?? 0;

    public void Bind(
        TaskReadOnly task,
        Action<VoiceGameNoviceTaskItem, TaskReadOnly> onReward,
        Action<TaskReadOnly> onInfo
    ) => (_task, _onReward, _onInfo) = (task, onReward, onInfo);

    public override void UpdateData()
    {
        if (_task is not { } task)
            return;
        _title.Text = task.title ?? "";
        var first = task.subtasks is [var subtask, ..] ? subtask : null;
        _description.Text = first?.description ?? "";
        if (task.rewards is [var reward, ..])
            _rewardItem.Initialize(new ProductBasic { id = reward.type, count = reward.count });
        _infoButton.Object.SetActive(!task.isFinished && first?.giftIds is { Count: > 0 });
        _rewardButton.Object.SetActive(task.isFinished);
        _rewardButton.Interactable = true;
        _progress.Text = first is null
            ? ""
            : $"{((long)first.count).ToStringShort(0)}/{((long)first.total).ToStringShort(0)}";
    }

    public override IReadOnlyList<ARewardItem> GetProductsView() => [_rewardItem];

    protected override SceneObject Build() =>
        Theme
            .ListRow(
                _rewardItem.Size(56),
                Ui.Column(
                        Theme.Strong().OneLine().Shrinks().Named("title").Into(out _title),
                        Theme.Caption().Into(out _description),
                        Theme.Small().Into(out _progress)
                    )
                    .Gap(2)
                    .Grow(),
                Theme
                    .RoundButton(
                        Glyphs.Help,
                        () =>
                        {
                            if (_task is { } task)
                                _onInfo?.Invoke(task);
                        }
                    )
                    .Into(out _infoButton),
                Theme
                    .GoButton(LocalizationData.GetString("engine_take", "Take"), OnRewardPressed)
                    .Named("take")
                    .Into(out _rewardButton)
            )
            .Into(out _animatedContainer);

    private void OnRewardPressed()
    {
        _rewardButton.Interactable = false;
        if (_task is { } task)
            _onReward?.Invoke(this, task);
    }
}
