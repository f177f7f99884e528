/*
 * Drives the sheet's round as a small state machine of betting, spin and reward. Initialize comes
 * first and hands out the config, controller and callbacks; SetData then places the sheet anywhere
 * in a round from a snapshot, and the OnStart methods move it from phase to phase. Show and Hide
 * add and remove the panel as the controller's events delegate. The smaller components below hold
 * only display state, and the panel pushes values into them, except that the balance follows
 * PlayerStats by itself. The round number kept by the panel decides whether bets on the slots
 * still belong to the current round.
 */
using Zarn.Config;
using Zarn.FruitRoulette;
using Zarn.Network.Events;

namespace Zarn.UI.FruitRoulette;

/// <summary>
/// The fruit machine's sheet, which slides up over a room's table: the machine, a clock and a line for the phase,
/// the round of the day, the coins won today, the balance, the last drawn fruits and the jackpots. While it is shown
/// it follows the round, and when a round ends it has the controller record it, pay the win and tell the result.
/// </summary>
public sealed class FruitRoulettePanel : Component, IFruitRouletteEventsDelegate
{
    public const string StatPlace = "fruit_roulette";
    private const float AnimDuration = 0.2f;
    /// <summary>
    /// The start offset is a whole scene height, so it doesn't depend on the sheet's own size,
    /// which Hide uses instead.
    /// </summary>
    private const float HiddenBelow = Scene.Height;

    private readonly DigitalClock _digitalClock = new();
    private readonly FruitRouletteStatusPanel _statusPanel = new();
    private readonly FruitRouletteMachineView _rouletteMachine;
    private readonly FruitRouletteJackpotPanel _jackpotPanel = new();
    private readonly FruitRouletteWinTodayPanel _winTodayPanel = new();
    private readonly FruitRouletteLastWinsPanel _lastWinsPanel = new();
    private readonly BalancePanel _balancePanel = new();
    private Label _roundOfTodayText = null!;
    private Shape _background = null!;
    private SceneObject _sheet = null!;
    private Action<string>? _onBalancePressed;
    private Action? _onTopPressed;
    private Action? _onInfoPressed;
    private Action? _onBetHistoryPressed;
    private FruitRouletteController? _fruitRouletteController;
    /// <summary>
    /// The round whose betting phase was last started here. Only OnStartBetPhase writes it, so a
    /// snapshot taken during a spin or reward leaves it at the older round.
    /// </summary>
    private ulong _roundNumber;
    /// <summary>
    /// The bet sum from which the grand jackpot lights up. It is 0 without a config, and then
    /// Initialize keeps the jackpot panel hidden.
    /// </summary>
    private ulong _jackpotGrandMinValue;
    private bool _isShowed;

    /// <summary>
    /// The clock and the status line are built into the machine's view, so setting them from this
    /// panel changes what the machine shows. This needs a constructor because a field initializer
    /// can't read other instance fields.
    /// </summary>
    public FruitRoulettePanel() =>
        _rouletteMachine = new FruitRouletteMachineView(
            Ui.Column(_digitalClock, _statusPanel).Gap(4).Aligned(Align.Center).Height(FruitRouletteSlotItem.Side)
        );

    public sealed class FruitRoulettePanelInitParameters
    {
        public FruitRouletteConfig? config;
        /// <summary>
        /// Must be set by the caller: the null-forgiving default only quiets the compiler, and
        /// Initialize passes the value on without a check.
        /// </summary>
        public FruitRouletteController fruitRouletteController = null!;
        public Action<string>? onBalancePressed;
        public Action? onTopPressed;
        public Action? onInfoPressed;
        public Action? onBetHistoryPressed;
    }

    /// <summary>
    /// Turns false as soon as Hide begins, while the object itself stays active until the slide has
    /// ended.
    /// </summary>
    public bool isShowed => _isShowed;
    public FruitRouletteMachineView machine => _rouletteMachine;
    public FruitRouletteJackpotPanel jackpotPanel => _jackpotPanel;

