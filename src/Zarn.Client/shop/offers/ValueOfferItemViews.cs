using Zarn.Offers;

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
/// item's SKU, products and the pictures they fly from to the owner's action.
/// </summary>
public class ValueOfferContentItemViewRich : Component
{
    private const float StoreWaitStep = 0.5f;
    private const int StoreWaitSteps = 30;
    private const int Slots = 4;

    private readonly List<ValueOfferProductSlotWithHintRich> _slots =
    [
        .. Enumerable.Range(0, Slots).Select(_ => new ValueOfferProductSlotWithHintRich()),
    ];
    private readonly LoadingSpinner _spinner = new();
    private ValueOfferSetViewRich _setView = null!;
    private ValueOfferSpecialProductsViewRich _specialProducts = null!;
    private Label _value = null!;
    private Label _label = null!;
    private Label _left = null!;
    private SceneObject _leftParent = null!;
    private Label _oldPrice = null!;
    private TextButton _buyButton = null!;
    private PopupWithText _hint = null!;
    private ValueOfferContent _content = new();
    private Action? _hideDialog;

    /// <summary>The pictures that the filled slots' products fly from, in slot order.</summary>
    public List<SceneObject?> productTransforms { get; protected set; } = [];

    public void Initialize(
        ValueOfferContent content,
        Action<string, List<ProductBasic>, List<SceneObject?>, bool> buyAction,
        Action? hideDialog
    )
    {
        (_content, _hideDialog) = (content, hideDialog);
        _spinner.ShowImmediate(new FunctionalTask(WaitForStore));
        var sets = content.set is { Count: > 0 } goods ? BoxContentView.GetCombinedSets(goods) : [];
        _setView.Initialize(sets, (good, rect) => _hint.Show(rect, good.title ?? ""));
        InitializeProducts(content.products ?? []);
        _specialProducts.Object.SetActive(content.specialProducts is { Count: > 0 });
        if (content.specialProducts is { } special)
            _specialProducts.Initialize(special);
        _value.Text = content.value ?? "";
        _value.Object.SetActive(_value.Text.Length > 0);
        _leftParent.SetActive(!string.IsNullOrEmpty(content.labelN));
        _left.Text = $"{LocalizationData.GetString("engine_value_offer_left_text", "Left")} {content.labelN}";
        _label.Text = content.label ?? "";
        _label.Object.SetActive(_label.Text.Length > 0);
        _buyButton.ClearListeners();
        _buyButton.Clicked += () =>
            buyAction(content.sku ?? "", [.. (content.products ?? []).OfType<ProductBasic>()], productTransforms, true);
    }

    public void SetButtonInteractable(bool interactable) => _buyButton.Interactable = interactable;

    public virtual void InitializeProducts(List<ProductBasicWithHint> products)
    {
        HideProductItems();
        productTransforms = ValueOfferProductSlotWithHintRich.Fill(_slots, products, OnProductPressed);
    }

    public virtual void HideProductItems()
    {
        foreach (var slot in _slots)
            slot.Object.SetActive(false);
    }

    /// <summary>What a kind of item shows beside its product slots.</summary>
    protected virtual INode? BigProducts() => null;

    // The server's caption of the product, even an empty one; the type's own hint only for a bare product.
    public void OnProductPressed(ProductBasic product, Rect rect) =>
        _hint.Show(
            rect,
            product is ProductBasicWithHint withHint
                ? withHint.title ?? ""
                : ProductsUtils.GetProductHintText(product.id)
        );

    /// <summary>The buy button shows the price alone, without "buy for".</summary>
    public bool isShortTextButton { get; init; }

    protected override SceneObject Build() =>
        Theme
            .Cell(
                Theme.Heading().OneLine().Shrinks().Into(out _value),
                Theme.Caption().Into(out _label),
                new ValueOfferSetViewRich().Into(out _setView),
                Ui.Flow(_slots.Select(slot => slot.Hidden()))
                    .Gap(Theme.SmallGap)
                    .Aligned(Align.Center)
                    .Named("products"),
                BigProducts(),
                new ValueOfferSpecialProductsViewRich().Into(out _specialProducts),
                Theme.Tag(Theme.TagText().Into(out _left), Palette.Main).Hug().Into(out _leftParent),
                Ui.Spacer(),
                Theme.Caption().OneLine().Hidden().Into(out _oldPrice),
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
        var old = (double)price.price * _content.valueAsNumber;
        _oldPrice.Text = $"<s>{old}</s>";
        _oldPrice.Object.SetActive(_content.valueAsNumber > 0);
    }
}

/// <summary>
/// An item that shows exactly two products large, with a badge when the season pass's premium track gains points from
/// it, on the ground of the player's gender.
/// </summary>
public sealed class ValueOfferContentItemViewRichBigItem : ValueOfferContentItemViewRich
{
    public const int BigProductCount = 2;

