/*
 * Supplies the tour with the fruit roulette's stops, some reached by playing and some opened
 * directly with parameters. The played ones form a chain: the first sits down and opens the
 * roulette, the next bets in it, and the history, top and rules stops click its buttons without
 * opening it themselves. They count on earlier stops having left the roulette on screen, so the
 * order of the list matters. The dialog stops build their parameters in lambdas, so those values
 * are made when the lambda is called.
 */
using Tamvorix.Utils;
using Zarn.Config;
using Zarn.FruitRoulette;
using Zarn.Player;
using Zarn.UI.Dialogs;

namespace Zarn.Driver;

public sealed class FruitRouletteStops : TourStops
{
    /// <summary>
    /// Builds a new profile on each call, for the bet results and the grand jackpot. Its
    /// 20-character first name is listed beside the three-letter Leo among the winners, so one
    /// dialog has to lay out both a long and a short name.
    /// </summary>
    private static ShortProfile LongNamedWinner() =>
        new()
        {
            userId = 7,
            firstName = "Maximiliana-Josefina",
            gender = Gender.Female,
            photo = Portrait(11),
        };

    /// <summary>
    /// The winning reward of 5,250,000,000 is above int's limit of 2,147,483,647, so rewardCount
    /// has to be wider than int. The not-involved dialog sets neither reward nor winners and so
    /// shows what their defaults give.
    /// </summary>
    public override IEnumerable<Stop> Stops =>
        [
            Reached<RoomScreen>(async player =>
                {
                    await player.SitDown();
                    await player.Click("#chat-roulette");
                    // Ends the stop while the roulette is asking for a choice, which is where the
                    // next stop starts betting.
                    await player.Sees("Choose:");
                })
                .Given("still")
                .InState("roulette"),
            Reached<RoomScreen>(async player =>
                {
                    await player.Click("#chip-100");
                    await player.Click("#slot-3");
                    await player.Click("Yes");
                    // Ordered after the bet is confirmed, so that the player has a stake by the
                    // time the lottery is looked for.
                    await player.Order("roulette-next");
                    await player.Sees("Lottery:");
                    await player.Skip(2);
                })
                .InState("lottery"),
            Dialog<FruitRouletteBetResultsDialog>(() =>
                new FruitRouletteBetResultsDialog.ShowParameters
                {
                    fruitId = 7,
                    roundNumber = 128,
                    rewardCount = 5_250_000_000,
                    showTime = 5,
                    resultState = BetResultState.win,
                    winners =
                    [
                        new() { profile = LongNamedWinner(), points = 1_500_000 },
                        new()
                        {
                            profile = new()
                            {
                                userId = 8,
                                firstName = "Leo",
                                gender = Gender.Male,
                                photo = Portrait(8, Gender.Male),
                            },
                            points = 40,
                        },
                    ],
                }
            ),
            Dialog<FruitRouletteBetResultsDialog>(() =>
                    new FruitRouletteBetResultsDialog.ShowParameters
                    {
                        fruitId = 2,
                        roundNumber = 3,
                        showTime = 5,
                        resultState = BetResultState.notInvolved,
                    }
                )
                .InState("not-involved"),
            Dialog<FruitRouletteJackpotWinDialog>(() =>
                new FruitRouletteJackpotWinDialog.ShowParameters
                {
                    winValue = 1_250_000,
                    type = FruitRouletteJackpotType.Grand,
                    time = 5,
                    user = LongNamedWinner(),
                    isShowPlayButton = true,
                }
            ),
            Dialog<FruitRouletteJackpotWinSelfDialog>(() =>
                new FruitRouletteJackpotWinSelfDialog.ShowParameters
                {
                    winValue = 2_400,
                    type = FruitRouletteJackpotType.Minor,
                    time = 5,
                }
            ),
            Reached<FruitRouletteBetHistoryDialog>(async player =>
            {
                await player.Skip(10);
                await player.Click("#roulette-history");
                await player.Sees("Round:");
            }),
            Reached<FruitRouletteDailyWinnersTopDialog>(async player =>
            {
                await player.Click("#roulette-top");
                await player.Sees("winners of today");
            }),
            Reached<FruitRouletteFaqDialog>(player => player.Click("#roulette-rules")),
            Dialog<FruitRouletteBetHistoryDialog>().InState("empty").Alone(),
        ];
}
