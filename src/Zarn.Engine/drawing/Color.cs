using System.Globalization;

namespace Zarn.Engine;

/// <summary>A colour with channels from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    // The basic colours of the web, and the few other names that colour codes commonly use.
    private static readonly Dictionary<string, string> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = "000000",
        ["silver"] = "C0C0C0",
        ["gray"] = "808080",
        ["grey"] = "808080",
        ["white"] = "FFFFFF",
        ["maroon"] = "800000",
        ["red"] = "FF0000",
        ["purple"] = "800080",
        ["fuchsia"] = "FF00FF",
        ["magenta"] = "FF00FF",
        ["green"] = "008000",
        ["lime"] = "00FF00",
        ["olive"] = "808000",
        ["yellow"] = "FFFF00",
        ["navy"] = "000080",
        ["blue"] = "0000FF",
        ["darkblue"] = "00008B",
        ["lightblue"] = "ADD8E6",
        ["teal"] = "008080",
        ["aqua"] = "00FFFF",
        ["cyan"] = "00FFFF",
        ["orange"] = "FFA500",
        ["brown"] = "A52A2A",
    };

    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Clear => new(0, 0, 0, 0);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA", or their short forms.</summary>
    public static Color Hex(string text) =>
        TryParse(text, out var color) ? color : throw new FormatException($"Not a colour: {text}");

    /// <summary>
    /// From "#RRGGBB" or "#RRGGBBAA", their short forms, the digits alone, or the name of one of the web's basic
    /// colours, in any case.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        if (!text.StartsWith("#") && Named.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(text, out var named))
            text = named;
        var digits = text.TrimStart('#');
        if (
            digits.Length is not (3 or 4 or 6 or 8)
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out var value)
        )
            return false;
        var bits = digits.Length < 6 ? 4 : 8;
        var full = (1u << bits) - 1;
        if (digits.Length % 3 == 0)
            value = value << bits | full;
        color = new(Channel(3), Channel(2), Channel(1), Channel(0));
        return true;

        float Channel(int place) => (value >> (place * bits) & full) / (float)full;
    }

    public static Color FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static Color Lerp(Color from, Color to, float t)
    {
        t = Math.Clamp(t, 0, 1);
        return new(
            float.Lerp(from.R, to.R, t),
            float.Lerp(from.G, to.G, t),
            float.Lerp(from.B, to.B, t),
            float.Lerp(from.A, to.A, t)
        );
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public SKColor ToSkia() => new(ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>"#RRGGBB", with "AA" after it unless opaque.</summary>
    public string ToHex() =>
        $"#{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}" + (ToByte(A) == 255 ? "" : $"{ToByte(A):X2}");

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0, 1) * 255 + 0.5f);
}
