/*
 * Keeps a list of task cards in step with the player's tasks and swaps it with a page of one
 * task's gifts. Initialize fills the cards from the store and subscribes to its updates; OnHide
 * ends the subscription, so a later show needs Initialize again. A card reports a take or a skip
 * once its animation ends or is cut short, and the panel then pools the card and passes the task
 * id to the player's stats. Store updates arrive in OnTasksUpdated, which lets running card
 * animations finish before the list changes.
 */
using Zarn.UI.Tasks;

namespace Zarn.UI.Dialogs;

/// <summary>The novice tab of the daily tasks dialog: the one-off tasks as cards, and a page of a task's gifts.</summary>
public sealed class NoviceTaskPanel : Component
{
    private readonly List<NoviceTaskWidget> _tasksWidgets = [];
    private readonly List<NoviceTaskWidget> _tasksWidgetsPool = [];
    private SceneObject _tasksContentPanel = null!;
    private SceneObject _cards = null!;
    private NoviceTaskInfoPanel _noviceTaskInfoPanel = null!;
    private Label? _noviceTasksCounter;
    private PlayerStats? _playerStats;
    private Action? _onSwitchToDaily;
    private Action? _onHideDialog;
    private bool _isSubscribed;

    /// <summary>
    /// Reading goes through this shared read-only view, while skips, takes and shop visits go
    /// through _playerStats.
    /// </summary>
    private static PlayerTasksReadOnly store => PlayerStats.readOnly.userTasks;

    public IReadOnlyList<NoviceTaskWidget> cards => _tasksWidgets;

    /// <summary>The counter of the tab, which shows how many one-off tasks there are.</summary>
    public Label counter
    {
        set => _noviceTasksCounter = value;
    }

    public void Initialize(PlayerStats playerStats, Action onSwitchToDaily, Action onHideDialog)
    {
        (_playerStats, _onSwitchToDaily, _onHideDialog) = (playerStats, onSwitchToDaily, onHideDialog);
        Setup();
        // The flag holds repeated calls, with no OnHide between them, to one subscription; a
        // second would run OnTasksUpdated twice for one update.
        if (!_isSubscribed)
            store.onTasksUpdated += OnTasksUpdated;
        _isSubscribed = true;
        // The gift page may still be open from the last visit, so the tab starts again at the
        // cards.
        HideHelp();
        UpdateNoviceTasksCounter();
    }

    public void OnHide()
    {
        if (_isSubscribed)
            store.onTasksUpdated -= OnTasksUpdated;
        _isSubscribed = false;
    }

    public void OnSwitchToDailyPressed() => _onSwitchToDaily?.Invoke();

    public void ShowHelp()
    {
        _noviceTaskInfoPanel.Object.SetActive(true);
        _cards.SetActive(false);
    }

    public void HideHelp()
    {
        _noviceTaskInfoPanel.Object.SetActive(false);
        _cards.SetActive(true);
    }

    /// <summary>
    /// Both pages are built together, the gift page hidden. ShowHelp and HideHelp set the two in
    /// opposite ways, so one is visible at a time.
    /// </summary>
    protected override SceneObject Build() =>
        Ui.Column(
            Ui.Column(
                    Ui.Column().Gap(Theme.Gap).Named("cards").Into(out _tasksContentPanel),
                    Ui.Column(
                            TasksListDialogView.NoTasksLeft(),
                            Theme
                                .SecondaryButton(
                                    LocalizationData.GetString("engine_tasks_to_daily", "To the daily tasks"),
                                    OnSwitchToDailyPressed
                                )
                                .Named("to-daily")
                                .Into(out _toDaily)
                        )
                        .Gap(Theme.Gap)
                        .Aligned(Align.Center)
                        .Named("none")
                        .Hidden()
                        .Into(out var none)
                )
                .Set(_ => _none = none)
                .Into(out _cards),
            new NoviceTaskInfoPanel().Named("novice-info").Hidden().Into(out _noviceTaskInfoPanel)
        );

    private SceneObject _none = null!;
    private TextButton _toDaily = null!;

    /// <summary>
    /// Without this, a panel destroyed before it was hidden would stay referenced by the store's
    /// event and go on receiving updates.
    /// </summary>
    protected override void OnDestroy() => OnHide();

    /// <summary>
    /// Rebuilds the list from nothing: the present cards go to the pool and are drawn again in
    /// store order, so no sorting is needed here. A null task list counts as empty.
    /// </summary>
    private void Setup()
    {
        foreach (var card in _tasksWidgets)
            PoolCard(card);
        _tasksWidgets.Clear();
        foreach (var task in store.tasks ?? [])
        {
            var card = GetTaskWidget();
            _tasksWidgets.Add(card);
            card.SetTask(task);
            card.Object.SetActive(true);
        }
        ShowWhetherNoneLeft();
    }

