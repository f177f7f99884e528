/*
 * Shows up to four offers for a collection in a bubble and reports which was chosen. Build makes
 * the rows once; each Show refills them with names, points and prices, then opens the bubble
 * beside the given widget. A press on a row runs through Choose, which raises that row's event and
 * closes the menu.
 */
namespace Zarn.UI.Shop;

/// <summary>Offers the rest of a collection's level, several levels, or all of them.</summary>
public sealed class BuyCollectionContextMenu : ShopMenu
{
    private OfferRow _remainingItem = null!;
    private OfferRow _buy3Item = null!;
    private OfferRow _buy5Item = null!;
    private OfferRow _buyAllItem = null!;

    public event Action? onBuyRemainingPressed;
    public event Action? onBuy3LevelsPressed;
    public event Action? onBuy5LevelsPressed;
    public event Action? onBuyAllPressed;

    public void Show(SceneObject parentWidget, CollectionOffers offers)
    {
        _remainingItem.Show(
            LocalizationData.GetString("gift_shop_buy_remaining", "Finish this level"),
            offers.remaining
        );
        _buy3Item.Show(LocalizationData.GetString("gift_shop_buy_3_levels", "3 levels"), offers.three);
        _buy5Item.Show(LocalizationData.GetString("gift_shop_buy_5_levels", "5 levels"), offers.five);
        _buyAllItem.Show(LocalizationData.GetString("gift_shop_buy_all_levels", "All levels"), offers.all);
        // Comes after the rows are filled, because the bubble is measured to find its place, and
        // hidden rows change its size.
        ShowBeside(parentWidget);
    }

    protected override SceneObject Build()
    {
        // Fills the column that the base class then wraps in the bubble, and keeps each row for
        // Show to refill.
        _rows
            .Width(270)
            .Holding(
                new OfferRow().Named("remaining").OnClick(OnBuyRemainingPressed).Into(out _remainingItem),
                new OfferRow().Named("three").OnClick(OnBuy3Pressed).Into(out _buy3Item),
                new OfferRow().Named("five").OnClick(OnBuy5Pressed).Into(out _buy5Item),
                new OfferRow().Named("all").OnClick(OnBuyAllPressed).Into(out _buyAllItem)
            );
        return base.Build();
    }

    private void OnBuyRemainingPressed() => Choose(onBuyRemainingPressed);

    private void OnBuy3Pressed() => Choose(onBuy3LevelsPressed);

    private void OnBuy5Pressed() => Choose(onBuy5LevelsPressed);

    private void OnBuyAllPressed() => Choose(onBuyAllPressed);

    /// <summary>
    /// Raises the event before hiding, so a listener hears the choice ahead of onHidden. With no
    /// listener the menu just closes.
    /// </summary>
    private void Choose(Action? chosen)
    {
        chosen?.Invoke();
        Hide();
    }

    private sealed class OfferRow : Component
    {
        private readonly Label _name = Theme.Strong();
        private readonly Label _points = Theme.Caption();
        private readonly Label _cost = Theme.Strong();

        public void Show(string name, ShopOffer offer)
        {
            // An offer that costs 0 is not on sale, so its row disappears; the next Show with a
            // price above 0 brings it back.
            Object.SetActive(offer.cost > 0);
            _name.Text = name;
            _points.Text = ((ulong)offer.points).ToStringRoundShort();
            _cost.Text = $"{offer.cost}";
        }

        protected override SceneObject Build() => Row(_name, Theme.Heart(14), _points, _cost);
    }
}
