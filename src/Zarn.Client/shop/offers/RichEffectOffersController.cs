namespace Zarn
{
    /// <summary>
    /// The offer of room effects for real money, carried by the module "rich_effects": a pack for a while and one
    /// forever. It times the offer, opens its dialog once the store is ready, and credits the bought effects.
    /// </summary>
    public sealed class RichEffectOffersController
    {
        public const string ModuleType = "rich_effects";
        private const float StoreWaitStep = 0.5f;
        private const float StoreWaitLongest = 15;

        private ModulesController _modulesController = null!;
        private PlayerStats _playerStats = null!;
        private Action? _clear;
        private Routine? _endTimer;
        private Routine? _dialog;

        public event Action? onStarted;
        public event Action? onCompleted;

        public bool isEnabled =>
            config is { richEffectsEnabled: true, richEffectsConfig.offersConfig.offersData: not null };

        public bool IsOfferEnabledAndHaveData =>
            isEnabled
            && config.richEffectsConfig!.offersConfig
                is { offersData.Count: > 0, offerType: not RichEffectOfferType.none };

        private static GameConfig config => GameConfig.instance;

        public void SetupDependencies(ModulesController modulesController, PlayerStats playerStats) =>
            (_modulesController, _playerStats) = (modulesController, playerStats);

        /// <summary>After each options load, with what empties the offer.</summary>
        public void Initialize(Action clearRichEffectOffers)
        {
            _modulesController.onModulesUpdated -= OnModulesUpdate;
            if (!isEnabled)
                return;
            config.richEffectsConfig!.offersConfig!.CheckOffersDataTypes();
            _clear = clearRichEffectOffers;
            _modulesController.onModulesUpdated += OnModulesUpdate;
            CheckTimer();
        }

        public void Clear()
        {
            _modulesController.onModulesUpdated -= OnModulesUpdate;
            RoutinesHost.StopRoutine(_endTimer);
            RoutinesHost.StopRoutine(_dialog);
            (_endTimer, _dialog) = (null, null);
        }

        /// <summary>Seconds until the offer ends by the server's clock; 0 for none, or for one without an end.</summary>
        public int GetLeftTimer() =>
            isEnabled && config.richEffectsConfig!.offersConfig!.finishTime is > 0 and var end
                ? (int)Math.Clamp((long)end - (long)ServerTime.realtimeSinceStartup, 0, int.MaxValue)
                : 0;

        /// <summary>Opens the dialog once the store is ready, within 15 seconds; false when there is no offer.</summary>
        public bool CheckShowRichEffectOffersDialog(string fromPlc)
        {
            if (!isEnabled)
                return false;
            RoutinesHost.StopRoutine(_dialog);
            _dialog = RoutinesHost.StartRoutine(ShowWhenStoreReady(fromPlc));
            return true;
        }

        /// <summary>
        /// A pack is at the store. Its dialog may be closed and shown again meanwhile, and sells nothing until the
        /// purchase has ended.
        /// </summary>
        public bool isPurchasing { get; private set; }

        /// <summary>A purchase began or ended.</summary>
        public event Action? onPurchasingChanged;

        /// <summary>Callers sell one pack at a time: none starts a purchase while <see cref="isPurchasing"/>.</summary>
        public void PurchasePack(string skuId, Action success, Action<string> failed, string fromPlc)
        {
            SetPurchasing(true);
            new FunctionalTask(state => MobilePayments.instance.PurchasePack(state, skuId, fromPlc)).Start(
                () =>
                {
                    SetPurchasing(false);
                    success();
                },
                error =>
                {
                    SetPurchasing(false);
                    failed(error);
                }
            );
        }

        private void SetPurchasing(bool purchasing)
        {
            isPurchasing = purchasing;
            onPurchasingChanged?.Invoke();
        }

        /// <summary>Credits the bought effects at once and ends the offer for both packs.</summary>
        public void CompletePurchasing(EffectsList? effectItem)
        {
            _playerStats.AddPrizesBasic(
                new PrizesBasic
                {
                    products = [],
                    goods = [],
                    effects = effectItem ?? new(),
                }
            );
            RemoveOffer();
        }

        /// <summary>An earlier run's payment for a pack was delivered, with its effect: the offer ends.</summary>
        public void TakeDelivered(string sku)
        {
            if (
                IsOfferEnabledAndHaveData
                && config.richEffectsConfig!.offersConfig!.offersData!.Exists(offer => offer?.sku == sku)
            )
                RemoveOffer();
        }

        private void CheckTimer()
        {
            if (GetLeftTimer() < 1)
                return;
            onStarted?.Invoke();
            RoutinesHost.StopRoutine(_endTimer);
            _endTimer = RoutinesHost.StartRoutine(EndOnTime());
        }

        private IEnumerator EndOnTime()
        {
            yield return Wait.Seconds(GetLeftTimer());
            _endTimer = null;
            RemoveOffer();
        }

        // Its timer stops with it, so that it cannot end the next offer.
        private void RemoveOffer()
        {
            _clear?.Invoke();
            RoutinesHost.StopRoutine(_endTimer);
            _endTimer = null;
            onCompleted?.Invoke();
        }

        private IEnumerator ShowWhenStoreReady(string fromPlc)
        {
            for (
                float waited = 0;
                waited < StoreWaitLongest && !MobilePayments.instance.isInitialized;
                waited += StoreWaitStep
            )
                yield return Wait.Seconds(StoreWaitStep);
            _dialog = null;
            if (MobilePayments.instance.isInitialized && IsOfferEnabledAndHaveData)
                ZarnUI.instance.ShowDialogImmediately(new RichEffectOffersDialog.ShowParameters(fromPlc));
        }

        private void OnModulesUpdate(List<string> types)
        {
            if (!types.Contains(ModuleType) || !isEnabled)
                return;
            CheckTimer();
            CheckShowRichEffectOffersDialog("auto");
        }
    }
}
