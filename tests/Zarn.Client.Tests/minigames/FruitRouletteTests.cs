/*
 * Tests the fruit roulette's round state and the small calculations of its panels.
 * FruitRouletteState is driven as the backend would drive it, by phase starts, bets and wins, and
 * tells its delegates what happened; the spin phase has a timer that leads to the reward phase by
 * itself. Listener writes those calls down as text, so a test checks their order and number
 * together. The later tests call static helpers and tables and need no round.
 */
using Zarn.Config;
using Zarn.FruitRoulette;
using Zarn.UI.Common;
using Zarn.UI.Dialogs;
using Zarn.UI.FruitRoulette;

namespace Zarn.Client.Tests;

public sealed class FruitRouletteTests : EngineTest
{
    /// <summary>
    /// Keeps one shared log for the four events, each entry holding the values that the tests
    /// compare.
    /// </summary>
    private sealed class Listener : IFruitRouletteEventsDelegate
    {
        public readonly List<string> told = [];

        public void OnStartRewardPhase(int winFruitId, ulong todayWining) =>
            told.Add($"reward {winFruitId} {todayWining}");

        public void OnStartBetPhase(int roundSec, ulong roundNumber, List<FruitRouletteJackpot>? jackpots) =>
            told.Add($"bet {roundNumber}");

        public void OnStartSpinPhase(int roundSec, int winFruitId) => told.Add($"spin {winFruitId}");

        public void OnChangeBets(ulong sum) => told.Add($"bets {sum}");
    }

    // The backend sums a day's wins in 64 bits: a total past 32 bits must not lose the whole top.
    [Fact]
    public void A_winner_of_more_than_two_billion_still_reads()
    {
        var top = ProtocolJson.Read<FruitRouletteGetTopResponse>("""{"topList": [{"points": 5000000000}]}""")!;
        Assert.Equal(5_000_000_000, top.topList!.Single().points);
    }

    [Theory]
    // Deeds: "bet N" (an accepted bet), "win N" (the round's win); then the result and the win.
    [InlineData("", BetResultState.notInvolved, 0)]
    [InlineData("win 40", BetResultState.win, 40)]
    [InlineData("bet 10 bet 10 bet 50", BetResultState.lose, 0)]
    [InlineData("bet 10 win 5000000000", BetResultState.win, 5_000_000_000)]
    public void A_round_is_lost_by_betting_until_a_win_comes(string deeds, BetResultState result, ulong won)
    {
        var round = new FruitRouletteState();
        var listener = new Listener();
        round.AddEventsDelegate(listener);
        // Added twice on purpose: the count of told events below holds only if a delegate is kept
        // once.
        round.AddEventsDelegate(listener);
        round.OnStartBetPhase(30, 7, null);
        var words = deeds.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Deeds are read in pairs of word and amount, hence the step of 2. A word other than "bet"
        // is taken as a win.
        for (var i = 0; i < words.Length; i += 2)
            if (words[i] == "bet")
                round.AddBet(new(1, ulong.Parse(words[i + 1]), 1));
            else
                round.AddWin(ulong.Parse(words[i + 1]));

        Assert.Equal(result, round.currentResultState);
        Assert.Equal(won, round.currentWinAmount);
        Assert.Equal(won, round.todayWining);
        var sums = words.Where((_, i) => i % 2 == 0).Count(word => word == "bet");
        // One event for the start of the bet phase and one per accepted bet; a win changes the
        // result and the amounts without telling the delegates.
        Assert.Equal(1 + sums, listener.told.Count);
    }

    [Fact]
    public void Bets_sum_up_and_a_new_round_clears_them()
    {
        var round = new FruitRouletteState();
        var listener = new Listener();
        round.AddEventsDelegate(listener);
        round.AddBet(new(1, 10, 1));
        round.AddBet(new(1, 10, 1));
        round.AddBet(new(2, 50, 2));
        Assert.Equal(70UL, round.betSum);
        // The event carries the running sum, not the bet just made, and two equal bets on one
        // fruit both count: 10, 20, then 70.
        Assert.Equal(["bets 10", "bets 20", "bets 70"], listener.told);

        // Winners are set so that there is something for the new round to clear along with the
        // bets.
        round.SetWinners([new() { points = 3 }]);
        round.OnStartBetPhase(30, 8, null);
        Assert.Equal(0UL, round.betSum);
        Assert.Empty(round.currentWinners);
        Assert.Equal(8UL, round.roundNumber);
    }

    [Fact]
    public void The_reward_phase_comes_once_when_the_last_lottery_runs_out()
    {
        var round = new FruitRouletteState();
        var listener = new Listener();
        round.AddEventsDelegate(listener);
        round.OnStartSpinPhase(5, 3);
        Advance(3);
        // The second spin starts the 5 seconds over. The first timer would have fired 2 seconds
        // later, but 4.5 seconds on there is still no reward, and when it comes it names fruit 4.
        round.OnStartSpinPhase(5, 4);
        Advance(4.5);
        Assert.DoesNotContain(listener.told, told => told.StartsWith("reward"));
        Advance(1);
        Assert.Equal(["spin 3", "spin 4", "reward 4 0"], listener.told);
        Assert.Equal(FruitRouletteRoundStateEnum.Reward, round.state);
    }

