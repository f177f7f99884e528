using Zarn.UI.Dialogs;

namespace Zarn.UI.AchievementMedals;

/// <summary>
/// The player's achievement medals: the badge slots where earned medals are worn, and a grid of every medal on two
/// tabs. A medal opens its stages, from which it is put on or taken off; with no free slot the player picks the medal
/// it replaces. A locked slot leads to what unlocks it.
/// </summary>
[ScreenResource("AchievementMedalsScreen", typeof(AchievementMedalsScreenView))]
public sealed class AchievementMedalsScreen : AScreenViewModel<AchievementMedalsScreenView>
{
    /// <summary>The tab of the medals won in the ratings.</summary>
    public const int RatingsTab = 1;

    private const string AutoValue = "auto";

    public override bool canGoBack => true;

    /// <summary>The back key closes the help or the replacement panel before it leaves the screen.</summary>
    public override bool OnGoBackHandle() => _view.CloseWhatIsOpen();

    private AchievementMedalsController controller => _game.achievementMedalsController;

    /// <summary>The tab to open (0 achievements, 1 ratings) and a medal whose stages open at once.</summary>
    public sealed class OpenParameters
    {
        public int openTabIdx;
        public MedalTypes medalType;
    }

    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        if (!controller.enabled || GameConfig.instance.achievementMedalsConfig is not { } config)
        {
            state.Complete();
            GoPreviousScreen();
            yield break;
        }
        var open = parameter as OpenParameters ?? new();
        _view.Initialize(config, controller.slotsData, open.openTabIdx);
        if (open.medalType != MedalTypes.none && GetMedal(open.medalType) is { } medal)
            ShowMedalProgressDialog(medal, AutoValue);
        controller.onMedalUpdated -= OnMedalUpdated;
        controller.onMedalUpdated += OnMedalUpdated;
        controller.onMedalTimeEnd -= OnMedalTimeEnded;
        controller.onMedalTimeEnd += OnMedalTimeEnded;
        yield return base.OnShowing(state, parameter);
    }

    public override IEnumerator OnHiding(ProgressState state)
    {
        controller.onMedalUpdated -= OnMedalUpdated;
        controller.onMedalTimeEnd -= OnMedalTimeEnded;
        return base.OnHiding(state);
    }

    /// <summary>Help was pressed after the slides: the tutorial is done here and on the server.</summary>
    public void OnTutorialComplete()
    {
        GameConfig.instance.achievementMedalsConfig?.SetTutorialComplete();
        InformServerAboutTutorCompleting();
    }

    public void InformServerAboutTutorCompleting() => controller.TutorialCompleteSend();

    public AchievementMedal? GetMedal(MedalTypes type) => controller.GetMedal(type);

    public void GoPreviousScreen() => _game.zarnDialogs.ShowPreviousScreen();

    public void GoToVipSystemScreen(int pageIndex) =>
        _game.zarnDialogs.ShowScreenWithParameter<VipSystemScreen>(
            new VipSystemScreen.ShowParameters { pageIndex = pageIndex }
        );

    public void ShowMedalProgressDialog(AchievementMedal medal, string value)
    {
        Statistic.Send(
            LogKeys.achievementMedalsButtonClick,
            value,
            medal.medalType.ToString(),
            $"{medal.currentStage}"
        );
        controller.ShowMedalProgressDialog(medal.medalType, OnEquipButtonPressed, RemoveMedalFromSlot);
    }

    /// <summary>With a free slot the medal is worn at once; otherwise the player picks the one it replaces.</summary>
    public void OnEquipButtonPressed(MedalTypes type)
    {
        if (HasFreeSlot(controller.slotsData))
        {
            if (GetMedal(type) is { } medal)
                UpdateSlots([.. Worn(), medal]);
        }
        else
            _view.OpenSelectSlotPanel(type);
    }

    /// <summary>The new medal takes the place of the first worn one of <paramref name="prevMedalType"/>.</summary>
    public void OnSlotPressed(MedalTypes prevMedalType, MedalTypes newMedalType)
    {
        if (GetMedal(newMedalType) is not { } medal)
            return;
        var worn = Worn();
        if (worn.Count == 0)
            worn.Add(medal);
        else if (worn.FindIndex(held => held.medalType == prevMedalType) is var index and >= 0)
            worn[index] = medal;
        UpdateSlots(worn);
    }

    public void RemoveMedalFromSlot(MedalTypes type)
    {
        var worn = Worn();
        if (worn.FindIndex(held => held.medalType == type) is var index and >= 0)
            worn.RemoveAt(index);
        UpdateSlots(worn);
    }

    /// <summary>An empty slot that a medal can be put in: the ring's slot holds only the ring.</summary>
    public static bool HasFreeSlot(IEnumerable<AchievementMedalSlotData> slots) =>
        slots.Any(slot => slot is { currentState: SlotState.empty } && slot.slotType != AchievementMedalSlotType.ring);

    /// <summary>The worn medals other than rings, in order, as the backend takes them.</summary>
    public static List<MedalTypes> TypesToSend(IEnumerable<AchievementMedalShort?> medals) =>
        [
            .. medals
                .OfType<AchievementMedalShort>()
                .Where(medal => medal.version != MedalVersion.ring)
                .Select(medal => medal.medalType),
        ];

    // The choice is made on a copy: the worn list changes only with the backend's answer, and the spinner goes
    // whatever the answer. The slots stay as they were when the call fails, which the player is told; a reply that
    // declines the choice changes nothing.
    private void UpdateSlots(List<AchievementMedalShort> medals)
    {
        var ui = _game.zarnDialogs;
        ui.ShowLoadingSpinner();
        controller.UpdateEquippedMedalsData(
            TypesToSend(medals),
            _ => ui.HideLoadingSpinner(),
            error =>
            {
                ui.HideLoadingSpinner();
                if (error.Length > 0)
                    BackendConnection.ShowRequestFailure(error);
            }
        );
    }

    private List<AchievementMedalShort> Worn() => [.. controller.equippedMedals ?? []];

    // The grid holds the configuration's own medal, which every later update changes, never the pushed copy: a cached
    // screen shown again then draws the latest state.
    private void OnMedalUpdated(AchievementMedal medal)
    {
        if (GetMedal(medal.medalType) is { } current)
            _view.UpdateMedal(current);
    }

    // A medal whose time ran out is drawn again, and the worn list is sent again for the backend to settle.
    private void OnMedalTimeEnded(MedalTypes type)
    {
        if (GetMedal(type) is { } medal)
            _view.UpdateMedal(medal);
        UpdateSlots(Worn());
    }
}
