using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;

namespace Zarn.Utils;

public static partial class Extensions
{
    /// <summary>
    /// Drops the zeros that end a store price's fraction: "99,00 ₽" is "99 ₽". A whole price stays, and so do its
    /// group marks: "¥1,000" and "1.000.000 ₫" are whole, as is a lone mark before three digits that read as the
    /// <paramref name="price"/> shown, or any such mark when the price is not given.
    /// </summary>
    public static string TruncatePrice(this string value, decimal? price = null) =>
        PriceFraction()
            .Replace(
                value,
                fraction =>
                    StorePriceText.NumberEndingAt(value, fraction.Index + fraction.Length) is { } number
                    && StorePriceText.EndsInDecimals(number, price)
                        ? fraction.Value.TrimEnd('0').TrimEnd('.', ',')
                        : fraction.Value
            );

    [return: NotNullIfNotNull(nameof(value))]
    public static string? Truncate(this string? value, int maxLength) =>
        value == null || value.Length <= maxLength ? value : Head(value, maxLength);

    /// <summary>A name that is too long, cut and ended with "..". A limit of 0 or less is no limit.</summary>
    public static string GetShortString(this string name, int maxCharInName) =>
        maxCharInName > 0 && name.Length > maxCharInName ? Head(name, maxCharInName - 1) + ".." : name;

    /// <summary>Lowers a capital first letter, unless it is <paramref name="exc"/>.</summary>
    [return: NotNullIfNotNull(nameof(input))]
    public static string? LowerFirstSymbol(this string? input, char exc = '\0') =>
        input is [var first, .. var rest] && char.IsUpper(first) && first != exc
            ? char.ToLowerInvariant(first) + rest
            : input;

    public static bool IsNullOrWhiteSpace([NotNullWhen(false)] this string? text) => string.IsNullOrWhiteSpace(text);

    /// <summary>Replaces the decimal digits of every script by ASCII ones.</summary>
    public static string ToEnglishDigits(this string text) =>
        string.Concat(
            text.Select(symbol => char.IsDigit(symbol) ? (char)('0' + (int)char.GetNumericValue(symbol)) : symbol)
        );

    // Half an emoji is not valid text, so a cut through one falls before it.
    private static string Head(string text, int length) =>
        text[..(length > 0 && char.IsHighSurrogate(text[length - 1]) ? length - 1 : length)];

    [GeneratedRegex(@"[.,]\d+(?=[^\d.,]*$)")]
    private static partial Regex PriceFraction();
}
