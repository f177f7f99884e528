/*
 * Plays through private messaging in a running game: a test starts its own player, gives the local
 * backend orders, clicks and types as the player, and reads the outcome from the screen or from
 * the rows of the history. An order that disturbs an API call has to be given before the step that
 * makes the call. "delay" holds a call back before the backend handles it, while "late" has it
 * handled at once and holds back the answer. Errors that a step will cause are announced with
 * ExpectError beforehand. The private helpers at the end open conversations, send text and read
 * rows, and no state is shared between tests.
 */
using Zarn.Network;
using Zarn.UI.PlayerProfile;
using Zarn.UI.UserDialogs;

namespace Zarn.Driver.Journeys;

/// <summary>
/// The tests hold their players with "await using", so a player is disposed of when its test ends,
/// also when an assertion has thrown.
/// </summary>
public sealed class PrivateMessageJourneys
{
    /// <summary>
    /// Covers paging, sending and restarting on one history of 45 messages. The first page holds
    /// the newest 30, so 15 are left for the page that scrolling up asks for.
    /// </summary>
    [Fact]
    public async Task A_bot_writes_and_answers_and_the_history_survives_a_restart()
    {
        await using var sam = await Player.InLobby();
        await sam.Order("history bot me 45");
        await sam.Sees("#reply");
        await sam.Sees("#messages > 45");
        await sam.Skip(15);
        await sam.Click("#messages");
        await sam.Reads("#conversation > #count", "45");
        await sam.Click("#conversation");
        await sam.Sees("#history > Message 45.");

        // The delay of 5 outlasts the skip of 3 below, so the position of the anchor row is
        // measured while the older page is still on its way.
        await sam.Order("delay api/messenger/read_messages 5");
        await sam.Scroll("#history", -100);
        await sam.Skip(3);
        // Message 16 is the top row of the first page, 45 - 30 + 1 = 16, and so the row directly
        // under the place where the older ones go in.
        var before = await TopOf(sam, "Message 16.");
        await sam.Skip(4);
        // By now 3 + 4 has passed the delay of 5 and 15 rows have been put in above. The anchor
        // may not have moved by more than 1, or the text would jump under the reader's eyes.
        Assert.Equal(before, await TopOf(sam, "Message 16."), 1f);
        // Comparing the whole sequence finds a missing, doubled or misplaced row at the seam
        // between the two pages.
        Assert.Equal(Enumerable.Range(1, 45).Select(number => $"Message {number}."), await Texts(sam));

        await Say(sam, "Hello!");
        await sam.Skip(8);
        var texts = await Texts(sam);
        // Indexes 0 to 44 are the old messages, 45 is the line just sent, and the 47th row is the
        // bot's answer to it.
        Assert.Equal((47, "Hello!"), (texts.Length, texts[45]));

        await sam.Restart();
        await sam.GetPastStartUp();
        // The bot's answer came in while the conversation was open, so after the restart it must
        // not be counted as unread.
        await sam.SeesNo("#messages > 1");
        await sam.Click("#messages", "#conversation");
        await sam.Sees("#history > Hello!");
        // A fresh start loads just the newest page. Of 47 rows the last 30 begin at index 17,
        // which is Message 18, and end with the sent line and its answer.
        Assert.Equal(texts[^30..], await Texts(sam));
    }

    /// <summary>
    /// The first half starts a conversation from a seat at the table and leaves it empty. The
    /// second has two real players write to each other, then block and clear.
    /// </summary>
    [Fact]
    public async Task Two_people_write_to_each_other_from_the_table_and_from_a_popup()
    {
        await using var sam = await Player.Seated(orders: "still");
        await sam.Click(await sam.OtherSeat(), "#selectedUser > #private");
        await sam.Sees("Be the first to say hello");
        // Opening a conversation without writing in it must not leave an entry in the list.
        await sam.Click("#back", "#messanger");
        await sam.Sees("No conversations yet");

        var mia = await sam.MeetInLobby("Mia");
        await sam.Order("medal Mia 1 50");
        // The tags are part of the text on purpose: the history and the list both have to show
        // them as they were typed, not as formatting.
        await sam.Order("write Sam Mia <b>Hi</b>");
        await mia.Click("#reply");
        await mia.Sees("#history > <b>Hi</b>");
        await Say(mia, "<i>One</i>");
        await Say(mia, "<i>Two</i>");
        await sam.Reads("#conversation > #last", "<i>Two</i>");
        // The medal that she wears stands beside her name, in the list and over the conversation.
        await sam.Sees("#conversation > #medals");
        await sam.Skip(10);
        await sam.Click("#search");
        // The name Mia and the last line "<i>Two</i>" hold this letter in lower case only, so the
        // conversation stays listed only if the search ignores case.
        await sam.Type("I");
        Assert.Equal(1, await sam.Count("#conversation"));

        await sam.Click("#conversation");
        await sam.Sees("#medals");
        await sam.Click("#more", "Block");
        // The error belongs to the sender's game, since it is her call that the backend turns
        // down, and it is announced before she writes.
        mia.ExpectError("private_blocked");
        await Say(mia, "Three");
        await mia.Sees("doesn't take your messages");
        // Clearing has to work on a blocked conversation too, and takes it out of the list.
        await sam.Click("#more", "Clear history");
        await sam.Sees("No conversations yet");
    }