    /// <summary>
    /// Has to run before SetData: without the config the jackpot panel hides itself on every
    /// update, and without the controller a reward phase records and pays nothing.
    /// </summary>
    public void Initialize(FruitRoulettePanelInitParameters parameters)
    {
        _rouletteMachine.Initialize(parameters.config, parameters.fruitRouletteController);
        _fruitRouletteController = parameters.fruitRouletteController;
        (_onBalancePressed, _onTopPressed, _onInfoPressed, _onBetHistoryPressed) = (
            parameters.onBalancePressed,
            parameters.onTopPressed,
            parameters.onInfoPressed,
            parameters.onBetHistoryPressed
        );
        _jackpotGrandMinValue = parameters.config?.jackpotGrandMinValue ?? 0;
        _jackpotPanel.Initialize(parameters.config, OnHintPressed);
        _jackpotPanel.Object.SetActive(parameters.config?.isJackpotEnabled == true);
    }

    /// <summary>
    /// Brings the whole sheet in line with a snapshot of the round, whatever was shown before. The
    /// bet and spin cases reuse the methods that start those phases, with the time that is left
    /// instead of a full phase.
    /// </summary>
    public void SetData(FruitRouletteStateData data)
    {
        _winTodayPanel.SetValue(data.todayWining);
        SetRoundTodayText(data.roundNumber);
        _lastWinsPanel.Initialize(data.lastWins);
        // The slots hold the bets of the round whose betting the sheet last showed. A sheet opened again in a later
        // round's lottery or result would show them as this round's, and light the grand jackpot for them.
        if (data.roundNumber != _roundNumber)
        {
            _rouletteMachine.ClearSlots(clearBetInfo: true);
            // Reads the bet sum after the slots are cleared; the other way round, the old round's
            // bets would decide the light.
            CheckJackpotState(_rouletteMachine.betSum);
        }
        switch (data.state)
        {
            case FruitRouletteRoundStateEnum.Bet:
                OnStartBetPhase(data.timeLeft, data.roundNumber, data.jackpots);
                break;
            case FruitRouletteRoundStateEnum.Spin:
                OnStartSpinPhase(data.timeLeft, data.winner);
                break;
            // Reward and unknown states only wait here. OnStartRewardPhase is deliberately not
            // reached from a snapshot, because it would record the bets and pay the win merely for
            // opening the sheet.
            default:
                _statusPanel.SetStatus(data.state, data.timeLeft);
                _digitalClock.SetTime(data.timeLeft);
                _rouletteMachine.HideHandHint();
                _rouletteMachine.SetInteractable(false);
                break;
        }
        // The spin and waiting cases haven't touched the jackpots yet, so they get their time
        // here. After the bet case this repeats a call, which just restarts the run from the value
        // already shown.
        _jackpotPanel.SetJackpot(data.state, data.timeLeft, data.roundNumber, data.jackpots);
    }

    public void OnStartBetPhase(int roundSec, ulong roundNumber, List<FruitRouletteJackpot>? jackpots)
    {
        _digitalClock.SetTime(roundSec);
        // Bet info is cleared only for a new round. With round 7 stored, a start of round 8 passes
        // true; a second start of round 8, as when the sheet is reopened during betting, passes
        // false.
        _rouletteMachine.ClearSlots(roundNumber != _roundNumber);
        CheckJackpotState(_rouletteMachine.betSum);
        _rouletteMachine.ShowHandHint();
        _rouletteMachine.SetInteractable(true);
        SetRoundTodayText(roundNumber);
        _statusPanel.SetStatus(FruitRouletteRoundStateEnum.Bet, roundSec);
        _jackpotPanel.SetJackpot(FruitRouletteRoundStateEnum.Bet, roundSec, roundNumber, jackpots);
        // Stored last, since the comparison at the slots' clearing needs the previous round's
        // number.
        _roundNumber = roundNumber;
    }

    /// <summary>
    /// Leaves the jackpots alone: the run started with the betting phase was already given enough
    /// time to cover the spin and the result as well.
    /// </summary>
    public void OnStartSpinPhase(int roundSec, int winFruitId)
    {
        _digitalClock.SetTime(roundSec);
        _rouletteMachine.HideHandHint();
        _rouletteMachine.StartSpin(roundSec, winFruitId);
        _rouletteMachine.SetInteractable(false);
        _statusPanel.SetStatus(FruitRouletteRoundStateEnum.Spin, roundSec);
    }

    /// <summary>
    /// Call it once per round: each call adds a fruit to the row and runs all three controller
    /// steps, and no round number is compared here.
    /// </summary>
    public void OnStartRewardPhase(int winFruitId, ulong todayWining)
    {
        _lastWinsPanel.AddItem(winFruitId);
        _winTodayPanel.SetValue(todayWining);
        _fruitRouletteController?.AddBetInfo();
        _fruitRouletteController?.AddWinProduct();
        _fruitRouletteController?.ShowResultDialog();
    }

