namespace Zarn.UI.Dialogs;

/// <summary>
/// Sells a room effect for real money, for a while or forever, until the offer's end. A purchase credits the
/// effect and ends the offer, which closes the dialog.
/// </summary>
[DialogResource("RichEffectOffersDlg", typeof(RichEffectOffersDialogView))]
public sealed class RichEffectOffersDialog
    : ADialogWithStatistics<RichEffectOffersDialogView, RichEffectOffersDialog.ShowParameters>
{
    public const string fromParam = "fromRichEffectOffersDialog";

    private bool _listening;

    public RichEffectOffersController controller => _game.richEffectOffersController;

    public RichEffectsRealOffersConfig? offer => _game.gameConfig.richEffectsConfig?.offersConfig;

    public ProfileReadOnly player => _game.playerStats.profile.readOnly;

    public override void OnInitialized() => onHide += Clear;

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        // Asked for while the offer ran, it may have waited behind other dialogs until the offer's end.
        if (!controller.IsOfferEnabledAndHaveData)
        {
            yield return Refuse(state);
            yield break;
        }
        if (parameters is { place: var place })
            _customStatRef = place;
        _customStatPlc = "offer_entrance_animation_white_bmw";
        yield return base.OnShow(state, parameters);
        _view.Initialize();
        controller.onCompleted += OnCompleted;
        controller.onPurchasingChanged += _view.ShowPurchaseState;
        _listening = true;
    }

    public void PurchasePack(string sku, Action success, Action<string> failure)
    {
        SendPopupButtonClick(sku);
        controller.PurchasePack(sku, success, failure, fromParam);
    }

    public void OnCompleted() => _view.Hide();

    private void Clear()
    {
        if (!_listening)
            return;
        _listening = false;
        controller.onCompleted -= OnCompleted;
        controller.onPurchasingChanged -= _view.ShowPurchaseState;
    }

    /// <summary>The place that the dialog was opened from.</summary>
    public sealed record ShowParameters(string place) : IDialogParameters<RichEffectOffersDialog>;
}

/// <summary>Shows a <see cref="RichEffectOffersDialog"/>: the offer's texts, its countdown and two price buttons.</summary>
public sealed class RichEffectOffersDialogView : AnimatedAppearDialogView<RichEffectOffersDialog>
{
    private readonly NameFaderRich _profileName = new();
    private readonly RichEffectPriceButtonView _buyForWhile = new();
    private readonly RichEffectPriceButtonView _buyForever = new();
    private TimerEx _timer = null!;
    private Label _title = null!;
    private Label _description = null!;
    private RichEffectPriceButtonView.PriceButtonType _purchasedItemIndex = RichEffectPriceButtonView
        .PriceButtonType
        .none;

    public void Initialize()
    {
        var offer = _model.offer;
        _title.Text = offer?.title ?? "";
        _description.Text = offer?.description ?? "";
        _timer.endTime = Time.Now.AddSeconds(_model.controller.GetLeftTimer());
        var me = _model.player;
        _profileName.SetNameWithFader(me.firstName ?? "", me.GetActiveIcon(), IconSize.Small);
        var packs = offer?.offersData ?? [];
        _buyForWhile.Initialize(
            PurchaseEffect,
            packs.ElementAtOrDefault(0),
            RichEffectPriceButtonView.PriceButtonType.buyForWhile
        );
        // An offer of a single pack sells it for a while only; like the bank's widget, the dialog has no second button then.
        _buyForever.Object.SetActive(packs.Count > 1);
        if (packs.Count > 1)
            _buyForever.Initialize(PurchaseEffect, packs[1], RichEffectPriceButtonView.PriceButtonType.buyForever);
        ShowPurchaseState();
    }

    /// <summary>The buttons sell while no purchase of the offer is at the store, also in a showing that came meanwhile.</summary>
    public void ShowPurchaseState() =>
        _buyForWhile.interactable = _buyForever.interactable = !_model.controller.isPurchasing;

    /// <summary>Buys one of the two packs. One purchase at a time, and its completion credits that pack.</summary>
    public void PurchaseEffect(RichEffectPriceButtonView.PriceButtonType type)
    {
        if (_purchasedItemIndex != RichEffectPriceButtonView.PriceButtonType.none || _model.controller.isPurchasing)
            return;
        if (_model.offer?.offersData.ElementAtOrDefault((int)type) is not { } pack)
            return;
        _purchasedItemIndex = type;
        _model.PurchasePack(pack.sku ?? "", () => OnPurchaseComplete(pack), OnPurchaseFailed);
    }

    public void OnPurchaseComplete(RichEffectsOfferData pack)
    {
        _purchasedItemIndex = RichEffectPriceButtonView.PriceButtonType.none;
        _model.controller.CompletePurchasing(pack.effects);
    }

    public void OnPurchaseFailed(string error)
    {
        OfferPurchases.LogFailure("PurchasePack on OnFailed:", error);
        _purchasedItemIndex = RichEffectPriceButtonView.PriceButtonType.none;
    }

    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                Theme.Title().Into(out _title),
                Theme.Chip(new TimerEx(TimerFormat.Full, Theme.Small().OneLine()).Into(out _timer)).Height(26),
                _profileName.Hug(),
                Theme.Body().Into(out _description),
                Ui.Row(_buyForWhile.Grow().Named("while"), _buyForever.Grow().Named("forever")).Gap(Theme.SmallGap)
            )
            .Hero(Palette.Dusk, "🚗");
}

/// <summary>A price button of a rich effect offer: the store's price, four times that crossed out, and a sticker.</summary>
public sealed class RichEffectPriceButtonView : Component
{
    /// <summary>Percent off that the crossed-out price shows.</summary>
    public const int discount = 75;

    private Label _sticker = null!;
    private Label _oldPrice = null!;
    private TextButton _button = null!;
    private Action<PriceButtonType>? _onPurchasePressed;
    private PriceButtonType _buttonType = PriceButtonType.none;

    /// <summary>Which pack a button buys; the value is its index in the offer's packs.</summary>
    public enum PriceButtonType
    {
        none = -1,
        buyForWhile = 0,
        buyForever = 1,
    }

    public bool interactable
    {
        get => _button.Interactable;
        set => _button.Interactable = value && _buttonType != PriceButtonType.none;
    }

    /// <summary>A pack that the store does not list leaves the button without prices, and it does nothing.</summary>
    public void Initialize(Action<PriceButtonType> purchase, RichEffectsOfferData? data, PriceButtonType type)
    {
        _buttonType = PriceButtonType.none;
        _sticker.Text = data?.priceStickerText ?? "";
        if (MobilePayments.instance.GetStoreProductInfoById(data?.sku) is not { metadata: var price })
        {
            Log.Error("Can't GetStoreProductInfoById id=" + data?.sku);
            _button.Interactable = false;
            return;
        }
        _button.Text = Markup.Escape(price.priceText);
        _oldPrice.Text = $"<s>{OfferPrices.FourTimesPrice(price.priceText, price.price)}</s>";
        (_onPurchasePressed, _buttonType) = (purchase, type);
        _button.Interactable = true;
    }

    public void OnPurchasePressed()
    {
        if (_buttonType != PriceButtonType.none)
            _onPurchasePressed?.Invoke(_buttonType);
    }

    protected override SceneObject Build() =>
        Theme.Cell(
            Theme.Tag(Theme.TagText().Into(out _sticker), Palette.Main),
            Theme.Caption().OneLine().Into(out _oldPrice),
            Theme.GoButton("", OnPurchasePressed).Named("buy").Into(out _button)
        );
}
