/*
 * Plays the carrom boards as a player would, from bets lobby to match to results, in a driven game
 * with its own backend. A test starts a player, gets past start-up, then alternates clicks with
 * waits for the screen they lead to; the wait comes first because a click needs its target on
 * show. State that no label tells is read through Inside, which runs a function within the game.
 * Two players share a backend when one is brought in with Meet.
 */
using Lib.Carrom.Visual;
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

    /// <summary>
    /// A copy of Mia in all but name and sex, so both play the same edition and both start with the
    /// "still" order.
    /// </summary>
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

        // Sam joins only after Mia's match is open, as his lobby has to find her already counted.
        // He reads 2 on the first bet and 0 on the second, so the count belongs to the bet and not
        // to carrom as a whole.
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
        // The results screen is opened directly with made-up parameters, which spares playing a
        // match to its loss. The opponent's profile comes from JSON, just enough of one to have an
        // id and a first name.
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

    [Fact]
    public async Task The_striker_waits_under_the_start_card_and_slides_once_it_has_gone()
    {
        await using var sam = await Player.Start(Sam);
        await sam.GetPastStartUp();
        await sam.StartsCarromMatch();
        // Both flags have to be off while the card is up and on half a second after it has gone.
        // The drag comes last, since before that the slider would not take it, and a position
        // above 0 shows that the pull to the right reached the striker.
        Assert.Equal((false, false), await sam.Inside(SliderTakesTouch));
        await sam.SeesNo("You play first!");
        await sam.Skip(0.5);
        Assert.Equal((true, true), await sam.Inside(SliderTakesTouch));
        await sam.Drag("#striker-slider", 60, 0);
        Assert.True(await sam.Inside(() => Scene.Find<CarromStrikerPositionerView>()!.currentStrikerPos > 0));
    }

    private static (bool interactable, bool dragEnabled) SliderTakesTouch()
    {
        var slider = Scene.Find<CarromStrikerPositionerView>()!;
        return (slider.Object.IsInteractable, slider.dragEnabled);
    }
}
