namespace Zarn
{
    /// <summary>
    /// The player's one value offer, from the module "value_offer": its countdown, its end, and its dialog when the
    /// lobby opens or the module changes. The dialog buys its tiles and ends the offer through this controller.
    /// </summary>
    public sealed class ValueOffersController : IOfferClock
    {
        public const string ModuleType = "value_offer";
        private const float StoreWaitStep = 0.5f;
        private const int StoreWaitSteps = 30;

        private PlayerStats _playerStats = null!;
        private ModulesController _modulesController = null!;
        private Action? _clear;
        private Routine? _countdown;
        private Routine? _showing;

        public event Action? onStarted;
        public event Action? onCompleted;

        public bool isInitializedConfigAndHasOffer =>
            config is { valueOfferEnabled: true, valueOffersConfig.activeOffer: not null };

        private static GameConfig config => GameConfig.instance;

        public void SetupDependencies(PlayerStats playerStats, ModulesController modulesController) =>
            (_playerStats, _modulesController) = (playerStats, modulesController);

        /// <summary>After each options load, with what empties the module.</summary>
        public void Initialize(Action clear)
        {
            _modulesController.onModulesUpdated -= OnModulesUpdate;
            _clear = clear;
            _modulesController.onModulesUpdated += OnModulesUpdate;
            if (isInitializedConfigAndHasOffer)
                CheckTimer();
        }

        public void Clear()
        {
            _modulesController.onModulesUpdated -= OnModulesUpdate;
            RoutinesHost.StopRoutine(_countdown);
            RoutinesHost.StopRoutine(_showing);
            (_countdown, _showing) = (null, null);
        }

        /// <summary>Seconds left by the server's clock; 0 without an offer or for one without an end.</summary>
        public int GetLeftTimer() =>
            config.valueOffersConfig?.activeOffer is { finishTime: > 0 } offer
                ? (int)Math.Clamp((long)offer.finishTime - (long)ServerTime.realtimeSinceStartup, 0, int.MaxValue)
                : 0;

        public bool CheckActive() => GetLeftTimer() > 0;

        public ValueOfferType GetCurrentOfferType() => config.valueOffersConfig?.activeOffer?.id ?? 0;

        /// <summary>Opens the dialog once the store is ready, within 15 seconds; false without an offer.</summary>
        public bool CheckAndShowActiveOfferDialog(string place)
        {
            if (!isInitializedConfigAndHasOffer)
                return false;
            RoutinesHost.StopRoutine(_showing);
            _showing = RoutinesHost.StartRoutine(ShowWhenStoreReady(place));
            return true;
        }

        public void TryShowActiveOfferDialog(string place) => CheckAndShowActiveOfferDialog(place);

        public void PurchasePack(string sku, Action success, Action<string> failure, string place) =>
            new FunctionalTask(state => MobilePayments.instance.PurchasePack(state, sku, place)).Start(
                success,
                failure
            );

        public void AddProduct(ProductBasic product) => _playerStats.AddProduct(product.id, product.count);

        /// <summary>Ends the offer now: it was bought or refused. Its countdown stops with it.</summary>
        public void RemoveOffer()
        {
            _clear?.Invoke();
            RoutinesHost.StopRoutine(_countdown);
            _countdown = null;
            onCompleted?.Invoke();
        }

        private void CheckTimer()
        {
            if (GetLeftTimer() < 1)
                return;
            onStarted?.Invoke();
            RoutinesHost.StopRoutine(_countdown);
            _countdown = RoutinesHost.StartRoutine(Countdown());
        }

        private IEnumerator Countdown()
        {
            yield return Wait.Seconds(GetLeftTimer());
            _clear?.Invoke();
            _countdown = null;
            onCompleted?.Invoke();
        }

        private IEnumerator ShowWhenStoreReady(string place)
        {
            for (var step = 0; step < StoreWaitSteps && !MobilePayments.instance.isInitialized; step++)
                yield return Wait.Seconds(StoreWaitStep);
            _showing = null;
            // The offer may have ended meanwhile, bought by a payment of an earlier run.
            if (MobilePayments.instance.isInitialized && isInitializedConfigAndHasOffer)
                ZarnUI.instance.ShowDialogImmediately(new ValueOffersDialog.ShowParameters(place));
        }

        private void OnModulesUpdate(List<string> types)
        {
            if (!types.Contains(ModuleType))
                return;
            config.magicBoxesConfig?.ResetPacks(null);
            if (!isInitializedConfigAndHasOffer)
            {
                // An offer that was running and that the update takes away has ended: what shows it lets it go.
                if (_countdown is not null)
                    RemoveOffer();
                return;
            }
            CheckTimer();
            CheckAndShowActiveOfferDialog("auto");
        }
    }

    /// <summary>The value offers dialog has been shown.</summary>
    public sealed class ValueOffersShownRequest()
        : ServerRequestBase<EmptyResponse>("api/offers/value_offer_shown", HTTPMethod.Post);

    /// <summary>Gives the player a payer's offer now: for developers.</summary>
    public sealed class ActivateValueOffersRequest()
        : ServerRequestBase<EmptyResponse>("api/offers/developer_activate_payer_offer", HTTPMethod.Post);

    /// <summary>Takes the player's payer offer away: for developers.</summary>
    public sealed class DeletePlayerOffersRequest()
        : ServerRequestBase<EmptyResponse>("api/offers/developer_delete_payer_offer", HTTPMethod.Post);

    /// <summary>Takes the player's value offer away: for developers.</summary>
    public sealed class DeleteValueOffersRequest()
        : ServerRequestBase<EmptyResponse>("api/offers/developer_delete_value_offer", HTTPMethod.Post);

    /// <summary>Marks the player's value offer as bought: for developers.</summary>
    public sealed class ValueOffersPurchased()
        : ServerRequestBase<EmptyResponse>("api/offers/developer_set_value_offer_purchased", HTTPMethod.Post);
}
