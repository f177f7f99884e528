/*
 * Draws the mentor screen as two panels in one scroll, a candidate's welcome and a mentor's
 * figures, of which ShowWelcome and HideWelcome show one at a time. Build creates both hidden and
 * fills the fields that the other methods write to, so it has to run before them.
 * FreeMentorsScreen then picks the panel, loads the statistics and hands them to FillStats. When
 * coins are taken, SetRewardBusy turns the button off, and the next FillStats decides again
 * whether it can be pressed. Clicks go back to the view model, which does the work.
 */
using Zarn.UI.FreeMentors;

namespace Zarn.UI;

/// <summary>Shows a <see cref="FreeMentorsScreen"/>: the welcome panel of a candidate, or a mentor's statistics.</summary>
public sealed class FreeMentorsScreenView : AScreenView<FreeMentorsScreen>
{
    /// <summary>
    /// These fields are filled by Build through Into and not by a constructor, hence the null!; a
    /// method that uses them earlier would meet a null.
    /// </summary>
    private MentorsWelcomePanel _welcomePanel = null!;
    private SceneObject _statsPanel = null!;
    private Label _wardCount = null!;
    private Label _newWardCount = null!;
    private Label _activeWardCount = null!;
    private Label _noCondPassedCount = null!;
    private Label _oneCondPassedCount = null!;
    private Label _twoCondPassedCount = null!;
    private Label _threeCondPassedCount = null!;
    /// <summary>
    /// Three titles are kept because FillStats writes them; the fourth, for all conditions, has a
    /// fixed text given in Stats and needs no field.
    /// </summary>
    private Label _noCondPassedTitle = null!;
    private Label _oneCondPassedTitle = null!;
    private Label _twoCondPassedTitle = null!;
    private TextButton _rewardButton = null!;
    private Icon _rewardButtonCoin = null!;
    private TextButton _chatsButton = null!;

    /// <summary>
    /// Null until the first FillStats, then the response shown last. Going back to the welcome
    /// panel does not clear it.
    /// </summary>
    public FreeMentorsGetStatsResponse? mentorsStats { get; private set; }

    /// <summary>The title of the row of wards that met <paramref name="min"/> of the three conditions.</summary>
    public static string ConditionsTitle(int min) =>
        LocalizationData
            .GetString("engine_free_mentors_statistic_ward_steps_add_1", "{min} of {max}\nconditions")
            .Replace("{min}", $"{min}")
            .Replace("{max}", "3");

    /// <summary>What the reward button says for the coins that wait.</summary>
    public static string RewardText(int coins) =>
        coins < 1
            ? LocalizationData.GetString("engine_free_mentors_statistic_no_money", "No coins")
            : $"{LocalizationData.GetString("engine_receive", "Pick up")} {coins}";

    /// <summary>
    /// For a player who is not a mentor yet. The screen passes its own actions, and "not now" there
    /// means going back to the previous screen. The panel's Initialize may be called again: it
    /// takes the new callbacks but does not add the languages twice.
    /// </summary>
    public void ShowWelcome(Action onRules, Action<List<string>> onAccept, Action onRefuse)
    {
        _statsPanel.SetActive(false);
        _welcomePanel.Object.SetActive(true);
        _welcomePanel.Initialize(onRules, onAccept, onRefuse);
    }

    /// <summary>
    /// Called for a player who is already a mentor, and again once a candidate has been accepted.
    /// In both cases the screen loads the statistics afterwards, so the panel is visible with its
    /// figures still as built until FillStats runs.
    /// </summary>
    public void HideWelcome()
    {
        _welcomePanel.Object.SetActive(false);
        _statsPanel.SetActive(true);
    }

    /// <summary>
    /// The screen calls this only for a mentor whose statistics are there, so stats needs no check.
    /// It writes every figure anew and may be called any number of times, as after loading or after
    /// coins have been taken.
    /// </summary>
    public void FillStats(FreeMentorsGetStatsResponse stats)
    {
        mentorsStats = stats;
        _wardCount.Text = $"{stats.totalWardsCount}";
        _newWardCount.Text = $"{stats.newWardsCount}";
        _activeWardCount.Text = $"{stats.activeWardsCount}";
        _noCondPassedCount.Text = $"{stats.noConditionsPassed}";
        _oneCondPassedCount.Text = $"{stats.oneConditionPassed}";
        _twoCondPassedCount.Text = $"{stats.twoConditionsPassed}";
        _threeCondPassedCount.Text = $"{stats.threeConditionsPassed}";
        // With the English pattern, ConditionsTitle(1) gives "1 of 3" and "conditions" on a second
        // line, which is why these captions are built with two lines.
        _noCondPassedTitle.Text = ConditionsTitle(0);
        _oneCondPassedTitle.Text = ConditionsTitle(1);
        _twoCondPassedTitle.Text = ConditionsTitle(2);
        // The button, its coin and its text have to agree on the same limit. With 0 coins the
        // button is off, the coin is hidden and the text is "No coins"; with 5 the button works,
        // the coin shows and the text ends in 5. RewardText tests for less than 1, the exact
        // opposite of the tests here.
        var coins = stats.rewardCoinsAmount;
        _rewardButton.Interactable = coins >= 1;
        _rewardButtonCoin.Object.SetActive(coins >= 1);
        _rewardButton.Text = RewardText(coins);
        // A mentor without wards has no chats to open.
        _chatsButton.Interactable = stats.totalWardsCount > 0;
    }

