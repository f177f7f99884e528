/*
 * Gives bots a voice in the table chat. Events about seats, rounds, gifts and lines, and a regular
 * beat, schedule speech through Volunteer, which picks a bot when the delay ends, or Later, which
 * is bound to one bot. Worded lines then go through the private Say, which chooses one the table
 * has not heard lately and passes it to RoomChat. RoomChat raises ChatLineWritten, which comes
 * back to Hear, so the bots' own lines count towards the pauses kept in Talk.
 */
using System.Text.RegularExpressions;
using static Zarn.LocalBackend.TableTalkLines;

namespace Zarn.LocalBackend;

/// <summary>Bots in the table's chat: they greet, chat, comment on the rounds and answer whoever speaks to them.</summary>
public sealed partial class TableTalk : Feature
{
    private const double BeatTime = 4;
    private const double LeastPause = 7;
    private const double LineRest = 600;

    private readonly Dictionary<Table, Talk> _talks = [];

    private RoomChat Chat => World.Feature<RoomChat>();
    private TableOrders Orders => World.Feature<TableOrders>();

    public override void Setup(Routes routes)
    {
        routes.Order(
            "say PLAYER TEXT...",
            "Writes in the table's chat.",
            order => Chat.Say(new(Orders.Who(order, "PLAYER"), order.Text("TEXT")))
        );
        World.On<PlayerSeated>(seated => Greet(seated.Table, seated.Player));
        World.On<ChatLineWritten>(written => Hear(written.Table, written.Line));
        World.On<RoundStarted>(started => Cheer(started.Table, started.Round.Spinner.Player));
        World.On<AnswersShown>(shown => Comment(shown.Round));
        World.On<GiftGiven>(Thank);
        World.On<TableClosed>(closed => _talks.Remove(closed.Table));
    }

    /// <summary>
    /// About three beats in ten lead to an attempt, and Volunteer still drops it if the table is
    /// not quiet. The random delay spreads the attempts over the beat, so tables do not all speak
    /// at once.
    /// </summary>
    public override void Start() =>
        World.EveryTable(
            BeatTime,
            table =>
            {
                if (!World.AreBotsCalm && World.Random.Chance(0.3))
                    Volunteer(table, World.Random.Between(0, BeatTime), Chatter);
            }
        );

    [GeneratedRegex(@"\b(hi|hello|hey|hiya|evening|morning)\b", RegexOptions.IgnoreCase)]
    private static partial Regex Greeting();

    private void Greet(Table table, Player newcomer)
    {
        if (World.AreBotsCalm)
            return;
        if (!newcomer.IsBot)
        {
            // The opener waits for a pause, so it is heard only at a quiet table. The welcome must
            // skip that rule, because an opener just said would block it.
            Volunteer(table, 0.1, bot => Say(bot, Openers));
            Volunteer(table, World.Random.Between(3.5, 6), bot => Say(bot, Welcomes, newcomer), waitsForPause: false);
        }
        else if (Chat.History(table).Count > 0 && World.Random.Chance(0.4))
            Later(newcomer, World.Random.Between(2, 5), () => Say(newcomer, Arrivals));
    }

    private void Cheer(Table table, Player spinner)
    {
        if (!World.AreBotsCalm && World.Random.Chance(spinner.IsBot ? 0.08 : 0.6))
            Volunteer(table, World.Random.Between(1, 3), bot => Say(bot, Cheers, spinner));
    }

    private void Comment(Round round)
    {
        if (World.AreBotsCalm || !World.Random.Chance(0.3))
            return;
        Volunteer(
            round.Table,
            World.Random.Between(1.5, 3),
            bot =>
            {
                // The bot is drawn before this test, so if it took part in the round, nobody
                // comments.
                if (!round.Involves(bot.RequireSeat()))
                    Say(bot, round.IsMutual ? Couples : Misses);
            }
        );
    }

    private void Thank(GiftGiven gift)
    {
        if (World.AreBotsCalm || gift is not { Receiver: { IsBot: true, Table: { } table } bot, Sender.IsBot: false })
            return;
        Later(
            bot,
            World.Random.Between(2.5, 6),
            () =>
            {
                // The bot keeps its thanks to itself if the chat is busy or the last line is its
                // own.
                if (IsPause(table, seconds: 3) && Chat.History(table).LastOrDefault()?.Author != bot)
                    Say(bot, Thanks, gift.Sender);
            }
        );
    }

    /// <summary>
    /// Remarks may draw the speaking bot itself as their subject; Say then refuses, and this turn
    /// passes in silence.
    /// </summary>
    private void Chatter(Player bot)
    {
        var table = bot.RequireSeat().Table;
        var lastText = Chat.History(table).LastOrDefault(line => line.StickerId == 0);
        // One roll serves the whole chain, so the limits are running totals: stickers get 0.12,
        // remarks 0.18 and replies 0.15 of what Foreign leaves. A roll of 0.4 falls through to
        // SmallTalk when the last text is a person's.
        var roll = World.Random.NextDouble();
        if (World.Random.Chance(table.IsForeign ? 0.6 : 0.1))
            Say(bot, Foreign);
        else if (roll < 0.12)
            Chat.Say(Sticker(bot));
        else if (roll < 0.3)
            Say(
                bot,
                Remarks,
                World.Random.Pick(World.Random.Chance(0.4) && table.People.Count > 0 ? table.People : table.Players)
            );
        else if (roll < 0.45 && lastText is { Author.IsBot: true, Receivers.Count: 0 } && lastText.Author != bot)
            Say(bot, AnswersTo(lastText), lastText.Author, lastText.Id);
        else
            Say(bot, SmallTalk);
    }

