/*
 * Cuts styled text into cells, gives them direction levels, then shapes runs of like cells with
 * HarfBuzz and hands the glyphs back to their cells. Levels must be settled before shaping, since
 * a run has a single level and takes its direction from it. Cells index into the tagless text. A
 * layout copies stretches of the cell array and sets X and Size on the copies, so one shaped text
 * can be laid out again at other sizes.
 */
using System.Globalization;
using System.Text;
using HarfBuzzSharp;

namespace Zarn.Engine;

/// <summary>A glyph and where it lies from the left end of its cell's baseline, in ems.</summary>
internal readonly record struct ShapedGlyph(ushort Id, float X, float Y);

/// <summary>One user-perceived character or inline picture: the unit of line breaking and of the caret.</summary>
internal struct TextCell
{
    /// <summary>
    /// Start and End are UTF-16 indexes into the tagless text, with End exclusive.
    /// </summary>
    public int Start;
    public int End;
    public Rune First;
    public TextSpan Span;
    public FontFace Face;
    /// <summary>
    /// 0 is left to right, 1 right to left, and 2 a number or left-to-right text set within
    /// right-to-left text.
    /// </summary>
    public byte Level;

    /// <summary>In ems.</summary>
    public float Advance;
    public ArraySegment<ShapedGlyph> Glyphs;

    // Set by the layout, in units.
    public float X;
    public float Size;

    public readonly float Width => Advance * Size;
    public readonly bool IsRightToLeft => Level % 2 == 1;
    /// <summary>
    /// "\r\n" is one text element and so one cell, which its leading '\r' makes a single break.
    /// </summary>
    public readonly bool IsLineBreak => First.Value is '\n' or '\r' or 0x2028 or 0x2029;
    /// <summary>
    /// The no-break spaces are left out, while line breaks count as spaces too.
    /// </summary>
    public readonly bool IsSpace => Rune.IsWhiteSpace(First) && First.Value is not (0xA0 or 0x202F);
}

/// <summary>Text turned into glyphs, measured in ems so that any size and width can be tried without shaping again.</summary>
internal sealed class ShapedText
{
    /// <summary>
    /// The painter draws a picture 1.1 em wide, so at size 20 the cell takes 25 units, the picture
    /// 22, and 1.5 stay free on each side.
    /// </summary>
    private const float PictureAdvance = 1.25f;

    // Inter would draw "->" as an arrow and the x of "3x5" as a sign: text is shown as it was typed.
    private static readonly Feature[] MainFeatures = [Feature.Parse("-calt")];

    private readonly FontWeight _weight;

    public ShapedText(StyledText styled, FontWeight weight)
    {
        Styled = styled;
        _weight = weight;
        Cells = SplitIntoCells();
        AssignLevels();
        using var buffer = new HarfBuzzSharp.Buffer();
        for (int start = 0, end; start < Cells.Length; start = end)
        {
            for (end = start + 1; end < Cells.Length && ShareRun(Cells[end - 1], Cells[end]); )
                end++;
            Shape(Cells.AsSpan(start..end), buffer);
        }
    }

    public StyledText Styled { get; }
    public TextCell[] Cells { get; }

    /// <summary>An ellipsis in the style of the cell that it follows.</summary>
    public TextCell EllipsisAfter(in TextCell last)
    {
        // The ellipsis is shaped as a text of its own, then given an empty range at the end of the
        // last cell, so that it stands for no characters.
        var span = new TextSpan(0, 1, last.Span.Style);
        return new ShapedText(new StyledText("…", [span]), _weight).Cells[0] with
        {
            Start = last.End,
            End = last.End,
            Level = last.Level,
        };
    }

