/*
 * Builds the league card and the league status icon from a small JSON definition and checks what
 * they show and where a press leads. The constructor wires stats, config and backend connection to
 * one game; a test then puts a tour, points or a clan into the shared stats, builds the component
 * and reads its public state. State that must be found at the first drawing has to be set before
 * the build. Later changes reach the component through notifications, an explicit reinitialization
 * or, for the icon, its periodic refresh, and the clock is moved by hand.
 */
using Zarn.Leagues;
using Zarn.UI.Procedural;

namespace Zarn.Tests;

public sealed class LeagueComponentTests : PointerTest
{
    /// <summary>
    /// The player's id in both the profile and the league table; the card finds its own row by this
    /// match.
    /// </summary>
    private const ulong Me = 7;

    private readonly ProceduralDataSourceStorage _storage = new();
    private readonly ProceduralEventRouter _router = new();
    private readonly PlayerStats _stats;
    private readonly GameConfig _config;
    private readonly Game _game = new();

    public LeagueComponentTests()
    {
        var boot = Scene.Spawn("Boot").Fill();
        _stats = boot.AddComponent<PlayerStats>();
        _config = boot.AddComponent<GameConfig>();
        (_game.playerStats, _game.gameConfig) = (_stats, _config);
        _config.SetupDependencies(_game);
        // Nothing answers there: the table that a card asks for is put in the state by the test.
        Platform.BackendAddress = new Uri("http://127.0.0.1:9/");
        boot.AddComponent<BackendConnectionSettings>();
        _game.leaguesController.SetupDependencies(_stats, boot.AddComponent<BackendConnection>());
        // The minimum of 200 points in league 1 is the base of the figures below: 150 points fill
        // three quarters of the bar, 250 bring the player past it.
        _config.leaguesConfig =
        [
            new LeagueConfig
            {
                leagueId = 1,
                name = "Bronze",
                minPoints = 200,
            },
        ];
        _stats.profile.userId = Me;
    }

    public override void Dispose()
    {
        // The sales controller and the platform are static and outlive the test instance, so a
        // running sale or a changed address would leak into the next test.
        SalesController.instance.x2League.Reset();
        Platform.Reset();
        base.Dispose();
    }

    /// <summary>
    /// Fills the league object that the stats already hold instead of replacing it, so a second
    /// call in the middle of a test changes the tour under a component that is already built. The
    /// defaults give a running tour with an hour left and no prize.
    /// </summary>
    private void InTour(LeagueStatus status = LeagueStatus.active, double secondsLeft = 3600, int rewards = 0) =>
        _stats.league.Populate(
            new League
            {
                leagueId = 1,
                status = status,
                expire = secondsLeft,
                rewards = [.. Enumerable.Range(0, rewards).Select(_ => new Reward())],
            }
        );

    /// <summary>
    /// Wraps the component's JSON in a one-screen definition, builds that screen and returns the
    /// first component of type T found in the scene. With two dollar signs, double braces insert a
    /// value and single ones remain JSON.
    /// </summary>
    private T Build<T>(string component)
        where T : AProceduralComponent
    {
        var definition = $$"""
            {"screens": [{"screenName": "A",
              "loader": {"componentType": "PScreenLoaderContainer", "children": [{"componentType": "PLoaderMain"}]},
              "layers": [{"componentType": "PScreenContainer", "children": [{{component}}]}]}], "blocks": []}
            """;
        var builder = Scene
            .Spawn("Builder")
            .AddComponent(
                new ProceduralUIBuilder(() => definition, ProceduralTemplates.All, ProceduralStyleSheet.Create())
            );
        // The builder needs the game, router and storage before BuildScreen, since the components
        // it creates work with them.
        builder.SetupDependencies(_game, _router, _storage);
        builder.BuildScreen("A");
        // Gives the new screen three frames to finish building and update before it is searched.
        Frames(3);
        // Objects without a T yield null and are skipped; if none has one, First throws, so a
        // failed build stops here and not at a later assertion.
        return Scene.Root.Descendants().Select(found => found.GetComponent<T>()).First(found => found is not null)!;
    }

