using System.Text.Json.Nodes;

namespace Zarn.LocalBackend;

/// <summary>Seats people, together where it can, and keeps a table open for as long as one of them is at it.</summary>
public sealed class Tables : Feature
{
    private const int ChangeCountdown = 10;
    private const int SeatKeptWhileAway = 120;
    private const int SeatKeptWhileOffline = 30;

    private readonly List<Table> _open = [];

    // Who invited whom to his table, until the invited person's next search.
    private readonly Dictionary<long, long> _invitations = [];

    // Who is sitting down where, while the table is told of her.
    private (Player, Table)? Arriving { get; set; }

    // The table at which an invitation has seated a person, for as long as she sits there.
    private readonly Dictionary<long, int> _guests = [];

    public IReadOnlyList<Table> Open => [.. _open];

    public override void Setup(Routes routes)
    {
        routes.Get("api/room/search", call => Search(call.Player, IsVoice(call)));
        routes.Get(
            "api/room/change",
            call => Change(call.Player, call.Has("is_foreign") && call.Bool("is_foreign"), IsVoice(call))
        );
        routes.Get("api/room/get", call => Snapshot(call.Player, IsVoice(call)));
        routes.Get("api/room/exit", call => Exit(call.Player, call.Bool("exit_now")));
        World.On<PlayerDisconnected>(gone => KeepSeatFor(gone.Player, SeatKeptWhileOffline));
        World.On<PlayerConnected>(back => WelcomeBack(back.Player));
        World.On<SessionStarting>(session =>
        {
            if (session.IsAfresh)
                KeepSeatUntilFetched(session.Player);
        });
    }

    public override void FillStatus(Player player, Status status)
    {
        if (player.Table is { } table)
            (status.RoomId, status.State) = (table.Id, Whereabouts.Room);
    }

    public override void FillOptions(OptionsDocument options) => options.Add("change_room_countdown", ChangeCountdown);

    public override void FillModules(ModuleList modules) => modules.Add("foreign_rooms");

    public override IEnumerable<Player> OnlookersOf(Player player) => player.Table?.Listeners ?? [];

    /// <summary>Finds a person a seat, at a voice table if asked, unless they have one.</summary>
    public void Search(Player person, bool isVoice = false)
    {
        var host = TakeInvitation(person, isVoice);
        if (host?.Table is { } table)
            SitAt(person, table, isGuest: true);
        else if (host is not null)
            OpenFor(person, isForeign: false, host, isVoice);
        else if (person.Seat is null)
            SeatSomewhere(person, isForeign: false, isVoice);
        AnnounceTable(person);
    }

    /// <summary>
    /// A person invited by someone at a table is seated beside him at her next search, if his table has room. A bot who
    /// invites her from no table opens one with her.
    /// </summary>
    public void Invite(Player person, Player host) => _invitations[person.Id] = host.Id;

    /// <summary>Whether a player sits at a table, or is the one whom it is being told of as she sits down.</summary>
    public bool IsAt(Player player, Table table) => player.Table == table || Arriving == (player, table);

    /// <summary>Whether an invitation has brought a person to the table at which she sits, or is being seated.</summary>
    public bool IsGuest(Player person, Table table) => _guests.GetValueOrDefault(person.Id) == table.Id;

    /// <summary>Moves a person to another table, a voice table if asked.</summary>
    public void Change(Player person, bool isForeign, bool isVoice = false)
    {
        SeatSomewhere(person, isForeign, isVoice);
        AnnounceTable(person);
    }

    /// <summary>Makes a person's client fetch its table.</summary>
    public static void AnnounceTable(Player person, bool fromQueue = false) =>
        person.Push(
            "room.changed",
            new Changed(roomId: person.RequireSeat().Table.Id, fromQueue, isVoice: person.RequireSeat().Table.IsVoice)
        );

    /// <summary>
    /// Takes a player from wherever they sit to a free seat. Everyone but the player is told. A guest is one whom an
    /// invitation brings.
    /// </summary>
    public void Sit(Player player, Table table, bool isGuest = false)
    {
        Refusal.If(table.IsFull || player.Table == table, "no_free_seat");
        Leave(player);
        MarkGuest(player, isGuest ? table.Id : 0);
        var seat = new Seat(table, player, ChoosePosition(table, player), World.Now);
        Arriving = (player, table);
        table.PushToEach(
            "room.userEnter",
            viewer => new UserEnter(position: seat.Position, roomId: table.Id, user: player.FullProfile(viewer))
        );
        Arriving = null;
        table.Add(seat);
        player.Seat = seat;
        if (!player.IsOnline)
            KeepSeatFor(player, SeatKeptWhileOffline);
        World.Feature<Bags>().UseEffect(player, EffectType.RoomEnter);
        World.Raise(new PlayerSeated(table, player));
    }