    private TextCell[] SplitIntoCells()
    {
        var cells = new List<TextCell>(Styled.Text.Length);
        foreach (var span in Styled.Spans)
        {
            var weight = span.Style.Bold ? FontWeight.Bold : _weight;
            for (var start = span.Start; start < span.End; start = cells[^1].End)
            {
                var rest = Styled.Text.AsSpan(start..span.End);
                // A picture's whole span is one cell, so ":coins:" is passed by the caret in one
                // step. Other text goes by text element, which keeps a letter and its combining
                // marks together.
                var character = span.Picture is null ? rest[..StringInfo.GetNextTextElementLength(rest)] : rest;
                // A picture is classed by the object replacement character, not by the ':' or
                // letters of its source, so it counts as neither space nor letter.
                Rune.DecodeFromUtf16(span.Picture is null ? character : "\uFFFC", out var first, out _);
                var face = span.Picture is null ? Fonts.For(character, weight) : Fonts.Main(weight);
                cells.Add(
                    new TextCell
                    {
                        Start = start,
                        End = start + character.Length,
                        First = first,
                        Span = span,
                        Face = face,
                        Glyphs = ArraySegment<ShapedGlyph>.Empty,
                    }
                );
            }
        }
        return [.. cells];
    }

    private void AssignLevels()
    {
        // Without right-to-left characters the levels stay at their default of 0.
        if (!Cells.Any(cell => TextDirection.IsRightToLeft(cell.First)))
            return;
        // Each paragraph finds its own direction. The loop runs one past the last cell to close a
        // paragraph that no line break ends.
        for (int start = 0, end = 0; end <= Cells.Length; end++)
        {
            if (end < Cells.Length && !Cells[end].IsLineBreak)
                continue;
            TextDirection.AssignLevels(Cells.AsSpan(start..end));
            start = end + 1;
        }
    }

    private static bool IsBlank(in TextCell cell) => cell.IsLineBreak || Rune.IsControl(cell.First);

    /// <summary>
    /// Blank cells never join a run, and a picture has a span to itself, so both reach Shape alone.
    /// </summary>
    private static bool ShareRun(in TextCell a, in TextCell b) =>
        ReferenceEquals(a.Span, b.Span) && a.Face == b.Face && a.Level == b.Level && !IsBlank(a) && !IsBlank(b);

    private void Shape(Span<TextCell> run, HarfBuzzSharp.Buffer buffer)
    {
        ref var first = ref run[0];
        if (first.Span.Picture is not null || IsBlank(first))
        {
            first.Advance =
                first.Span.Picture is not null ? PictureAdvance
                : first.First.Value == '\t' ? 1
                : 0;
            return;
        }
        buffer.ClearContents();
        // The whole text is passed with an offset, so clusters come back as indexes into it,
        // comparable with Start and End of the cells.
        buffer.AddUtf16(Styled.Text, first.Start, run[^1].End - first.Start);
        // Set before the guess, which fills in only what is still unset.
        buffer.Direction = first.IsRightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        buffer.GuessSegmentProperties();
        first.Face.Shaper.Shape(
            buffer,
            first.Face == Fonts.Main(_weight) || first.Face == Fonts.Main(FontWeight.Bold) ? MainFeatures : []
        );
        Distribute(run, buffer.GetGlyphInfoSpan(), buffer.GetGlyphPositionSpan());
    }

    // Glyphs come from left to right, so those of one cell are neighbours. A ligature goes to its first cell.
    private static void Distribute(
        Span<TextCell> run,
        ReadOnlySpan<GlyphInfo> infos,
        ReadOnlySpan<GlyphPosition> positions
    )
    {
        var glyphs = new ShapedGlyph[infos.Length];
        var index = 0;
        for (var i = 0; i < glyphs.Length; i++)
        {
            // Clusters rise in a left-to-right run and fall in a right-to-left one, so the search
            // moves either way from the last cell found.
            while (infos[i].Cluster >= run[index].End)
                index++;
            while (infos[i].Cluster < run[index].Start)
                index--;
            ref var cell = ref run[index];
            // The advance gathered so far is the pen position inside the cell. Y is negated
            // because HarfBuzz counts it upwards and the canvas downwards.
            glyphs[i] = new ShapedGlyph(
                (ushort)infos[i].Codepoint,
                cell.Advance + positions[i].XOffset / (float)FontFace.Em,
                -positions[i].YOffset / (float)FontFace.Em
            );
            // The cells share one array. If glyphs 3 and 4 belong to a cell, its segment grows
            // from (3, 1) to (3, 2).
            cell.Glyphs = new ArraySegment<ShapedGlyph>(glyphs, i - cell.Glyphs.Count, cell.Glyphs.Count + 1);
            cell.Advance += positions[i].XAdvance / (float)FontFace.Em;
        }
    }
}
