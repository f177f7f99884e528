/*
 * Shows a product's picture beside its count. The base slot keeps the product and count and writes
 * the text; the button variant adds an info button that only the target product shows, and passes
 * the stored count to the caller's callback.
 */
namespace Zarn.UI;

/// <summary>A product's picture with its count, laid out as a <see cref="Theme.Amount"/> of the given look.</summary>
public class ProductRewardSlot(ProductSize look = ProductSize.middle) : ValidateBehaviour
{
    private const int SecondsPerDay = 86400;

    protected readonly Label _countText = Theme.Strong().OneLine();

    public RemoteRawImage icon { get; } = new();
    public ProductType productType { get; private set; }
    public int count { get; private set; }

    public void Initialize(ProductType productType, int count, ProductSize size)
    {
        (this.productType, this.count) = (productType, count);
        // The size given here only picks the picture's address; the layout follows the look given
        // to the constructor.
        icon.Load(GameConfig.instance.GetProductImageUrl(productType, size));
        // A Premium count is in seconds and is shown in whole days, the rest dropped: 172800 gives
        // 2, and 100000 gives 1.
        _countText.Text =
            productType == ProductType.Premium
                ? $"{count / SecondsPerDay} {LocalizationData.GetString("day_short", "d")}"
                : $"{count}";
    }

    protected override SceneObject Build() => Theme.Amount(icon, _countText, look);
}

/// <summary>A small product slot that, for one target product, has a button which explains the count.</summary>
public sealed class ProductRewardSlotButton() : ProductRewardSlot(ProductSize.small)
{
    private Button _button = null!;
    private Action<int, SceneObject>? _onButtonPressed;

    public void Initialize(
        ProductType productTypeId,
        int productCount,
        ProductSize size,
        Action<int, SceneObject> onButtonPressed,
        ProductType? targetProduct
    )
    {
        _onButtonPressed = onButtonPressed;
        Initialize(productTypeId, productCount, size);
        // A null target matches no product, so the button stays hidden. The button exists only
        // once Build has run, which must come before this call.
        var isTarget = productTypeId == targetProduct;
        _button.Object.SetActive(isTarget);
        // Set in both cases, so a slot that is initialized again for another product loses the
        // gold.
        _countText.Color = isTarget ? Palette.Gold : Tone.Of(this).Text;
    }

    protected override SceneObject Build() =>
        base.Build()
            .Holding(
                Theme
                    .BareButton(Theme.Glyph(Glyphs.Info, 20), () => _onButtonPressed?.Invoke(count, _button.Object))
                    .Named("info")
                    .Into(out _button)
            );
}
