using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zarn.LocalBackend;

/// <summary>Pieces of a gift were given from one person of a speakers room to another.</summary>
public sealed record GiftedInSpeakersRoom(Player Sender, int RoomId, int Pieces);

/// <summary>A player came into a speakers room they were not in.</summary>
public sealed record SpeakersRoomEntered(Player Player, int RoomId);

/// <summary>A player wrote in a speakers room's chat.</summary>
public sealed record SpeakersRoomChatSent(Player Player, int RoomId);

/// <summary>
/// Voice rooms that a player owns: a stage of eight slots (the first the owner's), listeners, a chat, an admin message
/// and points. Most calls name no room: they act in the room that the caller is in. The screen moves only by pushes,
/// which reach the one who acted too, but never tell a player of their own coming, nor of their own leaving when they
/// left by themselves: a player told of their own leaving has been put out.
/// </summary>
public sealed class SpeakersRooms : Feature
{
    public const int SlotCount = 8;
    public const int OwnerSlot = 1;
    public const int CreateCost = 500;
    private const int TitleLength = 40;
    private const int DescriptionLength = 200;
    private const int MessageLength = 500;
    private const int MessagesKept = 30;
    private const int RecentsKept = 20;
    private const int SeededRooms = 24;
    private const double BotTurnSeconds = 9;
    private const double LevelSeconds = 0.3;
    private const double KeptWhileOfflineSeconds = 30;
    private const double ShortestAnswerSeconds = 2;
    private const double LongestAnswerSeconds = 6;
    private const int IconsADay = 10;
    private const long GlobalGiftCoins = 1000;
    private static readonly int[] ShopGifts = [1, 2, 3, 4, 5, 6];

    private static readonly (int Id, string Title, string Active, string Inactive)[] Tags =
    [
        (1, "Music", "e0567a", "f6c9d5"),
        (2, "Chat", "4f8de0", "c6daf5"),
        (3, "Games", "42b883", "c3ead7"),
        (4, "Love", "d94a4a", "f3c4c4"),
        (5, "Travel", "e0a030", "f5e0b8"),
        (6, "Movies", "8a5cd6", "dccdf3"),
    ];

    private static readonly string[] RoomTitles =
    [
        "Evening talks",
        "Guitar corner",
        "Night owls",
        "Karaoke stage",
        "Coffee break",
        "Film club",
        "Road trips",
        "Just chatting",
    ];

    // The pictures of the seeded rooms, one for each title: a sign on a ground of two colours.
    private const string CoversPath = "speakers/covers/{id}";
    internal const float CoverSide = 120;
    private static readonly (string Sign, string From, string To)[] Covers =
    [
        ("🌆", "#F0748F", "#6B2FB3"),
        ("🎸", "#F5A524", "#C2410C"),
        ("🦉", "#3B4FB8", "#1E1B4B"),
        ("🎤", "#EC4899", "#7C3AED"),
        ("☕", "#C08457", "#5B3A29"),
        ("🎬", "#475569", "#111827"),
        ("🚗", "#34D399", "#0E7490"),
        ("💬", "#60A5FA", "#4338CA"),
    ];

    private readonly Dictionary<int, List<Line>> _messages = [];

    // The rooms that someone is in, so that a timer finds them without reading the saved rooms.
    private readonly HashSet<int> _peopled = [];

    // The people whose connection has gone, or whose game started a new session, each with the timer that puts them
    // out of their room unless they return.
    private readonly Dictionary<long, Absence> _absences = [];

    // The people put out (by their absence or by the owner) while no socket of theirs was open, each with the slot they
    // had: their game is told at its next socket, unless they have come into a room or begun a new session since, as a
    // leaving names no room and would take them out of the one they are in.
    private readonly Dictionary<long, int> _putOutWhileAway = [];
    private int _linesWritten;

