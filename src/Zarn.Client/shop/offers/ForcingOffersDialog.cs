/*
 * Shows the forcing offer's packs and sells them. OnShow logs the popup, then has the view fill
 * its fixed row of items from the configuration and set its countdown from the offers controller.
 * A buy click passes from the item through the view to the dialog, which calls the store. Success
 * flies the coins, clears the offer and closes the dialog when they have landed; failure gives the
 * buttons back. The view asks the controller whether the offer runs and keeps no copy of the
 * answer.
 */
namespace Zarn.UI.Dialogs;

/// <summary>
/// The forcing offer's packs of coins at a discount, each sold through the store. A purchase ends the whole offer;
/// closing the dialog after the offer's end tells the server that it is over.
/// </summary>
[DialogResource("ForcingOffersDlg", typeof(ForcingOffersDialogView))]
public sealed class ForcingOffersDialog
    : ADialogWithStatistics<ForcingOffersDialogView, ForcingOffersDialog.ShowParameters>
{
    /// <summary>
    /// Goes into both the opening statistic and the store purchase; a showing without parameters
    /// leaves it as it was.
    /// </summary>
    private string _fromParam = "";

    /// <summary>Set once the dialog has opened during a last showing; it then opens by itself no more.</summary>
    public static bool isOpened { get; private set; }

    /// <summary>
    /// ForcingOffersController reads this when its timer ends; the showing that a server push
    /// starts does not ask.
    /// </summary>
    public static bool CanAutoShow => !isOpened;

    public bool isActive => _game.offersController.GetForcingOfferActive();

    public DateTime finishTime => _game.offersController.GetOfferTimer(OffersSales.forceOffers);

    public ForcingOffersConfig? offer => _game.gameConfig.forcingOffersConfig;

    protected override bool reportsShow => false;

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        yield return base.OnShow(state, parameters);
        Statistic.Send(LogKeys.popupShow, statsName, _customStatPlc, _customStatRef);
        _view.Initialize();
        _view.InitializeCustomAnimation(_game.offersController.GetAnimationRT());
        // A missing pack or product counts as 0: packs of 100 and 500 coins and a null one give
        // "promo_100_500_0".
        var counts = (offer?.offers ?? []).Select(pack => $"_{pack?.product?.count ?? 0}");
        var value = "promo" + string.Concat(counts);
        // The flag is static and nothing sets it back, so one opening in a last showing holds for
        // every later dialog while the app runs.
        if (offer?.lastShow == true)
            isOpened = true;
        if (parameters is { place: var place })
            _fromParam = place;
        Statistic.Send(LogKeys.openedForcingOffersDialog, value, _fromParam);
    }

    /// <summary>Buys one pack; on success the whole offer ends.</summary>
    public void PurchasePack(string sku, Action onSuccess, Action<string> onFailed) =>
        new FunctionalTask(state => MobilePayments.instance.PurchasePack(state, sku, _fromParam)).Start(
            () =>
            {
                // The coins are queued and their flight started before the offer is cleared.
                onSuccess();
                _game.offersController.ClearForcingOffer();
            },
            onFailed
        );

    public void SendServerTrigger() => _game.offersController.forcingOffersController.SendServerTrigger();

    /// <summary>The place that the dialog came from.</summary>
    public sealed record ShowParameters(string place) : IDialogParameters<ForcingOffersDialog>;
}

/// <summary>Shows a <see cref="ForcingOffersDialog"/>: a countdown while the offer runs, a last call after.</summary>
public sealed class ForcingOffersDialogView : CustomVisualizationDialogView<ForcingOffersDialog>
{
    /// <summary>
    /// Initialize fills the row only when the configuration holds exactly this many packs.
    /// </summary>
    private const int Items = 3;

    private readonly List<ForcingOfferItem> _offerItems =
    [
        .. Enumerable.Range(0, Items).Select(_ => new ForcingOfferItem()),
    ];
    private Timer _timer = null!;
    private SceneObject _timerPill = null!;
    private SceneObject _alertPanel = null!;
    private Label _description = null!;

    public void Initialize()
    {
        // Set before the early returns, so that closing a dialog left unfilled still reaches the
        // server trigger. Assigning, not adding, keeps it to one call however often the view is
        // filled.
        onHidingAnimationComplete = _model.SendServerTrigger;
        if (_model.offer?.offers is not { } offers)
        {
            Log.Error("forcingOffersConfig == null");
            return;
        }
        // With two or four packs nothing is filled: neither the items nor the countdown.
        if (offers.Count != _offerItems.Count)
        {
            Log.Error("something wrong: forcingOffers count != _offerItems.Length");
            return;
        }
        _timer.endTime = _model.finishTime;
        // Removing first keeps a single subscription when the view is filled again.
        _timer.onTimerEnded -= CheckActiveState;
        _timer.onTimerEnded += CheckActiveState;
        for (var i = 0; i < offers.Count; i++)
            _offerItems[i].Initialize(offers[i] ?? new(), PurchasePack);
        CheckActiveState();
    }

