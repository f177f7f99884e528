/*
 * Plays through the chat of a table: talking, replying, translating, complaining, moderation,
 * gifts and the rows that promote something. The usual path seats a player, has bots or the
 * backend act by orders, and then checks the rows behind the chat's scroller as well as what is on
 * screen. Ids are given by the backend in the order in which it takes the lines, so they tell a
 * line's arrival apart from its place among the rows. Orders that refuse, delay or garble a call
 * must come before the step that makes it, as must the errors expected from it.
 */
using Zarn.LocalBackend;
using Zarn.Room;
using Zarn.UI;
using Zarn.UI.Dialogs;
using Zarn.UI.SpeakersRoom;

namespace Zarn.Driver.Journeys;

public sealed class RoomChatJourneys
{
    /// <summary>
    /// The tests compare its translation with "This bottle never picks me", so the two texts have
    /// to be changed together.
    /// </summary>
    private const string Spanish = "Esta botella nunca me elige";
    /// <summary>
    /// A second foreign line whose translation is not checked: it serves to see whether the hint
    /// about translating comes back.
    /// </summary>
    private const string French = "Encore un tour et je vais dormir";

    /// <summary>
    /// Looked up afresh at each use, because the chat belongs to the game in which the code is
    /// running. With two players it must be read inside the one that is meant.
    /// </summary>
    private static List<IScrollElementData> Rows =>
        InGame.Chat.Object.GetComponentInChildren<VerticalScrollerRecyclerAdapter>()!.data;

    /// <summary>
    /// Has a mention go out, be answered and be seen from a second game. That game joins after the
    /// first line, which it must therefore get from the history.
    /// </summary>
    [Fact]
    public async Task A_mentioned_bot_answers_by_name_and_a_second_player_sees_both_lines()
    {
        await using var sam = await Player.Seated(orders: "still");
        await sam.Sees("No messages yet");
        await sam.Order("say bot Anyone here?");
        await sam.SeesNo("No messages yet");
        await using var mia = await sam.MeetInLobby("Mia");
        await mia.SitDown();
        await mia.Sees("Anyone here?");

        await sam.Order("delay api/chat/send 5");
        // A click on the author puts the name in front of what is typed, which is why the line
        // appears as ", me!" after a name although only "me!" is entered.
        await sam.Click("#author");
        await sam.Say("me!");
        // The send is delayed by 5, so a line that shows within 1 cannot have come from the
        // backend: it is put up at once by the sender's own game.
        await sam.Sees(", me!", within: 1);
        await sam.Sees("Sam, ");
        await mia.Sees("Sam, ");
        await mia.Sees(", me!");

        // The bot's first line, the mention and the bot's answer. The line that was put up early
        // must have taken over the id of its echo and not stand beside it.
        Assert.Equal(["1", "2", "3"], await Ids(sam));
        Assert.Equal(["1", "2", "3"], await Ids(mia));
        // The bot's answer names one player, so the highlight is due in her chat only and not in
        // that of the other who reads the same line.
        Assert.True(await HasMark(sam));
        Assert.False(await HasMark(mia));
    }

    /// <summary>
    /// While a dialog is open neither letters nor Enter may reach the chat behind it, and the field
    /// has to get the focus back by itself afterwards.
    /// </summary>
    [Fact]
    public async Task A_dialog_that_opens_over_the_chat_takes_the_keyboard_from_its_field()
    {
        await using var sam = await Player.Seated(orders: "still");
        await sam.Click("#chat-input");
        await sam.Type("Hi");
        await sam.Inside(() =>
            UIManager.instance.ShowDialog<UI.Dialogs.MessageDialog>(
                new UI.Dialogs.MessageDialogData { title = "Over the chat", button = "OK" }
            )
        );
        await sam.Sees("Over the chat");
        Assert.True(await sam.Inside(() => Input.Focus is null));
        // Fed straight to the input, with no field focused. These letters must be lost and not be
        // kept for the chat.
        await sam.Inside(() => Input.TypeText(" there"));
        // Enter is the dialog's, and presses its button.
        await sam.Key("Enter");
        await sam.SeesNo("Over the chat");
        await sam.Reads("#chat-input", "Hi");
        // Had Enter reached the chat too, "Hi" would have been sent and this notice would be gone.
        await sam.Sees("No messages yet");
        // The field has the keyboard back without another click.
        await sam.Type(" there");
        await sam.Reads("#chat-input", "Hi there");
    }

