using System.Text.Json.Nodes;

namespace Zarn.LocalBackend;

/// <summary>A player has blocked another.</summary>
public sealed record PlayerBlocked(Player By, Player Blocked);

public sealed partial class Player
{
    public bool HasBlocked(Player other) => BlockLists.IdsOf(this).Contains(other.Id);
}

/// <summary>Whom each player has blocked.</summary>
public sealed class BlockLists : Feature
{
    public override void Setup(Routes routes)
    {
        routes.Post("api/blackList/add", call => new Result<bool>(Block(call.Player, call.PlayerOf("user_id"))));
        routes.Post("api/blackList/remove", call => new Result<bool>(IdsOf(call.Player).Remove(call.Long("user_id"))));
        routes.Post(
            "api/blackList/getProfiles",
            call => new Listed(users: IdsOf(call.Player).ConvertAll(id => World.Player(id).ShortProfile(call.Player)))
        );
        routes.Order(
            "block PLAYER BY",
            "Puts a player on another's block list.",
            order => Block(order.PlayerOf("BY"), order.PlayerOf("PLAYER"))
        );
        World.On<AccountDeleted>(deleted => World.DeleteState<BlockList>(deleted.Player.Key));
    }

    // The players on the list, as the client reads them.
    public sealed record Listed(List<JsonObject> users);

    /// <summary>The viewer has blocked this player. The one who was blocked is not told.</summary>
    public override void FillShortProfile(ProfileDocument profile)
    {
        if (profile.Viewer is { } viewer && viewer.HasBlocked(profile.Player))
            profile.Add("youBlocked", true);
    }

    /// <summary>False when the other was blocked already.</summary>
    public bool Block(Player player, Player other)
    {
        Refusal.If(player == other, "cannot_block_yourself");
        if (player.HasBlocked(other))
            return false;
        IdsOf(player).Add(other.Id);
        World.Raise(new PlayerBlocked(player, other));
        return true;
    }

    internal static List<long> IdsOf(Player player) => player.State<BlockList>().Ids;

    internal sealed class BlockList
    {
        public List<long> Ids { get; set; } = [];
    }
}
