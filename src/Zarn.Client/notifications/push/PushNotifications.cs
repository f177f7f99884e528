using System.Globalization;
using Newtonsoft.Json;
using Zarn.Utils;

namespace Zarn;

/// <summary>
/// The game's one way to the device's notifications: it registers for pushes, schedules and remembers local
/// notifications, and turns each notification received or pressed into analytics and, when pressed, into a target.
/// </summary>
public sealed partial class PushNotifications : SingletonBehaviour<PushNotifications>
{
    public const string FileName = "scheduledNotifications.json";
    public const string KeyOffline = "is_offline";
    public const string KeyType = "type";
    public const string KeyExtra = "extra";
    public const string KeyId = "___Id";
    public const string KeyTime = "___Time";

    private const int _cooldownPushInHours = 24;
    private const int _scheduledNotificationsRangeThreshold = 1200;
    private const string NewbieId = "newbie";
    private const string RetentionValue = "18_hours_retention";

    private readonly List<ScheduledNotification> _scheduled = [];
    private readonly List<ScheduledNotification> _passed = [];
    private BackendConnection? _connection;
    private FirebaseMessagingWrapper? _messaging;
    private EngineNotificationsWrapper? _local;

    public bool verboseLogging = true;

    /// <summary>The data of a notification that the player pressed.</summary>
    public event Action<IReadOnlyDictionary<string, string>>? onPushClicked;

    /// <summary>Raised each time push is asked to start, without waiting for the token.</summary>
    public event Action? onInitialized;

    public bool is18HoursRetentionStatisticSended { get; private set; }

    public IReadOnlyList<ScheduledNotification> scheduled => _scheduled;

    private static string filePath => Path.Combine(App.DataPath, FileName);

    public void SetupDependencies(BackendConnection backendConnection)
    {
        _connection = backendConnection;
        _messaging?.Dispose();
        _local?.Dispose();
        _messaging = NewMessaging(backendConnection);
        _local = new EngineNotificationsWrapper(verboseLogging, OnAnyNotificationReceived);
    }

    /// <summary>
    /// Forgets the account: the device registers anew at the next connect, so that its token goes to whoever signs in
    /// then, and the pushes of the one who left stop coming to it.
    /// </summary>
    public void Reset()
    {
        if (_connection is null)
            return;
        _messaging?.Dispose();
        _messaging = NewMessaging(_connection);
    }

    private FirebaseMessagingWrapper NewMessaging(BackendConnection connection) =>
        new(connection, verboseLogging, OnAnyNotificationReceived);

    /// <summary>Hears the notifications of the device, and first the one that started the game, if any.</summary>
    public void InitEvents() => _local?.Initialize();

    public void CheckInitialization()
    {
        Verbose("Check initialization");
        InitializePush(true);
    }

    public void InitializePush(bool userAccessGranted)
    {
        Verbose($"Initialize push, access granted: {userAccessGranted}");
        _messaging?.Initialize();
        onInitialized?.Invoke();
    }

    /// <summary>Schedules it unless one of the same id fires within twenty minutes of it.</summary>
    public void ScheduleNotification(
        string id,
        DateTime time,
        string title,
        string text,
        string type,
        string extraData = ""
    )
    {
        if (_scheduled.Exists(entry => entry.id == id && IsNear(entry.time, time)))
        {
            Verbose($"Notification {id} at {time:O} is scheduled already");
            return;
        }
        ScheduleNotificationImpl(id, time, title, text, type, extraData);
    }

    /// <summary>Schedules it in place of every one of the same id.</summary>
    public void ScheduleNotificationWithPrefix(
        string id,
        DateTime time,
        string title,
        string text,
        string type,
        string extraData = ""
    )
    {
        UnScheduleAndDeleteNotificationByPrefix(id);
        ScheduleNotificationImpl(id, time, title, text, type, extraData);
    }

    /// <summary>Cancels every notification whose id is the text itself.</summary>
    public void UnScheduleAndDeleteNotificationByPrefix(string id)
    {
        for (var index = _scheduled.Count - 1; index >= 0; index--)
        {
            var entry = _scheduled[index];
            if (entry.id != id)
                continue;
            _local?.CancelNotification(entry.nativeId);
            _scheduled.RemoveAt(index);
            SaveScheduledNotifications();
        }
    }

