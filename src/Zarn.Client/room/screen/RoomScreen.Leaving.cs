using Zarn.Network.Events;

namespace Zarn.UI;

// The ways out of a table: the back key, the exit button, another table, and the window being put away.
public sealed partial class RoomScreen
{
    /// <summary>The change of table or the fetch of it again that is under way, if any.</summary>
    private AsyncTask? _tableFetch;

    /// <summary>Leavings of the table, for good or for a pause, whose answer has not come yet.</summary>
    private readonly CallsUnderWay _exits = new();

    public override bool OnGoBackHandle()
    {
        if (roomState.isTutorial || _view.chatView.TryGoBack())
            return true;
        if (_view.changeRoomDropdown.isVisible)
        {
            _view.changeRoomDropdown.Hide();
            return true;
        }
        if (!canExitRoom)
        {
            _view.hardExitDrop.Show();
            return true;
        }

        _view.chatView.ClearTextInput();
        if (_currentRoomController is { } controller)
            RoutinesHost.StartRoutine(ExitAndTellRefusal(controller, new ProgressState()));
        _currentRoomController = null;
        return false;
    }

    /// <summary>Whether the pay-wall stands in the way of another table, which it then says itself.</summary>
    public bool TryLockChangeRoom() => ui.ShowsRoomPayWall();

    public void ChangeRoom(bool international, bool isVoice)
    {
        if (!_game.tutorialRoomController.isTutorial)
            Advertising.instance.ShowInterstitial(AdPointType.interstitialChangeRoom);
        var key = international ? LogKeys.roomForeignClick : LogKeys.roomRandomClick;
        Statistic.Send(key, "", FromRoom, isVoice ? "voice_chat" : "chat");
        _currentRoomController = _game.roomController;
        _tableFetch = new FunctionalTask(state => ChangeRoomRoutine(state, international, isVoice));
        _tableFetch.Start();
    }

    public void ExitRoom()
    {
        Statistic.Send(LogKeys.roomExitClick, "", FromRoom);
        // Any of the lobbies may be the one that opens, so the wait is short only when all of them are ready.
        var showProgress = !(
            _game.uiManager.IsScreenCached<LobbyScreen>()
            && _game.uiManager.IsScreenCached<MiniGames.MiniGamesLobbyScreen>()
            && _game.uiManager.IsScreenCached<VoiceGame.VoiceGameLobbyScreen>()
        );
        ui.loadingScreen.Show(new FunctionalTask(ExitToLobby), showProgress, showHelp: false);
    }

    /// <summary>Goes over to a speakers room that the backend finds; the table is left once one is found.</summary>
    public void SearchSpeakersRoom() =>
        _game.speakersRoomController.SearchSpeakersRoom(FromRoom, ExitRoomWithoutChangeScreen);

    /// <summary>For a feature that is about to open a screen of its own.</summary>
    public void ExitRoomWithoutChangeScreen() => new FunctionalTask(LeaveTable).Start();

    /// <summary>The room model says that the player has left the table.</summary>
    public void OnRoomExit()
    {
        voicePanel.OnDisconnected();
        _view.chatView.ClearRoutines();
        _currentRoomController = null;
        DailyTaskTargetsUi.SetExitRoomAction(null);
        doduDazIvuzController.dailyTaskStgService.SetExitRoomAction(null);
        doduDazIvuzController.dailyTaskHiddenStgService.SetExitRoomAction(null);
        _game.popupsController.StopWatch<RoomWatcher>();
    }

    public void OnApplicationLostFocus()
    {
        Log.Info("-App lost focus");
        new FunctionalTask(ExitRoomPassive).Start();
    }

    public void OnApplicationResume()
    {
        Log.Info("+App resume");
        if (roomState.isRequestPermission)
            return;
        StartReloadRoom(isQuiet: false);
        if (isFruitRouletteIsShowed)
            ConnectFruitRoulette("");
    }

    private IEnumerator ChangeRoomRoutine(ProgressState state, bool international, bool isVoice)
    {
        yield return state.SafeContinue(_game.roomController.ChangeRoom(state, international, isVoice));
        if (state.isFailed)
            FallBackToLobby();
    }

    private IEnumerator ExitToLobby(ProgressState state)
    {
        yield return LeaveTable(state);
        yield return ui.OpenLobbyScreen(state.SubProgress(0.4f));
    }

