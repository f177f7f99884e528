using Zarn.UI.Shop;

namespace Zarn.UI.Dialogs;

/// <summary>
/// The triple offer: items that each uncover a piece of a photo once taken, some free and some bought. A purchase
/// unlocks every item; the offer ends, and the dialog closes, when the last item has turned.
/// </summary>
[DialogResource("TripleOfferDlg", typeof(TripleOfferDialogView))]
public sealed class TripleOfferDialog : ADialogWithStatistics<TripleOfferDialogView, TripleOfferDialog.ShowParameters>
{
    private string _fromParam = "";
    private bool _listening;

    public TripleOfferController tripleOfferController => _game.tripleOfferController;

    public TripleOfferConfig? offer => _game.gameConfig.tripleOfferConfig;

    public override void OnInitialized()
    {
        onHide += UnSubscribeEvents;
        onHide += LetTheOfferEndIfClosed;
        onHide += ReleaseCoins;
    }

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        // Asked for while the offer ran, it may have waited behind other dialogs until the offer's end.
        if (!tripleOfferController.isOfferEnabled)
        {
            yield return Refuse(state);
            yield break;
        }
        if (parameters is { place: var place })
            _fromParam = place;
        _customStatRef = _fromParam;
        _view.Initialize();
        _view.InitializeCustomAnimation(_game.offersController.GetAnimationRT());
        SubscribeEvents();
        yield return base.OnShow(state, parameters);
    }

    /// <summary>Buys a paid item; on success every item unlocks and this one is taken.</summary>
    public void PurchasePack(TripleOfferItem item, Action onSuccess, Action<string> onFailed)
    {
        var controller = tripleOfferController;
        controller.BeginTaking(item);
        new FunctionalTask(state => MobilePayments.instance.PurchasePack(state, item.sku ?? "", _fromParam)).Start(
            () =>
            {
                onSuccess();
                UnlockOffers();
                controller.SetOfferReceived(item);
                controller.EndTaking();
                LetTheOfferEndIfClosed();
            },
            error =>
            {
                controller.EndTaking();
                onFailed(error);
            }
        );
    }

    public void GetOfferReward(TripleOfferItem item, Action completed, Action<string> failed)
    {
        var controller = tripleOfferController;
        controller.BeginTaking(item);
        controller.GetOfferReward(
            item,
            () =>
            {
                completed();
                controller.EndTaking();
                LetTheOfferEndIfClosed();
            },
            error =>
            {
                controller.EndTaking();
                failed(error);
            }
        );
    }

    public void UnlockOffers()
    {
        foreach (var item in offer?.offers ?? [])
            item?.Unlock();
    }

    public void AddProduct(ProductBasic product) => _game.playerStats.AddProduct(product.id, product.count);

    public void SendClickStatistic(TripleOfferItem item) => SendPopupButtonClick(item.photoPieceId ?? "", _fromParam);

    public void SendHintStatistic(string reference, string offerId) =>
        Statistic.Send(LogKeys.hintShow, "TripleOffersDialog", offerId, reference);

    public void SubscribeEvents()
    {
        if (_listening)
            return;
        _listening = true;
        tripleOfferController.onCompleted += _view.Hide;
        tripleOfferController.onItemsChanged += _view.OnItemsChanged;
    }

    public void UnSubscribeEvents()
    {
        if (!_listening)
            return;
        _listening = false;
        tripleOfferController.onCompleted -= _view.Hide;
        tripleOfferController.onItemsChanged -= _view.OnItemsChanged;
    }

    private static void ReleaseCoins() => CoinsPanel.currentVisible?.CancelManualChanging();

    // A closed dialog turns no item, so the end of the offer does not wait for the last one to turn: closed while
    // the last item's prizes fly, or before its purchase comes through, the offer still ends.
    private void LetTheOfferEndIfClosed()
    {
        if (!isVisible)
            tripleOfferController.animationCallback.Continue();
    }

    /// <summary>The place that the dialog was opened from.</summary>
    public sealed record ShowParameters(string place) : IDialogParameters<TripleOfferDialog>;
}

/// <summary>Shows a <see cref="TripleOfferDialog"/>: its countdown and its three items.</summary>
public sealed class TripleOfferDialogView : CustomVisualizationDialogView<TripleOfferDialog>
{
    private const int Items = 3;
    private const float TimerSlide = 26;
    private const float TimerSlideSeconds = 0.5f;
    private const float TimerSlideDelay = 0.5f;

