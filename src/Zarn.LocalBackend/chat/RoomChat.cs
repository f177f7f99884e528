/*
 * Runs the chat at the tables: takes messages, keeps the latest ones and hands them to the table.
 * Send checks a player's request, deals with its sticker or picture and passes the line to Say,
 * which TableTalk also calls for bots and orders. Say gives the id, stores the line, pushes it and
 * raises ChatLineWritten, in that order. Other events take lines out again when a message, an
 * account or a table goes.
 */
using System.Text.Json.Nodes;

namespace Zarn.LocalBackend;

/// <summary>One message at a table: a text, a sticker, or the name of a stored picture.</summary>
public sealed record ChatLine(Player Author, string Text)
{
    public string Id { get; init; } = "";
    public int StickerId { get; init; }
    public string? Picture { get; init; }
    public string? ReplyId { get; init; }
    public IReadOnlyList<Player> Receivers { get; init; } = [];
}

/// <summary>A person or a bot has written at a table.</summary>
public sealed record ChatLineWritten(Table Table, ChatLine Line);

/// <summary>What has been written at each open table.</summary>
public sealed class RoomChat : Feature
{
    private const int MessageLength = 4000;
    private const int IdLength = 64;
    private const int MessagesKept = 30;

    private readonly Dictionary<Table, List<ChatLine>> _lines = [];
    /// <summary>
    /// Counts over all tables, so lines at different tables do not share an id either.
    /// </summary>
    private int _linesWritten;

    public override void Setup(Routes routes)
    {
        routes.Get("api/chat/list", call => new Listed(list: History(call.Player.Table).Select(Describe).ToList()));
        // A reason returned by Send becomes a Refused answer; the cast gives both branches a
        // common type.
        routes.Post(
            "api/chat/send",
            call => Send(call) is { } error ? (object)new Refused(result: false, error) : new Result<bool>(true)
        );
        // Goes by author and text, not by id, so every equal line of that author at the table
        // disappears.
        World.On<ChatMessageRemoved>(removed =>
            _lines
                .GetValueOrDefault(removed.Table)
                ?.RemoveAll(line => line.Author == removed.Author && line.Text == removed.Text)
        );
        World.On<AccountDeleted>(deleted =>
        {
            foreach (var lines in _lines.Values)
                lines.RemoveAll(line => line.Author == deleted.Player);
        });
        // Without this the dictionary would hold on to closed tables and their lines.
        World.On<TableClosed>(closed => _lines.Remove(closed.Table));
    }

    public override void FillModules(ModuleList modules)
    {
        var stack = new Stack(enabled: true, lifetime: 30, additionOpen: 25, resetThreshold: 4);
        modules.Add(
            "chat",
            new ChatModule(adminMessages: new(isGiftEnabled: true, isChanceIncreaseEnabled: true, stack))
        );
        modules.Add("reply_messages", new Empty());
    }

    public IReadOnlyList<ChatLine> History(Table? table) => table is null ? [] : _lines.GetValueOrDefault(table, []);

    /// <summary>Gives the line its id and tells the whole table, its author too.</summary>
    public void Say(ChatLine line)
    {
        var table = line.Author.RequireSeat().Table;
        line = line with { Id = $"{++_linesWritten}" };
        // With 30 lines stored, the last 29 and the new one remain. This builds a new list, so one
        // handed out earlier by History does not grow.
        _lines[table] = [.. History(table).TakeLast(MessagesKept - 1), line];
        table.Push("chat.new", new NewLine(chatMessage: Describe(line), roomId: table.Id));
        // Raised after the line is stored, because TableTalk looks in History for quoted lines and
        // for the last speaker.
        World.Raise(new ChatLineWritten(table, line));
    }

    /// <summary>Gives the key of the reason why the message was not taken, if it was not.</summary>
    private string? Send(Call call)
    {
        var (author, table) = (call.Player, call.Player.RequireSeat().Table);
        // Ids of players who are not at the table drop out below: [5, 9] with only 5 seated gives
        // one receiver. An empty replyId becomes null, which means no quote.
        var receivers = call.Has("receivers") ? call.Json<long[]>("receivers") : [];
        var line = new ChatLine(author, call.Text("message", MessageLength))
        {
            StickerId = call.IntOr("stickerId", 0),
            ReplyId = call.TextOr("replyId", "", IdLength) is { Length: > 0 } replyId ? replyId : null,
            Receivers = [.. table.Players.Where(player => receivers.Contains(player.Id))],
        };
        Refusal.If(string.IsNullOrWhiteSpace(line.Text) && line.StickerId == 0, "empty_message");
        // Stands before the sticker and picture steps, so a banned player uses up no sticker and
        // stores no picture.
        if (World.Feature<Moderation>().IsBanned(author, Ban.Message))
            return "chat_banned";

        if (line.StickerId != 0)
            MessageStickers.Use(author, line.StickerId);
        if (call.FindFile("image") is { } upload)
        {
            if (World.Feature<ChatPictures>().Store(author, upload) is not { } picture)
                return "image";
            line = line with { Picture = picture };
        }
        // Only plain text is noted; a line with a sticker or a picture is passed over.
        if (line is { StickerId: 0, Picture: null })
            MessageStickers.NoteWriting(author, line.Text);
        Say(line);
        return null;
    }

    /// <summary>
    /// The author's profile is asked for at each call rather than kept with the line, so a new line
    /// and a listed one go through the same steps.
    /// </summary>
    private Message Describe(ChatLine line) =>
        new(
            id: line.Id,
            replyId: line.ReplyId,
            user: line.Author.ShortProfile(),
            text: line.Text,
            stickerId: line.StickerId,
            attachment: World.Feature<ChatPictures>().Attachment(line.Picture),
            receivers: line.Receivers.Select(player => player.Id).ToList(),
            lang: Translator.LanguageOf(line.Text)
        );

    /// <summary>A line of a chat as the tables and the speakers rooms show it.</summary>
    public sealed record Message(
        string id,
        string? replyId,
        JsonObject user,
        string text,
        int stickerId,
        ChatPictures.PictureAttachment? attachment,
        IReadOnlyList<long> receivers,
        string lang
    );

    internal sealed record Listed(List<Message> list);

    internal sealed record NewLine(Message chatMessage, int roomId);

    internal sealed record Refused(bool result, string error);

    internal sealed record ChatModule(AdminMessages adminMessages);

    internal sealed record AdminMessages(bool isGiftEnabled, bool isChanceIncreaseEnabled, Stack stack);

    internal sealed record Stack(bool enabled, int lifetime, int additionOpen, int resetThreshold);
}
