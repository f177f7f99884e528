namespace Zarn
{
    /// <summary>
    /// The player's nice offers: short offers of three kinds that the server grants, with one countdown per kind. The
    /// client asks for one whenever it is about to say that coins are short; the server may answer by a push.
    /// </summary>
    public sealed class NiceOffersController
    {
        private readonly List<NiceOffersActive> _offers = [];
        private readonly Dictionary<NiceOfferType, Routine?> _timers = [];
        private BackendConnection _backendConnection = null!;

        public event Action<NiceOfferType>? onStarted;
        public event Action<NiceOfferType>? onCompleted;

        /// <summary>The kind that the nice offers dialog shows.</summary>
        public NiceOfferType currentNiceOfferType { get; set; } = NiceOfferType.none;

        /// <summary>
        /// A pack is at the store, or bought and being delivered. Its dialog may be closed and shown again meanwhile,
        /// and sells no other pack until the purchase has ended.
        /// </summary>
        public bool isPurchasing { get; private set; }

        /// <summary>A purchase began, or failed and so ended.</summary>
        public event Action? onPurchasingChanged;

        public void SetPurchasing(bool purchasing)
        {
            isPurchasing = purchasing;
            onPurchasingChanged?.Invoke();
        }

        public void SetupDependencies(BackendConnection backendConnection) => _backendConnection = backendConnection;

        /// <summary>After an options load that carries nice offers: their list replaces the one held.</summary>
        public void Initialize(List<NiceOffersActive>? active)
        {
            _offers.Clear();
            _offers.AddRange((active ?? []).OfType<NiceOffersActive>());
            CheckTimers();
            BackendConnection.RemoveEventsListener<NiceOffersAdded>(OnNiceOffersReceived);
            BackendConnection.AddEventsListener<NiceOffersAdded>(OnNiceOffersReceived);
        }

        /// <summary>Forgets the offers and stops their countdowns: at logout.</summary>
        public void Reset()
        {
            BackendConnection.RemoveEventsListener<NiceOffersAdded>(OnNiceOffersReceived);
            foreach (var timer in _timers.Values)
                RoutinesHost.StopRoutine(timer);
            _timers.Clear();
            _offers.Clear();
        }

        /// <summary>Whether the kind has time left; <see cref="NiceOfferType.none"/> asks for any kind.</summary>
        public bool CheckActive(NiceOfferType type) =>
            type == NiceOfferType.none
                ? CheckActive(NiceOfferType.goldRush)
                    || CheckActive(NiceOfferType.roomMaster)
                    || CheckActive(NiceOfferType.superStyle)
                : GetLeftTimer(type) > 0;

        /// <summary>Seconds left of the kind's first entry, by the device's clock; 0 without one.</summary>
        public int GetLeftTimer(NiceOfferType type) =>
            _offers.Find(offer => offer.type == type) is { } offer ? LeftOf(offer) : 0;

        public void SetNiceOfferType(NiceOfferType type) => currentNiceOfferType = type;

        public NiceOfferType GetNiceOfferType() => currentNiceOfferType;

        /// <summary>Asks the server for an offer: the player is about to be told that coins are short.</summary>
        public void TriggerOffer() => _backendConnection.FireAndForget(new NiceOfferTriggerRequest());

        /// <summary>Takes the kind's first entry away, and ends its countdown when one runs.</summary>
        public void RemoveOffer(NiceOfferType type)
        {
            var index = _offers.FindIndex(offer => offer.type == type);
            if (index >= 0)
                _offers.RemoveAt(index);
            if (_timers.GetValueOrDefault(type) is not { } timer)
                return;
            RoutinesHost.StopRoutine(timer);
            _timers[type] = null;
            onCompleted?.Invoke(type);
        }

        public void OnNiceOffersReceived(NiceOffersAdded added)
        {
            foreach (var offer in (added.offers ?? []).OfType<NiceOffersActive>())
            {
                if (_offers.Contains(offer))
                    continue;
                // An ended entry of the same kind would stand in front of the new one and hide its time.
                var ended = _offers.FindIndex(held => held.type == offer.type && LeftOf(held) == 0);
                if (ended >= 0)
                    _offers[ended] = offer;
                else
                    _offers.Add(offer);
            }
            if (_offers.Find(offer => _timers.GetValueOrDefault(offer.type) is null && LeftOf(offer) > 0) is { } fresh)
            {
                currentNiceOfferType = fresh.type;
                TryShowNiceOfferDialog();
            }
            CheckTimers();
        }

        private void CheckTimers()
        {
            foreach (var offer in _offers.ToList())
            {
                onStarted?.Invoke(offer.type);
                RoutinesHost.StopRoutine(_timers.GetValueOrDefault(offer.type));
                _timers[offer.type] = RoutinesHost.StartRoutine(Countdown(offer.type));
            }
        }

        private IEnumerator Countdown(NiceOfferType type)
        {
            yield return Wait.Seconds(GetLeftTimer(type));
            _timers[type] = null;
            onCompleted?.Invoke(type);
        }

        private static void TryShowNiceOfferDialog()
        {
            if (MobilePayments.hasInstance && MobilePayments.instance.isInitialized)
                ZarnUI.instance.ShowDialogImmediately(new NiceOffersDialog.ShowParameters("fromSocket"));
            else
                Log.Error("[NiceOffersController] Failed to ShowNiceOfferDialog: not initialized in apps");
        }

        private static int LeftOf(NiceOffersActive offer) =>
            (int)Math.Clamp(offer.finishTime - DeviceClock.unixSeconds, 0, int.MaxValue);
    }

    /// <summary>Asks the server for a nice offer; it may answer later with "nice_offers.added".</summary>
    public sealed class NiceOfferTriggerRequest()
        : ServerRequestBase<EmptyResponse>("api/offers/not_enough_money_trigger");
}

namespace Zarn.Network.Events
{
    /// <summary>Nice offers that the server has just granted.</summary>
    [EventMethodName("nice_offers.added")]
    public sealed class NiceOffersAdded : IEvent
    {
        public List<NiceOffersActive>? offers;
    }
}
