/*
 * Calls that start a kit or log something are formatted as text and passed to Append, which adds a
 * UTC time and writes to the kit's own file. The file is opened and closed on each write. A failed
 * write becomes a warning, so the caller carries on.
 */
using Zarn.Utils;

namespace Zarn;

/// <summary>Stands in for an outside analytics service: each call becomes a line of "analytics/NAME.log".</summary>
public sealed class AnalyticsKitFile(string kitName) : IEngineAnalytics, IAppsFlyer, IFirebase, IFacebookAppEvents
{
    private const long MaxBytes = 1 << 20;

    public string FilePath => Path.Combine(App.DataPath, "analytics", $"{kitName}.log");

    public string InstallId => AppUtils.Md5(kitName + Platform.Device.UniqueId);

    public void Start() => Append("start");

    /// <summary>
    /// The receiver is never called, so no conversion data arrives from here.
    /// </summary>
    public void Start(string devKey, string appId, bool isDebug, IAppsFlyerConversionData receiver) =>
        Append($"start debug={isDebug}");

    /// <summary>
    /// The answer comes before this method returns.
    /// </summary>
    public void CheckDependencies(Action<string?> onAnswer) => onAnswer(null);

    public void LogEvent(string name, IReadOnlyDictionary<string, object?>? values = null) =>
        Append(values is null ? $"event {name}" : $"event {name} {JsonText.Write(values)}");

    /// <summary>
    /// The invariant format keeps a decimal point in any culture: "buy" with 1.5 becomes "buy
    /// sum=1.5".
    /// </summary>
    public void LogAppEvent(
        string name,
        float? valueToSum = null,
        IReadOnlyDictionary<string, object?>? parameters = null
    ) => LogEvent(valueToSum is null ? name : FormattableString.Invariant($"{name} sum={valueToSum}"), parameters);

    public void Log(string callback, string text) => Append($"log {callback} {text}");

    public void SetCrashUserId(string userId) => Append($"user {userId}");

    public void SetCrashKey(string key, string value) => Append($"key {key}={value}");

    public void LogCrashLine(string line) => Append($"log {line}");

    private void Append(string line)
    {
        try
        {
            var file = new FileInfo(FilePath);
            file.Directory!.Create();
            // The size is checked before the write, so the last line can pass 1,048,576 bytes. The
            // next call then moves firebase.log to firebase.old.log, replacing the earlier one.
            if (file is { Exists: true, Length: > MaxBytes })
                File.Move(FilePath, Path.ChangeExtension(FilePath, "old.log"), overwrite: true);
            File.AppendAllText(FilePath, $"{Time.UtcNow:s} {line}\n");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warning($"[{kitName}] Cant write: {exception.Message}");
        }
    }
}
