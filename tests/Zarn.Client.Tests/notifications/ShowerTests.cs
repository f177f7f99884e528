/*
 * Posts notifications built by From, Popup or a test's own factory and compares the text on the
 * screen with an expected string whose parts are joined by "|". The helpers of PopupTest post,
 * click and pull, and Advance moves the time, so each test is a timeline whose waits matter as
 * much as its texts. An empty Shown is mostly the proof that a popup has left or was never let
 * through. One test runs the message processor alone, and the last two reach the screen through
 * the notification manager and the toast dialog.
 */
namespace Zarn.Tests;

public sealed class ShowerTests : PopupTest
{
    /// <summary>
    /// Each key is both the name of the case and the text expected, so two cases can't share a
    /// text. The first case shows which field wins: with a message, a delay and a gift all set, the
    /// message is shown. An empty message counts as none, which leaves "mentioned you in a
    /// dialogue". The values are functions, so nothing is built before the test runs.
    /// </summary>
    private static readonly Dictionary<string, Func<NotificationBuilder>> Settings = new()
    {
        ["Mia|<b>Hi</b>|Reply"] = () => From().AddMessage("<b>Hi</b>").AddShowingDelay(5).AddGift(1, 1),
        ["Mia|Sticker|Reply"] = () => From().AddStickerId(4),
        ["Mia|mentioned you in a dialogue"] = () => From().AddMessage(""),
        ["Mia|sent you 3 pc"] = () => From().AddGift(1, 3),
        ["Your mentor Mia is online|Write"] = () => From().AddType(NotificationType.mentor),
        ["You have received +5 treats."] = () => Popup().AddReward(ProductType.Food, 5),
        ["Jazz|The broadcast has begun! Don't miss the fun!|Join"] = () =>
            Popup().AddSpeakersRoom(new() { title = "Jazz" }).AddSpeakersType(SpeakersRoomType.ownerEnter),
        ["Leo"] = () => Popup().AddType(NotificationType.voiceGameGlobalGift).AddMessage("Leo").AddGift(1, 1),
        [""] = () => Popup().AddFood(0).AddType(NotificationType.moderationError),
    };

    public static TheoryData<string> Texts => [.. Settings.Keys];

    [Theory]
    [MemberData(nameof(Texts))]
    public void The_filled_fields_decide_the_kind(string texts)
    {
        Post(Settings[texts]());
        Assert.Equal(texts, Shown);
    }

    [Fact]
    public void A_waiting_popup_takes_in_more_from_its_sender_and_a_shown_one_is_refreshed_in_its_time()
    {
        // The two gifts of the same id add up, 1 + 2 = 3 pc, while the three texts of the other
        // sender shrink to the last one, "c".
        Post(
            From().AddGift(1, 1),
            From().AddGift(1, 2),
            From(3).AddMessage("a"),
            From(3).AddMessage("b"),
            From(3).AddMessage("c")
        );
        Assert.Equal("Mia|sent you 3 pc", Shown);
        Advance(UsualTurn);
        Assert.Equal("Player 3|c|Reply", Shown);
        Advance(4);
        Post(From(3).AddMessage("d"));
        Assert.Equal("Player 3|d|Reply", Shown);
        // The text "d" is gone 3.2 seconds after it replaced "c", which makes 7.2 for the popup as
        // a whole, so a refresh doesn't start its time anew.
        Advance(3.2);
        Assert.Equal("", Shown);
    }

    [Fact]
    public void A_question_puts_the_popup_on_the_screen_back_in_line_and_the_rest_follow_by_rank()
    {
        Post(Popup().AddReward(ProductType.Coins, 50), Popup().AddMessage("Later"));
        Advance(2);
        // The delay of 5 makes Mia's popup a question, which clears the screen at once although
        // the coins popup has had only 2 seconds.
        Post(From(3).AddMessage("a"), From().AddShowingDelay(5));
        Assert.Equal("", Shown);
        // The screen stays empty for a while before the question comes: nothing yet at 2.8
        // seconds, there at 3.1.
        Advance(2.8);
        Assert.Equal("", Shown);
        Advance(0.3);
        Assert.Equal("Mia|5s", Shown);
        var seen = new List<string>();
        for (var turn = 0; turn < 3; turn++)
        {
            // The first wait is shorter because the question holds the screen for its 5 seconds
            // and not for a usual turn.
            Advance(turn == 0 ? 5.4 : 7.4);
            seen.Add(Shown);
        }
        // The interrupted coins popup is shown again, after the sender's message but ahead of
        // "Later", which had waited longer than that message.
        Assert.Equal(["Player 3|a|Reply", ":coins:|You get 50:coins: for viewing", "Later"], seen);
    }

