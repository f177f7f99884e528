/*
 * Shows a task set as a column of reusable rows, with an optional super prize on top. The base
 * panel binds rows to the context's tasks and recycles them, DailyTasksPanel adds the reaction to
 * onRemovedTask, and the super prize variant also tracks medals and asks its owner to collect the
 * prize. Rows read their task's current data and send presses back: a claim goes straight to the
 * task, a "go" press through the panel to the owner's handler. Initialize has to come first, since
 * it supplies the context and the handlers.
 */
namespace Zarn.UI;

/// <summary>
/// A list of the tasks of a <see cref="DailyTaskContext"/>, its items kept in a pool: the base of the task lists that
/// other features show over their own contexts. The whole panel hides once the set's super prize is taken.
/// </summary>
public class DailyTasksPanelBase(Func<DailyTaskItem> _template) : Component
{
    /// <summary>
    /// The rows of the current set, in the order of the context's tasks.
    /// </summary>
    protected readonly List<DailyTaskItem> _items = [];
    /// <summary>
    /// Hidden rows free for reuse. They stay children of _content, so taking one out needs no new
    /// Add.
    /// </summary>
    private readonly List<DailyTaskItem> _pool = [];
    private SceneObject _content = null!;
    private Action<IDailyTask>? _openTargetUi;

    protected DailyTaskContext? context { get; private set; }

    public DailyTaskStatus status => context?.status ?? DailyTaskStatus.inProgress;

    public IReadOnlyList<DailyTaskItem> items => _items;

    public virtual void Initialize(DailyTaskContext dailyTaskContext, Action<IDailyTask> openTargetUi)
    {
        (context, _openTargetUi) = (dailyTaskContext, openTargetUi);
        // Leaves before the rows are recycled: the panel is hidden, context is already the new
        // one, and _items stays as it was.
        if (dailyTaskContext.status == DailyTaskStatus.rewardCollected)
        {
            SetActive(false);
            return;
        }
        // All rows go back to the pool before any is handed out. With three old rows and two new
        // tasks, two are bound again and the third stays pooled and hidden.
        foreach (var item in _items)
        {
            item.SetActive(false);
            _pool.Add(item);
        }
        _items.Clear();
        foreach (var task in dailyTaskContext.dailyTasks)
            CreateItem(task);
        SetActive(true);
        foreach (var item in _pool)
            item.SetActive(false);
    }

    public void SetActive(bool value) => Object.SetActive(value);

    /// <summary>
    /// Rows are given this method rather than the handler itself, so an override sees each press
    /// and a handler replaced by a later Initialize takes effect.
    /// </summary>
    public virtual void OnTargetUiPressed(IDailyTask task) => _openTargetUi?.Invoke(task);

    /// <summary>For the owner whose claim was refused: the task's item can be collected again.</summary>
    public void OnRewardFailed(uint taskId) => _items.Find(item => item.taskId == taskId)?.UpdateData();

    protected SceneObject content => _content;

    protected override SceneObject Build() => Ui.Column().Gap(Theme.Gap).Into(out _content);

    private void CreateItem(IDailyTask task)
    {
        DailyTaskItem item;
        if (_pool.Count > 0)
        {
            item = _pool[0];
            _pool.RemoveAt(0);
        }
        else
            _content.Add(item = _template());
        // A pooled row may have played its remove animation for an earlier task, so it is bound
        // anew and then reset.
        item.Initialize(task, OnTargetUiPressed);
        item.SetToDefaultState();
        _items.Add(item);
    }
}

/// <summary>A pooled task list whose collected tasks fly away, the done ones on top.</summary>
public class DailyTasksPanel(Func<DailyTaskItem> template) : DailyTasksPanelBase(template)
{
    public override void Initialize(DailyTaskContext dailyTaskContext, Action<IDailyTask> openTargetUi)
    {
        // Has to precede the base call, which replaces context: afterwards the old context could
        // no longer be reached, and its removals would still arrive here.
        Clear();
        base.Initialize(dailyTaskContext, openTargetUi);
        if (dailyTaskContext.status != DailyTaskStatus.rewardCollected)
            dailyTaskContext.onRemovedTask += RemoveTask;
        else
            SetActive(false);
    }

    public void Clear() => context?.onRemovedTask -= RemoveTask;

    /// <summary>
    /// The row only plays its animation; it stays in _items until the next Initialize pools it. An
    /// id without a row is ignored.
    /// </summary>
    public virtual void RemoveTask(uint taskId) =>
        _items.Find(item => item.taskId == taskId)?.PlayRewardRemoveAnimation();

    /// <summary>The items waiting to be collected go to the top, in list order.</summary>
    public virtual void Sort()
    {
        foreach (var item in _items.Where(item => item.status == DailyTaskStatus.tasksCompleted))
            item.Object.SendToBack();
    }

