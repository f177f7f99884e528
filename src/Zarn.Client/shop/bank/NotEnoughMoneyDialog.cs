using Zarn.UI.Shop;

namespace Zarn.UI.Dialogs;

/// <summary>
/// Tells how many coins an action lacks and offers the first coin pack that covers them, bought in one press. Its
/// layout is the bank module's choice.
/// </summary>
[DialogResource("NotEnoughMoneyDlg", typeof(NotEnoughMoneyDialogView))]
public sealed class NotEnoughMoneyDialog
    : AMultiDialogWithStatistics<NotEnoughMoneyDialogView, NotEnoughMoneyDialog.Parameters>
{
    /// <summary>The place given to the magic boxes dialog when it opens by itself after this one.</summary>
    public const string fromPlc = "NotMoneyAutoShow";

    private Parameters _parameters = new(0, NotEnoughMoneyReason.TryKick);

    /// <summary>The coins missing, and the action that lacks them.</summary>
    public sealed record Parameters(ulong value, NotEnoughMoneyReason reason) : IDialogParameters<NotEnoughMoneyDialog>;

    public override bool queued => false;

    public ulong requiredMoney => _parameters.value;

    public NotEnoughMoneyReason reason => _parameters.reason;

    public ValueOffersController valueOffersController => _game.valueOffersController;

    public RichEffectOffersController richEffectOffersController => _game.richEffectOffersController;

    /// <summary>The first pack, in the catalogue's order, that covers the shortfall; else the last; null without packs.</summary>
    public static BankPackData? GetBestPack(IReadOnlyList<BankPackData> packs, ulong required) =>
        packs.FirstOrDefault(pack => (ulong)Math.Max(0, pack.pack.count) >= required) ?? packs.LastOrDefault();

    protected override IEnumerator OnShow(ProgressState state, Parameters? parameters)
    {
        yield return base.OnShow(state, parameters);
        if (parameters is not null)
            _parameters = parameters;
    }

    public BankPackData? GetBestPack() => GetBestPack(MobilePayments.instance.GetPacksData(), requiredMoney);

    /// <summary>
    /// Buys the proposed pack; the reason's name is the purchase's place. A pack on sale brings its bonus products, as
    /// from the bank: those of the pack as it was at the press.
    /// </summary>
    public void BuyPack(string sku, SaleBonus? bonuses, Action onSuccess, Action<string> onFailed)
    {
        Statistic.Send(LogKeys.popupNeedMoneyBuyClick, sku, $"{reason}");
        new FunctionalTask(state => MobilePayments.instance.PurchasePack(state, sku, $"{reason}")).Start(
            () =>
            {
                BankDialog.AddProductsOfSale(_game.playerStats, bonuses);
                onSuccess();
            },
            onFailed
        );
    }
}

/// <summary>Shows a <see cref="NotEnoughMoneyDialog"/> in the layout of the bank module's widget setting.</summary>
public sealed class NotEnoughMoneyDialogView : AnimatedAppearMultiDialogView<NotEnoughMoneyDialog>
{
    public override IReadOnlyList<DialogContentNote> variations =>
        [
            new("default", () => new NotEnoughMoneyDialogContent(isNewStyle: false)),
            new("NewStyle", () => new NotEnoughMoneyDialogContent(isNewStyle: true)),
        ];

    public override string GetContentKey() =>
        GameConfig.instance.bankConfig?.widget?.notEnoughMoneyDialogType == NotEnoughMoneyDialogType.NewStyle
            ? "NewStyle"
            : "default";

    public override ADialogContentParams? GetContentParams() => null;

    protected override SceneObject Build() => Theme.Dialog(onClose: HideClick, Ui.Column().Into(out _contentContainer));
}

