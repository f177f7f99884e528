/*
 * Loads the bench's table with steady work: the constructor gives each player then in the
 * backend's world a fixed outfit and puts it on, and Act, called before every frame, sends one
 * gift order and one chat order at most every half second. Act reads the seated players from the
 * room's state, so the table has to be open first.
 */
using Zarn.LocalBackend;
using Zarn.Room;

namespace Zarn.Driver.Bench;

/// <summary>Dresses everyone, and keeps those at the player's table sending gifts and talking.</summary>
internal sealed class Crowd
{
    private const float Pause = 0.5f;

    private static readonly (GoodType, string)[] Outfit =
    [
        (GoodType.Frames, "2"),
        (GoodType.Hats, "151"),
        (GoodType.Icons, "12"),
    ];

    private readonly Backend _backend;
    private float _nextTurn;
    private int _turns;

    public Crowd(Backend backend)
    {
        _backend = backend;
        backend.Run(world =>
        {
            var bags = world.Feature<Bags>();
            foreach (var player in world.Players.ToList())
            foreach (var (type, id) in Outfit)
                bags.Wear(player, bags.Give(player, type, id));
        });
    }

    private static ulong[] Seated =>
        [.. RoomState.readOnly.players.Where(player => player is not null).Select(player => player!.profile.userId)];

    public void Act()
    {
        if (Time.RealTime < _nextTurn)
            return;
        _nextTurn = Time.RealTime + Pause;
        var (seated, turn) = (Seated, _turns++);
        // With twelve seated, turn 9 sends from index 9 to index 2, as (9 + 5) % 12 is 2.
        var (from, to) = (seated[turn % seated.Length], seated[(turn + 5) % seated.Length]);
        // The game's thread never waits for the backend.
        Task.Run(() =>
        {
            _backend.Order($"gift {to} {1 + turn % 6} 1 {from}");
            _backend.Order($"say {to} Thank you, that makes {turn} 🌹");
        });
    }
}
