namespace Zarn.UI;

/// <summary>A product's picture and amount; pressed, it says what the amount means.</summary>
public sealed class ProductSlotWithHint() : ProductRewardSlot(ProductSize.middle)
{
    private readonly Label _hintPopupText = Theme.HintText();
    private HintPopup _hintPopup = null!;

    public string hintPopupText => _hintPopupText.Text;

    /// <summary>Fills the slot. A product without a hint keeps the one it had.</summary>
    public new void Initialize(ProductType productType, int count, ProductSize size)
    {
        base.Initialize(productType, count, size);
        if (ProductsUtils.GetProductHintText(productType) is { Length: > 0 } hint)
            _hintPopupText.Text = hint;
    }

    /// <summary>Writes an amount of the owner's own in place of the count.</summary>
    public void ChangeCountText(string text) => _countText.Text = text;

    protected override SceneObject Build() =>
        base.Build()
            .OnClick(() => _hintPopup.OnHintButtonPressed())
            .Holding(new HintPopup(Align.Top, _hintPopupText).Into(out _hintPopup));
}
