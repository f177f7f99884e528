namespace Zarn;

/// <summary>An outside service that takes named events with values.</summary>
public interface IAnalyticsKit
{
    void LogEvent(string name, IReadOnlyDictionary<string, object?>? values = null);
}

/// <summary>The engine's own analytics service, which only needs starting.</summary>
public interface IEngineAnalytics
{
    void Start();
}

/// <summary>Install attribution.</summary>
public interface IAppsFlyer : IAnalyticsKit
{
    /// <summary>The service's id of this install.</summary>
    string InstallId { get; }

    void Start(string devKey, string appId, bool isDebug, IAppsFlyerConversionData receiver);

    void Log(string callback, string text);
}

/// <summary>Hears where an install or an opening of the application came from.</summary>
public interface IAppsFlyerConversionData
{
    void onConversionDataSuccess(string data);

    void onConversionDataFail(string error);

    void onAppOpenAttribution(string data);

    void onAppOpenAttributionFailure(string error);
}

/// <summary>Analytics events and crash reports.</summary>
public interface IFirebase : IAnalyticsKit
{
    /// <summary>Answers, on any thread, with null when the service can run and otherwise with what is wrong.</summary>
    void CheckDependencies(Action<string?> onAnswer);

    /// <summary>Starts the default app with its debug log on.</summary>
    void Start();

    void SetCrashUserId(string userId);

    void SetCrashKey(string key, string value);

    void LogCrashLine(string line);
}

/// <summary>Facebook's app events.</summary>
public interface IFacebookAppEvents
{
    void LogAppEvent(string name, float? valueToSum = null, IReadOnlyDictionary<string, object?>? parameters = null);
}

/// <summary>The outside analytics services. Unless the host has real ones, each is a file in the data folder.</summary>
public sealed class AnalyticsKits
{
    public IEngineAnalytics Engine { get; init; } = new AnalyticsKitFile("engine");
    public IAppsFlyer AppsFlyer { get; init; } = new AnalyticsKitFile("appsflyer");
    public IFirebase Firebase { get; init; } = new AnalyticsKitFile("firebase");
    public IFacebookAppEvents Facebook { get; init; } = new AnalyticsKitFile("facebook");
}

public static partial class Platform
{
    public static AnalyticsKits Analytics { get; set; } = new();
}
