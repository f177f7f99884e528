namespace Zarn.LocalBackend;

/// <summary>A person or a bot has sat down. The bots that a table opens with are announced too.</summary>
public sealed record PlayerSeated(Table Table, Player Player);

/// <summary>A person or a bot has left a table, by choice or not.</summary>
public sealed record PlayerLeftTable(Table Table, Player Player);

/// <summary>The last person has left and the bots have gone home. The table's id is not used again.</summary>
public sealed record TableClosed(Table Table);

/// <summary>One player's stay at a table.</summary>
public sealed class Seat(Table table, Player player, int position, DateTimeOffset since)
{
    public Table Table { get; } = table;
    public Player Player { get; } = player;
    public int Position { get; } = position;
    public DateTimeOffset Since { get; } = since;
    public PendingKick? Kick { get; internal set; }
    public bool IsTaken => Table.Seats.Contains(this);

    internal int RoundsWaited { get; set; }
    internal bool HasMissedNews { get; set; }
    internal WorldTimer? Absence { get; set; }

    /// <summary>The player's game has started afresh since sitting down, and is back only once it fetches the table.</summary>
    internal bool AwaitsFetch { get; set; }

    /// <summary>Zarns less refusals that this player has had from each of the others.</summary>
    internal Dictionary<Player, int> Fondness { get; } = [];
}

/// <summary>Twelve seats round a bottle. Tables are not saved: after a restart everyone is in the lobby.</summary>
public sealed class Table(int id, bool isForeign, bool isVoice = false)
{
    public const int Size = 12;

    public int Id { get; } = id;
    public bool IsForeign { get; } = isForeign;

    /// <summary>The people at a voice table speak to each other over its channel.</summary>
    public bool IsVoice { get; } = isVoice;

    public string VoiceChannel => $"table-{Id}";
    public Player? Host { get; internal set; }
    public string Label { get; internal set; } = "";

    /// <summary>The round under way, until the clients have finished showing it.</summary>
    public Round? Round { get; internal set; }

    /// <summary>The seats that are taken, by position.</summary>
    public IReadOnlyList<Seat> Seats { get; private set; } = [];
    public IReadOnlyList<Player> Players => [.. Seats.Select(seat => seat.Player)];
    public IReadOnlyList<Player> People => [.. Players.Where(player => !player.IsBot)];
    public IReadOnlyList<Player> Bots => [.. Players.Where(player => player.IsBot)];
    public bool IsFull => Seats.Count == Size;

    internal HashSet<Player> KickedOut { get; } = [];
    internal int LastSpinnerPosition { get; set; } = -1;
    internal WorldTimer? NextRound { get; set; }
    internal IReadOnlyList<int> FreePositions =>
        [.. Enumerable.Range(0, Size).Except(Seats.Select(seat => seat.Position))];

    /// <summary>The bots that can leave without spoiling a round or cutting a kick short.</summary>
    internal IReadOnlyList<Seat> IdleBots =>
        [.. Seats.Where(seat => seat is { Player.IsBot: true, Kick: null } && Round?.Involves(seat) != true)];

    public Seat? SeatOf(Player player) => Seats.FirstOrDefault(seat => seat.Player == player);

    /// <summary>
    /// Who hears the table's news: everyone but a person whose game has started afresh and not fetched the table yet,
    /// and who would be told of people whom it does not know.
    /// </summary>
    public IReadOnlyList<Player> Listeners => [.. Seats.Where(seat => !seat.AwaitsFetch).Select(seat => seat.Player)];

    /// <summary>Sends an event to everyone at the table.</summary>
    public void Push(string method, object data)
    {
        NoteWhoMissesIt();
        Listeners.Push(method, data);
    }

    /// <summary>For news that reads differently to each person, as a profile says whether its viewer follows the player.</summary>
    public void PushToEach(string method, Func<Player, object> dataFor)
    {
        NoteWhoMissesIt();
        foreach (var person in Listeners.Where(player => !player.IsBot))
            person.Push(method, dataFor(person));
    }

    private void NoteWhoMissesIt()
    {
        foreach (var seat in Seats.Where(seat => !seat.Player.IsOnline))
            seat.HasMissedNews = true;
    }

    internal void Add(Seat seat) => Seats = [.. Seats.Append(seat).OrderBy(taken => taken.Position)];

    internal void Remove(Seat seat) => Seats = [.. Seats.Where(taken => taken != seat)];
}

public sealed partial class Player
{
    public Seat? Seat { get; internal set; }
    public Table? Table => Seat?.Table;

    /// <exception cref="Refusal">The player sits at no table.</exception>
    public Seat RequireSeat() => Seat ?? throw new Refusal("not_in_room");

    /// <summary>The seat of another player at this one's table.</summary>
    /// <exception cref="Refusal">The two do not sit together.</exception>
    public Seat RequireNeighbour(Player other) =>
        RequireSeat().Table.SeatOf(other) ?? throw new Refusal("user_not_in_room");
}
