/*
 * Draws one task as a card and reports its buttons through events, leaving the requests to the
 * dialog that listens. SetTask stores the task view, and Setup refills the whole card from it,
 * since the dialog hands the same widget other tasks later. Setup also builds one SubtaskWidget
 * for each counter, whose help presses are relayed upwards. Taking a reward starts a flight of
 * prizes, and isPrizeAnimationPlaying stays true until shortly after it lands, which the dialog
 * uses to hold back updates.
 */
namespace Zarn.UI.Tasks;

/// <summary>One task of a <see cref="Dialogs.TasksListDialog"/>: its medal, title, subtasks, reward and what can be done with it.</summary>
public sealed class UserTaskWidget : Component
{
    private const float GrayMedal = 0.35f;
    /// <summary>
    /// How long after the prizes land the row still counts as animating.
    /// </summary>
    private const float PrizeSettleSeconds = 1.5f;

    private readonly List<SubtaskWidget> _subtaskWidgets = [];
    private readonly RemoteRawImage _rewardIcon = new();
    private Emoji _medalImage = null!;
    private Label _titleText = null!;
    private SceneObject _subtasksTransform = null!;
    private Button _skipButton = null!;
    private Label _rewardCountText = null!;
    private SceneObject _takeRewardContainer = null!;
    private SceneObject _leagueButtonsContainer = null!;
    private TextButton _takeButton = null!;
    private TextButton _myLeagueButton = null!;
    /// <summary>
    /// Set when the prizes take off and cleared PrizeSettleSeconds after they land. It stays null
    /// for a task without rewards.
    /// </summary>
    private Routine? _prizeAnimation;

    public event Action<TaskReadOnly>? onSkipPressed;
    public event Action<TaskReadOnly>? onTakeRewardPressed;
    public event Action? onLeagueRulesPressed;
    public event Action? onMyLeaguePressed;
    public event Action<Subtask>? onHelpPressed;

    /// <summary>
    /// A view over the held task, so its values can change between calls to SetTask. The labels
    /// follow only when Setup runs.
    /// </summary>
    public TaskReadOnly? task { get; private set; }

    public bool isPrizeAnimationPlaying => _prizeAnimation is not null;

    /// <summary>Whether the league task offers the player's league besides its rules: not where the game has no such screen.</summary>
    public bool offersMyLeague { get; set; }

    /// <summary>
    /// Also gives a pooled row its next task, so whatever a former task changed on the card has to
    /// be set again in Setup.
    /// </summary>
    public void SetTask(TaskReadOnly shown)
    {
        task = shown;
        Setup();
    }

    /// <summary>The skip button follows whether the task may be cancelled, which a reply can change.</summary>
    public void UpdateSkipButton() => _skipButton.Object.SetActive(task?.isCanCancel ?? false);

    protected override SceneObject Build() =>
        Theme.Card(
            Ui.Row(
                    Theme.Emoji("🏅", 30).Named("medal").Into(out _medalImage),
                    Theme.Strong().Lines(2).Grow().Named("title").Into(out _titleText),
                    Theme.Amount(
                        _rewardIcon,
                        Theme.Strong().OneLine().Named("reward").Into(out _rewardCountText),
                        ProductSize.small
                    ),
                    Theme.RoundButton(Glyphs.Close, OnCloseButtonPressed).Named("skip").Into(out _skipButton)
                )
                .Gap(Theme.Gap),
            Ui.Column().Gap(2).Into(out _subtasksTransform),
            Ui.Row(
                    Theme
                        .GoButton(
                            LocalizationData.GetString("engine_tasks_take_reward", "Take"),
                            OnTakeRewardButtonPressed
                        )
                        .Compact()
                        .Named("take")
                        .Into(out _takeButton)
                )
                .Aligned(Align.Right)
                .Into(out _takeRewardContainer),
            Ui.Row(
                    Theme
                        .SecondaryButton(
                            LocalizationData.GetString("engine_tasks_league_rules", "League rules"),
                            OnLeagueRulesButtonPressed
                        )
                        .Compact()
                        .Named("league-rules"),
                    Theme
                        .SecondaryButton(
                            LocalizationData.GetString("engine_tasks_my_league", "My league"),
                            OnMyLeagueButtonPressed
                        )
                        .Compact()
                        .Named("my-league")
                        .Into(out _myLeagueButton)
                )
                .Gap(Theme.Gap)
                .Aligned(Align.Right)
                .Into(out _leagueButtonsContainer)
        );