    /// <summary>A bot that a person names or quotes always answers; what is said to all is answered most of the time.</summary>
    private void Hear(Table table, ChatLine line)
    {
        // Set before the test for bots, so their lines break the silence too. Returning for bots
        // keeps them from setting off answers to each other here.
        TalkAt(table).LastLine = World.Now;
        if (line.Author.IsBot)
            return;
        // A quoted line that History no longer holds gives null, and then nobody counts as quoted.
        var quoted = Chat.History(table).FirstOrDefault(earlier => earlier.Id == line.ReplyId)?.Author;
        // A name counts only at the start and with a comma: "Anna, hello" speaks to Anna, "hello
        // Anna" does not.
        List<Player> addressed =
        [
            .. table.Bots.Where(bot =>
                bot == quoted
                || line.Receivers.Contains(bot)
                || line.Text.StartsWith($"{bot.Name},", StringComparison.OrdinalIgnoreCase)
            ),
        ];
        // At most three bots answer, each after its own delay, and this does not depend on
        // AreBotsCalm.
        foreach (var bot in addressed.Take(3))
            Later(bot, World.Random.Between(2.5, 5), () => Answer(bot, line));
        // A line sent to chosen receivers, with no bot addressed, is left alone.
        if (addressed.Count == 0 && line.Receivers.Count == 0 && !World.AreBotsCalm && World.Random.Chance(0.75))
            Volunteer(table, World.Random.Between(3, 7), bot => Answer(bot, line), waitsForPause: false);
    }

    private void Answer(Player bot, ChatLine line)
    {
        // A sticker is the way out when there are no words to answer or Say finds nothing fresh,
        // so the bot still replies. Words to a line sent to the bot itself carry no quote; the
        // sticker quotes in either case.
        var isWordless = line.StickerId != 0 || line.Picture is not null;
        if (isWordless || !Say(bot, AnswersTo(line), line.Author, line.Receivers.Contains(bot) ? null : line.Id))
            Chat.Say(Sticker(bot) with { ReplyId = line.Id });
    }

    /// <summary>
    /// The greeting is tested first: "Hi, how are you?" gets a hello, not an answer.
    /// </summary>
    private static string[] AnswersTo(ChatLine line) =>
        Greeting().IsMatch(line.Text) ? Hellos
        : line.Text.Contains('?') ? Answers
        : Responses;

    private ChatLine Sticker(Player bot) => new(bot, "sticker") { StickerId = World.Random.Pick(MessageStickers.Free) };

    /// <summary>Says one of the lines that this table has not heard for ten minutes. False when nothing was said.</summary>
    private bool Say(Player bot, string[] lines, Player? to = null, string? replyId = null)
    {
        var table = bot.RequireSeat().Table;
        // A line never said here reads as the earliest possible date and so counts as rested. One
        // said exactly 600 seconds ago still has to wait.
        var heard = TalkAt(table).Heard;
        List<string> fresh =
        [
            .. lines.Where(line => (World.Now - heard.GetValueOrDefault(line)).TotalSeconds > LineRest),
        ];
        if (fresh.Count == 0 || to == bot || (to is not null && to.Table != table))
            return false;
        var chosen = World.Random.Pick(fresh);
        // Remembered with {name} unfilled, so the line rests for the whole table, whoever it was
        // said to. Without a receiver, Replace gets null and takes {name} out.
        heard[chosen] = World.Now;
        Chat.Say(
            new(bot, chosen.Replace("{name}", to?.Name)) { Receivers = to is null ? [] : [to], ReplyId = replyId }
        );
        return true;
    }

    /// <summary>After a delay, lets any bot but the last speaker speak.</summary>
    private void Volunteer(Table table, double delay, Action<Player> speak, bool waitsForPause = true) =>
        World.After(
            delay,
            () =>
            {
                // The last speaker, the calm and the pause are looked up when the delay ends, as
                // the table may have changed since. If a test fails, the turn is lost and not put
                // off.
                List<Player> bots = [.. table.Bots.Where(bot => bot != Chat.History(table).LastOrDefault()?.Author)];
                if (bots.Count > 0 && !World.AreBotsCalm && (!waitsForPause || IsPause(table, LeastPause)))
                    speak(World.Random.Pick(bots));
            }
        );

    private void Later(Player bot, double delay, Action speak)
    {
        // A bot that has no seat when this is called will not speak. Calm and pauses are not
        // looked at here; such tests are up to the caller.
        var seat = bot.Seat;
        World.After(
            delay,
            () =>
            {
                if (seat is { IsTaken: true })
                    speak();
            }
        );
    }

    /// <summary>
    /// Where nothing has been said yet, LastLine is the earliest possible date, so the table counts
    /// as quiet.
    /// </summary>
    private bool IsPause(Table table, double seconds) => (World.Now - TalkAt(table).LastLine).TotalSeconds > seconds;

    private Talk TalkAt(Table table) => _talks.TryGetValue(table, out var talk) ? talk : _talks[table] = new();

    private sealed class Talk
    {
        public Dictionary<string, DateTimeOffset> Heard { get; } = [];
        public DateTimeOffset LastLine { get; set; }
    }
}
