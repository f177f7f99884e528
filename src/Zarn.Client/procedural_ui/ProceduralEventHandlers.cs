/*
 * Turns the navigation events of data-driven screens into calls on the game's own screens and
 * dialogs. The constructor subscribes one handler per event and collects the subscriptions, so
 * creating the object switches the handlers on and Dispose switches them all off. Most handlers
 * are a single call; starting carrom is the long path, which chooses between tutorial, match,
 * lobby and the dialogs for missing tokens.
 */
namespace Zarn.UI.Procedural;

/// <summary>The events with which the definition navigates, handled for the whole run.</summary>
public sealed class ProceduralEventHandlers : IDisposable
{
    private readonly Game _game;
    private readonly CompositeDisposable _disposable = new();

    public ProceduralEventHandlers(Game game, ProceduralEventRouter router)
    {
        _game = game;
        router.Subscribe(ProceduralEvents.E_GOTO_SCREEN, GotoScreen).AddTo(_disposable);
        router
            .Subscribe(ProceduralEvents.E_GOTO_PREV_SCREEN, _ => _game.uiManager.ShowPreviousScreen())
            .AddTo(_disposable);
        router.Subscribe(ProceduralEvents.E_OPEN_PROFILE, OpenProfile).AddTo(_disposable);
        router.Subscribe(ProceduralEvents.E_OPEN_CLAN_SCREEN, _ => OpenClanScreen()).AddTo(_disposable);
        router.Subscribe(ProceduralEvents.E_START_MINIGAME, StartMinigame).AddTo(_disposable);
        router.Subscribe(ProceduralEvents.E_SHOW_LEAGUE_HELP, _ => LeagueScreens.ShowRules()).AddTo(_disposable);
    }

    public void Dispose() => _disposable.Dispose();

    /// <summary>
    /// The event carries only a screen name, so null goes in as the last argument.
    /// </summary>
    private void GotoScreen(string screenName) => ProceduralUIMethods.GotoScreen(_game, screenName, null);

    /// <summary>Only the player's own profile opens: the parameter names nobody the handler could look up.</summary>
    private void OpenProfile(string parameter)
    {
        // An empty parameter stands for the player; any other value ends here, before the
        // statistic is sent.
        if (parameter != "")
            return;
        var own = PlayerStats.readOnly.profile;
        Statistic.Send(LogKeys.profileOpen, "", UIManager.currentPlc, own.userId.ToString());
        _game.zarnDialogs.OpenProfileScreen(own);
    }

    /// <summary>This game has no clans, so neither the clan screen nor the clan search opens.</summary>
    private static void OpenClanScreen() =>
        Log.Info(
            $"[ProceduralUI] '{ProceduralEvents.E_OPEN_CLAN_SCREEN}' leads to a feature this game does not have; nothing opens"
        );

    /// <summary>
    /// The bottle screen is opened by a task that is started and not awaited. A name that matches
    /// neither game does nothing.
    /// </summary>
    private void StartMinigame(string name)
    {
        if (name == MinigameNames.MG_BOTTLE)
            new FunctionalTask(state => _game.zarnDialogs.OpenBottleOrDSScreen(state, UIManager.currentPlc)).Start();
        else if (name == MinigameNames.MG_CARROM)
            GoToCarrom();
    }

    /// <summary>The lesson first while it is open; then the match itself where carrom is the main scene, else its lobby.</summary>
    private void GoToCarrom()
    {
        var hub = _game.miniGamesController;
        const string carrom = Zarn.MiniGames.MiniGamesController.CarromGameType;
        // Choosing carrom is itself a tutorial step. It is tried before the checks below, so they
        // see the tutorial with this step already dealt with.
        hub.TrySetTutorialStepComplete(carrom, Zarn.MiniGames.CarromTutorialStep.selectGameInMeta);
        // Either version of the base tutorial game leads to the same screen, and while one is
        // available neither the match nor the lobby is reached.
        if (
            hub.CheckTutorialStepAvailable(carrom, Zarn.MiniGames.CarromTutorialStep.startBaseTutorialGame)
            || hub.CheckTutorialStepAvailable(carrom, Zarn.MiniGames.CarromTutorialStep.startBaseTutorialGameV2)
        )
        {
            _game.zarnDialogs.OpenCarromTutorialScreen();
            return;
        }
        // The pattern fails on a missing config as well, so without a RedesignConfig the player
        // goes to the lobby.
        if (ModulesConfig.instance.GetModuleConfig<RedesignConfig>() is { isCarromMainScene: true })
            PlayCarrom();
        else
            GoToCarromLobby();
    }

    private static void PlayCarrom()
    {
        var config = ModulesConfig.instance.GetModuleConfig<MiniGamesConfig>();
        // Without a config, a carrom bets model, valid data or a current bet there is nothing to
        // charge, and the method ends without opening anything. Past this point config, bets and
        // bet are not null.
        if (
            config?.GetBetsModelByType(Zarn.MiniGames.MiniGamesController.CarromGameType) is not { } bets
            || !bets.IsValidData()
            || bets.GetCurrentBet(false) is not { } bet
        )
            return;
        var ui = ZarnUI.instance;
        // An exact match is enough: with a charge of 50, a player with 50 tokens goes to
        // matchmaking and one with 49 gets a dialog. That dialog offers the daily tasks if the
        // game has any, and otherwise only reports the shortage.
        if (bets.tokenAmount.value >= bet.chargeValue)
            ui.OpenCarromMatchmakingScreen(bet, UIManager.currentPlc);
        else if (
            config.GetGameDataByType(Zarn.MiniGames.MiniGamesController.CarromGameType)?.dailyTasksInfo is not null
        )
            ui.ShowDialogImmediately(
                new MiniGames.Carrom.CarromTasksDialog.ShowParameters
                {
                    isNotEnoughTokens = true,
                    fromPlc = UIManager.currentPlc,
                }
            );
        else
            ui.ShowDialogImmediately<MiniGames.Carrom.CarromNotEnoughTokensDialog>();
    }

    /// <summary>
    /// Unlike PlayCarrom, this always opens a screen: the choice of bets when their data is valid,
    /// otherwise matchmaking with no bet.
    /// </summary>
    private static void GoToCarromLobby()
    {
        var bets = ModulesConfig
            .instance.GetModuleConfig<MiniGamesConfig>()
            ?.GetBetsModelByType(Zarn.MiniGames.MiniGamesController.CarromGameType);
        if (bets is { } valid && valid.IsValidData())
            ZarnUI.instance.OpenCarromBetsScreen(UIManager.currentPlc);
        else
            ZarnUI.instance.OpenCarromMatchmakingScreen(null, UIManager.currentPlc);
    }
}
