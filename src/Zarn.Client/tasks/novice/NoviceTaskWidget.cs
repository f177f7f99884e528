/*
 * Shows one task as a row and turns its buttons into events for the panel, which are held back
 * until the card has left the screen. A take runs the prize flight, a pause and the fade; a skip
 * runs the fade once confirmed; both end in TellPanel. _isPending marks a request not yet reported
 * and _isTakeReward says which kind it is. If the card is disabled midway, OnDisable reports at
 * once. Cards are reused, so SetTask has to undo what the last task left behind.
 */
namespace Zarn.UI.Tasks;

/// <summary>
/// One task in the novice tab of the daily tasks dialog: its first subtask, progress and first reward. A taken or
/// skipped card flies away before it tells the panel.
/// </summary>
public sealed class NoviceTaskWidget : Component
{
    private const string DeleteQuest = "deleteQuest";
    private const string ReplaceQuest = "replaceQuest";
    /// <summary>
    /// Both the fade and the wait in FlyAway use this value, so the panel is told as the card's
    /// opacity reaches 0.
    /// </summary>
    private const float _animFlyAwayTime = 0.45f;
    private const float _animFlyInTime = 0.2f;
    /// <summary>
    /// The pause between the prizes landing and the fade; with the fade, the panel hears of a take
    /// 1.45 seconds after the landing.
    /// </summary>
    private const float FlyAwayAfterPrizeSeconds = 1;

    private readonly ProductViewAdditionalImage _rewardView = new();
    private Label _titleText = null!;
    private Label _descriptionText = null!;
    private Button _skipButton = null!;
    private Label _progressText = null!;
    private SceneObject _checkMark = null!;
    private TextButton _infoBtn = null!;
    private TextButton _rewardBtn = null!;
    private Animator _animator = null!;
    private Routine? _prizeAnimationRoutine;
    private Routine? _flyAwayAnimationRoutine;
    private Routine? _flyInAnimationRoutine;
    /// <summary>
    /// Chooses the event that TellPanel raises, and has meaning while _isPending is set.
    /// </summary>
    private bool _isTakeReward;

    // A take or a skip has been asked for and the panel has not yet been told.
    private bool _isPending;

    public event Action<TaskReadOnly>? onSkipPressed;
    public event Action<TaskReadOnly>? onTakeRewardPressed;
    public event Action<TaskReadOnly>? onInfoPressed;

    public TaskReadOnly? task { get; private set; }

    /// <summary>
    /// The panel holds back its list changes while this is true. It covers the prize flight, the
    /// pause after it and the fade, and so the fade of a skipped card too.
    /// </summary>
    public bool isPrizeAnimationPlaying => _prizeAnimationRoutine is not null || _flyAwayAnimationRoutine is not null;

    /// <summary>A count against its total in the short form: 999/1K, 1K/2K, 2M.</summary>
    public static string ProgressText(Subtask subtask) =>
        $"{((long)subtask.count).ToStringShort(0)}/{((long)subtask.total).ToStringShort(0)}";

    public void SetTask(TaskReadOnly shown)
    {
        task = shown;
        Setup();
    }

    /// <summary>Skipping is offered for a task that may be cancelled and is not finished.</summary>
    public void UpdateSkipButton() => _skipButton.Object.SetActive(task is { isCanCancel: true, isFinished: false });

    public void StartAddAnim()
    {
        StopRoutine(_flyInAnimationRoutine);
        _flyInAnimationRoutine = StartRoutine(FlyIn());
    }

    protected override SceneObject Build() =>
        Theme
            .ListRow(
                _rewardView.Size(56),
                Ui.Column(
                        Theme.Strong().OneLine().Named("title").Into(out _titleText),
                        Theme.Caption().Lines(2).Named("description").Into(out _descriptionText)
                    )
                    .Gap(2)
                    .Grow(),
                Ui.Row(
                        Theme.Small().OneLine().Named("progress").Into(out _progressText),
                        Theme.Emoji("✅", 22).Hidden().Into(out var check),
                        Theme
                            .SecondaryButton(LocalizationData.GetString("more_info", "more info"), OnInfoPressed)
                            .Compact()
                            .Named("info")
                            .Into(out _infoBtn),
                        Theme
                            .GoButton(
                                LocalizationData.GetString("engine_dailyquests_take", "Take"),
                                OnTakeRewardButtonPressed
                            )
                            .Compact()
                            .Named("take")
                            .Into(out _rewardBtn),
                        Theme.RoundButton(Glyphs.Close, OnSkipButtonPressed).Named("skip").Into(out _skipButton)
                    )
                    .Gap(Theme.Gap)
            )
            .Set(_ => _checkMark = check)
            .Animated(out _animator)
            .OnTrigger(DeleteQuest, row => row.TweenOpacity(0, _animFlyAwayTime))
            .OnTrigger(ReplaceQuest, row => row.TweenOpacity(1, _animFlyInTime));

