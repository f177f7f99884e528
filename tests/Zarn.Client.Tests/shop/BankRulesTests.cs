/*
 * Pins the arithmetic and price texts of the coin shop with tables of inputs: the pack proposed
 * for a shortfall, sale prices and coin counts, the height of the gifts grid and the test store's
 * price format. The methods under test are static and get all they need as arguments, so no engine
 * is started.
 */
using System.Globalization;
using Zarn.UI.Dialogs;
using Zarn.UI.Shop;

namespace Zarn.Tests.Shop;

public sealed class BankRulesTests
{
    /// <summary>
    /// The list is searched in the order given and not sorted: for 120, the row 600, 250, 100
    /// yields 600 although 250 would do. A pack equal to the shortfall covers it.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100, 250, 600 }, 120UL, 250)]
    [InlineData(new[] { 100, 250, 600 }, 250UL, 250)]
    [InlineData(new[] { 100, 250, 600 }, 1000UL, 600)]
    [InlineData(new[] { 600, 250, 100 }, 120UL, 600)]
    [InlineData(new[] { 100 }, 0UL, 100)]
    public void The_proposed_pack_is_the_first_that_covers_the_shortfall_else_the_last(
        int[] counts,
        ulong shortfall,
        int proposed
    ) => Assert.Equal(proposed, NotEnoughMoneyDialog.GetBestPack(Packs(counts), shortfall)!.pack.count);

    [Fact]
    public void Without_packs_nothing_is_proposed() => Assert.Null(NotEnoughMoneyDialog.GetBestPack([], 120));

    // The old price is the price before the percent was taken off, to the store's cent, written as the store writes
    // the price beside it.
    [Theory]
    [InlineData("$0.69", 0.69, 30, "$0.99")]
    [InlineData("$2.99", 2.99, 25, "$3.99")]
    [InlineData("$14.00", 14, 30, "$20")]
    [InlineData("$69.99", 69.99, 30, "$99.99")]
    [InlineData("1\u00A0234,56\u00A0₽", 1234.56, 20, "1\u00A0543,2\u00A0₽")]
    [InlineData("€1.234,56", 1234.56, 20, "€1.543,2")]
    [InlineData("$1,049.99", 1049.99, 30, "$1,499.99")]
    [InlineData("699 ₽", 699, 30, "999 ₽")]
    [InlineData("¥1,050", 1050, 25, "¥1,400")]
    [InlineData("¥1,000", 1000, 30, "¥1,429")]
    [InlineData("$4.99", 4.99, 0, "")]
    [InlineData("$4.99", 4.99, 100, "")]
    [InlineData("", 0, 30, "")]
    public void A_coins_sale_shows_the_old_price_as_the_store_writes_its_price(
        string shown,
        double price,
        int percent,
        string old
    ) => Assert.Equal(old, BankPack.OldPrice(new(shown, "", "", "USD", (decimal)price), percent));

    /// <summary>
    /// 99 coins with 50 percent more make 148.5, which comes out as 148.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 150)]
    [InlineData(99, 50, 148)]
    [InlineData(1200, 0, 1200)]
    public void A_coins_multiplier_sale_multiplies_the_pack_in_whole_coins(int count, int percent, int coins) =>
        Assert.Equal(coins, BankPack.CoinsWithSale(count, percent));

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(8, 208, false)]
    [InlineData(24, 480, true)]
    public void The_gifts_grid_grows_with_its_rows_up_to_its_limit(int gifts, float height, bool scrolls) =>
        Assert.Equal((height, scrolls), BankGiftsDialogView.GridHeight(gifts));

    [Theory]
    [InlineData(4.99, "USD", "en-US", "$4.99")]
    [InlineData(1234.5, "EUR", "de-DE", "1.234,50 €")]
    [InlineData(100, "RUB", "ru-RU", "100,00 ₽")]
    public void The_test_store_prices_in_the_players_own_format(
        double price,
        string currency,
        string culture,
        string text
    ) =>
        Assert.Equal(
            text,
            TestStoreKit
                .FormatPrice((decimal)price, currency, CultureInfo.GetCultureInfo(culture))
                .Replace('\u00A0', ' ')
        );

    private static List<BankPackData> Packs(int[] counts) =>
        [.. counts.Select(count => new BankPackData(new() { count = count }, StoreProductMetadata.Empty))];
}
