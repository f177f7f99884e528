/*
 * Builds the strip of offer widgets, the magic box widget that sits in it, and a banner that opens
 * the boxes' dialog. ActivateCurrentWidget hides the strip's widgets, reads GameConfig and passes
 * those that qualify to InitializeByType; SetupDependencies has to run before it, or the widgets
 * that sell through an offer controller stay unfilled. In the magic box widget a press travels
 * from the item to MagicBoxesController, whose success event flies the prizes and then continues
 * animationCallback, while its failure event turns the button on again. Timers and labels are
 * assigned in Build, so filling a widget relies on it being built.
 */
using Zarn.UI.Shop;

namespace Zarn.UI.Shop
{
    /// <summary>One widget of the strip, and the setting that chooses it.</summary>
    public sealed record BankWidgetComponent(BankWidgetType type, BankWidgetViewBase widget);

    /// <summary>
    /// The strip of offer widgets in the bank and in the not-enough-money dialog: the main widget that the bank's
    /// setting names and, where the owner allows them, the widgets of the additional offers that run.
    /// </summary>
    public sealed class BankWidgetController(IReadOnlyList<BankWidgetComponent> _widgetComponents) : Component
    {
        /// <summary>The strip with every widget that this client draws.</summary>
        public BankWidgetController()
            : this([
                new(BankWidgetType.SingleOffer, new BankWidgetViewSingleOffer()),
                new(BankWidgetType.TripleNoviceOffer, new BankWidgetViewTripleNoviceOffer(items: 3)),
                new(BankWidgetType.MagicBoxSingleOffer, new BankWidgetViewSingleMagicBox()),
                new(BankWidgetType.DoubleSelectOffer, new BankWidgetViewTripleNoviceOffer(items: 2)),
                new(BankWidgetType.PetOffer, new BankWidgetViewPetOffer()),
                new(BankWidgetType.RichEffectOffer, new BankWidgetRichEffectView()),
                new(BankWidgetType.EventContestSingleOffer, new BankWidgetViewEventContestSingleOffer()),
            ]) { }

        /// <summary>
        /// Null until SetupDependencies; the single, triple and double offers are skipped by
        /// InitializeByType while it is.
        /// </summary>
        private ValueOffersController? _valueOffersController;
        private RichEffectOffersController? _richEffectOffersController;

        private static GameConfig config => GameConfig.instance;

        /// <summary>
        /// True when the bank's config or its widget setting is missing, when the type is None, or
        /// when the bank's config is switched off.
        /// </summary>
        public bool isBankWidgetInactive =>
            !(config.bankConfig?.widget is { type: not BankWidgetType.None } && config.bankConfigEnabled);

        public bool isPetWidgetInactive => !(config.petOffersConfig is not null && config.petOffersEnabled);

        private static bool isEventContestOfferEnabled =>
            config.eventContestSingleOfferEnabled && config.eventContestSingleOfferConfig is not null;

        /// <summary>
        /// A missing controller also counts as inactive, so this holds until SetupDependencies has
        /// run.
        /// </summary>
        public bool isrichEffectWidgetInactive => _richEffectOffersController is not { isEnabled: true };

        /// <summary>The offer controllers that the widgets sell through.</summary>
        public void SetupDependencies(ValueOffersController valueOffers, RichEffectOffersController richEffectOffers) =>
            (_valueOffersController, _richEffectOffersController) = (valueOffers, richEffectOffers);