    public override void Setup(Routes routes)
    {
        World.AddPictures(CoversPath, path => DrawCover(path.Int("id")));
        routes.Post("api/speakersRoom/room", call => Enter(call.Player, call.Int("roomId")));
        routes.Post("api/speakersRoom/roomsList", call => new RoomsList(rooms: ListFor(call.Player)));
        routes.Post("api/speakersRoom/search", call => new FoundRoom(success: true, roomId: Search(call.Player)));
        routes.Post("api/speakersRoom/exitRoom", call => Success(() => Exit(call.Player)));
        routes.Post(
            "api/speakersRoom/setSpeaker",
            call => Success(() => SetSpeaker(call.Player, call.PlayerOf("userId"), call.Int("slotId", 0, SlotCount)))
        );
        routes.Post(
            "api/speakersRoom/updateSlot",
            call => Success(() => UpdateSlot(call.Player, call.Json<SlotWire>("slot")))
        );
        routes.Post(
            "api/speakersRoom/kickFromRoom",
            call => Success(() => Kick(call.Player, call.PlayerOf("userId"), ban: false))
        );
        routes.Post(
            "api/speakersRoom/addBlackList",
            call => Success(() => Kick(call.Player, call.PlayerOf("userId"), ban: true))
        );
        routes.Post(
            "api/speakersRoom/setFavorite",
            call => Success(() => SetFavorite(call.Player, call.Int("roomId"), call.Bool("favorite")))
        );
        routes.Post(
            "api/speakersRoom/setAdminMessage",
            call => Success(() => SetAdminMessage(call.Player, call.TextOr("text", "", MessageLength)))
        );
        routes.Post("api/speakersRoom/chatSend", ChatSend);
        routes.Post(
            "api/speakersRoom/DeleteMessage",
            call => Success(() => DeleteMessage(call.Player, call.Text("text", MessageLength), call.Long("authorId")))
        );
        routes.Post("api/speakersRoom/invite", call => Success(() => Invite(call.Player, call.PlayerOf("userId"))));
        routes.Post("api/speakersRoom/editRoom", Edit);
        routes.Post("api/speakersRoom/addIcon", AddIcon);
        routes.Order(
            "speakers-own PLAYER TITLE...",
            "Gives a player a speakers room of their own, free, and tells its id.",
            order =>
            {
                var owner = order.PlayerOf("PLAYER");
                var room = OwnRoomOf(owner) ?? NewRoom(World.State<RoomsState>(), owner);
                room.Title = order.Text("TITLE");
                return $"{room.Id}";
            }
        );
        routes.Order(
            "speakers-room PLAYER",
            "Tells which speakers room a player is in, and who sits on its slots.",
            order => DescribeVisit(order.PlayerOf("PLAYER"))
        );
        routes.Order(
            "speakers-enter PLAYER ROOM",
            "Brings a player, a bot most likely, into a speakers room as a listener.",
            order =>
            {
                Enter(order.PlayerOf("PLAYER"), order.Int("ROOM"));
            }
        );
        routes.Order(
            "speakers-sit PLAYER SLOT",
            "Seats a player on a slot of the room they are in, or takes them off the stage with 0.",
            order =>
                Seat(
                    RoomOf(order.PlayerOf("PLAYER")) ?? throw new Refusal("not_in_room"),
                    order.PlayerOf("PLAYER"),
                    order.Int("SLOT", 0, SlotCount)
                )
        );
    }

    public override void Start()
    {
        var rooms = World.State<RoomsState>();
        if (rooms.Rooms.Count == 0)
            Seed(rooms);
        RecordWhereEachIs(rooms);
        foreach (var room in rooms.Rooms.Values)
            NoteWhoIsIn(room);
        World.Every(BotTurnSeconds, BotsAct);
        World.On<GiftGiven>(CountGift);
        World.Every(LevelSeconds, TellBotLevels);
        World.On<PlayerDisconnected>(gone => KeepPlaceWhileAway(gone.Player));
        // A game that starts a session has lost its connection, or has started afresh and knows of no room.
        World.On<PlayerConnected>(back =>
        {
            WelcomeBack(back.Player, fetchedRoom: false);
            TellPutOutWhileAway(back.Player);
        });
        World.On<SessionStarting>(session =>
        {
            ForgetPutOutWhileAway(session.Player);
            KeepPlaceWhileAway(session.Player, untilFetched: true);
        });
        // Nobody is connected yet when the world opens.
        foreach (var person in rooms.Rooms.Values.SelectMany(PeopleIn).ToList())
            KeepPlaceWhileAway(person);
    }

    // Every member of a room is recorded as being in it, so that calls and gifts find their room. A member whom
    // another room records, as the rooms seeded by an earlier version could have, is in that one only.
    private void RecordWhereEachIs(RoomsState rooms)
    {
        foreach (var room in rooms.Rooms.Values.OrderBy(room => room.Id))
        foreach (var id in room.Members.Keys.ToList())
        {
            if (World.FindPlayer(id) is not { } member)
            {
                room.Members.Remove(id);
                continue;
            }
            var visit = member.State<Visit>();
            if (visit.RoomId == 0)
                visit.RoomId = room.Id;
            else if (visit.RoomId != room.Id)
                room.Members.Remove(id);
        }
    }

    // One whose connection went (a drop, a logout, a closed game) keeps their place for a while, since a client that
    // connects again fetches its room again; after that they leave, as if they had gone out themselves, except that
    // they are told too, at their next socket: a game that only mends its socket fetches nothing, and would show the
    // room still. A socket
    // opened again is enough to come back, as the game mends a broken one without asking for anything else. A new
    // session is not: the game has started afresh, or lost more than its socket, and is in the room again only once
    // it fetches the room.
    private void KeepPlaceWhileAway(Player person, bool untilFetched = false)
    {
        if (RoomOf(person) is null)
            return;
        _absences.Remove(person.Id, out var earlier);
        if (earlier is { UntilFetched: true } && !untilFetched)
        {
            _absences[person.Id] = earlier;
            return;
        }
        earlier?.Timer.Cancel();
        _absences[person.Id] = new(
            World.After(
                KeptWhileOfflineSeconds,
                () =>
                {
                    _absences.Remove(person.Id);
                    if ((untilFetched || !person.IsOnline) && RoomOf(person) is { } room)
                        PutOutWhileAway(room, person);
                }
            ),
            untilFetched
        );
        // A session start may still be refused.
        World.OnUndo(() =>
        {
            if (earlier is null)
                _absences.Remove(person.Id);
            else
                _absences[person.Id] = earlier;
        });
    }

    private void PutOutWhileAway(Room room, Player person)
    {
        var slot = Leave(room, person, toldToo: person.IsOnline);
        if (!person.IsOnline)
            _putOutWhileAway[person.Id] = slot;
    }

