/*
 * Pairs the type name of each chat row with a factory for the widget that draws it. Templates
 * takes some names straight from the constants, while For reads the name from a newly made row,
 * and Card uses For to wrap rows that need nothing beyond a ChatCardView. The name in an entry has
 * to equal the type that the row reports, so a new kind of row needs its own entry here.
 */
using Zarn.UI.Room;
using static Zarn.Room.ChatMessageDataType;

namespace Zarn.UI;

/// <summary>The widget for each type of row that a room's chat can hold.</summary>
public static class RoomChatRows
{
    /// <summary>
    /// Each read builds a new array, but a widget is created only when its factory is called. The
    /// player messages are listed by constant because the single class ChatMessageData reports ten
    /// different names, depending on content and author. For would find only one of them, as an
    /// empty instance reports "ChatMessage".
    /// </summary>
    public static RowTemplate[] Templates =>
        [
            new(ChatMessage, () => new ChatMessageView()),
            new(ChatMeMessage, () => new MeChatMessageView()),
            new(ChatStickerMessage, () => new ChatMessageStickerView()),
            new(ChatMeStickerMessage, () => new MeChatMessageStickerView()),
            new(ChatStickerReplyMessage, () => new ChatStickerReplyMessageView(isMe: false)),
            new(ChatMeStickerReplyMessage, () => new ChatStickerReplyMessageView(isMe: true)),
            new(ChatImageMessage, () => new ChatMessageImageView()),
            new(ChatMeImageMessage, () => new MeChatMessageImageView()),
            new(ChatImageReplyMessage, () => new ChatImageReplyMessageView(isMe: false)),
            new(ChatMeImageReplyMessage, () => new ChatImageReplyMessageView(isMe: true)),
            new(ChatImageTechMessage, () => new ChatMessageImageTechView()),
            new(ChatGiftProfileMessage, () => new GiftProfileMessageView()),
            new(ChatGiftStackProfileMessage, () => new GiftStackProfileMessageView()),
            For<ChatSystemMessageData>(() => new TechChatMessageView()),
            For<RoleMessageData>(() => new RoleChatMessageView()),
            For<ChatGiftMessageData>(() => new UserGiftedChatMessageView()),
            For<SVipMessageData>(() => new SVipChatMessageView()),
            For<VipSystemPromoChatMessageData>(() => new VipSystemChatMessageView()),
            For<SpeakersRoomChatMessageData>(() => new SpeakersRoomAdminChatMessageView()),
            For<EntertainersChatMessageData>(() => new EntertainersChatMessageView()),
            For<LinkChatMessageData>(() => new LinkChatMessageView()),
            For<AdsMessageData>(() => new AdsChatMessageView()),
            For<AdsRewardedMessageData>(() => new AdsRewardChatMessageView()),
            Card<BrelPromoMessageData>(Palette.Romance, "📱", row => row.text, row => row.onMsgPressed),
            Card<ZarnPassMessageData>(Palette.Lagoon, "🎟️", row => row.text),
            For<GoToSpeakersRoomChatMessageData>(() => new GoToSpeakersRoomChatMessageView()),
            For<SpeakersRoomJoinSlotMessageData>(() => new SpeakersRoomJoinSlotMessageView()),
            For<FruitRouletteWinMessageData>(() => new FruitRouletteWinChatMessageView()),
            For<GiftAnswerMessageData>(() => new GiftAnswerMessageView()),
            For<SendNoviceGiftMessageData>(() => new SendNoviceGiftMessageView()),
        ];

    /// <summary>
    /// The type is read from an instance with default values, so this suits only rows whose type
    /// does not depend on their contents. For ChatSystemMessageData it yields "ChatSystemMessage",
    /// and a change of that string in the row class carries over by itself.
    /// </summary>
    private static RowTemplate For<TRow>(Func<IScrollElementWidget> create)
        where TRow : ChatMessageDataBase, new() => new(new TRow().type, create);

    /// <summary>
    /// The emoji is created inside the factory so that each card gets its own, while the two
    /// functions are shared by all cards of the entry. Without pressOf the card has no arrow and
    /// cannot be pressed, as with ZarnPassMessageData.
    /// </summary>
    private static RowTemplate Card<TRow>(
        Gradient ground,
        string emoji,
        Func<TRow, string?> textOf,
        Func<TRow, Action?>? pressOf = null
    )
        where TRow : ChatMessageDataBase, new() =>
        For<TRow>(() => new ChatCardView<TRow>(ground, Theme.Emoji(emoji, 32), textOf, pressOf));
}
