/*
 * Builds the parts of the achievements screen: the grid of medals, the row of badge slots and the
 * panel for choosing which worn medal gives way to a new one. The callers supply data and
 * callbacks, and presses go back through those callbacks; nothing here changes which medals are
 * worn. The slots in the row follow their records through onStateChanged, while grid elements and
 * replacement buttons are redrawn only when their methods are called. For the replacement panel,
 * CreateSlotsButtons has to come before Show, and Show is needed at each opening because the
 * buttons drop their callbacks when disabled.
 */
namespace Zarn.UI.AchievementMedals;

/// <summary>The pictures of locked badge slots, by the kind of slot.</summary>
public static class AchievementSlotsIconsContainer
{
    private static readonly Dictionary<AchievementMedalSlotType, string> _slotViewsInfo = new()
    {
        [AchievementMedalSlotType.common] = "🔒",
        [AchievementMedalSlotType.vip3] = "👑",
        [AchievementMedalSlotType.vip4] = "💎",
        [AchievementMedalSlotType.league16] = "🏆",
        [AchievementMedalSlotType.ring] = "💍",
    };

    /// <summary>
    /// Returns null for a kind without an entry; the slot views turn that into an empty glyph.
    /// </summary>
    public static string? GetLockedSlotSprite(AchievementMedalSlotType slotType) =>
        _slotViewsInfo.GetValueOrDefault(slotType);

    /// <summary>
    /// A slot that is not open yet: the faded picture of its kind in a well, with a lock, so that it is not taken for
    /// a worn medal.
    /// </summary>
    public static SceneObject LockedSlot(out Emoji picture) =>
        Ui.Stack(
                SlotWell(),
                Theme.Emoji("", 26).Faded(0.5f).Into(out picture),
                Theme.Glyph(Glyphs.Lock, 16).At(Align.BottomRight).Named("lock")
            )
            .Fill();

    /// <summary>The round well that a slot stands in, in the colours of its ground.</summary>
    public static Shape SlotWell() =>
        new Shape { Radius = Corners.Full }
            .Toned(tone => tone.Control)
            .Fill();
}

/// <summary>A medal of the screen's grid: its picture, grey until its first stage, and its stage's name.</summary>
public sealed class AchievementMedalGridElement : AchievementMedalCountView
{
    private Label _medalName = null!;
    /// <summary>
    /// The medal object itself is held, so UpdateMedalState can draw changes made to it in place
    /// without being given it again.
    /// </summary>
    private AchievementMedal? _medalData;

    public event Action<AchievementMedal>? onMedalPressed;

    public AchievementMedalGridElement()
        : base(MedalSize.middle) { }

    public void Initialize(AchievementMedal medal)
    {
        _medalData = medal;
        UpdateMedalState();
    }

    public void UpdateMedalState()
    {
        if (_medalData is not { } medal)
            return;
        // A medal not yet won has stage 0 but is drawn with the picture of stage 1, and the next
        // line makes it grey. From stage 1 on, the picture is that of the current stage, in
        // colour.
        Initialize(medal.medalType, Math.Max(medal.currentStage, 1), medal.count);
        _medalImage.Object.Greyscale = medal.currentStage == 0;
        _medalName.Text = medal.currentStageName ?? "";
    }

    protected override SceneObject Build() =>
        Ui.Column(
                base.Build().Size(72).Into(out var picture),
                Theme.Caption().Centered().Lines(2).Named("medal-name").Into(out _medalName)
            )
            .Gap(4)
            .Width(100)
            .Set(_ => picture.SetActive(true))
            .OnClick(() =>
            {
                // The medal is read at the moment of the press, so the event carries the one last
                // passed to Initialize, and an element not yet filled reports nothing.
                if (_medalData is { } medal)
                    onMedalPressed?.Invoke(medal);
            });
}