    /// <summary>
    /// The hint goes once the player has translated a line. The same test then makes one reply
    /// through the menu and one by dragging.
    /// </summary>
    [Fact]
    public async Task The_expanded_chat_teaches_translation_once_and_takes_replies_by_menu_and_by_drag()
    {
        await using var sam = await Player.Seated(orders: "still");
        await sam.Order($"say bot {Spanish}");
        await sam.Order("say bot Nice table");
        await sam.Drag("#chat-handle", 0, -400);
        await sam.Sees("Tap a message in another language");
        await sam.Click("Translate");
        await sam.Reads("#translation", "This bottle never picks me");

        await sam.Click("Nice table");
        await sam.Sees("Complain");
        // The line is in the player's language and she is not the host, so neither of these two
        // entries may be offered for it.
        Assert.Equal(0, await sam.Count("Translate") + await sam.Count("Delete"));
        await sam.Click("Reply");
        await sam.Type("Agreed");
        await sam.Key("Enter");
        await sam.SeesNo("#reply-preview");
        // A row travels half its width at most, and a reply starts just short of that.
        foreach (var (distance, replies) in new[] { (40, false), (200, false), (320, true) })
        {
            await sam.Drag(Spanish, distance, 0);
            // The two shorter drags, of 40 and 200, must spring back without a reply, and 320
            // starts one. That last reply is left open for the line sent next.
            Assert.Equal(replies, await sam.Count("#reply-preview") > 0);
        }
        await sam.Say("Me neither");
        // Takes the player's own lines in order, with the text each one quotes: first the reply
        // from the menu, then the one begun by dragging.
        Assert.Equal(
            ["Nice table", Spanish],
            await sam.Inside(() =>
                Rows.OfType<ChatMessageData>()
                    .Where(row => row.isMine)
                    .Select(row => ((ChatMessageData)row.repliedMessageData!).text!)
                    .ToArray()
            )
        );

        await sam.Order($"say bot {French}");
        // Folding and opening the chat again is an occasion for the hint. With a new foreign line
        // present, only the fact that it was learned keeps it away.
        await sam.Click("#collapse-chat", "#expand-chat");
        await sam.Skip(2);
        await sam.SeesNo("Tap a message in another language");
    }

    [Fact]
    public async Task From_the_second_league_the_chat_teaches_the_drag_until_it_is_done()
    {
        await using var sam = await Player.Seated(orders: "still");
        await sam.Order("say bot Older");
        await sam.Order("say bot Newer");
        await sam.Inside(() =>
        {
            // Sets the league in the player's stats directly, before the chat is expanded, since
            // that is when the hint is chosen.
            Scene.Root.GetComponentInChildren<Zarn.Stats.PlayerStats>()!.league.leagueId = 2;
        });
        await sam.Click("#expand-chat");
        await sam.Sees("Drag a message to the right");
        // Starts from a point on the screen and not from a named row. The point has to lie on
        // "Older", as the next step shows, so a change of layout may require new coordinates.
        await sam.Drag("@150,104", 320, 0);
        await sam.Sees("#reply-preview > Older");
        await sam.SeesNo("Drag a message to the right");

        await sam.Click("#collapse-chat", "#expand-chat");
        await sam.Skip(2);
        await sam.SeesNo("Drag a message to the right");
    }

