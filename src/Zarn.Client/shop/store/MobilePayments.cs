using Zarn.Pets;

namespace Zarn;

/// <summary>
/// The shop's catalogue and its one way to the store: it hands the store every SKU that the options and modules
/// name, pairs the server's packs with the store's prices, and sells one SKU at a time. A getter never fails its
/// caller: a fault is reported to analytics and the log, and the answer is an empty list or a placeholder.
/// </summary>
public sealed class MobilePayments : SingletonBehaviour<MobilePayments>
{
    /// <summary>The error of a purchase that the player cancelled in the store's sheet, which is no failure to log.</summary>
    public const string PurchaseCancelled = "Purchase cancelled";

    private BackendConnection _backendConnection = null!;
    private UIManager _uiManager = null!;
    private PaymentOffersController _paymentOffersController = null!;
    private PlayerStats _playerStats = null!;
    private IPayment? _payment;

    /// <summary>The store has finished initialising.</summary>
    public event Action? storeInitializedAction;

    /// <summary>The coin packs have been fetched anew.</summary>
    public event Action? packsUpdated;

    /// <summary>
    /// A payment left undelivered by an earlier run has now been delivered, with its SKU: what sold it treats it as
    /// bought, as after a purchase made now.
    /// </summary>
    public event Action<string>? earlierPaymentDelivered;

    public bool verboseLogging { get; set; }

    /// <summary>A store back end was chosen and has listed its products.</summary>
    public bool isInitialized => _payment is { isInitialized: true };

    /// <summary>Opens when the store has initialised; null before a back end exists.</summary>
    public WaitCallback? storeInitialized => _payment?.storeInitialized;

    /// <summary>The store is ready and a coin pack carries a sale bonus.</summary>
    public bool isSaleActive => isInitialized && coinsPacks?.packs?.Exists(pack => pack?.saleBonus is not null) == true;

    private static GameConfig config => GameConfig.instance;
    private static Product? coinsPacks => config.products.productsIaps?.coinsPacks;

    public void SetupDependencies(
        BackendConnection backendConnection,
        UIManager uiManager,
        PaymentOffersController paymentOffersController,
        PlayerStats playerStats
    ) =>
        (_backendConnection, _uiManager, _paymentOffersController, _playerStats) = (
            backendConnection,
            uiManager,
            paymentOffersController,
            playerStats
        );

    /// <summary>Makes a new store back end and lists the SKUs with it: at every connection.</summary>
    public IEnumerator InitializePurchasing(PurchasingSkus skus)
    {
        // The web-view and alternative stores of other platforms have no form here: the platform's store serves all.
        _payment?.Reset();
        _payment = new StorePayment(
            Platform.Store,
            OnStoreInitialized,
            OnPacksUpdated,
            sku => earlierPaymentDelivered?.Invoke(sku)
        );
        _payment.SetupDependencies(_backendConnection, _uiManager, _paymentOffersController, _playerStats);
        yield return _payment.InitializePurchasing(skus);
    }

    /// <summary>The store's record of a SKU, or null before the store has listed it.</summary>
    public ZarnPayProduct? GetStoreProductInfoById(string? sku) =>
        string.IsNullOrEmpty(sku) ? null : _payment?.GetStoreProductInfoById(sku);

    public string? GetStoreCurrencyCode() => _payment?.GetStoreCurrencyCode();

    /// <summary>
    /// Buys one SKU through the store and has the backend deliver it. <paramref name="state"/> ends complete once the
    /// purchase is delivered, or with the error: cancelled, declined, or not delivered. Coins reach the player with
    /// the backend's status; what else the caller credits is the caller's.
    /// </summary>
    /// <param name="placeFrom">The statistics place of the screen or dialog that sells it.</param>
    /// <param name="saleId">The sale that the purchase belongs to, 0 for none.</param>
    /// <param name="source">A free statistics text.</param>
    /// <param name="idUserTo">The player it is bought for, 0 for oneself.</param>
    public IEnumerator PurchasePack(
        ProgressState state,
        string sku,
        string placeFrom,
        int saleId,
        string source,
        long idUserTo
    )
    {
        if (_payment is null)
        {
            StorePayment.Refuse(state, "The store is not initialized", sku, placeFrom);
            yield break;
        }
        yield return _payment.PurchasePack(state, sku, placeFrom, saleId, source, idUserTo);
    }

