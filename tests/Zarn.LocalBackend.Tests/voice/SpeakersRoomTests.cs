/*
 * Exercises the speakers' rooms from entering to being put out: slots, mutes, icons, chat, gifts,
 * bots and lost connections. Most tests get a room from the `speakers-own` order or from
 * `editRoom`, let players enter by posting to `Room`, then act as one player and read the pushes
 * of another. A player must have entered before taking a slot or chatting there. Time moves by
 * `play` orders, and reading pushes uses them up, so the order of steps within a test is part of
 * what it checks.
 */
using System.Text.Json.Nodes;

namespace Zarn.LocalBackend.Tests;

public sealed class SpeakersRoomTests : BackendTest
{
    private const string Room = "api/speakersRoom/room";

    [Fact]
    public async Task Entering_is_also_the_reload_and_only_the_others_hear_of_comings_and_goings()
    {
        var (sam, mia) = (await SignIn(), await SignIn("mia"));
        // The order answers with the new room's id as plain text.
        var roomId = int.Parse(Backend.Order($"speakers-own {sam.Id} Stage"));

        var entered = (await sam.Post(Room, new { roomId }))["room"]!;
        // The owner is put on slot 1 just by entering.
        Assert.Equal(1, (int)entered["players"]![0]!["voiceSlot"]!);
        Assert.NotNull(entered["voiceCommunication"]!["token"]);
        await mia.Post(Room, new { roomId });
        // Posting the same request again is the reload. The count stays at 2 and sam hears of a
        // single arrival.
        var again = (await mia.Post(Room, new { roomId }))["room"]!;
        Assert.Equal(2, (int)again["userCount"]!);
        Assert.Single(await sam.AllPushed("speakersRoom.userEnter"));
        Assert.Empty(await mia.AllPushed("speakersRoom.userEnter"));

        await mia.Post("api/speakersRoom/exitRoom");
        Assert.Equal(mia.Id, (long)(await sam.Pushed("speakersRoom.userExit"))["userId"]!);
        Assert.Empty(await mia.AllPushed("speakersRoom.userExit"));
    }

    [Fact]
    public async Task Seeded_rooms_show_drawn_pictures_and_a_new_room_none_until_given_one()
    {
        var sam = await SignIn();
        var listed = (await sam.Post("api/speakersRoom/roomsList"))["rooms"]!.AsArray();
        var icons = listed.Select(room => (string)room!["iconUrl"]!).ToList();
        // The address must be complete, with the backend's own host, since the client fetches it
        // as it stands.
        Assert.All(icons, icon => Assert.StartsWith(Backend.Url + Pictures.Root, icon));
        var picture = await sam.Http.GetAsync(icons[0]);
        Assert.Equal("image/png", picture.Content.Headers.ContentType?.MediaType);

        var roomId = int.Parse(Backend.Order($"speakers-own {sam.Id} Stage"));
        Assert.Equal("", (string)(await sam.Post(Room, new { roomId }))["room"]!["iconUrl"]!);
    }

