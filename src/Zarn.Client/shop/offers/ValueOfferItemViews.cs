using System.Globalization;

namespace Zarn.UI.Shop;

/// <summary>What a special product of an offer is, by the name the server gives it.</summary>
public static class ValueOfferSpecialRewardType
{
    public const string contestsPointsWell = "contests_points_well";
    public const string increasedContestsReward = "increased_contests_reward";
    public const string zarnPassAcces = "zarn_pass_access";
}

/// <summary>
/// One item of a value offer: its products, the goods it holds on the player's own portrait, its special products,
/// its store price and the price before the offer, and a buy button. It buys nothing itself: a press hands the
/// item's SKU, products and the pictures they fly from to the owner's action. Its labels show text as it stands; the
/// owners use <see cref="ValueOfferContentItemViewRich"/>, whose labels read markup and which does a little more.
/// </summary>
public class ValueOfferContentItemView : Component
{
    private const float StoreWaitStep = 0.5f;
    private const int StoreWaitSteps = 30;
    protected const int Slots = 4;

    private readonly List<ValueOfferProductSlotWithHint> _slots =
    [
        .. Enumerable.Range(0, Slots).Select(_ => new ValueOfferProductSlotWithHint()),
    ];
    private readonly LoadingSpinner _spinner = new();
    private Label _value = null!;
    private Label _left = null!;
    private SceneObject _leftParent = null!;
    private Label _oldPrice = null!;
    private TextButton _buyButton = null!;
    private ValueOfferContent _content = new();
    private Action? _hideDialog;
    protected ValueOfferSetView _setView = null!;
    protected ValueOfferSpecialProductsView _specialProducts = null!;
    protected PopupWithText _hint = null!;

    /// <summary>The pictures that the filled slots' products fly from, in slot order.</summary>
    public List<SceneObject?> productTransforms { get; protected set; } = [];

    /// <summary>The buy button shows the price alone, without "buy for".</summary>
    public bool isShortTextButton { get; init; }

    public void Initialize(
        ValueOfferContent content,
        Action<string, List<ProductBasic>, List<SceneObject?>, bool> buyAction,
        Action? hideDialog
    )
    {
        (_content, _hideDialog) = (content, hideDialog);
        _spinner.ShowImmediate(new FunctionalTask(WaitForStore));
        // Without goods the sets of an earlier fill go.
        InitializeSets(content.set is { Count: > 0 } goods ? BoxContentView.GetCombinedSets(goods) : []);
        InitializeProducts(content.products ?? []);
        InitializeSpecialProducts(content.specialProducts);
        _value.Text = content.value ?? "";
        _value.Object.SetActive(_value.Text.Length > 0);
        _leftParent.SetActive(!string.IsNullOrEmpty(content.labelN));
        _left.Text = $"{LocalizationData.GetString("engine_value_offer_left_text", "Left")} {content.labelN}";
        InitializeLabel(content.label ?? "");
        _buyButton.ClearListeners();
        _buyButton.Clicked += () =>
            buyAction(content.sku ?? "", [.. (content.products ?? []).OfType<ProductBasic>()], productTransforms, true);
    }

    public void SetButtonInteractable(bool interactable) => _buyButton.Interactable = interactable;

    public virtual void InitializeProducts(List<ProductBasicWithHint> products)
    {
        HideProductItems();
        productTransforms = ValueOfferProductSlot.Fill(
            _slots,
            products,
            (slot, product) =>
                slot.Initialize(
                    product.id,
                    ValueOfferProductSlot.CountOf(product),
                    ProductSize.middle,
                    OnProductPressed
                )
        );
    }

    public virtual void HideProductItems()
    {
        foreach (var slot in _slots)
            slot.Object.SetActive(false);
    }

    /// <summary>The type's own hint, whatever the server wrote for the product.</summary>
    public void OnProductPressed(ProductType type, Rect rect) =>
        _hint.Show(rect, ProductsUtils.GetProductHintText(type));

