/*
 * Lists tour stops for what a player can do at a table, such as standing up, choosing a seat,
 * robbing, buying a chance or being kicked. Reached stops play their way to the expected dialog or
 * screen, Dialog stops name it directly, and Selected builds the stops that differ only in the
 * seat clicked.
 */
namespace Zarn.Driver;

public sealed class TableActionStops : TourStops
{
    public override IEnumerable<Stop> Stops =>
        [
            Dialog<BottleRoomIntroDialog>(),
            Dialog<CantFindRoomDialog>(),
            Reached<RoomScreen>(async player =>
                {
                    await player.SitDown();
                    await player.Click("#exit");
                })
                .Given("still", "seats 12")
                .InState("menu"),
            Selected("left", "#seat10"),
            Selected("top", "#seat1"),
            Selected("right", "#seat4"),
            Reached<RobberConfirmDialog>(async player =>
            {
                await player.Key("esc");
                // The inner await finishes first, so the seat that OtherSeat returns is known
                // before the click that combines it with #robber.
                await player.Click(await player.OtherSeat(), "#robber");
            }),
            Reached<RoomScreen>(player => player.Click("#buyChance")).Given("round bot me").InState("chance"),
            Reached<RoomScreen>(async player =>
                {
                    await player.Sees("#zarn");
                    await player.Key("esc");
                })
                .InState("locked"),
            Reached<YouKickedDialog>(player => player.Order("kick me")),
            Dialog<YouKickedDialog>(() => new YouKickedDialog.ShowParameters(null, isGoldenKick: true))
                .InState("golden"),
        ];

    /// <summary>
    /// The side only names the state, "left" giving "selected-left", so the caller has to pair it
    /// with a seat on that side.
    /// </summary>
    private static Stop Selected(string side, string seat) =>
        Reached<RoomScreen>(async player =>
            {
                await player.Key("esc");
                await player.Click(seat);
            })
            .InState("selected-" + side);
}