    /// <summary>Empties a player's seat and tells the table, and the player too where <paramref name="toldToo"/>.</summary>
    public void Leave(Player player, bool toldToo = false)
    {
        if (player.Seat is not { Table: var table } seat)
            return;
        table.Remove(seat);
        player.Seat = null;
        MarkGuest(player, 0);
        if (table.IsVoice)
            World.Feature<VoiceChannels>().Revoke(player, table.VoiceChannel);
        var exit = new UserExit(roomId: table.Id, userId: player.Id);
        table.Push("room.userExit", exit);
        if (toldToo)
            player.Push("room.userExit", exit);
        World.Feature<Bags>().UseEffect(player, EffectType.RoomExit);
        World.Raise(new PlayerLeftTable(table, player));
        if (!player.IsBot && table.People.Count == 0)
            Close(table);
    }

    /// <summary>Opens a table for a person, with a friend if one is given, and lets bots fill it.</summary>
    internal void OpenFor(Player person, bool isForeign, Player? friend = null, bool isVoice = false)
    {
        var table = new Table(++World.State<TableNumbers>().Last, isForeign, isVoice)
        {
            Host = World.Feature<Hosts>().IsHost(person) ? person : null,
        };
        _open.Add(table);
        Sit(person, table);
        if (friend is not null)
            Sit(friend, table);
        World.Feature<TableBots>().Fill(table);
    }

    private void SeatSomewhere(Player person, bool isForeign, bool isVoice)
    {
        var table = _open
            .Where(table => table != person.Table && table.IsForeign == isForeign && table.IsVoice == isVoice)
            .Where(table => !table.KickedOut.Contains(person) && (!table.IsFull || table.IdleBots.Count > 0))
            .MaxBy(table => table.People.Count);
        if (table is null || World.Feature<Hosts>().IsHost(person))
        {
            OpenFor(person, isForeign, isVoice: isVoice);
            return;
        }
        SitAt(person, table);
    }

    private void SitAt(Player person, Table table, bool isGuest = false)
    {
        if (table.IsFull)
            World.Feature<TableBots>().MakeRoom(table, person.Gender);
        Sit(person, table, isGuest);
    }

    // Before the table is told of her, so that its host learns at once that she is a guest.
    private void MarkGuest(Player person, int tableId)
    {
        var earlier = _guests.GetValueOrDefault(person.Id);
        if (earlier == tableId)
            return;
        SetGuest(person, tableId);
        World.OnUndo(() => SetGuest(person, earlier));
    }

    private void SetGuest(Player person, int tableId)
    {
        if (tableId == 0)
            _guests.Remove(person.Id);
        else
            _guests[person.Id] = tableId;
    }

    private Player? TakeInvitation(Player person, bool isVoice)
    {
        if (!_invitations.Remove(person.Id, out var hostId))
            return null;
        World.OnUndo(() => _invitations[person.Id] = hostId);
        if (World.FindPlayer(hostId) is not { } host)
            return null;
        if (host.Table is not { } table)
            return host.IsBot && !isVoice ? host : null;
        return
            table != person.Table
            && table.IsVoice == isVoice
            && !table.KickedOut.Contains(person)
            && (!table.IsFull || table.IdleBots.Count > 0)
            ? host
            : null;
    }

    /// <summary>Women and men alternate for as long as the free seats allow.</summary>
    private int ChoosePosition(Table table, Player player)
    {
        var free = table.FreePositions;
        List<int> alternating = [.. free.Where(position => position % 2 == (int)player.Gender)];
        return World.Random.Pick(alternating.Count > 0 ? alternating : free);
    }

    private static bool IsVoice(Call call) => call.Has("isVoice") && call.Bool("isVoice");

    private void Close(Table table)
    {
        _open.Remove(table);
        foreach (var bot in table.Bots)
            Leave(bot);
        World.Raise(new TableClosed(table));
    }

