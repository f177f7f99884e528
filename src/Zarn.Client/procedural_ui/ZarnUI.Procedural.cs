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
