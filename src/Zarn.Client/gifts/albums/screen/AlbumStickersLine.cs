/*
 * Draws one row of the album and passes its presses to the handlers given at construction.
 * Initialize can be called again at any time: it refills the sticker cells, rebuilds the product
 * cells and chooses between the exchange button and the progress button. An exchange is bracketed
 * by BeginExchange and EndExchange, which lock and release the button and handle the flight of
 * coins. The lock is kept in _isExchanging, because redraws can come in between.
 */
using Zarn.Albums;

namespace Zarn.UI.Albums;

/// <summary>One row of the album: its stickers, its prizes and the button that exchanges a set.</summary>
public sealed class AlbumStickersLine(AlbumStickersLine.Presses presses) : Component
{
    /// <summary>
    /// The cells exist before Build runs, and their index is the column. The range starts at 1 only
    /// for the names, so column 0 is "sticker1".
    /// </summary>
    private readonly AlbumSticker[] _stickers =
    [
        .. Enumerable.Range(1, AlbumScreenView.Columns).Select(column => new AlbumSticker().Named($"sticker{column}")),
    ];
    private readonly Plate _background = new(Theme.CardRadius);
    private Label _name = null!;
    private SceneObject _products = null!;
    private SceneObject _buttons = null!;
    private Button _additionalPrizes = null!;
    private TextButton _exchangeButton = null!;
    private TextButton _exchangeInfoButton = null!;
    private SceneObject _zarnPassCaption = null!;
    private SceneObject _zarnPassOverlay = null!;
    private bool _isExchanging;

    /// <summary>Who hears of the presses on a line.</summary>
    public sealed record Presses(
        Action<AlbumStickersLine> goodsInfo,
        Action<AlbumStickersLine> exchangeRules,
        Action<AlbumStickersLine> exchange,
        Action<AlbumStickersLine> zarnPassLine,
        Action<AlbumStickersLine, AlbumSticker, int> sticker
    );

    /// <summary>
    /// Only a config whose season has premium set to true counts as having the pass; a missing
    /// config or season counts as lacking it.
    /// </summary>
    public static bool lacksZarnPass => GameConfig.instance.zarnPassConfig is not { seasonInfo.premium: true };

    public Zarn.Albums.Collection collection { get; private set; } = new();
    /// <summary>
    /// Measures the column around both buttons, so popups and flying coins have the same origin
    /// whichever button is showing.
    /// </summary>
    public Rect exchangeButtonRect => _buttons.GetScreenRect();
    public Rect additionalPrizesButtonRect => _additionalPrizes.Object.GetScreenRect();

    public void Initialize(
        Zarn.Albums.Collection row,
        CollectionStickerCollectedReadOnly? holding,
        List<int> newStickers,
        bool isZarnPassLine
    )
    {
        collection = row;
        _name.Text = row.name ?? "";
        ShowStickers(row.stickers ?? [], holding, newStickers);
        // The number of products can differ between calls, so the old cells are removed first;
        // otherwise each redraw would add the products once more.
        _products.DestroyChildren();
        foreach (var product in row.prizes?.products ?? [])
            _products.Add(new AlbumRewardProductCell()).Setup(product);
        _products.SetActive(_products.Children.Count > 0);
        _additionalPrizes.Object.SetActive(row.prizes?.goods is { Count: > 0 });
        ShowZarnPass(isZarnPassLine);
    }

    /// <summary>Locks the button, also against a redraw, until <see cref="EndExchange"/>.</summary>
    public void BeginExchange()
    {
        (_isExchanging, _exchangeButton.Interactable) = (true, false);
        // Tells the coins display beforehand that coins are coming, and only if the row pays any.
        // EndExchange follows up with the flight or with a cancel.
        if (CoinsOf(collection.prizes) > 0)
            FlyingItemsTarget.Find(FlyingItemsTarget.Coins)?.WillAnimate();
    }

    /// <param name="paid">Null after a refusal.</param>
    public void EndExchange(Zarn.Albums.Prizes? paid)
    {
        (_isExchanging, _exchangeButton.Interactable) = (false, true);
        // A refusal passes null, which gives 0 coins and goes to the cancel. So does a line that
        // is not active on the screen, even when coins were paid.
        if (CoinsOf(paid) is var coins and > 0 && Object.ActiveInHierarchy)
        {
            FlyingPrizesAnimator.instance.Animate(ProductType.Coins, _buttons, coins);
            FlyingPrizesAnimator.instance.Flush();
        }
        else
            FlyingItemsTarget.Find(FlyingItemsTarget.Coins)?.CancelAnimate();
    }