    [Fact]
    public async Task The_hosts_label_dialog_takes_typing_at_once_after_the_text_it_starts_from()
    {
        await using var sam = await Player.Seated(world: "host", orders: "still");
        await sam.Click("#expand-chat", "#edit-label");
        await sam.Type("Be kind");
        // "Be kind" has 7 characters. It is typed without a click on the field, so the dialog must
        // have taken the focus as it opened.
        await sam.Reads("#counter", "7/250");
        // The first Esc ends the edit, the second closes the dialog.
        await sam.Key("esc");
        await sam.Key("esc");
        await sam.SeesNo("#counter");

        await sam.Inside(() =>
            ZarnUI.instance.ShowDialogImmediately<EntertainersEditRoomMessageDialog>(
                new EntertainersEditRoomMessageDialogParameters { lastMessage = "Hello" }
            )
        );
        // The added text ends up behind "Hello", so the caret has to start at the end of a text
        // that is already there.
        await sam.Type(" all");
        await sam.Reads("#label", "Hello all");
    }

    [Fact]
    public async Task Enter_sends_the_hosts_label_and_shift_enter_breaks_its_line()
    {
        await using var sam = await Player.Seated(world: "host", orders: "still");
        await sam.Click("#expand-chat", "#edit-label");
        await sam.Type("Be kind");
        await sam.Key("shift+enter");
        await sam.Type("Play fair");
        // 7 characters, the line break and 9 more make 17, so the break counts towards the 250.
        await sam.Reads("#counter", "17/250");
        await sam.Key("enter");
        await sam.SeesNo("#counter");
        var me = sam.Id!.Value;
        // Reads the label from the table in the backend, which shows that it was really sent and
        // that the break arrived as one newline.
        Assert.Equal("Be kind\nPlay fair", sam.Backend.Run(world => world.Player(me).Table!.Label));
    }

    /// <summary>
    /// Deleting is offered because this world makes the player the host. Both a deleted line and
    /// one complained of disappear from her chat.
    /// </summary>
    [Fact]
    public async Task The_host_deletes_a_message_complains_of_another_and_has_the_label_repeated()
    {
        await using var sam = await Player.Seated(world: "host", orders: "still");
        await sam.Order("say bot Spam");
        await sam.Order("say bot Rude");
        await sam.Click("Spam", "Delete");
        await sam.SeesNo("Spam");
        await sam.Click("Rude", "Complain");
        await sam.SeesNo("Rude");
        await sam.Sees("We will process your complaint");
        // The tag is left open on purpose: the repeated label has to show it as plain text.
        await sam.Order("label Play <b>nice");
        await sam.Sees("#chat-rows > Play <b>nice");
    }

    /// <summary>
    /// The line vanishes when the complaint is made, before the backend has agreed. A refusal must
    /// therefore bring it back.
    /// </summary>
    [Fact]
    public async Task A_refused_complaint_is_told_and_puts_the_line_back_in_its_place()
    {
        await using var sam = await Player.Seated(orders: "still");
        await sam.Order("say bot Rude");
        await sam.Order("say bot Polite");
        await sam.Order("refuse api/user/complain");
        sam.ExpectError("api/user/complain");
        await sam.Click("Rude", "Complain");
        await sam.Sees("An error occurred, please try again later");
        // With "Polite" below it, the line has a place to return to. Adding it at the end would
        // reverse the two.
        Assert.Equal(
            ["Rude", "Polite"],
            await sam.Inside(() => Rows.OfType<ChatMessageData>().Select(row => row.text!).ToList())
        );
        Assert.DoesNotContain("Rude", await sam.Order("complaints"));
    }

