using Newtonsoft.Json;
using Zarn.Utils;

namespace Zarn;

/// <summary>A notification that the device shows at a time of the game's choosing, with data that comes back to it.</summary>
public sealed record LocalNotification(
    int Id,
    string Title,
    string Text,
    DateTime FireTime,
    string Data,
    NotificationLook? Look = null
);

/// <summary>How the device shows a notification: the channel it goes on and its two icons, which the build brings.</summary>
public sealed record NotificationLook(string Channel, string SmallIcon, string LargeIcon);

/// <summary>The device's scheduler of local notifications. Its events come on the main thread.</summary>
public interface ILocalNotifications
{
    /// <summary>Whether the player lets the game show notifications.</summary>
    bool AreEnabled { get; }

    /// <summary>A notification that fired while the game runs: its id and data.</summary>
    event Action<int, string>? Received;

    /// <summary>A notification that the player pressed while the game runs: its id and data.</summary>
    event Action<int, string>? Tapped;

    void RegisterChannel(string id, string name, string description, bool isHighImportance);

    /// <summary>Schedules one and gives its id.</summary>
    int Send(string title, string text, DateTime fireTime, string data, NotificationLook look);

    void Cancel(int id);

    /// <summary>The data of the notification whose press started the game, once; null when none did.</summary>
    string? TakeOpeningNotification();
}

/// <summary>
/// Notifications that fire from a timer inside the game while it runs, as a banner at the top of the window that a
/// press opens. Those still to come are kept in a file, as a device would keep them; one whose time came while the
/// game was closed is dropped unseen. The game may be started by a notification's data, as by a press on one.
/// </summary>
public sealed class InProcessNotifications : ILocalNotifications
{
    private const string FileName = "localNotifications.json";
    private const float TickSeconds = 0.5f;

    // Ids are not given twice, so that a notice of a past run is never taken for a new one.
    private const string LastIdKey = "localNotificationsLastId";

    private readonly List<LocalNotification> _pending = [];
    private readonly ReadAhead<List<LocalNotification>?> _stored = new(ReadFile);
    private string? _opening;
    private bool _isLoaded;
    private bool _isTicking;

    public event Action<int, string>? Received;
    public event Action<int, string>? Tapped;

    public bool AreEnabled { get; set; } = true;

    /// <summary>The banner's way of showing one; the game sets it, and a test may.</summary>
    public Action<LocalNotification, Action>? Show { get; set; }

    public IReadOnlyList<LocalNotification> Pending
    {
        get
        {
            Load();
            return _pending;
        }
    }

    private static string FilePath => Path.Combine(App.DataPath, FileName);

    /// <summary>Has a spare core read the file, which the first use then takes.</summary>
    public void ReadAhead() => _stored.Start();

    /// <summary>The data that a press on a notification started the game with.</summary>
    public void OpenedWith(string? data) => _opening = data;

    /// <summary>Takes up the notifications kept by an earlier run, so that those still to come fire in this one.</summary>
    public void Start() => Load();

    public void RegisterChannel(string id, string name, string description, bool isHighImportance) =>
        Log.Info(
            $"[LocalNotifications] Channel {id}: {name}, {description}, {(isHighImportance ? "high" : "default")} importance"
        );

    public int Send(string title, string text, DateTime fireTime, string data, NotificationLook look)
    {
        Load();
        var id = _pending.Count == 0 ? 1 : _pending.Max(pending => pending.Id) + 1;
        id = Math.Max(id, StoredSettings.GetInt(LastIdKey) + 1);
        StoredSettings.SetInt(LastIdKey, id);
        _pending.Add(new LocalNotification(id, title, text, fireTime, data, look));
        Save();
        StartTicking();
        return id;
    }

    public void Cancel(int id)
    {
        Load();
        if (_pending.RemoveAll(pending => pending.Id == id) > 0)
            Save();
    }

    public string? TakeOpeningNotification()
    {
        var opening = _opening;
        _opening = null;
        return opening;
    }

    /// <summary>Fires those whose time has come, and shows them unless the player turned notifications off.</summary>
    public void Tick()
    {
        Load();
        var now = Time.Now;
        var due = _pending.FindAll(pending => pending.FireTime <= now);
        if (due.Count == 0)
            return;
        _pending.RemoveAll(due.Contains);
        Save();
        foreach (var notification in due)
        {
            Received?.Invoke(notification.Id, notification.Data);
            // Notifications that the player turned off still reach the game, but the device shows none of them.
            if (AreEnabled)
                Show?.Invoke(notification, () => Tapped?.Invoke(notification.Id, notification.Data));
        }
    }

    private void StartTicking()
    {
        if (_isTicking)
            return;
        _isTicking = true;
        RoutinesHost.RunRepeated(TickSeconds, Tick);
    }

    // What came due while the game was closed was the device's to show, not the game's.
    private void Load()
    {
        if (_isLoaded)
            return;
        _isLoaded = true;
        try
        {
            _pending.AddRange(_stored.Take() ?? []);
        }
        catch (Exception failure) when (failure is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Warning($"[LocalNotifications] The scheduled notifications are unreadable: {failure.Message}");
        }
        if (_pending.RemoveAll(pending => pending.FireTime <= Time.Now) > 0)
            Save();
        if (_pending.Count > 0)
            StartTicking();
    }

    private static List<LocalNotification>? ReadFile() =>
        File.Exists(FilePath) ? JsonText.Read<List<LocalNotification>>(File.ReadAllText(FilePath)) : null;

    private void Save()
    {
        try
        {
            Directory.CreateDirectory(App.DataPath);
            File.WriteAllText(FilePath, JsonText.Write(_pending));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[LocalNotifications] Could not keep the scheduled notifications: {failure.Message}");
        }
    }
}

public static partial class Platform
{
    public static ILocalNotifications LocalNotifications { get; set; } = new InProcessNotifications();
}
