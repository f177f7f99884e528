using Zarn.Config;
using Zarn.Network.Events;

namespace Zarn;

/// <summary>Lets the server rest rewarded videos for some seconds, and tells the screens when they may play again.</summary>
public sealed class RewardedVideoAvailabilityController
{
    private BackendConnection _backendConnection = null!;
    private Routine? _timer;

    public event Action? onRewardedVideoChange;

    public bool verboseLogging { get; set; } = true;

    private static RewardedVideoConfig? config => GameConfig.instance.rewardedVideoConfig;

    /// <summary>True while the module is off or has no configuration, or no rest is left.</summary>
    public bool isCanShow => !GameConfig.instance.rewardedVideoEnabled || config is null || config.timeLeft < 1;

    public void SetupDependencies(BackendConnection backendConnection) => _backendConnection = backendConnection;

    public int GetTimeLeft() => config?.timeLeft ?? 0;

    /// <summary>After each load of the options.</summary>
    public void Initialize()
    {
        Clear();
        if (!GameConfig.instance.rewardedVideoEnabled || config is not { } video)
            return;
        _backendConnection.AddListener<RewardedVideoDisabled>(OnDisabled);
        RestartTimer(video.timeLeft);
        if (verboseLogging)
            Log.Info("[RewardedVideoController] Initialize");
    }

    public void Clear()
    {
        _backendConnection?.RemoveListener<RewardedVideoDisabled>(OnDisabled);
        RoutinesHost.StopRoutine(_timer);
        _timer = null;
    }

    public void ClearAdsTimeout()
    {
        if (config is not { } video)
            return;
        video.timeLeft = 0;
        onRewardedVideoChange?.Invoke();
        if (verboseLogging)
            Log.Info("[RewardedVideoController] ClearAdsTimeout");
    }

    private void OnDisabled(RewardedVideoDisabled disabled)
    {
        if (config is not { } video)
            return;
        video.timeLeft = disabled.timeLeft;
        RestartTimer(video.timeLeft);
        onRewardedVideoChange?.Invoke();
    }

    private void RestartTimer(int seconds)
    {
        RoutinesHost.StopRoutine(_timer);
        _timer = seconds > 0 ? RoutinesHost.StartRoutine(Rest(seconds)) : null;
    }

    private IEnumerator Rest(int seconds)
    {
        if (verboseLogging)
            Log.Info("[StartTimer] GetTimeLeft=" + seconds);
        yield return Wait.Seconds(seconds);
        _timer = null;
        ClearAdsTimeout();
    }
}

/// <summary>Counters of actions in stored settings, each with the interval that the server gives it.</summary>
public sealed class PrefCountersUtil
{
    private readonly Dictionary<string, uint> _maxValsDictionary;

    public PrefCountersUtil(Intervals maxValues) =>
        _maxValsDictionary = new()
        {
            [SettingsStoreKeys.interstitialPassedRoundsCount] = maxValues.roundCount,
            [SettingsStoreKeys.interstitialPrivateMessagesSentCount] = maxValues.messengerCount,
            [SettingsStoreKeys.interstitialRoomChatMessagesSentCount] = maxValues.chatCount,
            [SettingsStoreKeys.interstitialProfileViewedCount] = maxValues.profileCount,
        };

    public void IncrementCounterVal(string prefKey, uint value) =>
        StoredSettings.SetInt(prefKey, GetCurrentCounterVal(prefKey) + (int)value);

    public int GetCurrentCounterVal(string prefKey) => StoredSettings.GetInt(prefKey);

    public void ResetCounter(string prefKey) => StoredSettings.DeleteKey(prefKey);

    public uint GetMaxCounterVal(string prefKey) => _maxValsDictionary.GetValueOrDefault(prefKey);
}

/// <summary>
/// Asks for a full-screen ad each time a counted action reaches the interval that the server sets for it: room
/// rounds, room chat messages, private messages and other players' profiles. An interval of 0 never asks.
/// </summary>
public sealed class AdsIntervalShowingController
{
    private PrefCountersUtil? _countersUtil;