    public IEnumerator PurchasePack(ProgressState state, string sku, string placeFrom, string source) =>
        PurchasePack(state, sku, placeFrom, 0, source, 0);

    public IEnumerator PurchasePack(ProgressState state, string sku, string placeFrom) =>
        PurchasePack(state, sku, placeFrom, 0, "", 0);

    public IEnumerator PurchasePack(ProgressState state, string sku, string placeFrom, long idUserTo) =>
        PurchasePack(state, sku, placeFrom, 0, "", idUserTo);

    public IEnumerator PurchasePack(ProgressState state, string sku, string placeFrom, int saleId) =>
        PurchasePack(state, sku, placeFrom, saleId, "", 0);

    /// <summary>Fetches the coin packs anew: when a sale that changes them ends.</summary>
    public IEnumerator UpdatePacks()
    {
        if (_payment is not null)
            yield return _payment.UpdatePacks();
    }

    /// <summary>Forgets the store back end: at logout.</summary>
    public void Reset()
    {
        _payment?.Reset();
        // Until the next account's store has listed its products there is no store, as before the first: what waits
        // for the store waits for that one, and not for the last account's, which said long ago that it was ready.
        _payment = null;
    }

    public List<BankPackData> GetPacksData() =>
        Iaps(Catalogues.coins) is { } iaps
        && Present(Catalogues.coins, iaps.coinsPacks, "coinsPacks", "coinsPacks")
        && Present(Catalogues.coins, iaps.coinsPacks!.packs, "coinsPacks.packs", "coinsPacks.packs")
            ? Pair(
                Catalogues.coins,
                iaps.coinsPacks.packs!,
                pack => pack.sku,
                (pack, price) => new BankPackData(pack, price),
                () => new()
            )
            : [];

    public List<VipPackData> GetVipPacksData() => VipPacks(Catalogues.vip, iaps => iaps.vipPacks);

    public List<VipPackData> GetSuperVipPacksData() => VipPacks(Catalogues.superVip, iaps => iaps.superVipPacks);

    public List<VipPackData> GetSuperVipSalePacksData() =>
        VipPacks(Catalogues.superVipSale, iaps => iaps.superVipSalePacks);

    /// <summary>Whether the SKU is one of super VIP's packs, its sale's or a trial.</summary>
    public static bool IsSuperVipSku(string sku) =>
        config.products?.productsIaps is { } iaps
        && (iaps.superVipPacks ?? [])
            .Concat(iaps.superVipSalePacks ?? [])
            .Append(iaps.superVipTrialPack)
            .Append(iaps.superVipTrialSalePack)
            .Any(pack => pack?.sku == sku);

    public VipPackData GetSuperVipTrialPackData() => VipPack(Catalogues.superVipTrial, iaps => iaps.superVipTrialPack);

    public VipPackData GetSuperVipSaleTrialPackData() =>
        VipPack(Catalogues.superVipTrialSale, iaps => iaps.superVipTrialSalePack);

    public List<ZarnPassPackData> GetZarnPassPacksData() =>
        PassPacks(Catalogues.zarnPass, iaps => iaps.zarnPassPremiumPack, "zarnPassPremiumPack");

    public List<ZarnPassPackData> GetZarnPassGiftedPacksData() =>
        PassPacks(Catalogues.zarnPassGifted, iaps => iaps.zarnPassPremiumGiftedPack, "zarnPassGiftedPack");

