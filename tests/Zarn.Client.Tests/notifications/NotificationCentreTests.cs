using Zarn.Leagues;
using Zarn.Notifications;

namespace Zarn.Tests;

/// <summary>The centre as the edition built from data sees it, against the local backend's tour, season and event.</summary>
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

    [Fact]
    public void A_dismissed_item_stays_away_after_a_restart_and_items_of_another_account_go_with_the_next_load()
    {
        Load();
        Assert.Equal(
            [
                LeagueEnds,
                nameof(LazyNotificationProviderNewZarnPass),
                nameof(LazyNotificationProviderZarnPassEndsSoon),
                nameof(LazyNotificationProviderEventNew),
                nameof(LazyNotificationProviderEventEndsSoon),
            ],
            Kinds
        );
        Assert.True(Centre.hasNew.value);

        Centre.DismissNotification(LeagueEnds);
        Assert.DoesNotContain(LeagueEnds, Kinds);
        Assert.False(Centre.hasNew.value);
        StartClient();
        Load();
        Assert.DoesNotContain(LeagueEnds, Kinds);
        Assert.Equal(4, Centre.lazyNotifications.Count);

        // Another edition's account has no tour, season or event: their new providers find none and take the items.
        Platform.BundleId = Editions.Zarn;
        User = new() { socialId = "mia", tokenId = "mia's token" };
        Connect();
        Load();
        Assert.Empty(Kinds);
        Assert.True(Centre.hasNone.value);
    }

    [Fact]
    public void A_league_prize_is_listed_at_the_leagues_next_news_whatever_the_tour_is_doing_and_goes_with_it()
    {
        const string prize = nameof(LazyNotificationProviderLeaguePrize);
        Load();
        var league = Game.playerStats.league;
        League Tour(uint leagueId, LeagueStatus status, int rewards) =>
            new()
            {
                leagueId = leagueId,
                status = status,
                expire = 3600,
                rewards = [.. Enumerable.Range(0, rewards).Select(_ => new Reward())],
            };

        // The providers that a load builds wait for the league's next news.
        league.rewards = [new Reward { lastPlace = 3 }];
        Centre.Initialize();
        Assert.DoesNotContain(prize, Kinds);

        // A prize waits to be taken while the next tour has yet to start.
        league.Populate(Tour(1, LeagueStatus.waitingStart, rewards: 1));
        Assert.Contains(prize, Kinds);
        Centre.Initialize();
        Assert.Contains(prize, Kinds);
        league.Populate(Tour(1, LeagueStatus.active, rewards: 0));
        Assert.DoesNotContain(prize, Kinds);

        // Without a league there is no prize to take, as the league card has it.
        league.Populate(Tour(0, LeagueStatus.unavailableNewbie, rewards: 1));
        Assert.DoesNotContain(prize, Kinds);
    }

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