        /// <summary>Hides every widget and fills those that qualify; the strip shows when one was filled.</summary>
        public void ActivateCurrentWidget(bool isAdditionalOffersEnabled)
        {
            // Everything is hidden first because the settings may have changed since the last
            // call, and a widget that no longer qualifies is not visited below.
            HideAllWidgets();
            var shown = false;
            // The pattern binds the setting and guards against null; isBankWidgetInactive adds the
            // checks for None and for the switch. This main widget ignores
            // isAdditionalOffersEnabled, unlike the three offers after it.
            if (config.bankConfig?.widget is { } widget && !isBankWidgetInactive)
            {
                InitializeByType(widget.type, GetWidget(widget.type));
                shown = true;
            }
            if (!isPetWidgetInactive && isAdditionalOffersEnabled)
            {
                InitializeByType(BankWidgetType.PetOffer, GetWidget(BankWidgetType.PetOffer));
                shown = true;
            }
            if (!isrichEffectWidgetInactive && isAdditionalOffersEnabled)
            {
                InitializeByType(BankWidgetType.RichEffectOffer, GetWidget(BankWidgetType.RichEffectOffer));
                shown = true;
            }
            if (isEventContestOfferEnabled && isAdditionalOffersEnabled)
            {
                InitializeByType(
                    BankWidgetType.EventContestSingleOffer,
                    GetWidget(BankWidgetType.EventContestSingleOffer)
                );
                shown = true;
            }
            // The whole strip goes when no branch was entered, so an empty column takes no place
            // in its owner.
            Object.SetActive(shown);
        }

        /// <summary>
        /// The first entry of that type wins. A type that the table lacks is logged and gives null,
        /// which InitializeByType accepts.
        /// </summary>
        public BankWidgetViewBase? GetWidget(BankWidgetType type)
        {
            if (_widgetComponents.FirstOrDefault(component => component.type == type) is { } found)
                return found.widget;
            Log.Error("Can't find widget component with type=" + type);
            return null;
        }

        public void InitializeByType(BankWidgetType type, BankWidgetViewBase? view)
        {
            // Type and view must both match, so a null view or one of another class falls through
            // and nothing is filled. The guards do the same for a widget whose controller has not
            // been set.
            switch (type, view)
            {
                case (BankWidgetType.SingleOffer, BankWidgetViewSingleOffer single)
                    when _valueOffersController is { } valueOffers:
                    single.Initialize(valueOffers);
                    break;
                // Both types share one view class; the table builds it with three items for the
                // first and two for the second.
                case (
                    BankWidgetType.TripleNoviceOffer
                        or BankWidgetType.DoubleSelectOffer,
                    BankWidgetViewTripleNoviceOffer triple
                ) when _valueOffersController is { } valueOffers:
                    triple.Initialize(valueOffers);
                    break;
                case (BankWidgetType.MagicBoxSingleOffer, BankWidgetViewSingleMagicBox magicBox):
                    magicBox.Initialize();
                    break;
                case (BankWidgetType.PetOffer, BankWidgetViewPetOffer pet):
                    pet.Initialize();
                    break;
                case (BankWidgetType.EventContestSingleOffer, BankWidgetViewEventContestSingleOffer contest):
                    contest.Initialize();
                    break;
                case (BankWidgetType.RichEffectOffer, BankWidgetRichEffectView richEffect)
                    when _richEffectOffersController is { } richEffects:
                    richEffect.Initialize(richEffects);
                    break;
            }
        }

        /// <summary>
        /// Hiding the magic box widget can run its OnDisable, which schedules the release of a
        /// purchase under way; filling it again cancels that.
        /// </summary>
        public void HideAllWidgets()
        {
            foreach (var component in _widgetComponents)
                component.widget.SetActive(false);
        }

        /// <summary>
        /// The widgets stand in the order of the table, whichever of them are shown.
        /// </summary>
        protected override SceneObject Build() =>
            Ui.Column(_widgetComponents.Select(component => component.widget)).Gap(Theme.SmallGap).Named("offers");
    }

    /// <summary>A widget of the strip: one running offer with its countdown.</summary>
    public abstract class BankWidgetViewBase : Component
    {
        protected const string _fromPlc = "bankWidget";

        /// <summary>
        /// Assigned by Header, so a subclass has to call Header in its Build before InitializeTimer
        /// can run.
        /// </summary>
        protected Timer _timer = null!;

        public void SetActive(bool active) => Object.SetActive(active);

