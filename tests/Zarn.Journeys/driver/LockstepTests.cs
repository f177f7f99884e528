/*
 * Starts a bare backend connection instead of the whole game and checks that its traffic keeps
 * step with the game's clock. Connect supplies the login and dependencies before it reconnects,
 * and its listener counts pushes in _pushesHeard, which the test compares after each order.
 */
using Tamvorix.Socnet;
using Tamvorix.Utils;
using Zarn.Network;
using Zarn.Network.Events;
using Zarn.Stats;
using Zarn.Utils;

namespace Zarn.Driver.Journeys;

/// <summary>Journeys are steady only because the clock never runs ahead of the network.</summary>
public sealed class LockstepTests
{
    private static int _pushesHeard;

    [Fact]
    public async Task A_push_arrives_with_the_next_frame_and_an_unread_reply_key_is_an_error()
    {
        await using var sam = await Player.Start(new() { Boot = Connect });
        await sam.Skip(1);
        // Compared in every round, so a push that comes one step late fails at once instead of
        // being made up for later.
        for (var sent = 1; sent <= 100; sent++)
        {
            await sam.Order("push me popup.simple-show {}");
            Assert.Equal(sent, await sam.Inside(() => _pushesHeard));
        }

        await sam.Inside(() =>
        {
            var connection = Scene.Find<BackendConnection>()!;
            connection.StartRoutine(
                connection.SendServerRequestAsync(new ProgressWithResultState<Unread>(), new OwnProfileRequest())
            );
        });
        // Unread declares no members, so any key in the profile's reply is unknown to it, and the
        // error fails the step in which the reply is read.
        Assert.Contains("Could not find member", (await Assert.ThrowsAsync<StepFailure>(() => sam.Skip(1))).Message);
        sam.ExpectError("");
    }

    private static void Connect()
    {
        var boot = Scene.Spawn("Boot");
        boot.AddComponent<BackendConnectionSettings>();
        var connection = boot.AddComponent<BackendConnection>();
        connection.getLogin = () => (SocnetType.MobileDevice, new MeUser { socialId = "sam", tokenId = "token" });
        connection.SetupDependencies(boot.AddComponent<PlayerStats>(), _ => { });
        BackendConnection.AddEventsListener<PopupSimpleShow>(_ => _pushesHeard++);
        connection.StartRoutine(connection.Reconnect(new ProgressState()));
    }

    private sealed class OwnProfileRequest() : ServerRequestBase<Unread>("api/me/get");

    private sealed class Unread;
}
