/*
 * Sells a single remarketing box and shows its goods on the player's portrait. OnShow refuses when
 * the controller is no longer active; otherwise it takes the box from the controller, has the view
 * fill its page and hides the dialog once the controller reports completion. The view locks the
 * buy button and passes the sku to the dialog, which starts the payment. Success flies the goods
 * and then releases the counters, while failure unlocks the button. CleanUp runs once per opening,
 * on hiding, and undoes what OnShow and a purchase have set up.
 */
using Zarn.Statistics.Services;
using Zarn.UI.Shop;

namespace Zarn.UI.Dialogs;

/// <summary>Sells the one box of a campaign that brought the player back.</summary>
[DialogResource("RemarketingBoxDlg", typeof(RemarketingBoxDialogView))]
public sealed class RemarketingBoxDialog
    : ADialogWithStatistics<RemarketingBoxDialogView, RemarketingBoxDialog.ShowParameters>
{
    /// <summary>
    /// OnShow sets it back to false, so that each opening gets a clean-up of its own.
    /// </summary>
    private bool _isCleanedUp;
    /// <summary>
    /// The handler added to onCompleted, kept so that CleanUp removes that very one.
    /// </summary>
    private Action? _hide;

    /// <summary>
    /// Comes from the caller and supplies the family, the tag and the timer; an opening without
    /// parameters keeps the previous one.
    /// </summary>
    public MagicBoxData? boxData { get; private set; }
    /// <summary>
    /// Comes from the controller and supplies the goods, the price and the sku that is bought.
    /// </summary>
    public MagicBoxPackData? showingBoxData { get; private set; }

    private string _statisticPlace = "";

    public ProfileReadOnly player => _game.playerStats.profile.readOnly;

    private AdsRemarketingController controller => _game.adsRemarketingController;

    // The opening is not reported.
    protected override bool reportsShow => false;

    /// <summary>
    /// The base class gets a progress state of its own, so the caller's state completes only after
    /// the page is filled and the subscription is made.
    /// </summary>
    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        // Asked for while the box was offered, it may have waited behind other dialogs until the box had ended, or
        // until a payment of an earlier run had bought it.
        if (!controller.isActive)
        {
            yield return Refuse(state);
            yield break;
        }
        yield return base.OnShow(new ProgressState(), parameters);
        _isCleanedUp = false;
        if (parameters is { box: var data })
            (boxData, _statisticPlace) = (data, data.place);
        // This must come before the view's Initialize, which reads the box from here to fill the
        // page.
        showingBoxData = controller.GetRemarketingBoxData();
        _view.Initialize(boxData);
        _view.InitializeCustomAnimation(_game.offersController.GetAnimationRT());
        _hide = _view.Hide;
        // If the box ends while the dialog is open, the dialog closes with it.
        controller.onCompleted += _hide;
        state.Complete();
    }

    // Whether it is hidden by code or by a close click, it lets go of what it holds.
    public override void OnInitialized() => onHide += CleanUp;

    public void OnBuyButtonPressed(string sku)
    {
        SendPopupButtonClick("buy");
        new FunctionalTask(state => MobilePayments.instance.PurchasePack(state, sku, _statisticPlace)).Start(
            OnPurchaseSuccess,
            OnPurchaseFailed
        );
        // Announces a change to the coins counter. OnPurchaseFailed, OnPurchaseAnimationFinished
        // and CleanUp each call it off again.
        CoinsPanel.currentVisible?.WillManuallyChangeValue();
    }

    /// <summary>
    /// The controller's routine starts right away, and animationCallback continues once the goods
    /// have landed, or at once when the box lists no products.
    /// </summary>
    public void OnPurchaseSuccess()
    {
        _game.statisticService.SendDefaultEvent(FbStatisticKeys.remarketingOfferBought);
        // CleanUp calls Continue at each closing, so the callback is reset before the routine of
        // this purchase starts.
        controller.animationCallback.Reset();
        RoutinesHost.StartRoutine(controller.PurchaseSucceed());
        if (showingBoxData?.pack?.products is { Count: > 0 } products)
            _view.AnimatePurchasedProducts(products, OnPurchaseAnimationFinished);
        else
            controller.animationCallback.Continue();
    }

    public void OnPurchaseAnimationFinished()
    {
        controller.animationCallback.Continue();
        // The panels are of different classes, hence the cast to their common type. One that is
        // not on screen is null and is skipped.
        foreach (
            FrontValuePanel? counter in (FrontValuePanel?[])
                [
                    LeagueStatPanel.currentVisible,
                    ClubLeagueStatPanel.currentVisible,
                    ContestStatPanel.currentVisible,
                    CoinsPanel.currentVisible,
                ]
        )
        {
            counter?.CancelManualChanging();
            counter?.PullBack();
        }
    }

    public void OnPurchaseFailed(string error)
    {
        // The player's own cancel is no failure.
        if (error == MobilePayments.PurchaseCancelled)
            Log.Info("OnPurchaseFailed error" + error);
        else
            Log.Error("OnPurchaseFailed error" + error);
        // The view locked the button when it was pressed; after a failure or a cancel the player
        // may try again.
        _view.SetBuyButtonInteractable(true);
        if (CoinsPanel.currentVisible is { } coins)
        {
            coins.CancelManualChanging();
            coins.PullBack();
        }
    }

    /// <summary>
    /// Closing in the middle of a purchase has to release the coins counter and continue the
    /// callback as well, because OnHide stops the flight that would have led to both.
    /// </summary>
    private void CleanUp()
    {
        if (_isCleanedUp)
            return;
        _isCleanedUp = true;
        CoinsPanel.currentVisible?.CancelManualChanging();
        controller.onCompleted -= _hide;
        controller.animationCallback.Continue();
    }

    /// <summary>The campaign's box, and where the dialog was opened from.</summary>
    public sealed record ShowParameters(MagicBoxData box) : IDialogParameters<RemarketingBoxDialog>;
}