    public void iOSPopupsCooldownStart()
    {
        var span = Version.isDebugBuild ? TimeSpan.FromMinutes(5) : TimeSpan.FromHours(_cooldownPushInHours);
        var end = DateUtils.TimeNowUnixTimestamp() + (ulong)span.TotalSeconds;
        StoredSettings.SetString(SettingsStoreKeys.pushRepeatTime, end.ToString(CultureInfo.InvariantCulture));
    }

    public bool IsIOSPopupsCooldownActive() =>
        StoredSettings.HasKey(SettingsStoreKeys.pushRepeatTime)
        && ulong.TryParse(
            StoredSettings.GetString(SettingsStoreKeys.pushRepeatTime),
            NumberStyles.Integer,
            CultureInfo.InvariantCulture,
            out var end
        )
        && DateUtils.TimeNowUnixTimestamp() < end;

    public void OnAnyNotificationReceived(IReadOnlyDictionary<string, string> data, bool clicked, string nativeId)
    {
        if (clicked)
            onPushClicked?.Invoke(data);
        SendNotificationStats(clicked, data, nativeId);

        var id = data.GetValueOrDefault(KeyId);
        var time = ReadTime(data.GetValueOrDefault(KeyTime));
        var index = _scheduled.FindIndex(entry => entry.id == id && (time is not { } at || IsNear(entry.time, at)));
        if (index < 0)
            return;
        _scheduled.RemoveAt(index);
        SaveScheduledNotifications();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // One reading of the file serves both.
        var (stored, hadHoles) = ReadStored(StoredAtStart.Take);
        Send18HoursRetentionStatistic(stored);
        LoadScheduledNotifications(stored, hadHoles);
        if (Platform.LocalNotifications is InProcessNotifications inProcess)
        {
            inProcess.Show ??= DeviceNotificationBanner.Show;
            inProcess.Start();
        }
    }

    // The game is back when the window is restored, or, not minimised, when it takes the keyboard back.
    protected override void OnPause(bool paused)
    {
        if (!paused)
            CountRetentionOnReturn();
    }

    protected override void OnFocus(bool focused)
    {
        if (focused)
            CountRetentionOnReturn();
    }

    private void CountRetentionOnReturn()
    {
        if (!is18HoursRetentionStatisticSended)
            Send18HoursRetentionStatistic(ReadStored());
    }

    protected override void OnDestroy()
    {
        _messaging?.Dispose();
        _local?.Dispose();
    }

    private static void SendNotificationStats(bool clicked, IReadOnlyDictionary<string, string> data, string nativeId)
    {
        if (!data.TryGetValue(KeyType, out var type))
            return;
        SendNotificationStats(
            clicked,
            data.ContainsKey(KeyOffline),
            type,
            data.GetValueOrDefault(KeyExtra, ""),
            nativeId
        );
    }

    private static void SendNotificationStats(bool clicked, bool isOffline, string type, string extra, string place)
    {
        if (string.IsNullOrEmpty(type))
            return;
        var key = (isOffline, clicked) switch
        {
            (true, false) => LogKeys.localPushReceive,
            (true, true) => LogKeys.localPushVisit,
            (false, false) => LogKeys.remotePushReceive,
            (false, true) => LogKeys.remotePushVisit,
        };
        Statistic.Send(key, 1, type, place, extra);
    }

    private void ScheduleNotificationImpl(
        string id,
        DateTime time,
        string title,
        string text,
        string type,
        string extraData
    )
    {
        var data = new Dictionary<string, string> { [KeyType] = type, [KeyOffline] = "true" };
        if (!string.IsNullOrEmpty(extraData))
            data[KeyExtra] = extraData;
        data[KeyId] = id;
        data[KeyTime] = time.ToBinary().ToString(CultureInfo.InvariantCulture);
        if (_local?.CreateNotification(title, text, time, data) is not { } nativeId)
            return;
        _scheduled.Add(new ScheduledNotification(id, nativeId, time, type, extraData));
        SaveScheduledNotifications();
    }

    private static readonly ReadAhead<List<ScheduledNotification?>?> StoredAtStart = new(ReadFileIfAny);