    public List<ZarnPassLevelsPackData> GetZarnPassLevelsPacksData()
    {
        var of = Catalogues.zarnPassLevels;
        return
            Iaps(of) is { } iaps
            && Present(of, iaps.zarnPassLevelPack, "zarnPassLevelPack", "zarnPassLevelPack")
            && Present(of, iaps.zarnPassLevelPack!.packs, "zarnPassLevelPack.packs", "zarnPassLevelPack.packs")
            ? Pair(
                of,
                iaps.zarnPassLevelPack.packs!,
                pack => pack.sku,
                (pack, price) => new ZarnPassLevelsPackData(pack, price),
                () => new()
            )
            : [];
    }

    public List<RestrictionPackData> GetRestrictionPackData()
    {
        var of = Catalogues.restriction;
        return
            Iaps(of) is { } iaps
            && Present(of, iaps.restrictionProduct, "restrictionProduct", "restrictiocnPacks")
            && Present(of, iaps.restrictionProduct!.packs, "restrictionProduct.packs", "restrictionProduct.packs")
            ? Pair(
                of,
                iaps.restrictionProduct.packs!,
                pack => pack.sku,
                (pack, price) => new RestrictionPackData(pack, price),
                () => new()
            )
            : [];
    }

    public List<PetOfferData> GetPetOffersPacksData()
    {
        var of = Catalogues.petOffers;
        if (!isInitialized)
            return Failed<PetOfferData>(of, "not initialized in apps", "not_initialized_iap");
        if (config.petsConfig is not { } pets)
            return Failed<PetOfferData>(of, "petsConfig is null", "petsConfig");
        if (pets.petOffers?.realOffers is not { } offers)
            return Failed<PetOfferData>(of, "petsConfig.petOffers.realOffers is null", "petOffers");
        return Pair(of, offers, offer => offer.sku, (offer, price) => new PetOfferData(offer, price), () => new());
    }

    /// <summary>The magic boxes of the options with their prices; an empty list, and no error, when there are none.</summary>
    public List<MagicBoxPackData> GetMagicBoxPacksData()
    {
        var boxes = config.magicBoxesConfig?.magicBoxPacks;
        var missing =
            config.magicBoxesConfig is null ? "GameConfig.instance.magicBoxesConfig is null"
            : boxes is null ? "GameConfig.instance.magicBoxPacks is null"
            : boxes.Count == 0 ? "GameConfig.instance.magicBoxPacks.Count == 0"
            : null;
        if (missing is not null)
        {
            if (verboseLogging)
                Log.Info($"Failed to get magic box packs: {missing}");
            return [];
        }
        return Pair(
            Catalogues.magicBoxes,
            boxes!,
            box => box.sku,
            (box, price) => new MagicBoxPackData(box, price),
            () => new()
        );
    }

    /// <summary>The remarketing box of the ads configuration with its price, or a placeholder.</summary>
    public MagicBoxPackData GetRemarketingBoxPackData()
    {
        var placeholder = new MagicBoxPackData(new(), StoreProductMetadata.Empty);
        if (config.adsConfig is not { } ads)
        {
            if (verboseLogging)
                Log.Info("Failed to get remarketing box pack: GameConfig.instance.adsConfig is null");
            return placeholder;
        }
        if (ads.remarketingBox is not { } box)
        {
            if (verboseLogging)
                Log.Info("Failed to get remarketing box pack: : GameConfig.instance.adsConfig.remarketingBox is null");
            return placeholder;
        }
        if (GetStoreProductInfoById(box.sku) is not { } product)
        {
            Statistic.SendError(ErrorsKeys.purchasesMagicPacksError, $"null_store_product - {box.sku}");
            Log.Error($"Failed getting remarketing box pack data, can not get store product info by id {box.sku}");
            return placeholder;
        }
        return new(box, product.metadata);
    }

