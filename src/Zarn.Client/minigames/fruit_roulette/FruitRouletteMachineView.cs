using Zarn.Config;
using Zarn.FruitRoulette;

namespace Zarn.UI.FruitRoulette;

/// <summary>
/// The fruit machine: a ring of slots round the clock, and the chips that say how much one tap on a slot bets.
/// While betting is open a hand wanders over the slots; during the lottery a light runs round them, fast and then
/// slowing, and stops on the drawn fruit as the lottery ends.
/// </summary>
public sealed class FruitRouletteMachineView : Component
{
    public const int SlotCount = 8;
    public const int ChipCount = 4;

    private readonly FruitRouletteSlotsPanel _slotsPanel;
    private readonly List<FruitRouletteBetItem> _betItems =
    [
        .. Enumerable.Range(0, ChipCount).Select(_ => new FruitRouletteBetItem()),
    ];
    private Routine? _handRoutine;
    private Routine? _spinRoutine;
    private FruitRouletteController? _fruitRouletteController;
    private bool _isInitialized;
    private SceneObject _interaction = null!;

    public FruitRouletteMachineView(INode centre) => _slotsPanel = new FruitRouletteSlotsPanel(centre);

    public ulong currentBet { get; private set; }
    public ulong betSum => _slotsPanel.betSum;
    public FruitRouletteSlotsPanel slotsPanel => _slotsPanel;
    public IReadOnlyList<FruitRouletteBetItem> betItems => _betItems;

    public void Initialize(FruitRouletteConfig? config, FruitRouletteController controller)
    {
        if (_isInitialized)
            return;
        _fruitRouletteController = controller;
        _slotsPanel.InitializeSlots(config?.slotInfoList ?? [], OnSlotItemPressed);
        InitializeBets(config?.betInfoList ?? []);
        _isInitialized = true;
    }

    /// <summary>
    /// Chips beyond the offered amounts are hidden: with no amount they would bet nothing, and as the smallest they
    /// would be the one chosen at first.
    /// </summary>
    private void InitializeBets(List<FruitRouletteBetInfo> bets)
    {
        foreach (var (index, chip) in _betItems.Index())
        {
            chip.Object.SetActive(index < bets.Count);
            if (index < bets.Count)
                chip.Initialize(bets[index], OnBetPressed);
        }
        if (_betItems.Take(bets.Count).MinBy(chip => chip.betAmount) is { } smallest)
        {
            smallest.SetSelected(true);
            currentBet = smallest.betAmount;
        }
    }

    public void SetInteractable(bool interactable) => _interaction.Interactable = interactable;

    public void Clear()
    {
        StopHintRoutine();
        StopSlotRoutine();
    }

    public void StopHintRoutine()
    {
        RoutinesHost.StopRoutine(_handRoutine);
        _handRoutine = null;
    }

    public void StopSlotRoutine()
    {
        RoutinesHost.StopRoutine(_spinRoutine);
        _spinRoutine = null;
    }

    public void ShowHandHint()
    {
        StopHintRoutine();
        _handRoutine = RoutinesHost.StartRoutine(_slotsPanel.OnStartHandHint());
    }

    public void HideHandHint()
    {
        StopHintRoutine();
        _slotsPanel.HideHandHint();
    }

    public void ClearSlots(bool clearBetInfo)
    {
        StopSlotRoutine();
        if (clearBetInfo)
            _slotsPanel.ClearSlots();
    }

    public void StartSpin(int roundSec, int winFruitId)
    {
        StopSlotRoutine();
        _spinRoutine = RoutinesHost.StartRoutine(_slotsPanel.OnStartSpin(roundSec, winFruitId));
    }

    public void OnSlotItemPressed(FruitRouletteSlotItem slot)
    {
        var bet = new FruitRouletteLocalBet(slot.slotId, currentBet, slot.fruitId);
        _fruitRouletteController?.SetBet(
            bet,
            onComplete: () => slot.AddBet(bet.betValue),
            onError: slot.HideSpinner,
            onPrepare: slot.ShowSpinner
        );
        Statistic.Send(LogKeys.fruitRouletteButtonClick, "slot", $"{currentBet}", $"{slot.fruitId}");
    }

    public void OnBetPressed(ulong amount)
    {
        _betItems.ForEach(chip => chip.SetSelected(false));
        currentBet = amount;
        Statistic.Send(LogKeys.fruitRouletteButtonClick, "bet", $"{amount}");
    }

    protected override SceneObject Build() =>
        Ui.Column(_slotsPanel, Ui.Row(_betItems).Gap(Theme.Gap).Named("chips")).Gap(Theme.Gap).Into(out _interaction);

    protected override void OnDestroy() => Clear();
}

