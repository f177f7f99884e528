using Zarn.UI.Shop;

namespace Zarn.UI.Dialogs;

/// <summary>What closing a value offer does, by the server's name.</summary>
public static class ValueOfferCloseActionType
{
    public const string confirmationPopup = "confirmation_popup";
    public const string minimizeToOffersBlock = "minimize_to_offers_block";
}

/// <summary>What a value offer's purchase leads to, by the server's name.</summary>
public static class ValueOfferPurchaseActionType
{
    public const string zarnPassScreen = "zarn_pass_screen";
}

/// <summary>
/// Sells the player's value offer in the layout of its kind: a countdown and one item per entry, each bought
/// through the store. A purchase credits the item's products, flies them, and ends the offer. Depending on the
/// offer, closing asks first or flies into the offers block.
/// </summary>
[DialogResource("ValueOffersDlg", typeof(ValueOffersDialogView))]
public sealed class ValueOffersDialog
    : AMultiDialogWithStatistics<ValueOffersDialogView, ValueOffersDialog.ShowParameters>
{
    private string _fromParam = "";
    private string _contentKey = "";
    private bool _listening;
    private MessageConfirmationDialogData? _question;

    public override bool canClose => false;

    public ValueOffersController controller => _game.valueOffersController;

    public ValueOffer? offer => _game.gameConfig.valueOffersConfig?.activeOffer;

    public override void OnInitialized() => onHide += StopListening;

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        if (parameters is { place: var reference })
            _customStatRef = reference;
        yield return base.OnShow(state, parameters);
        if (offer?.closeAction == ValueOfferCloseActionType.minimizeToOffersBlock)
            _view.InitializeCustomAnimation(_game.offersController.GetAnimationRT());
        controller.onCompleted += OnCompleted;
        _listening = true;
        _game.backendConnection.FireAndForget(new ValueOffersShownRequest());
        if (parameters is { place: var place })
            _fromParam = place;
    }

    public string GetContentKey()
    {
        if (_contentKey.Length == 0)
            _contentKey = $"{controller.GetCurrentOfferType()}";
        return _contentKey;
    }

    public int GetLeftTimer() => controller.GetLeftTimer();

    public void PurchasePack(string sku, Action onSuccess, Action<string> onFailed, bool fromClick)
    {
        if (fromClick)
            Statistic.Send(LogKeys.popupButtonClick, nameof(ValueOffersDialog), StatisticPlc, sku);
        CoinsPanel.currentVisible?.WillManuallyChangeValue();
        controller.PurchasePack(
            sku,
            onSuccess,
            error =>
            {
                if (CoinsPanel.currentVisible is { } coins)
                {
                    coins.PullBack();
                    coins.CancelManualChanging();
                }
                onFailed(error);
            },
            _fromParam
        );
    }

    /// <summary>Ends the offer after its purchase. A dialog that its offer's end has hidden meanwhile is not hidden again.</summary>
    public void RemoveOffer(string? purchaseAction)
    {
        if (isVisible)
            _view.Hide();
        controller.RemoveOffer();
    }

    public void AddProduct(ProductBasic product) => controller.AddProduct(product);

    public void OnCompleted() => _view.Hide();

    /// <summary>The close button: asks first when the offer says so.</summary>
    public void OnRefuseOrHidePressed(Action buyLast)
    {
        var key = GetContentKey();
        if (offer?.closeAction != ValueOfferCloseActionType.confirmationPopup)
        {
            _view.HideClick();
            return;
        }
        const string Confirmation = "ValueOfferWantToLeaveDialog";
        Statistic.Send(LogKeys.popupShow, Confirmation, key, "");
        // An answer that comes after the offer has gone has nothing left to buy or refuse.
        _question = ZarnUI.instance.ShowValueOfferConfirmationDialog(
            () =>
            {
                if (!isVisible)
                    return;
                buyLast();
                Statistic.Send(LogKeys.popupButtonClick, Confirmation, "buy", key);
            },
            () =>
            {
                if (!isVisible)
                    return;
                Statistic.Send(LogKeys.popupButtonClick, Confirmation, "refuse", key);
                _view.Hide();
            }
        );
    }

    // The question whether to lose the offer goes with it.
    private void StopListening()
    {
        if (_question is { } question)
        {
            _question = null;
            ZarnUI.instance.HideConfirmation(question);
        }
        CoinsPanel.currentVisible?.CancelManualChanging();
        if (!_listening)
            return;
        _listening = false;
        controller.onCompleted -= OnCompleted;
    }

    /// <summary>The place that the dialog was opened from.</summary>
    public sealed record ShowParameters(string place) : IDialogParameters<ValueOffersDialog>;
}

