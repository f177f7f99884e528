namespace Zarn.UI;

// The offers and sales that open by themselves.
public sealed partial class ZarnUI
{
    private void ListenForOffers() => BackendConnection.AddEventsListener<SpecialOfferShow>(OnSpecialOfferShow);

    private void StopListeningForOffers() =>
        BackendConnection.RemoveEventsListener<SpecialOfferShow>(OnSpecialOfferShow);

    /// <summary>After connecting: the coins sale, when it runs and was not shown lately, and the offers that wait.</summary>
    public void CheckOfferDialogs()
    {
        if (config.sales?.coinsSale is { isActive: true } && SaleDialog.canShowByDelay)
            ShowDialogWhenPossible<SaleDialog>();
        _game.valueOffersController.TryShowActiveOfferDialog(AutoPlace);
        _game.richEffectOffersController.CheckShowRichEffectOffersDialog(AutoPlace);
    }

    private void OnSpecialOfferShow(SpecialOfferShow offer) => ShowDialogImmediately<SpecialOfferDialog>(offer);
}
