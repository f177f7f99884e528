using Zarn.UI.Procedural;

namespace Zarn.UI;

public sealed partial class ZarnUI
{
    /// <summary>
    /// Shows a screen of the data-driven UI. From another such screen the change needs no overlay: the old one stays
    /// shown behind its loader until the new one is ready. A name that the definition lacks opens nothing.
    /// </summary>
    public void OpenProceduralScreen(string screenName)
    {
        if (!CanOpenProcedural(screenName))
            return;
        if (uiManager.currentScreen is ProceduralScreen)
            uiManager.ShowScreen<ProceduralScreen>(screenName);
        else
            uiManager.ShowScreenWithLoadingScreen<ProceduralScreen>(screenName);
    }

    /// <summary>
    /// Whether the lobby is built from data: in an edition whose home is the mini-games, with the redesign module on.
    /// Its screen is the carrom lobby, or the carrom bets lobby when carrom is the main scene; none opens while the
    /// definition lacks that screen.
    /// </summary>
    private bool IsProceduralLobby(out string screenName)
    {
        var modules = ModulesConfig.instance;
        screenName = "";
        if (
            !config.IsWebGame()
            || !_game.proceduralUIController.isEnabled
            || !modules.GetModuleEnabled<MiniGamesConfig>()
            || modules.GetModuleConfig<MiniGamesConfig>() is not { miniGames: not null }
            || !modules.GetModuleEnabled<RedesignConfig>()
            || modules.GetModuleConfig<RedesignConfig>() is not { } redesign
        )
            return false;
        screenName = redesign.isCarromMainScene
            ? ProceduralScreenName.CARROM_BETS_LOBBY
            : ProceduralScreenName.CARROM_LOBBY;
        if (_game.proceduralUIController.HasScreen(screenName))
            return true;
        // A definition that cannot be read, or that lacks the lobby, leaves the player the native one.
        Log.Error($"[ProceduralUIBuilder] Build requested for an unknown screen '{screenName}'");
        screenName = "";
        return false;
    }

    public IEnumerator OpenProceduralScreenAsync(ProgressState state, string screenName)
    {
        if (CanOpenProcedural(screenName))
            yield return uiManager.ShowScreenAsync<ProceduralScreen>(state, screenName);
        else
            state.OnFailed($"No screen '{screenName}'");
    }

    private bool CanOpenProcedural(string screenName)
    {
        var controller = _game.proceduralUIController;
        if (!controller.isEnabled)
        {
            Log.Error($"[ProceduralUIController] Trying to build screen {screenName} but builder is disabled");
            return false;
        }
        if (!controller.HasScreen(screenName))
        {
            Log.Error($"[ProceduralUIBuilder] Build requested for an unknown screen '{screenName}'");
            return false;
        }
        Statistic.Send(LogKeys.universalScreenOpen, screenName, UIManager.currentPlc);
        return true;
    }
}
