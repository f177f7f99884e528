namespace Zarn.UI.Shop;

/// <summary>
/// One coin pack of the bank: its pile of coins, its count (more while a coins xN sale runs), its badges, its bonus
/// button with the bubble of bonus products, and its price, struck-out old price included while a coins sale runs.
/// A bought pack flies its coins, then its bonus products, into the counters.
/// </summary>
public class BankPack : ValidateBehaviour
{
    /// <summary>The height of a row in the bank's list.</summary>
    public const float RowHeight = 84;

    private const int BadgeSlots = 3;

    // The bonus picture of a pack whose bonus is only album stickers.
    private const string _stickerProductIcon = "📒";

    /// <summary>The colour of each badge code, by code.</summary>
    public static readonly Color[] badgesColors =
    [
        Palette.Link,
        Palette.Go,
        Palette.Main,
        Palette.Link,
        Color.Hex("#F08A12"),
    ];

    private readonly List<Badge> _badges = [];
    private SceneObject _packIcon = null!;
    private SceneObject _coinsIcon = null!;
    private Label _countText = null!;
    private Label _prevCountText = null!;
    private Label _priceText = null!;
    private Label _oldText = null!;
    private Emoji _infoIcon = null!;
    private RemoteRawImage _remotePackIcon = null!;
    private SceneObject _infoButton = null!;
    private TextButton _buyButton = null!;
    private BankPopupBonusRich _bankPopup = null!;
    private BankPackData? _data;
    private int _coinsAmount;
    private SceneObject _viewportRT = null!;
    private Routine? _coinsAnimationRoutine;

    // The SKUs from their press until the store answers. A rebuild of the list meanwhile, even in another order,
    // keeps the button off on whichever row lists the pack being bought, and on no other.
    private static readonly HashSet<string> _skusBeingBought = [];
    private static event Action? skusBeingBoughtChanged;

    /// <summary>Starts the purchase of a SKU with its bonus; the row's own success and failure follow it.</summary>
    [DontValidate]
    public Action<string, SaleBonus?, Action, Action<string>>? buyPack;

    /// <summary>Told of a press on the bonus button, with the SKU.</summary>
    [DontValidate]
    public Action<string>? onBonusButtonPressed;

    public BankPackData? data => _data;

    public bool isCoinsAnimationPlaying => _coinsAnimationRoutine is not null;

    /// <summary>The coins that the row shows and flies.</summary>
    public int coinsAmount => _coinsAmount;

    /// <summary>The badges of the pack, by text, in slot order.</summary>
    public IEnumerable<string> badgeTexts => _badges.Where(badge => badge.isUsed).Select(badge => badge.badgeText.Text);

    /// <summary>The text of a badge code for a pack.</summary>
    public static string BadgeText(int code, ProductsPack pack) =>
        code switch
        {
            1 => LocalizationData.GetString("profitable", "Profitable") + PercentSuffix(pack),
            2 => LocalizationData.GetString("popular", "Popular"),
            3 => $":heart: + {pack.points}",
            4 => LocalizationData.GetString("bonus", "Bonus") + PercentSuffix(pack),
            _ => "",
        };

    /// <summary>
    /// The old price of a coins sale: the store's price before the percent was taken off, to the store's last
    /// decimal, written and shortened as the price beside it is; empty when the percent leaves no such price.
    /// </summary>
    public static string OldPrice(StoreProductMetadata store, int percent) =>
        percent is <= 0 or >= 100
            ? ""
            : StorePriceText.WithAmount(
                store.localizedPriceString,
                store.localizedPrice,
                store.localizedPrice * 100 / (100 - percent),
                shortened: true
            ) ?? "";

    /// <summary>The coins that a pack gives while a coins xN sale of a percent runs.</summary>
    public static int CoinsWithSale(int count, int percent) => count * (percent + 100) / 100;

