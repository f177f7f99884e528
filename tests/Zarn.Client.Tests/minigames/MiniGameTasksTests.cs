/*
 * Runs carrom's daily tasks on a client connected to a local backend whose world holds such tasks.
 * A test gives the backend an order that marks a task done, lets Settle carry the news across,
 * then reads the client's counters and, for the prize, the backend's own balance. Start has to
 * come before the task service is used, since the tasks are read from what the config load brings.
 * ExpectError announces an error text that the test provokes on purpose.
 */
using Zarn.LocalBackend;
using Zarn.MiniGames;
using BackendOptions = Zarn.LocalBackend.BackendOptions;

namespace Zarn.Tests;

public sealed class MiniGameTasksTests()
    : ConnectedTest(new BackendOptions { World = Zarn.LocalBackend.MiniGames.TasksWorld })
{
    // Looked up again on each use, so it follows whatever service the controller holds at that
    // moment.
    private MiniGameDailyTaskService Tasks => Game.miniGamesController.GetTaskServiceByType("carrom")!;

    [Fact]
    public void A_task_done_is_told_and_its_prize_reaches_both_counters_once_collected()
    {
        Start();
        var completed = new List<string>();
        Tasks.onQuestCompleted += completed.Add;
        Tasks.SetTask(Tasks.dailyTasksInfo!.tasks!.Single(task => task.taskId == 2));
        // Picking task 2 switches the win hint on; finishing it must clear both the active task
        // and the hint, as checked below.
        Assert.True(Tasks.winMatchHintActive.value);
        var tokens = ClientTokens();

        Backend.Order($"carrom-task {PlayerId()} 2");
        Settle();

        // The event carries the task id as text, so task 2 arrives as "2".
        Assert.Equal(["2"], completed);
        Assert.Equal(1, Tasks.completedCount.value);
        Assert.Null(Tasks.GetActiveTask());
        Assert.False(Tasks.winMatchHintActive.value);
        var collected = 0;
        Tasks.GetTaskReward(Tasks.dailyTaskContext!.tasksData.Single(task => task.taskId == 2), () => collected++);
        Settle();

        Assert.Equal(1, collected);
        // The prize of task 2 is 500 tokens. The client's figure is then compared with the
        // backend's, so a prize added on one side alone would fail.
        Assert.Equal(tokens + 500, ClientTokens());
        Assert.Equal(
            ClientTokens(),
            Backend.Run(world => world.Feature<CarromTokens>().Balance(world.People.Single()))
        );
        Assert.Equal(0, Tasks.completedCount.value);
    }

    [Fact]
    public void A_taken_prize_is_counted_off_before_its_caller_hears_and_a_pick_the_game_lacks_leaves_none()
    {
        Start();
        var told = new List<string>();
        Tasks.onChangeActiveTask += () => told.Add("picked");
        // No task has id 99. The pick still raises onChangeActiveTask, which puts "picked" in the
        // list, but no task becomes active.
        Tasks.SetTask(new MiniGamesDailyTaskData { taskId = 99 });
        Assert.Null(Tasks.GetActiveTask());
        Backend.Order($"carrom-task {PlayerId()} 1");
        Settle();
        // Subscribed after the task is done, so the rise to 1 is not recorded and the first count
        // heard is the drop to 0.
        Tasks.onChangedQuestCount += () => told.Add($"count {Tasks.completedCount.value}");

        Tasks.GetTaskReward(Tasks.dailyTaskContext!.tasksData.Single(task => task.taskId == 1), () => told.Add("done"));
        Settle();

        Assert.Equal(["picked", "count 0", "done"], told);
    }

    [Fact]
    public void The_tasks_button_is_pointed_at_while_a_task_is_done_until_the_backend_takes_its_step()
    {
        Start();
        var hub = Game.miniGamesController;
        Assert.False(hub.carromDailyTasksTutorialActive.value);

        Backend.Order($"carrom-task {PlayerId()} 1");
        Settle();
        Assert.True(hub.carromDailyTasksTutorialActive.value);

        Assert.True(hub.TrySetTutorialStepComplete("carrom", CarromTutorialStep.carromDailyTaskButton));
        // A true result only means that the step was accepted for sending; the pointer stays until
        // the reply has come in during Settle.
        Assert.True(hub.carromDailyTasksTutorialActive.value);
        Settle();
        Assert.False(hub.carromDailyTasksTutorialActive.value);
    }

    [Fact]
    public void A_refused_prize_leaves_the_task_and_the_tokens_as_they_were()
    {
        ExpectError("Can't Get Task Reward");
        Start();
        Backend.Order($"carrom-task {PlayerId()} 1");
        Settle();
        var tokens = ClientTokens();
        // Ordered after the task is done, so the refusal meets the prize request and nothing
        // earlier.
        Backend.Order("refuse api/games_carrom/GetQuestReward");

        var collected = 0;
        Tasks.GetTaskReward(Tasks.dailyTaskContext!.tasksData.Single(task => task.taskId == 1), () => collected++);
        Settle();

        Assert.Equal((0, tokens, 1), (collected, ClientTokens(), Tasks.completedCount.value));
    }

    [Fact]
    public void Initialize_run_twice_leaves_one_listener_and_the_free_rewards_are_hidden()
    {
        ExpectError("Failed to get rewards by type carrom");
        Start();
        var completed = 0;
        // Initialize has already run for this client. A second listener left behind would raise
        // the event twice and make the count 2.
        Game.miniGamesController.Initialize();
        Tasks.onQuestCompleted += _ => completed++;

        Backend.Order($"carrom-task {PlayerId()} 3");
        Settle();

        Assert.Equal(1, completed);
        Assert.Null(Game.miniGamesPeriodicalRewardsController.GetRewardsByType("carrom"));
        Assert.True(Tasks.GetLeftTimer() > 0);
    }

    [Fact]
    public void The_carrom_counters_of_the_screens_follow_carrom_while_later_games_have_services_too()
    {
        var screens = new Zarn.UI.Procedural.ProceduralDataSourceStorage();
        // The storage is handed over before the load, so it receives the counters from the start.
        Game.miniGamesController.SetupDependencies(Connection, Stats, screens);
        Start();
        // Proves that another game has a task service as well; without one, the checks on carrom's
        // keys could not show that the games are kept apart.
        Assert.NotNull(Game.miniGamesController.GetTaskServiceByType("mahjong"));
        Tasks.SetTask(Tasks.dailyTasksInfo!.tasks!.Single(task => task.taskId == 2));
        Assert.True(screens.GetDataValue<bool>("DCarromDailyTasksHintWinMatchActive"));

        Backend.Order($"carrom-task {PlayerId()} 2");
        Settle();

        Assert.Equal(1, screens.GetDataValue<int>("DCarromDailyTasksCount"));
    }

    private long PlayerId() => Backend.Run(world => world.People.Single().Id);

    private static long ClientTokens() =>
        ModulesConfig.instance.GetModuleConfig<MiniGamesConfig>()!.GetBetsModelByType("carrom")!.tokenAmount.value;

    private void Start()
    {
        Connect();
        var state = new ProgressState();
        Run(Config.Load(state));
        // An empty error means the config loaded; stopping here keeps a failed load from showing
        // up later as a puzzling null.
        Assert.Equal("", state.error);
    }
}
