/*
 * Holds the named colours, gradients and font weights of the styles and resolves a name to its
 * value. Each lookup in ProceduralStylesDictionary goes through Find, which reads a table that
 * Tables builds from the constructor's lists on first use. An unknown name never throws: the
 * lookup logs an error or returns a fallback. A gradient is applied by copying its settings onto a
 * GradientEffect, so one named gradient can serve many targets.
 */
namespace Zarn.UI.Procedural;

public enum ProceduralGradientType
{
    Horizontal = 0,
    Vertical = 1,
    Radial = 2,
    Diamond = 3,
}

public enum ProceduralBlendMode
{
    Override = 0,
    Add = 1,
    Multiply = 2,
}

/// <summary>A named colour of the styles.</summary>
public sealed class ProceduralColor(string name, Color color)
{
    public string Name => name;
    public Color ColorValue => color;
}

/// <summary>A named face of the text: the weight in which a label is set.</summary>
public sealed class ProceduralFontAsset(string name, FontWeight font)
{
    public string Name => name;
    public FontWeight Font => font;
}

/// <summary>The colour stops of a gradient, each at a place from 0 to 1.</summary>
public sealed record ProceduralColorRamp(Color[] Colors, float[] Stops)
{
    /// <summary>
    /// One shared instance, and its arrays can be written to: changing a stop here would change
    /// every gradient that still uses the default ramp.
    /// </summary>
    public static readonly ProceduralColorRamp BlackToWhite = new([Color.Black, Color.White], [0, 1]);
}

/// <summary>The settings of the gradient effect that a named gradient style applies.</summary>
public sealed class ProceduralGradient(string name)
{
    public string Name => name;
    public ProceduralGradientType _gradientType = ProceduralGradientType.Horizontal;
    public ProceduralBlendMode _blendMode = ProceduralBlendMode.Multiply;
    public bool _modifyVertices = true;
    public float _offset;
    public float _zoom = 1;
    public ProceduralColorRamp _effectGradient = ProceduralColorRamp.BlackToWhite;

    /// <summary>
    /// Copies the settings at the moment of the call. A later change to this gradient reaches a
    /// target only when it is applied again.
    /// </summary>
    public void ApplyTo(GradientEffect? target)
    {
        if (target is null)
            return;
        target.gradientType = _gradientType;
        target.blendMode = _blendMode;
        target.modifyVertices = _modifyVertices;
        // Limits are enforced here and not in the fields: an _offset of 1.5 stays 1.5 in the style
        // but reaches the target as 1, and a _zoom of 0 arrives as 0.1.
        target.offset = Math.Clamp(_offset, -1, 1);
        target.zoom = Math.Clamp(_zoom, 0.1f, 10);
        target.colors = _effectGradient;
        // Comes last, so that it runs with all the copied settings in place.
        target.Apply();
    }
}

/// <summary>
/// The colours, gradients and faces that the definition names. The definition carries names only; the tables are the
/// game's own, built from the lists on first use.
/// </summary>
public sealed class ProceduralStylesDictionary(
    FontWeight defaultFont,
    IReadOnlyList<ProceduralColor> colors,
    IReadOnlyList<ProceduralGradient> gradients,
    IReadOnlyList<ProceduralFontAsset> fonts
)
{
    private const string Tag = "[ProceduralStyle]";

    private Dictionary<string, ProceduralColor>? _colorsDictionary;
    private Dictionary<string, ProceduralGradient>? _gradientsDictionary;
    private Dictionary<string, ProceduralFontAsset>? _fontsDictionary;

    public Color GetColor(string? colorName)
    {
        if (Find(Colors, colorName) is { } found)
            return found.ColorValue;
        Log.Error($"{Tag} Requested unknown color '{colorName}'");
        return Color.White;
    }

    /// <summary>
    /// The quiet variant: an unknown or blank name gives the caller's default and logs nothing.
    /// </summary>
    public Color GetColor(string? colorName, Color defaultColor) => Find(Colors, colorName)?.ColorValue ?? defaultColor;

    public bool HasColor(string? colorName) => Find(Colors, colorName) is not null;

    public void ApplyGradient(string? gradientName, GradientEffect? target)
    {
        // An unknown name is logged even without a target, while a known name with a null target
        // does nothing.
        if (Find(Gradients, gradientName) is { } found)
            found.ApplyTo(target);
        else
            Log.Error($"{Tag} Requested unknown gradient {gradientName} for target {target?.Object.Name}");
    }

    public FontWeight GetFont(string? fontName)
    {
        if (Find(Fonts, fontName) is { } found)
            return found.Font;
        Log.Error($"{Tag} Requested unknown font {fontName}");
        return defaultFont;
    }

    private Dictionary<string, ProceduralColor> Colors => Tables()._colorsDictionary!;
    private Dictionary<string, ProceduralGradient> Gradients => Tables()._gradientsDictionary!;
    private Dictionary<string, ProceduralFontAsset> Fonts => Tables()._fontsDictionary!;

    /// <summary>
    /// The blank check comes first because a dictionary lookup throws on a null key. Names match
    /// exactly, so "Accent" does not find "accent".
    /// </summary>
    private static T? Find<T>(Dictionary<string, T> table, string? name)
        where T : class => string.IsNullOrWhiteSpace(name) ? null : table.GetValueOrDefault(name);

    private ProceduralStylesDictionary Tables()
    {
        // All three tables are built together, whichever is asked for first. Entries added to the
        // lists afterwards are not seen.
        if (_colorsDictionary is null || _gradientsDictionary is null || _fontsDictionary is null)
        {
            _colorsDictionary = Table(colors, color => color.Name);
            _gradientsDictionary = Table(gradients, gradient => gradient.Name);
            _fontsDictionary = Table(fonts, font => font.Name);
        }
        return this;
    }

    private static Dictionary<string, T> Table<T>(IEnumerable<T> entries, Func<T, string> nameOf)
    {
        var table = new Dictionary<string, T>();
        foreach (var entry in entries)
        {
            // TryAdd leaves the existing entry alone, so the order of the list decides which
            // duplicate wins.
            if (!table.TryAdd(nameOf(entry), entry))
                Log.Error($"{Tag} The style '{nameOf(entry)}' is named twice; the first is kept");
        }
        return table;
    }
}
