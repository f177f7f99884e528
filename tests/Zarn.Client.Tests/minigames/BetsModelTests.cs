/*
 * Checks how BetsModel chooses the current bet: by the player's token balance, by the outcome of
 * the tutorial match, or by a bet's number. The tests build a model from a list of prizes, make
 * one choice after another and read it back through GetCurrentBet and the isCurrent marks.
 */
namespace Zarn.Tests;

public sealed class BetsModelTests
{
    /// <summary>
    /// Bets are numbered from 1 in the order of the prizes, and the charge is half the prize, so
    /// that a test can tell which of the two was compared.
    /// </summary>
    private static BetsModel Model(long tokens, params int[] prizes) =>
        BetsModel.FromData(
            new GameData
            {
                bets = new()
                {
                    betsTemplate = "https://pics/{game_type}/{id}.png",
                    betsList =
                    [
                        .. prizes.Select(
                            (prize, index) =>
                                new BetData
                                {
                                    betId = (uint)(index + 1),
                                    title = $"Bet{index + 1}",
                                    prizeValue = prize,
                                    chargeValue = prize / 2,
                                }
                        ),
                    ],
                },
                tokenInfo = new() { tokenAmount = tokens },
            }
        );

    /// <summary>
    /// The balance is held against the prize, not the charge: 4999 would pay the second bet's
    /// charge of 2500, yet the bet of 1000 is chosen. An equal balance is enough.
    /// </summary>
    [Theory]
    [InlineData(4999, 1000u)]
    [InlineData(5000, 5000u)]
    [InlineData(25000, 20000u)]
    public void The_default_bet_is_the_last_whose_prize_the_balance_reaches(long tokens, uint prize)
    {
        var model = Model(tokens, 1000, 5000, 20000);
        model.SetCurrentBetByTokensAmount();
        Assert.Equal(prize, (uint)model.GetCurrentBet(false)!.prizeValue);
        Assert.Single(model.bets, bet => bet.isCurrent);
    }

    [Fact]
    public void A_balance_below_every_prize_keeps_the_bet_chosen_before()
    {
        var model = Model(999, 1000, 5000, 20000);
        model.SetCurrentBetByTokensAmount();
        // No bet is marked, so GetCurrentBet falls back to the first of the list. Once bet 3 is
        // marked, the same call with 999 tokens leaves it alone.
        Assert.DoesNotContain(model.bets, bet => bet.isCurrent);
        Assert.Equal(1u, model.GetCurrentBet(false)!.betId);
        model.SetBetAsCurrent(3);
        model.SetCurrentBetByTokensAmount();
        Assert.Equal(3u, model.GetCurrentBet(false)!.betId);
    }

    [Theory]
    [InlineData(true, 5000)]
    [InlineData(false, 1000)]
    public void After_the_tutorial_match_the_bet_of_its_outcome_is_the_only_current_one(bool isWin, int prize)
    {
        var model = Model(0, 1000, 5000, 20000);
        // Bet 1 is marked beforehand, so a win also has to take that mark away when it moves to
        // the bet of 5000.
        model.SetBetAsCurrent(1);
        model.SetCurrentBetByTutorResult(isWin);
        Assert.Equal(prize, model.GetCurrentBet(false)!.prizeValue);
        Assert.Single(model.bets, bet => bet.isCurrent);
    }

    [Fact]
    public void Without_the_tutorial_prize_the_choice_stays_and_an_empty_list_is_not_valid()
    {
        var model = Model(0, 2000, 20000);
        model.SetBetAsCurrent(2);
        // A win looks for the prize of 5000, which this list lacks, so bet 2 stays current.
        model.SetCurrentBetByTutorResult(true);
        Assert.Equal(2u, model.GetCurrentBet(false)!.betId);
        Assert.Equal("https://pics/carrom/big_bet1.png", model.bets[0].betUrlBig);
        Assert.False(Model(0).IsValidData());
    }
}
