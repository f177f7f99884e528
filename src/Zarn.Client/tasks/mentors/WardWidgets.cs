/*
 * Shows a mentor's conversations with his wards and lets him choose their order.
 * DialogWardElementData carries the dialog and the reward handler to a DialogWardElementWidget,
 * which shows either three WardStatElement meters or a reward button. A press on that button
 * passes the ward's user id to the handler, and UpdateWardInfo brings the row up to date.
 * MentorsSortingPanel only reports the chosen WardSortType to its callback; no sorting is done
 * here, though progress gives the number to sort by.
 */
using Zarn.Dialogs;

namespace Zarn.UI.UserDialogs;

/// <summary>How the wards' page is sorted.</summary>
public enum WardSortType
{
    byDate = 0,
    byProgress = 1,
}

/// <summary>A row of a mentor's conversation with a ward.</summary>
public sealed class DialogWardElementData(Dialog dialog, Action<ulong> rewardHandler) : DialogElementData(dialog)
{
    /// <summary>
    /// Hides the base class's constant of the same name. Code that holds a DialogElementData gets
    /// this value through the overridden type property.
    /// </summary>
    public new const string Type = "DialogWardView";

    public readonly Action<ulong> rewardHandler = rewardHandler;

    public override string type => Type;

    /// <summary>How far the ward has come, for the sort by progress: the league counts twice.</summary>
    public int progress =>
        dialog.wardData is { } ward ? ward.dailyVisitCount + ward.dialogCount + 2 * ward.leagueLevelReached : 0;
}

/// <summary>A ward's conversation: its three conditions, or once they are met a button that takes the ward's coins.</summary>
public sealed class DialogWardElementWidget : DialogElementWidget
{
    private SceneObject _wardStatsPanel = null!;
    private WardStatElement _loginStat = null!;
    private WardStatElement _messageStat = null!;
    private WardStatElement _leagueStat = null!;
    private TextButton _rewardButton = null!;

    public DialogWardElementData? wardData { get; private set; }

    /// <summary>
    /// Data of another kind leaves wardData null; the ward part is then not updated, and a press on
    /// the reward button does nothing.
    /// </summary>
    public override void SetupData(IScrollElementData data)
    {
        base.SetupData(data);
        wardData = data as DialogWardElementData;
        if (wardData?.dialog.wardData is { } ward)
            UpdateWardInfo(ward);
    }

    /// <summary>
    /// The button and the meters take turns: a ward whose reward is allowed shows the button, any
    /// other shows the meters.
    /// </summary>
    public void UpdateWardInfo(WardData ward)
    {
        _rewardButton.Object.SetActive(ward.isRewardAllowed);
        // OnRewardPressed turns the button off, so each update has to make it usable again.
        _rewardButton.Interactable = true;
        _wardStatsPanel.SetActive(!ward.isRewardAllowed);
        if (ward.isRewardAllowed)
            return;
        // Without a configuration the maximums count as 0, and the meters stay empty while the
        // texts still give the current numbers.
        var config = FreeMentorsController.instance.mentorsConfig;
        _loginStat.Setup(ward.dailyVisitCount, config?.dailyVisitCountMaxValue ?? 0);
        _messageStat.Setup(ward.dialogCount, config?.dialogCountMaxValue ?? 0);
        _leagueStat.Setup(ward.leagueLevelReached, config?.leagueLevelReachedMaxValue ?? 0);
    }

    /// <summary>
    /// The button starts hidden, so a row offers no coins before UpdateWardInfo has found them
    /// allowed.
    /// </summary>
    protected override INode Below() =>
        Ui.Stack(
            Ui.Row(
                    new WardStatElement("📅").Named("visits").Into(out _loginStat),
                    new WardStatElement("💬").Named("dialogs").Into(out _messageStat),
                    new WardStatElement("🏆").Named("league").Into(out _leagueStat)
                )
                .Gap(Theme.SmallGap)
                .Into(out _wardStatsPanel),
            Theme
                .GoButton(LocalizationData.GetString("engine_receive", "Pick up"), OnRewardPressed)
                .Compact()
                .Named("ward-reward")
                .Hidden()
                .Into(out _rewardButton)
        );

    private void OnRewardPressed()
    {
        // Without user info there is no id to pass on, so the press is ignored and the button
        // stays usable.
        if (wardData?.dialog.userInfo is not { } ward)
            return;
        // Turned off before the handler is called, so a second press cannot ask again until the
        // next update. Done afterwards, it would undo an update that the handler made at once.
        _rewardButton.Interactable = false;
        wardData.rewardHandler(ward.userId);
    }
}

/// <summary>One of a ward's conditions: how far it has come of what it needs.</summary>
public sealed class WardStatElement(string emoji) : Component
{
    private Label _label = null!;
    private Meter _progressBar = null!;

    public static string Text(int current, int max) =>
        LocalizationData
            .GetString("collected_collections_gifts", "{count} from {max_count}")
            .Replace("{count}", $"{current}")
            .Replace("{max_count}", $"{max}");

    public void Setup(int current, int max)
    {
        _label.Text = Text(current, max);
        // The cast keeps the fraction: 2 of 3 gives about 0.67, where whole numbers would give 0.
        // A count of 5 of 3 fills the meter and no more, though the text still shows 5. A maximum
        // of 0 gives an empty meter instead of a division by zero.
        _progressBar.Value = max > 0 ? Math.Clamp((float)current / max, 0, 1) : 0;
    }

    protected override SceneObject Build() =>
        Ui.Column(
                Ui.Row(Theme.Emoji(emoji, 14), Theme.Caption().OneLine().Shrinks().Named("stat").Into(out _label))
                    .Gap(4),
                Theme.Meter(6).Into(out _progressBar)
            )
            .Gap(2)
            .Grow();
}

/// <summary>Sorts the wards' page by the date of the last message or by how far the wards have come.</summary>
public sealed class MentorsSortingPanel : Component
{
    private Action<WardSortType>? _onSortSelected;
    /// <summary>
    /// One toggle is enough to tell the two orders apart: if it is off, the order is by date.
    /// </summary>
    private Toggle _byProgress = null!;

    public void Initialize(Action<WardSortType> onSortSelected) => _onSortSelected = onSortSelected;

    /// <summary>
    /// The tabs share one group and one handler. The date tab is turned on while the strip is being
    /// built, before _byProgress is assigned.
    /// </summary>
    protected override SceneObject Build()
    {
        var group = new ToggleGroup();
        return Theme.TabStrip(
            Theme
                .Tab(LocalizationData.GetString("engine_free_mentors_sort_date", "By date"), group, OnSelectingSort)
                .Grow()
                .Named("sort-date")
                .Set(toggle => toggle.IsOn = true),
            Theme
                .Tab(
                    LocalizationData.GetString("engine_free_mentors_sort_progress", "By progress"),
                    group,
                    OnSelectingSort
                )
                .Grow()
                .Named("sort-progress")
                .Into(out _byProgress)
        );
    }

    /// <summary>
    /// Both tabs call this, with true or false; acting only on true keeps the tab that goes off
    /// from reporting too. While no callback is set, the ?. skips its argument as well, so
    /// _byProgress is not read.
    /// </summary>
    private void OnSelectingSort(bool isOn)
    {
        if (isOn)
            _onSortSelected?.Invoke(_byProgress.IsOn ? WardSortType.byProgress : WardSortType.byDate);
    }
}