/// <summary>What the not-enough-money dialog shows: the shortfall, the proposed pack and its buy button.</summary>
public sealed class NotEnoughMoneyDialogContent(bool isNewStyle) : ADialogContent
{
    private Label _description = null!;
    private SceneObject _packRow = null!;
    private SceneObject _packIcon = null!;
    private SceneObject _coinsIcon = null!;
    private Label _packCoins = null!;
    private Label _oldCost = null!;
    private TextButton _buyButton = null!;
    private Label _noPacks = null!;
    private LoadingSpinner _spinner = null!;
    private SceneObject _adsPanel = null!;
    private TextButton _adsButton = null!;
    private Label _adsCount = null!;
    private BankWidgetController _bankWidgetController = null!;
    private Subscription _magicBoxes = Subscription.Empty;
    private string _sku = "";
    private int _count;
    private SaleBonus? _bonus;
    private Routine? _coinAnimationRoutine;
    private bool _buying;
    private bool _watched;
    private bool _isVideosCoinsComing;
    private ulong _moneyAtShow;
    private PlayerStatsReadOnly? _player;

    private const float NewStyleRowHeight = 76;

    private static readonly HashSet<NotEnoughMoneyDialogContent> _underWay = [];

    /// <summary>True from a buy press until the bought coins have landed, or the purchase has failed.</summary>
    public static bool isBusy => _underWay.Count > 0;

    private NotEnoughMoneyDialog dialog => (NotEnoughMoneyDialog)_model;

    public override void Initialize(ADialogContentParams? parameters)
    {
        _model.onHide += OnDialogHide;
        FollowOffers(true);
        (_buying, _watched, _isVideosCoinsComing) = (false, false, false);
        FollowMoney(true);
        if (_model.view is AnimatedAppearDialogView<NotEnoughMoneyDialog> view)
            view.onHidingAnimationComplete = OnHidingAnimationComplete;
        StopFlight();
        _spinner.ShowImmediate(new FunctionalTask(Fill));
    }

    public void OnBuyPressed()
    {
        if (_sku == "")
            return;
        _buyButton.Interactable = false;
        _buying = true;
        _underWay.Add(this);
        CoinsPanel.currentVisible?.WillManuallyChangeValue();
        dialog.BuyPack(_sku, _bonus, OnPurchased, OnFailed);
    }

    /// <summary>Coins for a video; the server grants them, and the dialog stays open.</summary>
    public void OnAdsButtonPressed()
    {
        _watched = true;
        Advertising.instance.ShowRewarded(AdPointType.rewardedCoinsPopup);
    }

    protected override SceneObject Build()
    {
        var coin = Theme.Coin(isNewStyle ? 22 : 26).Into(out var coinIcon);
        var buy = Theme.GoButton("", OnBuyPressed).Named("buy").Into(out _buyButton);
        var packIcon = Ui.Stack().Size(isNewStyle ? 56 : 96).Into(out _packIcon);
        _packCoins = Theme.Figure("", isNewStyle ? 24 : 30).OneLine();
        _oldCost = Theme.Caption().OneLine().Named("old-price");
        SceneObject pack = isNewStyle
            ? Theme.ListRow(
                packIcon,
                Ui.Column(Ui.Row(coin, _packCoins).Gap(6).Aligned(Align.Left), _oldCost).Gap(2).Grow(),
                buy.MinWidth(112)
            )
            : Theme.Card(packIcon, Ui.Row(coin, _packCoins).Gap(6), _oldCost, buy.MinWidth(200)).Aligned(Align.Center);
        _coinsIcon = coinIcon.Object;
        return Ui.Column(
                isNewStyle ? null : Theme.Emoji("🪙", 56),
                Theme.Title(LocalizationData.GetString("engine_not_enough_money_title", "Not enough coins")),
                Theme.Body().Into(out _description),
                Ui.Stack(
                        (isNewStyle ? pack.Fill() : pack).Named("pack").Into(out _packRow),
                        Theme
                            .Body(
                                LocalizationData.GetString(
                                    "engine_bank_empty",
                                    "There are no coins on sale now. Come back later."
                                )
                            )
                            .Hidden()
                            .Into(out _noPacks),
                        new LoadingSpinner().At(Align.Center).Into(out _spinner)
                    )
                    // The new style's row takes the dialog's width, as the video's row below it does.
                    .MinHeight(isNewStyle ? NewStyleRowHeight : 60),
                Theme
                    .ListRow(
                        Ui.Stack(Theme.Emoji("📺", 26)).Size(44),
                        Ui.Row(Theme.Coin(20), Theme.Figure("", 22).OneLine().Named("ads-count").Into(out _adsCount))
                            .Gap(6)
                            .Grow(),
                        // The pack's price is the dialog's one main button; the video is the other way in.
                        Theme
                            .SecondaryButton(LocalizationData.GetString("engine_watch", "Watch"), OnAdsButtonPressed)
                            .MinWidth(96)
                            .Named("watch")
                            .Into(out _adsButton)
                    )
                    .Named("ads-panel")
                    .Hidden()
                    .Into(out _adsPanel),
                new BankWidgetController().Into(out _bankWidgetController)
            )
            .Gap(Theme.Gap)
            .Named(isNewStyle ? "new-style" : "default-style");
    }

