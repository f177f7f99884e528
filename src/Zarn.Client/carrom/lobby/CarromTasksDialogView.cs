/*
 * Shows carrom's tasks in one of two states, the task list under the super prize or a countdown to
 * the next tasks. InitializeView chooses the state from the context, and StateUpdate moves from
 * the list to the countdown when the panel calls it back. In the list state the view also listens
 * to the service's quest count and schedules a tutorial hint that points at a reward button.
 * OnHide undoes all of this. Build has to run before any of it, as it fills the fields for the
 * parts on screen.
 */
using Zarn.MiniGames;

namespace Zarn.UI.MiniGames.Carrom;

/// <summary>The view of <see cref="CarromTasksDialog"/>: the balance, the tasks under the super prize, or the time left.</summary>
public sealed class CarromTasksDialogView : AnimatedAppearDialogView<CarromTasksDialog>
{
    private const float RewardTutorialDelay = 0.3f;

    private static readonly HardLockTutorialPanel.BaseSettings TutorialSettings = CarromLessonHints.PointingDown(
        "engine_carrom_task_reward_hint",
        "Take the tokens of the task you did"
    );

    private CarromTokensPanel _tokensPanel = null!;
    private DailyTasksPanelWithSuperPrize _tasksPanel = null!;
    private ScrollView _scrollRect = null!;
    private SceneObject _placeholder = null!;
    private Timer _timer = null!;
    private SceneObject _defaultHeader = null!;
    private SceneObject _noEnoughTokensPanel = null!;
    private SceneObject _noEnoughTokensHeader = null!;
    private SceneObject _noEnoughTokensHeaderDescription = null!;

    // The countdown's line, which says nothing once the time has run out.
    private SceneObject _periodLeft = null!;
    private RemoteRawImage _strikerImage = null!;
    /// <summary>
    /// Not null only while the hint is up, from ShowRewardTutorial to HideRewardTutorial. The list
    /// cannot be scrolled during that time.
    /// </summary>
    private HardLockTutorialPanel? _hardLockTutorialPanel;
    private bool _isNotEnoughTokens;
    /// <summary>
    /// Kept from InitializeView so that OnHide unsubscribes from the same object that was
    /// subscribed to, since the model looks its service up on each read.
    /// </summary>
    private MiniGameDailyTaskService? _service;

    private MiniGamesController hub => _model.miniGames;

    /// <summary>The refused task's row offers its prize again.</summary>
    public void OnRewardFailed(uint taskId) => _tasksPanel.OnRewardFailed(taskId);

    public void InitializeView(
        DailyTaskContext? context,
        Action<Action> collectSuperPrize,
        PrizesBasic? superPrize,
        int? strikerId,
        bool isNotEnoughTokens
    )
    {
        // Both fields are set before anything else because SetHeaders reads the flag, and
        // ShowNothingToDo reads the flag and the service.
        _isNotEnoughTokens = isNotEnoughTokens;
        _service = _model.dailyTaskService;
        SetHeaders();
        // With every task's prize taken the super prize may still be due, after a refusal.
        if (
            context is null
            || context.status == DailyTaskStatus.rewardCollected
            || (context.dailyTasks.Count == 0 && context.status != DailyTaskStatus.tasksCompleted)
        )
        {
            // An empty task list with the status tasksCompleted does not come here, so the super
            // prize can still be taken, while rewardCollected comes here even if tasks are listed.
            // Returning now means no subscription and no hint; the removal in OnHide then finds no
            // handler and does nothing.
            ShowNothingToDo();
            return;
        }
        if (_service is not null)
            _service.onChangedQuestCount += OnTaskCompleted;
        // Both parts are set explicitly, because an earlier call may have left the countdown
        // showing and the list hidden.
        _scrollRect.Object.SetActive(true);
        _placeholder.SetActive(false);
        _tasksPanel.Initialize(context, superPrize, OnSelectCurrentTask, collectSuperPrize, StateUpdate);
        _tasksPanel.Sort();
        // Build creates the image hidden, and it is shown only if the super prize has a striker.
        // Any missing link in the configuration gives Load a null path.
        _strikerImage.Object.SetActive(strikerId is not null);
        if (strikerId is { } striker)
            _strikerImage.Load(
                ModulesConfig
                    .instance.GetModuleConfig<MiniGamesConfig>()
                    ?.GetGameDataByType(MiniGamesController.CarromGameType)
                    ?.GetRewardImgPathByReward(striker, GameData.SmallStrikerPrefix),
                RemoteRawImage.DefaultAppearTime
            );
        // The hint looks for its target among the panel's rows, so it is scheduled after the panel
        // has been filled and sorted. OnHide cancels it by naming the same method.
        RoutinesHost.DelayedInvoke(RewardTutorialDelay, ShowRewardTutorial);
    }

