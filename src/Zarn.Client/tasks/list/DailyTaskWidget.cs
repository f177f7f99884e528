namespace Zarn.UI;

/// <summary>One quest's row in a <see cref="DailyTaskPanel"/>: its reward, texts and stages, and what can be done with it.</summary>
public sealed class DailyTaskWidget : Component
{
    private const string DeleteQuest = "deleteQuest";
    private const string AddQuest = "addQuest";
    private const float _animFlyAwayTime = 0.45f;
    private const float _animFlyInTime = 0.2f;

    private readonly ProductViewAdditionalImage _rewardView = new();
    private Label _titleText = null!;
    private Label _descriptionText = null!;
    private Label _progressText = null!;
    private SceneObject _checkMark = null!;
    private TextButton _infoBtn = null!;
    private TextButton _rewardBtn = null!;
    private SceneObject _progressPanel = null!;
    private SceneObject _rewardPanel = null!;
    private Animator _animator = null!;
    private IDailyTask? _task;
    private Action<IDailyTask>? _showInfoHandler;
    private Action<IDailyTask>? _openTargetUi;
    private PopupWithText? _hint;
    private Color _color;
    private bool _isCollecting;
    private bool _isReplacing;
    private Routine? _rewardFlight;

    /// <summary>The shown task's id; 0 for a row without a task.</summary>
    public uint dailyTaskId => _task?.taskData.taskId ?? 0;

    /// <summary>The row stands for this very task, not only for one with its id.</summary>
    public bool Shows(IDailyTask task) => _task == task;

    public void Init(
        IDailyTask dailyTask,
        Action<IDailyTask> showInfoHandler,
        Action<IDailyTask> openTargetUi,
        PopupWithText? hint,
        Color color
    )
    {
        Object.SetActive(true);
        _isCollecting = false;
        (_task, _showInfoHandler, _openTargetUi, _hint, _color) = (
            dailyTask,
            showInfoHandler,
            openTargetUi,
            hint,
            color
        );
        UpdateStatusAndTaskProgress();
        SetInfoButton();
    }

    public void UpdateStatusAndTaskProgress()
    {
        if (_task?.taskData is not { } data)
            return;
        // A claim on its way keeps its button locked through the refreshes that other quests bring.
        _rewardBtn.Interactable = !_isCollecting;
        _titleText.Text = data.title ?? "";
        _descriptionText.Text = data.description ?? "";
        if (data.prize?.products is [var first, ..])
            _rewardView.Initialize(first, _hint, _color);
        var status = data.dailyTaskStatus;
        _rewardPanel.SetActive(status == DailyTaskStatus.rewardCollected);
        _progressPanel.SetActive(status != DailyTaskStatus.rewardCollected);
        _progressText.Object.SetActive(status == DailyTaskStatus.inProgress);
        _checkMark.SetActive(status == DailyTaskStatus.tasksCompleted);
        _rewardBtn.Object.SetActive(status == DailyTaskStatus.tasksCompleted);
        _progressText.Text = $"{data.completedStages.ToStringShort(0)}/{data.totalStages.ToStringCeilShortDecimal()}";
    }

    /// <summary>
    /// The row takes another record of the task that it shows, as after the tasks were fetched anew; a row that is
    /// flying in with it takes it as it lands.
    /// </summary>
    public void Rebind(IDailyTask task)
    {
        _task = task;
        if (!_isReplacing && _showInfoHandler is { } showInfo && _openTargetUi is { } openTarget)
            Init(task, showInfo, openTarget, _hint, _color);
    }

    /// <summary>A claim that the backend refused: the row can be collected again.</summary>
    public void OnRewardFailed()
    {
        // The prize set off at the press; refused, it must not reach the counter.
        FlyingPrizesAnimator.instance.Recall(_rewardFlight);
        _rewardFlight = null;
        _isCollecting = false;
        UpdateStatusAndTaskProgress();
        SetInfoButton();
    }

    /// <summary>A row with no task left to show: it keeps the collected task's texts beside its medal.</summary>
    public void SetComplete()
    {
        Object.SetActive(true);
        StopAllRoutines();
        Object.Opacity = 1;
        // A row that already says "Done" hides its reward view, and must not be taken for one that shows a task.
        var hadTask = _task is not null || _titleText.Text.Length > 0 && _rewardView.Object.ActiveSelf;
        _task = null;
        if (!hadTask)
            _titleText.Text = LocalizationData.GetString("engine_dailyquests_row_done", "Done");
        _rewardView.Object.SetActive(hadTask);
        _progressPanel.SetActive(false);
        _rewardPanel.SetActive(true);
    }

