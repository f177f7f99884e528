using Zarn.MiniGames;
using Zarn.UI.MiniGames;

namespace Zarn.UI;

// The ways into the mini-games.
public sealed partial class ZarnUI
{
    /// <summary>
    /// Whether carrom's bets lobby and matchmaking can be opened. While they cannot, the lobbies offer carrom only for
    /// its tutorial, and the tutorial ends in the lobby.
    /// </summary>
    public bool hasCarromLobby => false;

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

    /// <summary>Matchmaking for the bet, or a plain search without one; the lobby while matchmaking is not in the game.</summary>
    public void OpenCarromMatchmakingScreen(BetModel? bet, string from)
    {
        Log.Info($"[ZarnUI] Carrom matchmaking from {from}, bet {bet?.betId ?? 0}");
        OpenLobbyScreen();
    }
}