    [Fact]
    public async Task The_owner_alone_seats_others_closes_slots_and_puts_out_and_a_speaker_only_mutes_or_leaves_their_own()
    {
        var (sam, mia) = (await SignIn(), await SignIn("mia"));
        var roomId = int.Parse(Backend.Order($"speakers-own {sam.Id} Stage"));
        await sam.Post(Room, new { roomId });
        await mia.Post(Room, new { roomId });
        // Both helpers return the task unawaited, so a step can either await its success or hand
        // it to `TestClient.Refused`.
        Task Seat(TestClient who, long userId, int slotId) =>
            who.Post("api/speakersRoom/setSpeaker", new { userId, slotId });
        // Both flags are sent with each call: an update states the slot's whole condition, so
        // muting must also repeat whether the slot is blocked.
        Task Slot(TestClient who, int slotId, bool isMuted, bool isBlocked) =>
            who.Post(
                "api/speakersRoom/updateSlot",
                new
                {
                    slot = new
                    {
                        slotId,
                        isMuted,
                        isBlocked,
                    },
                }
            );

        // Slot 1 belongs to the owner, so mia is refused it even when she seats herself.
        Assert.Contains("owner_slot", await TestClient.Refused(Seat(mia, mia.Id, 1)));
        Assert.Contains("not_owner", await TestClient.Refused(Seat(mia, sam.Id, 2)));
        await Slot(sam, 3, isMuted: false, isBlocked: true);
        Assert.Contains("slot_blocked", await TestClient.Refused(Seat(mia, mia.Id, 3)));
        await Seat(mia, mia.Id, 2);
        Assert.Equal(2, (int)(await sam.Pushed("speakersRoom.slotUse"))["slotId"]!);
        // Unlike an arrival or a departure, a change of slot is also told to the one who made it.
        Assert.Single(await mia.AllPushed("speakersRoom.slotUse"));
        // Mia already holds slot 2, and a speaker cannot move straight to another slot.
        Assert.Contains("already_speaking", await TestClient.Refused(Seat(mia, mia.Id, 4)));
        // Holding a slot does not give the right to block it, and the next line shows that a slot
        // held by someone else, or by nobody, cannot be muted by her either.
        Assert.Contains("not_owner", await TestClient.Refused(Slot(mia, 2, isMuted: false, isBlocked: true)));
        Assert.Contains("not_owner", await TestClient.Refused(Slot(mia, 4, isMuted: true, isBlocked: false)));
        await Slot(mia, 2, isMuted: true, isBlocked: false);
        Assert.Contains(
            "not_owner",
            await TestClient.Refused(mia.Post("api/speakersRoom/addBlackList", new { userId = sam.Id }))
        );

        await sam.Post("api/speakersRoom/addBlackList", new { userId = mia.Id });
        // Whoever is put out hears of it, although one who leaves by `exitRoom` does not.
        Assert.Equal(mia.Id, (long)(await mia.Pushed("speakersRoom.userExit"))["userId"]!);
        Assert.Contains("banned_in_room", await TestClient.Refused(mia.Post(Room, new { roomId })));
        Assert.DoesNotContain($"{mia.Id}", Backend.Order($"speakers-room {sam.Id}"));
        // Nor is she called back to a room that will not let her in.
        Assert.Contains(
            "banned_in_room",
            await TestClient.Refused(sam.Post("api/speakersRoom/invite", new { userId = mia.Id }))
        );
        // The refused invitation must not have reached her all the same.
        Assert.Empty(await mia.AllPushed("speakersRoom.invite"));
    }

    [Fact]
    public async Task A_room_of_ones_own_is_made_once_for_its_price_and_a_bad_title_is_refused_in_words()
    {
        var sam = await SignIn();
        var coins = (long)sam.Status["money"]!;
        // The id 0 asks for a new room. A title that fails moderation comes back as `error` in an
        // ordinary reply, not as a refused request, so the form can show it.
        Assert.Equal(
            "moderation_name_error",
            (string)(await sam.Post("api/speakersRoom/editRoom", new { roomId = 0, title = " " }))["error"]!
        );
        var made = await sam.Post(
            "api/speakersRoom/editRoom",
            new
            {
                roomId = 0,
                title = "Mine",
                hashTags = new[] { 1, 2 },
            }
        );
        Assert.True((bool)made["success"]!);
        // The balance was read before the bad title was tried, so this also shows that the failed
        // attempt cost nothing.
        Assert.Equal(coins - SpeakersRooms.CreateCost, (long)sam.Status["money"]!);
        // Making the room also enters it: the owner is on slot 1 and has voice data without a
        // further request.
        Assert.Equal(1, (int)made["room"]!["players"]![0]!["voiceSlot"]!);
        Assert.NotNull(made["room"]!["voiceCommunication"]);
        Assert.Contains(
            "room_exists",
            await TestClient.Refused(sam.Post("api/speakersRoom/editRoom", new { roomId = 0, title = "Again" }))
        );
        var roomId = (int)made["room"]!["id"]!;
        // With an existing id the same endpoint edits the room instead of making one.
        var renamed = await sam.Post("api/speakersRoom/editRoom", new { roomId, title = "Renamed" });
        Assert.Equal("Renamed", (string)renamed["room"]!["title"]!);
    }

