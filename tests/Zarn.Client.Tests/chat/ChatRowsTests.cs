/*
 * Checks the chat list's row types, deletions and scrolling, and how pushed room events are read
 * from JSON. The constructor puts a recycler list into the scene and wraps it in the
 * ChatScrollerRecycler under test; xUnit builds a new instance for each test, so the rows of one
 * do not reach another. Tests change rows through _chat and check them through _list.data or the
 * widgets in view.
 */
using Newtonsoft.Json.Linq;
using Utils.UI;
using Zarn.Network;
using Zarn.Network.Events;
using Zarn.Room;
using Zarn.UI;

namespace Zarn.Tests;

public sealed class ChatRowsTests : EngineTest
{
    /// <summary>
    /// The list picks a widget by the row's type string, so each template's key has to equal the
    /// type of the rows it serves.
    /// </summary>
    private readonly VerticalScrollerRecyclerAdapter _list = new(
        new RowTemplate(ChatMessageDataType.ChatMessage, () => new MessageWidget()),
        new RowTemplate("ChatSystemMessage", () => new NoteWidget())
    );
    private readonly ChatScrollerRecycler _chat;

    public ChatRowsTests()
    {
        // At 300 high the view holds fewer than eight message rows of 40, so forty of them leave
        // plenty to scroll.
        Scene.Root.Add(_list.Size(400, 300));
        _chat = new(_list);
    }

    /// <summary>
    /// A sticker id other than 0 wins over a picture, and a picture counts by its preview: urlFull
    /// is set in each row and does not make an image message. An empty or null replyId means no
    /// answer, and a plain text message keeps its type even with one.
    /// </summary>
    [Theory]
    [InlineData(7, "p.jpg", "r1", "ChatStickerReplyMessage")]
    [InlineData(0, "p.jpg", "r1", "ChatImageReplyMessage")]
    [InlineData(7, "p.jpg", "", "ChatStickerMessage")]
    [InlineData(0, "p.jpg", null, "ChatImageMessage")]
    [InlineData(0, "", "", "ChatMessage")]
    [InlineData(0, "", "r1", "ChatMessage")]
    [InlineData(0, null, "r1", "ChatMessage")]
    public void A_message_is_shown_by_its_sticker_then_its_picture_and_its_answer(
        int stickerId,
        string? preview,
        string? replyId,
        string type
    )
    {
        var row = new ChatMessageData
        {
            stickerId = stickerId,
            replyId = replyId,
            attachment = new()
            {
                image = new() { urlPreview = preview, urlFull = "f.jpg" },
            },
            user = new() { userId = 5 },
        };
        Assert.Equal(type, row.type);
    }

    [Fact]
    public void Deleting_by_author_and_text_takes_the_first_match_and_a_missing_row_changes_nothing()
    {
        var (first, again, other) = (Said(1, "hi"), Said(1, "hi"), Said(2, "hi"));
        var note = new ChatSystemMessageData { text = "hi" };
        // The note stands between the two equal messages so that the order left behind tells which
        // of them was deleted.
        _chat.SetData([first, note, again, other]);

        // Text is matched by case, so "Hi" finds nothing and the list stays whole.
        _chat.DeleteMessage(1, "Hi");
        _chat.DeleteMessage(1, "hi");
        Assert.Equal([note, again, other], _list.data);
        _chat.DeleteAllMessageFromUser(3);
        Assert.Equal([note, again, other], _list.data);
        // The note has the same text but stays, since this deletion goes by author.
        _chat.DeleteAllMessageFromUser(1);
        Assert.Equal([note, other], _list.data);
        _chat.DeleteMessageById("nothing");
        _chat.DeleteAllMessagesOfType("ChatSystemMessage");
        Assert.Equal([other], _list.data);
    }

    [Fact]
    public void The_last_widget_in_view_is_given_only_when_it_shows_a_message()
    {
        var rows = Enumerable.Range(0, 40).Select(index => Said(1, $"{index}")).ToList();
        _chat.SetData(rows);
        _chat.ScrollToElement(rows[20]);
        Frames();
        var position = _chat.normalizedPosition;
        // An element that is not in the list must leave the scroll position where it was.
        _chat.ScrollToElement(Said(1, "never added"));
        Frames();
        Assert.Equal(position, _chat.normalizedPosition);

        _chat.ScrollToBottom(0);
        Frames();
        Assert.IsType<MessageWidget>(_chat.GetVisibleWidget(-1));
        _chat.AddMessageAtBottom(new ChatSystemMessageData { text = "a line of the game" });
        _chat.ScrollToBottom(0);
        Frames();
        // Negative indexes count back from the last widget in view. The last one is now a note, so
        // -1 gives null rather than skipping to the nearest message, which is found at -2.
        Assert.Null(_chat.GetVisibleWidget(-1));
        Assert.IsType<MessageWidget>(_chat.GetVisibleWidget(-2));
    }

    [Fact]
    public void A_round_start_reads_every_user_id_entry_and_an_entrance_without_a_profile_is_no_fault()
    {
        var started = Read<RoomStarted>("""{"fromUserId":4,"roundId":"r","userIds":[null,"",7]}""");
        // Null and empty entries become 0 and keep their places, and a missing list reads as an
        // empty one, not as null.
        Assert.Equal([0UL, 0UL, 7UL], started.userIds);
        Assert.Empty(Read<RoomStarted>("""{"fromUserId":4}""").userIds);
        Assert.Null(Read<RoomUserEnter>("""{"position":3,"roomId":1}""").user);
        Assert.Equal(
            (RoomAnswered.Zarn, RoomAnswered.Refusal),
            (new RoomAnswerRequest(PlayerAnswer.Yes).answer, new RoomAnswerRequest(PlayerAnswer.No).answer)
        );
    }

    /// <summary>
    /// Runs both steps of reading an event, the typed read and then OnDeserialized with the same
    /// token, so that what the second step fills in is there for the checks.
    /// </summary>
    private static T Read<T>(string json)
        where T : IEvent
    {
        var data = JToken.Parse(json);
        var pushed = (T)ProtocolJson.ReadPushed(data, typeof(T))!;
        pushed.OnDeserialized(data);
        return pushed;
    }

    private static ChatMessageData Said(ulong author, string text) =>
        new()
        {
            text = text,
            user = new() { userId = author },
        };

    /// <summary>
    /// Derives from ChatMessageWidgetBase, unlike the note below, and that difference is what
    /// decides whether GetVisibleWidget returns it.
    /// </summary>
    private sealed class MessageWidget : ChatMessageWidgetBase
    {
        public override void SetupData(IScrollElementData data) { }

        protected override SceneObject Build() => Ui.Column(Ui.Space(40));
    }

    private sealed class NoteWidget : IScrollElementWidget
    {
        public override void SetupData(IScrollElementData data) { }

        protected override SceneObject Build() => Ui.Column(Ui.Space(30));
    }
}