    private void Exit(Player person, bool now)
    {
        if (!now)
        {
            KeepSeatFor(person, SeatKeptWhileAway);
            return;
        }
        World.Feature<FriendQueues>().Withdraw(person);
        Leave(person);
    }

    // A seat given up while its person is away or offline is news to her game too, which still shows it as hers (the
    // news waits for her next socket when she has none); a game started afresh knows of no table to take her from.
    private void KeepSeatFor(Player person, int seconds)
    {
        if (person.Seat is not { } seat)
            return;
        var earlier = seat.Absence;
        earlier?.Cancel();
        World.OnUndo(() => seat.Absence = earlier);
        seat.Absence = World.After(
            seconds,
            () =>
            {
                if (seat.IsTaken)
                    Leave(person, toldToo: !seat.AwaitsFetch);
            }
        );
    }

    // A game that has started afresh knows of no table until it fetches one, as it does when the session's status says
    // where it sits. One that goes elsewhere has left.
    private void KeepSeatUntilFetched(Player person)
    {
        if (person.Seat is not { } seat)
            return;
        KeepSeatFor(person, SeatKeptWhileOffline);
        seat.AwaitsFetch = true;
        World.OnUndo(() => seat.AwaitsFetch = false);
    }

    // A socket opened again is a coming back, unless the game has started afresh since it sat down.
    private static void WelcomeBack(Player person)
    {
        if (person.Seat is { AwaitsFetch: true })
            return;
        person.Seat?.Absence?.Cancel();
        if (person.Seat is { HasMissedNews: true })
            AnnounceTable(person);
    }

    private TableSnapshot Snapshot(Player person, bool isVoice)
    {
        // A client that has been away cannot know that its seat was given up meanwhile.
        if (person.Seat is null)
            SeatSomewhere(person, isForeign: false, isVoice);
        var own = person.RequireSeat();
        own.Absence?.Cancel();
        own.AwaitsFetch = own.HasMissedNews = false;

        World.Feature<Rounds>().CatchUp(own);

        var table = own.Table;
        var kickedUsers =
            from seat in table.Seats
            where seat.Kick is not null
            select new KickedUser(
                userId: seat.Player.Id,
                isKicked: !seat.Kick!.IsGolden,
                isKickedGold: seat.Kick.IsGolden
            );
        return new(
            roomId: table.Id,
            bottleId: int.Parse(GoodsContent.OrdinaryBottle.Id),
            round: new(isStarted: table.Round is not null, roundId: table.Round?.Id),
            gameSettings: Rounds.Settings,
            players: table.Players.Select(player => player.FullProfile(person)).ToList(),
            playersPositions: table.Seats.ToDictionary(seat => seat.Player.Key, seat => seat.Position),
            additionalData: new(kickedUsers),
            roomLabel: table.Label,
            ownerId: table.Host?.Id,
            // Only a voice table has a channel, which lets in the person that it is sent to.
            voiceCommunication: table.IsVoice
                ? World.Feature<VoiceChannels>().Credentials(person, table.VoiceChannel)
                : null
        );
    }

    // The table as its players' clients read it, and the news of who comes and goes.
    internal sealed record TableSnapshot(
        int roomId,
        int bottleId,
        RoundState round,
        Rounds.GameSettings gameSettings,
        List<JsonObject> players,
        Dictionary<string, int> playersPositions,
        AdditionalData additionalData,
        string roomLabel,
        long? ownerId,
        VoiceCredentials? voiceCommunication
    );

    internal sealed record RoundState(bool isStarted, string? roundId);

    internal sealed record AdditionalData(IEnumerable<KickedUser> kickedUsers);

    internal sealed record KickedUser(long userId, bool isKicked, bool isKickedGold);

    internal sealed record Changed(int roomId, bool fromQueue, bool isVoice);

    internal sealed record UserEnter(int position, int roomId, JsonObject user);

    internal sealed record UserExit(int roomId, long userId);

    internal sealed class TableNumbers
    {
        public int Last { get; set; }
    }
}

public sealed partial class World
{
    /// <summary>Bots are to do nothing of their own accord but answer. Features that give them more to do ask here.</summary>
    public bool AreBotsCalm => Feature<TableOrders>().AreBotsCalm;

    /// <summary>Visits all open tables again and again, in one turn each time.</summary>
    public void EveryTable(double seconds, Action<Table> visit) =>
        Every(
            seconds,
            () =>
            {
                foreach (var table in Feature<Tables>().Open)
                    visit(table);
            }
        );
}
