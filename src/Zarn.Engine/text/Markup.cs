using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Zarn.Engine;

/// <summary>
/// Rich text. Tags: color=#RRGGBB[AA], size=20 (or 80%, +2), b, i, u, s, sup, sub, mark=#RRGGBBAA, link=id, br and
/// img=URL, with icons written as ":coins:". Anything else is shown as written, and a stray closing tag is dropped.
/// </summary>
public static partial class Markup
{
    // An invisible joiner after the first character spoils a tag, and survives the text being cut or joined to others.
    private const string Guard = "\u2060";

    /// <summary>Makes a player's text show exactly as typed, wherever in a rich text it is put.</summary>
    public static string Escape(string? text) => text is null ? "" : TagOpening().Replace(text, "$0" + Guard);

    internal static StyledText Parse(string markup) =>
        markup.AsSpan().ContainsAny('<', ':') ? new Parser().Parse(markup) : StyledText.Plain(markup);

    [GeneratedRegex("<|:(?=[A-Za-z]|$)")]
    private static partial Regex TagOpening();

    [GeneratedRegex("""\G(?:<(?<close>/)?(?<tag>[a-zA-Z]+)(?:=(?<value>[^<>]*))?>|:(?<icon>[A-Za-z]\w*):)""")]
    private static partial Regex Token();

    private sealed class Parser
    {
        private readonly StringBuilder _text = new();
        private readonly List<TextSpan> _spans = [];
        private readonly List<(string Tag, Func<TextStyle, TextStyle> Apply)> _open = [];
        private TextStyle _style = TextStyle.Default;

        public StyledText Parse(string markup)
        {
            for (var at = 0; at < markup.Length; at++)
            {
                var mayOpen = markup[at] is '<' or ':';
                if (mayOpen && Token().Match(markup, at) is { Success: true } token && Accept(token))
                {
                    at += token.Length - 1;
                    continue;
                }
                _text.Append(markup[at]);
                while (mayOpen && markup.AsSpan(at + 1).StartsWith(Guard))
                    at++;
            }
            EndSpan();
            return new StyledText(_text.ToString(), _spans);
        }

        private bool Accept(Match token)
        {
            if (token.Groups["icon"].Success)
                return InlinePictures.Icon(token.Groups["icon"].Value) is { } draw
                    && AddPicture(token.Value, new() { Draw = draw });
            var tag = token.Groups["tag"].Value.ToLowerInvariant();
            var value = token.Groups["value"].Value.Trim('"', '\'', ' ');
            if (token.Groups["close"].Success)
                return Close(tag);
            if (tag == "img")
                return value != "" && AddPicture("\uFFFC", new() { Url = value });
            if (tag != "br")
                return Open(tag, value);
            _text.Append('\n');
            return true;
        }

        private bool Open(string tag, string value)
        {
            if (Effect(tag, value) is not { } apply)
                return false;
            EndSpan();
            _open.Add((tag, apply));
            _style = apply(_style);
            return true;
        }

        private bool Close(string tag)
        {
            if (Effect(tag, "") is null)
                return false;
            var index = _open.FindLastIndex(open => open.Tag == tag);
            if (index < 0)
                return true;
            EndSpan();
            _open.RemoveAt(index);
            _style = _open.Aggregate(TextStyle.Default, (style, open) => open.Apply(style));
            return true;
        }

        private bool AddPicture(string text, InlinePicture picture)
        {
            EndSpan();
            _text.Append(text);
            EndSpan(picture);
            return true;
        }

        private void EndSpan(InlinePicture? picture = null)
        {
            var start = _spans.Count == 0 ? 0 : _spans[^1].End;
            if (_text.Length > start)
                _spans.Add(new TextSpan(start, _text.Length, _style, picture));
        }
    }

    // A known tag with a value that makes no sense changes nothing, so that its closing tag still pairs with it.
    private static Func<TextStyle, TextStyle>? Effect(string tag, string value) =>
        tag switch
        {
            "b" => style => style with { Bold = true },
            "i" => style => style with { Italic = true },
            "u" => style => style with { Underline = true },
            "s" => style => style with { Strike = true },
            "sup" => style => Shifted(style, 0.45f),
            "sub" => style => Shifted(style, -0.2f),
            "link" => style => style with { Link = value },
            "color" => style => style with { Color = ParseColor(value) ?? style.Color },
            "mark" => style => style with { Mark = ParseColor(value) ?? style.Mark },
            "size" => style => Resize(style, value),
            _ => null,
        };

    private static TextStyle Resize(TextStyle style, string value)
    {
        if (
            !float.TryParse(value.TrimEnd('%'), CultureInfo.InvariantCulture, out var number) || !float.IsFinite(number)
        )
            return style;
        if (value.EndsWith('%'))
            return style with { SizeFactor = number / 100, SizeOffset = 0 };
        return style with { SizeFactor = value[0] is '+' or '-' ? 1 : 0, SizeOffset = number };
    }

    // Smaller, and off the baseline by a share of its own size.
    private static TextStyle Shifted(TextStyle style, float raise) =>
        style with
        {
            SizeFactor = style.SizeFactor * ShiftedSize,
            SizeOffset = style.SizeOffset * ShiftedSize,
            Raise = raise,
        };

    private const float ShiftedSize = 0.7f;

    private static SKColor? ParseColor(string value)
    {
        if (value.StartsWith('#'))
            return Color.TryParse(value, out var color) ? color.ToSkia() : null;
        return System.Drawing.Color.FromName(value) is { IsKnownColor: true } named
            ? new SKColor((uint)named.ToArgb())
            : null;
    }
}

/// <summary>What the tags round a piece of text ask for.</summary>
internal sealed record TextStyle
{
    public static readonly TextStyle Default = new();

    public SKColor? Color { get; init; }
    public SKColor? Mark { get; init; }
    public string? Link { get; init; }
    public bool Bold { get; init; }
    public bool Italic { get; init; }
    public bool Underline { get; init; }
    public bool Strike { get; init; }
    public float SizeFactor { get; init; } = 1;
    public float SizeOffset { get; init; }

    /// <summary>How far above the baseline it stands, as a share of its size; below it when negative.</summary>
    public float Raise { get; init; }

    public float Size(float fontSize) => Math.Clamp(fontSize * SizeFactor + SizeOffset, 1, 500);
}

/// <summary>A stretch of text in one style, or one inline picture.</summary>
internal sealed record TextSpan(int Start, int End, TextStyle Style, InlinePicture? Picture = null);

/// <summary>Text without its tags, and the spans that cover it.</summary>
internal sealed record StyledText(string Text, IReadOnlyList<TextSpan> Spans)
{
    public static StyledText Plain(string text) => new(text, [new TextSpan(0, text.Length, TextStyle.Default)]);
}
