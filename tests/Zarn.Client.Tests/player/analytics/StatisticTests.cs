/*
 * Checks the event lines that Statistic writes and what reaches the analytics kits beside it.
 * Events are read back through RecordedEvents, and the kits through the files they write, with
 * KitLog and CrashLog cutting the first word off each line. The constructor resets the static
 * Platform before anything is recorded, so kits and device start afresh for each test. The later
 * tests cover ChannelUtils, which turns ages, networks and device ids into the values sent.
 */
using Zarn.Analytics;
using Zarn.Statistics.Services;
using static Tamvorix.Socnet.SocnetType;

namespace Zarn.Tests;

public sealed class StatisticTests : EngineTest
{
    private readonly RecordedEvents _events;

    public StatisticTests()
    {
        Platform.Reset();
        _events = new();
        Scene.Spawn("Boot").AddComponent<AppsFlyerInit>();
    }

    /// <summary>
    /// A kit that has written nothing has no file, and this gives an empty array for it.
    /// </summary>
    private static string[] KitLog(object kit) =>
        File.Exists(((AnalyticsKitFile)kit).FilePath)
            ? [.. File.ReadLines(((AnalyticsKitFile)kit).FilePath).Select(line => line.Split(' ', 2)[1])]
            : [];

    /// <summary>
    /// Unlike KitLog this throws when the file is missing, so it suits only tests in which the
    /// crash reports have started.
    /// </summary>
    private static string[] CrashLog =>
        [
            .. File.ReadLines(((AnalyticsKitFile)Platform.Analytics.Firebase).FilePath)
                .Select(line => line.Split(' ', 2)[1]),
        ];

    [Fact]
    public void A_line_carries_the_callers_keys_first_and_its_number_within_the_second()
    {
        Statistic.Send("a", 3, null, "here", "", new Dictionary<string, IntOrString> { ["row"] = 7 }, null);
        Statistic.Send("b");
        Advance(1);
        Statistic.Send("c");

        var lines = _events.Lines;
        Assert.StartsWith(
            $$"""["test__a",1772625600,{"row":7,"count":3,"app":6,"dev":0,"cvn":"{{Version.current}}","plt":"","sex":0,"age":0,"league":0,"val":null,"plc":"here","ref":"","bundle":"com.tamvorix.zarn"},{"reg_":0,"user_id_":"0",""",
            lines[0].ToString(Newtonsoft.Json.Formatting.None)
        );
        // "a" and "b" fall in the same second and get 0 and 1; the clock then moves on a second
        // and "c" starts again at 0.
        Assert.Equal([0, 1, 0], lines.Select(line => (int)line[4]));
    }

    [Fact]
    public void Errors_wait_for_their_switch_and_long_texts_are_cut()
    {
        // Sent before the switch is on, so it is lost, not kept for later. The later text 123456
        // is cut to its first 4 characters.
        Statistic.SendError("early", "x");
        Statistic.enabledErrorsLogging = true;
        Statistic.maxErrorDescriptionLength = 4;
        Statistic.SendError("late", "123456");
        // The probabilities 0 and 1 make the outcome certain, whatever the random numbers are.
        Statistic.SendWithProb("never", 0);
        Statistic.SendWithProb("always", 1);

        Assert.Equal(["3error_late|1234||", "always|||"], _events.All);
    }

    [Fact]
    public void A_map_with_a_reserved_key_is_dropped_without_harm_to_the_caller()
    {
        ExpectError("val");
        // "val" is one of the keys that each line writes itself, so the map clashes with it. The
        // event is dropped whole, and the caller's map still has its one entry.
        var keys = new Dictionary<string, IntOrString> { ["val"] = 1 };
        Statistic.Send("a", 1, "", "", "", keys, null);

        Assert.Empty(_events.All);
        Assert.Single(keys);
        Assert.Contains(Logged, line => line.Kind == LogKind.Exception);
    }

    [Fact]
    public void Crash_reports_get_the_user_and_the_events_only_once_the_service_is_ready()
    {
        // The user id set before the start is held and written right after "start", while the
        // event "early" is not made up for later.
        AnalyticsLauncher.SetUserId(12);
        AnalyticsLauncher.Initialize();
        Statistic.Send("early");
        Frames();
        Statistic.Send("late");
        AnalyticsLauncher.SetUserId(13);

        Assert.Equal(
            ["start", "user 12", "log [\"crashlytics__late\"", "user 13"],
            CrashLog.Select(line => line.Split(',')[0])
        );
    }