    [Fact]
    public async Task A_rooms_title_and_description_are_checked_up_to_the_lengths_the_form_allows()
    {
        var sam = await SignIn();
        var roomId = (int)(await sam.Post(Edit, new { roomId = 0, title = "Mine" }))["room"]!["id"]!;
        // An empty error means accepted. The second case sits on the limits, 40 characters of
        // title and 200 of description; the last two show that each field is refused under its own
        // error.
        var cases = new (string Title, string Description, string Error)[]
        {
            ("Sam's late night film den", "Late talk about films", ""),
            (new string('t', 40), new string('d', 200), ""),
            ("Films", "See www.example.org", "moderation_description_error"),
            ("Admin's room", "Films", "moderation_name_error"),
        };
        foreach (var (title, description, error) in cases)
        {
            var reply = await sam.Post(
                Edit,
                new
                {
                    roomId,
                    title,
                    description,
                }
            );
            Assert.Equal(error, (string)reply["error"]!);
            if (error == "")
                Assert.Equal(description, (string)reply["room"]!["description"]!);
        }
    }

    [Fact]
    public async Task A_room_takes_as_its_icon_only_a_picture_its_owner_uploaded_or_the_one_it_has()
    {
        var (sam, mia) = (await SignIn(), await SignIn("mia"));
        var roomId = (int)(await sam.Post(Edit, new { roomId = 0, title = "Mine" }))["room"]!["id"]!;
        var (own, others) = (await Icon(sam), await Icon(mia));
        // Kept for the end, to show that a refused room of mia's is not paid for.
        var coins = (long)mia.Status["money"]!;
        // The own picture comes twice: the first time as a new upload, the second as the icon the
        // room already has. The empty address is refused even after that, so an icon cannot be
        // cleared this way.
        var cases = new (string IconUrl, bool Taken)[]
        {
            ("https://elsewhere.example/anything.png", false),
            (others, false),
            (own, true),
            (own, true),
            ("", false),
        };
        foreach (var (iconUrl, taken) in cases)
        {
            // Started without awaiting, because the case decides whether a reply or a refusal is
            // expected.
            var edit = sam.Post(
                Edit,
                new
                {
                    roomId,
                    title = "Mine",
                    iconUrl,
                }
            );
            if (taken)
                Assert.Equal(iconUrl, (string)(await edit)["room"]!["iconUrl"]!);
            else
                Assert.Contains("bad_argument: iconUrl", await TestClient.Refused(edit));
        }
        // The picture was uploaded by sam, so it is refused to mia, also when the room is yet to
        // be made.
        Assert.Contains(
            "bad_argument: iconUrl",
            await TestClient.Refused(
                mia.Post(
                    Edit,
                    new
                    {
                        roomId = 0,
                        title = "Hers",
                        iconUrl = own,
                    }
                )
            )
        );
        Assert.Equal(coins, (long)mia.Status["money"]!);
    }

