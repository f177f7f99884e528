namespace Zarn
{
    /// <summary>
    /// The hub of the timed sales: it owns the sale controllers, tells the server on every fifth ping which kinds of
    /// sale the player has none of, and starts those that a ping's answer brings.
    /// </summary>
    public sealed class SalesController
    {
        private Game _game = null!;

        public static SalesController instance { get; } = new();

        public SaleLeagueX2Controller x2League { get; } = new();
        public SaleClanLeagueX2Controller x2ClanLeague { get; } = new();
        public SaleContestX2Controller x2Contest { get; } = new();
        public SaleSpeakersRoomPercentController saleSpeakersRoomPercentController { get; } = new();
        public MagicZarnSaleController magicZarn { get; } = new();

        /// <summary>New magic boxes came with a ping.</summary>
        public event Action? onActivatedNewSales;

        /// <summary>A stickers sale came with a ping.</summary>
        public event Action? onActivatedX2Stickers;

        /// <summary>The pets' own sale of points; the game has no pet house, so it never runs.</summary>
        public bool isCombinedSaleActive => false;

        public DateTime combinedSaleFinishTime => default;

        private static SalesConfig? sales => GameConfig.instance.sales;

        public void SetupDependencies(Game game)
        {
            _game = game;
            game.backendConnection.getPingData = GetSalesStatus;
            game.backendConnection.onPingDataReceived -= PingDataReceived;
            game.backendConnection.onPingDataReceived += PingDataReceived;
        }

        /// <summary>After each options load, in this order.</summary>
        public void Initialize(SalesConfig? config)
        {
            x2League.Initialize(config);
            x2ClanLeague.Initialize(config);
            x2Contest.Initialize(config);
            magicZarn.Initialize(config);
            saleSpeakersRoomPercentController.Initialize(config);
        }

        public void CheckSalePercentDialog(bool fastShow) =>
            saleSpeakersRoomPercentController.CheckSalePercentDialog(fastShow);

        public void Reset()
        {
            magicZarn.Reset();
            x2League.Reset();
            x2ClanLeague.Reset();
            x2Contest.Reset();
            saleSpeakersRoomPercentController.Reset();
        }

        /// <summary>The kinds of sale that the player has none of, each as 1.</summary>
        public SalesStatus GetSalesStatus()
        {
            var config = sales;
            // Nothing stored, or what cannot be read, is no time at all.
            _ = ulong.TryParse(StoredSettings.GetString(SettingsStoreKeys.magicBoxEnableTime, "0"), out var enableTime);
            var boxesAvailable = _game.magicBoxesController.isBoxesAvailable;
            return new SalesStatus
            {
                magicbox = !boxesAvailable && (long)ServerTime.time - (long)enableTime > 0 ? 1 : 0,
                x2Stickers = config?.stickers is { isActive: true } ? 0 : 1,
                x2League = (config?.leagueX2FinishTime ?? 0) == 0 ? 1 : 0,
                x2ClanLeague = (config?.clanLeagueX2FinishTime ?? 0) == 0 ? 1 : 0,
                x2Contest = (config?.contestX2FinishTime ?? 0) == 0 ? 1 : 0,
                speakersRoomPercentSale = config?.speakersRoomPercentSale is { remainTime: not 0 } ? 0 : 1,
            };
        }

        /// <summary>Starts what a ping's answer brings; each part on its own.</summary>
        public void PingDataReceived(Ping ping)
        {
            if (ping?.response?.salesInfo is not { } info)
                return;
            var newSales = false;
            if (info.magicBoxPacks is { Count: > 0 } boxes && _game.gameConfig.magicBoxesConfig is { } boxesConfig)
            {
                boxesConfig.ResetPacks(boxes);
                newSales = true;
            }
            if (info.enableMagicBox != 0)
                StoredSettings.SetString(SettingsStoreKeys.magicBoxEnableTime, $"{info.enableMagicBox}");
            if (info.stickersSale is { } stickers && sales is { } withStickers)
            {
                withStickers.UpdateStickersSaleConfig(stickers);
                _game.uiManager.ShowDialog<X2StickersDialog>();
                onActivatedX2Stickers?.Invoke();
            }
            StartX2(info.x2LeagueRemainTime, x2League);
            StartX2(info.x2ClanLeagueRemainTime, x2ClanLeague);
            StartX2(info.x2ContestRemainTime, x2Contest);
            if (info.speakersRoomPercentSale is { } percent && sales is { } withPercent)
            {
                withPercent.UpdatePercentSale(new PercentSaleEvent(percent.remainTime, percent.percent));
                saleSpeakersRoomPercentController.Initialize(withPercent);
                ZarnUI.instance.CheckSalePercentDialog(fastShow: true);
            }
            if (newSales)
                onActivatedNewSales?.Invoke();
        }

        private void StartX2(int remainSeconds, SaleX2Controller sale)
        {
            if (remainSeconds <= 0 || sales is not { } config)
                return;
            sale.SetFinishTime(config, (int)(DeviceClock.unixSeconds + remainSeconds));
            sale.Initialize(config);
            sale.AskForDialog(SaleX2Controller.StartedPlace);
        }
    }

    /// <summary>One sale that doubles points until its finish time, kept in the options' sales block.</summary>
    public abstract class SaleX2Controller
    {
        /// <summary>The place of a sale's dialog that a ping or a push has just started.</summary>
        public const string StartedPlace = "started";

        private const float CheckSeconds = 1;

        private readonly bool _verboseLogging = true;
        private Routine? _completion;

        protected SaleX2Controller() => BackendConnection.AddEventsListener<SaleX2Activate>(OnStartReceived);

        public event Action? onStarted;
        public event Action? onCompleted;

        public bool isActive { get; private set; }
        public DateTime finishTime { get; private set; }

        /// <summary>The kind of points of "league.regular_promo" that this sale takes.</summary>
        protected abstract SaleX2Activate.Type accepts { get; }

        protected abstract string tag { get; }

        public void Initialize(SalesConfig? config)
        {
            if (config is null)
            {
                isActive = false;
                return;
            }
            finishTime = DateUtils.ConvertToDateTime((long)FinishTimeOf(config));
            isActive = Time.Now < finishTime;
            if (isActive)
            {
                onStarted?.Invoke();
                RoutinesHost.StopRoutine(_completion);
                _completion = RoutinesHost.StartRoutine(CompleteOnTime());
            }
            Verbose(tag + (isActive ? $"ACTIVE to {finishTime}" : "not active"));
        }

        public void Reset()
        {
            RoutinesHost.StopRoutine(_completion);
            (isActive, finishTime, _completion) = (false, default, null);
        }

        /// <summary>Calls back at every start and end of the sale.</summary>
        public Subscription Follow(Action onChanged) =>
            new(
                () =>
                {
                    onStarted += onChanged;
                    onCompleted += onChanged;
                },
                () =>
                {
                    onStarted -= onChanged;
                    onCompleted -= onChanged;
                }
            );

        /// <summary>
        /// Queues the sale's own dialog among those that wait for the next lobby or room, as the sales check does
        /// for a pushed start, so that it never breaks into a match or a screen of its own.
        /// </summary>
        public virtual void AskForDialog(string place) { }

        internal abstract void SetFinishTime(SalesConfig config, int unixSeconds);

        protected abstract int FinishTimeOf(SalesConfig config);

        private IEnumerator CompleteOnTime()
        {
            while ((finishTime - Time.Now).TotalSeconds >= CheckSeconds)
                yield return Wait.Seconds(CheckSeconds);
            (isActive, finishTime, _completion) = (false, default, null);
            onCompleted?.Invoke();
            Verbose(tag + "completed by timer");
        }

        private void OnStartReceived(SaleX2Activate started)
        {
            if (started.type != accepts || GameConfig.instance.sales is not { } config)
                return;
            Verbose(tag + "start received");
            SetFinishTime(config, (int)started.finishTime);
            Initialize(config);
            ZarnUI.instance.CheckSalesX2Dialogs(StartedPlace);
        }

        private void Verbose(string line)
        {
            if (_verboseLogging)
                Log.Info(line);
        }
    }

    /// <summary>League points count twice.</summary>
    public sealed class SaleLeagueX2Controller : SaleX2Controller
    {
        protected override SaleX2Activate.Type accepts => SaleX2Activate.Type.League;
        protected override string tag => "[X2 League Sale] ";

        public override void AskForDialog(string place) =>
            ZarnUI.instance.ShowDialogWhenPossible(new SalesX2Dialog.ShowParameters(place));

        internal override void SetFinishTime(SalesConfig config, int unixSeconds) =>
            config.UpdateLeagueX2FinishTime(unixSeconds);

        protected override int FinishTimeOf(SalesConfig config) => config.leagueX2FinishTime;
    }

    /// <summary>Clan league points count twice.</summary>
    public sealed class SaleClanLeagueX2Controller : SaleX2Controller
    {
        protected override SaleX2Activate.Type accepts => SaleX2Activate.Type.ClanLeague;
        protected override string tag => "[X2 Clan League Sale] ";

        internal override void SetFinishTime(SalesConfig config, int unixSeconds) =>
            config.UpdateClanLeagueX2FinishTime(unixSeconds);

        protected override int FinishTimeOf(SalesConfig config) => config.clanLeagueX2FinishTime;
    }

    /// <summary>Contest points count twice.</summary>
    public sealed class SaleContestX2Controller : SaleX2Controller
    {
        protected override SaleX2Activate.Type accepts => SaleX2Activate.Type.Contest;
        protected override string tag => "[X2 Contest Sale] ";

        public override void AskForDialog(string place) => ZarnUI.instance.ShowDialogWhenPossible<X2ContestDialog>();

        internal override void SetFinishTime(SalesConfig config, int unixSeconds) =>
            config.UpdateContestX2FinishTime(unixSeconds);

        protected override int FinishTimeOf(SalesConfig config) => config.contestX2FinishTime;
    }

    /// <summary>More league points in voice rooms, by a percentage, for as long as the server said.</summary>
    public sealed class SaleSpeakersRoomPercentController
    {
        private readonly bool _verboseLogging = true;
        private PercentSaleEvent? _sale;

        public DateTime finishTime { get; private set; }

        public bool isActive => finishTime > Time.Now;

        public uint percent => isActive ? _sale?.percent ?? 0 : 0;

        public float multiplier => isActive ? 1 + percent / 100f : 1;

        public void Initialize(SalesConfig? config)
        {
            finishTime = default;
            _sale = config?.speakersRoomPercentSale;
            if (_sale is { } sale)
                finishTime = DateUtils.ConvertToRemaringTime(sale.remainTime);
            // For developers: the sale's state at each start, told as information since nothing is wrong.
            if (Version.isDebugBuild && _verboseLogging)
                Log.Info(
                    $"[Speakers room percent leagues sale] {(isActive ? "ACTIVE" : "not active")} time: {finishTime}"
                );
        }

        public void Reset() => finishTime = default;

        /// <summary>Asks for the sale's dialog, at once or when possible, while the voice rooms are on and it runs.</summary>
        public void CheckSalePercentDialog(bool fastShow)
        {
            var config = GameConfig.instance;
            if (
                config
                    is not {
                        speakersRoomConfig: not null,
                        speakersRoomEnabled: true,
                        sales.speakersRoomPercentSale: not null
                    }
                || !isActive
            )
                return;
            if (fastShow)
                ZarnUI.instance.ShowDialogImmediately<SalePercentDialog>();
            else
                ZarnUI.instance.ShowDialogWhenPossible<SalePercentDialog>();
        }
    }
}

namespace Zarn.Network.Events
{
    /// <summary>A sale of doubled points starts, of one kind of points.</summary>
    [EventMethodName("league.regular_promo")]
    public sealed class SaleX2Activate : IEvent
    {
        [Newtonsoft.Json.JsonProperty("points_type")]
        public Type type;

        [Newtonsoft.Json.JsonProperty("finish_time")]
        public ulong finishTime;

        /// <summary>The kinds of points, as the server names them.</summary>
        [Newtonsoft.Json.JsonConverter(typeof(Newtonsoft.Json.Converters.StringEnumConverter))]
        public enum Type
        {
            [System.Runtime.Serialization.EnumMember(Value = "league")]
            League = 0,

            [System.Runtime.Serialization.EnumMember(Value = "clan")]
            ClanLeague = 1,

            [System.Runtime.Serialization.EnumMember(Value = "event")]
            Contest = 2,
        }
    }
}