    /// <summary>Where the last item waiting to be collected stands, for a lesson that points at it.</summary>
    public Rect? GetRewardButtonRect() =>
        _items.LastOrDefault(item => item.status == DailyTaskStatus.tasksCompleted)?.Object.GetScreenRect();

    protected override void OnDestroy() => Clear();
}

/// <summary>A pooled task list under its set's super prize, which is collected once the last medal is won.</summary>
public sealed class DailyTasksPanelWithSuperPrize(Func<DailyTaskItem> template) : DailyTasksPanel(template)
{
    private DailyTaskSuperPrizeItem _superPrizeItem = null!;
    private Action<Action>? _collectSuperPrize;
    private Action? _onCollectSuperPrize;

    public void Initialize(
        DailyTaskContext dailyTaskContext,
        PrizesBasic? superPrize,
        Action<IDailyTask> openTargetUi,
        Action<Action> collectSuperPrize,
        Action onCollectSuperPrize
    )
    {
        // Binds the rows and subscribes to removals. A set whose prize is already collected still
        // runs through the rest, but inside a hidden panel.
        Initialize(dailyTaskContext, openTargetUi);
        (_collectSuperPrize, _onCollectSuperPrize) = (collectSuperPrize, onCollectSuperPrize);
        if (superPrize is null)
        {
            _superPrizeItem.SetActive(false);
            return;
        }
        // Puts the super prize first in the column, which Sort relies on when it places rows at
        // index 1.
        _superPrizeItem.Object.SendToBack();
        _superPrizeItem.Initialize(superPrize, dailyTaskContext);
        _superPrizeItem.SetToDefaultState();
        _superPrizeItem.SetActive(true);
        // Reads the context that the item's Initialize stored, so it has to come after it.
        _superPrizeItem.SetProgress();
        // A super prize that was refused before is asked for again.
        if (dailyTaskContext.status == DailyTaskStatus.tasksCompleted)
            CollectSuperPrize();
    }

    /// <summary>The items waiting to be collected stand just below the super prize.</summary>
    public override void Sort()
    {
        // Each row placed at 1 pushes the earlier ones down: with A and then B completed, B ends
        // at 1 and A at 2. The last completed row thus stands highest, the same one that
        // GetRewardButtonRect picks.
        foreach (var item in _items.Where(item => item.status == DailyTaskStatus.tasksCompleted))
            item.Object.SiblingIndex = 1;
    }

    public override void RemoveTask(uint taskId)
    {
        base.RemoveTask(taskId);
        // The medals and the status are read from the context, so it must already count the
        // removed task when it raises onRemovedTask.
        _superPrizeItem.UpdateProgress();
        if (context?.status == DailyTaskStatus.tasksCompleted)
            CollectSuperPrize();
    }

    /// <summary>
    /// The owner receives a callback and decides when to run it. Only that callback starts the
    /// prize's animation, which is given _onCollectSuperPrize in turn.
    /// </summary>
    private void CollectSuperPrize() =>
        _collectSuperPrize?.Invoke(() => _superPrizeItem.PlayRewardRemoveAnimation(_onCollectSuperPrize));

    /// <summary>
    /// Added while the column is still empty, so the rows created later come after it.
    /// </summary>
    protected override SceneObject Build() =>
        base.Build().Set(column => column.Add(new DailyTaskSuperPrizeItem().Hidden().Into(out _superPrizeItem)));
}

/// <summary>One task of a pooled list: its reward, texts and stages, with a way to its place or to its reward.</summary>
public class DailyTaskItem : AnimatedMoveTaskBase
{
    protected readonly RemoteIconTextRewardItem _rewardItem = new();
    private Label _title = null!;
    private Label _progressText = null!;
    private Label _description = null!;
    private TextButton _goButton = null!;
    private TextButton _rewardButton = null!;
    private ProgressBar _progressBar = null!;
    private SceneObject _progressPanel = null!;
    private IDailyTask? _task;
    private Action<IDailyTask>? _openTargetUi;

    public uint taskId => _task?.taskData.taskId ?? 0;
    public DailyTaskStatus status => _task?.taskData.dailyTaskStatus ?? DailyTaskStatus.inProgress;

    /// <summary>The button that takes the task's prize, for a lesson that points at it.</summary>
    public SceneObject rewardButton => _rewardButton.Object;

    public override IReadOnlyList<ARewardItem> GetProductsView() => [_rewardItem];

    public void Initialize(IDailyTask task, Action<IDailyTask> openTargetUi)
    {
        SetActive(true);
        (_task, _openTargetUi) = (task, openTargetUi);
        UpdateData();
    }

