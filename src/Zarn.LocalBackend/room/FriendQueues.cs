using System.Text.Json.Nodes;

namespace Zarn.LocalBackend;

/// <summary>Takes people to a friend's table, and keeps them in line while it is full.</summary>
public sealed class FriendQueues : Feature
{
    private readonly List<(Player Person, Player Friend)> _line = [];

    private Tables Tables => World.Feature<Tables>();

    public override void Setup(Routes routes)
    {
        routes.Post("api/room/sit_down_to_friend", call => Join(call.Player, call.PlayerOf("friend_id")));
        routes.Get("api/room/remove_from_queue", call => Withdraw(call.Player));

        // In a turn of its own, so that a friend who only changes tables has sat down again.
        World.On<PlayerLeftTable>(_ =>
        {
            if (_line.Count > 0)
                World.After(0, MoveUp);
        });
    }

    public override void FillOptions(OptionsDocument options) =>
        options.Add(
            "sit_down_to_friends",
            new QueueOption(
                enabled: true,
                is_queue: _line.Find(waiting => waiting.Person == options.Player).Friend?.ShortProfile(options.Player)
            )
        );

    /// <summary>The first person in line for a table.</summary>
    public Player? NextFor(Table table) => _line.Find(waiting => waiting.Friend.Table == table).Person;

    public void Withdraw(Player person)
    {
        if (LeaveLine(person))
            person.Push("queue.exit", new Empty());
    }

    private bool LeaveLine(Player person) => _line.RemoveAll(waiting => waiting.Person == person) > 0;

    private static bool CanJoin(Player person, Player friend) =>
        friend.IsOnline && friend.Table is { } table && !table.KickedOut.Contains(person) && !friend.HasBlocked(person);

    private Joined Join(Player person, Player friend)
    {
        // A bot is always online, so one that sits nowhere is glad to open a table.
        var opensTable = friend is { IsBot: true, Table: null };
        if (friend == person || !(opensTable || CanJoin(person, friend)))
            return new Joined(result: false, queue: false, error: "disabled");

        var wasInLine = LeaveLine(person);
        if (friend.Table is { IsFull: true } full && full != person.Table)
        {
            _line.Add((person, friend));
            return new Joined(result: true, queue: true);
        }
        // The join names no kind of table, so one opened for a bot keeps the voice of the table that is left for it.
        if (friend.Table is not { } table)
            Tables.OpenFor(person, isForeign: false, friend, isVoice: person.Table?.IsVoice ?? false);
        else if (table != person.Table)
            Tables.Sit(person, table);
        Tables.AnnounceTable(person, fromQueue: wasInLine);
        return new Joined(result: true, queue: false);
    }

    internal sealed record QueueOption(bool enabled, JsonObject? is_queue);

    /// <summary>Whether the person sits down, or waits in line; an error only when they may do neither.</summary>
    internal sealed record Joined(bool result, bool queue, string? error = null);

    private void MoveUp()
    {
        foreach (var (person, friend) in _line.ToList())
        {
            if (!person.IsOnline || !CanJoin(person, friend) || person.Table == friend.Table)
                Withdraw(person);
            else if (friend.Table is { IsFull: false } table)
            {
                LeaveLine(person);
                Tables.Sit(person, table);
                Tables.AnnounceTable(person, fromQueue: true);
            }
        }
    }
}
