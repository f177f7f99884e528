using Zarn.UI.MiniGames;
using Zarn.UI.MiniGames.Domino;

namespace Zarn.Driver;

public sealed class MiniGameStops : TourStops
{
    private static readonly PlayerSetup WebEdition = Stop.UsualPlayer with { BundleId = Editions.Solt };

    public override IEnumerable<Stop> Stops =>
        [
            Reached<MiniGamesLobbyScreen>(player => player.Sees("#game-tabs")).Alone(WebEdition),
            Reached<MiniGamesLobbyScreen>(player => player.Click("#game-tab[5]"))
                .InState("coming-soon")
                .Alone(WebEdition),
            Screen<WebGameScreen>(() => new WebGameParameter("fromMeta", "ludo")).Then(player => player.Sees("#close")),
        ];
}
