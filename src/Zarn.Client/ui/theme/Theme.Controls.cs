namespace Zarn.UI;

public static partial class Theme
{
    /// <summary>The one main button of a dialog or screen. Enter presses it.</summary>
    public static TextButton PrimaryButton(string text = "", Action? onClick = null) =>
        new TextButton(text, ButtonStyle.Main).OnClick(onClick).AsDefault();

    /// <summary>Green: play, buy, go on.</summary>
    public static TextButton GoButton(string text = "", Action? onClick = null) =>
        new TextButton(text, ButtonStyle.Go).OnClick(onClick);

    /// <summary>Muted: cancel, refuse, later.</summary>
    public static TextButton SecondaryButton(string text = "", Action? onClick = null) =>
        new TextButton(text, ButtonStyle.Quiet).OnClick(onClick);

    /// <summary>Only its text, in the colour of links.</summary>
    public static TextButton LinkButton(string text = "", Action? onClick = null) =>
        new TextButton(text, style: null).OnClick(onClick);

    /// <summary>Buttons side by side in equal widths.</summary>
    public static SceneObject ButtonRow(params INode[] buttons) =>
        Ui.Row(buttons.Select(button => button.Grow())).Gap(Gap);

    public static Button RoundButton(Artwork glyph, Action? onClick = null) => RoundButton(Glyph(glyph, 22), onClick);

    public static Button RoundButton(string emoji, Action? onClick = null) => RoundButton(Emoji(emoji, 26), onClick);

    public static Button RoundButton(INode content, Action? onClick = null) =>
        Pressable(
            new Shape { Radius = Corners.Full }
                .Toned(tone => tone.Control)
                .Size(Touch)
                .Holding(content),
            onClick
        );

    /// <summary>A round button on a shaded ground, which shows over a light picture as well as over a dark one.</summary>
    public static Button ShadedRoundButton(Artwork glyph, Action? onClick = null) =>
        Pressable(new Shape(Palette.Shade, Corners.Full).Size(Touch).Holding(Glyph(glyph, 22)).OnDark(), onClick);

    /// <summary>A round button in the main colour, as for sending.</summary>
    public static Button AccentButton(Artwork glyph, Action? onClick = null, float size = 52) =>
        Pressable(new Shape(Palette.Main, Corners.Full).Size(size).Holding(new Icon(glyph).Size(24)), onClick);

    /// <summary>Any picture as a button, with no ground of its own.</summary>
    public static Button BareButton(INode content, Action? onClick = null) =>
        Pressable(Ui.Stack(content).MinWidth(Touch).MinHeight(Touch), onClick);

    /// <summary>A card with a picture over a name, as in the lobby's grid.</summary>
    public static Button Tile(string emoji, string name, Action? onClick = null) =>
        Pressable(
            Card(Emoji(emoji, 48), Small(name).Centered().OneLine().Shrinks())
                .Pad(6, 14)
                .Gap(SmallGap)
                .Aligned(Align.Center),
            onClick
        );

    /// <summary>A row that leads somewhere: a picture, a name and an arrow.</summary>
    public static Button MenuRow(string emoji, string name, Action? onClick = null, INode? value = null) =>
        Pressable(
            ListRow(
                Emoji(emoji, 28),
                Strong(name).OneLine().Grow(),
                value,
                Glyph(Glyphs.Forward, 20).Toned(tone => tone.Quiet)
            ),
            onClick
        );

    /// <summary>A count at the upper right corner of its parent, hidden at 0.</summary>
    public static Badge Badge() => new Badge().At(Align.TopRight, 4, 4);

    /// <summary>A mark at the upper right corner of its parent that says something is new.</summary>
    public static Shape Dot() =>
        new Shape(Palette.Main, Corners.Full) { Border = new(Palette.Night, 2, Outside: true) }
            .Size(14)
            .At(Align.TopRight);

    public static Tabs Tabs(Action<int>? onSelected, params string[] names) =>
        new Tabs(names).Set(tabs => tabs.Changed += onSelected);

    /// <summary>One tab, for a strip that is built piece by piece; see <see cref="TabStrip"/>.</summary>
    public static Toggle Tab(string name, ToggleGroup? group, Action<bool>? onChanged = null) =>
        Tab(Small(name), group, onChanged);

    public static Toggle Tab(Label name, ToggleGroup? group, Action<bool>? onChanged = null)
    {
        Ui.Stack(TabMark().Fill().When(Toggle.On, Motion.Fade), name.Centered().OneLine().Shrinks())
            .Pad(10, 0)
            .Height(36)
            .Set(tab => tab.HitPadding = 4)
            .AsToggle(out var toggle, onChanged, group);
        return toggle.With(new TabInk(name));
    }