    /// <summary>
    /// Takes the total of the bets, not the change, and relights or dims the grand jackpot to
    /// match.
    /// </summary>
    public void OnChangeBets(ulong sum) => CheckJackpotState(sum);

    /// <summary>Slides the sheet up and follows the round until it is hidden. The back key hides it.</summary>
    public void Show()
    {
        Object.SetActive(true);
        _fruitRouletteController?.AddEventsDelegate(this);
        _isShowed = true;
        // Stops a slide still running from Hide, whose completion would switch the object off
        // under the reopened sheet.
        _sheet.KillTweens();
        // The background darkens only once the sheet is up, so opening takes two steps of
        // AnimDuration, 0.4 seconds in all.
        _sheet
            .TweenPosition(Vector2.Zero, AnimDuration, Ease.InOutQuad)
            .OnComplete(() => _background.TweenOpacity(0.5f, AnimDuration));
        ZarnUI.instance.SetBackButtonHandler(HideFromBackKey);
    }

    public void Hide()
    {
        // The background, the close button and the back key all lead here; the guard lets one
        // opening produce one close and one statistic.
        if (!_isShowed)
            return;
        _isShowed = false;
        _fruitRouletteController?.RemoveEventsDelegate(this);
        // The back key's handler would otherwise close the closed sheet again at the next press.
        ZarnUI.instance.SetBackButtonHandler(null);
        // Stops an opening slide that hasn't finished, whose completion would darken the
        // background again.
        _sheet.KillTweens();
        // Moves the sheet down by its own height plus the margin. The object is switched off only
        // on completion, or the slide wouldn't be seen.
        _sheet
            .TweenPosition(new(0, -_sheet.Size.Y - Theme.Margin), AnimDuration, Ease.InOutQuad)
            .OnComplete(() => Object.SetActive(false));
        _background.TweenOpacity(0, AnimDuration);
        Statistic.Send(LogKeys.fruitRouletteButtonClick, "close", "");
    }

    /// <summary>
    /// Stops the machine's routines, the clock and the jackpots, and stops following the round: a panel left listening
    /// would record, pay and tell each round once more beside the panel that is shown.
    /// </summary>
    public void Clear()
    {
        _rouletteMachine.Clear();
        _digitalClock.Clear();
        _jackpotPanel.Clear();
        _fruitRouletteController?.RemoveEventsDelegate(this);
    }

    private void HideFromBackKey()
    {
        if (_isShowed)
            Hide();
    }

    /// <summary>
    /// A translation has to keep the {amount} placeholder; without it nothing is replaced and the
    /// number is missing from the title.
    /// </summary>
    private void SetRoundTodayText(ulong roundNumber) =>
        _roundOfTodayText.Text = LocalizationData
            .GetString("engine_fruit_roulette_round_title", "Round {amount} of Today")
            .Replace("{amount}", $"<color=#DEC851>{roundNumber}</color>");

    /// <summary>
    /// The bound itself counts: with a bound of 1000, a sum of 999 leaves the grand jackpot dim and
    /// 1000 lights it.
    /// </summary>
    private void CheckJackpotState(ulong sum) => _jackpotPanel.grand.SetState(sum >= _jackpotGrandMinValue);

    /// <summary>
    /// The target comes from the grand jackpot's view and holds the popup as a child, which may be
    /// inactive while closed, hence includeInactive. The bound is read from the controller's config
    /// at the time of the press.
    /// </summary>
    private void OnHintPressed(SceneObject target) =>
        target
            .GetComponentInChildren<PopupWithText>(includeInactive: true)
            ?.Show(
                target.WorldRect,
                LocalizationData
                    .GetString(
                        "engine_fruit_roulette_jackpot_hint",
                        "Winning the rounds gives you the opportunity to win the jackpot!\n\n Participate in the Grand Jackpot with a bet greater than {amount}."
                    )
                    .Replace(
                        "{amount}",
                        _fruitRouletteController?.config is { } config ? $"{config.jackpotGrandMinValue}" : ""
                    )
            );

    private void OnBalancePressed() => _onBalancePressed?.Invoke(StatPlace);

