/*
 * Draws one word in several ways and checks that its width matches the game's typeface in the
 * weight asked for. A fallback font or a wrong weight would give another width.
 */
using SkiaSharp;
using Zarn.Engine;

namespace Zarn.LocalBackend.Tests;

public sealed class SketchTests
{
    private const string Word = "Hamburgefonts";

    /// <summary>
    /// Each case carries a name for the failure message, the weight to expect and the drawing call.
    /// The sentence passes no weight and must come out Regular.
    /// </summary>
    public static TheoryData<string, FontWeight, Action<Sketch>> Writings =>
        new()
        {
            { "a word", FontWeight.Bold, sketch => sketch.Text(Word, 150, 30, 20, "#000000") },
            { "a sentence", FontWeight.Regular, sketch => sketch.Paragraph(Word, 150, 18, 280, 20, "#000000") },
            {
                "a title",
                FontWeight.Bold,
                sketch => sketch.Paragraph(Word, 10, 18, 280, 20, "#000000", FontWeight.Bold, SKTextAlign.Left)
            },
        };

    [Theory]
    [MemberData(nameof(Writings))]
    public void Pictures_write_in_the_game_s_typeface_and_in_the_weight_asked_for(
        string writing,
        FontWeight weight,
        Action<Sketch> write
    )
    {
        using var picture = SKBitmap.Decode(new Drawing(300, 60, write, 1).ToPng());
        // Columns with any pixel above a quarter of full opacity count as ink, which leaves out
        // the faintest edges.
        var columns = Enumerable
            .Range(0, picture.Width)
            .Where(x => Enumerable.Range(0, picture.Height).Any(y => picture.GetPixel(x, y).Alpha > 0x40))
            .ToList();

        using var font = new SKFont(Fonts.Typeface(weight), 20) { Subpixel = true, LinearMetrics = true };
        font.MeasureText(Word, out var letters);
        // Both end columns are inked, hence the added 1. Less than 2 px of difference allows for
        // rounding at the edges.
        Assert.True(
            Math.Abs(columns[^1] - columns[0] + 1 - letters.Width) < 2,
            $"{writing} is {columns[^1] - columns[0] + 1} px wide, {letters.Width} in Inter {weight}"
        );
    }
}