    /// <summary>
    /// The blocked player's line comes again with the history after the restart, so it has to be
    /// filtered there and not only when it is pushed.
    /// </summary>
    [Fact]
    public async Task A_blocked_players_lines_stay_hidden_in_the_history_and_after_a_complaint_of_her_photo()
    {
        await using var sam = await Player.Seated(orders: "still");
        var (ruby, ravi) = sam.Backend.Run(world =>
            (world.Feature<Tables>().Open[0].Bots[0].Id, world.Feature<Tables>().Open[0].Bots[1].Id)
        );
        await sam.Order($"say {ruby} Ruby talks");
        await sam.Order($"say {ravi} Ravi talks");
        // The second one named does the blocking, so here the player blocks the bot whose line
        // must disappear.
        await sam.Order($"block {ruby} me");
        await sam.Restart();
        await sam.Until(() => UIManager.instance.currentScreen?.view is RoomScreenView { isSettled: true });
        // This line comes first because it proves that the history has loaded. Only then does the
        // absence of the other mean that it is hidden.
        await sam.Sees("Ravi talks");
        await sam.SeesNo("Ruby talks");

        // The seat is asked of the backend at this moment, as the selector needs the number of the
        // place where the bot sits.
        await sam.Click($"#seat{sam.Backend.Run(world => world.Player(ravi).Seat!.Position)}", "#complain");
        await sam.IsShown<ComplainScreen>();
        await sam.Click("#choice", "Incorrect Photo");
        await sam.Fill("#comment", "Not her");
        await sam.Click("#send");
        await sam.Key("esc");
        await sam.IsShown<RoomScreen>();
        // Complaining of the photo in the profile also takes the lines of that player out of the
        // chat.
        await sam.SeesNo("Ravi talks");
    }

    [Fact]
    public async Task A_slow_translation_lands_on_the_row_it_was_asked_for()
    {
        await using var sam = await Player.Seated(orders: "still");
        await sam.Order($"say bot {Spanish}");
        await sam.Order("say bot Привет");
        await sam.Order("delay api/translator/translate 5");
        // Two requests in a row, the first delayed by 5. The second is answered sooner and has no
        // translation, so a failure arrives while the first row is still waiting.
        await sam.Click(Spanish, "Translate", "Привет", "Translate");
        await sam.Sees("Translation not available, please try later");
        await sam.Sees("#translation");
        // The late text belongs to the first row, and the row whose translation failed has none.
        Assert.Equal(
            ["This bottle never picks me", ""],
            await sam.Inside(() => Rows.OfType<ChatMessageData>().Select(row => row.translatedText ?? "").ToArray())
        );
    }

    // A line whose answer cannot be read is a failed send, marked with its notice, whatever the backend did with it:
    // its Repeat is the player's to give.
    [Fact]
    public async Task A_message_whose_answer_cannot_be_read_is_marked_failed()
    {
        await using var sam = await Player.Seated(orders: "still");
        await using var mia = await sam.Meet("Mia");
        await mia.GetPastStartUp();
        await mia.SitDown();
        // The backend handles the call and only its answer is cut short, so the line reaches the
        // others although the sender's game sees a failure.
        await sam.Order("garble api/chat/send truncate");
        sam.ExpectError("Json parsing error");
        sam.ExpectError("Failed to send chat message");
        await sam.Say("garbled line");
        await mia.Sees("garbled line");
        await sam.Sees("Message could not be sent");
        await sam.Sees("#failed");
        // One call in all: the game must not send the line again by itself, since the other player
        // already has it.
        Assert.Equal(1, sam.Backend.CallsTo("api/chat/send"));
    }

    [Fact]
    public async Task A_refused_message_is_marked_until_repeated_and_a_ban_shows_the_time_left()
    {
        await using var sam = await Player.Seated(orders: "still");
        await sam.Order("refuse api/chat/send");
        sam.ExpectError("api/chat/send");
        sam.ExpectError("Failed to send chat message");
        await sam.Say("First");
        await sam.Sees("#failed");
        await sam.Sees("Message could not be sent");
        await sam.Say("Second");
        await sam.Skip(1);
        // The failed line keeps its local id and its place above, while the second gets the first
        // id of the backend, because the refusal used up one call only.
        Assert.Equal(["localMeChatMessageId", "1"], await Ids(sam));

        // Its bubble and its mark open the same menu.
        await sam.Click("First");
        await sam.Sees("Repeat");
        await sam.Click("#close-menu");
        await sam.SeesNo("Repeat");
        await sam.Click("#failed", "Repeat");
        await sam.SeesNo("#failed");
        await sam.Skip(1);
        // The backend takes the repeated line second and gives it the id 2. That it now stands
        // last shows that the row has moved below the line sent in the meantime.
        Assert.Equal(["1", "2"], await Ids(sam));

        // 7230 seconds are 2 hours and 30 seconds, so there is some time to spare before the
        // notice would fall below 2 hours.
        await sam.Order("forbid me message 7230");
        await sam.Say("Third");
        await sam.Sees("Remaining: 2h");
        // A ban is told in a notice and leaves no row, not even one marked as failed.
        Assert.Equal(["1", "2"], await Ids(sam));
    }

