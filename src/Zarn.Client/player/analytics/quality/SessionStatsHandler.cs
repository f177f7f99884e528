namespace Zarn.Statistics;

/// <summary>
/// Measures each session's time in the foreground and counts the day's sessions. The figures live in the stored
/// settings, so that the next run reports a session whose process was killed.
/// </summary>
public sealed class SessionStatsHandler : Component
{
    private bool _isLogging;
    private bool _isNewPlayer;

    /// <summary>The session's seconds up to the last pause.</summary>
    private static int storedLength
    {
        get
        {
            // After a resume the start lies beyond the last finish, until the next pause.
            var stretch = Math.Max(
                0,
                ReadTime(SettingsStoreKeys.sessionLogFinish) - ReadTime(SettingsStoreKeys.sessionLogStart)
            );
            return (int)Math.Clamp(stretch + StoredSettings.GetInt(SettingsStoreKeys.sessionLogPause), 0, int.MaxValue);
        }
    }

    public void NewSessionBegin()
    {
        if (
            StoredSettings.HasKey(SettingsStoreKeys.sessionLogStart)
            && StoredSettings.HasKey(SettingsStoreKeys.sessionLogFinish)
        )
            SendStoredSession();
        StoreNow(SettingsStoreKeys.sessionLogStart);
        CountSession();
        _isLogging = true;
        _isNewPlayer = ChannelUtils.stats is { isNewPlayer: true };
    }

    protected override void OnPause(bool paused)
    {
        if (!_isLogging)
            return;
        if (!paused)
            StoredSettings.SetInt(SettingsStoreKeys.sessionLogPause, storedLength);
        StoreNow(paused ? SettingsStoreKeys.sessionLogFinish : SettingsStoreKeys.sessionLogStart);
    }

    // At quit the event logger may be destroyed before this component is.
    protected override void OnQuit() => EndSession();

    protected override void OnDestroy() => EndSession();

    private static long ReadTime(string key) =>
        long.TryParse(StoredSettings.GetString(key), out var seconds) ? seconds : 0;

    private static void StoreNow(string key) =>
        StoredSettings.SetString(key, DateUtils.TimeNowUnixTimestamp().ToString());

    private static void CountSession()
    {
        var today = DateUtils.ConvertToDateTime(ServerTime.time).DayOfYear;
        var earlier =
            StoredSettings.GetInt(SettingsStoreKeys.sessionLogDay) == today
                ? StoredSettings.GetInt(SettingsStoreKeys.sessionLogCount)
                : 0;
        StoredSettings.SetInt(SettingsStoreKeys.sessionLogDay, today);
        StoredSettings.SetInt(SettingsStoreKeys.sessionLogCount, earlier + 1);
    }

    private void EndSession()
    {
        if (!_isLogging)
            return;
        _isLogging = false;
        StoreNow(SettingsStoreKeys.sessionLogFinish);
        SendStoredSession();
    }

    private void SendStoredSession()
    {
        var count = StoredSettings.GetInt(SettingsStoreKeys.sessionLogCount);
        Statistic.Send(
            LogKeys.sessionLog,
            storedLength.ToString(),
            count.ToString(),
            _isNewPlayer ? "install" : "auth"
        );
        StoredSettings.DeleteKey(SettingsStoreKeys.sessionLogStart);
        StoredSettings.DeleteKey(SettingsStoreKeys.sessionLogFinish);
        StoredSettings.DeleteKey(SettingsStoreKeys.sessionLogPause);
    }
}