    [Fact]
    public void A_new_round_stops_the_last_lotterys_timer()
    {
        var round = new FruitRouletteState();
        var listener = new Listener();
        round.AddEventsDelegate(listener);
        round.OnStartSpinPhase(8, 3);
        Advance(5);
        round.OnStartBetPhase(30, 2, null);
        // The spin had 3 seconds left when betting began; a timer still alive would have thrown
        // the round into the reward phase in the middle of the bets.
        Advance(10);
        Assert.Equal(["spin 3", "bet 2"], listener.told);
        Assert.Equal(FruitRouletteRoundStateEnum.Bet, round.state);
    }

    [Fact]
    public void Without_a_listener_the_phases_still_change()
    {
        var round = new FruitRouletteState();
        round.OnStartSpinPhase(2, 6);
        Advance(2.5);
        Assert.Equal(FruitRouletteRoundStateEnum.Reward, round.state);
        Assert.Equal(6, round.currentWinFruitId);
    }

    /// <summary>
    /// The slow steps come to one whole lap plus the way onto the fruit, counted from 0: 8 slots
    /// and a win of 3 give 8 + 3 + 1 = 12. With no win (-1) the lights stop on the last slot: 8 + 7
    /// + 1 = 16. With a single slot both cases give 2.
    /// </summary>
    [Theory]
    [InlineData(5, 8, 3, 3, 12, 0.19f)]
    [InlineData(3, 8, 3, 0, 12, 0.227f)]
    [InlineData(6, 8, -1, 4, 16, 0.153f)]
    [InlineData(3, 1, -1, 0, 2, 2.5f)]
    [InlineData(3, 1, 0, 0, 2, 2.5f)]
    public void The_lights_run_fast_laps_then_slow_down_onto_the_drawn_fruit(
        float seconds,
        int slots,
        int win,
        int fastLaps,
        int slowSteps,
        float step
    )
    {
        var plan = FruitRouletteSlotsPanel.SpinPlan(seconds, slots, win);
        Assert.Equal(fastLaps, plan.fastLaps);
        Assert.Equal(slowSteps, plan.slowSteps);
        Assert.Equal(step, plan.step, 2);
    }

    [Theory]
    [InlineData(FruitRouletteRoundStateEnum.Bet, 12, 22)]
    [InlineData(FruitRouletteRoundStateEnum.Spin, 3, 38)]
    [InlineData(FruitRouletteRoundStateEnum.Reward, 4, 39)]
    [InlineData(FruitRouletteRoundStateEnum.Unknown, 4, 4)]
    public void A_jackpot_reaches_its_end_value_a_round_on(FruitRouletteRoundStateEnum state, int left, float time)
    {
        var config = new FruitRouletteConfig
        {
            timers = new()
            {
                bet = 30,
                spin = 5,
                result = 5,
            },
        };
        // What is left of the present phase is added to the full length of the other two: 12 + 5 +
        // 5 = 22 in the bet phase, 3 + 5 + 30 = 38 in the spin, 4 + 30 + 5 = 39 in the reward. An
        // unknown state adds nothing to the 4 seconds left.
        Assert.Equal(time, FruitRouletteJackpotPanel.GetTimeByState(state, left, config));
    }

    [Fact]
    public void The_art_tables_fall_back_to_their_first_entries()
    {
        var looks = new FruitRouletteBetResultData([new(BetResultState.win, "🎉", "#18B47B", Palette.Go)]);
        Assert.Equal(BetResultState.win, looks.GetInfo(BetResultState.lose).state);
        var places = FruitRouletteWinnerTopPlaceData.Default;
        // Place 3 still has a look of its own, while 4 is past the table and gets the entry of 0.
        // The fruit table below has no such fallback: an unknown id yields no sprite.
        Assert.Same(places.GetInfo(0), places.GetInfo(4));
        Assert.NotSame(places.GetInfo(0), places.GetInfo(3));
        Assert.Equal("", FruitRouletteFruitData.Default.GetSpriteById(99));
    }

    /// <summary>
    /// The number in the title is the larger of 10 and the count, so a short list of 7 is still
    /// called a top 10.
    /// </summary>
    [Theory]
    [InlineData(7, "Top 10 winners of today")]
    [InlineData(12, "Top 12 winners of today")]
    public void The_top_is_titled_with_ten_or_its_length(int count, string title) =>
        Assert.Equal(title, FruitRouletteDailyWinnersTopDialogView.TitleOf(count));

    [Fact]
    public void A_jackpot_is_written_in_thousands() =>
        Assert.Equal("1 250 000", FruitRouletteJackpotWinDialogView.Grouped(1_250_000));
}
