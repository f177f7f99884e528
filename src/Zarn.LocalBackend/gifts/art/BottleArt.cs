/*
 * Draws a bottle good either standing or tilted in a square preview, both through Draw. Draw takes
 * the outline that the good's Shape selects and paints body, label, shine, cap and emblem in that
 * order, each over the last. The outlines share one coordinate grid, so a single set of cap
 * measures fits them all.
 */
namespace Zarn.LocalBackend;

/// <summary>Draws bottles on a grid of 64 by 200, neck up, turning about the middle.</summary>
public static class BottleArt
{
    /// <summary>
    /// Indexed by the good's Shape, 0 to 4, so the order is part of the data; Draw also singles out
    /// index 4.
    /// </summary>
    private static readonly Outline[] Outlines =
    [
        new(
            "M24 10h16v42c0 16 20 22 20 48v84q0 12-12 12H16q-12 0-12-12v-84c0-26 20-32 20-48z",
            "M13 106q0-16 9-26",
            "#FFC53D",
            138
        ),
        new(
            "M24 12h16c0 40 18 52 18 82 0 20-6 30-6 48s6 24 6 42q0 12-12 12H18q-12 0-12-12c0-18 6-24 6-42s-6-28-6-48c0-30 18-42 18-82z",
            "M15 84q2-12 8-24",
            "#E4E9F7",
            116
        ),
        new(
            "M24 14h16v26a13 13 0 010 26v22c0 16 22 24 22 58 0 18-7 32-16 40l6 10H12l6-10c-9-8-16-22-16-40 0-34 22-42 22-58V66a13 13 0 010-26z",
            "M11 136q1-12 9-22",
            "#C68958",
            148,
            HasLabel: false
        ),
        new(
            "M24 14h16v42q0 8 10 10 11 3 11 16v106q0 8-8 8H11q-8 0-8-8V82q0-13 11-16 10-2 10-10z",
            "M11 98V84q0-7 7-9",
            "#8D5A3A",
            134
        ),
        new(
            "M25 14h14v40l22 40-9 102H12L3 94l22-40z",
            "M12 94l12-24M32 58v36L14 194M32 94l18 100M5 94h54",
            "#FFFFFF",
            132,
            HasLabel: false
        ),
    ];

    public static Drawing Upright(CatalogueGood bottle) => new(64, 200, sketch => Draw(sketch, bottle), 3);

    /// <summary>The bottle leaning across a square.</summary>
    public static Drawing Preview(CatalogueGood bottle) =>
        new(
            100,
            100,
            sketch => sketch.At(52, 48, 0.54f, 38, () => sketch.At(-32, -100, 1, 0, () => Draw(sketch, bottle)))
        );

    private static void Draw(Sketch sketch, CatalogueGood bottle)
    {
        var outline = Outlines[bottle.Shape];
        var (light, dark) = (bottle.Colors[0], bottle.Colors[1]);
        // The light band peaks at x 28, a little left of the bottle's axis at 32, which makes the
        // body look round.
        sketch.Path(outline.Body, Ink.Linear(-6, 0, 62, 0, dark, light, dark));
        // The label is a plain box wider than most of the glass; clipping it to the body gives it
        // the bottle's sides.
        if (outline.HasLabel)
            sketch.Inside(outline.Body, () => sketch.Box(0, outline.EmblemY - 26, 64, 52, 0, "#FFF4E0"));
        // The last outline's shine is a set of facet lines rather than one streak, so it gets a
        // thinner stroke.
        sketch.Path(outline.Shine, "#FFFFFF99", bottle.Shape == 4 ? 2 : 4);
        sketch.Box(21, 2, 22, 20, 4, outline.Cap);
        // Shades the lower edge of the cap, which ends at y 22 as well.
        sketch.Box(21, 17, 22, 5, 2, "#00000020");
        if (bottle.Emoji == "")
            sketch.Heart(32, outline.EmblemY, 24, "#EF2058");
        else
            sketch.Emoji(bottle.Emoji, 32, outline.EmblemY, 34);
    }

    /// <summary>
    /// EmblemY is the height of the emblem's centre, and the label reaches 26 above and below it.
    /// </summary>
    private sealed record Outline(string Body, string Shine, string Cap, float EmblemY, bool HasLabel = true);
}
