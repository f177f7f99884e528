/*
 * Checks that a key the client does not read fails the step in which it arrives, by three ways in:
 * a socket push, a config module and the user's document.
 */
using Zarn.Network;
using Zarn.Stats;

namespace Zarn.Driver.Journeys;

public sealed class UnreadKeyTests
{
    [Fact]
    public async Task A_stray_key_in_a_push_a_module_or_the_user_fails_the_step()
    {
        await using var sam = await Player.InLobby();

        await Fails(
            sam.Inside(() =>
                Scene
                    .Find<BackendConnection>()!
                    .SendFakeSocketMessageSelf("""{"method":"clan_points","data":{"stray":1,"points":7}}""")
            )
        );
        // The known key beside the stray one is still applied.
        Assert.Equal(7, await sam.Inside(() => Scene.Find<PlayerStats>()!.clanLeague.score.value));
        await Fails(
            sam.Inside(() =>
                Config.GameConfig.instance.UpdateModules([new() { type = "redesign", parameters = new { stray = 1 } }])
            )
        );
        await Fails(sam.Inside(() => Scene.Find<PlayerStats>()!.Load(new() { ["stray"] = 1 })));
    }

    /// <summary>
    /// ThrowsAsync accepts exactly StepFailure, no derived type, and the message must quote the
    /// key.
    /// </summary>
    private static async Task Fails(Task step) =>
        Assert.Contains("'stray'", (await Assert.ThrowsAsync<StepFailure>(() => step)).Message);
}