    // A ban's notice that waits behind her round's question tells the time that the ban has left as it shows, and
    // is not shown at all once the ban has ended.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_ban_notice_held_back_by_a_round_tells_the_time_left_as_it_shows(bool liftedMeanwhile)
    {
        await using var sam = await Player.Seated(orders: "still");
        await sam.Order("round bot me");
        // The room asks her itself, and the popups wait for the question's turn to end.
        await sam.Sees("Wanna zarn?");
        await sam.Order("forbid me message 90");
        await sam.Say("Banned words");
        // The step is expected to fail: running out of time is the proof that the notice is being
        // held back during the question.
        await Assert.ThrowsAsync<StepFailure>(() => sam.Sees("temporarily blocked", within: 2));
        if (liftedMeanwhile)
        {
            // A ban of 0 ends it at once. The wait of 20 that follows is there to outlast the
            // hold, so that a notice that was only postponed would be caught.
            await sam.Order("forbid me message 0");
            await Assert.ThrowsAsync<StepFailure>(() => sam.Sees("temporarily blocked", within: 20));
            return;
        }
        await sam.Sees("temporarily blocked");
        var left = await sam.Inside(() => ModerationController.instance.GetMessageBanTimeText());
        // The time left is worked out now and compared with the notice. A text made when the line
        // was refused would name more time than is left.
        Assert.EndsWith($"Remaining: {left}", await sam.TextOf("temporarily blocked"));
    }

    // A result of true takes the line, whatever else the reply holds; one that takes nothing is refused in the words
    // of its refusal, or, naming none, in the game's own.
    [Theory]
    [InlineData("""{"result": true}""", null)]
    [InlineData("""{"result": true, "error": ""}""", null)]
    [InlineData("""{"result": true, "error": " "}""", null)]
    [InlineData("""{"result": true, "error": "flood"}""", null)]
    [InlineData("""{"result": false, "error": "flood"}""", "Invalid image to send")]
    [InlineData("""{"error": "flood"}""", "Invalid image to send")]
    [InlineData("""{"result": false}""", "Message could not be sent")]
    [InlineData("""{"result": false, "error": ""}""", "Message could not be sent")]
    [InlineData("{}", "Message could not be sent")]
    public async Task A_message_is_marked_failed_unless_its_reply_takes_it(string reply, string? told)
    {
        await using var sam = await Player.Seated(orders: "still");
        // Two dollar signs make two braces the mark of the inserted reply, and the single ones
        // stay part of the JSON around it.
        await sam.Order($$"""answer api/chat/send 200 {"response": {{reply}}}""");
        // An accepted line must cause no error, so one is announced only where a notice is
        // expected.
        if (told != null)
            sam.ExpectError("Failed to send chat message");
        await sam.Say("Counted?");
        await sam.Skip(2);
        if (told == null)
        {
            await sam.SeesNo("#failed", within: 0);
            return;
        }
        await sam.Sees("#failed");
        await sam.Sees(told);
    }

    /// <summary>
    /// The cases are markup with a placeholder, one word too long for a line, and right-to-left
    /// text with emoji joined from several characters.
    /// </summary>
    [Theory]
    [InlineData("<size=90><color=#f00>big</color> :coins: {0} <img=http://x/y>")]
    [InlineData(
        "Wwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwwww"
    )]
    [InlineData("مرحبا بالجميع، كيف حالكم هذا المساء؟ 👨‍👩‍👧‍👦 🏳️‍🌈")]
    public async Task Whatever_another_player_writes_is_shown_as_text_inside_its_bubble(string text)
    {
        await using var sam = await Player.Seated(orders: "still");
        await sam.Order($"say bot {text}");
        await sam.Reads("#bubble > #text", text);
        Assert.Empty(await sam.Flaws());
        // Checks the right edge of the bubble: beyond 524 it would stick out, and below 100 it
        // would have collapsed.
        Assert.InRange(
            await sam.Inside(() =>
                InGame.Chat.Object.GetComponentInChildren<ChatMessageView>()!.backRect.WorldRect.XMax
            ),
            100,
            524
        );
    }