    /// <summary>Has a spare core read the file, which the service then takes when it is created.</summary>
    public static void ReadAhead() => StoredAtStart.Start();

    /// <summary>The file's notifications, or null when there is no file or it cannot be read.</summary>
    private static List<ScheduledNotification>? ReadStored() => ReadStored(ReadFileIfAny).Entries;

    // A hand-damaged file may hold holes in its list: the entries around them are kept.
    private static (List<ScheduledNotification>? Entries, bool HadHoles) ReadStored(
        Func<List<ScheduledNotification?>?> read
    )
    {
        try
        {
            if (read() is not { } entries)
                return (null, false);
            var holes = entries.RemoveAll(entry => entry is null);
            if (holes > 0)
                Log.Warning($"[PushNotifications] Skipped {holes} unreadable scheduled notifications");
            return ((List<ScheduledNotification>)entries!, holes > 0);
        }
        catch (Exception failure) when (failure is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Error($"[PushNotifications] Failed to read the scheduled notifications: {failure.Message}");
            return (null, false);
        }
    }

    /// <param name="hadHoles">The file is written back, without them, even when nothing came due.</param>
    private void LoadScheduledNotifications(List<ScheduledNotification>? stored, bool hadHoles)
    {
        if (stored is null)
            return;
        _scheduled.Clear();
        _scheduled.AddRange(stored);
        var now = Time.Now;
        _passed.Clear();
        _passed.AddRange(_scheduled.FindAll(entry => entry.time <= now));
        // A whole list that nothing has left is in the file as it stands.
        if (_scheduled.RemoveAll(_passed.Contains) > 0 || hadHoles)
            SaveScheduledNotifications();
        foreach (var entry in _passed)
            SendNotificationStats(false, true, entry.type, entry.extraData, entry.id);
        _passed.Clear();
        if (Version.isDebugBuild)
            foreach (var entry in _scheduled)
                Log.Info($"[PushNotifications] Scheduled {entry.id} at {entry.time:O}");
    }

    private void Send18HoursRetentionStatistic(List<ScheduledNotification>? stored)
    {
        if (is18HoursRetentionStatisticSended || stored is null)
            return;
        var now = Time.Now;
        _scheduled.Clear();
        _scheduled.AddRange(stored);
        if (!_scheduled.Exists(entry => entry.id == NewbieId && entry.time <= now))
            return;
        Statistic.Send(LogKeys.localPushVisit, RetentionValue);
        is18HoursRetentionStatisticSended = true;
    }

    private static List<ScheduledNotification?>? ReadFileIfAny() =>
        File.Exists(filePath)
            ? JsonText.Read<List<ScheduledNotification?>>(File.ReadAllText(filePath), FileFormat) ?? []
            : null;

    private void SaveScheduledNotifications()
    {
        try
        {
            Directory.CreateDirectory(App.DataPath);
            File.WriteAllText(filePath, JsonText.Write(_scheduled, FileFormat));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[PushNotifications] Failed to write the scheduled notifications: {failure.Message}");
        }
    }

    private static readonly JsonSerializerSettings FileFormat = new()
    {
        DateFormatString = "yyyy'-'MM'-'dd'T'HH':'mm':'ss.FFFFFFF",
        DateTimeZoneHandling = DateTimeZoneHandling.Local,
    };

    private static bool IsNear(DateTime first, DateTime second) =>
        Math.Abs((first - second).TotalSeconds) < _scheduledNotificationsRangeThreshold;

    private static DateTime? ReadTime(string? text)
    {
        if (text is null)
            return null;
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var binary))
            try
            {
                return DateTime.FromBinary(binary);
            }
            catch (ArgumentException)
            {
                // A number outside the clock's range is as unreadable as any other text, and is told below.
            }
        Log.Warning($"[PushNotifications] Unreadable notification time {text}");
        return null;
    }

    private void Verbose(string text)
    {
        if (verboseLogging)
            Log.Info($"[PushNotifications] {text}");
    }

    /// <summary>One local notification that this game scheduled.</summary>
    public sealed record ScheduledNotification(
        string id,
        string nativeId,
        DateTime time,
        string type,
        string extraData
    );
}
