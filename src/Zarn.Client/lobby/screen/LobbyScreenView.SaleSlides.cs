/*
 * Keeps the slide carousel filled and turns its events into actions while the main lobby is on
 * screen. FollowSaleSlides registers its handlers through the base's WhileShown, so they end with
 * the base's OnHide. Taps go to OnSaleSlidePressed, page turns go to the view-model, and news of
 * loaded slides or changed offers fills the carousel again.
 */
using Zarn.UI.Shop;

namespace Zarn.UI;

// The sale slides stand in the main lobby only: a tap opens what the slide sells, a turn is told to analytics.
public sealed partial class LobbyScreenView
{
    private SaleSlidesScroll _saleSlides = null!;

    /// <summary>
    /// Must run after base.OnShow, because Subscribe there disposes and replaces the set that
    /// WhileShown adds to; handlers added earlier would be lost.
    /// </summary>
    private void FollowSaleSlides()
    {
        var slider = SalesSliderController.instance;
        var offers = OffersController.instance;
        WhileShown(
            () => _saleSlides.onSaleSlidePressed += OnSaleSlidePressed,
            () => _saleSlides.onSaleSlidePressed -= OnSaleSlidePressed
        );
        // The page number is passed on as it comes, since OnSaleSlideScroll itself ignores an
        // index outside the list.
        WhileShown(
            () => _saleSlides.pager.onPageChanged += _viewModel.OnSaleSlideScroll,
            () => _saleSlides.pager.onPageChanged -= _viewModel.OnSaleSlideScroll
        );
        WhileShown(
            () => slider.saleSlidesLoaded += _saleSlides.Initialize,
            () => slider.saleSlidesLoaded -= _saleSlides.Initialize
        );
        WhileShown(
            () => offers.onUpdateOffer += _saleSlides.Initialize,
            () => offers.onUpdateOffer -= _saleSlides.Initialize
        );
        // Slides that were loaded before this subscription raise no event for it, so the carousel
        // is filled once by hand.
        _saleSlides.Initialize();
    }

    // What a slide opens goes by its type; a type that the game does not know does nothing.
    private void OnSaleSlidePressed(SaleSlide slide)
    {
        const string Place = "fromMetaBanner";
        var offers = OffersController.instance;
        // Types are compared as exact strings, case included: "coins" opens the bank, while
        // "Coins" would match no case.
        switch (slide.type)
        {
            case "offers_block":
                UIManager.instance.ShowDialog(new OffersBlockDialog.ShowParameters(Place));
                break;
            // The sale's state is part of the match. Once the sale is over, the slide falls
            // through to no case and a tap does nothing, though the slide may still be on screen.
            case "league_x2" when SalesController.instance.x2League.isActive:
                ZarnUI.instance.ShowDialogImmediately(new SalesX2Dialog.ShowParameters(Place));
                break;
            case "magic_zarn":
                offers.ShowZarnDialog(Place);
                break;
            case "coins_sale":
                offers.ShowCoinsSaleDialog();
                break;
            case "triple_offer" or "triple_offer_pim":
                offers.ShowTripleOfferDialog(Place);
                break;
            // The view-model first opens the shop aimed at the player's own portrait, and the shop
            // is then turned to its collections tab.
            case "collection":
                _viewModel.ShowGiftsAndCollectionsShopForUsers("fromMetaSales");
                ZarnUI.instance.giftsAndCollectionsShop.SetCollectionsTabVisible();
                break;
            case "coins":
                ZarnUI.instance.ShowBank(Place);
                break;
            case "event":
                Statistic.Send(LogKeys.contestScreenClick, "", Place);
                ZarnUI.instance.ShowScreen<ContestScreen>();
                break;
            case "magicbox":
                _viewModel.ShowMagicBoxDialog(Place, needUpdateTime: false);
                break;
            case "magic_zarn_sale" when SalesController.instance.magicZarn.isActive:
                ZarnUI.instance.ShowDialogImmediately(new MagicalZarnDialog.ShowParameters("fromMeta"));
                break;
            case "album":
                _viewModel.GoToAlbumsScreen();
                break;
            case "sticker_boosters":
                UIManager.instance.ShowDialog(new StickersBoostersDialog.ShowParameters(Place));
                break;
            case "super_premium":
                ZarnUI.instance.ShowVipScreen(Place);
                break;
            case "advertisement":
                ShowRewardedAds();
                break;
        }
    }

    // The video of a slide is the options' ad point of the lobby's slider; without it the slide does nothing.
    private static void ShowRewardedAds()
    {
        // The ad points are searched at each tap, so a list that arrived after the lobby was shown
        // is still used. Find takes the first entry of the wanted kind.
        if (
            GameConfig.instance.adPoints?.Find(point => point.point == AdPointType.rewardedMetaSlider) is
            { point: { } point }
        )
            Advertising.instance.ShowRewarded(point);
    }
}
