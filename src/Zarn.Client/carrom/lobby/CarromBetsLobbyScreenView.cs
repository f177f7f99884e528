/*
 * Shows the carrom bets lobby and turns its presses into calls of the callbacks that Initialize
 * receives. Build creates the controls, so Initialize can only run after it; it passes the bets to
 * the slider, wires the bottom row and shows either the free rewards button or the tasks button.
 * Play goes through the slider, which reports the bet on show as selected before it asks for the
 * match. After that, the balance, the two counters and the tutorial panel are changed one at a
 * time through their own methods, without another Initialize.
 */
namespace Zarn.UI.MiniGames.Carrom;

/// <summary>The bets lobby: the player with the token balance, the free rewards or tasks button, the bets and the play row.</summary>
public sealed class CarromBetsLobbyScreenView : AScreenView<CarromBetsLobbyScreen>
{
    /// <summary>
    /// Holds only what does not depend on a view; the button to point at is added when the panel is
    /// shown, because each view builds its own.
    /// </summary>
    private static readonly HardLockTutorialPanel.BaseSettings DailyTaskTutorialData = CarromLessonHints.PointingDown(
        "engine_carrom_daily_task_hint",
        "A task is done: collect its tokens!"
    );

    /// <summary>What the lobby hands its view.</summary>
    public sealed class BetsLobbyScreenViewParams
    {
        public long currentTokens;
        /// <summary>
        /// An empty list is allowed: the slider then has no card to glide to, both arrows stay
        /// locked, and Play calls onPlayButton without a bet being selected first.
        /// </summary>
        public List<BetModel> betsList = [];
        public Action onPlayButton = () => { };
        public Action onRatingsButton = () => { };
        public Action onExitButton = () => { };
        public Action onShopButton = () => { };
        public Action onDailyTaskButton = () => { };
        public int dailyTasksCompleteCount;
        /// <summary>
        /// Receives an action that re-reads the rewards count; the handler is meant to call it once
        /// the count may have changed.
        /// </summary>
        public Action<Action> onDailyRewardButton = _ => { };
        /// <summary>
        /// Runs at the end of each glide and again when Play is pressed, so the same bet can be
        /// reported more than once and the handler must tolerate that.
        /// </summary>
        public Action<BetModel> onBetSelected = _ => { };
    }

    private CarromPlayerPanel _playerPanel = null!;
    private CarromBetsLobbySlider _slider = null!;
    private ButtonWithCount _dailyRewardsButton = null!;
    private ButtonWithCount _dailyTaskButton = null!;
    private BetsLobbyBottomPanel _lobbyBottomPanel = null!;
    /// <summary>
    /// Null while no hint is up.
    /// </summary>
    private HardLockTutorialPanel? _dailyTaskTutorialPanel;
    private SceneObject _handDailyTaskTutorial = null!;
    private Action<Action>? _onDailyReward;
    private Action? _onShopButton;

    public void Initialize(BetsLobbyScreenViewParams parameters)
    {
        var own = PlayerStats.readOnly.profile;
        _playerPanel.SetInfo(own.photo, own.GetNameWithIconsData(IconSize.Small), parameters.currentTokens);
        _slider.Init(parameters);
        // Play gets the slider's PlayShownBet instead of onPlayButton, so that a press during a
        // glide plays the card being glided to and not the bet selected earlier.
        _lobbyBottomPanel.Initialize(parameters.onExitButton, _slider.PlayShownBet, parameters.onRatingsButton);
        (_onDailyReward, _onShopButton) = (parameters.onDailyRewardButton, parameters.onShopButton);
        // Read once here, so a change of the flag reaches the two buttons only with the next
        // Initialize. Only the button that is shown gets its handler and count.
        var tasksActive = _viewModel.isDailyTasksActive;
        _dailyRewardsButton.Object.SetActive(!tasksActive);
        if (!tasksActive)
            _dailyRewardsButton.Initialize(OnDailyReward, _viewModel.GetPeriodicalRewardsCount());
        _dailyTaskButton.Object.SetActive(tasksActive);
        if (tasksActive)
            _dailyTaskButton.Initialize(parameters.onDailyTaskButton, parameters.dailyTasksCompleteCount);
        CheckHandDailyTaskTutorial();
    }

