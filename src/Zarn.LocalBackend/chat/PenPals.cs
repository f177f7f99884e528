/*
 * Makes bots take part in private chats. A person's message starts a timer in OnMessage; when it
 * fires, Answer chooses a letter and Say delivers it if Conversations reports no obstacle.
 * OnAnswers lets a bot write first after a mutual round with a person, but only by chance and only
 * if the two have no history. Line picks the words and keeps, in the person's own state, which
 * ones were used lately.
 */
namespace Zarn.LocalBackend;

/// <summary>Bots answer private messages, and now and then write first to a person who has returned their zarn.</summary>
public sealed class PenPals : Feature
{
    private const double WritesFirstChance = 0.4;
    private const double StickerChance = 0.12;

    // No line comes back to the same person sooner.
    private const long RepeatAfterSeconds = 600;

    /// <summary>
    /// One pending answer for each pair of bot and person; the entry goes when its timer fires.
    /// </summary>
    private readonly Dictionary<(Player Bot, Player Person), WorldTimer> _typing = [];

    private Conversations Post => World.Feature<Conversations>();

    public override void Setup(Routes routes)
    {
        routes.Order(
            "write FROM TO TEXT...",
            "Sends a private message; FROM may be `bot`.",
            order => Write(order, [order.Text("TEXT")])
        );
        routes.Order(
            "history FROM TO COUNT",
            "Sends so many numbered private messages.",
            order =>
                Write(order, Enumerable.Range(1, order.Int("COUNT", 1, 1000)).Select(number => $"Message {number}."))
        );
        World.On<PrivateMessageSent>(OnMessage);
        World.On<AnswersShown>(shown => OnAnswers(shown.Round));
    }

    private void Write(Arguments order, IEnumerable<string> texts)
    {
        // FROM is settled once, so all the texts come from one sender; "bot" means the first bot
        // and is refused when there is none.
        var from =
            order.Text("FROM") == "bot"
                ? World.Bots.FirstOrDefault() ?? throw new Refusal("no_bots")
                : order.PlayerOf("FROM");
        foreach (var text in texts)
            Post.Deliver(from, order.PlayerOf("TO"), new(text));
    }

    private void OnMessage(PrivateMessageSent sent)
    {
        // A bot's own letter stops here, so bots never answer one another.
        var (person, bot) = (sent.From, sent.To);
        if (person.IsBot || !bot.IsBot)
            return;
        // Several messages in a row get one answer, to the last of them.
        _typing.GetValueOrDefault((bot, person))?.Cancel();
        _typing[(bot, person)] = World.After(
            World.Random.Between(3, 7),
            () =>
            {
                _typing.Remove((bot, person));
                // The answer is chosen now, not when the message came, so it goes by the history
                // and recent lines of this moment.
                Say(bot, person, Answer(bot, person, sent.Letter));
            }
        );
    }

    private void OnAnswers(Round round)
    {
        if (!round.IsMutual || World.AreBotsCalm || !World.Random.Chance(WritesFirstChance))
            return;
        // Chosen may be read because IsMutual was checked first. The swap puts the bot first if
        // there is just one; two bots or two people fail the next test.
        var (spinner, chosen) = (round.Spinner.Player, round.Chosen!.Player);
        var (bot, person) = spinner.IsBot ? (spinner, chosen) : (chosen, spinner);
        if (!bot.IsBot || person.IsBot)
            return;
        World.After(
            World.Random.Between(15, 50),
            () =>
            {
                // Asked again after the delay, since the person may have written meanwhile. Line
                // stands last because it marks its choice as heard.
                if (
                    Post.History(person, bot).Count == 0
                    && !World.AreBotsCalm
                    && Line(bot, person, PenPalLines.Openers) is { } opener
                )
                    Say(bot, person, opener);
            }
        );
    }

    private void Say(Player bot, Player person, Letter letter)
    {
        if (Post.Obstacle(bot, person) is null)
            Post.Deliver(bot, person, letter);
    }

    // A sticker stands in for words when every fitting line has been heard lately.
    private Letter Answer(Player bot, Player person, Letter heard) =>
        World.Random.Chance(heard.StickerId > 0 ? 0.5 : StickerChance)
        && Post.History(bot, person).Any(entry => !entry.IsReceived)
            ? Sticker()
            : Line(bot, person, PenPalLines.For(heard)) ?? Sticker();

    private Letter Sticker() => new("sticker", World.Random.Pick(MessageStickers.Free));

    /// <summary>A fitting line that the person has not heard in ten minutes, or else such small talk, or null.</summary>
    private Letter? Line(Player bot, Player person, string[] fitting)
    {
        // The list belongs to the person, so a line used by one bot is closed to the others too.
        // One used at 1000 is free again at 1600.
        var heard = person.State<RecentLines>().Lines;
        heard.RemoveAll(line => line.At <= World.UnixNow - RepeatAfterSeconds);
        bool IsFresh(string line) => !heard.Exists(recent => recent.Text == line);
        var fresh = fitting.Where(IsFresh).ToList() is { Count: > 0 } unheard
            ? unheard
            : [.. PenPalLines.SmallTalk.Where(IsFresh)];
        if (fresh.Count == 0)
            return null;
        var line = World.Random.Pick(fresh);
        // Stored with its placeholders still in it, since IsFresh compares it with the raw lines.
        heard.Add(new(line, World.UnixNow));
        return new(line.Replace("{you}", person.Name).Replace("{me}", bot.Name).Replace("{age}", $"{bot.Age}"));
    }

    internal sealed record HeardLine(string Text, long At);

    internal sealed class RecentLines
    {
        public List<HeardLine> Lines { get; set; } = [];
    }
}
