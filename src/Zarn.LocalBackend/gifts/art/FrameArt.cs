/*
 * Builds a frame as a 132 by 132 vector drawing whose callback paints in layers. Of moves the
 * origin to the centre, then draws a shadow, a metal band, the trimming picked by the frame's
 * shape and the level's ornaments, so what comes later covers what came before. The trimmings
 * share two helpers: Band outlines a rounded square, and Along repeats a small motif round it. The
 * motifs are written for the top side, with their origin on the band and negative y pointing out
 * of the frame.
 */
namespace Zarn.LocalBackend;

/// <summary>Draws avatar frames: a band round the photo, the trimming of its shape, and more ornaments with each level.</summary>
public static class FrameArt
{
    /// <summary>The picture's side over the side of the photo that it is centred on.</summary>
    public const float SizeOverAvatar = 1.32f;

    private const float Half = 51;
    private const float Corner = 23;

    /// <summary>
    /// CatalogueGood.Shape is an index into this list, from 0 for Rivets to 7 for Flames, so
    /// reordering it changes the look of existing frames. A shape outside that range throws when
    /// the drawing is painted, not when Of is called.
    /// </summary>
    private static readonly Action<Sketch, CatalogueGood>[] Trimmings =
    [
        Rivets,
        Scrolls,
        Hearts,
        Stripes,
        Glow,
        Leaves,
        Stars,
        Flames,
    ];

    public static Drawing Of(CatalogueGood frame, int level) =>
        new(
            132,
            132,
            sketch =>
                sketch.At(
                    66,
                    66,
                    1,
                    0,
                    () =>
                    {
                        // Two units wider than the metal band drawn next, so its edge shows as a
                        // soft shadow.
                        Band(sketch, "#00000040", 10);
                        Band(sketch, Metal(frame), 8);
                        Trimmings[frame.Shape](sketch, frame);
                        Ornaments(sketch, frame, level);
                    }
                )
        );

    /// <summary>
    /// Repeating the two colours along the diagonal gives alternating highlights. The frame needs
    /// at least two colours.
    /// </summary>
    private static Ink Metal(CatalogueGood frame) =>
        Ink.Linear(-50, -50, 50, 50, frame.Colors[0], frame.Colors[1], frame.Colors[0], frame.Colors[1]);

    /// <summary>
    /// The outset grows the half side and the corner radius together, which keeps the outlines
    /// concentric: an outset of 8 gives 59 and 31.
    /// </summary>
    private static void Band(Sketch sketch, Ink ink, float width, float outset = 0) =>
        sketch.Box(
            -Half - outset,
            -Half - outset,
            2 * (Half + outset),
            2 * (Half + outset),
            Corner + outset,
            ink,
            width
        );

    /// <summary>Draws something at even steps along the band, with y pointing inward.</summary>
    private static void Along(Sketch sketch, int perSide, Action draw)
    {
        // The part of a side before its corner starts, measured from the middle: 51 - 23 = 28.
        const float straight = Half - Corner;
        for (var turn = 0; turn < 360; turn += 90)
            sketch.At(
                0,
                0,
                1,
                turn,
                () =>
                {
                    // Spreads the motifs from -28 to 28: four fall at -28, -9.33, 9.33 and 28. A
                    // single one goes to the middle, as the formula would divide zero by zero.
                    for (var i = 0; i < perSide; i++)
                        sketch.At(perSide == 1 ? 0 : straight * ((2f * i / (perSide - 1)) - 1), -Half, 1, 0, draw);
                    // One more motif sits halfway round the corner, turned by 45 degrees about the
                    // corner's own centre. With perSide at 4, the four turns therefore draw 20
                    // motifs.
                    sketch.At(straight, -straight, 1, 45, () => sketch.At(0, -Corner, 1, 0, draw));
                }
            );
    }

    private static void Rivets(Sketch sketch, CatalogueGood frame) =>
        Along(
            sketch,
            1,
            () =>
            {
                sketch.Circle(0, 0, 5, frame.Colors[1]);
                sketch.Circle(0, -0.4f, 3.6f, frame.Colors[0]);
            }
        );

    private static void Scrolls(Sketch sketch, CatalogueGood frame)
    {
        Band(sketch, "#FFFFFFA0", 1);
        Along(
            sketch,
            1,
            () =>
            {
                sketch.Mirrored(0, () => sketch.Path("M3-4q7-8 14-2 3 4-2 5", frame.Colors[0], 2.4f));
                // The tip at -13 lies 64 units from the centre, just inside the picture's edge at
                // 66. The next path repaints the left half to make a facet.
                sketch.Path("M0-13l6 11-6 7-6-7z", frame.Colors[1]);
                sketch.Path("M0-13v18l-6-7z", frame.Colors[0]);
            }
        );
    }

    private static void Hearts(Sketch sketch, CatalogueGood frame) =>
        Along(
            sketch,
            4,
            () =>
            {
                sketch.Heart(0, -1, 15, "#FFFFFF");
                sketch.Heart(0, -1, 11.5f, frame.Colors[1]);
            }
        );

    private static void Stripes(Sketch sketch, CatalogueGood frame)
    {
        // As wide as the shadow, so this plain colour replaces the metal band under the stripes.
        Band(sketch, frame.Colors[1], 10);
        Along(sketch, 5, () => sketch.Path("M-1-5h6l-4 10h-6z", frame.Colors[0]));
    }

    private static void Glow(Sketch sketch, CatalogueGood frame)
    {
        // The suffix adds an alpha pair, so the colour must be written with six digits and no
        // alpha of its own.
        Band(sketch, frame.Colors[1] + "38", 20);
        Band(sketch, frame.Colors[0], 2, outset: 8);
        Band(sketch, "#FFFFFF", 2.2f);
    }

    private static void Leaves(Sketch sketch, CatalogueGood frame) =>
        Along(
            sketch,
            4,
            () =>
            {
                sketch.Path("M-6 0q1-12 13-12Q7 0-6 0z", frame.Colors[1]);
                sketch.Path("M-6 0q8-3 14 5Q-2 9-6 0z", frame.Colors[0]);
            }
        );

    private static void Stars(Sketch sketch, CatalogueGood frame)
    {
        Band(sketch, frame.Colors[0], 1.2f, outset: 8);
        Along(sketch, 3, () => sketch.Sparkle(0, -1, 14, "#FFF3B8"));
    }

    private static void Flames(Sketch sketch, CatalogueGood frame) =>
        Along(
            sketch,
            5,
            () =>
            {
                sketch.Path("M-7 2c-3-7 4-9 5-16 8 4 12 11 9 16z", frame.Colors[1]);
                sketch.Path("M-4 3c-2-5 2-6 3-11 5 4 7 8 5 11z", frame.Colors[0]);
            }
        );

    private static void Ornaments(Sketch sketch, CatalogueGood frame, int level)
    {
        if (frame.Emoji != "")
            sketch.Emoji(frame.Emoji, 45, 45, 34);
        if (frame.Emoji != "" && level >= 2)
            sketch.Emoji(frame.Emoji, -46, -46, 30, -15);
        // Level 1 has no stars, level 2 has two, and level 3 and above have three.
        var stars = level < 2 ? 0 : Math.Min(level, 3);
        for (var i = 0; i < stars; i++)
        {
            // Centres the row: two stars stand at -8.5 and 8.5, three at -17, 0 and 17.
            var x = (i - ((stars - 1) / 2f)) * 17;
            sketch.Star(x, Half + 3, 21, "#8A4A00");
            sketch.Star(x, Half + 3, 17, "#FFD84D");
        }
    }
}
