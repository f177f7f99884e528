namespace Zarn.UI;

public static partial class Theme
{
    private static readonly Artwork ArrowHead = new Artwork(24, 24).Fill(
        "M0 0h10l10.4 10.8a1.7 1.7 0 0 1 0 2.4L10 24H0z"
    );

    /// <summary>The point of a <see cref="Popover"/>. Its centre belongs on the panel's edge; unturned it points right.</summary>
    public static Icon PopoverArrow() => new Icon(ArrowHead).Size(24).At(Align.Center);

    /// <summary>The words of a hint, wrapped at a width that is easy to read.</summary>
    public static Label HintText(string text = "") => Text(text, 15, FontWeight.Medium).Centered().MaxWidth(280);

    /// <summary>Fades its object in and out at the pace of all other motion.</summary>
    public static CanvasGroupAppearController QuickFade() =>
        new() { appearTime = Tween.DefaultSeconds, disappearTime = Tween.DefaultSeconds };
}
