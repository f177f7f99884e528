using Zarn.Benefits;
using Zarn.Config;
using Zarn.Network;
using Zarn.Network.Events;
using Zarn.UI;
using Zarn.UI.Dialogs;

namespace Zarn
{
    /// <summary>
    /// The VIP levels and what they give. The server keeps the points and decides the level; a pushed rise credits the
    /// new level's prizes and, when the level changes how the player looks, reloads the profile and announces it.
    /// The id of a level's colour goods is the level's number.
    /// </summary>
    public sealed class VipSystemController
    {
        private PlayerStats _playerStats = null!;
        private VipSystemBackendService? _backendService;

        /// <summary>The level rose.</summary>
        public event Action? onLevelUpdated;

        /// <summary>The points, or the position, changed.</summary>
        public event Action? onPointsUpdated;

        /// <param name="reloadOwnProfile">Fetches the player's profile again, also for their seat, and always completes.</param>
        public void SetupDependencies(
            PlayerStats playerStats,
            BackendConnection backendConnection,
            Func<ProgressState, IEnumerator> reloadOwnProfile
        )
        {
            _playerStats = playerStats;
            _backendService = new VipSystemBackendService(backendConnection, reloadOwnProfile);
        }

        /// <summary>After each load of the options.</summary>
        public void Initialize()
        {
            Clear();
            if (!enabled || _backendService is null)
                return;
            _backendService.onLevelUpdated += OnLevelRaised;
            _backendService.onPointsUpdated += OnPointsUpdated;
        }

        public void Clear()
        {
            if (_backendService is null)
                return;
            _backendService.onLevelUpdated -= OnLevelRaised;
            _backendService.onPointsUpdated -= OnPointsUpdated;
        }

        private static VipSystemConfig? config => GameConfig.instance.vipSystemConfig;

        /// <summary>The module is on and holds a ladder.</summary>
        public bool enabled => GameConfig.instance.vipSystemEnabled && config is { levels.Count: > 0 };

        public IReadOnlyList<VipSystemLevel>? levels => config?.levels;

        public int currentLevelNumber => enabled ? (int)config!.currentLevel : 0;

        public ulong currentPoints => enabled ? config!.currentVipPoints : 0;

        public DateTime endDate => enabled ? DateUtils.ConvertToDateTime(config!.finishTime) : Time.Now;

        /// <summary>Level 0 is the first entry, whatever its id; any other is found by its id.</summary>
        public VipSystemLevel? GetCurrentLevel() =>
            currentLevelNumber == 0
                ? levels is [var first, ..]
                    ? first
                    : null
                : levels?.FirstOrDefault(level => level.levelId == currentLevelNumber);

        /// <summary>
        /// The ladder's card of a level. A ladder whose first card is level 1 holds level n on card n - 1; one that
        /// starts at level 0 holds it on card n.
        /// </summary>
        public int CardOf(int levelId)
        {
            var card = levels?.ToList().FindIndex(shown => shown.levelId == levelId) ?? -1;
            return card >= 0 ? card : levelId - 1;
        }

        public VipSystemLevel? GetLastLevel() => levels?.MaxBy(level => level.levelId);

        public VipSystemLevel? GetLevelByItemId(string id) =>
            levels is { Count: > 0 } ladder && int.TryParse(id, out int levelId)
                ? ladder.FirstOrDefault(level => level.levelId == levelId)
                : null;

        public bool IsBenefitActive(BenefitType type) =>
            currentLevelNumber != 0
            && GetCurrentLevel()?.benefits?.Find(benefit => benefit.type == type) is { isActive: true };

        public ColorVerticalGradient GetNameColorByItemId(string id) =>
            new(FindReward(id, BenefitType.nameColor)?.nameColorGradient);

        public string? GetMessageColorByItemId(string id) =>
            FindReward(id, BenefitType.messageColor)?.messageBackgroundColorCode;