    private readonly List<TripleOfferItemView> _items =
    [
        .. Enumerable.Range(0, Items).Select(_ => new TripleOfferItemView()),
    ];
    private Timer _timer = null!;
    private SceneObject _timerPill = null!;
    private PopupWithText _hint = null!;
    private List<ProductBasic> _products = [];
    private List<SceneObject?> _flySources = [];
    private bool _busy;

    /// <summary>The item being bought or taken.</summary>
    public TripleOfferItemView? currentOfferItem { get; private set; }

    // This dialog, or one closed before it, waits for an item's answer.
    private bool isWaiting => _busy || _model.tripleOfferController.itemUnderWay is not null;

    public void Initialize()
    {
        InitializeTimer();
        InitializeOfferItems();
    }

    /// <summary>The countdown reads as a clock, and slides down into its place once the dialog is up.</summary>
    public void InitializeTimer()
    {
        _timer.onTimeConvert = remaining => DateUtils.ConvertToShortClockFormat(remaining, 4);
        _timer.endTime = Time.Now.AddSeconds(_model.tripleOfferController.GetLeftTimer());
        var pill = _timerPill;
        Slide(pill, TimerSlide);
        Tween
            .Value(pill, TimerSlide, 0, TimerSlideSeconds, lift => Slide(pill, lift), Ease.InOutCubic)
            .Delay(TimerSlideDelay);

        // Out of its place it stands over the title, which shows through it.
        static void Slide(SceneObject pill, float lift) =>
            (pill.Shift, pill.Opacity) = (new(0, lift), 1 - lift / TimerSlide);
    }

    public void InitializeOfferItems()
    {
        if (_model.offer?.offers is not { Count: > 0 } offers)
            return;
        for (var i = 0; i < _items.Count; i++)
        {
            if (i >= offers.Count || offers[i] is not { } item)
            {
                Log.Error("[TripleOfferDialogView] tripleOfferConfig.offers Out of range hide other items");
                _items[i].Object.SetActive(false);
                continue;
            }
            _items[i].Object.SetActive(true);
            _items[i].Initialize(item, OfferItemPressed, OnProductPressed, OnSetViewPressed);
            if (isWaiting)
                _items[i].DisableButton();
        }
    }

    /// <summary>The items changed outside this dialog; while it buys or takes one itself, its own answer shows it.</summary>
    public void OnItemsChanged()
    {
        if (!_busy)
            InitializeOfferItems();
    }

    /// <summary>
    /// One item at a time: while one is at the store or on its way from the server, every other button waits, so
    /// that the products and the item that its completion turns are its own.
    /// </summary>
    public void OfferItemPressed(TripleOfferItem item, List<ProductBasic> products, List<SceneObject?> flySources)
    {
        if (isWaiting)
            return;
        _model.SendClickStatistic(item);
        var paid = !item.isFree && !string.IsNullOrEmpty(item.sku);
        var free = item is { isFree: true, isLocked: false, isReceived: false };
        if (!paid && !free)
            return;
        (_products, _flySources) = (products, flySources);
        currentOfferItem = _items.Find(view => view.id == item.photoPieceId);
        _busy = true;
        foreach (var view in _items)
            view.DisableButton();
        // The coins counter keeps its number until the item's coins have flown to it.
        CoinsPanel.currentVisible?.WillManuallyChangeValue();
        if (paid)
            _model.PurchasePack(item, PurchasePackSuccess, PurchasePackFailed);
        else
            _model.GetOfferReward(item, PurchasePackSuccess, PurchasePackFailed);
    }

    public void OnProductPressed(ProductBasic product, Rect rect, string offerId)
    {
        _model.SendHintStatistic($"{product.id}", offerId);
        if (product is ProductBasicWithHint withHint)
            _hint.Show(rect, withHint.title ?? "");
    }

    public void OnSetViewPressed(ExpiredGoodReadOnly good, Rect rect)
    {
        _model.SendHintStatistic($"{good.id}", "");
        _hint.Show(rect, good.title ?? "");
    }

    public void PurchasePackSuccess()
    {
        var animator = FlyingPrizesAnimator.instance;
        for (var i = 0; i < _products.Count; i++)
        {
            var product = _products[i];
            _model.AddProduct(product);
            animator.Animate(
                product.id,
                i < _flySources.Count ? _flySources[i] : null,
                (long)Math.Min(product.count, long.MaxValue)
            );
        }
        var turning = currentOfferItem;
        animator.Flush(onFlyFinished: () =>
        {
            if (turning is null)
                TryUnlockButtonOffers();
            else
                turning.PlayReceivedAnimation(TryUnlockButtonOffers);
        });
    }

