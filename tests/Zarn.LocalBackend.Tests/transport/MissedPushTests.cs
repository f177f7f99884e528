/*
 * Checks what becomes of pushes sent while a player has no working socket: a new socket session
 * receives them in order and a single time, whereas a client that signs in afresh does not receive
 * them.
 */
namespace Zarn.LocalBackend.Tests;

public sealed class MissedPushTests : BackendTest
{
    [Fact]
    public async Task What_is_pushed_between_two_sockets_arrives_on_the_next_one_in_order_and_once()
    {
        var mia = await SignIn("mia");
        Backend.Order($"drop {mia.Id}");
        // Once while the broken socket is still the player's, once after the backend has let it go.
        Backend.Order($"push {mia.Id} gift.test {{\"n\":1}}");
        // Without this wait the second push could still meet the broken socket, and both would
        // test the same case.
        await WaitUntilOffline(mia);
        Backend.Order($"push {mia.Id} gift.test {{\"n\":2}}");

        await StartSocketSession(mia, "mia");
        Backend.Order($"push {mia.Id} gift.test {{\"n\":3}}");
        Assert.Equal([1, 2, 3], (await mia.AllPushed("gift.test")).Select(data => (int)data["n"]!));

        // Another session shows that delivered pushes are not kept for replay.
        await StartSocketSession(mia, "mia");
        Assert.Empty(await mia.AllPushed("gift.test"));
    }

    [Fact]
    public async Task A_client_that_starts_afresh_is_not_sent_what_it_missed()
    {
        var mia = await SignIn("mia");
        Backend.Order($"drop {mia.Id}");
        await WaitUntilOffline(mia);
        Backend.Order($"push {mia.Id} gift.test {{\"n\":1}}");

        await SignIn("mia");
        var again = await SignIn("mia");
        Assert.Empty(await again.AllPushed("gift.test"));
    }
}