    /// <summary>
    /// While the player's text waits for its echo, another message under her name comes in. It must
    /// not be taken for that echo merely because the author is the same.
    /// </summary>
    [Fact]
    public async Task An_own_picture_is_not_taken_for_the_echo_of_a_waiting_text()
    {
        await using var sam = await Player.Seated(orders: "still");
        await sam.Order("delay api/chat/send 5");
        await sam.Say("Slow");
        // Handed to the chat directly, with the author taken from the waiting row, so that only
        // the content tells the picture and the text apart.
        await sam.Inside(() =>
            InGame.Chat.OnNewChatMessage(
                new()
                {
                    id = "picture",
                    replyId = "earlier",
                    user = ((ChatMessageData)Rows[^1]).user,
                    attachment = new()
                    {
                        image = new() { urlPreview = MessageStickersController.instance.GetStickerImageUrl("101") },
                    },
                }
            )
        );
        await sam.Skip(6);
        // The text has received its own id and the picture is a row of its own. A wrong match
        // would have given the id "picture" to the waiting line.
        Assert.Equal(["1", "picture"], await Ids(sam));
    }

    // The backend may take a later line first; each own line keeps the id of its own echo, which a reply to it quotes.
    [Fact]
    public async Task An_own_line_that_the_backend_takes_later_gets_the_id_of_its_own_echo()
    {
        await using var sam = await Player.Seated(orders: "still");
        await sam.Order("delay api/chat/send 3");
        await sam.Say("Slow");
        await sam.Say("Quick");
        await sam.Skip(5);
        // The rows stay in the order of typing while the ids follow the order of arrival: the
        // second line is taken first and gets 1, the delayed one gets 2.
        Assert.Equal(
            ["Slow 2", "Quick 1"],
            await sam.Inside(() => Rows.OfType<ChatMessageData>().Select(row => $"{row.text} {row.id}").ToArray())
        );
    }

    [Fact]
    public async Task A_picture_that_came_without_its_preview_shows_as_its_text()
    {
        await using var sam = await Player.Seated(orders: "still");
        var table = await sam.TableId();
        // The image has the address of its full version but none for a preview, so the message has
        // to fall back to an ordinary text row.
        await sam.Order(
            """push me chat.new {"roomId": """
                + table
                + """, "chatMessage": {"id": "bare", "text": "Look", "attachment": {"image": {"urlFull": "full.png"}}}}"""
        );
        await sam.Sees("Look");
        Assert.Equal(
            ["bare ChatMessage"],
            await sam.Inside(() => Rows.OfType<ChatMessageData>().Select(row => $"{row.id} {row.type}").ToArray())
        );
    }

    [Fact]
    public async Task Only_a_text_within_the_limits_is_sent()
    {
        await using var sam = await Player.Seated(orders: "still");
        // Both texts are the longest that pass: 4000 characters, and 100 lines of one letter,
        // which are only 199 characters and so try the limit on lines by itself.
        string[] sent = [new('a', 4000), string.Join('\n', Enumerable.Repeat("a", 100))];
        // Gives five attempts: both texts as they are, both with one newline too many, and one of
        // blanks. Exactly two of them may be sent.
        foreach (var text in sent.SelectMany(longest => new[] { longest, longest + "\n" }).Append("  "))
        {
            await sam.Inside(() => InGame.Chat.SetInputText(text));
            await sam.Click("#chat-send");
        }
        await sam.Skip(1);
        Assert.Equal(["1", "2"], await Ids(sam));
        await sam.SeesNo("#chat-send");
    }

