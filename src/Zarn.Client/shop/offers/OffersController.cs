using Zarn.UI.Procedural;

namespace Zarn;

/// <summary>The kinds of time-limited offer. The value is the kind's identity; the order of every list is <see cref="OffersController.ListOrder"/>.</summary>
public enum OffersSales
{
    zarn2 = 0,
    magicBox = 1,
    sale30 = 2,
    niceGoldenRush = 3,
    niceLordOfTheRoom = 4,
    niceSuperStyle = 5,
    forceOffers = 6,
    remarketingBox = 7,
    valueOffer = 8,
    tripleOffer = 9,
    petOffer = 10,
}

/// <summary>The one-line banner of the offers: its text, colour and what a press does.</summary>
public sealed record OneLineOfferInfo(string localizedText, Color bgColor, Action onClickAction);

/// <summary>
/// Tells which time-limited offers run for the player now and when the next ends. It keeps no offer of its own but
/// the forcing offers: each kind lives in its controller or in the options. It merges them into one list in a fixed
/// order, builds the action that opens each kind, and raises <see cref="onUpdateOffer"/> whenever a kind starts or ends.
/// </summary>
public sealed class OffersController
{
    /// <summary>Nothing runs: the nearest end is this far.</summary>
    public const int NoTimer = int.MaxValue;

    /// <summary>The order in which every list of offers shows them, which is not the order of their values.</summary>
    public static readonly OffersSales[] ListOrder =
    [
        OffersSales.zarn2,
        OffersSales.sale30,
        OffersSales.magicBox,
        OffersSales.niceGoldenRush,
        OffersSales.niceSuperStyle,
        OffersSales.niceLordOfTheRoom,
        OffersSales.forceOffers,
        OffersSales.remarketingBox,
        OffersSales.valueOffer,
        OffersSales.tripleOffer,
        OffersSales.petOffer,
    ];

    private static readonly Color SaleColor = new(1f, 0f, 0.44f, 1f);
    private static readonly Color PlainColor = new(0f, 0.7f, 1f, 1f);

    private readonly ReactiveProperty<OneLineOfferInfo?> _oneLineOfferInfo = new(null);
    private readonly ForcingOffersController _forcingOffersController = new();
    private Routine? _coinSalesTimer;
    private Routine? _oneLineOfferTicking;
    private Game _game = null!;
    private MagicZarnSaleController _magicZarn = null!;
    private NiceOffersController _niceOffers = null!;
    private SceneObject? _customAnimationTransform;

    public static OffersController instance { get; } = new();

    /// <summary>A kind started or ended: re-read the list and the timers.</summary>
    public event Action? onUpdateOffer;

    /// <summary>Whether the offers block shows, as of the last change.</summary>
    public bool isActive { get; private set; }

    public ForcingOffersController forcingOffersController => _forcingOffersController;

    public ReadOnlyReactiveProperty<OneLineOfferInfo?> oneLineOfferInfo => _oneLineOfferInfo;

    private static GameConfig config => GameConfig.instance;

    public void SetupDependencies(Game game, ProceduralDataSourceStorage storage)
    {
        _game = game;
        storage.ProvideData("DOneLineOfferInfo", _oneLineOfferInfo);
        _magicZarn = game.salesController.magicZarn;
        _niceOffers = game.niceOffersController;
        _forcingOffersController.SetupDependencies(game.backendConnection);
        var boxes = game.magicBoxesController;
        var remarketing = game.adsRemarketingController;
        _magicZarn.onStarted += FireEventUpdate;
        _magicZarn.onCompleted += FireEventUpdate;
        boxes.onReset += FireEventUpdate;
        boxes.initialized += FireEventUpdate;
        boxes.magicboxesDisabled += FireEventUpdate;
        remarketing.onStarted += FireEventUpdate;
        remarketing.onCompleted += FireEventUpdate;
        _niceOffers.onStarted += OnNiceOfferChanged;
        _niceOffers.onCompleted += OnNiceOfferChanged;
        _forcingOffersController.onStarted += FireEventUpdate;
        _forcingOffersController.onCompleted += FireEventUpdate;
        foreach (
            var source in (IOfferClock[])
                [game.valueOffersController, game.tripleOfferController, game.petOffersController]
        )
        {
            source.onStarted += FireEventUpdate;
            source.onCompleted += FireEventUpdate;
        }
        game.mobilePayments.storeInitializedAction += UpdateOneLineOffer;
        game.mobilePayments.earlierPaymentDelivered += OnEarlierPaymentDelivered;
    }

