namespace Zarn.UI.Dialogs;

/// <summary>
/// Sells the nice offer of the current kind: its items with their products beside the amounts they replace, each
/// bought through the store. A purchase credits the products, flies them and ends the offer, which closes the dialog.
/// </summary>
[DialogResource("NiceOffersDlg", typeof(NiceOffersDialogView))]
public sealed class NiceOffersDialog : AMultiDialogWithStatistics<NiceOffersDialogView, NiceOffersDialog.ShowParameters>
{
    private string _fromParam = "";
    private bool _listening;

    // The kind that this showing sells, fixed as it opens: an offer of another kind that comes meanwhile makes that
    // kind the controller's current one, and neither its end nor this purchase may stand for the kind shown.
    private NiceOfferType _type = NiceOfferType.none;

    public NiceOffersController controller => _game.niceOffersController;

    /// <summary>The kind that the dialog shows.</summary>
    public NiceOfferType type => _type;

    // Whatever way it closes, it stops following the offer's end.
    public override void OnInitialized() => onHide += StopListening;

    // The coins counter keeps its number while a purchase is under way and its pictures fly.
    private static void HoldCoins() => CoinsPanel.currentVisible?.WillManuallyChangeValue();

    private static void ReleaseCoins() => CoinsPanel.currentVisible?.CancelManualChanging();

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        _type = controller.currentNiceOfferType;
        yield return base.OnShow(state, parameters);
        _view.InitializeCustomAnimation(_game.offersController.GetAnimationRT());
        controller.onCompleted += OnCompleted;
        controller.onPurchasingChanged += ShowPurchaseState;
        _listening = true;
        if (parameters is { place: var place })
            _fromParam = place;
    }

    public bool isPurchasing => controller.isPurchasing;

    /// <summary>
    /// Buys one item's SKU in the store, with the dialog's place; one at a time. A success stays under way until its
    /// delivery has ended the offer; a failure gives the buttons back, also to a showing that came meanwhile.
    /// </summary>
    public void PurchasePack(string sku, Action onSuccess, Action<string> onFailed)
    {
        if (isPurchasing)
            return;
        controller.SetPurchasing(true);
        HoldCoins();
        new FunctionalTask(state => MobilePayments.instance.PurchasePack(state, sku, _fromParam)).Start(
            onSuccess,
            error =>
            {
                ReleaseCoins();
                onFailed(error);
                controller.SetPurchasing(false);
            }
        );
    }

    public void AddProduct(NiceOffersConfig.NiceProduct product) =>
        _game.playerStats.AddProduct(product.productId, (ulong)Math.Max(0, product.count));

    /// <summary>Ends the offer of the kind shown once a purchase has been delivered; its end closes the dialog.</summary>
    public void RemoveOffer()
    {
        ReleaseCoins();
        controller.SetPurchasing(false);
        controller.RemoveOffer(_type);
    }

    public void OnCompleted(NiceOfferType type)
    {
        if (type == _type)
            _view.Hide();
    }

    private void ShowPurchaseState() => (_view.content as NiceOffersDialogContent)?.ShowPurchaseState();

    private void StopListening()
    {
        ReleaseCoins();
        if (!_listening)
            return;
        _listening = false;
        controller.onCompleted -= OnCompleted;
        controller.onPurchasingChanged -= ShowPurchaseState;
    }

    /// <summary>The place that the dialog was opened from.</summary>
    public sealed record ShowParameters(string place) : IDialogParameters<NiceOffersDialog>;
}

/// <summary>What the nice offers dialog's content is given: the kind it shows.</summary>
public sealed class NiceOffersDialogContentParams(NiceOfferType type) : ADialogContentParams
{
    public NiceOfferType type = type;
}

