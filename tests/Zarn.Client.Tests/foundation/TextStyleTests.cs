/*
 * Pins the exact text of the formatters for amounts, prices, products, names and time left. Nearly
 * every test is a table of inputs and expected strings, so a change of rounding, separator or
 * spacing shows up as a changed row. Rows sit at the borders where a style switches, such as 999
 * to 1K or a zero unit inside a duration.
 */
using System.Globalization;

namespace Zarn.Tests.Foundation;

public sealed class TextStyleTests : EngineTest
{
    /// <summary>
    /// The constructor runs before each test case, so decimal points and separators don't depend on
    /// the machine's culture.
    /// </summary>
    public TextStyleTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    /// <summary>
    /// Cutting shows at 999 999, which gives 999.9K where rounding would reach 1000K. A fraction of
    /// nothing but zeros goes (1034 at one place is 1K), but 1500 at two places keeps 1.50K. Places
    /// beyond the value aren't padded, and -5000 isn't shortened.
    /// </summary>
    [Theory]
    [InlineData(-5000, 1, "-5000")]
    [InlineData(1000, 3, "1K")]
    [InlineData(1234, 0, "1K")]
    [InlineData(1034, 1, "1K")]
    [InlineData(1034, 9, "1.034K")]
    [InlineData(1500, 2, "1.50K")]
    [InlineData(999_999, 1, "999.9K")]
    [InlineData(12_345_678, 1, "12.3M")]
    public void Short_amounts_are_cut_not_rounded(long value, int decimals, string expected) =>
        Assert.Equal(expected, value.ToStringShort(decimals));

    /// <summary>
    /// The first form rounds up to one decimal, so 1201 is 1.3K and 999 950 carries over to 1M. The
    /// second rounds to whole units without that carry, hence 1000K, and the half in 2500 goes to
    /// the even 2K.
    /// </summary>
    [Theory]
    [InlineData(999, "999", "999", "999")]
    [InlineData(1201, "1.3K", "1K", "1 201")]
    [InlineData(2500, "2.5K", "2K", "2 500")]
    [InlineData(999_950, "1M", "1000K", "999 950")]
    [InlineData(1_050_001, "1.1M", "1M", "1 050 001")]
    public void Amounts_rounded_up_rounded_and_grouped(ulong value, string up, string rounded, string grouped) =>
        Assert.Equal(
            (up, rounded, grouped),
            (value.ToStringCeilShortDecimal(), value.ToStringRoundShort(), value.ToStringNumberFormat())
        );

    /// <summary>
    /// From 1 up to 1000 the fraction is dropped and no prefix is used. Past the largest prefix the
    /// number itself grows, as in 2000.00Y.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(12.7, "12")]
    [InlineData(1000, "1.00k")]
    [InlineData(-1500, "-1.50k")]
    [InlineData(0.5, "500.00m")]
    [InlineData(0.00025, "250.00μ")]
    [InlineData(2e27, "2000.00Y")]
    public void Engineering_notation(double value, string expected) =>
        Assert.Equal(expected, value.ToEngineeringNotation());

    // A group mark is no fraction: a lone mark before three digits is one when they read as the price.
    [Theory]
    [InlineData("10.00", null, "10")]
    [InlineData("1 234,50 ₽", null, "1 234,5 ₽")]
    [InlineData("$1,000.05", null, "$1,000.05")]
    [InlineData("$1,000.00", null, "$1,000")]
    [InlineData("100 ₽", null, "100 ₽")]
    [InlineData("9,00 kr.", null, "9,00 kr.")]
    [InlineData("¥1,000", 1000.0, "¥1,000")]
    [InlineData("¥1,000", null, "¥1,000")]
    [InlineData("1.000.000 ₫", null, "1.000.000 ₫")]
    [InlineData("1.500 KWD", 1.5, "1.5 KWD")]
    [InlineData("1.000 KWD", 1.0, "1 KWD")]
    public void A_price_loses_only_the_zeros_of_its_fraction(string price, double? shown, string expected) =>
        Assert.Equal(expected, price.TruncatePrice((decimal?)shown));

