/*
 * Checks three pieces of logic behind the room's panels without opening a panel: the order of the
 * player lists, the holding back of repeated gift rows, and the wording of a gift row. Each is
 * called directly with small hand-made data, and the gift tests move the clock or load strings
 * where the result depends on them.
 */
using Zarn.Room;
using Zarn.UI.SpeakersRoom;

namespace Zarn.Tests;

public sealed class SpeakersRoomPanelTests : EngineTest
{
    /// <summary>
    /// Points are a 50, b 10, c 50, d 10, e 40, and only c and e hold a slot. The room puts c and e
    /// ahead of a; the top ignores slots, so a stays before c on their tie; the invite list keeps
    /// the order given.
    /// </summary>
    [Theory]
    [InlineData(SpeakerUserListType.RoomPlayers, "c e a b d")]
    [InlineData(SpeakerUserListType.TopPlayers, "a c e b d")]
    [InlineData(SpeakerUserListType.InvitePlayers, "a b c d e")]
    public void A_list_keeps_speakers_first_in_the_room_sorts_by_points_and_keeps_ties_as_they_came(
        SpeakerUserListType list,
        string expected
    )
    {
        SpeakerPlayer[] players =
        [
            Player("a", slot: 0, points: 50),
            Player("b", slot: 0, points: 10),
            Player("c", slot: 2, points: 50),
            Player("d", slot: 0, points: 10),
            Player("e", slot: 3, points: 40),
        ];
        Assert.Equal(
            expected,
            string.Join(' ', SpeakersMenuPlayerListPanel.Order(players, list).Select(p => p.profile!.firstName))
        );
    }

    [Fact]
    public void A_senders_gift_rows_pass_once_a_period_counted_to_the_second_and_each_sender_has_a_clock()
    {
        Scene.Spawn("Config").AddComponent<GameConfig>();
        ServerTime.Initialize(1000);
        var service = new SpeakersRoomAdminMessageService();
        var shown = new List<ulong>();
        // The callback runs only for rows that are let through, so the list records who passed and
        // in which order.
        void Gift(ulong sender) =>
            service.CheckGiftChatRoutine(sender, [new() { senderId = sender }], rows => shown.Add(rows[0].senderId));

        // Sender 7 passes at 0 seconds, is held back at once and again at 30, and passes at 31.
        // Sender 8 passes at 0 although 7 has just been shown.
        Gift(7);
        Gift(7);
        Gift(8);
        Advance(30);
        Gift(7);
        Advance(1);
        Gift(7);
        service.Clear();
        Gift(8);
        Assert.Equal([7ul, 8, 7, 8], shown);
    }

    [Fact]
    public void A_gift_row_is_worded_from_its_names_in_the_players_language()
    {
        var row = new GiftAnswerMessageData
        {
            senderId = 1,
            receiverId = 2,
            senderName = "Sam",
            receiverName = "<Mia>",
            text = "Sam sent a gift to <Mia>",
        };
        // Names are escaped because the row is drawn as markup; a name such as <Mia> would
        // otherwise be taken for a tag.
        Assert.Equal("Sam sent a gift to " + Markup.Escape("<Mia>"), SpeakersRoomChatRows.GiftText(row));
        // The same id as sender and receiver turns the gift into a treat, with no receiver named.
        Assert.Equal(
            "Sam bought a treat",
            SpeakersRoomChatRows.GiftText(
                new()
                {
                    senderId = 1,
                    receiverId = 1,
                    senderName = "Sam",
                }
            )
        );
        // Without names there is nothing to word, so the row's own text is shown.
        Assert.Equal("an old line", SpeakersRoomChatRows.GiftText(new() { text = "an old line" }));
        row.count = 5;
        Assert.Equal(
            "Sam sent a gift to " + Markup.Escape("<Mia>") + $" <b><color={Palette.Gold.ToHex()}>x5</color></b>",
            SpeakersRoomChatRows.GiftText(row)
        );
        row.count = 1;

        LocalizationData.LoadStrings(
            new Dictionary<string, string> { ["engine_speakers_room_gift_msg"] = "{sender} hat {receiver} beschenkt" }
        );
        // The row's text is still the English line, so this wording can only come from the
        // template and the names.
        Assert.Equal("Sam hat " + Markup.Escape("<Mia>") + " beschenkt", SpeakersRoomChatRows.GiftText(row));
    }

    private static SpeakerPlayer Player(string name, int slot, int points) =>
        new()
        {
            profile = new Profile { firstName = name },
            voiceSlot = slot,
            voicePoint = points,
        };
}
