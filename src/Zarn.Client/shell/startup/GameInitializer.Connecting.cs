/*
 * Takes the player from a chosen network to the first screen, as one cancellable run at a time.
 * The public methods go through RunAlone, which ends the earlier run and starts a ConnectRun over
 * the steps of Connect or Reconnect. Both reach ConnectGameServer, which checks the internet, then
 * gets the backend, the user, the first screen's data and the assets, in that order. Each step
 * reports to a share of the progress state, which is examined before the next one starts.
 * FinishConnecting ends a successful run and releases _gameInitializedSync.
 */
using Tamvorix.Socnet;

namespace Zarn;

// The road from a chosen network to the first screen.
public sealed partial class GameInitializer
{
    private const int MaxReasonLength = 200;

    /// <summary>
    /// The latest run, kept after it has ended, so IsOver has to be checked as well as null.
    /// </summary>
    private ConnectRun? _run;

    // The user could not be had: no dialog of the connection has told the player.
    private bool _isFailureUntold;

    private static SocnetType currentSocnet => socialNetwork.currentSocnet;

    /// <summary>Logs in to the network, connects and opens the first screen.</summary>
    public IEnumerator TryConnect(ProgressState state, SocnetType socnet) => RunAlone(state, Connect(state, socnet));

    /// <summary>The same for a player who is logged in to a network already.</summary>
    public IEnumerator TryConnectGameServer(ProgressState state, bool showErrors) =>
        RunAlone(state, Reconnect(state, showErrors));

    /// <summary>Connects anew behind the loading overlay.</summary>
    public void ConnectWithLastNetwork()
    {
        var connect = new FunctionalTaskWithParameter<SocnetType>(TryConnect, socialNetwork.GetLastLoggedNetwork());
        LoadingScreen.instance.Show(connect, showProgress: true, showHelp: false);
    }

    // Two runs would fight over the socket and the screen, so a new one ends the one before.
    private IEnumerator RunAlone(ProgressState state, IEnumerator steps)
    {
        // An iterator's body runs only when it is first advanced, so the earlier run ends then and
        // not at the call to TryConnect. It must end before _run is replaced, or StopConnecting
        // could no longer reach it.
        StopConnecting("Stopping because another connect has started");
        _isConnectionLostInMatch = false;
        _game.uiManager.ReleaseGameDialogs();
        var run = _run = new ConnectRun(state);
        run.Start(steps);
        // The steps may be over by the time Start returns, and then there is nothing to wait for.
        // The wait watches the local run because _run may by then hold a newer one; Stop sets
        // IsOver too, which releases the caller of a run that was cut short.
        if (!run.IsOver)
            yield return Wait.Until(() => run.IsOver);
    }

    /// <summary>Ends the run under way, if any, where it stands: it opens nothing more.</summary>
    private void StopConnecting(string reason)
    {
        // With no run under way the dialogs are left alone.
        if (_run is not { IsOver: false })
            return;
        _run.Stop(reason);
        // The cut-off steps can no longer close the interval that EnterGame opened, so it is
        // cancelled here.
        PerformanceStatistics.CancelInterval(PerformanceKeys.gameLoadingTime);
        _game.uiManager.HideDialog<NoInternetDialog>();
        _game.uiManager.HideDialog<SocnetConnectionErrorDialog>();
        _game.uiManager.HideDialog<NoResourcesDialog>();
        _game.uiManager.HideDialog<NoFreeSpaceDialog>();
        _game.uiManager.HideDialog<BackendConnectionErrorDialog>();
    }

    private IEnumerator Connect(ProgressState state, SocnetType socnet)
    {
        Log.Info("Try connect game");
        // Closed until FinishConnecting calls Continue. A run that fails or is stopped leaves it
        // closed, which Reconnect later uses to tell that start-up never finished.
        _gameInitializedSync.Reset();
        var internet = state.SubProgress(0.001f);
        yield return internet.SafeContinue(CheckInternet(internet, showErrors: true));
        Track("Checked internet");
        if (EndsWithError(state, internet, ErrorsKeys.noInternet, ""))
            yield break;

        var login = state.SubProgress(0.1f);
        yield return login.SafeContinue(TryConnectSocialNetwork(login, socnet));
        Track("Socnet connected");
        if (login.isFailed)
        {
            // The smaller length keeps the slice within the text: an error of 350 characters is
            // cut to 200, one of 50 is sent whole.
            var reason = login.error[..Math.Min(login.error.Length, MaxReasonLength)];
            Statistic.SendError(
                ErrorsKeys.cantConnectSocnet,
                socnet.ToString(),
                new Dictionary<string, IntOrString> { ["reason"] = reason }
            );
            state.Complete();
            yield break;
        }

        // A login can end without failing and still leave no user. The player then chooses a
        // network on the authorization screen, and the run counts as finished.
        if (currentSocnet != SocnetType.Disconnected)
        {
            yield return EnterGame(state);
            yield break;
        }

        Log.Info("Social networks isn't logged, showing select socnet screen");
        yield return Step(state, 0.9f, ShowAuthorization);
        Track("Gone to authorization");
        FinishConnecting(state);
    }

    private IEnumerator EnterGame(ProgressState state)
    {
        // Each way out has to close this interval: success completes it, while a failure below or
        // StopConnecting cancels it.
        PerformanceStatistics.StartInterval(PerformanceKeys.gameLoadingTime);
        SendLoadingProgress(LoadingProgressPhases.socnetLogin);
        if (_socialNetworkWasSelected)
            Statistic.Send(LogKeys.authSuccess, currentSocnet.ToString());

        var server = state.SubProgress(0.8f);
        yield return server.SafeContinue(ConnectGameServer(server, showErrors: true));
        Track("Connected game server");
        if (server.isFailed)
        {
            PerformanceStatistics.CancelInterval(PerformanceKeys.gameLoadingTime);
            yield return FallBackToAuthorization(state, server.error);
            yield break;
        }

        PerformanceStatistics.CompleteInterval(PerformanceKeys.gameLoadingTime);
        FinishConnecting(state);
    }

