/*
 * Checks when a carrom player is invited to the bottle and which table the invitation leads to.
 * Text orders to the backend set tokens, move time and force invitations, and the pushes a
 * signed-in client has received show what came of them. The theory plays one match through Start
 * and Settle of CarromMatchmakingTests and then waits; the other tests order an invitation
 * outright, and two of them go on to search for a room to see who sits together.
 */
namespace Zarn.LocalBackend.Tests;

public sealed class CarromInvitationTests : BackendTest
{
    /// <summary>
    /// The first row is the case that invites; each other row changes one thing about it: more
    /// tokens, a win, or another match before or after the lost one.
    /// </summary>
    [Theory]
    [InlineData(500, false, null, true)]
    [InlineData(1000, false, null, false)]
    [InlineData(500, true, null, false)]
    // A match left unfinished by a game that was closed earlier is not one played since.
    [InlineData(500, false, "before", true)]
    [InlineData(500, false, "meanwhile", false)]
    public async Task A_loser_left_without_a_stake_is_invited_to_the_bottle_by_someone_who_is_there(
        long tokens,
        bool isWin,
        string? otherMatch,
        bool isInvited
    )
    {
        var sam = await SignIn("sam");
        await sam.Post("api/games_home/step_finish", new { gameType = "carrom", stepId = 302 });
        Backend.Order($"tokens {sam.Id} {tokens}");
        if (otherMatch == "before")
            Backend.Order($"match {sam.Id} novice app");
        // Sets the "before" match apart in time from the one started next, so that it counts as
        // earlier.
        Backend.Order("clock 1s");
        await CarromMatchmakingTests.Start(sam, betId: 1);
        Backend.Order("play 3s");
        CarromMatchmakingTests.Settle(Backend, sam, (await sam.Pushed("games.game_status"))["sessionData"]!, isWin);
        // Settling alone pushes nothing yet. The "meanwhile" match has to fall into this gap,
        // after the loss and before the wait below is over.
        Assert.Empty(await sam.AllPushed(CarromInvitations.InvitationMethod));
        if (otherMatch == "meanwhile")
            Backend.Order($"match {sam.Id} novice app");
        Backend.Order("play 11s");

        var invitations = await sam.AllPushed(CarromInvitations.InvitationMethod);
        Assert.Equal(isInvited ? 1 : 0, invitations.Count);
        if (!isInvited)
            return;
        var profile = invitations[0]["profile"]!;
        var host = Backend.Run(world => world.Player((long)profile["userId"]!));
        Assert.NotEqual(sam.Id, host.Id);
        Assert.Equal(CarromInvitations.Text, (string)invitations[0]["text"]!);
        Assert.Equal(CarromInvitations.ButtonText, (string)invitations[0]["buttonText"]!);
        Assert.NotNull(profile["photo"]);
    }

    [Fact]
    public async Task An_order_invites_a_player_from_the_friend_it_names()
    {
        var (sam, mia) = (await SignIn("sam"), await SignIn("mia"));

        Backend.Order($"carrom-invite {sam.Id} {mia.Id}");

        var invitation = await sam.Pushed(CarromInvitations.InvitationMethod);
        Assert.Equal(mia.Id, (long)invitation["profile"]!["userId"]!);
        // Naming the player as her own host makes the order itself throw.
        Assert.Equal(
            "Nobody can invite them.",
            Assert.Throws<Refusal>(() => Backend.Order($"carrom-invite {sam.Id} {sam.Id}")).Message
        );
    }

    [Fact]
    public async Task The_invited_player_is_seated_beside_the_one_who_invites_her_once()
    {
        var (sam, mia, lea) = (await SignIn("sam"), await SignIn("mia"), await SignIn("lea"));
        await lea.Get("api/room/search");
        await sam.Get("api/room/search");
        // Moves Sam away from Lea. With both at one table, Mia's two searches below could not be
        // told apart.
        await sam.Get("api/room/change");
        var (samsTable, leasTable) = (sam.Run(player => player.Table!), lea.Run(player => player.Table!));
        Assert.NotSame(samsTable, leasTable);

        Backend.Order($"carrom-invite {mia.Id} {sam.Id}");
        await mia.Get("api/room/search");
        Assert.Same(samsTable, mia.Run(player => player.Table));

        // Mia leaves so that her next search has to pick a table again. The invitation is used up
        // by then, and the search takes her to Lea.
        await mia.Get("api/room/exit", new { exit_now = true });
        await mia.Get("api/room/search");
        Assert.Same(leasTable, mia.Run(player => player.Table));
    }

    [Fact]
    public async Task A_bot_who_invites_from_no_table_is_seated_with_the_invited_player()
    {
        var sam = await SignIn("sam");
        Assert.Empty(Backend.Run(world => world.Feature<Tables>().Open));

        // With no friend named, the backend picks the host. The order's reply starts with the
        // host's name, as in "X invites ...", which is compared with the player in the push.
        var host = Backend.Order($"carrom-invite {sam.Id}").Split(" invites ")[0];
        var invitation = await sam.Pushed(CarromInvitations.InvitationMethod);
        var bot = Backend.Run(world => world.Player((long)invitation["profile"]!["userId"]!));
        Assert.True(bot.IsBot);
        Assert.Equal(host, bot.Name);
        await sam.Get("api/room/search");

        Assert.Same(sam.Run(player => player.Table), Backend.Run(_ => bot.Table));
    }
}
