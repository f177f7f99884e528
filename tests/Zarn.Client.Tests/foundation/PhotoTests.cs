/*
 * Sends files through PhotoUtils.GetPhoto and inspects what its callback receives. Pick writes the
 * bytes to the data folder, makes a scripted gallery choose that file and runs frames until no
 * routine is left. An empty list therefore means that the callback was not called.
 */
using SkiaSharp;
using Zarn.Network;

namespace Zarn.Tests.Foundation;

public sealed class PhotoTests : EngineTest
{
    /// <summary>
    /// The longer side becomes 1920 and the other follows, even when that enlarges: 400 by 300
    /// gives 1920 by 300 * 1920 / 400 = 1440. The name keeps its extension although the content is
    /// now JPEG.
    /// </summary>
    [Theory]
    [InlineData("wide.png", 400, 300, 1920, 1440)]
    [InlineData("tall.GIF", 60, 80, 1440, 1920)]
    public void A_still_picture_becomes_a_JPEG_under_its_own_name(
        string name,
        int width,
        int height,
        int newWidth,
        int newHeight
    )
    {
        using var source = Blank(width, height);
        var (file, isGif) = Assert.Single(Pick(name, source.EncodePng()));
        using var codec = SKCodec.Create(new MemoryStream(file.data));
        Assert.Equal((name, false), (file.fileName, isGif));
        Assert.Equal(
            (SKEncodedImageFormat.Jpeg, newWidth, newHeight),
            (codec.EncodedFormat, codec.Info.Width, codec.Info.Height)
        );
    }

    [Fact]
    public void A_photo_stored_sideways_comes_upright()
    {
        var quarterTurnNote = Convert.FromHexString(
            "FFE10022457869660000" + "4D4D002A00000008" + "0001011200030000000100060000" + "00000000"
        );
        using var source = Blank(400, 300);
        var jpeg = source.EncodeJpeg();
        // The note goes in right after the two bytes that open every JPEG, where metadata belongs.
        // The 400 by 300 picture must be turned first and scaled after, giving 1440 by 1920.
        using var photo = Texture.Decode(
            Assert.Single(Pick("camera.jpg", [.. jpeg[..2], .. quarterTurnNote, .. jpeg[2..]])).file.data
        )!;
        Assert.Equal((1440, 1920), (photo.Width, photo.Height));
    }

    [Fact]
    public void A_GIF_passes_unchanged_and_unusable_pictures_reach_nobody()
    {
        // Three arbitrary bytes are no valid GIF, so passing them on shows that the content is not
        // decoded.
        var (file, isGif) = Assert.Single(Pick("dance.gif", [1, 2, 3]));
        Assert.True(isGif);
        Assert.Equal([1, 2, 3], file.data);

        ExpectError("too thin");
        // Scaled to a height of 1920 the strip would be 1 * 1920 / 5000 = 0.38 pixels wide, less
        // than one pixel.
        using var strip = Blank(1, 5000);
        Assert.Empty(Pick("strip.png", strip.EncodePng()));
        // Checked before the next pick, so the one failure belongs to the strip.
        Assert.Single(Logged, line => line.IsFailure);
        Assert.Empty(Pick("text.png", [1, 2, 3]));
    }

    public override void Dispose()
    {
        // Pick replaces the gallery in shared platform state, so it is reset before the engine is
        // taken down.
        Platform.Reset();
        base.Dispose();
    }

    private static Texture Blank(int width, int height) =>
        Texture.Draw(width, height, canvas => canvas.Clear(SKColors.Coral));

    private List<(FileZarn file, bool isGif)> Pick(string name, byte[] content)
    {
        var path = Path.Combine(App.DataPath, name);
        File.WriteAllBytes(path, content);
        Platform.Gallery = new ScriptedGallery { Choice = path };
        List<(FileZarn, bool)> picked = [];
        PhotoUtils.GetPhoto((file, isGif) => picked.Add((file, isGif)));
        RunUntil(() => Scene.RoutineCount == 0);
        return picked;
    }
}
