using Lib.Carrom;
using Lib.Net;
using Zarn.MiniGames;
using Zarn.UI.Dialogs;
using Zarn.Utils;
using MicButtonStates = Zarn.UI.MiniGames.Carrom.MicMultiStateComponent.MicButtonStates;

namespace Zarn.UI.MiniGames.Carrom;

/// <summary>
/// A carrom match: opens the match's session once the backend has placed the player, hands the board to the view when the
/// first state has arrived, and leads to the results when the match is over.
/// </summary>
[ScreenResource("CarromScreen", typeof(CarromScreenView))]
public sealed class CarromScreen : AScreenViewModel<CarromScreenView>
{
    private const string GameType = MiniGamesController.CarromGameType;

    public sealed class ShowParameters
    {
        public CarromPlayer opponent = new();
        public MiniGameSessionData session = new();
        public IVoiceManager? carromVoice;
        public float matchmakingTime;
    }

    private ShowParameters? showParameters;
    private CarromPlayer _opponent = new();
    private Guid _localPlayerGuid;
    private GameResultData? _gameResult;
    private CarromGameContainer? _gameContainer;
    private ConnectionHandler? connectionHandler;
    private VoiceStatHandler? voiceStatHandler;
    private bool _isConnected;
    private bool _isLeaveQuestionShown;

    // Whether this screen last switched the microphone on: the transport tells only that a microphone is there.
    private bool _isLocalMicOn;
    private readonly PlayerPreference<bool> lastLocalMicState = new("CarromScreen.LastLocalMicState", false);

    public override bool destroyingOnHide => true;
    public override bool isMiniGameMatch => true;

    public CarromGameContainer? gameContainer => _gameContainer;
    public Guid localPlayerGuid => _localPlayerGuid;
    public CarromPlayer opponent => _opponent;
    public GameResultData? gameResult => _gameResult;

    public int playerScore =>
        _gameContainer is not { } container ? 0
        : container.IsPlayingBlack(_localPlayerGuid) ? container.blackScore
        : container.whiteScore;

    public int opponentScore =>
        _gameContainer is not { } container ? 0
        : container.IsPlayingBlack(_localPlayerGuid) ? container.whiteScore
        : container.blackScore;

    public BetsModel? betsModel => config?.GetBetsModelByType(GameType);
    public bool isBetMatch => betsModel is { } bets && bets.IsValidData();
    public GameData? gameData => config?.GetGameDataByType(GameType);