    /// <summary>
    /// Guards against counting a pushed message twice, once from its push and once from the totals
    /// that a later reply brings.
    /// </summary>
    [Fact]
    public async Task The_lobby_badge_counts_each_pushed_message_once_after_the_totals_come_in()
    {
        await using var sam = await Player.InLobby();
        // Three senders give three unread messages, which reach the badge as pushes before any
        // totals are asked for.
        for (var bot = 1001; bot <= 1003; bot++)
            await sam.Order($"write {bot} me Hello {bot}");
        // Any reply brings the totals, which already hold the pushed messages.
        await sam.Inside(() => InGame.Game.backendConnection.SendServerRequestAsync(new MeGetRequest()));
        await sam.Skip(3);
        await sam.Order("write 1004 me Hello 1004");
        await sam.Skip(3);
        // The totals hold 3 and the last push adds 1. Were the totals added to what had been
        // pushed before, the badge would say 3 + 3 + 1 = 7.
        Assert.Equal("Messages 4", await sam.TextOf("#messages"));
    }

    /// <summary>
    /// Each of the two refusals hits one call only: the second attempt to load and the second
    /// attempt to send go through without the order being lifted.
    /// </summary>
    [Fact]
    public async Task A_failed_load_or_send_can_be_made_good()
    {
        await using var sam = await Player.InLobby();
        await sam.Order("write bot me Still there?");
        await sam.Skip(15);
        await sam.Order("refuse api/messenger/read_messages");
        await sam.Order("refuse api/messenger/send_message");
        sam.ExpectError("api/messenger");
        sam.ExpectError("Failed to send message");
        await sam.Click("#messages", "#conversation");
        await sam.Skip(1);
        // A load that failed leaves the history without rows, and going back and opening the
        // conversation again is what repeats it.
        Assert.Empty(await Texts(sam));
        await sam.Click("#back", "#conversation");
        await sam.Sees("#history > Still there?");

        await Say(sam, "Yes");
        await sam.Sees("#failed");
        // Its bubble and its mark open the same menu.
        await sam.Click("#mine");
        await sam.Sees("Repeat");
        // It keeps the page's margin, as the bubble it belongs to does.
        var menuEnd = await sam.Inside(() =>
            Scene
                .Root.Descendants()
                .Single(part => part.Name == "chat-menu")
                .Descendants()
                .Where(part => part.ActiveInHierarchy && part.Name == "ChatPopupMenuRow")
                .Max(part => part.WorldRect.XMax)
        );
        // XMax is taken over the active rows of the menu, so the widest visible one decides. Half
        // a unit is allowed for rounding.
        Assert.InRange(menuEnd, 0, Scene.Width - Theme.Margin + 0.5f);
        await sam.Click("#close-menu");
        await sam.SeesNo("Repeat");
        // The mark is used this time, after the bubble above, so both ways into the menu are tried
        // and the retry is made through the mark.
        await sam.Click("#failed", "Repeat");
        await sam.SeesNo("#failed");
        // The retry has to turn the failed row into the sent one. A retry that added a row would
        // give "Yes" twice.
        Assert.Equal(["Still there?", "Yes"], await Texts(sam));
    }

    /// <summary>
    /// The backend clears the chat but its answer arrives cut off, so the game has a parsing error
    /// where it would have had a success. What the player sees and what the game holds must be the
    /// same as after a readable answer.
    /// </summary>
    [Fact]
    public async Task A_history_cleared_whose_answer_is_lost_is_gone_as_when_the_answer_comes()
    {
        await using var sam = await Player.InLobby();
        await sam.Order("write bot me Hello there");
        await sam.Skip(15);
        await sam.Click("#messages", "#conversation");
        await sam.Sees("#history > Hello there");
        await sam.Order("garble api/messenger/clear_chat truncate");
        sam.ExpectError("Json parsing error");
        await sam.Click("#more", "Clear history");
        await sam.Sees("No conversations yet");
        // The empty list on screen is not enough: messages still held in the player's dialogs
        // could come back when the conversation is next opened.
        Assert.False(await sam.Inside(() => InGame.Game.playerStats.dialogs.list.Any(held => held.messages.Count > 0)));
    }

