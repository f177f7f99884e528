/*
 * Checks how a DailyTaskContext groups task records of one kind, gives them a status and reports
 * changes through events. The tests build contexts mostly with the Context and Record helpers,
 * push progress, removals, additions or full replacements in, then read the status, the medal
 * counts and the identifiers that the events carried. Two lists stand in for the owner: one
 * collects requests to open the task list, the other the records whose reward was asked for. Event
 * handlers are attached after the starting state is set, so that only the later steps are counted.
 */
using Zarn.Config;
using Zarn.Network;
using Zarn.Network.Events;

namespace Zarn.Client.Tests;

public sealed class DailyTaskContextTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so both lists start empty and
    /// need no clearing.
    /// </summary>
    private readonly List<DailyTaskType> _dialogsAsked = [];
    private readonly List<IDailyTaskData> _collecting = [];

    /// <summary>
    /// The stages decide first and the reward flag counts only once they are complete: 2 of 3 with
    /// the reward taken is still inProgress. Completion means completed &gt;= total, so 5 of 3
    /// passes, and so does 0 of 0.
    /// </summary>
    [Theory]
    [InlineData(0, 3, false, DailyTaskStatus.inProgress)]
    [InlineData(3, 3, false, DailyTaskStatus.tasksCompleted)]
    [InlineData(5, 3, false, DailyTaskStatus.tasksCompleted)]
    [InlineData(0, 0, false, DailyTaskStatus.tasksCompleted)]
    [InlineData(3, 3, true, DailyTaskStatus.rewardCollected)]
    [InlineData(2, 3, true, DailyTaskStatus.inProgress)]
    public void A_task_is_done_when_its_stages_are_and_collected_when_its_reward_is(
        int completed,
        int total,
        bool collected,
        DailyTaskStatus expected
    )
    {
        var record = Record(1, completed: completed, total: total, collected: collected);

        Context([record]);

        Assert.Equal(expected, record.dailyTaskStatus);
        Assert.Empty(_dialogsAsked);
    }

    [Fact]
    public void A_context_holds_its_own_kind_in_order_and_offers_only_the_enabled()
    {
        DailyTaskData[] records =
        [
            Record(1),
            Record(2, type: DailyTaskType.EventContest),
            Record(3, enabled: false),
            Record(4),
        ];

        var context = Context(records);

        // The disabled record 3 stays in tasksData but gets no entry in dailyTasks, while record 2
        // is left out of both because its kind differs from the context's.
        Assert.Equal([1u, 3u, 4u], context.tasksData.Select(task => task.taskId));
        Assert.Equal([1u, 4u], context.dailyTasks.Select(task => task.taskData.taskId));
        Assert.Same(records[0], context.dailyTasks[0].taskData);
    }

    [Fact]
    public void Progress_to_the_last_stage_asks_for_the_list_but_leaves_the_set_status()
    {
        var context = Context([Record(1), Record(2)]);
        // The set status is computed here, before the handlers are attached, so that the zero
        // updates expected below concern the progress reports alone.
        context.UpdateStatus();
        var completed = new List<uint>();
        var statusUpdates = 0;
        context.onTaskCompleted += completed.Add;
        context.onStatusUpdate += () => statusUpdates++;

        context.UpdateSingleTaskData(new DailyTaskProgress { taskId = 1, completedStages = 2 });
        // No record has the identifier 9, so this report must be ignored even though its 3 stages
        // would complete a task of the default size.
        context.UpdateSingleTaskData(new DailyTaskProgress { taskId = 9, completedStages = 3 });
        context.UpdateSingleTaskData(new DailyTaskProgress { taskId = 2, completedStages = 3 });

        Assert.Equal([2u], completed);
        Assert.Equal([DailyTaskType.Regular], _dialogsAsked);
        Assert.Equal(2, context.dailyTasks[0].taskData.completedStages);
        Assert.Equal(1, context.completedCount);
        // Task 2 is now complete, yet the set keeps its status and raises no update, because
        // single progress reports do not recompute it.
        Assert.Equal((0, DailyTaskStatus.inProgress), (statusUpdates, context.status));
    }

    [Fact]
    public void Disabled_records_count_as_medals_still_to_win()
    {
        // Medals are counted over the enabled and disabled records together, so the total is 3.
        // Removing tasks 1 and 3 wins two of them, and the disabled record 2 keeps the set at 2 of
        // 3, hence inProgress with no task left to show.
        var context = Context([Record(1, completed: 3), Record(2, enabled: false), Record(3, completed: 3)]);
        context.UpdateStatus();
        var removed = new List<uint>();
        context.onRemovedTask += removed.Add;

        context.RemoveTask(1);
        context.RemoveTask(3);
        // Removing an identifier that is not held raises no event and wins no medal.
        context.RemoveTask(7);

        Assert.Equal([1u, 3u], removed);
        Assert.Equal((2, 3), (context.medals, context.totalMedals));
        Assert.Empty(context.dailyTasks);
        Assert.False(context.isHaveUndoneQuests);
        Assert.Equal(DailyTaskStatus.inProgress, context.status);
    }

    [Fact]
    public void A_set_is_waiting_for_its_super_prize_once_every_medal_is_won_and_done_once_that_is_taken()
    {
        // With no records, 0 of 0 medals already counts as all won.
        var empty = Context([]);
        empty.UpdateStatus();
        Assert.Equal(DailyTaskStatus.tasksCompleted, empty.status);

        var context = Context([Record(1, completed: 3)]);
        // Removing the last task refreshes the set status by itself; UpdateStatus is not called
        // for this context.
        context.RemoveTask(1);
        Assert.Equal(DailyTaskStatus.tasksCompleted, context.status);

        var statusUpdates = 0;
        context.onStatusUpdate += () => statusUpdates++;
        // Assigning the property both moves the status on and raises onStatusUpdate, once.
        context.rewardCollected = true;
        Assert.Equal((DailyTaskStatus.rewardCollected, 1), (context.status, statusUpdates));
    }

    [Fact]
    public void A_task_collects_through_its_owner_and_is_done_only_when_the_owner_says_so()
    {
        var record = Record(1, completed: 3);
        Action? complete = null;
        // Built directly and not through the Context helper, because that helper discards the
        // completion callback which this test has to hold back and call later.
        var context = new DailyTaskContext(
            [record],
            DailyTaskType.Regular,
            (data, onCompleted) =>
            {
                _collecting.Add(data);
                complete = onCompleted;
            },
            _dialogsAsked.Add
        );

        context.dailyTasks[0].CollectReward();
        Assert.Equal([record], _collecting);
        // Asking for the reward changes nothing yet: the status moves only after the owner has set
        // rewardCollected and called back.
        Assert.Equal(DailyTaskStatus.tasksCompleted, record.dailyTaskStatus);

        record.rewardCollected = true;
        complete!();
        Assert.Equal(DailyTaskStatus.rewardCollected, record.dailyTaskStatus);
        Assert.Empty(_dialogsAsked);
    }

    [Fact]
    public void A_full_update_takes_the_stages_prize_and_text_but_keeps_what_the_row_is()
    {
        // Starts at 3 of 3 so that the replacement's 1 of 5 must also bring the status back from
        // tasksCompleted to inProgress.
        var record = Record(1, completed: 3);
        var context = Context([record]);
        var announced = new List<uint>();
        context.onSingleFullTaskDataUpdate += announced.Add;
        var replacement = new DailyTaskData
        {
            taskId = 1,
            title = "Another",
            targetUi = "clan",
            completedStages = 1,
            totalStages = 5,
            description = "Five this time",
            prize = new() { products = [new() { id = ProductType.Coins, count = 70 }] },
        };

        context.UpdateSingleFullTaskData(replacement);
        // An unknown identifier is announced as well, although there is no record to update.
        context.UpdateSingleFullTaskData(new DailyTaskData { taskId = 8 });

        Assert.Equal(
            (1, 5, "Five this time", "Quest 1", "room", DailyTaskStatus.inProgress),
            (
                record.completedStages,
                record.totalStages,
                record.description,
                record.title,
                record.targetUi,
                record.dailyTaskStatus
            )
        );
        // The prize arrives as a different object with the same content, so the count is compared
        // separately.
        Assert.NotSame(replacement.prize, record.prize);
        Assert.Equal(70ul, record.prize!.products![0].count);
        Assert.Equal([1u, 8u], announced);
    }

    [Fact]
    public void Added_records_of_another_kind_change_nothing()
    {
        var context = Context([Record(1)]);

        context.AddDailyTasksData([Record(2, type: DailyTaskType.MiniGames)]);
        // Null is accepted as an empty addition.
        context.AddDailyTasksData(null);
        context.AddDailyTasksData([Record(3), Record(4, enabled: false)]);

        Assert.Equal([1u, 3u, 4u], context.tasksData.Select(task => task.taskId));
        Assert.Equal([1u, 3u], context.dailyTasks.Select(task => task.taskData.taskId));
    }

    [Theory]
    [InlineData(typeof(DoduDazIvuzDailyTaskData), DailyTaskType.DoduDazIvuz)]
    [InlineData(typeof(DoduDazIvuzDailyTaskHiddenData), DailyTaskType.DoduDazIvuzHidden)]
    [InlineData(typeof(MiniGamesDailyTaskData), DailyTaskType.MiniGames)]
    public void A_task_with_hints_is_of_its_record_s_kind_whatever_the_record_says(Type record, DailyTaskType kind)
    {
        // The JSON gives the same type number in all three cases, so the expected kind can come
        // only from the record class.
        var task = (IDailyTaskData)ProtocolJson.ReadEmbedded("""{"id": 4, "type": 1, "enabled": true}""", record)!;

        Assert.Equal(kind, task.type);
        // A context keeps only records of its own kind, so a single entry proves that the class's
        // kind is also the one used for filtering.
        Assert.Single(new DailyTaskContext([task], kind).dailyTasks);
    }

    /// <summary>
    /// The completion callback is dropped here, so a reward asked for through such a context is
    /// recorded but never confirmed.
    /// </summary>
    private DailyTaskContext Context(IEnumerable<IDailyTaskData> records) =>
        new(records, DailyTaskType.Regular, (data, _) => _collecting.Add(data), _dialogsAsked.Add);

    /// <summary>
    /// By default a record is enabled, of the Regular kind and at 0 of 3 stages, so completed: 3
    /// makes it done.
    /// </summary>
    private static DailyTaskData Record(
        uint id,
        DailyTaskType type = DailyTaskType.Regular,
        bool enabled = true,
        int completed = 0,
        int total = 3,
        bool collected = false
    ) =>
        new()
        {
            taskId = id,
            type = type,
            enabled = enabled,
            completedStages = completed,
            totalStages = total,
            rewardCollected = collected,
            title = $"Quest {id}",
            targetUi = "room",
        };
}