    public override void OnHide()
    {
        if (_service is not null)
            _service.onChangedQuestCount -= OnTaskCompleted;
        // The pending call is cancelled before the rows are cleared, so the hint cannot appear on
        // a dialog that has been hidden. HideRewardTutorial then removes one that is already up.
        RoutinesHost.PreventDelayedInvoke(ShowRewardTutorial);
        _tasksPanel.Clear();
        HideRewardTutorial();
        base.OnHide();
    }

    private void SetHeaders()
    {
        _noEnoughTokensPanel.SetActive(_isNotEnoughTokens);
        _noEnoughTokensHeader.SetActive(_isNotEnoughTokens);
        _defaultHeader.SetActive(!_isNotEnoughTokens);
        // Initialize writes the current balance at once and stops a count that is still running.
        _tokensPanel.Initialize();
    }

    private void ShowNothingToDo()
    {
        _scrollRect.Object.SetActive(false);
        _placeholder.SetActive(true);
        // Without a service the time left is 0, so the timer ends now and the countdown's line is
        // hidden. With 3600 the timer ends an hour from now and the line is shown, until
        // onTimerEnded, wired in Build, hides it.
        var left = _service?.GetLeftTimer() ?? 0;
        _timer.endTime = Time.Now.AddSeconds(left);
        _periodLeft.SetActive(left >= 1);
        // The line about coming back tomorrow is left out when the dialog was opened for want of
        // tokens.
        _noEnoughTokensHeaderDescription.SetActive(!_isNotEnoughTokens);
    }

    // After the super prize: nothing is left to do today.
    private void StateUpdate()
    {
        SetHeaders();
        ShowNothingToDo();
    }

    private void OnSelectCurrentTask(IDailyTask task)
    {
        // Dots in the target's name become underscores for the report, so "a.b" is sent as "a_b",
        // and a null name is sent as an empty string.
        Statistic.Send(LogKeys.tasksPopupClick, "start_button", "", (task.taskData.targetUi ?? "").Replace('.', '_'));
        _service?.SetTask(task.taskData);
        DailyTaskTargetsUi.OpenTargetUi(task, _model.ownProfile);
        Hide();
    }

    private void ShowRewardTutorial()
    {
        // The pattern on the service rejects both a missing service and a count of zero, so the
        // hint needs an available step and at least one task done.
        if (
            !hub.CheckTutorialStepAvailable(
                MiniGamesController.CarromGameType,
                CarromTutorialStep.carromDailyTaskRewardButton
            ) || _service is not { dailyTasksCompleteCount: > 0 }
        )
            return;
        // The last matching row in the panel's present order is taken: with rows done, done and
        // unfinished, the hint points at the second. If no row waits for its prize, the step stays
        // open and only a log line is written.
        if (_tasksPanel.items.LastOrDefault(item => item.status == DailyTaskStatus.tasksCompleted) is not { } target)
        {
            Logg.Log("Can't find target for tutorial panel");
            return;
        }
        // The hint stands below the row, clear of the hand on the button.
        _hardLockTutorialPanel = Object.Add(new HardLockTutorialPanel().Named("reward-hint"));
        _hardLockTutorialPanel.Show(new(TutorialSettings, target.rewardButton) { hintPoint = target.Object });
        // Scrolling is locked so that the row cannot move away from under the hint. Each way out
        // must go through HideRewardTutorial, which unlocks it.
        _scrollRect.Scrollable = false;
    }

