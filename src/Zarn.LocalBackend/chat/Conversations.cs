/*
 * Keeps each conversation as two copies, one per player: a Thread holds the entries, and the
 * owner's Inbox lists the chats with their unread counts. Send checks a client's request and calls
 * Deliver, which appends to the sender's copy, has Receive append to the other's and push it, and
 * then raises PrivateMessageSent. Notices of gifts and photo requests arrive as events and pass
 * through Notify to the receiver's copy alone. Append adds the entry and the chat together and
 * Clear removes both, so a listed chat has at least one message.
 */
using System.Text.Json.Nodes;

namespace Zarn.LocalBackend;

/// <summary>A private message has been delivered.</summary>
public sealed record PrivateMessageSent(Player From, Player To, Letter Letter);

/// <summary>What a private message says: a text, a sticker or a picture, or the game's notice of something its sender did.</summary>
public sealed record Letter(
    string Text,
    int StickerId = 0,
    string? Picture = null,
    GiftLine? Gift = null,
    bool AsksForPhoto = false
);

/// <summary>Private conversations. Each side has its own copy, which it can clear without touching the other's.</summary>
public sealed class Conversations : Feature
{
    public const int ChatsPerPage = 20;
    public const int MessagesPerPage = 30;

    private const int MessageLength = 1000;
    private const int LinkToOwnProfile = 2;

    public override void Setup(Routes routes)
    {
        routes.Post("api/messenger/get_chats", call => List(call.Player, call.IntOr("offset", 0, min: 0)));
        routes.Post(
            "api/messenger/read_messages",
            call => Read(call.Player, call.PlayerOf("interlocutor_id"), call.IntOr("offset", 0, min: 0))
        );
        routes.Post("api/messenger/send_message", Send);
        routes.Post(
            "api/messenger/mark_as_read",
            call =>
            {
                MarkRead(call.Player, call.PlayerOf("interlocutor_id"));
                return new Empty();
            }
        );
        routes.Post(
            "api/messenger/clear_chat",
            call =>
            {
                Clear(call.Player, call.PlayerOf("interlocutor_id").Id);
                return new Result<bool>(true);
            }
        );
        World.On<GiftGiven>(OnGift);
        World.On<PhotoAsked>(asked =>
            Notify(asked.Asker, asked.Player, new("I would love to see your photo!", AsksForPhoto: true))
        );
        World.On<AccountDeleted>(deleted => Close(deleted.Player));
    }

    public override void FillOptions(OptionsDocument options) => options.Add("need_show_dialogs_icon", true);

    public override void FillModules(ModuleList modules) =>
        modules.Add("messenger", new MessengerModule(isSocketBasedMessaging: true));

    // A mentor counts what the wards wrote apart: it shows on the wards' tab.
    public override void FillStatus(Player player, Status status)
    {
        // The two counts don't overlap: 3 unread from a ward and 2 from someone else give 3 and 2,
        // not 3 and 5. The wards' count has to be set first, as the second line subtracts it.
        var chats = player.State<Inbox>().Chats;
        var mentors = World.Feature<FreeMentors>();
        status.UnreadWardMessages = chats.Where(chat => mentors.IsWardOf(player, chat.With)).Sum(chat => chat.Unread);
        status.UnreadMessages = chats.Sum(chat => chat.Unread) - status.UnreadWardMessages;
    }

    /// <summary>The key of the reason why one player may not write to another, or null.</summary>
    public string? Obstacle(Player from, Player to) =>
        World.Feature<Moderation>().IsBanned(from, Ban.Message) ? "private_banned"
        : to.State<Inbox>().IsClosed ? "private_gone"
        : to.HasBlocked(from) || !PrivacyAdmits(from, to) ? "private_blocked"
        : null;

    /// <summary>A player's copy of a conversation, oldest first.</summary>
    public IReadOnlyList<Entry> History(Player owner, Player other) =>
        World.FindState<Thread>(KeyOf(owner, other.Id))?.Entries ?? [];

