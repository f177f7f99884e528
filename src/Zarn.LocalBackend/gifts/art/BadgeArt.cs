/*
 * Turns a badge's id into a drawing. Of reads the number out of the id, and that number alone
 * decides between gem and shield, chooses the palette and is written on the badge. The returned
 * drawing holds a callback that paints the layers from back to front.
 */
namespace Zarn.LocalBackend;

/// <summary>Draws the badges beside names: a crowned gem for each VIP level, a shield for each of the top leagues.</summary>
public static class BadgeArt
{
    private const int FirstLeague = 13;
    private const int LastLeague = 20;
    private const string Gem = "M50 24l34 18v36L50 96 16 78V42z";
    private const string Shield = "M50 8q18 10 36 10v34c0 22-18 35-36 43-18-8-36-21-36-43V18q18 0 36-10z";

    /// <param name="id">A badge's name ("vip3", "league14") or its number.</param>
    public static Drawing? Of(string id)
    {
        var palettes = GoodsCatalogue.OfType(GoodType.Badges).Select(badge => badge.Colors).ToList();
        // The words are merely stripped, so "vip14" and "league14" give the same shield; other
        // text, or a number outside 0 to 20, gives null.
        if (!int.TryParse(id.Replace("vip", "").Replace("league", ""), out var number) || number is < 0 or > LastLeague)
            return null;
        var isLeague = number >= FirstLeague;
        // Both kinds count from the first palette: "vip3" takes index 2 and "league14" index 1.
        // Numbers past the end reuse the last palette, and 0 uses the first; an empty list would
        // make Clamp throw.
        var colors = palettes[Math.Clamp(number - (isLeague ? FirstLeague : 1), 0, palettes.Count - 1)];
        return new(
            100,
            100,
            sketch =>
            {
                var outline = isLeague ? Shield : Gem;
                if (!isLeague)
                    sketch.Path(
                        "M28 38L23 10l15 10L50 4l12 16 15-10-5 28z",
                        Ink.Linear(0, 4, 0, 36, "#FFE98A", "#E89A12")
                    );
                // The fill that follows covers the inner half of this stroke, leaving a rim.
                sketch.Path(outline, colors[1], 6);
                sketch.Path(outline, Ink.Linear(0, 10, 0, 96, colors));
                sketch.Inside(outline, () => sketch.Path("M0 0h100v28L0 72z", "#FFFFFF30"));
                var middle = isLeague ? 48 : 60;
                sketch.Text($"{number}", 50, middle + 2, isLeague ? 38 : 46, "#00000050");
                sketch.Text($"{number}", 50, middle, isLeague ? 38 : 46, "#FFFFFF");
            },
            1.28f
        );
    }
}
