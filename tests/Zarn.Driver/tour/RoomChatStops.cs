/*
 * Photographs the room chat, first by playing and then by filling it directly. Converse sits the
 * player down and makes the talk that the expanded view and Answer build on. ShowMedia and
 * ShowNotices then run inside the game and give the same chat view made-up content through
 * Initialize. The stops share one game, so moving one changes what the later ones find on the
 * screen.
 */
using Zarn.Config;
using Zarn.Room;
using Zarn.Stats;
using Profile = Zarn.Player.Profile;

namespace Zarn.Driver;

public sealed class RoomChatStops : TourStops
{
    public override IEnumerable<Stop> Stops =>
        [
            Reached<RoomScreen>(Converse).Given("still").InState("chat"),
            Reached<RoomScreen>(player => player.Click("#expand-chat"))
                .Then(player => player.Sees("Translate"))
                .InState("chat lesson"),
            Reached<RoomScreen>(Answer).InState("chat reply"),
            Reached<RoomScreen>(player => player.Inside(() => ShowMedia())).InState("chat media"),
            Reached<RoomScreen>(player => player.Inside(() => ShowNotices())).InState("chat notices"),
            Reached<RoomScreen>(player => player.Click("#collapse-chat", "#chat-stickers")).InState("chat stickers"),
        ];

    /// <summary>
    /// Alternates backend orders, which speak for the bot and send a gift, with a line the player
    /// says, so that the chat holds both sides. Answer depends on the last order: it finds that
    /// message by the words "Be brave".
    /// </summary>
    private static async Task Converse(Player player)
    {
        await player.SitDown();
        await player.Order("say bot Esta botella nunca me elige");
        await player.Say("Good evening, table! 👋");
        await player.Order("gift me 1 3");
        await player.Order($"say bot {player.Name}, your turn. Be brave!");
    }

    private static async Task Answer(Player player)
    {
        // Needs the chat as Converse left it, with the bot's message still there to be found by
        // its text.
        await player.Click("Translate");
        await player.Drag("Be brave", 200, 0);
        await player.Type("I was born brave");
        await player.Key("Enter");
        await player.Skip(6);
        await player.Click("Be brave", "Reply");
        // No Enter follows, so the picture shows a reply still being written. The text and the
        // reply panel stay behind for the next stop.
        await player.Type("And another thing");
    }

    /// <summary>
    /// Shows four messages: a sticker, a picture, a sticker replying to the picture, and a text
    /// marked as failed. Must run inside the game, as it reads the game's live state.
    /// </summary>
    private static void ShowMedia()
    {
        var chat = Player.RoomChat;
        // Clears away what Answer left: its open reply and the unsent "And another thing".
        chat.HideReplyPanel();
        chat.ClearTextInput();
        var me = new Profile(PlayerStats.readOnly.profile);
        // Empty seats are null and are skipped, as is the player's own. First throws if nobody
        // else is seated, so another player must be at the table.
        var other = new Profile(
            RoomState.readOnly.players.First(seat => seat is not null && seat.profile.userId != me.userId)!.profile
        );
        // The picture borrows the image of the second configured sticker, while the sticker
        // messages use the first. The config therefore needs at least two stickers.
        var url = MessageStickersController.instance.GetStickerImageUrl(
            $"{GameConfig.instance.messageStickersConfig!.stickers![1].id}"
        );
        var picture = new Attachment
        {
            image = new() { urlFull = url, urlPreview = url },
        };
        var sticker = GameConfig.instance.messageStickersConfig.stickers[0].id;
        // Kept in a variable because the same object goes into the list and is then marked, which
        // has to come after Initialize.
        var failed = new ChatMessageData
        {
            id = "4",
            user = me,
            text = "Did this arrive?",
        };
        chat.Initialize(
            [
                new()
                {
                    id = "1",
                    user = other,
                    stickerId = sticker,
                },
                new()
                {
                    id = "2",
                    user = me,
                    attachment = picture,
                },
                new()
                {
                    id = "3",
                    user = other,
                    stickerId = sticker,
                    replyId = "2",
                },
                failed,
            ],
            isRoomEntertainer: true,
            isSpeakersRoomOwner: false,
            messagesWidth: 0,
            isVoiceRoom: false
        );
        // The second call marks an empty message that is not in the list, to bring up the image
        // variant as well.
        chat.MarkIncorrectMessage(failed, isImage: false);
        chat.MarkIncorrectMessage(new(), isImage: true);
    }

    /// <summary>
    /// Starts from an empty message list and a viewer who is not the entertainer, then calls the
    /// notice methods one after another so that one picture covers them. The order of the calls is
    /// the order in which the notices reach the chat.
    /// </summary>
    private static void ShowNotices()
    {
        var (chat, me) = (Player.RoomChat, PlayerStats.readOnly.profile);
        chat.Initialize([], isRoomEntertainer: false, isSpeakersRoomOwner: false, messagesWidth: 0, isVoiceRoom: false);
        chat.OnUserChanceIncreased(me);
        chat.ShowEntertainersChatMessage("Be kind, and spin hard!");
        chat.ShowAdsChatMessage();
        chat.ShowSVipChatMessage();
        chat.ShowVipSystemChatMessage();
        chat.ShowZarnPassChatMessage();
        chat.ShowSpeakersRoomAdminMessage("", isOwner: true);
        chat.ShowGoToSpeakersRoomChatMessage();
        chat.ShowSpeakersRoomJoinSlotMessage();
        chat.ShowSendNoviceGiftMessage(me);
        chat.ShowFruitRouletteChatMessage(new Profile(me), 1200);
    }
}
