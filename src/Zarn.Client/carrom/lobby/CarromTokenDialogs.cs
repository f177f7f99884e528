using Zarn.MiniGames;

namespace Zarn.UI.MiniGames.Carrom;

/// <summary>Waits for the store, at most a quarter of a minute, and reads the carrom token offer.</summary>
internal static class CarromTokenOffer
{
    private const float WaitStep = 0.5f;
    private const float MaxWait = 15;

    public static IEnumerator WaitForPayments()
    {
        for (var waited = 0f; !MobilePayments.instance.isInitialized && waited < MaxWait; waited += WaitStep)
            yield return Wait.Seconds(WaitStep);
    }

    public static PaymentOffer<MiniGameTokensPackInfo>? Get() =>
        MobilePayments.instance.isInitialized
            ? MobilePayments.instance.GetOffer<CarromTokensPaymentContent, MiniGameTokensPackInfo>()
            : null;

    /// <summary>A press on a pack's buy button: reported, then bought under the spinner.</summary>
    public static void Buy(
        string viewName,
        ProductBasic? product,
        ScreenLoadingSpinner spinner,
        Func<AsyncTask?> purchase
    )
    {
        Statistic.Send(LogKeys.popupButtonClick, viewName, "", $"{product?.count ?? 0}");
        if (purchase() is { } started)
            spinner.Show(started);
    }

    /// <summary>
    /// The purchase of a pack, for the spinner to run, which credits its tokens; a failure is logged and changes nothing.
    /// Without a product there is none, and the log of the dialog that the tag names says so.
    /// </summary>
    public static AsyncTask? Purchase(
        PlayerStats playerStats,
        string tag,
        string sku,
        ProductBasic? product,
        string place,
        string source
    )
    {
        if (product is null)
        {
            Logg.LogError($"[{tag}] Buy failed: product is null!");
            return null;
        }
        var failurePrefix = $"[{tag}] Buy failed: ";
        var task = new FunctionalTask(state => MobilePayments.instance.PurchasePack(state, sku, place, source));
        // A purchase that ends after a logout is the account's that made it, not the next one's.
        var signedIn = playerStats.StaysSignedIn();
        task.onCompleted += () =>
        {
            if (signedIn())
                playerStats.AddProduct(product.id, product.count);
        };
        // A purchase that the player called off in the store's sheet is no failure.
        task.onFailed += error =>
        {
            if (error == MobilePayments.PurchaseCancelled)
                Logg.Log(failurePrefix + error);
            else
                Logg.LogError(failurePrefix + error);
        };
        return task;
    }
}

/// <summary>Every carrom token pack on sale. It stays open after a purchase.</summary>
[DialogResource("CarromTokenShopDlg", typeof(CarromTokenShopDialogView))]
public sealed class CarromTokenShopDialog : ADialogWithStatistics<CarromTokenShopDialogView>
{
    public IEnumerator LoadOffer(ProgressState state)
    {
        yield return CarromTokenOffer.WaitForPayments();
        var offer = CarromTokenOffer.Get();
        if (offer is { packs.Count: > 0 })
        {
            _view.InitializeView(offer);
            state.Complete();
            yield break;
        }
        if (offer is null)
            Logg.LogError("[CarromTokenShopDialog] offer is null");
        else
            Logg.LogError("[CarromTokenShopDialog] packs is null or empty");
        _view.Hide();
        state.Complete();
    }

    public AsyncTask? PurchasePack(string sku, ProductBasic? product) =>
        CarromTokenOffer.Purchase(
            _game.playerStats,
            "CarromTokenShopDialog",
            sku,
            product,
            "fromCarromTokenShop",
            "tokens_bank"
        );
}

/// <summary>The view of <see cref="CarromTokenShopDialog"/>: a card per pack, in the offer's order.</summary>
public sealed class CarromTokenShopDialogView : AnimatedAppearDialogView<CarromTokenShopDialog>
{
    private SceneObject _packsContainer = null!;
    private ScreenLoadingSpinner _spinner = null!;
    private CarromTokensPanel _tokensPanel = null!;

    public override void OnShow()
    {
        base.OnShow();
        _tokensPanel.Initialize();
        _spinner.ShowImmediate(new FunctionalTask(_model.LoadOffer));
    }

    public void InitializeView(PaymentOffer<MiniGameTokensPackInfo> offer)
    {
        _packsContainer.DestroyChildren();
        foreach (var pack in offer.packs)
            _packsContainer.Add(new CarromTokensPackView().Named("pack")).Initialize(pack, OnBuyPressed);
    }

    private void OnBuyPressed(string sku, ProductBasic? product) =>
        CarromTokenOffer.Buy(
            nameof(CarromTokenShopDialogView),
            product,
            _spinner,
            () => _model.PurchasePack(sku, product)
        );