    /// <summary>The goods' sets, which tell nothing when pressed.</summary>
    protected virtual void InitializeSets(List<(ExpiredGood? frame, ExpiredGood? hat, ExpiredGood? icon)> sets) =>
        _setView.Initialize(sets, null);

    /// <summary>An empty list of special products leaves them as they are.</summary>
    protected virtual void InitializeSpecialProducts(List<string>? types)
    {
        if (types is not null)
            _specialProducts.Initialize(types);
    }

    protected virtual void InitializeLabel(string label) { }

    protected virtual Label Text(Label label) => label.Plain();

    protected virtual ValueOfferSetView NewSetView() => new();

    protected virtual ValueOfferSpecialProductsView NewSpecialProducts() => new();

    protected virtual INode ProductSlots() => SlotRow(_slots);

    /// <summary>What a kind of item shows beside its product slots.</summary>
    protected virtual INode? BigProducts() => null;

    protected virtual INode? LabelNode() => null;

    protected static INode SlotRow<TSlot>(IEnumerable<TSlot> slots)
        where TSlot : ValueOfferProductSlot =>
        Ui.Flow(slots.Select(slot => slot.Hidden())).Gap(Theme.SmallGap).Aligned(Align.Center).Named("products");

    protected override SceneObject Build() =>
        Theme
            .Cell(
                Text(Theme.Heading().OneLine().Shrinks()).Into(out _value),
                LabelNode(),
                NewSetView().Into(out _setView),
                ProductSlots(),
                BigProducts(),
                NewSpecialProducts().Into(out _specialProducts),
                Theme.Tag(Text(Theme.TagText()).Into(out _left), Palette.Main).Hug().Into(out _leftParent),
                Ui.Spacer(),
                Text(Theme.Caption().OneLine()).Hidden().Named("old-price").Into(out _oldPrice),
                Ui.Stack(Theme.GoButton("").Named("buy").Into(out _buyButton), _spinner.At(Align.Center))
            )
            .Grow()
            .Span()
            .Holding(new PopupWithText().Into(out _hint))
            .Named("value-item");

    private IEnumerator WaitForStore(ProgressState state)
    {
        var payments = MobilePayments.instance;
        for (var step = 0; step < StoreWaitSteps && !payments.isInitialized; step++)
            yield return Wait.Seconds(StoreWaitStep);
        if (!payments.isInitialized)
        {
            _hideDialog?.Invoke();
            state.Complete();
            yield break;
        }
        FillPrices();
        state.Complete();
    }

    private void FillPrices()
    {
        if (MobilePayments.instance.GetStoreProductInfoById(_content.sku) is not { metadata: var price })
        {
            Log.Error("Can't GetStoreProductInfoById id=" + _content.sku);
            return;
        }
        _buyButton.Text = isShortTextButton
            ? price.priceText
            : $"{LocalizationData.GetString("buy_for", "buy for")} {price.priceText}";
        // The factor is taken as the shortest decimal that its float reads as, so that 1.2 times 0.99 is 1.188 and not
        // the product of the float's binary tail.
        var factor = decimal.Parse(
            _content.valueAsNumber.ToString(CultureInfo.InvariantCulture),
            NumberStyles.Float,
            CultureInfo.InvariantCulture
        );
        var old = (double)(price.price * factor);
        _oldPrice.Text = $"<s>{old}</s>";
        _oldPrice.Object.SetActive(_content.valueAsNumber > 0);
    }
}

/// <summary>
/// The item view that the offers show: its labels read markup, it has a label of its own, a pressed good or product
/// tells the server's caption, and special products hide when there are none.
/// </summary>
public class ValueOfferContentItemViewRich : ValueOfferContentItemView
{
    private readonly List<ValueOfferProductSlotWithHintRich> _richSlots =
    [
        .. Enumerable.Range(0, Slots).Select(_ => new ValueOfferProductSlotWithHintRich()),
    ];
    private Label _label = null!;