    /// <summary>
    /// No chat, as before the first message or after clearing, counts as nothing unread.
    /// </summary>
    public int UnreadFrom(Player owner, Player other) => ChatOf(owner, other)?.Unread ?? 0;

    /// <summary>
    /// Throws a Refusal when the message may not be sent, and otherwise returns the entry in the
    /// sender's own copy, which Send shows back to the client.
    /// </summary>
    public Entry Deliver(Player from, Player to, Letter letter)
    {
        // Both copies of a conversation with oneself would have the same key, so the message would
        // land twice in one thread.
        Refusal.If(from == to, "cannot_write_to_yourself");
        if (Obstacle(from, to) is { } obstacle)
            throw new Refusal(obstacle);
        // Both copies are written before the event is raised, so its handlers find the message in
        // either history.
        var sent = Append(from, to, new(World.UnixNow, IsReceived: false, letter));
        Receive(from, to, letter);
        World.Raise(new PrivateMessageSent(from, to, letter));
        return sent;
    }

    // A mentor's conversation with a ward carries how far the ward has come.
    private object? WardDataOf(Player owner, Player other) => World.Feature<FreeMentors>().WardDataOf(owner, other);

    /// <summary>
    /// Gives true or null, never false: null stands for everyone who isn't a ward.
    /// </summary>
    private bool? IsWard(Player owner, Player other) => WardDataOf(owner, other) is null ? null : true;

    /// <summary>
    /// The order of the ids tells the copies apart: "7/9" is player 7's copy of the conversation
    /// with 9, and "9/7" is player 9's.
    /// </summary>
    private static string KeyOf(Player owner, long other) => $"{owner.Id}/{other}";

    private static Chat? ChatOf(Player owner, Player other) =>
        owner.State<Inbox>().Chats.Find(chat => chat.With == other.Id);

    /// <summary>
    /// The null test keeps two players who both sit at no table from counting as sharing one.
    /// </summary>
    private static bool ShareTable(Player one, Player other) => one.Table is not null && one.Table == other.Table;

    /// <summary>
    /// Does nothing when there is no such chat, so reading an empty conversation doesn't create
    /// one.
    /// </summary>
    private static void MarkRead(Player owner, Player other) => ChatOf(owner, other)?.Unread = 0;

    // Whoever has been written to may answer.
    private bool PrivacyAdmits(Player from, Player to) =>
        to.State<Preferences>().Privacy switch
        {
            MessagePrivacy.All => true,
            MessagePrivacy.ContactsAndPlayers when ShareTable(from, to) => true,
            _ => to.HasFriend(from) || History(to, from).Any(entry => !entry.IsReceived),
        };

    // At one table, the chat there tells of the gift.
    private void OnGift(GiftGiven given)
    {
        if (!ShareTable(given.Sender, given.Receiver))
            Notify(given.Sender, given.Receiver, new("gift", Gift: new(given.Gift.Id, given.Count)));
    }

    /// <summary>Leaves a notice in the receiver's copy alone: the sender's client has written nothing.</summary>
    private void Notify(Player from, Player to, Letter notice)
    {
        // Obeys the same obstacles as Deliver, but drops the notice quietly where Deliver would
        // throw. Bots get no notices.
        if (from != to && !to.IsBot && Obstacle(from, to) is null)
            Receive(from, to, notice);
    }

    /// <summary>
    /// The receiver owns the copy written here, so the two players swap places in the calls below.
    /// </summary>
    private void Receive(Player from, Player to, Letter letter)
    {
        // Has to come before the push, whose unread count is read back from the inbox and must
        // include this message.
        var received = Append(to, from, new(World.UnixNow, IsReceived: true, letter));
        to.Push(
            "messenger.receive_message",
            new Received(
                message: new(
                    message: Describe(received, from),
                    sender: from.FullProfile(to),
                    unreaded_count: UnreadFrom(to, from),
                    is_ward: IsWard(to, from),
                    wardData: WardDataOf(to, from)
                )
            )
        );
    }