    // The first page comes late: what arrived and what the player sent meanwhile stay below it, once, and on reopening.
    [Fact]
    public async Task Messages_pushed_or_sent_while_the_first_page_is_late_stay_below_it()
    {
        // The page is read as the conversation opens and only its answer is held back for 6, so it
        // contains Message 1 to 3 and neither of the two lines that follow.
        await using var sam = await OpeningThreeMessages("late api/messenger/read_messages 6");
        await sam.Skip(1);
        await sam.Order("write bot me Pushed during load");
        await Say(sam, "Sent during load");
        await sam.Skip(1);
        // Only about 2 of the 6 have passed, so the two new lines stand alone until the page
        // arrives.
        Assert.Equal(["Pushed during load", "Sent during load"], await Texts(sam));
        await sam.Skip(10);
        var shown = await Texts(sam);
        // The bot may have answered by now, below them.
        Assert.Equal(["Message 1.", "Message 2.", "Message 3.", "Pushed during load", "Sent during load"], shown[..5]);
        await SeesTheSameOnReopening(sam, shown);
    }

    // The server read the page after it had stored the message, and answered the page first.
    [Fact]
    public async Task A_message_that_the_late_first_page_brings_is_not_doubled_by_its_own_answer()
    {
        // The page is read after 3, when the sent line is already stored, so it brings that line
        // as a fourth row. The send's own answer comes at 6, when the row is already there, and
        // must be matched to it.
        await using var sam = await OpeningThreeMessages(
            "delay api/messenger/read_messages 3",
            "late api/messenger/send_message 6"
        );
        await Say(sam, "Sent during load");
        await sam.Skip(10);
        var shown = await Texts(sam);
        Assert.Equal(["Message 1.", "Message 2.", "Message 3.", "Sent during load"], shown[..4]);
        // The slice above would miss a second copy further down, for example below the bot's
        // answer, so the whole list is searched.
        Assert.Single(shown, "Sent during load");
        await SeesTheSameOnReopening(sam, shown);
    }

    // A conversation that a message brought after the list was loaded is not cached: its late page is told from the
    // rows of what arrived or was sent while it loaded all the same.
    [Fact]
    public async Task A_conversation_outside_the_cache_shows_what_its_late_page_brings_once()
    {
        await using var sam = await Player.InLobby();
        // The list has to be loaded once while it is empty. The message that follows then brings a
        // conversation which that load did not know.
        await sam.Click("#messages");
        await sam.Sees("#conversations");
        await sam.Click("#back");
        await sam.Order("write bot me First one.");
        await sam.Skip(3);
        await sam.Click("#messages");
        // Checks the precondition of this test: were the conversation cached, the steps below
        // would pass without trying the case that is meant.
        Assert.False(await sam.Inside(() => InGame.Game.playerStats.messageDialogs.Single().isNeedCachedMessages));
        await sam.Order("delay api/messenger/read_messages 3");
        await sam.Order("late api/messenger/send_message 6");
        await sam.Click("#conversation");
        // Long enough for the request for the page to be under way, and well short of its delay of
        // 3, so both new lines fall into the time of loading.
        await sam.Skip(0.5);
        await sam.Order("write bot me Pushed during load");
        await Say(sam, "Sent during load");
        await sam.Skip(10);
        var shown = await Texts(sam);
        Assert.Equal("First one.", shown[0]);
        // For the two lines written during the load only their number is checked, not their order.
        // Both may come by the page and by their own push or answer.
        Assert.Single(shown, "Pushed during load");
        Assert.Single(shown, "Sent during load");
    }

    // Answers that come back out of order leave the player's messages in the order in which she sent them.
    [Fact]
    public async Task Own_messages_keep_their_order_when_their_answers_cross()
    {
        await using var sam = await InConversation();
        // The order takes hold of the first send alone, so "Two" is answered while "One late"
        // still waits for its 5.
        await sam.Order("late api/messenger/send_message 5");
        await Say(sam, "One late");
        await Say(sam, "Two");
        await sam.Skip(10);
        var shown = await Texts(sam);
        Assert.Equal(["Hi!", "One late", "Two"], shown[..3]);
        // This conversation was entered from a popup in the lobby, so going back leads to the
        // lobby and the list has to be opened before the conversation.
        await sam.Click("#back", "#messages", "#conversation");
        await sam.Sees("#history > Two");
        Assert.Equal(shown, await Texts(sam));
    }