    public override void InitializeProducts(List<ProductBasicWithHint> products)
    {
        HideProductItems();
        productTransforms = ValueOfferProductSlotWithHintRich.Fill(_richSlots, products, OnProductPressed);
    }

    public override void HideProductItems()
    {
        foreach (var slot in _richSlots)
            slot.Object.SetActive(false);
    }

    // The server's caption of the product, even an empty one; the type's own hint only for a bare product.
    public void OnProductPressed(ProductBasic product, Rect rect) =>
        _hint.Show(
            rect,
            product is ProductBasicWithHint withHint
                ? withHint.title ?? ""
                : ProductsUtils.GetProductHintText(product.id)
        );

    public void OnSetViewPressed(ExpiredGoodReadOnly good, Rect rect) => _hint.Show(rect, good.title ?? "");

    protected override void InitializeSets(List<(ExpiredGood? frame, ExpiredGood? hat, ExpiredGood? icon)> sets) =>
        _setView.Initialize(sets, OnSetViewPressed);

    protected override void InitializeSpecialProducts(List<string>? types)
    {
        _specialProducts.Object.SetActive(types is { Count: > 0 });
        base.InitializeSpecialProducts(types);
    }

    protected override void InitializeLabel(string label)
    {
        _label.Text = label;
        _label.Object.SetActive(label.Length > 0);
    }

    protected override Label Text(Label label) => label;

    protected override ValueOfferSetView NewSetView() => new ValueOfferSetViewRich();

    protected override ValueOfferSpecialProductsView NewSpecialProducts() => new ValueOfferSpecialProductsViewRich();

    protected override INode ProductSlots() => SlotRow(_richSlots);

    protected override INode LabelNode() => Theme.Caption().Into(out _label);
}

/// <summary>
/// An item that shows exactly two products large, with a badge when the season pass's premium track gains points from
/// it, on the ground of the player's gender. Its large products are pictures of the game's own.
/// </summary>
public sealed class ValueOfferContentItemViewRichBigItem : ValueOfferContentItemViewRich
{
    public const int BigProductCount = 2;

    private readonly List<ValueOfferProductSlotWithHintRichLocalImage> _bigSlots =
    [
        .. Enumerable
            .Range(0, BigProductCount)
            .Select(_ => new ValueOfferProductSlotWithHintRichLocalImage { size = ProductSize.middle }),
    ];
    private SceneObject _zarnPassBadge = null!;
    private SceneObject _bigRow = null!;
    private SceneObject _maleGradient = null!;
    private SceneObject _femaleGradient = null!;

    public override void HideProductItems()
    {
        base.HideProductItems();
        foreach (var slot in _bigSlots)
            slot.Object.SetActive(false);
    }

    public override void InitializeProducts(List<ProductBasicWithHint> products)
    {
        if (products.Count != BigProductCount)
        {
            base.InitializeProducts(products);
            _bigRow.SetActive(false);
        }
        else
        {
            HideProductItems();
            _bigRow.SetActive(true);
            productTransforms = ValueOfferProductSlotWithHintRich.Fill(
                _bigSlots,
                products,
                OnProductPressed,
                "To much products for view big"
            );
        }
        if (products.Count > 0)
            _zarnPassBadge.SetActive(
                GameConfig.instance.zarnPassConfig?.seasonInfo is { premium: true }
                    && products.Exists(product => product.id == ProductType.ZarnPassPoints)
            );
        // A gender that is neither shows no ground.
        var gender = PlayerStats.readOnly.profile.isValid ? PlayerStats.readOnly.profile.gender : Gender.Male;
        _maleGradient.SetActive(gender == Gender.Male);
        _femaleGradient.SetActive(gender == Gender.Female);
    }

