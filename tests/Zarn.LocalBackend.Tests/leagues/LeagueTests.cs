/*
 * Runs the league tables and prizes of a tour against a local backend, through its web requests,
 * its pushes and its text orders. A test signs a player in with InTour, sets points on the
 * player's state or by order, and reads the tables back through Rows, which flattens the zones
 * into one list. Accounts without the edition set by InTour get no table, which mia's plain
 * sign-in shows. A tour ends by the `league-end` order or by moving the clock. Its prize then
 * waits, oldest first, until `givePrizes` claims it by league number.
 */
using System.Text.Json.Nodes;

namespace Zarn.LocalBackend.Tests;

public sealed class LeagueTests : BackendTest
{
    /// <summary>
    /// Signing in alone leaves an account outside the tours. The edition has to be on the player's
    /// state before a table is asked for, or `group` comes back empty.
    /// </summary>
    private async Task<TestClient> InTour(string name = "sam")
    {
        var client = await SignIn(name);
        client.Run(player => player.State<ProceduralContent.ClientEdition>().BundleId = ProceduralContent.Edition);
        return client;
    }

    /// <summary>
    /// The zone number sits on the outer object and the rest on each row, so both are joined here.
    /// Rows keep the order of the reply, zone by zone, and callers sort by Place where order
    /// matters.
    /// </summary>
    private static List<(int Zone, long Id, int Place, long Points, bool Up, bool Stays)> Rows(JsonNode tables) =>
        [
            .. tables["group"]!
                .AsArray()
                .SelectMany(zone =>
                    zone!["list"]!
                        .AsArray()
                        .Select(row =>
                            (
                                (int)zone["levelPlaceId"]!,
                                (long)row!["user"]!["userId"]!,
                                (int)row["placeId"]!,
                                (long)row["extra_points"]!,
                                (bool)row["is_going_up"]!,
                                (bool)row["is_staying_here"]!
                            )
                        )
                ),
        ];

    [Fact]
    public async Task The_players_table_ranks_them_among_the_bots_of_their_tour_and_follows_their_points()
    {
        var sam = await InTour();
        var before = Rows(await sam.Get("api/league/getAll"));

        Assert.Equal(20, before.Count);
        // Comparing with 1 to 20 proves that each place is taken exactly once, even where points
        // are equal.
        Assert.Equal(Enumerable.Range(1, 20), before.OrderBy(row => row.Place).Select(row => row.Place));
        // Points read in order of place must already be descending. Only the points are compared,
        // so rivals with equal points may stand in either order.
        Assert.Equal(
            before.OrderBy(row => row.Place).Select(row => row.Points),
            before.Select(row => row.Points).OrderDescending()
        );
        // The first five at or past the minimum go up; those short of it win nothing, and nobody falls from here.
        Assert.All(
            before,
            row =>
                Assert.Equal(
                    row.Points < 200 ? 3
                        : row.Place <= 5 ? 1
                        : 2,
                    row.Zone
                )
        );
        // Going up belongs to zone 1 alone. Zone 3 wins nothing but still counts as staying, so
        // Stays is simply the opposite of Up.
        Assert.All(before, row => Assert.Equal(row.Zone == 1, row.Up));
        Assert.All(before, row => Assert.Equal(!row.Up, row.Stays));
        // A newcomer starts at zero, which is below the minimum of 200 and so falls in zone 3 by
        // the rule above.
        Assert.Equal(0, before.Single(row => row.Id == sam.Id).Points);

        sam.Run(player => player.Standing.TourPoints = 100_000);
        var after = Rows(await sam.Get("api/league/getAll"));
        Assert.Equal(
            (1, 1, 100_000L),
            after.Where(row => row.Id == sam.Id).Select(r => (r.Zone, r.Place, r.Points)).Single()
        );
        // The rivals are those of the tour, whatever the player does.
        Assert.Equal(before.Select(row => row.Id).Order(), after.Select(row => row.Id).Order());
        // The order answers with place first and points second, so its text must agree with the
        // table.
        Assert.StartsWith($"1 100000 ", Backend.Order($"league {sam.Id}"));
    }

    [Fact]
    public async Task League_points_given_by_order_count_in_the_tour_as_well_as_in_all_time()
    {
        // A newcomer has no points of either kind, so one gift of 250 must show as 250 in both
        // totals of the push, and again in the table and the order's answer.
        var sam = await InTour();
        Backend.Order($"give {sam.Id} leaguePoints 250");

        var told = await sam.Pushed("room.league_points");
        Assert.Equal((250L, 250L), ((long)told["points"]!, (long)told["tour_points"]!));
        Assert.Equal(250, Rows(await sam.Get("api/league/getAll")).Single(row => row.Id == sam.Id).Points);
        Assert.Contains(" 250 ", Backend.Order($"league {sam.Id}"));
    }