    /// <param name="viewportRT">The area the bonus bubble must stay inside, read when the bubble opens.</param>
    public void SetData(BankPackData? data, SceneObject viewportRT)
    {
        if (data?.pack is not { } pack)
            return;
        (_viewportRT, _data) = (viewportRT, data);
        var sales = Catalogues.sales;
        var multiplier = sales?.coinsXNSale is { isActive: true } xn ? xn : null;
        _coinsAmount = multiplier is null ? pack.count : CoinsWithSale(pack.count, multiplier.percent);
        SetCountText(pack, multiplier is not null);
        SetStickers(pack.stickers, pack);
        var hasBonus = pack.saleBonus is not null;
        _infoButton.SetActive(hasBonus);
        _priceText.Text = Markup.Escape(
            data.storeMetadata.localizedPriceString.TruncatePrice(data.storeMetadata.localizedPrice)
        );
        var coinsSale = sales?.coinsSale is { isActive: true } sale ? sale : null;
        _oldText.Text = coinsSale is null
            ? ""
            : $"<s>{Markup.Escape(OldPrice(data.storeMetadata, coinsSale.percent))}</s>";
        _oldText.Object.SetActive(coinsSale is not null && _oldText.Text != "<s></s>");
        _packIcon.Clear();
        if (BankPackIconsData.GetPackIcon(pack.value) is { } icon)
            _packIcon.Add(icon);
        SetBonusIcon(pack);
        RefreshBuyButton();
    }

    private void RefreshBuyButton()
    {
        if (_data is { pack: var pack } data)
            _buyButton.Interactable =
                data.storeMetadata.priceText.Length > 0 && !_skusBeingBought.Contains(pack.sku ?? "");
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        skusBeingBoughtChanged += RefreshBuyButton;
    }

    protected override void OnDisable()
    {
        skusBeingBoughtChanged -= RefreshBuyButton;
        base.OnDisable();
    }

    private static void EndPurchase(string sku)
    {
        _skusBeingBought.Remove(sku);
        skusBeingBoughtChanged?.Invoke();
    }

    /// <summary>Stops the flight of a purchase and gives the coins counter back its own value.</summary>
    public void CancelCoinsAnimation()
    {
        if (_coinsAnimationRoutine is not null)
        {
            RoutinesHost.StopRoutine(_coinsAnimationRoutine);
            CoinsPanel.currentVisible?.CancelManualChanging();
        }
        _coinsAnimationRoutine = null;
        _bankPopup.HidePopup();
    }

    public void OnBuyButtonPressed()
    {
        if (_data?.pack is not { } pack || buyPack is null)
            return;
        CoinsPanel.currentVisible?.WillManuallyChangeValue();
        var sku = pack.sku ?? "";
        // The bank may list its packs anew before the store answers, and give this row another pack: what flies is
        // what was bought.
        var (coins, bonus) = (_coinsAmount, pack.saleBonus);
        _skusBeingBought.Add(sku);
        _buyButton.Interactable = false;
        buyPack(
            sku,
            pack.saleBonus,
            () =>
            {
                EndPurchase(sku);
                OnPurchaseSucceed(coins, bonus);
            },
            error =>
            {
                EndPurchase(sku);
                OnPurchaseFailed(error);
            }
        );
    }

    public void OnInfoButtonPressed() => OpenBonus(dontMove: false);

    /// <summary>Closes the bubble of the bonus, as another row opens its own.</summary>
    public void HideBonus() => _bankPopup.HidePopup();

    public void OnInfoButtonImmobilizePressed() => OpenBonus(dontMove: true);

    /// <summary>Flies the coins and bonus products of the pack that was bought, as they were at the press.</summary>
    private void OnPurchaseSucceed(int coins, SaleBonus? bonus)
    {
        RefreshBuyButton();
        var animator = FlyingPrizesAnimator.instance;
        animator.Animate(ProductType.Coins, _coinsIcon, coins);
        foreach (var product in bonus?.products ?? [])
            animator.Animate(product.productId, _infoButton, product.count);
        // The counter follows the player's money again once the coins have landed, or if nothing flew.
        _coinsAnimationRoutine = animator.Flush(onFlyFinished: () =>
        {
            _coinsAnimationRoutine = null;
            CoinsPanel.currentVisible?.CancelManualChanging();
        });
    }

    public void OnPurchaseFailed(string error)
    {
        Log.Info($"OnPurchaseFailed {error}");
        RefreshBuyButton();
        CoinsPanel.currentVisible?.CancelManualChanging();
    }

