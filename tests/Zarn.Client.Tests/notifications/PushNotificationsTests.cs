/*
 * Runs PushNotifications against a RecordingDevice that is set as the platform's local
 * notifications and keeps what it is sent and told to cancel. Start puts the component in the
 * scene, and the JSON file at FilePath carries the list from one component to the next, so a
 * restart is played by destroying the first and calling Start again. Tests move the clock to make
 * entries come due and read analytics through RecordedEvents. The rules for titles and warning
 * times are checked by calling ZarnNotifications directly, without a component.
 */
using System.Globalization;

namespace Zarn.Tests;

/// <summary>Scheduling, remembering and hearing local notifications, with a device that only records.</summary>
public sealed class PushNotificationsTests : EngineTest
{
    private readonly RecordingDevice _device = new();

    /// <summary>
    /// The device has to be in place before Start spawns the component. xUnit makes a new instance
    /// for each test, so the ids begin at 1 again every time.
    /// </summary>
    public PushNotificationsTests() => Platform.LocalNotifications = _device;

    private static string FilePath => Path.Combine(App.DataPath, PushNotifications.FileName);

    public override void Dispose()
    {
        // Platform is static and outlives the test, so without the reset the next one could still
        // find this device there.
        Platform.Reset();
        base.Dispose();
    }

    [Fact]
    public void One_id_near_in_time_is_kept_once_one_twenty_minutes_apart_twice_and_removing_the_id_cancels_both()
    {
        var push = Start();
        var at = Time.Now.AddHours(2);
        push.ScheduleNotification("league", at, "Title", "Text", "league_overtaken");
        // Ten minutes from the first is too near, so this call never reaches the device: of the
        // four calls in this test three are sent. The next, thirty minutes from the first, is far
        // enough.
        push.ScheduleNotification("league", at.AddMinutes(10), "Title", "Text", "league_overtaken");
        Assert.Single(push.scheduled);
        push.ScheduleNotification("league", at.AddMinutes(30), "Title", "Text", "league_overtaken");
        push.ScheduleNotificationWithPrefix("pet_feed_notification_3", at, "Title", "", "pet_feed_notification_3");
        Assert.Equal(3, _device.Sent.Count);
        Assert.All(_device.Looks, look => Assert.Equal(new("defaultChannel", "icon_small", "icon_large"), look));

        push.UnScheduleAndDeleteNotificationByPrefix("league");
        // The device numbers its sends from 1: the league has 1 and 2, the pet 3. The later league
        // entry is cancelled first, and the order is part of the check.
        Assert.Equal([2, 1], _device.Cancelled);
        Assert.Equal(["pet_feed_notification_3"], push.scheduled.Select(entry => entry.id));
        // The quotes matter: they match the id "league" alone and not a longer text such as
        // "league_overtaken".
        Assert.DoesNotContain("\"league\"", File.ReadAllText(FilePath));
    }

    [Fact]
    public void A_time_that_has_passed_is_not_scheduled_and_leaves_nothing_in_the_file()
    {
        ExpectError("CreateNotification requested at time");
        var push = Start();
        // One second late is enough to be refused. The file must be missing afterwards, so neither
        // a start with an empty list nor a refused call may write one.
        push.ScheduleNotification("contest", Time.Now.AddSeconds(-1), "Title", "Text", "contest");
        Assert.Empty(push.scheduled);
        Assert.Empty(_device.Sent);
        Assert.False(File.Exists(FilePath));
    }

    // The titles name the first edition; another edition's bear its own name, and an unknown identifier's the first.
    [Theory]
    [InlineData(Editions.Zarn, "Zarn zarn wheel of fortune")]
    [InlineData(Editions.Nellow, "Nellow wheel of fortune")]
    [InlineData(Editions.Solt, "Solt wheel of fortune")]
    [InlineData("com.elsewhere.app", "Zarn zarn wheel of fortune")]
    public void A_reminder_names_its_own_edition(string bundleId, string title) =>
        Assert.Equal(title, ZarnNotifications.InEdition("Zarn zarn wheel of fortune", bundleId));

