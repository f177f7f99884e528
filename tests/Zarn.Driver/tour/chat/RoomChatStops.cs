/*
 * Brings the room's chat to the states the tour shows, each stop pairing a screen to reach with
 * steps and a state name. The first stops hold a conversation: the backend makes bots talk and the
 * player answers through the interface. Later ones run code inside the app and feed hand-made
 * messages to the chat, through ShowOnly, which starts it from a given list, and Append, which
 * adds further rows underneath. The order of the list matters, as stops lean on what earlier ones
 * left on screen: Answer looks for words that Converse had a bot say.
 */
using Zarn.Config;
using Zarn.Room;
using Zarn.Stats;
using Profile = Zarn.Player.Profile;

namespace Zarn.Driver;

public sealed class RoomChatStops : TourStops
{
    /// <summary>
    /// The second stop expands the chat and only the last collapses it, so a stop put between them
    /// works on the expanded chat.
    /// </summary>
    public override IEnumerable<Stop> Stops =>
        [
            Reached<RoomScreen>(Converse).Given("still").InState("chat"),
            Reached<RoomScreen>(player => player.Click("#expand-chat"))
                .Then(player => player.Sees("Translate"))
                .InState("chat lesson"),
            Reached<RoomScreen>(Answer).InState("chat reply"),
            Reached<RoomScreen>(player => player.Inside(() => ShowMedia())).InState("chat media"),
            Reached<RoomScreen>(player => player.Inside(() => ShowPictureReplies())).InState("chat picture replies"),
            Reached<RoomScreen>(ShowWornGoods).InState("chat worn goods"),
            Reached<RoomScreen>(player => player.Inside(() => ShowNotices())).InState("chat notices"),
            Reached<RoomScreen>(ShowPromotions).InState("chat promotions"),
            Reached<RoomScreen>(player => player.Click("#collapse-chat", "#chat-stickers")).InState("chat stickers"),
        ];

    private static async Task Converse(Player player)
    {
        await player.SitDown();
        // The one Spanish line among English ones; the next two stops look for "Translate" in the
        // chat.
        await player.Order("say bot Esta botella nunca me elige");
        await player.Say("Good evening, table! 👋");
        await player.Order("gift me 1 3");
        // Carries the player's own name, so the line addresses them, and ends in the words by
        // which Answer later finds it.
        await player.Order($"say bot {player.Name}, your turn. Be brave!");
    }

    /// <summary>
    /// Replies to the same bot line in two ways: by dragging it sideways and by picking "Reply"
    /// after a click. The first reply is sent with Enter; the second stays unsent, so the stop ends
    /// with a reply being written.
    /// </summary>
    private static async Task Answer(Player player)
    {
        await player.Click("Translate");
        await player.Drag("Be brave", 320, 0);
        await player.Type("I was born brave");
        await player.Key("Enter");
        await player.Skip(6);
        await player.Click("Be brave", "Reply");
        await player.Type("And another thing");
    }

    /// <summary>
    /// Builds a new Profile from the player's read-only one at each read, so two messages by Me
    /// hold separate objects.
    /// </summary>
    private static Profile Me => new(PlayerStats.readOnly.profile);

    /// <summary>
    /// Takes the first occupied seat whose profile is not the player's; empty seats are null and
    /// are passed over. First throws when nobody else sits at the table.
    /// </summary>
    private static Profile Other =>
        new(RoomState.readOnly.players.First(seat => seat is not null && !RoomScreenView.IsMe(seat.profile))!.profile);

    private static Attachment Picture()
    {
        var url = MessageStickersController.instance.GetStickerImageUrl("102");
        return new()
        {
            image = new() { urlFull = url, urlPreview = url },
        };
    }

    /// <summary>
    /// Starts the chat over with the given messages and returns its view, so that callers can go on
    /// adding notices. Without arguments it passes an empty list. It works on the game's own
    /// objects, so it has to run within player.Inside.
    /// </summary>
    private static RoomChatView ShowOnly(params List<ChatMessageData> messages)
    {
        var chat = InGame.Chat;
        // Answer ends with a reply open and "And another thing" typed; without these two calls
        // both could still be there in the states that follow.
        chat.HideReplyPanel();
        chat.ClearTextInput();
        chat.Initialize(
            messages,
            isRoomEntertainer: true,
            isSpeakersRoomOwner: false,
            messagesWidth: 0,
            isVoiceRoom: false
        );
        return chat;
    }

    /// <summary>
    /// Goes past the chat view to the scroller beneath it, for rows given as IScrollElementData
    /// rather than as ChatMessageData. They land below what is already shown, so it belongs after
    /// ShowOnly.
    /// </summary>
    private static void Append(params IScrollElementData[] rows) =>
        InGame.Chat.Object.GetComponentInChildren<VerticalScrollerRecyclerAdapter>()!.AddDataToBottom(rows);

    private static void ShowMedia()
    {
        // Kept in a variable because the mark further down must be given the very message that the
        // list holds.
        var failed = new ChatMessageData { user = Me, text = "Did this arrive?" };
        var chat = ShowOnly(
            new() { user = Other, stickerId = 101 },
            new()
            {
                id = "2",
                user = Me,
                attachment = Picture(),
            },
            new()
            {
                user = Other,
                stickerId = 101,
                replyId = "2",
            },
            new() { user = Me, stickerId = 103 },
            failed
        );
        chat.MarkIncorrectMessage(failed, isImage: false);
        chat.MarkIncorrectMessage(new(), isImage: true);
    }