    /// <summary>Gets up from the table. Whatever the backend answers, the player is gone from this screen's point of view.</summary>
    public IEnumerator LeaveTable(ProgressState state) => _exits.Counting(GetUp(state));

    private IEnumerator GetUp(ProgressState state)
    {
        var exit = state.SeparateSubProgress(0.3f);
        if (_currentRoomController is { } controller)
            yield return ExitAndTellRefusal(controller, exit);
        RemoveEventsDelegates();
    }

    // The player leaves whatever the backend answers; a refusal is still told, for the backend may keep the seat.
    private IEnumerator ExitAndTellRefusal(IRoomController controller, ProgressState exit)
    {
        yield return WhileExiting(exit.SafeContinue(controller.ExitRoom(exit, now: true)));
        if (exit.isFailed)
            BackendConnection.ShowRequestFailure(exit.error);
    }

    private IEnumerator ExitRoomPassive(ProgressState state)
    {
        if (_currentRoomController is { } controller)
        {
            yield return WhileExiting(state.SafeContinue(controller.ExitRoom(state, now: false)));
            yield break;
        }
        RemoveEventsDelegates();
        yield return ui.OpenLobbyScreen(state);
    }

    // Counted however it ends, so that a leaving broken off holds up no later showing of the table.
    private IEnumerator WhileExiting(IEnumerator exit) => _exits.Counting(exit);

    // No longer than the leaving's request may last: one that the backend never answers gives the table back after it.
    private IEnumerator ExitsDone() => _exits.Done();

    private IEnumerator ReloadRoom(ProgressState state, bool isQuiet)
    {
        // A leaving for the pause that the backend took after the return would give the seat up while it is played.
        yield return ExitsDone();
        if (_currentRoomController is not { } controller)
        {
            yield return ui.OpenLobbyScreen(state);
            yield break;
        }

        roomState.AddRoomLoopEventsDelegate(_view.centralZone);
        _view.keepsSelectedUser = isQuiet;
        try
        {
            yield return state.SafeContinue(controller.ReloadCurrentRoom(state));
        }
        finally
        {
            _view.keepsSelectedUser = false;
        }
        if (state.isSuccess)
            yield break;
        Log.Error("Reload room failed - " + state.error);
        FallBackToLobby();
    }

    private void WatchForLostTable()
    {
        if (_game.roomController is RoomController controller)
            WhileShown(
                () => controller.onTableLost += FallBackToLobby,
                () => controller.onTableLost -= FallBackToLobby
            );
        var connection = _game.backendConnection;
        WhileShown(
            () => connection.AddListener<SessionStart>(OnSocketSessionStarted),
            () => connection.RemoveListener<SessionStart>(OnSocketSessionStarted)
        );
    }

    // A socket that comes back after a break has missed what happened at the table meanwhile, and the backend may
    // have given up the seat or the table itself: the table is fetched again, as after a pause. The player never left
    // the table, so a seat's menu that is open stays open while the table is the same and its player still in that seat.
    private void OnSocketSessionStarted(SessionStart _)
    {
        if (_view.isTutorial || !_view.isVisible)
            return;
        StartReloadRoom(isQuiet: true);
    }

    // A table that is being fetched already will be the fresh one: a second fetch beside it could seat the player at
    // whichever table answers last.
    private void StartReloadRoom(bool isQuiet)
    {
        if (_tableFetch is { state: AsyncTask.State.Waiting or AsyncTask.State.Processing })
            return;
        _tableFetch = new FunctionalTask(state => ReloadRoom(state, isQuiet));
        _tableFetch.Start();
    }

    private void FallBackToLobby()
    {
        LeaveUnshownTable();
        ui.OpenLobbyScreen();
        _game.uiManager.ShowDialog<CantFindRoomDialog>();
    }

    // The backend may still seat the player at the table that could not be shown, and would go on choosing him there
    // for rounds that he cannot see, so he gets up from it. The lobby's dialog already says that there is no table, so
    // a refused leaving is not told on top of it. A question of that table that came meanwhile goes with it.
    private void LeaveUnshownTable()
    {
        if (_currentRoomController is { } controller)
            RoutinesHost.StartRoutine(LeaveUnshownTable(controller));
    }

    private IEnumerator LeaveUnshownTable(IRoomController controller)
    {
        var exit = new ProgressState();
        yield return WhileExiting(exit.SafeContinue(controller.ExitRoom(exit, now: true)));
        bridge.DropZarnQuestions();
    }
}
