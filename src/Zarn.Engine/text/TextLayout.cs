namespace Zarn.Engine;

/// <summary>How text is put into a box. No limit on lines and no shrinking are both 0.</summary>
internal readonly record struct TextOptions(
    float FontSize,
    float LineHeight = 1.25f,
    bool Wrap = true,
    int MaxLines = 0,
    float MinFontSize = 0,
    bool Ellipsis = false,
    Align Alignment = Align.TopLeft
)
{
    public TextMetrics Metrics => new(FontSize, LineHeight);
    public int LineLimit => MaxLines > 0 ? MaxLines : int.MaxValue;
}

/// <summary>A placed line: its cells from left to right, and the part of the text that it shows.</summary>
internal sealed record TextLine(TextCell[] Cells, SKRect Box, float Baseline, int Start, int End)
{
    public SKRect BoxOf(in TextCell cell) => new(cell.X, Box.Top, cell.X + cell.Width, Box.Bottom);
}

/// <summary>Shaped text fitted into a box whose top left corner is the origin, with y down.</summary>
internal sealed partial class TextLayout
{
    // A line's box has air above and below its letters, which may lie outside the label's.
    private const float AirPerEm = 0.25f;
    private const float ShrinkStep = 0.5f;

    private readonly ShapedText _text;
    private readonly TextOptions _options;
    private readonly Vector2 _box;
    private readonly TextMetrics _metrics;

    public TextLayout(ShapedText text, TextOptions options, Vector2 box)
    {
        _text = text;
        _options = options;
        _box = box;
        _metrics = options.Metrics;
        var ranges = Break(text, options, _metrics, box.X);
        for (var size = options.FontSize; options.MinFontSize > 0 && size > options.MinFontSize && !Fits(ranges); )
        {
            size = Math.Max(options.MinFontSize, size - ShrinkStep);
            _metrics = _metrics with { Scale = size / options.FontSize };
            ranges = Break(text, options, _metrics, box.X);
        }
        Place(ranges);
    }

    public List<TextLine> Lines { get; } = [];
    public SKRect Bounds { get; private set; }
    public bool IsTruncated { get; private set; }
    public float FontSize => _metrics.FontSize * _metrics.Scale;
    public bool Overflows => Bounds.Width > _box.X + 0.5f || Bounds.Height > HeightLimit;

    private float HeightLimit => _box.Y + FontSize * AirPerEm + LineBreaker.Slack;

    /// <summary>The size that the text would like, at its full font size.</summary>
    public static Vector2 Measure(ShapedText text, TextOptions options, float maxWidth)
    {
        var size = Vector2.Zero;
        var lines = Break(text, options, options.Metrics, maxWidth);
        for (var i = 0; i < Math.Min(lines.Count, options.LineLimit); i++)
            size = new Vector2(Math.Max(size.X, lines[i].Width), size.Y + lines[i].Size * options.LineHeight);
        if (lines.Count > options.LineLimit && float.IsFinite(maxWidth))
            size.X = maxWidth;
        // A single line that ends in an ellipsis takes only what it shows, so that what follows it comes right after.
        if (IsCutLine(options, lines, maxWidth))
            size.X = new TextLayout(text, options, new Vector2(maxWidth, float.PositiveInfinity)).Bounds.Width;
        return new Vector2(Math.Min(MathF.Ceiling(size.X), maxWidth), MathF.Ceiling(size.Y));
    }

    private static bool IsCutLine(TextOptions options, List<LineRange> lines, float maxWidth) =>
        options is { Ellipsis: true, Wrap: false, MinFontSize: 0 }
        && lines.Count == 1
        && float.IsFinite(maxWidth)
        && lines[0].Width > maxWidth + LineBreaker.Slack;

    /// <summary>A world point, measured from the top left corner inside an object's padding.</summary>
    public static SKPoint PointIn(SceneObject box, Vector2 world)
    {
        var local = box.WorldToLocal(world);
        return new SKPoint(
            local.X - box.LocalRect.X - box.Padding.Left,
            box.LocalRect.YMax - box.Padding.Top - local.Y
        );
    }