    // With no one-off task left, the tab leads to the quests of the day where the dialog offers them.
    private void ShowWhetherNoneLeft()
    {
        _none.SetActive(_tasksWidgets.Count == 0);
        // One enabled kind of quest is enough for the button; with both off, or without a daily
        // task config, it is hidden.
        _toDaily.Object.SetActive(
            GameConfig.instance.dailyTaskConfig
                is { isRegularQuestEnabled: true }
                    or { isEventContestQuestEnabled: true }
        );
    }

    private void PoolCard(NoviceTaskWidget card)
    {
        // A card held twice in the pool would be handed out for two tasks at once.
        if (!_tasksWidgetsPool.Contains(card))
            _tasksWidgetsPool.Add(card);
        card.Object.SetActive(false);
        card.Object.Name = "pooled";
    }

    private NoviceTaskWidget GetTaskWidget()
    {
        if (_tasksWidgetsPool.Count > 0)
        {
            var pooled = _tasksWidgetsPool[0];
            _tasksWidgetsPool.RemoveAt(0);
            // A pooled card still has its old place among its siblings, so it is sent to the end,
            // where a new card would stand.
            pooled.Object.SiblingIndex = int.MaxValue;
            return pooled;
        }
        var card = _tasksContentPanel.Add(new NoviceTaskWidget());
        // Handlers are attached once, when the card is made, and stay through pooling; attaching
        // them again on reuse would report one press twice.
        card.onSkipPressed += OnSkipTask;
        card.onTakeRewardPressed += OnTakeReward;
        card.onInfoPressed += OnInfoPressed;
        return card;
    }

    private void UpdateNoviceTasksCounter()
    {
        // The number comes from the store and not from the cards, so it may run ahead of them
        // while a card flies off. A null list gives an empty text, and both that and "0" hide the
        // label's parent.
        if (_noviceTasksCounter is { } label)
        {
            label.Text = store.tasks is { } tasks ? tasks.Count.ToString() : "";
            label.Object.Parent?.SetActive(label.Text is not ("" or "0"));
        }
        // Names follow the place in the list, so this has to run after the list changes: three
        // cards become novice0 to novice2.
        for (var i = 0; i < _tasksWidgets.Count; i++)
            _tasksWidgets[i].Object.Name = $"novice{i}";
    }

    private void OnSkipTask(TaskReadOnly task)
    {
        // The card leaves the list before the stats hear of the task, so an update raised by that
        // call does not find it there.
        RemoveTaskAndUpdateDialog(task);
        _playerStats?.tasks.SkipTask(task.taskId);
    }

    private void OnTakeReward(TaskReadOnly task)
    {
        Advertising.instance.ShowInterstitial(AdPointType.interstitialTaskReward);
        RemoveTaskAndUpdateDialog(task);
        _playerStats?.tasks.FinishTask(task.taskId);
    }

    // The card has flown off already, or is hidden with its tab, which may be so now: it leaves the list at once.
    private void RemoveTaskAndUpdateDialog(TaskReadOnly task)
    {
        var index = _tasksWidgets.FindIndex(card => card.task?.taskId == task.taskId);
        // The list may have been rebuilt without this task's card. Then there is nothing to pool,
        // yet the caller still reports the task.
        if (index < 0)
            return;
        var card = _tasksWidgets[index];
        _tasksWidgets.RemoveAt(index);
        PoolCard(card);
    }

    private void OnTasksUpdated()
    {
        // The routine runs on the shared host and not on this panel, so it can outlast the panel.
        // The counter does not wait for it.
        RoutinesHost.StartRoutine(UpdateTasksAfterPrizeAnimations());
        UpdateNoviceTasksCounter();
    }

    /// <summary>
    /// Brings the cards in line with the store: refreshes those present, adds cards for tasks that
    /// have none, sorts, then animates the new ones. After the wait it runs without a pause, so
    /// when several updates overlap, a later one finds the cards that an earlier one added.
    /// </summary>
    private IEnumerator UpdateTasksAfterPrizeAnimations()
    {
        while (_tasksWidgets.Exists(card => card.isPrizeAnimationPlaying))
            yield return Wait.EndOfFrame;
        // During the wait the panel may have been destroyed or hidden; a hidden one is filled
        // again by Initialize.
        if (!IsAlive || !_isSubscribed)
            yield break;
        RefreshCards();
        // Taken after the wait, since cards may have left the list meanwhile. With cards for tasks
        // 1 and 2 and a store of 1, 2 and 5, a card is added for 5 alone.
        var shown = _tasksWidgets.Select(card => card.task?.taskId).ToHashSet();
        var newCards = new List<NoviceTaskWidget>();
        foreach (var task in (store.tasks ?? []).Where(task => !shown.Contains(task.taskId)))
        {
            var card = GetTaskWidget();
            _tasksWidgets.Add(card);
            card.SetTask(task);
            card.Object.SetActive(true);
            newCards.Add(card);
        }
        // New cards were appended at the end, so the list is put back into the store's order
        // before they animate.
        TasksListDialogView.KeepStoreOrder(_tasksWidgets, card => card.task);
        foreach (var card in newCards)
            card.StartAddAnim();
        ShowWhetherNoneLeft();
        UpdateNoviceTasksCounter();
    }

