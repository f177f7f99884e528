using Zarn.Analytics;

namespace Zarn;

/// <summary>
/// The store back end over the platform's store. A purchase is the store's payment and then its delivery: the receipt
/// goes to the backend, which grants the SKU once per receipt. A payment that the store does not take is told to the
/// player, unless the player called it off in the store's sheet. A delivery that fails is tried again; one that the
/// backend rejects for good, or that still fails after that, is shown with <see cref="CantPurchaseDialog"/>, once while
/// this back end lives. Only a rejected payment is finished: the others stay with the store, and payments left
/// unfinished by an earlier run are delivered when the store has initialised, and each one delivered is told to
/// <paramref name="onEarlierPaymentDelivered"/> with its SKU, since no screen that sold it waits for it.
/// </summary>
public sealed class StorePayment(
    IStoreKit store,
    Action onStoreInitialized,
    Action onPacksUpdated,
    Action<string> onEarlierPaymentDelivered
) : IPayment
{
    /// <summary>How often a delivery is tried, and how long apart.</summary>
    public const int DeliveryAttempts = 3;
    public const float SecondsBetweenAttempts = 2;

    private const string UnknownReceipt = "unknown_receipt";
    private const string OrderNotDelivered = "order_not_delivered";

    // Receipts whose purchase is being delivered, by any back end of this run: a new one leaves them to it.
    private static readonly HashSet<string> _delivering = [];

    private readonly Dictionary<string, StoreListing> _listings = [];
    private BackendConnection _backendConnection = null!;
    private UIManager _uiManager = null!;
    private PlayerStats _playerStats = null!;
    private bool _isCantPurchaseShown;
    private bool _isReset;

    public bool isInitialized { get; private set; }

    public WaitCallback storeInitialized { get; } = new();

    public void SetupDependencies(
        BackendConnection backendConnection,
        UIManager uiManager,
        PaymentOffersController paymentOffersController,
        PlayerStats playerStats
    ) => (_backendConnection, _uiManager, _playerStats) = (backendConnection, uiManager, playerStats);

    public IEnumerator InitializePurchasing(PurchasingSkus skus)
    {
        var answered = new WaitCallback();
        string? failure = null;
        store.Initialize(
            [.. skus.consumables],
            [.. skus.subscriptions],
            (listings, error) =>
            {
                foreach (var listing in listings ?? [])
                    _listings[listing.Sku] = listing;
                failure = error;
                answered.Continue();
            }
        );
        yield return answered;
        if (_isReset)
            yield break;
        if (failure is not null)
        {
            Statistic.SendError(ErrorsKeys.purchasesInitFailed, failure);
            Log.Warning($"[Payments] The store did not initialize: {failure}");
            yield break;
        }
        isInitialized = true;
        storeInitialized.Continue();
        onStoreInitialized();
        RoutinesHost.StartRoutine(DeliverUnfinished());
    }

    public ZarnPayProduct? GetStoreProductInfoById(string sku) =>
        isInitialized && _listings.TryGetValue(sku, out var listing)
            ? new(new(listing.PriceText, listing.Title, "", listing.CurrencyCode, listing.Price), listing.Sku)
            : null;

    public string GetStoreCurrencyCode() =>
        _listings.Values.Select(listing => listing.CurrencyCode).FirstOrDefault(code => code.Length > 0) ?? "";

    public IEnumerator PurchasePack(
        ProgressState state,
        string sku,
        string placeFrom,
        int saleId,
        string source,
        long idUserTo
    )
    {
        if (!isInitialized || !_listings.ContainsKey(sku))
        {
            Refuse(state, $"The store does not sell {sku}", sku, placeFrom);
            yield break;
        }
        var paid = new WaitCallback();
        StorePurchaseResult? result = null;
        store.Purchase(
            sku,
            answer =>
            {
                result = answer;
                paid.Continue();
            }
        );
        yield return paid;
        if (result is not { Receipt: { } receipt })
        {
            if (result?.IsCancelled == true)
            {
                state.error = MobilePayments.PurchaseCancelled;
                Statistic.Send(LogKeys.purchaseFailed, sku, placeFrom);
            }
            else
            {
                Refuse(state, result?.Error ?? "Purchase failed", sku, placeFrom);
            }
            yield break;
        }

        var delivery = new ProgressWithResultState<StorePurchaseResponse>();
        var request = new StorePurchaseRequest(
            sku,
            receipt.Receipt,
            placeFrom,
            saleId,
            source,
            idUserTo,
            clientCredits: true
        );
        var answer = new BackendConnection.Answer();
        _delivering.Add(receipt.Receipt);
        try
        {
            yield return Deliver(delivery, request, answer);
        }
        finally
        {
            _delivering.Remove(receipt.Receipt);
        }
        if (delivery.isSuccess)
        {
            store.Finish(receipt);
            Statistic.Send(LogKeys.purchaseSuccess, sku, placeFrom);
            ReportRevenue(sku);
            state.Complete();
            yield break;
        }
        Statistic.SendError(ErrorsKeys.purchaseFailed, $"{sku}: {delivery.error}");
        state.error = delivery.error;
        if (IsGivenUp(delivery.error))
            store.Finish(receipt);
        ShowCantPurchase(receipt, answersPurchase: true);
        // The backend may have delivered it, though no answer could be read: what the player's own document holds
        // shows the products that the screen that sold it does not credit after a failure.
        if (answer.isUnread)
            Game.ReloadOwnProfileAfterLostAnswer(_backendConnection, _playerStats);
    }

    public IEnumerator UpdatePacks()
    {
        var reply = new ProgressWithResultState<GetCoinPacksResponse>();
        yield return _backendConnection.SendServerRequestAsync(reply, new GetCoinPacksRequest());
        if (reply.isFailed)
        {
            Statistic.SendError(ErrorsKeys.purchasesPacksUpdateError, reply.error);
            Log.Error($"Failed to update packs: {reply.error}");
            yield break;
        }
        if (reply.result?.packs is not { } packs)
            yield break;
        if (GameConfig.instance.products.productsIaps?.coinsPacks is not { } coins)
        {
            Log.Error("Failed to update packs - cant set packs");
            yield break;
        }
        coins.SetPacks(packs);
        onPacksUpdated();
        if (MobilePayments.instance.verboseLogging)
            Log.Info("Packs updated");
    }

    public void Reset()
    {
        _isReset = true;
        isInitialized = false;
        _listings.Clear();
    }

    // A purchase that the store did not take is told here, once for every screen that sells: the screens only give
    // their buttons back. The player's own cancel in the store's sheet is told to nobody.
    internal static void Refuse(ProgressState state, string error, string sku, string placeFrom)
    {
        state.error = error;
        Statistic.Send(LogKeys.purchaseFailed, sku, placeFrom);
        if (ZarnUI.hasInstance)
            ZarnUI.instance.ShowPurchaseError();
        else
            Log.Warning($"[Payments] A purchase failed with no screen to tell: {error}");
    }

    // Attribution and store analytics count the money paid, at the store's own price and currency, once a payment is
    // delivered, in the run that took it or in a later one.
    private void ReportRevenue(string sku)
    {
        if (!_listings.TryGetValue(sku, out var listing))
            return;
        AppsFlyerStatistic.SendPurchaseData(listing.Price, listing.CurrencyCode);
        FirebaseStatistic.SendPurchaseData(listing.Price, listing.CurrencyCode);
    }

    // The backend's words that a receipt, or what it was to buy, will never be delivered: it does not know the receipt,
    // it is another SKU's or another player's, or what it paid for is no longer sold. It says them the same however
    // often it is asked. Anything else, a server fault or a refusal of another kind, says nothing of the payment.
    private static readonly HashSet<string> _rejections =
    [
        UnknownReceipt,
        "receipt_of_another_sku",
        "receipt_used",
        "offer_not_active",
        "item_locked",
        "box_not_offered",
        "sale_not_active",
    ];

    // A delivery that asking again at once cannot change: a rejection, or a payment the store has not yet handed over.
    private static bool IsFinal(string error) => _rejections.Contains(error) || error == OrderNotDelivered;

    // A payment that the backend rejects for good is finished, so that it is not delivered again at every start; any
    // other stays with the store, and a later start delivers it.
    private static bool IsGivenUp(string error) => _rejections.Contains(error);

    // The answer tells whether any attempt's answer came but could not be read.
    private IEnumerator Deliver(
        ProgressWithResultState<StorePurchaseResponse> state,
        StorePurchaseRequest request,
        BackendConnection.Answer? answer = null
    )
    {
        for (var attempt = 1; ; attempt++)
        {
            var reply = new ProgressWithResultState<StorePurchaseResponse>();
            var attemptAnswer = new BackendConnection.Answer();
            yield return _backendConnection.SendServerRequestAsync(reply, request, attemptAnswer);
            if (attemptAnswer.isUnread)
                answer?.isUnread = true;
            if (reply.isSuccess || attempt == DeliveryAttempts || IsFinal(reply.error))
            {
                (state.result, state.error) = (reply.result, reply.error);
                state.Complete();
                yield break;
            }
            yield return Wait.Seconds(SecondsBetweenAttempts);
        }
    }

    // A payment of an earlier run is delivered without the bank that sold it, so the backend announces its products.
    private IEnumerator DeliverUnfinished()
    {
        foreach (var receipt in store.Unfinished.Where(receipt => !_delivering.Contains(receipt.Receipt)).ToList())
        {
            if (_isReset)
                yield break;
            var delivery = new ProgressWithResultState<StorePurchaseResponse>();
            var request = new StorePurchaseRequest(
                receipt.Sku,
                receipt.Receipt,
                "restored",
                0,
                "",
                0,
                clientCredits: false
            );
            yield return Deliver(delivery, request);
            if (delivery.isSuccess)
            {
                store.Finish(receipt);
                ReportRevenue(receipt.Sku);
                onEarlierPaymentDelivered(receipt.Sku);
            }
            else if (delivery.error == UnknownReceipt)
            {
                store.Finish(receipt);
            }
            else if (IsGivenUp(delivery.error))
            {
                Statistic.SendError(ErrorsKeys.purchaseFailed, $"{receipt.Sku}: {delivery.error}");
                store.Finish(receipt);
                ShowCantPurchase(receipt, answersPurchase: false);
            }
            else
            {
                // Kept for the next start, and told as a payment just made would be.
                Log.Warning($"[Payments] A payment of {receipt.Sku} is still not delivered: {delivery.error}");
                ShowCantPurchase(receipt, answersPurchase: false);
            }
        }
    }

    // The answer to a payment just made stands over the offer or the shop that sold it; that of an earlier run's
    // payment waits its turn among the dialogs of the start.
    private void ShowCantPurchase(StoreReceipt receipt, bool answersPurchase)
    {
        if (_isCantPurchaseShown)
            return;
        _isCantPurchaseShown = true;
        var title = _listings.TryGetValue(receipt.Sku, out var listing) ? listing.Title : "";
        var info = new FailedPurchaseInfo(title, receipt.OrderId);
        if (answersPurchase)
            _uiManager.ShowDialogAtOnce(info);
        else
            _uiManager.ShowDialog(info);
    }
}
