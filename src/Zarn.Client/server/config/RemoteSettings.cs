/*
 * Copies the server's switches into the static fields and singletons that act on them. The first
 * frame applies the stored copy, or the class defaults when none can be read, and only then
 * subscribes to the options event. When that event fires, the received config is stored and
 * applied over the values already in force. SetupDependencies must run before values are applied
 * for the coins bonus switch to reach the player's stats.
 */
using Newtonsoft.Json;
using Zarn.Utils;

namespace Zarn.Config;

/// <summary>Applies the server's diagnostic switches, and keeps them so that the next start begins with them.</summary>
public sealed class RemoteSettings : Component
{
    public const string LocalCacheKey = "RemoteSettingsCache";

    private PlayerStats? _playerStats;

    public void SetupDependencies(Game game) => _playerStats = game.playerStats;

    protected override void OnFirstFrame()
    {
        LoadFromCache();
        GameConfig.instance.optionsLoaded += OnOptionsLoaded;
    }

    private static RemoteSettingsConfig? Decode(string text)
    {
        // Text that cannot be read as JSON counts as no cache, so a damaged copy leads to the
        // defaults instead of stopping the start. Other exceptions pass through.
        try
        {
            return ProtocolJson.Read<RemoteSettingsConfig>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string CacheValues(RemoteSettingsConfig config)
    {
        var text = JsonText.Write(config);
        StoredSettings.SetString(LocalCacheKey, text);
        return text;
    }

    private void LoadFromCache()
    {
        var text = StoredSettings.GetString(LocalCacheKey, "");
        var cached = Decode(text);
        Log.Info($"[RemoteSettings] Loaded (defaults? {cached is null}) cached values: {text}");
        ApplyValues(cached ?? new());
    }

    private void OnOptionsLoaded()
    {
        // A missing config leaves both the stored copy and the values in force untouched.
        if (ModulesConfig.instance.GetModuleConfig<RemoteSettingsConfig>() is not { } config)
        {
            Log.Error("[RemoteSettings] Received null RemoteSettingsConfig");
            return;
        }
        Log.Info($"[RemoteSettings] Applying remote values: {CacheValues(config)}");
        ApplyValues(config);
    }

    private void ApplyValues(RemoteSettingsConfig config)
    {
        ZarnNotifications.enableOfflineNotifications = config.offlineNotifications;
        Statistic.enabledErrorsLogging = config.errorsLogging;
        Statistic.maxErrorDescriptionLength = config.errorsLength;
        Statistic.enabledPerformanceLogging = config.performanceLogging;
        var performance = PerformanceStatistics.instance;
        performance.firstPerformanceTestSendDelay = config.performanceFirstDelay;
        performance.secondPerformanceTestSendDelay = config.performanceSecondDelay;
        performance.sendPerformanceDelayInHours = config.performanceSendDelayHours;
        LogHandler.enableExceptionsTrace = config.exceptionsTrace;
        CrashlyticsSender.instance.enabledLogging = config.crashlyticsLogging;
        // Skipped while no stats have been handed over; the switches above take effect regardless.
        _playerStats?.coinsBonusSaleEnabled = config.christmasEnabled;
    }
}
