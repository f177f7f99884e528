/*
 * Builds a group portrait from vector paths in code. The static fields compose four faces once on
 * a 100 by 100 canvas, through Woman or Man and the shared Face. Build frames them with Portrait
 * and pins each piece with Spot to a fraction of the scene's area. OnRectChanged then sizes the
 * pieces by the scene's height, so position follows the area while size follows height alone.
 */
namespace Zarn.UI;

/// <summary>A picture of the game: the bottle among smiling players. It spreads over whatever room it is given.</summary>
public sealed class TableScene : Component
{
    private const float DesignHeight = 216;
    private const float LargestScale = 1.35f;

    /// <summary>
    /// Has to stay above the portraits: static fields are initialised in the order they are
    /// written, and Face reads this one for the eyes.
    /// </summary>
    private static readonly Color Ink = Color.Hex("#2B1B17");
    private static readonly Artwork Brunette = Woman("#F8D2B6", "#2B1B17", "#FFB4C8", "#EF2058");
    private static readonly Artwork Violet = Woman("#C68958", "#8E5BD9", "#D4BBFF", "#FF8A2B");
    private static readonly Artwork Boy = Man("#E9B48C", "#2B1B17", "#9AD7FF", "#FF8A2B");
    /// <summary>
    /// The glasses fit the eyes that Face draws at 42 and 58. The rims end at 41.5 + 6.5 = 48 and
    /// 58.5 - 6.5 = 52, and the bridge runs from 48 for 4 units.
    /// </summary>
    private static readonly Artwork Scholar = Man("#F3C3A0", "#7A3E1D", "#B5F0CF", "#2F6BFF")
        .Stroke(Artwork.Circle(41.5f, 48, 6.5f) + Artwork.Circle(58.5f, 48, 6.5f) + "M48 47h4", 1.7f, Ink);

    protected override SceneObject Build() =>
        Ui.Stack(
            Spot(Theme.Glow(260), 0.5f, 0.5f),
            Spot(Theme.Heart(24), 0.34f, 0.8f),
            Spot(Theme.Heart(20).Tinted(Palette.Gold), 0.91f, 0.34f),
            Spot(Theme.Heart(14).Tinted(Palette.Gold), 0.06f, 0.42f),
            Spot(Theme.Bottle(180).Rotated(-32), 0.52f, 0.48f),
            Spot(Portrait(Brunette, 76).Rotated(9), 0.16f, 0.68f),
            Spot(Portrait(Boy, 76).Rotated(-8), 0.84f, 0.7f),
            Spot(Portrait(Scholar, 60).Rotated(-6), 0.2f, 0.27f),
            Spot(Portrait(Violet, 60).Rotated(7), 0.75f, 0.27f)
        );

    protected override void OnRectChanged()
    {
        // A height of 216 gives scale 1 and 108 gives the lower limit of 0.5; from about 292
        // upwards the scale stays at 1.35.
        var scale = Math.Clamp(Object.Size.Y / DesignHeight, 0.5f, LargestScale);
        foreach (var piece in Object.Children)
            piece.Scale = new(scale);
    }

    private static INode Spot(INode piece, float x, float y)
    {
        // Both anchors are the same point, so the piece moves with the area but is not stretched
        // by it.
        piece.At(Align.Center).Object.SetAnchors(new(x, y), new(x, y));
        piece.Object.AnchoredPosition = Vector2.Zero;
        return piece;
    }

    /// <summary>
    /// The paper rim is 3 wide on each side, and its corner radius is 3 larger than the clipped
    /// picture's, which keeps the two curves parallel. For size 76 the radii are 19.72 and 16.72.
    /// </summary>
    private static Shape Portrait(Artwork face, float size) =>
        new Shape(Palette.Paper, size * 0.22f + 3) { Shadows = [new(Palette.Shade, 6, 14)] }
            .Size(size + 6)
            .Holding(Ui.Stack(new Icon(face).Fill()).Fill(3).Clipped(size * 0.22f));

    /// <summary>
    /// Later fills cover earlier ones, so the long hair goes in before Face, to lie behind the
    /// head, and the fringe after it.
    /// </summary>
    private static Artwork Woman(string skin, string hair, string ground, string clothes) =>
        Face(Ground(ground).Fill("M22 70C14 40 26 14 50 14s36 26 28 56z", Color.Hex(hair)), skin, clothes)
            .Fill("M28 48C25 24 40 18 52 19c14 1 23 10 20 29-5-6-9-12-11-18-7 9-20 14-33 18z", Color.Hex(hair));

    private static Artwork Man(string skin, string hair, string ground, string clothes) =>
        Face(Ground(ground), skin, clothes)
            .Fill(
                "M29 46C23 26 34 15 52 16c18-2 25 14 19 30-2-7-4-11-8-14-9 3-20 2-27 0-4 4-6 8-7 14z",
                Color.Hex(hair)
            );

    private static Artwork Ground(string color) => new Artwork(100, 100).Fill("M0 0h100v100H0z", Color.Hex(color));

    /// <summary>
    /// The order is clothes, neck, shade on the neck, head, then features; the head hides the top
    /// of the neck.
    /// </summary>
    private static Artwork Face(Artwork ground, string skin, string clothes) =>
        ground
            .Fill("M12 104c2-20 16-26 38-26s36 6 38 26z", Color.Hex(clothes))
            .Fill("M42 64h16v15a8 7 0 01-16 0z", Color.Hex(skin))
            .Fill("M42 64h16v9q-8 5-16 0z", Color.Hex("#00000022"))
            .Fill("M30 47a20 24 0 1 0 40 0a20 24 0 1 0-40 0z", Color.Hex(skin))
            .Fill(Artwork.Circle(42, 48, 2.5f) + Artwork.Circle(58, 48, 2.5f), Ink)
            .Fill(Artwork.Circle(37, 56, 4) + Artwork.Circle(63, 56, 4), Color.Hex("#FF6B8144"))
            .Fill("M43 60q7 8 14 0z", Color.White);
}
