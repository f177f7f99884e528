namespace Zarn.UI;

public static partial class Theme
{
    /// <summary>A countdown in a small dark lozenge, as on a banner. It shows from its <c>endTime</c> being set until then.</summary>
    public static SceneObject TimerPill(out Timer timer) => Countdown(Pill, out timer);

    /// <summary>A <see cref="TimerPill"/> on the well of its ground, for the white of a dialog.</summary>
    public static SceneObject TimerChip(out Timer timer) => Countdown(Chip, out timer);

    private static SceneObject Countdown(Func<IEnumerable<INode?>, SceneObject> lozenge, out Timer timer) =>
        lozenge([Text("", 14, FontWeight.Bold).OneLine().Into(out var text)]).Height(26).With(timer = BriefTimer(text));

    /// <summary>A countdown on a <see cref="Footnote"/>.</summary>
    public static SceneObject TimerTag(out Timer timer) =>
        Footnote(Small().Into(out var text)).With(timer = BriefTimer(text));

    /// <summary>A few words on a small dark tag, to hang on the edge of a tile or counter.</summary>
    public static SceneObject Footnote(Label text) =>
        Tag(text, Palette.Night)
            .Height(18)
            .Pad(7, 0)
            .Set(tag => tag.GetComponent<Shape>()!.Border = new(Tone.Dark.Line, 1));

    /// <summary>13 bold and white: the words on a tag.</summary>
    public static Label TagText(string text = "") => Text(text, 13, FontWeight.Bold).OneLine().Tinted(Color.White);

    private static Timer BriefTimer(Label text) => new(text) { onTimeConvert = left => left.FormatDynamicTimeLeft() };
}