        /// <summary>
        /// Credits the prizes of the benefits at once, and reloads the profile when one of them changes how the
        /// player looks; only then is <paramref name="onProfileUpdated"/> called.
        /// </summary>
        public void AddRewards(IReadOnlyList<VipBenefit>? benefits, Action? onProfileUpdated)
        {
            if (benefits is null)
                return;
            foreach (var benefit in benefits)
                if (benefit.reward?.prizeReward is { } prize)
                    _playerStats.AddPrizesBasic(new PrizesBasic(prize));
            if (
                !benefits.Any(benefit =>
                    benefit.type is BenefitType.nameColor or BenefitType.badge or BenefitType.messageColor
                )
            )
                return;
            new FunctionalTask(state => _backendService!.UpdateProfileData(state)).Start(
                () => onProfileUpdated?.Invoke(),
                _ => onProfileUpdated?.Invoke()
            );
        }

        /// <summary>Opens the VIP levels behind the loading overlay; the daily gifts come back when they are left.</summary>
        public void OpenVipSystemFromFreeCoinsScreen() =>
            UIManager.instance.ShowScreenWithLoadingScreen<VipSystemScreen>(onShown: () =>
                ZarnUI.instance.ShowDialogAfterExitScreen<FreeNoviceCoinsDialog>()
            );

        private void OnLevelRaised()
        {
            AddRewards(
                GetCurrentLevel()?.benefits,
                () => ZarnUI.instance.ShowDialogImmediately<VipSystemLevelIncreasedDialog>()
            );
            onLevelUpdated?.Invoke();
        }

        private void OnPointsUpdated() => onPointsUpdated?.Invoke();

        private VipNonPrizeReward? FindReward(string id, BenefitType type) =>
            GetLevelByItemId(id)?.benefits?.Find(benefit => benefit.type == type)?.reward?.nonPrizeReward;
    }

    /// <summary>Hears the server's word of the player's VIP position and reloads the profile when asked.</summary>
    public sealed class VipSystemBackendService
    {
        private readonly Func<ProgressState, IEnumerator> _reloadOwnProfile;

        public event Action? onLevelUpdated;
        public event Action? onPointsUpdated;

        public VipSystemBackendService(
            BackendConnection backendConnection,
            Func<ProgressState, IEnumerator> reloadOwnProfile
        )
        {
            _reloadOwnProfile = reloadOwnProfile;
            backendConnection.AddListener<UpdateVipSystemData>(UpdateInfo);
        }

        /// <summary>Copies the position into the module's configuration; a rise is told apart from any other change.</summary>
        public void UpdateInfo(UpdateVipSystemData data)
        {
            if (!GameConfig.instance.vipSystemEnabled || GameConfig.instance.vipSystemConfig is not { } config)
                return;
            // A push without its position changes nothing.
            if (data.vipSystemShort is not { } position)
                return;
            var before = config.currentLevel;
            config.currentLevel = position.currentLevel;
            config.finishTime = position.finishTime;
            config.currentVipPoints = position.currentVipPoints;
            config.pointsCurrentLevelGoal = position.pointsCurrentLevelGoal;
            config.isShowPromoMsg = position.isShowPromoMsg;
            if (config.currentLevel > before)
                onLevelUpdated?.Invoke();
            onPointsUpdated?.Invoke();
        }

        /// <summary>
        /// Reloads the player's profile, also on their seat, which would otherwise keep the old one and not show the
        /// new look. It always completes: a failure is only logged.
        /// </summary>
        public IEnumerator UpdateProfileData(ProgressState state) => _reloadOwnProfile(state);
    }
}

namespace Zarn.Benefits
{
    /// <summary>Looks up benefits by type in a list that may be absent.</summary>
    public sealed class BenefitProvider(IReadOnlyList<VipBenefit>? benefits)
    {
        public VipBenefit? GetBenefitByType(BenefitType type) =>
            benefits?.FirstOrDefault(benefit => benefit.type == type);
    }
}
