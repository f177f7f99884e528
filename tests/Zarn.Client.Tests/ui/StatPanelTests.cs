namespace Zarn.Tests;

public sealed class StatPanelTests : UIManagerTest
{
    private readonly PlayerStats _stats;

    public StatPanelTests()
    {
        var boot = Scene.Spawn("Stats");
        boot.AddComponent<GameConfig>();
        _stats = boot.AddComponent<PlayerStats>();
        _stats.profile.userId = 7;
    }

    [Fact]
    public void Coins_that_change_in_flight_wait_for_it_while_contest_points_show_at_once_and_keep_the_counter_in_front()
    {
        _stats.money.remote = 100;
        _stats.profile.contestPoints.remote = 10;
        var coins = Scene.Root.Add(new CoinsPanel());
        var contest = Scene.Root.Add(new ContestStatPanel());
        Frames();
        Assert.Same(coins, CoinsPanel.currentVisible);

        foreach (var panel in new ValuePanel[] { coins, contest })
            panel.WillManuallyChangeValue();
        _stats.money.remote = 130;
        Advance(5);
        // Announced but not yet landed: the number stays for as long as the flight needs.
        Assert.Equal(100, coins.value);

        (coins.value, contest.value) = (110, 15);
        _stats.money.remote = 140;
        _stats.profile.contestPoints.remote = 20;
        Advance(1.5);
        Assert.Equal((110, 20), (coins.value, contest.value));
        Assert.True(coins.Object.EffectiveSorting.Layer >= UILayers.Popups);

        Advance(1);
        Assert.Equal(140, coins.value);
        Assert.True(coins.Object.EffectiveSorting.Layer < UILayers.Popups);
        // The read of the points ended the delay, so only the owner's pull sends that counter back.
        Assert.True(contest.Object.EffectiveSorting.Layer >= UILayers.Popups);
        contest.PullBack();
        Assert.True(contest.Object.EffectiveSorting.Layer < UILayers.Popups);

        // Once back, the coins follow the money again.
        _stats.money.remote = 150;
        Assert.Equal(150, coins.value);
    }

    // A prize is the player's as it sets off: a counter that reads the balance while its pictures fly, as the contest's
    // does at once, is not taken past that balance by the pictures that land after.
    [Theory]
    [InlineData("league")]
    [InlineData("contest")]
    [InlineData("spins")]
    public void A_landing_never_takes_a_counter_past_the_balance_that_holds_what_flies(string kind)
    {
        ValuePanel panel = kind switch
        {
            "league" => new LeagueStatPanel(),
            "contest" => new ContestStatPanel(),
            _ => new WheelSpinsPanel(),
        };
        Action<ulong> credit = kind switch
        {
            "league" => amount => _stats.profile.tourPoints.remote = _stats.profile.tourPoints.value + amount,
            "contest" => amount => _stats.AddProduct(ProductType.ContestPoints, amount),
            _ => amount => _stats.AddProduct(ProductType.WheelOfFortune, amount),
        };
        credit(100);
        Scene.Root.Add(panel);
        Frames();

        panel.WillManuallyChangeValue();
        credit(30);
        panel.UpdateValue();
        List<long> shown = [];
        foreach (var landed in new long[] { 10, 20 })
        {
            panel.Add(landed);
            shown.Add(panel.value);
        }
        Advance(3);
        shown.Add(panel.value);
        Assert.Equal([130, 130, 130], shown);
    }

    [Fact]
    public void The_super_vip_crown_fades_in_over_twenty_five_frames_and_the_counter_shines_after()
    {
        var league = Scene.Root.Add(new LeagueStatPanelWithSuperVip());
        Frames();
        league.ShowSuperVip();
        var crown = Find("league-crown");
        Frames(12);
        Assert.InRange(crown.Opacity, 0.3f, 0.7f);
        Assert.False(league.shining);
        Frames(14);
        Assert.Equal((1f, true, true), (crown.Opacity, league.shining, crown.ActiveSelf));

        league.HideSuperVip();
        Frames(27);
        Assert.Equal((false, false), (league.shining, crown.ActiveSelf));
    }
}