    private void TellPutOutWhileAway(Player person)
    {
        if (!_putOutWhileAway.TryGetValue(person.Id, out var slot))
            return;
        ForgetPutOutWhileAway(person);
        if (RoomOf(person) is null)
            person.Push("speakersRoom.userExit", new UserSlot(userId: person.Id, slotId: slot));
    }

    private void ForgetPutOutWhileAway(Player person)
    {
        if (!_putOutWhileAway.Remove(person.Id, out var slot))
            return;
        World.OnUndo(() => _putOutWhileAway[person.Id] = slot);
    }

    private void WelcomeBack(Player person, bool fetchedRoom)
    {
        if (_absences.GetValueOrDefault(person.Id) is not { } absence || absence.UntilFetched && !fetchedRoom)
            return;
        _absences.Remove(person.Id);
        absence.Timer.Cancel();
        World.OnUndo(() => _absences[person.Id] = absence);
    }

    private void NoteWhoIsIn(Room room)
    {
        if (PeopleIn(room).Any())
            _peopled.Add(room.Id);
        else
            _peopled.Remove(room.Id);
    }

    // Bots on an open slot speak, as far as anyone can see, in spells of four seconds of every seven, each from a
    // moment of its own: their levels come without sound.
    private void TellBotLevels()
    {
        if (_peopled.Count == 0)
            return;
        var channels = World.Feature<VoiceChannels>();
        var seconds = World.UnixNow;
        var rooms = World.State<RoomsState>().Rooms;
        foreach (var room in _peopled.Select(rooms.GetValueOrDefault).OfType<Room>())
        foreach (var (id, slot) in room.Members)
        {
            if (slot == 0 || room.Slot(slot).IsMuted || World.FindPlayer(id) is not { IsBot: true } bot)
                continue;
            var phase = (seconds + id) % 7;
            if (phase < 4)
                channels.TellLevel(ChannelOf(room), bot, (byte)(60 + id * 31 % 120 + phase * 10));
        }
    }

    // In a room where people are, now and then a bot comes in, or one already there says something.
    private void BotsAct()
    {
        if (World.AreBotsCalm || _peopled.Count == 0)
            return;
        var rooms = World.State<RoomsState>().Rooms;
        foreach (var room in _peopled.Select(rooms.GetValueOrDefault).OfType<Room>().ToList())
        {
            var botsThere = room
                .Members.Keys.Select(World.FindPlayer)
                .OfType<Player>()
                .Where(player => player.IsBot)
                .ToList();
            if (World.Random.Next(3) == 0)
            {
                var free = World
                    .Bots.Where(bot => bot.State<Visit>().RoomId == 0 && !room.Banned.Contains(bot.Id))
                    .ToList();
                if (free.Count > 0)
                    Enter(World.Random.Pick(free), room.Id);
            }
            else if (botsThere.Count == 0)
                continue;
            else if (World.Random.Next(4) == 0)
                BotMoves(room, botsThere);
            else if (World.Random.Next(2) == 0)
                Say(room, World.Random.Pick(botsThere), World.Random.Pick(TableTalkLines.Openers));
            else
                BotGifts(room, World.Random.Pick(botsThere));
        }
    }

    // A bot moves as a player would: a listener takes a free slot or goes out of the room, and a bot on the stage
    // other than the owner gives its slot up, so that neither the stage nor the room fills for good.
    private void BotMoves(Room room, List<Player> botsThere)
    {
        var free = FreeSlots(room);
        var moves = new List<Action>();
        foreach (var bot in botsThere.Where(bot => bot.Id != room.OwnerId))
            if (room.Members[bot.Id] != 0)
                moves.Add(() => SetSpeaker(bot, bot, 0));
            else
            {
                moves.Add(() => Exit(bot));
                if (free.Count > 0)
                    moves.Add(() => SetSpeaker(bot, bot, World.Random.Pick(free)));
            }
        if (moves.Count > 0)
            World.Random.Pick(moves)();
    }

    /// <summary>The slots that nobody sits on and that are open to anyone but the owner.</summary>
    private static List<int> FreeSlots(Room room) =>
        [
            .. room
                .Slots.Where(slot =>
                    slot.SlotId != OwnerSlot
                    && !slot.IsBlocked
                    && room.Members.Values.All(taken => taken != slot.SlotId)
                )
                .Select(slot => slot.SlotId),
        ];

    // A bot in the room gives a speaker one of the room's gifts, buying coins when it has run out.
    private void BotGifts(Room room, Player bot)
    {
        var speakers = room
            .Members.Where(member => member.Value != 0 && member.Key != bot.Id)
            .Select(member => World.FindPlayer(member.Key))
            .OfType<Player>()
            .ToList();
        if (speakers.Count == 0)
            return;
        var gift = World.Feature<GiftCatalogue>().Get(World.Random.Pick(ShopGifts));
        if (bot.Coins < gift.Cost)
            bot.Wallet[Product.Coins] += Wallets.StartingCoins;
        World.Feature<Gifting>().Send(bot, World.Random.Pick(speakers), new(gift.Id, 1));
    }

    /// <summary>The speakers room that all these players are in, if they share one.</summary>
    public Room? RoomOfAll(IReadOnlyList<Player> players) =>
        players.Count > 0
        && RoomOf(players[0]) is { } room
        && players.All(player => room.Members.ContainsKey(player.Id))
            ? room
            : null;

    /// <summary>Tells everyone in a room.</summary>
    public void Tell(Room room, string method, object data) => PeopleIn(room).Push(method, data);

