using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zarn.Utils;

namespace Zarn;

/// <summary>
/// Reads the offers of the module "payment_shop" into typed contents, one holder per content class, and collects
/// their SKUs for the store. A new kind of offer is one more content class registered in <see cref="InitializeStorage"/>.
/// </summary>
public sealed class PaymentOffersController
{
    private readonly PaymentContentStorage _contentStorage = new();
    private readonly Dictionary<string, Action<PaymentOfferData>> _offerInitMap = [];
    private readonly List<string> _allSku = [];
    private GameConfig? _config;

    public PaymentOffersController() => InitializeStorage();

    /// <summary>The SKUs of all contents read by the last <see cref="Initialize"/>.</summary>
    public IReadOnlyList<string> allSku => _allSku;

    public void SetupDependencies(GameConfig config) => _config = config;

    /// <summary>Reads the module anew: on every options load.</summary>
    public void Initialize()
    {
        Clear();
        InitializeOffersData();
        InitializeSkuArray();
    }

    public void Clear()
    {
        _allSku.Clear();
        _contentStorage.Clear();
    }

    /// <summary>Runs the reader of each entry's type, in order; an entry of an unknown type is skipped.</summary>
    public void UpdateOffers(List<PaymentOfferData>? offers)
    {
        foreach (var offer in offers ?? [])
        {
            if (offer.type is { } type && _offerInitMap.TryGetValue(type, out var read))
                read(offer);
        }
    }

    public void AddToStorage<TContent, TInfo>(string contentType)
        where TContent : BasePaymentContent<TInfo>
        where TInfo : BasePaymentPackInfo
    {
        _contentStorage.Add(typeof(TContent), new PaymentContentContainer<TContent, TInfo>());
        _offerInitMap[contentType] = InitializeContentData<TContent, TInfo>;
    }

    public void InitializeContentData<TContent, TInfo>(PaymentOfferData? offerData)
        where TContent : BasePaymentContent<TInfo>
        where TInfo : BasePaymentPackInfo
    {
        if (offerData?.content is not { } content)
        {
            Log.Error($"Unable to find payment content: {typeof(TContent).Name}");
            return;
        }
        var text = content is JToken token ? token.ToString(Formatting.None) : JsonText.Write(content);
        TContent? typed;
        try
        {
            typed = JsonText.Read<TContent>(text);
        }
        catch (JsonException error)
        {
            // A content of another shape is as good as none: the holder keeps what it had, and the options load goes on.
            Log.Error($"Unable to find payment content: {typeof(TContent).Name} ({error.Message})");
            return;
        }
        GetContentContainer<TContent, TInfo>()?.Setup(typed);
    }

    public PaymentContentContainer<TContent, TInfo>? GetContentContainer<TContent, TInfo>()
        where TContent : BasePaymentContent<TInfo>
        where TInfo : BasePaymentPackInfo => _contentStorage.GetValue<TContent, TInfo>();

    /// <summary>
    /// The SKUs of the held content's packs, in order; null when there is no holder or no content. A pack that the
    /// server left null has none.
    /// </summary>
    public IEnumerable<string>? GetSkuArray<TContent, TInfo>()
        where TContent : BasePaymentContent<TInfo>
        where TInfo : BasePaymentPackInfo =>
        GetContentContainer<TContent, TInfo>()?.content is { } content
            ? (content.packs ?? []).OfType<TInfo>().Select(pack => pack.sku ?? "")
            : null;

    /// <summary>Takes a bought pack out of its content, until the module is read again.</summary>
    public void ClearPack<TContent, TInfo>(string sku)
        where TContent : BasePaymentContent<TInfo>
        where TInfo : BasePaymentPackInfo
    {
        if (GetContentContainer<TContent, TInfo>()?.content?.packs is not { } packs)
            return;
        var index = packs.FindIndex(pack => pack?.sku == sku);
        if (index >= 0)
            packs.RemoveAt(index);
    }

