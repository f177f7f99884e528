/*
 * Connects the game to AppsFlyer through the platform layer. InitStart passes the keys from the
 * build config and this component itself, whose four callbacks then write attribution results to
 * AppsFlyer's log. The static class builds the registration and purchase events and needs the
 * build config only for the keys.
 */
using System.Globalization;

namespace Zarn.Analytics;

/// <summary>Starts AppsFlyer and writes what it says about attribution to its log.</summary>
public sealed class AppsFlyerInit : SingletonBehaviour<AppsFlyerInit>, IAppsFlyerConversionData
{
    private static IAppsFlyer appsFlyer => Platform.Analytics.AppsFlyer;

    public void InitStart() =>
        appsFlyer.Start(AppsFlyerStatistic.GetDevKey(), AppsFlyerStatistic.GetAppId(), Version.isDebugBuild, this);

    public void onConversionDataSuccess(string data) => appsFlyer.Log(nameof(onConversionDataSuccess), data);

    public void onConversionDataFail(string error) => appsFlyer.Log(nameof(onConversionDataFail), error);

    public void onAppOpenAttribution(string data) => appsFlyer.Log(nameof(onAppOpenAttribution), data);

    public void onAppOpenAttributionFailure(string error) => appsFlyer.Log(nameof(onAppOpenAttributionFailure), error);
}

/// <summary>AppsFlyer's ids, and the two events that it gets.</summary>
public static class AppsFlyerStatistic
{
    public static string GetDevKey() => GameConfig.instance.buildConfig.appsflyerDevKey;

    public static string GetAppId() => GameConfig.instance.buildConfig.appsflyerAppIdIos;

    public static string GetAppsFlyerId() => Platform.Analytics.AppsFlyer.InstallId;

    public static void SendRegistrationData(string userId)
    {
        // Carries both ids, so that a player can be matched with an install.
        var values = new Dictionary<string, object?> { ["userId"] = userId, ["appsflyerId"] = GetAppsFlyerId() };
        Platform.Analytics.AppsFlyer.LogEvent("af_complete_registration", values);
        Log.Info($"AppsFlyer: Track new registration event: {userId}");
    }

    public static void SendPurchaseData(decimal amount, string currency)
    {
        var values = new Dictionary<string, object?>
        {
            ["af_currency"] = currency,
            ["af_revenue"] = amount.ToString(CultureInfo.InvariantCulture),
        };
        // Without a loaded profile the purchase still goes out, only without a user id.
        if (ChannelUtils.profile is { } profile)
            values["userId"] = profile.userId.ToString();
        // Debug builds stop short of the event, so test payments don't count as revenue; the log
        // line is written in both cases.
        if (!Version.isDebugBuild)
            Platform.Analytics.AppsFlyer.LogEvent("af_purchase", values);
        Log.Info($"AppsFlyer: wrote payment: {amount} {currency} isSandbox:{Version.isDebugBuild}");
    }
}
