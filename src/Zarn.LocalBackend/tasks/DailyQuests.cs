/*
 * Keeps daily quests as player state that is renewed lazily: the handlers reach the day through
 * DayOf, which replaces a day that has ended before its content is read. Setup subscribes Count to
 * the plays reported by QuestActions; Count picks the offered quests that match and hands them to
 * Advance, which raises the counter and pushes the progress to the client. Collect and
 * CollectSuperPrize check counters and flags, mark the prize as taken and grant it, and Collect
 * also opens the next quest of the same kind. The state stores ids and progress only; goals, texts
 * and prizes are looked up in DailyQuestContent.
 */
namespace Zarn.LocalBackend;

/// <summary>
/// The "daily_quests" module: the day's regular quests, of which a few are offered at a time and a collected one
/// makes way for the next, and a chain of event quests. Real play counts towards them; each day ends at UTC midnight,
/// and the client fetches the next one then.
/// </summary>
public sealed class DailyQuests : Feature
{
    public const string ModuleKey = "daily_quests";
    public const string OffWorld = "no-daily-quests";

    public override IEnumerable<NamedWorld> Worlds =>
        [new(OffWorld, "The daily quests are off, so the tasks button opens the list of one-off tasks.")];

    public override void Setup(Routes routes)
    {
        routes.Post(
            "api/dailytasks/accept_reward",
            call => Collect(call.Player, call.Int("id"), call.Enum<QuestKind>("type"))
        );
        routes.Post(
            "api/dailytasks/accept_super_reward",
            call => CollectSuperPrize(call.Player, call.Enum<QuestKind>("type"))
        );
        routes.Post("api/dailytasks/trigger", call => Trigger(call.Player, call.Text("trigger")));
        routes.Order(
            "quest PLAYER ID [STAGES]",
            "Moves a daily quest on by some stages, by default to its end.",
            order => Advance(order.PlayerOf("PLAYER"), Quest(order.Int("ID")), order.IntOr("STAGES", int.MaxValue))
        );

        // Count has the callback's four parameters, so reported plays land there directly. Its
        // default values serve Trigger, which counts one visit without a gift.
        QuestActions.Follow(World, Count);
    }

    public override void FillModules(ModuleList modules)
    {
        if (modules.Player is not { } player)
            return;
        // In the off world the module is still added, only disabled. Building it calls DayOf, so
        // listing the modules is enough to begin a new day.
        modules.Add(ModuleKey, Describe(DayOf(player)), enabled: !World.Is(OffWorld));
    }

    /// <summary>The player's day, begun anew once the last has ended.</summary>
    public QuestDay DayOf(Player player)
    {
        // A new state has FinishTime 0, which lies in the past, so a first day is built the same
        // way as the one after an expired day. The strict comparison makes the new day begin at
        // the very second of midnight.
        var day = player.State<QuestDay>();
        if (day.FinishTime > World.UnixNow)
            return day;
        // The time is cut to 00:00 UTC and one day is added: at 15:30 UTC the day ends eight and a
        // half hours later.
        var midnight = new DateTimeOffset(World.Now.UtcDateTime.Date, TimeSpan.Zero).AddDays(1);
        day.FinishTime = midnight.ToUnixTimeSeconds();
        (day.RewardCollected, day.RewardEventCollected) = (false, false);
        // Replacing the list drops unfinished counts and uncollected prizes. It holds the quests
        // in content order, which decides both the ones offered first and the order in which
        // Collect opens the rest.
        day.Quests = [.. DailyQuestContent.Quests.Select(quest => new QuestProgress { Id = quest.Id })];
        // With the present content this opens quests 1, 2 and 3 and event quest 101; the others
        // stay closed until Collect reaches them.
        foreach (var kind in Enum.GetValues<QuestKind>())
        foreach (var quest in day.Quests.Where(quest => Quest(quest.Id).Kind == kind).Take(Offered(kind)))
            quest.Enabled = true;
        return day;
    }

    private static int Offered(QuestKind kind) => kind == QuestKind.Regular ? DailyQuestContent.Shown : 1;

    /// <summary>
    /// Ids from stored days pass through here as well as ids from requests, so removing a quest
    /// from the content makes a day that still holds it fail with this refusal.
    /// </summary>
    private static DailyQuest Quest(int id) => DailyQuestContent.Find(id) ?? throw new Refusal("quest_not_found");

    private bool IsOn(Player player) => World.Feature<Modules>().IsOn(ModuleKey, player);

