/*
 * Asks for portraits until the first can no longer be in the cache, then expects it byte for byte
 * the same.
 */
namespace Zarn.LocalBackend.Tests;

public sealed class PictureTests : BackendTest
{
    [Fact]
    public async Task A_picture_pushed_out_by_later_ones_is_drawn_again_alike()
    {
        using var http = new HttpClient();
        Task<byte[]> Portrait(int seed) =>
            http.GetByteArrayAsync(Backend.Url + Pictures.Root + $"portraits/0/{seed}/1000");
        var first = await Portrait(0);
        // Large portraits, until more has been drawn than is kept.
        var drawn = first.Length;
        // Runs until more than 4 MiB (4,194,304 bytes) have been received.
        for (var seed = 1; drawn <= 4 << 20; seed++)
            drawn += (await Portrait(seed)).Length;

        Assert.Equal(first, await Portrait(0));
    }
}
