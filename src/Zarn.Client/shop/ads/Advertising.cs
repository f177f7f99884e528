using Tamvorix.Socnet;
using Zarn.Config;
using Zarn.Network;
using Zarn.Network.Events;
using Zarn.UI;

namespace Zarn;

/// <summary>
/// Whether, where and when a rewarded video or a full-screen ad is shown, and how a video's reward reaches the
/// player: the server enables places per player, keeps newcomers free of some full-screen ads, thins them out by a
/// chance per place, and grants rewards itself; after a video the client asks what it was given, on a short ladder
/// of waits.
/// </summary>
public sealed class Advertising : SingletonBehaviour<Advertising>
{
    private const float ClosedVideoDelay = 0.3f;
    private const float LaunchDelay = 5;
    private const float WatcherPeriod = 3;
    private const string Rewarded = "rewarded";
    private const string Interstitial = "interstitial";

    public static readonly float[] adsCheckDelays = [0.5f, 2, 6, 10];

    public static readonly string[] notAvailableNoviceAdsPoints =
    [
        AdPointType.interstitialChangeRoom,
        AdPointType.interstitialReward,
        AdPointType.interstitialSecondVisit,
        AdPointType.interstitialTaskReward,
        AdPointType.interstitialWheelPrize,
    ];

    /// <summary>Work that the ad network hands over from its own threads, run at the next frame.</summary>
    public static readonly Queue<Action> ExecuteOnMainThread = new();

    private Game _game = null!;
    private Routine? _rewardCheck;
    private Routine? _rewardedWatcher;
    private Routine? _interstitialWatcher;

    public IAdSource? adSource { get; private set; }
    public bool isInitialized { get; private set; }
    public bool isAdsRewardVideoShown { get; private set; }
    public bool isAdsRewardVideoInterruped { get; private set; }
    public string? lastInterstitialAdPointToShow { get; private set; }
    public bool verboseLogging { get; set; }

    /// <summary>A rewarded video can be shown now.</summary>
    public event Action? onRewardedLoaded;

    /// <summary>A video's reward came, product and count; either may be zero.</summary>
    public event Action<ProductType, ulong>? onRewardReceived;

    /// <summary>Makes a new ad network for each start: on the desktop, its placeholder.</summary>
    public Func<IAdSource> sourceFactory { get; set; } = null!;

    public void SetupDependencies(Game game)
    {
        _game = game;
        sourceFactory = () => new PlaceholderAdSource(game.backendConnection);
        _game.backendConnection.AddListener<RewardedVideoRewardReceived>(_ => CheckAdsReward());
    }

    /// <summary>At every connection to the game server, after the options.</summary>
    public void Initialize()
    {
        _game.backendConnection.onConnected -= CheckAdsReward;
        RoutinesHost.StopRoutine(_rewardedWatcher);
        RoutinesHost.StopRoutine(_interstitialWatcher);
        // An ad asked for in an earlier connection, perhaps of another account, is not this one's to show.
        lastInterstitialAdPointToShow = null;
        var ads = GameConfig.instance.adsConfig;
        if (
            ads is not null
            && (Platform.Device.MemoryMegabytes < ads.minRam || !SystemInfoEx.IsOsVersionCorrect(ads.minApiLevel))
        )
        {
            isInitialized = false;
            return;
        }
        if (PlayerStats.readOnly.adPointAvailable is not { Count: > 0 })
        {
            isInitialized = false;
            return;
        }
        adSource = sourceFactory();
        adSource.Initialize(
            finished => ExecuteOnMainThread.Enqueue(() => RoutinesHost.StartRoutine(AfterClosing(finished))),
            point =>
                ExecuteOnMainThread.Enqueue(() =>
                    Statistic.Send(LogKeys.adsClose, point, adSource.GetStatName(), Rewarded)
                ),
            point =>
                ExecuteOnMainThread.Enqueue(() =>
                    Statistic.Send(LogKeys.adsClose, point, adSource.GetStatName(), Interstitial)
                )
        );
        isInitialized = true;
        RunLaunchRule();
        _rewardedWatcher = RoutinesHost.StartRoutine(WatchRewarded());
        _interstitialWatcher = RoutinesHost.StartRoutine(WatchInterstitial());
        _game.backendConnection.onConnected += CheckAdsReward;
        if (verboseLogging)
            Log.Info("[AD] Advertising by Applovin MAX was initialized");
    }

