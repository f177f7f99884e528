using Zarn.UI.Tasks;

namespace Zarn.UI.Dialogs;

/// <summary>
/// The popup list of the one-off tasks, used while the daily quests are off. Opened from a tasks button it stands at
/// that button's height and keeps the button in view; a taken or skipped task slides out and the tasks that follow
/// slide in.
/// </summary>
[DialogResource("TasksListDialog", typeof(TasksListDialogView))]
public sealed class TasksListDialog : ADialogWithStatistics<TasksListDialogView, TasksListDialog.ShowParameters>
{
    public const string fromTasksPlace = "fromTasks";

    private Stats.Tasks store => _game.playerStats.tasks;

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        yield return base.OnShow(state, parameters);
        _view.Initialize();
        if (parameters?.buttonCanvas is { IsAlive: true } canvas)
            _view.SetReferenceCanvas(canvas);
        else
            _view.SetReferenceSelf();
    }

    public void SkipTask(TaskReadOnly task) => store.SkipTask(task.taskId);

    public void TakeReward(TaskReadOnly task) => store.FinishTask(task.taskId);

    /// <summary>The rules of the leagues, as a web page for this player.</summary>
    public void OpenLeagueRulesScreen()
    {
        Statistic.Send(LogKeys.leagueHelpClick, "", fromTasksPlace);
        LeagueScreens.ShowRules();
    }

    /// <summary>Whether this edition has the player's league to show: only the one whose screens are built from data.</summary>
    public bool hasMyLeagueScreen => LeagueScreens.CanOpen(_game);

    public void OpenMyLeagueScreen() => LeagueScreens.Open(_game, fromTasksPlace);

    public void OpenHelpDialog(Subtask subtask) =>
        UIManager.instance.ShowDialog(new SubtaskGiftsDialog.ShowParameters(subtask));

    /// <summary>The tasks button that the list stands beside; without one, the list stands by itself.</summary>
    public sealed record ShowParameters(SceneObject? buttonCanvas) : IDialogParameters<TasksListDialog>;
}
