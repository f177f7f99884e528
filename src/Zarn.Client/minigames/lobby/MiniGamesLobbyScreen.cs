using Zarn.MiniGames;
using Zarn.UI.MiniGames.Domino;

namespace Zarn.UI.MiniGames;

/// <summary>
/// The lobby of the editions whose home is the mini-games: the shared lobby round a slider of the games, whose play button
/// opens the game shown. A newcomer is led to carrom by a locked hint.
/// </summary>
[ScreenResource("MiniGamesLobbyScreen", typeof(MiniGamesLobbyScreenView))]
public sealed class MiniGamesLobbyScreen : LobbyScreenBase<MiniGamesLobbyScreenView>
{
    public const string BottleGameType = "bottle";
    private const string CarromGameType = MiniGamesController.CarromGameType;

    private MiniGamesController hub => _game.miniGamesController;
    private static MiniGamesConfig? config => ModulesConfig.instance.GetModuleConfig<MiniGamesConfig>();

    public List<(MiniGameData game, bool isTutorialCompleted)> GetSliderData() =>
        [.. (config?.miniGames ?? []).Select(game => (game, IsTutorialCompleted(game.gameType ?? "")))];

    public bool IsTutorialCompleted(string gameType) =>
        hub.GetTutorialServiceByType(gameType) is not { } tutorial || tutorial.GetFirstUnfinishedStep() is null;

    public bool CheckTutorialStepAvailable(string gameType, CarromTutorialStep step) =>
        hub.CheckTutorialStepAvailable(gameType, step);

    public void SetTutorialStepComplete(string gameType, CarromTutorialStep step) =>
        hub.SetTutorialStepComplete(gameType, (int)step);

    /// <summary>Whether the play button can open the game. Carrom needs its screens.</summary>
    public bool CanPlay(MiniGameData game) =>
        game.gameType != CarromGameType || ui.hasCarromLobby || isCarromTutorialOpen;

    private bool isCarromTutorialOpen =>
        CheckTutorialStepAvailable(CarromGameType, CarromTutorialStep.startBaseTutorialGame)
        || CheckTutorialStepAvailable(CarromGameType, CarromTutorialStep.startBaseTutorialGameV2);

    public bool ContainsGame(MiniGameData? game) => game?.gameType is { } type && hub.ContainsGame(type);

    /// <summary>Opens the game shown on the slider, and tells which it was.</summary>
    public void Play(MiniGameData? game, Action onCarromHintDone)
    {
        if (!ContainsGame(game))
        {
            Logg.LogError("[MiniGamesLobbyScreen] Game not found!");
            return;
        }
        var type = game!.gameType!;
        switch (type)
        {
            // The bottle's tables are closed to a player whom a pay-wall restricts, as from the bottle's own lobby.
            case BottleGameType:
                OpenBottleOrDSScreen();
                break;
            case CarromGameType:
                if (CheckTutorialStepAvailable(CarromGameType, CarromTutorialStep.selectGameInMeta))
                {
                    SetTutorialStepComplete(CarromGameType, CarromTutorialStep.selectGameInMeta);
                    onCarromHintDone();
                }
                GoToCarromScreen();
                break;
            case "domino" or "ludo":
                GoToWebGameScreen(type);
                break;
            default:
                if (game.isComingSoon)
                    OpenComingSoonDialog();
                break;
        }
        Statistic.Send(LogKeys.miniGamesButtonClick, "playButton", "fromMiniGameModeSlider", type);
    }

    /// <summary>The tutorial match first, while it is still to be played.</summary>
    public void GoToCarromScreen()
    {
        if (isCarromTutorialOpen)
            ui.OpenCarromTutorialScreen();
        else
            GoToCarromLobby(_placeStatistic);
    }

    /// <summary>The bets lobby, or matchmaking when carrom has no bets.</summary>
    public void GoToCarromLobby(string from)
    {
        if (config?.GetBetsModelByType(CarromGameType) is { } bets && bets.IsValidData())
            ui.OpenCarromBetsScreen(from);
        else
            ui.OpenCarromMatchmakingScreen(null, from);
    }

    public void OpenBottleOrDSScreen() =>
        new FunctionalTask(state => ui.OpenBottleOrDSScreen(state, _placeStatistic)).Start();

    public void GoToWebGameScreen(string gameType) =>
        ui.ShowScreenWithParameter<WebGameScreen>(new WebGameParameter(_placeStatistic, gameType));

    public void OpenComingSoonDialog() => ui.OpenMiniGamesComingSoonDialog();
}