    protected override SceneObject Build() =>
        Ui.Column(
                Ui.Row(
                        Theme.Strong().Plain().OneLine().Grow().Into(out _name),
                        Theme
                            .Tag(Theme.Small().Localized("albums_zarn_pass"), Palette.Orange)
                            .Into(out _zarnPassCaption),
                        Theme
                            .RoundButton("🎁", () => presses.goodsInfo(this))
                            .Named("goods")
                            .Into(out _additionalPrizes),
                        Ui.Row().Gap(Theme.SmallGap).Into(out _products)
                    )
                    .Gap(Theme.SmallGap)
                    .Pad(4, 0, 0, 0)
                    .Height(Theme.Touch),
                Ui.Row([.. _stickers, Buttons()]).Gap(Theme.SmallGap),
                Ui.Stack(Lock().At(Align.TopLeft, 2, -52), Lock().At(Align.TopRight, -2, -60))
                    .Fill()
                    .OnPlainClick(() => presses.zarnPassLine(this))
                    .Named("pass-lock")
                    .Into(out _zarnPassOverlay)
            )
            .Gap(6)
            .Pad(Theme.Gap, Theme.SmallGap, Theme.Gap, Theme.Gap)
            .With(_background);

    /// <summary>
    /// Missing prizes or a row without coins give 0. An amount too large for long is capped at its
    /// maximum and does not wrap or throw.
    /// </summary>
    private static long CoinsOf(Zarn.Albums.Prizes? prizes) =>
        long.CreateSaturating(prizes?.products?.Find(product => product.productId == ProductType.Coins)?.count ?? 0);

    private static Shape Lock() => Theme.Token(Palette.Orange, 26, new Icon(Glyphs.Lock).Size(18));

    /// <summary>
    /// Both buttons are built, but ShowStickers leaves only one of them active.
    /// </summary>
    private SceneObject Buttons() =>
        Ui.Column(
                Theme
                    .GoButton(LocalizationData.GetString("albums_exchange", "Exchange"), () => presses.exchange(this))
                    .Compact()
                    .Pad(Theme.SmallGap, 0)
                    .Named("exchange")
                    .Into(out _exchangeButton),
                Theme
                    .SecondaryButton("", () => presses.exchangeRules(this))
                    .Compact()
                    .Named("exchange-rules")
                    .Into(out _exchangeInfoButton)
            )
            .Grow()
            .Into(out _buttons);

    private void ShowStickers(
        List<Sticker> stickers,
        CollectionStickerCollectedReadOnly? holding,
        List<int> newStickers
    )
    {
        // A row may have fewer stickers than the line has cells: with 3 stickers, the cells at 3
        // and 4 are hidden and skipped.
        foreach (var (column, cell) in _stickers.Index())
        {
            cell.Object.SetActive(column < stickers.Count);
            if (stickers.ElementAtOrDefault(column) is not { } sticker)
                continue;
            // Null when the player has no entry for the sticker. The count is then 0, and the mark
            // for new ones stays off even if the id is in the list.
            var entry = holding?.FindSticker(sticker.id);
            cell.Initialize(
                sticker,
                entry?.count ?? 0,
                entry is not null && newStickers.Contains(sticker.id),
                () => presses.sticker(this, cell, column)
            );
        }
        // Counts different stickers and not copies: three copies of one and a single copy of
        // another, in a row of five, give 2 and the text "2/5".
        var held = stickers.Count(sticker => holding?.FindSticker(sticker.id)?.count > 0);
        // A redraw during an exchange must not unlock the button, so its state is taken from the
        // flag.
        _exchangeButton.Interactable = !_isExchanging;
        _exchangeButton.Object.SetActive(held == stickers.Count);
        _exchangeInfoButton.Object.SetActive(held < stickers.Count);
        _exchangeInfoButton.Text = $"{held}/{stickers.Count}";
    }

    private void ShowZarnPass(bool isZarnPassLine)
    {
        // The gold style depends only on this being the pass row, and it is set both ways because
        // a line can be given another row later.
        _exchangeButton.Style = isZarnPassLine ? ButtonStyle.Gold : ButtonStyle.Go;
        _exchangeInfoButton.Style = isZarnPassLine ? ButtonStyle.Gold : ButtonStyle.Quiet;
        // The row is marked unless the config plainly says false; a missing config or a missing
        // experiment leaves the mark on.
        var isMarked =
            isZarnPassLine
            && GameConfig.instance.zarnPassConfig is not { experimentInfo.iteration51.albumImprove: false };
        _background.IsChosen = isMarked;
        _zarnPassCaption.SetActive(isMarked);
        // The locks need the mark and a missing pass, so a player who has the pass still sees the
        // caption and the lit background but no locks.
        _zarnPassOverlay.SetActive(isMarked && lacksZarnPass);
    }
}
