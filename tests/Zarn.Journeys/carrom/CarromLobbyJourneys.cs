/*
 * Walks the way to a carrom match and back: bets lobby, search, token shop, free rewards, tasks of
 * the day, and the lobby built from a redesign. Tests enter through a shared helper that leaves
 * the player in the bets lobby with a known balance, then bend the backend with text orders that
 * delay, refuse or garble a call. An order has to be given before the click whose call it is to
 * catch. Money is checked on the backend and often in the game's own count too, since the two are
 * kept apart and can differ. The first bet's stake of 500 runs through the sums: 1500 tokens
 * become 1000 once a match is made.
 */
using Zarn.Config;
using Zarn.MiniGames;
using Zarn.UI;
using Zarn.UI.Dialogs;
using Zarn.UI.MiniGames;
using Zarn.UI.MiniGames.Carrom;
using Zarn.UI.Procedural;

namespace Zarn.Driver.Journeys;

public sealed class CarromLobbyJourneys
{
    /// <summary>
    /// Reading 1500 before handing the player over makes sure that the lobby has its balance, so
    /// later sums can start from that number. The world chooses what the backend offers:
    /// "carrom-tasks" has tasks of the day, "default" has none of them and offers free rewards. The
    /// caller owns the player and disposes of it.
    /// </summary>
    private static async Task<Player> InBetsLobby(string world = "default")
    {
        var sam = await Player.Start(new() { IsReturning = true, BundleId = Editions.Solt }, new() { World = world });
        await sam.GetPastStartUp();
        await sam.Click("Carrom", "#play");
        await sam.IsShown<CarromBetsLobbyScreen>();
        await sam.Reads("#player > #tokens", "1500");
        return sam;
    }

    // Too few tokens for the stake of the cheapest bet.
    private static Task<Player> InBetsLobbyWithFewTokens(string world = "default") => InBetsLobbyWith(300, world);