    /// <summary>The white pill behind the chosen tab of a strip.</summary>
    public static Shape TabMark() => new(Palette.Paper, Corners.Full) { Shadows = [new(Color.Hex("#00000022"), 1, 4)] };

    /// <summary>A tab of a pager, marked by an <see cref="AnimatorPageIndexView"/>. It is as wide as its caption.</summary>
    public static AnimatedTabButton PageTab()
    {
        const string active = "active";
        var caption = Small()
            .Tinted(Tone.Light.Quiet)
            .OneLine()
            .When(active, Motion.Tint(Tone.Light.Quiet, Palette.Main));
        return Ui.Stack(TabMark().Fill(0, 4, 0, 4).When(active, Motion.Fade), caption)
            .Pad(Gap, 0)
            .Height(Touch)
            .AddComponent(new AnimatedTabButton(caption));
    }

    /// <summary>The trough that tabs lie in.</summary>
    public static SceneObject TabStrip(params IEnumerable<INode?> tabs) =>
        Ui.Row(tabs).Pad(4).With(new Plate(Corners.Full));

    public static Toggle Switch(Action<bool>? onChanged = null)
    {
        new Shape { Radius = Corners.Full }
            .Toned(tone => tone.Line)
            .Size(52, 32)
            .Set(track => track.Object.HitPadding = 6)
            .Holding(
                new Shape(Palette.Go, Corners.Full).Fill().When(Toggle.On, Motion.Fade),
                new Shape(Palette.Paper, Corners.Full) { Shadows = [new(Color.Hex("#00000033"), 1, 3)] }
                    .Size(26)
                    .At(Align.Right, -3)
                    .When(Toggle.On, Motion.SlideFrom(-20, 0))
            )
            .AsToggle(out var toggle, onChanged);
        return toggle;
    }

    /// <summary>A box with its text beside it; in a group, a round one of which only one is chosen.</summary>
    public static Toggle CheckBox(Label text, Action<bool>? onChanged = null, ToggleGroup? group = null)
    {
        Corners radius = group is null ? 8 : Corners.Full;
        var box = new Shape { Radius = radius }
            .Toned(tone => tone.Line)
            .Size(28)
            .Holding(
                new Shape(Palette.Main, radius)
                    .Fill()
                    .Holding(new Icon(Glyphs.Check).Size(20))
                    .When(Toggle.On, Motion.Fade)
            );
        Ui.Row(box, text.Grow()).Gap(Gap).MinHeight(Touch).AsToggle(out var toggle, onChanged, group);
        return toggle;
    }

    public static Dropdown Dropdown() =>
        new(
            new DropdownLook(
                Face: Ui.Row(Text().OneLine().Grow().Into(out var choice), Glyph(Glyphs.Down, 20))
                    .Pad(Margin, 0)
                    .Height(52)
                    .With(new Plate(16)),
                ShowChoice: text => choice.Text = text,
                BuildOption: (text, chosen) =>
                    Ui.Row(Text(text).OneLine().Grow(), chosen ? Glyph(Glyphs.Check, 20).Tinted(Palette.Main) : null)
                        .Pad(Gap, 0)
                        .Height(Touch),
                BuildMenu: options => Popover(new ScrollView(Ui.Column(options)).MaxHeight(7.5f * Touch)).Pad(SmallGap)
            )
        );

    /// <summary>A track with a bar whose <see cref="Meter.Value"/> runs from 0 to 1.</summary>
    public static Meter Meter(float height = 12) => new Meter().Height(height);

    /// <summary>The hover of a pale button on white, which darkens it where brightening would make it vanish.</summary>
    public const float DarkHover = -0.04f;

    /// <summary>Lets a pale button on white darken under the pointer (<see cref="DarkHover"/>).</summary>
    public static SceneObject DarkensOnHover(this SceneObject face) =>
        face.AsButton(out var button).Set(_ => button.HoverGlow = DarkHover);

    private static Button Pressable(SceneObject face, Action? onClick)
    {
        face.OnClick(onClick, out var button);
        return button;
    }

    private sealed class TabInk(Label name) : Component
    {
        protected override void OnCreate()
        {
            Object.GetComponent<Animator>()!.BoolChanged += (_, _) => Paint();
            Paint();
        }

        private void Paint() => name.Color = Object.GetComponent<Toggle>()!.IsOn ? Palette.Main : Tone.Of(this).Quiet;
    }
}