        /// <summary>
        /// The base only starts the countdown; a subclass with content to fill overrides this and
        /// calls back here.
        /// </summary>
        public virtual void Initialize() => InitializeTimer();

        public void InitializeTimer()
        {
            _timer.onTimeConvert = remaining => DateUtils.ConvertToShortClockFormat(remaining, 4);
            // The end is counted from now: 90 seconds left put it a minute and a half ahead. The
            // format is set before it, so the first text already uses it.
            _timer.endTime = Time.Now.AddSeconds(GetLeftTimer());
        }

        /// <summary>The offer's remaining whole seconds.</summary>
        public abstract int GetLeftTimer();

        /// <summary>The widget's title with its countdown.</summary>
        protected SceneObject Header(out Label title) =>
            Ui.Row(Theme.Strong().OneLine().Shrinks().Grow().Into(out title), Theme.TimerTag(out _timer))
                .Gap(Theme.SmallGap)
                .Aligned(Align.Center);
    }

    /// <summary>Sells the first box of the offer from the bank.</summary>
    public sealed class BankWidgetViewSingleMagicBox : BankWidgetViewBase
    {
        private readonly BankWidgetViewMagicBoxItemRich _magicBoxItem = new();
        private Label _title = null!;
        /// <summary>
        /// The controller whose events are being heard, or null when none. It is kept so that the
        /// handlers come off the same object they were put on, whatever the static instance returns
        /// by then.
        /// </summary>
        private MagicBoxesController? _listened;

        // A box bought here whose prizes have not flown yet: its buy button stays off until then.
        private bool _purchasing;

        private static MagicBoxesController controller => MagicBoxesController.instance;

        public override void Initialize()
        {
            // Hidden up front, so that the early return below leaves no box on show.
            SetActive(false);
            // Needs at least one pack, and the first must hold a box; later packs are not looked
            // at. On this return a release scheduled by OnDisable is not cancelled, so a pending
            // purchase still opens the gate.
            if (!controller.isBoxesAvailable || controller.magicboxPacks is not [{ pack: { } box } first, ..])
                return;
            // Shown again at once: the purchase goes on here and the gate waits for its prizes.
            RoutinesHost.PreventDelayedInvoke(ReleaseGate);
            SetActive(true);
            base.Initialize();
            _title.Text = box.name ?? "";
            // Filling the item turns its buy button on, so the check that may turn it off has to
            // come after.
            _magicBoxItem.Initialize(first, Purchase);
            // A box bought anywhere keeps the family's buttons off until it has failed, or for good once bought.
            if (_purchasing || !controller.magicboxButtonState.isActive)
                _magicBoxItem.SetButtonInteractable(false);
            // Dropping the earlier subscription keeps a repeated call from leaving two handlers,
            // which would fly the prizes twice for one purchase.
            Unsubscribe();
            _listened = controller;
            _listened.purchaseSuccess += OnPurchaseSuccess;
            _listened.purchaseFailed += OnPurchaseFailed;
        }

        /// <summary>The soonest end of all the boxes.</summary>
        public override int GetLeftTimer() => controller.GetSecondsLeft();

        // Hidden with a purchase under way, nothing here will fly its prizes: the gate opens, as the dialog's does
        // when it closes, so that the bought box still ends and the next one loads. A widget that its owner hides only
        // to fill it again keeps the purchase (see Initialize).
        protected override void OnDisable()
        {
            Unsubscribe();
            // Delayed by zero rather than called at once: ActivateCurrentWidget hides and refills
            // in one go, and Initialize needs the chance to cancel this.
            if (_purchasing)
                RoutinesHost.DelayedInvoke(0, ReleaseGate);
        }

        protected override SceneObject Build() =>
            Theme.Card(Header(out _title), _magicBoxItem).Named("magic-box-widget");

        private void Purchase(string sku)
        {
            // Checked again at the press, since a purchase begun elsewhere may have closed the
            // gate after the button was enabled.
            if (!controller.magicboxButtonState.isActive)
                return;
            // Set before the call, so that a failure reported from inside PurchasePack can still
            // clear it; set afterwards, it would stay true.
            _purchasing = true;
            controller.PurchasePack(sku, _fromPlc);
        }

