/*
 * Checks the rules of private messaging: merging pages of messages, placing a sent one, opening
 * links, recent emoji and sticker rewards. The merging tests call static methods of
 * PersonalDialogScreen with lists that At builds from times, so they need no connection of their
 * own. The emoji and sticker tests start with LoadStickers, which connects and loads the config,
 * and must do so before they touch Config.messageStickersConfig.
 */
using Zarn.Dialogs;
using Zarn.UI;
using Zarn.UI.UserDialogs;

namespace Zarn.Tests;

public sealed class MessagingRulesTests : ConnectedTest
{
    [Theory]
    [InlineData("1 2", "1 2 3", "3")]
    [InlineData("1 2 2", "1 2 2", "")]
    [InlineData("1 2 2", "1 2 2 2 3", "2 3")]
    [InlineData("2 2 2", "2 2 3", "3")]
    [InlineData("1", "5 6", "5 6")]
    public void A_refresh_adds_each_message_once(string heldTimes, string pageTimes, string newTimes)
    {
        // Messages are matched by time and count, not as a set: of the page's three 2s, two are
        // covered by the two held ones, so "2 3" is new. At makes new objects for both lists, so
        // the same instance never stands in both.
        Assert.Equal(
            newTimes,
            string.Join(
                ' ',
                PersonalDialogScreen.NewerThanHeld(At(pageTimes), At(heldTimes)).Select(message => message.time)
            )
        );
    }

    // What came while a first page was on its way is held already, and the page may hold it too.
    [Theory]
    [InlineData("3", "1 2 3", "1 2")]
    [InlineData("3 3", "1 3", "1")]
    [InlineData("4", "1 2", "1 2")]
    [InlineData("", "1 2", "1 2")]
    public void A_first_page_leaves_out_what_is_held(string heldTimes, string pageTimes, string historyTimes) =>
        Assert.Equal(
            historyTimes,
            string.Join(' ', PersonalDialogScreen.WithoutHeld(At(pageTimes), At(heldTimes)).Select(m => m.time))
        );

    // A message the server stored before the player held it moves an older page down onto the held ones.
    [Theory]
    [InlineData("5 6 7", "2 3 4 5", "2 3 4")]
    [InlineData("5 6 7", "3 4 5 6", "3 4")]
    [InlineData("5 6 7", "2 3 4", "2 3 4")]
    [InlineData("5 6", "4 5 6", "4")]
    [InlineData("5 6", "5 6 7", "5 6 7")]
    [InlineData("", "1 2", "1 2")]
    public void An_older_page_leaves_out_the_held_ones_it_reaches(
        string heldTimes,
        string pageTimes,
        string olderTimes
    ) =>
        Assert.Equal(
            olderTimes,
            string.Join(' ', PersonalDialogScreen.OlderThanHeld(At(pageTimes), At(heldTimes)).Select(m => m.time))
        );

    // "L" marks the player's own message sent after the one being placed, whose answer came first. One that the
    // server stored a second earlier, as when the first send was held back on its way, stays before it.
    [Theory]
    [InlineData("1 2 3", 2, 2)]
    [InlineData("1 5", 3, 1)]
    [InlineData("1 3L 3", 3, 1)]
    [InlineData("1 3 3L 7", 3, 2)]
    [InlineData("1 2L", 5, 2)]
    [InlineData("", 3, 0)]
    public void A_sent_message_goes_by_its_time_and_before_what_was_sent_after_it(string held, int time, int place)
    {
        var marks = held.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var messages = At(string.Join(' ', marks.Select(mark => mark.TrimEnd('L'))));
        // Marks are kept by index because a time can occur twice, as in "1 3 3L 7". There a
        // message of time 3 goes to place 2, after the equal one without a mark and before the
        // marked one.
        var later = marks.Select((mark, index) => (mark, index)).Where(m => m.mark.EndsWith('L')).ToList();
        Assert.Equal(
            place,
            PersonalDialogScreen.PlaceOf(
                messages,
                new() { time = (ulong)time },
                message => later.Exists(m => messages[m.index] == message)
            )
        );
    }

    /// <summary>
    /// Sets nothing but the time. An empty text gives an empty list, which stands for a
    /// conversation with nothing held.
    /// </summary>
    private static List<Message> At(string times) =>
        [
            .. times
                .Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(time => new Message { time = ulong.Parse(time) }),
        ];

    [Theory]
    [InlineData("https://example.com/a", "https://example.com/a", false)]
    [InlineData("HTTP://example.com", "http://example.com/", false)]
    [InlineData("file:///etc/passwd", null, true)]
    [InlineData("javascript:alert(1)", null, true)]
    [InlineData("no address", null, true)]
    [InlineData("", null, false)]
    [InlineData(null, null, false)]
    public void Only_web_addresses_open_and_a_missing_one_is_no_fault(string? address, string? opened, bool warns)
    {
        var browser = new RecordingBrowser();
        // Has to be in place before Open is called, so that the address is recorded instead of
        // opened.
        Platform.Browser = browser;
        MessageLinks.Open(address);
        Assert.Equal(opened is null ? [] : [opened], browser.Opened);
        Assert.Equal(
            warns,
            Logged.Any(line => line.Kind == LogKind.Warning && line.Text.Contains("not a web address"))
        );
    }

