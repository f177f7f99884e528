namespace Zarn;

/// <summary>Where the player is: in the lobby, queued for a table or seated. 0 until the backend has said.</summary>
public enum RoomStatus
{
    Meta = 1,
    Waiting = 2,
    InRoom = 3,
}