    private IEnumerator Fill(ProgressState state)
    {
        var payments = MobilePayments.instance;
        while (!payments.isInitialized)
            yield return Wait.Seconds(0.5f);
        ShowShortfall(Shortfall());
        var best = dialog.GetBestPack();
        _packRow.SetActive(best is not null);
        _noPacks.Object.SetActive(best is null);
        if (best is not null)
            ShowPack(best);
        _bankWidgetController.SetupDependencies(dialog.valueOffersController, dialog.richEffectOffersController);
        TryActivateCurrentWidget();
        CheckAds();
        state.Complete();
    }

    private void ShowShortfall(ulong amount)
    {
        _description.Text = LocalizationData
            .GetString("not_enought_money", "You are short of {amount} Coins", long.CreateSaturating(amount))
            .Replace("{amount}", $"{amount}");
        _description.Object.SetActive(amount > 0);
    }

    // Coins that come while the dialog is up lower the shortfall that it tells. Once coins from elsewhere (an offer
    // bought over it) cover it, the dialog has nothing left to ask and closes; the coins of its own video leave it
    // open, though not the coins that come after them, and its own purchase closes it after its flight.
    private void FollowMoney(bool follow)
    {
        _player?.onMoneyChanged -= OnMoneyChanged;
        Advertising.instance.onRewardReceived -= OnVideoRewarded;
        _player = follow && PlayerStats.hasInstance ? PlayerStats.readOnly : null;
        _moneyAtShow = _player?.money ?? 0;
        _player?.onMoneyChanged += OnMoneyChanged;
        if (follow)
            Advertising.instance.onRewardReceived += OnVideoRewarded;
    }

    // Told before the reward is added to the player.
    private void OnVideoRewarded(ProductType product, ulong count)
    {
        _isVideosCoinsComing = _watched && product == ProductType.Coins && count > 0;
        _watched = false;
    }

    private void OnMoneyChanged(ulong money)
    {
        var isVideos = _isVideosCoinsComing;
        _isVideosCoinsComing = false;
        if (_buying || !IsAlive || !_model.isVisible)
            return;
        if (Shortfall() is var left && left == 0 && !isVideos)
            Hide();
        else
            ShowShortfall(left);
    }

    private ulong Shortfall()
    {
        var money = _player?.money ?? _moneyAtShow;
        var gained = money > _moneyAtShow ? money - _moneyAtShow : 0;
        return gained >= dialog.requiredMoney ? 0 : dialog.requiredMoney - gained;
    }

    private void ShowPack(BankPackData best)
    {
        _packIcon.Clear();
        if (BankPackIconsData.GetPackIcon(best.pack.value, _packIcon.Size.X) is { } icon)
            _packIcon.Add(icon);
        _packCoins.Text = best.pack.count.ToStringNumberFormat();
        var sale = GameConfig.instance.sales?.coinsSale is { isActive: true } coinsSale ? coinsSale : null;
        // The bank's old price: the store's price is the sale's, so the one before it is worked back from it.
        var oldCost = sale is null ? "" : BankPack.OldPrice(best.storeMetadata, sale.percent);
        _oldCost.Object.SetActive(oldCost != "");
        if (oldCost != "")
            _oldCost.Text = $"<s>{Markup.Escape(oldCost)}</s>";
        _buyButton.Label.Text = Markup.Escape(best.storeMetadata.localizedPriceString);
        (_sku, _count, _bonus) = (best.pack.sku ?? "", best.pack.count, best.pack.saleBonus);
        _buyButton.Interactable = _sku != "" && best.storeMetadata.priceText != "";
    }

