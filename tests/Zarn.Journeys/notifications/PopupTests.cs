/*
 * Checks which popups the game shows over its screens, in what order they take turns and what
 * makes them go. The tests start a player against the local backend and bring popups about in two
 * ways: a backend order that pushes an event or plays an action, or a direct call on InGame.Popups
 * inside the game. They then read the scene through selectors such as "#popup > one", where the
 * right side is an object's name or a text on it. Popups show one at a time, so much of the
 * checking lies in the waits: a popup still on show, or still queued, changes what the next step
 * sees. Message builds the push for a personal message that several of the tests share.
 */
using Zarn.UI;
using Zarn.UI.UserDialogs;

namespace Zarn.Driver.Journeys;

public sealed class PopupTests
{
    /// <summary>
    /// Four popups compete here. The text shows first, while the mentor and the message wait. The
    /// countdown one then breaks in, and after its dismissal the order is message, interrupted
    /// text, mentor. So the text goes back into the queue behind the message but ahead of the
    /// mentor, although the mentor was pushed before the message.
    /// </summary>
    [Fact]
    public async Task Popups_come_by_priority_an_interrupted_one_returns_and_a_flick_removes_one()
    {
        await using var sam = await Player.InLobby();
        await sam.Inside(() => InGame.Popups.notificationCreator.ShowText("Thanks for the answer!"));
        await sam.Order("""push me mentors.online_mentor {"mentor": {"userId": 901, "firstName": "Nina"}}""");
        await sam.Order(Message("""{"text": "See you tonight?"}"""));
        await sam.Sees("Thanks for the answer!");

        await sam.Inside(() =>
            InGame.Popups.notificationCreator.CreateNotification(
                NotificationBuilder
                    .CreateNotificationSetting()
                    .AddSenderProfile(new() { userId = 903, firstName = "Ava" })
                    .AddShowingDelay(10)
                    .Build()
            )
        );
        // The text on show has to go first, which is why a moment without a popup is expected
        // before the countdown appears. The countdown starts from the showing delay of 10 set
        // above.
        await sam.SeesNo("#popup", within: 1);
        await sam.Reads("#countdown", "10s", within: 4);
        await sam.Click("#dismiss");
        await sam.Sees("See you tonight?", within: 1);
        await sam.Sees("Thanks for the answer!", within: 8);

        // A negative "down" is a flick upwards. The text must be gone for good: the next popup is
        // the mentor's, not the text once more.
        await sam.Drag("Thanks for the answer!", right: 0, down: -40);
        await sam.SeesNo("#popup", within: 1);
        await sam.Sees("Your mentor Nina is online", within: 8);
    }

    [Fact]
    public async Task A_gift_notice_has_no_popup_a_sticker_or_picture_is_a_message_and_a_logout_takes_the_popups_along()
    {
        await using var sam = await Player.InLobby();
        await sam.Order(Message("""{"text": "A rose", "type": "personal_dialog_gift_message"}"""));
        // The second gives an unwanted popup time to appear. Checked at once, its absence would
        // prove nothing.
        await sam.Skip(1);
        await sam.SeesNo("#popup", within: 0);

        await sam.Order(Message("""{"attachment": {"image": {"urlPreview": "preview", "urlFull": "full"}}}"""));
        await sam.Sees("#popup > Image", within: 1);
        await sam.Order(Message("""{"stickerId": 3}"""));
        await sam.Sees("#popup > Sticker", within: 1);
        await sam.Inside(() => InGame.Popups.notificationCreator.ShowText("For Sam only"));
        await sam.LogOut();
        await sam.SeesNo("#popup", within: 1);
        // Eight seconds is the time other tests here allow for the next popup to take its turn, so
        // one that had merely stayed queued through the logout would show by now.
        await sam.Skip(8);
        await sam.SeesNo("#popup", within: 0);
    }

    [Fact]
    public async Task A_gift_names_its_sender_unless_the_screen_shows_gifts_itself_and_can_be_answered_from_any_screen()
    {
        await using var sam = await Player.InLobby();
        // The sender has to be a bot that the backend really holds, because the gift given back is
        // read from that bot's standing at the end.
        var (botId, botName) = sam.Backend.Run(world => world.Bots.Select(bot => (bot.Id, bot.Name)).First());
        string Gift(int count) =>
            $$"""push me room.newMultipleGifts {"senderId": {{botId}}, "receivers": [{"receiverId": {{sam.Id}}, "gifts": [{"giftId": 1, "count": {{count}}}]}]}""";

        // The counts tell the two gifts apart. The 5 arrives while the lock is on and gets no
        // popup; the 2 arrives after it is lifted, and "2 pc" shows that the popup belongs to the
        // second push.
        await sam.Inside(() => InGame.Popups.LockOnGiftsReceived(true));
        await sam.Order(Gift(5));
        await sam.Skip(1);
        await sam.Inside(() => InGame.Popups.LockOnGiftsReceived(false));
        await sam.Order(Gift(2));
        await sam.Sees("sent you 2 pc", within: 2);
        await sam.Sees($"#popup > {botName}");

        // The table has not been opened in this game, and giving back needs none.
        await sam.Click("#giveBack");
        await sam.Sees("Gift for");
        await sam.Click("#gift-3");
        await sam.Skip(2);
        var samId = sam.Id!.Value;
        // The pair is the gift and its giver: "#gift-3" was pressed, so gift 3 from Sam must head
        // the bot's latest gifts. The "is var" pattern matches whatever it is given and only names
        // the value, so both parts come from one read.
        Assert.Equal(
            (3, samId),
            sam.Backend.Run(world =>
                world.Player(botId).Standing.LatestGifts[0] is var gift ? (gift.GiftId, gift.SenderId) : default
            )
        );
    }