    protected override INode BigProducts() =>
        Ui.Stack(
            Ui.Stack()
                .Fill()
                .Background(Palette.Ocean, Theme.CardRadius)
                .Hidden()
                .Named("male-ground")
                .Into(out _maleGradient),
            Ui.Stack()
                .Fill()
                .Background(Palette.Romance, Theme.CardRadius)
                .Hidden()
                .Named("female-ground")
                .Into(out _femaleGradient),
            Ui.Column(_bigSlots.Select(slot => slot.Hidden()))
                .Gap(Theme.SmallGap)
                .Pad(Theme.SmallGap)
                .Aligned(Align.Center)
                .Into(out _bigRow)
                .Hidden(),
            Theme
                .Tag(
                    Theme.TagText(LocalizationData.GetString("engine_value_offer_zarn_pass_bonus", "Pass bonus")),
                    Palette.Gold
                )
                .At(Align.Top, 0, -8)
                .Hidden()
                .Into(out _zarnPassBadge)
        );
}

/// <summary>A product of an offer item: its picture and amount; pressed, it tells the owner where it lies.</summary>
public abstract class ValueOfferProductSlot : Component
{
    private const int SecondsPerDay = 86400;
    private const float IconFadeSeconds = 0.3f;

    protected readonly RemoteRawImage _icon = new();
    private Label _count = null!;

    /// <summary>How large the slot shows its product.</summary>
    public ProductSize size { get; init; } = ProductSize.small;

    /// <summary>The slot shows a picture of the game's own in place of the server's.</summary>
    public bool isLocalImage { get; init; }

    /// <summary>An amount as a slot shows it: as large as a slot's count may be.</summary>
    public static int CountOf(ProductBasic product) => (int)Math.Min(product.count, int.MaxValue);

    /// <summary>
    /// Fills a slot with each product, in order, and gives the pictures they fly from. Products beyond the last slot
    /// are neither shown nor given a picture.
    /// </summary>
    public static List<SceneObject?> Fill<TSlot>(
        IReadOnlyList<TSlot> slots,
        IReadOnlyList<ProductBasicWithHint> products,
        Action<TSlot, ProductBasicWithHint> fill,
        string overflow = "To much products for view"
    )
        where TSlot : ValueOfferProductSlot
    {
        List<SceneObject?> sources = [];
        for (var i = 0; i < products.Count; i++)
        {
            if (i >= slots.Count)
            {
                Log.Error(overflow);
                break;
            }
            slots[i].Object.SetActive(true);
            fill(slots[i], products[i]);
            sources.Add(slots[i].GetProductTransform());
        }
        return sources;
    }

    public abstract void OnProductPressed();

    public void ChangeCountText(string text) => _count.Text = text;

    public virtual SceneObject? GetProductTransform() => _icon.Object;

    /// <summary>Shows a product's picture and amount: premium time in whole days, anything else as it is.</summary>
    protected void Show(ProductType type, int count, ProductSize pictureSize)
    {
        if (!isLocalImage)
            _icon.Load(GameConfig.instance.GetProductImageUrl(type, pictureSize), IconFadeSeconds);
        _count.Text =
            type == ProductType.Premium
                ? $"{count / SecondsPerDay} {LocalizationData.GetString("day_short", "d")}"
                : $"{count}";
    }

    protected virtual Label Text(Label label) => label.Plain();

    protected virtual INode Icon() => _icon;

    protected override SceneObject Build() =>
        Theme.Amount(Icon(), Text(Theme.Strong().OneLine()).Into(out _count), size).OnClick(OnProductPressed);
}

/// <summary>A product slot with a plain amount, which knows only the type of its product.</summary>
public sealed class ValueOfferProductSlotWithHint : ValueOfferProductSlot
{
    private ProductType _type;
    private Action<ProductType, Rect>? _onPressed;

    public ProductType productType => _type;

    public void Initialize(ProductType type, int count, ProductSize size, Action<ProductType, Rect> onPressed)
    {
        (_type, _onPressed) = (type, onPressed);
        Show(type, count, size);
    }

