using System.Text;

namespace Zarn.Engine;

/// <summary>
/// Orders text that mixes left-to-right and right-to-left scripts. Each character gets a level, odd for right to left,
/// as in the Unicode bidirectional algorithm without its explicit embeddings.
/// </summary>
public static class TextDirection
{
    private const char LeftToRightMark = '\u200E';

    private enum Kind
    {
        Neutral,
        Left,
        Right,
        Number,
    }

    public static bool IsRightToLeft(Rune rune) =>
        rune.Value is (>= 0x0590 and <= 0x08FF) or (>= 0xFB1D and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFC) or 0x200F;

    /// <summary>
    /// The text behind a left-to-right mark when it holds right-to-left letters, so that what is written after it, a
    /// comma, a number, goes to its right as in the rest of the line; other texts unchanged.
    /// </summary>
    public static string LeftToRight(string text) =>
        text.EnumerateRunes().Any(IsRightToLeft) ? LeftToRightMark + text : text;

    internal static void AssignLevels(Span<TextCell> paragraph)
    {
        var kinds = new Kind[paragraph.Length];
        for (var i = 0; i < kinds.Length; i++)
            kinds[i] = KindOf(paragraph, i);
        if (!kinds.Contains(Kind.Right))
            return;

        var direction = kinds.First(kind => kind is Kind.Left or Kind.Right);
        var leftLevel = direction == Kind.Right ? 2 : 0;
        var before = direction;
        for (var i = 0; i < kinds.Length; i++)
        {
            if (kinds[i] is Kind.Left or Kind.Right)
                before = kinds[i];
            var side =
                kinds[i] != Kind.Neutral || before == SideAfter(kinds, i, before, direction) ? before : direction;
            paragraph[i].Level = (byte)(
                side == Kind.Left ? leftLevel
                : kinds[i] == Kind.Number ? 2
                : 1
            );
        }
    }

    /// <summary>Puts a line's characters, given in reading order, into their order from left to right.</summary>
    internal static void Reorder(Span<TextCell> line)
    {
        for (var level = 2; level > 0; level--)
        {
            for (var start = 0; start < line.Length; start++)
            {
                var end = start;
                while (end < line.Length && line[end].Level >= level)
                    end++;
                line[start..end].Reverse();
                start = end;
            }
        }
    }

    // A number takes the side of the letters before it.
    private static Kind SideAfter(Kind[] kinds, int index, Kind before, Kind direction)
    {
        var distance = kinds.AsSpan(index).IndexOfAnyExcept(Kind.Neutral);
        if (distance < 0)
            return direction;
        return kinds[index + distance] == Kind.Number ? before : kinds[index + distance];
    }

    private static Kind KindOf(Span<TextCell> cells, int index)
    {
        var rune = cells[index].First;
        // The Arabic decimal and thousands signs belong to the number, though they lie among the Arabic letters.
        if (Rune.IsDigit(rune) || rune.Value is 0x066B or 0x066C)
            return Kind.Number;
        if (IsRightToLeft(rune))
            return Kind.Right;
        if (Rune.IsLetter(rune) || rune.Value == LeftToRightMark)
            return Kind.Left;
        var afterDigit = index > 0 && Rune.IsDigit(cells[index - 1].First);
        var beforeDigit = index + 1 < cells.Length && Rune.IsDigit(cells[index + 1].First);
        return rune.Value switch
        {
            '.' or ',' or ':' or '/' or '-' when afterDigit && beforeDigit => Kind.Number,
            '%' or '$' or '#' when afterDigit || beforeDigit => Kind.Number,
            _ => Kind.Neutral,
        };
    }
}