    /// <summary>After each options load, once the sales have started.</summary>
    public void Initialize()
    {
        RoutinesHost.StopRoutine(_coinSalesTimer);
        _coinSalesTimer = null;
        if (GetCoinsSaleTimer() > 0)
            _coinSalesTimer = RoutinesHost.StartRoutine(CompleteSalesTimer());
        _forcingOffersController.Initialize(fromSocket: false);
        UpdateOneLineOffer();
    }

    /// <summary>The running kinds, in <see cref="ListOrder"/>. The offers block switch is not read.</summary>
    public List<OffersSales> GetActiveSales() => [.. ListOrder.Where(kind => IsRunning(kind, GetSeconds(kind)))];

    /// <summary>Whether the offers block shows: it is on, and anything runs.</summary>
    public bool CheckActive(NiceOfferType type)
    {
        if (!config.offersBlockEnabled)
            return false;
        return _magicZarn.isActive
            || GetCoinsSaleTimer() > 0
            || GetMagicBoxTimer() > 0
            || _niceOffers.CheckActive(type)
            || GetForceOffersTimer() > 0
            || GetRemarketingBoxTimer() > 0
            || GetValueOfferTimer() > 0
            || GetTripleOfferTimer() >= 1
            || GetPetOfferTimer() > 0;
    }

    public DateTime GetOfferTimer(OffersSales kind) =>
        Enum.IsDefined(kind) ? Time.Now.AddSeconds(Math.Max(0, GetSeconds(kind))) : Time.Now;

    public int GetNearestTimerInSec() =>
        Nearest([
            GetCoinsSaleTimer(),
            GetMagicZarnTimer(),
            GetMagicBoxTimer(),
            GetNiceOffersTimer(NiceOfferType.goldRush),
            GetNiceOffersTimer(NiceOfferType.superStyle),
            GetNiceOffersTimer(NiceOfferType.roomMaster),
            GetForceOffersTimer(),
            GetRemarketingBoxTimer(),
            GetValueOfferTimer(),
            GetTripleOfferTimer(),
            GetPetOfferTimer(),
        ]);

    public DateTime GetNearestEndTime() => Time.Now.AddSeconds(GetNearestTimerInSec());

    /// <summary>The smallest of the seconds that is at least 1; <see cref="NoTimer"/> when none is.</summary>
    public static int Nearest(IEnumerable<int> seconds) =>
        seconds.Where(left => left >= 1).DefaultIfEmpty(NoTimer).Min();

    public int GetCoinsSaleTimer() =>
        config.sales?.coinsSale is { } sale && sale.finishTime != default ? SecondsUntil(sale.finishTime) : 0;

    public int GetMagicZarnTimer() => _magicZarn.isActive ? SecondsUntil(_magicZarn.finishTime) : 0;

    public int GetMagicBoxTimer() => _game.magicBoxesController.GetSecondsLeft();

    public int GetNiceOffersTimer(NiceOfferType type) => _niceOffers.GetLeftTimer(type);

    public int GetForceOffersTimer() =>
        _forcingOffersController.isActive ? SecondsUntil(_forcingOffersController.finishTime) : 0;

    public int GetRemarketingBoxTimer()
    {
        var remarketing = _game.adsRemarketingController;
        return remarketing.isActive ? (int)((long)remarketing.finishTime - (long)ServerTime.time) : 0;
    }

    public int GetValueOfferTimer()
    {
        var offer = _game.valueOffersController;
        return offer.CheckActive() ? offer.GetLeftTimer() : 0;
    }

    public int GetTripleOfferTimer() => _game.tripleOfferController.GetLeftTimer();

    public int GetPetOfferTimer() => _game.petOffersController.GetLeftTimer();

    public bool GetForcingOfferActive() => _forcingOffersController.isActive;

    /// <summary>Ends the forcing offer: after one of its packs was bought.</summary>
    public void ClearForcingOffer() => _forcingOffersController.Reset();

    /// <summary>Where offer dialogs fly when they close: the room's offers button while the room shows it.</summary>
    public void SetAnimationRT(SceneObject? rectangle) => _customAnimationTransform = rectangle;

