/*
 * Connects the daily task controller to the dialog's three panels and keeps one of them visible.
 * Initialize fills the panels that are enabled, subscribes to the end of the day and selects a
 * tab; from then on the toggles are the source of truth, and ShowChosenPanel derives both _tab and
 * the visible panel from them. The subscription is dropped on hiding and on destruction.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Shows a <see cref="DailyTasksListDialog"/>; it closes itself when the task day ends.</summary>
public sealed partial class DailyTasksListDialogView : AnimatedAppearDialogView<DailyTasksListDialog>
{
    private DailyTaskPanel _dailyTaskPanel = null!;
    private DailyTaskPanel _dailyEventTaskPanel = null!;
    private Toggle _regularTaskButton = null!;
    private Toggle _eventTaskButton = null!;
    private Toggle _noviceTaskButton = null!;
    private NoviceTaskPanel _noviceTaskPanel = null!;
    private Label _noviceCounter = null!;
    private SceneObject _x2Icon = null!;
    private DailyTaskController? _controller;
    private DailyTaskTabPanel _tab;

    public void Initialize(DailyTaskController controller, PlayerStats playerStats, DailyTaskTabPanel tab)
    {
        // The counter is set first, so that the novice panel already has its label when it
        // initializes.
        _noviceTaskPanel.counter = _noviceCounter;
        _noviceTaskPanel.Initialize(playerStats, GoToDaily, CloseDialog);
        (_controller, _tab) = (controller, tab);
        _regularTaskButton.Object.SetActive(controller.isRegularQuestEnabled);
        _eventTaskButton.Object.SetActive(controller.isEventContestQuestEnabled);
        _x2Icon.SetActive(controller.isX2Active);
        if (controller.isRegularQuestEnabled)
            _dailyTaskPanel.Initialize(controller, CloseDialog, DailyTaskType.Regular);
        if (controller.isEventContestQuestEnabled)
            _dailyEventTaskPanel.Initialize(controller, CloseDialog, DailyTaskType.EventContest);
        // Removing before adding leaves one subscription when the same controller is passed again.
        controller.onFinishDay -= OnFinishDay;
        controller.onFinishDay += OnFinishDay;
        SelectTab(tab);
    }

    /// <summary>To the first quest tab that is offered.</summary>
    public void GoToDaily()
    {
        if (_controller is null)
            return;
        if (_controller.isRegularQuestEnabled)
            SelectTab(DailyTaskTabPanel.DailyTasks);
        else if (_controller.isEventContestQuestEnabled)
            SelectTab(DailyTaskTabPanel.EventDailyTasks);
    }

    public override void OnHide()
    {
        _controller?.onFinishDay -= OnFinishDay;
        _noviceTaskPanel.OnHide();
        base.OnHide();
    }

    /// <summary>
    /// Covers a view destroyed without OnHide; removing a handler twice does no harm, and without a
    /// controller nothing happens.
    /// </summary>
    protected override void OnDestroy() => _controller?.onFinishDay -= OnFinishDay;

    private void SelectTab(DailyTaskTabPanel tab)
    {
        _tab = tab;
        // None falls to the regular toggle, and ShowChosenPanel then turns _tab into DailyTasks.
        var toggle = tab switch
        {
            DailyTaskTabPanel.EventDailyTasks => _eventTaskButton,
            DailyTaskTabPanel.NoviceTasks => _noviceTaskButton,
            _ => _regularTaskButton,
        };
        toggle.IsOn = true;
        // Called directly, so the panels are right whether or not setting IsOn raises the tab's
        // callback.
        ShowChosenPanel();
    }

    private void ShowChosenPanel()
    {
        _tab =
            _eventTaskButton.IsOn ? DailyTaskTabPanel.EventDailyTasks
            : _noviceTaskButton.IsOn ? DailyTaskTabPanel.NoviceTasks
            : DailyTaskTabPanel.DailyTasks;
        _dailyTaskPanel.Object.SetActive(_tab == DailyTaskTabPanel.DailyTasks);
        _dailyEventTaskPanel.Object.SetActive(_tab == DailyTaskTabPanel.EventDailyTasks);
        _noviceTaskPanel.Object.SetActive(_tab == DailyTaskTabPanel.NoviceTasks);
    }

    private void CloseDialog() => Hide();

    private void OnFinishDay() => CloseDialog();
}
