namespace Zarn.UI.Dialogs;

/// <summary>
/// Every running time-limited offer in one short list, a row each with its countdown; a press on a row closes the
/// list and opens that offer. Offers opened from it are told where they came from.
/// </summary>
[DialogResource("OffersBlockDlg", typeof(OffersBlockDialogView))]
public sealed class OffersBlockDialog : ADialogWithStatistics<OffersBlockDialogView, OffersBlockDialog.ShowParameters>
{
    public const string fromPlc = "fromOffersBlock";

    private bool _listening;

    public OffersController offers => _game.offersController;

    public override void OnInitialized() => onHide += StopListening;

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        offers.onUpdateOffer += UpdateOffer;
        _listening = true;
        _view.InitializeCustomAnimation(offers.GetAnimationRT());
        if (parameters is { reference: var reference })
            _customStatRef = reference;
        yield return base.OnShow(state, parameters);
    }

    public void UpdateOffer() => _view.Initialize();

    /// <summary>Opens the kind's own dialog; some kinds are told the opener too.</summary>
    public void OnOfferWasClicked(OffersSales kind)
    {
        var place = kind
            is OffersSales.magicBox
                or OffersSales.valueOffer
                or OffersSales.tripleOffer
                or OffersSales.petOffer
            ? fromPlc + _customStatRef
            : fromPlc;
        offers.GetOfferClickAction(kind, place)?.Invoke();
    }

    private void StopListening()
    {
        if (!_listening)
            return;
        _listening = false;
        offers.onUpdateOffer -= UpdateOffer;
    }

    /// <summary>The opener, which offers opened from the list are told too.</summary>
    public sealed record ShowParameters(string reference) : IDialogParameters<OffersBlockDialog>;
}

/// <summary>A row of the offers block and the kind it stands for.</summary>
public sealed record OfferItem(OffersSales type, SaleOfferItem saleOfferItem);

/// <summary>Shows an <see cref="OffersBlockDialog"/>: a row for each running kind, in the offers' fixed order.</summary>
public sealed class OffersBlockDialogView : CustomVisualizationDialogView<OffersBlockDialog>
{
    private readonly List<OfferItem> _offers =
    [
        .. OffersController.ListOrder.Select(kind => new OfferItem(kind, RowOf(kind))),
    ];
    private List<OffersSales> _activeSales = [];

    public override void OnShow()
    {
        base.OnShow();
        Initialize();
    }

    /// <summary>Builds the rows anew; with nothing running the dialog closes.</summary>
    public void Initialize()
    {
        _activeSales = _model.offers.GetActiveSales();
        if (_activeSales.Count == 0)
        {
            Hide();
            return;
        }
        foreach (var offer in _offers)
        {
            offer.saleOfferItem.Hide();
            offer.saleOfferItem.button.ClearListeners();
        }
        var config = GameConfig.instance;
        foreach (var kind in _activeSales)
        {
            if (_offers.Find(offer => offer.type == kind) is not { } item)
                continue;
            item.saleOfferItem.button.Clicked += () => OnOfferClick(item);
            switch (kind)
            {
                case OffersSales.remarketingBox when config.adsConfig?.remarketingBox is { } box:
                    item.saleOfferItem.SetLocale(box.name ?? "");
                    break;
                case OffersSales.petOffer when config.petOffersConfig is { } pet:
                    item.saleOfferItem.SetLocale(pet.title ?? "");
                    break;
                case OffersSales.valueOffer:
                    var value = config.valueOffersConfig?.activeOffer;
                    item.saleOfferItem.SetLocale(value?.title ?? "");
                    if (
                        item.saleOfferItem is SaleOfferMultiImageItem multi
                        && value?.id == ValueOfferType.BoxAdditional1
                    )
                        multi.SetAdditionSprite();
                    break;
            }
            item.saleOfferItem.Show(_model.offers.GetOfferTimer(kind));
        }
    }

