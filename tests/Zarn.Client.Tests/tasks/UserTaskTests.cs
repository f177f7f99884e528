/*
 * Checks the store of user tasks, the texts and boxes that show their progress, the layout sums of
 * the task list and the rule for offering an advert with a reward. Store tests seed the tasks
 * directly, apply a server-style update and watch the events it raises. The advert test runs on
 * the engine base class and goes through stored settings.
 */
using UI.Dialogs;
using Zarn.Stats;
using Zarn.UI.Dialogs;
using Zarn.UI.Tasks;

namespace Zarn.Client.Tests;

public sealed class UserTaskTests
{
    private static Player.Task Task(uint id, bool canCancel = false, bool finished = false) =>
        new()
        {
            taskId = id,
            isCanCancel = canCancel,
            isFinished = finished,
            subtasks = [new() { count = 1, total = 3 }],
        };

    [Fact]
    public void A_reply_adds_new_tasks_in_order_and_refreshes_only_whether_a_held_one_may_be_cancelled()
    {
        var store = new Tasks { tasks = [Task(1), Task(2, finished: true)] };
        var updates = 0;
        store.onTasksUpdated += () => updates++;

        // Task 2 is already held as finished and the reply says it is not. Only isCanCancel is
        // taken over, so it stays finished and keeps its place, while 7 and 8 are appended under a
        // single update event.
        store.UpdateTasks([Task(2, canCancel: true), Task(7), Task(8)], availableDailyTasks: 0);

        Assert.Equal([1u, 2u, 7u, 8u], store.tasks.Select(task => task.taskId));
        var held = store.tasks[1];
        Assert.True(held is { isCanCancel: true, isFinished: true });
        Assert.Equal(1u, held.subtasks![0].count);
        Assert.Equal(1, updates);
    }

    [Fact]
    public void Progress_changes_a_held_task_only_and_every_finished_report_is_told()
    {
        var store = new Tasks { tasks = [Task(1)] };
        var finished = new List<uint>();
        store.onTaskFinished += task => finished.Add(task.taskId);

        // Task 9 is not held, so the report neither adds it nor raises the finished event.
        store.UpdateTask(9, [new() { count = 3, total = 3 }], isFinished: true);
        store.UpdateTask(1, [new() { count = 3, total = 3 }], isFinished: true);
        // The same report again raises the event again: repeats are not filtered out, hence 1
        // twice in the list.
        store.UpdateTask(1, [new() { count = 3, total = 3 }], isFinished: true);

        Assert.Single(store.tasks);
        Assert.Equal([1u, 1u], finished);
        Assert.True(new TaskReadOnly(store.tasks[0]) is { isFinished: true, isLeagueTask: false });
        Assert.True(new TaskReadOnly(new Player.Task { taskId = 36 }).isLeagueTask);
    }

    /// <summary>
    /// From 1000 on, the number is cut down and not rounded: 1500 becomes 1K and 2,500,000 becomes
    /// 2M, while 999 is written in full.
    /// </summary>
    [Theory]
    [InlineData(999u, 1000u, "999/1K")]
    [InlineData(1500u, 2000u, "1K/2K")]
    [InlineData(2_500_000u, 3_000_000u, "2M/3M")]
    public void A_novice_card_shows_its_progress_short(uint count, uint total, string expected) =>
        Assert.Equal(expected, NoviceTaskWidget.ProgressText(new() { count = count, total = total }));

    /// <summary>
    /// A total of 0 is never done, although 0 of 0 would pass a plain comparison. A gift changes
    /// the box only while the subtask is open; once it is done the tick wins.
    /// </summary>
    [Theory]
    [InlineData(0u, 0u, null, false, "⬜")]
    [InlineData(3u, 3u, null, true, "☑️")]
    [InlineData(1u, 3u, 21u, false, "❓")]
    [InlineData(3u, 3u, 21u, true, "☑️")]
    public void A_subtask_is_done_only_at_a_total_that_is_something(
        uint count,
        uint total,
        uint? gift,
        bool done,
        string box
    )
    {
        var line = new Subtask
        {
            count = count,
            total = total,
            giftIds = gift is { } id ? [id] : null,
        };
        Assert.Equal(done, SubtaskWidget.IsDone(line));
        Assert.Equal(box, SubtaskWidget.CheckboxOf(line));
    }

    [Fact]
    public void Rows_stand_below_one_another_and_the_popup_keeps_clear_of_the_top()
    {
        float[] heights = [100, 100, 100, 100, 100];
        Assert.Equal(560, TasksListDialogView.CalculateDialogSize(heights, 80));
        // With no rows the size is just the 80 passed in.
        Assert.Equal(80, TasksListDialogView.CalculateDialogSize([], 80));
        // Positions run downwards as negative numbers, so a later row has a smaller value.
        Assert.Equal(-230, TasksListDialogView.GetWidgetPositionY(heights, 2));
        Assert.Equal(500, TasksListDialogView.PopupTop(960, 400, 300));
        // Content as tall as 900 would push the popup past the top, so the result is held 24 short
        // of the 960 available.
        Assert.Equal(960 - 24, TasksListDialogView.PopupTop(960, 400, 900));
    }
}

public sealed class TaskRewardAdTests : EngineTest
{
    private static TaskReadOnly Reward(ProductType type, ulong count) =>
        new(new Player.Task { prizes = [new() { type = type, count = count }] });

    [Fact]
    public void An_advert_waits_out_its_pause_and_never_comes_with_fewer_than_ten_coins()
    {
        // Clears a stored pause first, so that the next three checks depend on the prize alone.
        StoredSettings.DeleteKey(SettingsStoreKeys.taskRewardAdsRepeatTime);
        Assert.True(TaskFinishedDialogContent.AdsCanShow(Reward(ProductType.Coins, 10)));
        // The minimum of ten applies to coins only; a single item of another type is enough.
        Assert.True(TaskFinishedDialogContent.AdsCanShow(Reward(ProductType.Chance, 1)));
        Assert.False(TaskFinishedDialogContent.AdsCanShow(Reward(ProductType.Coins, 9)));

        var later = DateUtils.TimeNowUnixTimestamp() + 300;
        StoredSettings.SetString(SettingsStoreKeys.taskRewardAdsRepeatTime, $"{later}");
        // The prize that was accepted above is now refused, so the stored time alone blocks the
        // advert.
        Assert.False(TaskFinishedDialogContent.AdsCanShow(Reward(ProductType.Chance, 1)));
    }
}