    [Theory]
    [InlineData(4, "", "hi", "hi")]
    [InlineData(4, "hi", "", "Sticker")]
    [InlineData(0, "", "hi", "hi")]
    public void A_waiting_message_shows_what_came_last_be_it_a_text_or_a_sticker(
        int firstSticker,
        string firstText,
        string lastText,
        string shown
    )
    {
        // "first" holds the screen, so both of Mia's messages meet while waiting and are merged
        // there.
        Post(Popup().AddMessage("first"), From().AddMessage(firstText).AddStickerId(firstSticker));
        // A sticker is sent just when the last text is empty, so the later message carries one or
        // the other and has to clear what the earlier one left.
        Post(From().AddMessage(lastText).AddStickerId(lastText == "" ? 5 : 0));
        Advance(UsualTurn);
        Assert.Equal($"Mia|{shown}|Reply", Shown);
    }

    /// <summary>
    /// The factories take the sender, so the same kind can be posted first with a name and then
    /// without; the keys are the texts of the nameless one.
    /// </summary>
    private static readonly Dictionary<string, Func<Profile?, NotificationBuilder>> Named = new()
    {
        ["sent you 1 pc"] = sender => Popup().AddSenderProfile(sender).AddGift(1, 1),
        ["mentioned you in a dialogue"] = sender => Popup().AddSenderProfile(sender),
        ["Waiting for an answer..."] = sender => Popup().AddSenderProfile(sender).AddShowingDelay(5),
        ["The broadcast has begun! Don't miss the fun!|Join"] = sender =>
            Popup().AddSpeakersRoom(new() { title = sender?.firstName }).AddSpeakersType(SpeakersRoomType.ownerEnter),
    };

    public static TheoryData<string> NamedTexts => [.. Named.Keys];

    [Theory]
    [MemberData(nameof(NamedTexts))]
    public void A_popup_of_someone_without_a_name_shows_no_name_of_an_earlier_one(string texts)
    {
        Post(Named[texts](Player()));
        // The named popup has to be gone first, so that the second one is a new showing and any
        // leftover name would be seen.
        Advance(UsualTurn + 3.2);
        Post(Named[texts](new() { userId = 5 }));
        Advance(3.2);
        if (texts.StartsWith("Waiting"))
            Click("zarn");
        Assert.Equal(texts.Replace("Waiting for an answer...", "Waiting for an answer...|5s"), Shown);
    }

    /// <summary>
    /// Four seconds apart, the popup at 8 is refused because those at 0 and 4 are within ten
    /// seconds, and the one at 28 because 0, 4, 12, 16 and 24 make five in a minute. Refused ones
    /// don't count, or the one at 12 would fail too. Eleven seconds apart, only the one at 55 is
    /// refused, and by 66 the first has left the minute.
    /// </summary>
    [Theory]
    [InlineData(4, "yynyynyn")]
    [InlineData(11, "yyyyynyy")]
    public void One_sender_gets_two_popups_in_ten_seconds_and_five_in_a_minute(int secondsApart, string accepted)
    {
        var messages = new NotificationProcessorMessage(50);
        var outcomes = "";
        foreach (var _ in accepted)
        {
            messages.EnqueueNotification(new() { sender = Player() });
            outcomes += messages.DequeueNotification() is null ? "n" : "y";
            Advance(secondsApart);
        }
        Assert.Equal(accepted, outcomes);
    }

    [Fact]
    public void A_text_within_eight_seconds_is_dropped_unless_the_last_was_closed()
    {
        Post(Popup().AddMessage("one"), Popup().AddMessage("two"));
        Click("dismiss");
        // Were "two" waiting in line, it would show up now that "one" is closed.
        Advance(0.6);
        Assert.Equal("", Shown);
        // Only 0.6 seconds have passed since the close, far less than eight, so it is the click on
        // "dismiss" that lets this text through.
        Post(Popup().AddMessage("three"));
        Assert.Equal("three", Shown);
        Popups.notificationBridge.ResetTextProcessor();
        Advance(0.3);
        Assert.Equal("", Shown);
    }

