/*
 * Registers the text orders that steer tables, rounds and bots. Some orders act at once through
 * Tables, Rounds, TableBots or Kicks; others also store a setting here that outlives the order and
 * can be read elsewhere, as World.AreBotsCalm does. Who turns a seat or "bot" into a player, and
 * Between uses it for orders with a doer and a target. SetPair keeps one pair for all tables,
 * until TakePair hands it out for the spinner's table or another order replaces it.
 */
namespace Zarn.LocalBackend;

/// <summary>What bots have been told to answer.</summary>
public enum BotAnswers
{
    Auto = 0,
    No = Answer.No,
    Yes = Answer.Yes,
    /// <summary>
    /// Takes the value after Answer.Yes, and so moves with it.
    /// </summary>
    None,
}

/// <summary>The orders that set a scene at a table. The settings hold for all tables, also those opened later.</summary>
public sealed class TableOrders : Feature
{
    private const string AnyBot = "bot";
    private const string SeatPrefix = "seat";

    /// <summary>
    /// Holds seats, not players, so that TakePair can tell by IsTaken whether the spinner has left
    /// since.
    /// </summary>
    private (Seat Spinner, Seat Chosen)? _nextPair;

    public bool AreRoundsHeld { get; private set; }

    public bool AreBotsCalm { get; private set; }
    public BotAnswers Answers { get; private set; }
    /// <summary>
    /// Null means auto; otherwise it lies between 1 and Table.Size.
    /// </summary>
    public int? SeatCount { get; private set; }

    private Tables Tables => World.Feature<Tables>();
    private Kicks Kicks => World.Feature<Kicks>();
    /// <summary>
    /// Worked out anew at each read: the latest account's table or, if there is no such account or
    /// it sits nowhere, the table opened last.
    /// </summary>
    private Table MyTable =>
        (World.Feature<Accounts>().Latest?.Table ?? Tables.Open.LastOrDefault())
        ?? throw new Refusal("No table is open.");

    public override void Setup(Routes routes)
    {
        routes.Order(
            "table",
            "Lists who sits where. In table orders a PLAYER may also be seat0 to seat11, or bot.",
            _ => Describe()
        );
        routes.Order(
            "still",
            "Holds the rounds and calms the bots: nothing happens unless ordered.",
            _ =>
            {
                (AreRoundsHeld, AreBotsCalm) = (true, true);
            }
        );
        routes.Order(
            "rounds STATE",
            "Lets rounds start by themselves (on) or not (off).",
            order => RunRounds(order.Bool("STATE"))
        );
        routes.Order(
            "whims STATE",
            "Lets bots come, go, buy and kick (on), or only answer (off).",
            order =>
            {
                // The order speaks of whims and the flag of calm, so "on" stores false.
                AreBotsCalm = !order.Bool("STATE");
            }
        );
        routes.Order(
            "round SPINNER CHOSEN",
            "Sets the next round's pair; it is played even while rounds are off.",
            SetPair
        );
        routes.Order(
            "answers HOW",
            "Makes bots answer yes, no, none or auto.",
            order =>
            {
                Answers = order.Enum<BotAnswers>("HOW");
            }
        );
        routes.Order("seats COUNT", "Keeps so many seats taken, or auto.", SetSeatCount);
        routes.Order(
            "sit PLAYER",
            "Finds a person a table, or brings a bot to mine.",
            order => Sit(order.PlayerOf("PLAYER"))
        );
        routes.Order(
            "leave PLAYER",
            "Takes a player from the table, and tells their game too.",
            order => Tables.Leave(Who(order, "PLAYER"), toldToo: true)
        );
        // The spinner is passed as the other party, so "bot" means a bot who is not spinning, of
        // another gender if there is one.
        routes.Order(
            "chance PLAYER",
            "Makes a player buy a chance.",
            order => World.Feature<Rounds>().BuyChance(Who(order, "PLAYER", MyTable.Round?.Spinner.Player))
        );
        routes.Order(
            "kick PLAYER [BY]",
            "Kicks a player, by a bot unless told.",
            order => Between(order, (by, target) => Kicks.Kick(by, target))
        );
        routes.Order(
            "goldkick PLAYER [BY]",
            "Kicks a player for good.",
            order => Between(order, (by, target) => Kicks.Kick(by, target, isGolden: true))
        );
        routes.Order("unkick PLAYER [BY]", "Buys a kicked player back.", order => Between(order, Kicks.Save));
        routes.Order("rob PLAYER [BY]", "Sends the robber after a player.", order => Between(order, Kicks.Rob));
        routes.Order(
            "host PLAYER",
            "Makes a person a host, also of their table.",
            order => Hosts.Appoint(order.PlayerOf("PLAYER"))
        );
        routes.Order("label TEXT...", "Sets my table's label.", order => Hosts.SetLabel(MyTable, order.Text("TEXT")));
    }

