using Zarn.Leagues;
using Zarn.UI.Dialogs;

namespace Zarn.Tests;

/// <summary>The reward of an ended tour, from the local backend's own tour end, shown and claimed in its dialog.</summary>
public sealed class LeagueRewardDialogTests : ConnectedTest
{
    private readonly UIManager _manager;
    private readonly CoinsPanel _coins = new();
    private RecordedEvents _events = null!;

    public LeagueRewardDialogTests()
    {
        Platform.BundleId = Editions.Pq;
        StartClient();
        Config.Object.AddComponent<PerformanceStatistics>();
        _manager = Scene.Spawn("Screens").AddComponent<UIManager>();
        Game.uiManager = _manager;
        _manager.SetupDependencies(Game);
        // The coins fly to a counter, and take their time to land.
        Scene.Root.Holding(new FlyingItemsAnimator(), new FlyingPrizesAnimator(), _coins.At(Align.TopLeft));
        Frames();
        SignInWithOptions();
        _events = new();
        // The backend tells the league's record again a few seconds after a login; it is past before a test begins.
        Play(4);
    }

    private long Me => (long)Stats.profile.userId;

    private long BackendCoins => Backend.Run(world => world.Player(Me).Wallet[LocalBackend.Product.Coins]);

    private int Waiting =>
        Backend.Run(world => world.Feature<LocalBackend.Leagues>().WaitingPrizes(world.Player(Me)).Count);

    private LeagueRewardDialog? Shown => _manager.visibleDialogs.OfType<LeagueRewardDialog>().SingleOrDefault();

    private LeagueRewardDialogView View => (LeagueRewardDialogView)Shown!.view;

    public override void Dispose()
    {
        Platform.Reset();
        base.Dispose();
    }

    /// <summary>Ends the tour on the backend with the player's points, and returns the prize that the push brought.</summary>
    private Reward EndTour(long points)
    {
        Backend.Run(world => world.Player(Me).Standing.TourPoints = points);
        Backend.Order($"league-end {Me}");
        Settle();
        return Stats.league.rewards![^1];
    }

    private void Open(Reward reward, bool autoShow = false)
    {
        _manager.ShowDialog<LeagueRewardDialog>(new LeagueRewardParameter(reward, autoShow));
        Advance(1);
        Assert.NotNull(Shown);
    }

    private void Press(string name)
    {
        var target = View.Object.Descendants().Single(each => each.Name == name);
        Scene.Root.LayoutNow();
        Input.MovePointer(target.WorldRect.Center);
        Input.PressPointer();
        Frames();
        Input.ReleasePointer();
        Frames();
    }

    [Theory]
    // Short of the minimum of 200, the player is told the minimum.
    [InlineData(150, "League completed", "you did not score a passing score :heart:200.", "Close", "0_league_1")]
    // Past it but out of the zones that win, the player is told the place, the league and the places that win.
    [InlineData(
        250,
        "League completed",
        "honorable 20 place in Bronze. To receive the reward, take place from 1 to 20.",
        "Close",
        "0_league_1"
    )]
    // First of the table, with its coins.
    [InlineData(100_000, "Your reward", "You get reward for 1 place in Bronze league", "Get reward", "1_league_1")]
    public void The_dialog_tells_the_tours_result_by_the_prize_the_score_and_the_ladder(
        long points,
        string caption,
        string text,
        string button,
        string reference
    )
    {
        // Bots keep the table full, so a score past the minimum but below every bot's is the last place, and wins nothing.
        Backend.Run(world =>
        {
            foreach (var bot in world.Bots)
                bot.Standing.TourPoints = 100_000;
        });
        var reward = EndTour(points);
        if (points < 100_000)
            reward.prizes = new();
        Open(reward);

        Assert.Equal((caption, button), (View.caption, View.buttonText));
        Assert.Contains(text, View.placeText);
        Assert.Equal(reference, LeagueRewardDialog.StatisticsReference(reward));
        // The first place is never told how much more the diamond players win.
        if (reward.lastPlace == 1)
            Assert.False(View.showsSuccessPanel);
    }