    /// <summary>
    /// The balance is ordered as part of the setup, before the game first asks for it, so the lobby
    /// opens on it and picks its bet by it. With 300 the first bet's stake of 500 is out of reach;
    /// with 9000 the lobby glides to the second bet.
    /// </summary>
    private static async Task<Player> InBetsLobbyWith(int tokens, string world = "default")
    {
        var sam = await Player.Start(
            new()
            {
                IsReturning = true,
                BundleId = Editions.Solt,
                Orders = [$"tokens me {tokens}"],
            },
            new() { World = world }
        );
        await sam.GetPastStartUp();
        await sam.Click("Carrom", "#play");
        await sam.IsShown<CarromBetsLobbyScreen>();
        // The lobby writes its tokens without grouping, "9000" and not "9 000", and the invariant
        // culture keeps the expected text the same on any machine. Bet cards do group their
        // numbers.
        await sam.Reads("#player > #tokens", tokens.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return sam;
    }

    /// <summary>
    /// The two seconds let the cards finish gliding. The charge is read afterwards to prove that
    /// the second card is there, with its stake of 2 500, before a caller presses play.
    /// </summary>
    private static async Task ChooseTheSecondBet(Player sam)
    {
        await sam.Click("#bet-right");
        await sam.Skip(2);
        await sam.Reads("#bet-card[2] > #charge", "2 500");
    }

    /// <summary>
    /// With no number after it the order asks for the balance instead of setting it. The reply goes
    /// on after the word "tokens", which is why callers compare its start and not the whole of it.
    /// </summary>
    private static Task<string> BackendTokens(Player sam) => sam.Order("tokens me");

    // Every task of the day is done, and the prizes of two of them are taken.
    private static async Task TakesTwoOfTheDaysPrizes(Player sam)
    {
        // Finishing all three tasks before the dialog opens gives it three prizes to hand out. Two
        // are taken here and one is left, so that a caller can spoil the call for the super prize,
        // which follows the third.
        foreach (var task in new[] { 1, 2, 3 })
            await sam.Order($"carrom-task me {task}");
        await sam.Click("#daily-tasks");
        await sam.IsShown<CarromTasksDialog>();
        await sam.Click("#take");
        await sam.Click("#take");
    }

    // ... and the third, after which the super prize is taken by itself.
    private static async Task TakesAllTheDaysPrizes(Player sam)
    {
        // The closing words appear once nothing is left to take, so waiting for them also waits
        // for the super prize. From 1500 tokens the three tasks bring 1200 and the super prize
        // 2000, which makes 4700.
        await TakesTwoOfTheDaysPrizes(sam);
        await sam.Click("#take");
        await sam.Sees("That's all for today. New tasks in:");
    }

    private static async Task OpensTheTasksOfAGameStartedAgain(Player sam)
    {
        // The restart drops what the running game remembered, so whatever the dialog shows
        // afterwards came from the backend or from what the device stored. The player is the same
        // one, with the same account.
        await sam.Restart();
        await sam.GetPastStartUp();
        await sam.Click("Carrom", "#play");
        await sam.Click("#daily-tasks");
        await sam.IsShown<CarromTasksDialog>();
    }

    // The search screen is current from the first frame of its showing, while its start may still be on the way; the
    // backend holds the search only once the start has been answered, and the screen has finished showing.
    private static Task IsSearching(Player sam) =>
        sam.Until(() => UIManager.instance.currentScreen is CarromMatchmakingScreen { postShowLoadingTask: not null });

    [Fact]
    public async Task A_cancelled_search_leads_back_to_the_lobby_and_charges_nothing()
    {
        // The cancel is pressed as soon as the search screen is current, without waiting for the
        // start to be answered. Going into the bets lobby again at the end checks the count that
        // the game shows, after the backend's own has been checked.
        await using var sam = await InBetsLobby();
        await sam.Click("#play");
        await sam.IsShown<CarromMatchmakingScreen>();
        await sam.Click("#cancel");
        await sam.IsShown<MiniGamesLobbyScreen>();
        Assert.StartsWith("1500 tokens", await BackendTokens(sam));
        await sam.Click("Carrom", "#play");
        await sam.Reads("#player > #tokens", "1500");
    }

    [Fact]
    public async Task A_long_name_keeps_the_two_photos_of_the_search_level_about_the_middle()
    {
        // The player is started here and not through the helper, because the name has to be long
        // from the start: it is what could push one photo further out than the other.
        await using var sam = await Player.Start(
            new()
            {
                IsReturning = true,
                BundleId = Editions.Solt,
                Name = "Maximiliana-Josefina",
            }
        );
        await sam.GetPastStartUp();
        await sam.Click("Carrom", "#play");
        await sam.IsShown<CarromBetsLobbyScreen>();
        await sam.Click("#play");
        await sam.IsShown<CarromMatchmakingScreen>();
        // Both checks treat the photos alike, so it does not matter which of the two is found
        // first. Centres at 100 and 300 would pass in a scene 400 wide, while 120 and 300 would
        // not, as their middle is 210. The last argument is an int, which makes xUnit compare to
        // one decimal place and not within a tolerance.
        var (mine, theirs) = await sam.Inside(() =>
        {
            var photos = Scene
                .FindAll<CarromMatchmakingScreenView>()
                .Single()
                .Object.GetComponentsInChildren<PlayerAvatar>()
                .Select(photo => photo.Object.WorldRect)
                .ToArray();
            return (photos[0], photos[1]);
        });
        Assert.Equal(Scene.Width / 2, (mine.Center.X + theirs.Center.X) / 2, 1);
        Assert.Equal(mine.Center.Y, theirs.Center.Y, 1);
    }

    /// <summary>
    /// Delivers a push to the player as if it had been tapped; its type is what sends the game into
    /// a rematch search. The raw string lets the JSON keep its quotes unescaped.
    /// </summary>
    private const string RematchTapped = """notify me tapped {"type": "carrom_matchmaking_revanche"}""";

    [Fact]
    public async Task A_tapped_rematch_push_searches_as_a_rematch_from_the_push_and_cancels_as_any_search()
    {
        await using var sam = await Player.Start(new() { IsReturning = true, BundleId = Editions.Solt });
        await sam.GetPastStartUp();
        await sam.IsShown<MiniGamesLobbyScreen>();
        await sam.Order(RematchTapped);
        // The backend is asked for its searches only after this wait, since before the start is
        // answered it may hold none. The line it then gives names the player, the bet and that it
        // is a rematch, so an ordinary search for the same bet would not match.
        await IsSearching(sam);
        await sam.Sees("#search-clock");
        Assert.Equal($"{sam.Id} for bet 1, a rematch", await sam.Order("searches"));

        await sam.Click("#cancel");
        await sam.IsShown<MiniGamesLobbyScreen>();
        Assert.StartsWith("1500 tokens", await BackendTokens(sam));
        // Events leave the game in batches, so the place of showing can be read only after the
        // time of a flush has gone by. One entry, "from_push", also proves that the search screen
        // was shown a single time.
        await sam.Skip(AnalyticsJourneys.SecondsToFlush);
        Assert.Equal(["from_push"], AnalyticsJourneys.PlacesOfShowing(sam, "CarromMatchmakingScreen"));
    }

    /// <summary>
    /// The two cases fail at different points. With the module off the game asks for no start at
    /// all, so the backend counts 0 calls. With 300 tokens the start is asked once and refused, and
    /// the refusal brings up the dialog about tokens.
    /// </summary>
    [Theory]
    [InlineData("module mini_games off")]
    [InlineData("tokens me 300")]
    public async Task A_rematch_push_without_carrom_or_its_stake_leads_to_the_lobby_and_searches_for_nothing(
        string order
    )
    {
        await using var sam = await Player.Start(new() { IsReturning = true, BundleId = Editions.Solt });
        await sam.GetPastStartUp();
        await sam.Order(order);
        // The second lets the game take in the changed module or balance before the push is
        // tapped; tapped at once, the push could still meet the old state.
        await sam.Skip(1);
        var refused = order.StartsWith("tokens", StringComparison.Ordinal);
        if (refused)
            sam.ExpectError("not_enough_tokens");
        await sam.Order(RematchTapped);
        if (refused)
            await sam.IsShown<CarromNotEnoughTokensDialog>();
        await sam.Skip(1);
        // Either lobby will do, as the end of the way depends on whether the mini-games are there.
        // What matters is that the search screen is not the one left standing.
        await sam.Until(() => UIManager.instance.currentScreen is LobbyScreen or MiniGamesLobbyScreen);
        Assert.Equal("", await sam.Order("searches"));
        Assert.Equal(refused ? 1 : 0, sam.Backend.CallsTo("api/games_home/start"));
        Assert.StartsWith(refused ? "300 tokens" : "1500 tokens", await BackendTokens(sam));
    }

    /// <summary>
    /// Match and cancel cross on the way, and the two cases settle which news reaches the game
    /// first. For "the match" the cancel call is delayed until a second after the match is due. For
    /// "the answer" the match's push is held back, and the cancel is pressed half a second after
    /// the match was made. Either way the stake is gone, so the match has to be played.
    /// </summary>
    [Theory]
    [InlineData("the match")]
    [InlineData("the answer")]
    public async Task A_search_cancelled_as_it_is_matched_plays_the_match_that_took_its_stake(string toldFirst)
    {
        const double Held = Zarn.LocalBackend.CarromMatchmaking.SecondsToMatch + 1;
        await using var sam = await InBetsLobby();
        await sam.Order(
            toldFirst == "the match" ? $"delay api/games_home/cancel {Held}" : $"hold-push games.game_status {Held}"
        );
        await sam.Click("#play");
        await sam.IsShown<CarromMatchmakingScreen>();
        if (toldFirst == "the answer")
            await sam.Skip(Zarn.LocalBackend.CarromMatchmaking.SecondsToMatch + 0.5);
        await sam.Click("#cancel");

        await sam.IsShown<CarromScreen>();
        await sam.Sees("You play first!");
        // The pieces are counted to show that the board was filled from the match's data and not
        // merely opened. The single cancel call shows that the click did go out, so the match was
        // played in spite of it.
        Assert.Equal(6, await sam.Inside(() => CarromPlay.Match()!.gameContainer!.coloredPiecesCount));
        Assert.Equal(1, sam.Backend.CallsTo("api/games_home/cancel"));
        // The same sum is checked on both sides: the backend took 500 from 1500, and so did the
        // game's own count. A second deduction in the game would leave it at 500 while the backend
        // still said 1000.
        Assert.StartsWith("1000 tokens", await BackendTokens(sam));
        Assert.Equal(1000, await sam.Inside(() => BetsModel()!.tokenAmount.value));
    }

    // The mini-games module fetched again as a match is found, as after the call-off of an earlier match, brings the
    // balance with the new stake taken or, asked before the match was made and answered after, without it: either way
    // the count that the match goes on with has the stake taken once.
    [Theory]
    [InlineData("asked as the match opens")]
    [InlineData("asked before the match and answered after its opening")]
    public async Task Tokens_fetched_again_while_a_match_is_found_have_its_stake_taken_once(string way)
    {
        await using var sam = await InBetsLobby();
        await sam.Click("#play");
        await IsSearching(sam);
        // The first way waits until the match is made, so the fetch brings 1000, and taking the
        // stake off again would give 500. The second has the fetch asked for during the search and
        // answered 8 seconds late, so it brings the old 1500, which must not undo the stake.
        if (way == "asked as the match opens")
            await sam.Skip(Zarn.LocalBackend.CarromMatchmaking.SecondsToMatch + 0.5);
        else
            await sam.Order("late api/modules 8");
        await sam.Order("module mini_games auto");

        await sam.IsShown<CarromScreen>();
        // Ten seconds outlast the answer that comes 8 seconds late, so both counts are read after
        // it has arrived. Read sooner, they would be right even if the late balance went on to
        // spoil them.
        await sam.Skip(10);
        Assert.StartsWith("1000 tokens", await BackendTokens(sam));
        Assert.Equal(1000, await sam.Inside(() => BetsModel()!.tokenAmount.value));
    }

    // A socket that dropped as the match was pushed has lost it; the cancel brings it again.
    [Fact]
    public async Task A_search_whose_match_was_lost_on_the_way_plays_that_match_when_cancelled()
    {
        await using var sam = await InBetsLobby();
        // Holding the push for 600 seconds outlasts the test, which is as good as losing it. The
        // wait below runs past the moment of matching, so the cancel meets a match already made
        // and paid for.
        await sam.Order("hold-push games.game_status 600");
        await sam.Click("#play");
        await IsSearching(sam);
        await sam.Skip(Zarn.LocalBackend.CarromMatchmaking.SecondsToMatch + 0.5);
        await sam.Click("#cancel");

        await sam.IsShown<CarromScreen>();
        // One start call proves that the board belongs to the first search. Had the game searched
        // again to get a match, there would be two.
        Assert.Equal(1, sam.Backend.CallsTo("api/games_home/start"));
        Assert.StartsWith("1000 tokens", await BackendTokens(sam));
    }

    [Fact]
    public async Task A_search_left_for_another_screen_is_cancelled_and_charges_nothing()
    {
        // The lobby is opened straight through the UI, so the cancel button is never pressed:
        // leaving the screen has to call the search off by itself. The wait of five seconds gives
        // a search that was left running the time to be matched and to take its stake, which the
        // balance would then show.
        await using var sam = await InBetsLobby();
        await sam.Click("#play");
        await IsSearching(sam);
        // As a link or a tapped notification leads elsewhere.
        await sam.Inside(() => ZarnUI.instance.OpenLobbyScreen());
        await sam.IsShown<MiniGamesLobbyScreen>();
        await sam.Skip(5);
        Assert.Equal("", await sam.Order("searches"));
        Assert.StartsWith("1500 tokens", await BackendTokens(sam));
    }

    [Fact]
    public async Task A_search_left_before_its_start_is_answered_is_cancelled_and_charges_nothing()
    {
        await using var sam = await InBetsLobby();
        // The start needs two seconds while the player leaves at once, so there is no search to
        // cancel yet at the moment of leaving. The cancel has to follow the start's answer, and
        // the list of searches is read well after that.
        await sam.Order("delay api/games_home/start 2");
        await sam.Click("#play");
        await sam.IsShown<CarromMatchmakingScreen>();
        await sam.Inside(() => ZarnUI.instance.OpenLobbyScreen());
        await sam.IsShown<MiniGamesLobbyScreen>();
        // The start was taken, so nothing is told as refused.
        await sam.Skip(3);
        // A wait of zero looks at the screen as it is now. The five seconds after it would let a
        // forgotten search find its match and charge for it.
        await sam.SeesNo("#popup", within: 0);
        await sam.Skip(5);
        Assert.Equal("", await sam.Order("searches"));
        Assert.StartsWith("1500 tokens", await BackendTokens(sam));
        await sam.IsShown<MiniGamesLobbyScreen>();
    }

    [Fact]
    public async Task A_search_refused_after_it_was_left_for_another_screen_keeps_that_screen()
    {
        await using var sam = await InBetsLobby();
        // The refusal comes late enough for the player to be on the contest screen by then. The
        // apology is still shown there, but the way back to the lobby that follows a refusal on
        // the search screen must not be taken. The screen is looked at again two seconds later, to
        // catch a switch that comes after the message.
        await sam.Order("refuse-late api/games_home/start 2");
        sam.ExpectError("Start mini game failed");
        await sam.Click("#play");
        await sam.IsShown<CarromMatchmakingScreen>();
        await sam.Order("""notify me tapped {"type": "contest"}""");
        await sam.IsShown<ContestScreen>();
        await sam.Sees("An error occurred, please try again later");
        await sam.Skip(2);
        await sam.IsShown<ContestScreen>(within: 0);
    }

    // The backend took the search, but the game cannot know: the start fails as a refused one does, and the search is
    // called off before it finds a match that nobody would play.
    [Theory]
    [InlineData("truncate", "Unexpected end")]
    [InlineData("empty", "Response is empty")]
    public async Task A_start_whose_answer_cannot_be_read_is_told_called_off_and_charges_nothing(
        string garbling,
        string fault
    )
    {
        // The two garblings break the reading in different ways, a reply cut short and one with
        // nothing in it, and each has its own error besides the common one of a failed start. The
        // one cancel call is the game calling off a search it cannot be sure of.
        await using var sam = await InBetsLobby();
        await sam.Order($"garble api/games_home/start {garbling}");
        sam.ExpectError("Start mini game failed");
        sam.ExpectError(fault);
        await sam.Click("#play");
        await sam.Sees("An error occurred, please try again later");
        await sam.IsShown<MiniGamesLobbyScreen>();
        Assert.Equal(1, sam.Backend.CallsTo("api/games_home/cancel"));
        await sam.Skip(5);
        Assert.Equal("", await sam.Order("searches"));
        Assert.StartsWith("1500 tokens", await BackendTokens(sam));
        await sam.IsShown<MiniGamesLobbyScreen>(within: 0);
        await sam.Click("Carrom", "#play");
        await sam.Reads("#player > #tokens", "1500");
    }

    // The match was made and charged while the start's answer was on its way, and the game closed before it knew.
    [Fact]
    public async Task A_match_found_for_a_game_closed_before_its_board_came_up_gives_the_stake_back()
    {
        await using var sam = await InBetsLobby();
        // The backend acts on a "late" call at once and keeps back its answer. Four seconds are
        // enough for the match to be made and charged, 1500 down to 1000, while the game still
        // waits to hear of its start. Only after that is the game closed.
        await sam.Order("late api/games_home/start 60");
        await sam.Click("#play");
        await sam.Skip(4);
        Assert.StartsWith("1000 tokens", await BackendTokens(sam));

        await sam.Restart();
        // The refund is looked for once the game is up again, as it is the new start that finds a
        // match with no board behind it. The lobby is then read too, so that backend and game
        // agree on 1500.
        await sam.GetPastStartUp();
        Assert.StartsWith("1500 tokens", await BackendTokens(sam));
        await sam.Click("Carrom", "#play");
        await sam.IsShown<CarromBetsLobbyScreen>();
        await sam.Reads("#player > #tokens", "1500");
    }

    // No answer comes in the time that a request may last: the search is given up as refused.
    [Fact]
    public async Task A_start_that_is_never_answered_is_given_up_with_an_apology_and_charges_nothing()
    {
        await using var sam = await InBetsLobby();
        await sam.Order("delay api/games_home/start 300");
        sam.ExpectError("Start mini game failed");
        await sam.Click("#play");
        // The two waits bracket the time limit of a request: after 90 seconds the search still
        // stands, and within the next 15 it is given up. The 400 seconds after that outlast the
        // delay of 300, so a start that got through after all would have had time to charge its
        // stake.
        await sam.Skip(90);
        await sam.IsShown<CarromMatchmakingScreen>(within: 0);
        await sam.Sees("An error occurred, please try again later", within: 15);
        await sam.IsShown<MiniGamesLobbyScreen>();

        await sam.Skip(400);
        Assert.StartsWith("1500 tokens", await BackendTokens(sam));
        await sam.Click("Carrom", "#play");
        await sam.Reads("#player > #tokens", "1500");
    }

    // Starts a search, gives the backend the order, cancels, and sees the lobby come back with no apology: the search
    // screen does not tell the cancel's own answer.
    private static async Task CancelsToTheLobbyWithoutAnApology(Player sam, string order)
    {
        // The order is given only once the search is running, so that it meets a search the
        // backend really holds. The expected error is named before the click because the cancel's
        // failure is logged although the player is told nothing of it.
        await sam.Click("#play");
        await IsSearching(sam);
        await sam.Order(order);
        sam.ExpectError("Cancel mini game failed");
        await sam.Click("#cancel");
        await sam.IsShown<MiniGamesLobbyScreen>();
        await sam.Skip(1);
        await sam.SeesNo("An error occurred, please try again later", within: 0);
    }

    [Fact]
    public async Task A_search_the_backend_has_lost_is_left_for_the_lobby_and_can_be_made_again()
    {
        await using var sam = await InBetsLobby();
        // With its searches forgotten the backend cannot confirm the cancel, and the player could
        // be stuck on the search screen. The second search runs through to a board, which shows
        // that nothing of the lost one stands in its way.
        await CancelsToTheLobbyWithoutAnApology(sam, "forget-searches");

        await sam.Click("Carrom", "#play");
        await sam.Click("#play");
        await sam.IsShown<CarromMatchmakingScreen>();
        await sam.IsShown<CarromScreen>();
    }

    [Theory]
    [InlineData("Session data is null!")]
    [InlineData("Opponent not found!")]
    [InlineData("Opponent's profile not found!")]
    public async Task A_match_pushed_with_no_one_to_play_leads_back_to_the_lobby_with_an_apology(string fault)
    {
        await using var sam = await InBetsLobby();
        // The made-up push has to name the player herself, by the id that the running game holds,
        // or the game would take its own player for the opponent.
        var ownId = await sam.Inside(() => Zarn.Stats.PlayerStats.readOnly.profile.userId);
        await sam.Order("hold-push games.game_status 600");
        await sam.Click("#play");
        await IsSearching(sam);
        // The match that the backend finds stays on its way.
        await sam.Skip(Zarn.LocalBackend.CarromMatchmaking.SecondsToMatch + 0.5);
        // In a string with one dollar sign doubled braces stand for single ones, so this gives
        // {"uid": 5} for an id of 5. The first form lists the player alone, which leaves no
        // opponent; the second adds player 7.
        var players =
            fault == "Opponent not found!" ? $"{{\"uid\": {ownId}}}" : $"{{\"uid\": {ownId}}}, {{\"uid\": 7}}";
        // Each case leaves out one thing more than the game can do without. No session data at all
        // is the first fault. With session data, one player means no opponent, and two players
        // means that number 7 is there but has no profile among the users. The spaces between the
        // closing braces are needed, because two together would end an interpolation in a string
        // with two dollar signs.
        var matched =
            fault == "Session data is null!"
                ? """{"status": "matched"}"""
                : $$"""{"status": "matched", "users": [{"userId": {{ownId}}}], "sessionData": """
                    + $$"""{"serverData": {"players": [{{players}}]} } }""";
        sam.ExpectError(fault);
        await sam.Order("push me games.game_status " + matched);
        await sam.Sees("An error occurred, please try again later");
        await sam.IsShown<MiniGamesLobbyScreen>();
    }

    // An entertainer's start that fails, or whose reply says nothing of the match, is told like any other.
    [Theory]
    [InlineData("refuse api/games_home/HelloEntertainer")]
    [InlineData("""answer api/games_home/HelloEntertainer 200 {"response": {"success": null}}""")]
    public async Task An_entertainers_start_that_gives_no_match_leads_back_to_the_lobby_with_an_apology(string order)
    {
        await using var sam = await InBetsLobby();
        // The flag is set in the game's own configuration and before play is pressed, since it
        // decides which call starts the match. The order then spoils that call, HelloEntertainer,
        // and not the ordinary start.
        await sam.Inside(() =>
            ModulesConfig
                .instance.GetModuleConfig<MiniGamesConfig>()!
                .miniGames!.Single(game => game.gameType == "carrom")
                .isEntertainer = true
        );
        await sam.Order(order);
        // Only the refused call logs a failed start. The other reply arrives in order with status
        // 200 and merely has no match in it, so no error is announced for it.
        if (order.StartsWith("refuse", StringComparison.Ordinal))
            sam.ExpectError("Start mini game failed");
        await sam.Click("#play");
        await sam.Sees("An error occurred, please try again later");
        await sam.IsShown<MiniGamesLobbyScreen>();
    }

    // The search screen does not tell the cancel's own answer: it goes when the backend says that the search is over.
    [Fact]
    public async Task A_cancel_that_does_not_get_through_keeps_the_search_and_plays_the_match_it_finds()
    {
        await using var sam = await InBetsLobby();
        await sam.Order("delay api/games_home/start 2");
        await sam.Click("#play");
        await sam.Sees("#cancel");
        // The refused cancel leaves the search with the backend, so the screen has to stay and its
        // button has to work again. The search is then left to run its course: the match is found,
        // its stake is taken and the board opens.
        await sam.Order("refuse api/games_home/cancel");
        sam.ExpectError("Cancel mini game failed");
        await sam.Click("#cancel");
        await sam.Skip(1);
        await sam.SeesNo("An error occurred, please try again later", within: 0);
        await sam.IsShown<CarromMatchmakingScreen>(within: 0);
        Assert.NotEqual("", await sam.Order("searches"));
        Assert.True(await sam.CanClick("#cancel"));

        await sam.IsShown<CarromScreen>();
        Assert.StartsWith("1000 tokens", await BackendTokens(sam));
    }

    [Fact]
    public async Task A_cancel_whose_answer_cannot_be_read_leads_to_the_lobby_as_the_backend_says_without_an_apology()
    {
        await using var sam = await InBetsLobby();
        // The backend carries out the cancel and only its answer comes back empty. So the search
        // is over and nothing is charged, though the game logs the cancel as failed; the way to
        // the lobby has to come from the backend's news of the search.
        await CancelsToTheLobbyWithoutAnApology(sam, "garble api/games_home/cancel empty");
        Assert.StartsWith("1500 tokens", await BackendTokens(sam));
        Assert.Equal("", await sam.Order("searches"));
    }

    [Fact]
    public async Task The_chosen_tab_of_the_tops_is_locked_without_looking_unavailable_and_wears_the_main_colour()
    {
        await using var sam = await InBetsLobby();
        await sam.Click("#ratings");
        await sam.IsShown<CarromRatingsScreen>();
        await sam.Skip(1);
        // The three values are pressable, dimmed and captioned in the main colour. The chosen tab
        // is (false, false, true): it cannot be pressed, but must not look switched off. Pressing
        // the other tab swaps the two results, which shows that the look follows the choice and is
        // not fixed to one tab.
        Assert.Equal((false, false, true), await TabLook(sam, "day-top"));
        Assert.Equal((true, false, false), await TabLook(sam, "month-top"));
        await sam.Click("#month-top");
        await sam.Skip(1);
        Assert.Equal((true, false, false), await TabLook(sam, "day-top"));
        Assert.Equal((false, false, true), await TabLook(sam, "month-top"));
    }

    /// <summary>
    /// A tab counts as dimmed only if it is locked and its button is one that dims when locked, so
    /// a locked tab can still give false. Single makes the test fail if the name is missing or used
    /// twice.
    /// </summary>
    private static Task<(bool Pressable, bool Dimmed, bool MainCaption)> TabLook(Player sam, string name) =>
        sam.Inside(() =>
        {
            var tab = Scene.Find<CarromRatingsScreenView>()!.Object.Descendants().Single(part => part.Name == name);
            var caption = tab.GetComponentInChildren<Label>()!;
            var button = tab.GetComponent<Button>()!;
            return (button.Interactable, !button.Interactable && button.DimsWhenLocked, caption.Color == Palette.Main);
        });

    [Fact]
    public async Task The_ratings_wait_for_their_tops_behind_the_loading_screen()
    {
        await using var sam = await InBetsLobby();
        // The delay of three seconds is longer than the two allowed for the loading screen to
        // become busy, so the screen has to come up while the tops are still awaited. The wait for
        // busy comes before the wait for its end, which would otherwise be met before loading had
        // begun.
        await sam.Order("delay api/games_home/getTop 3");
        await sam.Click("#ratings");
        await sam.Until(() => LoadingScreen.instance.isBusy, 2);
        await sam.Until(() => !LoadingScreen.instance.visible);
        await sam.IsShown<CarromRatingsScreen>();
    }

    [Fact]
    public async Task The_bets_arrows_stand_clear_of_every_card()
    {
        await using var sam = await InBetsLobby();
        await sam.Click("#bet-right");
        await sam.Skip(2);
        // The second bet is in view, with a neighbour on either side, so both arrows have a card
        // near them. The cards are counted along with the overlaps because no cards at all would
        // also give no overlap: (3, 0) rules that out.
        var overlaps = await sam.Inside(() =>
        {
            var parts = Scene.Find<CarromBetsLobbyScreenView>()!.Object.Descendants().ToList();
            var arrows = parts.Where(part => part.Name is "bet-left" or "bet-right").Select(part => part.WorldRect);
            var cards = parts.Where(part => part.Name == "bet-card" && part.ActiveInHierarchy).ToList();
            return (cards.Count, arrows.Count(arrow => cards.Exists(card => card.WorldRect.Overlaps(arrow))));
        });
        Assert.Equal((3, 0), overlaps);
    }

    [Fact]
    public async Task Refused_tops_tell_the_player_so_in_the_lobby()
    {
        await using var sam = await InBetsLobby();
        // Two errors are named in advance, one for the refused call and one for the ratings that
        // could not be had. The lobby is then read again, since a failed visit to the ratings must
        // leave it in place and working.
        await sam.Order("refuse api/games_home/getTop");
        sam.ExpectError("refused");
        sam.ExpectError("Get ratings request received an error state!");
        await sam.Click("#ratings");
        await sam.Sees("An error occurred, please try again later");
        await sam.IsShown<CarromBetsLobbyScreen>();
        await sam.Reads("#player > #tokens", "1500");
    }

    [Fact]
    public async Task The_back_key_cancels_the_search_as_its_button_does()
    {
        await using var sam = await InBetsLobby();
        await sam.Click("#play");
        await sam.Sees("#search-clock");
        // The key has two possible meanings here, to cancel the search or to ask whether the
        // player wants to leave the game. The missing question and the one cancel call together
        // show that it did the first and nothing more.
        await sam.Key("esc");
        await sam.IsShown<MiniGamesLobbyScreen>();
        await sam.SeesNo("Leaving already?");
        Assert.Equal(1, sam.Backend.CallsTo("api/games_home/cancel"));
        Assert.StartsWith("1500 tokens", await BackendTokens(sam));
    }

    [Fact]
    public async Task A_cancel_on_its_way_locks_the_button_and_the_back_key_until_it_is_answered()
    {
        await using var sam = await InBetsLobby();
        await sam.Click("#play");
        await IsSearching(sam);
        // The second on the way leaves room for both presses of the back key while the first
        // cancel is unanswered. Were either of them let through, the backend would count two or
        // three calls instead of one.
        await sam.Order("delay api/games_home/cancel 1");
        await sam.Click("#cancel");
        await sam.Key("esc");
        await sam.Key("esc");
        await sam.IsShown<MiniGamesLobbyScreen>();
        Assert.Equal(1, sam.Backend.CallsTo("api/games_home/cancel"));
    }

    [Fact]
    public async Task The_back_key_leaves_the_bet_results_once_the_pot_has_run_and_the_plain_results_at_once()
    {
        await using var sam = await InBetsLobby();
        await sam.Click("#play");
        await sam.IsShown<CarromScreen>();
        await sam.Click("#exit");
        await sam.Click("Leave");
        await sam.IsShown<CarromBetsGameResultScreen>();
        // The first press comes while the pot is still running and has to be swallowed; half a
        // second later the results are still there. The screen is then watched until its exit
        // button can be pressed, which is the sign that the back key works too.
        await sam.Key("esc");
        await sam.Skip(0.5);
        await sam.IsShown<CarromBetsGameResultScreen>(within: 0);
        await sam.Until(() =>
            Scene
                .Find<CarromBetsGameResultScreenView>()!
                .Object.Descendants()
                .Any(part => part is { Name: "exit" } && part.GetComponent<Button>() is { Interactable: true })
        );
        await sam.Key("esc");
        await sam.IsShown<CarromBetsLobbyScreen>();
        await sam.SeesNo("Leaving already?");

        // The results without bets have no pot to run, so the key is pressed as soon as they are
        // shown. They lead to the lobby of the mini-games, while the results of a bet led back to
        // the bets.
        await sam.Inside(() =>
            ZarnUI.instance.ShowScreenWithParameter<CarromGameResultsScreen>(
                new CarromGameResultsScreen.ShowParameters { isWin = true }
            )
        );
        await sam.IsShown<CarromGameResultsScreen>();
        await sam.Key("esc");
        await sam.IsShown<MiniGamesLobbyScreen>();
        await sam.SeesNo("Leaving already?");
    }

    [Fact]
    public async Task The_token_shop_lays_its_packs_out_apart_inside_the_dialog_with_a_lone_last_pack_centred()
    {
        await using var sam = await InBetsLobby();
        await sam.Click("#shop");
        await sam.IsShown<CarromTokenShopDialog>();
        await sam.Sees("#buy");
        // The dialog's panel and the packs are measured in one go inside the game, so all the
        // rectangles belong to the same moment.
        var (dialog, cards) = await sam.Inside(() =>
        {
            var view = Scene.Find<CarromTokenShopDialogView>()!;
            var packs = view.Object.GetComponentsInChildren<CarromTokensPackView>().Select(pack => pack.Object);
            return (
                view.Object.GetComponentInChildren<DialogFrame>()!.Panel.WorldRect,
                packs.Select(o => o.WorldRect).ToList()
            );
        });
        Assert.Equal(3, cards.Count);
        Assert.All(cards, card => Assert.True(card.X > dialog.X && card.XMax < dialog.XMax, $"{card} in {dialog}"));
        // The first two packs stand side by side at least 8 apart, measured from the right edge of
        // one to the left edge of the next. The third is alone in its row, so its centre may
        // differ from the dialog's by no more than 1.
        Assert.True(cards[1].X - cards[0].XMax >= 8, $"{cards[0]} {cards[1]}");
        Assert.Equal(dialog.Center.X, cards[2].Center.X, 1f);
    }

    [Fact]
    public async Task A_bonus_pack_shows_the_count_that_its_bonus_adds_to_struck_out()
    {
        await using var sam = await InBetsLobby();
        await sam.Click("#shop");
        await sam.IsShown<CarromTokenShopDialog>();
        await sam.Sees("#buy");
        // The label of the old count is there in every pack and is merely hidden where there is no
        // bonus. Hidden parts are therefore searched too, or Single would fail on the first pack;
        // a hidden label is turned into null, and a shown one gives its text with the strike-out
        // tags.
        var oldCounts = await sam.Inside(() =>
            Scene
                .Find<CarromTokenShopDialogView>()!
                .Object.GetComponentsInChildren<CarromTokensPackView>()
                .Select(pack =>
                    pack.Object.Descendants(includeInactive: true).Single(part => part.Name == "pack-old-count")
                )
                .Select(part => part.ActiveInHierarchy ? part.GetComponent<Label>()!.Text : null)
                .ToList()
        );
        Assert.Equal([null, "<s>5 000</s>", "<s>11 000</s>"], oldCounts);
    }

    [Fact]
    public async Task A_refused_delivery_of_tokens_is_told_over_the_shop_at_once()
    {
        await using var sam = await InBetsLobby();
        await sam.Click("#shop");
        await sam.Order("refuse api/payment/purchase 3");
        sam.ExpectError("Buy failed");
        await sam.Click("#buy", "#buy");
        await sam.Sees("Purchase not completed");
        // The message lies over the shop, so this closes the message first. The shop has to be
        // there still, to let the player try again.
        await sam.Click("#close");
        await sam.IsShown<CarromTokenShopDialog>();
    }

    [Fact]
    public async Task A_purchase_under_way_veils_the_shops_cross_as_well_and_the_shop_stays_open()
    {
        await using var sam = await InBetsLobby();
        await sam.Click("#shop");
        await sam.Sees("#buy");
        // Five seconds keep the purchase open. One second in, the cross must be out of reach; six
        // seconds later, 7 in all, the purchase is over, and the cross works again without the
        // shop having closed by itself.
        await sam.Order("delay api/payment/purchase 5");
        await sam.Click("#buy", "#buy");
        await sam.Skip(1);
        Assert.False(await sam.CanClick("#close"));
        await sam.Skip(6);
        await sam.IsShown<CarromTokenShopDialog>();
        Assert.True(await sam.CanClick("#close"));
    }

    [Fact]
    public async Task Play_pressed_while_the_bets_glide_plays_the_bet_they_glide_to()
    {
        // The balance chooses the second bet; the player goes back to the first and plays at once.
        await using var sam = await InBetsLobbyWith(9000);
        // The opening glide to the second bet has to end before the arrow is pressed. Play then
        // comes 0.3 seconds into the glide back, while the cards are still moving. The pot of
        // 1000, two stakes of 500, confirms what the backend says of the first bet.
        await sam.Skip(1.5);
        await sam.Click("#bet-left");
        await sam.Skip(0.3);
        await sam.Click("#play");
        await IsSearching(sam);
        Assert.EndsWith("for bet 1", await sam.Order("searches"));
        await sam.Reads("#pot", "1000");
    }

    [Fact]
    public async Task A_bet_beyond_the_tokens_offers_the_pack_that_covers_it_and_then_plays()
    {
        // The player has 1500 and the second bet takes 2500, so the pack of 6000 is offered and
        // makes 7500. Two dialogs are closed before play is pressed again. The pot is then 5000, a
        // stake from each side, and 7500 less 2500 leaves 5000 with the backend.
        await using var sam = await InBetsLobby();
        await ChooseTheSecondBet(sam);
        await sam.Click("#play");
        await sam.IsShown<CarromNotEnoughTokensDialog>();
        await sam.Reads("#pack-count", "6 000");
        await sam.Click("#buy", "#buy");
        await sam.Reads("#player > #tokens", "7500");
        await sam.Click("#close");
        await sam.IsShown<CarromErrorTokensDialog>();
        await sam.Click("#ok");

        await sam.Click("#play");
        await sam.IsShown<CarromMatchmakingScreen>();
        await sam.Reads("#pot", "5000");
        await sam.IsShown<CarromScreen>();
        Assert.StartsWith("5000 tokens", await BackendTokens(sam));
    }

    // The bets lobby counts its own tokens, which may be more than the backend's, as after a change the backend made.
    [Theory]
    [InlineData("default")]
    [InlineData("carrom-tasks")]
    public async Task A_start_refused_for_too_few_tokens_says_so_and_the_lobby_then_shows_the_backend_s_tokens(
        string world
    )
    {
        await using var sam = await InBetsLobby(world);
        // The change is made behind the lobby's back: it still counts 1500, lets play through, and
        // the refusal comes from the backend. Had the lobby known of the 200, it would have
        // offered tokens without asking for a start.
        await sam.Order("tokens me 200");
        sam.ExpectError("Start mini game failed with error: not_enough_tokens");
        await sam.Click("#play");
        await sam.IsShown<MiniGamesLobbyScreen>();
        // Where there are tasks of the day the player is sent to them to earn the tokens;
        // elsewhere the dialog that sells them opens. Both take the place of the general apology,
        // which must not appear as well.
        if (world == "default")
        {
            await sam.IsShown<CarromNotEnoughTokensDialog>();
            await sam.SeesNo("An error occurred");
            await sam.Click("#close");
            await sam.Click("#ok");
        }
        else
        {
            await sam.IsShown<CarromTasksDialog>();
            await sam.Sees("Not enough tokens");
            await sam.SeesNo("An error occurred");
            await sam.Click("#close");
        }
        await sam.Click("Carrom", "#play");
        await sam.Reads("#player > #tokens", "200");
    }

    /// <summary>
    /// A refusal may come as a failed call or as a good one that says success is false, and both
    /// have to end alike. The order spoils one call only, so the second collect goes through and
    /// the reward of 500 makes 2000.
    /// </summary>
    [Theory]
    [InlineData("refuse api/games_home/periodicalReward")]
    [InlineData("""answer api/games_home/periodicalReward 200 {"response": {"success": false}}""")]
    public async Task A_refused_free_reward_says_so_and_stays_ready_to_be_collected_again(string refusal)
    {
        await using var sam = await InBetsLobby();
        await sam.Click("#free-rewards");
        await sam.IsShown<CarromPeriodicalRewardsDialog>();
        await sam.Order(refusal);
        sam.ExpectError("Failed to get reward");
        await sam.Click("#reward[1] > #collect");
        await sam.Sees("An error occurred, please try again later");
        // A cooldown at this point would mean that the game counted the reward as collected
        // without having been given it, and the button would be gone for the whole period.
        await sam.SeesNo("#reward[1] > #cooldown");
        await sam.Skip(5);
        await sam.Click("#reward[1] > #collect");
        await sam.Sees("#reward[1] > #cooldown");
        Assert.StartsWith("2000 tokens", await BackendTokens(sam));
    }

    // A reward whose answer cannot be read fails as a refused one does, and the rewards are fetched again. One that the
    // backend paid then goes to its cooldown with its tokens, counted once; one that it did not pay can still be
    // collected.
    [Theory]
    [InlineData("garble api/games_home/periodicalReward truncate", true)]
    [InlineData("answer api/games_home/periodicalReward 200 {", false)]
    public async Task A_free_reward_whose_answer_cannot_be_read_fails_and_the_rewards_show_whether_it_was_paid(
        string spoil,
        bool paid
    )
    {
        // In the first case the backend pays, 1500 to 2000, and its answer is cut short; in the
        // second a broken reply is given in its stead and nothing is paid. The player sees the
        // same apology, so only the rewards fetched afterwards can tell the two apart. Both cases
        // end at 2000: a reward counted twice would show 2500.
        await using var sam = await InBetsLobby();
        await sam.Click("#free-rewards");
        await sam.IsShown<CarromPeriodicalRewardsDialog>();
        await sam.Order(spoil);
        sam.ExpectError("Json parsing error");
        sam.ExpectError("Failed to get reward");
        await sam.Click("#reward[1] > #collect");
        await sam.Sees("An error occurred, please try again later");
        await sam.Skip(5);
        Assert.StartsWith(paid ? "2000 tokens" : "1500 tokens", await BackendTokens(sam));
        if (!paid)
            await sam.Click("#reward[1] > #collect");
        await sam.Sees("#reward[1] > #cooldown");
        await sam.Skip(5);
        Assert.StartsWith("2000 tokens", await BackendTokens(sam));
        await sam.Click("#close");
        await sam.Reads("#player > #tokens", "2000");
        await sam.SeesNo("#free-rewards > #badge");
    }

    // The answer to a prize asked for by one account, come after she has logged out, is hers: the next account's
    // tokens are what the backend holds for it.
    [Theory]
    [InlineData("default", "#free-rewards", "api/games_home/periodicalReward", "#reward[1] > #collect")]
    [InlineData("carrom-tasks", "#daily-tasks", "api/games_carrom/GetQuestReward", "#take")]
    public async Task A_prize_answered_after_a_logout_leaves_the_next_accounts_tokens_alone(
        string world,
        string opens,
        string path,
        string take
    )
    {
        await using var sam = await InBetsLobby(world);
        // The id is kept before the logout, to make sure later that the second login did not lead
        // back to the same account. If it had, the paid prize would rightly be in its balance and
        // the test would say nothing.
        var first = sam.Id!.Value;
        // A prize can be taken only for a task that is done, so one is finished first; the free
        // reward of the other world is ready from the start.
        if (world == "carrom-tasks")
            await sam.Order("carrom-task me 1");
        await sam.Click(opens);
        await sam.Order($"late {path} 10");
        await sam.Click(take);
        // The second lets the claim leave the game before the logout. Its answer comes 10 seconds
        // late, by when another account is playing.
        await sam.Skip(1);
        await sam.LogOut();
        await sam.IsShown<AuthorizationScreen>();
        // The login goes by the device, so a new device id brings a new account from the same
        // button. The 12 seconds after start-up outlast the late answer, and only then are the
        // tokens read, both from the backend and from the game's own count.
        await sam.SetDevice(device => device.UniqueId = "another");
        await sam.Click("#login-md");
        await sam.GetPastStartUp();
        await sam.Skip(12);
        var next = await sam.Inside(() => Zarn.Stats.PlayerStats.readOnly.profile.userId);
        Assert.NotEqual(first, (long)next);
        Assert.StartsWith("1500 tokens", await sam.Order($"tokens {next}"));
        Assert.Equal(
            1500,
            await sam.Inside(() =>
                ModulesConfig
                    .instance.GetModuleConfig<MiniGamesConfig>()!
                    .GetBetsModelByType("carrom")!
                    .tokenAmount.value
            )
        );
    }

    /// <summary>
    /// The balance is followed all the way: 300 is too little for the stake of 500, the reward of
    /// 500 makes 800, and the match takes it back to 300. Leaving the match loses the stake, so the
    /// result says -500 and nothing is returned.
    /// </summary>
    [Fact]
    public async Task Too_few_tokens_are_made_up_by_a_free_reward_that_then_locks_until_its_period_is_over_and_pay_the_bet()
    {
        await using var sam = await InBetsLobbyWithFewTokens();
        await sam.Click("#play");
        await sam.IsShown<CarromNotEnoughTokensDialog>();
        await sam.Click("#close");
        await sam.IsShown<CarromErrorTokensDialog>();
        await sam.Click("#ok");
        await sam.IsShown<CarromBetsLobbyScreen>();

        await sam.Reads("#free-rewards > #badge", "1");
        await sam.Click("#free-rewards");
        await sam.Click("#reward[1] > #collect");
        await sam.Sees("#reward[1] > #cooldown");
        // The back key must not close the rewards, which is why they are looked at again a second
        // later and then closed by their own button.
        await sam.Key("esc");
        await sam.Skip(1);
        await sam.IsShown<CarromPeriodicalRewardsDialog>();
        await sam.Click("#close");
        await sam.Reads("#player > #tokens", "800");
        await sam.SeesNo("#free-rewards > #badge");
        Assert.StartsWith("800 tokens", await BackendTokens(sam));

        await sam.Click("#play");
        await sam.IsShown<CarromMatchmakingScreen>();
        await sam.IsShown<CarromScreen>();
        await sam.Sees("You play first!");
        Assert.StartsWith("300 tokens", await BackendTokens(sam));
        await sam.Click("#exit");
        await sam.Click("Leave");
        await sam.IsShown<CarromBetsGameResultScreen>();
        await sam.Sees("-500");
        await sam.Click("#exit");
        await sam.IsShown<CarromBetsLobbyScreen>();
        await sam.Reads("#player > #tokens", "300");

        // Left without a stake, the player is asked to the bottle room, and may stay.
        await sam.IsShown<CarromToBottleDialog>();
        await sam.Sees("Waiting for you at the bottle table");
        await sam.Click("Stay in carrom");
        await sam.IsShown<CarromBetsLobbyScreen>();
    }

    [Fact]
    public async Task Too_few_tokens_with_tasks_of_the_day_open_the_tasks_whose_prize_then_pays_the_bet()
    {
        // The same want of tokens as without tasks, but here the way out is the day's tasks, and
        // no free rewards are offered. The first task pays 300, so 300 becomes 600; the stake of
        // 500 then leaves 100.
        await using var sam = await InBetsLobbyWithFewTokens("carrom-tasks");
        await sam.SeesNo("#free-rewards");
        await sam.Order("carrom-task me 1");
        await sam.Reads("#daily-tasks > #badge", "1");
        await sam.Click("#play");
        await sam.IsShown<CarromTasksDialog>();
        await sam.Sees("Not enough tokens");
        await sam.Click("#take");
        await sam.Reads("#tokens", "600");
        await sam.Click("#close");
        // The badge counts prizes waiting to be taken, so it goes once the only one has been. It
        // was 1 before the dialog was opened.
        await sam.SeesNo("#daily-tasks > #badge");
        await sam.Reads("#player > #tokens", "600");

        // The task's prize covers the stake of the first bet, which is then charged.
        await sam.Click("#play");
        await sam.IsShown<CarromMatchmakingScreen>();
        await sam.IsShown<CarromScreen>();
        Assert.StartsWith("100 tokens", await BackendTokens(sam));
    }

    [Fact]
    public async Task A_task_to_win_a_match_points_at_play_until_it_is_done()
    {
        await using var sam = await InBetsLobby("carrom-tasks");
        await sam.Click("#daily-tasks");
        await sam.IsShown<CarromTasksDialog>();
        await sam.Skip(1);
        // The second task is the one to win a match, and its button leads back to the bets instead
        // of into a match. The hand is checked by place as well as by presence: its rectangle has
        // to overlap that of the play button.
        await sam.Click("#go[2]");
        await sam.IsShown<CarromBetsLobbyScreen>();
        await sam.Sees("#play-hand");
        Assert.True(
            await sam.Inside(() =>
            {
                var parts = Scene.Find<CarromBetsLobbyScreenView>()!.Object.Descendants().ToList();
                var hand = parts.Single(part => part.Name == "play-hand").WorldRect;
                return parts.Single(part => part.Name == "play").WorldRect.Overlaps(hand);
            })
        );

        // The task is finished from the backend's side while the lobby is open, so the hand has to
        // go on that news alone. The badge is read first, because it shows that the news has
        // arrived.
        await sam.Order("carrom-task me 2");
        await sam.Reads("#daily-tasks > #badge", "1");
        await sam.SeesNo("#play-hand");
    }

    [Fact]
    public async Task A_refused_task_prize_is_said_and_can_be_taken_again()
    {
        await using var sam = await InBetsLobby("carrom-tasks");
        await sam.Order("carrom-task me 1");
        await sam.Reads("#daily-tasks > #badge", "1");
        await sam.Click("#daily-tasks");
        await sam.IsShown<CarromTasksDialog>();
        // The refusal holds for one call, so the same button works at the second try. The prize
        // then leaves the list, and 300 on top of 1500 shows as 1800.
        await sam.Order("refuse api/games_carrom/GetQuestReward");
        sam.ExpectError("Can't Get Task Reward");
        await sam.Click("#take");
        await sam.Sees("An error occurred, please try again later");
        await sam.Click("#take");
        await sam.SeesNo("#take");
        await sam.Reads("#tokens", "1800");
    }

    // A claim whose answer cannot be read fails as a refused one does, and the tasks are fetched again. A prize that
    // the backend paid then goes with its tokens, counted once; one that it did not pay can still be taken.
    [Theory]
    [InlineData("garble api/games_carrom/GetQuestReward truncate", true)]
    [InlineData("answer api/games_carrom/GetQuestReward 200 {", false)]
    public async Task A_task_prize_whose_answer_cannot_be_read_fails_and_the_tasks_show_whether_it_was_paid(
        string spoil,
        bool paid
    )
    {
        // In the paid case the backend already has 1800 and the fetched tasks drop the prize by
        // themselves. In the other the count stays at 1500 until the prize is taken a second time.
        // Both must end at 1800 in the dialog and on the backend, as 2100 would mean the prize was
        // counted twice.
        await using var sam = await InBetsLobby("carrom-tasks");
        await sam.Order("carrom-task me 1");
        await sam.Click("#daily-tasks");
        await sam.IsShown<CarromTasksDialog>();
        await sam.Order(spoil);
        sam.ExpectError("Json parsing error");
        sam.ExpectError("Can't Get Task Reward");
        await sam.Click("#take");
        await sam.Sees("An error occurred, please try again later");
        await sam.Skip(3);
        Assert.StartsWith(paid ? "1800 tokens" : "1500 tokens", await BackendTokens(sam));
        await sam.Reads("#tokens", paid ? "1800" : "1500");
        if (!paid)
            await sam.Click("#take");
        await sam.SeesNo("#take");
        await sam.Reads("#tokens", "1800");
        Assert.StartsWith("1800 tokens", await BackendTokens(sam));
    }

    [Fact]
    public async Task A_refused_super_prize_is_said_and_asked_for_again_when_the_tasks_are_opened()
    {
        await using var sam = await InBetsLobby("carrom-tasks");
        // Two prizes are out of the way, so the next take brings the third and with it the call
        // for the super prize, the one to be refused. The third is still paid: 1500 and 1200 make
        // 2700.
        await TakesTwoOfTheDaysPrizes(sam);
        await sam.Order("refuse api/games_carrom/GetSuperQuestReward");
        sam.ExpectError("DailyReward receiving prize error!");
        await sam.Click("#take");
        await sam.Sees("An error occurred, please try again later");
        Assert.StartsWith("2700 tokens", await BackendTokens(sam));

        await sam.Key("esc");
        await sam.IsShown<CarromBetsLobbyScreen>();
        // Opening the tasks again is what asks for the super prize a second time; there is no
        // button for it. With no refusal left in the way it adds 2000, from 2700 to 4700.
        await sam.Click("#daily-tasks");
        await sam.IsShown<CarromTasksDialog>();
        await sam.Skip(2);
        Assert.StartsWith("4700 tokens", await BackendTokens(sam));
    }

    // The super prize's answer is lost on the way: the tasks are fetched again, and the prize that the backend paid is
    // taken off the open list as after an answer read, counted once and asked for no more.
    [Fact]
    public async Task A_super_prize_whose_answer_cannot_be_read_shows_as_taken_once_the_backend_says_so()
    {
        await using var sam = await InBetsLobby("carrom-tasks");
        // Here the backend pays the super prize and only the answer is spoilt, so the balance is
        // 4700 although the game reports an error. The closing words have to follow from the tasks
        // fetched again.
        await TakesTwoOfTheDaysPrizes(sam);
        await sam.Order("garble api/games_carrom/GetSuperQuestReward truncate");
        sam.ExpectError("Json parsing error");
        sam.ExpectError("DailyReward receiving prize error!");
        await sam.Click("#take");
        await sam.Sees("An error occurred, please try again later");
        await sam.Sees("That's all for today. New tasks in:");
        Assert.StartsWith("4700 tokens", await BackendTokens(sam));
        await sam.Reads("#tokens", "4700");

        await sam.Key("esc");
        await sam.IsShown<CarromBetsLobbyScreen>();
        await sam.Click("#daily-tasks");
        await sam.Sees("That's all for today. New tasks in:");
        // The dialog was closed and opened again, which would have asked once more had the game
        // not learnt that the prize was paid. One call in all proves that it did.
        Assert.Equal(1, sam.Backend.CallsTo("api/games_carrom/GetSuperQuestReward"));
    }

    // A task whose prize was taken is gone from the list, also for a game started again that day, and still counts
    // towards the super prize.
    [Fact]
    public async Task A_task_whose_prize_was_taken_stays_off_the_list_of_a_game_started_again()
    {
        await using var sam = await InBetsLobby("carrom-tasks");
        await sam.Order("carrom-task me 1");
        await sam.Click("#daily-tasks");
        await sam.IsShown<CarromTasksDialog>();
        await sam.Click("#take");
        await sam.SeesNo("Play 3 matches");

        // The list is checked against another task as well: "Win a match" has to be seen first, or
        // the absence of the taken one could just mean that nothing has loaded yet. The medals
        // then show the taken task as 1 of 3.
        await OpensTheTasksOfAGameStartedAgain(sam);
        await sam.Sees("Win a match");
        await sam.SeesNo("Play 3 matches");
        await sam.Reads("#super-prize > #medals", "1/3");
    }

    // The backend tells that the day's super prize was taken, so a game started again that day asks for it no more.
    [Fact]
    public async Task A_super_prize_taken_is_not_asked_for_again_by_a_game_started_again()
    {
        await using var sam = await InBetsLobby("carrom-tasks");
        await TakesAllTheDaysPrizes(sam);
        Assert.StartsWith("4700 tokens", await BackendTokens(sam));

        await OpensTheTasksOfAGameStartedAgain(sam);
        await sam.Sees("That's all for today. New tasks in:");
        // The two seconds give a needless second request time to be sent and to fail with an
        // apology. The call count covers both runs of the game, so 1 means the first run's alone.
        await sam.Skip(2);
        await sam.SeesNo("An error occurred, please try again later");
        Assert.Equal(1, sam.Backend.CallsTo("api/games_carrom/GetSuperQuestReward"));
        await sam.Reads("#tokens", "4700");
    }

    [Fact]
    public async Task Tasks_done_count_down_to_the_new_ones_and_the_countdown_goes_when_it_has_run_out()
    {
        await using var sam = await InBetsLobby("carrom-tasks");
        await TakesAllTheDaysPrizes(sam);
        await sam.Sees("Come back tomorrow for new tasks and tokens.");
        // The time left is taken from the game's own task service, so the leap can land just
        // behind it. At least a minute is asked for, so that the countdown does not run out during
        // the checks before the leap, and at most a day, since the tasks are daily.
        var left = await sam.Inside(() =>
            InGame.Game.miniGamesController.GetTaskServiceByType(MiniGamesController.CarromGameType)!.GetLeftTimer()
        );
        Assert.InRange(left, 60, 24 * 3600);

        // The time runs out with the dialog open, and again before it is opened.
        await sam.Leap(TimeSpan.FromSeconds(left + 5));
        await sam.SeesNo("New tasks in:");
        await sam.Sees("Come back tomorrow for new tasks and tokens.");
        await sam.Click("#close");
        await sam.Click("#daily-tasks");
        await sam.IsShown<CarromTasksDialog>();
        await sam.SeesNo("New tasks in:");
        await sam.Sees("Come back tomorrow for new tasks and tokens.");

        // The new tasks are fetched by a game started afresh; the running one keeps saying to come
        // back tomorrow. The first task is on the list again, though its prize had been taken the
        // day before.
        await OpensTheTasksOfAGameStartedAgain(sam);
        await sam.Sees("Play 3 matches");
    }

    [Fact]
    public async Task A_newcomer_is_shown_how_to_take_a_tasks_prize_once_and_for_good()
    {
        await using var sam = await Player.Start(
            new()
            {
                IsReturning = true,
                BundleId = Editions.Solt,
                Orders = ["carrom-steps me 501 510", "carrom-task me 1"],
            },
            new() { World = "carrom-tasks" }
        );
        await sam.GetPastStartUp();
        await sam.Click("Carrom", "#play");
        await sam.IsShown<CarromBetsLobbyScreen>();
        await sam.Sees("#tasks-hint");
        await sam.Click("#daily-tasks");
        await sam.IsShown<CarromTasksDialog>();
        await sam.Skip(1);
        await sam.Sees("#reward-hint");
        // The list is held still while the hint points at a prize, since scrolling would move the
        // prize from under it. Taking the prize has to free the list again, and the backend then
        // has no steps left to show.
        Assert.False(await sam.Inside(TasksScroll));

        await sam.Click("#take");
        await sam.SeesNo("#reward-hint");
        Assert.True(await sam.Inside(TasksScroll));
        Assert.Equal("", await sam.Order("carrom-steps me"));
        await sam.Click("#close");
        await sam.IsShown<CarromBetsLobbyScreen>();

        await sam.Restart();
        await sam.GetPastStartUp();
        // Another prize is made ready after the restart, so the hints would have something to
        // point at if they were to come back. Their absence therefore means that the introduction
        // is over and not that the list is empty.
        await sam.Order("carrom-task me 2");
        await sam.Click("Carrom", "#play");
        await sam.IsShown<CarromBetsLobbyScreen>();
        await sam.SeesNo("#tasks-hint");
        await sam.Click("#daily-tasks");
        await sam.IsShown<CarromTasksDialog>();
        await sam.Skip(1);
        await sam.SeesNo("#reward-hint");
        await sam.Click("#take");
        await sam.Click("#close");
    }

    // Whether the tasks of the dialog scroll up and down.
    private static bool TasksScroll() =>
        Scene.Find<CarromTasksDialogView>()!.Object.GetComponentInChildren<ScrollView>()!.Scrollable;

    [Fact]
    public async Task The_bottle_room_leads_to_carrom_while_carrom_has_tasks_of_the_day_and_counts_those_done()
    {
        // The player is seated at a bottle table in a world with carrom tasks, and the badge must
        // be missing before one is done. The task is then finished while she sits there, so the
        // count has to reach the room without her leaving it.
        await using var sam = await Player.Seated(world: "carrom-tasks", orders: ["still"]);
        await sam.SeesNo("#carrom-tasks > #badge");
        await sam.Order("carrom-task me 1");
        await sam.Reads("#carrom-tasks > #badge", "1");
        await sam.Click("#carrom-tasks");
        await sam.IsShown<CarromTasksDialog>();
        await sam.Click("#close");
        await sam.Click("#carrom");
        await sam.IsShown<CarromBetsLobbyScreen>();

        // The counterpart is a player in the default world, where carrom has no tasks of the day:
        // her bottle room must not offer carrom at all.
        await using var mia = await Player.Seated(name: "Mia", orders: ["still"]);
        await mia.SeesNo("#carrom");
    }

    [Fact]
    public async Task A_carrom_task_s_coins_count_once_into_the_coins_while_they_fly()
    {
        const long Prize = 150;
        await using var sam = await Player.InLobby(world: "carrom-tasks", orders: ["still", "carrom-task me 1"]);
        // The configuration is rewritten before the player sits down, so that the first carrom
        // task pays in coins. The path picks carrom out of the games by its type, as their order
        // in the list is not to be relied on.
        await sam.PayFirstTaskInCoins(
            "mini_games",
            json =>
                json["miniGames"]!.AsArray().First(game => (string?)game!["gameType"] == "carrom")!["gameData"]![
                    "dailyTasksInfo"
                ]!["tasks_data"]!,
            Prize
        );
        await sam.SitDown();
        await sam.Reads("#carrom-tasks > #badge", "1");
        var before = await sam.CoinsShown();
        await sam.Click("#carrom-tasks");
        await sam.IsShown<CarromTasksDialog>();
        // The count is followed while the coins fly, giving a list of values in the order they
        // were shown. Each has to lie between the old count and the old count plus 150, and the
        // last has to be exactly that. From 1000 it may run up to 1150; a prize counted twice
        // would reach 1300 and fail.
        var shown = await sam.CoinsAfterClicking("#take");
        Assert.All(shown, coins => Assert.InRange(coins, before, before + Prize));
        Assert.Equal(before + Prize, shown[^1]);
    }

    [Fact]
    public async Task A_carrom_task_started_at_the_bottle_table_leaves_it_for_the_carrom_bets()
    {
        await using var sam = await Player.Seated(world: "carrom-tasks", orders: ["still"]);
        await sam.Click("#carrom-tasks");
        await sam.IsShown<CarromTasksDialog>();
        // The task's button has to take the player out of the bottle room as well as close the
        // dialog; staying seated would leave her at two tables.
        await sam.Click("#go[1]");
        await sam.IsShown<CarromBetsLobbyScreen>();
    }

    [Fact]
    public async Task The_built_lobby_counts_the_carrom_tasks_done_though_other_games_have_tasks_services_too()
    {
        // The redesign is switched on by an order before start-up, because the lobby is built
        // according to it. The one finished task belongs to carrom, so "Tasks 1" shows that the
        // button asks carrom's service.
        await using var sam = await Player.Start(
            ProceduralStops.Player with
            {
                Orders = ["""module redesign on {"isCarromMainScene": true}""", "carrom-task me 1"],
            },
            new() { World = "carrom-tasks" }
        );
        await sam.GetPastStartUp();
        await sam.Sees("#bets");
        await sam.Reads("#dailyTasks", "Tasks 1");
    }

    [Fact]
    public async Task Where_carrom_is_the_main_scene_the_built_lobby_plays_the_bet_under_its_pager()
    {
        await using var sam = await Player.Start(
            ProceduralStops.Player with
            {
                Orders = ["""module redesign on {"isCarromMainScene": true}"""],
            }
        );
        await sam.GetPastStartUp();
        await sam.Sees("#bets");
        await sam.Reads("#tokenCount", "1 500");
        // With 1500 tokens the lobby starts on the first bet. A missing bet counts as 0, which no
        // bet here has as its id, so the comparison fails with a clear number instead of an
        // exception.
        Assert.Equal(1u, await sam.Inside(() => CurrentBet()?.betId ?? 0));

        // A swipe too short to leave its card glides back to it, and the arrows come back with the card.
        await sam.Fling("#bets", -30, 0, frames: 2);
        await sam.Skip(1);
        Assert.Equal(
            (1u, false, true),
            await sam.Inside(() => (CurrentBet()?.betId ?? 0, Pager().leftInteractable, Pager().rightInteractable))
        );

        // Two hundred is far enough to reach the second card. The chosen card stands at full size
        // and the largest of the others at 0.8; taking the maximum of the others means that none
        // of them may be bigger.
        await sam.Drag("#bets", -200, 0);
        await sam.Skip(1);
        Assert.Equal(2u, await sam.Inside(() => CurrentBet()?.betId ?? 0));
        var (chosen, others) = await sam.Inside(() =>
        {
            var cards = Scene.FindAll<PCarromBetsPagerElement>().ToList();
            return (
                cards.Single(card => card.betId == 2).cardScale,
                cards.Where(card => card.betId != 2).Max(card => card.cardScale)
            );
        });
        Assert.Equal(1f, chosen, 0.01f);
        Assert.Equal(0.8f, others, 0.01f);
        // Both neighbours stand whole inside the pager, numbers and all.
        var outside = await sam.Inside(() =>
        {
            var pager = Pager().Object.WorldRect;
            return Scene
                .FindAll<PCarromBetsPagerElement>()
                .Where(card => card.betId != 2)
                .Select(card => (card.betId, Shown: card.Object.WorldRect, card.cardScale))
                .Select(card => (card.betId, Size: card.Shown.Size * card.cardScale, card.Shown.Center))
                .Where(card =>
                    card.Center.X - card.Size.X / 2 < pager.X || card.Center.X + card.Size.X / 2 > pager.XMax
                )
                .Select(card => card.betId)
                .ToList();
        });
        Assert.Empty(outside);
        // The arrows stand clear of every card, the chosen one and its neighbours.
        var (arrowCount, underArrows) = await sam.Inside(() =>
        {
            var arrows = Pager()
                .Object.Descendants()
                .Where(part => part.Name is "pagerLeft" or "pagerRight")
                .Select(part => part.WorldRect)
                .ToList();
            var covered = Scene
                .FindAll<PCarromBetsPagerElement>()
                .Select(card => (card.betId, Shown: card.Object.WorldRect, card.cardScale))
                .Where(card =>
                {
                    var size = card.Shown.Size * card.cardScale;
                    var drawn = new Rect(card.Shown.Center - size / 2, size);
                    return arrows.Exists(drawn.Overlaps);
                })
                .Select(card => card.betId)
                .ToList();
            return (arrows.Count, covered);
        });
        Assert.Equal(2, arrowCount);
        Assert.Empty(underArrows);
        Assert.True(await sam.Inside(() => Pager().leftInteractable));
        // The second bet charges more tokens than the player has, so Play offers tokens and searches for nothing.
        Assert.True(await sam.Inside(() => CurrentBet()!.chargeValue > 1500));
        await sam.Click("#play");
        await sam.IsShown<CarromNotEnoughTokensDialog>();
        Assert.Equal(0, Searching(sam, 2));
        await sam.Click("#close");
        await sam.Click("#ok");

        // Back on the first bet, after a second for the glide, play has to search for the bet now
        // under the pager. One search at the first bet and none at the second shows that the
        // choice followed the card.
        await sam.Click("#pagerLeft");
        await sam.Skip(1);
        await sam.Click("#play");
        await IsSearching(sam);
        Assert.Equal(1, Searching(sam, 1));
        Assert.Equal(0, Searching(sam, 2));
        await sam.ReadsNumber("#pot", 1000);
    }

    /// <summary>
    /// With 7000 the balance chooses the second bet and with 1234567 the third, while 1500
    /// elsewhere leaves the lobby on the first. The labels also cover grouping with one separator
    /// and with two.
    /// </summary>
    [Theory]
    [InlineData(7000, "7 000", 2u)]
    [InlineData(1234567, "1 234 567", 3u)]
    public async Task The_built_lobby_starts_on_the_bet_that_the_balance_chooses(long tokens, string shown, uint betId)
    {
        await using var sam = await Player.Start(
            ProceduralStops.Player with
            {
                Orders = ["""module redesign on {"isCarromMainScene": true}""", $"tokens me {tokens}"],
            }
        );
        await sam.GetPastStartUp();
        await sam.Sees("#bets");
        await sam.Reads("#tokenCount", shown);
        await sam.Skip(1);
        Assert.Equal(betId, await sam.Inside(() => CurrentBet()?.betId ?? 0));
        // The chosen bet and the card in front are separate things, so the card's scale is checked
        // as well: full size, within 0.01, means that the pager has moved to the bet and not only
        // the model.
        Assert.Equal(
            1f,
            await sam.Inside(() =>
                Scene.FindAll<PCarromBetsPagerElement>().Single(card => card.betId == betId).cardScale
            ),
            0.01f
        );
    }

    [Fact]
    public async Task Before_the_first_game_a_hand_points_at_the_built_lobby_s_play_which_then_plays()
    {
        // The order puts the player at a step before the first game. The hand belongs to a play
        // button of the tutorial's own, and that button has to start a real search for the first
        // bet. The steps are empty afterwards, so the hand will not be shown again.
        await using var sam = await Player.Start(
            ProceduralStops.Player with
            {
                Orders = ["""module redesign on {"isCarromMainScene": true}""", "carrom-steps me 100"],
            }
        );
        await sam.GetPastStartUp();
        await sam.Sees("#playTutorial > #hand");

        await sam.Click("#playTutorial > #play");
        await IsSearching(sam);
        Assert.Equal(1, Searching(sam, 1));
        Assert.Equal("", await sam.Order("carrom-steps me"));
    }

    /// <summary>
    /// Asks the backend directly, within its own Run, how many are searching at a bet. Callers wait
    /// with IsSearching first when they expect one, because the game shows its search before the
    /// backend has it.
    /// </summary>
    private static int Searching(Player player, uint betId) =>
        player.Backend.Run(world => world.Feature<Zarn.LocalBackend.CarromMatchmaking>().SearchingAt(betId));

    /// <summary>
    /// To be called inside the game, as it looks through the scene. It fails when no pager is
    /// there, so callers wait for "#bets" first.
    /// </summary>
    private static PHorizontalPagerDynamicContainer Pager() => Scene.Find<PHorizontalPagerDynamicContainer>()!;

    /// <summary>
    /// Gives null as long as the mini-games configuration is not there, and callers who are past
    /// the lobby assert that it is. The model it finds is the game's own count of bets and tokens,
    /// not the backend's.
    /// </summary>
    private static BetsModel? BetsModel() =>
        ModulesConfig.instance.GetModuleConfig<MiniGamesConfig>()?.GetBetsModelByType("carrom");

    /// <summary>
    /// The bet that the model holds as current, whichever way it was chosen: by the balance, a
    /// swipe or an arrow. It is null when there is no model, which callers turn into 0.
    /// </summary>
    private static BetModel? CurrentBet() => BetsModel()?.GetCurrentBet(false);
}