    [Fact]
    public void Recent_emoji_are_whole_sequences_and_report_the_rows_they_grow_by()
    {
        var stickers = LoadStickers();
        var emoji = Config.messageStickersConfig!.emoji!;
        emoji.recentMax = 10;
        List<int> grown = [];
        stickers.onRecentEmojiChanged += grown.Add;

        stickers.CheckRecentEmojis("1 #️⃣ 👍🏽 👨‍👩‍👧🇫🇷🇩🇪 ❤️ 👍🏽");
        // The newest comes first, and the thumb that occurs twice keeps its first place instead of
        // moving up. Joined and flag sequences stay whole, and the plain digit 1 is not taken
        // although the keycap is.
        Assert.Equal(["❤️", "🇩🇪", "🇫🇷", "👨‍👩‍👧", "👍🏽", "#️⃣"], emoji.recentEmoji);
        foreach (var text in new[] { "😀😁😂", "🤣", "🤣", "😊", "no emoji" })
            stickers.CheckRecentEmojis(text);
        // The first text leaves six emoji, the next nine and the first 🤣 ten, which fits the
        // reported growth if a row holds nine: one row, no more, then a second. Six calls bring
        // four reports, so a call may pass without one.
        Assert.Equal([1, 0, 1, 0], grown);
        // The eleventh distinct emoji goes to the front and the list is held at recentMax.
        Assert.Equal((10, "😊"), (emoji.recentEmoji!.Count, emoji.recentEmoji[0]));
    }

    [Theory]
    [InlineData("""answer api/messageSticker/acceptReward 200 {"response": {"result": false}}""", false, "refused")]
    [InlineData("refuse api/messageSticker/acceptReward", false, "refused")]
    [InlineData("garble api/messageSticker/acceptReward truncate", false, "Json parsing error")]
    [InlineData("""answer api/messageSticker/acceptReward 200 {"response": {"result": true}}""", true, null)]
    public void A_reward_stands_only_once_the_backend_says_it_took_it_and_an_unreadable_or_refused_one_stays_locked(
        string order,
        bool isTaken,
        string? logged
    )
    {
        var stickers = LoadStickers();
        Config.messageStickersConfig!.SetRewards([401]);
        Backend.Order(order);
        if (logged is not null)
        {
            // A failure logs two lines, the cause and then the request's own. Both are announced
            // before the request is sent.
            ExpectError(logged);
            ExpectError("MessageStickersGetRewardRequest error=");
        }
        bool? succeeded = null;
        stickers.GetReward(() => succeeded = true, _ => succeeded = false);
        // Null means that neither callback has run yet, so this waits for an answer of either
        // kind.
        RunUntil(() => succeeded != null);
        Assert.Equal(isTaken, succeeded);
        Assert.Equal(isTaken, stickers.GetStickerByStickerId(401)!.isAvailable);
        // A taken reward leaves the waiting list; after a failure it stays there and can be asked
        // for again.
        Assert.Equal(isTaken ? [] : [401], Config.messageStickersConfig.rewards);
    }

    [Fact]
    public void Stickers_won_as_a_prize_leave_the_awarded_ones_waiting_to_be_taken()
    {
        var stickers = LoadStickers();
        Config.messageStickersConfig!.SetRewards([401]);
        List<int> added = [];
        // AddRange copies the ids while the event runs, so the check below still sees 402 after
        // the list passed in has been emptied.
        stickers.onRewardsAdded += added.AddRange;
        List<int> prize = [402];
        stickers.AddStickers(prize);
        Assert.Equal([402], added);
        // AddStickers empties the list it is given, so a caller that needs the ids afterwards must
        // copy them first.
        Assert.Empty(prize);
        Assert.True(stickers.GetStickerByStickerId(402)!.isAvailable);
        Assert.False(stickers.GetStickerByStickerId(401)!.isAvailable);
        Assert.Equal([401], Config.messageStickersConfig.rewards);
    }

    /// <summary>
    /// Adds the two components to the config's object first, then connects, then runs the config
    /// load to its end, and only then hands out the controller.
    /// </summary>
    private MessageStickersController LoadStickers()
    {
        Config.Object.AddComponent<Zarn.Statistics.PerformanceStatistics>();
        Config.Object.AddComponent<Zarn.Config.RemoteSettings>().SetupDependencies(Game);
        Connect();
        Run(Config.Load(new()));
        return Game.messageStickersController;
    }
}