/// <summary>The grid of one tab of the screen, one element per medal.</summary>
public sealed class AchievementsMedalsGridPanel : Component
{
    /// <summary>
    /// One element per medal type, used to find the element that an update concerns.
    /// </summary>
    private readonly Dictionary<MedalTypes, AchievementMedalGridElement> _medalViews = [];
    private SceneObject _medalsPlaceHolder = null!;

    public void CreateMedals(IEnumerable<AchievementMedal> medals, Action<AchievementMedal> onMedalPressed)
    {
        // The elements and the dictionary are emptied together, so that a later update cannot
        // reach an element that has been destroyed.
        _medalsPlaceHolder.DestroyChildren();
        _medalViews.Clear();
        foreach (var medal in medals)
        {
            // When a type occurs twice, the first medal keeps its place and the later one is
            // skipped, so the grid and the dictionary stay in step.
            if (_medalViews.ContainsKey(medal.medalType))
                continue;
            var element = _medalsPlaceHolder.Add(new AchievementMedalGridElement().Named($"medal-{medal.medalType}"));
            element.Initialize(medal);
            element.onMedalPressed += onMedalPressed;
            _medalViews[medal.medalType] = element;
        }
    }

    /// <summary>
    /// Redraws from the medals that the elements already hold; UpdateMedalView is the way to give
    /// an element another medal object.
    /// </summary>
    public void UpdateMedalsState()
    {
        foreach (var element in _medalViews.Values)
            element.UpdateMedalState();
    }

    /// <summary>
    /// Replaces the medal held by the element of the same type. A type that is not in the grid is
    /// only logged, and no element is added for it.
    /// </summary>
    public void UpdateMedalView(AchievementMedal medal)
    {
        if (_medalViews.TryGetValue(medal.medalType, out var element))
            element.Initialize(medal);
        else
            Logg.DebugLog($"Medal view with type {medal.medalType} not found");
    }

    protected override SceneObject Build() =>
        Ui.Flow().Gap(Theme.Gap).Aligned(Align.Center).Into(out _medalsPlaceHolder);
}

/// <summary>One badge slot: its worn medal, an empty place, or the picture of what unlocks it.</summary>
public sealed class AchievementMedalSlotView : Component
{
    private readonly AchievementMedalCountView _medal = new(MedalSize.small);
    private SceneObject _emptyImage = null!;
    private Emoji _lockedImage = null!;
    private SceneObject _lockedPlace = null!;
    /// <summary>
    /// The record that this view is subscribed to; it is kept so that the handler can be removed
    /// again.
    /// </summary>
    private AchievementMedalSlotData? _slotData;
    private Action<AchievementMedalsScreenView.BlockedSlotPreviewParameters>? _onBlockedPressed;
    private Action<MedalTypes>? _onMedalPressed;

    public void SetupDependencies(
        AchievementMedalSlotData slot,
        Action<AchievementMedalsScreenView.BlockedSlotPreviewParameters> onBlockedPressed,
        Action<MedalTypes> onMedalPressed
    )
    {
        // The view leaves its former record before taking the new one; otherwise changes of the
        // old slot would still redraw it. On the first call there is no record and nothing
        // happens.
        _slotData?.onStateChanged -= ConfigureState;
        (_slotData, _onBlockedPressed, _onMedalPressed) = (slot, onBlockedPressed, onMedalPressed);
        _lockedImage.Glyph = AchievementSlotsIconsContainer.GetLockedSlotSprite(slot.slotType) ?? "";
        slot.onStateChanged += ConfigureState;
        // The event reports only later changes, so the present state is drawn by hand once.
        ConfigureState(slot.currentState);
    }

    /// <summary>
    /// The record belongs to the caller and may outlive the view, so the subscription has to end
    /// here, or a destroyed view would still be called.
    /// </summary>
    protected override void OnDestroy() => _slotData?.onStateChanged -= ConfigureState;

