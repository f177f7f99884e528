using System.Globalization;
using System.Numerics;

namespace Zarn.Utils;

/// <summary>How many digits follow the point in engineering notation: two, or one.</summary>
public enum EngineeringNotationFormatType
{
    Default = 0,
    Short = 1,
}

/// <summary>The game's house styles and small conveniences, as extension methods, in one file per topic.</summary>
public static partial class Extensions
{
    private const string engineeringNotationFormatDefault = "0.00";
    private const string engineeringNotationFormatShort = "0.0";
    private const string LargePrefixes = "kMGTPEZY";
    private const string SmallPrefixes = "mμnpfazy";
    private const long Thousand = 1_000;
    private const long Million = 1_000_000;

    /// <summary>1,234 with one decimal is "1.2K". Digits are cut off, never rounded.</summary>
    public static string ToStringShort<T>(this T value, int decimals)
        where T : INumber<T>
    {
        var whole = ToWhole(value);
        if (whole < Thousand)
            return value.ToString(null, CultureInfo.InvariantCulture);
        var (tailLength, suffix) = whole < Million ? (3, "K") : (6, "M");
        var digits = whole.ToString(CultureInfo.InvariantCulture);
        var head = digits[..^tailLength];
        var fraction = digits.Substring(head.Length, Math.Clamp(decimals, 0, tailLength));
        return fraction.AsSpan().ContainsAnyExcept('0') ? $"{head}.{fraction}{suffix}" : head + suffix;
    }

    /// <summary>Short with one decimal, never below the real amount: 1,201 is "1.3K".</summary>
    public static string ToStringCeilShortDecimal<T>(this T value)
        where T : IBinaryInteger<T>
    {
        var whole = ToWhole(value);
        var step = whole switch
        {
            < Thousand => 1m,
            < Million => 100m,
            _ => 100_000m,
        };
        return (Math.Ceiling(whole / step) * step).ToStringShort(1);
    }

    /// <summary>Rounded to whole thousands or millions, halves to even, whatever <paramref name="decimals"/> says.</summary>
    public static string ToStringRoundShort(this ulong value, int decimals = 0) =>
        value switch
        {
            < Thousand => $"{value}",
            < Million => $"{(long)MathF.Round(value / (float)Thousand)}K",
            _ => $"{(long)MathF.Round(value / (float)Million)}M",
        };

    /// <summary>By default a whole number with blanks between the thousands: "1 234 567".</summary>
    public static string ToStringNumberFormat<T>(this T value, string numberGroupSeparator = " ", string format = "N0")
        where T : IBinaryInteger<T> =>
        ToWhole(value).ToString(format, new NumberFormatInfo { NumberGroupSeparator = numberGroupSeparator });

    /// <summary>1234 is "1.23k", with the decimal separator of the device's culture.</summary>
    public static string ToEngineeringNotation<T>(
        this T value,
        EngineeringNotationFormatType type = EngineeringNotationFormatType.Default
    )
        where T : INumber<T>
    {
        var number = double.CreateChecked(value);
        if (number == 0 || double.IsNaN(number))
            return "0";
        var thousands = (int)
            Math.Clamp(Math.Floor(Math.Log10(Math.Abs(number)) / 3), -SmallPrefixes.Length, LargePrefixes.Length);
        if (thousands == 0)
            return ((int)number).ToString(CultureInfo.InvariantCulture);
        var factor = Math.Pow(Thousand, Math.Abs(thousands));
        var (scaled, prefix) =
            thousands > 0
                ? (number / factor, LargePrefixes[thousands - 1])
                : (number * factor, SmallPrefixes[-thousands - 1]);
        var pattern =
            type == EngineeringNotationFormatType.Short
                ? engineeringNotationFormatShort
                : engineeringNotationFormatDefault;
        return scaled.ToString(pattern, CultureInfo.CurrentCulture) + prefix;
    }

    private static long ToWhole<T>(T value)
        where T : INumber<T> =>
        T.IsInteger(value) ? long.CreateTruncating(value) : (long)Math.Round(double.CreateChecked(value));
}
