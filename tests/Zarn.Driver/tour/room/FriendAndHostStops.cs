/*
 * Supplies the stops for the join-a-friend dialog with some, many and no friends, and for the
 * host's room message, blank and written.
 */
using Zarn.Player;
using Zarn.Room;

namespace Zarn.Driver;

public sealed class FriendAndHostStops : TourStops
{
    public override IEnumerable<Stop> Stops =>
        [
            Dialog<JoinFriendDialog>(() => Friends(5)).After(player => player.Skip(1)).Given("still", "sit me"),
            Dialog<JoinFriendDialog>(() => Friends(11)).InState("many"),
            Dialog<JoinFriendDialog>(() => Friends(0)).InState("empty"),
            Dialog<EntertainersEditRoomMessageDialog>(),
            Dialog<EntertainersEditRoomMessageDialog>(() =>
                    new EntertainersEditRoomMessageDialogParameters
                    {
                        lastMessage =
                            "Welcome to Friday night at my table! Be kind, spin boldly, and remember that a rose costs less than a regret 🌹",
                    }
                )
                .InState("written"),
        ];

    /// <summary>
    /// Takes its friends from the players in the room, so it must run with a RoomState in the
    /// scene. The count is an upper limit: 11 gives fewer if fewer are there, and 0 reads no seat.
    /// </summary>
    private static FriendListDialogData Friends(int count) =>
        new()
        {
            players = [.. Scene.Find<RoomState>()!.players.Select(seat => (ShortProfile)seat!.profile).Take(count)],
        };
}
