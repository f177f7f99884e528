/*
 * Lists tour stops for the table during a round, in the tutorial-like #zarn moment, after a kick
 * and with decorated seats. Round covers the stops that just wait for a sight and let some time
 * pass, while the others script their own steps. The badges stop changes player profiles directly
 * through DecorateSeats, which needs a room that is already filled.
 */
using Zarn.Benefits;
using Zarn.Player;
using RoomState = Zarn.Room.RoomState;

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
            Reached<RoomScreen>(async player =>
                {
                    await player.SitDown();
                    await player.Order("host me");
                    await player.Skip(2);
                    // Decorating waits until the player sits, the host order is given and two
                    // seconds pass, since DecorateSeats reaches only players in the room at that
                    // moment.
                    await player.Inside(DecorateSeats);
                    await player.Sees("best player");
                })
                .Given(
                    "still",
                    "module vip_system on {}",
                    """module hall_of_fame on {"tutorial":{"isRoomShowRequired":true}}"""
                )
                .Alone()
                .InState("badges"),
        ];

    // No feature of the local backend hands these out yet.
    private static void DecorateSeats()
    {
        var room = Scene.Find<RoomState>()!;
        foreach (var seat in room.players.OfType<Room.Player>())
        {
            var (profile, turn) = (seat.profile, seat.position / 4);
            // The remainder picks the kind of decoration and the quotient its variant: seat 1 gets
            // vip3, seat 5 (remainder 1, turn 1) gets league16 + 1, and seat 6 gets Paid + 1.
            switch (seat.position % 4)
            {
                case 0:
                    profile.avatarBorderId = turn + 1;
                    break;
                case 1:
                    profile.badgeType = turn == 0 ? BadgeType.vip3 : BadgeType.league16 + turn;
                    break;
                case 2:
                    profile.paymentStatus = PaymentStatusType.Paid + turn;
                    break;
                // Seats 3, 7 and 11 have turns 0, 1 and 2, so only seat 7 can be asked for a
                // photo, and the other two are marked as invited.
                default:
                    (profile.isInvited, profile.isAskPhotoAvailable) = (turn != 1, turn == 1);
                    break;
            }
        }
        // Runs once, after the loop, when the profiles already carry their decorations.
        room.ResumeRoom();
    }

    /// <summary>
    /// The sight must appear before the skip, so the seconds count from that moment and not from
    /// the start of the round. Orders may be left out, as "question" does, and Given then gets an
    /// empty array.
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