    // She leaves while her message is on its way: it is there when she comes back, sent, or failed with its retry.
    [Theory]
    [InlineData("late", true)]
    [InlineData("refuse-late", true)]
    [InlineData("refuse-late", false)]
    public async Task A_message_on_its_way_when_she_leaves_is_there_when_she_comes_back(string order, bool isBackInTime)
    {
        // The answer is held for 5. With isBackInTime she reopens the conversation before it
        // comes, otherwise it comes while the conversation is closed, and the row has to be kept
        // in both cases.
        await using var sam = await InConversation();
        var isRefused = order == "refuse-late";
        // A refused send reports two errors, the one of the call and the one of the message, and
        // both must be announced before the line is sent.
        if (isRefused)
            Array.ForEach(["api/messenger", "Failed to send message"], sam.ExpectError);
        await sam.Order($"{order} api/messenger/send_message 5");
        await Say(sam, "First one");
        await sam.Click("#back");
        // A skip of 8 exceeds the 5 that the answer takes, so success or refusal is settled before
        // she returns.
        if (!isBackInTime)
            await sam.Skip(8);
        await sam.Click("#messages", "#conversation");
        await sam.Sees("#history > First one");
        await sam.Skip(8);
        // The line has to stand once directly below the greeting. What the bot may have answered
        // comes after it and is left out of the comparison.
        Assert.Equal(["Hi!", "First one"], (await Texts(sam))[..2]);
        if (isRefused)
        {
            await sam.Sees("#failed");
            await sam.Click("#failed", "Repeat");
            await sam.SeesNo("#failed");
            await sam.Skip(2);
        }
        await sam.Click("#back", "#conversation");
        await sam.Sees("#history > First one");
        // With no time allowed, the mark must already be gone when the conversation is shown, so a
        // mark that is drawn first and removed later fails here.
        await sam.SeesNo("#failed", within: 0);
        Assert.Single(await Texts(sam), "First one");
    }

    // A reply that cannot be read, or that holds neither the message nor a refusal, is a failed send.
    [Theory]
    [InlineData("garble api/messenger/send_message empty", "Response is empty")]
    [InlineData("garble api/messenger/send_message truncate", "Json parsing error")]
    [InlineData("garble api/messenger/send_message mistype", "Json parsing error")]
    [InlineData("""answer api/messenger/send_message 200 {"response": {}}""", "Failed to send message")]
    [InlineData("""answer api/messenger/send_message 200 {"response": {"success": false}}""", "Json parsing error")]
    public async Task A_message_whose_answer_cannot_be_read_or_says_nothing_is_marked_failed(string order, string error)
    {
        await using var sam = await InConversation();
        await sam.Order(order);
        // The first error says why the answer was not usable, the second that the message failed.
        // For the empty response object, which can be parsed but holds no message, both
        // expectations name the same text.
        sam.ExpectError(error);
        sam.ExpectError("Failed to send message");
        await Say(sam, "Are you there");
        await sam.Sees("Message could not be sent");
        await sam.Sees("#failed");
        Assert.Equal(["Hi!", "Are you there"], (await Texts(sam))[..2]);
    }

    /// <summary>
    /// The menu must follow what the backend agreed to. A refused block leaves "Block" on offer,
    /// and a refused unblock leaves "Unblock".
    /// </summary>
    [Fact]
    public async Task A_block_or_an_unblock_that_the_backend_refuses_leaves_the_menu_as_it_was()
    {
        await using var sam = await InConversation();
        await sam.Order("refuse api/blackList/add");
        sam.ExpectError("blackList/add");
        await sam.Click("#more", "Block");
        await sam.Sees("An error occurred, please try again later");
        await sam.Click("#more");
        await sam.Sees("Block");
        await sam.SeesNo("Unblock");
        // Looks at the black list that the game keeps as well, since a menu with the right label
        // could still stand over a changed list.
        Assert.False(await sam.Inside(() => Zarn.Stats.PlayerStats.readOnly.blackList.IsBlackListNotEmpty()));

        // The refusal was used up by the first attempt, so this block succeeds and gives the
        // second half a blocked player to start from.
        await sam.Click("Block");
        // A second error popup within a few seconds of the first is not shown.
        await sam.Skip(9);
        await sam.Order("refuse api/blackList/remove");
        sam.ExpectError("blackList/remove");
        await sam.Click("#more", "Unblock");
        await sam.Sees("An error occurred, please try again later");
        await sam.Click("#more");
        await sam.Sees("Unblock");
        // "Unblock" is on screen at this point, so this step relies on the search not taking it
        // for "Block".
        await sam.SeesNo("Block");
        Assert.True(await sam.Inside(() => Zarn.Stats.PlayerStats.readOnly.blackList.IsBlackListNotEmpty()));
    }

    /// <summary>
    /// Blocking from the profile returns to the conversation before the backend has answered. The
    /// refusal then has to undo the block in a screen that is already showing it.
    /// </summary>
    [Fact]
    public async Task A_block_from_the_profile_that_the_backend_refuses_leaves_the_conversation_unblocked()
    {
        await using var sam = await InConversation();
        // The refusal comes after the conversation has been shown again with the player blocked.
        await sam.Order("refuse-late api/blackList/add 3");
        sam.ExpectError("blackList/add");
        await sam.Click("#interlocutor", "#options", "#block", "#yes");
        await sam.IsShown<PersonalDialogScreen>();
        await sam.Sees("An error occurred, please try again later");
        // Waits for the header to show a photo other than the unknown portrait, so that the menu
        // is opened only after the conversation has been put back.
        await sam.Until(() => HeaderPhoto() != Portrait.Unknown);
        await sam.Click("#more");
        await sam.Sees("Block");
        await sam.SeesNo("Unblock");
    }