    [Fact]
    public async Task A_rooms_icon_is_kept_by_its_path_and_served_at_the_current_address_also_from_older_rows()
    {
        var sam = await SignIn();
        var own = await Icon(sam);
        var roomId = (int)
            (
                await sam.Post(
                    Edit,
                    new
                    {
                        roomId = 0,
                        title = "Mine",
                        iconUrl = own,
                    }
                )
            )["room"]!["id"]!;
        // Reads the room held in the world, past the API, to see what is kept as opposed to what
        // is served.
        SpeakersRooms.Room Stored() =>
            Backend.Run(world => world.Feature<SpeakersRooms>().OwnRoomOf(world.Player(sam.Id))!);
        var path = Stored().IconUrl;
        // What is kept has no host or port, and it is the tail of the address that the upload
        // returned.
        Assert.False(Uri.IsWellFormedUriString(path, UriKind.Absolute), path);
        Assert.EndsWith(path, own);

        // A row written while the backend listened on another port.
        var room = Stored();
        // The row now agrees with the served address in its path alone. Both a reload and an edit
        // must still answer with the current host and port.
        Backend.Run(_ => room.IconUrl = $"http://127.0.0.1:1/content/{path}");
        Assert.Equal(own, (string)(await sam.Post(Room, new { roomId }))["room"]!["iconUrl"]!);
        // The edit sends no `iconUrl`, and a member left out keeps the icon, whereas an empty one
        // is refused.
        var renamed = await sam.Post(Edit, new { roomId, title = "Renamed" });
        Assert.Equal(own, (string)renamed["room"]!["iconUrl"]!);
    }

    [Fact]
    public async Task A_speaker_lifts_only_their_own_mute_and_the_owners_stays_through_a_lock()
    {
        var (sam, mia) = (await SignIn(), await SignIn("mia"));
        var roomId = int.Parse(Backend.Order($"speakers-own {sam.Id} Stage"));
        await sam.Post(Room, new { roomId });
        await mia.Post(Room, new { roomId });
        await mia.Post("api/speakersRoom/setSpeaker", new { userId = mia.Id, slotId = 2 });
        // A mute belongs to whoever set it first. After sam's mute in step 3, mia's own in step 5
        // is accepted but does not make it hers, so step 6 is refused. The lock and unlock in
        // steps 7 and 8 leave sam's mute in place, hence the refusal in step 9. In steps 11 to 13
        // it is the other way round: mia mutes first, sam's mute on top does not take it over, and
        // she may lift it.
        var steps = new (TestClient Who, bool IsMuted, bool IsBlocked, bool Taken)[]
        {
            (mia, true, false, true),
            (mia, false, false, true),
            (sam, true, false, true),
            (mia, false, false, false),
            (mia, true, false, true),
            (mia, false, false, false),
            (sam, true, true, true),
            (sam, true, false, true),
            (mia, false, false, false),
            (sam, false, false, true),
            (mia, true, false, true),
            (sam, true, false, true),
            (mia, false, false, true),
        };
        foreach (var (who, isMuted, isBlocked, taken) in steps)
        {
            // A lock puts the speaker off the slot; they sit down again once it is open.
            if (who == mia && Backend.Order($"speakers-room {sam.Id}").Contains($"{mia.Id} on 0"))
                await mia.Post("api/speakersRoom/setSpeaker", new { userId = mia.Id, slotId = 2 });
            // Awaited below in one of two ways, depending on whether the step should be taken.
            var update = who.Post(
                "api/speakersRoom/updateSlot",
                new
                {
                    slot = new
                    {
                        slotId = 2,
                        isMuted,
                        isBlocked,
                    },
                }
            );
            if (taken)
                await update;
            else
                Assert.Contains("not_owner", await TestClient.Refused(update));
        }
    }