/// <summary>Shows a <see cref="RemarketingBoxDialog"/>: the box's goods on the player's portrait and its products.</summary>
public sealed class RemarketingBoxDialogView : CustomVisualizationDialogView<RemarketingBoxDialog>
{
    private BoxContentView _content = null!;
    private TextButton _buyButton = null!;
    private Label _titleText = null!;
    private Label _bonusText = null!;
    private Timer _timer = null!;
    /// <summary>
    /// The running flight of bought goods, or null when there is none.
    /// </summary>
    private Routine? _flight;

    /// <summary>
    /// The page is filled only when the offer holds exactly one box. The bonus and the timer come
    /// from the first box and only for the magicbox family. A null or empty offer changes nothing.
    /// </summary>
    public void Initialize(MagicBoxData? boxData)
    {
        if (boxData?.packs is not { Count: > 0 } packs)
            return;
        if (packs.Count == 1 && packs[0] is not null)
            FillPage(boxData.packFilter);
        if (packs[0]?.pack is { } first && boxData.packFilter == MagicBoxesController.PackFilter.magicbox)
        {
            _bonusText.Text = $"{LocalizationData.GetString("bonus", "Bonus")} {first.discountPercent}%";
            _timer.endTime = DateUtils.ConvertToDateTime((long)first.endDate);
        }
    }

    public void SetBuyButtonInteractable(bool value) => _buyButton.Interactable = value;

    /// <summary>
    /// A flight still running is stopped before the new one takes its place. The field is cleared
    /// before done, so done already finds no flight.
    /// </summary>
    public void AnimatePurchasedProducts(IEnumerable<SaleBonusProduct> products, Action done)
    {
        RoutinesHost.StopRoutine(_flight);
        _flight = _content.AnimatePurchasedProducts(
            products,
            () =>
            {
                _flight = null;
                done();
            }
        );
    }

    /// <summary>
    /// The goods must not go on flying over a closed dialog; the dialog's CleanUp takes care of the
    /// counters.
    /// </summary>
    public override void OnHide()
    {
        base.OnHide();
        RoutinesHost.StopRoutine(_flight);
        _flight = null;
    }

    /// <summary>
    /// Title, bonus and button text are empty here; Initialize and FillPage write them at each
    /// opening.
    /// </summary>
    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                Theme.Title().OneLine().Shrinks().Into(out _titleText),
                Ui.Row(Theme.Tag(Theme.TagText().Into(out _bonusText), Palette.Main), Theme.TimerChip(out _timer))
                    .Gap(Theme.SmallGap)
                    .Aligned(Align.Center),
                new BoxContentView().Into(out _content),
                Theme.GoButton("", OnBuyButtonPressed).Named("buy").Into(out _buyButton)
            )
            .Hero(Palette.Romance, Ui.Stack(Theme.Glow(150), Theme.Emoji("🎁", 96)), 150)
            .Set(frame => _dialogBack = frame.Panel);

    /// <summary>
    /// Goods and price are those of the dialog's showingBoxData, not of the offer passed to
    /// Initialize. If it has no pack, the content stays empty and the error is logged.
    /// </summary>
    private void FillPage(MagicBoxesController.PackFilter filter)
    {
        _content.Clear();
        if (_model.showingBoxData?.pack is not { } box)
        {
            Log.Error("[MagicBoxesDialogView] Can't initialize magic boxes page 2 becouse showBoxData == null");
            return;
        }
        // Only this family reports the opened description and puts the box's name in the title.
        if (filter == MagicBoxesController.PackFilter.magicbox)
        {
            Statistic.Send(LogKeys.openedDescriptionOfMagicPack, $"{box.id}", "");
            _titleText.Text = box.name ?? "";
        }
        _content.Fill(box, _model.player);
        _buyButton.Text =
            $"{LocalizationData.GetString("buy_for", "Buy for")} {_model.showingBoxData.storeMetadata.priceText}";
    }

    /// <summary>
    /// Without a sku there is nothing to buy and the button stays usable. Otherwise it is locked
    /// before the payment starts, so a quick second press cannot start another, and only a failure
    /// unlocks it here.
    /// </summary>
    private void OnBuyButtonPressed()
    {
        if (_model.showingBoxData?.pack?.sku is not { } sku)
            return;
        _buyButton.Interactable = false;
        _model.OnBuyButtonPressed(sku);
    }
}