    /// <summary>Deletes both copies of each of a player's conversations, and takes no more messages for them.</summary>
    private void Close(Player player)
    {
        // Asks with FindState so that players without an inbox are passed over. The list is made
        // in full first, because the loop deletes state as it goes.
        foreach (var other in World.Players.Where(other => World.FindState<Inbox>(other.Key) is not null).ToList())
        {
            // The picture names stand only in the entries, so they must be read before the threads
            // are cleared. Both copies are searched, as either side may have cleared its own.
            foreach (var entry in History(player, other).Concat(History(other, player)))
                World.Feature<ChatPictures>().Drop(entry.Letter.Picture);
            Clear(player, other.Id);
            Clear(other, player.Id);
        }
        // Obstacle reads this flag and answers "private_gone" to whoever writes from now on.
        player.State<Inbox>().IsClosed = true;
    }

    /// <summary>
    /// Obstacles and a rejected picture come back as a Failure in the reply, while a blank text or
    /// a sticker that isn't owned is thrown as a Refusal.
    /// </summary>
    private object Send(Call call)
    {
        var (from, to) = (call.Player, call.PlayerOf("receiver_id"));
        var letter = new Letter(call.Text("text", MessageLength), call.IntOr("stickerId", 0, min: 0));
        // A text is required even with a sticker or a picture.
        Refusal.If(string.IsNullOrWhiteSpace(letter.Text), "bad_argument: text");
        // Deliver tests this again, but here it comes before the upload is stored, so a message
        // that an obstacle stops leaves no picture behind.
        if (Obstacle(from, to) is { } error)
            return new Failure(error);
        if (call.FindFile("image") is { } upload)
        {
            if (World.Feature<ChatPictures>().Store(from, upload) is not { } name)
                return new Failure("image");
            // A picture takes the place of a sticker: the new letter has StickerId 0, so the step
            // below is skipped.
            letter = new(letter.Text, Picture: name);
        }
        // Throws for a sticker that the sender doesn't own, and so must run before anything is
        // delivered.
        if (letter.StickerId > 0)
            MessageStickers.Use(from, letter.StickerId);
        return new Result<Message>(Describe(Deliver(from, to, letter), to));
    }

    /// <summary>
    /// Adds an entry to one player's copy and brings the chat to the head of their inbox. With 2
    /// unread, a received entry makes 3, and one that the owner wrote makes 0.
    /// </summary>
    private Entry Append(Player owner, Player other, Entry entry)
    {
        World.State<Thread>(KeyOf(owner, other.Id)).Entries.Add(entry);
        // Whoever answers has read what came before.
        var unread = entry.IsReceived ? UnreadFrom(owner, other) + 1 : 0;
        // The old chat is removed and a new one put first: a message with 3 turns the order 5, 8,
        // 3 into 3, 5, 8. The unread count had to be worked out above, since it goes with the old
        // chat.
        var chats = owner.State<Inbox>().Chats;
        chats.RemoveAll(chat => chat.With == other.Id);
        chats.Insert(0, new() { With = other.Id, Unread = unread });
        return entry;
    }

    private object List(Player owner, int offset)
    {
        var chats = owner.State<Inbox>().Chats;
        var page = chats
            .Skip(offset)
            .Take(ChatsPerPage)
            .Select(chat => World.Player(chat.With))
            .Select(other => new ChatSummary(
                interlocutor: other.ShortProfile(owner),
                last_message: Describe(History(owner, other)[^1], other),
                unreaded_count: UnreadFrom(owner, other),
                isNeedCachedMessages: true,
                is_ward: IsWard(owner, other),
                wardData: WardDataOf(owner, other)
            ));
        // An offset of 0 tells that no page follows. With 45 chats, offset 0 gives 20, offset 20
        // gives 40, and offset 40 leaves only 5 and gives 0.
        return new ChatPage(
            result: page.ToList(),
            offset: chats.Count - offset > ChatsPerPage ? offset + ChatsPerPage : 0
        );
    }

