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

    // The whole number, whatever marks it is written with: "1 234,56", "1.234,56", "4٫99" (the Arabic decimal mark)
    // or "1٬234٫56", so that no part of the store's number is left beside the new one.
    [GeneratedRegex(@"\d+(?:[\s.,'’٫٬]\d+)*")]
    private static partial Regex Number();
}