    /// <summary>The hand points at Play while the task picked asks for a won match.</summary>
    public void CheckHandDailyTaskTutorial() =>
        _handDailyTaskTutorial.SetActive(
            _viewModel.dailyTaskService?.hintInfo?.hints?.Contains(MiniGameDailyTaskService.WinMatchHint) == true
        );

    public void UpdateTaskCounter(int count) => _dailyTaskButton.UpdateCount(count);

    /// <summary>Any product change runs the balance from what it was before the change to what it is.</summary>
    public void OnTokensChanged(ProductType productType, ulong amount)
    {
        if (_viewModel.betsModel is not { } bets)
            return;
        // The model already holds the new balance, so the start of the run is worked out
        // backwards: with 150 tokens now and an amount of 50, the figure runs from 100 to 150.
        var to = bets.tokenAmount.value;
        _playerPanel.UpdateTokensAmount(to, to - (long)amount, isAnimate: true);
    }

    /// <summary>
    /// Takes the old balance first, while the panel's method takes the new one first; keep the swap
    /// when changing either.
    /// </summary>
    public void ShowFetchedTokens(long from, long to) => _playerPanel.UpdateTokensAmount(to, from, isAnimate: true);

    public void ShowDailyTaskTutorialPanel()
    {
        // Takes down a hint that is still up, since otherwise the field would lose its only
        // reference to it and the old panel could no longer be hidden from here.
        HideDailyTaskTutorialPanel();
        _dailyTaskTutorialPanel = Object.Add(new HardLockTutorialPanel().Named("tasks-hint"));
        _dailyTaskTutorialPanel.Show(new(DailyTaskTutorialData, _dailyTaskButton.Object));
    }

    /// <summary>
    /// Clearing the field makes a second call do nothing, so the showing, the hiding of the screen
    /// and outside callers can all call this without checking first.
    /// </summary>
    public void HideDailyTaskTutorialPanel()
    {
        _dailyTaskTutorialPanel?.Hide();
        _dailyTaskTutorialPanel = null;
    }

    public void OnShopButton() => _onShopButton?.Invoke();

    public override void OnHide()
    {
        HideDailyTaskTutorialPanel();
        base.OnHide();
    }

    /// <summary>
    /// Hands over the counter's refresh as a callback rather than running it now, because the count
    /// is worth reading again only after the handler has done its work.
    /// </summary>
    private void OnDailyReward() => _onDailyReward?.Invoke(UpdateRewardsCounter);

    private void UpdateRewardsCounter()
    {
        // The handler decides when to call back, and by then this view may be gone.
        if (IsAlive)
            _dailyRewardsButton.UpdateCount(_viewModel.GetPeriodicalRewardsCount());
    }

    // The bets run from one edge of the screen to the other; the rest keeps the screen's margin.
    protected override SceneObject Build() =>
        Theme.Screen(
            Ui.Column(
                    Ui.Column(
                            Ui.Row(
                                    new CarromPlayerPanel().Grow().Named("player").Into(out _playerPanel),
                                    Theme.RoundButton(Glyphs.Plus, OnShopButton).Named("shop"),
                                    new ButtonWithCount(Theme.RoundButton("🎁"))
                                        .Named("free-rewards")
                                        .Into(out _dailyRewardsButton),
                                    new ButtonWithCount(Theme.RoundButton("📋"))
                                        .Named("daily-tasks")
                                        .Into(out _dailyTaskButton)
                                )
                                .Gap(Theme.Gap)
                                .Pad(Theme.Gap)
                                .Background(Tone.Dark.Card, Theme.CardRadius)
                        )
                        .Pad(Theme.Margin, 0),
                    Ui.Spacer(),
                    Theme.Title(LocalizationData.GetString("engine_carrom_choose_bet", "Choose your bet")),
                    new CarromBetsLobbySlider().Into(out _slider),
                    Ui.Spacer(),
                    // The hand lies over the middle of the row, where Play is.
                    Ui.Column(
                            new BetsLobbyBottomPanel().Into(out _lobbyBottomPanel),
                            Theme
                                .Emoji("👆", 36)
                                .At(Align.Center, 56, -26)
                                .PassThrough()
                                .Hidden()
                                .Named("play-hand")
                                .Into(out Emoji hand)
                        )
                        .Set(_ => _handDailyTaskTutorial = hand.Object)
                        .Pad(Theme.Margin, 0)
                )
                .Gap(Theme.Margin)
                .Fill(0, Theme.Margin, 0, Theme.Margin)
        );
}
