using Zarn.Config;
using Zarn.RichEffects;
using Zarn.UI.Dialogs;

namespace Zarn.UI.Shop
{
    /// <summary>
    /// A widget of the player's value offer: its items' buttons rest from a press until the store answers, and a
    /// purchase credits and flies the item's products, after which the offer ends.
    /// </summary>
    public abstract class BankValueOfferWidgetBase(bool withLeaguePoints) : BankWidgetViewBase
    {
        protected Label _title = null!;
        private ValueOffersController? _controller;
        private List<SceneObject?> _contents = [];
        private List<ProductBasic> _products = [];

        // From a press until the store answers; a refill meanwhile keeps the buttons off.
        private bool _purchasing;

        public void Initialize(ValueOffersController controller)
        {
            _controller = controller;
            SetActive(false);
            if (BankValueOffer.Current() is not { content: { } entries } offer)
                return;
            SetActive(true);
            InitializeTimer();
            Fill(entries);
            _title.Text = offer.title ?? "";
            SetButtonsInteractable(!_purchasing);
        }

        public override int GetLeftTimer() => _controller?.GetLeftTimer() ?? 0;

        /// <summary>Gives the item views their entries, with <see cref="Purchase"/> as their buy action.</summary>
        protected abstract void Fill(List<ValueOfferContent> entries);

        protected abstract void SetButtonsInteractable(bool interactable);

        protected void Purchase(string sku, List<ProductBasic> products, List<SceneObject?> sources, bool fromClick)
        {
            if (_controller is not { } controller || _purchasing)
                return;
            _purchasing = true;
            SetButtonsInteractable(false);
            (_contents, _products) = (sources, products);
            controller.PurchasePack(sku, OnPurchased, OnFailed, _fromPlc);
        }

        private void OnPurchased()
        {
            _purchasing = false;
            if (_controller is { } controller)
                BankValueOffer.CreditAndFly(controller, _products, _contents, withLeaguePoints);
        }

        private void OnFailed(string error)
        {
            _purchasing = false;
            SetButtonsInteractable(true);
            OfferPurchases.LogFailure("PurchasePackFailed:", error);
        }
    }

    /// <summary>Sells the first item of the player's value offer from the bank; its league points stay behind.</summary>
    public sealed class BankWidgetViewSingleOffer() : BankValueOfferWidgetBase(withLeaguePoints: false)
    {
        private readonly ValueOfferContentItemViewRich _contentItemView = new() { isShortTextButton = true };

        protected override void Fill(List<ValueOfferContent> entries) =>
            _contentItemView.Initialize(entries[0], Purchase, hideDialog: null);

        protected override void SetButtonsInteractable(bool interactable) =>
            _contentItemView.SetButtonInteractable(interactable);

        protected override SceneObject Build() =>
            Theme.Card(Header(out _title), _contentItemView).Named("value-offer-widget");
    }

    /// <summary>Sells the items of the player's value offer side by side, one view per item, from the bank.</summary>
    public sealed class BankWidgetViewTripleNoviceOffer(int items = 3)
        : BankValueOfferWidgetBase(withLeaguePoints: true)
    {
        private readonly List<ValueOfferContentItemViewRich> _contentItemViews =
        [
            .. Enumerable.Range(0, items).Select(_ => new ValueOfferContentItemViewRich { isShortTextButton = true }),
        ];

        // An offer of fewer items than views repeats its first.
        protected override void Fill(List<ValueOfferContent> entries)
        {
            for (var i = 0; i < _contentItemViews.Count; i++)
            {
                if (i >= entries.Count)
                    Log.Error("Out of range");
                _contentItemViews[i]
                    .Initialize(i < entries.Count ? entries[i] : entries[0], Purchase, hideDialog: null);
            }
        }

        protected override void SetButtonsInteractable(bool interactable)
        {
            foreach (var view in _contentItemViews)
                view.SetButtonInteractable(interactable);
        }

        protected override SceneObject Build() =>
            Theme.Card(Header(out _title), Ui.Row(_contentItemViews).Gap(Theme.SmallGap)).Named("value-offers-widget");
    }

    /// <summary>What the value offer widgets share: the offer they sell, and what a purchase of it brings.</summary>
    internal static class BankValueOffer
    {
        /// <summary>The running value offer when it has items to sell, else null.</summary>
        public static ValueOffer? Current() =>
            GameConfig.instance is { valueOfferEnabled: true, valueOffersConfig.activeOffer: { } offer }
            && offer.content is { Count: > 0 }
                ? offer
                : null;

        /// <summary>Credits the bought products and flies each from its place; the offer ends when they land.</summary>
        public static void CreditAndFly(
            ValueOffersController controller,
            List<ProductBasic> products,
            List<SceneObject?> sources,
            bool withLeaguePoints
        )
        {
            var animator = FlyingPrizesAnimator.instance;
            for (var i = 0; i < products.Count; i++)
            {
                var product = products[i];
                if (!withLeaguePoints && product.id == ProductType.LeaguePoints)
                    continue;
                controller.AddProduct(product);
                animator.Animate(product.id, sources.ElementAtOrDefault(i), long.CreateSaturating(product.count));
            }
            animator.Flush(onFlyFinished: controller.RemoveOffer);
        }
    }