    // A gift given in a room earns its sender the gift's points there: the room's points and its top rise. A costly
    // one is announced to the voice rooms' players everywhere.
    private void CountGift(GiftGiven given)
    {
        if (RoomOfAll([given.Sender, given.Receiver]) is not { } room || given.Points <= 0)
            return;
        var total = room.Points[given.Sender.Id] = (int)
            Math.Min(int.MaxValue, room.Points.GetValueOrDefault(given.Sender.Id) + given.Points);
        Tell(room, "speakersRoom.updateRoomPoint", new RoomPoint(userId: given.Sender.Id, points: total));
        World.Raise(new GiftedInSpeakersRoom(given.Sender, room.Id, given.Count));
        if ((long)given.Gift.Cost * given.Count < GlobalGiftCoins)
            return;
        var modules = World.Feature<Modules>();
        World
            .People.Where(person => person.IsOnline && modules.IsOn("voice_game", person))
            .Push(
                "voiceGame.globalGiftNotify",
                new GlobalGifts(
                    notifies:
                    [
                        new(
                            giftId: given.Gift.Id,
                            userName: given.Sender.Name,
                            giftCount: given.Count,
                            roomId: room.Id,
                            delay: 0f
                        ),
                    ]
                )
            );
    }

    public override void FillModules(ModuleList modules) =>
        modules.Add(
            "speakers_room",
            new SpeakersModule(
                hashTags: Tags.Select(tag => new TagWire(
                        id: tag.Id,
                        title: tag.Title,
                        colorActive: tag.Active,
                        colorInactive: tag.Inactive
                    ))
                    .ToList(),
                roomCreateCost: CreateCost,
                giftMessageDelay: 30,
                adminMessageDelay: 300,
                chatMessageDelay: 30,
                giftDelay: 5,
                personalRoomId: modules.Player is { } player ? OwnRoomOf(player)?.Id ?? 0 : 0,
                shopGifts: ShopGifts
            )
        );

    /// <summary>The room a player is in now, if any.</summary>
    public Room? RoomOf(Player player) =>
        player.State<Visit>().RoomId is var id and not 0 ? World.State<RoomsState>().Rooms.GetValueOrDefault(id) : null;

    public Room? OwnRoomOf(Player player) =>
        World.State<RoomsState>().Rooms.Values.FirstOrDefault(room => room.OwnerId == player.Id);

    public static string ChannelOf(Room room) => $"speakers-{room.Id}";

    /// <summary>The join, and the reload: a player who is in the room already stays as they are.</summary>
    public object Enter(Player player, int roomId)
    {
        var room = World.State<RoomsState>().Rooms.GetValueOrDefault(roomId) ?? throw new Refusal("room_not_found");
        Refusal.If(room.Banned.Contains(player.Id), "banned_in_room");
        if (RoomOf(player) is { } previous && previous.Id != room.Id)
            Exit(player);
        if (!room.Members.ContainsKey(player.Id))
        {
            ForgetPutOutWhileAway(player);
            room.Members[player.Id] = room.OwnerId == player.Id ? OwnerSlot : 0;
            player.State<Visit>().RoomId = room.Id;
            NoteWhoIsIn(room);
            var recents = player.State<Visit>().Recents;
            recents.Remove(room.Id);
            recents.Insert(0, room.Id);
            if (recents.Count > RecentsKept)
                recents.RemoveAt(recents.Count - 1);
            PushToOthers(
                room,
                player,
                "speakersRoom.userEnter",
                viewer => new UserEnter(user: Describe(room, player, viewer))
            );
            if (player.Id == room.OwnerId)
                PushToFavourers(room, player);
            World.Raise(new SpeakersRoomEntered(player, room.Id));
        }
        if (player.IsOnline)
            WelcomeBack(player, fetchedRoom: true);
        else
            KeepPlaceWhileAway(player);
        return new EnteredRoom(success: true, room: DescribeRoom(room, player));
    }

    public void Exit(Player player)
    {
        if (RoomOf(player) is not { } room)
            return;
        Leave(room, player, toldToo: false);
    }

    // Gives back the slot that the player had.
    private int Leave(Room room, Player player, bool toldToo)
    {
        var slot = room.Members.GetValueOrDefault(player.Id);
        room.Members.Remove(player.Id);
        player.State<Visit>().RoomId = 0;
        NoteWhoIsIn(room);
        World.Feature<VoiceChannels>().Revoke(player, ChannelOf(room));
        var told = PeopleIn(room).ToList();
        if (toldToo)
            told.Add(player);
        told.Push("speakersRoom.userExit", new UserSlot(userId: player.Id, slotId: slot));
        return slot;
    }

    private void SetSpeaker(Player actor, Player target, int slotId)
    {
        var room = RoomOf(actor) ?? throw new Refusal("not_in_room");
        Refusal.Unless(room.Members.ContainsKey(target.Id), "user_not_in_room");
        var isOwner = actor.Id == room.OwnerId;
        Refusal.Unless(isOwner || actor == target, "not_owner");
        if (slotId != 0)
        {
            Refusal.If(slotId == OwnerSlot && target.Id != room.OwnerId, "owner_slot");
            Refusal.If(room.Slot(slotId).IsBlocked && slotId != OwnerSlot, "slot_blocked");
            Refusal.If(room.Members.Any(member => member.Value == slotId && member.Key != target.Id), "slot_taken");
            Refusal.If(!isOwner && room.Members[target.Id] != 0, "already_speaking");
        }
        Seat(room, target, slotId);
    }