    [Fact]
    public void Products_show_their_icon_tag_and_name_and_fall_back_without_options()
    {
        Assert.Equal(":coins:", ProductType.Coins.ProductToTextWithImages());
        Assert.Equal("", ProductType.Music.ProductToTextWithImages());
        // With no option given, the tags of Food and EventCurrency end in 1.
        Assert.Equal(":food1:", ProductType.Food.ProductToTextWithImages());
        Assert.Equal(":event1:", ProductType.EventCurrency.ProductToTextWithImages());
        Assert.Equal("0:coins:", new ProductBasic { id = ProductType.Coins }.ProductBasicToTextWithImages());
        Assert.Equal("Club points", ProductType.ClanPoints.ProductToLocalizedString());
        Assert.Equal("", ProductType.SlotSpins.ProductToLocalizedString());
    }

    /// <summary>
    /// Just the first character is looked at, so "hELLO" stays as it is, and an empty text comes
    /// back empty.
    /// </summary>
    [Theory]
    [InlineData("Hello", 'X', "hello")]
    [InlineData("Hello", 'H', "Hello")]
    [InlineData("hELLO", 'X', "hELLO")]
    [InlineData("", 'X', "")]
    public void Only_a_capital_first_letter_other_than_the_exception_is_lowered(
        string input,
        char exc,
        string expected
    ) => Assert.Equal(expected, input.LowerFirstSymbol(exc));

    [Fact]
    public void Texts_are_cut_and_marked()
    {
        // A limit of 5 leaves four letters and two dots, six characters in all, while a limit of 0
        // means no cut.
        Assert.Equal("Alex..", "Alexandra".GetShortString(5));
        Assert.Equal("Alexandra", "Alexandra".GetShortString(0));
        // The emoji takes two chars, so a cut at 2 would split it, and it is dropped whole.
        Assert.Equal("a", "a😀".Truncate(2));
        // The three digits come from different scripts: Arabic-Indic, Persian and Devanagari.
        Assert.Equal("x129", "x١۲९".ToEnglishDigits());
        Assert.Equal(
            "<color=#000000><mark=#007faa55>Bo,</mark></color> Bo,",
            TextUtils.MentionUserInChat("Bo, Bo,", "Bo", ",")
        );
    }

    /// <summary>
    /// Each expected text joins seven styles with bars, in the order of the array below, and the
    /// trailing spaces count. Units that are zero are skipped, as in "1d. 3m.". The fourth style
    /// drops the days and shows hours and minutes while there are hours, else minutes and seconds:
    /// 1.02:03:04 gives 02:03, and 1.00:03:00 gives 03:00.
    /// </summary>
    [Theory]
    [InlineData("1.02:03:04", "1d. 2h. 3m.|1d. 2h.|1d. 2h.|02:03|1d|1d 02h |1d 02:03:04")]
    [InlineData("1.00:03:00", "1d. 3m.|1d. 3m.|1d.|03:00|1d|1d 03m |1d 00:03:00")]
    [InlineData("02:00:05", "2h. 5s.|2h. 5s.|2h.|02:00|2h|2h 05s|2:00:05")]
    [InlineData("00:03:07", "3m. 7s.|3m. 7s.|3m. 7s.|03:07|03:07|3m 07s|0:03:07")]
    [InlineData("00:00:00", "|||00:00|00:00||0:00:00")]
    public void Countdown_styles(string duration, string expected)
    {
        var span = TimeSpan.Parse(duration);
        string[] styles =
        [
            span.FormatTimeLeft(),
            span.FormatTimeLeft(2),
            span.FormatDynamicTimeLeft(),
            span.FormatShortTimeLeft(),
            span.FormatShortDayOrHourOrMinSecondsTimeLeft(),
            DateUtils.ConvertToShortFormat(span, 2),
            DateUtils.ConvertToShortClockFormat(span, 4),
        ];
        Assert.Equal(expected, string.Join('|', styles));
    }
}