    /// <summary>The packs of an offer of the module "payment_shop" with their prices; null before the store is ready.</summary>
    public PaymentOffer<TInfo>? GetOffer<TContent, TInfo>()
        where TContent : BasePaymentContent<TInfo>
        where TInfo : BasePaymentPackInfo, new()
    {
        var key = ErrorsKeys.purchasesPaymentOfferPacksError;
        var name = typeof(TInfo).Name;
        if (!isInitialized)
        {
            Statistic.SendError(key, "not_initialized_iap");
            Log.Error($"Failed to get {name}: not initialized in apps");
            return null;
        }
        var offer = new PaymentOffer<TInfo>();
        var container = _paymentOffersController.GetContentContainer<TContent, TInfo>();
        var (error, log) =
            container is null ? ("null_container", $"Failed getting {name}, the payment content is null")
            : container.content is null ? ("null_content", $"Content data of {typeof(TContent).Name} is null")
            : container.content.packs is null ? ($"null{name}", $"Failed getting {name}, the packs array is null")
            : default;
        if (error is not null)
        {
            Statistic.SendError(key, error);
            Log.Error(log);
            return offer;
        }
        foreach (var pack in container!.content!.packs!)
        {
            var paired = PairOne(
                key,
                $"null{name}",
                $"Failed getting {name}",
                pack,
                pack?.sku,
                (info, price) => new PaymentPack<TInfo>(info, price)
            );
            offer.packs.Add(paired ?? new(new TInfo(), StoreProductMetadata.Empty));
        }
        return offer;
    }

    private List<VipPackData> VipPacks(Catalogue of, Func<ProductsIaps, List<VipPacksInfo>?> field) =>
        Iaps(of) is { } iaps && Present(of, field(iaps), "vipPacks", "vipPacks")
            ? Pair(of, field(iaps)!, pack => pack.sku, (pack, price) => new VipPackData(pack, price), () => new())
            : [];

    private VipPackData VipPack(Catalogue of, Func<ProductsIaps, VipPacksInfo?> field)
    {
        var placeholder = new VipPackData(new(), StoreProductMetadata.Empty);
        if (Iaps(of) is not { } iaps || !Present(of, field(iaps), "vipPacks", "vipPacks"))
            return placeholder;
        return Pair(of, [field(iaps)], pack => pack.sku, (pack, price) => new VipPackData(pack, price), () => new())[0];
    }

    private List<ZarnPassPackData> PassPacks(
        Catalogue of,
        Func<ProductsIaps, ZarnPassPremiumProduct?> field,
        string code
    )
    {
        if (Iaps(of) is not { } iaps || !Present(of, field(iaps), code, code))
            return [];
        var packs = field(iaps)!.packs;
        var path = code == "zarnPassGiftedPack" ? "zarnPassPremiumGiftedPack.packs" : "zarnPassPremiumPack.packs";
        return Present(of, packs, path, path)
            ? Pair(of, packs!, pack => pack.sku, (pack, price) => new ZarnPassPackData(pack, price), () => new())
            : [];
    }

    // The checks that every getter of "products" makes first, in order.
    private ProductsIaps? Iaps(Catalogue of)
    {
        if (!isInitialized)
            return Reported(of, "not initialized in apps", "not_initialized_iap");
        if (config.products is not { } products)
            return Reported(of, "products is null", "products");
        if (products.productsIaps is not { } iaps)
            return Reported(of, "products.productsIaps is null", "productsIaps");
        return iaps;
    }

    private static bool Present(Catalogue of, object? field, string path, string code)
    {
        if (field is not null)
            return true;
        Reported(of, $"products.productsIaps.{path} is null", code);
        return false;
    }

    private static ProductsIaps? Reported(Catalogue of, string cause, string code)
    {
        Statistic.SendError(of.errorKey, code);
        Log.Error($"Failed to get {of.what}: {cause}");
        return null;
    }

