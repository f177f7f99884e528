/*
 * Drives the voice lobby's controller against a backend run for the test: how room lists are
 * paged, how prizes for daily tasks are collected, what logging out clears, and when the room list
 * screen is dropped. A test calls Start first, which connects and loads the config, and then lets
 * Settle or Play carry the replies back before it asserts. Backend.Order makes an answer fail, lag
 * or arrive spoiled, or changes the player's tasks, so an order has to be placed before the
 * request that should meet it.
 */
using Zarn.Config;
using BackendOptions = Zarn.LocalBackend.BackendOptions;

namespace Zarn.Tests;

public sealed class VoiceGameControllerTests() : ConnectedTest(new BackendOptions { World = "voice-game" })
{
    private VoiceGameController Lobby => Game.voiceGameController;

    [Fact]
    public void A_list_asks_for_one_page_at_a_time_from_the_offset_that_the_last_page_returned()
    {
        Start();
        var pages = new List<(int Count, bool IsFirst)>();
        void OnPage(IReadOnlyList<SpeakersRoomShort> rooms, bool isFirst) => pages.Add((rooms.Count, isFirst));

        Lobby.GetPopularRooms(OnPage, isClearData: true);
        Settle();
        // The second of these two calls is made before the first is answered and brings no page of
        // its own, so five calls in this test give four pages.
        Lobby.GetPopularRooms(OnPage, isClearData: false);
        Lobby.GetPopularRooms(OnPage, isClearData: false);
        Settle();
        Lobby.GetPopularRooms(OnPage, isClearData: false);
        Settle();
        Lobby.GetPopularRooms(OnPage, isClearData: false);
        Settle();

        // Three pages of 8 make the 24 rooms. The fourth request finds the end of the list, and
        // its empty page still reaches the callback.
        Assert.Equal([(8, true), (8, false), (8, false), (0, false)], pages);
        var rooms = Lobby.popularRoomList!;
        Assert.Equal(24, rooms.Count);
        // A count of 24 alone would also fit one page fetched three times; distinct ids show that
        // the offset moved on.
        Assert.Equal(24, rooms.Select(room => room.roomId).Distinct().Count());
    }

    [Fact]
    public void A_first_page_that_a_newer_one_overtook_is_dropped()
    {
        Start();
        var pages = 0;
        Backend.Order("late api/VoiceGame/GetHotRooms 2 1");
        Lobby.GetHotRooms((_, _) => pages++, [1], isClearData: true);
        Lobby.GetHotRooms((_, _) => pages++, [2], isClearData: true);
        // Time runs on until the delayed reply has come in as well. Were it not dropped, pages
        // would reach 2.
        Play(3);

        Assert.Equal(1, pages);
        Assert.All(Lobby.hotRoomList!, room => Assert.Contains(2, room.hashTags!));
    }

    [Fact]
    public void A_failed_first_page_leaves_no_list_so_the_next_request_starts_it_again()
    {
        Start();
        var pages = new List<bool>();
        Backend.Order("refuse api/VoiceGame/GetRecommended");
        Lobby.GetRecommendedRooms((_, isFirst) => pages.Add(isFirst), isClearData: true);
        Settle();
        Assert.Empty(pages);
        Assert.Null(Lobby.recommendedRoomList);

        // isClearData is false here, yet the page is reported as a first one, because the failure
        // left the list null rather than empty.
        Lobby.GetRecommendedRooms((_, isFirst) => pages.Add(isFirst), isClearData: false);
        Settle();

        Assert.Equal([true], pages);
        Assert.Equal(8, Lobby.recommendedRoomList!.Count);
    }

