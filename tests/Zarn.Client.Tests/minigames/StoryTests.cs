/*
 * Checks the story's two modes against a local backend, each in its own world. In energy mode a
 * scene is paid for with energy, a win opens the next one and quest prizes refill the energy; in
 * quest mode a won scene ends only when its hidden quest is done or skipped. Tests call Start,
 * script single backend replies with orders where needed, and compare the client's story config
 * with what the backend allowed.
 */
using Zarn.Config;
using Zarn.LocalBackend;
using BackendOptions = Zarn.LocalBackend.BackendOptions;

namespace Zarn.Tests;

/// <summary>
/// The world passed in decides which mode the backend runs, so each derived class covers one mode.
/// </summary>
public abstract class StoryTest(string world) : ConnectedTest(new BackendOptions { World = world })
{
    protected DoduDazIvuzController Story => Game.doduDazIvuzController;

    /// <summary>Connects and loads the options, which start the story.</summary>
    protected void Start()
    {
        Connect();
        var state = new ProgressState();
        Run(Config.Load(state));
        Assert.Equal("", state.error);
    }
}

public sealed class StoryEnergyModeTests() : StoryTest(Zarn.LocalBackend.DoduDazIvuz.EnergyWorld)
{
    /// <summary>
    /// Returns the whole state, because tests need the failure flag as well as the result, which
    /// holds the id of the next scene.
    /// </summary>
    private ProgressWithResultState<string> EndScene(string sceneId, bool won)
    {
        var state = new ProgressWithResultState<string>();
        Run(Story.EndStgScene(state, sceneId, won));
        return state;
    }

    private bool Play(string sceneId)
    {
        var state = new ProgressState();
        Run(Story.energy.PlaySceneWithEnergy(state, sceneId, tryAgain: false));
        return state.isSuccess;
    }

    [Fact]
    public void A_refused_end_of_scene_fails_and_opens_nothing_while_a_played_win_opens_the_next_scene()
    {
        ExpectError("EndStgScene error");
        Start();

        // The scene was never played, so the backend says no.
        var refused = EndScene("1", won: true);
        Assert.True(refused.isFailed);
        Assert.Equal(SceneStgState.Unavailable, Story.config!.GetScene("2")!.state);

        // The reply arrives with status 200 and names scene 2, but says success is false. The
        // client has to go by the flag and leave scene 2 shut.
        Backend.Order(
            """answer api/doduDazIvuz/endScene 200 {"response": {"success": false, "nextSceneId": "2", "newSceneId": "2"}}"""
        );
        Assert.True(EndScene("1", won: true).isFailed);
        Assert.Equal(SceneStgState.Unavailable, Story.config!.GetScene("2")!.state);

        Assert.True(Play("1"));
        // One play uses up all the energy this world starts with.
        Assert.Equal(0, Story.config!.energy!.currentEnergy);
        var won = EndScene("1", won: true);
        Assert.Equal("2", won.result);
        Assert.Equal(
            (SceneStgState.Complete, SceneStgState.Available),
            (Story.config.GetScene("1")!.state, Story.config.GetScene("2")!.state)
        );
    }

    [Fact]
    public void A_play_reply_that_says_nothing_starts_no_scene()
    {
        Start();
        // The prepared answer serves one call. The second play reaches the real handler and
        // succeeds, so the empty reply has cost no energy.
        Backend.Order("""answer api/doduDazIvuz/playScene 200 {"response": null}""");
        Assert.False(Play("1"));
        Assert.True(Play("1"));
    }

    [Fact]
    public void A_prize_that_is_not_given_fails_in_the_same_words_however_it_fails()
    {
        ExpectError("Can't Get Task Reward");
        Start();
        var quest = Story.dailyTaskStgService.dailyTaskContext!.tasksData.Single().taskId;
        // The first order makes the call itself fail, the second lets it through with success set
        // to false; callers must see one and the same error text.
        foreach (
            var order in new[]
            {
                "refuse api/doduDazIvuz/GetQuestReward",
                """answer api/doduDazIvuz/GetQuestReward 200 {"response": {"success": false}}""",
            }
        )
        {
            Backend.Order(order);
            var state = new ProgressState();
            Run(Story.dailyTaskStgService.CollectReward(state, quest));
            Assert.Equal(Zarn.DoduDazIvuz.DailyTaskStgService.RewardError, state.error);
        }
    }

