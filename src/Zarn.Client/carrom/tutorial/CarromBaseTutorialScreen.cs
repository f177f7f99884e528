using Lib.Carrom;
using Zarn.MiniGames;
using Zarn.Utils;

namespace Zarn.UI.MiniGames.Carrom;

/// <summary>A player as the carrom screens show one: photo, name, tokens, and which side of the board.</summary>
public sealed record CarromPlayerData(UserPhoto? photo, NameWithIconsData nameWithIcons, long tokens, int playerIndex)
{
    public static CarromPlayerData FromProfile(ShortProfileReadOnly profile, int playerIndex, long tokens) =>
        new(profile.photo, profile.GetNameWithIconsData(IconSize.Small), tokens, playerIndex);
}

/// <summary>The two players of a match, and its settings; a lesson has none.</summary>
public sealed record CarromPlayersData(
    CarromPlayerData player,
    CarromPlayerData opponent,
    Lib.Carrom.RulesSettings? parameters
);

/// <summary>
/// The offline first match that teaches carrom's two gestures: placing the striker with the slider, and shooting by
/// pulling it back. It opens while its step is open, and ends in matchmaking.
/// </summary>
[ScreenResource("CarromBaseTutorialScreen", typeof(CarromBaseTutorialScreenView))]
public sealed class CarromBaseTutorialScreen : AScreenViewModel<CarromBaseTutorialScreenView>
{
    public const string STAT_PLACE = "fromBaseTutorial";
    private const string GameType = MiniGamesController.CarromGameType;

    private CarromBaseTutorialGameContainer? _container;

    public override bool destroyingOnHide => true;

    /// <summary>The local player of a lesson has no id of their own.</summary>
    public Guid localPlayerGuid => Guid.Empty;

    /// <summary>The player's carrom data, whose striker the lesson is played with; none without the module.</summary>
    public GameData? gameData => config?.GetGameDataByType(GameType);

    private MiniGamesController hub => _game.miniGamesController;
    private static MiniGamesConfig? config => ModulesConfig.instance.GetModuleConfig<MiniGamesConfig>();

    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        var mode = config?.GetGameModesByType(GameType).GetCurrentGameMode()?.modeType ?? MiniGameModes.carrom;
        var version = hub.rulesProvider.GetAvailableVersions(GameType).FirstOrDefault();
        var rules = hub.rulesProvider.Get(GameType, mode, version) as CarromGameRulesV1;
        var settings = JsonText.Write(new RulesSettings());
        var reply = state.SeparateSubProgressWithResult<GetMiniGameRulesSettingsResponse>(1);
        yield return hub.GetMiniGameRulesSettingsRequest(reply, GameType);
        if (reply is { isSuccess: true, result.gameRulesSettings: { } fromBackend })
            settings = fromBackend;

        if (rules is null || !rules.Initialize(settings, mode, Guid.Empty))
        {
            Logg.LogWarning("[CarromBaseTutorialScreen] The lesson cannot be set up, and is skipped");
            GoToMatchmakingScreen();
            state.Complete();
            yield break;
        }
        rules.AddPlayer(localPlayerGuid, isBot: false);
        _container = new(rules);
        _container.ResetPiecePositions();
        _view.Initialize(_container, CheckTutorialStepAvailable(CarromTutorialStep.startBaseTutorialGameV2));
        yield return base.OnShowing(state, parameter);
        state.Complete();
    }

    public override IEnumerator OnHiding(ProgressState state)
    {
        _container?.Dispose();
        _container = null;
        return base.OnHiding(state);
    }

    public override bool OnGoBackHandle()
    {
        _view.OnExitPressed();
        return true;
    }

    public bool CheckTutorialStepAvailable(CarromTutorialStep step) => hub.CheckTutorialStepAvailable(GameType, step);

    /// <summary>Completes the step only while it is open.</summary>
    public void SetTutorialStepComplete(CarromTutorialStep step) => hub.TrySetTutorialStepComplete(GameType, step);

    public long tokenAmount => config?.GetBetsModelByType(GameType)?.tokenAmount.value ?? 0;

    public void ExitMatch(Texture? warningBack, Action onAccept, Action onDecline) =>
        ZarnUI.instance.ShowMiniGameLeaveMatchWarning(
            warningBack,
            () =>
            {
                onAccept();
                hub.ResetTutorialProgressToLastCheckpoint(GameType);
                GotoPreviousScreen();
                Statistic.Send(LogKeys.miniGamesButtonClick, "carromLeaveMatchWarningYes", "");
            },
            () =>
            {
                onDecline();
                Statistic.Send(LogKeys.miniGamesButtonClick, "carromLeaveMatchWarningNo", "");
            }
        );

    /// <summary>With bets, matchmaking for the current bet; without, a plain search that names the lesson.</summary>
    public void GoToMatchmakingScreen() =>
        ZarnUI.instance.ShowScreenWithParameter<CarromMatchmakingScreen>(
            config?.GetBetsModelByType(GameType) is { } bets && bets.IsValidData()
                ? new CarromMatchmakingScreen.BetShowParameters { currentBet = bets.GetCurrentBet(false) }
                : STAT_PLACE
        );

    public void OnGameFinished() => GoToMatchmakingScreen();

    public void GotoPreviousScreen() => _game.uiManager.ShowPreviousScreenWithLoadingScreen();
}
