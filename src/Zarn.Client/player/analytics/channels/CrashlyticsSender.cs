/*
 * Turns an event into one line of text and hands it to the crash reports, under a fixed domain.
 * Both public methods check the same gate, which opens once Firebase reports itself available and
 * can be closed again through enabledLogging.
 */
using Tamvorix.EventLog.Events;
using Tamvorix.EventLog.Utils.Time;
using Zarn.Analytics;

namespace Zarn.Statistics;

/// <summary>Writes event lines and custom keys to the crash reports. Both are dropped until the service is ready.</summary>
public sealed class CrashlyticsSender : global::Singleton<CrashlyticsSender>
{
    private const string CRASHLYTICS_DOMAIN = "crashlytics";

    public bool enabledLogging = true;

    private readonly ITimestampProvider _timestampProvider = new ServerTimestampProvider();
    private readonly IdProvider _idProvider = new();
    private readonly EventStringifier _stringifier = new();
    private bool _firebaseInitialized;

    private bool canWrite => enabledLogging && _firebaseInitialized;

    public void SendZarnStat(
        string type,
        IReadOnlyDictionary<string, IntOrString> keys,
        IReadOnlyDictionary<string, IntOrString>? data
    )
    {
        if (!canWrite)
            return;
        // Read once and used for both line and id, since the id counter restarts whenever the time
        // changes: the third event of a second gets id 2.
        var time = _timestampProvider.Get();
        Platform.Analytics.Firebase.LogCrashLine(
            _stringifier.Stringify(CRASHLYTICS_DOMAIN, type, time, keys, data, _idProvider.Get(time))
        );
    }

    public void SetCustomKey(string key, string value)
    {
        if (canWrite)
            Platform.Analytics.Firebase.SetCrashKey(key, value);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // The callback only sets the flag; nothing clears it later, and earlier lines are not
        // replayed.
        AnalyticsLauncher.firebaseLauncher.DoWhenFirebaseAvailable(() => _firebaseInitialized = true);
    }
}