    protected override SceneObject Build() =>
        Ui.Stack(
                Ui.Stack(AchievementSlotsIconsContainer.SlotWell(), Theme.Glyph(Glyphs.Plus, 20))
                    .Fill()
                    .Into(out _emptyImage),
                AchievementSlotsIconsContainer.LockedSlot(out _lockedImage).Into(out _lockedPlace),
                _medal.Fill()
            )
            .Size(56)
            .OnClick(OnPressed);

    /// <summary>
    /// Shows what fits the state: the plus for an empty slot, the kind's picture with a lock for a
    /// locked one, the medal for a filled one. An empty ring slot gives waitsForRing true, so the
    /// plus is off and the locked picture is on although the state is not locked.
    /// </summary>
    private void ConfigureState(SlotState state)
    {
        // The ring's slot waits for the ring, which no choice puts there: empty, it shows the ring's picture.
        var waitsForRing = state == SlotState.empty && _slotData?.slotType == AchievementMedalSlotType.ring;
        _emptyImage.SetActive(state == SlotState.empty && !waitsForRing);
        _lockedPlace.SetActive(state == SlotState.locked || waitsForRing);
        // A filled slot whose record has no medal takes the other branch, as the empty and locked
        // states do, so no earlier medal stays on view.
        if (state == SlotState.filled && _slotData?.achievementMedal is { } medal)
            _medal.Initialize(medal.readOnly);
        else
            _medal.MoveToPool();
    }

    /// <summary>
    /// Goes by the record's state and not by the picture: an empty slot ignores the press, and so
    /// does the ring's slot while it waits, even though it looks locked. A locked slot also sends
    /// its rectangle on the screen, which tells the receiver where it stands.
    /// </summary>
    private void OnPressed()
    {
        if (_slotData is not { } slot)
            return;
        if (slot.currentState == SlotState.locked)
            _onBlockedPressed?.Invoke(new(slot.slotType, Object.GetScreenRect()));
        else if (slot.currentState == SlotState.filled)
            _onMedalPressed?.Invoke(slot.currentMedalType);
    }
}

/// <summary>The badge slots of the screen, one view per slot record.</summary>
public sealed class AchievementsMedalSlotsPanel : Component
{
    private SceneObject _slotsPlaceholder = null!;

    /// <summary>
    /// Builds the row anew; the former views give up their subscriptions in OnDestroy. Names follow
    /// the order of the records: slot0, slot1 and so on.
    /// </summary>
    public void CreateSlots(
        IEnumerable<AchievementMedalSlotData> slots,
        Action<AchievementMedalsScreenView.BlockedSlotPreviewParameters> onBlockedPressed,
        Action<MedalTypes> onMedalPressed
    )
    {
        _slotsPlaceholder.DestroyChildren();
        var index = 0;
        foreach (var slot in slots)
            _slotsPlaceholder
                .Add(new AchievementMedalSlotView().Named($"slot{index++}"))
                .SetupDependencies(slot, onBlockedPressed, onMedalPressed);
    }

    protected override SceneObject Build() => Ui.Row().Gap(Theme.Gap).Aligned(Align.Center).Into(out _slotsPlaceholder);
}

/// <summary>
/// One slot of the replacement panel: the worn medal, which pulses, or the picture of the slot's kind where none is
/// worn. A locked one leads to what unlocks it.
/// </summary>
public sealed class AchievementMedalSlotViewButton : AAchievementMedalView
{
    /// <summary>
    /// Names both the animator's flag and the condition under which the medal picture is scaled.
    /// The panel and the button's Build must use the same string, or the pulse would not start.
    /// </summary>
    public const string Pulse = "pulse";
    /// <summary>
    /// Added to 1, so the picture grows to 1.12 times its size.
    /// </summary>
    private const float _scaleCoeff = 0.12f;
    private const float PulseSeconds = 0.7f;

