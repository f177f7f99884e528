namespace Zarn.UI;

// The way to the table.
public sealed partial class ZarnUI
{
    public void OpenRoomScreen(RoomShowParameter? parameter = null, string? from = "", string? val = "") =>
        loadingScreen.Show(
            new FunctionalTask(state => OpenRoomScreenAsync(state, parameter, from, val)),
            showProgress: !uiManager.IsScreenCached<RoomScreen>(),
            showHelp: false
        );

    /// <summary>
    /// The way from a lobby to the table: while a pay-wall closes the tables to the player, it shows the pay-wall
    /// instead.
    /// </summary>
    public void OpenRoomScreenUnlessRestricted(RoomShowParameter? parameter, string? from, string? val = "")
    {
        if (!_game.payWallRestrictionController.TryToShowRoomRestrictionPopup())
            OpenRoomScreen(parameter, from, val);
    }

    /// <summary>The way to the table for a player who may not have been asked their sex yet.</summary>
    public IEnumerator OpenBottleOrDSScreen(ProgressState state, string from)
    {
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
