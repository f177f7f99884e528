namespace Zarn.UI.Dialogs;

/// <summary>The tab that the daily tasks dialog opens on.</summary>
public enum DailyTaskTabPanel
{
    DailyTasks = 0,
    NoviceTasks = 1,
    EventDailyTasks = 2,

    /// <summary>Chosen by what waits for the player.</summary>
    None = 10,
}

/// <summary>The day's quests: a tab of regular and one of event quests, each with its medals and super prize.</summary>
[DialogResource("DailyTasksListDlg", typeof(DailyTasksListDialogView))]
public sealed class DailyTasksListDialog
    : ADialogWithStatistics<DailyTasksListDialogView, DailyTasksListDialog.ShowParameters>
{
    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        yield return base.OnShow(state, parameters);
        var controller = _game.dailyTaskController;
        _view.Initialize(
            controller,
            _game.playerStats,
            ChooseTab(parameters?.tab ?? DailyTaskTabPanel.None, controller)
        );
    }

    private static DailyTaskTabPanel ChooseTab(DailyTaskTabPanel asked, DailyTaskController controller)
    {
        if (asked is DailyTaskTabPanel.DailyTasks or DailyTaskTabPanel.EventDailyTasks or DailyTaskTabPanel.NoviceTasks)
            return asked;
        // One-off tasks come first; then a tab with a prize still to take; with nothing to take, the one-off tasks.
        if (PlayerStats.readOnly.userTasks.tasks is [_, ..])
            return DailyTaskTabPanel.NoviceTasks;
        if (controller.isHaveUndoneEventQuests && controller.isEventContestQuestEnabled)
            return DailyTaskTabPanel.EventDailyTasks;
        if (controller.isHaveUndoneQuests && controller.isRegularQuestEnabled)
            return DailyTaskTabPanel.DailyTasks;
        return DailyTaskTabPanel.NoviceTasks;
    }

    /// <summary>The tab asked for; with none, the dialog chooses.</summary>
    public sealed record ShowParameters(DailyTaskTabPanel tab) : IDialogParameters<DailyTasksListDialog>;
}
