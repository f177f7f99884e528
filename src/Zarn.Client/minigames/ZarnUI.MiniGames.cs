using Zarn.MiniGames;
using Zarn.UI.MiniGames;

namespace Zarn.UI;

// The ways into the mini-games.
public sealed partial class ZarnUI
{
    /// <summary>
    /// Whether carrom's screens can be opened: the tutorial match, the bets lobby and matchmaking. While they cannot,
    /// the lobbies show carrom without its play button.
    /// </summary>
    public bool hasCarromScreens => false;

    private static MiniGamesConfig? miniGamesConfig =>
        ModulesConfig.instance.GetModuleEnabled<MiniGamesConfig>()
            ? ModulesConfig.instance.GetModuleConfig<MiniGamesConfig>()
            : null;

    /// <summary>Whether the edition's lobby is the mini-games lobby.</summary>
    public bool isMiniGamesLobby => config.IsWebGame() && miniGamesConfig is { miniGames: not null };

    /// <summary>The tutorial match while <paramref name="isTutorial"/>, else the bets lobby, or matchmaking without bets.</summary>
    public void OpenCarromScreen(string from, bool isTutorial)
    {
        if (!hasCarromScreens)
            Log.Warning($"[ZarnUI] Carrom cannot be opened from {from} (tutorial: {isTutorial})");
    }
}