    // A card follows its task's progress while the tab is open: the list that a finished task would open is this
    // one, already shown, so its card must offer the reward itself.
    private void RefreshCards()
    {
        var held = store.tasks ?? [];
        foreach (var card in _tasksWidgets)
        {
            // Tasks are matched by id and the card takes the store's current object. A card whose
            // task is no longer in the store keeps what it shows, apart from its skip button.
            if (held.FirstOrDefault(task => task.taskId == card.task?.taskId) is { } current)
                card.SetTask(current);
            else
                card.UpdateSkipButton();
        }
    }

    private void OnInfoPressed(TaskReadOnly task)
    {
        _noviceTaskInfoPanel.Initialize(task, HideHelp, OpenGiftShop);
        ShowHelp();
    }

    private void OpenGiftShop(string uiTarget)
    {
        _playerStats?.tasks.OpenGiftAndCollectionShop(uiTarget);
        _onHideDialog?.Invoke();
    }
}

/// <summary>The page of a one-off task that shows the gifts its first subtask is about, with a way to the gift shop.</summary>
public sealed class NoviceTaskInfoPanel : Component
{
    private readonly ProductViewAdditionalImage _rewardInfo = new();
    private readonly List<GiftItem> _giftItems = [];
    private readonly List<GiftItem> _giftItemsPool = [];
    private Label _taskName = null!;
    private Label _taskDesc = null!;
    private SceneObject _content = null!;
    /// <summary>
    /// The first subtask supplies both the description and the gifts; it is null when the task has
    /// none.
    /// </summary>
    private Subtask? _subTask;
    private Action? _onBackPressed;
    private Action<string>? _onShopPressed;

    public int giftCount => _giftItems.Count;

    public void Initialize(TaskReadOnly task, Action onBackPressed, Action<string> onShopPressed)
    {
        // The last task's cells must return to the pool first, or they would stay in _giftItems
        // and be counted with the new ones.
        ClearGiftItems();
        (_onBackPressed, _onShopPressed) = (onBackPressed, onShopPressed);
        _subTask = task.subtasks is [var first, ..] ? first : null;
        _taskName.Text = task.title ?? "";
        _taskDesc.Text = _subTask?.description ?? "";
        if (task.rewards is [var reward, ..])
            _rewardInfo.Initialize(new ProductBasic { id = reward.type, count = reward.count });
        // Cells are taken from the pool before new ones are made: going from five gifts to three
        // reuses three cells and leaves two pooled. A missing subtask or gift list yields no
        // cells.
        foreach (var giftId in _subTask?.giftIds ?? [])
        {
            GiftItem cell;
            if (_giftItemsPool.Count > 0)
            {
                cell = _giftItemsPool[0];
                _giftItemsPool.RemoveAt(0);
            }
            else
                cell = _content.Add(new GiftItem());
            cell.Initialize(giftId);
            cell.Object.SetActive(true);
            _giftItems.Add(cell);
        }
    }

    protected override SceneObject Build() =>
        Ui.Column(
                Ui.Row(
                        Theme.RoundButton(Glyphs.Back, OnBackButtonPressed).Named("novice-info-back"),
                        Theme.Heading().OneLine().Shrinks().Grow().Into(out _taskName),
                        _rewardInfo.Size(56)
                    )
                    .Gap(Theme.Gap),
                Theme.Quiet().Lines(3).Into(out _taskDesc),
                Ui.Flow().Gap(Theme.Gap).Named("gifts").Into(out _content).Grow(),
                Theme
                    .PrimaryButton(
                        LocalizationData.GetString("engine_tasks_to_gift_shop", "To the gift shop"),
                        OnGoToShopButtonPressed
                    )
                    .Named("novice-info-go")
            )
            .Gap(Theme.Margin);

    private void ClearGiftItems()
    {
        _giftItemsPool.AddRange(_giftItems);
        _giftItems.Clear();
        foreach (var cell in _giftItemsPool)
            cell.Clear();
    }

    private void OnBackButtonPressed() => _onBackPressed?.Invoke();

    private void OnGoToShopButtonPressed() => _onShopPressed?.Invoke("");
}