    private void Count(Player player, QuestAction action, int times = 1, int? giftId = null)
    {
        // Leaving before DayOf means that a bot's play, or play while the module is off, neither
        // counts nor begins a day.
        if (player.IsBot || !IsOn(player))
            return;
        foreach (var progress in DayOf(player).Quests.Where(progress => progress.Enabled))
        {
            var quest = Quest(progress.Id);
            // Without a gift list the action alone decides. With one, the gift must be in it: gift
            // 23 counts for quest 4, gift 40 does not, and a play reported without a gift never
            // matches.
            if (quest.Action == action && (quest.Gifts is null || giftId is { } id && quest.Gifts.Contains(id)))
                Advance(player, quest, times);
        }
    }

    private void Advance(Player player, DailyQuest quest, int stages)
    {
        var progress = DayOf(player).Quests.First(candidate => candidate.Id == quest.Id);
        // A quest that is closed or already full gets no change and no push, so the "quest" order
        // has no effect on one that is not offered yet.
        if (!progress.Enabled || progress.Completed >= quest.Goal)
            return;
        // The sum is made in long because the order's default of int.MaxValue would overflow an
        // int: 4 done plus that default, with a goal of 10, gives 10.
        progress.Completed = (int)Math.Min(quest.Goal, (long)progress.Completed + stages);
        player.Push(
            "dailytasks.progress",
            new Progressed(id: quest.Id, completed_stages: progress.Completed, type: (int)quest.Kind)
        );
    }

    private object Trigger(Player player, string trigger)
    {
        // An unknown trigger counts nothing and is still answered with success.
        switch (trigger)
        {
            case "events.main":
                Count(player, QuestAction.VisitContest);
                break;
        }
        return Reply.Success;
    }

    private object Collect(Player player, int id, QuestKind kind)
    {
        // After midnight this is already the new day, so a quest finished yesterday but not
        // collected is back at 0 and is refused as not done.
        var day = DayOf(player);
        var quest = Quest(id);
        var progress = day.Quests.First(candidate => candidate.Id == id);
        // The checks come before any change, so a refusal leaves the day as it was.
        Refusal.Unless(quest.Kind == kind && progress.Enabled, "quest_not_offered");
        Refusal.Unless(progress.Completed >= quest.Goal, "quest_not_done");
        Refusal.If(progress.RewardCollected, "reward_already_taken");
        progress.RewardCollected = true;
        World.Feature<Prizes>().Grant(player, quest.Prize, Delivery.ClientCredits);
        // The first closed, uncollected quest in list order follows: with 1, 2 and 3 open,
        // collecting 2 opens 4. The quest being collected is still enabled here and cannot be
        // picked as its own successor.
        var next = day.Quests.FirstOrDefault(candidate =>
            Quest(candidate.Id).Kind == kind && !candidate.Enabled && !candidate.RewardCollected
        );
        if (kind == QuestKind.Event)
        {
            progress.Enabled = false;
            next?.Enabled = true;
            var successor = next is null ? null : Quest(next.Id);
            // The reply itself names the next event quest; id 0 with empty texts tells that the
            // chain has ended.
            return new Collected(
                success: true,
                nextQuestId: successor?.Id ?? 0,
                title: successor?.Title ?? "",
                description: successor?.Description ?? ""
            );
        }
        // The collected quest stays in the list until its row is given to the next, one row a switch.
        progress.Enabled = false;
        // Once no closed quest is left nothing is opened, so the number of open rows shrinks. With
        // six regular quests, the first three collections bring a new one and the last three do
        // not.
        next?.Enabled = true;
        player.Push("dailytasks.switch", new Switched(DescribeShort(day)));
        return Reply.Success;
    }

    private object CollectSuperPrize(Player player, QuestKind kind)
    {
        var day = DayOf(player);
        var ofKind = day.Quests.Where(quest => Quest(quest.Id).Kind == kind).ToList();
        // Quests not yet opened count too, so the super prize needs all six regular or all three
        // event quests collected.
        Refusal.Unless(ofKind.All(quest => quest.RewardCollected), "medals_missing");
        var taken = kind == QuestKind.Regular ? day.RewardCollected : day.RewardEventCollected;
        Refusal.If(taken, "reward_already_taken");
        if (kind == QuestKind.Regular)
            day.RewardCollected = true;
        else
            day.RewardEventCollected = true;
        var prize = kind == QuestKind.Regular ? DailyQuestContent.SuperPrize : DailyQuestContent.EventSuperPrize;
        World.Feature<Prizes>().Grant(player, prize, Delivery.ClientCredits);
        return Reply.Success;
    }

    /// <summary>The daily quests that wait for the player; none while the module is off.</summary>
    public int WaitingCount(Player player) => IsOn(player) ? Waiting(DayOf(player)) : 0;