    [Fact]
    public async Task A_deleted_line_is_gone_from_the_room_on_reload_and_a_picture_line_keeps_its_picture()
    {
        var (sam, mia) = (await SignIn(), await SignIn("mia"));
        var roomId = int.Parse(Backend.Order($"speakers-own {sam.Id} Stage"));
        await sam.Post(Room, new { roomId });
        await mia.Post(Room, new { roomId });
        await mia.Post(ChatSend, new { message = "hello" });
        // The same line is sent twice on purpose: a deletion goes by text and author, and must
        // take away one of the two.
        await mia.Post(ChatSend, new { message = "hello" });
        await mia.Post(ChatSend, new { message = "bye" });
        await sam.Post("api/speakersRoom/DeleteMessage", new { text = "hello", authorId = mia.Id });
        Assert.Equal("hello", (string)(await mia.Pushed("speakersRoom.deleteMessage"))["text"]!);
        // Fetches the room again each time, so it shows the lines the backend has kept and not
        // those that were pushed.
        async Task<string[]> Kept() =>
            [
                .. (await mia.Post(Room, new { roomId }))["room"]!["messages"]!
                    .AsArray()
                    .Select(line => (string)line!["text"]!),
            ];
        Assert.Equal(["hello", "bye"], await Kept());

        // Four bytes that are no picture give an ordinary reply with `success` false, not a
        // refused request.
        Assert.False((bool)(await mia.Post(ChatSend, Picture([1, 2, 3, 4])))["success"]!);
        Assert.True((bool)(await mia.Post(ChatSend, Picture(Png(8, 8))))["success"]!);
        // The text lines were pushed to sam as well, so the picture is the last of the pushes.
        var pushed = (await sam.AllPushed("speakersRoom.chatNew"))[^1]["message"]!;
        Assert.NotNull(pushed["attachment"]!["image"]!["urlFull"]);
        var kept = (await mia.Post(Room, new { roomId }))["room"]!["messages"]!.AsArray()[^1]!;
        Assert.Equal(
            (string?)pushed["attachment"]!["image"]!["urlPreview"],
            (string?)kept["attachment"]!["image"]!["urlPreview"]
        );
        // Hello, bye and the picture: the upload that failed has left no line behind.
        Assert.Equal(3, (await Kept()).Length);
    }

    private const string Edit = "api/speakersRoom/editRoom";
    private const string ChatSend = "api/speakersRoom/chatSend";

    /// <summary>
    /// Builds the form the chat takes for a picture: an empty text under `message` and the file
    /// under `image`.
    /// </summary>
    private static MultipartFormDataContent Picture(byte[] data) =>
        new() { { new StringContent(""), "message" }, { new ByteArrayContent(data), "image", "a.png" } };

    /// <summary>
    /// Uploads a small picture as the given player and returns its address. The upload ties the
    /// picture to that player, who can then use it as a room's icon.
    /// </summary>
    private static async Task<string> Icon(TestClient who) =>
        (string)
            (
                await who.Post(
                    "api/speakersRoom/addIcon",
                    new MultipartFormDataContent { { new ByteArrayContent(Png(8, 8)), "icon", "a.png" } }
                )
            )["url"]!;

    [Fact]
    public async Task A_gift_in_a_room_is_seen_by_the_whole_room_and_raises_the_senders_points_to_a_new_total()
    {
        // Mia gives and sam receives; ana does neither, so what she is pushed shows that the whole
        // room is told.
        var (sam, mia, ana) = (await SignIn(), await SignIn("mia"), await SignIn("ana"));
        var roomId = int.Parse(Backend.Order($"speakers-own {sam.Id} Stage"));
        foreach (var who in new[] { sam, mia, ana })
            await who.Post(Room, new { roomId });
        // Taken from the catalogue, so a change to the gift's points does not break the sums
        // below.
        var points = Backend.Run(world => world.Feature<GiftCatalogue>().Get(1).Points);
        Task Give(int count) =>
            mia.Post(
                "api/gift/send",
                new { receivers = new[] { new { receiverId = sam.Id, gifts = new[] { new GiftLine(1, count) } } } }
            );

        await Give(2);
        var seen = await ana.Pushed("room.newMultipleGifts");
        var line = seen["additional"]!["speakersRoomAdminMessages"]![0]!;
        Assert.Equal(mia.Id, (long)line["senderId"]!);
        Assert.Equal(sam.Id, (long)line["receiverId"]!);
        var raised = await ana.Pushed("speakersRoom.updateRoomPoint");
        Assert.Equal((mia.Id, 2 * points), ((long)raised["userId"]!, (int)raised["points"]!));
        await Give(1);
        // The push carries the running total, 2 + 1 = 3 gifts' worth, and not the points of the
        // last gift alone.
        Assert.Equal(3 * points, (int)(await sam.AllPushed("speakersRoom.updateRoomPoint"))[^1]["points"]!);

        // A reload must agree with the pushes, both in the list of givers and in the room's own
        // points.
        var room = (await ana.Post(Room, new { roomId }))["room"]!;
        Assert.Equal(mia.Id, (long)room["top"]![0]!["profile"]!["userId"]!);
        Assert.Equal(3 * points, (int)room["points"]!);

        // A costly gift is told to the voice rooms' players, only those whose module is on.
        Assert.Empty(await ana.AllPushed("voiceGame.globalGiftNotify"));
        Backend.Order("module voice_game on");
        var cost = Backend.Run(world => world.Feature<GiftCatalogue>().Get(1).Cost);
        // The division rounds down and the 1 lifts the worth above 1000: at a cost of 30, for
        // example, 33 + 1 = 34 gifts are worth 1020.
        await Give((int)(1000 / cost) + 1);
        var told = (await ana.Pushed("voiceGame.globalGiftNotify"))["notifies"]![0]!;
        Assert.Equal(roomId, (int)told["roomId"]!);
    }