    /// <summary>
    /// Assigns the label, background and sheet fields, which are null until it has run. The buttons
    /// call through lambdas or methods that read the callback fields on each press, so Initialize
    /// may set those after the build.
    /// </summary>
    protected override SceneObject Build() =>
        Ui.Stack(
                new Shape(Color.Hex("#0B051A")).Fill().Faded(0).Solid().OnClick(Hide).Into(out _background),
                Ui.Column(
                        new Shape(Tone.Light.Line, Corners.Full).Size(48, 5).Hug(),
                        Ui.Row(
                                Theme.Heading().OneLine().Shrinks(14).Grow().Into(out _roundOfTodayText),
                                Theme.RoundButton("🏆", () => _onTopPressed?.Invoke()).Named("roulette-top"),
                                Theme.RoundButton("📜", () => _onBetHistoryPressed?.Invoke()).Named("roulette-history"),
                                Theme.RoundButton(Glyphs.Help, () => _onInfoPressed?.Invoke()).Named("roulette-rules"),
                                Theme.RoundButton(Glyphs.Close, Hide).Named("roulette-close")
                            )
                            .Gap(Theme.SmallGap),
                        _jackpotPanel,
                        _rouletteMachine,
                        Ui.Row(_balancePanel.OnClick(OnBalancePressed), Ui.Spacer(), _winTodayPanel).Gap(Theme.Gap),
                        _lastWinsPanel
                    )
                    .Gap(Theme.Gap)
                    .Pad(Theme.Margin, 10, Theme.Margin, 20)
                    .Dock(Align.Bottom)
                    .Background(Palette.Paper, Corners.Top(Theme.DialogRadius))
                    .OnLight()
                    .Solid()
                    .Named("roulette")
                    .Into(out _sheet)
            )
            .Fill()
            .Sorted(UILayers.Popups);

    protected override void OnCreate()
    {
        _sheet.AnchoredPosition = new(0, -HiddenBelow);
        // A panel already marked as shown stays active; otherwise it waits switched off until
        // Show.
        if (!_isShowed)
            Object.SetActive(false);
    }
}

/// <summary>The line that names the phase, with its seconds.</summary>
public sealed class FruitRouletteStatusPanel : Component
{
    private readonly Label _statusText = Theme.Caption().OneLine();
    private readonly SecondsCountdownTimer _timer = new(Theme.Small().OneLine(), "");

    /// <summary>
    /// Unknown and reward share the waiting text. A value outside the enum's handled names gives an
    /// empty label, but the timer is still set.
    /// </summary>
    public void SetStatus(FruitRouletteRoundStateEnum state, int time)
    {
        _statusText.Text = state switch
        {
            FruitRouletteRoundStateEnum.Bet => LocalizationData.GetString(
                "engine_fruit_roulette_round_state_choose",
                "Choose:"
            ),
            FruitRouletteRoundStateEnum.Spin => LocalizationData.GetString(
                "engine_fruit_roulette_round_state_lottery",
                "Lottery:"
            ),
            FruitRouletteRoundStateEnum.Unknown or FruitRouletteRoundStateEnum.Reward => LocalizationData.GetString(
                "engine_fruit_roulette_round_state_wait",
                "Wait:"
            ),
            _ => "",
        };
        _timer.SetTime(time);
    }

    protected override SceneObject Build() =>
        Ui.Row(_statusText, _timer).Gap(4).Aligned(Align.Center).Named("roulette-status");
}

/// <summary>The coins won today.</summary>
public sealed class FruitRouletteWinTodayPanel : Component
{
    private readonly Label _moneyText = Theme.Strong().OneLine();

    public void SetValue(ulong coins) => _moneyText.Text = $"{ProductType.Coins.ProductToTextWithImages()} {coins}";

    protected override SceneObject Build() =>
        Ui.Column(
                Theme.Caption(LocalizationData.GetString("engine_fruit_roulette_win_today", "Won today")).OneLine(),
                _moneyText
            )
            .Aligned(Align.Right)
            .Named("win-today");
}

/// <summary>The player's coins, as they change.</summary>
public sealed class BalancePanel : Component
{
    private readonly Label _moneyText = Theme.Strong().OneLine();
    /// <summary>
    /// The object whose event is subscribed to, kept so that the handler is removed from that same
    /// object even if PlayerStats later hands out another.
    /// </summary>
    private PlayerStatsReadOnly? _followed;

