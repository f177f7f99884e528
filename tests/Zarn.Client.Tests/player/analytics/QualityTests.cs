/*
 * Checks the measurements that the running game reports about itself: frame rates, session
 * lengths, timed intervals and the log of a run. The tests move a simulated clock and its frames
 * forward, then compare the event lines gathered by RecordedEvents, whose fields are parted by
 * '|'. Each class makes its own RecordedEvents, spawns the component it needs and drives it
 * through public calls. Some tests also prepare or read files under App.DataPath, where the
 * components keep state between runs. HangTests.Start is static and also serves a test outside its
 * class.
 */
namespace Zarn.Tests;

public sealed class HangTests : EngineTest
{
    private readonly RecordedEvents _events;

    /// <summary>
    /// A constructor body runs after the base constructor, while a field initializer would run
    /// before it, so the recorder is made once EngineTest is set up.
    /// </summary>
    public HangTests() => _events = new();

    /// <summary>
    /// Cuts each line at its last '|', so the comparisons do not depend on the final field.
    /// </summary>
    private IEnumerable<string> Reports => _events.All.Select(line => line[..line.LastIndexOf('|')]);

    /// <summary>
    /// Fills ModulesConfig with one statistic_cfg module before Setup and OnOptionsLoaded run. The
    /// parameters are pasted in as raw JSON and must be a complete object.
    /// </summary>
    public static HangStatistics Start(string parameters)
    {
        ModulesConfig.instance.Initialize([
            ProtocolJson.Read<Module>($$"""{"type":"statistic_cfg","enabled":true,"parameters":{{parameters}}}"""),
        ]);
        var hangs = Scene.Spawn("Hangs").AddComponent<HangStatistics>();
        hangs.Setup();
        hangs.OnOptionsLoaded();
        return hangs;
    }

    [Fact]
    public void A_low_frame_rate_is_reported_again_only_after_the_delay_and_not_after_logout()
    {
        var hangs = Start(
            """{"isLowFpsStatActive":true,"lowFpsThreshold":20,"lowFpsDuration":5,"lowFpsRepeatDelayS":60}"""
        );
        Advance(10);
        Assert.Empty(Reports);
        // Crawling gives 10 frames a second, under the threshold of 20. The repeat delay of 60
        // seconds allows one report in these 50 seconds and a second in the 30 that follow; after
        // Reset, 120 more add none.
        Crawl(seconds: 50);
        Assert.Equal(["general_low_fps||0"], Reports);
        Crawl(seconds: 30);
        hangs.Reset();
        Crawl(seconds: 120);
        Assert.Equal(2, Reports.Count());
    }

    [Fact]
    public void A_drop_is_measured_against_the_average_before_it()
    {
        var hangs = Start(
            """{"isRoomEnterFpsDropStatActive":true,"roomEnterFpsMeasureTimeS":2,"roomEnterFpsDropThreshold":20,"isEffectFpsStatActive":true,"effectFpsDropThreshold":45}"""
        );
        Advance(12);
        Assert.Equal((50, 50), (hangs.GetAvgFps(), hangs.GetLastSecondFps()));
        hangs.UserEnteredRoom(1);
        Advance(3);
        hangs.UserEnteredRoom(2);
        // The rate falls from 50 to 10, a drop of 40. That is over the room's threshold of 20 but
        // under the effect's 45, so only room 2 is reported. Room 1 was entered at a steady rate.
        hangs.EffectPlaybackStarted(2, "tolerated");
        Crawl(seconds: 3);

        Assert.Equal(["user_enter_low_fps|2|0"], Reports);
    }

    /// <summary>
    /// Ten frames of 0.1 seconds make up each second.
    /// </summary>
    private void Crawl(int seconds)
    {
        for (var i = 0; i < seconds * 10; i++)
        {
            Clock.Advance(0.1);
            App.Frame();
        }
    }
}

public sealed class SessionStatsTests : EngineTest
{
    private readonly RecordedEvents _events;

