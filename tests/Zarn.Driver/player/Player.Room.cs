using Zarn.Room;

namespace Zarn.Driver;

public sealed partial class Player
{
    /// <summary>A returning player who has pressed Play and sees the table.</summary>
    public static async Task<Player> Seated(
        int? coins = null,
        string name = "Sam",
        string world = "default",
        params string[] orders
    )
    {
        var player = await InLobby(name, world, coins is null ? orders : [$"coins me {coins}", .. orders]);
        await player.SitDown();
        return player;
    }

    /// <summary>The target of a seat that another player holds.</summary>
    public Task<string> OtherSeat(int skip = 0) =>
        Inside(() =>
            $"#seat{RoomState.readOnly.players.Where(player => player is not null && !RoomScreenView.IsMe(player.profile)).ElementAt(skip)!.position}"
        );

    public Task<int> TableId() => Inside(() => RoomState.readOnly.roomId);

    /// <summary>Goes from the lobby to a table.</summary>
    public async Task SitDown()
    {
        await Click("Play");
        await Until(() => UIManager.instance.currentScreen?.view is RoomScreenView { isSettled: true });
    }
}
