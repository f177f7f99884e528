/*
 * Turns a layout's lines into glyph blobs, highlight boxes, rules and pictures once, in the
 * constructor, and then only replays them. Positions are those of the layout, so the caller moves
 * the canvas to the text's place. A null colour stands for the one given at drawing, which lets
 * the same painter draw in any colour. DrawShadow has to come before Draw to lie beneath the
 * letters.
 */
namespace Zarn.Engine;

/// <summary>A layout made ready for the canvas, so that drawing it allocates nothing.</summary>
internal sealed class TextPainter : IDisposable
{
    /// <summary>
    /// Shared by all painters, so its colour and shader must be set before each use, and drawing
    /// must not run on two threads at once.
    /// </summary>
    private static readonly SKPaint Paint = new() { IsAntialias = true };

    private readonly List<(SKTextBlob Blob, SKColor? Color, bool IsEmoji)> _runs = [];
    private readonly List<(SKRect Box, SKColor Color)> _marks = [];
    private readonly List<(SKRect Box, SKColor? Color)> _rules = [];
    private readonly List<(SKRect Box, InlinePicture Picture)> _pictures = [];

    public TextPainter(TextLayout layout)
    {
        using var builder = new SKTextBlobBuilder();
        foreach (var line in layout.Lines)
        {
            var cells = line.Cells;
            for (int start = 0, end; start < cells.Length; start = end)
            {
                // Neighbours of one span are decorated together, giving an unbroken underline.
                // Reordering can split a span into several such stretches.
                for (end = start + 1; end < cells.Length && ReferenceEquals(cells[end].Span, cells[start].Span); )
                    end++;
                Decorate(
                    cells[start],
                    SKRect.Union(line.BoxOf(cells[start]), line.BoxOf(cells[end - 1])),
                    line.Baseline
                );
                AddGlyphs(builder, cells.AsSpan(start..end), line.Baseline);
            }
        }
    }

    /// <summary>Draws the text. The fill, when given, takes the place of the colour in letters that no tag colours.</summary>
    public void Draw(SKCanvas canvas, SKColor color, SKShader? fill = null)
    {
        foreach (var (box, mark) in _marks)
            canvas.DrawRoundRect(box, 4, 4, PaintOf(mark, color));
        foreach (var (blob, own, isEmoji) in _runs)
        {
            var paint = PaintOf(own, color);
            // Set for each run, or the fill would carry over into tagged letters and emoji.
            paint.Shader = own is null && !isEmoji ? fill : null;
            canvas.DrawText(blob, 0, 0, paint);
        }
        // Rules, shadows and other painters use the same paint and must not inherit the fill.
        Paint.Shader = null;
        foreach (var (box, own) in _rules)
            canvas.DrawRect(box, PaintOf(own, color));
        foreach (var (box, picture) in _pictures)
        {
            // A picture draws in its own colours, so fading needs a layer that is blended as a
            // whole with the text's alpha.
            var saved = color.Alpha == byte.MaxValue ? canvas.Save() : canvas.SaveLayer(box, PaintOf(null, color));
            picture.Draw?.Invoke(canvas, box);
            canvas.RestoreToCount(saved);
        }
    }

    public void DrawShadow(SKCanvas canvas, SKColor color, float drop)
    {
        Paint.Color = color;
        foreach (var (blob, _, isEmoji) in _runs)
            if (!isEmoji)
                canvas.DrawText(blob, 0, drop, Paint);
    }

    /// <summary>
    /// Only the blobs are released, as the paint still serves other painters.
    /// </summary>
    public void Dispose() => _runs.ForEach(run => run.Blob.Dispose());

    private static SKPaint PaintOf(SKColor? own, SKColor color)
    {
        // A tag's own alpha is scaled by the text's: 128 under 128 gives 128 * 128 / 255 = 64. The
        // result is valid only until the next call.
        Paint.Color = own?.WithAlpha((byte)(own.Value.Alpha * color.Alpha / byte.MaxValue)) ?? color;
        return Paint;
    }

    private void Decorate(in TextCell cell, SKRect box, float baseline)
    {
        var style = cell.Span.Style;
        var size = cell.Size;
        // Y points down, so a positive raise is subtracted: 0.45 at size 14 lifts the text by 6.3.
        baseline -= style.Raise * size;
        // Undoes the layout's baseline formula, so unraised text of the line's own size gets the
        // middle of the line box.
        var middle = baseline - size * (Fonts.Ascent - Fonts.Descent) / 2;
        if (style.Mark is { } mark)
            _marks.Add((SKRect.Inflate(box, 1, 0), mark));
        if (style.Underline)
            _rules.Add((SKRect.Create(box.Left, baseline + size * 0.12f, box.Width, size / 14), style.Color));
        if (style.Strike)
            _rules.Add((SKRect.Create(box.Left, middle, box.Width, size / 14), style.Color));
        if (cell.Span.Picture is { } picture)
            _pictures.Add((SKRect.Inflate(SKRect.Create(box.MidX, middle, 0, 0), size * 0.55f, size * 0.55f), picture));
    }

    private void AddGlyphs(SKTextBlobBuilder builder, Span<TextCell> cells, float baseline)
    {
        var ids = new List<ushort>();
        var points = new List<SKPoint>();
        for (var i = 0; i < cells.Length; i++)
        {
            ref var cell = ref cells[i];
            foreach (var glyph in cell.Glyphs)
            {
                ids.Add(glyph.Id);
                points.Add(
                    new SKPoint(cell.X + glyph.X * cell.Size, baseline + (glyph.Y - cell.Span.Style.Raise) * cell.Size)
                );
            }
            // Glyphs gather until the face changes or the stretch ends, since a run has one font.
            // Tabs, breaks and pictures have no glyphs, and with none gathered there is no blob to
            // build.
            if (ids.Count == 0 || (i + 1 < cells.Length && cells[i + 1].Face == cell.Face))
                continue;
            using var font = cell.Face.Sized(cell.Size, cell.Span.Style.Italic);
            builder.AddPositionedRun([.. ids], font, [.. points]);
            _runs.Add((builder.Build()!, cell.Span.Style.Color, Fonts.IsEmoji(cell.Face)));
            ids.Clear();
            points.Clear();
        }
    }
}
