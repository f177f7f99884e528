/*
 * Takes one player through buying a booster, having an album row filled by an order, and
 * exchanging that row for coins. The steps depend on their order, since each balance is reckoned
 * from the coins held before the purchase. Ids and Held reduce the replies to sticker numbers and
 * counts.
 */
using System.Text.Json.Nodes;

namespace Zarn.LocalBackend.Tests;

public sealed class AlbumTests : BackendTest
{
    private const int Row = 2;

    [Fact]
    public async Task Booster_stickers_arrive_as_pushes_and_a_full_row_is_announced_and_paid_once()
    {
        var sam = await SignIn();
        var coins = sam.Run(player => player.Coins);
        var bought = await sam.Post("api/sticker/buy_booster");
        var received = Ids(bought["received"]!, "id");
        Assert.Equal(3, received.Count);
        Assert.Equal(received, Ids((await sam.Pushed("stickers.received"))["stickerIds"]!));
        Assert.Equal(coins - 100, sam.Run(player => player.Coins));
        Assert.Equal(3, Held(await sam.Get("api/sticker/get")).Sum());

        Backend.Order($"album-row {sam.Id} {Row}");
        var completed = await sam.AllPushed("sticker_collection_completed");
        Assert.Equal(Row, (int)completed.Single()["collection_id"]!);
        Assert.Equal(sam.Id, (long)completed.Single()["user_id"]!);

        var paid = AlbumContent.Rows.First(row => row.Id == Row).Coins;
        await sam.Post("api/sticker/exchange", new { collection_id = Row });
        Assert.Equal(coins - 100 + paid, sam.Run(player => player.Coins));
        // The first exchange used up the row, so a second is refused and the balance below stays
        // at coins - 100 + paid.
        Assert.Equal(
            "collection_not_complete",
            await TestClient.Refused(sam.Post("api/sticker/exchange", new { collection_id = Row }))
        );
        Assert.Equal(coins - 100 + paid, sam.Run(player => player.Coins));
        // Filling and exchanging the row leaves the total where the booster had put it, at 3.
        Assert.Equal(3, Held(await sam.Get("api/sticker/get")).Sum());
    }

    /// <summary>
    /// Without a key the items are the numbers themselves; with one, each item is an object holding
    /// its number under that key.
    /// </summary>
    private static List<int> Ids(JsonNode list, string? key = null) =>
        [.. list.AsArray().Select(item => (int)(key is null ? item! : item![key]!))];

    private static IEnumerable<int> Held(JsonNode reply) =>
        reply["collections"]!
            .AsArray()
            .SelectMany(row => row!["stickers"]!.AsArray())
            .Select(sticker => (int)sticker!["count"]!);
}