    [Fact]
    public async Task Bots_in_a_room_with_people_give_its_speakers_gifts()
    {
        var sam = await SignIn();
        // Sam is needed as a listener: the gifts are expected in a room that has a person in it.
        await sam.Post(Room, new { roomId = 1 });
        Backend.Order("play 5m");
        Assert.NotEmpty(await sam.AllPushed("room.newMultipleGifts"));
        Assert.NotEmpty(await sam.AllPushed("speakersRoom.updateRoomPoint"));
    }

    [Fact]
    public async Task One_whose_connection_goes_keeps_their_place_for_a_while_and_is_then_put_out_for_the_others_to_see()
    {
        // The exact counts and exits below would be upset by bots coming and going.
        Backend.Order("still");
        var (sam, mia) = (await SignIn(), await SignIn("mia"));
        var roomId = int.Parse(Backend.Order($"speakers-own {sam.Id} Stage"));
        await sam.Post(Room, new { roomId });
        await mia.Post(Room, new { roomId });
        await mia.Post("api/speakersRoom/setSpeaker", new { userId = mia.Id, slotId = 2 });
        // Takes the count from the list of rooms, which must follow a departure just as the pushes
        // do.
        async Task<int> Listed() =>
            (int)
                (await sam.Post("api/speakersRoom/roomsList"))["rooms"]!
                    .AsArray()
                    .Single(room => (int)room!["id"]! == roomId)!["userCount"]!;

        // A socket that breaks and opens again, as the game mends it without more, keeps the place.
        Backend.Order($"drop {mia.Id}");
        await WaitUntilOffline(mia);
        Backend.Order("play 20s");
        // Opens a socket and starts its session without signing in or entering the room again,
        // which is how a mended connection differs from a fresh start.
        await mia.OpenSocket();
        await mia.Ask(
            "session.start",
            new
            {
                socialId = "mia",
                accessToken = "token-of-mia",
                platformId = "md",
            }
        );
        // Well past the while, so a removal still pending from the break would have struck by now.
        Backend.Order("play 60s");
        Assert.Contains($"{mia.Id} on 2", Backend.Order($"speakers-room {sam.Id}"));

        // Back within the while, with the room fetched again: the slot is still theirs, however long they stay.
        await GoesAway(mia);
        Backend.Order("play 20s");
        mia = await SignIn("mia");
        await mia.Post(Room, new { roomId });
        Backend.Order("play 60s");
        Assert.Contains($"{mia.Id} on 2", Backend.Order($"speakers-room {sam.Id}"));

        // A game started afresh knows of no room: signing in again, even before the old socket has closed, is no
        // coming back, and the place goes once the while is over.
        var restarted = await SignIn("mia");
        // At 25 seconds the slot is still held and at 35 it is gone, so the while ends between the
        // two. Changing its length means changing these steps.
        Backend.Order("play 25s");
        Assert.Contains($"{mia.Id} on 2", Backend.Order($"speakers-room {sam.Id}"));
        Backend.Order("play 10s");
        Assert.Equal("in no speakers room", Backend.Order($"speakers-room {mia.Id}"));
        Assert.Equal(mia.Id, (long)(await sam.Pushed("speakersRoom.userExit"))["userId"]!);
        // The old client is let go this late so that its socket was still open when the new
        // sign-in came.
        mia.Dispose();
        mia = restarted;
        await mia.Post(Room, new { roomId });
        await mia.Post("api/speakersRoom/setSpeaker", new { userId = mia.Id, slotId = 2 });

        // Away for good, as after a logout: the others are told, and the room counts one fewer.
        await GoesAway(mia);
        Backend.Order("play 25s");
        Assert.Equal(2, await Listed());
        Backend.Order("play 10s");
        var told = await sam.Pushed("speakersRoom.userExit");
        // The news of the exit also names the slot that has come free.
        Assert.Equal((mia.Id, 2), ((long)told["userId"]!, (int)told["slotId"]!));
        Assert.Equal(1, await Listed());
        Assert.Equal("in no speakers room", Backend.Order($"speakers-room {mia.Id}"));

        // One still in a room when the backend stops is put out as well, unless they come back.
        mia = await SignIn("mia");
        await mia.Post(Room, new { roomId });
        // The stop itself counts as a lost connection, and the while must end after the restart
        // although no socket closes then.
        await Restart();
        Backend.Order("play 31s");
        Assert.Equal("in no speakers room", Backend.Order($"speakers-room {mia.Id}"));
    }