    private void Seat(Room room, Player player, int slotId)
    {
        room.Members[player.Id] = slotId;
        PeopleIn(room).Push("speakersRoom.slotUse", new UserSlot(userId: player.Id, slotId));
    }

    private void UpdateSlot(Player actor, SlotWire wire)
    {
        var room = RoomOf(actor) ?? throw new Refusal("not_in_room");
        var slot = room.Slots.FirstOrDefault(slot => slot.SlotId == wire.slotId) ?? throw new Refusal("slot_not_found");
        if (actor.Id != room.OwnerId)
        {
            // A speaker may mute their own slot, and lift only a mute of their own.
            Refusal.Unless(room.Members.GetValueOrDefault(actor.Id) == slot.SlotId, "not_owner");
            Refusal.If(wire.isBlocked != slot.IsBlocked, "not_owner");
            Refusal.If(slot.IsMutedByOwner && slot.IsMuted && !wire.isMuted, "not_owner");
        }
        Refusal.If(wire.isBlocked && slot.SlotId == OwnerSlot, "owner_slot");
        // A lock sends the slot with its mute as it was, which leaves who muted it as it was too.
        if (wire.isMuted != slot.IsMuted)
            slot.IsMutedByOwner = wire.isMuted && actor.Id == room.OwnerId;
        (slot.IsBlocked, slot.IsMuted) = (wire.isBlocked, wire.isMuted);
        if (slot.IsBlocked)
            foreach (var seated in room.Members.Where(member => member.Value == slot.SlotId).ToList())
                room.Members[seated.Key] = 0;
        PeopleIn(room)
            .Push("speakersRoom.updateSlot", new SlotUpdate(slot: new(slot.SlotId, slot.IsMuted, slot.IsBlocked)));
    }

    private void Kick(Player actor, Player target, bool ban)
    {
        var room = RoomOf(actor) ?? throw new Refusal("not_in_room");
        Refusal.Unless(actor.Id == room.OwnerId, "not_owner");
        Refusal.If(target == actor, "cannot_kick_yourself");
        if (ban && !room.Banned.Contains(target.Id))
            room.Banned.Add(target.Id);
        // One whose socket is away is told at its return, as one put out by her absence is.
        if (room.Members.ContainsKey(target.Id))
            PutOutWhileAway(room, target);
    }

    private void SetFavorite(Player player, int roomId, bool favorite)
    {
        Refusal.Unless(World.State<RoomsState>().Rooms.ContainsKey(roomId), "room_not_found");
        var favourites = player.State<Visit>().Favourites;
        favourites.Remove(roomId);
        if (favorite)
            favourites.Insert(0, roomId);
    }

    private void SetAdminMessage(Player actor, string text)
    {
        var room = RoomOf(actor) ?? throw new Refusal("not_in_room");
        Refusal.Unless(actor.Id == room.OwnerId, "not_owner");
        room.AdminMessage = text;
        PeopleIn(room).Push("speakersRoom.updateAdminMessage", new AdminMessage(admin_message: text));
    }

    private object ChatSend(Call call)
    {
        var author = call.Player;
        var room = RoomOf(author) ?? throw new Refusal("not_in_room");
        var text = call.TextOr("message", "", MessageLength);
        var stickerId = call.IntOr("stickerId", 0);
        var upload = call.FindFile("image");
        Refusal.If(string.IsNullOrWhiteSpace(text) && stickerId == 0 && upload is null, "empty_message");
        if (World.Feature<Moderation>().IsBanned(author, Ban.Message))
            return new Failed(success: false, error: "chat_banned");
        string? picture = null;
        if (upload is not null && (picture = World.Feature<ChatPictures>().Store(author, upload)) is null)
            return new Failed(success: false, error: "image");
        Say(room, author, text, stickerId, call.TextOr("replyId", "", 64), picture);
        World.Raise(new SpeakersRoomChatSent(author, room.Id));
        return Reply.Success;
    }

    /// <summary>Writes in a room's chat, for everyone in it, the author included.</summary>
    public void Say(
        Room room,
        Player author,
        string text,
        int stickerId = 0,
        string replyId = "",
        string? picture = null
    )
    {
        var message = new RoomChat.Message(
            id: $"s{++_linesWritten}",
            replyId: replyId.Length > 0 ? replyId : null,
            user: author.ShortProfile(),
            text,
            stickerId,
            attachment: World.Feature<ChatPictures>().Attachment(picture),
            receivers: Array.Empty<long>(),
            lang: Translator.LanguageOf(text)
        );
        var lines = _messages.TryGetValue(room.Id, out var kept) ? kept : _messages[room.Id] = [];
        lines.Add(new Line(author.Id, text, message));
        if (lines.Count > MessagesKept)
            lines.RemoveAt(0);
        PeopleIn(room).Push("speakersRoom.chatNew", new ChatNew(message));
    }

    private void DeleteMessage(Player actor, string text, long authorId)
    {
        var room = RoomOf(actor) ?? throw new Refusal("not_in_room");
        Refusal.Unless(actor.Id == room.OwnerId, "not_owner");
        // The screens drop the first line with this author and text; the kept lines lose the same one.
        if (_messages.GetValueOrDefault(room.Id) is { } lines)
        {
            var index = lines.FindIndex(line => line.AuthorId == authorId && line.Text == text);
            if (index >= 0)
                lines.RemoveAt(index);
        }
        PeopleIn(room).Push("speakersRoom.deleteMessage", new Hosts.RemovedMessage(authorId, text));
    }