    private void Setup()
    {
        if (task is not { } shown)
            return;
        _titleText.Text = shown.title ?? "";
        // Only the first reward is shown, and it is also the one that flies in
        // OnTakeRewardButtonPressed.
        if (shown.rewards is [var first, ..])
        {
            _rewardIcon.Load(GameConfig.instance.GetProductImageUrl(first.type, Gender.Male), 0.3f);
            _rewardCountText.Text = first.count.ToString();
        }
        _medalImage.Object.Opacity = shown.isFinished ? 1 : GrayMedal;
        UpdateSkipButton();
        _takeRewardContainer.SetActive(shown.isFinished);
        // A reused row comes back with the button disabled by its last press.
        _takeButton.Interactable = true;
        // A league task shows these buttons until it is finished and the take button afterwards,
        // so the two groups are not on show together.
        _leagueButtonsContainer.SetActive(shown.isLeagueTask && !shown.isFinished);
        // Read only here, so offersMyLeague has to be set before SetTask.
        _myLeagueButton.Object.SetActive(offersMyLeague);
        // The lines of the former task go first, or a reused row would list them above the new
        // ones.
        foreach (var line in _subtaskWidgets)
            line.Object.Destroy();
        _subtaskWidgets.Clear();
        foreach (var subtask in shown.subtasks ?? [])
        {
            var line = _subtasksTransform.Add(new SubtaskWidget());
            line.SetSubtask(subtask);
            line.onHelpPressed += OnSubtaskHelpPressed;
            _subtaskWidgets.Add(line);
        }
        // The number of subtasks changes the height of the card, and the dialog adds up these
        // heights.
        Object.LayoutNow();
    }

    private void OnSubtaskHelpPressed(Subtask subtask) => onHelpPressed?.Invoke(subtask);

    /// <summary>
    /// The task is captured when the button is pressed, so a later confirmation skips that task
    /// even if the row shows another by then.
    /// </summary>
    private void OnCloseButtonPressed()
    {
        if (task is { } shown)
            ZarnUI.instance.ShowTaskConfirmationPopup(() => onSkipPressed?.Invoke(shown));
    }

    /// <summary>
    /// The listeners hear of the press first; then the button is disabled, so that the same reward
    /// is not asked for twice. Without a reward nothing flies, and the row does not count as
    /// animating.
    /// </summary>
    private void OnTakeRewardButtonPressed()
    {
        if (task is not { } shown)
            return;
        onTakeRewardPressed?.Invoke(shown);
        _takeButton.Interactable = false;
        if (shown.rewards is not [var first, ..])
            return;
        var animator = FlyingPrizesAnimator.instance;
        animator.Animate(first.type, _rewardIcon.Object, (long)first.count);
        // The field is cleared by a delayed call on RoutinesHost, so the clearing does not depend
        // on this row staying active.
        _prizeAnimation = animator.Flush(onFlyFinished: () =>
            RoutinesHost.DelayedInvoke(PrizeSettleSeconds, () => _prizeAnimation = null)
        );
    }

    private void OnLeagueRulesButtonPressed() => onLeagueRulesPressed?.Invoke();

    private void OnMyLeagueButtonPressed() => onMyLeaguePressed?.Invoke();
}

/// <summary>One counter of a task: its description, its count against its total, and a box that says how far it is.</summary>
public sealed class SubtaskWidget : Component
{
    private static readonly Color _undoneColor = Color.Hex("#8C8399");
    private static readonly Color _inProgressColor = Palette.Orange;
    private static readonly Color _doneColor = Palette.Go;

    private Label _descriptionText = null!;
    private Label _countText = null!;
    private Label _checkboxImage = null!;

    public event Action<Subtask>? onHelpPressed;

    /// <summary>
    /// The counter on show, null until SetSubtask is called. OnHelpButtonPressed reads it at the
    /// time of the click.
    /// </summary>
    public Subtask? subtask { get; private set; }

    /// <summary>Done once the count has reached a total that is not nothing.</summary>
    public static bool IsDone(Subtask line) => line.count != 0 && line.count == line.total;

    public static string CheckboxOf(Subtask line) =>
        IsDone(line) ? "☑️"
        : line.giftIds is { Count: > 0 } ? "❓"
        : "⬜";

    /// <summary>
    /// Stores the counter before Setup, which returns without drawing while there is none.
    /// </summary>
    public void SetSubtask(Subtask shown)
    {
        subtask = shown;
        Setup();
    }

    /// <summary>
    /// The whole line takes the click, not just the box; OnHelpButtonPressed decides whether it
    /// means anything.
    /// </summary>
    protected override SceneObject Build() =>
        Ui.Row(
                Theme.Small().OneLine().Named("box").Into(out _checkboxImage),
                Theme.Caption().Lines(2).Grow().Named("description").Into(out _descriptionText),
                Theme.Small().OneLine().Named("count").Into(out _countText)
            )
            .Gap(Theme.SmallGap)
            .OnPlainClick(OnHelpButtonPressed);

    private void Setup()
    {
        if (subtask is not { } line)
            return;
        _descriptionText.Text = line.description ?? "";
        _countText.Text = $"{line.count}/{line.total}";
        // Zero is tested first, so 0/0 keeps the undone colour although count and total are equal.
        // 2/5 is in progress and 5/5 is done.
        _countText.Color =
            line.count == 0 ? _undoneColor
            : line.count == line.total ? _doneColor
            : _inProgressColor;
        _descriptionText.Object.Opacity = IsDone(line) ? 0.6f : 1;
        _checkboxImage.Text = CheckboxOf(line);
    }

    private void OnHelpButtonPressed()
    {
        // Help is offered only while the count is short of its total and there are gifts to show.
        // With gifts listed, 2/5 raises the event and 5/5 does not; without gifts a click does
        // nothing.
        if (subtask is { } line && line.count < line.total && line.giftIds is { Count: > 0 })
            onHelpPressed?.Invoke(line);
    }
}
