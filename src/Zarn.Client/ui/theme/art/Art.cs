/*
 * Builds the heart, star, coin and bottle once, as static artworks that Theme wraps in icons or
 * hands to particle painters. Each artwork is a chain of fills and strokes on its own grid, and a
 * later layer paints over the earlier ones, so the order of calls decides what stays visible.
 * Outlines used more than once are constants.
 */
namespace Zarn.UI;

/// <summary>The game's own drawings.</summary>
public static class Art
{
    /// <summary>
    /// Stands above Coin because static fields are set in the order they are written; below it,
    /// Coin would be drawn with a default colour.
    /// </summary>
    private static readonly Color CoinEdge = Color.Hex("#E89A12");

    /// <summary>The sign of a zarn. It takes the icon's colour.</summary>
    public static readonly Artwork Heart = new Artwork(24, 24).Fill(
        "M12 21C5 15.5 2 12.3 2 8.3 2 5.3 4.3 3 7.2 3c2 0 3.7 1 4.8 2.7C13.1 4 14.8 3 16.8 3 19.7 3 22 5.3 22 8.3c0 4-3 7.2-10 12.7z"
    );

    /// <summary>It takes the icon's colour.</summary>
    public static readonly Artwork Star = new Artwork(24, 24).Fill(StarOutline).Stroke(StarOutline, 2);

    /// <summary>
    /// The rim spans y 1 to 23 and the gold face 1 to 21.6, so they meet at the top and 1.4 of rim
    /// shows below, as thickness.
    /// </summary>
    public static readonly Artwork Coin = new Artwork(24, 24)
        .Fill(Artwork.Circle(12, 12, 11), CoinEdge)
        .Fill(Artwork.Circle(12, 11.3f, 10.3f), Palette.Gold)
        .Stroke(Artwork.Circle(12, 11.3f, 7), 1.6f, CoinEdge)
        .Fill("M12 7l1.3 2.8 3 .4-2.2 2.1.6 3L12 13.8l-2.7 1.5.6-3-2.2-2.1 3-.4z", CoinEdge);

    /// <summary>Upright, neck at the top, 64 by 200.</summary>
    public static readonly Artwork Bottle = new Artwork(64, 200)
        .Stroke(BottleOutline, 7, Color.Black.WithAlpha(0.08f))
        .Stroke(BottleOutline, 3, Color.Black.WithAlpha(0.14f))
        .Fill(
            BottleOutline,
            Gradient.Horizontal(Color.Hex("#0E8F62"), Color.Hex("#3FE0A6"), Color.Hex("#0A6B4A")) with
            {
                Stops = [0, 0.35f, 1],
            }
        )
        .Fill("M25 2h14q4 0 4 4v12q0 4-4 4H25q-4 0-4-4V6q0-4 4-4z", Palette.Gold)
        .Fill("M4 112h56v52H4z", Color.Hex("#FFF4E0"))
        .Fill(
            "M32 148.5c-8.2-6.4-11.7-10.1-11.7-14.8 0-3.5 2.7-6.2 6.1-6.2 2.3 0 4.3 1.2 5.6 3.2 1.3-2 3.3-3.2 5.6-3.2 3.4 0 6.1 2.7 6.1 6.2 0 4.7-3.5 8.4-11.7 14.8z",
            Palette.Main
        )
        .Stroke("M13 106q0-16 9-26", 4, Color.White.WithAlpha(0.6f));

    /// <summary>The soft shadow of <see cref="Bottle"/>, on the same grid.</summary>
    public static readonly Artwork BottleShadow = new Artwork(64, 200)
        .Stroke(BottleOutline, 12, Color.Black.WithAlpha(0.06f))
        .Stroke(BottleOutline, 6, Color.Black.WithAlpha(0.08f))
        .Fill(BottleOutline, Color.Black.WithAlpha(0.16f));

    /// <summary>
    /// Star both fills and strokes it, and half of the 2 wide stroke falls outside this line.
    /// </summary>
    private const string StarOutline = "M12 3l2.7 5.8 6.3.8-4.6 4.4 1.2 6.3L12 17.2l-5.6 3.1 1.2-6.3L3 9.6l6.3-.8z";
    /// <summary>
    /// Spans x 4 to 60 and y 10 to 196.
    /// </summary>
    private const string BottleOutline =
        "M24 10h16v42c0 16 20 22 20 48v84q0 12-12 12H16q-12 0-12-12v-84c0-26 20-32 20-48z";
}
