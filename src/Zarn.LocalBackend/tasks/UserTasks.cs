/*
 * Keeps a player's open tasks and swaps finished or skipped ones for their successors. The state
 * is a HeldTasks per player that Held fills on first use, and the other methods reach it only
 * through there. Counts rise through Count, driven by quest actions, or Advance, driven by an
 * order; both push the task's new state. Finish and Skip differ in their checks and in the payout,
 * then meet in Replace, which removes the task and opens what follows. Whether a task is finished
 * is not stored but worked out from its counts and the content's totals.
 */
namespace Zarn.LocalBackend;

/// <summary>
/// The player's one-off tasks, in the options as "userTasks". Real play moves their counters, pushed as
/// "tasks.progress"; a finished task's coins are taken through "api/tasks/finish" and reach the client in the status
/// block; a task that may be cancelled is deleted through "api/tasks/skip_task". Either reply names the tasks that
/// follow and the daily quests that wait.
/// </summary>
public sealed class UserTasks : Feature
{
    public override void Setup(Routes routes)
    {
        routes.Get("api/tasks/finish", call => Finish(call.Player, call.Int("taskId")));
        routes.Post("api/tasks/skip_task", call => Skip(call.Player, call.Int("taskId")));
        // Without STEPS the order passes null, which Advance reads as filling every counter.
        routes.Order(
            "task PLAYER ID [STEPS]",
            "Moves a one-off task's first open counter on by some steps, by default every counter to its end.",
            order => Advance(order.PlayerOf("PLAYER"), order.Int("ID"), order.Has("STEPS") ? order.Int("STEPS") : null)
        );

        // A gift sent counts once, however many it holds.
        QuestActions.Follow(World, (player, action, _, giftId) => Count(player, action, giftId));
    }

    public override void FillOptions(OptionsDocument options)
    {
        if (options.Player is not { } player)
            return;
        // Reading the options is enough to hand a new player the first tasks, since Held does so
        // on first use.
        var held = Held(player);
        options.Add("userTasks", (List<TaskEntry>)[.. held.Tasks.Select(Describe)]);
        options.Add("userHasTasks", held.Tasks.Count > 0 ? 1 : 0);
    }

    private HeldTasks Held(Player player)
    {
        var held = player.State<HeldTasks>();
        // The flag decides, not an empty list: otherwise a player who had ended the last task
        // would be given the first ones again.
        if (!held.Given)
        {
            held.Given = true;
            held.Tasks = [.. UserTaskContent.First.Select(Open)];
        }
        return held;
    }

    /// <summary>
    /// Makes one zero per subtask, so three subtasks give [0, 0, 0]. The id must exist in the
    /// content, as nothing here turns a missing one into a refusal.
    /// </summary>
    private static HeldTask Open(int id) =>
        new() { Id = id, Counts = [.. UserTaskContent.Find(id)!.Subtasks.Select(_ => 0)] };

    private static UserTask Content(int id) => UserTaskContent.Find(id) ?? throw new Refusal("task_not_found");

    /// <summary>
    /// Adds at most one to each counter that the action fits, across all the tasks held, so one
    /// action can move several tasks.
    /// </summary>
    private void Count(Player player, QuestAction action, int? giftId = null)
    {
        if (player.IsBot)
            return;
        foreach (var task in Held(player).Tasks)
        {
            var content = Content(task.Id);
            var moved = false;
            for (var i = 0; i < content.Subtasks.Length; i++)
            {
                var subtask = content.Subtasks[i];
                // A full counter is passed over, which keeps it from exceeding its total and
                // spares the client a push that changes nothing.
                if (subtask.Action != action || task.Counts[i] >= subtask.Total)
                    continue;
                // A subtask without a gift list takes any gift. With the list [3, 7], gift 7
                // counts, while gift 5 or an action without a gift does not.
                if (subtask.Gifts is { } gifts && !(giftId is { } id && gifts.Contains(id)))
                    continue;
                task.Counts[i]++;
                moved = true;
            }
            // One push covers the task, even when several of its counters moved.
            if (moved)
                PushProgress(player, task);
        }
    }

    /// <summary>
    /// Steps go to the first unfilled counter only, and what is left over is dropped: counts [5, 1,
    /// 0] with totals [5, 4, 2] and 10 steps become [5, 4, 0]. A null fills them all. The push
    /// follows even if every counter was already full.
    /// </summary>
    private void Advance(Player player, int id, int? steps)
    {
        var task = Held(player).Tasks.FirstOrDefault(held => held.Id == id) ?? throw new Refusal("task_not_held");
        var content = Content(id);
        for (var i = 0; i < content.Subtasks.Length; i++)
        {
            var total = content.Subtasks[i].Total;
            if (steps is { } step)
            {
                if (task.Counts[i] >= total)
                    continue;
                task.Counts[i] = Math.Min(total, task.Counts[i] + step);
                break;
            }
            task.Counts[i] = total;
        }
        PushProgress(player, task);
    }