        /// <summary>
        /// The gate opens only when the flight has ended, so the flag stays up and the button off
        /// while the prizes are in the air.
        /// </summary>
        private void OnPurchaseSuccess(MagicBoxPackData? purchased) => _magicBoxItem.AnimationPlay(ReleaseGate);

        /// <summary>
        /// No prizes are due, so the animation gate is left alone and only the button comes back.
        /// </summary>
        private void OnPurchaseFailed()
        {
            _purchasing = false;
            _magicBoxItem.SetButtonInteractable(true);
        }

        /// <summary>
        /// Reached at the end of the flight, or from OnDisable when the widget was hidden in
        /// mid-purchase. The flag drops before Continue, so that a refill started from inside it
        /// would not find the old purchase and turn the new box's button off.
        /// </summary>
        private void ReleaseGate()
        {
            _purchasing = false;
            controller.animationCallback.Continue();
        }

        /// <summary>
        /// Does nothing when not subscribed, so both Initialize and OnDisable may call it in any
        /// order.
        /// </summary>
        private void Unsubscribe()
        {
            if (_listened is null)
                return;
            _listened.purchaseSuccess -= OnPurchaseSuccess;
            _listened.purchaseFailed -= OnPurchaseFailed;
            _listened = null;
        }
    }

    /// <summary>A box's products with its bonus and its buy button; the coins have a slot of their own.</summary>
    public class BankWidgetViewMagicBoxItem(bool richText = false) : Component
    {
        private const float StoreWait = 0.5f;
        /// <summary>
        /// Thirty waits of half a second: the price is given up after about 15 seconds without a
        /// store.
        /// </summary>
        private const int StoreWaits = 30;

        /// <summary>
        /// Hidden slots ready for reuse. They remain children of _productContainer, and a slot is
        /// either here or in _productsList, not in both.
        /// </summary>
        private readonly List<ValueOfferProductSlotWithHint> _productSlotsPool = [];
        private readonly List<ValueOfferProductSlotWithHint> _productsList = [];
        /// <summary>
        /// Runs parallel to _products: the entry at an index is where that product's flight starts.
        /// </summary>
        private readonly List<SceneObject?> _productTransforms = [];
        /// <summary>
        /// A copy of the box's products, kept because AnimationPlay needs them after the purchase,
        /// when the pack's own list might have changed.
        /// </summary>
        private readonly List<SaleBonusProduct> _products = [];
        /// <summary>
        /// Stands outside the pool and the product row, so Initialize has to hide it separately.
        /// </summary>
        private readonly ValueOfferProductSlotWithHint _coinsProductItem = new() { size = ProductSize.middle };
        private readonly LoadingSpinner _spinner = new(28);
        private SceneObject _productContainer = null!;
        private TextButton _buyButton = null!;
        private Label _valueText = null!;
        private PopupWithText _productHint = null!;
        private MagicBoxPackData? _magicBoxPack;
        private Action<string>? _purchase;

        public void Initialize(MagicBoxPackData pack, Action<string> purchase)
        {
            (_magicBoxPack, _purchase) = (pack, purchase);
            // A pack without products leaves the list empty, and the item then shows just its
            // discount and button.
            _products.Clear();
            _products.AddRange(pack.pack?.products ?? []);

            foreach (var slot in _productsList)
            {
                slot.Object.SetActive(false);
                _productSlotsPool.Add(slot);
            }
            // Cleared after the loop, as changing a list while it is enumerated throws.
            _productsList.Clear();
            _productTransforms.Clear();
            _coinsProductItem.Object.SetActive(false);
            foreach (var product in _products)
            {
                var slot = product.productId == ProductType.Coins ? _coinsProductItem : TakeSlot();
                slot.Object.SetActive(true);
                slot.Initialize(product.productId, product.count, ProductSize.middle, ShowHint);
                // Added once per product, coins included, which keeps the indexes in step with
                // _products.
                _productTransforms.Add(slot.GetProductTransform());
            }

            // Blank until ShowPrice writes the price, so the last box's price is not shown for
            // this one.
            _buyButton.Text = "";
            _spinner.Show(new FunctionalTask(ShowPrice));
            _valueText.Text = $"{pack.pack?.discountPercent ?? 0}%";
            // Turned on without regard to purchases under way; the owner switches it off
            // afterwards if the gate is closed.
            _buyButton.Interactable = true;
        }

