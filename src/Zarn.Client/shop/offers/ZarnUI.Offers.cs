namespace Zarn.UI;

// The offers and sales that open by themselves.
public sealed partial class ZarnUI
{
    private void ListenForOffers()
    {
        BackendConnection.AddEventsListener<SpecialOfferShow>(OnSpecialOfferShow);
        BackendConnection.AddEventsListener<BrelPromoDialogShow>(OnBrelPromoDialogShow);
        _game.mobilePayments.storeInitializedAction += CheckStoreDialogs;
        _game.mobilePayments.earlierPaymentDelivered += OnEarlierVipPaymentDelivered;
        _game.salesController.magicZarn.onCompleted += OnMagicZarnCompleted;
    }

    private void StopListeningForOffers()
    {
        BackendConnection.RemoveEventsListener<SpecialOfferShow>(OnSpecialOfferShow);
        BackendConnection.RemoveEventsListener<BrelPromoDialogShow>(OnBrelPromoDialogShow);
        if (_game?.mobilePayments is { } store)
        {
            store.storeInitializedAction -= CheckStoreDialogs;
            store.earlierPaymentDelivered -= OnEarlierVipPaymentDelivered;
        }
        if (_game?.salesController is { } sales)
            sales.magicZarn.onCompleted -= OnMagicZarnCompleted;
    }

    // An ended sale's dialog would sell nothing more.
    private void OnMagicZarnCompleted() => uiManager.HideDialog<MagicalZarnDialog>();

    /// <summary>
    /// Once the store is ready: the promotion of its bonus sale, in its season and not shown lately. The store is ready
    /// after the first screen has shown, so the promotion does not wait for the next one.
    /// </summary>
    private void CheckStoreDialogs()
    {
        if (_game.mobilePayments.isSaleActive && player.christmasEnabled && CoinsBonusSalePromoDialog.canShowByDelay)
            ShowDialogImmediately<CoinsBonusSalePromoDialog>();
    }

    public void CheckSalePercentDialog(bool fastShow) => _game.salesController.CheckSalePercentDialog(fastShow);

    private void OnBrelPromoDialogShow(BrelPromoDialogShow push) => ShowDialogImmediately<BrelPromoDialog>();

    /// <summary>After connecting: the offers that wait.</summary>
    public void CheckOfferDialogs()
    {
        _game.valueOffersController.TryShowActiveOfferDialog(AutoPlace);
        _game.richEffectOffersController.CheckShowRichEffectOffersDialog(AutoPlace);
    }

    /// <summary>The triple offer, while it runs.</summary>
    public void CheckAndShowTripleOfferDialog(string place = AutoPlace) =>
        _game.tripleOfferController.CheckAndShowOfferDialog(place);

    private void OnSpecialOfferShow(SpecialOfferShow offer) => ShowDialogImmediately<SpecialOfferDialog>(offer);
}
