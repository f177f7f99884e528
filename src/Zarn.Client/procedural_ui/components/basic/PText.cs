namespace Zarn.UI.Procedural;

/// <summary>Text styles of the definition, combined bit by bit.</summary>
[Flags]
public enum ProceduralFontStyles
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    Underline = 4,
    LowerCase = 8,
    UpperCase = 16,
    SmallCaps = 32,
    Strikethrough = 64,
    Superscript = 128,
    Subscript = 256,
    Highlight = 512,
}

public class PTextData : AProceduralComponentData
{
    public string textChangedDataSource = "";
    public string localizeKey = "";
    public string defaultText = "";
    public string colorName = "";
    public int fontSize;
    public string fontStyles = "";
    public int fontWeight;
    public string fontAsset = "";
    public int horizontalAlignment = 1;
    public int verticalAlignment = 256;
    public bool enableAutoSizing;
    public float fontSizeMin;
    public float fontSizeMax;

    private ProceduralFontStyles? _fontStylesParsed;

    public ProceduralFontStyles fontStylesParsed => _fontStylesParsed ??= ParseStyles(fontStyles);

    public static ProceduralFontStyles ParseStyles(string? styles)
    {
        var parsed = ProceduralFontStyles.Normal;
        if (string.IsNullOrWhiteSpace(styles))
            return parsed;
        // Each part is a style's name exactly as written: neither padded nor a number.
        foreach (var part in styles.Split(','))
        {
            if (Enum.GetNames<ProceduralFontStyles>().Contains(part))
                parsed |= Enum.Parse<ProceduralFontStyles>(part);
        }
        return parsed;
    }
}

/// <summary>One label: its text from a translation or a data source, set in the styles that its data names.</summary>
public sealed class PText : ATypedProceduralComponent<PTextData, ProceduralRuntimeVoid>
{
    // The label draws these three by its markup; the other styles have no form in it.
    private static readonly (ProceduralFontStyles Style, string Tag)[] MarkedStyles =
    [
        (ProceduralFontStyles.Italic, "i"),
        (ProceduralFontStyles.Underline, "u"),
        (ProceduralFontStyles.Strikethrough, "s"),
    ];

    private readonly Label _label = new Label("").Lines(2);
    private ProceduralFontStyles _fontStyles;

    public Label label => _label;

    public void SetText(string? text)
    {
        text ??= "";
        text =
            _fontStyles.HasFlag(ProceduralFontStyles.UpperCase) ? text.ToUpperInvariant()
            : _fontStyles.HasFlag(ProceduralFontStyles.LowerCase) ? text.ToLowerInvariant()
            : text;
        foreach (var (style, tag) in MarkedStyles)
        {
            if (text != "" && _fontStyles.HasFlag(style))
                text = $"<{tag}>{text}</{tag}>";
        }
        _label.Text = text;
    }

    public override void HandleStart()
    {
        if (_staticData is { textChangedDataSource: { Length: > 0 } source })
            SubscribeToData<string>(source, SetText);
        base.HandleStart();
    }

    public override void Reset()
    {
        base.Reset();
        SetText("");
    }

    protected override SceneObject Build() => _label;

    protected override void CreateWith(PTextData data, AProceduralComponent? parent, ProceduralStylesDictionary styles)
    {
        _fontStyles = data.fontStylesParsed;
        SetText(
            string.IsNullOrEmpty(data.localizeKey)
                ? data.defaultText
                : LocalizationData.GetString(data.localizeKey, data.defaultText)
        );
        Style(_label, data, styles);
    }

    /// <summary>The weight, size, colour, alignment and fitting of a text's data.</summary>
    public static void Style(Label label, PTextData data, ProceduralStylesDictionary styles)
    {
        var weight = data.fontStylesParsed.HasFlag(ProceduralFontStyles.Bold) ? 700 : data.fontWeight;
        label.Weight = weight switch
        {
            >= 700 => FontWeight.Bold,
            >= 600 => FontWeight.SemiBold,
            >= 500 => FontWeight.Medium,
            _ => FontWeight.Regular,
        };
        if (data.fontSize > 0)
            label.FontSize = data.fontSize;
        label.Color = styles.GetColor(data.colorName, Color.Black);
        var across = data.horizontalAlignment switch
        {
            2 => 1,
            4 => 2,
            _ => 0,
        };
        var down = data.verticalAlignment switch
        {
            512 or 2048 or 8192 => 1,
            1024 => 2,
            _ => 0,
        };
        label.Alignment = (Align)(down * 3 + across);
        label.Wrap = !data.enableAutoSizing;
        if (data.enableAutoSizing)
        {
            label.MinFontSize = Math.Max(13, data.fontSizeMin);
            if (data.fontSizeMax > 0)
                label.FontSize = data.fontSizeMax;
        }
        if (!string.IsNullOrEmpty(data.fontAsset))
            label.Weight = styles.GetFont(data.fontAsset);
    }
}