    private readonly List<ValueOfferProductSlotWithHintRich> _bigSlots =
    [
        .. Enumerable
            .Range(0, BigProductCount)
            .Select(_ => new ValueOfferProductSlotWithHintRich { size = ProductSize.middle }),
    ];
    private SceneObject _zarnPassBadge = null!;
    private SceneObject _bigRow = null!;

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
            productTransforms = ValueOfferProductSlotWithHintRich.Fill(_bigSlots, products, OnProductPressed);
        }
        if (products.Count > 0)
            _zarnPassBadge.SetActive(
                GameConfig.instance.zarnPassConfig?.seasonInfo is { premium: true }
                    && products.Exists(product => product.id == ProductType.ZarnPassPoints)
            );
        var gender = PlayerStats.readOnly.profile.isValid ? PlayerStats.readOnly.profile.gender : Gender.Male;
        _bigRow.Background(gender == Gender.Female ? Palette.Romance : Palette.Ocean, Theme.CardRadius);
    }

    protected override INode BigProducts() =>
        Ui.Stack(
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
public sealed class ValueOfferProductSlotWithHintRich : Component
{
    private const int SecondsPerDay = 86400;

    private readonly RemoteRawImage _icon = new();
    private Label _count = null!;
    private ProductBasic _product = new();
    private Action<ProductBasic, Rect>? _onPressed;

    /// <summary>How large the slot shows its product.</summary>
    public ProductSize size { get; init; } = ProductSize.small;

    public void Initialize(ProductBasic product, int count, ProductSize size, Action<ProductBasic, Rect> onPressed)
    {
        (_product, _onPressed) = (product, onPressed);
        _icon.Load(GameConfig.instance.GetProductImageUrl(product.id, size));
        _count.Text =
            product.id == ProductType.Premium
                ? $"{count / SecondsPerDay} {LocalizationData.GetString("day_short", "d")}"
                : $"{count}";
    }

    public ProductBasic productBasic => _product;

    /// <summary>
    /// Shows a product in each slot, in order, and gives the pictures they fly from. Products beyond the last slot
    /// are neither shown nor given a picture.
    /// </summary>
    public static List<SceneObject?> Fill(
        IReadOnlyList<ValueOfferProductSlotWithHintRich> slots,
        IReadOnlyList<ProductBasicWithHint> products,
        Action<ProductBasic, Rect> onPressed
    )
    {
        List<SceneObject?> sources = [];
        for (var i = 0; i < products.Count; i++)
        {
            if (i >= slots.Count)
            {
                Log.Error("To much products for view");
                break;
            }
            slots[i].Object.SetActive(true);
            slots[i]
                .Initialize(products[i], (int)Math.Min(products[i].count, int.MaxValue), ProductSize.middle, onPressed);
            sources.Add(slots[i].GetProductTransform());
        }
        return sources;
    }

    public void OnProductPressed() => _onPressed?.Invoke(_product, Object.GetScreenRect());

    public void ChangeCountText(string text) => _count.Text = text;

    public SceneObject GetProductTransform() => _icon.Object;

    protected override SceneObject Build() =>
        Theme.Amount(_icon, Theme.Strong().OneLine().Into(out _count), size).OnClick(OnProductPressed);
}

/// <summary>The goods of an offer item, a set of frame, hat and icon on each of the player's portraits.</summary>
public sealed class ValueOfferSetViewRich : Component
{
    private readonly List<CollectionItemPreviewSlotWithHint> _slots = [];
    private readonly Stack<CollectionItemPreviewSlotWithHint> _pool = [];
    private SceneObject _parent = null!;

    public void Initialize(
        List<(ExpiredGood? frame, ExpiredGood? hat, ExpiredGood? icon)> sets,
        Action<ExpiredGoodReadOnly, Rect>? onPressed
    )
    {
        _parent.SetActive(sets.Count > 0);
        foreach (var slot in _slots)
        {
            slot.Object.SetActive(false);
            _pool.Push(slot);
        }
        _slots.Clear();
        var me = PlayerStats.readOnly.profile;
        foreach (var set in sets)
        {
            var slot = _pool.Count > 0 ? _pool.Pop() : _parent.Add(new CollectionItemPreviewSlotWithHint());
            slot.Object.SetActive(true);
            var rarity = new[] { set.frame, set.hat, set.icon }.Max(FrameRarityData.instance.GetRarityOfGood);
            slot.Initialize(me.photo, me.gender, me.firstName, set.frame, set.hat, set.icon, rarity, onPressed);
            _slots.Add(slot);
        }
    }

    protected override SceneObject Build() =>
        Ui.Row().Gap(Theme.SmallGap).Aligned(Align.Center).Named("goods").Into(out _parent);
}

/// <summary>The special products of an offer item, each with a hint that tells its terms.</summary>
public sealed class ValueOfferSpecialProductsViewRich : Component
{
    private readonly List<ValueOfferSpecialProductViewBase> _views =
    [
        new ValueOfferSpecialProductViewPointsWellRich(),
        new ValueOfferSpecialProductViewRewardIncreasedRich(),
    ];
    private PopupWithText _hint = null!;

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

/// <summary>One special product of an offer: a line that says what it gives, with a hint button.</summary>
public abstract class ValueOfferSpecialProductViewBase : Component
{
    protected Label _title = null!;
    private Action<SceneObject, string>? _onHintPressed;

    public abstract string type { get; }

    public void SetActive(bool active) => Object.SetActive(active);

    public virtual void Initialize(Action<SceneObject, string> onHintPressed) => _onHintPressed = onHintPressed;

    public void OnHintPressed() => _onHintPressed?.Invoke(Object, type);

    protected override SceneObject Build() =>
        Ui.Row(Theme.Caption().Set(label => label.FontSize = 12).Grow().Into(out _title), Theme.Glyph(Glyphs.Info, 18))
            .Gap(4)
            .OnClick(OnHintPressed);
}

/// <summary>Points on each day of play, for some days.</summary>
public sealed class ValueOfferSpecialProductViewPointsWellRich : ValueOfferSpecialProductViewBase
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
public sealed class ValueOfferSpecialProductViewRewardIncreasedRich : ValueOfferSpecialProductViewBase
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
