using Zarn.UI.MiniGames;
using Zarn.UI.MiniGames.Carrom;
using Zarn.UI.MiniGames.Domino;

namespace Zarn.Driver;

public sealed class MiniGameStops : TourStops
{
    private static readonly PlayerSetup WebEdition = Stop.UsualPlayer with { BundleId = Editions.Solt };
    private static readonly PlayerSetup Newcomer = new() { BundleId = Editions.Solt };

    public override IEnumerable<Stop> Stops =>
        [
            Reached<MiniGamesLobbyScreen>(player => player.Sees("#game-tabs")).Alone(WebEdition),
            Reached<MiniGamesLobbyScreen>(player => player.Click("#game-tab[5]"))
                .InState("coming-soon")
                .Alone(WebEdition),
            Reached<MiniGamesLobbyScreen>(player => player.Sees("Try carrom")).InState("carrom-hint").Alone(Newcomer),
            Reached<CarromBaseTutorialScreen>(async player =>
                {
                    await player.Click("#play");
                    await player.Sees("Drag the slider");
                })
                .Alone(Newcomer),
            Reached<CarromBaseTutorialScreen>(async player =>
                {
                    await player.Sees("Try carrom");
                    await player.Click("#play");
                    await player.Sees("Drag the slider");
                    await player.Drag("#striker-slider", 40, 0);
                    await player.Sees("Release to shoot");
                })
                .InState("aim")
                .Alone(Newcomer),
            Screen<WebGameScreen>(() => new WebGameParameter("fromMeta", "ludo")).Then(player => player.Sees("#close")),
        ];
}
