/*
 * Lists the stops for the voice edition's lobby and its task screen. Lobby builds one stop per
 * area from a state name and the clicks that lead there, and the two task stops click through to
 * the tasks themselves. All begin by waiting for a popular room, which shows that the lobby has
 * filled, and all run alone with the same Player setup.
 */
using Zarn.UI.VoiceGame;

namespace Zarn.Driver;

/// <summary>The voice edition's lobby, area by area, and its tasks.</summary>
public sealed class VoiceLobbyStops : TourStops
{
    /// <summary>A returning player of the voice edition, whose home is the voice lobby.</summary>
    public static PlayerSetup Player { get; } = Stop.UsualPlayer with { BundleId = Editions.Trem };

    public override IEnumerable<Stop> Stops =>
        [
            Lobby("all"),
            Lobby("explore", "Explore"),
            Lobby("related", "Related"),
            Lobby("games", "#footer-games"),
            Lobby("profile", "#footer-profile"),
            Reached<VoiceGameTasksScreen>(async player =>
                {
                    await player.Sees("#rooms-popular > #room");
                    await player.Click("#voice-tasks");
                    await player.Sees("#voice-room-tasks > #task");
                })
                .Alone(Player),
            Reached<VoiceGameTasksScreen>(async player =>
                {
                    await player.Sees("#rooms-popular > #room");
                    await player.Click("#voice-tasks", "Tasks");
                    // This tab has no element to wait for here, so a short skip takes the place of
                    // Sees.
                    await player.Skip(1);
                })
                .InState("tasks")
                .Alone(Player),
        ];

    private static Stop Lobby(string state, params string[] clicks) =>
        Reached<VoiceGameLobbyScreen>(async player =>
            {
                await player.Sees("#rooms-popular > #room");
                // The "all" area is the lobby as it opens and passes no clicks, so Click is not
                // called with an empty list.
                if (clicks.Length > 0)
                    await player.Click(clicks);
                await player.Skip(1);
            })
            .InState(state)
            .Alone(Player);
}