    [Fact]
    public async Task A_player_who_was_blocked_still_sees_the_other_and_opens_her_profile_from_the_conversation()
    {
        await using var sam = await Player.InLobby();
        var bot = sam.Backend.Run(world => world.Bots.First().Id);
        // The one named first is blocked by the one named second, so here it is the bot that
        // blocks the player. The other's photo and profile must stay within reach.
        await sam.Order($"block me {bot}");
        await sam.Order("write bot me Hi!");
        await sam.Skip(8);
        await sam.Click("#messages", "#conversation");
        await sam.Sees("#history > Hi!");
        await sam.Until(() => HeaderPhoto() != Portrait.Unknown);
        await sam.Click("#interlocutor");
        await sam.IsShown<ProfileScreen>();
    }

    /// <summary>
    /// One long path through the sticker panel and the picture button. Later steps build on earlier
    /// ones: the wait before resubmitting, for instance, needs the picture that was just sent.
    /// </summary>
    [Fact]
    public async Task Stickers_and_pictures_are_sent_and_closed_ones_say_why()
    {
        await using var sam = await InConversation();
        await sam.Click("#stickers", "#sticker101");
        await sam.Sees("#sent-sticker");
        await sam.Skip(1);
        await sam.Click("#pack4", "#sticker401");
        await sam.Sees("given only as a reward");

        await sam.Order("award me 401");
        await sam.Order("refuse api/messageSticker/acceptReward");
        sam.ExpectError("error=");
        sam.ExpectError("acceptReward");
        // The first attempt to take the reward is refused and the offer has to remain, so that
        // after the error is dismissed the same button can be used again.
        await sam.Click("#take");
        await sam.Sees("An error occurred, please try again later");
        await sam.Sees("New stickers!");
        await sam.Click("#dismiss");
        await sam.Click("#take");
        await sam.SeesNo("New stickers!");
        // One sticker of the ten in this pack is now open, the one that was turned away above as a
        // reward.
        await sam.Reads("#pack4", "1/10");
        await sam.Click("#sticker401", "#close-stickers");

        // A small screenshot of the game itself serves as the picture to pick. It lies in a
        // temporary directory of its own, which is deleted only after the sent picture has been
        // seen.
        var file = Path.Combine(Directory.CreateTempSubdirectory().FullName, "picture.png");
        await sam.Shot(file, 0.25f);
        await sam.WillPick(file);
        await sam.Click("#picture");
        await sam.Sees("#sent-picture");
        Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
        await sam.Click("#picture");
        await sam.Sees("Please wait 15s before resubmitting");
        // 7170 seconds are 1 hour, 59 minutes and 30 seconds. The seconds are dropped in the
        // notice, and those 30 keep it at 59 minutes while the test goes on.
        await sam.Order("censor me 7170");
        await sam.Click("#picture");
        await sam.Sees("limited for 1h. 59m.");
        // 100000 seconds are 1 day (86400) and 13600 more, which is 3 full hours and a rest. From
        // a day upwards the notice names days and hours only.
        await sam.Order("forbid me image 100000");
        await sam.Click("#picture");
        await sam.Sees("Remaining: 1d. 3h.");
        // The limits are on sending, so a picture already in the history must still open.
        await sam.Click("#sent-picture");
        await sam.IsShown<ZoomImageDialog>();
    }

    /// <summary>
    /// Two translations are asked for while the first is held back, so the answers come in the
    /// reverse order of the questions.
    /// </summary>
    [Fact]
    public async Task A_translation_lands_on_the_row_that_asked_for_it()
    {
        await using var sam = await Player.InLobby();
        await sam.Order("write bot me Hoy tengo mucha suerte");
        await sam.Order("write bot me Qué mesa tan simpática");
        await sam.Skip(15);
        await sam.Order("delay api/translator/translate 5");
        await sam.Click("#messages", "#conversation");
        await sam.Sees("another language");
        await sam.Click("#chat-menu > Translate");
        await sam.Click("#history > Qué mesa", "#chat-menu > Translate");
        await sam.Sees("I am very lucky today");
        // The array follows the rows, not the answers. If an answer were given to whichever row
        // was newest or asked last, the two texts would be swapped or one would be missing.
        Assert.Equal(
            ["I am very lucky today", "What a friendly table"],
            await sam.Inside(() =>
                History().data.OfType<PersonalDialogYourMessageData>().Select(row => row.translatedText!).ToArray()
            )
        );
    }