    public override void OnProductPressed() => _onPressed?.Invoke(_type, Object.GetScreenRect());
}

/// <summary>A product slot whose amount reads markup, which keeps the product with the server's caption.</summary>
public class ValueOfferProductSlotWithHintRich : ValueOfferProductSlot
{
    private ProductBasic _product = new();
    private Action<ProductBasic, Rect>? _onPressed;

    public ProductBasic productBasic => _product;

    public virtual void Initialize(
        ProductBasic product,
        int count,
        ProductSize size,
        Action<ProductBasic, Rect> onPressed
    )
    {
        (_product, _onPressed) = (product, onPressed);
        Show(product.id, count, size);
    }

    /// <summary>Shows a product in each slot, in order, at the middle size.</summary>
    public static List<SceneObject?> Fill<TSlot>(
        IReadOnlyList<TSlot> slots,
        IReadOnlyList<ProductBasicWithHint> products,
        Action<ProductBasic, Rect> onPressed,
        string overflow = "To much products for view"
    )
        where TSlot : ValueOfferProductSlotWithHintRich =>
        Fill(
            slots,
            products,
            (slot, product) => slot.Initialize(product, CountOf(product), ProductSize.middle, onPressed),
            overflow
        );

    public override void OnProductPressed() => _onPressed?.Invoke(_product, Object.GetScreenRect());

    protected override Label Text(Label label) => label;
}

/// <summary>A rich product slot that shows the game's own large picture of its product's type.</summary>
public sealed class ValueOfferProductSlotWithHintRichLocalImage : ValueOfferProductSlotWithHintRich
{
    private readonly ImageEx _image = new() { preserveAspect = true };

    public ValueOfferProductSlotWithHintRichLocalImage() => isLocalImage = true;

    /// <summary>Which picture stands for which type.</summary>
    public ValueOfferProductIconsData icons { get; init; } = ValueOfferProductIconsData.standard;

    public override void Initialize(
        ProductBasic product,
        int count,
        ProductSize size,
        Action<ProductBasic, Rect> onPressed
    )
    {
        base.Initialize(product, count, size, onPressed);
        _image.sprite = icons.GetSpriteByProductType(product.id);
        _image.Object.SetActive(_image.sprite is not null);
    }

    public override SceneObject? GetProductTransform() => _image.Object;

    protected override INode Icon() => _image;
}

/// <summary>One large picture of a product type.</summary>
public sealed record ValueOfferProductIconItem(SpriteRef bigIcon, ProductType productType);

/// <summary>The game's own large pictures of product types, which some offer items show in place of the server's.</summary>
public sealed class ValueOfferProductIconsData(List<ValueOfferProductIconItem> items)
{
    /// <summary>The pictures that the offers carry with them.</summary>
    public static ValueOfferProductIconsData standard { get; } =
        new([
            new(SpriteRef.In(SpriteAtlases.Common, "coin"), ProductType.Coins),
            new(SpriteRef.OfEmoji("🍀"), ProductType.Chance),
            new(SpriteRef.OfEmoji("👢"), ProductType.Kick),
            new(SpriteRef.OfEmoji("🛡️"), ProductType.KickSave),
            new(SpriteRef.OfEmoji("👑"), ProductType.Premium),
            new(SpriteRef.OfEmoji("🏆"), ProductType.LeaguePoints),
            new(SpriteRef.In(SpriteAtlases.Common, "star"), ProductType.ContestPoints),
        ]);

    public IReadOnlyList<ValueOfferProductIconItem> items { get; } = items;

    /// <summary>The large picture of the first item of the type; none without one.</summary>
    public Texture? GetSpriteByProductType(ProductType type) =>
        items.FirstOrDefault(item => item.productType == type)?.bigIcon.sprite;
}

