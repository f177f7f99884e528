namespace Zarn.Analytics;

/// <summary>Starts one outside analytics service and tells it who is playing.</summary>
public interface IAnalyticsLauncher
{
    void Start();

    /// <summary>Most services have no use for the id.</summary>
    void SetUserId(ulong userId) { }
}

/// <summary>The launchers of all outside analytics services, in the order in which they start.</summary>
public static class AnalyticsLauncher
{
    static AnalyticsLauncher() => App.Resetting += () => firebaseLauncher = new();

    public static FirebaseLauncher firebaseLauncher { get; private set; } = new();

    private static IAnalyticsLauncher[] launchers =>
        [new EngineAnalyticsLauncher(), new AppsflyerLauncher(), firebaseLauncher];

    public static void Initialize()
    {
        foreach (var launcher in launchers)
            launcher.Start();
    }

    public static void SetUserId(ulong profileUserId)
    {
        foreach (var launcher in launchers)
            launcher.SetUserId(profileUserId);
    }
}

public sealed class EngineAnalyticsLauncher : IAnalyticsLauncher
{
    public void Start() => Platform.Analytics.Engine.Start();
}

public sealed class AppsflyerLauncher : IAnalyticsLauncher
{
    public void Start() => AppsFlyerInit.instance.InitStart();
}