    [Fact]
    public void A_claim_credits_the_coins_at_once_flies_them_and_closes_a_second_after_they_land()
    {
        var before = Stats.money.value;
        var reward = EndTour(100_000);
        var coins = reward.prizes!.products!.Sum(product => (long)product.count);
        Open(reward, autoShow: true);

        // This edition has the benefits of the leagues, whose content the reference names.
        Assert.Equal(LeagueRewardDialog.BenefitContent, Shown!.GetContentKey());
        Press("take");
        Assert.Equal(before + (ulong)coins, Stats.money.value);
        Assert.Equal(
            [
                "popup_show|LeagueRewardDialog||1_league_1",
                "popup_button_click|LeagueRewardDialog|get_reward|leagueBenefit_1_league_1",
            ],
            _events.All.Where(line => line.StartsWith("popup_"))
        );
        Assert.Empty(Stats.league.rewards!);
        Assert.False(View.canPressOk);
        Settle();
        Assert.Equal(0, Waiting);
        Assert.Equal(before + (ulong)coins, (ulong)BackendCoins);
        // The counter keeps its number until the coins land on it.
        Assert.Equal((long)before, _coins.value);

        Advance(0.5);
        Assert.NotNull(Shown);
        Advance(3);
        Assert.Equal((long)(before + (ulong)coins), _coins.value);
        Assert.Null(Shown);
    }

    [Fact]
    public void A_reward_with_only_effects_has_nothing_to_fly_and_its_button_closes_the_dialog_at_once()
    {
        var reward = EndTour(0);
        reward.prizes!.effects = new() { roomEnterEffects = [new() { effectId = 3 }] };
        Open(reward);
        Assert.Equal("Close", View.buttonText);

        Press("take");
        Advance(0.6);
        Assert.Null(Shown);
        Settle();
        Assert.Equal(0, Waiting);
    }

    [Fact]
    public void An_effect_among_the_prizes_is_previewed_when_pressed()
    {
        var reward = EndTour(0);
        reward.prizes!.effects = new() { roomEnterEffects = [new() { effectId = 3 }] };
        // The preview plays the effect on the player's seat.
        Config.Object.AddComponent<RoomState>();
        Open(reward);

        Press("effect");
        Advance(1);
        Assert.Equal(3, _manager.visibleDialogs.OfType<PreviewEffectDialog>().Single().GetEffectId());
    }

    private string _prizeFrame = "";

    /// <summary>The backend's prizes are coins; the client's record of one adds chances and a frame she lacks.</summary>
    private void AddGoods(Reward reward)
    {
        _prizeFrame = GameConfig
            .instance.inventory.framesGroup!.items.First(item => Stats.inventory.framesBag.FindGood(item.id) is null)
            .id!;
        reward.prizes!.products!.Add(new RewardProduct { productId = ProductType.Chance, count = 2 });
        reward.prizes.goods!.Add(new EstimatedGood { id = _prizeFrame, type = Artifact.Type.Frames });
    }

    private ulong Chances => Stats.profile.products?.Find(product => product.type == ProductType.Chance)?.count ?? 0;

    private uint FrameLevel => Stats.inventory.framesBag.FindGood(_prizeFrame)?.level ?? 0;

    [Fact]
    public void A_refused_claim_takes_the_coins_back_puts_the_prize_back_and_closes()
    {
        var before = Stats.money.value;
        var chances = Chances;
        var reward = EndTour(100_000);
        AddGoods(reward);
        Backend.Order("refuse api/league/givePrizes");
        ExpectError("api/league/givePrizes");
        Open(reward);

        Press("take");
        Assert.Empty(Stats.league.rewards!);
        Assert.Equal((chances + 2, 1u), (Chances, FrameLevel));
        Settle();
        Advance(1);

        Assert.Equal(before, Stats.money.value);
        Assert.Equal((chances, 0u), (Chances, FrameLevel));
        // The record fetched again holds the prize as the backend does.
        Assert.Equal(
            [(1, reward.lastPlace)],
            Stats.league.rewards!.Select(back => (back.prevLeagueId, back.lastPlace))
        );
        Assert.Null(Shown);
        Assert.Equal(1, Waiting);
    }

