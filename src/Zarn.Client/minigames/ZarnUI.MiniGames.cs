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

    /// <summary>The bets lobby, where the player picks a bet; matchmaking for the current bet until it is in the game.</summary>
    public void OpenCarromBetsScreen(string from) =>
        OpenCarromMatchmakingScreen(
            miniGamesConfig?.GetBetsModelByType(MiniGamesController.CarromGameType)?.GetCurrentBet(false),
            from
        );

    public void OpenCarromTutorialScreen() => ShowScreen<MiniGames.Carrom.CarromBaseTutorialScreen>();

    /// <summary>Matchmaking for the bet, or a plain search without one.</summary>
    public void OpenCarromMatchmakingScreen(BetModel? bet, string from) =>
        ShowScreenWithParameter<MiniGames.Carrom.CarromMatchmakingScreen>(
            bet is null
                ? new MiniGames.Carrom.CarromMatchmakingScreen.ShowParameters { fromPlace = from }
                : new MiniGames.Carrom.CarromMatchmakingScreen.BetShowParameters { fromPlace = from, currentBet = bet }
        );
}
