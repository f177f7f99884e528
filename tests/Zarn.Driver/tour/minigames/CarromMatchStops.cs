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
