using Zarn.Config;
using Zarn.MiniGames;
using Zarn.UI.Dialogs;
using Zarn.UI.MiniGames.Carrom;

namespace Zarn.Driver;

public sealed class CarromMatchStops : TourStops
{
    private static readonly PlayerSetup WebEdition = Stop.UsualPlayer with { BundleId = Editions.Solt };

    public override IEnumerable<Stop> Stops =>
        [
            Reached<CarromMatchmakingScreen>(async player =>
                {
                    await player.Click("Carrom", "#play");
                    await player.IsShown<CarromBetsLobbyScreen>();
                    await player.Click("#play");
                    await player.Sees("#search-clock");
                })
                .Alone(WebEdition),
            Reached<CarromScreen>(async player =>
                {
                    await player.Click("Carrom", "#play");
                    await player.IsShown<CarromBetsLobbyScreen>();
                    await player.Click("#play");
                    await player.Sees("You play first!");
                })
                .Alone(WebEdition),
            Reached<CarromScreen>(async player =>
                {
                    await player.Click("Carrom", "#play");
                    await player.IsShown<CarromBetsLobbyScreen>();
                    await player.Click("#play");
                    await player.Sees("#my-score");
                    await player.Skip(6);
                    await player.Drag("#striker-slider", 30, 0);
                })
                .InState("placed")
                .Alone(WebEdition),
            Reached<MessageConfirmationDialogExtended>(async player =>
                {
                    await player.StartsCarromMatch();
                    await player.Click("#exit");
                    await player.Sees("If you leave the match, you will lose!");
                })
                .InState("leave-match")
                .Alone(WebEdition),
            Reached<CarromScreen>(async player =>
                {
                    await player.StartsCarromMatch();
                    await player.SeesNo("#match-message");
                    await player.Click("#chat");
                    await player.Sees("#emoji-smileA");
                })
                .InState("emoji-picker")
                .Alone(WebEdition),
            Reached<CarromScreen>(async player =>
                {
                    await player.StartsCarromMatch();
                    await player.SeesNo("#match-message");
                    await player.Click("#chat", "#emoji-smileC");
                    await player.Sees("#my-emoji");
                })
                .InState("emoji")
                .Alone(WebEdition),
            Reached<CarromScreen>(async player =>
                {
                    await player.StartsCarromMatch();
                    await player.WaitsForCarromTurn();
                    await player.Shoots(
                        (await player.Inside(() => CarromPlay.ShotThatPotsTheStriker()))!.Value,
                        () => CarromPlay.ShotThatPotsTheStriker(fromHere: true)
                    );
                    await player.Sees("Potting the Striker is foul");
                })
                .InState("foul")
                .Given("carrom-bot me aimless")
                .Alone(WebEdition),
            Reached<CarromScreen>(async player =>
                {
                    await player.StartsCarromMatch();
                    await player.WaitsForCarromTurn();
                    await player.Shoots((await player.Inside(CarromPlay.ShotThatPotsNothing))!.Value);
                    await player.Sees("#opponent-timer");
                    await player.Until(CarromPlay.IsShotShown, 30);
                })
                .InState("opponent-aim")
                .AtOnce()
                .Alone(WebEdition),
            Reached<CarromScreen>(async player =>
                {
                    await player.StartsCarromMatch();
                    await player.PotsTheRed();
                    await player.Sees("Pot one more puck to cover the Red");
                })
                .InState("red-potted")
                .Given("carrom-bot me aimless")
                .Alone(WebEdition),
            Reached<CarromScreen>(async player =>
                {
                    await player.StartsCarromMatch();
                    await player.PotsTheRed();
                    await player.Shoots((await player.Inside(CarromPlay.ShotThatPotsNothing))!.Value);
                    await player.Sees("You didn’t cover the Red", 30);
                })
                .InState("red-uncovered")
                .Given("carrom-bot me aimless")
                .Alone(WebEdition),
            Reached<CarromScreen>(async player =>
                {
                    await player.StartsCarromMatch();
                    await player.PlaysCarromToTheEnd();
                    await player.Sees("Victory!");
                })
                .InState("victory")
                .Given("carrom-bot me aimless")
                .Alone(WebEdition),
            Reached<CarromScreen>(async player =>
                {
                    await player.StartsCarromMatch();
                    await player.SeesNo("#match-message");
                    await player.Inside(CarromPlay.DropsTheLink);
                    await player.Sees("Connection problems");
                })
                .InState("reconnecting")
                .Alone(WebEdition),
            Reached<CarromScreen>(async player =>
                {
                    await player.StartsCarromMatch();
                    await player.Click("#exit");
                    await player.Click("Leave");
                    await player.Sees("Defeat!");
                })
                .InState("defeat")
                .Alone(WebEdition),
            Reached<CarromBetsGameResultScreen>(async player =>
                {
                    await player.Click("Carrom", "#play");
                    await player.IsShown<CarromBetsLobbyScreen>();
                    await player.Click("#play");
                    await player.Sees("#my-score");
                    await player.Click("#exit");
                    await player.Click("Leave");
                    await player.Sees("You have left the game");
                })
                .Alone(WebEdition),
            Screen<CarromBetsGameResultScreen>(() =>
                    new CarromBetsGameResultScreen.ShowParameters
                    {
                        isWin = true,
                        opponent = new() { profile = new() { firstName = "Yuki" } },
                        betsModel = ModulesConfig
                            .instance.GetModuleConfig<MiniGamesConfig>()!
                            .GetBetsModelByType(MiniGamesController.CarromGameType)!,
                    }
                )
                .InState("won")
                .Then(player => player.Skip(0.5)),
            Dialog<MicAccessDialog>(() => new MicAccessDialog.MicAccessDialogParams { fromPlace = "MicButton" }),
            Screen<CarromGameResultsScreen>(() =>
                new CarromGameResultsScreen.ShowParameters
                {
                    isWin = true,
                    opponent = new() { profile = new() { firstName = "Yuki" } },
                }
            ),
        ];
}