    /// <summary>The coins are on their way: the button waits for the reply.</summary>
    public void SetRewardBusy() => _rewardButton.Interactable = false;

    /// <summary>
    /// Both panels start hidden, so neither shows before the screen knows whether the player is a
    /// mentor. The header's buttons work with either panel.
    /// </summary>
    protected override SceneObject Build() =>
        Theme.Page(
            Theme.Header(
                LocalizationData.GetString("engine_free_mentors_title", "Free mentors"),
                () => _viewModel.ShowPreviousScreen(),
                Theme.RoundButton(Glyphs.Help, () => _viewModel.ShowRules()).Named("rules")
            ),
            Theme
                .Scroll(
                    new MentorsWelcomePanel().Named("welcome").Hidden().Into(out _welcomePanel),
                    Stats().Hidden().Into(out _statsPanel)
                )
                .Grow()
        );

    /// <summary>
    /// Builds the mentor's panel with its figures empty. The reward button has no text here because
    /// that depends on the coins, which FillStats knows. The names given to the figures and buttons
    /// are separate from the translated titles, so they stay the same in every language.
    /// </summary>
    private SceneObject Stats() =>
        Ui.Column(
                Theme.Card(
                    Ui.Row(
                        Count(
                            LocalizationData.GetString("engine_free_mentors_wards", "Wards"),
                            "wards",
                            out _wardCount
                        ),
                        Count(LocalizationData.GetString("engine_free_mentors_new", "New"), "new", out _newWardCount),
                        Count(
                            LocalizationData.GetString("engine_free_mentors_active", "Active"),
                            "active",
                            out _activeWardCount
                        )
                    )
                ),
                Theme.Section(LocalizationData.GetString("engine_free_mentors_progress", "How the wards are doing")),
                Theme.Card(
                    Ui.Row(
                        Count(
                            Theme.Caption().Lines(2).Into(out _noCondPassedTitle),
                            "none-met",
                            out _noCondPassedCount
                        ),
                        Count(
                            Theme.Caption().Lines(2).Into(out _oneCondPassedTitle),
                            "one-met",
                            out _oneCondPassedCount
                        ),
                        Count(
                            Theme.Caption().Lines(2).Into(out _twoCondPassedTitle),
                            "two-met",
                            out _twoCondPassedCount
                        ),
                        Count(
                            Theme
                                .Caption(
                                    LocalizationData.GetString(
                                        "engine_free_mentors_statistic_ward_steps_all",
                                        "All\nconditions"
                                    )
                                )
                                .Lines(2),
                            "all-met",
                            out _threeCondPassedCount
                        )
                    )
                ),
                Theme
                    .GoButton("", () => _viewModel.TakeCoins())
                    .Holding(Theme.Coin(22).Into(out _rewardButtonCoin))
                    .Named("take-coins")
                    .Into(out _rewardButton),
                Theme
                    .PrimaryButton(
                        LocalizationData.GetString("engine_free_mentors_chats", "Chats with wards"),
                        () => _viewModel.OpenChats()
                    )
                    .Named("chats")
                    .Into(out _chatsButton),
                Theme
                    .LinkButton(
                        LocalizationData.GetString("engine_free_mentors_stop", "Stop mentoring"),
                        () => _viewModel.ShowRefuse()
                    )
                    .Named("stop")
            )
            .Gap(Theme.Margin);

    /// <summary>
    /// For a title that never changes: it makes the caption itself, on one line, and leaves the
    /// rest to the overload below.
    /// </summary>
    private static SceneObject Count(string title, string name, out Label figure) =>
        Count(Theme.Caption(title).OneLine(), name, out figure);

    /// <summary>
    /// Takes a ready caption, so that a caller can keep it in a field and write its text later, or
    /// give it two lines. The name goes to the figure, not to the column around it.
    /// </summary>
    private static SceneObject Count(Label title, string name, out Label figure) =>
        Ui.Column(Theme.Figure().Named(name).Into(out figure), title.Centered()).Gap(2).Grow();
}