    private void PushProgress(Player player, HeldTask task) =>
        player.Push(
            "tasks.progress",
            new Progressed(taskId: task.Id, isFinished: IsFinished(task), subtasks: DescribeSubtasks(task))
        );

    private object Finish(Player player, int id)
    {
        var held = Held(player);
        var task = held.Tasks.FirstOrDefault(candidate => candidate.Id == id) ?? throw new Refusal("task_not_held");
        // The check comes before the grant, so a refused call pays nothing; the removal in Replace
        // then makes a repeated call fail with "task_not_held".
        Refusal.Unless(IsFinished(task), "task_not_finished");
        World.Feature<Prizes>().Grant(player, Prize.Of(Product.Coins, Content(id).Coins), Delivery.Silent);
        return Replace(player, held, task);
    }

    /// <summary>
    /// Pays no coins and does not look at progress, so a finished task that may be cancelled can be
    /// skipped too, and its prize is lost.
    /// </summary>
    private object Skip(Player player, int id)
    {
        var held = Held(player);
        var task = held.Tasks.FirstOrDefault(candidate => candidate.Id == id) ?? throw new Refusal("task_not_held");
        Refusal.Unless(Content(id).CanCancel, "task_cannot_be_cancelled");
        return Replace(player, held, task);
    }

    private object Replace(Player player, HeldTasks held, HeldTask task)
    {
        // Removed before the successors are filtered, so a task that names itself as next can open
        // again from zero.
        held.Tasks.Remove(task);
        // Successors already held are left out: with next [4, 5] and 4 held, only 5 opens. The
        // list must be built before AddRange, because the filter reads the very list that AddRange
        // changes.
        var next = Content(task.Id).Next.Where(id => held.Tasks.All(other => other.Id != id)).Select(Open).ToList();
        held.Tasks.AddRange(next);
        return new Replaced(
            success: true,
            newTasks: next.Select(Describe),
            has_tasks: held.Tasks.Count > 0 ? 1 : 0,
            available_daily_tasks: World.Feature<DailyQuests>().WaitingCount(player)
        );
    }

    /// <summary>
    /// Needs a count for each subtask of the content. A task without subtasks is finished from the
    /// start.
    /// </summary>
    private static bool IsFinished(HeldTask task) =>
        Content(task.Id).Subtasks.Select((subtask, i) => task.Counts[i] >= subtask.Total).All(done => done);

    private TaskEntry Describe(HeldTask task)
    {
        var content = Content(task.Id);
        return new(
            taskId: task.Id,
            title: content.Title,
            inProgress: !IsFinished(task),
            isFinished: IsFinished(task),
            isProgressNeeded: true,
            isCanCancel: content.CanCancel,
            subtasks: DescribeSubtasks(task),
            prizes: [new(type: (int)Product.Coins, count: content.Coins)]
        );
    }

    /// <summary>
    /// The sequence is lazy: counts are read when it is enumerated, not when this returns.
    /// </summary>
    private static IEnumerable<SubtaskShown> DescribeSubtasks(HeldTask task) =>
        Content(task.Id)
            .Subtasks.Select(
                (subtask, i) =>
                    new SubtaskShown(
                        paramId: subtask.ParamId,
                        count: task.Counts[i],
                        description: subtask.Description,
                        total: subtask.Total,
                        giftIds: subtask.Gifts
                    )
            );

    // A task as the options and the client's list hold it, its members spelled as the client reads them.
    internal sealed record TaskEntry(
        int taskId,
        string title,
        bool inProgress,
        bool isFinished,
        bool isProgressNeeded,
        bool isCanCancel,
        IEnumerable<SubtaskShown> subtasks,
        TaskPrize[] prizes
    );

    internal sealed record TaskPrize(int type, long count);

    internal sealed record SubtaskShown(string paramId, int count, string description, int total, int[]? giftIds);

    internal sealed record Progressed(int taskId, bool isFinished, IEnumerable<SubtaskShown> subtasks);

    // A task taken or skipped, and the tasks that follow it.
    internal sealed record Replaced(
        bool success,
        IEnumerable<TaskEntry> newTasks,
        int has_tasks,
        int available_daily_tasks
    );
}

/// <summary>A player's open one-off tasks.</summary>
public sealed class HeldTasks
{
    /// <summary>The first tasks have been handed out; a player who has done them all keeps an empty list.</summary>
    public bool Given { get; set; }

    public List<HeldTask> Tasks { get; set; } = [];
}

/// <summary>How far one one-off task has come, a count per counter.</summary>
public sealed class HeldTask
{
    /// <summary>
    /// Only the id is kept; title, totals and prize are looked up in the content each time, so a
    /// change there also applies to tasks already held.
    /// </summary>
    public int Id { get; set; }
    /// <summary>
    /// Matched to the content's subtasks by position, so reordering those would give a count to the
    /// wrong subtask.
    /// </summary>
    public List<int> Counts { get; set; } = [];
}