    /// <summary>Sells the rich effect offer from the bank: a pack for a while, one forever, and a preview.</summary>
    public sealed class BankWidgetRichEffectView : BankWidgetViewBase
    {
        private const string StatisticValue = "offer_entrance_animation_white_bmw";
        private const string StatisticPlace = "bank_widget";

        private readonly RichEffectPriceButtonView _buyForWhilePriceButton = new();
        private readonly RichEffectPriceButtonView _buyForeverPriceButton = new();
        private readonly RichEffectRewardPreview _effectPreview = new();
        private Label _title = null!;
        private Label _description = null!;
        private RichEffectOffersController? _controller;
        private RichEffectPriceButtonView.PriceButtonType _purchasedItemIndex = RichEffectPriceButtonView
            .PriceButtonType
            .none;

        private static RichEffectsRealOffersConfig? offer => GameConfig.instance.richEffectsConfig?.offersConfig;

        public void Initialize(RichEffectOffersController controller)
        {
            _controller = controller;
            SetActive(false);
            if (
                !controller.isEnabled
                || offer is not { offersData: [var first, ..] packs, offerType: not RichEffectOfferType.none } shown
            )
                return;
            SetActive(true);
            InitializeTimer();
            _title.Text = shown.widgetTitle ?? "";
            _description.Text = shown.widgetDescription ?? "";
            _buyForWhilePriceButton.Initialize(Purchase, first, RichEffectPriceButtonView.PriceButtonType.buyForWhile);
            // An offer of one pack sells it for a while only.
            _buyForeverPriceButton.Object.SetActive(packs.Count > 1);
            if (packs.Count > 1)
                _buyForeverPriceButton.Initialize(
                    Purchase,
                    packs[1],
                    RichEffectPriceButtonView.PriceButtonType.buyForever
                );
            _effectPreview.Init(first.effects?.allEffects.FirstOrDefault(), OnPreviewPressed, shortTime: false);
            // A refill while a pack is being bought keeps that one purchase the only one.
            if (_purchasedItemIndex != RichEffectPriceButtonView.PriceButtonType.none)
                SetButtonsInteractable(false);
        }

        public override int GetLeftTimer() => _controller?.GetLeftTimer() ?? 0;

        protected override SceneObject Build() =>
            Theme
                .Card(
                    Header(out _title),
                    Ui.Row(
                            _effectPreview,
                            Theme.Caption().Grow().Into(out _description),
                            _buyForWhilePriceButton.Named("while"),
                            _buyForeverPriceButton.Named("forever")
                        )
                        .Gap(Theme.SmallGap)
                        .Aligned(Align.Center)
                )
                .Named("rich-effect-widget");

        private void Purchase(RichEffectPriceButtonView.PriceButtonType type)
        {
            if (
                _controller is not { isPurchasing: false } controller
                || _purchasedItemIndex != RichEffectPriceButtonView.PriceButtonType.none
                || offer?.offersData.ElementAtOrDefault((int)type) is not { } pack
            )
                return;
            var reference = type == RichEffectPriceButtonView.PriceButtonType.buyForever ? "buy_constant" : "buy_temp";
            Statistic.Send(LogKeys.richEffectsClicks, StatisticValue, StatisticPlace, reference);
            _purchasedItemIndex = type;
            SetButtonsInteractable(false);
            controller.PurchasePack(pack.sku ?? "", () => OnPurchased(pack), OnFailed, _fromPlc);
        }

        private void OnPurchased(RichEffectsOfferData pack)
        {
            _purchasedItemIndex = RichEffectPriceButtonView.PriceButtonType.none;
            _controller?.CompletePurchasing(pack.effects);
        }

        private void OnFailed(string error)
        {
            OfferPurchases.LogFailure("PurchasePack on OnFailed:", error);
            _purchasedItemIndex = RichEffectPriceButtonView.PriceButtonType.none;
            SetButtonsInteractable(true);
        }

        private void SetButtonsInteractable(bool interactable) =>
            _buyForWhilePriceButton.interactable = _buyForeverPriceButton.interactable = interactable;

        private void OnPreviewPressed(EffectType type, EffectVersion version, int id)
        {
            Statistic.Send(LogKeys.richEffectsClicks, StatisticValue, StatisticPlace, "play_preview");
            ZarnUI.instance.ShowDialogOverOthers<PreviewRichEffectDialog>(
                new PreviewRichEffectDialog.ShowParameters(type, id, version)
            );
        }
    }

    /// <summary>
    /// The pets' offer in the strip. Pets have no offers to sell in this client, so the widget stays hidden, as it
    /// does while their module is off.
    /// </summary>
    public sealed class BankWidgetViewPetOffer : BankWidgetViewBase
    {
        public override void Initialize() => SetActive(false);

        public override int GetLeftTimer() => 0;

        protected override SceneObject Build() => Theme.Card(Header(out _)).Named("pet-offer-widget");
    }

    /// <summary>
    /// The event contest's single offer in the strip. Event contests sell nothing in this client, so the widget stays
    /// hidden, as it does while their module is off.
    /// </summary>
    public sealed class BankWidgetViewEventContestSingleOffer : BankWidgetViewBase
    {
        public override void Initialize() => SetActive(false);

        public override int GetLeftTimer() => 0;

        protected override SceneObject Build() => Theme.Card(Header(out _)).Named("event-contest-widget");
    }
}
