/*
 * Shows the magic zarn sale in up to three cells and buys their packs through the store. On
 * opening, the dialog stores the time for canShowByDelay and has the view fill its texts, while
 * LoadPacks waits behind a spinner until the store is ready and then fills the cells. A press
 * travels from the cell through buyPack to the view and on to the dialog's PurchasePack. The
 * outcome returns through the two callbacks to the same cell, which unlocks its button and, on
 * success, flies the coins.
 */
using System.Globalization;

namespace Zarn.UI.Dialogs;

/// <summary>
/// Promotes the magic zarn sale: its coin packs with free coins on top, each bought through the store as often as
/// the player likes.
/// </summary>
[DialogResource("MagicalZarnDlg", typeof(MagicalZarnDialogView))]
public sealed class MagicalZarnDialog : ADialogWithStatistics<MagicalZarnDialogView, MagicalZarnDialog.ShowParameters>
{
    /// <summary>
    /// The least time between two openings that canShowByDelay allows; exactly four hours is
    /// enough.
    /// </summary>
    private const double ShowDelayHours = 4;
    /// <summary>
    /// Goes with the payment, whereas the report of the opening uses the place given by the caller.
    /// </summary>
    private const string Place = "magic_zarn";

    /// <summary>
    /// An opening without parameters keeps the value of the one before, at first an empty text.
    /// </summary>
    private string _statisticPlace = "";

    /// <summary>Whether the facade may open it again: never opened, or four hours ago.</summary>
    public static bool canShowByDelay
    {
        get
        {
            // Without a stored date the dialog has not been opened on these settings, so there is
            // nothing to wait for.
            if (!StoredSettings.HasKey(SettingsStoreKeys.magicalZarnShownDate))
                return true;
            // A date that the device can no longer read is taken as long past.
            return !DateTime.TryParse(
                    StoredSettings.GetString(SettingsStoreKeys.magicalZarnShownDate),
                    CultureInfo.CurrentCulture,
                    DateTimeStyles.None,
                    out var shown
                )
                || (Time.Now - shown).TotalHours >= ShowDelayHours;
        }
    }

    public MagicZarnSaleController sale => _game.salesController.magicZarn;

    /// <summary>
    /// The time is stored at each opening, so one that did not ask canShowByDelay restarts the four
    /// hours too. It is written in the current culture because canShowByDelay parses it in the
    /// current culture. The view is filled before the base class runs its part of the showing.
    /// </summary>
    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        if (parameters is { place: var place })
            _statisticPlace = place;
        Statistic.Send(LogKeys.magicZarnPromoShown, "", _statisticPlace);
        StoredSettings.SetString(SettingsStoreKeys.magicalZarnShownDate, Time.Now.ToString(CultureInfo.CurrentCulture));
        _view.Initialize();
        _view.InitializeCustomAnimation(_game.offersController.GetAnimationRT());
        yield return base.OnShow(state, parameters);
    }

    /// <summary>
    /// Each ending first tells the cell and then the statistics. The failure's text goes to both.
    /// </summary>
    public void PurchasePack(string sku, Action onSucceed, Action<string> onFailed)
    {
        Statistic.Send(LogKeys.purchasePopupBuyClick, sku, "");
        new FunctionalTask(state => MobilePayments.instance.PurchasePack(state, sku, Place, sale.saleId)).Start(
            () =>
            {
                onSucceed();
                Statistic.Send(LogKeys.purchaseMagicZarnSuccess, sku, "");
            },
            error =>
            {
                onFailed(error);
                Statistic.Send(LogKeys.purchaseMagicZarnFailed, sku, error);
            }
        );
    }

    /// <summary>The statistics place.</summary>
    public sealed record ShowParameters(string place) : IDialogParameters<MagicalZarnDialog>;
}

/// <summary>Shows a <see cref="MagicalZarnDialog"/>.</summary>
public sealed class MagicalZarnDialogView : CustomVisualizationDialogView<MagicalZarnDialog>
{
    private const int Cells = 3;
    /// <summary>
    /// Seconds between two looks at whether the store is ready.
    /// </summary>
    private const float StoreWait = 0.5f;

    /// <summary>
    /// The cells are made with the view, before Build places them in its row, and the same ones
    /// serve every opening.
    /// </summary>
    private readonly List<MagicalZarnPack> _packs = [.. Enumerable.Range(0, Cells).Select(_ => new MagicalZarnPack())];
    private readonly RemoteRawImage _mainPicture = new();
    private readonly LoadingSpinner _spinner = new();
    private Label _titleText = null!;
    private Label _descriptionText = null!;
    private Timer _timer = null!;
    /// <summary>
    /// Counts the cells filled by the latest LoadPacks and, during it, is the index of the next
    /// free cell.
    /// </summary>
    private int _packsAmount;

    public bool isCoinsAnimating => _packs.Exists(pack => pack.isCoinsAnimationPlaying);

    public void Initialize()
    {
        var sale = _model.sale;
        _titleText.Text = sale.titleText;
        // The sale's text spells a line break as a backslash and an n, which is turned into a real
        // one here.
        _descriptionText.Text = sale.descriptionText.Replace("\\n", "\n");
        _timer.endTime = sale.finishTime;
        _mainPicture.Load(sale.urlMainPicture.Replace("{sale-id}", "1").Replace("{ext}", Resolution.currentName));
        // LoadPacks may have to wait for the store, so it runs as a task under the spinner while
        // the texts above are already set.
        _spinner.ShowImmediate(new FunctionalTask(LoadPacks));
    }

