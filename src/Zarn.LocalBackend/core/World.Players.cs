/*
 * Holds the players in memory, rebuilt from their saved identities when the world opens and added
 * to as turns create new ones.
 */
namespace Zarn.LocalBackend;

public sealed partial class World
{
    private const long FirstPlayerId = 1001;

    private readonly SortedDictionary<long, Player> _players = [];

    /// <summary>People and bots alike, oldest first.</summary>
    public IReadOnlyCollection<Player> Players => _players.Values;
    public IEnumerable<Player> Bots => Players.Where(player => player.IsBot);
    public IEnumerable<Player> People => Players.Where(player => !player.IsBot);

    public Player? FindPlayer(long id) => _players.GetValueOrDefault(id);

    /// <exception cref="Refusal">There is no such player.</exception>
    public Player Player(long id) => FindPlayer(id) ?? throw new Refusal("user_not_found");

    public Player CreatePlayer(Identity identity)
    {
        // With three players held, the next id is 1001 + 3 = 1004. This stays unique because
        // entries leave only by undo, newest first.
        var player = new Player(this, FirstPlayerId + _players.Count, identity.IsBot);
        _store.Set(player.Key, identity with { CreatedAt = UnixNow });
        _players.Add(player.Id, player);
        // A rollback of the store takes back the saved identity but not this entry.
        OnUndo(() => _players.Remove(player.Id));
        Raise(new PlayerCreated(player));
        return player;
    }

    private void LoadPlayers()
    {
        // Keys come in text order; the sorted dictionary puts the ids in numeric order.
        foreach (var key in StateKeys<Identity>())
        {
            var id = long.Parse(key);
            _players.Add(id, new Player(this, id, State<Identity>(key).IsBot));
        }
    }
}
