using Zarn.UI.Shop;

namespace Zarn.UI.Dialogs;

/// <summary>
/// The bank, where coin packs are bought for real money. It stays loaded after hiding and is shown again from the
/// same instance.
/// </summary>
[DialogResource("BankDlg", typeof(BankDialogView))]
public sealed class BankDialog : ADialogWithStatistics<BankDialogView, BankDialog.ShowParameters>
{
    /// <summary>The place given to the magic boxes dialog when it opens by itself after the bank.</summary>
    public const string fromPlc = "bankAutoShow";

    private string? _statisticPlace;
    private SaleBonus? _currentPackBonuses;
    private Subscription _magicBoxes = Subscription.Empty;

    /// <summary>The bank on screen now, or null.</summary>
    public static BankDialog? currentVisible { get; private set; }

    public override bool destroyingOnHide => false;

    public override bool queued => false;

    /// <summary>True while coins fly out of one of its rows.</summary>
    public bool isCoinsAnimating => _view.isCoinsAnimating;

    /// <summary>True from a row's buy press until the store and the backend have answered it.</summary>
    public bool isPurchasing => _purchasesUnderWay > 0;

    private int _purchasesUnderWay;

    /// <summary>The bonus of the pack whose purchase was started last.</summary>
    public SaleBonus? currentPackBonuses => _currentPackBonuses;

    /// <summary>Whether the bank can open: the store is ready. Callers show <see cref="IapsNotInitializedDialog"/> otherwise.</summary>
    public static bool CanShow() => MobilePayments.hasInstance && MobilePayments.instance.isInitialized;

    // Whatever way it closes, the bank lets go of what it listens to.
    public override void OnInitialized() => onHide += Forget;

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        yield return base.OnShow(state, parameters);
        if (parameters?.place is { } place)
            _statisticPlace = place;
        Statistic.Send(LogKeys.moneyAddClick, "", _statisticPlace ?? "");
        _view.Initialize(_game.valueOffersController, _game.richEffectOffersController);
        _magicBoxes.Dispose();
        _magicBoxes = _game.magicBoxesController.FollowChanges(OnMagicBoxUpdated);
        Follow(true);
        currentVisible = this;
    }

    /// <summary>Buys a row's pack. Its bonus products are credited on success: those of this purchase, not of the last one started.</summary>
    public void PurchasePack(string skuId, SaleBonus? bonuses, Action onSucceed, Action<string> onFailed)
    {
        Statistic.Send(LogKeys.purchasePopupBuyClick, skuId, _statisticPlace ?? "");
        _currentPackBonuses = bonuses;
        _purchasesUnderWay++;
        new FunctionalTask(state => MobilePayments.instance.PurchasePack(state, skuId, _statisticPlace ?? "")).Start(
            () =>
            {
                _purchasesUnderWay--;
                onSucceed();
                AddProductsOfSale(_game.playerStats, bonuses);
            },
            error =>
            {
                _purchasesUnderWay--;
                onFailed(error);
            }
        );
    }

    public void BonusButtonAction(string skuId) =>
        Statistic.Send(LogKeys.purchasePopupBonusClick, skuId, _statisticPlace ?? "");

    /// <summary>
    /// Credits a bought pack's bonus products, wherever the pack was sold; its coins come with the backend's status.
    /// </summary>
    public static void AddProductsOfSale(PlayerStats player, SaleBonus? bonuses)
    {
        foreach (var product in bonuses?.products ?? [])
            player.AddProduct(product.productId, ulong.CreateSaturating(product.count));
    }

    // The bank tells of no hide by code or the back key; a press on its cross still tells.
    protected override bool reportsHide => false;

    /// <summary>After the bank has closed, the boxes, when no widget of the bank offers them.</summary>
    public void CheckAutoShowOfferDialog()
    {
        var boxes = _game.magicBoxesController;
        if (_game.gameConfig.dontShowMagicBoxDialog || !boxes.isBoxesAvailable)
            return;
        if (_game.gameConfig.bankConfig?.widget is { type: BankWidgetType.None })
            boxes.ShowMagicBoxesDialog(fromPlc, needUpdateTime: false, isForce: false);
    }

    private void OnMagicBoxUpdated() => _view.TryActivateCurrentWidget();

    private void OnOfferUpdated() => _view.TryActivateCurrentWidget();

    private void OnDoubleRewardDoubleRewardedChange() => _view.UpdatePacks();

    // An offer that a widget sells started or ended: the widgets are chosen again; the ads changed: the rows are built
    // again. Each is held once, also by a bank shown again while it shows, so that it lets go of all when it closes.
    private void Follow(bool follow)
    {
        var (valueOffers, richEffects) = (_game.valueOffersController, _game.richEffectOffersController);
        var (doubleReward, rewardedVideo) = (
            _game.doubleRewardedChangeController,
            _game.rewardedVideoAvailabilityController
        );
        valueOffers.onStarted -= OnOfferUpdated;
        valueOffers.onCompleted -= OnOfferUpdated;
        richEffects.onStarted -= OnOfferUpdated;
        richEffects.onCompleted -= OnOfferUpdated;
        doubleReward.onDoubleRewardChange -= OnDoubleRewardDoubleRewardedChange;
        rewardedVideo.onRewardedVideoChange -= OnDoubleRewardDoubleRewardedChange;
        if (!follow)
            return;
        valueOffers.onStarted += OnOfferUpdated;
        valueOffers.onCompleted += OnOfferUpdated;
        richEffects.onStarted += OnOfferUpdated;
        richEffects.onCompleted += OnOfferUpdated;
        doubleReward.onDoubleRewardChange += OnDoubleRewardDoubleRewardedChange;
        rewardedVideo.onRewardedVideoChange += OnDoubleRewardDoubleRewardedChange;
    }

    private void Forget()
    {
        _magicBoxes.Dispose();
        Follow(false);
        if (currentVisible == this)
            currentVisible = null;
    }

    /// <summary>The statistics place that the bank was opened from; without one it keeps the last.</summary>
    public sealed record ShowParameters(string? place) : IDialogParameters<BankDialog>;
}
