using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Zarn;

/// <summary>The number in a store's price text, which shop views replace by a price of their own.</summary>
public static partial class StorePriceText
{
    /// <summary>The first whole number of the text, with its group and decimal marks; null when it holds none.</summary>
    public static string? FirstNumber(string priceText) =>
        Number().Match(priceText) is { Success: true } found ? found.Value : null;

    /// <summary>The store's price text with the number given in place of its own; null when it holds none.</summary>
    public static string? WithNumber(string priceText, string number) =>
        Number().Match(priceText) is { Success: true } found
            ? string.Concat(priceText.AsSpan(0, found.Index), number, priceText.AsSpan(found.Index + found.Length))
            : null;

    /// <summary>
    /// The store's price text with another amount in place of its own, written as the text writes the store's
    /// <paramref name="price"/>: with its group mark, its decimal mark and as many decimals, rounded to the last of
    /// them ("$0.69" gives "$0.99" for 0.9857, "1 234,56 ₽" gives "1 543,20 ₽" for 1543.2); null when it holds none.
    /// A single "," or "." before three digits is a group mark when the digits read as the price so ("¥1,000").
    /// When <paramref name="shortened"/>, the zeros that end its decimals are dropped as the store's price loses them.
    /// </summary>
    public static string? WithAmount(string priceText, decimal price, decimal amount, bool shortened = false)
    {
        if (FirstNumber(priceText) is not { } shown)
            return null;
        var marks = shown.Where(symbol => !char.IsAsciiDigit(symbol)).ToArray();
        var (decimals, decimalMark) = (0, (char?)null);
        if (marks.Length > 0 && IsDecimalMark(shown, marks, price))
        {
            decimalMark = marks[^1];
            decimals = shown.Length - shown.LastIndexOf(marks[^1]) - 1;
        }
        char? groupMark = marks.Length > (decimalMark is null ? 0 : 1) ? marks[0] : null;
        var rounded = Math.Round(amount, decimals, MidpointRounding.AwayFromZero);
        var whole = Math.Truncate(rounded).ToString(CultureInfo.InvariantCulture);
        var number = new StringBuilder();
        for (var index = 0; index < whole.Length; index++)
        {
            if (groupMark is { } group && index > 0 && (whole.Length - index) % 3 == 0)
                number.Append(group);
            number.Append(whole[index]);
        }
        if (decimalMark is { } mark)
            number
                .Append(mark)
                .Append(
                    ((long)((rounded - Math.Truncate(rounded)) * Pow10(decimals)))
                        .ToString(CultureInfo.InvariantCulture)
                        .PadLeft(decimals, '0')
                );
        var text = WithNumber(priceText, number.ToString());
        return shortened ? text?.TruncatePrice(rounded) : text;
    }

    /// <summary>
    /// Whether the last mark of a store's number parts its decimals, by the marks it holds and, for a single "," or
    /// "." before three digits, by the price that it reads: without the price such a mark is taken for a group mark.
    /// </summary>
    public static bool EndsInDecimals(string number, decimal? price)
    {
        var marks = number.Where(symbol => !char.IsAsciiDigit(symbol)).ToArray();
        return marks.Length > 0 && IsDecimalMark(number, marks, price);
    }

    // Whether the number's last mark parts its decimals: a mark that only a decimal mark can be, one after another
    // mark, or one before other than three digits; before three, when the digits do not read as the price without it.
    private static bool IsDecimalMark(string shown, char[] marks, decimal? price)
    {
        var last = marks[^1];
        if (last == '٫')
            return true;
        if (last is not ('.' or ','))
            return false;
        if (marks.Any(mark => mark != last))
            return true;
        if (marks.Length > 1)
            return false;
        var digits = shown.Length - shown.IndexOf(last) - 1;
        return digits != 3
            || price is { } read
                && decimal.Parse(string.Concat(shown.Where(char.IsAsciiDigit)), CultureInfo.InvariantCulture) != read;
    }

    private static decimal Pow10(int power)
    {
        var result = 1m;
        for (var step = 0; step < power; step++)
            result *= 10;
        return result;
    }

    /// <summary>The whole number of the text that ends where <paramref name="end"/> is; null when none does.</summary>
    public static string? NumberEndingAt(string text, int end) =>
        Number().Matches(text).FirstOrDefault(found => found.Index + found.Length == end)?.Value;

    // The whole number, whatever marks it is written with: "1 234,56", "1.234,56", "4٫99" (the Arabic decimal mark)
    // or "1٬234٫56", so that no part of the store's number is left beside the new one.
    [GeneratedRegex(@"\d+(?:[\s.,'’٫٬]\d+)*")]
    private static partial Regex Number();
}
