/*
 * Supplies the stops for the mini-games lobby, the carrom lesson and its other screens and
 * dialogs, and the web game screen. The lobby and lesson stops run through Alone with a player
 * setup of their own, so each repeats its steps from the first click instead of building on the
 * stop above. The screens and dialogs after them are opened directly, with parameters from a
 * lambda where they are given any. History makes the encoded match that the replay screen is
 * opened with.
 */
using Zarn.UI.Dialogs;
using Zarn.UI.MiniGames;
using Zarn.UI.MiniGames.Carrom;
using Zarn.UI.MiniGames.Domino;

namespace Zarn.Driver;

public sealed class MiniGameStops : TourStops
{
    /// <summary>
    /// Copies the usual player and changes just the bundle, so whatever else UsualPlayer sets
    /// carries over.
    /// </summary>
    private static readonly PlayerSetup WebEdition = Stop.UsualPlayer with { BundleId = Editions.Solt };
    /// <summary>
    /// Starts from a blank setup instead of UsualPlayer, because the carrom hint and lesson stops
    /// need a player who is still offered them.
    /// </summary>
    private static readonly PlayerSetup Newcomer = new() { BundleId = Editions.Solt };

    public override IEnumerable<Stop> Stops =>
        [
            Reached<MiniGamesLobbyScreen>(player => player.Sees("#game-tabs")).Alone(WebEdition),
            // The other web editions, whose home is the mini-games too.
            Reached<MiniGamesLobbyScreen>(player => player.Sees("#game-tabs"))
                .InState("nellow")
                .Alone(Stop.UsualPlayer with { BundleId = Editions.Nellow }),
            Reached<MiniGamesLobbyScreen>(player => player.Sees("#game-tabs"))
                .InState("vark")
                .Alone(Stop.UsualPlayer with { BundleId = Editions.Vark }),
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
                    // Moves the striker sideways, as the second offset is 0. The text seen next
                    // marks the step from placing the striker to aiming it.
                    await player.Drag("#striker-slider", 40, 0);
                    await player.Sees("Release to shoot");
                })
                .InState("aim")
                .Alone(Newcomer),
            Reached<MessageConfirmationDialog>(async player =>
                {
                    await player.Click("#play");
                    await player.Sees("Drag the slider");
                    await player.Drag("#striker-slider", 30, 0);
                    await player.Drag("#striker-aim", 0, 25);
                    // Clicked after both drags, so the question about leaving comes up in the
                    // middle of a lesson.
                    await player.Click("#exit");
                    await player.Sees("Leave the match?");
                })
                .InState("leave-lesson")
                .Alone(Newcomer),
            Screen<CarromDebugScreen>().Then(player => player.Sees("Status:")),
            Screen<CarromReplayScreen>(() => History((0, 0, new(0.1f, 1)), (1, 0.2f, new(-0.3f, 0.9f))))
                .Then(player => player.Sees("Pocketed:")),
            Dialog<CarromSelectGameModeDialog>(),
            Dialog<CarromToBottleDialog>(() =>
                new CarromToBottleDialog.ShowParameters(
                    new Zarn.Player.ShortProfile { firstName = "Mia", photo = Portrait(3) }.readOnly,
                    "Mia spins the bottle and waits for a partner. Join her table!",
                    "Someone is waiting",
                    "Join Mia"
                )
            ),
            Screen<WebGameScreen>(() => new WebGameParameter("fromMeta", "ludo")).Then(player => player.Sees("#close")),
        ];

    // A history as a match's server writes it in its log.
    private static string History(params (int Player, float Place, System.Numerics.Vector2 Hit)[] hits)
    {
        // The count goes first, then for each hit its player followed by the striker message. The
        // replay stop's two hits give 2, then 0 with place 0 and vector (0.1, 1), then 1 with
        // place 0.2 and vector (-0.3, 0.9). No hits would leave just the count 0. The order is the
        // format, so it can't change here alone.
        var writer = new Lib.Net.PacketWriter();
        writer.Put(hits.Length);
        foreach (var (player, place, hit) in hits)
        {
            writer.Put(player);
            new Lib.Carrom.CarromHitStrikerMessage { StrikerPlace = place, HitVector = hit }.Serialize(writer);
        }
        // Base64 turns the bytes into text, since the replay screen's parameter is a string.
        return Convert.ToBase64String(writer.Bytes.ToArray());
    }
}