    /// <summary>
    /// Waits until the backend has noticed the loss. Playing time before that would pass while the
    /// player still counts as connected, and the steps of 20 and 25 seconds would no longer measure
    /// the while.
    /// </summary>
    private async Task GoesAway(TestClient who)
    {
        who.Dispose();
        await WaitUntilOffline(who);
    }

    [Fact]
    public async Task Every_bot_is_in_one_room_at_most_and_a_seeded_guests_gift_counts_for_its_room()
    {
        var sam = await SignIn();
        // The same fact is kept twice, in the bot's own visit and in the rooms' member lists. Both
        // are read inside one run, and the lists are made there and then, so that nothing is
        // evaluated later against a changed world.
        var visits = Backend.Run(world =>
        {
            var rooms = world.State<SpeakersRooms.RoomsState>().Rooms.Values;
            return world
                .Bots.Select(bot =>
                    (
                        Recorded: bot.State<SpeakersRooms.Visit>().RoomId,
                        Holding: rooms.Where(room => room.Members.ContainsKey(bot.Id)).Select(room => room.Id).ToList()
                    )
                )
                .ToList();
        });
        // A visit of 0 must match no room at all, and a visit of 5 exactly the list [5]. A bot in
        // two rooms, or one whose records disagree, fails.
        Assert.All(visits, visit => Assert.Equal(visit.Recorded == 0 ? [] : [visit.Recorded], visit.Holding));
        Assert.Contains(visits, visit => visit.Recorded == 0);

        // Stops the bots' own doings, so that the next points raised come from the gift ordered
        // below.
        Backend.Order("still");
        await sam.Post(Room, new { roomId = 1 });
        var (guest, owner) = Backend.Run(world =>
        {
            var room = world.State<SpeakersRooms.RoomsState>().Rooms[1];
            return (room.Members.Keys.First(id => id != room.OwnerId), room.OwnerId);
        });
        // The last argument is the giver: the points and the place in `top` go to the guest, not
        // to the owner who receives the gift.
        Backend.Order($"gift {owner} 1 1 {guest}");
        var raised = await sam.Pushed("speakersRoom.updateRoomPoint");
        Assert.Equal(guest, (long)raised["userId"]!);
        var top = (await sam.Post(Room, new { roomId = 1 }))["room"]!["top"]!.AsArray();
        Assert.Contains(top, entry => (long)entry!["profile"]!["userId"]! == guest);
    }

