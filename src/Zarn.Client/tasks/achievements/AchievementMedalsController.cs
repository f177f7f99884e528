using Zarn.UI.Dialogs;

namespace Zarn;

/// <summary>
/// The achievement medals: the badge slots and the medals worn in them, the medal updates that the backend pushes,
/// the choice of worn medals, and the dialogs that announce a medal or show its stages.
/// </summary>
public sealed class AchievementMedalsController
{
    /// <summary>The VIP level that opens the first VIP slot.</summary>
    public const int minVipLevel = 3;

    private PlayerStats _playerStats = null!;
    private VipSystemController _vipSystemController = null!;
    private AchievementsUpdateService _updateService = null!;
    private AchievementMedalSlotService _slotService = null!;
    private bool _isSubscribed;
    private readonly Dictionary<MedalTypes, MedalRoutineTimer> _medalTimers = [];

    /// <summary>A medal's state changed.</summary>
    public event Action<AchievementMedal>? onMedalUpdated;

    /// <summary>The slots were filled again from the profile.</summary>
    public event Action? onSlotsUpdated;

    /// <summary>A time-limited medal ran out.</summary>
    public event Action<MedalTypes>? onMedalTimeEnd;

    public bool enabled => GameConfig.instance is { achievementMedalsEnabled: true, achievementMedalsConfig: not null };

    public List<AchievementMedalSlotData> slotsData => _slotService.slotsData;

    public List<AchievementMedalShort>? equippedMedals => _playerStats.profile?.achievementMedals;

    public void SetupDependencies(Game game, PlayerStats playerStats, VipSystemController vipSystemController)
    {
        (_playerStats, _vipSystemController) = (playerStats, vipSystemController);
        _updateService = new(game, game.backendConnection);
        _slotService = new(playerStats);
        game.modulesController.onModulesUpdated -= OnModulesUpdated;
        game.modulesController.onModulesUpdated += OnModulesUpdated;
    }

    /// <summary>Runs after every options load: the slots are built again from the configuration and the profile.</summary>
    public void Initialize()
    {
        Clear();
        if (!enabled)
            return;
        _updateService.Initialize();
        _slotService.Initialize();
        _updateService.onMedalUpdated += OnMedalUpdated;
        _updateService.onProfileUpdated += OnSlotsUpdated;
        _updateService.onNewAchievementAdded += OnNewAchievementAdded;
        _vipSystemController.onLevelUpdated += OnLevelUpdated;
        _isSubscribed = true;
    }

    public void Clear()
    {
        if (!_isSubscribed)
            return;
        _updateService.onMedalUpdated -= OnMedalUpdated;
        _updateService.onProfileUpdated -= OnSlotsUpdated;
        _updateService.onNewAchievementAdded -= OnNewAchievementAdded;
        _vipSystemController.onLevelUpdated -= OnLevelUpdated;
        _isSubscribed = false;
    }

    /// <summary>
    /// Counts down to the end of a time-limited medal, or moves the end of one already counted. No medal of the
    /// configuration carries an end time yet, so nothing starts one today.
    /// </summary>
    public void TrackMedalTime(MedalTypes medalType, DateTime endTime)
    {
        if (_medalTimers.TryGetValue(medalType, out var timer))
        {
            timer.UpdateTime(endTime);
            return;
        }
        timer = new MedalRoutineTimer(medalType, endTime);
        timer.onMedalTimeEnd += OnMedalTimeEnd;
        _medalTimers[medalType] = timer;
        timer.Start();
    }

    private void OnMedalTimeEnd(MedalTypes medalType)
    {
        _medalTimers.Remove(medalType);
        onMedalTimeEnd?.Invoke(medalType);
    }

    /// <summary>At logout: the next account's medals arrive with its options.</summary>
    public void Reset()
    {
        Clear();
        foreach (var timer in _medalTimers.Values)
            timer.Clear();
        _medalTimers.Clear();
        _updateService.Reset();
    }

    public AchievementMedal? GetMedal(MedalTypes medalType) =>
        GameConfig.instance.achievementMedalsConfig?.medals?.Find(medal => medal.medalType == medalType);

