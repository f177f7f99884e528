/*
 * Plays the daily quests through the same calls a client makes: progress comes from the `quest`
 * order, a trigger or gifts, rewards are collected over the API, and the state of the day is read
 * back from the module's parameters. `Day` fetches that state, and `Offered` and `Completed` pick
 * from it. A reward can be collected once its quest is both offered and done, so the tests work
 * through the ids in the order in which they are offered.
 */
using System.Text.Json.Nodes;

namespace Zarn.LocalBackend.Tests;

public sealed class DailyQuestTests : BackendTest
{
    /// <summary>
    /// These two numbers travel as `type` in the requests and stand in `tasks_data`, so they must
    /// match what the backend writes.
    /// </summary>
    private const int Regular = 1;
    private const int Event = 2;

    protected override BackendOptions Options => base.Options with { World = "empty" };

    [Fact]
    public async Task A_collected_regular_quest_makes_way_for_the_next_in_one_switch()
    {
        var sam = await SignIn();
        var first = await Day(sam);
        Assert.Equal([1, 2, 3], Offered(first, Regular));
        Assert.Contains("quest_not_done", await TestClient.Refused(Collect(sam, 1, Regular)));

        // With a count the order adds that many stages, here 2. Without one it brings the quest to
        // its end, here 10, instead of adding a single stage.
        Backend.Order($"quest {sam.Id} 1 2");
        Assert.Equal(2, (int)(await sam.Pushed("dailytasks.progress"))["completed_stages"]!);
        Backend.Order($"quest {sam.Id} 1");
        Assert.Equal(10, (int)(await sam.Pushed("dailytasks.progress"))["completed_stages"]!);

        // Taken once the quest is done but not yet collected, so the 30 coins can come from the
        // collection alone.
        var coins = sam.Run(player => player.Wallet[Product.Coins]);
        Assert.True((bool)(await Collect(sam, 1, Regular))["success"]!);
        Assert.Equal(coins + 30, sam.Run(player => player.Wallet[Product.Coins]));
        var shortDay = (await sam.Pushed("dailytasks.switch"))["config_short"]!;
        // The collected quest 1 leaves the window of three and quest 4 moves in, all told in one
        // push.
        Assert.Equal([2, 3, 4], Offered(shortDay, Regular));
        Assert.Equal(4, (int)shortDay["available_daily_tasks"]!);
        Assert.Contains("quest_not_offered", await TestClient.Refused(Collect(sam, 1, Regular)));
    }

    [Fact]
    public async Task Event_quests_follow_one_another_by_the_id_that_each_reward_names()
    {
        var sam = await SignIn();
        Backend.Order($"quest {sam.Id} 101");

        var reply = await Collect(sam, 101, Event);

        Assert.Equal((102, "Take a seat"), ((int)reply["nextQuestId"]!, (string?)reply["title"]));
        var day = await Day(sam);
        Assert.Equal([102], Offered(day, Event));
        // The reply to the collection has already named quest 102, so the regular quests' switch
        // push is not sent for an event quest.
        Assert.Empty(await sam.AllPushed("dailytasks.switch"));
    }

    [Fact]
    public async Task The_super_prize_waits_for_every_quest_of_the_day_even_those_not_yet_offered()
    {
        var sam = await SignIn();
        // Three quests are offered at a time, and collecting 1, 2 and 3 brings in 4, 5 and 6. The
        // ascending order matters, since a quest not yet offered refuses its reward.
        foreach (var id in new[] { 1, 2, 3, 4, 5 })
        {
            Backend.Order($"quest {sam.Id} {id}");
            await Collect(sam, id, Regular);
        }
        // With five of the day's six quests collected the prize is still refused.
        Assert.Contains("medals_missing", await TestClient.Refused(SuperPrize(sam, Regular)));

        Backend.Order($"quest {sam.Id} 6");
        await Collect(sam, 6, Regular);
        // Read after quest 6 has paid its own reward, which would otherwise be counted into the
        // 300.
        var coins = sam.Run(player => player.Wallet[Product.Coins]);
        await SuperPrize(sam, Regular);

        Assert.Equal(coins + 300, sam.Run(player => player.Wallet[Product.Coins]));
        Assert.True((bool)(await Day(sam))["reward_collected"]!);
        Assert.Contains("reward_already_taken", await TestClient.Refused(SuperPrize(sam, Regular)));
    }

