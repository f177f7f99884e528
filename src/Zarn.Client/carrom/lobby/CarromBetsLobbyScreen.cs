/*
 * Runs the carrom bets lobby: it feeds the view with bets, balance and callbacks, and sends each
 * button to its screen or dialog. OnShowing checks that the configuration is there, subscribes,
 * picks the bet and mode, then initialises the view; OnHiding undoes the subscriptions. While
 * shown, changes to tasks, products or the fetched configuration are passed on to the view. The
 * current bet lives in BetsModel, which a new fetch can replace, so OnBetsFetched carries the
 * choice over from the old model.
 */
using Zarn.MiniGames;

namespace Zarn.UI.MiniGames.Carrom;

/// <summary>
/// Carrom's bets lobby: the player picks a bet on a carousel and plays it, or goes to the token shop, the free rewards
/// or the tasks of the day, and the ratings. The balance is compared with the stake only when play is pressed.
/// </summary>
[ScreenResource("CarromBetsLobbyScreen", typeof(CarromBetsLobbyScreenView))]
public sealed class CarromBetsLobbyScreen : AScreenViewModel<CarromBetsLobbyScreenView>
{
    public const string STAT_PLACE = "fromCarromBetsLobby";
    /// <summary>
    /// Seconds for which further presses of play are ignored after one has opened matchmaking.
    /// </summary>
    public const float MATCH_START_INTERACTION_DELAY = 0.4f;
    private const string GameType = MiniGamesController.CarromGameType;

    public sealed class ShowParameters
    {
        /// <summary>The opener has chosen the bet already, so the lobby leaves it.</summary>
        public bool isStartBetSet;
        public string fromPlace = "";
    }

    private bool _isCanGoToMatchmaking = true;
    /// <summary>
    /// Tells Unsubscribe whether there is anything to undo, so calling it twice, or before the
    /// first showing, does no harm.
    /// </summary>
    private bool _isSubscribed;
    /// <summary>
    /// The model on show, against which OnBetsFetched tells a new model from the same one reported
    /// again.
    /// </summary>
    private BetsModel? _shownBets;
    private Subscription? _configSubscription;

    public override bool destroyingOnHide => true;
    public override bool canGoBack => true;

    /// <summary>
    /// Looked up at each use and not kept, as a fetch can replace the module; null while there is
    /// none.
    /// </summary>
    private static MiniGamesConfig? config => ModulesConfig.instance.GetModuleConfig<MiniGamesConfig>();
    private MiniGamesController hub => _game.miniGamesController;

    public BetsModel? betsModel => config?.GetBetsModelByType(GameType);

    public MiniGameDailyTaskService? dailyTaskService => hub.GetTaskServiceByType(GameType);

    public bool isDailyTasksActive => dailyTaskService is { isActive: true };

