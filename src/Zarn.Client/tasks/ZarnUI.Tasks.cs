namespace Zarn.UI;

// The tasks' lists, opened by the tasks buttons, by a finished task and at start-up.
public sealed partial class ZarnUI
{
    /// <summary>Opens the daily tasks dialog on <paramref name="tab"/>, unless a task list is already shown.</summary>
    /// <param name="place">The statistics place of the caller.</param>
    /// <param name="page">The page of the voice edition's tasks screen.</param>
    public void ShowTaskListDialog(
        SceneObject? buttonCanvas = null,
        string? place = null,
        DailyTaskTabPanel tab = DailyTaskTabPanel.None,
        int page = 1
    )
    {
        if (uiManager.IsDialogVisible<DailyTasksListDialog>())
            return;
        Statistic.Send(LogKeys.tasksPopupClick, "show", place);
        if (config.dailyTaskEnabled)
            ShowDialogImmediately<DailyTasksListDialog>(tab);
    }

    /// <summary>At start-up: the list opens by itself when a quest waits to be collected.</summary>
    public void CheckTasksDialog() => _game.dailyTaskController.CheckTasksDialog();
}
