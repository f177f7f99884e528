namespace Zarn.LocalBackend.Tests;

public sealed class SpeakersRoomTests : BackendTest
{
    private const string Room = "api/speakersRoom/room";

    [Fact]
    public async Task Entering_is_also_the_reload_and_only_the_others_hear_of_comings_and_goings()
    {
        var (sam, mia) = (await SignIn(), await SignIn("mia"));
        var roomId = int.Parse(Backend.Order($"speakers-own {sam.Id} Stage"));

        var entered = (await sam.Post(Room, new { roomId }))["room"]!;
        Assert.Equal(1, (int)entered["players"]![0]!["voiceSlot"]!);
        Assert.NotNull(entered["voiceCommunication"]!["token"]);
        await mia.Post(Room, new { roomId });
        var again = (await mia.Post(Room, new { roomId }))["room"]!;
        Assert.Equal(2, (int)again["userCount"]!);
        Assert.Single(await sam.AllPushed("speakersRoom.userEnter"));
        Assert.Empty(await mia.AllPushed("speakersRoom.userEnter"));

        await mia.Post("api/speakersRoom/exitRoom");
        Assert.Equal(mia.Id, (long)(await sam.Pushed("speakersRoom.userExit"))["userId"]!);
        Assert.Empty(await mia.AllPushed("speakersRoom.userExit"));
    }

    [Fact]
    public async Task The_owner_alone_seats_others_closes_slots_and_puts_out_and_a_speaker_only_mutes_or_leaves_their_own()
    {
        var (sam, mia) = (await SignIn(), await SignIn("mia"));
        var roomId = int.Parse(Backend.Order($"speakers-own {sam.Id} Stage"));
        await sam.Post(Room, new { roomId });
        await mia.Post(Room, new { roomId });
        Task Seat(TestClient who, long userId, int slotId) =>
            who.Post("api/speakersRoom/setSpeaker", new { userId, slotId });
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

        Assert.Contains("owner_slot", await TestClient.Refused(Seat(mia, mia.Id, 1)));
        Assert.Contains("not_owner", await TestClient.Refused(Seat(mia, sam.Id, 2)));
        await Slot(sam, 3, isMuted: false, isBlocked: true);
        Assert.Contains("slot_blocked", await TestClient.Refused(Seat(mia, mia.Id, 3)));
        await Seat(mia, mia.Id, 2);
        Assert.Equal(2, (int)(await sam.Pushed("speakersRoom.slotUse"))["slotId"]!);
        Assert.Single(await mia.AllPushed("speakersRoom.slotUse"));
        Assert.Contains("already_speaking", await TestClient.Refused(Seat(mia, mia.Id, 4)));
        Assert.Contains("not_owner", await TestClient.Refused(Slot(mia, 2, isMuted: false, isBlocked: true)));
        Assert.Contains("not_owner", await TestClient.Refused(Slot(mia, 4, isMuted: true, isBlocked: false)));
        await Slot(mia, 2, isMuted: true, isBlocked: false);
        Assert.Contains(
            "not_owner",
            await TestClient.Refused(mia.Post("api/speakersRoom/addBlackList", new { userId = sam.Id }))
        );

        await sam.Post("api/speakersRoom/addBlackList", new { userId = mia.Id });
        Assert.Equal(mia.Id, (long)(await mia.Pushed("speakersRoom.userExit"))["userId"]!);
        Assert.Contains("banned_in_room", await TestClient.Refused(mia.Post(Room, new { roomId })));
        Assert.DoesNotContain($"{mia.Id}", Backend.Order($"speakers-room {sam.Id}"));
    }

    [Fact]
    public async Task A_room_of_ones_own_is_made_once_for_its_price_and_a_bad_title_is_refused_in_words()
    {
        var sam = await SignIn();
        var coins = (long)sam.Status["money"]!;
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
        Assert.Equal(coins - SpeakersRooms.CreateCost, (long)sam.Status["money"]!);
        Assert.Equal(1, (int)made["room"]!["players"]![0]!["voiceSlot"]!);
        Assert.NotNull(made["room"]!["voiceCommunication"]);
        Assert.Contains(
            "room_exists",
            await TestClient.Refused(sam.Post("api/speakersRoom/editRoom", new { roomId = 0, title = "Again" }))
        );
        var roomId = (int)made["room"]!["id"]!;
        var renamed = await sam.Post("api/speakersRoom/editRoom", new { roomId, title = "Renamed" });
        Assert.Equal("Renamed", (string)renamed["room"]!["title"]!);
    }
}
