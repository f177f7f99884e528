namespace Zarn.UI;

/// <summary>
/// One quest tab of the daily tasks dialog: a fixed number of rows over a <see cref="DailyTaskContext"/>, the medal
/// counter, the day's timer and the super prize, and the info page of a quest.
/// </summary>
/// <param name="_rows">How many quests the tab shows at once: the regular ones a few, the event chain one.</param>
public sealed partial class DailyTaskPanel(int _rows) : Component
{
    private static readonly Color RegularCountColor = new(0.18f, 0.18f, 0.18f, 1);
    private static readonly Color X2CountColor = new(0.32f, 0.58f, 0.17f, 1);

    private DailyTaskController? _controller;
    private DailyTaskContext? _context;
    private Action? _onHideDialog;
    private DailyTaskType _type;

    private Color countColor =>
        _type != DailyTaskType.Regular && _controller is { isX2Active: true } ? X2CountColor : RegularCountColor;

    public void Initialize(DailyTaskController dailyTaskController, Action onHideDialog, DailyTaskType type)
    {
        RemoveListeners();
        (_controller, _onHideDialog, _type) = (dailyTaskController, onHideDialog, type);
        dailyTaskController.onActiveTasksUpdate += OnActiveTasksUpdate;
        dailyTaskController.onStatusUpdate += OnControllerStatusUpdate;
        dailyTaskController.onTaskRewardFailed += OnTaskRewardFailed;
        dailyTaskController.onSuperRewardFailed += OnSuperRewardFailed;
        _context = dailyTaskController.GetDailyTaskContext(type);
        _context?.onStatusUpdate += SetupTimer;
        _context?.onTaskProgress += OnTaskProgress;
        InitSuperPrize();
        SetupTimer();
        UpdateState(true);
    }

    public void InitSuperPrize()
    {
        var daily = GameConfig.instance.dailyTaskConfig;
        var prize = _type == DailyTaskType.Regular ? daily?.superPrize : daily?.eventSuperPrize;
        _superPrizePanel.Initialize(prize);
        _superPrizePanelInCompletePanel.Initialize(prize);
    }

    public void SetupTimer()
    {
        if (_controller is null || _context is null)
            return;
        var collected = _context.status == DailyTaskStatus.rewardCollected;
        _timerPill.SetActive(!collected);
        if (collected)
            _rewardPanelTimer.endTime = _controller.GetFinishTime();
        else
            _timer.endTime = _controller.GetFinishTime();
    }

    public void UpdateState(bool firstTime)
    {
        if (_context is null)
            return;
        _progressText.Text = $"{_context.medals}/{_context.totalMedals}";
        if (firstTime)
            SetupTasks(_context.dailyTasks);
        else
            UpdateTasks(_context.dailyTasks);
        UpdatePanel();
    }

    public void UpdatePanel()
    {
        var status = _context?.status ?? DailyTaskStatus.inProgress;
        _progressPanel.SetActive(status == DailyTaskStatus.inProgress);
        _completePanel.SetActive(status == DailyTaskStatus.tasksCompleted);
        _rewardPanel.SetActive(status == DailyTaskStatus.rewardCollected);
        _takeSuperPrizeButton.Interactable = true;
    }

    public void OnShowMedalTooltip(Rect rect) =>
        _hint.Show(
            rect,
            LocalizationData.GetString(
                "engine_dailyquests_helper_superprize_medals",
                "Complete quests and collect all the medals to get a super prize."
            )
        );

    public void OnShowTimerTooltip(Rect rect) =>
        _hint.Show(
            rect,
            LocalizationData.GetString(
                "engine_dailyquests_helper_superprize_timer",
                "Manage to collect all the medals before the end of the timer to get a super prize."
            )
        );

    public void HideHelp()
    {
        _contentPanel.SetActive(true);
        _infoPanel.Object.SetActive(false);
    }

    protected override void OnDestroy() => RemoveListeners();