    /// <summary>
    /// The flag is written out by hand because a C# bool formats as "True" or "False", which JSON
    /// does not accept.
    /// </summary>
    private PLeagueWidget Card(bool clan = false) =>
        Build<PLeagueWidget>($$"""{"componentType": "PLeagueWidget", "isClanLeague": {{(clan ? "true" : "false")}}}""");

    [Fact]
    public void A_player_short_of_the_minimum_sees_the_points_bar_and_nothing_to_press()
    {
        InTour();
        _stats.profile.tourPoints.remote = 150;

        var card = Card();

        Assert.True(card.showsNotEnoughPoints);
        Assert.Equal("150 / 200", card.shownPoints);
        Assert.Equal(0.75f, card.pointsFill);
        Assert.Equal(PLeagueWidget.LeaguePointsIcon, card.highlightUrl);
        Assert.Equal(("League", "Bronze"), (card.shownTag, card.shownName));
        // The tour has the default hour left, which is already close enough to its end to count as
        // ending soon.
        Assert.True(card.countdownEndingSoon);
        // The league's own screen is not in this game, so the card leads nowhere.
        Assert.Equal(LeagueWidgetPress.OpenLeagueScreen, card.pressAction);
        Assert.False(card.showsPlayButton);
        Assert.False(card.isPressable);
    }

    [Fact]
    public void Points_that_cross_the_minimum_take_the_card_between_the_bar_and_the_place()
    {
        InTour();
        _stats.profile.tourPoints.remote = 150;
        var card = Card();

        // The card is not rebuilt or reinitialized here: setting the points alone must update it.
        _stats.profile.tourPoints.remote = 180;
        Assert.Equal(("180 / 200", true), (card.shownPoints, card.showsNotEnoughPoints));

        // The table that tells the place is asked for again; until it comes, the place is not known.
        _stats.profile.tourPoints.remote = 250;
        Assert.False(card.showsNotEnoughPoints);
        Assert.Equal("--", card.shownStatus);

        // Points lost below the minimum, as to a kick, take the place away again.
        _stats.profile.tourPoints.remote = 120;
        Assert.Equal((true, false), (card.showsNotEnoughPoints, card.showsPlace));
        Assert.Equal("120 / 200", card.shownPoints);
    }

    /// <summary>
    /// A half goes to the even neighbour, so 100.5 becomes 100 but 101.5 becomes 102. The text
    /// keeps a negative number, while the bar stops at zero.
    /// </summary>
    [Theory]
    [InlineData(100.5, "100 / 200")]
    [InlineData(101.5, "102 / 200")]
    [InlineData(-3, "-3 / 200")]
    public void Points_are_rounded_to_the_even_neighbour(double points, string shown)
    {
        InTour();
        var card = Card();

        card.UpdatePoints(points, 200);

        Assert.Equal(shown, card.shownPoints);
        // The fill comes from the unrounded points: 100.5 gives 0.5025, not the 0.5 of the text
        // beside it.
        Assert.Equal((float)Math.Clamp(points / 200, 0, 1), card.pointsFill);
    }

    /// <summary>
    /// A player who neither rises nor stays gets the down arrow with levelPlaceId 3 but none with
    /// 1, where the up arrow is still possible. Staying suppresses the arrow in any event.
    /// </summary>
    [Theory]
    [InlineData(false, true, 3, "5", "")]
    [InlineData(false, false, 1, "5", "")]
    [InlineData(false, false, 3, "5", PLeagueWidget.PlaceDownIcon)]
    [InlineData(true, false, 1, "5", PLeagueWidget.PlaceUpIcon)]
    public void The_place_shows_an_arrow_only_for_a_player_who_leaves_the_league(
        bool goingUp,
        bool staying,
        int levelPlaceId,
        string status,
        string icon
    )
    {
        InTour();
        // Above the minimum of 200, as otherwise the points bar would take the place's position.
        _stats.profile.tourPoints.remote = 300;
        var me = new LeagueUser
        {
            placeId = 5,
            isGoingUp = goingUp,
            isStayingHere = staying,
            profile = new Profile { userId = Me },
        };
        // The table is cached before the card is built, so the place is known at the first drawing
        // without an answer from the backend.
        _stats.CacheLeagues([new LeagueSubgroup { levelPlaceId = levelPlaceId, list = [me] }], null, null, null);

        var card = Card();

        Assert.Equal(status, card.shownStatus);
        Assert.Equal(icon, card.statusIconUrl);
        Assert.True(card.showsPlace);
    }