    /// <summary>
    /// The hint's menu and the text field compete for the key: Esc must close the menu first and
    /// leave the field both its text and the keyboard.
    /// </summary>
    [Fact]
    public async Task While_the_field_takes_typing_each_Esc_closes_one_thing_and_then_leads_back()
    {
        await using var sam = await Player.InLobby();
        await sam.Order("write bot me Hoy tengo mucha suerte");
        await sam.Skip(15);
        await sam.Click("#messages", "#conversation");
        await sam.Sees("another language");
        await sam.Type("Hola");
        await sam.Key("esc");
        await sam.SeesNo("another language");
        // Typed without clicking the field again, so "Hola!" shows that the focus outlived the
        // closing of the menu.
        await sam.Type("!");
        await sam.Reads("#message", "Hola!");
        // With nothing left to close, Esc leaves the conversation, although there is still unsent
        // text in the field.
        await sam.Key("esc");
        await sam.IsShown<DialogsScreen>();
    }

    /// <summary>
    /// The conversation screen is already open when it is asked to show another one. The rows of
    /// the first must be gone, so exactly one text is expected.
    /// </summary>
    [Fact]
    public async Task A_popup_leads_from_one_conversation_into_another()
    {
        await using var sam = await InConversation();
        await sam.Order($"write {sam.Backend.Run(world => world.Bots.Last().Id)} me Over here!");
        await sam.Click("#reply");
        await sam.Sees("#history > Over here!");
        Assert.Equal(["Over here!"], await Texts(sam));
    }

    [Theory]
    [InlineData("https://example.org/news", 1)]
    [InlineData("file:///etc/passwd", 0)]
    public async Task A_message_s_button_opens_only_web_pages(string uri, int opened)
    {
        await using var sam = await InConversation();
        // Three dollar signs make three braces the mark of an inserted value, so the braces of the
        // JSON stay plain text.
        await Push(sam, $$$"""{"text":"News","direction":true,"linkData":{"buttonText":"Read","uri":"{{{uri}}}"}}""");
        await sam.Click("#link");
        Assert.Equal(opened, (await sam.OpenedUrls()).Length);
    }

    [Fact]
    public async Task A_message_naming_a_link_the_game_does_not_know_opens_nothing()
    {
        await using var sam = await InConversation();
        await Push(sam, """{"text":"Soon","direction":true,"linkData":{"buttonText":"Go","internalLink":99}}""");
        await sam.Click("#link");
        // Gives a wrong jump the time to happen before the screen is checked.
        await sam.Skip(2);
        await sam.IsShown<PersonalDialogScreen>();
    }

    /// <summary>
    /// The complaint and the ticket are two forms with the same rules: an incomplete one is not
    /// sent, and a complete one is looked up in the backend's own records.
    /// </summary>
    [Fact]
    public async Task Complaints_and_tickets_need_every_field_and_reach_the_staff()
    {
        await using var sam = await InConversation();
        await sam.Click("#more", "Complain", "#send");
        await sam.Sees("Please fill in all fields before sending");
        await sam.Sees("#choice > #wrong");
        await sam.Click("#choice", "Abuse");
        await sam.Fill("#comment", "Rude");
        await sam.Order("refuse api/user/complain");
        sam.ExpectError("api/user/complain");
        await sam.Click("#send");
        await sam.Sees("Unable to send your message");
        // Sent again without filling anything in, so the choice and the comment must have outlived
        // the refusal.
        await sam.Click("#send");
        await sam.Sees("Thank you!");
        await sam.IsShown<PersonalDialogScreen>();
        Assert.Contains("Reason = abuse, Comment = Rude", await sam.Order("complaints"));

        await sam.Inside(() => ZarnUI.instance.ShowScreenWithParameter<FeedbackScreen>("Order id: 42"));
        // The screen was opened with its comment filled from the parameter, so after this choice
        // the e-mail address is the field that is still missing.
        await sam.Click("#choice", "Coins and gifts", "#send");
        await sam.Sees("Please fill in all fields before sending");
        await sam.Fill("#email", "sam@example.org");
        await sam.Click("#send");
        await sam.Sees("Thank you!");
        // The name was not typed in this test, so the form has to supply it. The comment is the
        // parameter that the screen was opened with.
        Assert.Contains(
            "Coins and gifts, Name = Sam, Email = sam@example.org, Comment = Order id: 42",
            await sam.Order("tickets")
        );
    }

    [Fact]
    public async Task Without_pushes_to_rely_on_each_visit_asks_again_and_doubles_nothing()
    {
        await using var sam = await Player.InLobby();
        await sam.Order("""module messenger on {"isSocketBasedMessaging":false}""");
        await sam.Order("history bot me 3");
        await sam.Skip(15);
        await sam.Click("#messages", "#conversation");
        await sam.Sees("#history > Message 3.");
        await sam.Click("#back");
        await sam.IsShown<DialogsScreen>();
        // Index 2 is Message 3. Taking it out of the held messages behind the game's back means
        // that it can return only if the next visit asks the backend again.
        await sam.Inside(() => Scene.Find<Zarn.Stats.PlayerStats>()!.dialogs.list[0].messages.RemoveAt(2));
        await sam.Click("#conversation");
        await sam.Sees("#history > Message 3.");
        // The first two messages are still held while the answer brings all three, so merging must
        // add the missing one and not repeat the others.
        Assert.Equal(["Message 1.", "Message 2.", "Message 3."], await Texts(sam));
    }