    [Fact]
    public void A_flood_of_gifts_becomes_one_text()
    {
        // The food popup keeps the screen busy while 52 gifts pile up, each from a sender of its
        // own so that they can't merge into one popup.
        Post([Popup().AddFood(1), .. Enumerable.Range(10, 52).Select(id => From((ulong)id).AddGift(1, 1))]);
        Advance(UsualTurn);
        Assert.Equal("You have many more gifts that will not be shown here.", Shown);
        Advance(UsualTurn);
        Assert.Equal("", Shown);
    }

    [Fact]
    public void Switched_off_popups_wait_and_a_logout_removes_them()
    {
        Popups.SetGlobalShowNotification(false);
        Post(Popup().AddFood(1), Popup().AddFood(2));
        Assert.Equal("", Shown);
        Popups.SetGlobalShowNotification(true);
        // The popups held back keep their order: the first one, "+1", comes up and not the newest.
        Post(Popup().AddFood(3));
        Assert.Contains("+1", Shown);

        Popups.Clear();
        Advance(1);
        Assert.Equal("", Shown);
        // "+4" appears at once because Clear also dropped the waiting second and third popups.
        Post(Popup().AddFood(4));
        Assert.Contains("+4", Shown);
    }

    /// <summary>
    /// Distance and speed both count: 35 up in 10 frames is a flick, 40 in 50 frames is too slow
    /// and too short, and 75 in 50 frames is long enough without speed. A pull downwards never
    /// closes, however fast.
    /// </summary>
    [Theory]
    [InlineData(35, 10, true)]
    [InlineData(15, 10, false)]
    [InlineData(40, 50, false)]
    [InlineData(75, 50, true)]
    [InlineData(-80, 10, false)]
    public void A_flick_or_a_long_lift_removes_the_popup(float rise, int frames, bool leaves)
    {
        Post(Popup().AddMessage("Hello"));
        var card = Find("popup");
        var place = card.WorldPosition;
        Pull(place - new Vector2(0, 30), new(0, rise), frames);
        Release();
        Advance(0.3);
        Assert.Equal(leaves ? "" : "Hello", Shown);
        // A popup that stays must also return to exactly where it was, and the close event is
        // recorded for those that leave.
        Assert.Equal(leaves, card.WorldPosition != place);
        Assert.Equal(leaves, Events.All.Contains("header_popup_close_click|TextNotificationView||"));
    }

    [Fact]
    public void The_gift_button_hands_the_sender_to_the_room_and_closes_the_popup()
    {
        Profile? sender = null;
        Popups.notificationBridge.AddGiftPressedReceiver((profile, _, _) => sender = profile);
        Post(From().AddGift(1, 1));
        Click("giveBack");
        Advance(0.3);
        Assert.Equal((2ul, ""), (sender?.userId, Shown));
    }

    [Theory]
    [InlineData(SettingsErrorType.cantOlder, "You can not set an age less than 4 or more than 17 years")]
    [InlineData(SettingsErrorType.cantYounger, "You can not set an age less than 18 years")]
    [InlineData(SettingsErrorType.cantBaby, "You can not set an age less than 4 years")]
    [InlineData(SettingsErrorType.photoSuccess, "")]
    public void A_refusal_is_told_in_a_popup(SettingsErrorType type, string text)
    {
        // The limits in the texts follow this age: 18 itself for the younger side and 18 - 1 = 17
        // for the older.
        Game.gameConfig.adultAge = 18;
        new NotificationManager(Popups, new()).ShowAccordingError(type);
        Advance(0.3);
        Assert.Equal(text, Shown);
    }

    [Fact]
    public void A_toast_shown_again_stays_for_its_full_time()
    {
        Manager.ShowDialog(new ToastDialog.ShowParameters("one"));
        Advance(1.5);
        Manager.ShowDialog(new ToastDialog.ShowParameters("two"));
        // Three seconds after the first toast, "two" is still up, and 2.5 seconds after its own
        // start it is gone, so the second showing started the time again.
        Advance(1.5);
        var toast = Scene.Find<ToastDialogView>()!;
        Assert.Equal((true, "two"), (toast.model.isVisible, toast.Object.GetComponentInChildren<Label>()!.Text));
        Advance(1);
        Assert.False(toast.model.isVisible);
    }
}
