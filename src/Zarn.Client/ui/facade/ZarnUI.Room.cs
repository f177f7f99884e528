namespace Zarn.UI;

// The way to the table.
public sealed partial class ZarnUI
{
    public void OpenRoomScreen(RoomShowParameter? parameter = null, string? from = "", string? val = "") =>
        loadingScreen.Show(
            new FunctionalTask(uiManager.OfThisSession(state => OpenRoomScreenAsync(state, parameter, from, val))),
            showProgress: !uiManager.IsScreenCached<RoomScreen>(),
            showHelp: false
        );

    /// <summary>
    /// The way to the table that a player takes from outside it: while a pay-wall closes the tables to the player, it
    /// shows the pay-wall instead. True when the table opens.
    /// </summary>
    public bool OpenRoomScreenUnlessRestricted(RoomShowParameter? parameter, string? from, string? val = "")
    {
        if (ShowsRoomPayWall())
            return false;
        OpenRoomScreen(parameter, from, val);
        return true;
    }

    /// <summary>
    /// Asked before every way into a table that the player takes, or to another one: true when a pay-wall closes the
    /// tables now and was shown, and the way ends there.
    /// </summary>
    public bool ShowsRoomPayWall() => _game.payWallRestrictionController.TryToShowRoomRestrictionPopup();

    /// <summary>The way to the table for a player who may not have been asked their sex yet.</summary>
    public IEnumerator OpenBottleOrDSScreen(ProgressState state, string from)
    {
        if (ShowsRoomPayWall())
            yield break;
        yield return state.SafeContinue(CheckSexDialog());
        OpenRoomScreen(null, from);
    }

    public void ShowBottleRoomIntroDialog() => ShowDialogImmediately<BottleRoomIntroDialog>();

    public IEnumerator OpenRoomScreenAsync(
        ProgressState state,
        RoomShowParameter? parameter = null,
        string? from = "",
        string? val = ""
    )
    {
        parameter ??= new();
        if (
            _game.modulesConfig.GetModuleEnabled<VoiceCommunicationConfig>()
            && _game.modulesConfig.GetModuleConfig<VoiceCommunicationConfig>() is { isVoiceForNoviceEnabled: true }
        )
            parameter = parameter with { isVoiceRoom = true };
        Statistic.Send(LogKeys.roomRandomClick, val, from, parameter.isVoiceRoom ? "voice_chat" : "chat");
        yield return uiManager.ShowScreenAsync<RoomScreen>(state, parameter);
    }
}
