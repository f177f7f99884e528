using Zarn.Leagues;

namespace Zarn.Tests;

/// <summary>The centre as the edition built from data sees it, against the local backend's tour.</summary>
public sealed class NotificationCentreTests : ConnectedTest
{
    private const string LeagueEnds = nameof(LazyNotificationProviderLeagueEndsSoon);

    public NotificationCentreTests()
    {
        Platform.BundleId = Editions.Pq;
        StartClient();
        Config.Object.AddComponent<PerformanceStatistics>();
        Frames();
    }

    private LazyNotificationController Centre => Game.lazyNotificationController;

    private string[] Kinds => [.. Centre.lazyNotifications.Select(item => item.type)];

    public override void Dispose()
    {
        Platform.Reset();
        base.Dispose();
    }

    // The game has no season pass or event contest, so their modules are off and their providers list nothing.
    [Fact]
    public void A_dismissed_item_stays_away_after_a_restart_and_items_of_another_account_go_with_the_next_load()
    {
        Load();
        Assert.Equal([LeagueEnds], Kinds);
        Assert.True(Centre.hasNew.value);

        Centre.DismissNotification(LeagueEnds);
        Assert.DoesNotContain(LeagueEnds, Kinds);
        Assert.False(Centre.hasNew.value);
        StartClient();
        Load();
        Assert.Empty(Kinds);

        // A backend that runs an event has it listed, beside the dismissal that holds.
        var ends = Backend.Run(world => world.UnixNow) + 40 * 3600L;
        Backend.Order($$"""module event_contest on {"name": "Spring Fair", "type": 2, "endTime": {{ends}}}""");
        Load();
        Assert.Equal([nameof(LazyNotificationProviderEventNew), nameof(LazyNotificationProviderEventEndsSoon)], Kinds);

        // Another edition's account has no tour or event: their new providers find none and take the items.
        Backend.Order("module event_contest auto");
        Platform.BundleId = Editions.Zarn;
        User = new() { socialId = "mia", tokenId = "mia's token" };
        Connect();
        Load();
        Assert.Empty(Kinds);
        Assert.True(Centre.hasNone.value);
    }

    [Fact]
    public void A_league_prize_is_listed_as_the_league_stands_whatever_the_tour_is_doing_and_goes_with_it()
    {
        const string prize = nameof(LazyNotificationProviderLeaguePrize);
        Load();
        var league = Game.playerStats.league;

        // The load that builds the providers has told the league's news already: a waiting prize is listed at once.
        league.rewards = [new Reward { lastPlace = 3 }];
        Centre.Initialize();
        Assert.Contains(prize, Kinds);

        // A prize waits to be taken while the next tour has yet to start.
        league.Populate(Tour(1, LeagueStatus.waitingStart, rewards: 1));
        Assert.Contains(prize, Kinds);
        Centre.Initialize();
        Assert.Contains(prize, Kinds);
        league.Populate(Tour(1, LeagueStatus.active, rewards: 0));
        Assert.DoesNotContain(prize, Kinds);

        // Without a league there is no prize to take, as the league card has it.
        league.Populate(Tour(1, LeagueStatus.active, rewards: 1));
        league.Populate(Tour(0, LeagueStatus.unavailableNewbie, rewards: 1));
        Assert.DoesNotContain(prize, Kinds);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_league_prize_taken_meanwhile_goes_with_the_next_load_or_with_another_account(bool otherAccount)
    {
        Load();
        var stats = Game.playerStats;
        stats.league.Populate(Tour(1, LeagueStatus.waitingStart, rewards: 1));
        stats.clanLeague.PopulateRewards([new ClanLeagueRewards()]);
        stats.clanLeague.SetNewStatus(ClanLeagueStatus.haventLeague);
        string[] prizes =
        [
            nameof(LazyNotificationProviderLeaguePrize),
            nameof(LazyNotificationProviderClanLeaguePrize),
        ];
        Assert.All(prizes, kind => Assert.Contains(kind, Kinds));

        if (otherAccount)
        {
            User = new() { socialId = "mia", tokenId = "mia's token" };
            Connect();
            Load();
        }
        else
        {
            // Taken on another device: the options' next load brings no news of it.
            stats.league.rewards = [];
            stats.clanLeague.clanLeagueRewards = [];
            Centre.Initialize();
        }

        Assert.All(prizes, kind => Assert.DoesNotContain(kind, Kinds));
    }

    [Theory]
    [InlineData(73, false)]
    [InlineData(71, true)]
    public void A_pass_is_listed_as_ending_within_three_days_of_its_end(int hoursLeft, bool listed)
    {
        Connect();
        var ends = Backend.Run(world => world.UnixNow) + hoursLeft * 3600L;
        Backend.Order(
            $$$"""module zarn_pass on {"seasonInfo": {"name": "Spring", "endTime": {{{ends}}}, "seasonId": 4, "levelId": 1, "maxScore": 100}, "finishInfo": {"popupsPeriods": []}}"""
        );
        Load();

        Assert.Equal(listed, Kinds.Contains(nameof(LazyNotificationProviderZarnPassEndsSoon)));
        Assert.Contains(nameof(LazyNotificationProviderNewZarnPass), Kinds);
    }

    // A stored list damaged by hand does not stop the start: what does not read is no dismissal.
    [Theory]
    [InlineData("null", "")]
    [InlineData("[null]", "")]
    [InlineData("""[null, {"type": "EventNew", "sourceId": 3}]""", "EventNew 3")]
    [InlineData("[1]", "")]
    public void A_dismissed_list_that_does_not_read_dismisses_nothing(string stored, string dismissed)
    {
        StoredSettings.SetString(SettingsStoreKeys.dismissedLazyNotifications, stored);

        using var centre = new LazyNotificationController();

        Assert.Equal(
            dismissed,
            string.Join(", ", centre.dismissedNotifications.Select(item => $"{item.type} {item.sourceId}"))
        );
    }

    private static League Tour(uint leagueId, LeagueStatus status, int rewards) =>
        new()
        {
            leagueId = leagueId,
            status = status,
            expire = 3600,
            rewards = [.. Enumerable.Range(0, rewards).Select(_ => new Reward())],
        };

    private void Load()
    {
        if (Connection.currentState != BackendConnection.State.Connected)
            Connect();
        var state = new ProgressState();
        Run(Config.Load(state));
        Assert.Equal("", state.error);
        Frames();
    }
}
