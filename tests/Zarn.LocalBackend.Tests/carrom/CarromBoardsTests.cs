/*
 * Checks the number of players shown at each carrom bet as a player searches, is matched and
 * finishes, and as bots play among themselves. Counts reads the numbers from the modules reply as
 * one string, cheapest bet first, so that a single comparison covers them all.
 */
using System.Text.Json.Nodes;

namespace Zarn.LocalBackend.Tests;

public sealed class CarromBoardsTests : BackendTest
{
    [Fact]
    public async Task A_bet_counts_who_searches_for_it_and_who_plays_for_it_until_the_match_has_its_result()
    {
        var sam = await SignIn("sam");
        // Bots playing one another would add to the counts, so they are stopped first to give a
        // start of zero.
        Backend.Order("still");
        Backend.Order($"tokens {sam.Id} 10000");
        await sam.Post("api/games_home/step_finish", new { gameType = "carrom", stepId = 302 });
        Assert.Equal("0 0 0", await Counts(sam));

        await sam.Post(
            "api/games_home/start",
            new
            {
                gameType = "carrom",
                betId = 2,
                gameVersions = new[] { 1 },
            }
        );
        Assert.Equal("0 1 0", await Counts(sam));

        Backend.Order("play 3s");
        var session = (await sam.Pushed("games.game_status"))["sessionData"]!;
        // Three seconds on, an opponent is found, and both players count at the bet.
        Assert.Equal("0 2 0", await Counts(sam));

        Backend.Run(world =>
        {
            // The match is settled by hand: results for all its seats are set before the event is
            // raised, so that listeners find them there.
            var match = world.Feature<Matches>().Find((string)session["sessionGuid"]!);
            match.Results =
            [
                .. match.Seats.Select(seat => new MatchResult(seat.PlayerId, seat.UserId == sam.Id, false, false)),
            ];
            world.Raise(new MatchSettled(match));
        });
        Assert.Equal("0 0 0", await Counts(sam));
    }

    [Fact]
    public async Task Bots_who_play_one_another_fill_the_cheaper_bets_until_they_are_told_to_keep_still()
    {
        var sam = await SignIn("sam");
        var counts = (await Counts(sam)).Split(' ').Select(int.Parse).ToList();
        Assert.True(counts.Sum() > 0);
        // Bots sit down in pairs, so an odd count would mean half a table.
        Assert.All(counts, count => Assert.Equal(0, count % 2));

        Backend.Order("still");
        Assert.Equal("0 0 0", await Counts(sam));
    }

    // The players at each bet, from the cheapest.
    private static async Task<string> Counts(TestClient client)
    {
        var modules = await client.Get("api/modules", new { types = "mini_games" });
        var carrom = modules["modules"]![0]!["parameters"]!["miniGames"]!
            .AsArray()
            .Single(game => (string)game!["gameType"]! == "carrom")!;
        return string.Join(
            ' ',
            carrom["gameData"]!["bets"]!["betsList"]!.AsArray().Select(bet => (int)bet!["usersOnline"]!)
        );
    }
}
