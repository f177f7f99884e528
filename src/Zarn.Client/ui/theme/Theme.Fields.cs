namespace Zarn.UI;

public static partial class Theme
{
    /// <summary>A text field in a rounded well, with what stands at its right. The field takes the name.</summary>
    public static FieldWell Field(
        string name,
        string placeholder,
        out TextField field,
        params IEnumerable<INode?> trailing
    )
    {
        field = new TextField(placeholder).Named(name);
        return new FieldWell(field, trailing);
    }

    /// <summary>The well of one digit of a code.</summary>
    public static FieldWell CodeBox() => new FieldWell(
            new TextField
            {
                Content = TextContent.Digits,
                FontSize = 26,
                Weight = FontWeight.Bold,
                Alignment = Align.Center,
                Overwrites = true,
            }.Named("digit"),
            []
        ).Pad(4).Height(64);

    /// <summary>The outline round the chosen one of several cards. It covers its parent.</summary>
    public static Shape SelectionRing() =>
        new Shape(Palette.Main.WithAlpha(0.07f), CardRadius) { Border = new(Palette.Main, 2) }
            .At(Align.Center)
            .Fill();
}

/// <summary>The well round a text field. It is outlined while the field is edited or its content is wrong.</summary>
public sealed class FieldWell(TextField input, IEnumerable<INode?> trailing) : Component
{
    private readonly Shape _well = new() { Radius = 16 };

    public TextField Input => input;

    /// <summary>Its outline while it is neither edited nor wrong; none unless set.</summary>
    public Color RestingLine
    {
        get;
        set
        {
            field = value;
            Outline();
        }
    }

    public bool IsInvalid
    {
        get;
        set
        {
            field = value;
            Outline();
        }
    }

    protected override SceneObject Build() =>
        Ui.Row([input.Toned(tone => tone.Text).Grow(), .. trailing])
            .Gap(Theme.SmallGap)
            .Pad(Theme.Margin, 4)
            .MinHeight(52)
            .With(_well)
            .OnPlainClick(input.Focus);

    protected override void OnCreate()
    {
        _well.Color = Tone.Of(this).Control;
        input.PlaceholderColor = Tone.Of(this).Quiet;
        input.CaretColor = Tone.Of(this).Link;
        input.EditBegan += Outline;
        input.EditEnded += _ => Outline();
    }

    private void Outline() =>
        _well.Border =
            IsInvalid ? new(Tone.Of(this).Accent, 2)
            : input.IsFocused ? new(Tone.Of(this).Link, 2)
            : new(RestingLine, RestingLine.A > 0 ? 2 : 0);
}
