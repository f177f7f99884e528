namespace Zarn
{
    /// <summary>
    /// The forcing offer: discounted coin packs that the server switches on and that show themselves when the server
    /// starts them, when they run out, and again in a last showing. It keeps the offer's state and its timer.
    /// </summary>
    public sealed class ForcingOffersController
    {
        private const string Tag = "[ForcingOffers] ";

        private readonly bool _verboseLogging = true;
        private BackendConnection _backendConnection = null!;
        private Routine? _timer;

        public ForcingOffersController() => BackendConnection.AddEventsListener<ForcingOffersUpdate>(OnUpdate);

        public event Action? onStarted;
        public event Action? onCompleted;

        public bool isActive { get; private set; }
        public DateTime finishTime { get; private set; }
        public bool lastShow { get; private set; }

        private static GameConfig config => GameConfig.instance;

        public void SetupDependencies(BackendConnection backendConnection) => _backendConnection = backendConnection;

        /// <summary>After every options load, and after the server's push with <paramref name="fromSocket"/>.</summary>
        public void Initialize(bool fromSocket)
        {
            if (!config.forcingOffersEnabled || config.forcingOffersConfig is not { } offer)
            {
                // An offer switched off does not come back at the end it had, and what shows it running hears
                // that it is over.
                var wasActive = isActive;
                isActive = false;
                RoutinesHost.StopRoutine(_timer);
                _timer = null;
                if (wasActive)
                    onCompleted?.Invoke();
                return;
            }
            lastShow = offer.lastShow;
            finishTime = lastShow
                ? DateUtils.ConvertToRemaringTime(offer.showDelay)
                : DateUtils.ConvertToDateTime(offer.endTime);
            isActive = Time.Now < finishTime;
            onStarted?.Invoke();
            RoutinesHost.StopRoutine(_timer);
            if (fromSocket && isActive)
                ZarnUI.instance.ShowDialogImmediately(new ForcingOffersDialog.ShowParameters("fromAutoShowFirst"));
            _timer = RoutinesHost.StartRoutine(Timer());
            Verbose(Tag + (isActive ? $"ACTIVE to {finishTime}" : "not active"));
        }

        /// <summary>Ends the offer at once: a pack of it was bought.</summary>
        public void Reset()
        {
            isActive = false;
            finishTime = default;
            RoutinesHost.StopRoutine(_timer);
            _timer = null;
            onCompleted?.Invoke();
        }

        /// <summary>Tells the server that the offer is over, unless it still runs.</summary>
        public void SendServerTrigger()
        {
            if (!isActive)
                _backendConnection.FireAndForget(new ForcingOfferTriggerRequest());
        }

        private IEnumerator Timer()
        {
            yield return Wait.Seconds(Math.Max(0, (float)Math.Floor((finishTime - Time.Now).TotalSeconds)));
            isActive = false;
            _timer = null;
            var place = lastShow ? "fromAutoShowReEnter" : "fromAutoTimerEnd";
            if (ForcingOffersDialog.CanAutoShow)
                ZarnUI.instance.ShowDialogImmediately(new ForcingOffersDialog.ShowParameters(place));
            _backendConnection.FireAndForget(new ForcingOfferTriggerRequest());
            onCompleted?.Invoke();
            Verbose("[ForcingOffers] completed by timer plc:" + place);
        }

        private void OnUpdate(ForcingOffersUpdate update)
        {
            Verbose("[ForcingOffers] Update");
            GameConfig.instance.UpdateModules([update.module]);
            Initialize(fromSocket: true);
        }

        private void Verbose(string line)
        {
            if (_verboseLogging)
                Log.Info(line);
        }
    }

    /// <summary>Tells the server that the forcing offer was shown to its end.</summary>
    public sealed class ForcingOfferTriggerRequest()
        : ServerRequestBase<EmptyResponse>("api/offers/finish_forcing_offers");
}

namespace Zarn.Network.Events
{
    /// <summary>The forcing offer's module, as it now is.</summary>
    [EventMethodName("forcing_offers.update")]
    public sealed class ForcingOffersUpdate : IEvent
    {
        public Module? module;
    }
}
