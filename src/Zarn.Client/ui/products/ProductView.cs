/*
 * Shows a product's count with a picture that is loaded by URL, taken from ProductSprites or
 * handed in by the caller. Build lays a view out and Initialize fills it, and may be called again
 * for another product. In ProductViewAdditionalImage the overloads of Initialize all end in the
 * override that takes a ProductBasic alone, which sets the texture, the visibility and the button.
 */
namespace Zarn.UI;

/// <summary>A product's downloaded picture with its count: a prize cell, or when small a picture beside a figure.</summary>
public class ProductView(ProductSize _size = ProductSize.small) : Component
{
    /// <summary>
    /// Stays null until this class's own Build runs, and for good in a subclass whose Build
    /// replaces it without making an icon.
    /// </summary>
    protected RemoteRawImage? _icon;

    public Label countText { get; } = Theme.Strong().OneLine().Shrinks().MaxWidth(84);
    public SceneObject? iconRectTransform => _icon;

    public virtual void Initialize(ProductBasic product)
    {
        // With no icon the load is skipped, so ProductViewAdditionalImage can call this method for
        // the count alone.
        _icon?.Load(GameConfig.instance.GetProductImageUrl(product.id, _size), 0.3f);
        countText.Text = product.count.ToString();
    }

    protected override SceneObject Build() => Theme.Amount(_icon = new RemoteRawImage(), countText, _size);
}

/// <summary>A product with its built-in picture. Points explain themselves when pressed; a product without a picture hides.</summary>
public sealed class ProductViewAdditionalImage(ProductSize _additionalSize = ProductSize.small) : ProductView
{
    /// <summary>
    /// The values are localization keys. The table also decides which types get a working button,
    /// so a new entry here is enough to give a type its tooltip.
    /// </summary>
    private static readonly Dictionary<ProductType, string> _tooltips = new()
    {
        [ProductType.LeaguePoints] = "engine_dailyquests_helper_league_points",
        [ProductType.ContestPoints] = "engine_dailyquests_helper_event_points",
        [ProductType.ClanPoints] = "engine_dailyquests_helper_club_points",
    };

    private readonly Picture _additionalImage = new();
    private PopupWithText? _hint;
    private Button _button = null!;

    public ProductType productType { get; private set; }
    public ulong count { get; private set; }

    public override void Initialize(ProductBasic product)
    {
        base.Initialize(product);
        (productType, count) = (product.id, product.count);
        _additionalImage.Texture = ProductSprites.Of(productType);
        Object.SetActive(_additionalImage.Texture is not null);
        // _button is assigned in Build, so the view must be built by the time this runs. The
        // button needs both a hint and a tooltip for the type.
        _button.Enabled = _hint is not null && _tooltips.ContainsKey(productType);
    }

    /// <summary>
    /// Saturating turns a negative count into 0: -5 gives 0, where a plain unchecked cast would
    /// wrap to a huge number.
    /// </summary>
    public void Initialize(ProductType productType, int count) =>
        Initialize(new ProductBasic { id = productType, count = ulong.CreateSaturating(count) });

    public void Initialize(ProductBasic product, PopupWithText? hint, Color countColor)
    {
        // The hint is stored first because the Initialize below reads it to enable the button. It
        // stays for later calls of the other overloads.
        _hint = hint;
        Initialize(product, countColor);
    }

    public void Initialize(ProductBasic product, Color countColor)
    {
        Initialize(product);
        // The other overloads do not reset this colour, so a reused view keeps it until another is
        // set.
        countText.Color = countColor;
    }

    /// <summary>Where its prizes fly from.</summary>
    public SceneObject GetRectTransform() => _additionalImage;

    public void OnShowTooltip()
    {
        if (_tooltips.TryGetValue(productType, out var key))
            _hint?.Show(
                _additionalImage.Object.GetScreenRect(),
                LocalizationData.GetString(key, "Product info"),
                showTop: true
            );
    }

    /// <summary>
    /// No RemoteRawImage is made here, so iconRectTransform is null for this class;
    /// GetRectTransform gives the picture instead.
    /// </summary>
    protected override SceneObject Build() =>
        Theme.Amount(_additionalImage, countText, _additionalSize).OnClick(OnShowTooltip, out _button);
}

/// <summary>A product's count alone, for layouts that have its picture already.</summary>
public class ProductCountView(Label? label = null) : Component
{
    public Label countText { get; } = label ?? Theme.Strong().OneLine();

    public virtual void Initialize(ProductBasic product) => countText.Text = product.count.ToString();

    protected override SceneObject Build() => countText;
}

/// <summary>A product's count beside a given picture, from which its prizes fly.</summary>
public sealed class ProductCountWithRectView(INode picture, ProductSize size = ProductSize.small) : ProductCountView
{
    public SceneObject GetRectTransform() => picture.Object;

    protected override SceneObject Build() => Theme.Amount(picture, countText, size);
}
