namespace Zarn;

/// <summary>What a badge slot shows.</summary>
public enum SlotState
{
    filled = 0,
    empty = 1,
    locked = 2,
}

/// <summary>One badge slot and the worn medal in it.</summary>
public sealed class AchievementMedalSlotData(AchievementMedalSlotType slotType, bool isLocked)
{
    /// <summary>Raised with the new state at every change.</summary>
    public event Action<SlotState>? onStateChanged;

    public AchievementMedalSlotType slotType { get; } = slotType;
    public AchievementMedalShort? achievementMedal { get; private set; }
    public SlotState currentState { get; private set; } = isLocked ? SlotState.locked : SlotState.empty;
    public int slotId { get; } = 0;

    public MedalTypes currentMedalType => achievementMedal?.medalType ?? MedalTypes.none;

    public void TryEquipMedalInSlot(AchievementMedalShort? medalData)
    {
        if (medalData is null || currentState == SlotState.locked)
        {
            Logg.DebugLog("Failed to equip medal. Slot is locked");
            return;
        }
        achievementMedal = medalData;
        ChangeState(SlotState.filled);
    }

    public void ClearSlot()
    {
        achievementMedal = null;
        ChangeState(SlotState.empty);
    }

    public void ChangeState(SlotState state)
    {
        currentState = state;
        onStateChanged?.Invoke(state);
    }
}

/// <summary>The badge slots of the configuration, and which worn medal sits in which.</summary>
public sealed class AchievementMedalSlotService(PlayerStats playerStats)
{
    private readonly Dictionary<AchievementMedalSlotType, AchievementMedalSlotData> _slots = [];

    /// <summary>In the configuration's order.</summary>
    public List<AchievementMedalSlotData> slotsData => [.. _slots.Values];

    public void Initialize() =>
        Initialize(GameConfig.instance.achievementMedalsConfig?.slots, playerStats.profile?.achievementMedals);

    /// <summary>One slot per type, the first of each, in order; the worn medals go into them.</summary>
    public void Initialize(IEnumerable<AchievementMedalSlot>? slots, List<AchievementMedalShort>? worn)
    {
        _slots.Clear();
        foreach (var slot in slots ?? [])
            _slots.TryAdd(slot.type, new(slot.type, slot.isLocked));
        if (worn is not null)
            EquipMedalsInSlot(worn);
    }

    /// <summary>
    /// Fills the open slots in order with the worn medals, and the ring slot with the ring medal. A ring slot
    /// whose medal is no longer worn (after a divorce) is emptied, so that it does not outlive the ring.
    /// </summary>
    public void EquipMedalsInSlot(List<AchievementMedalShort>? medalsData)
    {
        if (medalsData is null)
            return;
        var ordinary = _slots
            .Values.Where(slot =>
                slot.currentState != SlotState.locked && slot.slotType != AchievementMedalSlotType.ring
            )
            .ToList();
        foreach (var slot in ordinary.Where(slot => slot.currentState == SlotState.filled))
            slot.ClearSlot();
        var worn = medalsData.Where(medal => medal is not null && medal.version != MedalVersion.ring).ToList();
        for (var i = 0; i < worn.Count; i++)
        {
            if (i >= ordinary.Count)
            {
                Log.Error("Medals data count is more than slots count!");
                return;
            }
            ordinary[i].TryEquipMedalInSlot(worn[i]);
        }
        var ringSlot = _slots.Values.FirstOrDefault(slot =>
            slot.slotType == AchievementMedalSlotType.ring && slot.currentState != SlotState.locked
        );
        if (ringSlot is null)
            return;
        if (medalsData.Find(medal => medal?.version == MedalVersion.ring) is { } ring)
            ringSlot.TryEquipMedalInSlot(ring);
        else if (ringSlot.currentState == SlotState.filled)
            ringSlot.ClearSlot();
    }

    /// <summary>Opens a VIP slot on this device only; the options lock it again until the backend agrees.</summary>
    public void UnlockVipSlotLocal(AchievementMedalSlotType type)
    {
        if (type is not (AchievementMedalSlotType.vip3 or AchievementMedalSlotType.vip4))
            return;
        if (_slots.GetValueOrDefault(type) is { currentState: SlotState.locked } slot)
            slot.ChangeState(SlotState.empty);
    }
}