    private static List<T> Failed<T>(Catalogue of, string cause, string code)
    {
        Reported(of, cause, code);
        return [];
    }

    // As many entries as the server's list: a pack that is missing, or whose SKU the store does not list, has a
    // placeholder in its place.
    private List<TData> Pair<TPack, TData>(
        Catalogue of,
        IEnumerable<TPack?> packs,
        Func<TPack, string?> skuOf,
        Func<TPack, StoreProductMetadata, TData> pair,
        Func<TPack> empty
    )
        where TPack : class
        where TData : class =>
        packs
            .Select(pack =>
                PairOne(
                    of.errorKey,
                    of.nullCode,
                    $"Failed getting {of.what} data",
                    pack,
                    pack is null ? null : skuOf(pack),
                    pair
                ) ?? pair(empty(), StoreProductMetadata.Empty)
            )
            .ToList();

    private TData? PairOne<TPack, TData>(
        string errorKey,
        string nullCode,
        string failure,
        TPack? pack,
        string? sku,
        Func<TPack, StoreProductMetadata, TData> pair
    )
        where TPack : class
        where TData : class
    {
        if (pack is null)
        {
            Statistic.SendError(errorKey, nullCode);
            Log.Error($"{failure}, there is a null pack in packs array");
            return null;
        }
        if (GetStoreProductInfoById(sku) is not { } product)
        {
            Statistic.SendError(errorKey, $"null_store_product - {sku}");
            Log.Error($"{failure}, can not get store product info by id {sku}");
            return null;
        }
        return pair(pack, product.metadata);
    }

    private void OnStoreInitialized() => storeInitializedAction?.Invoke();

    private void OnPacksUpdated() => packsUpdated?.Invoke();

    private readonly record struct Catalogue(string errorKey, string what, string nullCode);

    private static class Catalogues
    {
        public static readonly Catalogue coins = new(ErrorsKeys.purchasesPacksError, "packs", "null_coin_pack");
        public static readonly Catalogue vip = new(ErrorsKeys.purchasesVipPacksError, "vip packs", "null_vip_pack");
        public static readonly Catalogue superVip = new(
            ErrorsKeys.purchasesSuperVipPacksError,
            "super vip packs",
            "null_vip_pack"
        );
        public static readonly Catalogue superVipSale = new(
            ErrorsKeys.purchasesSuperVipSalePacksError,
            "super vip sale packs",
            "null_vip_pack"
        );
        public static readonly Catalogue superVipTrial = new(
            ErrorsKeys.purchasesSuperVipTrialPackError,
            "super vip trial pack",
            "null_vip_pack"
        );
        public static readonly Catalogue superVipTrialSale = new(
            ErrorsKeys.purchasesSuperVipTrialSalePackError,
            "super vip trial sale pack",
            "null_vip_pack"
        );
        public static readonly Catalogue zarnPass = new(
            ErrorsKeys.purchasesZarnPassPacksError,
            "zarn pass premium packs",
            "null_zarn_pass_pack"
        );
        public static readonly Catalogue zarnPassLevels = new(
            ErrorsKeys.purchasesZarnPassLevelsPacksError,
            "zarn pass levels packs",
            "null_zarn_pass_pack"
        );
        public static readonly Catalogue zarnPassGifted = new(
            ErrorsKeys.purchasesZarnPassGiftedPacksError,
            "zarn pass premium gifted packs",
            "null_zarn_pass_gifted_pack"
        );
        public static readonly Catalogue restriction = new(
            ErrorsKeys.purchasesRestrictionPacksError,
            "restriction packs",
            "null_restriction_pack"
        );
        public static readonly Catalogue petOffers = new(
            ErrorsKeys.purchasesPetOffersError,
            "pet offer packs",
            "null_pet_offer"
        );
        public static readonly Catalogue magicBoxes = new(
            ErrorsKeys.purchasesMagicPacksError,
            "magic box packs",
            "null_magic_pack"
        );
    }
}
