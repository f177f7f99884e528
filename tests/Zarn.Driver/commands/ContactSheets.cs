/*
 * Splits a list of picture files into pages of up to ten and draws each page as a grid in a
 * numbered PNG. Each cell holds a picture scaled to one fixed size, with its file name without
 * extension beneath.
 */
using SkiaSharp;

namespace Zarn.Driver;

/// <summary>Lays many screenshots out on a few captioned sheets, to be looked over at a glance.</summary>
internal static class ContactSheets
{
    private const int Columns = 5;
    private const int Rows = 2;
    private const int Gap = 12;
    private const int CaptionHeight = 26;
    private static readonly SKSizeI _picture = new(360, 640);

    public static void Write(string folder, IEnumerable<string> pictures)
    {
        // Clears an earlier run's sheets first, since a shorter run would not overwrite them all.
        // The folder must exist.
        foreach (var old in Directory.GetFiles(folder, "sheet-??.png"))
            File.Delete(old);
        // For example, 23 pictures make sheets of 10, 10 and 3.
        foreach (var (index, page) in pictures.Chunk(Columns * Rows).Index())
            WriteSheet(Path.Combine(folder, $"sheet-{index + 1:00}.png"), page);
    }

    private static void WriteSheet(string path, string[] pictures)
    {
        var cell = new SKSizeI(_picture.Width + Gap, _picture.Height + CaptionHeight + Gap);
        var columns = Math.Min(Columns, pictures.Length);
        // Rounds up: 7 pictures need (7 + 4) / 5 = 2 rows. With 3 pictures the sheet shrinks to 3
        // columns and 1 row, 1128 by 690 pixels.
        var rows = (pictures.Length + Columns - 1) / Columns;
        using var surface = SKSurface.Create(new SKImageInfo(columns * cell.Width + Gap, rows * cell.Height + Gap));
        surface.Canvas.Clear(new SKColor(0xFF303030));
        // Fills row by row: index 7 lands in column 2 of row 1, at x = 12 + 2 * 372 = 756 and y =
        // 12 + 678 = 690.
        foreach (var (index, picture) in pictures.Index())
            DrawCell(
                surface.Canvas,
                picture,
                new SKPoint(Gap + index % Columns * cell.Width, Gap + index / Columns * cell.Height)
            );

        using var sheet = surface.Snapshot();
        Png.Write(sheet, path);
    }

    private static void DrawCell(SKCanvas canvas, string path, SKPoint corner)
    {
        using var picture = SKImage.FromEncodedData(path);
        using var font = new SKFont(SKTypeface.Default, 15);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        // Stretches to the cell's size whatever the picture's proportions; mipmaps keep a strongly
        // reduced picture smooth.
        canvas.DrawImage(
            picture,
            SKRect.Create(corner, _picture),
            new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear)
        );
        // The y given is the text's baseline, 19 pixels into the 26-pixel caption strip, which
        // leaves room for descenders.
        canvas.DrawText(
            Path.GetFileNameWithoutExtension(path),
            corner.X,
            corner.Y + _picture.Height + 19,
            SKTextAlign.Left,
            font,
            ink
        );
    }
}