    public override void OnHide()
    {
        base.OnHide();
        _timer.onTimerEnded -= CheckActiveState;
    }

    /// <summary>
    /// Runs once on filling and again when the countdown ends. It swaps the countdown for the alert
    /// and changes the text, but leaves the buy buttons alone, so packs can still be bought in the
    /// last call.
    /// </summary>
    private void CheckActiveState()
    {
        var active = _model.isActive;
        _timerPill.SetActive(active);
        _alertPanel.SetActive(!active);
        _description.Text = active
            ? LocalizationData.GetString("engine_golden_rush_alert", "OFFER IS LIMITED IN TIME!")
            : LocalizationData.GetString("engine_force_offers_last_chance", "Last chance to buy gold for shares");
    }

    private void PurchasePack(string sku, ForcingOfferItem item)
    {
        // One purchase ends the whole offer, so every pack is locked, not just the clicked one.
        // Only a failure unlocks them here; after a success they stay locked until the next
        // Initialize.
        foreach (var row in _offerItems)
            row.SetInteractiveButton(false);
        _model.PurchasePack(
            sku,
            () =>
            {
                // Animate only queues the coins; Flush starts the flight and closes the dialog at
                // its end.
                item.Animate();
                FlyingPrizesAnimator.instance.Flush(onFlyFinished: HideIfShown);
            },
            error =>
            {
                OfferPurchases.LogFailure("PurchasePack on OnFailed:", error);
                // Undoes the hold that the item's click put on the coins counter.
                CoinsPanel.currentVisible?.CancelManualChanging();
                foreach (var row in _offerItems)
                    row.SetInteractiveButton(true);
            }
        );
    }

    // The player may have closed it while the coins flew.
    private void HideIfShown()
    {
        if (IsAlive && _model.isVisible)
            Hide();
    }

    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                Theme.Title(LocalizationData.GetString("engine_force_offers_title", "Gold at a discount")),
                Theme.TimerChip(out _timer).Hug().Into(out _timerPill),
                Theme
                    .Tag(
                        Theme.TagText(LocalizationData.GetString("engine_force_offers_alert", "The offer is over")),
                        Palette.Main
                    )
                    .Hug()
                    .Into(out _alertPanel),
                Theme.Body().Into(out _description),
                Ui.Row(_offerItems).Gap(Theme.SmallGap).Named("packs")
            )
            .Hero(Palette.Ember, "🪙")
            .Set(frame => _dialogBack = frame.Panel);
}

/// <summary>One pack of the forcing offer: its coins, its discount, its store price and a buy button.</summary>
public sealed class ForcingOfferItem : Component
{
    private Label _amount = null!;
    private Label _salePercent = null!;
    private TextButton _buyButton = null!;
    private Icon _icon = null!;
    /// <summary>
    /// Kept from Initialize so that Animate knows what to fly after the purchase.
    /// </summary>
    private ProductBasic _product = new();

    public void Initialize(ForcingOffer offer, Action<string, ForcingOfferItem> buy)
    {
        _product = offer.product ?? new();
        _amount.Text = _product.count.ToStringNumberFormat();
        _salePercent.Text = SaleText(offer.discount);
        // The price is the store's own text; a SKU without store data leaves the label empty.
        _buyButton.Text = MobilePayments.instance.GetStoreProductInfoById(offer.sku)?.metadata.priceText ?? "";
        // Items are refilled on later showings; without this, one click would also run the
        // handlers of earlier fills.
        _buyButton.ClearListeners();
        _buyButton.Clicked += () =>
        {
            // Comes before the purchase, so that the counter is already held when the coins are
            // credited.
            CoinsPanel.currentVisible?.WillManuallyChangeValue();
            buy(offer.sku ?? "", this);
        };
        _buyButton.Interactable = true;
    }

    /// <summary>The sale's ribbon: the word in capitals, then the discount.</summary>
    public static string SaleText(int discount) =>
        $"{LocalizationData.GetString("sale", "sale").ToUpperInvariant()} {discount}%";

    public void SetInteractiveButton(bool interactable) => _buyButton.Interactable = interactable;

    /// <summary>Queues the pack's coins to fly from its icon, once it is bought.</summary>
    public void Animate() =>
        FlyingPrizesAnimator.instance.Animate(_product.id, _icon.Object, (long)Math.Min(_product.count, long.MaxValue));

    protected override SceneObject Build() =>
        Theme
            .Cell(
                Theme.Tag(Theme.TagText().Into(out _salePercent), Palette.Main),
                Theme.Coin(40).Into(out _icon),
                Theme.Heading().OneLine().Shrinks().Named("amount").Into(out _amount),
                Theme.GoButton("").Named("buy").Into(out _buyButton)
            )
            .Grow()
            .Named("forcing-pack");
}
