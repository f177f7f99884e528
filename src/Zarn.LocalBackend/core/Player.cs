namespace Zarn.LocalBackend;

/// <summary>Numbered as on the wire.</summary>
public enum Gender
{
    Female = 0,
    Male = 1,
}

/// <summary>Who a player is, before any feature has added to it.</summary>
public sealed record Identity
{
    public string Name { get; set; } = "";
    public Gender Gender { get; set; }
    public int Age { get; set; }

    /// <summary>What the player's portrait is drawn from.</summary>
    public int PortraitSeed { get; set; }

    /// <summary>False while name, gender and age are only what a new account is given.</summary>
    public bool IsConfirmed { get; set; }
    public bool IsBot { get; init; }

    /// <summary>In Unix seconds.</summary>
    public long CreatedAt { get; init; }
}

/// <summary>A new person or bot exists: the moment to hand out what everyone starts with.</summary>
public sealed record PlayerCreated(Player Player);

/// <summary>A person's first socket has started its session.</summary>
public sealed record PlayerConnected(Player Player);

/// <summary>A person's last socket has closed. The client may be back within a second or two.</summary>
public sealed record PlayerDisconnected(Player Player);

/// <summary>A person or a bot. The object lasts as long as the backend, so features may keep it.</summary>
public sealed partial class Player
{
    private long _coinsClientCredits;

    internal Player(World world, long id, bool isBot)
    {
        World = world;
        Id = id;
        IsBot = isBot;
        Key = id.ToString();
    }

    public World World { get; }
    public long Id { get; }
    public bool IsBot { get; }
    public Identity Identity => State<Identity>();
    public string Name => Identity.Name;
    public Gender Gender => Identity.Gender;
    public int Age => Identity.Age;
    public bool IsOnline => IsBot || Sockets.Count > 0;

    internal string Key { get; }
    internal List<SocketConnection> Sockets { get; } = [];

    /// <summary>Older sockets that a newer one replaced and that are open still, hearing none of the pushes.</summary>
    internal List<SocketConnection> Replaced { get; } = [];

    /// <summary>
    /// Frames pushed while the client was between two sockets of one HTTP session, for the next socket. None are kept
    /// before the session's first socket: a client that starts afresh asks for everything.
    /// </summary>
    internal Queue<string>? Missed { get; set; }

    /// <summary>This player's saved document of a type. Ask for it anew in every turn: that is how it gets saved.</summary>
    public T State<T>()
        where T : class, new() => World.State<T>(Key);

    /// <summary>Sends an event when this turn has been saved: in order, and ahead of the turn's reply.</summary>
    public void Push(string method, object data) => Pushes.Push([this], method, data);

    /// <summary>
    /// Gives what the client adds by itself once it has this turn's reply. The reply's status block then
    /// carries the balance from before, or the coins would count twice.
    /// </summary>
    public void ClientCredits(Action give)
    {
        var before = Status().Money;
        give();
        ClientCredits(Status().Money - before);
    }

    /// <summary>Leaves coins given in an earlier turn to the client, which adds them once it has this turn's reply.</summary>
    public void ClientCredits(long coins)
    {
        _coinsClientCredits += coins;
        World.AfterSave(() => _coinsClientCredits = 0);
        World.OnUndo(() => _coinsClientCredits = 0);
    }

    /// <summary>The coins that this turn has left to the client so far.</summary>
    public long CoinsClientCredits => _coinsClientCredits;

    /// <summary>The status block of a reply to this player.</summary>
    public Status Status()
    {
        var status = new Status();
        foreach (var feature in World.Features<Feature>())
            feature.FillStatus(this, status);
        status.Money = Math.Clamp(status.Money - _coinsClientCredits, 0, uint.MaxValue);
        return status;
    }

    public override string ToString() => $"player {Id}";
}