    // It may have taken over from a run that never finished, whose ending is then its own.
    private IEnumerator Reconnect(ProgressState state, bool showErrors)
    {
        yield return state.SafeContinue(ConnectGameServer(state, showErrors));
        // Success with the sync still closed means that start-up never finished, so its ending is
        // done here. With the sync open, the game was already running and nothing more is due. A
        // failure without showErrors stays in state for the caller to handle.
        if (state.isSuccess && _gameInitializedSync.keepWaiting)
            FinishConnecting(state);
        else if (state.isFailed && showErrors)
            yield return FallBackToAuthorization(state, state.error);
    }

    private IEnumerator FallBackToAuthorization(ProgressState state, string error)
    {
        Statistic.SendError(ErrorsKeys.cantConnectGameServer, error);
        Log.Error($"Failed to connect game server: {error}");
        yield return Step(state, 0.1f, ShowAuthorization);
        // Shown after the switch to authorization. The flag is set only when GetUser fails, since
        // the internet and backend steps are given showErrors themselves.
        if (_isFailureUntold)
            _game.zarnDialogs.ShowRequestError(error);
    }

    private void FinishConnecting(ProgressState state)
    {
        state.Complete();
        _game.zarnDialogs.CheckStartupDialogs();
        Track("Checked startup dialogs");
        if (_socialNetworkWasSelected)
            Statistic.Send(LogKeys.authSuccessAndLoad, currentSocnet.ToString());
        // Cleared only after the event above has read it. A failed attempt doesn't get here, so
        // the choice still counts in the next one.
        _socialNetworkWasSelected = false;
        SendLoadingProgress(LoadingProgressPhases.connectComplete);
        Log.Info("Game connected");
        // Comes last, so that whoever waits on the sync goes on after the startup dialogs have
        // been checked and the events sent.
        _gameInitializedSync.Continue();
    }

    private IEnumerator ConnectGameServer(ProgressState state, bool showErrors)
    {
        // Reset for each attempt, or an old GetUser failure would bring up a dialog after a later
        // failure in another step.
        _isFailureUntold = false;
        var internet = state.SubProgress(0.001f);
        yield return internet.SafeContinue(CheckInternet(internet, showErrors));
        if (EndsWithError(state, internet, ErrorsKeys.noInternet, ""))
            yield break;
        Track("Checked internet");
        _game.pushNotifications.InitEvents();

        var backend = state.SubProgress(0.1f);
        yield return backend.SafeContinue(TryConnectBackend(backend, showErrors));
        if (EndsWithError(state, backend, ErrorsKeys.cantConnectBackend))
            yield break;
        Track("Connected backend");
        SendLoadingProgress(LoadingProgressPhases.backendConnect);

        var user = state.SubProgress(0.2f);
        yield return user.SafeContinue(GetUser(user));
        if (EndsWithError(state, user, ErrorsKeys.cantGetUser))
        {
            _isFailureUntold = true;
            yield break;
        }

        var data = state.SubProgress(0.6f);
        yield return data.SafeContinue(LoadFirstScreenData(data));
        if (data.isFailed)
        {
            state.Complete();
            yield break;
        }

        RunParallelLoadsTasks();
        Track("Ran parallel tasks");
        InitializePush();
        BootComponent<SessionStatsHandler>().NewSessionBegin();
        SetHelpText(HelpTextType.DownloadResources);
        // The callback is given the outer state and not the step's own, because the whole bar has
        // to drop back when a download begins.
        yield return Step(
            state,
            1,
            download => new CommonAssetGroupsLoader().Initialize(download, () => OnDownloadStarted(state))
        );

        SendLoadingProgress(LoadingProgressPhases.bundleDownloaded);
        _game.proceduralUIController.OnAssetGroupsLoaded();
        _game.advertising.Initialize();
        Track("Advertisement initialized");
        yield return state.SafeContinue(OpenFirstScreen(state));
    }

    // The bar drops back, so that the download has a share of it to fill.
    private void OnDownloadStarted(ProgressState state)
    {
        SendLoadingProgress(LoadingProgressPhases.bundleStartDownload);
        state.ResetCurrentProgressOnly();
    }

    private static bool EndsWithError(ProgressState state, ProgressState step, string errorKey, string? value = null)
    {
        // True tells the caller to leave at once: the error has been sent and state completed.
        // Without a value, the step's own error text is sent.
        if (step.isSuccess)
            return false;
        Statistic.SendError(errorKey, value ?? step.error);
        state.Complete();
        return true;
    }

    /// <summary>One attempt to get into the game, which can be ended from outside and from within its own steps.</summary>
    private sealed class ConnectRun(ProgressState state)
    {
        private Routine? _routine;

        public bool IsOver { get; private set; }

        public void Start(IEnumerator steps) => _routine = RoutinesHost.StartRoutine(Run(steps));

        public void Stop(string reason)
        {
            // Set here because the stopped routine will not reach the last line of Run, and
            // RunAlone would otherwise wait forever.
            IsOver = true;
            RoutinesHost.StopRoutine(_routine);
            // The reason is recorded before the state is completed, so the run ends as failed and
            // not as a success.
            state.OnFailed(reason);
            state.Complete();
        }

        private IEnumerator Run(IEnumerator steps)
        {
            yield return state.SafeContinue(steps);
            IsOver = true;
        }
    }
}
