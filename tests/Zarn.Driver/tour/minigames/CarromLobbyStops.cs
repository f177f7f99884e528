/*
 * Shows the Carrom bets lobby and the dialogs and ratings that its buttons lead to. The stops that
 * go through play run Alone in the web edition, open the lobby through OpenBetsLobby, then click
 * on and wait for a part that proves the target is up. The world "carrom-tasks" changes where the
 * same clicks lead. CarromErrorTokensDialog is opened directly instead.
 */
using Zarn.UI.MiniGames.Carrom;

namespace Zarn.Driver;

public sealed class CarromLobbyStops : TourStops
{
    /// <summary>
    /// Copies the usual player and changes only the bundle id, so the other settings follow
    /// Stop.UsualPlayer.
    /// </summary>
    private static readonly PlayerSetup WebEdition = Stop.UsualPlayer with { BundleId = Editions.Solt };

    public override IEnumerable<Stop> Stops =>
        [
            Reached<CarromBetsLobbyScreen>(OpenBetsLobby).Alone(WebEdition),
            Reached<CarromBetsLobbyScreen>(async player =>
                {
                    await OpenBetsLobby(player);
                    await player.Click("#bet-right");
                    await player.Skip(2);
                })
                .InState("second-bet")
                .Alone(WebEdition),
            Reached<CarromBetsLobbyScreen>(OpenBetsLobby).InState("tasks").Alone(WebEdition, "carrom-tasks"),
            Reached<CarromTokenShopDialog>(async player =>
                {
                    await OpenBetsLobby(player);
                    await player.Click("#shop");
                    await player.Sees("#buy");
                })
                .Alone(WebEdition),
            Reached<CarromNotEnoughTokensDialog>(async player =>
                {
                    // The move to the second bet matters: the player lacks the tokens for it, so
                    // "#play" brings the dialog instead of a match. The two seconds let the lobby
                    // settle on that bet before the click.
                    await OpenBetsLobby(player);
                    await player.Click("#bet-right");
                    await player.Skip(2);
                    await player.Click("#play");
                    await player.Sees("#buy");
                })
                .Alone(WebEdition),
            Reached<CarromPeriodicalRewardsDialog>(async player =>
                {
                    await OpenBetsLobby(player);
                    await player.Click("#free-rewards");
                    await player.Sees("#reward");
                })
                .Alone(WebEdition),
            Reached<CarromTasksDialog>(async player =>
                {
                    await OpenBetsLobby(player);
                    await player.Click("#daily-tasks");
                    await player.Sees("#tasks");
                })
                .Alone(WebEdition, "carrom-tasks"),
            Reached<CarromTasksDialog>(async player =>
                {
                    // The same clicks as for CarromNotEnoughTokensDialog, but in the
                    // "carrom-tasks" world the lack of tokens leads to the tasks.
                    await OpenBetsLobby(player);
                    await player.Click("#bet-right");
                    await player.Skip(2);
                    await player.Click("#play");
                    await player.Sees("#tasks");
                })
                .InState("not-enough-tokens")
                .Alone(WebEdition, "carrom-tasks"),
            Reached<CarromRatingsScreen>(async player =>
                {
                    await OpenBetsLobby(player);
                    await player.Click("#ratings");
                    await player.Sees("#day-top");
                })
                .Alone(WebEdition),
            Dialog<CarromErrorTokensDialog>(),
        ];

    private static async Task OpenBetsLobby(Player player)
    {
        // Both the way in and the lobby have a "#play"; waiting for the lobby here keeps a
        // caller's next "#play" from hitting the first one.
        await player.Click("Carrom", "#play");
        await player.IsShown<CarromBetsLobbyScreen>();
    }
}