    private void Invite(Player actor, Player friend)
    {
        var room = RoomOf(actor) ?? throw new Refusal("not_in_room");
        Refusal.If(friend == actor, "cannot_invite_yourself");
        // One put out for good could only be refused at the door.
        Refusal.If(room.Banned.Contains(friend.Id), "banned_in_room");
        friend.Push(
            "speakersRoom.invite",
            new Invitation(profile: actor.FullProfile(friend), room: DescribeShort(room, friend))
        );
        if (friend.IsBot)
        {
            var roomId = room.Id;
            World.After(
                World.Random.Between(ShortestAnswerSeconds, LongestAnswerSeconds),
                () => AnswerInvitation(friend, actor, roomId)
            );
        }
    }

    // A bot asked into a room comes a moment later, as a player would from the invitation's popup, while the one who
    // asked is still there. It stays away from a room that put it out, and while it speaks in a room or owns the one
    // it is in: a refusal, which tells nobody, as a player's does not.
    private void AnswerInvitation(Player bot, Player inviter, int roomId)
    {
        if (RoomOf(inviter) is not { } room || room.Id != roomId || room.Banned.Contains(bot.Id))
            return;
        if (
            RoomOf(bot) is { } here
            && (here.Id == roomId || here.Members.GetValueOrDefault(bot.Id) != 0 || here.OwnerId == bot.Id)
        )
            return;
        Enter(bot, roomId);
    }

    private object Edit(Call call)
    {
        var player = call.Player;
        var roomId = call.Int("roomId");
        var title = call.TextOr("title", "", TitleLength).Trim();
        var description = call.TextOr("description", "", DescriptionLength).Trim();
        if (!ProfileEdits.IsAllowedText(title, TitleLength))
            return new Failed(success: false, error: "moderation_name_error");
        if (description.Length > 0 && !ProfileEdits.IsAllowedText(description, DescriptionLength))
            return new Failed(success: false, error: "moderation_description_error");
        var tags = call.Has("hashTags") ? call.Json<int[]>("hashTags") : [];
        Refusal.If(tags.Any(tag => Tags.All(known => known.Id != tag)), "bad_argument: hashTags");
        var rooms = World.State<RoomsState>();
        var edited = roomId == 0 ? null : rooms.Rooms.GetValueOrDefault(roomId) ?? throw new Refusal("room_not_found");
        Refusal.If(edited is not null && edited.OwnerId != player.Id, "not_owner");
        // Only a picture that passed the upload check may be shown to everyone as the room's icon.
        var kept = IconPath(edited?.IconUrl ?? "");
        var iconUrl = call.Has("iconUrl") ? IconPath(call.TextOr("iconUrl", "", 512)) : kept;
        Refusal.Unless(
            iconUrl == kept || player.State<Visit>().Icons.Any(sent => IconPath(sent) == iconUrl),
            "bad_argument: iconUrl"
        );
        Room room;
        if (edited is null)
        {
            Refusal.If(OwnRoomOf(player) is not null, "room_exists");
            player.Wallet.Charge(CreateCost);
            room = NewRoom(rooms, player);
        }
        else
        {
            room = edited;
        }
        (room.Title, room.Description, room.HashTags, room.IconUrl) = (
            title,
            description,
            [.. tags.Distinct()],
            iconUrl
        );
        // A new room opens with its owner in it, on the owner's slot.
        if (roomId == 0)
            Enter(player, room.Id);
        return new Edited(success: true, error: "", room: DescribeRoom(room, player));
    }

    // A room's picture is checked as any picture sent is; a player may send only so many in a day.
    private object AddIcon(Call call)
    {
        var player = call.Player;
        var sent = player.State<Visit>();
        var today = World.UnixNow / 86400;
        if (sent.IconDay != today)
            (sent.IconDay, sent.IconsToday) = (today, 0);
        if (sent.IconsToday >= IconsADay)
            return new IconRefused(errorCode: "limit");
        var pictures = World.Feature<ChatPictures>();
        if (pictures.Store(player, call.File("icon")) is not { } name)
            return new IconRefused(errorCode: "rejected");
        sent.IconsToday++;
        var path = pictures.FullPath(name);
        sent.Icons.Add(path);
        if (sent.Icons.Count > IconsADay)
            sent.Icons.RemoveAt(0);
        return new IconAdded(errorCode: "", url: World.ContentUrl(path));
    }

    /// <summary>
    /// The path under the pictures' root that an icon's address names. Icons are kept by path, so that they are served
    /// at whatever port the backend listens on; rows written before were kept by this backend's full address.
    /// </summary>
    private string IconPath(string url)
    {
        var root = World.ContentUrl("");
        if (url.StartsWith(root, StringComparison.Ordinal))
            return url[root.Length..];
        if (
            Uri.TryCreate(url, UriKind.Absolute, out var address)
            && address.IsLoopback
            && address.AbsolutePath.StartsWith("/" + Pictures.Root, StringComparison.Ordinal)
        )
            return address.AbsolutePath[(Pictures.Root.Length + 1)..];
        return url;
    }