    private Emoji _lockedSlotImage = null!;
    private Icon _lockMark = null!;
    /// <summary>
    /// Read afresh at each drawing and each press. Unlike the slot view, this button does not
    /// subscribe to the record's changes.
    /// </summary>
    private AchievementMedalSlotData? _slotData;
    private Action<MedalTypes>? _onPressed;
    private Action<AchievementMedalsScreenView.BlockedSlotPreviewParameters>? _onBlockedPressed;

    public void SetupDependencies(AchievementMedalSlotData slot)
    {
        _slotData = slot;
        _lockedSlotImage.Glyph = AchievementSlotsIconsContainer.GetLockedSlotSprite(slot.slotType) ?? "";
    }

    /// <summary>
    /// Has to be called again after the button was disabled, as OnDisable clears the callbacks and
    /// hides both pictures.
    /// </summary>
    public void Initialize(
        Action<MedalTypes> onPressed,
        Action<AchievementMedalsScreenView.BlockedSlotPreviewParameters> onBlockedPressed
    )
    {
        (_onPressed, _onBlockedPressed) = (onPressed, onBlockedPressed);
        ConfigureSlotState();
    }

    /// <summary>
    /// Shows either the medal or the picture of the slot's kind. An empty slot has that picture at
    /// full strength, a locked one has it at half opacity with the lock mark; a filled slot without
    /// a medal looks like an empty one.
    /// </summary>
    public void ConfigureSlotState()
    {
        var medal = _slotData is { currentState: SlotState.filled } slot ? slot.achievementMedal : null;
        _lockedSlotImage.Object.SetActive(medal is null);
        var locked = _slotData?.currentState == SlotState.locked;
        _lockedSlotImage.Object.Opacity = locked ? 0.5f : 1;
        _lockMark.Object.SetActive(locked);
        _medalImage.Object.SetActive(medal is not null);
        if (medal is not null)
            UpdateMedalImage(medal.medalType, medal.currentStage, MedalSize.small);
    }

    /// <summary>The worn medal grows and shrinks while the panel's animator has its pulse on.</summary>
    public static Tween DoMedalScale(SceneObject medal) =>
        medal.TweenScale(1 + _scaleCoeff, PulseSeconds, Ease.InOutSine).Yoyo();

    /// <summary>
    /// Undoes what Initialize set, so a hidden button keeps no hold on its callbacks.
    /// </summary>
    protected override void OnDisable()
    {
        (_onPressed, _onBlockedPressed) = (null, null);
        _lockedSlotImage.Object.SetActive(false);
        _medalImage.Object.SetActive(false);
    }

    protected override SceneObject Build() =>
        Ui.Stack(
                AchievementSlotsIconsContainer.SlotWell(),
                Theme.Emoji("", 26).Into(out _lockedSlotImage),
                Theme.Glyph(Glyphs.Lock, 16).At(Align.BottomRight).Named("lock").Hidden().Into(out _lockMark),
                _medalImage.Fill().While(Pulse, DoMedalScale)
            )
            .Size(56)
            .OnClick(OnPressed);

    /// <summary>
    /// Any slot that is not locked reports its current medal type, an empty one included, whereas
    /// the slot view of the row ignores a press on an empty slot.
    /// </summary>
    private void OnPressed()
    {
        if (_slotData is not { } slot)
            return;
        if (slot.currentState == SlotState.locked)
            _onBlockedPressed?.Invoke(new(slot.slotType, Object.GetScreenRect()));
        else
            _onPressed?.Invoke(slot.currentMedalType);
    }
}

/// <summary>Where the player picks the worn medal that a new one replaces. The ring's slot is not offered.</summary>
public sealed class AchievementMedalReplacementPanel : Component
{
    private readonly List<AchievementMedalSlotViewButton> _slotButtons = [];
    private SceneObject _slotsPlaceholder = null!;
    private Animator _slotScaleSequence = null!;
    /// <summary>
    /// The medal waiting for a place; Show sets it, and it goes along with the worn type when a
    /// slot is pressed.
    /// </summary>
    private MedalTypes _newMedalType;
    private Action<MedalTypes, MedalTypes>? _onSlotPressed;
    private Action<AchievementMedalsScreenView.BlockedSlotPreviewParameters>? _onBlockedSlotPressed;