    public SceneObject? GetAnimationRT() => _customAnimationTransform;

    /// <summary>What a press on a kind does: open its dialog with the place <paramref name="fromPlc"/>.</summary>
    public Action? GetOfferClickAction(OffersSales kind, string fromPlc) =>
        kind switch
        {
            OffersSales.zarn2 => () => ShowZarnDialog(fromPlc),
            OffersSales.magicBox => () => ShowMagicBoxDialog(fromPlc),
            OffersSales.sale30 => ShowCoinsSaleDialog,
            OffersSales.niceGoldenRush => () => ShowNiceOffersDialog(NiceOfferType.goldRush, fromPlc),
            OffersSales.niceLordOfTheRoom => () => ShowNiceOffersDialog(NiceOfferType.roomMaster, fromPlc),
            OffersSales.niceSuperStyle => () => ShowNiceOffersDialog(NiceOfferType.superStyle, fromPlc),
            OffersSales.forceOffers => () => ShowForceOffersDialog(fromPlc),
            OffersSales.remarketingBox => () => ShowRemarketingBoxDialog(fromPlc),
            OffersSales.valueOffer => () => ShowValueOfferDialog(fromPlc),
            OffersSales.tripleOffer => () => ShowTripleOfferDialog(fromPlc),
            OffersSales.petOffer => () => ShowPetOfferDialog(fromPlc),
            _ => null,
        };

    public void ShowZarnDialog(string fromPlc)
    {
        if (_magicZarn.isActive)
            ZarnUI.instance.ShowDialogImmediately(new MagicalZarnDialog.ShowParameters(fromPlc));
    }

    public void ShowMagicBoxDialog(string fromPlc)
    {
        if (_game.magicBoxesController.isBoxesAvailable)
            _game.magicBoxesController.ShowMagicBoxesDialog(fromPlc, needUpdateTime: false, isForce: false);
    }

    public void ShowCoinsSaleDialog() => ZarnUI.instance.ShowDialogImmediately<SaleDialog>();

    public void ShowNiceOffersDialog(NiceOfferType type, string fromPlc)
    {
        _niceOffers.SetNiceOfferType(type);
        ZarnUI.instance.ShowDialogImmediately(new NiceOffersDialog.ShowParameters(fromPlc));
    }

    public void ShowForceOffersDialog(string fromPlc) =>
        ZarnUI.instance.ShowDialogImmediately(new ForcingOffersDialog.ShowParameters(fromPlc));

    public void ShowRemarketingBoxDialog(string fromPlc) =>
        _game.adsRemarketingController.ShowRemarketingBoxDialog(fromPlc);

    public void ShowValueOfferDialog(string fromPlc) =>
        _game.valueOffersController.CheckAndShowActiveOfferDialog(fromPlc);

    public void ShowTripleOfferDialog(string fromPlc) => _game.tripleOfferController.CheckAndShowOfferDialog(fromPlc);

    public void ShowPetOfferDialog(string fromPlc) => _game.petOffersController.CheckAndShowOfferDialog(fromPlc);

    public void ShowBankDialog(string fromPlc)
    {
        if (BankDialog.CanShow())
            _game.uiManager.ShowDialog(new BankDialog.ShowParameters(fromPlc));
        else
            _game.uiManager.ShowDialog<IapsNotInitializedDialog>();
    }

    /// <summary>Recomputes the flag, tells the followers and rebuilds the banner.</summary>
    public void FireEventUpdate()
    {
        isActive = CheckActive(NiceOfferType.none);
        onUpdateOffer?.Invoke();
        UpdateOneLineOffer();
    }

    public void UpdateOneLineOffer()
    {
        if (WriteOneLineOffer() && _oneLineOfferTicking is null)
            _oneLineOfferTicking = RoutinesHost.StartRoutine(TickOneLineOffer());
    }

    // The banner's time is part of its text, so it is written anew each second while it shows one, and once more when
    // the sale is over: its end fires no change of its own.
    private IEnumerator TickOneLineOffer()
    {
        yield return Wait.Seconds(1);
        while (WriteOneLineOffer())
            yield return Wait.Seconds(1);
        _oneLineOfferTicking = null;
    }