    public int GetPeriodicalRewardsCount() =>
        _game.miniGamesPeriodicalRewardsController.GetActiveRewardsCount(GameType);

    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        // Without the game's data or bets there is nothing to show: the player goes to the main
        // lobby, and the state is completed by hand because the base showing, at the end of this
        // method, is not reached.
        if (config?.GetGameDataByType(GameType) is null || betsModel is not { } bets)
        {
            OnGoBackHandle();
            state.Complete();
            yield break;
        }
        Subscribe();
        // The bet is picked by balance only when parameters came and left isStartBetSet false, its
        // default; with no parameters at all the current bet stays.
        if (parameter is ShowParameters { isStartBetSet: false })
            bets.SetCurrentBetByTokensAmount();
        if (parameter is ShowParameters shown)
            Statistic.Send(LogKeys.universalScreenOpen, "CarromBetsLobby", shown.fromPlace);
        config!.GetGameModesByType(GameType).SetDefaultGameModeAsCurrent();
        _view.Initialize(
            new CarromBetsLobbyScreenView.BetsLobbyScreenViewParams
            {
                currentTokens = bets.tokenAmount.value,
                betsList = [.. bets.bets],
                onPlayButton = OnPlayButton,
                onRatingsButton = OnRatingsButton,
                onExitButton = OnExitButton,
                onShopButton = OnShopButton,
                onDailyTaskButton = OnDailyTaskButton,
                dailyTasksCompleteCount = dailyTaskService?.dailyTasksCompleteCount ?? 0,
                onDailyRewardButton = OnDailyRewardButton,
                onBetSelected = bet => bets.SetBetAsCurrent(bet.betId),
            }
        );
        // Comes after Initialize, as it may open a panel on the view.
        CheckTutorialDailyTask();
        yield return base.OnShowing(state, parameter);
    }

    public override IEnumerator OnHiding(ProgressState state)
    {
        // This method is not an iterator, so the handlers go as soon as it is called, before the
        // first step of the hiding routine.
        Unsubscribe();
        return base.OnHiding(state);
    }

    public override bool OnGoBackHandle()
    {
        OnExitButton();
        return true;
    }

    /// <summary>Matchmaking when the balance covers the stake; else the tasks of the day, or the tokens on sale.</summary>
    public void OnPlayButton()
    {
        if (betsModel is not { } bets || bets.GetCurrentBet(false) is not { } bet)
            return;
        // A balance equal to the stake is enough: 100 tokens play a bet of 100, and 99 do not.
        // Nothing is charged here.
        if (bets.tokenAmount.value >= bet.chargeValue)
            GoToMatchmakingScreen();
        else
            TellTokensShort(isDailyTasksActive);
    }

    /// <summary>What a balance short of the stake opens: the tasks of the day when there are any, else the tokens on sale.</summary>
    public static void TellTokensShort(bool isDailyTasksActive)
    {
        // Being public and static, this can be called away from the lobby, so the place comes from
        // UIManager and not from STAT_PLACE.
        if (isDailyTasksActive)
            OpenTasksDialog(isNotEnoughTokens: true, UIManager.currentPlc);
        else
            ZarnUI.instance.ShowDialogImmediately<CarromNotEnoughTokensDialog>();
    }

    public void GoToMatchmakingScreen()
    {
        if (!_isCanGoToMatchmaking)
            return;
        // Closed before the screen opens, so a quick second press cannot open matchmaking twice.
        _isCanGoToMatchmaking = false;
        // The routine runs on RoutinesHost and not on this screen, so the flag is set again even
        // if the screen is hidden meanwhile.
        RoutinesHost.StartRoutine(AllowMatchmakingLater());
        ZarnUI.instance.OpenCarromMatchmakingScreen(betsModel?.GetCurrentBet(false), STAT_PLACE);
    }

    private IEnumerator AllowMatchmakingLater()
    {
        yield return Wait.Seconds(MATCH_START_INTERACTION_DELAY);
        _isCanGoToMatchmaking = true;
    }

    private void OnDailyTaskButton()
    {
        // Pressing the button is what the lesson asks for, so it is closed and marked complete
        // here, which keeps CheckTutorialDailyTask from showing it again.
        if (hub.CheckTutorialStepAvailable(GameType, CarromTutorialStep.carromDailyTaskButton))
        {
            _view.HideDailyTaskTutorialPanel();
            hub.SetTutorialStepComplete(GameType, (int)CarromTutorialStep.carromDailyTaskButton);
        }
        OpenTasksDialog(isNotEnoughTokens: false, STAT_PLACE);
    }

    private static void OpenTasksDialog(bool isNotEnoughTokens, string place) =>
        ZarnUI.instance.ShowDialogImmediately(
            new CarromTasksDialog.ShowParameters { isNotEnoughTokens = isNotEnoughTokens, fromPlc = place }
        );

    private static void OnDailyRewardButton(Action onHide) =>
        ZarnUI.instance.ShowDialogImmediately(
            new CarromPeriodicalRewardsDialog.ShowParameters { placeFrom = STAT_PLACE, onHide = onHide }
        );

    private static void OnShopButton() => ZarnUI.instance.ShowDialogImmediately<CarromTokenShopDialog>();

    private static void OnRatingsButton() => ZarnUI.instance.ShowScreen<CarromRatingsScreen>();

    private static void OnExitButton() => ZarnUI.instance.OpenLobbyScreen();

    private void CheckTutorialDailyTask()
    {
        // The lesson waits until at least one task of the day is complete.
        if (
            hub.CheckTutorialStepAvailable(GameType, CarromTutorialStep.carromDailyTaskButton)
            && dailyTaskService is { dailyTasksCompleteCount: > 0 }
        )
            _view.ShowDailyTaskTutorialPanel();
    }

    private void Subscribe()
    {
        // Clears earlier handlers first, so showing the screen twice without hiding it does not
        // make each event run twice.
        Unsubscribe();
        if (dailyTaskService is { } tasks)
        {
            tasks.onChangedQuestCount += OnTaskCompleted;
            tasks.onChangeActiveTask += _view.CheckHandDailyTaskTutorial;
        }
        PlayerStats.readOnly.onProductChanged += _view.OnTokensChanged;
        _shownBets = betsModel;
        _configSubscription = ModulesConfig.instance.Subscribe<MiniGamesConfig>(_ => OnBetsFetched());
        _isSubscribed = true;
    }

    private void Unsubscribe()
    {
        if (!_isSubscribed)
            return;
        if (dailyTaskService is { } tasks)
        {
            tasks.onChangedQuestCount -= OnTaskCompleted;
            tasks.onChangeActiveTask -= _view.CheckHandDailyTaskTutorial;
        }
        PlayerStats.readOnly.onProductChanged -= _view.OnTokensChanged;
        _configSubscription?.Dispose();
        _configSubscription = null;
        _isSubscribed = false;
    }

    // The module fetched again brings a new model with the backend's balance: the lobby shows it, and goes on with the
    // bet that the carousel shows.
    private void OnBetsFetched()
    {
        // A notice without bets, or with the model already on show, changes nothing.
        if (betsModel is not { } fetched || fetched == _shownBets)
            return;
        var shown = _shownBets;
        _shownBets = fetched;
        // Matched by id, because the new model has bets of its own; done before the view hears of
        // the new balance.
        if (shown?.GetCurrentBet(false) is { } current)
            fetched.SetBetAsCurrent(current.betId);
        // Passes the old balance and the new, for example 300 and 450; with no earlier model the
        // old one counts as 0.
        _view.ShowFetchedTokens(shown?.tokenAmount.value ?? 0, fetched.tokenAmount.value);
    }

    private void OnTaskCompleted() => _view.UpdateTaskCounter(dailyTaskService?.dailyTasksCompleteCount ?? 0);
}