    private string IconAddress(Room room)
    {
        if (room.IconUrl.Length == 0)
            return room.Cover > 0 ? World.ContentUrl(CoversPath.Replace("{id}", $"{room.Cover}")) : "";
        var path = IconPath(room.IconUrl);
        return Uri.IsWellFormedUriString(path, UriKind.Absolute) ? path : World.ContentUrl(path);
    }

    private int Search(Player player)
    {
        var rooms = World.State<RoomsState>().Rooms.Values;
        return rooms
                .Where(room => !room.Banned.Contains(player.Id))
                .OrderByDescending(room => room.Members.Count)
                .ThenBy(room => room.Id)
                .FirstOrDefault()
                ?.Id
            ?? 0;
    }

    private List<object> ListFor(Player player) =>
        [
            .. World
                .State<RoomsState>()
                .Rooms.Values.OrderByDescending(room => room.Members.Count)
                .ThenBy(room => room.Id)
                .Select(room => DescribeShort(room, player)),
        ];

    private string DescribeVisit(Player player) =>
        RoomOf(player) is { } room
            ? $"room {room.Id}: "
                + string.Join(
                    ", ",
                    room.Members.OrderBy(member => member.Value).Select(member => $"{member.Key} on {member.Value}")
                )
            : "in no speakers room";

    private object Success(Action act)
    {
        act();
        return Reply.Success;
    }

    private IEnumerable<Player> PeopleIn(Room room) =>
        room.Members.Keys.Select(World.FindPlayer).OfType<Player>().Where(player => !player.IsBot);

    private void PushToOthers(Room room, Player player, string method, Func<Player, object> data)
    {
        foreach (var viewer in PeopleIn(room).Where(viewer => viewer != player))
            viewer.Push(method, data(viewer));
    }

    private void PushToFavourers(Room room, Player owner)
    {
        foreach (
            var person in World.People.Where(person =>
                person != owner && person.State<Visit>().Favourites.Contains(room.Id)
            )
        )
            person.Push("speakersRoom.ownerEnter", new OwnerEnter(room: DescribeShort(room, person)));
    }

    private Speaker Describe(Room room, Player player, Player viewer) =>
        new(
            voicePoint: room.Points.GetValueOrDefault(player.Id),
            voiceSlot: room.Members.GetValueOrDefault(player.Id),
            profile: player.FullProfile(viewer)
        );

    /// <summary>A room as lists show it to <paramref name="viewer"/>.</summary>
    public JsonObject DescribeShort(Room room, Player viewer) =>
        new()
        {
            ["id"] = room.Id,
            ["ownerId"] = room.OwnerId,
            ["title"] = room.Title,
            ["description"] = room.Description,
            ["hashTags"] = new JsonArray([.. room.HashTags.Select(tag => (JsonNode)tag)]),
            ["iconUrl"] = IconAddress(room),
            ["userCount"] = room.Members.Count,
            ["points"] = room.Points.Values.Sum(),
            ["isFavorite"] = viewer.State<Visit>().Favourites.Contains(room.Id),
        };

    private JsonObject DescribeRoom(Room room, Player viewer)
    {
        var described = DescribeShort(room, viewer);
        described["players"] = Nodes(room.Members.Keys, room, viewer);
        described["top"] = Nodes(
            room.Points.OrderByDescending(entry => entry.Value).Select(entry => entry.Key).Take(10),
            room,
            viewer
        );
        described["slots"] = Wire.Node(
            room.Slots.Select(slot => new SlotWire(slot.SlotId, slot.IsMuted, slot.IsBlocked))
        );
        described["messages"] = Wire.Node((_messages.GetValueOrDefault(room.Id) ?? []).Select(line => line.Message));
        described["admin_message"] = room.AdminMessage;
        if (room.Members.ContainsKey(viewer.Id))
            described["voiceCommunication"] = Wire.Node(
                World.Feature<VoiceChannels>().Credentials(viewer, ChannelOf(room))
            );
        return described;
    }

    private JsonNode Nodes(IEnumerable<long> ids, Room room, Player viewer) =>
        Wire.Node(
            ids.Select(World.FindPlayer).OfType<Player>().Select(player => Describe(room, player, viewer)).ToList()
        )!;

    private Room NewRoom(RoomsState rooms, Player owner)
    {
        var room = new Room { Id = ++rooms.LastId, OwnerId = owner.Id };
        for (var slot = 1; slot <= SlotCount; slot++)
            room.Slots.Add(new Slot { SlotId = slot });
        rooms.Rooms[room.Id] = room;
        return room;
    }

    private void Seed(RoomsState rooms)
    {
        var bots = World.Bots.ToList();
        var placed = SeededRooms;
        for (var index = 0; index < SeededRooms && index < bots.Count; index++)
        {
            var owner = bots[index];
            var room = NewRoom(rooms, owner);
            room.Title = $"{RoomTitles[index % RoomTitles.Length]} {index / RoomTitles.Length + 1}";
            room.Cover = index % Covers.Length + 1;
            room.HashTags = [Tags[index % Tags.Length].Id, Tags[(index + 2) % Tags.Length].Id];
            Place(room, owner, OwnerSlot);
            // Each guest is a bot of its own, so that none sits in two rooms; a few bots are left free to come in.
            var guests = bots.Skip(placed).Take(1 + index % 3).ToList();
            placed += guests.Count;
            for (var i = 0; i < guests.Count; i++)
                Place(room, guests[i], i < 2 ? i + 2 : 0);
            room.Points[owner.Id] = 50 + World.Random.Next(500);
        }
    }

