/*
 * Opens the store with the product ids found in the loaded configuration. InitializeIap runs as
 * one of the background loads, waits for the options, then passes the lists built by GatherSkus to
 * the payments module. Skus does the reading for most lists, so a missing branch of the
 * configuration gives an empty list, not an exception.
 */
namespace Zarn;

// The store is told of every SKU that the options and modules name, at every connection.
public sealed partial class GameInitializer
{
    private IEnumerator InitializeIap(ProgressState state)
    {
        // The ids come from the options, so gathering them earlier would read an unfilled
        // configuration. A logout resets this wait, and the next account's start waits afresh.
        yield return _optionsLoaded;
        yield return state.SafeContinue(_game.mobilePayments.InitializePurchasing(GatherSkus()));
        state.Complete();
    }

    /// <summary>
    /// A list of ids given outright wins over the packs: with two entries in purchasesSkus the coin
    /// packs are not read, with none their ids are taken. The magic boxes follow the same rule. An
    /// absent trial pack gives an empty id.
    /// </summary>
    private PurchasingSkus GatherSkus()
    {
        var config = _game.gameConfig;
        var iaps = config.products.productsIaps;
        return new(
            skuIds: config.purchasesSkus.Count > 0
                ? config.purchasesSkus
                : Skus(iaps?.coinsPacks?.packs, pack => pack.sku),
            skuVipIds: Skus(iaps?.vipPacks, pack => pack.sku),
            skuSuperVipIds: Skus(iaps?.superVipPacks, pack => pack.sku),
            skuSuperTrialVipId: iaps?.superVipTrialPack?.sku ?? "",
            skuSuperVipSaleIds: Skus(iaps?.superVipSalePacks, pack => pack.sku),
            skuSuperTrialSaleVipId: iaps?.superVipTrialSalePack?.sku ?? "",
            skuMagicBoxIds: config.purchasesSkusMagicbox.Count > 0
                ? config.purchasesSkusMagicbox
                : Skus(config.magicBoxesConfig?.magicBoxPacks, box => box.sku),
            niceOffers: Skus(
                config.niceOffersConfig?.niceOffers?.SelectMany(offer => offer?.niceOfferItems ?? []),
                item => item.sku
            ),
            zarnPassPacks: Skus(iaps?.zarnPassPremiumPack?.packs, pack => pack.sku),
            zarnPassLevelsPacks: Skus(iaps?.zarnPassLevelPack?.packs, pack => pack.sku),
            skuValueOffers: Skus(config.valueOffersConfig?.activeOffer?.content, item => item.sku),
            skuRestrictions: Skus(iaps?.restrictionProduct?.packs, pack => pack.sku),
            skuTripleOffers: Skus(config.tripleOfferConfig?.offers, offer => offer.sku, skipEmpty: true),
            skuPetOffers: Skus(config.petsConfig?.petOffers?.realOffers, offer => offer.sku, skipEmpty: true),
            skuRichEffectOffers: Skus(
                config.richEffectsConfig?.offersConfig?.offersData,
                offer => offer.sku,
                skipEmpty: true
            ),
            skuPaymentOffers: [.. _game.paymentOffersController.allSku]
        );
    }

    /// <summary>
    /// Null items are dropped, but an item with a null id becomes an empty string unless skipEmpty
    /// is set. Items with ids "a", null and "a" give "a", "", "a", or "a", "a" with skipEmpty;
    /// order and duplicates stay.
    /// </summary>
    private static List<string> Skus<T>(IEnumerable<T?>? items, Func<T, string?> sku, bool skipEmpty = false)
        where T : class =>
        [.. (items ?? []).OfType<T>().Select(item => sku(item) ?? "").Where(text => !skipEmpty || text.Length > 0)];
}