    /// <summary>
    /// Builds a chain through id and replyId: a sticker answers picture 1, a picture answers
    /// sticker 2, and a last picture answers picture 3. The last message has no id, as nothing
    /// answers it.
    /// </summary>
    private static void ShowPictureReplies()
    {
        ShowOnly(
            new()
            {
                id = "1",
                user = Other,
                attachment = Picture(),
            },
            new()
            {
                id = "2",
                user = Me,
                stickerId = 101,
                replyId = "1",
            },
            new()
            {
                id = "3",
                user = Other,
                attachment = Picture(),
                replyId = "2",
            },
            new()
            {
                user = Me,
                attachment = Picture(),
                replyId = "3",
            }
        );
    }

    /// <summary>
    /// Dresses bots at the backend, has them speak, and then gives the player the look of one of
    /// them. The chat is emptied first, so that the message views found later come from the bots'
    /// lines.
    /// </summary>
    private static async Task ShowWornGoods(Player player)
    {
        await player.Inside(() =>
        {
            ShowOnly();
        });
        var bots = player.Backend.Run(world =>
        {
            var bags = world.Feature<LocalBackend.Bags>();
            // Needs the first person to be seated at a table, with three bots there: Take(3)
            // accepts fewer, but the gifts below index bots[2].
            var wearers = world.People.First().Table!.Bots.Take(3).ToList();
            foreach (var (place, bot) in wearers.Index())
            {
                // Goods are given before they are worn, and each bot gets its own ids: place 0
                // wears 41, 51 and 61, place 2 wears 43, 53 and 63.
                bags.Wear(bot, bags.Give(bot, LocalBackend.GoodType.NameColors, $"{41 + place}"));
                bags.Wear(bot, bags.Give(bot, LocalBackend.GoodType.MessageColors, $"{51 + place}"));
                bags.Wear(bot, bags.Give(bot, LocalBackend.GoodType.MessageFrame, $"{61 + place}"));
            }
            return wearers.ConvertAll(bot => bot.Id);
        });
        foreach (var bot in bots)
            await player.Order($"say {bot} How do you like my new look?");
        await player.Inside(() =>
        {
            // Reads the look from the author of the first message view, which must exist and hold
            // data by now. It is written through the PlayerStats object in the scene rather than
            // readOnly, because the profile is changed.
            var worn = InGame.Chat.Object.GetComponentInChildren<ChatMessageView>()!.data!.user!;
            var me = Scene.Find<PlayerStats>()!.profile;
            (me.activeGoods, me.messageBackgroundColorCode) = (worn.activeGoods, worn.messageBackgroundColorCode);
        });
        await player.Say("Mine is better");
        await player.Order($"gift {bots[0]} 1 2 {bots[1]}");
        await player.Order($"gift {bots[1]} 5 1 {bots[2]}");
        await player.Skip(2);
    }

    private static async Task ShowPromotions(Player player)
    {
        // Both modules are switched on and given a second to reach the app before their messages
        // are asked for.
        await player.Order(
            """module url_admin_message on {"text":"Read our news","uri":"https://example.org","product":{"id":1,"count":20}}"""
        );
        await player.Order("""module brel_promo on {"roomChatPromoText":"Have you tried our other game?"}""");
        await player.Skip(1);
        await player.Inside(() =>
        {
            var chat = ShowOnly();
            chat.ShowLinkChatMessage();
            chat.ShowBrelPromoChatMessage();
            chat.OnSpeakersRoomUserGifted([
                new()
                {
                    giftId = 1,
                    senderName = "Mia",
                    text = "sent you a gift. Answer with one!",
                },
            ]);
            Append(
                new AdsRewardedMessageData
                {
                    text = "engine_ad_reward_text",
                    adPoint = new() { product = Zarn.ProductType.Coins, count = 5 },
                },
                new SVipMessageData { text = "Players with Diamond status win the league by <b>30% more</b>" },
                new ChatGiftMessageData { giftId = 1, text = "Mia sent a gift to Leo" },
                new RoleMessageData(),
                new ChatImageTechMessageData()
            );
        });
    }

    private static void ShowNotices()
    {
        // ShowOnly runs first, so the notices below go into a chat that was started empty.
        var (chat, me) = (ShowOnly(), PlayerStats.readOnly.profile);
        chat.OnUserChanceIncreased(me);
        chat.ShowEntertainersChatMessage("Be kind, and spin hard!");
        chat.ShowAdsChatMessage();
        chat.ShowVipSystemChatMessage();
        chat.ShowZarnPassChatMessage();
        chat.ShowSpeakersRoomAdminMessage("", isOwner: true);
        chat.ShowGoToSpeakersRoomChatMessage();
        chat.ShowSpeakersRoomJoinSlotMessage();
        chat.ShowSendNoviceGiftMessage(me);
        chat.ShowFruitRouletteChatMessage(new Profile(me), 1200);
    }
}