    /// <summary>
    /// Reads the bound task again, so changes to its data show without a new Initialize. It also
    /// unlocks the reward button, through SetState.
    /// </summary>
    public void UpdateData()
    {
        if (_task?.taskData is not { } data)
            return;
        // Only the first product is shown, however many the prize has.
        if (data.prize?.products is [var first, ..])
            _rewardItem.Initialize(first);
        _description.Text = data.description ?? "";
        _title.Text = data.title ?? "";
        _progressText.Text = $"{data.completedStages}/{data.totalStages}";
        SetState(data.dailyTaskStatus);
        _progressPanel.SetActive(data.totalStages > 1);
        // Two of five stages give 0.4. The condition also keeps a total of zero out of the
        // division.
        if (data.totalStages > 1)
            _progressBar.SetProgress(data.completedStages / (float)data.totalStages, force: true);
    }

    /// <summary>
    /// A completed task offers its reward and one in progress the way to its place; a collected one
    /// shows neither button.
    /// </summary>
    public virtual void SetState(DailyTaskStatus state)
    {
        _rewardButton.Interactable = true;
        _rewardButton.Object.SetActive(state == DailyTaskStatus.tasksCompleted);
        _goButton.Object.SetActive(state == DailyTaskStatus.inProgress);
    }

    public void OnGoPressed()
    {
        if (_task is not null)
            _openTargetUi?.Invoke(_task);
    }

    public void OnGetRewardPressed()
    {
        _task?.CollectReward();
        // Stops a second press while the claim is on its way; the next SetState releases the
        // button.
        _rewardButton.Interactable = false;
    }

    protected override SceneObject Build() =>
        Theme
            .ListRow(
                _rewardItem.Size(56),
                Ui.Column(
                        Theme.Strong().OneLine().Named("title").Into(out _title),
                        Theme.Caption().Lines(2).Into(out _description),
                        // A task of one stage has no bar, but its count still shows, where the others' stand.
                        Ui.Row(
                                Ui.Row(new ProgressBar(8).Grow().Into(out _progressBar))
                                    .Grow()
                                    .Into(out _progressPanel),
                                Theme.Small().OneLine().Named("progress").Into(out _progressText)
                            )
                            .Gap(Theme.Gap)
                            .Aligned(Align.Right)
                    )
                    .Gap(2)
                    .Grow(),
                Ui.Stack(
                    Theme
                        .SecondaryButton(LocalizationData.GetString("engine_dailyquests_go", "Go"), OnGoPressed)
                        .Compact()
                        .Named("go")
                        .Into(out _goButton),
                    Theme
                        .GoButton(LocalizationData.GetString("engine_dailyquests_take", "Take"), OnGetRewardPressed)
                        .Compact()
                        .Named("take")
                        .Into(out _rewardButton)
                )
            )
            .Into(out _animatedContainer);
}

/// <summary>A set's super prize with the medals won towards it.</summary>
public sealed class DailyTaskSuperPrizeItem : AnimatedMoveTaskBase
{
    private RewardsPanel _rewardsPanel = null!;
    private ProgressBar _progressBar = null!;
    private Label _progressText = null!;
    private PrizesBasic? _prizes;
    private DailyTaskContext? _context;

    public override IReadOnlyList<ARewardItem> GetProductsView() => _rewardsPanel.rewardItems;

    public void Initialize(PrizesBasic prizes, DailyTaskContext context)
    {
        (_prizes, _context) = (prizes, context);
        SetActive(true);
        UpdateData();
    }

    public void SetProgress()
    {
        if (_context is not { } context)
            return;
        // Three of four medals read "3/4" and fill the bar to 0.75. A set without medals counts as
        // full, which avoids dividing zero by zero.
        _progressText.Text = $"{context.medals}/{context.totalMedals}";
        _progressBar.SetProgress(context.totalMedals == 0 ? 1 : context.medals / (float)context.totalMedals);
    }

    public void UpdateProgress() => SetProgress();

    /// <summary>
    /// Without prizes the panel is given an empty list rather than null.
    /// </summary>
    public void UpdateData() => _rewardsPanel.Initialize(_prizes?.products ?? []);

    protected override SceneObject Build() =>
        Theme
            .ListRow(
                Theme.Emoji("🏆", 36),
                Ui.Column(
                        Theme.Strong(LocalizationData.GetString("engine_dailyquests_super_prize", "Super prize")),
                        Ui.Row(
                                new ProgressBar(8).Grow().Into(out _progressBar),
                                Theme.Small().OneLine().Named("medals").Into(out _progressText)
                            )
                            .Gap(Theme.Gap)
                    )
                    .Gap(4)
                    .Grow(),
                new RewardsPanel().Into(out _rewardsPanel)
            )
            .Named("super-prize")
            .Into(out _animatedContainer);
}