    /// <summary>The video's coins and its button, while its ad point is on.</summary>
    public void CheckAds()
    {
        var point = GameConfig.instance.adPoints?.Find(entry => entry.point == AdPointType.rewardedCoinsPopup);
        var ads = Advertising.instance;
        _adsCount.Text = $"{point?.count ?? 1}";
        _adsPanel.SetActive(ads.IsAdPointActive(AdPointType.rewardedCoinsPopup));
        _adsButton.Interactable = ads.IsRewardedLoaded();
    }

    private void OnPurchased()
    {
        _buyButton.Interactable = true;
        var animator = FlyingPrizesAnimator.instance;
        animator.Animate(ProductType.Coins, _coinsIcon, _count);
        _coinAnimationRoutine = animator.Flush(onFlyFinished: () =>
        {
            _coinAnimationRoutine = null;
            _underWay.Remove(this);
            CoinsPanel.currentVisible?.CancelManualChanging();
            RoutinesHost.DelayedInvoke(1.5f, HideIfShown);
        });
    }

    // A failed or cancelled purchase leaves the dialog open, and the counter follows the player's money again.
    private void OnFailed(string error)
    {
        _buyButton.Interactable = true;
        _buying = false;
        _underWay.Remove(this);
        CoinsPanel.currentVisible?.CancelManualChanging();
    }

    private void HideIfShown()
    {
        if (IsAlive && _model.isVisible)
            Hide();
    }

    private void StopFlight()
    {
        if (_coinAnimationRoutine is null)
            return;
        RoutinesHost.StopRoutine(_coinAnimationRoutine);
        _coinAnimationRoutine = null;
        _underWay.Remove(this);
        CoinsPanel.currentVisible?.CancelManualChanging();
    }

    private void OnDialogHide()
    {
        StopFlight();
        FollowOffers(false);
        FollowMoney(false);
        _model.onHide -= OnDialogHide;
    }

    // The boxes are offered inside the dialog by a widget, or else after it.
    private void TryActivateCurrentWidget() =>
        _bankWidgetController.ActivateCurrentWidget(isAdditionalOffersEnabled: false);

    // Whenever an offer that the widgets may show starts or ends, they are chosen again. Held once.
    private void FollowOffers(bool follow)
    {
        _magicBoxes.Dispose();
        _magicBoxes = follow
            ? MagicBoxesController.instance.FollowChanges(TryActivateCurrentWidget)
            : Subscription.Empty;
        var valueOffers = dialog.valueOffersController;
        valueOffers.onStarted -= TryActivateCurrentWidget;
        valueOffers.onCompleted -= TryActivateCurrentWidget;
        if (!follow)
            return;
        valueOffers.onStarted += TryActivateCurrentWidget;
        valueOffers.onCompleted += TryActivateCurrentWidget;
    }

    private void OnHidingAnimationComplete()
    {
        if (_model.view is AnimatedAppearDialogView<NotEnoughMoneyDialog> view)
            view.onHidingAnimationComplete = () => { };
        CheckMagicBoxDialog();
    }

    /// <summary>After the dialog has closed, the boxes, when no widget of the dialog offers them.</summary>
    public static void CheckMagicBoxDialog()
    {
        var boxes = MagicBoxesController.instance;
        if (GameConfig.instance.dontShowMagicBoxDialog || !boxes.isBoxesAvailable)
            return;
        if (GameConfig.instance.bankConfig?.widget is { type: BankWidgetType.None })
            boxes.ShowMagicBoxesDialog(NotEnoughMoneyDialog.fromPlc, needUpdateTime: false, isForce: false);
    }
}