    [Theory]
    [InlineData(LeagueStatus.waitingResults, 0, "Waiting")]
    [InlineData(LeagueStatus.unavailableBan, 0, "Not available")]
    [InlineData(LeagueStatus.active, 1, "Get")]
    public void A_tour_that_is_not_running_says_so_and_a_prize_comes_first(
        LeagueStatus status,
        int rewards,
        string shown
    )
    {
        // No points are set, so the active case would show the points bar if the prize did not
        // take precedence over it.
        InTour(status, rewards: rewards);

        var card = Card();

        Assert.Equal(shown, card.shownStatus);
        Assert.False(card.showsPlayButton);
        Assert.Equal(rewards > 0 ? "Reward!" : "Bronze", card.shownName);
        // Only the prize leads somewhere in this game: to its dialog.
        Assert.Equal(rewards > 0, card.isPressable);
    }

    [Fact]
    public void A_prize_claimed_elsewhere_or_given_back_redraws_the_card()
    {
        InTour(rewards: 1);
        var card = Card();
        Assert.Equal(LeagueWidgetPress.ClaimLeaguePrize, card.pressAction);
        // Kept so that the same prize can be given back after the list has been emptied.
        var reward = _stats.league.rewards![0];

        _stats.league.rewards.Clear();
        // Editing the list is followed by this call, which makes the league compare its prizes and
        // tell the card; the card is not touched directly.
        _stats.league.CheckRewardsChanged();
        Assert.Equal("Bronze", card.shownName);

        _stats.league.rewards.Add(reward);
        _stats.league.CheckRewardsChanged();
        Assert.Equal("Reward!", card.shownName);
    }

    [Fact]
    public void The_countdown_of_a_running_tour_stands_also_once_its_end_has_passed()
    {
        InTour(secondsLeft: 13 * 3600);
        var card = Card();
        Assert.True(card.showsCountdown);

        // The tour's own timer has not told the end yet: the backend still counts it as running.
        Clock.Advance(13 * 3600 + 60);
        // The tour's end now lies 60 seconds back, and reinitializing makes the card work out its
        // countdown from the moved clock.
        card.Reinitialize();

        Assert.True(card.showsCountdown);
        Assert.True(card.countdownEndingSoon);
    }

    [Fact]
    public void A_player_without_a_clan_is_asked_to_find_one()
    {
        // The profile has no clan id and no tour is set, so the missing clan alone decides what
        // the card shows.
        var card = Card(clan: true);

        Assert.Equal(("Club League", "No club"), (card.shownTag, card.shownName));
        Assert.Equal("Find a club", card.shownStatus);
        Assert.Equal(PLeagueWidget.SearchIcon, card.statusIconUrl);
        Assert.Equal(LeagueWidgetPress.LookForClan, card.pressAction);
        Click(card);
        Assert.DoesNotContain(Logged, line => line.IsFailure);
    }