    /// <summary>Newcomers are spared some full-screen ads for the first seconds of their account.</summary>
    public bool IsAdPointAvailable(string point)
    {
        if (
            PlayerStats.readOnly.userInfo is { } user
            && GameConfig.instance.adsConfig is { } ads
            && user.createdTime + ads.noviceTimeout >= ServerTime.time
            && notAvailableNoviceAdsPoints.Contains(point)
        )
            return false;
        return isInitialized;
    }

    public bool IsAdPointActive(string point) =>
        IsAdPointAvailable(point) && PlayerStats.readOnly.adPointAvailable?.Contains(point) == true;

    public bool IsRewardedLoaded() =>
        isInitialized
        && !(
            GameConfig.instance.rewardedVideoEnabled
            && GameConfig.instance.rewardedVideoConfig is not null
            && !_game.rewardedVideoAvailabilityController.isCanShow
        )
        && adSource!.IsRewardedLoaded();

    public bool IsInterstitialLoaded() => isInitialized && adSource!.IsInterstitialLoaded();

    public bool IsRewardedCanShow(string point) => isInitialized && adSource!.IsRewardedCanShow(point);

    public void ShowInterstitial(string point)
    {
        if (!IsAdPointActive(point))
            return;
        var probability = GameConfig.instance.adPointsProbability?.FirstOrDefault(entry => entry.point == point)
            is { } entry
            ? entry.probability * 0.01
            : 1;
        if (probability < App.Random.NextDouble())
            return;
        var source = adSource!;
        Statistic.Send(LogKeys.adsPreShow, point, source.GetStatName(), Interstitial);
        if (source.IsInterstitialLoaded())
            ShowLoadedInterstitial(point);
        else
        {
            lastInterstitialAdPointToShow = point;
            Log.Error("Static ads is not loaded yet!");
        }
    }

    public void ShowRewarded(string point)
    {
        if (!IsAdPointActive(point))
            return;
        if (GameConfig.instance is { adsEnabled: true, adsConfig.adPointSendingEnabled: true })
            _game.backendConnection.FireAndForget(new SetAdPointViewRequest(point));
        var source = adSource!;
        Statistic.Send(LogKeys.adsPreShow, point, source.GetStatName(), Rewarded);
        if (!IsRewardedLoaded())
        {
            Log.Warning("Rewarded video ads is not loaded yet!");
            return;
        }
        // The reward check asks whether this video was cut short, not an earlier one that was skipped.
        isAdsRewardVideoInterruped = false;
        isAdsRewardVideoShown = true;
        StoredSettings.SetInt(SettingsStoreKeys.isAdsRewardVideoShown, 1);
        Statistic.Send(LogKeys.adsShow, point, source.GetStatName(), Rewarded);
        source.ShowRewarded(point, true);
    }

    /// <summary>Asks the server what the last video earned: after a video, at a connection, on resume and when told.</summary>
    public void CheckAdsReward()
    {
        if (
            !isInitialized
            || !SocialNetwork.hasInstance
            || SocialNetwork.instance.currentSocnet == SocnetType.Disconnected
            || _game.backendConnection.currentState != BackendConnection.State.Connected
        )
            return;
        RoutinesHost.StopRoutine(_rewardCheck);
        var afterVideo = isAdsRewardVideoShown || StoredSettings.GetInt(SettingsStoreKeys.isAdsRewardVideoShown) == 1;
        if (afterVideo)
        {
            isAdsRewardVideoShown = false;
            StoredSettings.SetInt(SettingsStoreKeys.isAdsRewardVideoShown, 0);
        }
        _rewardCheck = RoutinesHost.StartRoutine(afterVideo ? RepeatCheck() : SingleCheck());
    }

    protected override void OnUpdate()
    {
        while (ExecuteOnMainThread.TryDequeue(out var action))
        {
            Log.Info("ExecuteOnMainThread");
            action();
        }
    }

    protected override void OnPause(bool paused)
    {
        if (!isInitialized)
            return;
        adSource!.OnPause(paused);
        if (!paused)
            CheckAdsReward();
    }

