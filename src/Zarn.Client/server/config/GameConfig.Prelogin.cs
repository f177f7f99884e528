namespace Zarn.Config;

public sealed partial class GameConfig
{
    private const string DeviceAccountNetwork = "MobileDeviceNetwork";

    public List<HelpTexts>? helpTexts { get; private set; }
    public List<string>? avalaibleExperiments { get; private set; }
    public string? restoreLink { get; private set; }
    public List<string>? adAuth { get; private set; }
    public string gpsAdId { get; private set; } = "";
    private PreloginDataRequest? _preloginAhead;

    /// <summary>Opens when a platform that answers late has given the advertising id, or has been given up on.</summary>
    public WaitCallback advertisingIdLatch { get; } = new();

    public bool CheckAvailableExperiment(string expName) =>
        avalaibleExperiments?.Exists(tag => tag.Contains(expName, StringComparison.Ordinal)) ?? false;

    /// <summary>
    /// Puts the pre-login request on its way as the loading task is handed to the overlay, with the advertising id that
    /// the platform gives, so that its reply is on its way while the steps before it run and the first frame is drawn.
    /// </summary>
    public void SendPreloginAhead()
    {
        _preloginAhead = new PreloginDataRequest(ChannelUtils.deviceUid, SystemInfoEx.GetAndroidAdvertiserId());
        _game.backendConnection.SendAhead(_preloginAhead);
    }

    /// <summary>Fetches what the loading and login screens need before anyone has logged in.</summary>
    public IEnumerator PreloginData(ProgressState state)
    {
        var request = state.SubProgressWithResult<PreloginDataResponse>(1);
        yield return _game.backendConnection.SendServerRequestAsync(request, TakePreloginAhead());
        if (request.isFailed)
            yield break;

        var reply = request.result;
        helpTexts = reply.helpText;
        if (LoadingScreen.hasInstance)
            LoadingScreen.instance.SetHelpTexts(helpTexts, showImmediate: false);
        avalaibleExperiments = reply.tags;
        restoreLink = reply.restoreLink;
        adAuth = reply.adAuth;
        _game.playerStats.isFastLogin = reply.isFastLogin;
        if (reply.isMdLogin)
        {
            // Before the session that makes the device known: a game killed after it must still enter by itself.
            StoredSettings.SetString(SettingsStoreKeys.lastUsedSocnetPrefsKey, DeviceAccountNetwork);
            StoredSettings.Save();
        }
    }

    // The request sent ahead, if it asks what the step would ask now; otherwise the step sends its own.
    private PreloginDataRequest TakePreloginAhead()
    {
        var ahead = _preloginAhead;
        _preloginAhead = null;
        var now = new PreloginDataRequest(ChannelUtils.deviceUid, gpsAdId);
        if (ahead is { } sent && (sent.deviceId, sent.adId, sent.lang) == (now.deviceId, now.adId, now.lang))
            return sent;
        if (ahead is not null)
            _game.backendConnection.DropSentAhead(ahead);
        return now;
    }

    public IEnumerator TrySaveAdvertisingId(ProgressState state)
    {
        Log.Warning("TrySaveAdvertisingId");
        gpsAdId = SystemInfoEx.GetAndroidAdvertiserId();
        Log.Warning($"advertisingId ={gpsAdId}");
        state.Complete();
        yield break;
    }

    public void SaveAdvertisingId(string advertisingId, bool trackingEnabled, string? error)
    {
        Log.Warning($"advertisingId ={advertisingId} trackingEnabled ={trackingEnabled}error:{error}");
        if (trackingEnabled)
            gpsAdId = advertisingId;
        advertisingIdLatch.Continue();
    }

    public IEnumerator Fallback()
    {
        yield return Wait.Seconds(1);
        advertisingIdLatch.Continue();
    }
}
