using Zarn.Config;

namespace Zarn.UI.SpeakersRoom;

/// <summary>The speakers rooms, all of them or the favourites, filtered by tags; a press opens one.</summary>
[ScreenResource("SpeakersRoomSelectionScreen", typeof(SpeakersRoomSelectionScreenView))]
public sealed class SpeakersRoomSelectionScreen : AScreenViewModel<SpeakersRoomSelectionScreenView>
{
    public sealed class ShowParameters
    {
        public bool isCreateRoom;
        public string fromPlc = "";
    }

    public override bool destroyingOnHide => GameConfig.instance.voiceGameEnabled;
    public override bool ignoringInScreensStory => GameConfig.instance.voiceGameEnabled;

    public IReadOnlyList<SpeakersRoomShort> roomList => _game.speakersRoomController.roomList;

    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        var loading = state.SubProgress(0.7f);
        yield return loading.SafeContinue(_game.speakersRoomController.GetRoomList(loading));
        if (loading.isFailed)
        {
            GoToPreviousScreen();
            yield break;
        }
        _view.Initialize();
        Statistic.Send(LogKeys.speakersRoomScreenOpen, _view.currentTabName, parameter as string ?? "", "");
        state.Complete();
        yield return base.OnShowing(state, parameter);
    }

    public override IEnumerator OnHiding(ProgressState state)
    {
        _view.Clear();
        return base.OnHiding(state);
    }

    public IEnumerable<SpeakersRoomShort> SortRoomsByFavorite() => roomList.Where(room => room.isFavorite);

    public void GoToPreviousScreen() => ZarnUI.instance.OpenLobbyScreen();

    public void GoToSpeakersRoomScreen(SpeakersRoomIdData data) =>
        _game.uiManager.ShowScreenWithLoadingScreen<SpeakersRoomScreen>(data);
}
