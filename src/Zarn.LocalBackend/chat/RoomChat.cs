namespace Zarn.LocalBackend;

/// <summary>What has been written at each open table.</summary>
public sealed class RoomChat : Feature
{
    private const int MessageLength = 500;
    private const int MessagesKept = 30;

    private readonly Dictionary<Table, List<Line>> _lines = [];
    private int _linesWritten;

    public override void Setup(Routes routes)
    {
        routes.Get("api/chat/list", call => new { list = History(call.Player.Table).Select(Describe).ToList() });
        routes.Post(
            "api/chat/send",
            call =>
            {
                Say(call.Player, call.Text("message", MessageLength));
                return new { result = true };
            }
        );
        World.On<ChatMessageRemoved>(removed =>
            History(removed.Table).RemoveAll(line => line.Author == removed.Author && line.Text == removed.Text)
        );
        World.On<TableClosed>(closed => _lines.Remove(closed.Table));
    }

    public void Say(Player author, string text)
    {
        var table = author.RequireSeat().Table;
        var line = new Line($"{++_linesWritten}", author, text);
        _lines[table] = [.. History(table).TakeLast(MessagesKept - 1), line];
        table.Push("chat.new", new { chatMessage = Describe(line), roomId = table.Id });
    }

    private static object Describe(Line line) =>
        new
        {
            id = line.Id,
            user = line.Author.ShortProfile(),
            text = line.Text,
        };

    private List<Line> History(Table? table) => table is null ? [] : _lines.GetValueOrDefault(table, []);

    private sealed record Line(string Id, Player Author, string Text);
}