    private IEnumerator AfterClosing(bool finished)
    {
        yield return Wait.Seconds(ClosedVideoDelay);
        if (verboseLogging)
            Log.Info("[AD] Video closed with result: " + (finished ? "True" : "False"));
        if (finished)
            CheckAdsReward();
        else
            isAdsRewardVideoInterruped = true;
    }

    private IEnumerator SingleCheck()
    {
        yield return Wait.Seconds(adsCheckDelays[0]);
        var reply = new ProgressWithResultState<CheckAdsRewardResponse>();
        yield return _game.backendConnection.SendServerRequestAsync(reply, new CheckAdsRewardRequest());
        if (reply is { isSuccess: true, result.result: { } reward })
            Grant(reward);
        _rewardCheck = null;
    }

    private IEnumerator RepeatCheck()
    {
        for (var attempt = 0; attempt < adsCheckDelays.Length; attempt++)
        {
            yield return Wait.Seconds(adsCheckDelays[attempt]);
            if (isAdsRewardVideoInterruped)
            {
                isAdsRewardVideoInterruped = false;
                _rewardCheck = null;
                yield break;
            }
            var reply = new ProgressWithResultState<CheckAdsRewardResponse>();
            yield return _game.backendConnection.SendServerRequestAsync(reply, new CheckAdsRewardRequest());
            if (reply is { isSuccess: true, result.result: { } reward })
            {
                Statistic.Send(LogKeys.adsGetReward, $"{attempt}", "");
                Grant(reward);
                _rewardCheck = null;
                yield break;
            }
        }
        Statistic.Send(LogKeys.adsErrGetReward);
        _rewardCheck = null;
    }

    private void Grant(AdReward reward)
    {
        onRewardReceived?.Invoke(reward.product, reward.count);
        if (reward.product == 0 || reward.count == 0)
            return;
        _game.playerStats.AddProduct(reward.product, reward.count);
        _game.inGameNotificationController.notificationCreator.CreateNotification(
            NotificationBuilder
                .CreateNotificationSetting()
                .AddReward(reward.product, (uint)Math.Min(reward.count, uint.MaxValue))
                .Build()
        );
    }

    private void RunLaunchRule()
    {
        if (IsAdPointActive(AdPointType.interstitialFirstVisit))
        {
            RoutinesHost.StartRoutine(LaunchLater(AdPointType.interstitialFirstVisit));
            return;
        }
        var today = Time.Now.DayOfYear;
        if (StoredSettings.GetInt(SettingsStoreKeys.dailyLoginDate) != today)
            StoredSettings.SetInt(SettingsStoreKeys.dailyLoginDate, today);
        else if (IsAdPointActive(AdPointType.interstitialSecondVisit))
            RoutinesHost.StartRoutine(LaunchLater(AdPointType.interstitialSecondVisit));
    }

    private IEnumerator LaunchLater(string point)
    {
        yield return Wait.Seconds(LaunchDelay);
        if (!_game.tutorialRoomController.isTutorial)
            ShowInterstitial(point);
    }

    private IEnumerator WatchRewarded()
    {
        while (!IsRewardedLoaded())
            yield return Wait.Seconds(WatcherPeriod);
        if (verboseLogging)
            Log.Info("[AD] Video loaded");
        onRewardedLoaded?.Invoke();
    }

    private IEnumerator WatchInterstitial()
    {
        while (!IsInterstitialLoaded())
            yield return Wait.Seconds(WatcherPeriod);
        if (verboseLogging)
            Log.Info("[AD] Video loaded");
        // The waiting ad has had its chance drawn and its pre-show told when it was asked for; it still shows only
        // where it may now: its place open to the player, a newcomer spared, and not in the first room.
        if (lastInterstitialAdPointToShow is { } waiting)
        {
            lastInterstitialAdPointToShow = null;
            if (IsAdPointActive(waiting) && !_game.tutorialRoomController.isTutorial)
                ShowLoadedInterstitial(waiting);
        }
    }

    private void ShowLoadedInterstitial(string point)
    {
        Statistic.Send(LogKeys.adsShow, point, adSource!.GetStatName(), Interstitial);
        adSource.ShowInterstitial(point);
    }
}
