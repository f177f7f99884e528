namespace Zarn.UI;

/// <summary>The colours of a raised button.</summary>
public sealed record ButtonStyle(Gradient Face, Shadow[] Shadows)
{
    public static readonly ButtonStyle Main = Raised("#FF5C8A", "#EF2058", "#A80F3C", glows: true);
    public static readonly ButtonStyle Go = Raised("#3FE0A6", "#18B47B", "#0C7C53");
    public static readonly ButtonStyle Quiet = Raised("#6A5A96", "#51437A", "#33285A");
    public static readonly ButtonStyle Gold = Raised("#FFB62E", "#F08A12", "#B35F06");

    /// <summary>A style round any one colour.</summary>
    public static ButtonStyle Of(Color color) =>
        new(
            Gradient.Vertical(Color.Lerp(color, Color.White, 0.2f), color),
            [new(Color.Lerp(color, Color.Black, 0.32f), 4)]
        );

    private static ButtonStyle Raised(string top, string bottom, string edge, bool glows = false)
    {
        var lip = new Shadow(Color.Hex(edge), 4);
        return new(
            Gradient.Vertical(Color.Hex(top), Color.Hex(bottom)),
            glows ? [new(Color.Hex(bottom + "55"), 10, 22), lip] : [lip]
        );
    }
}

/// <summary>A button with a text, which may hold icons such as ":coins:". Without a style it looks like a link.</summary>
public sealed class TextButton : Button
{
    private readonly Shape _face = new() { Radius = Corners.Full };

    public TextButton(string text, ButtonStyle? style)
    {
        Label = style is null ? Theme.Small(text).Toned(tone => tone.Link) : Theme.Heading(text).Tinted(Color.White);
        Style = style;
    }

    public Label Label { get; }

    public string Text
    {
        get => Label.Text;
        set => Label.Text = value;
    }

    public ButtonStyle? Style
    {
        get;
        set
        {
            field = value;
            _face.Color = value is null ? Color.Clear : Color.White;
            _face.Gradient = value?.Face;
            _face.Shadows = value?.Shadows ?? [];
        }
    }

    /// <summary>Gives it any one colour, with a text that can be read on it.</summary>
    public void Paint(Color color)
    {
        Style = ButtonStyle.Of(color);
        Label.Color = Palette.TextOn(color);
    }

    /// <summary>Lower and with smaller text, for rows and cards.</summary>
    public TextButton Compact()
    {
        Label.FontSize = 16;
        Object.HitPadding = 2;
        return this.Height(40).Pad(Theme.Margin, 0);
    }

    /// <summary>The one great button of a screen.</summary>
    public TextButton Large()
    {
        Label.FontSize = 26;
        return this.Height(64);
    }

    /// <summary>Puts a picture before the text.</summary>
    public TextButton WithIcon(INode icon)
    {
        Object.Add(icon).Object.SendToBack();
        if (Text.Length == 0)
            Object.Gap(0);
        return this;
    }

    protected override SceneObject Build()
    {
        var row = Ui.Row(Label.Centered().OneLine().Shrinks()).Gap(10).Aligned(Align.Center).With(_face);
        return Style is null ? row.Pad(Theme.SmallGap, 0).Height(Theme.Touch) : row.Pad(20, 0).Height(56).OnDark();
    }
}
