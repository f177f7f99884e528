/*
 * Tracks one timed sale from either of two sources: the sales options passed to Initialize, or a
 * server start event merged into those same options and run through Initialize again. Initialize
 * copies the record into the public properties, raises onStarted and starts a countdown to
 * finishTime. The sale ends through that countdown or a server finish event, both of which clear
 * isActive before raising onCompleted. Start events have an effect only once Initialize has been
 * given a sales block.
 */
namespace Zarn
{
    /// <summary>
    /// The timed sale of coin packs with free coins on top, which the server starts and ends. Its record lives in the
    /// options' sales block; a start event replaces it.
    /// </summary>
    public sealed class MagicZarnSaleController
    {
        private const string Tag = "[MagicZarnSale] ";

        private readonly bool _verboseLogging = true;
        private Routine? _completion;
        /// <summary>
        /// The options' own block, kept so that a start event can write its record into it and
        /// Initialize can read it back.
        /// </summary>
        private SalesConfig? _sales;

        public MagicZarnSaleController()
        {
            BackendConnection.AddEventsListener<MagicZarnSaleStart>(OnStartReceived);
            BackendConnection.AddEventsListener<MagicZarnSaleFinish>(OnCompleteReceived);
        }

        public event Action? onStarted;
        public event Action? onCompleted;

        public bool isActive { get; private set; }

        /// <summary>The sale that a purchase belongs to.</summary>
        public int saleId => 1;

        public string titleText { get; private set; } = "";
        public string descriptionText { get; private set; } = "";
        public DateTime finishTime { get; private set; }
        public string urlMainPicture { get; private set; } = "";
        public List<MagicZarn.MagicZarnPackData> packs { get; private set; } = [];

        public void Initialize(SalesConfig? sales)
        {
            _sales = sales;
            if (sales?.magicZarn is not { } sale)
            {
                isActive = false;
                Verbose(Tag + "not active");
                return;
            }
            titleText = sale.title ?? "";
            descriptionText = sale.description ?? "";
            finishTime = DateUtils.ConvertToDateTime(sale.timeDisable);
            // Compared once here; afterwards the flag changes only through the countdown, a finish
            // event, Reset or another Initialize.
            isActive = Time.Now < finishTime;
            urlMainPicture = (sale.imageTemplate ?? "").Replace("{resolution}", Resolution.currentName);
            packs = sale.packs ?? [];
            // Raised after the properties above are set, so listeners can read them; it is raised
            // for an expired record too, so they must check isActive.
            onStarted?.Invoke();
            // Without this, the countdown of a replaced record would end the new sale at the old
            // time.
            RoutinesHost.StopRoutine(_completion);
            _completion = RoutinesHost.StartRoutine(CompleteOnTime());
            Verbose(Tag + (isActive ? $"ACTIVE to {finishTime}" : "not active"));
        }

        /// <summary>
        /// Ends the sale silently: onCompleted is not raised, and the stopped countdown cannot
        /// raise it later.
        /// </summary>
        public void Reset()
        {
            isActive = false;
            finishTime = default;
            RoutinesHost.StopRoutine(_completion);
            _completion = null;
        }

        private IEnumerator CompleteOnTime()
        {
            // Whole seconds, rounded down: with 90.7 seconds left it waits 90, and a finish time
            // already past gives 0 instead of a negative wait.
            yield return Wait.Seconds(Math.Max(0, (float)Math.Floor((finishTime - Time.Now).TotalSeconds)));
            // Ended before it is told, so that those who follow it see it gone.
            isActive = false;
            _completion = null;
            onCompleted?.Invoke();
            Verbose(Tag + "completed by timer");
        }

        private void OnStartReceived(MagicZarnSaleStart started)
        {
            Verbose(Tag + "start received");
            if (_sales is null)
                return;
            _sales.UpdateMagicZarnConfig(started);
            Initialize(_sales);
            // Comes last, when the new record is already in the properties.
            ZarnUI.instance.CheckMagicalZarnDialog("started");
        }

        private void OnCompleteReceived(MagicZarnSaleFinish finished)
        {
            isActive = false;
            onCompleted?.Invoke();
            Verbose(Tag + "completed");
        }

        private void Verbose(string line)
        {
            if (_verboseLogging)
                Log.Info(line);
        }
    }
}

namespace Zarn.Network.Events
{
    /// <summary>The magic zarn sale starts, with its record.</summary>
    [EventMethodName("magic_zarn_sale.start")]
    public sealed class MagicZarnSaleStart : IEvent
    {
        [Newtonsoft.Json.JsonProperty("time_disable")]
        public long timeDisable;

        public string? title;

        [Newtonsoft.Json.JsonProperty("body_text")]
        public string? description;

        [Newtonsoft.Json.JsonProperty("image")]
        public string? imageTemplate;

        public List<MagicZarn.MagicZarnPackData>? packs;
    }

    /// <summary>The magic zarn sale ends.</summary>
    [EventMethodName("magic_zarn_sale.finish")]
    public sealed class MagicZarnSaleFinish : IEvent;
}