    // A reply that does not say a plain yes is a refusal too, and is read as one rather than as an answer that was lost.
    [Theory]
    [InlineData("refuse api/VoiceGame/GetQuestReward")]
    [InlineData("""answer api/VoiceGame/GetQuestReward 200 {"response": {"success": false}}""")]
    [InlineData(
        """answer api/VoiceGame/GetQuestReward 200 {"response": {"success": false, "error": "reward_locked"}}"""
    )]
    [InlineData(
        """answer api/VoiceGame/GetQuestReward 200 {"response": {"success": true, "error": "reward_locked"}}"""
    )]
    public void A_finished_task_pays_its_prize_once_the_backend_agrees_and_a_refusal_changes_nothing(string refusal)
    {
        ExpectError("Can't Get Task Reward");
        Start();
        var context = Lobby.dailyTaskContext!;
        var raised = 0;
        Lobby.onStatusUpdate += () => raised++;
        Backend.Order($"voice-task {PlayerId()} 2");
        Settle();
        // The finished task still counts among the four until its prize is collected. The record
        // is held on to because its status is checked again at the end, on the same object.
        var task = context.tasksData.Single(task => task.taskId == 2);
        Assert.Equal((DailyTaskStatus.tasksCompleted, 4), (task.dailyTaskStatus, Lobby.dailyTasksCount));
        var coins = PlayerStats.readOnly.money;

        Backend.Order(refusal);
        context.dailyTasks.Single(active => active.taskData.taskId == 2).CollectReward();
        Settle();
        // After the refusal the task is still listed, so the same CollectReward can be tried again
        // below, this time with no order against it.
        Assert.Equal((coins, 4, 4), (PlayerStats.readOnly.money, Lobby.dailyTasksCount, context.dailyTasks.Count));

        context.dailyTasks.Single(active => active.taskData.taskId == 2).CollectReward();
        Settle();
        Assert.Equal(
            (coins + 150, 3, 3),
            (PlayerStats.readOnly.money, Lobby.dailyTasksCount, context.dailyTasks.Count)
        );
        // Counting began before the task was finished, so completion, refusal and payment together
        // raise the event once.
        Assert.Equal(1, raised);
        Assert.Equal(DailyTaskStatus.rewardCollected, task.dailyTaskStatus);
    }

    // The backend paid and only its answer was spoiled: nothing is credited on the answer's word, the tasks and the
    // coins are fetched again, and the task leaves the list as on success, its prize paid once.
    [Fact]
    public void A_prize_whose_answer_cannot_be_read_fails_and_the_tasks_and_coins_come_from_the_backend()
    {
        ExpectError("Can't Get Task Reward");
        ExpectError("Json parsing error");
        Start();
        Backend.Order($"voice-task {PlayerId()} 2");
        Settle();
        // Read after the task is finished and before its prize is collected, so the 150 below is
        // the prize alone. Crediting it locally on top of the fetched balance would show 300.
        var coins = PlayerStats.readOnly.money;
        var raised = 0;
        Lobby.onStatusUpdate += () => raised++;

        Backend.Order("garble api/VoiceGame/GetQuestReward truncate");
        var context = Lobby.dailyTaskContext!;
        context.dailyTasks.Single(active => active.taskData.taskId == 2).CollectReward();
        Play(3);

        // The fetched tasks must go into the existing context, since whoever holds it goes on
        // reading the same reference.
        Assert.Same(context, Lobby.dailyTaskContext);
        Assert.Equal(
            (coins + 150, 3, 3),
            (PlayerStats.readOnly.money, Lobby.dailyTasksCount, context.dailyTasks.Count)
        );
        // The record stays in tasksData, marked as collected, while dailyTasks loses the task.
        Assert.True(context.tasksData.Single(task => task.taskId == 2).rewardCollected);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void Logging_out_forgets_the_lists_and_the_tasks()
    {
        Start();
        Lobby.GetRecentRooms(null, isClearData: true);
        Settle();
        Assert.NotNull(Lobby.recentRoomList);

        Lobby.Reset();

        Assert.Null(Lobby.recentRoomList);
        Assert.Null(Lobby.dailyTaskContext);
        Assert.Equal(0, Lobby.dailyTasksCount);
    }

    // Single throws unless the world holds exactly one person, so this is called after Start.
    private long PlayerId() => Backend.Run(world => world.People.Single().Id);

    private void Start()
    {
        Connect();
        var state = new ProgressState();
        Run(Config.Load(state));
        Assert.Equal("", state.error);
        Assert.True(Lobby.isEnabled);
    }

    [Fact]
    public void The_room_list_is_dropped_on_leaving_and_out_of_the_history_only_while_the_voice_lobby_is_there()
    {
        Start();
        var list = new Zarn.UI.SpeakersRoom.SpeakersRoomSelectionScreen();
        list.Initialize(null!, Game);
        Assert.True(list.destroyingOnHide && list.ignoringInScreensStory);

        // Switched on without parameters that can be read, the voice lobby is not there, nor is a way back to it.
        var module = ModulesConfig.instance.GetModule<VoiceGameConfig>();
        // ModulesConfig.instance is shared, so the config is kept here and put back at the end; a
        // later test could otherwise meet a voice lobby without parameters.
        var config = module.config.value;
        module.Setup(null, moduleEnabled: true);
        Assert.False(list.destroyingOnHide || list.ignoringInScreensStory);
        module.Setup(config, moduleEnabled: true);
    }
}
