namespace Zarn
{
    /// <summary>
    /// The triple offer of the dating story, from the module "dating_sim_triple_offer": items that each uncover a
    /// piece of a photo, some free, some bought. It ends when its time runs out or every item has been taken.
    /// </summary>
    public sealed class TripleOfferController : IOfferClock
    {
        public const string ModuleType = "dating_sim_triple_offer";

        private BackendConnection _backendConnection = null!;
        private ModulesController _modulesController = null!;
        private Action? _clear;
        private Routine? _completion;
        private Routine? _ending;
        private ulong _receivedAt;

        public event Action? onStarted;
        public event Action? onCompleted;

        /// <summary>An item was taken outside the dialog: an open one shows the items anew.</summary>
        public event Action? onItemsChanged;

        /// <summary>
        /// The item that a dialog is buying or taking, until its answer comes: a dialog opened again meanwhile sells
        /// nothing, so that the store's sheet never opens for an item that is paid for already.
        /// </summary>
        public TripleOfferItem? itemUnderWay { get; private set; }

        /// <summary>Closed while the dialog plays the last item's animation; the dialog opens it.</summary>
        public WaitCallback animationCallback { get; private set; } = new();

        public bool isOfferEnabled => config is { tripleOfferEnabled: true, tripleOfferConfig: not null };

        private static GameConfig config => GameConfig.instance;

        public void SetupDependencies(BackendConnection backendConnection, ModulesController modulesController) =>
            (_backendConnection, _modulesController) = (backendConnection, modulesController);

        /// <summary>After each options load, with what empties the module.</summary>
        public void Initialize(Action clearTripleOffer)
        {
            _modulesController.onModulesUpdated -= OnModulesUpdate;
            _clear = clearTripleOffer;
            _modulesController.onModulesUpdated += OnModulesUpdate;
            _receivedAt = ServerTime.localTime;
            if (!isOfferEnabled)
                return;
            animationCallback = new();
            CheckTimer();
        }

        public void Clear()
        {
            itemUnderWay = null;
            _modulesController.onModulesUpdated -= OnModulesUpdate;
            RoutinesHost.StopRoutine(_completion);
            RoutinesHost.StopRoutine(_ending);
            (_completion, _ending) = (null, null);
        }

        /// <summary>Seconds left: what the options said, less the game time since they came.</summary>
        public int GetLeftTimer() =>
            isOfferEnabled
                ? (int)Math.Max(0, config.tripleOfferConfig!.secondsLeft - (long)(ServerTime.localTime - _receivedAt))
                : 0;

        public void CheckAndShowOfferDialog(string fromPlc)
        {
            if (isOfferEnabled)
                ZarnUI.instance.ShowDialogImmediately(new TripleOfferDialog.ShowParameters(fromPlc));
        }

        /// <summary>
        /// Takes a free item from the server. <paramref name="completed"/> runs when the server gave it, and
        /// <paramref name="failed"/> when the call failed or the server refused it.
        /// </summary>
        public void GetOfferReward(TripleOfferItem item, Action completed, Action<string> failed) =>
            new FunctionalTask(state => TakeReward(state, item)).Start(completed, failed);

        public void BeginTaking(TripleOfferItem item) => itemUnderWay = item;

        /// <summary>The item's answer has come: a dialog that did not ask for it shows the items anew.</summary>
        public void EndTaking()
        {
            itemUnderWay = null;
            onItemsChanged?.Invoke();
        }

        /// <summary>Marks an item taken; when all are, the offer ends after the dialog's animation.</summary>
        public void SetOfferReceived(TripleOfferItem item)
        {
            item.SetReceived();
            if (config.tripleOfferConfig?.offers is not { } offers || !offers.TrueForAll(offer => offer.isReceived))
                return;
            animationCallback.Reset();
            RoutinesHost.StopRoutine(_ending);
            _ending = RoutinesHost.StartRoutine(EndAfterAnimation());
        }

        /// <summary>
        /// An earlier run's payment for an item was delivered: it is taken and the others unlock, as after a purchase
        /// in the dialog. With the last item taken the offer ends at once, since no dialog turns it.
        /// </summary>
        public void TakeDelivered(string sku)
        {
            if (!isOfferEnabled || config.tripleOfferConfig!.offers is not { } offers)
                return;
            if (offers.Find(offer => offer?.sku == sku && !offer.isReceived) is not { } item)
                return;
            foreach (var offer in offers)
                offer?.Unlock();
            item.SetReceived();
            if (offers.TrueForAll(offer => offer?.isReceived != false))
            {
                RoutinesHost.StopRoutine(_ending);
                _ending = null;
                RemoveOffer();
                return;
            }
            onItemsChanged?.Invoke();
        }

        // An answer that came but cannot be read means the backend gave the item: it is taken all the same, without
        // an apology, and the coins are the backend's.
        private IEnumerator TakeReward(ProgressState state, TripleOfferItem item)
        {
            var reply = state.SeparateSubProgressWithResult<TripleOfferGetRewardResponse>(1);
            var answer = new BackendConnection.Answer();
            yield return _backendConnection.SendServerRequestAsync(
                reply,
                new TripleOfferGetRewardRequest(item.photoPieceId ?? ""),
                answer
            );
            // Otherwise the item stays untaken, and the player is told so.
            if (reply.isFailed && !answer.isUnread)
            {
                BackendConnection.ShowRequestFailure(reply.error);
                state.OnFailed(reply.error);
                yield break;
            }
            if (reply.isSuccess && reply.result is not { success: true })
            {
                state.error = "triple_offer_reward_refused";
                BackendConnection.ShowRequestFailure("");
                yield break;
            }
            SetOfferReceived(item);
            state.Complete();
        }

        private IEnumerator EndAfterAnimation()
        {
            yield return animationCallback;
            _ending = null;
            RemoveOffer();
        }

        private void CheckTimer()
        {
            if (GetLeftTimer() < 1)
                return;
            onStarted?.Invoke();
            RoutinesHost.StopRoutine(_completion);
            _completion = RoutinesHost.StartRoutine(Completion());
        }

        private IEnumerator Completion()
        {
            yield return Wait.Seconds(GetLeftTimer());
            _completion = null;
            RemoveOffer();
        }

        // Its countdown stops with it, so that it cannot end the next offer.
        private void RemoveOffer()
        {
            _clear?.Invoke();
            RoutinesHost.StopRoutine(_completion);
            _completion = null;
            onCompleted?.Invoke();
        }

        private void OnModulesUpdate(List<string> types)
        {
            if (!types.Contains(ModuleType))
                return;
            if (!isOfferEnabled)
            {
                // An offer that was running and that the update takes away has ended: what shows it lets it go.
                if (_completion is not null)
                {
                    RoutinesHost.StopRoutine(_ending);
                    _ending = null;
                    RemoveOffer();
                }
                return;
            }
            animationCallback = new();
            CheckTimer();
            CheckAndShowOfferDialog("auto");
        }
    }

    /// <summary>Takes a free item of the triple offer.</summary>
    public sealed class TripleOfferGetRewardRequest(string pieceId)
        : ServerRequestBase<TripleOfferGetRewardResponse>("api/datingRoutes/getTripleOfferContent", HTTPMethod.Post)
    {
        public string pieceId = pieceId;
    }

    public sealed class TripleOfferGetRewardResponse
    {
        public bool success;
    }
}