    /// <summary>
    /// Finished or not, an open quest counts as waiting: a fresh day gives 3 regular and 1 event,
    /// so 4.
    /// </summary>
    private static int Waiting(QuestDay day) => day.Quests.Count(quest => quest.Enabled && !quest.RewardCollected);

    /// <summary>
    /// Closed and collected quests are sent along with the open ones; the enabled and
    /// reward_collected flags tell them apart.
    /// </summary>
    private Module Describe(QuestDay day) =>
        new(
            tasks_data: day.Quests.Select(progress => DescribeQuest(progress, Quest(progress.Id))),
            finish_time: day.FinishTime,
            reward_collected: day.RewardCollected,
            reward_event_collected: day.RewardEventCollected,
            available_daily_tasks: Waiting(day),
            super_prize: DailyQuestContent.SuperPrize.AsPrizesBasic(World),
            event_super_prize: DailyQuestContent.EventSuperPrize.AsPrizesBasic(World),
            is_event_contest_quest_enabled: true,
            is_regular_quest_enabled: true
        );

    private QuestEntry DescribeQuest(QuestProgress progress, DailyQuest quest) =>
        new(
            id: quest.Id,
            enabled: progress.Enabled,
            reward_collected: progress.RewardCollected,
            total_stages: quest.Goal,
            completed_stages: progress.Completed,
            type: (int)quest.Kind,
            title: quest.Title,
            description: quest.Description,
            target_ui: quest.Target,
            prize: quest.Prize.AsPrizesBasic(World),
            options: new(button_text: quest.Button, gifts_id: quest.Gifts ?? [])
        );

    private static ShortDay DescribeShort(QuestDay day) =>
        new(
            tasks_data: day.Quests.Select(progress => new ShortQuest(
                id: progress.Id,
                enabled: progress.Enabled,
                reward_collected: progress.RewardCollected,
                total_stages: Quest(progress.Id).Goal,
                completed_stages: progress.Completed,
                type: (int)Quest(progress.Id).Kind
            )),
            finish_time: day.FinishTime,
            reward_collected: day.RewardCollected,
            reward_event_collected: day.RewardEventCollected,
            available_daily_tasks: Waiting(day)
        );

    // The day as the module holds it, its members spelled as the client reads them.
    internal sealed record Module(
        IEnumerable<QuestEntry> tasks_data,
        long finish_time,
        bool reward_collected,
        bool reward_event_collected,
        int available_daily_tasks,
        object super_prize,
        object event_super_prize,
        bool is_event_contest_quest_enabled,
        bool is_regular_quest_enabled
    );

    internal sealed record QuestEntry(
        int id,
        bool enabled,
        bool reward_collected,
        int total_stages,
        int completed_stages,
        int type,
        string title,
        string description,
        string target_ui,
        object prize,
        QuestOptions options
    );

    internal sealed record QuestOptions(string button_text, int[] gifts_id);

    // The day without its texts and prizes, as a switch of rows sends it.
    internal sealed record ShortDay(
        IEnumerable<ShortQuest> tasks_data,
        long finish_time,
        bool reward_collected,
        bool reward_event_collected,
        int available_daily_tasks
    );

    internal sealed record ShortQuest(
        int id,
        bool enabled,
        bool reward_collected,
        int total_stages,
        int completed_stages,
        int type
    );

    internal sealed record Switched(ShortDay config_short);

    internal sealed record Progressed(int id, int completed_stages, int type);

    // An event quest collected, and the one that follows it, if any.
    internal sealed record Collected(bool success, int nextQuestId, string title, string description);
}

/// <summary>A player's quests of one day.</summary>
public sealed class QuestDay
{
    /// <summary>
    /// Unix seconds of the midnight that ends the day; 0 until DayOf has filled it.
    /// </summary>
    public long FinishTime { get; set; }
    /// <summary>
    /// This flag and the next are for the super prizes of the two kinds; the prize of a single
    /// quest is tracked in its QuestProgress.
    /// </summary>
    public bool RewardCollected { get; set; }
    public bool RewardEventCollected { get; set; }
    public List<QuestProgress> Quests { get; set; } = [];
}

/// <summary>How far one quest of the day has come.</summary>
public sealed class QuestProgress
{
    public int Id { get; set; }
    /// <summary>
    /// True only while the quest is offered: DayOf or Collect sets it, and collecting the prize
    /// clears it.
    /// </summary>
    public bool Enabled { get; set; }
    public bool RewardCollected { get; set; }
    /// <summary>
    /// Advance caps this at the quest's goal, which is what Collect compares it with.
    /// </summary>
    public int Completed { get; set; }
}
