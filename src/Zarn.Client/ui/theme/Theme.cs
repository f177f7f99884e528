namespace Zarn.UI;

/// <summary>
/// The pieces that every layout is made of. Each takes its colours from the ground it ends up on, so the same piece
/// serves a dark screen and a white dialog.
/// </summary>
public static partial class Theme
{
    public const float Margin = 16;
    public const float Gap = 12;
    public const float SmallGap = 8;
    public const float CardRadius = 20;
    public const float DialogRadius = 28;

    /// <summary>The least size of anything pressable.</summary>
    public const float Touch = 44;

    static Theme() => TextIcons.Register();

    /// <summary>26 bold, centred.</summary>
    public static Label Title(string text = "") => Text(text, 26, FontWeight.Bold).Centered();

    /// <summary>20 bold.</summary>
    public static Label Heading(string text = "") => Text(text, 20, FontWeight.Bold);

    /// <summary>17, quiet and centred: what a dialog says under its title.</summary>
    public static Label Body(string text = "") => Quiet(text).Centered();

    /// <summary>17.</summary>
    public static Label Text(string text = "") => Text(text, 17, FontWeight.Regular);

    /// <summary>17 bold: names and amounts.</summary>
    public static Label Strong(string text = "") => Text(text, 17, FontWeight.Bold);

    /// <summary>17, quiet.</summary>
    public static Label Quiet(string text = "") => Text(text).Toned(tone => tone.Quiet);

    /// <summary>15 semibold: the name under an icon.</summary>
    public static Label Small(string text = "") => Text(text, 15, FontWeight.SemiBold);

    /// <summary>14, quiet.</summary>
    public static Label Caption(string text = "") =>
        Text(text, CaptionSize, FontWeight.Regular).Toned(tone => tone.Quiet);

    public const float CaptionSize = 14;

    /// <summary>14: what is wrong with a field.</summary>
    public static Label Error(string text = "") => Text(text, 14, FontWeight.Medium).Toned(tone => tone.Accent);

    /// <summary>A large figure, a countdown or a score: gold on a dark ground, dark on white.</summary>
    public static Label Figure(string text = "", float size = 30) =>
        Text(text, size, FontWeight.Bold).Centered().OneLine().Toned(tone => tone.Figure);

    public static Emoji Emoji(string glyph, float size) => new Emoji(glyph).Size(size);

    /// <summary>One of <see cref="Glyphs"/>.</summary>
    public static Icon Glyph(Artwork glyph, float size = 24) => new Icon(glyph).Size(size).Toned(tone => tone.Glyph);

    public static Icon Coin(float size = 24) => new Icon(Art.Coin).Size(size);

    public static Icon Heart(float size = 24) => new Icon(Art.Heart).Size(size).Tinted(Palette.MainLight);

    public static Icon Bottle(float height = 200) => new Icon(Art.Bottle).Size(height * 0.32f, height);

    /// <summary>A soft round light, to stand behind a picture.</summary>
    public static Shape Glow(float size) => new Shape(Palette.Glow, Corners.Full).Size(size).At(Align.Center);

    /// <summary>A turning arc that says something is loading.</summary>
    public static Shape Spinner(float size = 36) =>
        new Shape(Color.Clear, Corners.Full)
        {
            Border = new(Palette.MainLight, size / 9),
            FillMode = FillMode.Clockwise,
            FillAmount = 0.72f,
        }
            .Size(size)
            .With(new Turning());

    private static Label Text(string text, float size, FontWeight weight) =>
        new Label(text) { FontSize = size, Weight = weight }.Toned(tone => tone.Text);

    private sealed class Turning : Component
    {
        protected override void OnUpdate() => Object.Rotation = (Object.Rotation - 360 * Time.UnscaledDelta) % 360;
    }
}
