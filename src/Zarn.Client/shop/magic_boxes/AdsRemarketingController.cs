namespace Zarn
{
    /// <summary>
    /// The one box offered for a while to a player whom an advertising campaign brought back: from the ads module, or
    /// as the server's answer to the app link that opened the game. It opens its dialog as it starts and ends at its
    /// end date, or after a purchase once the prizes have flown.
    /// </summary>
    public sealed class AdsRemarketingController
    {
        private readonly bool _verboseLogging = true;
        private Game _game = null!;
        private BackendConnection _backendConnection = null!;
        private Routine? _finishTimer;
        private bool _listensToLinks;
        private string? _deliveredSku;

        public event Action? onStarted;
        public event Action? onCompleted;

        public bool isActive { get; private set; }
        public ulong finishTime { get; private set; }

        /// <summary>Closed while a purchase's prizes are to fly; the dialog opens it.</summary>
        public WaitCallback animationCallback { get; private set; } = new();

        public void SetupDependencies(Game game, BackendConnection backendConnection) =>
            (_game, _backendConnection) = (game, backendConnection);

        public IEnumerator Initialize(ProgressState state)
        {
            Reset();
            var config = _game.gameConfig;
            if (!config.adsEnabled || config.adsConfig is null)
            {
                state.Complete();
                yield break;
            }

            var payments = MobilePayments.instance;
            while (payments.storeInitialized is null)
                yield return null;
            yield return payments.storeInitialized;

            _game.facebookDeeplinks.onAppLinkGet += OnAppLinkGet;
            _listensToLinks = true;
            if (_game.facebookDeeplinks.appLinkResult is { } link)
                OnAppLinkGet(link);
            InitializationRemarketingBox();
            Verbose("[AdsController] Initialize!!!");
            state.Complete();
        }

        public void Reset()
        {
            _deliveredSku = null;
            isActive = false;
            finishTime = 0;
            animationCallback = new();
            if (_listensToLinks)
                _game.facebookDeeplinks.onAppLinkGet -= OnAppLinkGet;
            _listensToLinks = false;
            StopFinishTimer();
        }

        /// <summary>The configured box with its store price, or an empty box.</summary>
        public MagicBoxPackData GetRemarketingBoxData() => MobilePayments.instance.GetRemarketingBoxPackData();

        public void ShowRemarketingBoxDialog(string fromPlc) =>
            _game.zarnDialogs.ShowDialogImmediately(
                new RemarketingBoxDialog.ShowParameters(
                    new MagicBoxData(
                        MagicBoxesController.PackFilter.magicbox,
                        [GetRemarketingBoxData()],
                        fromPlc,
                        needUpdateTime: false
                    )
                )
            );

        /// <summary>Credits the box's products and goods at once, and ends the offer once they have flown.</summary>
        public IEnumerator PurchaseSucceed()
        {
            if (GetRemarketingBoxData() is { pack: { } box })
                MagicBoxesController.CreditContents(box, _game.playerStats);
            yield return animationCallback;
            OnRemarketingBoxBuying();
        }

        /// <summary>
        /// An earlier run's payment for the box was delivered, with its contents: the box is bought and offered no
        /// more, also when it was delivered before the box had started.
        /// </summary>
        public void TakeDelivered(string sku)
        {
            if (_game.gameConfig.adsConfig?.remarketingBox is not { } box || box.sku != sku)
                return;
            _deliveredSku = sku;
            if (isActive)
                OnRemarketingBoxBuying();
        }

        // A purchase ends the offer.
        private void OnRemarketingBoxBuying()
        {
            isActive = false;
            StopFinishTimer();
            onCompleted?.Invoke();
            Verbose("[AdsController] On Finish By Buy");
        }

        private void InitializationRemarketingBox()
        {
            if (_game.gameConfig.adsConfig?.remarketingBox is not { } box || box.sku == _deliveredSku)
                return;
            finishTime = box.endDate;
            isActive = ServerTime.time < finishTime;
            if (!isActive)
                return;
            StopFinishTimer();
            _finishTimer = RoutinesHost.StartRoutine(FinishRemarketingBoxTimer());
            onStarted?.Invoke();
            ShowRemarketingBoxDialog("auto");
        }

        private IEnumerator FinishRemarketingBoxTimer()
        {
            yield return Wait.Seconds(unchecked((int)(finishTime - ServerTime.time)));
            _finishTimer = null;
            isActive = false;
            onCompleted?.Invoke();
            Verbose("[AdsController] FinishRemarketingBoxTimer completed");
        }

        private void StopFinishTimer()
        {
            RoutinesHost.StopRoutine(_finishTimer);
            _finishTimer = null;
        }

        private void OnAppLinkGet(AppLinkResult link) => RoutinesHost.StartRoutine(SendSetRemarketingRefToServer(link));

        // A report that fails is told as any refused request is. One whose answer was lost was heard all the same,
        // and the box that the backend may now hold for the player comes with the ads module, fetched once more.
        private IEnumerator SendSetRemarketingRefToServer(AppLinkResult link)
        {
            var reply = new ProgressWithResultState<SetRemarketingRefResponse>();
            var answer = new BackendConnection.Answer();
            var signedIn = _game.playerStats.StaysSignedIn();
            yield return _backendConnection.SendServerRequestAsync(
                reply,
                new SetRemarketingRefRequest
                {
                    refQuery = Uri.UnescapeDataString(link.Ref ?? ""),
                    refTargetUrl = Uri.UnescapeDataString(link.TargetUrl ?? ""),
                    refUrl = Uri.UnescapeDataString(link.Url ?? ""),
                },
                answer
            );
            // What comes after a logout was the last account's.
            if (!signedIn())
                yield break;
            if (reply.isFailed)
            {
                BackendConnection.ShowRequestFailure(reply.error);
                if (answer.isUnread)
                    LostClaims.FetchAgain<AdsConfig>(
                        _backendConnection,
                        _game.playerStats,
                        fetched => StartBox(fetched.remarketingBox)
                    );
                yield break;
            }
            StartBox(reply.result?.magicBoxData);
        }

        // A box that the backend sent replaces the configured one and starts, anew if it runs already.
        private void StartBox(MagicBox? box)
        {
            if (box is null)
                return;
            _game.gameConfig.adsConfig?.SetRemarketingBox(box);
            InitializationRemarketingBox();
        }

        private void Verbose(string line)
        {
            if (_verboseLogging)
                Log.Info(line);
        }
    }
}

namespace Zarn.Network
{
    /// <summary>Tells the server which app link opened the game; it may answer with a box to offer.</summary>
    public sealed class SetRemarketingRefRequest()
        : ServerRequestBase<SetRemarketingRefResponse>("api/advertisement/setRemarketingRef", HTTPMethod.Post)
    {
        public string refQuery = "";
        public string refUrl = "";
        public string refTargetUrl = "";
    }

    /// <summary>The reply to <see cref="SetRemarketingRefRequest"/>.</summary>
    public sealed class SetRemarketingRefResponse
    {
        public MagicBox? magicBoxData;
    }
}
