namespace Zarn;

/// <summary>
/// A store back end: lists every SKU the catalogue names with the store, prices them, and sells one SKU at a time,
/// confirming the purchase with the backend. It is made with two callbacks: the store has initialised, and the coin
/// packs have been refreshed. Everything runs on the main thread.
/// </summary>
public interface IPayment
{
    /// <summary>True once the store has listed its products.</summary>
    bool isInitialized { get; }

    /// <summary>Opens when the store has initialised.</summary>
    WaitCallback storeInitialized { get; }

    void SetupDependencies(
        BackendConnection backendConnection,
        UIManager uiManager,
        PaymentOffersController paymentOffersController,
        PlayerStats playerStats
    );

    /// <summary>Lists the SKUs with the store: the VIP families as subscriptions, all others as consumables.</summary>
    IEnumerator InitializePurchasing(PurchasingSkus skus);

    /// <summary>A new record of the store's current listing of a SKU; null before the store has listed it.</summary>
    ZarnPayProduct? GetStoreProductInfoById(string sku);

    /// <summary>The currency code of the first listed product that has one; empty when none has.</summary>
    string GetStoreCurrencyCode();

    /// <summary>Sells one SKU. <paramref name="state"/> ends complete once the purchase is delivered, else with the error.</summary>
    IEnumerator PurchasePack(
        ProgressState state,
        string sku,
        string placeFrom,
        int saleId,
        string source,
        long idUserTo
    );

    /// <summary>Fetches the coin packs anew.</summary>
    IEnumerator UpdatePacks();

    /// <summary>Forgets the account: at logout.</summary>
    void Reset();
}

/// <summary>The sixteen families of SKUs that the store is told of at start-up, in the order in which it is told.</summary>
public sealed record PurchasingSkus(
    IReadOnlyList<string> skuIds,
    IReadOnlyList<string> skuVipIds,
    IReadOnlyList<string> skuSuperVipIds,
    string skuSuperTrialVipId,
    IReadOnlyList<string> skuSuperVipSaleIds,
    string skuSuperTrialSaleVipId,
    IReadOnlyList<string> skuMagicBoxIds,
    IReadOnlyList<string> niceOffers,
    IReadOnlyList<string> zarnPassPacks,
    IReadOnlyList<string> zarnPassLevelsPacks,
    IReadOnlyList<string> skuValueOffers,
    IReadOnlyList<string> skuRestrictions,
    IReadOnlyList<string> skuTripleOffers,
    IReadOnlyList<string> skuPetOffers,
    IReadOnlyList<string> skuRichEffectOffers,
    IReadOnlyList<string> skuPaymentOffers
)
{
    /// <summary>The VIP, super VIP and trial packs, which renew themselves.</summary>
    public IEnumerable<string> subscriptions =>
        NonEmpty([.. skuVipIds, .. skuSuperVipIds, skuSuperTrialVipId, .. skuSuperVipSaleIds, skuSuperTrialSaleVipId]);

    /// <summary>Everything else: bought and used up.</summary>
    public IEnumerable<string> consumables =>
        NonEmpty([
            .. skuIds,
            .. skuMagicBoxIds,
            .. niceOffers,
            .. zarnPassPacks,
            .. zarnPassLevelsPacks,
            .. skuValueOffers,
            .. skuRestrictions,
            .. skuTripleOffers,
            .. skuPetOffers,
            .. skuRichEffectOffers,
            .. skuPaymentOffers,
        ]);

    private static IEnumerable<string> NonEmpty(IEnumerable<string> skus) =>
        skus.Where(sku => !string.IsNullOrEmpty(sku)).Distinct();
}

/// <summary>The store's record of one SKU: its price as the store shows it, and the store's own definition.</summary>
public sealed record ZarnPayProduct(StoreProductMetadata metadata, string definition);

/// <summary>The store's price of one SKU. The empty one stands in for a SKU that the store does not list.</summary>
public sealed record StoreProductMetadata(
    string priceText,
    string title,
    string description,
    string currencyCode,
    decimal price
)
{
    public static readonly StoreProductMetadata Empty = new("", "", "", "", 0);

    /// <summary>The price as the store formats it.</summary>
    public string localizedPriceString => priceText;

    public decimal localizedPrice => price;
}