/// <summary>Shows a <see cref="ValueOffersDialog"/> in the layout of its offer's kind.</summary>
public sealed class ValueOffersDialogView : CustomVisualizationAnimatedAppearMultiDialogView<ValueOffersDialog>
{
    public override IReadOnlyList<DialogContentNote> variations =>
        [
            new("default", () => new ValueOffersDialogContent(items: 0)),
            new(nameof(ValueOfferType.BoxMain1), () => new ValueOffersDialogContent(items: 1)),
            new(nameof(ValueOfferType.BoxMainNew1), () => new ValueOffersDialogContentRich(items: 2, bigItems: true)),
            new(nameof(ValueOfferType.BoxMainNewTriple1), () => new ValueOffersDialogContent(items: 3)),
            new(nameof(ValueOfferType.BoxTripleLinesMan), () => new ValueOffersDialogContent(items: 3)),
            new(nameof(ValueOfferType.BoxTripleLinesWoman), () => new ValueOffersDialogContent(items: 3)),
        ];

    public override string GetContentKey() => _model.GetContentKey();

    public override ADialogContentParams? GetContentParams() => null;

    protected override SceneObject Build() =>
        Theme
            .Dialog(onClose: OnClosePressed, Ui.Column().Into(out _contentContainer))
            .Hero(Palette.Romance, Ui.Stack(Theme.Glow(110), Theme.Emoji("💎", 64)), 110)
            .Set(frame =>
            {
                _dialogBack = frame.Panel;
                // Only the close button closes it: a press beside the panel is no refusal.
                frame.ClosesFromOutside = false;
            });

    private void OnClosePressed() => (content as ValueOffersDialogContent)?.OnRefuseOrHidePressed();
}

/// <summary>
/// A value offer's items. A layout of a fixed number of items shows the entries by index, the first one again
/// where the offer has fewer; the default layout shows every entry, three to a line at most.
/// </summary>
public class ValueOffersDialogContent(int items, bool bigItems = false) : ADialogContent
{
    private const int MostPerLine = 3;

    private readonly List<ValueOfferContentItemViewRich> _items = [];
    private Label _title = null!;
    private Label _description = null!;
    private Timer _timer = null!;
    private SceneObject _itemsParent = null!;
    private ValueOffer? _offer;
    private List<ProductBasic> _products = [];
    private List<SceneObject?> _flySources = [];
    private bool _buying;

    private ValueOffersDialog? dialog => _model as ValueOffersDialog;

    public override void Initialize(ADialogContentParams? parameters)
    {
        if (dialog is not { } model)
            return;
        _offer = model.offer;
        PrepareTimer(_timer);
        _timer.endTime = Time.Now.AddSeconds(model.GetLeftTimer());
        var entries = _offer?.content ?? [];
        var count = items > 0 ? items : entries.Count;
        var perLine = PerLine(count);
        SceneObject line = null!;
        for (var i = 0; i < count && entries.Count > 0; i++)
        {
            if (i % perLine == 0)
                line = _itemsParent.Add(Ui.Row().Gap(Theme.SmallGap));
            var view = line.Add(
                bigItems
                    ? new ValueOfferContentItemViewRichBigItem { isShortTextButton = true }
                    : new ValueOfferContentItemViewRich { isShortTextButton = count > 1 }
            );
            _items.Add(view);
            if (i >= entries.Count)
                Log.Error("Out of range");
            view.Initialize(i < entries.Count ? entries[i] : entries[0], PurchaseItem, Hide);
        }
        _description.Text = LocalizationData.GetString(
            "engine_new_offers_description",
            "Unique discount available only to the best."
        );
        _title.Text = _offer?.title ?? "";
    }