/// <summary>The goods of an offer item, a set of frame, hat and icon on each of the player's portraits.</summary>
public class ValueOfferSetView : Component
{
    private readonly List<CollectionItemPreviewSlotWithHint> _slots = [];
    private readonly List<CollectionItemPreviewSlotWithHint> _pool = [];
    private SceneObject _parent = null!;

    // The slots go back to the pool in order and are taken from its front, so that a refill shows the sets in their
    // order, in the order in which the slots stand.
    public void Initialize(
        List<(ExpiredGood? frame, ExpiredGood? hat, ExpiredGood? icon)> sets,
        Action<ExpiredGoodReadOnly, Rect>? onPressed
    )
    {
        _parent.SetActive(sets.Count > 0);
        _pool.AddRange(_slots);
        _slots.Clear();
        foreach (var slot in _pool)
            slot.Object.SetActive(false);
        var me = PlayerStats.readOnly.profile;
        foreach (var set in sets)
        {
            var slot = _pool.Count > 0 ? TakeFirstPooled() : _parent.Add(new CollectionItemPreviewSlotWithHint());
            slot.Object.SetActive(true);
            var rarity = new[] { set.frame, set.hat, set.icon }.Max(FrameRarityData.instance.GetRarityOfGood);
            slot.Initialize(me.photo, me.gender, me.firstName, set.frame, set.hat, set.icon, rarity, onPressed);
            _slots.Add(slot);
        }
    }

    protected override SceneObject Build() =>
        Ui.Row().Gap(Theme.SmallGap).Aligned(Align.Center).Named("goods").Into(out _parent);

    private CollectionItemPreviewSlotWithHint TakeFirstPooled()
    {
        var slot = _pool[0];
        _pool.RemoveAt(0);
        return slot;
    }
}

/// <summary>The set view of the rich item views, which shows the same.</summary>
public sealed class ValueOfferSetViewRich : ValueOfferSetView;

/// <summary>The special products of an offer item, each with a hint that tells its terms.</summary>
public class ValueOfferSpecialProductsView : Component
{
    private readonly List<ValueOfferSpecialProductViewBase> _views;
    private PopupWithText _hint = null!;

    public ValueOfferSpecialProductsView()
        : this(new ValueOfferSpecialProductViewPointsWell(), new ValueOfferSpecialProductViewRewardIncreased()) { }

    protected ValueOfferSpecialProductsView(params List<ValueOfferSpecialProductViewBase> views) => _views = views;

    public void Initialize(List<string> types)
    {
        foreach (var view in _views)
            view.SetActive(false);
        foreach (var type in types)
        {
            if (_views.Find(view => view.type == type) is not { } view)
                continue;
            view.SetActive(true);
            view.Initialize(HintPressed);
        }
    }

    public void HintPressed(SceneObject where, string type)
    {
        var parameters = GameConfig.instance.valueOffersConfig?.specialProductsParameters;
        var text = type switch
        {
            ValueOfferSpecialRewardType.increasedContestsReward when parameters?.rewardIncreaseInfo is { } increase =>
                LocalizationData
                    .GetString(
                        "engine_value_offer_reward_increase_hint",
                        "Take 1st places to get {percent}% increased reward in all competitions. This bonus will be active for {amount} rounds."
                    )
                    .Replace("{percent}", $"{increase.leaguePercent}")
                    .Replace("{amount}", $"{increase.toursCount}"),
            ValueOfferSpecialRewardType.contestsPointsWell when parameters?.pointsWellInfo is { } well =>
                LocalizationData
                    .GetString(
                        "engine_value_offer_points_well_hint",
                        "Within {days} days, you will receive {amount} points for each competition, but only on the days when you enter the game."
                    )
                    .Replace("{days}", $"{well.days}")
                    .Replace("{amount}", $"{well.leaguePoints}"),
            _ => null,
        };
        if (text is not null)
            _hint.Show(where.GetScreenRect(), text, showTop: true);
    }