    public void Initialize()
    {
        Clear();
        if (GameConfig.instance.adsConfig?.interstitialConfig?.intervals is not { } intervals)
            return;
        _countersUtil = new PrefCountersUtil(intervals);
        if (Room.RoomState.hasInstance)
            Room.RoomState.readOnly.RoomEventsDelegateAdaptor.RoundAnsweringEnd += OnRoundAnswerEnd;
    }

    public void Clear()
    {
        if (Room.RoomState.hasInstance)
            Room.RoomState.readOnly.RoomEventsDelegateAdaptor.RoundAnsweringEnd -= OnRoundAnswerEnd;
    }

    public void IncrementCounterVal(string prefKey, string adPoint)
    {
        if (_countersUtil is null)
            return;
        _countersUtil.IncrementCounterVal(prefKey, 1);
        var max = _countersUtil.GetMaxCounterVal(prefKey);
        if (max == 0 || _countersUtil.GetCurrentCounterVal(prefKey) < max)
            return;
        // Asked for whether or not an ad is then shown.
        Advertising.instance.ShowInterstitial(adPoint);
        _countersUtil.ResetCounter(prefKey);
    }

    public void OnRoundAnswerEnd() =>
        IncrementCounterVal(SettingsStoreKeys.interstitialPassedRoundsCount, AdPointType.interstitialRoundPassed);
}

/// <summary>
/// Keeps the client's copy of "the next video pays double" and of the rewarded places' payments up to date, and
/// tells the screens when the doubling has been used.
/// </summary>
public sealed class DoubleRewardedChangeController
{
    private BackendConnection _backendConnection = null!;
    private Advertising _advertising = null!;

    public bool verboseLogging { get; set; } = true;

    public event Action? onDoubleRewardChange;

    public void SetupDependencies(BackendConnection backendConnection, Advertising advertising) =>
        (_backendConnection, _advertising) = (backendConnection, advertising);

    public void Initialize()
    {
        Clear();
        if (!GameConfig.instance.adRewardEnabled || GameConfig.instance.adRewardConfig is null)
            return;
        _advertising.onRewardReceived += OnAdsRewardReceived;
        _backendConnection.AddListener<AdPointsChanged>(OnAdPointsChanged);
        if (verboseLogging)
            Log.Info("[RewardedVideoController] Initialize");
    }

    public void Clear()
    {
        if (_advertising is null)
            return;
        _advertising.onRewardReceived -= OnAdsRewardReceived;
        _backendConnection.RemoveListener<AdPointsChanged>(OnAdPointsChanged);
    }

    public void OnAdPointsChanged(AdPointsChanged data)
    {
        if (data.adPoints is { Count: > 0 } points)
            GameConfig.instance.SetAdPoints(points);
    }

    public void OnAdsRewardReceived(ProductType product, ulong amount)
    {
        if (GameConfig.instance.adRewardConfig is { isOnceDoubleRewardForVideo: true } reward)
        {
            reward.SetOnceDoubleReward();
            onDoubleRewardChange?.Invoke();
        }
        if (verboseLogging)
            Log.Info("[RewardedVideoController] OnAdsRewardReceived");
    }
}

/// <summary>Puts a rewarded-video row in the table's chat a minute after the start and then every ten minutes.</summary>
public sealed class ChatAdsLoopStarter(UI.RoomChatView chatView) : UI.BaseChatLoopStarter(chatView)
{
    private const float FirstDelay = 60;
    private const float Period = 600;

    public override void StartLoop()
    {
        StopLoop();
        if (Advertising.instance.IsAdPointActive(AdPointType.rewardedRoomChat))
            _chatLoopRoutine = RoutinesHost.StartRoutine(Loop());
    }

    private IEnumerator Loop()
    {
        yield return Wait.Seconds(FirstDelay);
        while (true)
        {
            _chatView.ShowAdsChatMessage();
            yield return Wait.Seconds(Period);
        }
    }
}