    /// <summary>
    /// The wait is needed because each cell asks the store for its product and price. Null entries
    /// use up no cell: null, A, B puts A in the first cell and B in the second. Packs beyond the
    /// third are left out.
    /// </summary>
    public IEnumerator LoadPacks(ProgressState state)
    {
        while (!MobilePayments.instance.isInitialized)
            yield return Wait.Seconds(StoreWait);
        _packsAmount = 0;
        foreach (var pack in _model.sale.packs)
        {
            if (_packsAmount >= _packs.Count)
                break;
            if (pack is null)
                continue;
            var cell = _packs[_packsAmount++];
            cell.Object.SetActive(true);
            cell.Initialize(pack);
            cell.buyPack = OnPurchasePackPressed;
        }
        state.Complete();
    }

    public void OnPurchasePackPressed(string sku, Action onSucceed, Action<string> onFailed) =>
        _model.PurchasePack(sku, onSucceed, onFailed);

    /// <summary>
    /// Closing stops the coins of every cell, since several packs may have been bought one after
    /// another.
    /// </summary>
    public override void OnHide()
    {
        base.OnHide();
        foreach (var pack in _packs)
            pack.CancelCoinsAnimation();
    }

    /// <summary>
    /// The cells start hidden, and LoadPacks shows one only when it has a pack for it.
    /// </summary>
    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                Theme.Title().Centered().Into(out _titleText),
                Theme.TimerChip(out _timer),
                Theme.Body().Centered().Into(out _descriptionText),
                Ui.Stack(Ui.Row(_packs.Select(pack => pack.Hidden())).Gap(Theme.SmallGap), _spinner.At(Align.Center))
                    .Named("packs")
            )
            .Hero(Palette.Ember, Ui.Stack(Theme.Glow(150), _mainPicture.Size(128)), 150)
            .Set(frame => _dialogBack = frame.Panel);
}

/// <summary>One pack of the magic zarn sale: the coins before and with the sale, and the store's price.</summary>
public sealed class MagicalZarnPack : ValidateBehaviour
{
    private readonly Label _amountCoins = Theme.Heading().OneLine().Shrinks();
    private readonly Label _amountCoinsOld = Theme.Caption().OneLine().Shrinks();
    private readonly Icon _coinsIcon = Theme.Coin(40);
    private TextButton _buyButton = null!;
    private MagicZarn.MagicZarnPackData _data = new();
    /// <summary>
    /// The coins on their way to the counter; null means that none are flying, which
    /// isCoinsAnimationPlaying relies on.
    /// </summary>
    private Routine? _flight;

    /// <summary>
    /// Takes the sku and the callbacks for success and failure. While it is null, a press on the
    /// button does nothing.
    /// </summary>
    public Action<string, Action, Action<string>>? buyPack;

    public bool isCoinsAnimationPlaying => _flight is not null;

    /// <summary>
    /// A product that the store does not know leaves the button disabled and the texts unchanged,
    /// and is logged.
    /// </summary>
    public void Initialize(MagicZarn.MagicZarnPackData data)
    {
        _data = data;
        if (MobilePayments.instance.GetStoreProductInfoById(data.sku ?? "") is not { } product)
        {
            Log.Error("Failed to get pack " + data.sku);
            _buyButton.Interactable = false;
            return;
        }
        _buyButton.Text = product.metadata.priceText;
        // The large number includes the gift and the struck one does not: 100 coins with 20 free
        // show 120 over a crossed-out 100.
        _amountCoins.Text = $"{data.count + data.freeCoins}";
        _amountCoinsOld.Text = $"<s>{data.count}</s>";
        _buyButton.Interactable = true;
    }

    public void OnBuyButtonPressed()
    {
        if (buyPack is null)
            return;
        CoinsPanel.currentVisible?.WillManuallyChangeValue();
        // The button stays locked until OnPurchased or OnFailed, so one cell cannot start a second
        // payment meanwhile.
        _buyButton.Interactable = false;
        buyPack(_data.sku ?? "", OnPurchased, OnFailed);
    }

    /// <summary>
    /// The button is unlocked at once, as a pack may be bought again while its coins still fly. The
    /// flight starts at this cell's icon and carries the whole sum, free coins included.
    /// </summary>
    public void OnPurchased()
    {
        _buyButton.Interactable = true;
        var animator = FlyingPrizesAnimator.instance;
        animator.Animate(ProductType.Coins, _coinsIcon.Object, _data.count + _data.freeCoins);
        _flight = animator.Flush(onFlyFinished: () => _flight = null);
    }

    public void OnFailed(string error)
    {
        _buyButton.Interactable = true;
        // Takes back the announcement made to the coins counter when the button was pressed.
        CoinsPanel.currentVisible?.CancelManualChanging();
    }

    public void CancelCoinsAnimation()
    {
        RoutinesHost.StopRoutine(_flight);
        // Cleared by hand so that isCoinsAnimationPlaying turns false for a stopped flight as
        // well.
        _flight = null;
    }

    protected override SceneObject Build() =>
        Theme
            .Cell(
                _coinsIcon,
                _amountCoins,
                _amountCoinsOld,
                Theme.GoButton("", OnBuyButtonPressed).Named("buy").Into(out _buyButton)
            )
            .Grow()
            .Named("magic-zarn-pack");
}