    // A free spin that can be had already needs no reminder, and one asked for would be refused as past.
    [Theory]
    [InlineData(0L, false, null)]
    [InlineData(-90L, false, null)]
    [InlineData(3600L, false, 3600)]
    [InlineData(0L, true, 60)]
    public void The_free_spin_is_reminded_of_only_while_it_is_still_to_come(long secondsLeft, bool debug, int? delay) =>
        Assert.Equal(delay, ZarnNotifications.WheelOfFortuneDelay(secondsLeft, debug));

    // A warning moved to ten never comes once the event has ended, and the league's none with less than its hour left.
    [Theory]
    [InlineData("08:00", "league", 30, false, null)]
    [InlineData("08:00", "league", 110, false, null)]
    [InlineData("08:00", "league", 120, false, null)]
    [InlineData("08:00", "league", 150, false, "10:00")]
    [InlineData("08:00", "league", 330, false, "12:30")]
    [InlineData("09:30", "league", 50, false, null)]
    [InlineData("08:00", "league", 30, true, "10:00")]
    [InlineData("08:00", "contest", 30, false, null)]
    [InlineData("09:30", "contest", 50, false, "10:00")]
    [InlineData("08:00", "contest", 150, false, "10:00")]
    [InlineData("08:00", "dating", 110, false, null)]
    [InlineData("08:00", "dating", 150, false, "10:00")]
    [InlineData("08:00", "dating", 300, false, "11:00")]
    public void A_warning_that_an_event_ends_soon_is_planned_only_before_its_end(
        string now,
        string warning,
        int minutesLeft,
        bool debug,
        string? at
    )
    {
        // Adding twelve hours lands on the wanted time when the clock starts at noon: for 08:00 it
        // moves on 20 hours, to 08:00 the next day.
        Clock.Advance((TimeSpan.Parse(now, CultureInfo.InvariantCulture) + TimeSpan.FromHours(12)).TotalSeconds);
        var secondsLeft = minutesLeft * 60;
        // The contest is warned of 3600 seconds before its end and the dating 7200. At 08:00 with
        // 150 minutes left the end is 10:30, so the contest's 09:30 moves to 10:00. With 300 left
        // the dating ends at 13:00 and its 11:00 stands. With 120 left the league ends at 10:00
        // itself, and a warning at that moment is dropped.
        var time = warning switch
        {
            "league" => ZarnNotifications.LeagueFinishTime(secondsLeft, debug),
            "contest" => ZarnNotifications.FinishWarningTime(secondsLeft, 3600, debug),
            _ => ZarnNotifications.FinishWarningTime(secondsLeft, 7200, debug),
        };
        // A null time gives a null text, which is what the rows without a warning expect.
        Assert.Equal(at, time?.ToString("HH:mm"));
    }

    [Fact]
    public void At_start_one_that_came_due_while_closed_is_reported_and_dropped_and_one_pressed_is_passed_on_and_forgotten()
    {
        var first = Start();
        first.ScheduleNotification("contest", Time.Now.AddMinutes(5), "Title", "Text", "contest");
        first.ScheduleNotification("newbie", Time.Now.AddHours(20), "Title", "Text", "newbie_gift", "gift");
        first.Object.Destroy();
        Frames();
        // Ten minutes pass the contest's five, while the newcomer's entry still has most of its
        // twenty hours to go.
        Clock.Advance(600);

        // The recorder must exist before Start, because the start itself reports the entry that
        // came due.
        var events = new RecordedEvents();
        var push = Start();
        Assert.Equal(["newbie"], push.scheduled.Select(entry => entry.id));
        Assert.Contains("local_push_receive|contest|contest|", events.All);

        IReadOnlyDictionary<string, string>? pressed = null;
        push.onPushClicked += data => pressed = data;
        var (id, data) = _device.Sent[^1];
        // The recording device raises no events, so the press is delivered by hand, with the data
        // and id that the device got for the newcomer's entry.
        push.OnAnyNotificationReceived(
            Newtonsoft.Json.JsonConvert.DeserializeObject<Dictionary<string, string>>(data)!,
            clicked: true,
            id.ToString(System.Globalization.CultureInfo.InvariantCulture)
        );
        Assert.Equal("newbie_gift", pressed!["type"]);
        Assert.Contains($"local_push_visit|newbie_gift|{id}|gift", events.All);
        Assert.Empty(push.scheduled);
        // Dropping the last entry leaves an empty list in the file rather than no file.
        Assert.Equal("[]", File.ReadAllText(FilePath));
    }