    public SessionStatsTests() => _events = new();

    [Fact]
    public void A_session_is_as_long_as_its_foreground_stretches_and_is_reported_at_quit()
    {
        Begin();
        Spend(foreground: 10, background: 100);
        Spend(foreground: 20, background: 100);
        Clock.Advance(30);
        App.Shutdown();

        // The foreground stretches add up to 10 + 20 + 30 = 60; the 200 seconds in the background
        // do not count.
        Assert.Equal(["session_log|60|1|auth"], _events.All);
    }

    [Fact]
    public void An_unfinished_session_is_reported_by_the_next_with_its_time_up_to_the_last_pause()
    {
        var sessions = Begin();
        Spend(foreground: 10, background: 100);
        sessions.NewSessionBegin();
        Spend(foreground: 5, background: 24 * 3600);
        Frames();
        sessions.NewSessionBegin();
        sessions.Remove();

        // The number after the length goes from 1 to 2 and is 1 again for the session begun after
        // a day in the background. That last session is reported by Remove, with no time spent.
        Assert.Equal(["session_log|10|1|auth", "session_log|5|2|auth", "session_log|0|1|auth"], _events.All);
    }

    private static SessionStatsHandler Begin()
    {
        var sessions = Scene.Spawn("Sessions").AddComponent<SessionStatsHandler>();
        sessions.Object.SendToBack();
        sessions.NewSessionBegin();
        return sessions;
    }

    private void Spend(int foreground, int background)
    {
        Clock.Advance(foreground);
        App.SetPaused(true);
        Clock.Advance(background);
        App.SetPaused(false);
    }
}

public sealed class PerformanceTests : EngineTest
{
    private readonly RecordedEvents _events;

    public PerformanceTests() => _events = new();

    private static string CachePath => Path.Combine(App.DataPath, "performance.json");

    [Fact]
    public void A_new_install_sends_its_averages_twice()
    {
        Scene.Spawn("Boot").AddComponent<PerformanceStatistics>().firstPerformanceTestSendDelay = 10;
        // Intervals of 1, 2 and 3 seconds average to 2 seconds, which is the 2000 in the event's
        // time. All are completed by then, so one more completion returns null.
        foreach (var seconds in new[] { 1, 2, 3 })
        {
            PerformanceStatistics.StartInterval("load");
            Advance(seconds);
            PerformanceStatistics.CompleteInterval("load");
        }
        Assert.Null(PerformanceStatistics.CompleteIntervalWithResult("load"));
        RunUntil(() => _events.All.Count > 0);
        Assert.Equal(2000, (int)_events.Lines[0][3]["time"]!);

        Advance(59);
        Assert.Equal(2, _events.All.Count);
        RunUntil(() => _events.All.Count > 2);
        Assert.Equal(["time_perf|load||", "fps_perf|avg_fps||", "fps_perf|avg_fps||"], _events.All);
    }

    [Theory]
    [InlineData(11, false)]
    [InlineData(13, true)]
    public void A_later_start_sends_what_was_saved_once_the_delay_has_passed(int hours, bool sends)
    {
        // Marks the first measurement as done, so the component starts as on a later launch, where
        // the age of lastSendDate decides: 11 hours is too soon and 13 is enough.
        StoredSettings.SetString(SettingsStoreKeys.firstPerformanceTestPassed, "true");
        // The null among the intervals must not keep the rest from being read.
        File.WriteAllText(
            CachePath,
            $$"""{"intervals":[{"id":"old","beginTime":0,"time":1},null],"lastSendDate":"{{Time.Now.AddHours(-hours):s}}"}"""
        );
        Scene.Spawn("Boot").AddComponent<PerformanceStatistics>();
        Advance(16);
        RunUntil(() => App.PendingWork == 0);
        Advance(50);

        Assert.Equal(sends, _events.All.Contains("time_perf|old||"));
        // A sent interval is gone from the file, and an unsent one stays there for a later start.
        Assert.Equal(!sends, File.ReadAllText(CachePath).Contains("old"));
    }

