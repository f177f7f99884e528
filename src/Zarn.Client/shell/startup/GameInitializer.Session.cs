using Tamvorix.Socnet;
using Zarn.UI.LowAge;

namespace Zarn;

// The edges of a session: its first screen, and the three ways in which it ends.
public sealed partial class GameInitializer
{
    /// <summary>Leaves the account. With a <paramref name="reloginType"/> other than none, that network logs in at once.</summary>
    public IEnumerator Logout(ProgressState state, SocnetType reloginType)
    {
        // Nothing that was meant for this account may arrive while the next one is chosen.
        StopConnecting("Stopping because of a logout");
        _isConnectionLostInMatch = false;
        _game.backendConnection.DisconnectAccount();
        _game.uiManager.EndSession();
        _game.uiManager.visibleDialogs.ToList().ForEach(dialog => _game.uiManager.HideDialog(dialog));
        ResetServices();
        _gameInitializedSync.Reset();
        _optionsLoaded.Reset();

        if (reloginType == SocnetType.Disconnected)
            yield return Step(state, 0.5f, socialNetwork.LogoutAsync);
        yield return Step(state, 0.5f, show => ShowAuthorization(show, reloginType));
        _game.uiManager.UnloadAllScreens();
    }

    public void LogoutBehindLoadingScreen(SocnetType reloginType) =>
        LoadingScreen.instance.Show(
            new FunctionalTaskWithParameter<SocnetType>(Logout, reloginType),
            showProgress: true,
            showHelp: false
        );

    private void OnMaintenance(int seconds)
    {
        Log.Warning($"Maintenance!!! seconds={seconds}");
        StopConnecting("Stopping because of maintenance");
        _isConnectionLostInMatch = false;
        _game.backendConnection.Disconnect();
        _isMaintenance = true;
        // Nothing of the game may be pressed while it is down, nor show over the break; a payment in the store's sheet
        // is still delivered. The next connect lets the held dialogs come.
        _game.uiManager.HoldGameDialogs();
        if (_game.uiManager.currentScreen is MaintenanceScreen screen)
            screen.Initialize(seconds);
        else
            _game.uiManager.ShowScreen<MaintenanceScreen>(seconds);
        LoadingScreen.instance.Hide();
    }

    // The account is gone or shut out. The socket would knock for ever, and only a new login can tell the player.
    private void OnSessionRefused(string error)
    {
        if (
            ErrorMessage.Parse(error)?.code
            is ErrorMessage.bannedCode
                or ErrorMessage.invalidToken
                or ErrorMessage.authenticationError
        )
            LogoutBehindLoadingScreen(currentSocnet);
    }

    private void OnConnectionLost()
    {
        Log.Warning("Backend connection lost!!");
        _game.backendConnection.Disconnect();
        if (_game.uiManager.IsMiniGameScreenOpened())
        {
            Log.Warning("MiniGameScreen is opened, ignoring connection lost");
            _isConnectionLostInMatch = true;
            return;
        }

        _isConnectionLostInMatch = false;
        // Signed out on the sign-in screen, she has no session to come back to, and waiting for one would never end:
        // the sign-in that she makes next connects anew.
        if (_game.uiManager.currentScreen is AuthorizationScreen && socialNetwork.meUser is null)
        {
            Log.Warning("Signed out on the sign-in screen, ignoring connection lost");
            return;
        }
        StopConnecting("Stopping because the connection was lost");
        _game.uiManager.ShowScreen<WaitingConnectionScreen>();
        LoadingScreen.instance.Hide();
    }

    // A match is played on through a lost connection. Nothing else would connect again once the match and its results
    // are left, unless the connection has come back meanwhile.
    private void OnScreenChanged(Type screen)
    {
        if (_isConnectionLostInMatch && !IsMatchOrItsResultsShown())
            RoutinesHost.RunNextFrame(OnConnectionLostInMatch);
    }

    private void OnConnectionLostInMatch()
    {
        if (!_isConnectionLostInMatch || IsMatchOrItsResultsShown())
            return;
        if (_game.backendConnection.currentState == Network.BackendConnection.State.Connected)
        {
            _isConnectionLostInMatch = false;
            return;
        }
        OnConnectionLost();
    }

    private bool IsMatchOrItsResultsShown() =>
        _game.uiManager.IsMiniGameScreenOpened()
        || _game.uiManager.currentScreen is UI.MiniGames.Carrom.CarromBetsGameResultScreen;

    private IEnumerator ShowAuthorization(ProgressState state) => ShowAuthorization(state, SocnetType.Disconnected);

    private IEnumerator ShowAuthorization(ProgressState state, SocnetType loginAtOnce) =>
        _game.uiManager.ShowScreenAsync<AuthorizationScreen>(state, new AuthSocnetParameter(loginAtOnce));

    private IEnumerator OpenFirstScreen(ProgressState state)
    {
        // A link must not lead past the age check.
        if (_game.playerStats.isLowAge || !_game.engineDeeplinks.CheckLinkingToScreen())
        {
            var (name, milestone, show) = ChooseFirstScreen();
            Log.Info($"Game logged to:{currentSocnet}, going to {name}");
            yield return Step(state, 0.2f, show);
            Track(milestone);
            if (name != "room")
                LeaveHeldTable();
        }
        SendLoadingProgress(LoadingProgressPhases.successfullyLoaded);
    }

    // The backend keeps the seat of a game that starts afresh for a while, and its bottle would go on choosing her
    // there while she is in a lobby; a start that does not go back to that table gets up from it. Not while she is in
    // line for a friend's table: getting up would take her out of the line too.
    private void LeaveHeldTable()
    {
        if (_game.playerStats is { state: RoomStatus.InRoom, friendToJoin: null })
            RoutinesHost.StartRoutine(_game.roomController.ExitRoom(new ProgressState(), now: true));
    }

    private FirstScreen ChooseFirstScreen()
    {
        if (_game.playerStats.isLowAge)
            return new(
                "is low age screen",
                "Gone to is low age screen",
                state => _game.uiManager.ShowScreenAsync<LowAgeScreen>(state, storeInHistory: false)
            );

        var ui = _game.zarnDialogs;
        var lobby = new FirstScreen(
            "lobby",
            "Gone to lobby",
            state => ui.OpenLobbyScreen(state, storeInHistory: false)
        );
        // A table that cannot be started, or whose first lesson cannot be fetched, is told by the room screen itself
        // with the lobby and the can't-find-room dialog: the connection stands, and the player stays signed in.
        var room = new FirstScreen(
            "room",
            "Gone to room",
            state => ui.OpenRoomScreenAsync(state.SeparateSubProgress(1), from: "fromStart")
        );
        if (_game.miniGamesController.CheckNeedToShowLobbyOnStart() && ui.isMiniGamesLobby)
            return lobby;
        if (_game.voiceGameController.isEnabled)
            return new(
                "voice lobby",
                "Gone to  voice lobby",
                state =>
                    _game.uiManager.ShowScreenAsync<UI.VoiceGame.VoiceGameLobbyScreen>(state, storeInHistory: false)
            );
        if (_game.doduDazIvuzController.CheckOpenDoduDazIvuzScene())
            return new(
                "Dodu daz Ivuz",
                "Gone to Dodu daz Ivuz",
                state => _game.uiManager.ShowScreenAsync<UI.DoduDazIvuz.DoduDazIvuzScreen>(state, storeInHistory: false)
            );
        return _game.playerStats.state == RoomStatus.Meta ? lobby : room;
    }

    private sealed record FirstScreen(string Name, string Milestone, Func<ProgressState, IEnumerator> Show);
}