        /// <summary>Flies each product from its slot, all together, and then calls back.</summary>
        public void AnimationPlay(Action completed)
        {
            var animator = FlyingPrizesAnimator.instance;
            // A product without a recorded slot passes null as its starting place instead of
            // throwing.
            foreach (var (index, product) in _products.Index())
                animator.Animate(product.productId, _productTransforms.ElementAtOrDefault(index), product.count);
            // The flights were only queued by the loop; this sends them together with one callback
            // for the lot.
            animator.Flush(onFlyFinished: completed);
        }

        public void SetButtonInteractable(bool interactable) => _buyButton.Interactable = interactable;

        protected override SceneObject Build() =>
            Ui.Column(
                    Ui.Row(
                            _coinsProductItem,
                            Ui.Row().Gap(Theme.SmallGap).Named("products").Into(out _productContainer),
                            Ui.Spacer(),
                            Theme.Tag(Label(Theme.TagText()).Into(out _valueText), Palette.Main)
                        )
                        .Gap(Theme.SmallGap)
                        .Aligned(Align.Center),
                    Ui.Stack(
                        Theme.GoButton("", OnBuyPressed).Named("buy-box").Into(out _buyButton),
                        _spinner.At(Align.Center)
                    )
                )
                .Gap(Theme.SmallGap)
                .Holding(new PopupWithText().Into(out _productHint));

        /// <summary>
        /// Markup is read only in the rich variant; otherwise the label is made plain.
        /// </summary>
        private Label Label(Label label) => richText ? label : label.Plain();

        private void ShowHint(ProductType type, Rect rect) =>
            _productHint.Show(rect, ProductsUtils.GetProductHintText(type));

        private ValueOfferProductSlotWithHint TakeSlot()
        {
            ValueOfferProductSlotWithHint slot;
            if (_productSlotsPool.Count > 0)
            {
                // Taken from the end, so that removal shifts no other entries.
                slot = _productSlotsPool[^1];
                _productSlotsPool.RemoveAt(_productSlotsPool.Count - 1);
            }
            else
            {
                slot = _productContainer.Add(new ValueOfferProductSlotWithHint { size = ProductSize.middle });
            }
            // Reused slots come back in reverse: A and B returned to the pool are taken as B, then
            // A. Moving each one to the front as it is taken makes the row follow the order of the
            // products rather than that of creation.
            slot.Object.BringToFront();
            _productsList.Add(slot);
            return slot;
        }

        /// <summary>
        /// A coroutine run by the spinner: it polls the store, writes the price and completes the
        /// state, which it must do on both ways out.
        /// </summary>
        private IEnumerator ShowPrice(ProgressState state)
        {
            var payments = MobilePayments.instance;
            for (var waits = 0; !payments.isInitialized; waits++)
            {
                // With 30 waits behind it the task ends without a price, leaving the button's text
                // blank.
                if (waits == StoreWaits)
                {
                    state.Complete();
                    yield break;
                }
                yield return Wait.Seconds(StoreWait);
            }
            // The pack is read when the price is written, not when the wait began, so a refill in
            // between shows the current box's price.
            _buyButton.Text =
                $"{LocalizationData.GetString("buy_for", "Buy for")} {_magicBoxPack?.storeMetadata.priceText}";
            state.Complete();
        }