    private static void Place(Room room, Player bot, int slot)
    {
        room.Members[bot.Id] = slot;
        bot.State<Visit>().RoomId = room.Id;
    }

    private static Drawing? DrawCover(int cover)
    {
        if (cover < 1 || cover > Covers.Length)
            return null;
        var (sign, from, to) = Covers[cover - 1];
        return new Drawing(
            CoverSide,
            CoverSide,
            sketch =>
            {
                sketch.Box(0, 0, CoverSide, CoverSide, 0, Ink.Linear(0, 0, CoverSide, CoverSide, from, to));
                sketch.Circle(96, 22, 34, "#FFFFFF1F");
                sketch.Circle(18, 104, 26, "#FFFFFF14");
                sketch.Sparkle(24, 26, 8, "#FFFFFFB0");
                DrawCoverSign(sketch, sign);
            }
        );
    }

    /// <summary>
    /// The sign of a cover, in the middle. The lobby's cards show a cover as a band twice as wide as it is high, so
    /// the sign stays inside the middle half of the square.
    /// </summary>
    internal static void DrawCoverSign(Sketch sketch, string sign) =>
        sketch.Emoji(sign, CoverSide / 2, CoverSide / 2, CoverSide * 0.45f);

    internal static IEnumerable<string> CoverSigns => Covers.Select(cover => cover.Sign);

    /// <summary>A kept chat line, with what a deletion names it by.</summary>
    private sealed record Line(long AuthorId, string Text, object Message);

    // The timer that puts one who is away out of their room, and whether only fetching the room again stops it.
    private sealed record Absence(WorldTimer Timer, bool UntilFetched);

    /// <summary>A slot as it travels.</summary>
    public sealed record SlotWire(int slotId, bool isMuted, bool isBlocked);

    // The replies and the news of the rooms, in the keys that the client reads.
    internal sealed record RoomsList(List<object> rooms);

    internal sealed record FoundRoom(bool success, int roomId);

    internal sealed record EnteredRoom(bool success, JsonObject room);

    internal sealed record Edited(bool success, string error, JsonObject room);

    internal sealed record Failed(bool success, string error);

    internal sealed record IconRefused(string errorCode);

    internal sealed record IconAdded(string errorCode, string url);

    internal sealed record Speaker(int voicePoint, int voiceSlot, JsonObject profile);

    internal sealed record UserEnter(Speaker user);

    internal sealed record UserSlot(long userId, int slotId);

    internal sealed record RoomPoint(long userId, int points);

    internal sealed record SlotUpdate(SlotWire slot);

    internal sealed record AdminMessage(string admin_message);

    internal sealed record ChatNew(RoomChat.Message message);

    internal sealed record Invitation(JsonObject profile, JsonObject room);

    internal sealed record OwnerEnter(JsonObject room);

    internal sealed record GlobalGifts(GlobalGift[] notifies);

    internal sealed record GlobalGift(int giftId, string userName, int giftCount, int roomId, float delay);

    internal sealed record SpeakersModule(
        List<TagWire> hashTags,
        int roomCreateCost,
        int giftMessageDelay,
        int adminMessageDelay,
        int chatMessageDelay,
        int giftDelay,
        int personalRoomId,
        int[] shopGifts
    );

    internal sealed record TagWire(int id, string title, string colorActive, string colorInactive);

    public sealed class RoomsState
    {
        public int LastId { get; set; }
        public Dictionary<int, Room> Rooms { get; set; } = [];
    }

    public sealed class Room
    {
        public int Id { get; set; }
        public long OwnerId { get; set; }
        public string Title { get; set; } = "";
        public string Description { get; set; } = "";

        /// <summary>The uploaded icon's path under the pictures' root; "" for none.</summary>
        public string IconUrl { get; set; } = "";

        /// <summary>The drawn picture that a seeded room shows while it has no icon of its own, from 1; 0 for none.</summary>
        public int Cover { get; set; }
        public List<int> HashTags { get; set; } = [];
        public string AdminMessage { get; set; } = "";
        public List<Slot> Slots { get; set; } = [];

        /// <summary>Everyone in the room, by id, with the slot they speak from: 0 for a listener.</summary>
        public Dictionary<long, int> Members { get; set; } = [];

        public Dictionary<long, int> Points { get; set; } = [];
        public List<long> Banned { get; set; } = [];

        public Slot Slot(int slotId) => Slots.First(slot => slot.SlotId == slotId);
    }

    public sealed class Slot
    {
        public int SlotId { get; set; }
        public bool IsMuted { get; set; }
        public bool IsBlocked { get; set; }

        /// <summary>Whether the mute is the owner's, which only the owner may lift.</summary>
        public bool IsMutedByOwner { get; set; }
    }

    /// <summary>Where a player is, and the rooms they keep.</summary>
    public sealed class Visit
    {
        public int RoomId { get; set; }
        public List<int> Favourites { get; set; } = [];
        public List<int> Recents { get; set; } = [];
        public long IconDay { get; set; }
        public int IconsToday { get; set; }

        /// <summary>The latest pictures this player uploaded for a room's icon, by path.</summary>
        public List<string> Icons { get; set; } = [];
    }
}
