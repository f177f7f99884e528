/*
 * Renders the tutorial's shade with a hole over a target and reads single pixels of the snapshot:
 * white means the background shows through, any other colour is the shade. Each test lays a white
 * shape, the shade and a target in that order, runs frames, points the hole at the target and
 * advances before the shot.
 */
using SkiaSharp;
using Zarn.UI;

namespace Zarn.Tests;

public sealed class TutorialShadowHoleTests : EngineTest
{
    // Units fall between pixels at this scale, as in a window of any other size than the scene's.
    private const float Scale = 1.148f;

    [Fact]
    public void The_shade_has_no_seam_where_the_hole_s_edges_run_on_and_covers_the_corners_outside_its_ring()
    {
        Scene.Root.Add(new Shape(Color.White).Fill());
        var hole = Scene.Root.Add(new TutorialShadowHole().Fill());
        var target = Scene.Root.Add(Ui.Space(0).Size(101.3f, 40.7f).At(Align.Center));
        Frames();
        hole.SetRect(target);
        Advance(3);

        using var shot = Renderer.Snapshot(Scale);
        using var picture = SKBitmap.FromImage(shot.Image);
        // Scene heights count upwards and bitmap rows downwards, hence the flip before scaling.
        SKColor At(float x, float y) => picture.GetPixel((int)(x * Scale), (int)((Scene.Height - y) * Scale));

        var shade = At(100, 100);
        // Without this check a shade that was never drawn would pass the comparisons below.
        Assert.NotEqual(SKColors.White, shade);
        // Above and beside the hole, along the lines of its sides.
        Assert.All(Enumerable.Range(200, 140).Select(x => At(x, 530)), pixel => Assert.Equal(shade, pixel));
        // The hole spans about 219 to 321 across and 460 to 500 up, so the row at 530 crosses the
        // lines of both upright sides and this column those of the top and bottom.
        Assert.All(Enumerable.Range(300, 360).Select(y => At(200, y)), pixel => Assert.Equal(shade, pixel));
        Assert.Equal(shade, At(219.6f, 500.4f));
        Assert.Equal(SKColors.White, At(270, 480));
    }

    [Fact]
    public void A_hole_over_a_round_button_is_round_and_shades_the_corners_of_its_box()
    {
        Scene.Root.Add(new Shape(Color.White).Fill());
        var hole = Scene.Root.Add(new TutorialShadowHole().Fill());
        var button = Scene.Root.Add(new Shape(Color.Clear, Corners.Full).Size(44).At(Align.Center));
        Frames();
        hole.SetRect(button);
        Advance(3);

        using var shot = Renderer.Snapshot(1);
        using var picture = SKBitmap.FromImage(shot.Image);
        SKColor At(float x, float y) => picture.GetPixel((int)x, (int)(Scene.Height - y));

        var shade = At(100, 100);
        // The button's box runs from 248 to 292 across and from 458 to 502 up.
        Assert.Equal(shade, At(250.5f, 499.5f));
        Assert.Equal(shade, At(289.5f, 460.5f));
        Assert.Equal(SKColors.White, At(270, 480));
    }
}
