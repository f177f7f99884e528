/*
 * Pins the rules of special offers: the crossed-out prices, the countdowns, the order of the offer
 * list and the life of a nice offer. Most cases call a static method with plain values. The last
 * one drives a NiceOffersController through an offer that has ended and then comes back, with
 * finish times set relative to the device clock.
 */
using Newtonsoft.Json;
using Zarn.Config;

namespace Zarn.Tests.Shop;

public sealed class OfferRulesTests : EngineTest
{
    /// <summary>
    /// The result keeps the store's sign and separators and drops trailing zeros: 2.25 / 0.5 = 4.5
    /// gives 4,5 €. A text without a number is replaced by the bare result, so free with a price of
    /// 2 and a share of 0.5 gives 4.
    /// </summary>
    [Theory]
    [InlineData("1 490,00 ₽", 1490, 0.5f, "2 980 ₽")]
    [InlineData("$1.99", 1.99, 0.25f, "$7.96")]
    [InlineData("4,99 €", 4.99, 0.5f, "9,98 €")]
    [InlineData("1.234,56 €", 1234.56, 0.5f, "2.469,12 €")]
    [InlineData("2,25 €", 2.25, 0.5f, "4,5 €")]
    [InlineData("¥1,000", 1000, 0.4f, "¥2,500")]
    [InlineData("free", 2, 0.5f, "4")]
    public void A_nice_offer_shows_the_store_price_divided_by_its_share_as_the_store_writes_it(
        string priceText,
        double price,
        float share,
        string former
    ) => Assert.Equal(former, OfferPrices.FormerPrice(priceText, (decimal)price, share));

    /// <summary>
    /// The product is rounded to a whole number, with halves going to the even one: 0.625 * 4 = 2.5
    /// gives 2, while 0.875 * 4 = 3.5 gives 4. Thousands aren't grouped, and a text without a
    /// number comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("149 ₽", 149, "596 ₽")]
    [InlineData("4,99 €", 4.99, "20 €")]
    [InlineData("1.234,56 €", 1234.56, "4938 €")]
    [InlineData("$1.49", 1.49, "$6")]
    [InlineData("$0.625", 0.625, "$2")]
    [InlineData("$0.875", 0.875, "$4")]
    [InlineData("free", 1, "free")]
    public void A_rich_effect_offer_crosses_out_four_times_the_price_rounded_to_even(
        string priceText,
        double price,
        string old
    ) => Assert.Equal(old, OfferPrices.FourTimesPrice(priceText, (decimal)price));

    [Fact]
    public void The_crossed_out_prices_show_the_store_text_as_it_is()
    {
        // The price text itself contains tags. The label must consume the outer strike-through
        // tags but show these as plain characters.
        const string Tagged = "<b>$1.99</b>";
        string[] shown =
        [
            new Label($"<s>{OfferPrices.FormerPrice(Tagged, 1.99m, 0.25f)}</s>").PlainText,
            new Label($"<s>{OfferPrices.FourTimesPrice(Tagged, 1.99m)}</s>").PlainText,
        ];
        Assert.Equal(["<b>$7.96</b>", "<b>$8</b>"], shown);
    }

    /// <summary>
    /// Zero and negative times are passed over, and when nothing else is left the result is
    /// NoTimer.
    /// </summary>
    [Theory]
    [InlineData(new int[0], OffersController.NoTimer)]
    [InlineData(new[] { 0, -5, 0 }, OffersController.NoTimer)]
    [InlineData(new[] { 300, 0, 90, -1, 90 }, 90)]
    public void The_nearest_end_is_the_smallest_time_of_at_least_a_second(int[] seconds, int nearest) =>
        Assert.Equal(nearest, OffersController.Nearest(seconds));

    /// <summary>
    /// A missing number would normally be read as 0, so -1 has to be the default of the data class
    /// and stands for no end.
    /// </summary>
    [Theory]
    [InlineData("""{"product_type": 1, "quantity": 50}""", -1)]
    [InlineData("""{"product_type": 1, "quantity": 50, "duration": 3600}""", 3600)]
    public void A_novice_gift_lasts_as_long_as_the_server_says_and_for_ever_when_it_says_nothing(
        string json,
        int duration
    ) => Assert.Equal(duration, JsonConvert.DeserializeObject<FreeNoviceBonusItemData>(json)!.duration);

    [Fact]
    public void The_boxes_end_at_the_soonest_box_and_a_record_without_a_box_ends_nothing()
    {
        var now = DateUtils.ConvertToDateTime(1_000_000UL);
        static MagicBoxPackData Box(ulong end) => new(new MagicBox { endDate = end }, StoreProductMetadata.Empty);
        var empty = new MagicBoxPackData(null!, StoreProductMetadata.Empty);
        Assert.Equal(0, MagicBoxesController.SoonestEnd([], now));
        Assert.Equal(0, MagicBoxesController.SoonestEnd([empty], now));
        // The record without a box is skipped, and the nearer end wins: 1,000,090 - 1,000,000 =
        // 90.
        Assert.Equal(90, MagicBoxesController.SoonestEnd([Box(1_000_300), empty, Box(1_000_090)], now));
        // Unlike Nearest, an end already past counts here and gives a negative time.
        Assert.Equal(-10, MagicBoxesController.SoonestEnd([Box(999_990), Box(1_000_300)], now));
    }

    [Fact]
    public void Every_list_of_offers_keeps_one_order_that_is_not_that_of_the_kinds()
    {
        // As many different entries as there are kinds means that a new kind also needs a place in
        // the list.
        Assert.Equal(Enum.GetValues<OffersSales>().Length, OffersController.ListOrder.Distinct().Count());
        Assert.Equal([OffersSales.zarn2, OffersSales.sale30, OffersSales.magicBox], OffersController.ListOrder.Take(3));
        Assert.Equal(
            [OffersSales.niceGoldenRush, OffersSales.niceSuperStyle, OffersSales.niceLordOfTheRoom],
            OffersController.ListOrder.Skip(3).Take(3)
        );
    }

    [Fact]
    public void A_forcing_pack_reads_the_word_for_sale_in_capitals_and_its_discount() =>
        Assert.Equal("SALE 40%", Zarn.UI.Dialogs.ForcingOfferItem.SaleText(40));

    [Fact]
    public void A_nice_offer_that_comes_again_after_its_end_counts_its_own_time()
    {
        var now = DeviceClock.unixSeconds;
        var nice = new NiceOffersController();
        // This offer ended 100 seconds ago, so the frames that follow let the controller drop it.
        nice.Initialize([new() { type = Config.NiceOfferType.goldRush, finishTime = now - 100 }]);
        Frames(2);
        Assert.False(nice.CheckActive(Config.NiceOfferType.none));

        ExpectError("[NiceOffersController] Failed to ShowNiceOfferDialog");
        nice.OnNiceOffersReceived(
            new() { offers = [new() { type = Config.NiceOfferType.goldRush, finishTime = now + 600 }] }
        );
        // The 600 seconds come from the new finish time, so nothing of the ended run of the same
        // type may linger.
        Assert.Equal(600, nice.GetLeftTimer(Config.NiceOfferType.goldRush));
        Assert.Equal(Config.NiceOfferType.goldRush, nice.currentNiceOfferType);
        nice.Reset();
    }
}