    [Fact]
    public async Task The_next_tour_draws_other_rivals_and_other_editions_have_neither_table_nor_league()
    {
        var sam = await InTour();
        var first = Rows(await sam.Get("api/league/getAll")).Select(row => row.Id).ToHashSet();
        Backend.Order("clock 12h");
        // Twelve hours reach into another tour. Sam's own id is in both sets, so a difference can
        // come only from the bots.
        var next = Rows(await sam.Get("api/league/getAll")).Select(row => row.Id).ToHashSet();
        Assert.NotEqual(first, next);

        // Mia signs in without the edition, so she is the player outside the tours for the rest of
        // the test.
        var mia = await SignIn("mia");
        var tables = await mia.Get("api/league/getAll");
        Assert.Empty(tables["group"]!.AsArray());
        Assert.Null(tables["hallOfFameTop"]);

        // The player's own document and what others see name her league; one without tours names none.
        Assert.Equal(1, (int?)(await sam.Get("api/me/get"))["league_level"]);
        Assert.Equal(1, (int?)(await mia.Get("api/profile/get", new { userId = sam.Id }))["league_level"]);
        Assert.Null((await sam.Get("api/profile/get", new { userId = mia.Id }))["league_level"]);
    }

    /// <summary>
    /// With 100,000 points the player ends in place 1 and zone 1, worth 600 coins. With none the
    /// player ends in place 20, and a reward worth 0 coins is still left to be claimed.
    /// </summary>
    [Theory]
    [InlineData(100_000, 600)]
    [InlineData(0, 0)]
    public async Task A_tour_that_ends_keeps_the_prize_of_the_players_zone_until_it_is_claimed(long points, long coins)
    {
        var sam = await InTour();
        sam.Run(player => player.Standing.TourPoints = points);
        // Read before the tour ends, so the later sum shows that ending and claiming together pay
        // the prize exactly once.
        var before = sam.Run(player => player.Wallet[Product.Coins]);

        // Told as the next tour beginning, which shows the prize by itself.
        Backend.Order($"league-end {sam.Id}");
        var told = (await sam.Pushed("league.updateData"))["league_data"]!;
        var reward = told["rewards"]![0]!;
        Assert.Equal(points > 0 ? 1 : 20, (int)reward["lastPlace"]!);
        // The sum also covers a prize without products, which counts as 0.
        Assert.Equal(coins, reward["prizes"]!["products"]!.AsArray().Sum(product => (long)product!["count"]!));
        Assert.Equal(20, reward["users"]!.AsArray().Count);
        // The next tour has begun, from no points.
        Assert.Equal(1, (int)told["status"]!);
        Assert.Equal(0, sam.Run(player => player.Standing.TourPoints));
        Assert.Single((await sam.Get("api/league/getInfo"))["leagueData"]!["rewards"]!.AsArray());

        // The claim empties the waiting list, so the same request is refused the second time, even
        // when the prize was worth nothing.
        await sam.Post("api/league/givePrizes", new { leagueId = 1 });
        Assert.Equal(before + coins, sam.Run(player => player.Wallet[Product.Coins]));
        Assert.Empty((await sam.Get("api/league/getInfo"))["leagueData"]!["rewards"]!.AsArray());
        Assert.Equal(
            "league_prize_not_found",
            await TestClient.Refused(sam.Post("api/league/givePrizes", new { leagueId = 1 }))
        );
    }

    [Fact]
    public async Task A_claim_names_the_league_and_pays_its_oldest_prize_the_one_the_client_shows_first()
    {
        var sam = await InTour();
        sam.Run(player => player.Standing.TourPoints = 100_000);
        Backend.Order($"league-end {sam.Id}");
        // The first end closes a tour with 100,000 points and leaves 600 coins. Points then
        // restart from zero, so the second end leaves a prize of 0.
        Backend.Order($"league-end {sam.Id}");
        var waiting = sam.Run(player => player.World.Feature<Leagues>().WaitingPrizes(player));
        Assert.Equal([600L, 0L], waiting.Select(prize => prize.Coins));
        var before = sam.Run(player => player.Wallet[Product.Coins]);

        // Another league has no prize here: the claim is refused and clears nothing.
        Assert.Equal(
            "league_prize_not_found",
            await TestClient.Refused(sam.Post("api/league/givePrizes", new { leagueId = 2 }))
        );
        Assert.Equal(2, sam.Run(player => player.World.Feature<Leagues>().WaitingPrizes(player).Count));

        await sam.Post("api/league/givePrizes", new { leagueId = 1 });
        // The older prize of 600 is paid and the later one of 0 remains, so one claim takes one
        // prize, not all that wait.
        Assert.Equal(before + 600, sam.Run(player => player.Wallet[Product.Coins]));
        Assert.Equal(
            [0L],
            sam.Run(player => player.World.Feature<Leagues>().WaitingPrizes(player)).Select(p => p.Coins)
        );
    }
}
