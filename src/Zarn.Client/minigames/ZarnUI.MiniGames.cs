using Zarn.MiniGames;
using Zarn.UI.MiniGames;

namespace Zarn.UI;

// The ways into the mini-games.
public sealed partial class ZarnUI
{
    /// <summary>Whether carrom's matchmaking can be opened; the lobbies offer carrom beyond its tutorial only then.</summary>
    public bool hasCarromLobby => true;

    private static MiniGamesConfig? miniGamesConfig =>
        ModulesConfig.instance.GetModuleEnabled<MiniGamesConfig>()
            ? ModulesConfig.instance.GetModuleConfig<MiniGamesConfig>()
            : null;

    /// <summary>Whether the edition's lobby is the mini-games lobby.</summary>
    public bool isMiniGamesLobby => config.IsWebGame() && miniGamesConfig is { miniGames: not null };

    /// <summary>
    /// The bets lobby, where the player picks a bet; the data-driven one where carrom is the main scene and has bets.
    /// </summary>
    public void OpenCarromBetsScreen(string from) => OpenCarromBetsScreen(from, isStartBetSet: false);

    public void OpenCarromBetsScreen(string from, bool isStartBetSet)
    {
        if (
            ModulesConfig.instance.GetModuleEnabled<RedesignConfig>()
            && ModulesConfig.instance.GetModuleConfig<RedesignConfig>() is { isCarromMainScene: true }
            && miniGamesConfig?.GetBetsModelByType(MiniGamesController.CarromGameType) is { } bets
            && bets.IsValidData()
            && _game.proceduralUIController.isEnabled
            && _game.proceduralUIController.HasScreen(Procedural.ProceduralScreenName.CARROM_BETS_LOBBY)
        )
        {
            OpenProceduralScreen(Procedural.ProceduralScreenName.CARROM_BETS_LOBBY);
            return;
        }
        ShowScreenWithParameter<MiniGames.Carrom.CarromBetsLobbyScreen>(
            new MiniGames.Carrom.CarromBetsLobbyScreen.ShowParameters
            {
                isStartBetSet = isStartBetSet,
                fromPlace = from,
            }
        );
    }

    public void OpenCarromTutorialScreen() => ShowScreen<MiniGames.Carrom.CarromBaseTutorialScreen>();

    /// <summary>Matchmaking for the bet, or a plain search without one.</summary>
    public void OpenCarromMatchmakingScreen(BetModel? bet, string from) =>
        ShowScreenWithParameter<MiniGames.Carrom.CarromMatchmakingScreen>(
            bet is null
                ? new MiniGames.Carrom.CarromMatchmakingScreen.ShowParameters { fromPlace = from }
                : new MiniGames.Carrom.CarromMatchmakingScreen.BetShowParameters { fromPlace = from, currentBet = bet }
        );
}