    [Fact]
    public async Task Gifts_to_others_stack_until_four_messages_pass_and_the_stacks_expire()
    {
        await using var sam = await Player.Seated(orders: "still");
        // The selector of a seat begins with "#", while the order wants the bare name.
        var other = (await sam.OtherSeat()).TrimStart('#');
        var sender = (await sam.OtherSeat(1)).TrimStart('#');
        string gift = $"gift {other} 1 1 {sender}",
            line = "say bot Hm";
        // One line lies between the first two gifts, so they stack. Three more follow, which makes
        // four since the first gift, and the last gift starts a new stack: hence "2 1".
        foreach (var order in new[] { gift, line, gift, line, line, line, gift })
            await sam.Order(order);
        await sam.Skip(2);
        Assert.Equal("2 1", string.Join(" ", await StackSizes(sam)));
        // Long enough for both stacks to run out, although no further message pushes them away.
        await sam.Skip(30);
        Assert.Empty(await StackSizes(sam));
    }

    [Fact]
    public async Task A_chat_module_that_is_off_shows_no_gift_between_others()
    {
        await using var sam = await Player.Seated(orders: ["still", "module chat off"]);
        var other = (await sam.OtherSeat()).TrimStart('#');
        var sender = (await sam.OtherSeat(1)).TrimStart('#');
        await sam.Order($"gift {other} 1 1 {sender}");
        await sam.Skip(2);
        Assert.Empty(await StackSizes(sam));
        // Neither kind of gift row may appear, so the single one is checked besides the stack.
        Assert.Equal(0, await sam.Inside(() => Rows.OfType<GiftProfileMessageData>().Count()));
    }

    [Fact]
    public async Task Bots_keep_talking_for_ten_minutes_without_repeating_themselves()
    {
        await using var sam = await Player.Seated(orders: ["rounds off", "seats 12"]);
        await sam.Sees("Sam, ");
        await sam.Order("play 590s");
        await sam.Skip(1);
        // Rows with a sticker have no text to compare and are left out.
        var lines = await sam.Inside(() =>
            Rows.OfType<ChatMessageData>().Where(row => row.stickerId == 0).Select(row => row.text!).ToArray()
        );
        // The lower bound finds bots that have fallen silent and the upper one bots that flood the
        // chat: 90 lines in ten minutes are 9 a minute.
        Assert.InRange(lines.Length, 12, 90);
        Assert.Distinct(lines);
    }

    [Theory]
    [InlineData("https://example.org/news", 1)]
    [InlineData("file:///etc/passwd", 0)]
    public async Task The_link_row_comes_after_a_minute_and_every_ten_and_opens_only_web_pages(string uri, int opened)
    {
        await using var sam = await Player.Seated(
            // A super VIP is shown no super VIP promotion and, without voice rooms, none of them: the link is then the
            // only row of the loop, whenever the table's view is made.
            orders:
            [
                "still",
                "svip me 30",
                "module speakers_room off",
                $$"""module url_admin_message on {"text":"News","uri":"{{uri}}","isNeedShow":true}""",
            ]
        );
        await sam.Skip(50);
        // At 50 the row is not due yet, and with no waiting allowed the check cannot run on into
        // the minute. The click below then waits for the row to come.
        await sam.SeesNo("News", within: 0);
        await sam.Click("News");
        Assert.Equal(opened, (await sam.OpenedUrls()).Length);
        // 600 seconds are the ten minutes between two rows of the loop, so the second one falls
        // due right after the leap.
        await sam.Leap(TimeSpan.FromSeconds(600));
        await sam.Until(() => Rows.OfType<LinkChatMessageData>().Count() == 2);
    }

    [Fact]
    public async Task The_rewarded_video_row_comes_before_the_promotions_that_fall_due_with_it()
    {
        await using var sam = await Player.Seated(
            orders:
            [
                "still",
                "svip me 30",
                "module speakers_room off",
                """module url_admin_message on {"text":"News","uri":"https://example.org/news","isNeedShow":true}""",
            ]
        );
        // Just past the minute, when the video row and the link row are both due. Only these two
        // types are then compared, in the order of the rows.
        await sam.Skip(61);
        Assert.Equal(
            ["AdsChatRewardedMessage", "LinkChatMessage"],
            await sam.Inside(() =>
                Rows.Select(row => row.type)
                    .Where(type => type is "AdsChatRewardedMessage" or "LinkChatMessage")
                    .ToArray()
            )
        );
    }

