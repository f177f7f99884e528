namespace Zarn.UI;

public static partial class Theme
{
    /// <summary>The side of the picture in a <see cref="PopupCard"/>.</summary>
    public const float PopupPicture = 52;

    /// <summary>
    /// The white card at the top of the window: a picture, the content in a row, and a cross unless
    /// <paramref name="onClose"/> is null.
    /// </summary>
    public static SceneObject PopupCard(INode picture, Action? onClose, params IEnumerable<INode?> content) =>
        Ui.Row([
                picture.Size(PopupPicture),
                .. content,
                onClose is null
                    ? null
                    : BareButton(Glyph(Glyphs.Close, 20), onClose).Named("dismiss").At(Align.Right, -4),
            ])
            .Gap(Gap)
            .Pad(Gap, Gap, onClose is null ? Gap : Touch + SmallGap, Gap)
            .With(new Shape(Palette.Paper, CardRadius) { Shadows = [new(Color.Hex("#00000077"), 6, 18)] })
            .OnLight();

    /// <summary>A picture on a pale tile, where a popup has no portrait to show.</summary>
    public static SceneObject PopupTile(INode picture) => Ui.Stack(picture).With(new Plate(14));

    /// <summary>15, quiet, at most two lines: what a popup says under a name.</summary>
    public static Label PopupLine(string text = "") =>
        Text(text, 15, FontWeight.Regular).Toned(tone => tone.Quiet).Lines(2);

    /// <summary>16 medium, taking the spare width: the whole text of a popup that names nobody.</summary>
    public static Label PopupText() => Text("", 16, FontWeight.Medium).Lines(5).Grow();

    public static TextButton PopupButton(string text, Action onClick) =>
        new TextButton(text, ButtonStyle.Of(Palette.Main)).Compact().MaxWidth(130).OnClick(onClick);
}
