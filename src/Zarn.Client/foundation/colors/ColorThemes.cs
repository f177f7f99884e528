/*
 * Maps a design colour to the running edition's colour in two steps: GetColorType finds its class
 * by nearness to reference colours, then GetColor looks that class up in the build's theme.
 * Nothing is cached, so GameConfig.instance must be ready before the lookup.
 */
using Zarn.Config;

namespace Tamvorix.Utils;

/// <summary>Gives texts designed in the standard colours the colours of the running edition.</summary>
public static class ColorThemes
{
    // The order matters: the greys overlap.
    private static readonly (Color Reference, int Limit, ColorType Type)[] Classes =
    [
        (Color.Hex("#FFFFFF"), 30, ColorType.LightColored),
        (Color.Hex("#000000"), 30, ColorType.DarkColored),
        (Color.Hex("#F2284C"), 40, ColorType.Bright),
        (Color.Hex("#A0A0A0"), 50, ColorType.Disabled),
        (Color.Hex("#E18047"), 30, ColorType.PlayButtonOutline),
        (Color.Hex("#CE4B02"), 30, ColorType.PlayButtonOutline),
        (Color.Hex("#006189"), 30, ColorType.LeagueOutline),
        (Color.Hex("#9C1D30"), 30, ColorType.Bonus),
        (Color.Hex("#5A5A5A"), 50, ColorType.DarkGray),
    ];

    /// <summary>
    /// If a class is listed twice, the first entry wins; a class that is not listed gives null.
    /// </summary>
    public static Color? GetColor(ColorType colorType)
    {
        var build = GameConfig.instance.buildConfig;
        return build.useCustomTextColors
            ? null
            : build.textColorTheme.colors.Find(entry => entry.key == colorType)?.color;
    }

    /// <summary>
    /// Unmatched colours are looked up too, as Default, and keep their own value only if that
    /// lookup gives null.
    /// </summary>
    public static Color ChangeColorToThemed(Color color) => GetColor(GetColorType(color)) ?? color;

    /// <summary>The theme's colour as "#RRGGBB", for a colour tag.</summary>
    public static string GetThemedColor(ColorType colorType, string defaultValue) =>
        GetColor(colorType)?.ToSkia() is { } color ? $"#{color.Red:X2}{color.Green:X2}{color.Blue:X2}" : defaultValue;

    /// <summary>
    /// The first match wins and the limit itself is excluded. An opaque grey of 125 per channel is
    /// 35 from both #A0A0A0 and #5A5A5A, within 50 of each, and becomes Disabled because that row
    /// comes first.
    /// </summary>
    public static ColorType GetColorType(Color color)
    {
        foreach (var (reference, limit, type) in Classes)
            if (GetColorMaxDistance(color, reference) < limit)
                return type;
        return ColorType.Default;
    }

    /// <summary>The largest difference over the four channels, from 0 to 255.</summary>
    public static int GetColorMaxDistance(Color c1, Color c2) =>
        Math.Max(
            Math.Max(Distance(c1.R, c2.R), Distance(c1.G, c2.G)),
            Math.Max(Distance(c1.B, c2.B), Distance(c1.A, c2.A))
        );

    /// <summary>
    /// Scales before subtracting and drops fractions: 0.5 becomes 127, which is 128 away from 1.
    /// </summary>
    private static int Distance(float a, float b) => Math.Abs((int)(a * 255) - (int)(b * 255));
}
