/*
 * Connects the game to the device's local notifications: it schedules and cancels them and passes
 * those that arrive or are pressed to onNotification. The game's data travels as JSON text inside
 * the notification and is read back by Read when the device returns it. Initialize has to run
 * before arrivals and presses are heard, and Dispose ends that. Ids are numbers on the device and
 * culture-independent text for callers.
 */
using System.Globalization;
using Newtonsoft.Json;
using Zarn.Utils;

namespace Zarn;

/// <summary>The device's scheduler of local notifications, as the push service sees it.</summary>
public sealed class EngineNotificationsWrapper(
    bool verboseLogging,
    Action<IReadOnlyDictionary<string, string>, bool, string> onNotification
) : IDisposable
{
    public const string ChannelId = "defaultChannel";
    public const string ChannelName = "Default Channel";
    public const string ChannelDescription = "All notifications";
    public const string SmallIcon = "icon_small";
    public const string LargeIcon = "icon_large";

    private static readonly NotificationLook Look = new(ChannelId, SmallIcon, LargeIcon);

    private static ILocalNotifications device => Platform.LocalNotifications;

    /// <summary>
    /// May be called again: removing each handler before adding it leaves a single subscription, so
    /// no notification is reported twice.
    /// </summary>
    public void Initialize()
    {
        // Handles the notification that started the game, which is asked for directly instead of
        // coming through the events below.
        CheckIfOpenedFromNotification();
        device.Received -= OnAndroidNotificationReceived;
        device.Received += OnAndroidNotificationReceived;
        device.Tapped -= OnNotificationTapped;
        device.Tapped += OnNotificationTapped;
        device.RegisterChannel(ChannelId, ChannelName, ChannelDescription, isHighImportance: true);
    }

    public void Dispose()
    {
        device.Received -= OnAndroidNotificationReceived;
        device.Tapped -= OnNotificationTapped;
    }

    public void CheckIfOpenedFromNotification()
    {
        // True marks the notification as pressed. The id is empty because only the data is at hand
        // here. Nothing is reported if there was no such notification or its text cannot be read.
        if (device.TakeOpeningNotification() is { } opening && Read(opening) is { } data)
            onNotification(data, true, "");
    }

    public void OnAndroidNotificationReceived(int id, string intentData)
    {
        // False means that it has arrived but was not pressed; OnNotificationTapped passes true
        // for the same kind of data.
        if (Read(intentData) is { } data)
            onNotification(data, false, id.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The device's id of the new notification, or null when its time is not to come.</summary>
    public string? CreateNotification(
        string title,
        string text,
        DateTime time,
        IReadOnlyDictionary<string, string> data
    )
    {
        var now = Time.Now;
        // A time equal to now is refused too, so callers must be ready for null and have no id to
        // cancel in that case.
        if (time <= now)
        {
            Log.Error(
                $"[PushNotification] CreateNotification requested at time {time.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}, now is {now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}"
            );
            return null;
        }
        // The data is written as JSON because the device hands back a single text, from which Read
        // restores the dictionary.
        var id = device.Send(title, text, time, JsonText.Write(data), Look);
        if (verboseLogging)
            Log.Info($"[PushNotifications] Scheduled {id} for {time:O}");
        return id.ToString(CultureInfo.InvariantCulture);
    }

    public void CancelNotification(string nativeId)
    {
        // Expects an id in the form that CreateNotification returned, such as "42". Any other text
        // is logged and cancels nothing.
        if (int.TryParse(nativeId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            device.Cancel(id);
        else
            Log.Error($"[PushNotifications] Unparsable android native notification id {nativeId}");
    }

    private void OnNotificationTapped(int id, string intentData)
    {
        if (Read(intentData) is { } data)
            onNotification(data, true, id.ToString(CultureInfo.InvariantCulture));
    }

    // A text that is not the game's own data is no notification of the game's.
    private static Dictionary<string, string>? Read(string text)
    {
        try
        {
            return JsonText.Read<Dictionary<string, string>>(text);
        }
        catch (JsonException)
        {
            // Null makes each caller skip onNotification, so unreadable text ends here without an
            // exception reaching the device's events.
            return null;
        }
    }
}
