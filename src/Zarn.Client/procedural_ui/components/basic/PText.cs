/*
 * Fills one label from definition data. CreateWith restores the template's font sizes, takes the
 * parsed styles, sets the translated or default text and then calls Style for the look;
 * HandleStart lets a data source replace the text through SetText. SetText applies letter case and
 * markup from _fontStyles, so that field must be set before any text. Bold is no markup but a
 * label weight, chosen in Style, which is static and can dress a label that has no PText.
 */
using System.Text.RegularExpressions;

namespace Zarn.UI.Procedural;

/// <summary>Text styles of the definition, combined bit by bit.</summary>
[Flags]
public enum ProceduralFontStyles
{
    /// <summary>
    /// ParseStyles matches the definition's words against these member names, case included, so
    /// renaming one changes which definitions are understood.
    /// </summary>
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
    /// <summary>
    /// Zero or less keeps the size that the label already has.
    /// </summary>
    public int fontSize;
    public string fontStyles = "";
    public int fontWeight;
    public string fontAsset = "";
    public int horizontalAlignment = 1;
    public int verticalAlignment = 256;
    public bool enableAutoSizing;
    public float fontSizeMin;
    public float fontSizeMax;

    /// <summary>
    /// Filled on the first read; a later change of fontStyles is not noticed.
    /// </summary>
    private ProceduralFontStyles? _fontStylesParsed;

    public ProceduralFontStyles fontStylesParsed => _fontStylesParsed ??= ParseStyles(fontStyles);

    /// <summary>
    /// "Bold,Italic" gives 1 | 2 = 3, but "Bold, Italic" gives only Bold, since " Italic" with its
    /// space matches no name. Unknown names are skipped, and null or blank text gives Normal.
    /// </summary>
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
public sealed partial class PText : ATypedProceduralComponent<PTextData, ProceduralRuntimeVoid>
{
    /// <summary>The ground behind a highlighted text.</summary>
    public static readonly Color HighlightColor = Palette.Gold.WithAlpha(0.4f);

    // The label draws these by its markup, round the whole text.
    private static readonly (ProceduralFontStyles Style, string Open, string Close)[] MarkedStyles =
    [
        (ProceduralFontStyles.Italic, "<i>", "</i>"),
        (ProceduralFontStyles.Underline, "<u>", "</u>"),
        (ProceduralFontStyles.Strikethrough, "<s>", "</s>"),
        (ProceduralFontStyles.Superscript, "<sup>", "</sup>"),
        (ProceduralFontStyles.Subscript, "<sub>", "</sub>"),
        (ProceduralFontStyles.Highlight, $"<mark={HighlightColor.ToHex()}>", "</mark>"),
    ];

    private readonly Label _label = new Label("").Lines(2);
    private ProceduralFontStyles _fontStyles;
    /// <summary>
    /// OnAttached records these and CreateWith writes them back, so OnAttached has to run first;
    /// otherwise zeros would reach the label.
    /// </summary>
    private float _templateFontSize;
    private float _templateMinFontSize;

    public Label label => _label;

    /// <summary>Raised after every <see cref="SetText"/>.</summary>
    public event Action? textSet;

    /// <summary>
    /// Works in a fixed order: case, small capitals, then tags. Null counts as empty, and UpperCase
    /// wins when LowerCase is set too. Each later entry of MarkedStyles wraps the earlier ones, so
    /// "Hi" in italic and underline becomes &lt;u&gt;&lt;i&gt;Hi&lt;/i&gt;&lt;/u&gt;. Empty text
    /// gets no tags and stays empty.
    /// </summary>
    public void SetText(string? text)
    {
        text ??= "";
        text =
            _fontStyles.HasFlag(ProceduralFontStyles.UpperCase) ? text.ToUpperInvariant()
            : _fontStyles.HasFlag(ProceduralFontStyles.LowerCase) ? text.ToLowerInvariant()
            : text;
        // "Hello" becomes H<size=80%>ELLO</size>.
        if (_fontStyles.HasFlag(ProceduralFontStyles.SmallCaps))
            text = SmallLetters().Replace(text, SmallCapital);
        foreach (var (style, open, close) in MarkedStyles)
        {
            if (text != "" && _fontStyles.HasFlag(style))
                text = open + text + close;
        }
        _label.Text = text;
        textSet?.Invoke();
    }

    // Small letters become smaller capitals; the tags and icons of the text are left as they are.
    private static string SmallCapital(Match found) =>
        found.Groups["small"].Success ? $"<size=80%>{found.Value.ToUpperInvariant()}</size>" : found.Value;

    /// <summary>
    /// The order of the alternatives matters: a whole tag or :name: icon is consumed first, without
    /// the "small" group, so the letters inside it never reach the last alternative.
    /// </summary>
    [GeneratedRegex(@"<[^<>]*>|:[A-Za-z]\w*:|(?<small>\p{Ll}+)")]
    private static partial Regex SmallLetters();

    public override void HandleStart()
    {
        // Without a source name the text set by CreateWith stays.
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

    // The template's own size and fitting, which a text used again without its own goes back to.
    protected override void OnAttached()
    {
        base.OnAttached();
        (_templateFontSize, _templateMinFontSize) = (_label.FontSize, _label.MinFontSize);
    }

    protected override void CreateWith(PTextData data, AProceduralComponent? parent, ProceduralStylesDictionary styles)
    {
        (_label.FontSize, _label.MinFontSize) = (_templateFontSize, _templateMinFontSize);
        // Has to precede SetText, which reads it, and stays in force for texts that the data
        // source sends later.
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
        // Bold outranks fontWeight. The weight is then rounded down to a step: 650 gives SemiBold,
        // and anything under 500, zero included, gives Regular.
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
        // Relies on Align being numbered row by row, three to a row: horizontal 2 and vertical 512
        // give 1 * 3 + 1 = 4, and the data's defaults, 1 and 256, give 0.
        label.Alignment = (Align)(down * 3 + across);
        label.Wrap = !data.enableAutoSizing;
        if (data.enableAutoSizing)
        {
            // Fitting starts from the largest size and never goes below 13: a minimum of 8 and a
            // maximum of 30 give 13 and 30, whatever fontSize says.
            label.MinFontSize = Math.Max(13, data.fontSizeMin);
            if (data.fontSizeMax > 0)
                label.FontSize = data.fontSizeMax;
        }
        // Comes last because the named font's weight replaces the one chosen above.
        if (!string.IsNullOrEmpty(data.fontAsset))
            label.Weight = styles.GetFont(data.fontAsset);
    }
}