    [Fact]
    public void Without_energy_the_backend_refuses_a_scene_and_an_energy_prize_pays_for_the_next()
    {
        ExpectError("Can't Get Task Reward");
        Start();
        Assert.True(Play("1"));
        // The energy is spent, so the backend turns the play down, and the client's own check
        // below agrees.
        Assert.False(Play("1"));
        Assert.False(Story.energy.IsEnoughEnergyForScene("1"));

        var quests = Story.dailyTaskStgService;
        var first = quests.dailyTaskContext!.tasksData.Single();
        // Waits for the first prize request, which is therefore refused; the second, further down,
        // goes through.
        Backend.Order("refuse api/doduDazIvuz/GetQuestReward");
        Backend.Order($"story-quest {Backend.Run(world => world.People.Single().Id)} {first.taskId}");
        Settle();
        Assert.Equal(1, quests.dailyTasksCompleteCount);
        var collected = 0;
        quests.GetTaskReward(first, () => collected++);
        Settle();
        // After the refusal there is no callback, the energy is still 0 and the quest still counts
        // as done, so it can be collected again.
        Assert.Equal((0, 0, 1), (collected, Story.config!.energy!.currentEnergy, quests.dailyTasksCompleteCount));

        quests.GetTaskReward(first, () => collected++);
        Settle();
        // The prize brings the energy from 0 to 3, which pays for the play at the end.
        Assert.Equal((1, 3), (collected, Story.config.energy.currentEnergy));
        // The chain goes on with the next quest, which is now the one the room gives hints for.
        Assert.Equal(202u, quests.GetActiveTask()?.taskId);
        Assert.Contains(quests.dailyTaskContext!.dailyTasks, task => task.taskData.taskId == 202);
        Assert.True(Play("1"));
    }
}

public sealed class StoryQuestModeTests() : StoryTest(Zarn.LocalBackend.DoduDazIvuz.QuestWorld)
{
    /// <summary>
    /// Plays scene 1, changes its state and picks its hidden quest. Quest 101 is left active rather
    /// than done; each test then finishes or skips it in its own way.
    /// </summary>
    private void WinFirstSceneAndDoItsQuest()
    {
        Start();
        var play = new ProgressState();
        Run(Story.energy.PlaySceneWithEnergy(play, "1", tryAgain: false));
        var won = new ProgressState();
        Run(Story.ChangeState(won, "1"));
        Assert.True(won.isSuccess);
        Story.dailyTaskHiddenStgService.SetTask(Story.GetCurrentHiddenQuest());
        Assert.Equal(101u, Story.dailyTaskHiddenStgService.GetActiveTask()?.taskId);
    }

    [Fact]
    public void A_done_quest_ends_its_scene_and_makes_the_next_current()
    {
        WinFirstSceneAndDoItsQuest();
        var told = new List<string>();
        Story.onHiddenQuestComplete += told.Add;

        Backend.Order($"story-quest {Backend.Run(world => world.People.Single().Id)} 101");
        Settle();

        // The event carries the id of the scene that follows, not that of the quest.
        Assert.Equal(["2"], told);
        Assert.Equal("2", Story.config!.currentScene);
        Assert.Equal(SceneStgState.Available, Story.config.GetScene("2")!.state);
    }

    [Fact]
    public void An_end_that_names_no_next_scene_keeps_the_current_one()
    {
        WinFirstSceneAndDoItsQuest();
        var told = new List<string>();
        Story.onHiddenQuestComplete += told.Add;
        // Must be ordered before the quest is completed, because completing it is what sends the
        // end of the scene.
        Backend.Order(
            """answer api/doduDazIvuz/endScene 200 {"response": {"success": true, "nextSceneId": "", "newSceneId": ""}}"""
        );

        Story.OnQuestComplete("101");
        Settle();

        // Listeners are still told, with an empty id, but the empty id must not overwrite the
        // current scene.
        Assert.Equal([""], told);
        Assert.Equal("1", Story.config!.currentScene);
    }

    [Fact]
    public void A_skip_is_charged_and_ends_the_scene_and_the_energy_quests_stay_out_of_quest_mode()
    {
        WinFirstSceneAndDoItsQuest();
        // In quest mode the energy quests are neither active nor given a context, so code that
        // reads the context must expect null.
        Assert.False(Story.dailyTaskStgService.isActive);
        Assert.Null(Story.dailyTaskStgService.dailyTaskContext);
        var coins = Backend.Run(world => world.People.Single().Wallet[Zarn.LocalBackend.Product.Coins]);

        var skip = new ProgressState();
        // Skipping costs 50 coins, measured in the backend's wallet. The Settle after it lets the
        // end of the scene arrive before the current scene is read.
        Run(Story.SkipQuest(skip, 101));
        Settle();

        Assert.True(skip.isSuccess);
        Assert.Equal(coins - 50, Backend.Run(world => world.People.Single().Wallet[Zarn.LocalBackend.Product.Coins]));
        Assert.Equal("2", Story.config!.currentScene);
    }
}