    private IVoiceManager? voice => showParameters?.carromVoice;
    private MiniGamesController hub => _game.miniGamesController;
    private static MiniGamesConfig? config => ModulesConfig.instance.GetModuleConfig<MiniGamesConfig>();

    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        if (!hub.enabled || !hub.ContainsGame(GameType) || parameter is not ShowParameters parameters)
        {
            ZarnUI.instance.OpenLobbyScreen();
            state.Complete();
            yield break;
        }
        showParameters = parameters;
        TrySetupTutorialSession(parameters.session);
        _opponent = parameters.opponent;
        _localPlayerGuid = Guid.TryParse(parameters.session.clientData?.playerGuid, out var guid) ? guid : Guid.Empty;
        _gameContainer =
            hub.CreateLocalSession(parameters.session, OnGameComplete, OnClientConnected, OnPingResult)
            as CarromGameContainer;
        if (_gameContainer is null)
        {
            // The session could not be made: there is no match to show, and the player is told so, in the lobby.
            ZarnUI.instance.OpenLobbyScreen();
            BackendConnection.ShowRequestFailure("");
            state.Complete();
            yield break;
        }
        connectionHandler = new(_gameContainer);
        _gameContainer.onReconnect += ShowOnReconnectPopup;
        state.Complete();
    }

    public override IEnumerator OnHiding(ProgressState state)
    {
        if (voice is { } manager)
        {
            manager.onSpeakingVolume -= OnUsersSpeaking;
            manager.onConnected -= OnVoiceChannelConnected;
            manager.onPermissionUpdateAction -= OnPermissionUpdate;
            // A match left before its end keeps no voice channel open.
            manager.DisconnectFromChannel();
        }
        voiceStatHandler?.Dispose();
        voiceStatHandler = null;
        connectionHandler?.Dispose();
        connectionHandler = null;
        return base.OnHiding(state);
    }

    public override bool OnGoBackHandle()
    {
        _view.OnExitButtonPressed();
        return true;
    }

    public bool CheckTutorialStepAvailable(CarromTutorialStep step) => hub.CheckTutorialStepAvailable(GameType, step);

    public void SetTutorialStepComplete(CarromTutorialStep step) => hub.TrySetTutorialStepComplete(GameType, step);

    /// <summary>Called when the view goes: the session is closed and the app stops hosting it.</summary>
    public void RemoveClientContainer()
    {
        if (_gameContainer is { } container)
        {
            container.onReconnect -= ShowOnReconnectPopup;
            container.Dispose();
        }
        _gameContainer = null;
        hub.ClearEntryPoint();
    }

    /// <summary>The match shown now, when one is under way: leaving the screen would lose it.</summary>
    public static CarromScreen? runningMatch =>
        UIManager.instance.currentScreen is CarromScreen { _gameContainer: not null, _gameResult: null } screen
            ? screen
            : null;

    /// <summary>
    /// Runs <paramref name="go"/>, which leaves the screen, at once when no match is under way, and else only once the
    /// player has been asked and has chosen to leave the match, as its own exit asks: declined, the match goes on.
    /// </summary>
    public static void LeavingTheMatch(Action go)
    {
        if (runningMatch is { } match)
            match._view.LeaveMatch(go);
        else
            go();
    }

    public void ExitMatch(Texture? warningBack, Texture? imgSprite, Action onYesPressed, Action onNoPressed)
    {
        _isLeaveQuestionShown = true;

        void OnYes()
        {
            _isLeaveQuestionShown = false;
            SendButtonClick("carromLeaveMatchWarningYes");
            _gameContainer?.Concede();
            onYesPressed();
        }

        void OnNo()
        {
            _isLeaveQuestionShown = false;
            SendButtonClick("carromLeaveMatchWarningNo");
            onNoPressed();
        }

        if (isBetMatch)
            ZarnUI.instance.ShowMiniGameLeaveMatchWarningWithReward(
                warningBack,
                imgSprite,
                // A plain signed number, as "-50".
                LossValue().ToString(System.Globalization.CultureInfo.InvariantCulture),
                OnYes,
                OnNo
            );
        else
            ZarnUI.instance.ShowMiniGameLeaveMatchWarning(warningBack, OnYes, OnNo);
    }

    private long LossValue() =>
        isBetMatch
            ? -(betsModel!.GetCurrentBet(false)?.chargeValue ?? 0)
            : -(showParameters?.session.serverData?.lossRating ?? 0);

    private void SendButtonClick(string place, string reference = "") =>
        Statistic.Send(LogKeys.miniGamesButtonClick, place, MatchId(), reference);

    private string MatchId() => (_gameContainer?.matchId ?? Guid.Empty).ToString("D");

    private void TrySetupTutorialSession(MiniGameSessionData session)
    {
        if (
            CheckTutorialStepAvailable(CarromTutorialStep.matchWithCustomChipsCount)
            && TutorialRulesSettings(session.gameRulesSettings) is { } tutorial
        )
            session.gameRulesSettings = tutorial;
    }

    /// <summary>The tutorial match's rules: its own pieces, in the server's pockets; null when the server's are unreadable.</summary>
    public static string? TutorialRulesSettings(string? fromServer)
    {
        var custom = JsonText.Read<RulesSettings>(JsonText.Write(CarromScreenView.customChipsTutorialSessionSetting));
        var server = fromServer is null ? null : JsonText.Read<RulesSettings>(fromServer);
        if (custom is null || server is null)
            return null;
        custom.pocketDiameter = server.pocketDiameter;
        custom.pocketShift = server.pocketShift;
        return JsonText.Write(custom);
    }

    private void OnClientConnected()
    {
        if (_isConnected || _gameContainer is null)
            return;
        _isConnected = true;
        var userId = PlayerStats.readOnly.profile.userId;
        if (voice is { } manager && manager.HasUserPermission())
            manager.ConnectToChannel();
        if (voice is { } counted)
            voiceStatHandler = new(counted, [userId]);
        var micState = InitialMicState();
        SetLocalMic(micState == MicButtonStates.On);
        _view.Initialize(_opponent, _localPlayerGuid, micState);
        if (voice is { } events)
        {
            events.onSpeakingVolume += OnUsersSpeaking;
            events.onConnected += OnVoiceChannelConnected;
        }
        Statistic.Send(
            LogKeys.carromGameStart,
            MatchId(),
            micState.ToString(),
            Math.Round(showParameters?.matchmakingTime ?? 0, MidpointRounding.ToEven)
                .ToString(System.Globalization.CultureInfo.InvariantCulture)
        );
    }

    private void SetLocalMic(bool isOn)
    {
        _isLocalMicOn = isOn;
        voice?.SetLocalMicEnabled(isOn);
    }

    private MicButtonStates InitialMicState() =>
        voice is null || !voice.IsEnabled() ? MicButtonStates.Disabled
        : !voice.HasUserPermission() ? MicButtonStates.Default
        : lastLocalMicState.Value ? MicButtonStates.On
        : MicButtonStates.Off;

    private void OnUsersSpeaking(IReadOnlyList<Zarn.Voice.SpeakingPlayerInfo> speaking)
    {
        var ownId = PlayerStats.readOnly.profile.userId;
        foreach (var (playerId, volume) in speaking)
            _view.AnimateVolumeSlider(playerId == unchecked((uint)ownId), volume);
    }

    /// <summary>The player switches the own microphone; without the permission it is asked for first.</summary>
    public void OnPlayerMicButtonPressed(MicButtonStates newState)
    {
        if (voice is not { } manager)
            return;
        SendButtonClick("playerMicButton", newState.ToString());
        if (!manager.HasUserPermission())
        {
            ShowMicAccessDialog("MicButton");
            return;
        }
        manager.ConnectToChannel();
        SetLocalMic(newState == MicButtonStates.On);
        lastLocalMicState.Value = newState == MicButtonStates.On;
        _view.SetPlayerMainMicEnabled(newState);
        _view.SetPlayerMicEnabled(newState);
    }

    /// <summary>The player hears the opponent, or silences them.</summary>
    public void OnOpponentMicButtonPressed(MicButtonStates newState)
    {
        if (voice is not { } manager)
            return;
        manager.MutePlayer(_opponent.profile.userId, newState != MicButtonStates.On);
        manager.SetSoundEnabled(newState == MicButtonStates.On);
        _view.SetOpponentMicState(newState);
        SendButtonClick("opponentMicButton", newState.ToString());
    }

    /// <summary>Explains why the microphone is wanted; the system is asked only on a yes.</summary>
    public void ShowMicAccessDialog(string fromPlace) =>
        ZarnUI.instance.ShowDialogImmediately<MicAccessDialog>(
            new MicAccessDialog.MicAccessDialogParams
            {
                fromPlace = fromPlace,
                onYesButton = OnYesMicAccessDialog,
                onNoButton = OnNoMicAccessDialog,
            }
        );

    private void OnYesMicAccessDialog()
    {
        if (voice is not { } manager)
            return;
        manager.onPermissionUpdateAction -= OnPermissionUpdate;
        manager.onPermissionUpdateAction += OnPermissionUpdate;
        manager.TryRequestPermissions();
    }

    private void OnNoMicAccessDialog() => Logg.Log("[CarromScreen] MicAccessDialog: No");

    private void OnPermissionUpdate(bool isGranted)
    {
        if (voice is not { } manager)
            return;
        manager.onPermissionUpdateAction -= OnPermissionUpdate;
        manager.ConnectToChannel();
        // Allowing the microphone does not switch it on, nor change the stored choice: both buttons show the
        // microphone as it is, so the player switches it on with a press.
        var state = isGranted && _isLocalMicOn ? MicButtonStates.On : MicButtonStates.Off;
        _view.SetPlayerMainMicEnabled(state);
        _view.SetPlayerMicEnabled(state);
    }

    private void OnVoiceChannelConnected() => voice?.SetSoundEnabled(true);

    private void ShowOnReconnectPopup(int connectionAttempts) => _view.AnimateConnectionPopup();

    private void OnGameComplete(List<MiniGamePlayerResult> results)
    {
        _gameResult = new(_localPlayerGuid, results, ProceedToResult);
        TakeDownLeaveQuestion();
        voice?.DisconnectFromChannel();
        if (_view is { } view)
            view.SetGameFinished(_gameResult);
        if (voice is { } manager)
        {
            manager.onSpeakingVolume -= OnUsersSpeaking;
            manager.onConnected -= OnVoiceChannelConnected;
        }
        if (voiceStatHandler is { } counter)
        {
            var seconds = counter.GetTotalSecondsByUser(PlayerStats.readOnly.profile.userId);
            Statistic.Send(
                LogKeys.carromPlayerVoice,
                MatchId(),
                Math.Round(seconds, MidpointRounding.ToEven).ToString(System.Globalization.CultureInfo.InvariantCulture)
            );
            counter.Dispose();
            voiceStatHandler = null;
        }
    }

    // A match that ended while the player was asked whether to leave it is left by no one.
    private void TakeDownLeaveQuestion()
    {
        if (!_isLeaveQuestionShown)
            return;
        _isLeaveQuestionShown = false;
        if (isBetMatch)
            ZarnUI.instance.HideDialog<MessageConfirmationDialogExtended>();
        else
            ZarnUI.instance.HideDialog<MessageConfirmationDialog>();
    }

    /// <summary>The end has been told: the results of a bet match, or the plain ones.</summary>
    public void ProceedToResult()
    {
        var wasTutorial = CheckTutorialStepAvailable(CarromTutorialStep.matchWithCustomChipsCount);
        SetTutorialStepComplete(CarromTutorialStep.matchWithCustomChipsCount);
        var result = _gameResult;
        if (isBetMatch)
            ZarnUI.instance.ShowScreenWithParameter<CarromBetsGameResultScreen>(
                new CarromBetsGameResultScreen.ShowParameters
                {
                    betsModel = betsModel!,
                    isWin = result?.isWin ?? false,
                    isConceded = result?.isReasonConceded ?? false,
                    opponent = _opponent,
                    isTutorial = wasTutorial,
                }
            );
        else
            ZarnUI.instance.ShowScreenWithParameter<CarromGameResultsScreen>(
                new CarromGameResultsScreen.ShowParameters { isWin = result?.isWin ?? false, opponent = _opponent }
            );
    }

    private void OnPingResult(string serverAddress, float result) =>
        Statistic.Send(
            LogKeys.miniGamesPing,
            serverAddress,
            "",
            result.ToString(System.Globalization.CultureInfo.InvariantCulture)
        );
}
