/*
 * Checks how a PaymentOffersController turns the server's list of offers into typed content that
 * is looked up by content type and pack type. Each test makes its own controller, feeds it through
 * UpdateOffers and reads it back through GetSkuArray or GetContentContainer, so tests share no
 * state. A null sku array means that no content is held, while the Skus helper turns that null
 * into an empty list. A test that needs to tell the two apart therefore asks the controller
 * directly.
 */
using Newtonsoft.Json.Linq;

namespace Zarn.Tests.Shop;

public sealed class PaymentOffersTests
{
    private const string Tokens = PaymentOffersController.PaymentContentTypes.CARROM_TOKENS;

    [Fact]
    public void Only_known_kinds_are_read_and_a_later_entry_of_a_kind_replaces_an_earlier_one()
    {
        var offers = new PaymentOffersController();
        // The unknown kind stands between two entries of the known one. The result has no "a" or
        // "b", so the later entry replaces the earlier and is not merged with it.
        offers.UpdateOffers([Offer(Tokens, "a", "b"), Offer("pets", "p"), Offer(Tokens, "c", "d", "e")]);

        Assert.Equal(["c", "d", "e"], Skus(offers));
    }

    [Fact]
    public void A_content_without_packs_is_kept_with_no_skus_and_one_never_read_has_none_at_all()
    {
        var offers = new PaymentOffersController();
        Assert.Null(offers.GetSkuArray<CarromTokensPaymentContent, MiniGameTokensPackInfo>());

        offers.UpdateOffers([new() { type = Tokens, content = new JObject() }]);
        // Checked before the skus, because Skus also gives an empty list when the content is
        // missing.
        Assert.NotNull(offers.GetContentContainer<CarromTokensPaymentContent, MiniGameTokensPackInfo>()?.content);
        Assert.Empty(Skus(offers));
    }

    [Fact]
    public void A_bought_pack_leaves_its_content_once_and_clearing_empties_the_holder_but_keeps_it()
    {
        var offers = new PaymentOffersController();
        // "a" stands twice, so clearing it once shows that only the first match goes: a, b, a
        // becomes b, a.
        offers.UpdateOffers([Offer(Tokens, "a", "b", "a")]);

        offers.ClearPack<CarromTokensPaymentContent, MiniGameTokensPackInfo>("a");
        Assert.Equal(["b", "a"], Skus(offers));
        offers.ClearPack<CarromTokensPaymentContent, MiniGameTokensPackInfo>("z");
        Assert.Equal(["b", "a"], Skus(offers));

        offers.Clear();
        Assert.Null(offers.GetSkuArray<CarromTokensPaymentContent, MiniGameTokensPackInfo>());
        // The holder outlives Clear; only the content inside it is gone.
        Assert.NotNull(offers.GetContentContainer<CarromTokensPaymentContent, MiniGameTokensPackInfo>());
    }

    [Fact]
    public void A_pack_that_the_server_left_null_has_no_sku_and_does_not_stop_the_reading_or_a_removal()
    {
        var offers = new PaymentOffersController();
        var content = JObject.Parse("""{"packs":[null,{"sku":"a"},null,{"sku":"b"}]}""");
        offers.UpdateOffers([new() { type = Tokens, content = content }]);

        Assert.Equal(["a", "b"], Skus(offers));
        // The removal has to walk past the null packs to reach "b".
        offers.ClearPack<CarromTokensPaymentContent, MiniGameTokensPackInfo>("b");
        Assert.Equal(["a"], Skus(offers));
    }

    [Fact]
    public void A_pack_is_read_with_its_products_and_their_amounts_before_the_discount()
    {
        var offers = new PaymentOffersController();
        var content = JObject.Parse(
            """{"packs":[{"sku":"t30","mainImageId":"tokens_30","title":"30 tokens","discount":"+20%","products":[{"id":68,"count":30,"oldCount":25}]}]}"""
        );
        offers.UpdateOffers([new() { type = Tokens, content = content }]);

        var pack = offers.GetContentContainer<CarromTokensPaymentContent, MiniGameTokensPackInfo>()!.content!.packs![0];
        Assert.Equal(
            ("tokens_30", ProductType.CarromToken, 30ul, 25ul),
            (pack.mainImageId, pack.products![0].id, pack.products[0].count, pack.products[0].oldCount)
        );
    }

    // A content of the wrong shape is passed over like a missing one: it stops neither the reading nor the options load.
    [Theory]
    [InlineData("""{"packs":"none"}""")]
    [InlineData("""{"packs":[{"sku":"a","products":[{"id":68,"count":-5}]}]}""")]
    [InlineData("""[1,2]""")]
    public void A_content_of_the_wrong_shape_leaves_its_holder_empty_and_the_reading_goes_on(string json)
    {
        var offers = new PaymentOffersController();
        offers.UpdateOffers([new() { type = Tokens, content = JToken.Parse(json) }]);
        Assert.Null(offers.GetSkuArray<CarromTokensPaymentContent, MiniGameTokensPackInfo>());

        // The good entry comes first, so the malformed one of the same kind must not replace or
        // empty what was already read.
        offers.UpdateOffers([Offer(Tokens, "a"), new() { type = Tokens, content = JToken.Parse(json) }]);
        Assert.Equal(["a"], Skus(offers));
    }

    /// <summary>
    /// Packs get a sku and nothing else. Without skus the packs array is present but empty.
    /// </summary>
    private static PaymentOfferData Offer(string type, params string[] skus) =>
        new()
        {
            type = type,
            content = new JObject { ["packs"] = new JArray(skus.Select(sku => new JObject { ["sku"] = sku })) },
        };

    private static List<string> Skus(PaymentOffersController offers) =>
        [.. offers.GetSkuArray<CarromTokensPaymentContent, MiniGameTokensPackInfo>() ?? []];
}
