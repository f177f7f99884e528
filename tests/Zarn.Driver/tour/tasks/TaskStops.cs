/*
 * Lists tour stops for daily, event and novice tasks and for achievement medals. Orders move
 * quests, tasks and medals to the wanted progress, and clicks then lead to the state to show. Some
 * dialogs are opened with parameters, and others are reached by giving the order that triggers
 * them. ShowStages opens the progress dialog for a medal type, after the popup of a newly won
 * medal has been closed where there is one.
 */
using Zarn.Config;
using Zarn.Player;
using Zarn.UI.AchievementMedals;
using Zarn.UI.Dialogs;

namespace Zarn.Driver;

public sealed class TaskStops : TourStops
{
    /// <summary>
    /// The OffWorld stops reach the older-style task dialogs, TasksListDialog and
    /// TaskFinishedDialog, with the daily quests switched off. The two progress stops without an
    /// After step, "not-won" and "ratings", give no medal themselves.
    /// </summary>
    public override IEnumerable<Stop> Stops =>
        [
            Dialog<DailyTasksListDialog>(() => new DailyTasksListDialog.ShowParameters(DailyTaskTabPanel.DailyTasks)),
            Dialog<DailyTasksListDialog>(() =>
                    new DailyTasksListDialog.ShowParameters(DailyTaskTabPanel.EventDailyTasks)
                )
                .InState("event"),
            Dialog<DailyTasksListDialog>(() => new DailyTasksListDialog.ShowParameters(DailyTaskTabPanel.DailyTasks))
                .Given("quest me 1", "quest me 2 1")
                .InState("done"),
            Dialog<DailyTasksListDialog>(() => new DailyTasksListDialog.ShowParameters(DailyTaskTabPanel.DailyTasks))
                .Given("quest me 1")
                .Then(async player =>
                {
                    await player.Click("#regular > #task0 > #take");
                    await player.Skip(1);
                    // Clicks the same #task0 path again, a second after its reward was taken,
                    // because the first row must by then offer #go instead of #take.
                    await player.Click("#regular > #task0 > #go");
                })
                .InState("info")
                .Alone(),
            Dialog<DailyTasksListDialog>(() => new DailyTasksListDialog.ShowParameters(DailyTaskTabPanel.NoviceTasks))
                .InState("novice"),
            Dialog<DailyTasksListDialog>(() => new DailyTasksListDialog.ShowParameters(DailyTaskTabPanel.NoviceTasks))
                .Given("task me 2 1")
                .Then(player => player.Click("#novice > #novice1 > #info"))
                .InState("novice-info"),
            Reached<TasksListDialog>(player => player.Click("#tasks")).Alone(world: LocalBackend.DailyQuests.OffWorld),
            Reached<TaskFinishedDialog>(player => player.Order("task me 1"))
                .Alone(world: LocalBackend.DailyQuests.OffWorld),
            Screen<AchievementMedalsScreen>(),
            Screen<AchievementMedalsScreen>(() => new AchievementMedalsScreen.OpenParameters { openTabIdx = 1 })
                .InState("ratings")
                .Alone(),
            Screen<AchievementMedalsScreen>()
                .Given("medal me 1 300")
                .Then(async player =>
                {
                    // The medal order brings an achievement popup, which has to be closed before
                    // the medals beneath it can be clicked.
                    await player.Click("#close");
                    await player.Click("#achievements > #medal-sendGifts");
                    // Equipping comes after the choice of #medal-sendGifts, as it acts on the
                    // medal that is selected.
                    await player.Click("#equip");
                })
                .InState("replace")
                .Alone(),
            Screen<AchievementMedalsScreen>().Given("medal-tutorial me").InState("tutorial").Alone(),
            Screen<AchievementMedalsScreen>()
                .Given("medal-tutorial me")
                .Then(player => player.Click("#tutor-close"))
                .InState("hand")
                .Alone(),
            Dialog<AchievementMedalsPromoDialog>(),
            Reached<AchievementMedalReceivedDialog>(player => player.Order("medal me 3 50")),
            Opened<AchievementMedalProgressDialog>(() => ShowStages(MedalTypes.sendGifts))
                .After(async player =>
                {
                    await player.Order("medal me 1 300");
                    // Waits for the popup before closing it. A click on #close any earlier could
                    // miss it, and it would then lie over the progress dialog that ShowStages
                    // opens next.
                    await player.Sees("A new achievement");
                    await player.Click("#close");
                }),
            Opened<AchievementMedalProgressDialog>(() => ShowStages(MedalTypes.getGifts)).InState("not-won").Alone(),
            Opened<AchievementMedalProgressDialog>(() => ShowStages(MedalTypes.ratingsSendGift)).InState("ratings"),
            Opened<AchievementMedalProgressDialog>(() => ShowStages(MedalTypes.ring))
                .After(async player =>
                {
                    // This medal is won by switching the ring on, not by a medal order, but it
                    // announces itself with the same popup and needs the same closing.
                    await player.Order("ring me on");
                    await player.Sees("A new achievement");
                    await player.Click("#close");
                })
                .InState("ring"),
        ];

    /// <summary>
    /// Both callbacks do nothing, so whatever the dialog reports back through them has no effect on
    /// the tour.
    /// </summary>
    private static void ShowStages(MedalTypes type) =>
        InGame.Game.achievementMedalsController.ShowMedalProgressDialog(type, _ => { }, _ => { });
}