    protected override SceneObject Build()
    {
        var badges = Ui.Row().Gap(4);
        for (var slot = 0; slot < BadgeSlots; slot++)
        {
            var badge = new Badge(-1);
            _badges.Add(badge);
            badges.Add(badge.Build());
        }
        _countText = Theme.Figure("", 24).OneLine().Named("count");
        _prevCountText = Theme.Caption().OneLine();
        return Theme
            .ListRow(
                Ui.Stack().Size(64).Named("pile").Into(out _packIcon),
                Ui.Column(
                        Ui.Row(Theme.Coin(20).Into(out var coin), _countText, _prevCountText)
                            .Gap(6)
                            .Aligned(Align.Left),
                        badges
                    )
                    .Gap(4)
                    .Grow(),
                Ui.Stack(
                        Theme.Emoji("🎁", 30).Into(out _infoIcon),
                        new RemoteRawImage().Size(34).Hidden().Into(out _remotePackIcon),
                        new BankPopupBonusRich().Into(out _bankPopup)
                    )
                    .Size(44)
                    .OnClick(OnInfoButtonPressed)
                    .Named("bonus")
                    .Into(out _infoButton),
                Ui.Column(
                        Theme.Caption().OneLine().Centered().Named("old-price").Into(out _oldText),
                        Theme.GoButton("", OnBuyButtonPressed).MinWidth(112).Named("buy").Into(out _buyButton)
                    )
                    .Gap(2)
                    .Aligned(Align.Center)
            )
            .Height(RowHeight)
            .Set(_ =>
            {
                _coinsIcon = coin.Object;
                _priceText = _buyButton.Label;
            });
    }

    private static string PercentSuffix(ProductsPack pack) => $"-{pack.saleBonus?.percent ?? 0}%";

    private static bool NeedsBonusPercent(int code, ProductsPack pack) =>
        code is not (1 or 4) || pack.saleBonus is { percent: not 0 };

    private void SetCountText(ProductsPack pack, bool isMultiplied)
    {
        _countText.Text = (isMultiplied ? _coinsAmount : pack.count).ToStringNumberFormat();
        _prevCountText.Text = isMultiplied ? $"<s>{pack.count.ToStringNumberFormat()}</s>" : "";
        _prevCountText.Object.SetActive(isMultiplied);
    }

    private void SetStickers(List<int>? codes, ProductsPack? pack)
    {
        if (pack is null)
            return;
        _badges.ForEach(badge => badge.isUsed = false);
        foreach (var code in codes ?? [])
        {
            if (!NeedsBonusPercent(code, pack))
                continue;
            var slot =
                _badges.Find(badge => !badge.isUsed && badge.type == code)
                ?? _badges.Find(badge => !badge.isUsed && badge.type == -1);
            if (slot is null)
                break;
            slot.isUsed = true;
            slot.badgeImg.Color = code >= 0 && code < badgesColors.Length ? badgesColors[code] : Palette.Link;
            slot.badgeText.Text = BadgeText(code, pack);
        }
        _badges.ForEach(badge => badge.badgeImg.Object.SetActive(badge.isUsed));
    }

    private void SetBonusIcon(ProductsPack pack)
    {
        var products = pack.saleBonus?.products;
        if (products is [{ productId: ProductType.AlbumsSticker }])
        {
            ShowInfoIcon(_stickerProductIcon);
            return;
        }
        if (BankPackIconsData.GetBonusIcon(pack.value) is { } picture)
        {
            ShowInfoIcon(picture);
            return;
        }
        if (GameConfig.instance.coinsBonusSale?.bankBonusesIconsUrlTemplate is { Length: > 0 } template)
        {
            _infoIcon.Object.SetActive(false);
            _remotePackIcon.Object.SetActive(true);
            _remotePackIcon.Load(
                template.Replace("{resolution}", Resolution.currentName).Replace("{id}", $"{pack.value + 1}"),
                RemoteRawImage.DefaultAppearTime
            );
        }
    }

    private void ShowInfoIcon(string picture)
    {
        _infoIcon.Glyph = picture;
        _infoIcon.Object.SetActive(true);
        _remotePackIcon.Object.SetActive(false);
    }

    private void OpenBonus(bool dontMove)
    {
        if (_data?.pack is not { } pack)
            return;
        _bankPopup.Initialize(pack, _viewportRT.GetScreenRect(), _infoButton.GetScreenRect());
        if (dontMove)
            _bankPopup.OnInfoButtonImmobilizePressed();
        else
            _bankPopup.OnInfoButtonPressed();
        onBonusButtonPressed?.Invoke(pack.sku ?? "");
    }

    /// <summary>A badge slot: a code it is kept for, or -1 for any.</summary>
    public sealed class Badge(int type)
    {
        public int type { get; } = type;
        public bool isUsed { get; set; }
        public Shape badgeImg { get; private set; } = null!;
        public Label badgeText { get; private set; } = null!;

        public SceneObject Build()
        {
            badgeText = Theme.TagText();
            badgeImg = new Shape(Palette.Link, Corners.Full);
            return Ui.Row(badgeText).Pad(8, 2).Hug().With(badgeImg).Hidden();
        }
    }
}