    /// <summary>
    /// New messages shift the backend's offsets between two pages. This is tried for the list of
    /// conversations and then for a history.
    /// </summary>
    [Fact]
    public async Task The_list_and_an_uncached_conversation_page_on_after_new_messages()
    {
        await using var sam = await Player.InLobby();
        var bots = sam.Backend.Run(world => world.Bots.Take(26).Select(bot => bot.Id).ToArray());
        foreach (var bot in bots[1..])
            await sam.Order($"write {bot} me Hello from {bot}.");
        // After the restart the list comes from the backend in pages, where before it had been
        // built up from pushes.
        await sam.Restart();
        await sam.GetPastStartUp();
        await sam.Click("#messages");
        await sam.Sees("#conversation");
        await sam.Order($"history {bots[0]} me 35");
        await sam.Skip(15);
        // This bot was the first to write, so its conversation is the oldest and stands at the
        // end. Reaching it loads the list to its last row.
        await sam.ScrollTo("#conversations", $"Hello from {bots[1]}.");
        // The 25 conversations from before the restart and the one that began after the list was
        // opened. A shifted page would double one or leave one out.
        Assert.Equal(
            26,
            await sam.Inside(() =>
                Scene
                    .Find<DialogsScreenView>()!
                    .Object.GetComponentInChildren<VerticalScrollerRecyclerAdapter>()!
                    .data.Count
            )
        );

        await sam.ScrollTo("#conversations", "Message 35.", upwards: true);
        await sam.Click("Message 35.");
        await sam.Sees("#history > Message 35.");
        // The page on screen holds Message 6 to 35. With one more stored, an offset of 30 counted
        // from the newest begins at Message 6 again, which must not become a second row.
        await sam.Order($"write {bots[0]} me Message 36.");
        await sam.ScrollTo("#history", "Message 1.", upwards: true);
        Assert.Equal(Enumerable.Range(1, 36).Select(number => $"Message {number}."), await Texts(sam));
    }

    // The server counts a message in the offset of an older page as soon as it stores it: one sent whose answer is
    // late, or one pushed while the older page waits to be read.
    [Theory]
    [InlineData("late api/messenger/send_message 5")]
    [InlineData("delay api/messenger/read_messages 5")]
    public async Task An_older_page_asked_for_while_a_message_is_on_its_way_doubles_no_row(string order)
    {
        await using var sam = await Player.InLobby();
        var bot = sam.Backend.Run(world => world.Bots.First().Id);
        await sam.Order($"history {bot} me 35");
        await sam.Skip(15);
        await sam.Click("#messages", "#conversation");
        await sam.Sees("#history > Message 35.");
        await sam.Order(order);
        // The line is sent before the older page is asked for, so the backend has stored and
        // counted it while the game still waits for its id.
        if (order.Contains("send_message"))
            await Say(sam, "On its way");
        await sam.Scroll("#history", -100);
        // Here the older page is asked for first and held back, so the push is stored between the
        // question and the reading.
        if (order.Contains("read_messages"))
            await sam.Order($"write {bot} me On its way");
        await sam.Skip(10);
        var shown = await Texts(sam);
        // In both cases 35 old messages and the new one make 36 rows. Anything that follows them,
        // such as an answer, is left out.
        Assert.Equal([.. Enumerable.Range(1, 35).Select(number => $"Message {number}."), "On its way"], shown[..36]);
        Assert.Single(shown, "On its way");
    }

    [Fact]
    public async Task A_gift_from_afar_and_a_request_for_a_photo_arrive_as_messages()
    {
        await using var sam = await Player.InLobby();
        var bot = sam.Backend.Run(world => world.Bots.First().Id);
        await sam.Order($"coins {bot} 1000");
        await sam.Order($"gift me 1 3 {bot}");
        await sam.Skip(15);
        await sam.Click("#messages");
        await sam.Sees("#conversation > New gift from");
        await sam.Click("#conversation");
        await sam.Sees("#history > sent you a gift");
        // Raises the event inside the backend directly, with the bot as the one who asks. The
        // message that results carries the link clicked next, which leads to the profile.
        sam.Backend.Run(world => world.Raise(new LocalBackend.PhotoAsked(world.People.First(), world.Player(bot))));
        await sam.Click("#link");
        await sam.IsShown<Zarn.UI.PlayerProfile.ProfileScreen>();
    }