    public void OnOfferClick(OfferItem item)
    {
        _model.OnOfferWasClicked(item.type);
        Hide();
    }

    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                Theme.Title(LocalizationData.GetString("engine_offers_block_title", "Offers")),
                Ui.Column(_offers.Select(offer => offer.saleOfferItem.Named($"offer-{offer.type}"))).Gap(Theme.SmallGap)
            )
            .Hero(Palette.Romance, "🎁")
            .Set(frame => _dialogBack = frame.Panel);

    private static SaleOfferItem RowOf(OffersSales kind) =>
        kind switch
        {
            OffersSales.zarn2 => new SaleOfferItem("💰", Text("engine_offers_block_magic_zarn", "Magic zarn")),
            OffersSales.magicBox => new SaleOfferItem("🎁", Text("engine_offers_block_magic_box", "Magic boxes")),
            OffersSales.sale30 => new SaleOfferItem("🏷️", Text("engine_offers_block_coins_sale", "Coins sale")),
            OffersSales.niceGoldenRush => new SaleOfferItem("🪙", Text("engine_offers_block_gold_rush", "Gold rush")),
            OffersSales.niceLordOfTheRoom => new SaleOfferItem(
                "👑",
                Text("engine_offers_block_room_master", "Lord of the room")
            ),
            OffersSales.niceSuperStyle => new SaleOfferItem(
                "🕶️",
                Text("engine_offers_block_super_style", "Super style")
            ),
            OffersSales.forceOffers => new SaleOfferItem(
                "⚡",
                Text("engine_offers_block_forcing", "Gold at a discount")
            ),
            OffersSales.remarketingBox => new SaleOfferItem(
                "📦",
                Text("engine_offers_block_comeback", "Welcome back box")
            ),
            OffersSales.valueOffer => new SaleOfferMultiImageItem(
                "💎",
                "🎀",
                Text("engine_offers_block_value", "Best deal")
            ),
            OffersSales.tripleOffer => new SaleOfferItem("📸", Text("engine_offers_block_triple", "Uncover the photo")),
            _ => new SaleOfferItem("🐾", Text("engine_offers_block_pet", "Pet offer")),
        };

    private static string Text(string key, string english) => LocalizationData.GetString(key, english);
}

/// <summary>A row of the offers block: a picture, a title and a countdown; it hides itself when the time is up.</summary>
public class SaleOfferItem(string emoji, string title) : Component
{
    private readonly string _emoji = emoji;
    private readonly string _title = title;
    private Timer _timer = null!;
    private Label _text = null!;
    protected Emoji _image = null!;

    public Button button { get; private set; } = null!;

    public void Show(DateTime end)
    {
        Object.SetActive(true);
        // It listens first: an end already past is told as it is set.
        _timer.onTimerEnded -= Hide;
        _timer.onTimerEnded += Hide;
        _timer.endTime = end;
    }

    public void Hide()
    {
        _timer.onTimerEnded -= Hide;
        Object.SetActive(false);
    }

    /// <summary>Writes the row's title, an empty one too.</summary>
    public void SetLocale(string text) => _text.Text = text;

    protected override SceneObject Build()
    {
        var row = Theme
            .ListRow(
                Theme.Emoji(_emoji, 36).Into(out _image),
                Theme.Strong(_title).OneLine().Shrinks().Grow().Named("title").Into(out _text),
                Theme.TimerChip(out _timer)
            )
            .OnClick(null, out var pressed);
        button = pressed;
        return row.Hidden();
    }
}

/// <summary>A row of the offers block that can show either of two pictures.</summary>
public sealed class SaleOfferMultiImageItem(string mainEmoji, string additionalEmoji, string title)
    : SaleOfferItem(mainEmoji, title)
{
    private readonly string _mainSprite = mainEmoji;
    private readonly string _additionalSprite = additionalEmoji;

    public void SetAdditionSprite() => _image.Glyph = _additionalSprite;

    public void SetMainSprite() => _image.Glyph = _mainSprite;
}