    public void OnRefuseOrHidePressed()
    {
        if (!_buying)
            dialog?.OnRefuseOrHidePressed(BuyLast);
    }

    /// <summary>The countdown keeps its own way of telling the time.</summary>
    protected virtual void PrepareTimer(Timer timer) { }

    /// <summary>
    /// Buys one item. One purchase at a time: every buy button waits until it ends, and the close button, which would
    /// refuse an offer that is being bought, is put away until it fails.
    /// </summary>
    public void PurchaseItem(string sku, List<ProductBasic> products, List<SceneObject?> flySources, bool fromClick)
    {
        if (_buying || dialog is not { } model)
            return;
        _buying = true;
        ShowClose(false);
        foreach (var item in _items)
            item.SetButtonInteractable(false);
        (_products, _flySources) = (products, flySources);
        model.PurchasePack(sku, PurchasePackSuccess, PurchasePackFailed, fromClick);
    }

    public void PurchasePackSuccess()
    {
        if (dialog is not { } model)
            return;
        var animator = FlyingPrizesAnimator.instance;
        for (var i = 0; i < _products.Count; i++)
        {
            var product = _products[i];
            if (product.id == ProductType.LeaguePoints)
                continue;
            model.AddProduct(product);
            // A product without a slot of its own flies from the usual start.
            animator.Animate(
                product.id,
                i < _flySources.Count ? _flySources[i] : null,
                (long)Math.Min(product.count, long.MaxValue)
            );
        }
        var action = _offer?.purchaseAction;
        animator.Flush(onFlyFinished: () => model.RemoveOffer(action));
    }

    public void PurchasePackFailed(string error)
    {
        _buying = false;
        ShowClose(true);
        foreach (var item in _items)
            item.SetButtonInteractable(true);
        OfferPurchases.LogFailure("PurchasePackFailed:", error);
    }

    protected override SceneObject Build() =>
        Ui.Column(
                Theme.Title().Into(out _title),
                Theme.Body().Into(out _description),
                Theme.TimerChip(out _timer).Hug(),
                Ui.Column().Gap(Theme.SmallGap).Named("items").Into(out _itemsParent)
            )
            .Gap(Theme.Gap);

    // Three items stand side by side at most; more take further lines, as even as they can be.
    private static int PerLine(int count)
    {
        var lines = (count + MostPerLine - 1) / MostPerLine;
        return Math.Max(1, (count + lines - 1) / Math.Max(1, lines));
    }

    private void ShowClose(bool shown)
    {
        if (Object.GetComponentInParent<DialogFrame>() is { } frame)
            frame.CanClose = shown;
    }

    private void BuyLast()
    {
        if (_offer?.content is not { Count: > 0 } entries)
            return;
        var index = entries.Count - 1;
        var last = entries[index];
        var sources = index < _items.Count ? _items[index].productTransforms : [];
        PurchaseItem(last.sku ?? "", [.. (last.products ?? []).OfType<ProductBasic>()], sources, fromClick: false);
    }
}

/// <summary>The layout of the two large items, whose countdown reads as a clock.</summary>
public sealed class ValueOffersDialogContentRich(int items, bool bigItems = false)
    : ValueOffersDialogContent(items, bigItems)
{
    protected override void PrepareTimer(Timer timer) =>
        timer.onTimeConvert = remaining => DateUtils.ConvertToShortClockFormat(remaining, 4);
}