    protected override SceneObject Build() =>
        Ui.Column(_views.Select(view => view.Hidden()))
            .Gap(4)
            .Holding(new PopupWithText().Into(out _hint))
            .Named("special-products");
}

/// <summary>The special products of the rich item views, whose lines read markup.</summary>
public sealed class ValueOfferSpecialProductsViewRich()
    : ValueOfferSpecialProductsView(
        new ValueOfferSpecialProductViewPointsWellRich(),
        new ValueOfferSpecialProductViewRewardIncreasedRich()
    );

/// <summary>One special product of an offer: a line that says what it gives, with a hint button.</summary>
public abstract class ValueOfferSpecialProductViewBase : Component
{
    protected Label _title = null!;
    private Action<SceneObject, string>? _onHintPressed;

    public abstract string type { get; }

    /// <summary>Whether its line reads markup.</summary>
    protected virtual bool richText => false;

    public void SetActive(bool active) => Object.SetActive(active);

    public virtual void Initialize(Action<SceneObject, string> onHintPressed) => _onHintPressed = onHintPressed;

    public void OnHintPressed() => _onHintPressed?.Invoke(Object, type);

    protected override SceneObject Build() =>
        Ui.Row(
                Theme
                    .Caption()
                    .Set(label => label.FontSize = 13)
                    .Set(label => label.RichText = richText)
                    .Grow()
                    .Into(out _title),
                Theme.Glyph(Glyphs.Info, 18)
            )
            .Gap(4)
            .OnClick(OnHintPressed);
}

/// <summary>Points on each day of play, for some days.</summary>
public class ValueOfferSpecialProductViewPointsWell : ValueOfferSpecialProductViewBase
{
    public override string type => ValueOfferSpecialRewardType.contestsPointsWell;

    public override void Initialize(Action<SceneObject, string> onHintPressed)
    {
        base.Initialize(onHintPressed);
        var parameters = GameConfig.instance.valueOffersConfig?.specialProductsParameters;
        if (parameters is not { rewardIncreaseInfo: { } increase, pointsWellInfo: { } well })
        {
            Log.Error(
                "valueOffersConfig == null || specialProductsParameters == null || rewardIncreaseInfo == null || pointsWellInfo = null"
            );
            SetActive(false);
            return;
        }
        _title.Text = LocalizationData
            .GetString("engine_value_offer_points_well_title", "+ {amount} points every day on the {tour} tour")
            .Replace("{amount}", $"{well.leaguePoints}")
            .Replace("{tour}", $"{increase.toursCount}");
    }
}

/// <summary>A larger share of the competitions' rewards, for some tours.</summary>
public class ValueOfferSpecialProductViewRewardIncreased : ValueOfferSpecialProductViewBase
{
    public override string type => ValueOfferSpecialRewardType.increasedContestsReward;

    public override void Initialize(Action<SceneObject, string> onHintPressed)
    {
        base.Initialize(onHintPressed);
        var parameters = GameConfig.instance.valueOffersConfig?.specialProductsParameters;
        if (parameters?.rewardIncreaseInfo is not { } increase)
        {
            Log.Error("valueOffersConfig == null || specialProductsParameters == null || rewardIncreaseInfo == null");
            SetActive(false);
            return;
        }
        _title.Text = LocalizationData
            .GetString(
                "engine_value_offer_reward_increase_title",
                "+ {percent}% of the competition rewards on the {tour} tour"
            )
            .Replace("{percent}", $"{increase.leaguePercent}")
            .Replace("{tour}", $"{increase.toursCount}");
    }
}

/// <summary>The points-well line of the rich item views.</summary>
public sealed class ValueOfferSpecialProductViewPointsWellRich : ValueOfferSpecialProductViewPointsWell
{
    protected override bool richText => true;
}

/// <summary>The reward-increase line of the rich item views.</summary>
public sealed class ValueOfferSpecialProductViewRewardIncreasedRich : ValueOfferSpecialProductViewRewardIncreased
{
    protected override bool richText => true;
}
