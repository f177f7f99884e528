/*
 * Shows the subtask's gift dialog with a short list of seven and a long one of thirteen, and a
 * room where gifts are ordered one after another between seats.
 */
using Zarn.Player;

namespace Zarn.Driver;

public sealed class GiftSendingStops : TourStops
{
    public override IEnumerable<Stop> Stops =>
        [
            Dialog<SubtaskGiftsDialog>(() =>
                new SubtaskGiftsDialog.ShowParameters(new Subtask { giftIds = [1, 2, 3, 4, 5, 6, 7] })
            ),
            Dialog<SubtaskGiftsDialog>(() =>
                    new SubtaskGiftsDialog.ShowParameters(
                        new Subtask { giftIds = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13] }
                    )
                )
                .InState("long"),
            Reached<RoomScreen>(async player =>
                {
                    // Seats up to 9 are named below, hence the order for 12 seats. The player sits
                    // first, as the last gift names "me".
                    await player.SitDown();
                    foreach (
                        var gift in new[] { "seat2 1 3 seat7", "seat4 101 1 seat9", "seat8 336 9 seat3", "me 3 2" }
                    )
                    {
                        await player.Order($"gift {gift}");
                        await player.Skip(1.5);
                    }
                })
                .Given("still", "seats 12")
                .InState("gifts"),
        ];
}