    // The rows keep their places: only one that shows a task no longer offered changes, to the first task that no row
    // shows. A row goes by its task's id, so that tasks built anew from a list fetched again keep their rows too.
    private void SetupTasks(IReadOnlyList<IDailyTask> tasks)
    {
        var shown = _dailyTaskWidgets.Select(row => row.dailyTaskId).Where(id => id != 0).ToHashSet();
        var unshown = new Queue<IDailyTask>(tasks.Where(task => !shown.Contains(task.taskData.taskId)));
        foreach (var row in _dailyTaskWidgets)
        {
            var same =
                row.dailyTaskId == 0 ? null : tasks.FirstOrDefault(task => task.taskData.taskId == row.dailyTaskId);
            if (same is not null && row.Shows(same))
                row.UpdateStatusAndTaskProgress();
            else if (same is not null)
                row.Rebind(same);
            else if (unshown.TryDequeue(out var next))
                row.Init(next, OnInfoPressed, OnTargetUiPressed, _hint, countColor);
            else
                row.SetComplete();
        }
    }

    private void UpdateTasks(IReadOnlyList<IDailyTask> tasks)
    {
        var ids = tasks.Select(task => task.taskData.taskId).ToHashSet();
        // A row whose task was collected goes before an empty one, which would else be picked again and again.
        var gone =
            _dailyTaskWidgets.FirstOrDefault(row => row.dailyTaskId != 0 && !ids.Contains(row.dailyTaskId))
            ?? _dailyTaskWidgets.FirstOrDefault(row => !ids.Contains(row.dailyTaskId));
        foreach (var row in _dailyTaskWidgets.Where(row => row != gone && row.dailyTaskId != 0))
            row.UpdateStatusAndTaskProgress();
        if (gone is null)
            return;
        var shown = _dailyTaskWidgets.Select(row => row.dailyTaskId).ToHashSet();
        if (tasks.FirstOrDefault(task => !shown.Contains(task.taskData.taskId)) is { } added)
            gone.ReplaceTaskToNew(added, OnInfoPressed, OnTargetUiPressed, countColor);
        else
            gone.SetComplete();
    }

    private void OnActiveTasksUpdate() => UpdateState(false);

    // An options load, as after a lost connection, builds the contexts anew: an open tab takes the new one, whose
    // tasks the pushed progress now moves.
    private void OnControllerStatusUpdate()
    {
        if (
            _controller is { } controller
            && _onHideDialog is { } onHide
            && controller.GetDailyTaskContext(_type) != _context
        )
            Initialize(controller, onHide, _type);
    }

    // A quest moved on while the tab is open shows its stages at once, and its reward once it is done: the list that
    // would open for it is already shown.
    private void OnTaskProgress(uint taskId) => UpdateState(false);

    private void OnTaskRewardFailed(uint taskId) =>
        _dailyTaskWidgets.Find(row => row.dailyTaskId == taskId && taskId != 0)?.OnRewardFailed();

    private void OnSuperRewardFailed(DailyTaskType type)
    {
        if (type == _type)
            _takeSuperPrizeButton.Interactable = true;
    }

    private void OnTakeSuperRewardPressed()
    {
        if (_controller is null)
            return;
        _takeSuperPrizeButton.Interactable = false;
        _controller.CollectDailyTaskSuperReward(OnCompleteTakeSuperReward, _type);
    }

    private void OnCompleteTakeSuperReward()
    {
        _superPrizePanelInCompletePanel.AddToAnimateRewards();
        FlyingPrizesAnimator.instance.Flush(onFlyFinished: () => UpdateState(false));
    }

    private void OnInfoPressed(IDailyTask task)
    {
        Statistic.Send(LogKeys.tasksPopupClick, "info_button", "", $"{task.taskData.taskId}");
        _infoPanel.Initialize(task, HideHelp, OnTargetUiPressed, countColor);
        ShowHelp();
    }

    private void ShowHelp()
    {
        _contentPanel.SetActive(false);
        _infoPanel.Object.SetActive(true);
    }

    private void OnTargetUiPressed(IDailyTask task)
    {
        if (_controller is null)
            return;
        Statistic.Send(LogKeys.tasksPopupClick, "start_button", "", (task.taskData.targetUi ?? "").Replace('.', '_'));
        DailyTaskTargetsUi.OpenTargetUi(task, _controller.GetProfile());
        _onHideDialog?.Invoke();
    }

    private void RemoveListeners()
    {
        if (_controller is { } controller)
        {
            controller.onActiveTasksUpdate -= OnActiveTasksUpdate;
            controller.onStatusUpdate -= OnControllerStatusUpdate;
            controller.onTaskRewardFailed -= OnTaskRewardFailed;
            controller.onSuperRewardFailed -= OnSuperRewardFailed;
        }
        _context?.onStatusUpdate -= SetupTimer;
        _context?.onTaskProgress -= OnTaskProgress;
    }
}
