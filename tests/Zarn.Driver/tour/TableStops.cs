/*
 * Follows a round at the table from sitting down to being kicked. Each stop plays on from the one
 * before, so the question belongs to the spin that "spinner" ordered.
 */
namespace Zarn.Driver;

public sealed class TableStops : TourStops
{
    public override IEnumerable<Stop> Stops =>
        [
            Reached<RoomScreen>(player => player.SitDown()).Given("still"),
            Round("spinner", "Next spinning", 1, "answers yes", "round bot me"),
            Round("question", "#zarn", 0.5),
            Reached<RoomScreen>(async player =>
                {
                    await player.Click("#zarn");
                    await player.Sees("#gain");
                })
                .InState("zarn"),
            Round("kick", "#kicked", 1, "kick bot"),
        ];

    /// <summary>
    /// Runs the orders first, then looks for the sight, then skips. With no orders, as for
    /// "question", it just watches the round go on.
    /// </summary>
    private static Stop Round(string state, string sight, double seconds, params string[] orders) =>
        Reached<RoomScreen>(async player =>
            {
                await player.Sees(sight);
                await player.Skip(seconds);
            })
            .Given(orders)
            .InState(state);
}