        private void OnBuyPressed()
        {
            // A box without a product id cannot be bought, and the button is left as it was.
            if (_magicBoxPack?.pack?.sku is not { } sku)
                return;
            // Turned off before the callback, so a second press cannot buy again, and a failure
            // reported during the call can still turn it back on.
            _buyButton.Interactable = false;
            _purchase?.Invoke(sku);
        }
    }

    /// <summary>The <see cref="BankWidgetViewMagicBoxItem"/> with labels that read markup.</summary>
    public sealed class BankWidgetViewMagicBoxItemRich() : BankWidgetViewMagicBoxItem(richText: true);

    /// <summary>The banner with the boxes' remaining time that leads to them, for a bank without a main widget.</summary>
    public sealed class BankWidgetView : Component
    {
        public const string fromPlc = "bankWidget";

        private Timer _timer = null!;

        private static GameConfig config => GameConfig.instance;

        public void Initialize()
        {
            // Removes the handler of an earlier call, which would otherwise be added a second time
            // below.
            Clear();
            var boxes = MagicBoxesController.instance;
            // The setting must ask for the boxes, both configs must be present and the bank's
            // enabled, and the first pack must hold a box; failing any of these hides the banner.
            if (
                config.bankConfig?.widget is { isShowMagicBox: true }
                && config.bankConfigEnabled
                && config.magicBoxesConfig is not null
                && boxes.isBoxesAvailable
                && boxes.magicboxPacks is [{ pack: { } first }, ..]
            )
            {
                Object.SetActive(true);
                // It listens first: a box whose end is already past is told as the end is set.
                _timer.onTimeConvert = OnTimeConvert;
                _timer.onTimerEnded += OnTimerEnded;
                // The countdown follows the first box's own end date, whereas the strip's widget
                // asks the controller for the soonest end among the boxes.
                _timer.endTime = DateUtils.ConvertToDateTime(first.endDate);
                return;
            }
            Object.SetActive(false);
        }

        /// <summary>
        /// Safe to call before the first Initialize, because removing a handler that was not added
        /// does nothing; the timer itself must already be built.
        /// </summary>
        public void Clear()
        {
            _timer.onTimeConvert = null;
            _timer.onTimerEnded -= OnTimerEnded;
        }

        public void OnClickMoreDetails()
        {
            // The settings are read again at the press, as they may have changed while the banner
            // stood; if the widget is gone, the banner goes too.
            if (config.bankConfig?.widget is not { } widget || !config.bankConfigEnabled)
            {
                Object.SetActive(false);
                return;
            }
            var boxes = MagicBoxesController.instance;
            if (widget.isShowMagicBox && config.magicBoxesConfig is not null && boxes.isBoxesAvailable)
                boxes.ShowMagicBoxesDialog(fromPlc, needUpdateTime: false, isForce: true);
        }

        /// <summary>
        /// Only hides the banner; the handler stays attached until Clear, and a later Initialize
        /// can show the banner again.
        /// </summary>
        public void OnTimerEnded() => Object.SetActive(false);

        /// <summary>Whole hours, minutes and seconds, without leading zeros: 1:5:3.</summary>
        public static string OnTimeConvert(TimeSpan span) =>
            $"{(long)span.TotalHours}:{(long)span.TotalMinutes % 60}:{(long)span.TotalSeconds % 60}";

        protected override SceneObject Build() =>
            Theme
                .Banner(
                    Palette.Sunrise,
                    Ui.Row(
                            Theme.Emoji("🎁", 40),
                            Theme
                                .TwoLines(
                                    Theme.Strong("Novice chest").Localized("novice_box_title").OneLine(),
                                    Theme.TimerPill(out _timer)
                                )
                                .Aligned(Align.Left),
                            Theme
                                .SecondaryButton(
                                    LocalizationData.GetString("engine_more_details", "More details"),
                                    OnClickMoreDetails
                                )
                                .Named("more-details")
                        )
                        .Gap(Theme.Gap)
                        .Aligned(Align.Center)
                        .Span()
                )
                .Named("magic-box-banner");
    }
}
