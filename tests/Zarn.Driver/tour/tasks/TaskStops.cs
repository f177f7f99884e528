using Zarn.UI.Dialogs;

namespace Zarn.Driver;

public sealed class TaskStops : TourStops
{
    public override IEnumerable<Stop> Stops =>
        [
            Dialog<DailyTasksListDialog>(() => DailyTaskTabPanel.DailyTasks),
            Dialog<DailyTasksListDialog>(() => DailyTaskTabPanel.EventDailyTasks).InState("event"),
            Dialog<DailyTasksListDialog>(() => DailyTaskTabPanel.DailyTasks)
                .Given("quest me 1", "quest me 2 1")
                .InState("done"),
            Dialog<DailyTasksListDialog>(() => DailyTaskTabPanel.DailyTasks)
                .Given("quest me 1")
                .Then(async player =>
                {
                    await player.Click("#regular > #task0 > #take");
                    await player.Skip(1);
                    await player.Click("#regular > #task0 > #go");
                })
                .InState("info")
                .Alone(),
        ];
}