    // A start reads the file on a spare core, and writes it back only when something has left the list.
    [Fact]
    public void At_start_the_file_read_ahead_is_taken_and_left_as_it_stands_when_nothing_came_due()
    {
        LeaveOneLeagueNotificationInTheFile();
        // The indented layout serves as a marker: the entries stay the same, but a start that
        // wrote them back in its own layout would fail the comparison of the text.
        var kept = Newtonsoft
            .Json.Linq.JToken.Parse(File.ReadAllText(FilePath))
            .ToString(Newtonsoft.Json.Formatting.Indented);
        File.WriteAllText(FilePath, kept);

        PushNotifications.ReadAhead();
        var push = Start();
        Assert.Equal(["league"], push.scheduled.Select(entry => entry.id));
        Assert.Equal(kept, File.ReadAllText(FilePath));
    }

    [Fact]
    public void An_unreadable_file_read_ahead_at_start_is_told_and_leaves_the_list_empty()
    {
        ExpectError("Failed to read the scheduled notifications");
        File.WriteAllText(FilePath, "[{\"id\": ");
        PushNotifications.ReadAhead();
        Assert.Empty(Start().scheduled);
    }

    [Fact]
    public void An_unreadable_file_on_resume_leaves_the_list_as_it_was()
    {
        ExpectError("Failed to read the scheduled notifications");
        var push = Start();
        push.ScheduleNotification("league", Time.Now.AddHours(2), "Title", "Text", "league_overtaken");
        // Unlike at a start, a list is already in memory here. Resuming reads the file again, and
        // a failed reading must not replace that list.
        File.WriteAllText(FilePath, "[{\"id\": ");
        App.SetPaused(true);
        App.SetPaused(false);
        Frames();
        Assert.Equal(["league"], push.scheduled.Select(entry => entry.id));
    }

    [Fact]
    public void A_file_with_holes_in_its_list_keeps_the_notifications_it_holds()
    {
        LeaveOneLeagueNotificationInTheFile();
        // The file holds one entry and so one pair of brackets: "[{...}]" becomes "[null, {...},
        // null]", which gives the 2 in the message.
        File.WriteAllText(FilePath, File.ReadAllText(FilePath).Replace("[", "[null, ").Replace("]", ", null]"));

        var push = Start();

        Assert.Contains(Logged, line => line.Text.Contains("2 unreadable scheduled notifications"));
        Assert.Equal(["league"], push.scheduled.Select(entry => entry.id));
        // This holds only if the start writes the list back, since the holes it left out count as
        // a change.
        Assert.DoesNotContain("null", File.ReadAllText(FilePath));
    }

    // The newcomer's reminder came due while the game ran: coming back, by the keyboard or from the task bar, counts it once.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Coming_back_after_the_newcomers_reminder_came_due_tells_the_retention_once(bool byFocus)
    {
        var push = Start();
        push.ScheduleNotification("newbie", Time.Now.AddHours(18), "Title", "Text", "newbie_gift");
        var events = new RecordedEvents();
        // Nineteen hours go past the reminder set for eighteen.
        Clock.Advance(19 * 3600);
        // The second round shows that a further return does not count it again.
        for (var time = 0; time < 2; time++)
            if (byFocus)
            {
                App.SetFocused(false);
                App.SetFocused(true);
            }
            else
            {
                App.SetPaused(true);
                App.SetPaused(false);
            }
        // The whole list of "local_" events is compared, so a local_push_receive for the same
        // entry would fail this too.
        Assert.Equal(["local_push_visit|18_hours_retention||"], events.All.Where(line => line.StartsWith("local_")));
        Assert.True(push.is18HoursRetentionStatisticSended);
    }