    /// <summary>
    /// Only the slot records are attached here; callbacks and pictures follow in Show. The old
    /// buttons leave the row and the list together, so InitializeSlotButtons does not touch
    /// destroyed ones.
    /// </summary>
    public void CreateSlotsButtons(IEnumerable<AchievementMedalSlotData> slots)
    {
        _slotsPlaceholder.DestroyChildren();
        _slotButtons.Clear();
        var index = 0;
        foreach (var slot in slots.Where(slot => slot.slotType != AchievementMedalSlotType.ring))
        {
            var button = _slotsPlaceholder.Add(new AchievementMedalSlotViewButton().Named($"replace{index++}"));
            button.SetupDependencies(slot);
            _slotButtons.Add(button);
        }
    }

    /// <summary>
    /// Opens the panel for one new medal. The callbacks and pictures given to the buttons last only
    /// until the panel is disabled, so activating its object without Show would leave buttons that
    /// do nothing.
    /// </summary>
    public void Show(
        MedalTypes newMedalType,
        Action<MedalTypes, MedalTypes> onSlotPressed,
        Action<AchievementMedalsScreenView.BlockedSlotPreviewParameters> onBlockedSlotPressed
    )
    {
        (_newMedalType, _onSlotPressed, _onBlockedSlotPressed) = (newMedalType, onSlotPressed, onBlockedSlotPressed);
        Object.SetActive(true);
        InitializeSlotButtons();
    }

    /// <summary>
    /// The buttons get the panel's own handlers, not the caller's, so that the new medal's type can
    /// be added and the panel closed after a choice.
    /// </summary>
    public void InitializeSlotButtons()
    {
        foreach (var button in _slotButtons)
            button.Initialize(OnSlotPressed, OnBlockedSlotPressed);
        _slotScaleSequence.SetBool(AchievementMedalSlotViewButton.Pulse, true);
    }

    /// <summary>
    /// The flag is lowered while the panel is hidden, and InitializeSlotButtons raises it again at
    /// the next opening.
    /// </summary>
    protected override void OnDisable() => _slotScaleSequence.SetBool(AchievementMedalSlotViewButton.Pulse, false);

    /// <summary>
    /// A click on the veil closes the panel without calling either callback, so the worn medals
    /// stay as they are.
    /// </summary>
    protected override SceneObject Build() =>
        Ui.Stack(
                Ui.Stack().Fill().Background(Palette.Veil).OnPlainClick(() => Object.SetActive(false)),
                Theme
                    .Popover(
                        Theme
                            .Heading(
                                LocalizationData.GetString(
                                    "engine_achievements_replace_title",
                                    "Choose the medal to replace"
                                )
                            )
                            .Centered(),
                        Ui.Row().Gap(Theme.Gap).Aligned(Align.Center).Into(out _slotsPlaceholder)
                    )
                    .Width(440)
            )
            .Fill()
            .Animated(out _slotScaleSequence);

    private void OnSlotPressed(MedalTypes prevMedalType)
    {
        // The order of the arguments matters, as both have the same type: first the medal to be
        // replaced, then the new one.
        _onSlotPressed?.Invoke(prevMedalType, _newMedalType);
        Object.SetActive(false);
    }

    private void OnBlockedSlotPressed(AchievementMedalsScreenView.BlockedSlotPreviewParameters parameters)
    {
        _onBlockedSlotPressed?.Invoke(parameters);
        // The panel stays open after a press on a locked league16 slot; for the other kinds, such
        // as vip3, it closes once the callback has run.
        if (parameters.type != AchievementMedalSlotType.league16)
            Object.SetActive(false);
    }
}
