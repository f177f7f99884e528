using Lib.Net;
using Zarn.MiniGames;
using Zarn.Network.Events;

namespace Zarn.UI.MiniGames.Carrom;

/// <summary>
/// Asks the backend for a carrom match, shows the search until the backend pushes the match, then the opponent found, and
/// opens the match. Cancelling waits for the backend to say the search is over.
/// </summary>
[ScreenResource("CarromMatchmakingScreen", typeof(CarromMatchmakingScreenView))]
public sealed class CarromMatchmakingScreen : AScreenViewModel<CarromMatchmakingScreenView>
{
    private const string GameType = MiniGamesController.CarromGameType;
    private const string NotEnoughTokens = "not_enough_tokens";
    private const string MiniGamesModule = "mini_games";

    public sealed class ShowParameters
    {
        public string fromPlace = "";
        public bool isRevanche;
    }

    public sealed class BetShowParameters
    {
        public string fromPlace = "";
        public BetModel? currentBet;
    }

    private MiniGameSessionData? sessionData;
    private CarromPlayer? opponentPlayer;
    private float matchmakingStartTime;

    // From a start that the backend took until the backend says how the search ended.
    private bool isSearching;

    // Set as the screen hides: a start answered after it is a search that nobody is there to play.
    private bool isLeft;

    // The bets model when the match was found, and whether the tokens were being fetched again then, as after the
    // call-off of an earlier match: the backend took the stake as it found the match, before it said so.
    private BetsModel? betsAtMatch;
    private bool isFetchingAtMatch;

    public override bool destroyingOnHide => true;

