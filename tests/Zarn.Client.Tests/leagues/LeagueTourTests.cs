/*
 * Checks the countdown that ends a League's tour, driven by the test clock. The constructor
 * subscribes to both change events and writes them to one list, so a test can compare what was
 * told and in which order. Populate takes a record over and starts the timer, Advance lets it run,
 * and Dispose resets the league before the engine is torn down.
 */
using Zarn.Leagues;

namespace Zarn.Tests;

/// <summary>The player's tour record: its end-of-tour timer and what each taking-over tells.</summary>
public sealed class LeagueTourTests : EngineTest
{
    private readonly League _league = new();
    private readonly List<string> _told = [];

    public LeagueTourTests()
    {
        _league.onStatusChanged += () => _told.Add($"status {_league.status}");
        _league.onRewardsChanged += () => _told.Add("rewards");
    }

    public override void Dispose()
    {
        _league.Reset();
        base.Dispose();
    }

    private static League Record(double expire, LeagueStatus status = LeagueStatus.active) =>
        new() { status = status, expire = expire };

    [Theory]
    [InlineData(59.9, 59)]
    [InlineData(0, 0)]
    [InlineData(-5, 0)]
    public void The_tour_stops_counting_after_its_whole_seconds(double expire, double seconds)
    {
        // With 59.9 the status is still active at 58.9 seconds and has changed by 59.1, so the
        // fraction is dropped. A negative time counts as 0.
        _league.Populate(Record(expire));
        Advance(seconds - 0.1);
        Assert.Equal(LeagueStatus.active, _league.status);
        Advance(0.2);
        Assert.Equal(LeagueStatus.waitingResults, _league.status);
    }

    [Fact]
    public void A_second_record_times_the_one_end_anew_and_tells_each_change_once()
    {
        _league.Populate(Record(10));
        Advance(6);
        _told.Clear();
        _league.Populate(Record(10));
        Assert.Equal(["status active", "rewards"], _told);

        // The first record's timer would have ended 4 seconds after the second record came, so
        // staying active for 9.5 proves that it was replaced.
        Advance(9.5);
        Assert.Equal(LeagueStatus.active, _league.status);
        Advance(1);
        Assert.Equal(["status active", "rewards", "status waitingResults"], _told);
        Advance(30);
        Assert.Equal(3, _told.Count);
    }
}