/// <summary>The slots in the order that the light runs, round the middle of a three by three grid.</summary>
public sealed class FruitRouletteSlotsPanel(INode centre) : Component
{
    // Grid cells of the ring, clockwise from the upper left; the middle cell is the clock's.
    private static readonly int[] RingCells = [0, 1, 2, 5, 8, 7, 6, 3];

    private readonly List<FruitRouletteSlotItem> _slotItems =
    [
        .. Enumerable.Range(0, FruitRouletteMachineView.SlotCount).Select(_ => new FruitRouletteSlotItem()),
    ];
    private SceneObject _handHint = null!;

    public IReadOnlyList<FruitRouletteSlotItem> slotItems => _slotItems;
    public ulong betSum => _slotItems.Aggregate(0UL, (sum, slot) => sum + slot.currentBetValue);

    public void InitializeSlots(List<FruitRouletteSlotInfo> slots, Action<FruitRouletteSlotItem> onPressed)
    {
        for (var index = 0; index < Math.Min(slots.Count, _slotItems.Count); index++)
            _slotItems[index].Initialize(slots[index], onPressed);
    }

    public void ClearSlots() => _slotItems.ForEach(slot => slot.Clear());

    public void HideHandHint() => _handHint.SetActive(false);

    public int GetIndexByFruitId(int fruitId) => _slotItems.FindIndex(slot => slot.fruitId == fruitId);

    /// <summary>The hand goes from slot to slot, a slot every two seconds, for as long as betting is open.</summary>
    public IEnumerator OnStartHandHint()
    {
        _handHint.SetActive(false);
        _handHint.AnchoredPosition = PlaceOf(_slotItems[^1]);
        while (true)
            foreach (var slot in _slotItems)
            {
                yield return Wait.Seconds(1.5);
                _handHint.SetActive(true);
                _handHint.TweenPosition(PlaceOf(slot), 0.5f);
            }
    }

    /// <summary>Fast laps while more than 2.5 seconds are left, then one slowing lap and a second up to the drawn fruit.</summary>
    public IEnumerator OnStartSpin(float roundSec, int fruitId)
    {
        var count = _slotItems.Count;
        var win = GetIndexByFruitId(fruitId);
        FruitRouletteSlotItem? lit = null;
        var (fastLaps, slowSteps, step) = SpinPlan(roundSec, count, win);
        for (var lap = 0; lap < fastLaps; lap++)
            foreach (var slot in _slotItems)
            {
                Light(ref lit, slot);
                yield return Wait.Seconds(0.1);
            }
        for (var index = 0; index < slowSteps; index++)
        {
            Light(ref lit, _slotItems[index % count]);
            yield return Wait.Seconds(step);
        }
        lit?.SetActiveState(false);
        if (win >= 0)
            _slotItems[win].SetActiveState(true);
    }

    /// <summary>
    /// The steps of a spin: fast laps, then the slowing run, as counts and the slow step's seconds. A fruit that no slot
    /// shows never stops the second lap, which then runs round every slot. Either way the run ends one step after the
    /// time that the fast laps left.
    /// </summary>
    public static (int fastLaps, int slowSteps, float step) SpinPlan(float roundSec, int count, int win)
    {
        var (left, laps) = (roundSec - 0.5f, 0);
        for (; left > 2.5f; laps++)
            left -= 0.1f * count;
        var steps = count + (win >= 0 ? win + 1 : count);
        return (laps, steps, left / Math.Max(steps - 1, 1));
    }

    private static void Light(ref FruitRouletteSlotItem? lit, FruitRouletteSlotItem slot)
    {
        lit?.SetActiveState(false);
        slot.SetActiveState(true);
        lit = slot;
    }

    private Vector2 PlaceOf(FruitRouletteSlotItem slot)
    {
        var local = Object.WorldToLocal(slot.Object.WorldRect.Center);
        return local - Object.LocalRect.Min + new Vector2(18, -22);
    }

    protected override SceneObject Build()
    {
        var cells = new INode?[9];
        foreach (var (index, cell) in RingCells.Index())
            cells[cell] = _slotItems[index];
        cells[4] = centre;
        return Ui.Stack(
                Ui.Grid(3, cells).Gap(Theme.Gap).Fill(),
                Theme.Emoji("👆", 40).At(Align.BottomLeft).Into(out var hand)
            )
            .Height(3 * FruitRouletteSlotItem.Side + 2 * Theme.Gap)
            .Set(_ => _handHint = hand.Object.Hidden());
    }
}

/// <summary>One slot: its fruit, its payout and the coins bet on it this round; it lights up as the lottery runs.</summary>
public sealed class FruitRouletteSlotItem : Component
{
    public const float Side = 96;

    private Label _betAmountText = null!;
    private Label _multiplyText = null!;
    private Emoji _fruitImage = null!;
    private LoadingSpinner _loadingSpinner = null!;
    private Shape _backgroundImage = null!;
    private SceneObject _betActiveFrame = null!;
    private SceneObject _betTag = null!;
    private Action<FruitRouletteSlotItem>? _onPressed;
    private FruitRouletteSlotInfo? _slotInfo;

