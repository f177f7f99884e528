/*
 * Sends events through one private Dispatch, which drops them while muted and otherwise makes the
 * same call on the channels in array order, logging an exception instead of passing it on. The
 * Send overloads fill in defaults and end up there; errors and performance averages must first
 * pass their own switch. Tutorial steps take another path: they skip Dispatch and its mute and go
 * out through backendConnection, which must be assigned before the first one.
 */
namespace Zarn;

/// <summary>The one door for analytics: hands each event to every channel and never fails towards its caller.</summary>
public static class Statistic
{
    public static bool enabledErrorsLogging;
    public static bool enabledPerformanceLogging = true;
    public static int maxErrorDescriptionLength = 500;
    public static BackendConnection backendConnection = null!;

    private static readonly IStatisticsChannel[] _channels =
    [
        new KibanaChannel(),
        new GrafanaChannel(),
        new CrashlyticsChannel(),
    ];

    /// <summary>
    /// These values repeat the field initialisers, so a new default has to be entered in both
    /// places.
    /// </summary>
    static Statistic() =>
        App.Resetting += () =>
            (enabledErrorsLogging, enabledPerformanceLogging, maxErrorDescriptionLength, backendConnection) = (
                false,
                true,
                500,
                null!
            );

    /// <summary>
    /// A debug build stays muted until a configuration exists and enables its statistics; other
    /// builds are never muted.
    /// </summary>
    private static bool isMuted =>
        Version.isDebugBuild && !(GameConfig.hasInstance && GameConfig.instance.enableDebugBuildStatistics);

    /// <summary>
    /// The maps are copied inside the delegate, once per channel, because channels add their own
    /// keys; with a shared map the second channel's Add would throw on a name the first had added.
    /// </summary>
    public static void Send(
        string keyName,
        int keyCount,
        string? val,
        string? plc,
        string? reff,
        IReadOnlyDictionary<string, IntOrString>? keys,
        IReadOnlyDictionary<string, IntOrString>? data
    ) =>
        Dispatch(channel =>
            channel.Send(keyName, keyCount, val, plc, reff, keys?.ToDictionary(), data?.ToDictionary())
        );

    public static void Send(string keyName, int keyCount, string? val, string? plc, string? reff) =>
        Dispatch(channel => channel.Send(keyName, keyCount, val, plc, reff));

    public static void Send(string keyName, string? val, string? plc = "", string? reff = "") =>
        Send(keyName, 1, val, plc, reff);

    public static void Send(string keyName, int keyCount = 1) => Send(keyName, keyCount, "", "", "");

    public static void SendWithProb(string keyName, float prob, string? val = "", string? plc = "", string? reff = "")
    {
        // NextSingle lies from 0 up to but not including 1, so 0 never sends, 1 always passes, and
        // 0.25 passes about one call in four.
        if (prob > App.Random.NextSingle())
            Send(keyName, 1, val, plc, reff);
    }

    /// <summary>
    /// The line-writing channels put this data among the keys, not in the data map, so it must not
    /// use names they add themselves, such as "val" or "sex".
    /// </summary>
    public static void SendError(string key, string? value = "", IReadOnlyDictionary<string, IntOrString>? data = null)
    {
        if (enabledErrorsLogging)
            Dispatch(channel => channel.SendError(key, value, data?.ToDictionary()));
    }

    public static void SendPerformance(
        IReadOnlyList<PerformanceStatistics.TimeInterval> intervals,
        IReadOnlyList<PerformanceStatistics.AverageFPS> fps
    )
    {
        if (enabledPerformanceLogging)
            Dispatch(channel => channel.SendPerformance(intervals, fps));
    }

    /// <summary>Reports a tutorial step to the backend, whatever the switches say.</summary>
    public static void SendTutorial(string action, string giftId = "", string photo = "") =>
        backendConnection.FireAndForget(new SendStatisticksRequest(action, new(giftId, photo)));

    public static void SendTutorialGift(string action, string giftId) => SendTutorial(action, giftId);

    public static void SendTutorialPhoto(string action, string photo) => SendTutorial(action, photo: photo);

    private static void Dispatch(Action<IStatisticsChannel> send)
    {
        if (isMuted)
            return;
        try
        {
            foreach (var channel in _channels)
                send(channel);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
