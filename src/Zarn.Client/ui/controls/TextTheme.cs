/*
 * Recolours a label at its first frame, and offers the same mapping for the colour tags inside
 * rich text.
 */
using System.Text.RegularExpressions;

namespace Zarn.UI;

/// <summary>Gives the label of its object the running edition's colours. The label's shadow counts as its outline.</summary>
public sealed partial class TextTheme(
    ColorType textColor = ColorType.Default,
    ColorType outlineColor = ColorType.Default
) : Component
{
    public void ApplyColors()
    {
        var text = Object.GetComponent<Label>()!;
        text.Color = Themed(text.Color, textColor);
        if (text.TextShadow is { } outline)
            text.TextShadow = Themed(outline, outlineColor);
    }

    /// <summary>
    /// Only the six digits after "color=#" are replaced, so the tag around them stays. The range
    /// 1..7 skips the first character of ToHex and takes the next six.
    /// </summary>
    public static string ApplyRichTextColors(string text) =>
        TagColor()
            .Replace(
                text,
                digits => ColorThemes.ChangeColorToThemed(Color.Hex(digits.Value)).ToHex()[1..7].ToLowerInvariant()
            );

    protected override void OnFirstFrame() => ApplyColors();

    /// <summary>
    /// Default, or a type without a colour, falls back to mapping the colour already there.
    /// </summary>
    private static Color Themed(Color color, ColorType type) =>
        (type == ColorType.Default ? null : ColorThemes.GetColor(type)) ?? ColorThemes.ChangeColorToThemed(color);

    [GeneratedRegex("(?<=color=#)[0-9a-fA-F]{6}")]
    private static partial Regex TagColor();
}