    private MiniGamesController hub => _game.miniGamesController;
    private static MiniGamesConfig? config => ModulesConfig.instance.GetModuleConfig<MiniGamesConfig>();
    private static bool isEntertainer => config?.IsEntertainer(GameType) ?? false;

    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        isLeft = false;
        matchmakingStartTime = (float)Time.RealTime;
        if (!hub.enabled)
        {
            GoToLobbyScreen();
            state.Complete();
            yield break;
        }
        if (parameter is ShowParameters { fromPlace.Length: > 0 } shown)
            Statistic.Send(LogKeys.miniGamesShow, "CarromMatchmakingScreen", shown.fromPlace);
        BackendConnection.AddEventsListener<UpdateMiniGameSessionStatus>(OnSessionStatus);
        _view.Initialize(parameter as BetShowParameters, ChargeBetTokens);
        var request = state.SeparateSubProgress(1);
        yield return isEntertainer ? StartAsEntertainer(request) : Start(request, parameter);
        yield return base.OnShowing(state, parameter);
    }

    // A search left for another screen, as a link or a notification opens, is over: the backend is told, or it would
    // find a match that nobody plays and take its stake.
    public override IEnumerator OnHiding(ProgressState state)
    {
        BackendConnection.RemoveEventsListener<UpdateMiniGameSessionStatus>(OnSessionStatus);
        isLeft = true;
        CancelLeftSearch();
        return base.OnHiding(state);
    }

    /// <param name="fetchesTokens">Once the backend has answered, the tokens that it holds are fetched again.</param>
    private void CancelLeftSearch(bool fetchesTokens = false)
    {
        if (!isSearching || isEntertainer)
            return;
        isSearching = false;
        new FunctionalTask(state => CallOff(state, fetchesTokens)).Start();
    }

    private IEnumerator CallOff(ProgressState state, bool fetchesTokens)
    {
        var cancel = state.SeparateSubProgress(1);
        yield return cancel.SafeContinue(hub.CancelMiniGameSessionRequest(cancel));
        if (fetchesTokens)
            yield return _game.modulesController.UpdateModules(state.SeparateSubProgress(1), [MiniGamesModule]);
        state.Complete();
    }

    // The back key is the cancel button: the screen waits for the search to end as the button does, and holds the key
    // once the opponent has been found.
    public override bool OnGoBackHandle()
    {
        _view.OnCancelPressed();
        return true;
    }

    private IEnumerator Start(ProgressState done, object? parameter)
    {
        var mode = config?.GetGameModesByType(GameType).GetCurrentGameMode()?.modeType ?? MiniGameModes.carrom;
        var bets = config?.GetBetsModelByType(GameType);
        var betId = bets is { } valid && valid.IsValidData() ? valid.GetCurrentBet(false)?.betId ?? 0 : 0;
        var servers = config?.GetServersModelByType(GameType);
        var serverName = servers is null
            ? ""
            : _game.editorLocalServerController.SubstituteToLocalServerIfNeeded(
                servers.GetFastestServerName(),
                servers
            );
        var reply = new ProgressWithResultState<StartMiniGameResponse>();
        var answer = new BackendConnection.Answer();
        yield return hub.StartMiniGameSessionRequest(
            reply,
            GameType,
            mode,
            parameter is ShowParameters { isRevanche: true },
            betId,
            serverName,
            answer
        );
        var isTaken = reply is { isSuccess: true, result.success: true };
        // A start whose answer could not be read fails as a refused one does. The backend may have begun the search all
        // the same, which is called off, so that it finds no match that nobody plays; then the tokens are fetched again.
        var mayBeTaken = reply.isFailed && answer.isUnread;
        isSearching = isTaken || mayBeTaken;
        if (mayBeTaken || (isTaken && isLeft))
            CancelLeftSearch(fetchesTokens: mayBeTaken);
        // Refused, the search is never made: the player is told so, in the lobby, unless he has gone elsewhere already.
        if (!isTaken)
        {
            LeaveForLobby();
            if (reply.error == NotEnoughTokens)
                new FunctionalTask(TellTokensShort).Start();
            else
                BackendConnection.ShowRequestFailure(reply.error);
        }
        done.Complete();
    }

    // The backend holds fewer tokens than the local count, which moves by its own steps, as after a search or a change
    // that this game did not see. The count is fetched again with the options that carry it, and the player is told as
    // Play tells a balance short of the stake.
    private IEnumerator TellTokensShort(ProgressState done)
    {
        yield return _game.modulesController.UpdateModules(done.SubProgress(1), [MiniGamesModule]);
        CarromBetsLobbyScreen.TellTokensShort(hub.GetTaskServiceByType(GameType) is { isActive: true });
        done.Complete();
    }

    private IEnumerator StartAsEntertainer(ProgressState done)
    {
        var mode = config?.GetGameModesByType(GameType).GetCurrentGameMode()?.modeType ?? MiniGameModes.carrom;
        var serverName = config?.GetServersModelByType(GameType).GetFastestServerName() ?? "";
        var reply = new ProgressWithResultState<StartEntertainerMiniGameResponse>();
        yield return hub.StartMiniGameAsEntertainer(reply, GameType, mode, serverName);
        if (reply is { isSuccess: true, result.entertainerStatus: { } status })
            HandleStatus(status.status, status.users, status.sessionData);
        else
        {
            // A failed start, or one whose reply holds no status, is told like a refused one.
            BackendConnection.ShowRequestFailure(reply.error);
            LeaveForLobby();
        }
        done.Complete();
    }

    // A start answered after the screen was left for another one does not take the player from where he went.
    private void LeaveForLobby()
    {
        if (!isLeft)
            GoToLobbyScreen();
    }

    private void OnSessionStatus(UpdateMiniGameSessionStatus pushed) =>
        HandleStatus(pushed.status, pushed.users, pushed.sessionData);

    private void HandleStatus(string? status, List<ShortProfile>? users, MiniGameSessionData? session)
    {
        if (status is UpdateMiniGameSessionStatus.Canceled or UpdateMiniGameSessionStatus.Matched)
            isSearching = false;
        if (status == UpdateMiniGameSessionStatus.Canceled)
            GoToLobbyScreen();
        else if (status == UpdateMiniGameSessionStatus.Matched)
            StartMatch(session, users);
    }

    private void StartMatch(MiniGameSessionData? session, List<ShortProfile>? users)
    {
        if (session is null || users is null)
        {
            LeaveForInconsistentMatch("Session data is null!");
            return;
        }
        var ownId = PlayerStats.readOnly.profile.userId;
        var opponent = session.serverData?.players?.FirstOrDefault(player => player.uid != ownId);
        if (opponent is null)
        {
            LeaveForInconsistentMatch("Opponent not found!");
            return;
        }
        var profile = users.FirstOrDefault(user => user.userId == opponent.uid);
        if (profile is null)
        {
            LeaveForInconsistentMatch("Opponent's profile not found!");
            return;
        }
        sessionData = session;
        opponentPlayer = new()
        {
            profile = profile,
            rating = opponent.rating,
            tokens = opponent.tokens,
        };
        if (session.clientData?.voiceData is { } voiceData)
            voice.SetChannelInfo(new(voiceData.token ?? "", voiceData.channelName ?? ""));
        betsAtMatch = config?.GetBetsModelByType(GameType);
        isFetchingAtMatch = _game.modulesController.IsFetching(MiniGamesModule);
        _view.StartGame(opponentPlayer);
    }

    // A match that cannot be played is not played: the player is told so, in the lobby.
    private void LeaveForInconsistentMatch(string error)
    {
        Logg.LogError(error);
        BackendConnection.ShowRequestFailure("");
        GoToLobbyScreen();
    }

    private IVoiceManager voice => _game.voiceManagerProvider.GetVoiceManagerByType(GameType);

    /// <summary>
    /// The stake leaves the local count as the match begins. A model fetched again since the match was found holds the
    /// backend's count, which has the stake taken if it was asked for after the match: it goes on with the match's bet.
    /// A fetch that was on its way as the match was found may have been answered before the stake was taken or after,
    /// so the tokens are fetched once more when it has landed, and that count holds the stake.
    /// </summary>
    public void ChargeBetTokens()
    {
        if (config?.GetBetsModelByType(GameType) is not { } bets || !bets.IsValidData())
            return;
        var bet = betsAtMatch?.GetCurrentBet(false);
        if (bets == betsAtMatch || betsAtMatch is null)
            bets.UpdateTokensByCurrentBet(false);
        else if (bet is not null)
            bets.SetBetAsCurrent(bet.betId);
        if (isFetchingAtMatch)
            new FunctionalTask(state => FetchTokensAfterStake(state, bet?.betId)).Start();
    }

    private IEnumerator FetchTokensAfterStake(ProgressState done, uint? betId)
    {
        // A fetch ends within the longest time that a request is given, whatever its outcome.
        var since = Time.RealTime;
        while (
            _game.modulesController.IsFetching(MiniGamesModule)
            && Time.RealTime - since < Zarn.Utils.Network.HttpTransfer.LongestTransfer.TotalSeconds
        )
            yield return null;
        yield return _game.modulesController.UpdateModules(done.SubProgress(1), [MiniGamesModule]);
        if (betId is { } played && config?.GetBetsModelByType(GameType) is { } fetched)
            fetched.SetBetAsCurrent(played);
        done.Complete();
    }

    public void CancelMiniGameSession()
    {
        if (isEntertainer)
            return;
        // One cancel at a time: the button, and so the back key, waits for its answer.
        _view.LockCancel(true);
        new FunctionalTask(Cancel).Start();
    }

    // The screen leaves when the backend says the search is over; the cancel's own answer is not told. A cancel that did
    // not get through leaves the search running, to be matched and to take its stake, so the player stays, to cancel
    // again or play the match it finds. A cancel that the backend answers with no search of the player's, as when it has
    // lost the search in a restart, ends nothing that it would tell of: the player is let out, to search again.
    private IEnumerator Cancel(ProgressState done)
    {
        var reply = new ProgressWithResultState<CancelMiniGameResponse>();
        yield return hub.CancelMiniGameSessionRequest(reply);
        done.Complete();
        if (sessionData is not null || _game.uiManager.currentScreen != this)
            yield break;
        // Answered, the search can be cancelled again, as when the backend's word that it is over is lost.
        _view.LockCancel(false);
        if (reply is not { isSuccess: true, result.success: false })
            yield break;
        isSearching = false;
        GoToLobbyScreen();
    }

    public void GoToCarromScreen()
    {
        if (sessionData is null || opponentPlayer is null)
        {
            GoToLobbyScreen();
            return;
        }
        ZarnUI.instance.ShowScreenWithParameter<CarromScreen>(
            new CarromScreen.ShowParameters
            {
                opponent = opponentPlayer,
                session = sessionData,
                carromVoice = voice,
                matchmakingTime = (float)Time.RealTime - matchmakingStartTime,
            }
        );
    }

    public void GoToLobbyScreen() => ZarnUI.instance.OpenLobbyScreen();
}
