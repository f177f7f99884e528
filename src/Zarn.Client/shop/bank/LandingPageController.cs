namespace Zarn
{
    /// <summary>
    /// The bank's web page, on which coins are bought outside the game: keeps the server told of the store's currency,
    /// says whether the page is offered, and hands over what was bought there when the player comes back.
    /// </summary>
    public sealed class LandingPageController : Zarn.Utils.Singleton<LandingPageController>
    {
        private BackendConnection _backendConnection = null!;
        private PlayerStats _playerStats = null!;

        public void SetupDependencies(BackendConnection backendConnection, PlayerStats playerStats) =>
            (_backendConnection, _playerStats) = (backendConnection, playerStats);

        public void Initialize()
        {
            // Without a store the currency is never known, so it is never told.
            if (!MobilePayments.hasInstance)
                return;
            var payments = MobilePayments.instance;
            if (payments.isInitialized)
            {
                TryUpdateCurrency();
                return;
            }
            payments.storeInitializedAction -= TryUpdateCurrency;
            payments.storeInitializedAction += TryUpdateCurrency;
        }

        public bool IsLandingPageEnabled()
        {
            if (GameConfig.instance.bankConfig?.landingPage is not { } page)
                return false;
            return page.status switch
            {
                LandingPageStatus.Enable => true,
                LandingPageStatus.ByCurrencyCode => MobilePayments.instance.isInitialized
                    && page.currencyList is { Count: > 0 } codes
                    && codes.Contains(MobilePayments.instance.GetStoreCurrencyCode() ?? ""),
                _ => false,
            };
        }

        /// <summary>At start the options bring what the server has already credited; later the server is asked.</summary>
        public void CheckLandingPagePurchases(bool fromStartup)
        {
            if (fromStartup)
            {
                if (GameConfig.instance.bankConfig?.purchasedItems?.prizes is { } prizes)
                    ShowReceived(prizes, needCollectLocal: false);
                return;
            }
            _backendConnection.SendServerRequestAsync(
                new LandingPageGetItemsRequest(),
                reply =>
                {
                    if (reply?.prizes is { } prizes)
                    {
                        // The server holds the coins already, and a reply that comes before OK will say so.
                        ulong? awaited = Coins(prizes) is > 0 and var coins ? _playerStats.money + coins : null;
                        if (awaited is { } expected)
                            _playerStats.money.Expect(expected);
                        ShowReceived(prizes, needCollectLocal: true, awaited);
                    }
                    else
                        Log.Warning("CheckLandingPagePurchases is complete, but: landingTask.result == null (prizes)");
                },
                onFailed: error => Log.Error("CheckLandingPagePurchases is failed: " + error)
            );
        }

        // A plain loop: a query that adds up numbers is compiled at its first call, on the way to the lobby.
        private static ulong Coins(PrizesBasic prizes)
        {
            ulong coins = 0;
            foreach (var product in prizes.products ?? [])
                if (product.id == ProductType.Coins)
                    coins += product.count;
            return coins;
        }

        private static void ShowReceived(PrizesBasic prizes, bool needCollectLocal, ulong? awaitedMoney = null) =>
            ZarnUI.instance.ShowDialogImmediately<LandingPageReceiveItemsDialog>(
                new LandingPageReceiveItemsDialog.OpenParameters(prizes, needCollectLocal, awaitedMoney)
            );

        private void TryUpdateCurrency()
        {
            if (GameConfig.instance.bankConfig is not { } bank)
                return;
            var currency = MobilePayments.instance.GetStoreCurrencyCode();
            if (!string.Equals(currency, bank.paymentCurrency, StringComparison.Ordinal))
                _backendConnection.FireAndForget(new UpdateCurrencyRequest(currency ?? ""));
        }
    }
}

namespace Zarn.Network
{
    /// <summary>Fetches, once, what was bought on the web page. The reply is a <see cref="LandingPageGetItemsResponse"/>.</summary>
    public sealed class LandingPageGetItemsRequest()
        : ServerRequestBase<LandingPageGetItemsResponse>("api/shop/getLandingPageItems", HTTPMethod.Post);

    /// <summary>The reply to <see cref="LandingPageGetItemsRequest"/>.</summary>
    public sealed class LandingPageGetItemsResponse
    {
        public PrizesBasic? prizes;
    }
}