    // The conversation outgrows the screen with it; nothing is loaded from above, and the list ends where it ends.
    [Fact]
    public async Task A_long_message_is_added_below_and_shown_to_its_end()
    {
        await using var sam = await Player.Seated(orders: "still");
        await sam.Click(await sam.OtherSeat(), "#selectedUser > #private");
        foreach (var text in new[] { "first ok", "second ok", "third ok" })
            await Say(sam, text);
        await sam.Click("#take", "#close");
        // The 24 long words can break only at the spaces between them, and the 140 letters at the
        // end have no space at all, which makes the row tall and its height hard to foresee.
        var words = Enumerable.Range(1, 24).Select(number => $"Supercalifragilistic-word-number-{number}");
        var letter = string.Join(" ", words) + " " + new string('x', 140);
        await Say(sam, letter);
        await sam.Skip(1);
        Assert.Equal(["first ok", "second ok", "third ok", letter], await Texts(sam));
        // Y is the lower edge, as heights grow upwards. The third value is the part of the scroll
        // range that is still below what is shown.
        var (last, bottom, unseen) = await sam.Inside(() =>
            (
                History().visibleWidgets[^1].Object.WorldRect.Y,
                History().Viewport.WorldRect.Y,
                History().Range - History().Offset
            )
        );
        // The end of the last row lies at most 10 above the lower edge of the viewport and not
        // beneath it, so the close of the message can be read.
        Assert.InRange(last, bottom, bottom + 10);
        Assert.Equal(0, unseen, 0.5f);
    }

    /// <summary>
    /// Enters the conversation through the popup in the lobby, not through the list, so the first
    /// step back leads to the lobby. The player is handed over to the caller, who disposes of it.
    /// </summary>
    private static async Task<Player> InConversation()
    {
        var sam = await Player.InLobby();
        await sam.Order("write bot me Hi!");
        await sam.Click("#reply");
        await sam.Sees("#history > Hi!");
        return sam;
    }

    // The conversation is opened from the list, with the orders given just before.
    private static async Task<Player> OpeningThreeMessages(params string[] orders)
    {
        var sam = await Player.InLobby();
        await sam.Order("history bot me 3");
        await sam.Skip(15);
        await sam.Click("#messages");
        foreach (var order in orders)
            await sam.Order(order);
        // Returns without waiting for any row, because the tests that use it need the time in
        // which the first page is still missing.
        await sam.Click("#conversation");
        return sam;
    }

    /// <summary>
    /// Waits for Message 1 before comparing, so it suits only a history whose first page on
    /// reopening contains that message.
    /// </summary>
    private static async Task SeesTheSameOnReopening(Player sam, string[] shown)
    {
        await sam.Click("#back", "#conversation");
        await sam.Sees("#history > Message 1.");
        Assert.Equal(shown, await Texts(sam));
    }

    /// <summary>
    /// Sends a raw message through the push channel in the name of the person whose conversation is
    /// open, so that it lands there. A conversation must be on screen, otherwise there is no view
    /// to read the id from.
    /// </summary>
    private static async Task Push(Player player, string message)
    {
        var sender = await player.Inside(() =>
            Scene.Find<PersonalDialogScreenView>()!.viewModel is PersonalDialogScreen screen ? screen.userId : 0
        );
        await player.Order(
            $$$"""push me messenger.receive_message {"message":{"sender":{"userId":{{{sender}}}},"message":{{{message}}}}}"""
        );
    }

    /// <summary>
    /// Returns once Enter has been pressed and does not wait for the backend's answer. The tests on
    /// late answers depend on that.
    /// </summary>
    private static async Task Say(Player player, string text)
    {
        await player.Fill("#message", text);
        await player.Key("Enter");
    }

    /// <summary>
    /// Touches the scene, so it is called within Inside or another step that runs in the game, and
    /// only while the conversation's view exists.
    /// </summary>
    private static VerticalScrollerRecyclerAdapter History() =>
        Scene.Find<PersonalDialogScreenView>()!.Object.GetComponentInChildren<VerticalScrollerRecyclerAdapter>()!;

    private static Texture? HeaderPhoto() =>
        Scene.Find<PersonalDialogScreenView>()!.Object.GetComponentInChildren<PlayerAvatar>()!.avatarTexture;

    /// <summary>
    /// Takes the texts of both sides in row order and passes over rows of other kinds. The array is
    /// built inside the game, so later changes to the rows do not reach it.
    /// </summary>
    private static Task<string[]> Texts(Player player) =>
        player.Inside(() => History().data.OfType<PersonalDialogMessageData>().Select(row => row.message!).ToArray());

    /// <summary>
    /// Finds the row among the visible ones written by the other person. Single makes it throw when
    /// the text is scrolled out of sight or shown twice.
    /// </summary>
    private static Task<float> TopOf(Player player, string text) =>
        player.Inside(() =>
            History()
                .visibleWidgets.OfType<PersonalDialogYourMessageWidget>()
                .Single(widget => widget.data.message == text)
                .Object.WorldRect.YMax
        );
}
