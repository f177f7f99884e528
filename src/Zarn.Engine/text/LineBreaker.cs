namespace Zarn.Engine;

/// <summary>The sizes at which text is set. <paramref name="Scale"/> shrinks the sizes given by tags too.</summary>
internal readonly record struct TextMetrics(float FontSize, float LineHeight, float Scale = 1)
{
    public float SizeOf(in TextCell cell) => cell.Span.Style.Size(FontSize) * Scale;

    public float WidthOf(in TextCell cell) => cell.Advance * SizeOf(cell);
}

/// <summary>The cells from <paramref name="Start"/> up to <paramref name="End"/>, as one line whose largest letters have <paramref name="Size"/>.</summary>
internal readonly record struct LineRange(int Start, int End, float Width, float Size, bool SplitsWord = false);

/// <summary>Decides where lines end.</summary>
internal static class LineBreaker
{
    /// <summary>Lets text fit a box made from its own measure, whatever the rounding on the way.</summary>
    public const float Slack = 0.05f;

    public static List<LineRange> Break(TextCell[] cells, TextMetrics metrics, float width)
    {
        var lines = new List<LineRange>();
        for (var start = 0; ; )
        {
            var (end, next, splitsWord) = FindEnd(cells, start, metrics, width + Slack);
            lines.Add(Measure(cells, start, end, metrics) with { SplitsWord = splitsWord });
            if (next > cells.Length)
                return lines;
            start = next;
        }
    }

    public static LineRange Measure(TextCell[] cells, int start, int end, TextMetrics metrics)
    {
        float width = 0,
            size = start == end ? metrics.FontSize * metrics.Scale : 0;
        foreach (ref var cell in cells.AsSpan(start..end))
        {
            width += metrics.WidthOf(cell);
            size = Math.Max(size, metrics.SizeOf(cell));
        }
        return new LineRange(start, end, width, size);
    }

    // Next is past the last cell when no line follows.
    private static (int End, int Next, bool SplitsWord) FindEnd(
        TextCell[] cells,
        int start,
        TextMetrics metrics,
        float width
    )
    {
        float x = 0;
        int lastBreak = start,
            lastFitting = start;
        for (var i = start; ; i++)
        {
            if (i == cells.Length || cells[i].IsLineBreak)
                return (lastFitting, i + 1, false);
            if (i > start && MayBreakBetween(cells[i - 1], cells[i]))
                lastBreak = i;
            x += metrics.WidthOf(cells[i]);
            if (x <= width || i == start)
                lastFitting = i + 1;
            else if (!cells[i].IsSpace)
                return lastBreak > start ? (TrimEnd(cells, start, lastBreak), lastBreak, false) : (i, i, true);
        }
    }

    public static int TrimEnd(TextCell[] cells, int start, int end)
    {
        while (end > start && cells[end - 1].IsSpace)
            end--;
        return end;
    }

    private static bool MayBreakBetween(in TextCell before, in TextCell after)
    {
        if (after.IsSpace)
            return false;
        if (before.IsSpace || before.First.Value == 0x200B)
            return true;
        if (before.First.Value is '-' or '–' or '—')
            return System.Text.Rune.IsLetter(after.First);
        return !System.Text.Rune.IsPunctuation(after.First) && (StandsAlone(before) || StandsAlone(after));
    }

    // Emoji and the scripts of East Asia are written without spaces.
    private static bool StandsAlone(in TextCell cell) =>
        cell.First.Value is (>= 0x2E80 and <= 0x9FFF) or (>= 0xFF00 and <= 0xFFEF) || Fonts.IsEmoji(cell.Face);
}