    [Theory]
    [InlineData(1, "2", PLeagueWidget.PlaceUpIcon)]
    [InlineData(-1, "2", PLeagueWidget.PlaceDownIcon)]
    [InlineData(0, "2", "")]
    public void A_clan_card_shows_the_clans_place_and_which_way_it_moves(int change, string place, string icon)
    {
        // Matches the id of the second clan below, so the card must pick its row by id; taking the
        // first would show place 1.
        _stats.profile.clanId = 5;
        _config.clans = new();
        _config.clanLeagueConfig = new()
        {
            leagues =
            [
                new()
                {
                    leagueId = 1,
                    name = "Oak",
                    limit = 100,
                },
            ],
        };
        // Made before the clan league is known, the card asks the backend for nothing.
        var card = Card(clan: true);
        Assert.Equal("Not available", card.shownStatus);
        _stats.clanLeague.UpdateData(
            new()
            {
                leagueId = 1,
                status = ClanLeagueStatus.active,
                timeLeft = 3600,
                group =
                [
                    new()
                    {
                        clans =
                        [
                            new()
                            {
                                place = 1,
                                clanInfo = new() { id = 9, points = 900 },
                            },
                            new()
                            {
                                place = 2,
                                changing = change,
                                clanInfo = new() { id = 5, points = 150 },
                            },
                        ],
                    },
                ],
            }
        );
        // The card was drawn without clan league data and is redrawn here to take up the new
        // table.
        card.Reinitialize();

        Assert.Equal("Oak", card.shownName);
        // A clan card puts the place where a player's card puts the points, and the arrow in the
        // highlight, not in the status icon.
        Assert.Equal(place, card.shownPoints);
        Assert.Equal(icon, card.highlightUrl);
        Assert.True(card.showsPlace);
        Assert.Equal(LeagueWidgetPress.OpenClanLeagueScreen, card.pressAction);
    }

    [Fact]
    public void The_status_icon_puts_a_sale_before_a_prize_and_a_prize_before_the_tour()
    {
        InTour(rewards: 1);
        // The finish time is in whole Unix seconds; ten minutes ahead keeps the sale running while
        // the icon is built.
        _config.sales = new() { leagueX2FinishTime = (int)(Time.UtcNow - DateTime.UnixEpoch).TotalSeconds + 600 };
        SalesController.instance.x2League.Initialize(_config.sales);
        var icon = Build<PLeagueStatus>("""{"componentType": "PLeagueStatus"}""");

        Assert.Equal(LeagueStatusShown.X2, icon.shown);
        Assert.True(icon.countdownShown);
        SalesController.instance.x2League.Reset();
        InTour();
        // The icon looks at the state at intervals, so the time has to go just past one interval
        // before the end of the sale shows.
        Advance(PLeagueStatus.RefreshSeconds + 0.1);
        Assert.Equal(LeagueStatusShown.LeagueCup, icon.shown);
        Assert.True(icon.countdownShown);

        // A tour counts as ending soon for half a day after its end; then the icon has nothing to show.
        Clock.Advance(3600 + 11 * 3600);
        // The end is now about 11 hours back, inside the half day: the cup stays but its countdown
        // is gone. One more hour goes past the 12 and empties the icon.
        Advance(PLeagueStatus.RefreshSeconds + 0.1);
        Assert.Equal(LeagueStatusShown.LeagueCup, icon.shown);
        Assert.False(icon.countdownShown);
        Clock.Advance(3600);
        Advance(PLeagueStatus.RefreshSeconds + 0.1);
        Assert.Equal(LeagueStatusShown.Nothing, icon.shown);

        // The expectation has to be registered before the click, because an icon that shows
        // nothing logs an error when clicked.
        ExpectError("[LeagueStatusComponent] Unhandled league status click");
        Click(icon);
    }

    [Fact]
    public void A_status_icon_that_leads_where_the_game_has_nothing_is_no_button_and_says_so_when_pressed()
    {
        const string logged = "no screen 'League'";
        InTour();
        var icon = Build<PLeagueStatus>("""{"componentType": "PLeagueStatus"}""");
        Advance(PLeagueStatus.RefreshSeconds + 0.1);

        // A click goes through the pointer and finds no button, so nothing is logged; Press below
        // calls the icon directly and reaches the missing screen.
        Click(icon);
        Assert.DoesNotContain(Logged, line => line.IsFailure);

        ExpectError(logged);
        icon.Press();
        Assert.Contains(Logged, line => line.IsFailure && line.Text.Contains(logged));
    }

    [Fact]
    public void A_status_icon_with_a_prize_is_a_button_to_it()
    {
        InTour(rewards: 1);
        var icon = Build<PLeagueStatus>("""{"componentType": "PLeagueStatus"}""");

        Assert.Equal(LeagueStatusShown.Prize, icon.shown);
        // Unlike the cup, a prize has somewhere to lead, which is what makes the icon a button.
        Assert.False(icon.LacksTarget());
    }
}
