/*
 * Shows a Carrom match from the search for an opponent to its result. InMatch starts a match, runs
 * a stop's steps and keeps it Alone in the web edition; stops about the time around the start
 * spell out their clicks instead. Shots come from CarromPlay, which is asked inside the app for
 * one with a wanted outcome, and the player then shoots it. Stops wait for a text or part that
 * shows the moment has come. Some result screens are opened directly with a made-up opponent.
 */
using Zarn.Config;
using Zarn.MiniGames;
using Zarn.UI.Dialogs;
using Zarn.UI.MiniGames.Carrom;

namespace Zarn.Driver;

public sealed class CarromMatchStops : TourStops
{
    /// <summary>
    /// InMatch passes this on for its stops; those built with Reached must hand it to Alone
    /// themselves.
    /// </summary>
    private static readonly PlayerSetup WebEdition = Stop.UsualPlayer with { BundleId = Editions.Solt };
    /// <summary>
    /// Given to the stops that rest on the player's own potting: the foul, the Red and the victory.
    /// </summary>
    private const string AimlessBot = "carrom-bot me aimless";

    // A moment of a bet match against the bot, played from its start.
    private static Stop InMatch<T>(string state, Func<Player, Task> steps) =>
        Reached<T>(async player =>
            {
                // The match is under way before the steps run, so they need no clicks through the
                // lobby.
                await player.StartsCarromMatch();
                await steps(player);
            })
            .InState(state)
            .Alone(WebEdition);

    /// <summary>
    /// For moments that stay on the match screen itself; "leave-match" names another type, as it
    /// ends on a dialog.
    /// </summary>
    private static Stop InMatch(string state, Func<Player, Task> steps) => InMatch<CarromScreen>(state, steps);

    /// <summary>
    /// The "won" screen looks up its bets model in the module config by game type, so
    /// MiniGamesConfig must be loaded, with a model for Carrom, when it opens.
    /// </summary>
    public override IEnumerable<Stop> Stops =>
        [
            Reached<CarromMatchmakingScreen>(async player =>
                {
                    await player.Click("Carrom", "#play");
                    await player.IsShown<CarromBetsLobbyScreen>();
                    await player.Click("#play");
                    // This stop ends while the search is still on: it waits for the clock, not for
                    // a match.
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
                    // The slider is dragged only after the opening has had six seconds to play
                    // out. The drag of 30 sideways and 0 down moves the striker off its first
                    // spot.
                    await player.Skip(6);
                    await player.Drag("#striker-slider", 30, 0);
                })
                .InState("placed")
                .Alone(WebEdition),
            InMatch<MessageConfirmationDialogExtended>(
                "leave-match",
                async player =>
                {
                    await player.Click("#exit");
                    await player.Sees("If you leave the match, you will lose!");
                }
            ),
            InMatch(
                "emoji-picker",
                async player =>
                {
                    // The message at the start must be gone before the chat is opened; "emoji" and
                    // "reconnecting" wait for the same.
                    await player.SeesNo("#match-message");
                    await player.Click("#chat");
                    await player.Sees("#emoji-smileA");
                }
            ),
            InMatch(
                "emoji",
                async player =>
                {
                    await player.SeesNo("#match-message");
                    await player.Click("#chat", "#emoji-smileC");
                    await player.Sees("#my-emoji");
                }
            ),
            InMatch(
                    "foul",
                    async player =>
                    {
                        await player.WaitsForCarromTurn();
                        // The shot is worked out inside the app once the turn has come, and Value
                        // throws if there is none. The second argument hands Shoots a way to work
                        // the shot out anew, with fromHere set.
                        await player.Shoots(
                            (await player.Inside(() => CarromPlay.ShotThatPotsTheStriker()))!.Value,
                            () => CarromPlay.ShotThatPotsTheStriker(fromHere: true)
                        );
                        await player.Sees("Potting the Striker is foul");
                    }
                )
                .Given(AimlessBot),
            InMatch(
                    "opponent-aim",
                    async player =>
                    {
                        await player.WaitsForCarromTurn();
                        // A shot that pots nothing gives the turn away, which is what brings up
                        // the opponent's timer. The stop then waits, with a limit of 30, until the
                        // bot's shot is shown.
                        await player.Shoots((await player.Inside(CarromPlay.ShotThatPotsNothing))!.Value);
                        await player.Sees("#opponent-timer");
                        await player.Until(CarromPlay.IsShotShown, 30);
                    }
                )
                .AtOnce(),
            InMatch(
                    "red-potted",
                    async player =>
                    {
                        // The stop ends between two shots: the Red is down, and the puck that must
                        // cover it is still to be potted.
                        await player.PotsTheRed();
                        await player.Sees("Pot one more puck to cover the Red");
                    }
                )
                .Given(AimlessBot),
            InMatch(
                    "red-uncovered",
                    async player =>
                    {
                        await player.PotsTheRed();
                        // The shot after the Red has to pot a puck to cover it; this one pots
                        // nothing, so the Red stays uncovered. The message has a limit of 30, as
                        // it can come only once the shot has run its course.
                        await player.Shoots((await player.Inside(CarromPlay.ShotThatPotsNothing))!.Value);
                        await player.Sees("You didn’t cover the Red", 30);
                    }
                )
                .Given(AimlessBot),
            InMatch(
                    "victory",
                    async player =>
                    {
                        // The stop holds only if the player wins, hence the aimless bot. The text
                        // is looked for once the whole match has been played.
                        await player.PlaysCarromToTheEnd();
                        await player.Sees("Victory!");
                    }
                )
                .Given(AimlessBot),
            InMatch(
                "reconnecting",
                async player =>
                {
                    await player.SeesNo("#match-message");
                    // The link is dropped from within the app while the match runs, and the notice
                    // about it is the state shown.
                    await player.Inside(CarromPlay.DropsTheLink);
                    await player.Sees("Connection problems");
                }
            ),
            InMatch(
                "defeat",
                async player =>
                {
                    // Leaving a started match counts as a loss: "#exit" asks first, as in
                    // "leave-match", and "Leave" confirms.
                    await player.Click("#exit");
                    await player.Click("Leave");
                    await player.Sees("Defeat!");
                }
            ),
            Reached<CarromBetsGameResultScreen>(async player =>
                {
                    await player.Click("Carrom", "#play");
                    await player.IsShown<CarromBetsLobbyScreen>();
                    await player.Click("#play");
                    await player.Sees("#my-score");
                    // Leaves as soon as the score is up, without StartsCarromMatch, and lands on
                    // the result screen. In "defeat" the match has been started, and the player
                    // stays on CarromScreen.
                    await player.Click("#exit");
                    await player.Click("Leave");
                    await player.Sees("You have left the game");
                })
                .Alone(WebEdition),
            Screen<CarromBetsGameResultScreen>(() =>
                    new CarromBetsGameResultScreen.ShowParameters
                    {
                        isWin = true,
                        opponent = new()
                        {
                            profile = new() { firstName = "Yuki", photo = Portrait(5) },
                        },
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
                    opponent = new()
                    {
                        profile = new() { firstName = "Yuki", photo = Portrait(5) },
                    },
                }
            ),
        ];
}
