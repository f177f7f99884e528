/*
 * Lays out a quest tab and fills the view fields that the rest of the class works with, so Build
 * has to run before Initialize touches them. The rows, header and super prize share one container,
 * which gives way as a whole to the info page. The super prize area holds three alternative rows,
 * and UpdatePanel picks the one that matches the context's status.
 */
namespace Zarn.UI;

public sealed partial class DailyTaskPanel
{
    /// <summary>
    /// Filled by TaskRows from top to bottom. SetupTasks walks it in this order, so the first
    /// unshown task lands in the highest row that is free.
    /// </summary>
    private readonly List<DailyTaskWidget> _dailyTaskWidgets = [];
    private SceneObject _contentPanel = null!;
    private SceneObject _progressPanel = null!;
    private SceneObject _completePanel = null!;
    private SceneObject _rewardPanel = null!;
    private DailyTaskInfoPanel _infoPanel = null!;
    private PrizesPanelWithSlider _superPrizePanel = null!;
    /// <summary>
    /// Gets the same prize as the panel above, but the rewards fly from this one once the super
    /// prize is taken.
    /// </summary>
    private PrizesPanelWithSlider _superPrizePanelInCompletePanel = null!;
    private TextButton _takeSuperPrizeButton = null!;
    private SceneObject _timerPill = null!;
    private Timer _timer = null!;
    /// <summary>
    /// Runs in place of the header's timer once the super prize is collected; SetupTimer then hides
    /// the header's pill and sets the end time here.
    /// </summary>
    private Timer _rewardPanelTimer = null!;
    private Label _progressText = null!;
    private PopupWithText _hint = null!;

    /// <summary>
    /// The hint stays outside the content container, so hiding that for the info page does not hide
    /// the hint's parent.
    /// </summary>
    protected override SceneObject Build() =>
        Ui.Column(
            Ui.Column(Header(), TaskRows(), SuperPrize()).Gap(Theme.Gap).Into(out _contentPanel),
            new DailyTaskInfoPanel().Named("info").Hidden().Into(out _infoPanel),
            new PopupWithText().Into(out _hint)
        );

    /// <summary>
    /// Both tooltips read their chip's rectangle at the click, not while building, so they follow
    /// its current place on screen.
    /// </summary>
    private SceneObject Header() =>
        Ui.Row(
                Theme
                    .Chip(Theme.Emoji("🏅", 18), Theme.Small().OneLine().Named("medals").Into(out _progressText))
                    .Into(out var medals)
                    .OnClick(() => OnShowMedalTooltip(medals.GetScreenRect())),
                Ui.Spacer(),
                Theme
                    .TimerChip(out _timer)
                    .Named("day-timer")
                    .Into(out _timerPill)
                    .OnClick(() => OnShowTimerTooltip(_timerPill.GetScreenRect()))
            )
            .Height(Theme.Touch);

    /// <summary>
    /// Creating a row also adds it to the list, so the sequence must be walked just once. With
    /// _rows at 3 it yields task0, task1 and task2.
    /// </summary>
    private SceneObject TaskRows() =>
        Ui.Column(
                Enumerable
                    .Range(0, _rows)
                    .Select(i => new DailyTaskWidget().Named($"task{i}").Set(row => _dailyTaskWidgets.Add(row)))
            )
            .Gap(Theme.Gap);

    /// <summary>
    /// Only the progress row starts visible, which agrees with UpdatePanel's fallback to inProgress
    /// when there is no context.
    /// </summary>
    private SceneObject SuperPrize() =>
        Ui.Stack(
                Ui.Row(
                        Theme
                            .Caption(
                                LocalizationData.GetString(
                                    "engine_dailyquests_super_prize_hint",
                                    "Collect every medal of the day to win the super prize"
                                )
                            )
                            .Lines(2)
                            .Grow(),
                        new PrizesPanelWithSlider().Into(out _superPrizePanel)
                    )
                    .Gap(Theme.Gap)
                    .Into(out _progressPanel),
                Ui.Row(
                        new PrizesPanelWithSlider().Grow().Into(out _superPrizePanelInCompletePanel),
                        Theme
                            .PrimaryButton(
                                LocalizationData.GetString(
                                    "engine_dailyquests_take_super_prize",
                                    "Take the super prize"
                                ),
                                OnTakeSuperRewardPressed
                            )
                            .Named("super-prize")
                            .Into(out _takeSuperPrizeButton)
                    )
                    .Gap(Theme.Gap)
                    .Hidden()
                    .Into(out _completePanel),
                Ui.Row(
                        Theme
                            .Caption(
                                LocalizationData.GetString(
                                    "engine_dailyquests_super_prize_taken",
                                    "Super prize taken. New tasks in"
                                )
                            )
                            .Grow(),
                        Theme.TimerChip(out _rewardPanelTimer)
                    )
                    .Gap(Theme.Gap)
                    .Hidden()
                    .Into(out _rewardPanel)
            )
            .Pad(Theme.Margin, 10)
            .With(new Plate(Theme.CardRadius));
}
