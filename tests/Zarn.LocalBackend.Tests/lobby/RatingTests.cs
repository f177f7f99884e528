/*
 * Checks the rating tops with their medals and the points contest with its results, as time passes
 * on the backend's own clock. The `clock` order closes a day, week, month or contest, and the test
 * then reads what each player was left. Top picks one list out of the tops reply, while Rewards
 * turns the announced medals into short strings of type, interval and place. Medals are taken
 * together by one `rewards/get` request; a contest result is accepted by its own code.
 */
using System.Text.Json.Nodes;

namespace Zarn.LocalBackend.Tests;

public sealed class RatingTests : BackendTest
{
    private const int Teddy = 3;
    private const int RatingsReward = 2;

    // Without bots, nobody else climbs the tops or wins the contest.
    protected override BackendOptions Options => base.Options with { World = "empty" };

    [Fact]
    public async Task Each_period_that_ends_leaves_its_medal_until_one_claim_takes_them()
    {
        var (sam, mia) = (await SignIn("sam"), await SignIn("mia"));
        // Three gifts at once bring the sender 15 points, 5 for each, in the day's top of type 0.
        await sam.Post(
            "api/gift/send",
            new
            {
                receivers = new[] { new { receiverId = mia.Id, gifts = new[] { new { giftId = Teddy, count = 3 } } } },
            }
        );

        var day = Top(await sam.Post("api/ratings/getTops"), type: 0, interval: 0);
        Assert.Equal(
            (sam.Id, 1, 15),
            (
                (long)day["users"]![0]!["profile"]!["userId"]!,
                (int)day["meUser"]!["place"]!,
                (int)day["meUser"]!["points"]!
            )
        );
        // Receiving gifts does not count in type 0, so mia has no place there. Her medal below
        // comes from type 1.
        Assert.Null(Top(await mia.Post("api/ratings/getTops"), type: 0, interval: 0)["meUser"]);

        // From Wednesday noon to Thursday, to Monday, and to the first of April.
        Backend.Order("clock 13h");
        // "0:0:1" reads as type 0, interval 0, place 1. The giver and the receiver each lead a
        // different type after the same gift.
        Assert.Equal(["0:0:1"], await Rewards(sam));
        Assert.Equal(["1:0:1"], await Rewards(mia));
        // The new day's top starts empty, so the medal comes from the day that closed.
        Assert.Empty(Top(await sam.Post("api/ratings/getTops"), type: 0, interval: 0)["users"]!.AsArray());

        Assert.True((bool)(await sam.Post("api/rewards/get", new { rewardType = RatingsReward }))["success"]!);
        // A claim with nothing left is answered with `success` false, not refused with an error.
        Assert.False((bool)(await sam.Post("api/rewards/get", new { rewardType = RatingsReward }))["success"]!);
        Assert.Empty(await Rewards(sam));

        Backend.Order("clock 4d");
        // Nobody gave a gift after the first day, so no further day medal joins the one for the
        // week. The same holds for the month below.
        Assert.Equal(["0:1:1"], await Rewards(sam));
        await sam.Post("api/rewards/get", new { rewardType = RatingsReward });

        Backend.Order("clock 23d");
        Assert.Equal(["0:2:1"], await Rewards(sam));
    }

    [Fact]
    public async Task A_finished_tour_leaves_each_person_a_result_that_is_accepted_once()
    {
        var (sam, mia) = (await SignIn("sam"), await SignIn("mia"));
        // One point separates the two: sam is past the limit and wins, while mia stands exactly on
        // it and does not.
        sam.Run(player => player.Wallet[Product.ContestPoints] = PointsContest.Limit + 1);
        mia.Run(player => player.Wallet[Product.ContestPoints] = PointsContest.Limit);
        var tour = (string?)(await sam.Get("api/contest/get_state"))["contest"]!["id"];

        Backend.Order("clock 2d");

        var state = await sam.Get("api/contest/get_state");
        Assert.NotEqual(tour, (string?)state["contest"]!["id"]);
        Assert.Empty(state["users"]!.AsArray());
        var won = state["rewards"]!.AsArray().Single()!;
        var lost = (await mia.Get("api/contest/get_state"))["rewards"]!.AsArray().Single()!;
        // A player who did not win still gets a result, marked with place 0, and must accept it
        // like any other.
        Assert.Equal((1, 0), ((int)won["rewards"]!["place"]!, (int)lost["rewards"]!["place"]!));
        Assert.NotEqual((string?)won["contest_code"], (string?)lost["contest_code"]);

        await sam.Post("api/contest/accept_prize", new { id = (string?)won["contest_code"] });
        await mia.Post("api/contest/accept_prize", new { id = (string?)lost["contest_code"] });
        // Both accept, but only the winner is paid, which leaves sam 1,000 coins ahead of mia.
        Assert.Equal((6000, 5000), (sam.Run(player => player.Coins), mia.Run(player => player.Coins)));
        Assert.Equal(
            "prize_not_found",
            await TestClient.Refused(sam.Post("api/contest/accept_prize", new { id = (string?)won["contest_code"] }))
        );
        // The code belongs to one player: sam's code is refused for mia just as an already
        // accepted one is for sam.
        Assert.Equal(
            "prize_not_found",
            await TestClient.Refused(mia.Post("api/contest/accept_prize", new { id = (string?)won["contest_code"] }))
        );
        Assert.Empty((await sam.Get("api/contest/get_state"))["rewards"]!.AsArray());
    }

    /// <summary>
    /// Single throws unless exactly one group and one interval match, so a missing or doubled list
    /// fails the test at once.
    /// </summary>
    private static JsonNode Top(JsonNode tops, int type, int interval) =>
        tops["topsByType"]!.AsArray().Single(group => (int)group!["type"]! == type)!["topsByInterval"]!
            .AsArray()
            .Single(top => (int)top!["interval"]! == interval)!;

    /// <summary>Type, interval and place of each reward that the module announces.</summary>
    private static async Task<List<string>> Rewards(TestClient client)
    {
        // Asking for the module only announces the medals. They stay until `rewards/get` takes
        // them, so this can be called repeatedly.
        var module = (await client.Post("api/modules", new { types = new[] { "rewards" } }))["modules"]![0]!;
        return
        [
            .. module["parameters"]!["ratings"]!["rewardsByType"]!
                .AsArray()
                .SelectMany(byType =>
                    byType!["ratingsRewardByInterval"]!
                        .AsArray()
                        .Select(won => $"{byType["type"]}:{won!["interval"]}:{won["place"]}")
                ),
        ];
    }
}