    protected override SceneObject Build() =>
        Ui.Row(
                _moneyText,
                new Shape(Palette.Go, Corners.Full).Size(24).Holding(Theme.Glyph(Glyphs.Plus, 14).Tinted(Palette.Paper))
            )
            .Gap(Theme.SmallGap)
            .Pad(Theme.Gap, 0)
            .Height(40)
            .Aligned(Align.Center)
            .Hug()
            .Background(Color.Hex("#F3F0FA"), Corners.Full)
            .Named("roulette-balance");

    protected override void OnEnable()
    {
        // Without player stats nothing is subscribed and the text stays as it was; the next
        // enabling tries again.
        if (!PlayerStats.hasInstance)
            return;
        // Drops an earlier subscription first, so being enabled twice in a row doesn't leave two
        // handlers.
        _followed?.onMoneyChanged -= Show;
        _followed = PlayerStats.readOnly;
        // The event reports only later changes, so the present amount has to be shown once by
        // hand.
        Show(_followed.money);
        _followed.onMoneyChanged += Show;
    }

    protected override void OnDisable()
    {
        _followed?.onMoneyChanged -= Show;
        _followed = null;
    }

    private void Show(ulong money) => _moneyText.Text = $"{ProductType.Coins.ProductToTextWithImages()} {money}";
}

/// <summary>The last drawn fruits, the newest first.</summary>
public sealed class FruitRouletteLastWinsPanel : Component
{
    /// <summary>
    /// Hidden emojis waiting for reuse. An emoji is either here or in the shown items, and it stays
    /// a child of the row in both cases.
    /// </summary>
    private readonly List<Emoji> _pool = [];
    /// <summary>
    /// The shown emojis in the order they were added, which is the reverse of the order on screen.
    /// </summary>
    private readonly List<Emoji> _items = [];
    private SceneObject _content = null!;
    private Label _none = null!;

    public IReadOnlyList<Emoji> items => _items;

    /// <summary>
    /// Replaces the row, taking a null list as empty. All shown emojis go to the pool first: if
    /// five were shown and three ids arrive, three are reused and two stay hidden. The ids are
    /// added in list order, so the last one ends up in front.
    /// </summary>
    public void Initialize(List<int>? fruitIds)
    {
        foreach (var item in _items)
        {
            item.Object.SetActive(false);
            _pool.Add(item);
        }
        _items.Clear();
        _pool.ForEach(item => item.Object.SetActive(false));
        foreach (var id in fruitIds ?? [])
            AddItem(id);
        _none.Object.SetActive(_items.Count == 0);
    }

    /// <summary>
    /// Also used for a single new fruit when a round ends. It doesn't trim the row, which grows by
    /// one each time until the next Initialize and is clipped at its edge.
    /// </summary>
    public void AddItem(int fruitId)
    {
        Emoji item;
        if (_pool.Count > 0)
        {
            item = _pool[0];
            _pool.RemoveAt(0);
        }
        else
            _content.Add((item = Theme.Emoji("", 28)).Object);
        // A reused emoji still has its old place among the children, so it is moved on every use,
        // not just when created.
        item.Object.SendToBack();
        item.Glyph = FruitRouletteFruitData.Default.GetSpriteById(fruitId);
        item.Object.SetActive(true);
        _items.Add(item);
        _none.Object.SetActive(false);
    }

    protected override SceneObject Build() =>
        Ui.Row(
                Theme.Caption(LocalizationData.GetString("engine_fruit_roulette_last_wins", "Last fruits")).OneLine(),
                Ui.Row(
                        // The first round of the day has no fruit behind it.
                        Theme
                            .Caption("No fruit drawn yet")
                            .Localized("engine_fruit_roulette_no_last_wins")
                            .OneLine()
                            .Into(out _none)
                    )
                    .Gap(4)
                    .Clipped()
                    .Grow()
                    .Into(out _content)
            )
            .Gap(Theme.Gap)
            .Height(32)
            .Named("last-wins");
}

/// <summary>The two jackpots. The grand one lights up while the player's bets of the round reach its bound.</summary>
public sealed class FruitRouletteJackpotPanel : Component
{
    private readonly FruitRouletteJackpotView _minor = new(FruitRouletteJackpotType.Minor);
    private readonly FruitRouletteJackpotStatesView _grand = new();
    private FruitRouletteConfig? _config;

    public FruitRouletteJackpotView minor => _minor;
    public FruitRouletteJackpotStatesView grand => _grand;