    /// <summary>
    /// Works without a hint too: the null check skips the panel and scrolling is simply switched on
    /// again, which is why OnHide can call it every time.
    /// </summary>
    private void HideRewardTutorial()
    {
        _hardLockTutorialPanel?.Hide();
        _hardLockTutorialPanel = null;
        _scrollRect.Scrollable = true;
    }

    // The count of done tasks changed: one was done, or its prize was taken.
    private void OnTaskCompleted()
    {
        // Any change of the count ends the lesson while its step is available, even if the hint
        // has not appeared yet. Once the step is no longer available, later changes are ignored.
        if (
            !hub.CheckTutorialStepAvailable(
                MiniGamesController.CarromGameType,
                CarromTutorialStep.carromDailyTaskRewardButton
            )
        )
            return;
        HideRewardTutorial();
        hub.SetTutorialStepComplete(
            MiniGamesController.CarromGameType,
            (int)CarromTutorialStep.carromDailyTaskRewardButton
        );
    }

    /// <summary>
    /// Both titles sit in one column and SetHeaders shows one of them. The labels are caught in
    /// locals first because the fields hold their scene objects, which is what SetActive is called
    /// on. The timer's handler is added here, once per build, rather than each time the countdown
    /// is shown.
    /// </summary>
    protected override SceneObject Build() =>
        Theme.Dialog(
            HideClick,
            Ui.Column(
                Theme
                    .Title(LocalizationData.GetString("engine_dailyquests_title", "Daily tasks"))
                    .Into(out Label defaultHeader)
                    .Set(_ => _defaultHeader = defaultHeader.Object),
                Theme
                    .Title(LocalizationData.GetString("engine_carrom_not_enough_tokens", "Not enough tokens"))
                    .Into(out Label notEnoughHeader)
                    .Set(_ => _noEnoughTokensHeader = notEnoughHeader.Object)
            ),
            Theme
                .Body(
                    LocalizationData.GetString(
                        "engine_carrom_tasks_not_enough_tokens",
                        "Do the tasks of the day to win the tokens for this bet."
                    )
                )
                .Into(out Label notEnough)
                .Set(_ => _noEnoughTokensPanel = notEnough.Object),
            Ui.Row(
                    new CarromTokensPanel().Into(out _tokensPanel),
                    new RemoteRawImage().Size(44).Named("striker").Hidden().Into(out _strikerImage)
                )
                .Gap(Theme.Gap)
                .Aligned(Align.Center),
            Theme
                .Scroll(
                    new DailyTasksPanelWithSuperPrize(() => new DailyTaskItem()).Named("tasks").Into(out _tasksPanel)
                )
                .MaxHeight(520)
                .Into(out _scrollRect),
            Ui.Column(
                    Theme.Emoji("🌙", 48),
                    Theme
                        .Body(
                            LocalizationData.GetString(
                                "engine_carrom_tasks_done",
                                "That's all for today. New tasks in:"
                            )
                        )
                        .Into(out Label periodLeft)
                        .Set(_ => _periodLeft = periodLeft.Object),
                    Theme.TimerChip(out _timer).Set(_ => _timer.onTimerEnded += () => _periodLeft.SetActive(false)),
                    Theme
                        .Caption(
                            LocalizationData.GetString(
                                "engine_carrom_tasks_come_back",
                                "Come back tomorrow for new tasks and tokens."
                            )
                        )
                        .Into(out Label description)
                        .Set(_ => _noEnoughTokensHeaderDescription = description.Object)
                )
                .Gap(Theme.Gap)
                .Aligned(Align.Center)
                .Named("no-tasks")
                .Hidden()
                .Into(out _placeholder)
        );
}
