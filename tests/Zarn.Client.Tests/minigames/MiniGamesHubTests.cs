/*
 * Exercises the mini game hub against a local backend: which games are offered, tutorial steps,
 * the search for an opponent and the free rewards. The constructor calls Start, so a test begins
 * with a connected client and a loaded config, and a test that calls Start again gets a restarted
 * client on the same backend. Session statuses gather in one list, and token balances are read on
 * the client and in the backend to see that both agree.
 */
using Zarn.LocalBackend;
using Zarn.MiniGames;
using Zarn.Network.Events;

namespace Zarn.Tests;

public sealed class MiniGamesHubTests : ConnectedTest
{
    private readonly List<string> _statuses = [];

    /// <summary>
    /// xUnit builds a new instance for each test, so this gives every test its own start.
    /// </summary>
    public MiniGamesHubTests() => Start();

    private MiniGamesController Hub => Game.miniGamesController;

    [Fact]
    public void Every_game_of_the_lobby_stays_and_carrom_brings_its_tutorial()
    {
        Assert.Equal(["carrom", "bottle", "domino", "ludo", "mahjong"], Hub.availableGames);
        Assert.True(Hub.CheckNeedToShowLobbyOnStart());
        Assert.True(Hub.CheckTutorialStepAvailable("carrom", CarromTutorialStep.selectGameInMeta));
        Assert.False(Hub.CheckTutorialStepAvailable("bottle", CarromTutorialStep.selectGameInMeta));
        Assert.Equal([1], Hub.rulesProvider.GetAvailableVersions("carrom"));
        Assert.NotNull(Hub.EnsureLocalEnterPoint());
    }

    [Fact]
    public void A_game_without_rules_here_is_dropped_while_the_bottle_and_a_closed_lobby_game_stay()
    {
        // The client has already loaded its config in the constructor, so the new module only
        // shows after the second Start. Poker is enabled but has no rules here and drops out,
        // while carrom stays although it is disabled.
        Backend.Order(
            """module mini_games on {"miniGames": [{"gameType": "bottle", "isEnabled": true}, {"gameType": "carrom", "isEnabled": false}, {"gameType": "poker", "isEnabled": true}]}"""
        );
        Start();

        Assert.Equal(["bottle", "carrom"], Hub.availableGames);
        // Filtering the three types by a non-null service checks in one go that carrom has one and
        // that bottle and poker have none.
        Assert.Equal(
            ["carrom"],
            new[] { "bottle", "carrom", "poker" }.Where(type => Hub.GetTutorialServiceByType(type) is not null)
        );
        Assert.Equal(
            ["carrom"],
            new[] { "bottle", "carrom", "poker" }.Where(type => Hub.GetTaskServiceByType(type) is not null)
        );
        Assert.Null(ModulesConfig.instance.GetModuleConfig<MiniGamesConfig>()!.GetGameDataByType("poker"));
    }

    [Fact]
    public void Steps_done_up_to_a_checkpoint_stay_done_after_a_restart_and_a_later_one_opens_again()
    {
        // The steps are sent out of their tutorial order, with a Settle after each so that the
        // backend has handled one before the next goes out.
        foreach (
            var step in new[]
            {
                CarromTutorialStep.carromPlaceStrikerHintAndHand,
                CarromTutorialStep.selectGameInMeta,
                CarromTutorialStep.carromAimHintAndHand,
            }
        )
        {
            Assert.True(Hub.TrySetTutorialStepComplete("carrom", step));
            Settle();
        }
        // A step already done is turned down with false.
        Assert.False(Hub.TrySetTutorialStepComplete("carrom", CarromTutorialStep.selectGameInMeta));

        // What survives the restart comes from the backend. Aiming was completed too, but it lies
        // past the last checkpoint, so it is open again.
        Start();

        Assert.False(Hub.CheckTutorialStepAvailable("carrom", CarromTutorialStep.selectGameInMeta));
        Assert.False(Hub.CheckTutorialStepAvailable("carrom", CarromTutorialStep.carromPlaceStrikerHintAndHand));
        Assert.True(Hub.CheckTutorialStepAvailable("carrom", CarromTutorialStep.carromAimHintAndHand));
    }

    [Fact]
    public void A_refused_step_stays_open()
    {
        ExpectError("Complete mini game tutorial step failed");
        Backend.Order("refuse api/games_home/step_finish");

        // The refusal must leave the client's view unchanged: a step counts as done only once the
        // backend has accepted it.
        Hub.SetTutorialStepComplete("carrom", (int)CarromTutorialStep.selectGameInMeta);
        Settle();

        Assert.True(Hub.CheckTutorialStepAvailable("carrom", CarromTutorialStep.selectGameInMeta));
    }

