/*
 * Runs MobilePayments against a small fake store and checks the rows its getters return and the
 * error events they record. The constructor puts the store, the payments and the config in place,
 * and Dispose undoes the global changes. The catalogue counts as loaded only once
 * InitializePurchasing has run, so one test leaves that call out and the other makes it first.
 */
using Zarn.Config;

namespace Zarn.Tests.Shop;

public sealed class CatalogueTests : EngineTest
{
    private readonly RecordedEvents _events;
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the value from before
    /// the test switches the flag on.
    /// </summary>
    private readonly bool _errorsLogging = Statistic.enabledErrorsLogging;
    private readonly MobilePayments _payments;

    public CatalogueTests()
    {
        Platform.Reset();
        _events = new();
        Statistic.enabledErrorsLogging = true;
        _payments = Scene.Root.Add(new MobilePayments());
        // Only the offers controller is supplied, so tests here must keep to paths that don't use
        // the other dependencies.
        _payments.SetupDependencies(null!, null!, new PaymentOffersController(), null!);
        Platform.Store = new ListingStore(new("a", "$1", 1, "USD", "100 coins"), new("c", "$3", 3, "USD", "300 coins"));
        // The config holds a null pack and a pack b that the store doesn't list, which are the two
        // ways for a row to become a placeholder.
        GameConfig.instance.products = new(
            new ProductsIaps { coinsPacks = new Product { packs = [Pack("a"), null!, Pack("b"), Pack("c")] } }
        );
        GameConfig.instance.magicBoxesConfig = new([new() { sku = "a" }, new() { sku = "box" }]);
    }

    public override void Dispose()
    {
        Statistic.enabledErrorsLogging = _errorsLogging;
        Platform.Reset();
        base.Dispose();
    }

    [Fact]
    public void Before_the_store_has_listed_its_products_the_getters_say_so_and_the_boxes_keep_their_rows()
    {
        ExpectError("Failed to get packs: not initialized in apps");
        ExpectError("Failed to get super vip trial pack: not initialized in apps");
        ExpectError("can not get store product info by id");

        Assert.Empty(_payments.GetPacksData());
        Assert.True(string.IsNullOrEmpty(_payments.GetSuperVipTrialPackData().pack.sku));
        var boxes = _payments.GetMagicBoxPacksData();

        // Even box a, which the store does sell, has no price yet, because the store hasn't been
        // asked.
        Assert.Equal(["", ""], boxes.Select(box => box.storeMetadata.priceText));
        // The events follow the order of the getter calls above, with one for each box.
        Assert.Equal(
            [
                "3error_purchases_pack_error|not_initialized_iap||",
                "3error_purchases_super_vip_trial_pack_error|not_initialized_iap||",
                "3error_purchases_magic_pack_error|null_store_product - a||",
                "3error_purchases_magic_pack_error|null_store_product - box||",
            ],
            _events.All
        );
    }

    [Fact]
    public void Every_coin_pack_keeps_its_row_in_order_and_one_left_out_or_unlisted_is_a_placeholder_told_each_time()
    {
        ExpectError("Failed getting packs data");
        Run(_payments.InitializePurchasing(Skus("a", "b", "c")));

        // The second call shows that the placeholders are reported again and not just the first
        // time.
        for (var call = 0; call < 2; call++)
        {
            var rows = _payments.GetPacksData();
            // Placeholders have no SKU, and they hold their place so that c stays in the fourth
            // row.
            Assert.Equal(["a", null, null, "c"], rows.Select(row => row.pack.sku));
            Assert.Equal(["$1", "", "", "$3"], rows.Select(row => row.storeMetadata.priceText));
        }
        string[] eachCall =
        [
            "3error_purchases_pack_error|null_coin_pack||",
            "3error_purchases_pack_error|null_store_product - b||",
        ];
        Assert.Equal([.. eachCall, .. eachCall], _events.All);
    }

    private static ProductsPack Pack(string sku) => new() { sku = sku, count = 100 };

    /// <summary>
    /// Only the coin SKUs matter here; the other groups stay empty.
    /// </summary>
    private static PurchasingSkus Skus(params string[] coins) =>
        new(coins, [], [], "", [], "", [], [], [], [], [], [], [], [], [], []);

    // A store that lists the SKUs it was made with, at once.
    private sealed class ListingStore(params StoreListing[] listings) : IStoreKit
    {
        public IReadOnlyList<StoreReceipt> Unfinished => [];

        public void Initialize(
            IReadOnlyCollection<string> consumables,
            IReadOnlyCollection<string> subscriptions,
            Action<IReadOnlyList<StoreListing>?, string?> onAnswer
        ) => onAnswer([.. listings.Where(listing => consumables.Contains(listing.Sku))], null);

        public void Purchase(string sku, Action<StorePurchaseResult> onResult) =>
            throw new InvalidOperationException("Nothing is bought here");

        public void Finish(StoreReceipt receipt) { }
    }
}