    [Fact]
    public async Task An_album_sticker_has_a_popup_the_first_time_that_nothing_else_reveals_it()
    {
        // The same sticker stands twice in one push, yet the popup count below is 1, so a repeat
        // within a push adds no second popup.
        const string Received = """push me stickers.received {"stickerIds": [11, 11]}""";
        await using var sam = await Player.InLobby();
        // This holds back one popup only. In the rounds below the first push is the one held back,
        // the second has its popup, and the third has none because the sticker has been announced
        // by then.
        await sam.Inside(() => InGame.Popups.PreventStickerAnimation(11));
        foreach (var hasPopup in new[] { false, true, false })
        {
            await sam.Order(Received);
            await sam.Skip(1);
            Assert.Equal(hasPopup ? 1 : 0, await sam.Count("You got a sticker"));
            // The popup of this round has to be gone before the next count, or the third round
            // would count the second's.
            await sam.Skip(8);
        }
    }

    [Fact]
    public async Task Away_from_the_table_a_mutual_zarn_is_told_and_the_popups_lead_to_their_subjects()
    {
        await using var sam = await Player.Seated(coins: 100, orders: ["still", "answers yes"]);
        await sam.Inside(() => ZarnUI.instance.OpenLobbyScreen());
        await sam.IsShown<LobbyScreen>();
        await sam.Order("round bot me");
        await sam.Click("#popup > #zarn");
        await sam.Sees("It was a mutual zarn!");
        await sam.SeesNo("#popup", within: 2);

        await sam.Order("gift me 1 2");
        await sam.Click("#giveBack");
        await sam.Sees("Gift for");
        await sam.Key("esc");

        // The mentor here is a bot of the backend, since "#write" goes on to open a conversation
        // with it. In the text, the space between the last two braces is needed: with two dollar
        // signs a doubled brace would be read as the end of an interpolated value.
        await sam.Order(
            $$"""push me mentors.online_mentor {"mentor": {"userId": {{sam.Backend.Run(world => world.Bots.First().Id)}}, "firstName": "Nina"} }"""
        );
        await sam.Click("#write");
        await sam.IsShown<PersonalDialogScreen>();
        await sam.SeesNo("#popup", within: 1);
    }

    [Fact]
    public async Task A_reply_from_a_popup_closes_the_dialogs_that_would_hide_the_conversation()
    {
        await using var sam = await Player.InLobby();
        // Two dialogs are opened one after the other, so the reply has more than the topmost to
        // deal with before the conversation can be seen.
        await sam.Inside(() =>
        {
            UIManager.instance.ShowDialog<SexSelectDialog>();
            UIManager.instance.ShowDialog<MessageDialog>(new MessageDialogData { title = "The table is full" });
        });
        await sam.Sees("The table is full");
        await sam.Order(Message("""{"text": "See you tonight?"}"""));
        await sam.Click("#popup > Reply");
        await sam.IsShown<PersonalDialogScreen>();
        await sam.SeesNo("The table is full");
        await sam.Sees("Who are you?");
    }

    [Fact]
    public async Task Only_a_message_that_arrives_in_its_open_conversation_has_no_popup()
    {
        await using var sam = await Player.InLobby();
        var bot = sam.Backend.Run(world => world.Bots.First().Id);
        await sam.Order($"write {bot} me one");
        await sam.Sees("#popup > one");
        await sam.Click("#messages", "#conversation");
        await sam.IsShown<PersonalDialogScreen>();
        // A popup that was already on show is not taken away by opening the conversation it came
        // from.
        await sam.Sees("#popup > one");

        await sam.Key("esc");
        await sam.IsShown<DialogsScreen>();
        await sam.SeesNo("#popup", within: 10);
        // The text keeps the popup place busy, so "two" has to queue behind it and comes up only
        // when the conversation is already open. It still shows: what counts is where the player
        // was when the message arrived, not when its turn came.
        await sam.Inside(() => InGame.Popups.notificationCreator.ShowText("Thanks for the answer!"));
        await sam.Sees("#popup > Thanks for the answer!");
        await sam.Order($"write {bot} me two");
        await sam.Click("#conversation");
        await sam.Sees("#history > two");
        await sam.Sees("#popup > two", within: 10);

        await sam.SeesNo("#popup", within: 10);
        await sam.Order($"write {bot} me three");
        // The history proves that the message has arrived, so the missing popup below cannot be
        // put down to a late push.
        await sam.Sees("#history > three");
        await sam.SeesNo("#popup", within: 1);
    }

    [Fact]
    public async Task A_message_from_someone_wearing_an_icon_shows_the_icon_beside_the_name_not_its_markup()
    {
        await using var sam = await Player.InLobby();
        // Written out by hand because Message has a fixed sender without goods, and the icon is
        // added to the name from the sender's active goods.
        await sam.Order(
            """push me messenger.receive_message {"message": {"sender": {"userId": 902, "firstName": "Mira", """
                + """ "active_goods": [{"id": "12", "type": "icons"}]}, "message": {"text": "See you tonight?"}}}"""
        );
        await sam.Sees("See you tonight?", within: 2);
        await sam.Skip(1);
        string text = await sam.TextOf("#popup");
        Assert.Contains("Mira", text);
        Assert.DoesNotContain("<url", text);
    }

    /// <summary>
    /// The argument is the whole inner message with its own braces. Message("""{"stickerId": 3}""")
    /// ends in "message": {"stickerId": 3}}}, the last two braces closing the outer objects. Plain
    /// joining spares the JSON from brace escaping.
    /// </summary>
    private static string Message(string json) =>
        """push me messenger.receive_message {"message": {"sender": {"userId": 902, "firstName": "Mira"}, "message": """
        + json
        + "}}";
}
