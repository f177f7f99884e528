/*
 * Checks the voice game's lobby as a client sees it: players sign in, post to the API and read the
 * pushes that come back. Backend.Order sets up what the posts here do not, such as owned rooms, a
 * coin sale, an offer or the passing of time. Reading pushes uses them up, so a test that waits
 * for a new one depends on what it has read before.
 */
namespace Zarn.LocalBackend.Tests;

public sealed class VoiceGameTests : BackendTest
{
    private const string Room = "api/speakersRoom/room";

    protected override BackendOptions Options => base.Options with { World = VoiceGame.WorldName };

    [Fact]
    public async Task A_visit_task_counts_each_room_once_a_day()
    {
        // The two rooms belong to other players, so sam is a plain visitor in both.
        var (sam, mia, ana) = (await SignIn(), await SignIn("mia"), await SignIn("ana"));
        var stage = int.Parse(Backend.Order($"speakers-own {mia.Id} Stage"));
        var lounge = int.Parse(Backend.Order($"speakers-own {ana.Id} Lounge"));
        // Three visits to one room must move the task only once, and the second room moves it
        // again. Four posts therefore give the progress 1, 2 rather than 1, 2, 3, 4.
        for (var i = 0; i < 3; i++)
            await sam.Post(Room, new { roomId = stage });
        await sam.Post(Room, new { roomId = lounge });

        var visits = (await sam.AllPushed("voiceGame.questProgress"))
            .Where(push => (int)push["taskId"]! == 1)
            .Select(push => (int)push["completedStages"]!);
        Assert.Equal([1, 2], visits);
        // Two completed stages are not enough for the reward, so the claim is answered with
        // success false.
        var reward = await sam.Post("api/VoiceGame/GetQuestReward", new { id = 1 });
        Assert.False((bool)reward["success"]!);
    }

    [Fact]
    public async Task The_lobby_slides_of_the_coin_sale_and_the_value_offer_come_only_while_those_run()
    {
        var sam = await SignIn();
        // Reduces each slide to its id and sale label, in the order sent, so the asserts also fix
        // the order of the slides.
        async Task<List<(int, string)>> Slides() =>
            [
                .. (await sam.Post("api/modules", new { types = new[] { "voice_game_sliders" } }))["modules"]![0]![
                    "parameters"
                ]!["sliders"]!
                    .AsArray()
                    .Select(slide => ((int)slide!["id"]!, (string)slide["salePercent"]!)),
            ];

        Assert.Equal([(1, "")], await Slides());
        // The sale takes a percentage and a length in seconds: 25 becomes the label "-25%", and
        // 600 keeps it running for the whole test.
        Backend.Order("coin-sale 25 600");
        Backend.Order($"offer {sam.Id} value");
        Assert.Equal([(1, ""), (2, "-25%"), (3, "")], await Slides());
        Assert.Contains("voice_game_sliders", (await sam.Pushed("module.update"))["types"]!.ToJsonString());
    }

    [Fact]
    public async Task A_coin_sale_tells_the_lobby_to_fetch_its_slides_when_it_starts_and_when_it_ends()
    {
        var sam = await SignIn();
        // Reads away the updates left from signing in, so that the next one can only come from the
        // sale.
        await sam.AllPushed("module.update");

        Backend.Order("coin-sale 25 60");
        Assert.Contains("voice_game_sliders", (await sam.Pushed("module.update"))["types"]!.ToJsonString());
        Backend.Order("play 30s");
        // After 30 of the 60 seconds nothing may have been pushed. The update from the start was
        // already taken by the read above.
        Assert.DoesNotContain("voice_game_sliders", string.Join(",", await sam.AllPushed("module.update")));
        // 30 + 31 = 61 seconds, just past the end of the sale.
        Backend.Order("play 31s");
        Assert.Contains("voice_game_sliders", (await sam.Pushed("module.update"))["types"]!.ToJsonString());
        var sliders = (await sam.Post("api/modules", new { types = new[] { "voice_game_sliders" } }))["modules"]![0]![
            "parameters"
        ]!["sliders"]!;
        Assert.DoesNotContain("-25%", sliders.ToJsonString());
    }

    [Fact]
    public async Task The_popular_list_pages_through_every_room_once_while_a_room_fills_up()
    {
        var (sam, mia, ana) = (await SignIn(), await SignIn("mia"), await SignIn("ana"));
        async Task<(List<int> Rooms, int Next)> PageAt(int offset)
        {
            var page = await sam.Post("api/VoiceGame/GetPopular", new { offset });
            return ([.. page["rooms"]!.AsArray().Select(room => (int)room!["id"]!)], (int)page["offset"]!);
        }
        // This first offset is kept for the loop below, because the look further down discards its
        // own.
        var (seen, next) = await PageAt(0);
        // A room further down gains listeners, which would lift it into the page already seen.
        var (rooms, _) = await PageAt(next * 2);
        foreach (var listener in new[] { mia, ana })
            await listener.Post(Room, new { roomId = rooms[^1] });

        // Resumes behind the first page, which is already in seen, and stops at the first empty
        // page.
        do
        {
            (rooms, next) = await PageAt(next);
            seen.AddRange(rooms);
        } while (rooms.Count > 0);
        // No duplicates, and as many ids as the world has rooms: together these show that none was
        // repeated and none left out.
        Assert.Equal(seen.Distinct().Count(), seen.Count);
        Assert.Equal(Backend.Run(world => world.State<SpeakersRooms.RoomsState>().Rooms.Count), seen.Count);
    }

    [Fact]
    public async Task No_list_offers_a_room_that_banned_the_player()
    {
        var (sam, mia) = (await SignIn(), await SignIn("mia"));
        var roomId = int.Parse(Backend.Order($"speakers-own {mia.Id} Stage"));
        // The owner's presence, sam's own visit and the favorite mark together bring the room onto
        // all five lists.
        await mia.Post(Room, new { roomId });
        await sam.Post(Room, new { roomId });
        await sam.Post("api/speakersRoom/setFavorite", new { roomId, favorite = true });
        string[] lists = ["GetPopular", "GetRecommended", "GetRecent", "GetFollowing", "GetHotRooms"];
        async Task<bool> Offered(string list)
        {
            // Follows the offset each page returns until the room turns up or an empty page ends
            // the list.
            for (var offset = 0; ; )
            {
                var page = await sam.Post($"api/VoiceGame/{list}", new { offset });
                var rooms = page["rooms"]!.AsArray();
                if (rooms.Any(room => (int)room!["id"]! == roomId))
                    return true;
                if (rooms.Count == 0)
                    return false;
                offset = (int)page["offset"]!;
            }
        }
        // The room must be on each list before the ban, or its absence afterwards would prove
        // nothing. The list's name is the failure message.
        foreach (var list in lists)
            Assert.True(await Offered(list), list);

        await mia.Post("api/speakersRoom/addBlackList", new { userId = sam.Id });
        foreach (var list in lists)
            Assert.False(await Offered(list), list);
    }
}