    /// <summary>
    /// The link of the letter at a point; off the letters, the nearest link above or below it within
    /// <paramref name="reach"/>, so that a link in small type takes a press as tall as a finger.
    /// </summary>
    public string? LinkAt(SKPoint point, float reach = 0)
    {
        string? nearest = null;
        var distance = reach;
        foreach (var line in Lines)
        foreach (ref var cell in line.Cells.AsSpan())
        {
            var box = line.BoxOf(cell);
            if (box.Contains(point))
                return cell.Span.Style.Link;
            var away = Math.Max(box.Top - point.Y, point.Y - box.Bottom);
            if (cell.Span.Style.Link is { } link && point.X >= box.Left && point.X < box.Right && away < distance)
                (nearest, distance) = (link, away);
        }
        return nearest;
    }

    private static List<LineRange> Break(ShapedText text, TextOptions options, TextMetrics metrics, float width) =>
        LineBreaker.Break(text.Cells, metrics, options.Wrap ? width : float.PositiveInfinity);

    // Plain loops over the lines and cells, here and below: queries over them would have the runtime compile their
    // code at the first text of the start. The sums add up in double, as the queries did.
    private float HeightOf(List<LineRange> lines, int count)
    {
        var size = 0d;
        for (var i = 0; i < count; i++)
            size += lines[i].Size;
        return (float)size * _metrics.LineHeight;
    }

    private bool IsTooWide(LineRange line) => line.Width > _box.X + LineBreaker.Slack;

    private bool Fits(List<LineRange> lines) =>
        lines.Count <= _options.LineLimit
        && HeightOf(lines, lines.Count) <= HeightLimit
        && !lines.Exists(line => line.SplitsWord || IsTooWide(line));

    private int CountShown(List<LineRange> lines)
    {
        var count = Math.Min(lines.Count, _options.LineLimit);
        if (!_options.Ellipsis)
            return count;
        var height = 0f;
        var shown = 0;
        while (shown < count && (height += lines[shown].Size * _metrics.LineHeight) <= HeightLimit)
            shown++;
        return Math.Max(1, shown);
    }

    private void Place(List<LineRange> ranges)
    {
        var count = CountShown(ranges);
        var top = Aligned(_box.Y, HeightOf(ranges, count), 1 - _options.Alignment.ToAnchor().Y);
        IsTruncated = count < ranges.Count;
        for (var i = 0; i < count; i++)
        {
            var range = ranges[i];
            var cut = _options.Ellipsis && (IsTooWide(range) || (i == count - 1 && count < ranges.Count));
            IsTruncated |= cut;
            var line = PlaceLine(cut ? CutWithEllipsis(range) : _text.Cells[range.Start..range.End], range, top);
            Lines.Add(line);
            Bounds = i == 0 ? line.Box : SKRect.Union(Bounds, line.Box);
            top = line.Box.Bottom;
        }
    }

    private static float Aligned(float room, float size, float anchor) => anchor == 0 ? 0 : (room - size) * anchor;

    private TextLine PlaceLine(TextCell[] cells, LineRange range, float top)
    {
        var start = range.Start < _text.Cells.Length ? _text.Cells[range.Start].Start : _text.Styled.Text.Length;
        var end = cells.Length > 0 ? cells[^1].End : start;
        TextDirection.Reorder(cells);
        var width = 0d;
        foreach (var cell in cells)
            width += _metrics.WidthOf(cell);
        var left = Aligned(_box.X, (float)width, _options.Alignment.ToAnchor().X);
        var x = left;
        foreach (ref var cell in cells.AsSpan())
        {
            cell.Size = _metrics.SizeOf(cell);
            cell.X = x;
            x += cell.Width;
        }
        var height = range.Size * _metrics.LineHeight;
        var baseline = top + (height + range.Size * (Fonts.Ascent - Fonts.Descent)) / 2;
        return new TextLine(cells, new SKRect(left, top, x, top + height), baseline, start, end);
    }

    // The cut line takes as much of its paragraph as there is room for, not only its whole words.
    private TextCell[] CutWithEllipsis(LineRange range)
    {
        var cells = _text.Cells;
        if (cells.Length == 0)
            return [];
        var ellipsis = _text.EllipsisAfter(cells[Math.Clamp(range.End - 1, 0, cells.Length - 1)]);
        var room = _box.X + LineBreaker.Slack - _metrics.WidthOf(ellipsis);
        var end = range.Start;
        while (end < cells.Length && !cells[end].IsLineBreak && (room -= _metrics.WidthOf(cells[end])) >= 0)
            end++;
        end = LineBreaker.TrimEnd(cells, range.Start, end);
        ellipsis.Level = (byte)(end > range.Start ? cells[range.Start].Level % 2 : 0);
        return [.. cells.AsSpan(range.Start..end), ellipsis];
    }
}