    [Fact]
    public async Task A_visit_counts_for_an_offered_quest_and_a_new_day_starts_afresh_at_midnight()
    {
        var sam = await SignIn();
        await sam.Post("api/dailytasks/trigger", new { trigger = "events.main" });
        // Quest 6 is listed from the start but not offered yet, so the first visit leaves it at 0.
        // Once 1, 2 and 3 are collected the same trigger counts.
        Assert.Equal(0, Completed(await Day(sam), 6));
        foreach (var id in new[] { 1, 2, 3 })
        {
            Backend.Order($"quest {sam.Id} {id}");
            await Collect(sam, id, Regular);
        }
        await sam.Post("api/dailytasks/trigger", new { trigger = "events.main" });
        Assert.Equal(1, Completed(await Day(sam), 6));

        var end = (long)(await Day(sam))["finish_time"]!;
        // Twelve hours must carry the clock past the day's finish time, which holds when the test
        // clock starts at noon or later.
        Backend.Order("clock 12h");

        var day = await Day(sam);
        Assert.True((long)day["finish_time"]! > end);
        Assert.Equal([1, 2, 3], Offered(day, Regular));
        Assert.All(day["tasks_data"]!.AsArray(), quest => Assert.False((bool)quest!["reward_collected"]!));
    }

    [Fact]
    public async Task The_gift_quest_counts_every_gift_given_to_every_receiver()
    {
        var (sam, mia, lea) = (await SignIn("sam"), await SignIn("mia"), await SignIn("lea"));
        const int generous = 2;
        const int rose = 1;
        const int teddy = 3;

        await sam.Post(
            "api/gift/send",
            new
            {
                receivers = new[]
                {
                    new { receiverId = mia.Id, gifts = new[] { new { giftId = rose, count = 5 } } },
                    new { receiverId = lea.Id, gifts = new[] { new { giftId = rose, count = 5 } } },
                },
            }
        );
        // Two receivers with 5 roses each make 10, not 5.
        Assert.Equal(10, Completed(await Day(sam), generous));

        await sam.Post(
            "api/gift/send",
            new
            {
                receivers = new[]
                {
                    new
                    {
                        receiverId = mia.Id,
                        gifts = new[] { new { giftId = teddy, count = 1 }, new { giftId = rose, count = 20 } },
                    },
                },
            }
        );
        // The gifts given are 10 + 1 + 20 = 31, while the quest shows 25: its count stops there.
        Assert.Equal(25, Completed(await Day(sam), generous));
    }

    /// <summary>
    /// The task is handed back unawaited, so that a caller can either take the reply or pass the
    /// task on to `TestClient.Refused`.
    /// </summary>
    private static Task<JsonNode> Collect(TestClient client, int id, int type) =>
        client.Post("api/dailytasks/accept_reward", new { id, type });

    private static Task<JsonNode> SuperPrize(TestClient client, int type) =>
        client.Post("api/dailytasks/accept_super_reward", new { type });

    private static async Task<JsonNode> Day(TestClient client) =>
        (await client.Get("api/modules", new { types = DailyQuests.ModuleKey }))["modules"]![0]!["parameters"]!;

    /// <summary>
    /// The list also holds quests of the day that are not offered, which is why `enabled` is
    /// checked besides the type.
    /// </summary>
    private static int[] Offered(JsonNode day, int type) =>
        [
            .. day["tasks_data"]!
                .AsArray()
                .Where(quest => (int)quest!["type"]! == type && (bool)quest["enabled"]!)
                .Select(quest => (int)quest!["id"]!),
        ];

    /// <summary>
    /// Looks at offered and waiting quests alike, and throws if the id is not in the list.
    /// </summary>
    private static int Completed(JsonNode day, int id) =>
        (int)day["tasks_data"]!.AsArray().First(quest => (int)quest!["id"]! == id)!["completed_stages"]!;
}