    /// <summary>Stores the banner; true when it shows a sale's time.</summary>
    private bool WriteOneLineOffer()
    {
        Action onClick = () => ShowBankDialog(UIManager.currentPlc);
        TimeSpan? remaining = null;
        if (config.sales?.coinsSale is { isActive: true } sale)
        {
            remaining = sale.finishTime - Time.Now;
            onClick = GetOfferClickAction(OffersSales.sale30, UIManager.currentPlc)!;
        }
        if (config.sales?.coinsXNSale is { isActive: true } multiplier)
            remaining = multiplier.finishTime - Time.Now;
        var text = LocalizationData.GetString(
            "coins_bonus_sale_shop_sticker_collapsed_text",
            "coins_bonus_sale_shop_sticker_collapsed_text"
        );
        // In a sale's last second there is no whole second left to tell.
        if (remaining?.FormatTimeLeft() is { Length: > 0 } left)
            text += " " + left;
        _oneLineOfferInfo.value = new OneLineOfferInfo(text, remaining is null ? PlainColor : SaleColor, onClick);
        return remaining is not null;
    }

    private IEnumerator CompleteSalesTimer()
    {
        yield return Wait.Seconds(GetCoinsSaleTimer());
        _coinSalesTimer = null;
        FireEventUpdate();
    }

    private int GetSeconds(OffersSales kind) =>
        kind switch
        {
            OffersSales.zarn2 => GetMagicZarnTimer(),
            OffersSales.magicBox => GetMagicBoxTimer(),
            OffersSales.sale30 => GetCoinsSaleTimer(),
            OffersSales.niceGoldenRush => GetNiceOffersTimer(NiceOfferType.goldRush),
            OffersSales.niceLordOfTheRoom => GetNiceOffersTimer(NiceOfferType.roomMaster),
            OffersSales.niceSuperStyle => GetNiceOffersTimer(NiceOfferType.superStyle),
            OffersSales.forceOffers => GetForceOffersTimer(),
            OffersSales.remarketingBox => GetRemarketingBoxTimer(),
            OffersSales.valueOffer => GetValueOfferTimer(),
            OffersSales.tripleOffer => GetTripleOfferTimer(),
            OffersSales.petOffer => GetPetOfferTimer(),
            _ => 0,
        };

    // The magic zarn sale is listed while it says it is active, whatever its seconds; a nice offer while its kind has time.
    private bool IsRunning(OffersSales kind, int seconds) =>
        kind switch
        {
            OffersSales.zarn2 => _magicZarn.isActive,
            OffersSales.niceGoldenRush => _niceOffers.CheckActive(NiceOfferType.goldRush),
            OffersSales.niceSuperStyle => _niceOffers.CheckActive(NiceOfferType.superStyle),
            OffersSales.niceLordOfTheRoom => _niceOffers.CheckActive(NiceOfferType.roomMaster),
            _ => seconds > 0,
        };

    private static int SecondsUntil(DateTime end) =>
        (int)Math.Clamp((end - Time.Now).TotalSeconds, int.MinValue, int.MaxValue);

    private void OnNiceOfferChanged(NiceOfferType type) => FireEventUpdate();

    // A payment of an earlier run, delivered as the game starts, bought an offer that the options read before it still
    // sell: the offer ends, or gives up its item, as a purchase made now would have it. Magic boxes hear of it from
    // the server.
    private void OnEarlierPaymentDelivered(string sku)
    {
        if (config.valueOffersConfig?.activeOffer?.content?.Exists(item => item?.sku == sku) == true)
            _game.valueOffersController.RemoveOffer();
        _game.tripleOfferController.TakeDelivered(sku);
        if (
            _forcingOffersController.isActive
            && config.forcingOffersConfig?.offers?.Exists(pack => pack?.sku == sku) == true
        )
            ClearForcingOffer();
        var nice = config.niceOffersConfig?.niceOffers?.Find(offer =>
            offer?.niceOfferItems?.Exists(item => item?.sku == sku) == true
        );
        if (nice is not null)
            _niceOffers.RemoveOffer(nice.type);
        _game.adsRemarketingController.TakeDelivered(sku);
        _game.richEffectOffersController.TakeDelivered(sku);
    }
}

/// <summary>An offer that tells its start and its end, and counts down to it.</summary>
public interface IOfferClock
{
    event Action? onStarted;
    event Action? onCompleted;

    int GetLeftTimer();
}
