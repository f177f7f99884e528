using Zarn.Config;
using Zarn.Network;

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

    // While the voice lobby is there the list is one step away from it, as the speakers room screen has it.
    public override bool destroyingOnHide => _game.voiceGameController.isEnabled;
    public override bool ignoringInScreensStory => _game.voiceGameController.isEnabled;

    public IReadOnlyList<SpeakersRoomShort> roomList => _game.speakersRoomController.roomList;

    /// <summary>The back key does what the sheet's or the screen's own back arrow does.</summary>
    public override bool OnGoBackHandle()
    {
        if (_view.createPanel.isShown)
            _view.createPanel.OnBackButtonPressed();
        else
            GoToPreviousScreen();
        return true;
    }

    /// <summary>Opened for creation the screen shows only the create panel, and loads no list.</summary>
    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        if (parameter is ShowParameters { isCreateRoom: true } creating)
        {
            _view.Initialize(isCreateRoomNeed: true);
            Statistic.Send(LogKeys.speakersRoomScreenOpen, _view.currentTabName, creating.fromPlc, "");
            state.Complete();
            yield return base.OnShowing(state, parameter);
            yield break;
        }
        var loading = state.SubProgress(0.7f);
        yield return loading.SafeContinue(_game.speakersRoomController.GetRoomList(loading));
        if (loading.isFailed)
        {
            GoToPreviousScreen();
            yield break;
        }
        _view.Initialize(isCreateRoomNeed: false);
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

    public void GoToSpeakersRoomScreen(Config.SpeakersRoom room) =>
        _game.uiManager.ShowScreenWithLoadingScreen<SpeakersRoomScreen>(room);

    public void GetPhoto() =>
        SpeakersRoomIconUpload.Pick(_game.speakersRoomController, OnAddIconComplete, _view.createPanel.OnIconFailed);

    public void OnAddIconComplete(SpeakersRoomAddIconResponse reply)
    {
        if (!SpeakersRoomIconUpload.TellOutcome(reply))
        {
            _view.createPanel.OnIconFailed();
            return;
        }
        _view.createPanel.LoadIcon(reply.url!);
        Statistic.Send(LogKeys.speakersRoomButtonClick, "choose_icon_button_clicked", "", "loaded");
    }

    /// <summary>
    /// A creation whose answer came but cannot be read was made or not: after the apology the player's own room is
    /// looked for, and one that is found opens as a made one does. So does the room that a refusal says she has.
    /// </summary>
    public void CreateRoom(CreateEditSpeakersRoomData data)
    {
        _view.createPanel.isCreating = true;
        var answer = new BackendConnection.Answer();
        _game.speakersRoomController.CreateEditRoom(
            data,
            OnCreateRoomComplete,
            error =>
            {
                Logg.LogWarning("Error creating room: " + error);
                _view.createPanel.isCreating = false;
                if (error != RoomExists)
                    BackendConnection.ShowRequestFailure(error);
                if (answer.isUnread || error == RoomExists)
                    TakeOwnRoom();
            },
            answer
        );
    }

    public void OnCreateRoomComplete(SpeakersRoomEditResponse reply)
    {
        _view.createPanel.isCreating = false;
        if (string.IsNullOrEmpty(reply.error))
        {
            // Nothing is shown, and the panel stays with its entries for another press.
            if (reply.room is not { } room)
            {
                Logg.LogError("Error creating room: data.room == null");
                return;
            }
            OpenOwnRoom(room);
            return;
        }
        Logg.LogWarning("Error creating room: " + reply.error);
        if (reply.error == RoomExists)
            TakeOwnRoom();
        else
            SpeakersRoomIconUpload.TellRefusal(reply.error);
    }

    // The player has a room already, made by a press whose answer was lost: she is taken into it.
    private const string RoomExists = "room_exists";

    // The sheet waits for the search; a screen that has gone meanwhile only learns the player's room.
    private void TakeOwnRoom()
    {
        _view.createPanel.isCreating = true;
        new FunctionalTaskWithResult<Config.SpeakersRoom?>(_game.speakersRoomController.FindOwnRoom).Start(room =>
        {
            var isCurrent = UIManager.instance.currentScreen == this;
            if (isCurrent)
                _view.createPanel.isCreating = false;
            if (room is null)
                return;
            if (isCurrent && _view.createPanel.isShown)
                OpenOwnRoom(room);
            else
                RememberOwnRoom(room, isCurrent);
        });
    }

    private void OpenOwnRoom(Config.SpeakersRoom room)
    {
        RememberOwnRoom(room, isCurrent: false);
        _view.createPanel.Hide();
        GoToSpeakersRoomScreen(room);
    }

    private void RememberOwnRoom(Config.SpeakersRoom room, bool isCurrent)
    {
        GameConfig.instance.speakersRoomConfig?.SetPersonalRoomId(room.roomId);
        _game.voiceGameController.SetMyRoom(room);
        if (isCurrent)
            _view.CheckCreateButton();
    }
}
