/*
 * Loads the league tables through the real controller from a local backend and compares the cached
 * result with the backend's own order. The constructor picks the edition before the client starts
 * and signs in last, since the tests need a known player. A test then starts a load, lets it
 * settle and reads Stats.leaguesStats.
 */
namespace Zarn.Tests;

/// <summary>The tables of the tour, as the edition built from data loads them from the local backend.</summary>
public sealed class LeaguesControllerTests : ConnectedTest
{
    public LeaguesControllerTests()
    {
        Platform.BundleId = Editions.Pq;
        StartClient();
        Config.Object.AddComponent<PerformanceStatistics>();
        Frames();
        SignInWithOptions();
    }

    private LeaguesController Leagues => Game.leaguesController;

    /// <summary>
    /// Null until a table with the player's row is cached; SingleOrDefault throws if the player
    /// stood in two groups.
    /// </summary>
    private LeagueUser? Me =>
        Stats
            .leaguesStats.value?.leagueGroup?.SelectMany(group => group.list ?? [])
            .SingleOrDefault(row => row.profile?.userId == Stats.profile.userId);

    /// <summary>
    /// The backend answers with a line per player in order of place, the first name as third word.
    /// FindIndex counts from 0, so 1 is added, and a missing player gives 0.
    /// </summary>
    private int PlaceOnTheBackend() =>
        Backend
            .Order($"league {Stats.profile.userId}")
            .Split('\n')
            .Select(line => line.Split(' '))
            .ToList()
            .FindIndex(line => line[2] == Stats.profile.firstName) + 1;

    public override void Dispose()
    {
        Platform.Reset();
        base.Dispose();
    }

    [Fact]
    public void A_load_caches_the_players_table_and_only_the_load_asked_for_last_is_kept()
    {
        Assert.False(Stats.isLeaguesCached);
        Leagues.RunInitialize();
        Settle();
        Assert.Equal(PlaceOnTheBackend(), Me!.placeId);
        Assert.NotNull(Stats.leaguesStats.value!.hallOfFameTop?.tour?.userList);

        // The first of two loads is answered last, with the table as it stood before the player's points came.
        Backend.Order("late api/league/getAll 5 1");
        Leagues.RunInitialize();
        Settle();
        Backend.Run(world => world.Player((long)Stats.profile.userId).Standing.TourPoints = 100_000);
        Leagues.RunInitialize();
        Settle();
        // Runs on until the delayed first answer has arrived too; had it been kept, the 100000
        // points would be gone from the row.
        Play(6);
        Assert.Equal((1, 100_000), (Me!.placeId, Me.extraPoints));
    }

    [Fact]
    public void A_failed_load_keeps_what_was_cached_and_lets_its_waiter_go_on()
    {
        Leagues.RunInitialize();
        Settle();
        var cached = Stats.leaguesStats.value;

        Backend.Order("refuse api/league/getAll");
        var state = new ProgressState();
        // The waiter sees a finished state without an error; the failure shows in the log alone,
        // and the cached object stays the very same.
        Run(Leagues.Initialize(state));

        Assert.Equal("", state.error);
        Assert.Equal(1, state.progress);
        Assert.Same(cached, Stats.leaguesStats.value);
        Assert.Contains(Logged, line => line.Text.StartsWith("LeaguesScreen: failed to get leagues:"));
    }
}
