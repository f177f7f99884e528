/*
 * Translates between text indexes and places in the finished lines, for the caret and for marking
 * a range. Cells lie in visual order, so each method asks a cell for its direction before choosing
 * an edge.
 */
namespace Zarn.Engine;

internal sealed partial class TextLayout
{
    public TextLine LineOf(int index)
    {
        // Searches from the last line up, so an index where one line ends and the next starts
        // belongs to the next. Needs at least one line.
        var line = Lines.Count - 1;
        while (line > 0 && Lines[line].Start > index)
            line--;
        return Lines[line];
    }

    /// <summary>Where the caret stands before the character at an index: a line without width.</summary>
    public SKRect CaretAt(int index)
    {
        var line = LineOf(index);
        // An index in text that the line doesn't show, such as its line break, falls back to the
        // line's end.
        index = Math.Min(index, line.End);
        var x = line.Box.Left;
        foreach (ref var cell in line.Cells.AsSpan())
            if (cell.Start < index && index <= cell.End)
                x = cell.IsRightToLeft ? cell.X : cell.X + cell.Width;
            else if (index == line.Start && cell.Start == index)
                x = cell.IsRightToLeft ? cell.X + cell.Width : cell.X;
        return line.Box with { Left = x, Right = x };
    }

    /// <summary>The caret position nearest to a point.</summary>
    public int IndexAt(SKPoint point)
    {
        var line = Lines.FirstOrDefault(line => point.Y < line.Box.Bottom) ?? Lines[^1];
        if (line.Cells.Length == 0)
            return line.Start;
        var cell = line.Cells.FirstOrDefault(cell => point.X < cell.X + cell.Width, line.Cells[^1]);
        var onLeftHalf = point.X < cell.X + cell.Width / 2;
        // The left half is the start of a left-to-right cell but the end of a right-to-left one.
        return onLeftHalf == cell.IsRightToLeft ? cell.End : cell.Start;
    }

    /// <summary>Covers the characters of a range, or only a strip along their bottom.</summary>
    public void DrawRange(SKCanvas canvas, int start, int end, SKPaint paint, float? stripHeight = null)
    {
        foreach (var line in Lines)
        {
            foreach (ref var cell in line.Cells.AsSpan())
            {
                // Tested cell by cell, as a range in mixed directions can fall into separate
                // pieces on a line.
                if (cell.Start < start || cell.Start >= end)
                    continue;
                var box = line.BoxOf(cell);
                canvas.DrawRect(box with { Top = box.Bottom - (stripHeight ?? box.Height) }, paint);
            }
        }
    }
}