    public void PurchasePackFailed(string error)
    {
        CoinsPanel.currentVisible?.CancelManualChanging();
        TryUnlockButtonOffers();
        OfferPurchases.LogFailure("PurchasePackFailed:", error);
    }

    /// <summary>Every item's button from its flags again, then the end of the offer may go on.</summary>
    public void TryUnlockButtonOffers()
    {
        _busy = false;
        foreach (var item in _items.Where(view => view.Object.ActiveSelf))
            item.InitializeButton();
        _model.tripleOfferController.animationCallback.Continue();
    }

    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                Theme.Title(LocalizationData.GetString("engine_triple_offer_title", "Uncover the photo")),
                Theme.TimerChip(out _timer).Hug().Named("triple-left").Into(out _timerPill),
                Ui.Row(_items).Gap(Theme.SmallGap).Named("items")
            )
            .Hero(Palette.Romance, "📸")
            .Holding(new PopupWithText().Into(out _hint))
            .Set(frame => _dialogBack = frame.Panel);
}

/// <summary>One item of the triple offer: its products and goods with a button, or its photo piece once taken.</summary>
public sealed class TripleOfferItemView : Component
{
    private const int Slots = 3;
    private const float StoreWaitStep = 0.5f;
    private const int StoreWaitSteps = 30;
    private const float TurnSeconds = 0.5f;

    private readonly List<ProductSlotItem> _slots = [.. Enumerable.Range(0, Slots).Select(_ => new ProductSlotItem())];
    private readonly RemoteRawImage _photoPiece = new();
    private readonly LoadingSpinner _spinner = new();
    private readonly List<SceneObject?> _flySources = [];
    private SceneObject _content = null!;
    private ValueOfferSetView _setView = null!;
    private TextButton _button = null!;
    private TripleOfferItem _item = new();
    private Action<TripleOfferItem, List<ProductBasic>, List<SceneObject?>>? _buttonAction;
    private Action<ProductBasic, Rect, string>? _productInfoAction;

    public string id => _item.photoPieceId ?? "";

    public void Initialize(
        TripleOfferItem item,
        Action<TripleOfferItem, List<ProductBasic>, List<SceneObject?>> buttonAction,
        Action<ProductBasic, Rect, string> productInfoAction,
        Action<ExpiredGoodReadOnly, Rect> setAction
    )
    {
        (_item, _buttonAction, _productInfoAction) = (item, buttonAction, productInfoAction);
        _photoPiece.Load(GameConfig.instance.tripleOfferConfig?.GetImageUrl(item.photoPieceId) ?? "");
        _content.Scale = Vector2.One;
        _photoPiece.Object.Scale = Vector2.One;
        if (item.isReceived)
        {
            _content.SetActive(false);
            _photoPiece.Object.SetActive(true);
            return;
        }
        _content.SetActive(true);
        _photoPiece.Object.SetActive(false);
        InitializeButton();
        InitializeProducts(item.products ?? []);
        var sets = item.set is { Count: > 0 } goods ? BoxContentView.GetCombinedSets(goods) : [];
        _setView.Initialize(sets, setAction);
    }

    /// <summary>The button from the item's flags: usable when neither locked nor taken; a price when bought.</summary>
    public void InitializeButton()
    {
        if (_item.isReceived)
            return;
        if (_item.isFree)
            _button.Text = LocalizationData.GetString("ads_free_badge", "Free!");
        else
        {
            _button.Label.Object.SetActive(false);
            _spinner.ShowImmediate(new FunctionalTask(WaitForStore));
        }
        _button.Interactable = !_item.isLocked && !_item.isReceived;
    }

    public void UnlockButton() => InitializeButton();

    /// <summary>The button waits while another item is being bought or taken.</summary>
    public void DisableButton() => _button.Interactable = false;

    // Every product of the item is handed on, also one beyond the last slot, which flies from the usual start.
    public void OnButtonPressed()
    {
        _button.Interactable = false;
        _buttonAction?.Invoke(_item, [.. (_item.products ?? []).OfType<ProductBasic>()], [.. _flySources]);
    }

    /// <summary>The item turns round to show its photo piece.</summary>
    public void PlayReceivedAnimation(Action onComplete) =>
        _content
            .TweenScale(new Vector2(0, 1), TurnSeconds, Ease.InCubic)
            .OnComplete(() =>
            {
                _content.SetActive(false);
                _photoPiece.Object.SetActive(true);
                _photoPiece.Object.Scale = new Vector2(0, 1);
                _photoPiece.TweenScale(Vector2.One, TurnSeconds, Ease.OutCubic).OnComplete(onComplete);
            });