    public ulong currentBetValue { get; private set; }
    public uint slotId => _slotInfo?.id ?? 0;
    public int fruitId => _slotInfo?.fruitId ?? 0;
    public bool isLit { get; private set; }

    public void Initialize(FruitRouletteSlotInfo info, Action<FruitRouletteSlotItem> onPressed)
    {
        (_slotInfo, _onPressed) = (info, onPressed);
        _multiplyText.Text = LocalizationData
            .GetString("engine_fruit_roulette_multiply", "x{amount}")
            .Replace("{amount}", $"{info.multiply}");
        _fruitImage.Glyph = FruitRouletteFruitData.Default.GetSpriteById(info.fruitId);
        Object.Name = $"slot-{info.fruitId}";
    }

    public void OnPressed() => _onPressed?.Invoke(this);

    public void AddBet(ulong value)
    {
        currentBetValue += value;
        _betAmountText.Text = ProductType.Coins.ProductToTextWithImages() + currentBetValue;
        SetActiveBetState(true);
    }

    public void SetActiveState(bool on)
    {
        isLit = on;
        _backgroundImage.Color = on ? Palette.Gold : Color.Hex("#F3F0FA");
    }

    public void SetActiveBetState(bool on)
    {
        _betActiveFrame.SetActive(on);
        _betTag.SetActive(on);
        _fruitImage.Object.Opacity = on ? 0.35f : 1;
        HideSpinner();
    }

    public void Clear()
    {
        currentBetValue = 0;
        SetActiveState(false);
        SetActiveBetState(false);
    }

    public void ShowSpinner() => _loadingSpinner.ShowImmediate();

    public void HideSpinner() => _loadingSpinner.HideForce();

    protected override SceneObject Build() =>
        Ui.Stack(
                new Shape(Color.Hex("#F3F0FA"), 18).Fill().Into(out _backgroundImage),
                Theme.Outline(Palette.Main, 3, 18).Fill().Into(out var frame),
                // The bet stands beside the payout, so that the fruit stays whole under it.
                Ui.Column(
                        Theme.Emoji("", 44).Into(out _fruitImage),
                        Ui.Row(
                                Theme.Strong().OneLine().Centered().Into(out _multiplyText),
                                Theme
                                    .Tag(Theme.TagText().Into(out _betAmountText), Palette.Main)
                                    .Named("bet")
                                    .Into(out var betTag)
                            )
                            .Gap(Theme.SmallGap)
                            .Aligned(Align.Center)
                    )
                    .Gap(2)
                    .Aligned(Align.Center)
                    .Fill(),
                new LoadingSpinner(36).At(Align.Center).Into(out _loadingSpinner)
            )
            .Height(Side)
            .Set(_ => (_betActiveFrame, _betTag) = (frame.Object, betTag))
            .OnClick(OnPressed)
            // Its pale ground is a layer of its own, which the button would otherwise brighten to the sheet's white.
            .DarkensOnHover();

    protected override void OnCreate()
    {
        SetActiveBetState(false);
        _loadingSpinner.HideForce();
    }
}

/// <summary>One chip: the coins that a tap on a slot bets.</summary>
public sealed class FruitRouletteBetItem : Component
{
    private Label _amountText = null!;
    private Shape _background = null!;
    private SceneObject _outline = null!;
    private Action<ulong>? _onPressed;

    public ulong betAmount { get; private set; }
    public bool isSelected { get; private set; }

    public void Initialize(FruitRouletteBetInfo info, Action<ulong> onPressed)
    {
        (_onPressed, betAmount) = (onPressed, info.betAmount);
        _amountText.Text = $"{info.betAmount}";
        Object.Name = $"chip-{info.betAmount}";
    }

    public void OnPressed()
    {
        _onPressed?.Invoke(betAmount);
        SetSelected(true);
    }

    public void SetSelected(bool selected)
    {
        isSelected = selected;
        _background.Color = selected ? Palette.Gold : Color.Hex("#F3F0FA");
        _outline.SetActive(selected);
    }

    protected override SceneObject Build() =>
        Ui.Stack(
                new Shape(Color.Hex("#F3F0FA"), Corners.Full).Fill().Into(out _background),
                Theme.Outline(Color.Hex("#E89A12"), 3, 999).Fill().Into(out var outline),
                Ui.Row(Theme.Coin(20), Theme.Strong().OneLine().Into(out _amountText))
                    .Gap(4)
                    .Aligned(Align.Center)
                    .Fill()
            )
            .Height(Theme.Touch)
            .Grow()
            .Set(_ => _outline = outline.Object.Hidden())
            .OnClick(OnPressed)
            .DarkensOnHover();
}
