using Lib.Carrom;
using Lib.Net;
using Newtonsoft.Json;
using Zarn.MiniGames;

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

    private ShowParameters? _showParameters;
    private CarromPlayer _opponent = new();
    private Guid _localPlayerGuid;
    private GameResultData? _gameResult;
    private CarromGameContainer? _gameContainer;
    private ConnectionHandler? _connectionHandler;
    private VoiceStatHandler? _voiceStatHandler;
    private bool _isConnected;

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

    private IVoiceManager? voice => _showParameters?.carromVoice;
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
        _showParameters = parameters;
        TrySetupTutorialSession(parameters.session);
        _opponent = parameters.opponent;
        _localPlayerGuid = Guid.TryParse(parameters.session.clientData?.playerGuid, out var guid) ? guid : Guid.Empty;
        _gameContainer =
            hub.CreateLocalSession(parameters.session, OnGameComplete, OnClientConnected, OnPingResult)
            as CarromGameContainer;
        if (_gameContainer is null)
        {
            // The session could not be made: there is no match to show.
            ZarnUI.instance.OpenLobbyScreen();
            state.Complete();
            yield break;
        }
        _connectionHandler = new(_gameContainer);
        _gameContainer.onReconnect += ShowOnReconnectPopup;
        state.Complete();
    }

    public override IEnumerator OnHiding(ProgressState state)
    {
        if (voice is { } manager)
        {
            manager.onSpeakingVolume -= OnUsersSpeaking;
            manager.onConnected -= OnVoiceChannelConnected;
            // A match left before its end keeps no voice channel open.
            manager.DisconnectFromChannel();
        }
        _voiceStatHandler?.Dispose();
        _voiceStatHandler = null;
        _connectionHandler?.Dispose();
        _connectionHandler = null;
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

    public void ExitMatch(Texture? warningBack, Texture? imgSprite, Action onYesPressed, Action onNoPressed)
    {
        void OnYes()
        {
            SendButtonClick("carromLeaveMatchWarningYes");
            _gameContainer?.Concede();
            onYesPressed();
        }

        void OnNo()
        {
            SendButtonClick("carromLeaveMatchWarningNo");
            onNoPressed();
        }

        if (isBetMatch)
            ZarnUI.instance.ShowMiniGameLeaveMatchWarningWithReward(
                warningBack,
                imgSprite,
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
            : -(_showParameters?.session.serverData?.lossRating ?? 0);

    private void SendButtonClick(string place, string reference = "") =>
        Statistic.Send(LogKeys.miniGamesButtonClick, place, MatchId(), reference);

    private string MatchId() => (_gameContainer?.matchId ?? Guid.Empty).ToString("D");

    /// <summary>The tutorial match plays with its own pieces, in the server's pockets.</summary>
    private void TrySetupTutorialSession(MiniGameSessionData session)
    {
        if (!CheckTutorialStepAvailable(CarromTutorialStep.matchWithCustomChipsCount))
            return;
        var custom = JsonConvert.DeserializeObject<RulesSettings>(
            JsonConvert.SerializeObject(CarromScreenView.customChipsTutorialSessionSetting)
        );
        var fromServer = session.gameRulesSettings is { } json
            ? JsonConvert.DeserializeObject<RulesSettings>(json)
            : null;
        if (custom is null || fromServer is null)
            return;
        custom.pocketDiameter = fromServer.pocketDiameter;
        custom.pocketShift = fromServer.pocketShift;
        session.gameRulesSettings = JsonConvert.SerializeObject(custom);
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
            _voiceStatHandler = new(counted, [userId]);
        var micState =
            voice is null || !voice.IsEnabled() ? "Disabled"
            : !voice.HasUserPermission() ? "Default"
            : "Off";
        voice?.SetLocalMicEnabled(false);
        _view.Initialize(_opponent, _localPlayerGuid);
        if (voice is { } events)
        {
            events.onSpeakingVolume += OnUsersSpeaking;
            events.onConnected += OnVoiceChannelConnected;
        }
        Statistic.Send(
            LogKeys.carromGameStart,
            MatchId(),
            micState,
            Math.Round(_showParameters?.matchmakingTime ?? 0, MidpointRounding.ToEven)
                .ToString(System.Globalization.CultureInfo.InvariantCulture)
        );
    }

    private void OnUsersSpeaking(IReadOnlyList<Zarn.Voice.SpeakingPlayerInfo> speaking) { }

    private void OnVoiceChannelConnected() => voice?.SetSoundEnabled(true);

    private void ShowOnReconnectPopup(int connectionAttempts) => _view.AnimateConnectionPopup();

    private void OnGameComplete(List<MiniGamePlayerResult> results)
    {
        _gameResult = new(_localPlayerGuid, results, ProceedToResult);
        voice?.DisconnectFromChannel();
        if (_view is { } view)
            view.SetGameFinished(_gameResult);
        if (voice is { } manager)
        {
            manager.onSpeakingVolume -= OnUsersSpeaking;
            manager.onConnected -= OnVoiceChannelConnected;
        }
        if (_voiceStatHandler is { } counter)
        {
            var seconds = counter.GetTotalSecondsByUser(PlayerStats.readOnly.profile.userId);
            Statistic.Send(
                LogKeys.carromPlayerVoice,
                MatchId(),
                Math.Round(seconds, MidpointRounding.ToEven).ToString(System.Globalization.CultureInfo.InvariantCulture)
            );
            counter.Dispose();
            _voiceStatHandler = null;
        }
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
