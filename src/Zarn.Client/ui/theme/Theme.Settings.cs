namespace Zarn.UI;

public static partial class Theme
{
    /// <summary>Says that something beside it needs attention. It starts hidden.</summary>
    public static Icon WarningMark() => new Icon(Glyphs.Warning).Size(24).Tinted(Palette.Gold).Hidden();

    /// <summary>A row with a picture, a name and a switch. A press anywhere on the row flips the switch.</summary>
    public static SceneObject SwitchRow(string emoji, string name, Toggle toggle) =>
        ListRow(Emoji(emoji, 28), Strong(name).Grow(), toggle).OnClick(toggle.Press);

    /// <summary>The quiet line that names the group of controls below it.</summary>
    public static SceneObject Section(Label name) => Ui.Column(name.Toned(tone => tone.Quiet)).Pad(4, SmallGap, 4, 0);

    public static SceneObject Section(string name) =>
        Section(new Label(name) { FontSize = 15, Weight = FontWeight.SemiBold });
}