    [Fact]
    public void The_other_stores_build_never_starts_the_crash_reports()
    {
        GameConfig.instance.buildConfig.isUdpEnabled = true;
        AnalyticsLauncher.Initialize();
        Frames();
        Statistic.Send("a");

        Assert.False(File.Exists(((AnalyticsKitFile)Platform.Analytics.Firebase).FilePath));
    }

    [Fact]
    public void The_zarn_milestone_is_told_once_and_a_test_purchase_is_only_written_down()
    {
        var stats = Scene.Spawn("Stats").AddComponent<PlayerStats>();
        stats.profile = new Profile { userId = 7 };
        var observer = new StatisticEventObserver();
        observer.SetupDependencies(new FBStatisticService());
        observer.Initialize();
        observer.Initialize();
        // Three changes of the count and two calls of Initialize must still give a single event.
        foreach (var zarns in new ulong[] { 4, 5, 6 })
            stats.profile.zarnsCount = zarns;
        AppsFlyerStatistic.SendPurchaseData(1.5m, "EUR");
        FirebaseStatistic.SendPurchaseData(1.5m, "EUR");

        Assert.Equal(["event remarketing_zarns_finished"], KitLog(Platform.Analytics.Facebook));
        Assert.DoesNotContain(KitLog(Platform.Analytics.AppsFlyer), line => line.StartsWith("event"));
        Assert.False(File.Exists(((AnalyticsKitFile)Platform.Analytics.Firebase).FilePath));
        Assert.Contains(Logged, line => line.Text == "AppsFlyer: wrote payment: 1.5 EUR isSandbox:True");
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-5)]
    public void The_registration_time_is_told_in_unix_seconds_whatever_the_devices_zone(int hours)
    {
        // The expected value is taken from the clock's UTC time, so an offset of 3 or -5 hours
        // slipping into reg_ would show as a difference.
        Clock.Zone = TimeZoneInfo.CreateCustomTimeZone("here", TimeSpan.FromHours(hours), "here", "here");
        var stats = Scene.Spawn("Stats").AddComponent<PlayerStats>();
        stats.profile = new Profile { userId = 7 };
        stats.registeredTime = Time.UtcNow.AddDays(-2);
        Statistic.Send("a");

        var registered = (long)_events.Lines.Single()[3]["reg_"]!;
        Assert.Equal(Clock.GetUtcNow().AddDays(-2).ToUnixTimeSeconds(), registered);
    }

    /// <summary>
    /// The cases sit on both sides of a border: 15 and 16, 53 and 54, 95 and 96 each differ by one
    /// category.
    /// </summary>
    [Theory]
    [InlineData(15, 0)]
    [InlineData(16, 1)]
    [InlineData(53, 10)]
    [InlineData(54, 11)]
    [InlineData(95, 21)]
    [InlineData(96, 22)]
    public void Ages_fall_into_categories(int age, int category) =>
        Assert.Equal(category, ChannelUtils.AgeCategoryOf(age));

    [Fact]
    public void A_network_without_a_code_is_warned_of_once_each_time_it_comes()
    {
        // CodeOf warns when a network without a code differs from the one before it. Three
        // Disconnected in a row give one warning, Apple gives another, and Disconnected warns
        // again after Google.
        Tamvorix.Socnet.SocnetType[] networks =
        [
            Google,
            Disconnected,
            Disconnected,
            Disconnected,
            Apple,
            Google,
            Disconnected,
        ];
        Assert.Equal(["gg", "", "", "", "", "gg", ""], networks.Select(ChannelUtils.CodeOf));
        Assert.Equal(
            ["Disconnected", "Apple", "Disconnected"],
            Logged
                .Where(line => line.Kind == LogKind.Warning)
                .Select(line => line.Text.Replace("[ChannelUtils] Cant get socnet code for ", ""))
        );
    }

    /// <summary>
    /// Letters, digits and a hyphen pass unchanged; a space, a line break or an empty id gives "__"
    /// and 32 hex digits. The case "ab\n" matters because $ in a .NET pattern also matches before a
    /// final line break.
    /// </summary>
    [Theory]
    [InlineData("0A-f", "^0A-f$")]
    [InlineData("a b", "^__[0-9a-f]{32}$")]
    [InlineData("ab\n", "^__")]
    [InlineData("", "^__")]
    public void An_odd_device_id_is_hashed(string id, string expected)
    {
        Platform.Device = new SimulatedDevice { UniqueId = id };
        Assert.Matches(expected, ChannelUtils.deviceUid);
        Platform.Reset();
    }
}