    [Theory]
    [InlineData("""{"type": "contest", "is_offline": "true"}""", "local_push_visit|contest||")]
    [InlineData("""{"type": "wheel_fortune", "extra": "spring"}""", "remote_push_visit|wheel_fortune||spring")]
    [InlineData("""{"user": "{}"}""", null)]
    [InlineData("not the game's data", null)]
    public void A_notification_that_started_the_game_is_passed_on_as_pressed(string data, string? visit)
    {
        var events = new RecordedEvents();
        var push = Start();
        var pressed = new List<IReadOnlyDictionary<string, string>>();
        push.onPushClicked += pressed.Add;
        // InitEvents takes the opening notification, so both the data and the handler must be set
        // before it runs.
        _device.Opening = data;
        push.InitEvents();
        // Data that parses is passed on even without a type, as in the row with only "user", but
        // then no visit is reported. A visit counts as local when the data has "is_offline" and as
        // remote in the row without it.
        Assert.Equal(data.StartsWith('{') ? 1 : 0, pressed.Count);
        Assert.Equal(visit is null ? [] : [visit], events.All.Where(line => line.Contains("_push_")));
        // One entry also means that Start and InitEvents together register the channel once.
        Assert.Equal(["defaultChannel|Default Channel|All notifications|True"], _device.Channels);
    }

    [Fact]
    public void The_token_is_kept_in_the_secure_store_and_analytics_hear_only_that_it_came()
    {
        StoredSettings.SetString(SettingsStoreKeys.pushToken, "old-token");
        Assert.Equal("old-token", PushTokenStore.token);
        // Reading the token above has to come first: after it the plain settings no longer hold
        // the key.
        Assert.False(StoredSettings.HasKey(SettingsStoreKeys.pushToken));

        var events = new RecordedEvents();
        var boot = Scene.Spawn("Backend");
        var connection = boot.With(new BackendConnectionSettings()).AddComponent<BackendConnection>();
        Frames();
        new FirebaseMessagingWrapper(connection, false, (_, _, _) => { }).SendRegistrationId("secret-token");
        Assert.Equal("secret-token", SecureStore.GetString(SettingsStoreKeys.pushToken));
        Assert.Equal(["send_notification_token||available|"], events.All.Where(line => line.StartsWith("send_")));
    }

    // As an earlier run of the game leaves it.
    private void LeaveOneLeagueNotificationInTheFile()
    {
        var first = Start();
        first.ScheduleNotification("league", Time.Now.AddHours(2), "Title", "Text", "league_overtaken");
        first.Object.Destroy();
        Frames();
    }

    private PushNotifications Start()
    {
        var push = Scene.Spawn("Push").AddComponent<PushNotifications>();
        Frames();
        // The dependency is null, so whatever these tests reach in the component must manage
        // without it.
        push.SetupDependencies(null!);
        return push;
    }

    /// <summary>
    /// Keeps ids, data, looks, channels and cancels, but not the title, text or time of a send.
    /// </summary>
    private sealed class RecordingDevice : ILocalNotifications
    {
        public List<(int Id, string Data)> Sent { get; } = [];
        public List<int> Cancelled { get; } = [];
        public bool AreEnabled => true;

        /// <summary>
        /// Handlers are dropped, here and in Tapped, so a due time or a tap must be played by
        /// moving the clock or calling the component.
        /// </summary>
        public event Action<int, string>? Received
        {
            add { }
            remove { }
        }

        public event Action<int, string>? Tapped
        {
            add { }
            remove { }
        }

        public List<string> Channels { get; } = [];
        public List<NotificationLook> Looks { get; } = [];

        public void RegisterChannel(string id, string name, string description, bool isHighImportance) =>
            Channels.Add($"{id}|{name}|{description}|{isHighImportance}");

        public int Send(string title, string text, DateTime fireTime, string data, NotificationLook look)
        {
            // Count + 1 before adding equals the Count returned after it, so the id stored is the
            // id the caller gets: 1 for the first send.
            Sent.Add((Sent.Count + 1, data));
            Looks.Add(look);
            return Sent.Count;
        }

        public void Cancel(int id) => Cancelled.Add(id);

        public string? Opening { get; set; }

        /// <summary>
        /// Opening is not cleared by taking it, so a second call would get the same data.
        /// </summary>
        public string? TakeOpeningNotification() => Opening;
    }
}
