using System.Globalization;

namespace Zarn;

/// <summary>
/// The crossed-out prices that offers show beside the store's: the store's text with another number in it, escaped for
/// a label, as the store's texts are plain.
/// </summary>
public static class OfferPrices
{
    /// <summary>
    /// The price before a nice offer: the store's number divided by the share it costs now, to two decimals, in the
    /// place of the first number of the store's text and written as the store writes it, without a fraction of zeros.
    /// A text without a number gives the number alone.
    /// </summary>
    public static string FormerPrice(string priceText, decimal price, float priceCoef)
    {
        var former = priceCoef > 0 ? Math.Round((double)price / priceCoef, 2, MidpointRounding.ToEven) : (double)price;
        return Markup.Escape(
            StorePriceText.WithAmount(priceText, price, (decimal)former, shortened: true)
                ?? former.ToString(CultureInfo.InvariantCulture)
        );
    }

    /// <summary>
    /// The price before a rich effect offer, four times the store's in whole units, in the place of every copy of
    /// the store text's first number. A text without a number stays as it is.
    /// </summary>
    public static string FourTimesPrice(string priceText, decimal price)
    {
        if (StorePriceText.FirstNumber(priceText) is not { } found)
            return Markup.Escape(priceText);
        var old = (int)MathF.Round((float)price * 4, MidpointRounding.ToEven);
        return Markup.Escape(priceText.Replace(found, $"{old}"));
    }
}

/// <summary>How the offers tell of a purchase that did not go through.</summary>
public static class OfferPurchases
{
    /// <summary>A fault is an error of the log; the player's own cancel in the store's sheet is only news.</summary>
    public static void LogFailure(string prefix, string error)
    {
        if (error == MobilePayments.PurchaseCancelled)
            Log.Info(prefix + error);
        else
            Log.Error(prefix + error);
    }
}
