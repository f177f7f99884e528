namespace Zarn.Config;

public sealed partial class GameConfig
{
    private const string DeviceAccountNetwork = "MobileDeviceNetwork";

    public List<HelpTexts>? helpTexts { get; private set; }
    public List<string>? avalaibleExperiments { get; private set; }
    public string? restoreLink { get; private set; }
    public List<string>? adAuth { get; private set; }
    public string gpsAdId { get; private set; } = "";

    /// <summary>Opens when a platform that answers late has given the advertising id, or has been given up on.</summary>
    public WaitCallback advertisingIdLatch { get; } = new();

    public bool CheckAvailableExperiment(string expName) =>
        avalaibleExperiments?.Exists(tag => tag.Contains(expName, StringComparison.Ordinal)) ?? false;

    /// <summary>Fetches what the loading and login screens need before anyone has logged in.</summary>
    public IEnumerator PreloginData(ProgressState state)
    {
        var request = state.SubProgressWithResult<PreloginDataResponse>(1);
        yield return _game.backendConnection.SendServerRequestAsync(
            request,
            new PreloginDataRequest(ChannelUtils.deviceUid, gpsAdId)
        );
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