    [Fact]
    public void What_was_never_started_or_lasted_no_time_is_told_in_the_log_and_never_sent()
    {
        Scene.Spawn("Boot").AddComponent<PerformanceStatistics>().firstPerformanceTestSendDelay = 1;
        PerformanceStatistics.CancelInterval("never");
        PerformanceStatistics.CancelFPSCounting("never");
        PerformanceStatistics.CompleteFPSCounting("never");
        // Started and completed without a frame between them, so no time has passed to divide by.
        PerformanceStatistics.StartFPSCounting("instant");
        PerformanceStatistics.CompleteFPSCounting("instant");
        Assert.Equal(
            [
                "[Performance] Cancelled interval never",
                "[Performance] Cancelled FPS never",
                "[Performance] Cant complete FPS never: not found",
                "[Performance] Started FPS instant",
                "[Performance] Cant complete FPS instant: no time has passed",
            ],
            Logged.Select(line => line.Text).Where(text => text.Contains("never") || text.Contains("instant"))
        );

        // Waits for a real sending, so the absence of "never" and "instant" is not just an early
        // look.
        RunUntil(() => _events.All.Count > 0);
        Assert.Equal(["fps_perf|avg_fps||"], _events.All);
    }

    [Fact]
    public void A_corrupt_file_is_replaced_by_the_first_hundred_measurements()
    {
        ExpectError("Json");
        File.WriteAllText(CachePath, "{\"intervals\":[{");
        Scene.Spawn("Boot").AddComponent<PerformanceStatistics>();
        // Only n1 to n100 are kept; the 50 after them are dropped and replace nothing.
        for (var i = 1; i <= 150; i++)
        {
            PerformanceStatistics.StartInterval($"n{i}");
            PerformanceStatistics.CompleteInterval($"n{i}");
        }
        Advance(61);

        Assert.Contains("n100", File.ReadAllText(CachePath));
        Assert.DoesNotContain("n101", File.ReadAllText(CachePath));
    }
}

public sealed class RunLogTests : EngineTest
{
    private readonly RecordedEvents _events;

    public RunLogTests() => _events = new();

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_next_run_keeps_the_last_log_and_notices_a_crash(bool crashes, int reports)
    {
        Statistic.enabledErrorsLogging = true;
        var first = Start();
        Log.Warning("from the first run");
        // A run that ends by Remove leaves finish.mark behind. Deleting the mark makes the next
        // start take the run for a crash.
        first.Remove();
        if (crashes)
            File.Delete(Path.Combine(App.DataPath, "finish.mark"));
        // The second start moves the first run's text to last-run.log and begins run.log afresh.
        Start().Remove();
        var lastLog = File.ReadAllText(Path.Combine(App.DataPath, "last-run.log"));

        Assert.Equal(reports, _events.All.Count(line => line == "3error_unexpected_exit|||"));
        Assert.StartsWith("Started log ", lastLog);
        Assert.Contains("[Warning] from the first run \n", lastLog);
        Assert.DoesNotContain("from the first run", File.ReadAllText(Path.Combine(App.DataPath, "run.log")));
    }

    [Fact]
    public void Exceptions_go_to_analytics_while_the_trace_is_on()
    {
        ExpectError("boom");
        Statistic.enabledErrorsLogging = true;
        Start();
        // Logged before the trace is switched on, so it must not show up among the events.
        Log.Exception(new Exception("boom 1"));
        LogHandler.enableExceptionsTrace = true;
        Log.Exception(new Exception("boom 2"));

        Assert.Equal(["3error_exception|Exception: boom 2\n||"], _events.All);
    }

    private LogHandler Start()
    {
        var handler = Scene.Spawn("Boot").AddComponent<LogHandler>();
        Frames();
        return handler;
    }
}