    /// <summary>The row flies out and comes back with the task that takes its place.</summary>
    /// <remarks>It stands for the new task at once, so that a switch that follows quickly changes another row.</remarks>
    public void ReplaceTaskToNew(
        IDailyTask task,
        Action<IDailyTask> showInfoHandler,
        Action<IDailyTask> openTargetUi,
        Color color
    )
    {
        _task = task;
        StopAllRoutines();
        StartRoutine(Replace(task, showInfoHandler, openTargetUi, color));
    }

    public void OnShowMedalTooltip(Rect rect) =>
        _hint?.Show(
            rect,
            LocalizationData.GetString(
                "engine_dailyquests_helper_medals",
                "Get all the medals for the daily tasks and take the super prize"
            )
        );

    protected override SceneObject Build() =>
        Theme
            .ListRow(
                _rewardView.Size(56),
                Ui.Column(
                        Theme.Strong().OneLine().Shrinks(Theme.CaptionSize).Named("title").Into(out _titleText),
                        Theme.Caption().Lines(3).Named("description").Into(out _descriptionText)
                    )
                    .Gap(2)
                    .Grow(),
                Ui.Stack(
                    Ui.Row(
                            Theme.Small().OneLine().Named("progress").Into(out _progressText),
                            Theme.Emoji("✅", 22).Hidden().Into(out var check),
                            // A done quest that still leads to its place shows both buttons side by side, so that
                            // the row keeps the height and the spacing of the others.
                            Ui.Row(
                                    Theme
                                        .SecondaryButton(onClick: OnInfoClick)
                                        .Compact()
                                        .Named("go")
                                        .Into(out _infoBtn),
                                    Theme
                                        .GoButton(
                                            LocalizationData.GetString("engine_dailyquests_take", "Take"),
                                            OnTakeRewardClick
                                        )
                                        .Compact()
                                        .Named("take")
                                        .Into(out _rewardBtn)
                                )
                                .Gap(Theme.SmallGap)
                        )
                        .Gap(Theme.Gap)
                        .Into(out _progressPanel),
                    Ui.Row(Theme.Emoji("🏅", 30))
                        .Named("medal")
                        .Hidden()
                        .Into(out _rewardPanel)
                        .OnClick(() => OnShowMedalTooltip(_rewardPanel.GetScreenRect()))
                )
            )
            .Set(_ => _checkMark = check)
            .Animated(out _animator)
            .OnTrigger(DeleteQuest, row => row.TweenOpacity(0, _animFlyAwayTime))
            .OnTrigger(AddQuest, row => row.TweenOpacity(1, _animFlyInTime));

    private void SetInfoButton()
    {
        if (_task?.taskData is not { } data)
            return;
        var gifts = data.options?.giftsId;
        var hasGifts = gifts is { Count: > 0 };
        _infoBtn.Object.SetActive(
            hasGifts && data.dailyTaskStatus == DailyTaskStatus.inProgress || !string.IsNullOrEmpty(data.targetUi)
        );
        _infoBtn.ClearListeners();
        if (data.options is not { } options)
        {
            Log.Error($"DailyTaskWidget: Options null taskId:{data.taskId}");
            _infoBtn.Object.SetActive(false);
            return;
        }
        if (hasGifts)
        {
            _infoBtn.Text = LocalizationData.GetString("more_info", "more info");
            _infoBtn.Clicked += OnInfoClick;
        }
        else
        {
            _infoBtn.Text = options.buttonText ?? "";
            _infoBtn.Clicked += OnOpenTargetUiClick;
        }
    }

    private void OnInfoClick()
    {
        if (_task is not null)
            _showInfoHandler?.Invoke(_task);
    }

    private void OnOpenTargetUiClick()
    {
        if (_task is not null)
            _openTargetUi?.Invoke(_task);
    }

    private void OnTakeRewardClick()
    {
        if (_task is not { } task)
            return;
        _isCollecting = true;
        _rewardBtn.Interactable = false;
        _infoBtn.Object.SetActive(false);
        if (task.taskData.prize?.products is [var first, ..])
        {
            FlyingPrizesAnimator.instance.Animate(first.id, _rewardView.GetRectTransform(), (long)first.count);
            _rewardFlight = FlyingPrizesAnimator.instance.Flush();
        }
        task.CollectReward();
    }

    private IEnumerator Replace(
        IDailyTask task,
        Action<IDailyTask> showInfoHandler,
        Action<IDailyTask> openTargetUi,
        Color color
    )
    {
        _isReplacing = true;
        _animator.SetTrigger(DeleteQuest);
        yield return Wait.Seconds(_animFlyAwayTime);
        _isReplacing = false;
        // A record of the task that came meanwhile is the one the row lands with.
        Init(_task ?? task, showInfoHandler, openTargetUi, _hint, color);
        _animator.SetTrigger(AddQuest);
        yield return Wait.Seconds(_animFlyInTime);
    }
}