    /// <summary>Reads a PLAYER, a seat of my table, or "bot": the first there who could be paired with <paramref name="other"/>.</summary>
    public Player Who(Arguments order, string name, Player? other = null)
    {
        var word = order.TextOr(name, AnyBot);
        if (word == AnyBot)
        {
            var bots = (other?.Table ?? MyTable).Bots.Where(bot => bot != other);
            // False sorts before true, so bots of another gender than the other player come first;
            // without another player the table's own order stands.
            return bots.OrderBy(bot => bot.Gender == other?.Gender).FirstOrDefault()
                ?? throw new Refusal("No bot is at the table.");
        }
        // "seat3" means position 3 at my table, even when the other player sits elsewhere. A word
        // such as "seated" does not parse and is looked up as a player instead.
        if (
            word.StartsWith(SeatPrefix, StringComparison.Ordinal)
            && int.TryParse(word[SeatPrefix.Length..], out var position)
        )
            return MyTable.Seats.FirstOrDefault(seat => seat.Position == position)?.Player
                ?? throw new Refusal($"Nobody is on {word}.");
        return order.PlayerOf(name);
    }

    internal (Seat? Spinner, Seat? Chosen) TakePair(Table table)
    {
        // A call for another table returns two nulls and leaves the pair waiting.
        if (_nextPair is not { Spinner.IsTaken: true } pair || pair.Spinner.Table != table)
            return default;
        _nextPair = null;
        return pair;
    }

    private void Between(Arguments order, Action<Player, Player> act)
    {
        // The target is found first, because a BY that is missing or "bot" is then picked at the
        // target's table and cannot be the target.
        var target = Who(order, "PLAYER");
        act(Who(order, "BY", target), target);
    }

    private void RunRounds(bool on)
    {
        AreRoundsHeld = !on;
        foreach (var table in Tables.Open)
            World.Feature<Rounds>().StartSoon(table);
    }

    private void SetPair(Arguments order)
    {
        // A "bot" on either side is picked to suit the other side, so a CHOSEN that is not "bot"
        // is read first. In "round bot seat3" the spinner becomes a bot beside seat3's player; in
        // "round bot bot" the spinner is picked alone and the chosen one to suit.
        var spinner = Who(order, "SPINNER", order.Text("CHOSEN") == AnyBot ? null : Who(order, "CHOSEN"));
        var chosen = Who(order, "CHOSEN", spinner);
        Refusal.If(chosen == spinner, "A pair takes two.");
        var seat = spinner.RequireSeat();
        // Assigned only once both seats are found, so a refusal keeps the earlier pair.
        _nextPair = (seat, spinner.RequireNeighbour(chosen));
        World.Feature<Rounds>().StartSoon(seat.Table);
    }

    private void SetSeatCount(Arguments order)
    {
        SeatCount = order.Text("COUNT") == "auto" ? null : order.Int("COUNT", 1, Table.Size);
        foreach (var table in Tables.Open)
            World.Feature<TableBots>().Fill(table);
    }

    private void Sit(Player player)
    {
        if (!player.IsBot)
        {
            // Search leaves a seated person in place unless an invitation moves them.
            Tables.Search(player);
            return;
        }
        var table = MyTable;
        // Tables.Sit refuses a player who is already at the table, and also a full table, hence
        // the room made below.
        if (player.Table == table)
            return;
        if (table.IsFull)
            World.Feature<TableBots>().MakeRoom(table, player.Gender);
        Tables.Sit(player, table);
    }

    /// <summary>
    /// Gives one line for each occupied seat; its seat word can be used in orders, but there it
    /// refers to my table.
    /// </summary>
    private string Describe() =>
        string.Join(
            '\n',
            from table in Tables.Open
            from seat in table.Seats
            let player = seat.Player
            let role = seat == table.Round?.Spinner ? " spins"
            : seat == table.Round?.Chosen ? " chosen"
            : ""
            select $"table {table.Id} {SeatPrefix}{seat.Position} {player.Id} {player.Name} {player.Gender}{(player.IsBot ? " bot" : "")}{role}{(seat.Kick is null ? "" : " kicked")}"
        );
}