    private void Setup()
    {
        if (task is not { } shown)
            return;
        // A reused card may have been faded to 0 by its last flight and would otherwise stay
        // invisible.
        Object.Opacity = 1;
        var first = shown.subtasks is [var subtask, ..] ? subtask : null;
        _titleText.Text = shown.title ?? "";
        _descriptionText.Text = first?.description ?? "";
        if (shown.rewards is [var reward, ..])
            _rewardView.Initialize(new ProductBasic { id = reward.type, count = reward.count });
        // Gifts can be looked at while the task is unfinished and its first subtask names at least
        // one; a null or empty list hides the button.
        _infoBtn.Object.SetActive(!shown.isFinished && first?.giftIds is { Count: > 0 });
        _rewardBtn.Object.SetActive(shown.isFinished);
        // The last take disabled the button, and a reused card needs it back.
        _rewardBtn.Interactable = true;
        _checkMark.SetActive(shown.isFinished);
        _progressText.Object.SetActive(!shown.isFinished);
        UpdateSkipButton();
        if (!shown.isFinished && first is not null)
            _progressText.Text = ProgressText(first);
    }

    private void OnTakeRewardButtonPressed()
    {
        if (task is null)
            return;
        _isTakeReward = true;
        // Set before the animation starts, so that a card hidden during the prize flight still
        // reports the take.
        _isPending = true;
        // Stops a second press from starting another flight for the same reward.
        _rewardBtn.Interactable = false;
        var animator = FlyingPrizesAnimator.instance;
        animator.Animate(_rewardView.productType, _rewardView.Object, (long)_rewardView.count);
        _prizeAnimationRoutine = animator.Flush(onFlyFinished: () =>
            RoutinesHost.DelayedInvoke(
                FlyAwayAfterPrizeSeconds,
                () =>
                {
                    // Cleared in the same callback that starts the fade, so
                    // isPrizeAnimationPlaying shows no gap between the two in which the panel
                    // could change its list.
                    _prizeAnimationRoutine = null;
                    // OnDisable may have reported the take during the flight or the pause, and the
                    // card may be gone, since the delay runs on the shared host.
                    if (_isPending && IsAlive)
                        StartFlyAway();
                }
            )
        );
    }

    private void OnSkipButtonPressed()
    {
        if (task is null)
            return;
        ZarnUI.instance.ShowTaskConfirmationPopup(() =>
        {
            // The request is recorded inside the popup's callback, so a card hidden while the
            // question is still open reports nothing.
            _isTakeReward = false;
            _isPending = true;
            StartFlyAway();
        });
    }

    private void OnInfoPressed()
    {
        if (task is { } shown)
            onInfoPressed?.Invoke(shown);
    }

    private void StartFlyAway()
    {
        StopRoutine(_flyAwayAnimationRoutine);
        _flyAwayAnimationRoutine = StartRoutine(FlyAway());
    }

    private IEnumerator FlyAway()
    {
        _animator.SetTrigger(DeleteQuest);
        yield return Wait.Seconds(_animFlyAwayTime);
        // Cleared before the panel pools the card: a routine left here would make the reused card
        // count as playing and hold up the panel's updates.
        _flyAwayAnimationRoutine = null;
        TellPanel();
    }

    // A card hidden before it has flown off (its tab left, the dialog closed) stops flying but still tells the panel,
    // so that what the player asked for is done and the card does not wait for a flight that will never end.
    protected override void OnDisable()
    {
        if (!_isPending)
            return;
        // The fade is stopped, but the prize flight is merely forgotten; its callback later finds
        // _isPending false and starts no fade.
        StopRoutine(_flyAwayAnimationRoutine);
        (_prizeAnimationRoutine, _flyAwayAnimationRoutine) = (null, null);
        TellPanel();
    }

    private void TellPanel()
    {
        if (!_isPending || task is not { } shown)
            return;
        // Cleared before the event, because the panel's handler deactivates the card and so leads
        // into OnDisable, which would report the same task again.
        _isPending = false;
        if (_isTakeReward)
            onTakeRewardPressed?.Invoke(shown);
        else
            onSkipPressed?.Invoke(shown);
    }

    /// <summary>
    /// Not counted in isPrizeAnimationPlaying, so a store update does not wait for a card that is
    /// coming in.
    /// </summary>
    private IEnumerator FlyIn()
    {
        _animator.SetTrigger(ReplaceQuest);
        yield return Wait.Seconds(_animFlyInTime);
        _flyInAnimationRoutine = null;
    }
}