    public bool CheckEmptySlots() => slotsData.Exists(slot => slot.currentState == SlotState.empty);

    /// <summary>Sends the medals to wear; once the backend has accepted them the slots and the profile follow.</summary>
    public void UpdateEquippedMedalsData(
        List<MedalTypes> medals,
        Action<List<MedalTypes>>? onCompleted,
        Action<string>? onFailed = null
    ) =>
        _updateService.TryUpdateEquippedMedalsData(
            medals,
            accepted =>
            {
                onCompleted?.Invoke(accepted);
                UpdateEquippedMedalsDataLocal(accepted);
            },
            onFailed
        );

    /// <summary>Queues the stages of a medal, with the button that puts it on or takes it off.</summary>
    public void ShowMedalProgressDialog(
        MedalTypes medalType,
        Action<MedalTypes>? onEquipButtonPressed,
        Action<MedalTypes>? onUnequipButtonPressed
    )
    {
        if (GetMedal(medalType) is not { } medal)
            return;
        ZarnUI.instance.ShowDialogImmediately<AchievementMedalProgressDialog>(
            new AchievementMedalProgressDialog.ShowParameters
            {
                medal = medal,
                onEquipPressed = onEquipButtonPressed,
                onUnequipPressed = onUnequipButtonPressed,
                isEquipped = slotsData.Exists(slot => slot.currentMedalType == medalType),
            }
        );
    }

    /// <summary>At start-up: the screen is introduced once per installation, while its tutorial is still due.</summary>
    public void CheckPromoDialog()
    {
        if (
            enabled
            && GameConfig.instance.achievementMedalsConfig is { isTutorialEnabled: true }
            && !StoredSettings.HasKey(SettingsStoreKeys.achievementMedalsPromoShown)
        )
            // Asked for again before the first one could show, it keeps its place and still shows once.
            ZarnUI.instance.ShowDialogOnceWhenPossible<AchievementMedalsPromoDialog>();
    }

    public void TutorialCompleteSend() => new FunctionalTask(_updateService.TutorialCompleteSend).Start();

    public void OnMedalUpdated(AchievementMedal medal) => onMedalUpdated?.Invoke(medal);

    /// <summary>Opens the VIP slots that the player's level reaches, on this device until the next options load.</summary>
    public void OnLevelUpdated()
    {
        var level = _vipSystemController.currentLevelNumber;
        if (level >= minVipLevel)
            _slotService.UnlockVipSlotLocal(AchievementMedalSlotType.vip3);
        if (level > minVipLevel)
            _slotService.UnlockVipSlotLocal(AchievementMedalSlotType.vip4);
    }

    // The module switched on, off or changed while the game runs: the slots are built anew from it, and the worn
    // medals show, or go, at once.
    private void OnModulesUpdated(List<string> types)
    {
        if (!types.Contains(ModulesConfig.instance.GetModule<AchievementMedalsConfig>().type))
            return;
        Initialize();
        onSlotsUpdated?.Invoke();
    }

    private void OnNewAchievementAdded(AchievementMedalShort medal) =>
        ZarnUI.instance.ShowDialogImmediately<AchievementMedalReceivedDialog>(
            new AchievementMedalReceivedDialog.ShowParameters(medal)
        );

    private void OnSlotsUpdated()
    {
        _slotService.EquipMedalsInSlot(equippedMedals);
        onSlotsUpdated?.Invoke();
    }

    // The worn list holds the configured medals themselves, so that later updates show in it too.
    private void UpdateEquippedMedalsDataLocal(List<MedalTypes> types)
    {
        List<AchievementMedalShort> worn = [.. types.Select(GetMedal).OfType<AchievementMedalShort>()];
        if (_playerStats.profile is { } profile)
            profile.achievementMedals = worn = [
                .. worn,
                .. (profile.achievementMedals ?? []).Where(medal => medal.version == MedalVersion.ring),
            ];
        _slotService.EquipMedalsInSlot(worn);
        onSlotsUpdated?.Invoke();
    }
}