    public void OnProductPressed(ProductBasic product, Rect rect) => _productInfoAction?.Invoke(product, rect, id);

    protected override SceneObject Build() =>
        Theme
            .Cell(
                Ui.Column(
                        new ValueOfferSetView().Into(out _setView),
                        Ui.Column(_slots.Select(slot => slot.Hidden())).Gap(4).Named("products"),
                        // The buttons of the three items stand on one line, however many goods each holds.
                        Ui.Spacer(),
                        Ui.Stack(
                            Theme
                                .GoButton("", OnButtonPressed)
                                // "Buy for" and the price may take two lines rather than shrink out of sight.
                                .Set(button =>
                                {
                                    button.Label.Wrap = true;
                                    button.Label.Centered().Lines(2).Shrinks();
                                })
                                .Named("take")
                                .Into(out _button),
                            _spinner.At(Align.Center)
                        )
                    )
                    .Gap(Theme.SmallGap)
                    .Aligned(Align.Center)
                    .Grow()
                    .Span()
                    .Into(out _content),
                _photoPiece.Size(140).Hidden()
            )
            .Grow()
            .Span()
            .Named("triple-item");

    private void InitializeProducts(List<ProductBasicWithHint> products)
    {
        foreach (var slot in _slots)
            slot.Object.SetActive(false);
        _flySources.Clear();
        _flySources.AddRange(
            ValueOfferProductSlot.Fill(
                _slots,
                products,
                (slot, product) => slot.Initialize(product, ProductSize.middle, OnProductPressed)
            )
        );
    }

    private IEnumerator WaitForStore(ProgressState state)
    {
        var payments = MobilePayments.instance;
        for (var step = 0; step < StoreWaitSteps && !payments.isInitialized; step++)
            yield return Wait.Seconds(StoreWaitStep);
        state.Complete();
        if (!payments.isInitialized)
            yield break;
        if (string.IsNullOrEmpty(_item.sku))
        {
            Log.Error("_tripleOfferItem.sku IsNullOrEmpty");
            yield break;
        }
        if (payments.GetStoreProductInfoById(_item.sku) is not { metadata: var price })
        {
            Log.Error("Can't GetStoreProductInfoById id=" + _item.sku);
            yield break;
        }
        _button.Text = $"{LocalizationData.GetString("buy_for", "buy for")} {price.priceText}";
        _button.Label.Object.SetActive(true);
    }
}

/// <summary>A product of a triple offer item: its picture and its count as it stands; pressed, it says where it lies.</summary>
public sealed class ProductSlotItem : ValueOfferProductSlot
{
    private readonly ProductSlotIcon _slotIcon = new();
    private ProductBasic _product = new();
    private Action<ProductBasic, Rect>? _onPressed;

    public ProductBasic productBasic => _product;

    public void Initialize(ProductBasic product, ProductSize size, Action<ProductBasic, Rect> onPressed)
    {
        (_product, _onPressed) = (product, onPressed);
        _slotIcon.Initialize(product, size);
        ChangeCountText($"{product.count}");
    }

    public override void OnProductPressed() => _onPressed?.Invoke(_product, _slotIcon.GetProductRect());

    public override SceneObject? GetProductTransform() => _slotIcon.GetProductTransform();

    protected override Label Text(Label label) => label;

    protected override INode Icon() => _slotIcon;
}

/// <summary>
/// A product's picture: the server's, or, for a slot that says so, the game's own. The rectangle and the place that
/// prizes fly from are the game's picture whenever the slot has one.
/// </summary>
public sealed class ProductSlotIcon : Component
{
    private const float FadeSeconds = 0.3f;

    private readonly RemoteRawImage _icon = new();
    private readonly ImageEx _localIcon = new() { preserveAspect = true };

    /// <summary>The slot shows the game's own picture of the type.</summary>
    public bool isLocalImage { get; init; }

    public void Initialize(ProductBasic product, ProductSize size)
    {
        _localIcon.Object.SetActive(isLocalImage);
        _icon.Object.SetActive(!isLocalImage);
        if (isLocalImage)
            _localIcon.sprite = ValueOfferProductIconsData.standard.GetSpriteByProductType(product.id);
        else
            _icon.Load(GameConfig.instance.GetProductImageUrl(product.id, size), FadeSeconds);
    }

    public Rect GetProductRect() => GetProductTransform().GetScreenRect();

    public SceneObject GetProductTransform() => isLocalImage ? _localIcon.Object : _icon.Object;

    protected override SceneObject Build() => Ui.Stack(_icon.Fill(), _localIcon.Fill().Hidden());
}
