using System.Globalization;
using System.Text;

namespace Zarn.Engine;

/// <summary>Which characters a text field accepts.</summary>
public enum TextContent
{
    Any,
    Digits,
    Integer,
    Decimal,
    Alphanumeric,
    Email,
}

/// <summary>The text being edited and its selection. Positions never split a user-perceived character.</summary>
internal sealed class TextBuffer
{
    public string Text { get; private set; } = "";
    public int Caret { get; private set; }

    /// <summary>The end of the selection that stays put; at the caret when nothing is selected.</summary>
    public int Anchor { get; private set; }

    public int Limit { get; set; }

    /// <summary>
    /// The limit counts characters as they are seen (an emoji is one) in place of UTF-16 units; the units are then
    /// held to <see cref="UnitsPerCharacter"/> times the limit, so that a character cannot carry a pile of marks.
    /// </summary>
    public bool LimitsCharacters { get; set; }

    /// <summary>The UTF-16 units that a character may take on average under a limit of characters.</summary>
    public const int UnitsPerCharacter = 8;
    public bool Multiline { get; set; }
    public TextContent Content { get; set; }

    public int Start => Math.Min(Caret, Anchor);
    public int End => Math.Max(Caret, Anchor);
    public bool HasSelection => Caret != Anchor;
    public string Selected => Text[Start..End];

    public void MoveTo(int index, bool select = false)
    {
        Caret = index >= Text.Length ? Text.Length : Before(Math.Max(index, 0) + 1);
        if (!select)
            Anchor = Caret;
    }

    public void Select(int from, int to)
    {
        MoveTo(from);
        MoveTo(to, select: true);
    }

    /// <summary>Puts as much of a text as is accepted and fits in place of the selection.</summary>
    public void Replace(string text)
    {
        var (head, tail) = (Text[..Start], Text[End..]);
        var room = Limit > 0 ? Limit - LengthOf(tail) : int.MaxValue;
        var unitRoom = Limit > 0 && LimitsCharacters ? Limit * UnitsPerCharacter - tail.Length : int.MaxValue;
        var result = new StringBuilder(head);
        var length = LengthOf(head);
        var characters = StringInfo.GetTextElementEnumerator(
            text.ReplaceLineEndings(Multiline ? "\n" : " ").Replace('\t', ' ')
        );
        while (characters.MoveNext())
        {
            var character = characters.GetTextElement();
            if (!Accepts(character, result, tail))
                continue;
            length += LimitsCharacters ? 1 : character.Length;
            if (length > room || result.Length + character.Length > unitRoom)
                break;
            result.Append(character);
        }
        Caret = Anchor = result.Length;
        Text = result.Append(tail).ToString();
    }

    private int LengthOf(string text) => LimitsCharacters ? new StringInfo(text).LengthInTextElements : text.Length;

    public int Before(int index) => StringInfo.ParseCombiningCharacters(Text).LastOrDefault(start => start < index);

    public int After(int index) => index + StringInfo.GetNextTextElementLength(Text, index);

    public int WordStart(int index)
    {
        while (index > 0 && char.IsWhiteSpace(Text[index - 1]))
            index--;
        while (index > 0 && !char.IsWhiteSpace(Text[index - 1]))
            index--;
        return index;
    }

    public int WordEnd(int index)
    {
        while (index < Text.Length && char.IsWhiteSpace(Text[index]))
            index++;
        while (index < Text.Length && !char.IsWhiteSpace(Text[index]))
            index++;
        return index;
    }

    private bool Accepts(string character, StringBuilder head, string tail)
    {
        var first = character[0];
        if (char.IsControl(first) && first != '\n')
            return false;
        var isDigit = character.Length == 1 && char.IsAsciiDigit(first);
        var beforeSign = head.Length == 0 && tail.StartsWith('-');
        var isSign = character == "-" && head.Length == 0;
        return Content switch
        {
            TextContent.Digits => isDigit,
            TextContent.Integer => !beforeSign && (isDigit || isSign),
            TextContent.Decimal => !beforeSign
                && (isDigit || isSign || (character == "." && !(head + tail).Contains('.'))),
            TextContent.Alphanumeric => character.Length == 1 && char.IsAsciiLetterOrDigit(first),
            TextContent.Email => !char.IsWhiteSpace(first) && (first != '@' || !(head + tail).Contains('@')),
            _ => true,
        };
    }
}