    public void ClearOffer<TContent, TInfo>()
        where TContent : BasePaymentContent<TInfo>
        where TInfo : BasePaymentPackInfo => GetContentContainer<TContent, TInfo>()?.Clear();

    private void InitializeStorage() =>
        AddToStorage<CarromTokensPaymentContent, MiniGameTokensPackInfo>(PaymentContentTypes.CARROM_TOKENS);

    // A server without these offers is told in the log, not as a fault: nothing depends on them but their shops.
    private void InitializeOffersData()
    {
        if (_config?.paymentOffersConfig is not { } module)
        {
            Log.Warning("[PaymentOffersController] PaymentOffersConfig is null");
            return;
        }
        if (module.offers is not { Count: > 0 } offers)
        {
            Log.Warning("[PaymentOffersController] offers is null");
            return;
        }
        UpdateOffers(offers);
    }

    private void InitializeSkuArray()
    {
        if (GetSkuArray<CarromTokensPaymentContent, MiniGameTokensPackInfo>() is { } skus)
            _allSku.AddRange(skus);
    }

    /// <summary>The kinds of content that the module can carry.</summary>
    public static class PaymentContentTypes
    {
        public const string CARROM_TOKENS = "carromTokens";
    }
}

/// <summary>The untyped view of a content holder.</summary>
public interface IPaymentContentContainer
{
    void Clear();
}

/// <summary>Holds one content object of a kind, or none.</summary>
public sealed class PaymentContentContainer<TContent, TInfo> : IPaymentContentContainer
    where TContent : BasePaymentContent<TInfo>
    where TInfo : BasePaymentPackInfo
{
    private TContent? _content;

    public TContent? content => _content;

    public void Setup(TContent? data) => _content = data;

    public void Clear() => _content = null;
}

/// <summary>The content holders, by content class.</summary>
public sealed class PaymentContentStorage
{
    private readonly Dictionary<Type, IPaymentContentContainer> _dict = [];

    public void Add(Type contentClass, IPaymentContentContainer container) => _dict[contentClass] = container;

    /// <summary>The holder of the content class when it is of exactly these classes; null otherwise.</summary>
    public PaymentContentContainer<TContent, TInfo>? GetValue<TContent, TInfo>()
        where TContent : BasePaymentContent<TInfo>
        where TInfo : BasePaymentPackInfo =>
        _dict.GetValueOrDefault(typeof(TContent)) as PaymentContentContainer<TContent, TInfo>;

    /// <summary>Empties every holder; they stay registered.</summary>
    public void Clear()
    {
        foreach (var container in _dict.Values)
            container.Clear();
    }
}

/// <summary>The content of an offer: its packs.</summary>
public abstract class BasePaymentContent<TInfo>
    where TInfo : BasePaymentPackInfo
{
    public List<TInfo>? packs { get; set; }
}

/// <summary>One pack of an offer, sold under its SKU.</summary>
public class BasePaymentPackInfo
{
    public string? sku { get; set; }
}

/// <summary>Packs of carrom tokens.</summary>
public sealed class CarromTokensPaymentContent : BasePaymentContent<MiniGameTokensPackInfo>;

/// <summary>A pack of mini-game tokens, with the amounts it would give without its discount.</summary>
public sealed class MiniGameTokensPackInfo : BasePaymentPackInfo
{
    public string? mainImageId { get; set; }
    public string? title { get; set; }
    public string? discount { get; set; }
    public List<ProductWithOldCount>? products { get; set; }
}

/// <summary>An amount of a product, with the amount before a discount for a struck-out display.</summary>
public sealed class ProductWithOldCount : ProductBasic
{
    public ulong oldCount;
}

/// <summary>Packs of an offer, each with the store's price of its SKU.</summary>
public sealed class PaymentOffer<TInfo>
    where TInfo : BasePaymentPackInfo
{
    public List<PaymentPack<TInfo>> packs { get; } = [];
}

/// <summary>A pack of an offer and the store's price of its SKU.</summary>
public sealed record PaymentPack<TInfo>(TInfo pack, StoreProductMetadata metadata)
    where TInfo : BasePaymentPackInfo;