    private object Read(Player owner, Player other, int offset)
    {
        // Marks the whole conversation as read, whichever page is asked for.
        MarkRead(owner, other);
        // The offset counts back from the newest message: of 70 entries, offset 30 skips the last
        // 30 and returns the 11th to the 40th, oldest first.
        return new Result<List<Message>>(
            History(owner, other)
                .SkipLast(offset)
                .TakeLast(MessagesPerPage)
                .Select(entry => Describe(entry, other))
                .ToList()
        );
    }

    /// <summary>
    /// The unread count goes with the chat. Pictures are left in place, as the other side's copy
    /// may still show them; Close drops them itself.
    /// </summary>
    private void Clear(Player owner, long other)
    {
        if (owner.State<Inbox>().Chats.RemoveAll(chat => chat.With == other) > 0)
            World.DeleteState<Thread>(KeyOf(owner, other));
    }

    /// <summary>
    /// The interlocutor is the other side, seen from the copy's owner. Gift lines are written by
    /// Notify into the receiver's copy alone, so there the interlocutor is the giver.
    /// </summary>
    private Message Describe(Entry entry, Player interlocutor) =>
        new(
            time: entry.Time,
            direction: entry.IsReceived,
            text: entry.Letter.Text,
            stickerId: entry.Letter.StickerId,
            lang: Translator.LanguageOf(entry.Letter.Text),
            attachment: World.Feature<ChatPictures>().Attachment(entry.Letter.Picture),
            type: entry.Letter.Gift is null ? "" : "personal_dialog_gift_message",
            giftPack: entry.Letter.Gift is { } gift
                ? new(giftId: gift.GiftId, count: gift.Count, user: interlocutor.ShortProfile())
                : null,
            linkData: entry.Letter.AsksForPhoto ? new(buttonText: "Add a photo", internalLink: LinkToOwnProfile) : null
        );

    internal sealed record MessengerModule(bool isSocketBasedMessaging);

    /// <summary>A message as a conversation shows it, in the keys that the client reads.</summary>
    internal sealed record Message(
        long time,
        bool direction,
        string text,
        int stickerId,
        string lang,
        ChatPictures.PictureAttachment? attachment,
        string type,
        GiftPack? giftPack,
        LinkData? linkData
    );

    internal sealed record GiftPack(int giftId, int count, JsonObject user);

    internal sealed record LinkData(string buttonText, int internalLink);

    internal sealed record Received(ReceivedMessage message);

    internal sealed record ReceivedMessage(
        Message message,
        JsonObject sender,
        int unreaded_count,
        bool? is_ward,
        object? wardData
    );

    internal sealed record ChatSummary(
        JsonObject interlocutor,
        Message last_message,
        int unreaded_count,
        bool isNeedCachedMessages,
        bool? is_ward,
        object? wardData
    );

    internal sealed record ChatPage(List<ChatSummary> result, int offset);

    /// <summary>A message in one player's copy of a conversation.</summary>
    public sealed record Entry(long Time, bool IsReceived, Letter Letter);

    /// <summary>
    /// One side's copy, found by KeyOf; entries are added at the end, so the oldest comes first.
    /// </summary>
    internal sealed class Thread
    {
        public List<Entry> Entries { get; set; } = [];
    }

    internal sealed class Chat
    {
        /// <summary>
        /// The other player's id, of which an inbox has one chat at most, since Append removes the
        /// old one before it adds another.
        /// </summary>
        public long With { get; set; }
        public int Unread { get; set; }
    }

    internal sealed class Inbox
    {
        /// <summary>The conversation with the newest message first.</summary>
        public List<Chat> Chats { get; set; } = [];
        /// <summary>
        /// Set when the account is deleted; the inbox itself stays, so that Obstacle can still find
        /// this.
        /// </summary>
        public bool IsClosed { get; set; }
    }
}
