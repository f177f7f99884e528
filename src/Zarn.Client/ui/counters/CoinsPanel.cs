/*
 * Counters for the player's coins and wheel spins. In both, a change event only signals that the
 * value has changed, and GetValue reads the amount from the player. The coins panel also keeps a
 * sale sticker, for which UpdateSaleSticker prefers a timed sale to the store's bonus sale. It
 * runs on enabling, when the followed sale finishes, and when the store becomes ready or its packs
 * change. Build has to come first, as it creates the sticker.
 */
namespace Zarn.UI;

/// <summary>The player's coins, with the sticker of a running sale. Given an action, it has a plus and can be pressed.</summary>
public sealed class CoinsPanel(Action? onPressed = null) : FrontValuePanel
{
    private SaleSticker _saleSticker = null!;
    /// <summary>
    /// The sale whose end this panel listens for, or null when no timed sale is active. It is
    /// changed through Follow, which keeps the subscription in step.
    /// </summary>
    private ATimedSale? _followedSale;

    /// <summary>The one that was enabled last.</summary>
    public static CoinsPanel? currentVisible => LastEnabled<CoinsPanel>();

    protected override bool ignoresSourceWhileTakenOver => true;

    public void UpdateSaleSticker()
    {
        var sales = Catalogues.sales;
        // An active coinsSale wins. Otherwise coinsXNSale is taken whether active or not, and the
        // next line drops it if it is not.
        ATimedSale? sale = sales?.coinsSale is { isActive: true } ? sales.coinsSale : sales?.coinsXNSale;
        // The end of the followed sale calls this method again, so the sticker moves on to the
        // next sale, or to the bonus, by itself.
        Follow(sale is { isActive: true } ? sale : null);
        if (_followedSale is null)
        {
            // The store's own bonus sale; in its season the sticker takes turns with a longer line.
            var bonusSale = MobilePayments.hasInstance && MobilePayments.instance.isSaleActive;
            var inSeason = PlayerStats.hasInstance && PlayerStats.readOnly.christmasEnabled;
            _saleSticker.Setup(
                bonusSale ? "+100% " + LocalizationData.GetString("bonus", "bonus") : "",
                0,
                bonusSale && inSeason ? SaleSticker.Type.CoinsBonusSale : SaleSticker.Type.Orange
            );
            return;
        }
        // The cast drops the fraction: 59.9 seconds left are passed on as 59.
        var secondsLeft = (int)(_followedSale.finishTime - Time.Now).TotalSeconds;
        if (_followedSale is CoinsSale { type: "blackfriday" })
            _saleSticker.Setup("Black Friday", secondsLeft, SaleSticker.Type.Black);
        else
            _saleSticker.Setup(
                LocalizationData.GetString("coins_sale_sticker", "Sale!"),
                secondsLeft,
                SaleSticker.Type.Red
            );
    }

    protected override SceneObject Build()
    {
        var plus = onPressed is null
            ? null
            : new Shape(Palette.Go, Corners.Full).Size(24).Holding(Theme.Glyph(Glyphs.Plus, 14));
        var pill = Pill(Theme.Coin(26).With(new FlyingItemsTarget(FlyingItemsTarget.Coins, this)), plus).Named("coins");
        // The sticker stands beside the counter's own text, not in it.
        return Ui.Stack(
            onPressed is null ? pill : pill.OnClick(onPressed),
            new SaleSticker().At(Align.BottomLeft, 0, -13).Named("coins-sale").Into(out _saleSticker)
        );
    }

    /// <summary>
    /// An amount too large for a long is capped at its maximum instead of wrapping to a negative
    /// number, and a missing player counts as 0.
    /// </summary>
    protected override long GetValue() => long.CreateSaturating(Player?.money ?? 0);

    protected override void SubscribeToValueUpdates()
    {
        // Keeps a single handler when this is called twice in a row for the same player.
        UnsubscribeFromValueUpdates();
        Player?.onMoneyChanged += OnMoneyChanged;
    }

    protected override void UnsubscribeFromValueUpdates() => Player?.onMoneyChanged -= OnMoneyChanged;

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateSaleSticker();
        // The store's bonus sale is known once the store is ready, and follows its packs.
        if (MobilePayments.hasInstance)
        {
            MobilePayments.instance.storeInitializedAction += UpdateSaleSticker;
            MobilePayments.instance.packsUpdated += UpdateSaleSticker;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Lets go of the sale, so that its end does not call a disabled panel. OnEnable picks the
        // sale again.
        Follow(null);
        if (MobilePayments.hasInstance)
        {
            MobilePayments.instance.storeInitializedAction -= UpdateSaleSticker;
            MobilePayments.instance.packsUpdated -= UpdateSaleSticker;
        }
    }

    private void OnMoneyChanged(ulong money) => OnValueChanged();

    private void Follow(ATimedSale? sale)
    {
        // The old sale is released before the field changes, since afterwards it could no longer
        // be reached. Given the same sale again, this removes and adds the handler, so it is not
        // doubled.
        _followedSale?.onFinished -= UpdateSaleSticker;
        _followedSale = sale;
        _followedSale?.onFinished += UpdateSaleSticker;
    }
}

/// <summary>The player's spins of the wheel of fortune.</summary>
public sealed class WheelSpinsPanel : ValuePanel
{
    protected override SceneObject Build() =>
        Pill(Theme.Emoji("🎡", 24).With(new FlyingItemsTarget(FlyingItemsTarget.WheelSpins, this))).Named("spins");

    protected override long GetValue() =>
        long.CreateSaturating(PlayerProfile?.GetProductsAmount(ProductType.WheelOfFortune) ?? 0);

    protected override void SubscribeToValueUpdates() => Player?.onProductChanged += OnProductChanged;

    protected override void UnsubscribeFromValueUpdates() => Player?.onProductChanged -= OnProductChanged;

    private void OnProductChanged(ProductType product, ulong count)
    {
        // The event covers other products too, and those leave the spins as they are.
        if (product == ProductType.WheelOfFortune)
            OnValueChanged();
    }
}