    public void Initialize(FruitRouletteConfig? config, Action<SceneObject> onHintPressed)
    {
        _config = config;
        _grand.onHintPressed = onHintPressed;
    }

    public void SetJackpot(
        FruitRouletteRoundStateEnum state,
        int timeLeft,
        ulong roundNumber,
        List<FruitRouletteJackpot>? jackpots
    )
    {
        // With no jackpots in the data, no config or jackpots disabled, the whole panel is hidden
        // and the two views keep their values.
        if (jackpots is not { Count: > 0 } || _config is not { isJackpotEnabled: true } config)
        {
            Object.SetActive(false);
            return;
        }
        var time = GetTimeByState(state, timeLeft, config);
        // A type that is missing from the list leaves its view unchanged.
        if (jackpots.Find(jackpot => jackpot.type == FruitRouletteJackpotType.Minor) is { } minor)
            SetJackpotValue(_minor, minor, roundNumber, time, Ease.InQuad);
        if (jackpots.Find(jackpot => jackpot.type == FruitRouletteJackpotType.Grand) is { } grand)
            SetJackpotValue(_grand, grand, roundNumber, time, Ease.InOutQuad);
    }

    /// <summary>What is left of the phase and the whole of the two others: the value reaches its end a round on.</summary>
    public static float GetTimeByState(FruitRouletteRoundStateEnum state, int timeLeft, FruitRouletteConfig config)
    {
        // Without timers in the config, 5, 30 and 5 seconds are assumed. With those, 12 seconds
        // left of betting give 12 + 5 + 5 = 22, and 3 seconds left of the spin give 3 + 30 + 5 =
        // 38.
        var (spin, bet, result) = (config.timers?.spin ?? 5, config.timers?.bet ?? 30, config.timers?.result ?? 5);
        return state switch
        {
            FruitRouletteRoundStateEnum.Bet => timeLeft + spin + result,
            FruitRouletteRoundStateEnum.Spin => timeLeft + bet + result,
            FruitRouletteRoundStateEnum.Reward => timeLeft + bet + spin,
            _ => timeLeft,
        };
    }

    public void Clear()
    {
        _minor.Clear();
        _grand.Clear();
    }

    private static void SetJackpotValue(
        FruitRouletteJackpotView view,
        FruitRouletteJackpot jackpot,
        ulong roundNumber,
        float time,
        Curve ease
    )
    {
        // A lower end than before means the jackpot has dropped, but Setup never lowers a value by
        // itself. If 5000 is shown and a new round brings 100 to 300, the reset to 0 lets Setup
        // start at 100; without it, 5000 would stay.
        if (jackpot.animationEndValue < view.endValue)
            view.ResetValue();
        view.Setup(jackpot.animationBeginValue, jackpot.animationEndValue, roundNumber, time, ease);
    }

    protected override SceneObject Build() => Ui.Row(_minor.Grow(), _grand.Grow()).Gap(Theme.Gap).Named("jackpots");
}

/// <summary>A jackpot's value, running up to its end value over the time it is given.</summary>
public class FruitRouletteJackpotView(FruitRouletteJackpotType type) : Component
{
    protected readonly Label _valueText = Theme.Strong().OneLine().Shrinks(13);
    protected readonly Label _caption = Theme
        .Caption(
            type == FruitRouletteJackpotType.Grand
                ? LocalizationData.GetString("engine_fruit_roulette_jackpot_grand", "Grand")
                : LocalizationData.GetString("engine_fruit_roulette_jackpot_minor", "Minor")
        )
        .OneLine();
    protected Shape _ground = null!;
    /// <summary>
    /// The value on screen, written in each step of the run, so that a new Setup can carry on from
    /// where the last run stood.
    /// </summary>
    private ulong _currentValue;
    private Routine? _animation;
    private ulong _roundNumber;

    public Label valueText => _valueText;
    public ulong endValue { get; private set; }
    public ulong currentValue => _currentValue;

    /// <summary>
    /// Starts or continues the run towards a new end. Within the same round the begin value is
    /// ignored, so repeated updates don't throw the number back.
    /// </summary>
    public void Setup(ulong begin, ulong end, ulong roundNumber, float time, Curve ease)
    {
        // A new round's begin value is taken only if it isn't below the shown one. With 950 shown,
        // a begin of 1000 jumps to 1000, while a begin of 900 keeps 950 and runs on from there.
        if (roundNumber != _roundNumber && _currentValue <= begin)
            _currentValue = begin;
        (endValue, _roundNumber) = (end, roundNumber);
        ShowValue();
        // Starts a run only upwards, which RunUp depends on: its unsigned difference would wrap
        // around if the end were below the start.
        if (_currentValue < end)
        {
            // The old routine has to stop first, or two of them would write the value in turn.
            Clear();
            _animation = RoutinesHost.StartRoutine(RunUp(_currentValue, end, time, ease));
        }
    }

