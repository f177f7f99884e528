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
    public void The_providers_that_a_load_builds_take_the_prize_that_the_load_brought_and_drop_one_it_did_not()
    {
        const string prize = nameof(LazyNotificationProviderLeaguePrize);
        Load();
        Assert.DoesNotContain(prize, Kinds);

        // The options load tells the league's news before it builds the providers, which so hear none of it.
        Game.playerStats.league.rewards = [new Reward { lastPlace = 3 }];
        Centre.Initialize();
        Assert.Contains(prize, Kinds);

        Game.playerStats.league.rewards = [];
        Centre.Initialize();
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
