namespace Zarn.UI;

// The tasks' lists, opened by the tasks buttons, by a finished task and at start-up.
public sealed partial class ZarnUI
{
    private const string AutoCompleteNoviceTaskPlace = "auto_complete_novice_task";

    private PlayerTasksReadOnly? _finishedTasksSource;

    /// <summary>
    /// Opens the daily tasks dialog on <paramref name="tab"/> where the daily quests are on, and otherwise the popup
    /// list of the one-off tasks at the height of <paramref name="buttonCanvas"/>; nothing while either is shown.
    /// </summary>
    /// <param name="place">The statistics place of the caller.</param>
    /// <param name="page">The page of the voice edition's tasks screen.</param>
    public void ShowTaskListDialog(
        SceneObject? buttonCanvas = null,
        string? place = null,
        DailyTaskTabPanel tab = DailyTaskTabPanel.None,
        int page = 1
    )
    {
        if (isVoiceGameLobby)
        {
            ShowScreenWithParameter<VoiceGame.VoiceGameTasksScreen>(
                new VoiceGame.VoiceGameTasksScreen.ShowParameters { screenPage = page, plc = place ?? "" }
            );
            return;
        }
        if (uiManager.IsDialogVisible<DailyTasksListDialog>() || uiManager.IsDialogVisible<TasksListDialog>())
            return;
        Statistic.Send(LogKeys.tasksPopupClick, "show", place);
        if (config.dailyTaskEnabled)
            ShowDialogImmediately(new DailyTasksListDialog.ShowParameters(tab));
        else
            ShowDialogImmediately(new TasksListDialog.ShowParameters(buttonCanvas));
    }

    /// <summary>At start-up: the list opens by itself when a quest waits to be collected.</summary>
    public void CheckTasksDialog() => _game.dailyTaskController.CheckTasksDialog();

    public void CheckAchievementMedalsPromoDialog() => _game.achievementMedalsController.CheckPromoDialog();

    /// <summary>
    /// A one-off task that is finished now, or later, opens its dialog; the server's start popups leave this on. One
    /// already finished opens the novice tab where the daily quests are on, and otherwise the popup list, standing alone.
    /// </summary>
    public void SubscribeToFinishedTasks()
    {
        _finishedTasksSource?.onTaskFinished -= OnUserTaskFinished;
        _finishedTasksSource = PlayerStats.readOnly.userTasks;
        _finishedTasksSource.onTaskFinished += OnUserTaskFinished;
        if (_finishedTasksSource.tasks?.Any(task => task.isFinished) != true)
            return;
        // The popup list that opens by itself counts no press of a tasks button.
        if (config.dailyTaskEnabled)
            ShowTaskListDialog(place: AutoCompleteNoviceTaskPlace, tab: DailyTaskTabPanel.NoviceTasks);
        else if (!uiManager.IsDialogVisible<TasksListDialog>())
            ShowDialogImmediately<TasksListDialog>();
    }

    private void OnUserTaskFinished(TaskReadOnly task)
    {
        if (config.dailyTaskEnabled)
            ShowTaskListDialog(place: AutoCompleteNoviceTaskPlace, tab: DailyTaskTabPanel.NoviceTasks);
        else
            ShowDialogRepeatImmediately(new TaskFinishedDialog.ShowParameters(task));
    }
}