/// <summary>Shows a <see cref="NiceOffersDialog"/> in the layout of its kind.</summary>
public sealed class NiceOffersDialogView : CustomVisualizationAnimatedAppearMultiDialogView<NiceOffersDialog>
{
    public override IReadOnlyList<DialogContentNote> variations =>
        [
            new(nameof(NiceOfferType.goldRush), () => new NiceOffersDialogContent()),
            new(nameof(NiceOfferType.roomMaster), () => new NiceOffersDialogContent()),
            new(nameof(NiceOfferType.superStyle), () => new NiceOffersDialogContent()),
            new("default", () => new NiceOffersDialogContent()),
        ];

    public override string GetContentKey() => $"{_model.type}";

    public override ADialogContentParams GetContentParams() => new NiceOffersDialogContentParams(_model.type);

    protected override SceneObject Build() =>
        Theme
            .Dialog(onClose: HideClick, Ui.Column().Into(out _contentContainer))
            .Hero(Palette.Ember, "🎁")
            .Set(frame => _dialogBack = frame.Panel);
}

/// <summary>One kind's offer: its countdown and one item per pack.</summary>
public sealed class NiceOffersDialogContent : ADialogContent
{
    private const int Items = 3;

    private readonly List<NiceOfferItemView> _items =
    [
        .. Enumerable.Range(0, Items).Select(_ => new NiceOfferItemView()),
    ];
    private Label _title = null!;
    private Timer _timer = null!;

    private NiceOffersDialog? dialog => _model as NiceOffersDialog;

    public override void Initialize(ADialogContentParams? parameters)
    {
        if (parameters is not NiceOffersDialogContentParams { type: var type } || dialog is not { } model)
            return;
        // No kind has no title of its own.
        _title.Text =
            type == NiceOfferType.none
                ? ""
                : LocalizationData.GetString($"engine_nice_offer_title_{type}", TitleOf(type));
        _timer.endTime = Time.Now.AddSeconds(model.controller.GetLeftTimer(type));
        foreach (var item in _items)
            item.Object.SetActive(false);
        var offer = GameConfig.instance.niceOffersConfig?.niceOffers?.Find(candidate => candidate?.type == type);
        var index = 0;
        foreach (var pack in offer?.niceOfferItems ?? [])
        {
            if (pack is null)
                continue;
            if (index >= _items.Count)
            {
                Log.Error("[NiceOffersDialogContent] More items than the layout holds");
                break;
            }
            _items[index].Object.SetActive(true);
            _items[index++].Initialize(pack, PurchaseItem);
        }
        ShowPurchaseState();
    }

    /// <summary>The buttons sell while no purchase of the dialog is under way.</summary>
    public void ShowPurchaseState() => SetButtonsInteractable(dialog is { isPurchasing: false });

    /// <summary>
    /// Buys one item, and its completion credits that item's products. The first delivery ends the offer, so while
    /// one purchase runs the other items are not sold; a failure gives their buttons back.
    /// </summary>
    public void PurchaseItem(string sku, List<NiceOffersConfig.NiceProduct> products, List<SceneObject?> flySources)
    {
        if (dialog is not { isPurchasing: false } model)
            return;
        SetButtonsInteractable(false);
        model.PurchasePack(sku, () => PurchasePackSuccess(products, flySources), PurchasePackFailed);
    }

    private void SetButtonsInteractable(bool interactable)
    {
        foreach (var item in _items)
            item.SetButtonInteractable(interactable);
    }

    public void PurchasePackSuccess(List<NiceOffersConfig.NiceProduct> products, List<SceneObject?> flySources)
    {
        if (dialog is not { } model)
            return;
        var animator = FlyingPrizesAnimator.instance;
        var density = Resolution.currentName;
        for (var i = 0; i < products.Count; i++)
        {
            var product = products[i];
            model.AddProduct(product);
            animator.Animate(
                (product.iconPath ?? "").Replace("{resolution}", density),
                FlyingItemsTarget.All,
                i < flySources.Count ? flySources[i] : null,
                product.count
            );
        }
        animator.Flush(onFlyFinished: model.RemoveOffer);
    }

