namespace Zarn.LocalBackend;

/// <summary>
/// Carrom's tasks of the day, in the world that has them: played and won matches and potted pieces count, each task's
/// prize is collected on its own, and the super prize, with a striker, once all are collected.
/// </summary>
public sealed class CarromTasks : Feature
{
    public const int SuperPrizeStriker = 2;
    private const string ProgressMethod = "minigames.carrom.questProgress";
    private const long SuperPrizeTokens = 2000;

    private static readonly CarromTask[] Tasks =
    [
        new(1, "Play 3 matches", "Play carrom against anyone, win or lose", 3, 300, []),
        new(2, "Win a match", "Beat your rival at the board", 1, 500, ["winMatchCarrom"]),
        new(3, "Pot 5 pieces", "Pot pieces of your own colour", 5, 400, []),
    ];

    public override void Setup(Routes routes)
    {
        routes.Post("api/games_carrom/GetQuestReward", call => new Success(Collect(call.Player, call.Long("id"))));
        routes.Post(
            "api/games_carrom/GetSuperQuestReward",
            call =>
            {
                CarromGame.RequireCarrom(call.Text("gametype"));
                return new Success(CollectSuperPrize(call.Player));
            }
        );
        routes.Order(
            "carrom-task PLAYER TASK [STAGES]",
            "Sets the stages done of a carrom task of the day (all of them by default), and tells the player.",
            order =>
            {
                var task = Find(order.Long("TASK")) ?? throw new Refusal("task_not_found");
                Advance(
                    order.PlayerOf("PLAYER"),
                    task,
                    order.IntOr("STAGES", task.Stages, 0, task.Stages) - StagesOf(order.PlayerOf("PLAYER"), task)
                );
            }
        );
        World.On<MatchSettled>(settled => CountMatch(settled.Match));
        World.On<StrikeMade>(made => Advance(made.Player, Tasks[2], made.Strike.OwnChips));
    }

    public bool IsOn => World.Is(MiniGames.TasksWorld);

    /// <summary>The tasks of a player's day, as the mini-games module tells them; null where there are none.</summary>
    public TasksInfo? Describe(Player? player)
    {
        if (!IsOn)
            return null;
        var day = player is null ? null : Today(player);
        return new(
            tasks_data:
            [
                .. Tasks.Select(task => new TaskShown(
                    id: task.Id,
                    // A task whose prize was taken is off the list, and still counts towards the super prize.
                    enabled: !IsCollected(day, task),
                    reward_collected: IsCollected(day, task),
                    total_stages: task.Stages,
                    completed_stages: day?.Stages.GetValueOrDefault(task.Id) ?? 0,
                    title: task.Title,
                    description: task.Description,
                    // Every task is done at the board, to which the bets lobby leads.
                    target_ui: "carrom_bets",
                    prize: Prize.Of(Product.CarromToken, task.Tokens).AsPrizesBasic(World),
                    hints: task.Hints
                )),
            ],
            tasks_end_time: DayEnd(),
            super_prize: Prize.Of(Product.CarromToken, SuperPrizeTokens).AsPrizesBasic(World),
            strikeId: SuperPrizeStriker,
            // The game asks for a super prize that it holds due, as after a refusal, unless it is told it was taken.
            reward_collected: day?.IsSuperPrizeCollected ?? false
        );
    }

    // The day's tasks as carrom's entry of the mini-games module holds them, spelled as the game reads them.
    public sealed record TasksInfo(
        List<TaskShown> tasks_data,
        long tasks_end_time,
        object super_prize,
        int strikeId,
        bool reward_collected
    );

    public sealed record TaskShown(
        uint id,
        bool enabled,
        bool reward_collected,
        int total_stages,
        int completed_stages,
        string title,
        string description,
        string target_ui,
        object prize,
        string[] hints
    );

    internal sealed record TaskProgress(uint taskId, int completedStages);

    private static bool IsCollected(TaskDay? day, CarromTask task) => day?.Collected.Contains(task.Id) ?? false;

    private static CarromTask? Find(long id) => Array.Find(Tasks, task => task.Id == id);

    private long DayEnd() =>
        new DateTimeOffset(World.Now.UtcDateTime.Date.AddDays(1), TimeSpan.Zero).ToUnixTimeSeconds();

    private int StagesOf(Player player, CarromTask task) => Today(player).Stages.GetValueOrDefault(task.Id);

    // A day's tasks start again from nothing.
    private TaskDay Today(Player player)
    {
        var day = player.State<TaskDay>();
        var today = World.Now.UtcDateTime.ToString("yyyy-MM-dd");
        if (day.Date != today)
            (day.Date, day.Stages, day.Collected, day.IsSuperPrizeCollected) = (today, [], [], false);
        return day;
    }

    private void CountMatch(RealtimeMatch match)
    {
        foreach (var result in match.Results ?? [])
        {
            if (
                match.SeatOf(result.PlayerId) is not { } seat
                || World.FindPlayer(seat.UserId) is not { IsBot: false } player
            )
                continue;
            Advance(player, Tasks[0], 1);
            if (result.IsWin)
                Advance(player, Tasks[1], 1);
        }
    }

    private void Advance(Player player, CarromTask task, int stages)
    {
        if (!IsOn || player.IsBot || stages <= 0)
            return;
        var day = Today(player);
        var done = Math.Min(task.Stages, day.Stages.GetValueOrDefault(task.Id) + stages);
        if (done == day.Stages.GetValueOrDefault(task.Id))
            return;
        day.Stages[task.Id] = done;
        player.Push(ProgressMethod, new TaskProgress(taskId: task.Id, completedStages: done));
    }

    // The client adds the prize itself when the reply says yes.
    private bool Collect(Player player, long taskId)
    {
        Refusal.Unless(IsOn, "no_tasks");
        var task = Find(taskId) ?? throw new Refusal("task_not_found");
        var day = Today(player);
        if (day.Stages.GetValueOrDefault(task.Id) < task.Stages || !day.Collected.Add(task.Id))
            return false;
        World.Feature<CarromTokens>().Change(player, task.Tokens, "task");
        return true;
    }

    private bool CollectSuperPrize(Player player)
    {
        Refusal.Unless(IsOn, "no_tasks");
        var day = Today(player);
        if (day.IsSuperPrizeCollected || Tasks.Any(task => !day.Collected.Contains(task.Id)))
            return false;
        day.IsSuperPrizeCollected = true;
        World.Feature<CarromTokens>().Change(player, SuperPrizeTokens, "super prize");
        World.Feature<CarromGame>().GiveStriker(player, SuperPrizeStriker);
        return true;
    }

    private sealed record CarromTask(
        uint Id,
        string Title,
        string Description,
        int Stages,
        long Tokens,
        string[] Hints
    );

    internal sealed class TaskDay
    {
        public string Date { get; set; } = "";
        public Dictionary<uint, int> Stages { get; set; } = [];
        public HashSet<uint> Collected { get; set; } = [];
        public bool IsSuperPrizeCollected { get; set; }
    }
}