    /// <summary>
    /// Stops the run but keeps the value reached, from which a later Setup continues.
    /// </summary>
    public void Clear()
    {
        RoutinesHost.StopRoutine(_animation);
        _animation = null;
    }

    /// <summary>
    /// Leaves the round number and the label alone; the text changes with the next Setup, which
    /// shows the value at once.
    /// </summary>
    public void ResetValue() => (_currentValue, endValue) = (0, 0);

    private IEnumerator RunUp(ulong from, ulong to, float time, Curve ease)
    {
        // With a time of zero or less the loop is skipped, so nothing is divided by zero and the
        // end value appears immediately.
        for (var elapsed = 0f; elapsed < time; elapsed += Time.Delta)
        {
            // The clamp keeps the eased share within 0 and 1, so a curve can't push the value past
            // either end. From 1000 to 2000 with a quadratic ease-in, half the time gives a share
            // of 0.25 and shows 1250.
            _currentValue = from + (ulong)((to - from) * Math.Clamp(ease.Evaluate(elapsed / time), 0, 1));
            ShowValue();
            yield return null;
        }
        // Frames rarely land exactly on the full time and the share is rounded, so the exact end
        // is set separately.
        _currentValue = to;
        ShowValue();
    }

    private void ShowValue() => _valueText.Text = $"{ProductType.Coins.ProductToTextWithImages()} {_currentValue}";

    /// <summary>
    /// A place for a derived view to add something at the end of the row. Build calls it, so an
    /// override must not rely on anything set after the build.
    /// </summary>
    protected virtual INode? Extra() => null;

    protected override SceneObject Build() =>
        Ui.Stack(
                new Shape(Color.Hex("#F3F0FA"), Theme.Gap).Fill().Into(out _ground),
                Ui.Row(
                        Theme.Emoji(
                            FruitRouletteJackpotData.Default.GetLogo(type, FruitRouletteJackpotLogoSize.Small),
                            26
                        ),
                        Ui.Column(_caption, _valueText).Grow(),
                        Extra()
                    )
                    .Gap(Theme.SmallGap)
                    .Pad(Theme.Gap, 4)
                    .Aligned(Align.Center)
            )
            .Height(52)
            .Named(type == FruitRouletteJackpotType.Grand ? "jackpot-grand" : "jackpot-minor");
}

/// <summary>The grand jackpot, lit while the player takes part in it, with a hint that says how.</summary>
public sealed class FruitRouletteJackpotStatesView() : FruitRouletteJackpotView(FruitRouletteJackpotType.Grand)
{
    private static readonly Color DefaultColor = Color.Hex("#1C1C1C");
    /// <summary>
    /// Set by Extra during the build. It wraps both the button and the popup, because the handler
    /// looks for the popup among this object's children.
    /// </summary>
    private SceneObject _hintTarget = null!;

    public Action<SceneObject>? onHintPressed;
    public bool isActive { get; private set; }
    public Label caption => _caption;

    /// <summary>Lit, its name turns light with its value, which the red ground would otherwise swallow.</summary>
    public void SetState(bool active)
    {
        isActive = active;
        // The dim colour is the one Build gives the ground, so dimming brings back the initial
        // ground.
        _ground.Color = active ? Palette.Main : Color.Hex("#F3F0FA");
        _valueText.Color = active ? Color.White : DefaultColor;
        _caption.Color = active ? Color.White.WithAlpha(0.8f) : Tone.Light.Quiet;
    }

    /// <summary>
    /// Passes on the wrapper, not the button, so the handler has both a place on screen and the
    /// popup to open. Without a handler the press does nothing.
    /// </summary>
    public void OnHintPressed() => onHintPressed?.Invoke(_hintTarget);

    protected override INode? Extra() =>
        Ui.Stack(Theme.RoundButton(Glyphs.Info, OnHintPressed).Named("jackpot-hint"), new PopupWithText())
            .Into(out _hintTarget);
}
