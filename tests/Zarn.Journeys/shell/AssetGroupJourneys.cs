/*
 * Checks how the game downloads an asset group at launch: its retries, the copy it keeps on disk
 * and its wait for free storage. Each test steers the backend or the device, then counts the
 * requests that arrived, and those counts run on across restarts.
 */
namespace Zarn.Driver.Journeys;

public sealed class AssetGroupJourneys
{
    private const string Group = "content/groups/rich_effects";

    [Fact]
    public async Task A_failing_download_asks_after_four_tries_then_after_two_and_is_kept_once_it_arrives()
    {
        await using var sam = await Player.Returning(orders: $"refuse {Group} 6");
        sam.ExpectError("downloadResourcesHandle");
        // Six refusals are used up as four tries, then two after the first retry. The second retry
        // makes the seventh request, which succeeds.
        foreach (var tries in new[] { 4, 6 })
        {
            await sam.IsShown<NoResourcesDialog>(within: 20);
            Assert.Equal(tries, sam.Backend.CallsTo(Group));
            await sam.Click("#retry");
            await sam.SeesNo("#retry");
        }
        await sam.IsShown<LobbyScreen>();

        await sam.Restart();
        await sam.IsShown<LobbyScreen>();
        Assert.Equal(7, sam.Backend.CallsTo(Group));

        // A kept copy that is not the one listed is fetched again.
        await sam.Inside(() =>
        {
            // One added space is enough to make a kept file differ from the listed one.
            foreach (var kept in Directory.GetFiles(Path.Combine(App.DataPath, "AssetGroups")))
                File.AppendAllText(kept, " ");
        });
        await sam.Restart();
        await sam.IsShown<LobbyScreen>();
        Assert.Equal(8, sam.Backend.CallsTo(Group));
    }

    [Fact]
    public async Task A_full_device_holds_the_download_until_there_is_room()
    {
        await using var sam = await Player.Returning(orders: "delay content/groups 1");
        await sam.SetDevice(device => device.FreeStorageBytes = 100);
        await sam.IsShown<NoFreeSpaceDialog>();
        // Zero requests show that the space is checked before the download is asked for.
        Assert.Equal(0, sam.Backend.CallsTo(Group));

        await sam.SetDevice(device => device.FreeStorageBytes = 1_000_000);
        await sam.Click("#retry");
        await sam.IsShown<LobbyScreen>();
        Assert.Equal(1, sam.Backend.CallsTo("content/groups"));
    }
}
