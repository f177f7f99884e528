using Newtonsoft.Json;
using Zarn.Player;
using Zarn.UI;
using Zarn.UI.MiniGames.Carrom;

namespace Zarn.Driver.Journeys;

public sealed class CarromBoardJourneys
{
    // In the web edition, whose first screen is the mini-games lobby; the bots keep away from the boards.
    private static readonly PlayerSetup Mia = new()
    {
        Name = "Mia",
        IsFemale = true,
        IsReturning = true,
        BundleId = Editions.Solt,
        Orders = ["still"],
    };

    private static readonly PlayerSetup Sam = Mia with { Name = "Sam", IsFemale = false };

    [Fact]
    public async Task A_bet_card_counts_who_plays_for_it_in_the_grouped_numbers_of_the_game()
    {
        await using var mia = await Player.Start(Mia);
        await mia.GetPastStartUp();
        await mia.Click("Carrom", "#play");
        await mia.IsShown<CarromBetsLobbyScreen>();
        await mia.Reads("#bet-card[1] > #online", "0");
        await mia.Click("#play");
        await mia.IsShown<CarromScreen>();

        await using var sam = await mia.Meet(Sam);
        await sam.GetPastStartUp();
        await sam.Click("Carrom", "#play");
        await sam.IsShown<CarromBetsLobbyScreen>();
        // Mia and the bot she plays.
        await sam.Reads("#bet-card[1] > #online", "2");
        await sam.Reads("#bet-card[2] > #online", "0");
        await sam.Reads("#bet-card[1] > #prize", "1 000");
    }

    [Fact]
    public async Task A_lost_match_without_bets_offers_another_and_marks_who_won()
    {
        await using var sam = await Player.Start(Sam);
        await sam.GetPastStartUp();
        await sam.Inside(() =>
            ZarnUI.instance.ShowScreenWithParameter<CarromGameResultsScreen>(
                new CarromGameResultsScreen.ShowParameters
                {
                    isWin = false,
                    opponent = new()
                    {
                        profile = JsonConvert.DeserializeObject<ShortProfile>(
                            """{"userId": 902, "firstName": "Mira"}"""
                        )!,
                    },
                }
            )
        );
        await sam.IsShown<CarromGameResultsScreen>();
        await sam.Sees("Defeat!");
        await sam.Sees("#opponent-result > #winner");
        await sam.Sees("#my-result > #beaten");
        await sam.SeesNo("#my-result > #winner");
        await sam.SeesNo("#my-result > #crown");
        await sam.SeesNo("#opponent-result > #beaten");
        await sam.Click("#play-again");
        await sam.IsShown<CarromMatchmakingScreen>();
    }
}