    [Fact]
    public async Task A_bot_comes_when_invited_unless_it_speaks_elsewhere_and_bots_take_and_give_up_slots_and_go_out()
    {
        var sam = await SignIn();
        var roomId = int.Parse(Backend.Order($"speakers-own {sam.Id} Stage"));
        await sam.Post(Room, new { roomId });
        // Picks one bot that is in no room and one member seated on slot 2, who speaks elsewhere
        // without being an owner, since owners sit on slot 1.
        var (free, speaking) = Backend.Run(world =>
        {
            var rooms = world.State<SpeakersRooms.RoomsState>().Rooms.Values;
            return (
                world.Bots.First(bot => bot.State<SpeakersRooms.Visit>().RoomId == 0).Id,
                rooms.SelectMany(room => room.Members).First(member => member.Value == 2).Key
            );
        });
        foreach (var bot in new[] { free, speaking })
            await sam.Post("api/speakersRoom/invite", new { userId = bot });
        // Given after the invitations: it keeps other bots from wandering in, while an invited one
        // still comes.
        Backend.Order("still");
        Backend.Order("play 1s");
        // The answer takes a little time: nobody is there after 1 second, and the free bot has
        // come by the seventh.
        Assert.Empty(await sam.AllPushed("speakersRoom.userEnter"));
        Backend.Order("play 6s");
        var came = await sam.AllPushed("speakersRoom.userEnter");
        Assert.Equal([free], came.Select(entered => (long)entered["user"]!["profile"]!["userId"]!));
        Assert.DoesNotContain($"{speaking}", Backend.Order($"speakers-room {sam.Id}"));

        // Lets the bots act of their own accord again, which the slots and the exit below depend
        // on.
        Backend.Order("whims on");
        var (tookSlot, gaveUp, wentOut) = (false, false, false);
        // When a bot acts is not fixed, so up to 30 minutes are played, ending as soon as the
        // three things have been seen.
        for (var minute = 0; minute < 30 && !(tookSlot && gaveUp && wentOut); minute++)
        {
            Backend.Order("play 1m");
            // Slot 0 in the push means that a slot was given up, any other number that one was
            // taken. The flags are carried over from minute to minute, because the pushes read
            // here are gone afterwards.
            foreach (var used in await sam.AllPushed("speakersRoom.slotUse"))
                (tookSlot, gaveUp) = (tookSlot || (int)used["slotId"]! != 0, gaveUp || (int)used["slotId"]! == 0);
            wentOut |= (await sam.AllPushed("speakersRoom.userExit")).Count > 0;
        }
        Assert.True(
            tookSlot && gaveUp && wentOut,
            $"took a slot: {tookSlot}, gave one up: {gaveUp}, went out: {wentOut}"
        );
    }

    // The news and answers that no journey brings about are written as they were before they had records.
    [Fact]
    public void The_rarer_news_and_answers_keep_their_text()
    {
        // One object serves both sides of the first pair, so a difference there can come from the
        // wrapper alone.
        var room = new JsonObject { ["id"] = 3, ["title"] = "Stage" };
        (object Record, object Anonymous)[] cases =
        [
            (new SpeakersRooms.OwnerEnter(room: room), new { room }),
            (new Hosts.RemovedMessage(authorId: 7, text: "hi"), new { authorId = 7L, text = "hi" }),
            (new SpeakersRooms.IconRefused(errorCode: "limit"), new { errorCode = "limit" }),
        ];
        Assert.All(cases, pair => Assert.Equal(Wire.Write(pair.Anonymous), Wire.Write(pair.Record)));
    }
}