    [Fact]
    public async Task The_rows_that_promote_the_vip_club_and_the_voice_rooms_lead_there()
    {
        await using var sam = await Player.Seated(orders: "still");
        // The row is asked for directly, so the test need not wait for the loop that would bring
        // it.
        await sam.Inside(() => InGame.Chat.ShowVipSystemChatMessage());
        await sam.Click("Join the VIP Club");
        await sam.IsShown<VipSystemScreen>();
        await sam.Key("Escape");
        await sam.IsShown<RoomScreen>();

        await sam.Inside(() => InGame.Chat.ShowGoToSpeakersRoomChatMessage());
        await sam.Click("Voice rooms >>");
        await sam.IsShown<SpeakersRoomScreen>();
        // The spaces around the id keep it from being found inside a longer number. Its absence
        // means that going to the voice rooms has also freed the seat.
        Assert.DoesNotContain($" {sam.Id} ", await sam.Order("table"));
    }

    [Fact]
    public async Task The_input_rides_on_a_screen_keyboard_and_stays_on_the_stickers_that_replace_it()
    {
        await using var sam = await Player.InLobby(orders: "still");
        await sam.Inside(() =>
        {
            // Put in place while she is still in the lobby, so the keyboard is there before the
            // table and its chat are shown.
            Platform.SoftwareKeyboard = new Keyboard();
        });
        await sam.SitDown();
        await sam.Inside(() => Keyboard.Cover(0.25f));
        await sam.SeesNo("#chat-gift");
        // A quarter of the height corresponds to 240 here, and the input stands 14 above it.
        Assert.Equal(240 + 14, await InputHeight(), 1f);
        await sam.Click("#chat-stickers");
        await sam.Inside(() => Keyboard.Cover(0));
        await sam.Sees("#chat-keyboard");
        // The keyboard has gone down to 0 but the input has not followed it: it now rests on the
        // sticker panel, with the same 14 between them.
        Assert.Equal(368 + 14, await InputHeight(), 1f);
        await sam.Click("#chat-keyboard");
        await sam.SeesNo("#sticker-panel");

        Task<float> InputHeight() => sam.Inside(() => Scene.Find<AdvancedInputPanel>()!.Object.WorldRect.Y);
    }

    /// <summary>
    /// Gives the ids in row order, for text and sticker lines alike. Promotions and gift rows are
    /// other types and are passed over.
    /// </summary>
    private static Task<string[]> Ids(Player player) =>
        player.Inside(() => Rows.OfType<ChatMessageData>().Select(row => row.id!).ToArray());

    private static Task<int[]> StackSizes(Player player) =>
        player.Inside(() => Rows.OfType<GiftStackProfileMessageData>().Select(row => row.stack.Count).ToArray());

    /// <summary>
    /// Looks for the highlight in the raw text of the labels, where it is a tag, and so depends on
    /// a mention being marked in that way.
    /// </summary>
    private static Task<bool> HasMark(Player player) =>
        player.Inside(() =>
            InGame.Chat.Object.GetComponentsInChildren<Label>().Exists(label => label.Text.Contains("<mark"))
        );

    /// <summary>
    /// Stands in for the keyboard of a touch device, which a test can raise and lower by a share of
    /// the screen.
    /// </summary>
    private sealed class Keyboard : ISoftwareKeyboard
    {
        public event Action<int>? HeightChanged;

        /// <summary>
        /// Works on whatever keyboard the platform holds, so one of this type must have been set
        /// before, or the cast fails. The share runs from 0 to 1, the height is cut to a whole
        /// number, and without a subscriber nothing happens.
        /// </summary>
        public static void Cover(float share) =>
            ((Keyboard)Platform.SoftwareKeyboard!).HeightChanged?.Invoke((int)(App.ScreenSize.Y * share));
    }
}
