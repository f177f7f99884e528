namespace Zarn.UI;

/// <summary>A product's picture and amount; pressed, it says what the amount means.</summary>
public sealed class ProductSlotWithHint() : ProductRewardSlot(ProductSize.middle)
{
    // The slot's own hint, for a product that has none: none, so that such a product opens no empty bubble.
    private const string TemplateHint = "";

    private readonly Label _hintPopupText = Theme.HintText(TemplateHint);
    private HintPopup _hintPopup = null!;

    public string hintPopupText => _hintPopupText.Text;

    /// <summary>
    /// Fills the slot. A product without a hint of its own shows the slot's first hint, not that of a product it
    /// showed before.
    /// </summary>
    public new void Initialize(ProductType productType, int count, ProductSize size)
    {
        base.Initialize(productType, count, size);
        _hintPopupText.Text = ProductsUtils.GetProductHintText(productType) is { Length: > 0 } hint
            ? hint
            : TemplateHint;
    }

    /// <summary>Writes an amount of the owner's own in place of the count.</summary>
    public void ChangeCountText(string text) => _countText.Text = text;

    private void OnPressed()
    {
        if (_hintPopupText.Text != "")
            _hintPopup.OnHintButtonPressed();
    }

    protected override SceneObject Build() =>
        base.Build().OnClick(OnPressed).Holding(new HintPopup(Align.Top, _hintPopupText).Into(out _hintPopup));
}