    [Fact]
    public void A_claim_whose_answer_was_lost_fetches_the_league_again_and_shows_the_prize_as_given()
    {
        var before = Stats.money.value;
        var chances = Chances;
        var reward = EndTour(100_000);
        var coins = (ulong)reward.prizes!.products!.Sum(product => (long)product.count);
        AddGoods(reward);
        // The backend gives the prize, and only its answer is lost.
        Backend.Order("garble api/league/givePrizes truncate");
        ExpectError("Json parsing error");
        Open(reward);

        Press("take");
        Settle();
        Advance(3);
        Settle();

        Assert.Equal(0, Waiting);
        Assert.Empty(Stats.league.rewards!);
        Assert.Equal(before + coins, Stats.money.value);
        // What the undo took back is the player's again, once.
        Assert.Equal((chances + 2, 1u), (Chances, FrameLevel));
        Assert.Null(Shown);
    }

    [Fact]
    public void A_refused_claim_of_a_prize_that_a_newer_record_had_taken_off_the_list_does_not_bring_it_back()
    {
        var reward = EndTour(100_000);
        Open(reward);
        // The record told again, without the prize, while the dialog stands open.
        Stats.league.Populate(
            new League
            {
                leagueId = 1,
                status = LeagueStatus.active,
                expire = 3600,
                rewards = [],
            }
        );
        Backend.Order("refuse api/league/givePrizes");
        ExpectError("api/league/givePrizes");
        // The record is not fetched again either, so the list stays as the refusal left it.
        Backend.Order("refuse api/league/getInfo");
        ExpectError("api/league/getInfo");

        Press("take");
        Settle();
        Advance(1);

        Assert.Empty(Stats.league.rewards!);
        Assert.Null(Shown);
    }

    [Fact]
    public void The_record_told_after_a_login_brings_back_a_prize_that_the_backend_still_holds_and_not_one_claimed()
    {
        EndTour(100_000);
        // Emptied on the client alone, the prize still waits on the backend, which tells the record after a login.
        Stats.league.rewards!.Clear();
        Connect();
        Play(4);
        Assert.Single(Stats.league.rewards!);

        Open(Stats.league.rewards![0]);
        Press("take");
        Settle();
        Advance(3);
        Connect();
        Play(4);
        Assert.Empty(Stats.league.rewards!);
    }

    [Theory]
    [InlineData("api/SmartOptions/get", "league.reward")]
    [InlineData("api/SmartOptions/get", "league.updateData")]
    [InlineData("api/league/getInfo", "league.reward")]
    public void A_prize_pushed_while_a_load_is_on_its_way_is_kept_over_its_older_record(string path, string method)
    {
        // The load is read at once, without the prize, and answered after it has been pushed.
        Backend.Order($"late {path} 3 1");
        var load = new ProgressState();
        RoutinesHost.StartRoutine(
            path == "api/league/getInfo" ? Stats.league.UpdateLeagueStatus(load) : Config.Load(load)
        );
        Settle();
        Backend.Order(
            $"push {Me} {method} "
                + """{"league_data": {"leagueId": 1, "expire": 3600, "status": 1, "rewards": [{"prevLeagueId": 1, "lastPlace": 2}]}}"""
        );
        Settle();
        Assert.Single(Stats.league.rewards!);

        Play(4);
        Assert.Equal((1f, ""), (load.progress, load.error));
        Assert.Equal(2, Stats.league.rewards!.Single().lastPlace);
    }
}