    protected override SceneObject Build() =>
        Theme.Dialog(
            HideClick,
            Theme.Title(LocalizationData.GetString("engine_carrom_token_shop", "Tokens")),
            new CarromTokensPanel().Into(out _tokensPanel),
            Theme.Scroll(Ui.Grid(2).Gap(Theme.Gap).Aligned(Align.Top).Into(out _packsContainer)).MaxHeight(560),
            new ScreenLoadingSpinner(Theme.DialogRadius).Into(out _spinner)
        );
}

/// <summary>
/// Offers the first token pack that covers what the current bet lacks. It cannot be closed by the back key; its close
/// button, or an offer that cannot be shown, leads to the error dialog.
/// </summary>
[DialogResource("CarromNotEnoughTokensDlg", typeof(CarromNotEnoughTokensDialogView))]
public sealed class CarromNotEnoughTokensDialog : ADialogWithStatistics<CarromNotEnoughTokensDialogView>, IBackKeyDialog
{
    public override bool canClose => false;

    /// <summary>The back key neither closes it nor reaches the screen behind it.</summary>
    public void OnBackKey() { }

    public IEnumerator LoadOffer(ProgressState state)
    {
        yield return CarromTokenOffer.WaitForPayments();
        var offer = CarromTokenOffer.Get();
        if (offer is null)
            Logg.LogError("[CarromNotEnoughTokensDialog] offer is null");
        else if (offer.packs.Count == 0)
            Logg.LogError("[CarromNotEnoughTokensDialog] packs is null or empty");
        else if (TokenPackHelper.GetPackBasedOnLack(offer, MiniGamesController.CarromGameType) is { } pack)
        {
            _view.InitializeView(pack);
            state.Complete();
            yield break;
        }
        else
            Logg.LogError("[CarromNotEnoughTokensDialog] packs is null");
        HideWithError();
        state.Complete();
    }

    public AsyncTask? PurchasePack(string sku, ProductBasic? product) =>
        CarromTokenOffer.Purchase(
            _game.playerStats,
            "CarromNotEnoughTokensDialog",
            sku,
            product,
            "fromCarromNotEnoughTokensDialog",
            "tokens_sell_window"
        );

    public void HideWithError()
    {
        _view.Hide();
        ZarnUI.instance.ShowDialogImmediately<CarromErrorTokensDialog>();
    }

    public override void OnHideClick()
    {
        base.OnHideClick();
        ZarnUI.instance.ShowDialogImmediately<CarromErrorTokensDialog>();
    }
}

/// <summary>The view of <see cref="CarromNotEnoughTokensDialog"/>: the one pack that covers the bet.</summary>
public sealed class CarromNotEnoughTokensDialogView : AnimatedAppearDialogView<CarromNotEnoughTokensDialog>
{
    private CarromTokensPackView _packView = null!;
    private ScreenLoadingSpinner _spinner = null!;

    public override void OnShow()
    {
        base.OnShow();
        _spinner.ShowImmediate(new FunctionalTask(_model.LoadOffer));
    }

    public void InitializeView(PaymentPack<MiniGameTokensPackInfo> pack) => _packView.Initialize(pack, OnBuyPressed);

    private void OnBuyPressed(string sku, ProductBasic? product) =>
        CarromTokenOffer.Buy(
            nameof(CarromNotEnoughTokensDialogView),
            product,
            _spinner,
            () => _model.PurchasePack(sku, product)
        );

    protected override SceneObject Build() =>
        Theme.Dialog(
            HideClick,
            Theme.Title(LocalizationData.GetString("engine_carrom_not_enough_tokens", "Not enough tokens")),
            Theme.Body(
                LocalizationData.GetString(
                    "engine_carrom_not_enough_tokens_text",
                    "Your tokens don't cover this bet. Take a pack and play on!"
                )
            ),
            Ui.Row(new CarromTokensPackView().Width(220).Into(out _packView)).Aligned(Align.Center),
            new ScreenLoadingSpinner(Theme.DialogRadius).Into(out _spinner)
        );
}

/// <summary>Says that no tokens could be had just now.</summary>
[DialogResource("CarromErrorTokensDlg", typeof(CarromErrorTokensDialogView))]
public sealed class CarromErrorTokensDialog : ADialogWithStatistics<CarromErrorTokensDialogView>;

/// <summary>The view of <see cref="CarromErrorTokensDialog"/>.</summary>
public sealed class CarromErrorTokensDialogView : AnimatedAppearDialogView<CarromErrorTokensDialog>
{
    protected override SceneObject Build() =>
        Theme.Dialog(
            HideClick,
            Theme.Title(LocalizationData.GetString("engine_carrom_tokens_error_title", "No tokens for now")),
            Theme.Body(
                LocalizationData.GetString(
                    "engine_carrom_tokens_error_text",
                    "Win matches, or come back later for tokens on sale."
                )
            ),
            Theme.PrimaryButton(LocalizationData.GetString("engine_ok", "OK"), Hide).Named("ok")
        );
}