    [Fact]
    public void A_cancelled_search_is_told_and_costs_nothing()
    {
        var tokens = TokensInBackend();
        var start = new ProgressWithResultState<StartMiniGameResponse>();
        Run(Hub.StartMiniGameSessionRequest(start, "carrom", "carrom", false, 1, ""));
        Assert.True(start.result.success);

        Run(Hub.CancelMiniGameSessionRequest(new()));
        // Waits one second beyond the time a match takes, so a search that was still alive would
        // have reported a match by now.
        Play(CarromMatchmaking.SecondsToMatch + 1);

        Assert.Equal(["canceled"], _statuses);
        Assert.Equal(tokens, TokensInBackend());
    }

    [Fact]
    public void A_search_meets_a_bot_whose_profile_comes_with_it_and_the_stake_is_taken()
    {
        var tokens = TokensInBackend();
        UpdateMiniGameSessionStatus? matched = null;
        // Listening begins before the search, so the match cannot be missed.
        Connection.AddListener<UpdateMiniGameSessionStatus>(status => matched = status);

        Run(Hub.StartMiniGameSessionRequest(new(), "carrom", "carrom", false, 1, ""));
        Play(CarromMatchmaking.SecondsToMatch + 1);

        var players = matched!.sessionData!.serverData!.players!;
        // The searching player comes first and the bot second. The bot's id must also be among the
        // users sent along, since that is where its profile is found.
        Assert.Equal((ulong)Backend.Run(world => world.People.Single().Id), players[0].uid);
        Assert.True(players[1].isBot);
        Assert.Contains(matched.users!, user => (ulong)user.userId == players[1].uid);
        Assert.Equal("127.0.0.1", matched.sessionData.clientData!.serverIp);
        // The stake is gone once the match is made; the cancelled search in the test above ends
        // with the balance untouched.
        Assert.Equal(tokens - CarromGame.Bets[0].Charge, TokensInBackend());
    }

    [Fact]
    public void A_cancel_with_no_search_sends_nothing()
    {
        ExpectError("trying to cancel mini games session when none was started");
        var state = new ProgressState();

        Run(Hub.CancelMiniGameSessionRequest(state));

        // Cancelling nothing counts as a success for the caller: the error is only logged, and the
        // call count of 0 shows that the backend was not asked.
        Assert.True(state.isSuccess);
        Assert.Equal(0, Backend.CallsTo("api/games_home/cancel"));
    }

    [Fact]
    public void A_free_reward_adds_its_tokens_on_both_sides_and_locks_until_its_period()
    {
        var rewards = Game.miniGamesPeriodicalRewardsController;
        var tokens = ClientTokens();
        var collected = 0;

        // GetReward hands back work that has to be started; while the reward is locked it returns
        // null instead, as the second request below shows.
        rewards.GetReward("carrom", 1, () => collected++, null)!.Start();
        Settle();

        Assert.Equal(1, collected);
        Assert.Equal(tokens + 500, ClientTokens());
        Assert.Equal(ClientTokens(), TokensInBackend());
        Assert.Null(rewards.GetReward("carrom", 1, null, null));
        Assert.Equal(0, rewards.GetActiveRewardsCount("carrom"));
    }

    [Fact]
    public void A_refused_reward_is_told_as_a_failure_and_changes_nothing()
    {
        ExpectError("Failed to get reward");
        var rewards = Game.miniGamesPeriodicalRewardsController;
        var tokens = ClientTokens();
        var failed = 0;
        Backend.Order("refuse api/games_home/periodicalReward");

        rewards.GetReward("carrom", 1, null, () => failed++)!.Start();
        Settle();

        // One failure told, the same tokens, and the reward still active, so it can be asked for
        // again.
        Assert.Equal((1, tokens, 1), (failed, ClientTokens(), rewards.GetActiveRewardsCount("carrom")));
    }

    private static long ClientTokens() =>
        ModulesConfig.instance.GetModuleConfig<MiniGamesConfig>()!.GetBetsModelByType("carrom")!.tokenAmount.value;

    private long TokensInBackend() =>
        Backend.Run(world => world.Feature<CarromTokens>().Balance(world.People.Single()));

    private void Start()
    {
        StartClient();
        // Added between StartClient and Connect, so the listener belongs to the new client's
        // connection and is there before the first message.
        Connection.AddListener<UpdateMiniGameSessionStatus>(status => _statuses.Add(status.status!));
        Connect();
        var state = new ProgressState();
        Run(Config.Load(state));
        Assert.Equal("", state.error);
    }
}
