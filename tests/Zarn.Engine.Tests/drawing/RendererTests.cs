/*
 * Draws small scenes and compares single pixels, written as six hex digits, with the colours
 * expected there. Pixels takes a snapshot and reads it in picture coordinates, where y goes down
 * from the top, unlike the scene's world coordinates. The backdrop tests depend on taking
 * snapshots between changes, because an earlier drawing decides what a later one shows. Other
 * tests encode a texture and decode it again to check its size and its handling of broken data.
 */
using SkiaSharp;

namespace Zarn.Engine.Tests;

public class RendererTests : EngineTest
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Blue = new(0, 0, 1);

    /// <summary>
    /// The points pair up with the shapes in order. At (370, 480) the red child would reach x =
    /// 420, but its parent clips it at 320. The quarter fill starts at the top and goes clockwise,
    /// so only the upper right of its box is red. The faded group gives 000080 because its opacity
    /// applies to the finished group; fading the shapes one by one would let some red through the
    /// blue.
    /// </summary>
    [Fact]
    public void Sorting_masks_fills_and_group_opacity_show_in_the_picture()
    {
        Scene.Root.Holding(
            new Shape(Red).Size(100).At(Align.TopLeft).Sorted(1),
            new Shape(Blue).Size(200).At(Align.TopLeft),
            Ui.Stack(new Shape(Red).Size(300)).Size(100).Clipped(),
            new Shape(Red) { FillMode = FillMode.Clockwise, FillAmount = 0.25f }
                .Size(100)
                .At(Align.TopRight),
            Ui.Stack(new Shape(Red).Size(100), new Shape(Blue).Size(100)).At(Align.BottomLeft).Faded(0.5f)
        );

        Assert.Equal(
            ["ff0000", "0000ff", "ff0000", "000000", "ff0000", "000000", "000080"],
            Pixels((50, 50), (150, 150), (270, 480), (370, 480), (520, 20), (520, 80), (50, 910))
        );
    }

    [Fact]
    public void A_backdrop_keeps_its_blur_until_a_screen_beneath_it_comes_or_goes()
    {
        var screen = Scene.Root.Add(new Shape(Red).Fill());
        Scene.Root.Add(new Backdrop().Fill().Sorted(1));
        Assert.Equal(["ff0000"], Pixels((270, 480)));

        screen.Color = Blue;
        // A change of colour beneath does not renew the blur, so the picture stays red although
        // the screen is now blue.
        Assert.Equal(["ff0000"], Pixels((270, 480)));

        // A dialog that comes and goes in front leaves the blur as it was.
        var dialog = Scene.Root.Add(new Shape(Blue).Fill().Sorted(2));
        Assert.Equal(["0000ff"], Pixels((270, 480)));
        dialog.Object.SetActive(false);
        Assert.Equal(["ff0000"], Pixels((270, 480)));

        // Taking the screen away does renew it, and with nothing left beneath, the blur is black.
        screen.Object.SetActive(false);
        Assert.Equal(["000000"], Pixels((270, 480)));
    }

    [Fact]
    public void A_backdrop_fading_in_shows_beneath_it_the_picture_its_blur_was_taken_from()
    {
        var screen = Scene.Root.Add(new Shape(Red).Fill());
        var backdrop = Scene.Root.Add(new Backdrop().Fill().Sorted(1).Faded(0.5f));
        Assert.Equal(["ff0000"], Pixels((270, 480)));

        screen.Color = Blue;
        // At half opacity a live blue screen would mix with the red blur. Pure red shows that the
        // stored picture is drawn beneath the backdrop as well.
        Assert.Equal(["ff0000"], Pixels((270, 480)));

        // Once it has faded in, and out again, what lies beneath is drawn as it is now.
        backdrop.Object.Opacity = 1;
        Assert.Equal(["ff0000"], Pixels((270, 480)));
        backdrop.Object.Opacity = 0;
        Assert.Equal(["0000ff"], Pixels((270, 480)));
    }

    // A white band over a clear one, coloured red on its left and blue on its right.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_gradient_colours_the_pixels_of_a_picture_and_leaves_its_clear_parts_clear(bool sliced)
    {
        // Only the top half of the texture is white, so after stretching to 200 by 100 the points
        // at y = 25 are coloured and those at y = 75 show the black ground. The doubled stop at
        // 0.5 makes a hard edge at x = 100. The sliced case expects the same colours, so the
        // gradient must span the whole picture and not restart in each slice.
        using var texture = Banded(64, 64, SKColors.Transparent, SKColors.White, SKRect.Create(0, 0, 64, 32));
        Scene.Root.Add(
            new Picture(texture)
            {
                Fit = PictureFit.Stretch,
                Slice = sliced ? new Insets(1, 1, 1, 1) : default,
                Gradient = Gradient.Horizontal(Red, Red, Blue, Blue) with { Stops = [0, 0.5f, 0.5f, 1] },
            }
                .Size(200, 100)
                .At(Align.TopLeft)
        );

        Assert.Equal(["ff0000", "0000ff", "000000", "000000"], Pixels((50, 25), (150, 25), (50, 75), (150, 75)));
    }

    [Fact]
    public void A_cut_off_picture_does_not_decode()
    {
        using var picture = Texture.Draw(64, 64, canvas => canvas.Clear(SKColors.Red));
        var bytes = picture.EncodePng();
        // The whole data must decode first, or the null for the cut half would prove nothing.
        Assert.Equal(64, Texture.Decode(bytes)!.Width);
        Assert.Null(Texture.Decode(bytes[..(bytes.Length / 2)]));
        Assert.Null(Texture.Decode([]));
    }

    /// <summary>
    /// The scale is the larger of the two box ratios and never goes above 1. For a 10 by 10 box it
    /// is max(10/64, 10/32) = 0.3125, which gives 20 by 10. A box of zero, or one larger than the
    /// picture, leaves it at 64 by 32.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 64, 32)]
    [InlineData(100, 100, 64, 32)]
    [InlineData(16, 16, 32, 16)]
    [InlineData(16, 4, 16, 8)]
    [InlineData(10, 10, 20, 10)]
    public void A_picture_for_a_smaller_box_is_brought_down_to_cover_it(
        int boxWidth,
        int boxHeight,
        int width,
        int height
    )
    {
        // Red on the left, blue on the right.
        using var picture = Banded(64, 32, SKColors.Red, SKColors.Blue, SKRect.Create(32, 0, 32, 32));
        using var decoded = Texture.Decode(picture.EncodePng(), new SKSizeI(boxWidth, boxHeight))!;
        Assert.Equal((width, height), (decoded.Width, decoded.Height));
        using var pixels = SKBitmap.FromImage(decoded.Image);
        // The samples lie at the far left and right, away from the middle, where scaling may blend
        // the two colours.
        Assert.Equal((SKColors.Red, SKColors.Blue), (pixels.GetPixel(0, height / 2), pixels.GetPixel(width - 1, 0)));
    }

    /// <summary>
    /// The caller owns the returned texture and has to dispose of it.
    /// </summary>
    private static Texture Banded(int width, int height, SKColor ground, SKColor band, SKRect where) =>
        Texture.Draw(
            width,
            height,
            canvas =>
            {
                canvas.Clear(ground);
                using var paint = new SKPaint { Color = band };
                canvas.DrawRect(where, paint);
            }
        );

    private static string[] Pixels(params (int X, int Y)[] points)
    {
        using var shot = Renderer.Snapshot();
        using var bitmap = SKBitmap.FromImage(shot.Image);
        // SKColor prints as #aarrggbb; cutting three characters removes the hash sign and the
        // alpha.
        return [.. points.Select(point => bitmap.GetPixel(point.X, point.Y).ToString()[3..])];
    }
}
