/*
 * Lifts the pressed gift and a pointing finger above the shop, and undoes this when the menu
 * raises onHidden. Show must come before Hide, which needs the gift and the menu it stored.
 */
using Zarn.UI.Shop;

/// <summary>A finger that holds a gift down while its menu of amounts is open. It goes with the menu.</summary>
public sealed class BuyNGiftsTutorial : Component
{
    private static readonly Vector2 FingerOffset = new(5, -30);

    private readonly HandAnimView _fingerRect = new();
    private GiftItemView _itemView = null!;
    private BuyNGiftsMenu _menu = null!;

    public void Show(GiftItemView itemView, BuyNGiftsMenu menu)
    {
        (_itemView, _menu) = (itemView, menu);
        var shop = itemView.Object.EffectiveSorting;
        // Never lowers the gift: a shop already on that layer or above keeps its own sorting. From
        // order 7 there, the gift gets 8 and the finger 9.
        var front = shop.Layer < UILayers.MultiGiftsTutorial ? new Sorting(UILayers.MultiGiftsTutorial) : shop;
        itemView.Object.Sorting = front with { Order = front.Order + 1 };
        Object.Sorting = front with { Order = front.Order + 2 };
        _fingerRect.SetActive(true);
        Object.LayoutNow();
        _fingerRect.Object.WorldPosition = itemView.Object.WorldRect.Center + FingerOffset;
        menu.onHidden += Hide;
    }

    public void Hide()
    {
        _menu.onHidden -= Hide;
        _itemView.Object.Sorting = null;
        Object.Destroy();
    }

    protected override SceneObject Build() =>
        Ui.Stack(_fingerRect.At(Align.Center).Named("finger")).Fill().PassThrough();
}