    public void PurchasePackFailed(string error) => OfferPurchases.LogFailure("PurchasePackFailed:", error);

    protected override SceneObject Build() =>
        Ui.Column(
                Theme.Title().Into(out _title),
                Theme.TimerChip(out _timer).Hug().Named("nice-left"),
                Ui.Column(_items.Select(item => item.Hidden())).Gap(Theme.SmallGap).Named("items")
            )
            .Gap(Theme.Gap);

    private static string TitleOf(NiceOfferType type) =>
        type switch
        {
            NiceOfferType.goldRush => "Gold rush",
            NiceOfferType.roomMaster => "Lord of the room",
            _ => "Super style",
        };
}

/// <summary>One pack of a nice offer: its products, its price and the price it replaces, and a buy button.</summary>
public sealed class NiceOfferItemView : Component
{
    private readonly List<SceneObject?> _flySources = [];
    private SceneObject _products = null!;
    private Label _formerPrice = null!;
    private TextButton _buyButton = null!;
    private Action? _buy;

    /// <summary>Fills the view. Without the store's price of its SKU it shows nothing and sells nothing.</summary>
    public void Initialize(
        NiceOffersConfig.NiceOfferItem item,
        Action<string, List<NiceOffersConfig.NiceProduct>, List<SceneObject?>> buyAction
    )
    {
        _buy = null;
        _products.DestroyChildren();
        _flySources.Clear();
        if (MobilePayments.instance.GetStoreProductInfoById(item.sku) is not { metadata: var price })
        {
            _formerPrice.Text = "";
            _buyButton.Interactable = false;
            return;
        }
        _formerPrice.Text = $"<s>{OfferPrices.FormerPrice(price.priceText, price.price, item.priceCoef)}</s>";
        var products = (item.products ?? []).OfType<NiceOffersConfig.NiceProduct>().ToList();
        foreach (var product in products)
        {
            var view = _products.Add(new NiceProductView());
            view.Initialize(product);
            _flySources.Add(view.GetProductTransform());
        }
        _buyButton.Text = price.priceText;
        _buyButton.Interactable = true;
        _buy = () => buyAction(item.sku ?? "", products, [.. _flySources]);
    }

    public void SetButtonInteractable(bool interactable) => _buyButton.Interactable = interactable && _buy is not null;

    protected override SceneObject Build() =>
        Theme
            .ListRow(
                Ui.Row().Gap(Theme.SmallGap).Grow().Into(out _products),
                Ui.Column(
                        Theme.Caption().OneLine().Into(out _formerPrice),
                        Theme.GoButton("", () => _buy?.Invoke()).Named("buy").Into(out _buyButton).MinWidth(110)
                    )
                    .Gap(2)
                    .Aligned(Align.Center)
            )
            .Named("nice-item");
}

/// <summary>A product of a nice offer: its picture, its amount and the amount without the offer.</summary>
public sealed class NiceProductView : Component
{
    private readonly RemoteRawImage _picture = new();
    private Label _amount = null!;
    private Label _formerAmount = null!;

    /// <summary>Written before the amount.</summary>
    public string amountPrefix { get; init; } = "";

    public void Initialize(NiceOffersConfig.NiceProduct product)
    {
        _amount.Text = amountPrefix + product.count;
        _formerAmount.Text = $"<s>{product.prevCount}</s>";
        _picture.Load((product.iconPath ?? "").Replace("{resolution}", Resolution.currentName));
    }

    public SceneObject GetProductTransform() => _picture.Object;

    protected override SceneObject Build() =>
        Ui.Column(
                _picture.Size(44),
                Theme.Strong().OneLine().Into(out _amount),
                Theme.Caption().OneLine().Into(out _formerAmount)
            )
            .Gap(2)
            .Aligned(Align.Center)
            .Named("nice-product");
}
