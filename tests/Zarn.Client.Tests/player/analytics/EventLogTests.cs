/*
 * Runs the event logger against the local backend and checks which events arrive and which packs
 * stay on disk. StartLogger puts a fresh logger into the scene, SendEvents sends e0, e1 and so on
 * through Statistic, and Names gives the same names as they arrive, with the domain in front.
 * Collected reads them from the backend's EventCollector, while PackFiles lists what still waits
 * in the logger's folder. Pack files outlive a logger, which is how events pass from one
 * StartLogger call to the next within a test.
 */
using Tamvorix.EventLog;
using Utils;
using Zarn.LocalBackend;

namespace Zarn.Tests;

public sealed class EventLogTests : ConnectedTest
{
    private TamvorixEventLogger? _logger;

    private static string[] PackFiles => Directory.GetFiles(Path.Combine(App.DataPath, "TamvorixEventLogger", "zarn"));

    /// <summary>
    /// Takes the text between the first two quotes of each line: ["zarn__e0",... gives zarn__e0.
    /// </summary>
    private List<string> Collected =>
        Backend.Run(world => world.Feature<EventCollector>().Recent.Select(line => line.Split('"')[1]).ToList());

    [Fact]
    public void A_full_pack_leaves_at_once_and_an_open_one_with_the_next_flush()
    {
        StartLogger();
        // With packs of ten, 13 events make one full pack and leave three events in an open one,
        // hence 10 first and 13 after the flush.
        SendEvents(13);
        Settle();
        Assert.Equal(10, Collected.Count);

        Play(10);
        Assert.Equal(Names(13), Collected);
        Assert.Empty(PackFiles);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Events_logged_while_the_collector_is_down_arrive_after_a_restart(bool answersWithError)
    {
        // With true the backend itself answers 503; with false the logger is pointed at port 1 of
        // this machine instead.
        Backend.Order("refuse eventlog/ 1000 503");
        StartLogger(answersWithError ? null : "http://127.0.0.1:1/eventlog/");
        SendEvents(25);
        Play(1);
        Assert.Empty(Collected);
        // As a crash in the middle of a line and a stray file would leave the folder.
        File.AppendAllText(PackFiles[0], "[\"zarn__cut");
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(PackFiles[0])!, "stray"), "?");

        Backend.Order("heal");
        StartLogger();
        Play(11);

        // Both sides are sorted, so the order in which packs arrive is not checked. The cut line
        // must add no event to the 25.
        Assert.Equal(Names(25).Order(), Collected.Order());
        Assert.Equal("stray", Path.GetFileName(Assert.Single(PackFiles)));
    }

    [Fact]
    public void A_sending_takes_at_most_its_cap_of_packs_and_none_that_are_already_on_their_way()
    {
        Backend.Order("refuse eventlog/ 1000 503");
        StartLogger(packSize: 1);
        // One event to a pack gives five packs: the first flush takes two, and the two overlapping
        // ones may take two each of the three left.
        SendEvents(5);
        Play(1);
        Backend.Order("heal");
        StartLogger(packSize: 1, sendingPacks: 2);

        _logger!.Flush();
        Settle();
        Assert.Equal(2, Collected.Count);

        // Two sendings under way at once share out the three packs left.
        Backend.Order("delay eventlog/ 5 2");
        _logger.Flush();
        _logger.Flush();
        Play(6);
        Assert.Equal(Names(5).Order(), Collected.Order());
        Assert.Empty(PackFiles);
    }

    [Fact]
    public void A_tutorial_step_reaches_the_backend_with_analytics_off()
    {
        Connect();
        Statistic.backendConnection = Connection;
        Statistic.SendTutorialGift("gift_sent", "7");
        Settle();

        Assert.Equal("""gift_sent {"giftId":"7","photo":""}""", Backend.Order("tutorial-steps me"));
    }

    [Fact]
    public void Failing_requests_are_reported_past_the_threshold_and_once_an_hour()
    {
        var events = new RecordedEvents();
        Scene.Spawn("Checker").AddComponent<InternetChecker>();
        HangTests.Start("""{"isNoResponseStatActive":true,"noResponseThreshold":3,"noResponseDelayMs":5000}""");
        Connect();
        Backend.Order("refuse api/statistics/send 100");
        void Fail(int times)
        {
            for (var i = 0; i < times; i++)
                Send(SendStatisticksRequest.Action("a"));
            Settle();
        }

        Fail(3);
        Assert.Empty(events.All);
        // A request still open after 5.2 seconds passes the 5000 ms limit. The burst that follows
        // gives a single report.
        var lagging = HangStatistics.instance.BackendRequestStarted();
        Play(5.2);
        lagging.SetDone();
        Settle();
        Fail(5);

        Assert.Equal(["no_backend_response|4|0|"], events.All);
    }

    private static IEnumerable<string> Names(int count) => Enumerable.Range(0, count).Select(i => $"zarn__e{i}");

    private static void SendEvents(int count)
    {
        for (var i = 0; i < count; i++)
            Statistic.Send($"e{i}");
    }

    private void StartLogger(string? address = null, int packSize = 10, int sendingPacks = 10)
    {
        GameConfig.instance.enableDebugBuildStatistics = true;
        // The old logger goes first, so two never run over the same folder.
        _logger?.Object.DestroyNow();
        _logger = new TamvorixEventLogger
        {
            Domain = "zarn",
            AllowConsoleOutput = false,
            MaxPackSize = packSize,
            MaxSendingPacksCount = sendingPacks,
        };
        _logger.Uri = address ?? _logger.Uri;
        Scene.Root.Add(_logger);
    }
}
