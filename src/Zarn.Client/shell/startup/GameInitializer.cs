using Tamvorix.Socnet;
using Zarn.Analytics;
using Zarn.UI.Shop;

namespace Zarn;

/// <summary>Starts the game, connects it, and takes over whenever a session ends: logout, maintenance, a lost connection.</summary>
public sealed partial class GameInitializer : Component
{
    private const string SettingsCleanedKey = "engine2018_prefs_cleared";

    private static readonly string[] StaleSettings =
    [
        SettingsStoreKeys.taskRewardAdsRepeatTime,
        SettingsStoreKeys.magicBoxEnableTime,
        SettingsStoreKeys.magicalZarnShownDate,
        SettingsStoreKeys.coinsBonusSalePromoShownDate,
        SettingsStoreKeys.christmasPromoShownDate,
        SettingsStoreKeys.magicBoxLastShowingTime,
        SettingsStoreKeys.coinsSalePromoShownDate,
        SettingsStoreKeys.registeredTime,
        SettingsStoreKeys.rateUsShowedDate,
    ];

    /// <summary>How often each step of connecting is tried again before the player is told.</summary>
    public int connectRetryCount = 5;

    /// <summary>The seconds between tries. The last is repeated.</summary>
    public int[] connectRetryDelay = [1, 1, 1, 2, 2, 3];

    private readonly Game _game = new();
    private readonly WaitCallback _gameInitializedSync = new();
    private readonly WaitCallback _optionsLoaded = new();
    private bool _socialNetworkWasSelected;
    private bool _isMaintenance;
    private bool _isConnectionLostInMatch;

    /// <summary>Raised when data that the first screen did not wait for has replaced what that screen shows.</summary>
    public event Action? onLateDataLoaded;

    public Game game => _game;

    private static SocialNetwork socialNetwork => SocialNetwork.instance;

    /// <summary>Goes on with start-up once a developer has chosen the backend.</summary>
    public void OnServerSelected()
    {
        StartLoading();
        DebugUtils.instance.HideSelectServerDialog();
    }

    public void OnSocialNetworkWasSelected() => _socialNetworkWasSelected = true;

    public void SendLoadingProgress(LoadingProgressPhases phase) =>
        Statistic.Send(LogKeys.loadingProgress, phase.ToString(), isNewPlayer ? "1" : "0", ChannelUtils.deviceUid);

    public void SetHelpText(HelpTextType type) =>
        LoadingScreen.instance.SetHelpTexts([new HelpTexts(type)], showImmediate: true);

    protected override void OnCreate() => App.TargetFrameRate = 60;

    protected override void OnFirstFrame()
    {
        LoggSettings.instance.UpdateLoggData();
        Track("Begin");
        CleanUpSettingsOnce();
        InitializeDependencies();
        StartUpTrace.Mark("services wired");
        StartRoutine(InitializeServerTime());
        if (BackendConnectionSettings.instance.selectServerOnStart)
            DebugUtils.instance.ShowSelectServerDialog();
        else
            StartLoading();
        StartUpTrace.Mark("loading begun");
        Boot.PrepareReplies();
    }

    protected override void OnQuit() => _game.voiceRoom?.Dispose();

    private static void Track(string milestone)
    {
        StartUpTrace.Mark(milestone);
        PerformanceStatistics.TrackLoadingTime(milestone);
    }

    /// <summary>Runs a step on a share of the state's progress. Its errors and exceptions reach the state.</summary>
    private static IEnumerator Step(ProgressState state, float weight, Func<ProgressState, IEnumerator> step) =>
        Step(state.SubProgress(weight), step);

    private static IEnumerator Step(ProgressState share, Func<ProgressState, IEnumerator> step) =>
        share.SafeContinue(step(share));

    private static void CleanUpSettingsOnce()
    {
        if (StoredSettings.HasKey(SettingsCleanedKey))
            return;
        StoredSettings.SetInt(SettingsCleanedKey, 1);
        Array.ForEach(StaleSettings, StoredSettings.DeleteKey);
    }

    private IEnumerator InitializeServerTime()
    {
        yield return _optionsLoaded;
        ServerTime.Initialize(_game.gameConfig.server_time);
    }

    private void StartLoading() =>
        LoadingScreen.instance.Show(new FunctionalTask(InitializeGame), showProgress: true, showHelp: true);

    private const float BankPreloadDelay = 2;

    private IEnumerator InitializeGame(ProgressState state)
    {
        Track("Run initialize task");
        Log.Info("Initializing game...");
        _isMaintenance = false;
        _game.uiManager.ReleaseGameDialogs();
        SendLoadingProgress(LoadingProgressPhases.init);
        yield return Step(state, 0.05f, _game.idfaConfirmationController.Initialize);

        AnalyticsLauncher.Initialize();
        yield return Step(state, 0.05f, _game.gameConfig.TrySaveAdvertisingId);
        var prelogin = state.SubProgress(0.1f);
        yield return Step(prelogin, _game.gameConfig.PreloginData);
        if (prelogin.isSuccess)
            StartUpTrace.Mark("prelogin data loaded");
        yield return Step(state, 0.1f, socialNetwork.Initialize);
        Track("Socnet initialized");
        SendLoadingProgress(LoadingProgressPhases.primaryInitialization);

        var socnet = socialNetwork.GetLastLoggedNetwork();
        if (socnet == SocnetType.Disconnected)
        {
            Log.Info("No last logged socnet stored in prefs, showing select socnet screen");
            if (!_isMaintenance)
                yield return Step(state, 0.8f, ShowAuthorization);
            Track("Gone to authorization");
            state.Complete();
            yield break;
        }

        // The maintenance screen connects by itself when the break is over.
        if (_isMaintenance)
            yield break;
        yield return Step(state, 0.8f, connect => TryConnect(connect, socnet));
        Track("Connected");
        Log.Info("Game initialized!");
        // Behind the first screen's frames, so that the first opening of the bank does not wait for its view.
        RoutinesHost.DelayedInvoke(BankPreloadDelay, PreloadBank);
    }

    private void PreloadBank()
    {
        BankPackIconsData.Preload();
        Track("Text images loaded");
        _game.uiManager.PreloadDialog<BankDialog>();
        Track("Bank dialog loaded and all done");
    }
}
