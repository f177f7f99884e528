/*
 * Checks the tutorial calls of a new player: the table of twelve that api/tutorial/get shows her
 * at first, and the progress that api/tutorial/set_state records. Progress only rises, and
 * reaching the last step tested pays coins and ends the list of players.
 */
namespace Zarn.LocalBackend.Tests;

public sealed class FirstRoomTests : BackendTest
{
    /// <summary>
    /// Zero-based places in the returned list of players, left out when partners are counted.
    /// </summary>
    private static readonly int[] SeatsWithoutLessons = [5, 10];

    [Fact]
    public async Task A_newcomer_sits_among_eleven_others_with_partners_of_both_kinds_left_for_the_lessons()
    {
        var sam = await SignIn("sam");

        var result = (await sam.Get("api/tutorial/get"))["result"]!;

        Assert.Equal(0, (int)result["state"]!);
        var ids = result["players"]!.AsArray().Select(player => (long)player!["userId"]!).ToList();
        Assert.Equal(12, ids.Count);
        Assert.Equal(12, ids.Distinct().Count());
        Assert.Contains(sam.Id, ids);
        var genders = Backend.Run(world =>
            ids.Where((_, seat) => !SeatsWithoutLessons.Contains(seat)).Select(id => world.Player(id).Gender).ToList()
        );
        // Ten seats remain after the two are left out, and each gender has to hold three or more
        // of them.
        Assert.All([Gender.Female, Gender.Male], gender => Assert.True(genders.Count(other => other == gender) >= 3));
    }

    [Fact]
    public async Task The_highest_step_stays_and_the_reward_is_paid_once()
    {
        var sam = await SignIn("sam");
        var coins = sam.Run(player => player.Coins);

        foreach (var step in new[] { 550, 400 })
            await sam.Post("api/tutorial/set_state", new { state = step });
        Assert.Equal(550, (int)(await sam.Get("api/tutorial/get"))["result"]!["state"]!);
        // The second 900 would show a reward paid twice, and the 700 between them a state that
        // falls back. The coins were read before the first step, so the 200 is the sum over all
        // five calls.
        foreach (var step in new[] { 900, 700, 900 })
            await sam.Post("api/tutorial/set_state", new { state = step });

        Assert.Equal(coins + 200, sam.Run(player => player.Coins));
        var result = (await sam.Get("api/tutorial/get"))["result"]!;
        Assert.Equal(900, (int)result["state"]!);
        Assert.Null(result["players"]);
    }
}
