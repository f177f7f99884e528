/*
 * Plays carrom matches through the game's own screens against a local backend and checks what the
 * player sees, what the match state says and what the backend has booked. A test starts a player
 * with optional backend orders, gets past start-up, enters a match and then clicks, drags or lets
 * time pass. Inside runs a delegate in the game to read scene and match state, while Order asks
 * the backend, so that a result can be checked from both sides. Faults, expected errors and voice
 * set-ups must be in place before the step that meets them. At the end come the helpers that find
 * parts of the screen, and a voice transport whose microphone permission the test controls.
 */
using System.Numerics;
using Lib.Carrom;
using Lib.Carrom.Physics;
using Lib.Carrom.Visual;
using Newtonsoft.Json;
using Zarn.Player;
using Zarn.UI;
using Zarn.UI.MiniGames;
using Zarn.UI.MiniGames.Carrom;
using MicButtonStates = Zarn.UI.MiniGames.Carrom.MicMultiStateComponent.MicButtonStates;

namespace Zarn.Driver.Journeys;

/// <summary>
/// The token figures below hang together: with no tokens order the balance is 1500, it stands at
/// 1000 while the 500 stake is out or lost, and at 2000 once the 1000 prize is paid.
/// </summary>
public sealed class CarromMatchJourneys
{
    /// <summary>
    /// Hands the orders over with the start options, so they are given before the game is up.
    /// Start-up is still ahead when this returns: the callers run GetPastStartUp before they touch
    /// a screen.
    /// </summary>
    private static Task<Player> InMiniGamesLobby(params string[] orders) =>
        Player.Start(
            new()
            {
                IsReturning = true,
                BundleId = Editions.Solt,
                Orders = orders,
            }
        );

    /// <summary>
    /// Goes on from InMiniGamesLobby into a running match, for tests that need nothing set up
    /// between start-up and match. The caller owns the player and disposes of it with await using.
    /// </summary>
    private static async Task<Player> InMatch(params string[] orders)
    {
        var sam = await InMiniGamesLobby(orders);
        await sam.GetPastStartUp();
        await sam.StartsCarromMatch();
        return sam;
    }

    [Fact]
    public async Task A_bet_won_against_the_bot_pays_the_prize_less_the_stake_and_puts_the_player_in_the_ratings()
    {
        // A newcomer meets the weakest bot of the ordinary ones.
        await using var sam = await InMiniGamesLobby();
        await sam.GetPastStartUp();
        await sam.Click("Carrom", "#play");
        await sam.IsShown<CarromBetsLobbyScreen>();
        // One step right and one step left come back to the same card. The 500 read from it, and
        // staked again below, shows that the bet played is the one returned to.
        await sam.Click("#bet-right");
        await sam.Skip(2);
        await sam.Click("#bet-left");
        await sam.Skip(2);
        await sam.Reads("#bet-card[1] > #charge", "500");
        await sam.Click("#play");
        await sam.IsShown<CarromMatchmakingScreen>();
        // Once the bot is found both stakes run into the pot, which fills to the prize.
        await sam.ReadsNumber("#my-stake", 500);
        // The stakes are read full first, then the pot at 500 + 500 = 1000, then the stakes at 0.
        // The order of these reads follows the tokens as they move.
        await sam.ReadsNumber("#opponent-stake", 500);
        await sam.Reads("#pot", "1000");
        await sam.ReadsNumber("#my-stake", 0);
        await sam.ReadsNumber("#opponent-stake", 0);
        await sam.IsShown<CarromScreen>();
        await sam.Sees("You play first!");

        await sam.PlaysCarromToTheEnd();
        await sam.Sees("Victory!");
        await sam.IsShown<CarromBetsGameResultScreen>();
        await sam.Sees("#win-clip");
        // The change to the tokens is told as plainly as the pot it came from.
        await sam.Reads("#bet-result", "+1000");
        // With the stake out the balance is 1000, and the pot of 1000 makes it 2000. The order
        // asks the backend; the lobby's own label is read separately below.
        Assert.StartsWith("2000 tokens", await sam.Order("tokens me"));
        await sam.Click("#exit");
        await sam.IsShown<CarromBetsLobbyScreen>();
        await sam.Reads("#player > #tokens", "2000");
        await sam.Click("#ratings");
        await sam.IsShown<CarromRatingsScreen>();
        Assert.Contains("Sam", await sam.TextOf("#places > #row"));
        // The row is one card: its place, player and points span the whole of it.
        var (row, card) = await sam.Inside(() =>
        {
            // Both rectangles are taken in one Inside call, so they belong to the same moment and
            // can be compared exactly, even if the list moves later.
            var row = Scene.Find<CarromRatingScrollItemView>()!.Object;
            return (row.WorldRect, row.GetComponentInChildren<PlayerRatingPanel>()!.Object.WorldRect);
        });
        Assert.Equal(row, card);
    }

    // She was shown her win, so the result the game hosted goes again until the backend has it, over a restart too,
    // and the prize is paid once. One that the backend refuses, as one that it has booked already, goes only once.
    [Theory]
    [InlineData("unreached")]
    [InlineData("slow, and the game closed")]
    [InlineData("refused as booked")]
    public async Task A_won_matchs_result_goes_again_until_the_backend_has_it_unless_it_refuses_it(string report)
    {
        // The 503 is a passing failure, which is worth another try; the 400 is an answer, which
        // ends the matter. The last arm serves the slow case, and would also take a new InlineData
        // text that has no arm of its own.
        var fault = report switch
        {
            "unreached" => "refuse api/games_meta/finish 2 503",
            "refused as booked" => "refuse api/games_meta/finish 1 400 already_settled",
            _ => "delay api/games_meta/finish 60",
        };
        await using var sam = await InMatch(fault);
        // Both errors are announced before the match is played, because they come as it ends and
        // the result fails to get through.
        sam.ExpectError("Could not send results of the session");
        sam.ExpectError("api/games_meta/finish");
        await sam.PlaysCarromToTheEnd();
        // The win and its prize are shown in all three cases, whether or not the backend has the
        // result by then.
        await sam.Sees("Victory!");
        await sam.Reads("#bet-result", "+1000");
        if (report == "refused as booked")
        {
            // Both a long wait and a restart give the game a chance to send again. The single call
            // counted afterwards is the refused one, so the count has to span the restart.
            await sam.Skip(600);
            await sam.Restart();
            await sam.GetPastStartUp();
            await sam.Skip(15);
            Assert.Equal(1, sam.Backend.CallsTo("api/games_meta/finish"));
            return;
        }
        // Only the slow case comes in here. Its result is still held up, so the balance is 1000,
        // with the stake out and no prize, and the game is closed before an answer arrives. In the
        // unreached case a repeat may already have got through, so no balance is asserted yet.
        if (report != "unreached")
        {
            Assert.StartsWith("1000 tokens", await sam.Order("tokens me"));
            await sam.Restart();
            await sam.GetPastStartUp();
        }

        // Both remaining cases meet here: 1000 plus the prize of 1000 is 2000. The same figure
        // after the long wait shows that the repeats paid nothing more; a second payment would
        // make it 3000.
        await sam.Skip(15);
        Assert.StartsWith("2000 tokens", await sam.Order("tokens me"));
        await sam.Skip(600);
        Assert.StartsWith("2000 tokens", await sam.Order("tokens me"));
    }

    [Fact]
    public async Task The_results_name_both_players_as_the_match_did_with_their_icons()
    {
        await using var sam = await InMiniGamesLobby();
        await sam.GetPastStartUp();
        // Opens the results directly, with no match played, since only the names and icons matter.
        // The opponent's profile is read from JSON, so the mapping of active_goods is tested along
        // with the display.
        await sam.Inside(() =>
            ZarnUI.instance.ShowScreenWithParameter<CarromGameResultsScreen>(
                new CarromGameResultsScreen.ShowParameters
                {
                    opponent = new()
                    {
                        profile = JsonConvert.DeserializeObject<ShortProfile>(
                            """{"userId": 902, "firstName": "Mira", "active_goods": [{"id": "12", "type": "icons"}]}"""
                        )!,
                    },
                }
            )
        );
        await sam.IsShown<CarromGameResultsScreen>();
        await sam.Sees("#opponent-result > Mira");
        await sam.Sees("#my-result > Sam");
        // The number counts pictures that are shown, not goods: the one good in Mira's profile is
        // expected to give two. Sam's row, which goes through the same helper, must have none.
        Assert.Equal(2, await sam.Inside(() => IconsBesideTheName("opponent-result")));
        Assert.Equal(0, await sam.Inside(() => IconsBesideTheName("my-result")));
    }

    /// <summary>
    /// Counts only parts that are active and whose RemoteRawImage has a non-empty url, so an empty
    /// or hidden icon slot adds nothing. The two Single calls make it throw, rather than return 0,
    /// if the row or its NameWithIcons is missing or doubled.
    /// </summary>
    private static int IconsBesideTheName(string result) =>
        Scene
            .Find<CarromGameResultsScreenView>()!
            .Object.Descendants()
            .Single(part => part.Name == result)
            .GetComponentsInChildren<NameWithIcons>()
            .Single()
            .Object.Descendants()
            .Count(part => part.ActiveInHierarchy && part.GetComponent<RemoteRawImage>() is { url.Length: > 0 });

    [Fact]
    public async Task Leaving_a_match_against_the_bot_loses_it_and_says_who_left()
    {
        // Enough tokens for the second bet, which is then the one chosen.
        await using var sam = await InMatch("tokens me 5000");
        // The question is opened twice. The first time Continue must lead back to the match, or
        // the second press of the exit would find no match to leave.
        await sam.Click("#exit");
        await sam.Sees("If you leave the match, you will lose!");
        // The bet's tokens are what is lost, not coins, told as a plain number.
        await sam.Reads("#amount", "-2500");
        // Looks for an enabled picture that bears the token's sprite, since a picture that is
        // there but switched off would not be seen by the player.
        Assert.True(
            await sam.Inside(() =>
                Scene
                    .Find<RewardIconWithTextView>()!
                    .Object.GetComponentsInChildren<Picture>()
                    .Any(picture => picture.Enabled && picture.Texture == ProductSprites.Of(ProductType.CarromToken))
            )
        );
        await sam.Click("Continue");
        await sam.Click("#exit");
        await sam.Click("Leave");
        await sam.Sees("Defeat!");
        await sam.IsShown<CarromBetsGameResultScreen>();
        await sam.Sees("You have left the game");
        await sam.SeesNo("#win-clip");
    }

    [Fact]
    public async Task A_connection_lost_during_a_match_leaves_the_match_in_view_and_is_made_good_after_it()
    {
        await using var sam = await InMatch();
        // The connection is broken while the match runs. With within: 0 the check below does not
        // wait, so the match screen must still be up after the five skipped seconds.
        await sam.LoseConnection();
        await sam.Skip(5);
        await sam.IsShown<CarromScreen>(within: 0);

        // The loss is undone in two places, on the device and by an order to the backend, before
        // the player leaves the match.
        await sam.SetDevice(device => device.IsNetworkReachable = true);
        await sam.Order("heal");
        await sam.Click("#exit");
        await sam.Click("Leave");
        // The match's own result is read first; the connection is seen to only once it is left too.
        await sam.Sees("You have left the game");
        // The pause gives the reconnection a chance to push the results aside; the check without
        // waiting then shows that it did not.
        await sam.Skip(1);
        await sam.IsShown<CarromBetsGameResultScreen>(within: 0);
        await sam.Click("#exit");
        // Leaving the results sets the reconnection going. Once it is made the player stands in
        // the mini-games lobby, not in the bets lobby to which a match with an unbroken connection
        // returns her.
        await sam.Until(() =>
            Scene.Find<Network.BackendConnection>() is { currentState: Network.BackendConnection.State.Connected }
        );
        await sam.IsShown<MiniGamesLobbyScreen>();
    }

    [Theory]
    [InlineData("carrom-invite me", "Stay in carrom")]
    [InlineData("push me minigames.carrom.showPopup {}", "#carrom")]
    public async Task A_pushed_popup_that_would_stay_in_carrom_keeps_the_player_in_her_match(string push, string stay)
    {
        // The same match is checked from both sides: its screen is still in view, and the backend
        // still lists it as running.
        await using var sam = await InMatch();
        await sam.Order(push);
        await sam.Click(stay);
        await sam.Skip(2);
        await sam.IsShown<CarromScreen>(within: 0);
        Assert.Contains("running", await sam.Order("matches"));
    }

    [Theory]
    [InlineData("carrom-invite me", "Go to the bottle")]
    [InlineData("push me minigames.carrom.showPopup {}", "#bottle")]
    public async Task A_pushed_popup_that_leads_to_the_bottle_asks_first_and_tells_the_stake(string push, string go)
    {
        await using var sam = await InMatch();
        await sam.Order(push);
        await sam.Click(go);
        // The button does not lead away at once: it brings up the same question as the exit, with
        // the ordinary stake of 500 as the loss.
        await sam.Sees("If you leave the match, you will lose!");
        await sam.Reads("#amount", "-500");
        await sam.Click("Continue");
        await sam.Skip(2);
        await sam.IsShown<CarromScreen>(within: 0);

        // The popup went when its button was pressed, so it has to be pushed again before the
        // player can choose to leave.
        await sam.Order(push);
        await sam.Click(go);
        await sam.Click("Leave");
        await sam.IsShown<RoomScreen>();
        // The concession reaches the match, which ends at once rather than playing on without her.
        await sam.Skip(3);
        Assert.DoesNotContain("running", await sam.Order("matches"));
    }

    [Fact]
    public async Task A_push_pressed_during_a_match_leaves_the_match_in_view()
    {
        await using var sam = await InMatch();
        await sam.Order("""notify me tapped {"type": "contest"}""");
        await sam.Skip(3);
        await sam.IsShown<CarromScreen>(within: 0);
        // The screen in view does not tell the whole story, so this also checks that UIManager
        // holds no contest screen behind the match.
        Assert.False(await sam.Inside(() => UIManager.instance.IsScreenCached<ContestScreen>()));
    }

    [Fact]
    public async Task Letting_the_turn_clock_run_out_twice_loses_the_match_without_a_last_move()
    {
        await using var sam = await InMatch();
        // Waits for the opening message to go, so that the timer seen next is that of a turn under
        // way.
        await sam.SeesNo("#match-message");
        await sam.Sees("#my-timer");
        // The first time-out only passes the turn: the bot plays, and the turn comes back.
        await sam.SeesNo("#my-timer", 40);
        // The timer also goes when a shot is made. IsTimeout on the last move shows that it was
        // the clock that ended this turn.
        await sam.Until(() => CarromPlay.Match()!.gameContainer!.LastMove.IsTimeout, 2);
        await sam.Sees("#opponent-timer");
        // The long limit leaves the bot time for its whole turn, which may take more than one
        // shot.
        await sam.Sees("#my-timer", 120);
        Assert.False(await sam.Inside(CarromPlay.IsOver));

        // The second in a row loses the match.
        await sam.SeesNo("#my-timer", 40);
        // The bot has moved in between, so LastMove is no longer the first time-out, and a true
        // value here belongs to the second.
        await sam.Until(() => CarromPlay.Match()!.gameContainer!.LastMove.IsTimeout, 2);
        await sam.Sees("Defeat!", 30);
        await sam.IsShown<CarromBetsGameResultScreen>();
        await sam.Sees("You have left the game");
        await sam.Reads("#bet-result", "-500");
        // The loss costs the stake and nothing more: 1500 - 500 = 1000.
        Assert.StartsWith("1000 tokens", await sam.Order("tokens me"));
    }

    [Fact]
    public async Task A_shot_that_the_turn_clock_beat_is_taken_off_the_board_which_shows_the_pieces_where_they_stand()
    {
        await using var sam = await InMatch();
        await sam.WaitsForCarromTurn();
        // The shot is made just as the turn ends, so the board already shows it when the match
        // records a time-out instead. The pieces must then go back to where the match has them.
        await sam.Inside(() => CarromPlay.ShootsAsTheTurnClockRunsOut(new(0, 1)));
        await sam.Until(() => CarromPlay.Match()!.gameContainer!.LastMove.IsTimeout, 2);
        // Before the bot has shot in its turn.
        await sam.Skip(1.5);
        // The helper returns the pieces that are out of place rather than a yes or no, so a
        // failure lists them.
        Assert.Empty(await sam.Inside(CarromPlay.PiecesShownAstray));
    }

    [Fact]
    public async Task A_match_that_ends_under_the_leave_question_takes_it_down_and_asks_it_no_more()
    {
        await using var sam = await InMatch();
        await sam.SeesNo("#match-message");
        await sam.Click("#exit");
        await sam.Sees("If you leave the match, you will lose!");
        // The match ends by its own clock while the question is still open, so it is the end of
        // the match, not a button, that has to take the question down.
        await sam.Inside(CarromPlay.RunsOutTheMatchClock);
        await sam.Sees("Defeat!", 30);
        // Escape comes after the match is decided but before the results are up. The later pause
        // gives a late question time to appear, and the final check looks without waiting.
        await sam.Key("esc");
        await sam.IsShown<CarromBetsGameResultScreen>();
        await sam.Skip(1);
        await sam.SeesNo("If you leave the match, you will lose!", 0);
    }

    [Fact]
    public async Task A_match_whose_hour_runs_out_ends_with_no_move_to_wait_for()
    {
        await using var sam = await InMatch();
        await sam.SeesNo("#match-message");
        // The time a whole match may last runs out while Sam is to move: the win goes to the bot, and no move comes.
        await sam.Inside(CarromPlay.RunsOutTheMatchClock);
        await sam.Reads("#message-title", "Defeat!");
        // The end's sound belongs to the results, not to the card on the board.
        Assert.False(await sam.Inside(CarromPlay.IsEndSoundPlaying));
        await sam.IsShown<CarromBetsGameResultScreen>();
    }

    [Fact]
    public async Task A_match_whose_session_cannot_be_opened_leads_back_to_the_lobby_and_says_so()
    {
        await using var sam = await InMiniGamesLobby();
        await sam.GetPastStartUp();
        await sam.Click("Carrom", "#play");
        await sam.IsShown<CarromBetsLobbyScreen>();
        // Empty ShowParameters name neither server nor player, so opening the session fails with
        // this error. It is announced first because the failure may come as soon as the screen is
        // shown.
        sam.ExpectError("names no usable server or player");
        await sam.Inside(() =>
            ZarnUI.instance.ShowScreenWithParameter<CarromScreen>(new CarromScreen.ShowParameters())
        );
        await sam.IsShown<MiniGamesLobbyScreen>();
        await sam.Sees("An error occurred, please try again later");
    }

    [Fact]
    public async Task A_match_tells_its_start_once_through_a_reconnect_and_the_voice_once_at_its_end()
    {
        await using var sam = await InMatch();
        // Read while the match is still there, since it is needed after the end to pick this
        // match's events from the backend's list. The comparison is ordinal, so the text must have
        // the same form as in the events.
        var match = await sam.Inside(() => CarromPlay.Match()!.gameContainer!.matchId.ToString("D"));
        await sam.Inside(CarromPlay.DropsTheLink);
        // The message must first come and then go: only then has the link really dropped and been
        // restored, which is when a second start event could be sent.
        await sam.Sees("Connection problems");
        await sam.SeesNo("Connection problems");
        await sam.Click("#exit");
        await sam.Click("Leave");
        await sam.IsShown<CarromBetsGameResultScreen>();
        // Leaves time for the last events to reach the backend, and for a duplicate to show
        // itself.
        await sam.Skip(11);
        // ToList copies the events within Run, so the filter works on a list that no longer
        // changes. Assert.Single then fails on a missing event as well as on a repeated one.
        var sent = sam
            .Backend.Run(world => world.Feature<LocalBackend.EventCollector>().Recent.ToList())
            .FindAll(line => line.Contains(match, StringComparison.Ordinal));
        Assert.Single(sent, line => line.Contains("carrom_game_start", StringComparison.Ordinal));
        Assert.Single(sent, line => line.Contains("carrom_player_voice", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Potting_the_striker_shows_the_foul_card_returns_a_potted_piece_and_passes_the_turn()
    {
        await using var sam = await InMatch("carrom-bot me aimless");
        // The number of pieces each colour starts with. The score is this number less the own
        // pieces still on the board.
        var count = await sam.Inside(() => CarromPlay.Match()!.gameContainer!.coloredPiecesCount);
        // First some of Sam's own pieces, cleanly, which keeps the turn, until the board has room for one to come back.
        (float, float, float)? foul = null;
        // Plays good shots until a foul can be shown in full. ShotThatPotsTheStriker is asked only
        // once an own piece is down, as there would be nothing to put back otherwise, and null
        // means that no such shot exists from this position. The limit of 30 ends a hopeless run
        // with a clear message.
        for (var shot = 0; foul is null; shot++)
        {
            Assert.True(shot < 30, "No own piece was potted with a start spot free for it to come back to");
            await sam.WaitsForCarromTurn();
            if (await sam.Inside(CarromPlay.OwnPiecesOnBoard) < count)
                foul = await sam.Inside(() => CarromPlay.ShotThatPotsTheStriker());
            if (foul is null)
                await sam.PlaysGoodCarromShot();
        }
        var left = await sam.Inside(CarromPlay.OwnPiecesOnBoard);
        // For example, with 9 pieces at the start and 7 left the score is 2. After the foul 8 are
        // on the board and the score is 1.
        await sam.Reads("#my-score", $"{count - left}");

        // The second argument is a delegate, so the shot from the striker's present place is
        // worked out when Shoots calls for it and not beforehand.
        await sam.Shoots(foul.Value, () => CarromPlay.ShotThatPotsTheStriker(fromHere: true));
        await sam.Reads("#message-title", "Foul");
        await sam.Reads("#message-text", "Potting the Striker is foul");
        // The foul costs one own piece: it is put back on the board and taken off the score, and the turn passes.
        await sam.Until(() => CarromPlay.OwnPiecesOnBoard() == left + 1, 10);
        await sam.Reads("#my-score", $"{count - left - 1}");
        await sam.Sees("#opponent-timer");
    }

    [Fact]
    public async Task The_red_potted_and_left_uncovered_comes_back_with_its_hints()
    {
        await using var sam = await InMatch("carrom-bot me aimless");
        await sam.PotsTheRed();
        await sam.Reads("#my-hint", "Pot one more puck to cover the Red");
        // A shot that pots nothing leaves the Red uncovered without any other foul. If there is
        // none from this position, the test stops here with an exception.
        await sam.Shoots((await sam.Inside(CarromPlay.ShotThatPotsNothing))!.Value);

        // The limit is long because the hint comes only once the shot has been played out.
        await sam.Reads("#my-hint", "You didn’t cover the Red", 30);
        await sam.Until(CarromPlay.IsQueenOnBoard, 10);
        await sam.Sees("#opponent-timer");
    }

    [Fact]
    public async Task The_red_potted_and_left_to_the_turn_clock_comes_back_off_the_score()
    {
        await using var sam = await InMatch("carrom-bot me aimless");
        await sam.PotsTheRed();
        await sam.Reads("#my-hint", "Pot one more puck to cover the Red");
        // Shows that the Red did count at first, so that its absence from the score below is a
        // change and not how things were all along.
        Assert.Contains(AnimatedScoreComponent.ScoreAnimationState.RedChipAtTop, await sam.Inside(ScoreStates));

        // The turn runs out with the Red uncovered: it is back in the centre, and counts to no one.
        await sam.SeesNo("#my-timer", 60);
        await sam.Until(() => CarromPlay.Match()!.gameContainer!.LastMove.IsTimeout, 2);
        await sam.Until(CarromPlay.IsQueenOnBoard, 2);
        // The board is put right before the score has finished moving, so the score gets a moment
        // to settle before it is read.
        await sam.Skip(1);
        // With one own puck left the Red shows below the score again, as a reminder; above it, it would be potted.
        Assert.DoesNotContain(
            await sam.Inside(ScoreStates),
            state =>
                state
                    is AnimatedScoreComponent.ScoreAnimationState.RedChipAtTop
                        or AnimatedScoreComponent.ScoreAnimationState.RedChipCovered
        );
    }

    // The aim comes out a little off now and then, so the next shot either covers the Red or misses: each way is held to
    // its rule.
    [Fact]
    public async Task The_red_potted_stays_down_once_the_next_shot_pots_an_own_puck_and_else_comes_back()
    {
        await using var sam = await InMatch("carrom-bot me aimless");
        await sam.PotsTheRed();
        await sam.Reads("#my-hint", "Pot one more puck to cover the Red");
        Assert.Contains(AnimatedScoreComponent.ScoreAnimationState.RedChipAtTop, await sam.Inside(ScoreStates));
        // Kept so that the wait below can tell the new move from the one that potted the Red,
        // which is still LastMove until the next shot is over.
        var before = await sam.Inside(() => CarromPlay.Match()!.gameContainer!.LastMove.MoveNum);
        await sam.PlaysGoodCarromShot();

        await sam.Until(() => CarromPlay.Match()!.gameContainer!.LastMove.MoveNum > before, 30);
        // Pocketed pieces and fouls are read in one call, so both belong to the same move even if
        // the match goes on.
        var (ownPotted, fouls) = await sam.Inside(() =>
        {
            var match = CarromPlay.Match()!;
            var game = match.gameContainer!;
            var black = game.IsPlayingBlack(match.localPlayerGuid);
            var move = game.LastMove;
            // Ids up to QueenId are left out, so the Red does not count as its own cover. Colours
            // are compared as two booleans: for a player with white, black is false and a piece
            // for which IsBlackPiece is false is hers.
            return (
                move.Pocketed.Any(id => id > CarromPhysics.QueenId && game.IsBlackPiece(id) == black),
                move.Fouls.ToList()
            );
        });
        // Holds the rule in both directions: an own puck potted means no such foul, and none
        // potted means the foul must be there.
        Assert.Equal(!ownPotted, fouls.Contains(CarromFoulType.DidntCoverQueen));
        if (ownPotted)
        {
            // Its last own puck as well wins the match at once.
            await sam.Until(() =>
                CarromPlay.IsOver() || ScoreStates().Contains(AnimatedScoreComponent.ScoreAnimationState.RedChipCovered)
            );
            // Covered, the Red must stay off the board and the hint must not come. The other
            // branch expects the opposite of both.
            Assert.False(await sam.Inside(CarromPlay.IsQueenOnBoard));
            await sam.SeesNo("You didn’t cover the Red");
        }
        else
        {
            await sam.Reads("#my-hint", "You didn’t cover the Red", 30);
            await sam.Until(CarromPlay.IsQueenOnBoard, 10);
        }
    }

    /// <summary>
    /// Gives an empty list when the match screen is gone. The wait for a covered Red needs that,
    /// since the match may end and its screen close while it is still polling.
    /// </summary>
    private static List<AnimatedScoreComponent.ScoreAnimationState> ScoreStates() =>
        [
            .. Scene
                .Find<CarromScreenView>()
                ?.Object.GetComponentsInChildren<AnimatedScoreComponent>()
                .Select(score => score.currentState)
                ?? [],
        ];

    [Fact]
    public async Task A_match_reached_with_its_lessons_to_do_shows_the_slider_and_then_the_aim()
    {
        await using var sam = await InMatch("carrom-steps me 200 300");
        await sam.Sees("Slide the striker along the line");
        // Each lesson goes only when the player does what it asks, and is then reported to the
        // backend once: the count is 1 after the slider and 2 after the shot.
        await sam.Drag("#striker-slider", 60, 0);
        await sam.SeesNo("Slide the striker along the line");
        await sam.Sees("Pull the striker back and let go to shoot");
        Assert.Equal(1, sam.Backend.CallsTo("api/games_home/step_finish"));
        await sam.Drag("#striker-aim", 0, 60);
        await sam.SeesNo("Pull the striker back and let go to shoot");
        Assert.Equal(2, sam.Backend.CallsTo("api/games_home/step_finish"));
        // The pull was a real shot and not just practice, so the turn goes to the opponent.
        await sam.Sees("#opponent-timer");
    }

    [Fact]
    public async Task The_aim_waits_for_the_first_placing_and_a_pull_beyond_the_ring_then_shoots_harder()
    {
        await using var sam = await InMatch();
        // Looked at early and again well after the start message, so that neither the message nor
        // mere waiting can be what unlocks the aim. Only the drag of the slider below does.
        await sam.Skip(1.5);
        Assert.False(await sam.Inside(CarromPlay.IsAimUnlocked));
        // Long after the start message has gone, the aim is still locked until the striker is placed.
        await sam.Skip(5);
        Assert.False(await sam.Inside(CarromPlay.IsAimUnlocked));
        await sam.Drag("#striker-slider", 30, 0);
        await sam.Until(CarromPlay.IsAimUnlocked);
        await sam.Drag("#striker-aim", 0, 200);
        await sam.Until(CarromPlay.IsMoving, 2);
        // Read while the pieces still move, when PredictedMove holds the shot just made. A pull of
        // 150 would give a hit of length 1, so 200 gives 200 / 150 = 1.33; a hit cut off at the
        // ring would stay at 1.
        var hit = await sam.Inside(() => CarromPlay.Match()!.gameContainer!.PredictedMove.StrikerHit);
        Assert.Equal(200f / 150, hit.Length(), 2);
    }

    [Fact]
    public async Task The_players_own_striker_is_on_the_slider_and_on_the_board()
    {
        await using var sam = await InMatch("carrom-striker me 2");
        var (picture, rim) = await sam.Inside(CarromPlay.StrikerShown);
        // The 2 of the order comes back as the end of the picture's name. The rim's colour is
        // checked too, so the striker is verified in both places where it is drawn.
        Assert.EndsWith("striker_small_2", picture);
        Assert.Equal(Color.Hex("#D97706"), rim);
    }

    [Fact]
    public async Task A_match_left_for_another_screen_leaves_its_voice_channel()
    {
        await using var sam = await InMatch();
        // A match against the bot has no voice channel, so it is given one by hand. Going straight
        // to the lobby then skips the exit and its question, and the channel must be left all the
        // same.
        await sam.Inside(() => CarromVoice().SetChannelInfo(new("token", "carrom-match")));
        await sam.Inside(() => ZarnUI.instance.OpenLobbyScreen());
        await sam.IsShown<MiniGamesLobbyScreen>();
        Assert.False(await sam.Inside(() => CarromVoice().IsEnabled()));
    }

    [Fact]
    public async Task The_microphones_are_round_buttons_on_the_line_of_the_chat()
    {
        await using var sam = await InMatch();
        var (mine, theirs, chat) = await sam.Inside(() =>
        {
            // Hidden parts are dropped before the search by name, and Single throws if a name is
            // missing or found twice among the rest.
            var parts = Scene.Find<CarromScreenView>()!.Object.Descendants().Where(part => part.ActiveInHierarchy);
            Rect Of(string name) => Zarn.Utils.Extensions.GetScreenRect(parts.Single(part => part.Name == name));
            return (Of("my-mic"), Of("opponent-mic"), Of("chat"));
        });
        // Sizes must match the chat button exactly, while the heights of the centres may differ by
        // half a unit.
        foreach (var mic in (Rect[])[mine, theirs])
        {
            Assert.Equal(chat.Size, mic.Size);
            Assert.Equal(chat.Center.Y, mic.Center.Y, 0.5f);
        }
        Assert.True(
            await sam.Inside(() =>
                Scene.FindAll<PlayerMicButton>().All(mic => mic.Object.GetComponentInChildren<Shape>() is not null)
            )
        );
    }

    [Fact]
    public async Task A_match_without_voice_hides_the_large_microphone_and_locks_both_small_ones()
    {
        // A match against a bot has no voice channel.
        await using var sam = await InMatch();
        await sam.SeesNo("#main-mic");
        // Locked buttons are still on the screen, so the test asks whether they can be clicked
        // instead of whether they are seen.
        Assert.False(await sam.CanClick("#my-mic"));
        Assert.False(await sam.CanClick("#opponent-mic"));
    }

    [Fact]
    public async Task A_microphone_allowed_at_the_start_of_a_match_stays_off_as_both_its_buttons_say()
    {
        await using var sam = await InMiniGamesLobby();
        await sam.GetPastStartUp();
        await sam.Inside(() =>
        {
            // Must happen before the match starts, and in this order: a new provider, then its
            // transport, then the channel. CarromVoice looks in the current provider, so the
            // channel reaches the new manager.
            InGame.Game.voiceManagerProvider = new();
            InGame.Game.voiceManagerProvider.SetupDependencies(new MicrophoneToAllow());
            CarromVoice().SetChannelInfo(new("token", "carrom-match"));
        });
        await sam.Click("Carrom", "#play");
        await sam.Click("#play");
        await sam.IsShown<CarromScreen>();
        // The microphone has not been allowed yet: the match asks for it.
        await sam.IsShown<Zarn.UI.Dialogs.MicAccessDialog>();
        await sam.Click("#yes");
        await sam.Skip(1);
        // Allowing the microphone must not start sending. OwnMicrophone takes the transport by
        // reflection from the private field _voiceRoom, so renaming that field breaks this at run
        // time and not at compile time; its cast needs the MicrophoneToAllow installed above.
        Assert.Equal((false, MicButtonStates.Off, MicButtonStates.Off), await sam.Inside(OwnMicrophone));
        // Only a press switches it on.
        await sam.Click("#my-mic");
        Assert.Equal((true, MicButtonStates.On, MicButtonStates.On), await sam.Inside(OwnMicrophone));
    }

    // Whether the microphone sends, and what its two buttons say.
    private static (bool, MicButtonStates, MicButtonStates) OwnMicrophone() =>
        (
            !(
                (MicrophoneToAllow)
                    typeof(Zarn.MiniGames.CarromVoiceManager)
                        .GetField(
                            "_voiceRoom",
                            System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance
                        )!
                        .GetValue(CarromVoice())!
            ).isMuted,
            Scene.Find<CarromScreenView>()!.Object.GetComponentInChildren<PlayerMainMicButton>()!.currentState,
            Scene.FindAll<PlayerMicButton>().Single(mic => mic.Object.Name == "my-mic").currentState
        );

    // A voice transport whose microphone is to be allowed, as on a phone that has not been asked yet. As the game's own
    // does, it mutes by turning the sent signal down, and the device's volume stays that of the microphone plugged in.
    private sealed class MicrophoneToAllow
        : Zarn.Voice.IVoiceRoom,
            Zarn.Voice.IVoiceConnection,
            Zarn.Voice.IVoicePlayerSetting,
            Zarn.Voice.IMicrophonePermission
    {
        /// <summary>
        /// False until RequestPermission is called and true from then on, as nothing here takes the
        /// permission back.
        /// </summary>
        private bool _isAllowed;
        private bool _isConnected;

        /// <summary>
        /// Starts muted, and only Mute changes it, so a false value means that the game has asked
        /// for sound to be sent.
        /// </summary>
        public bool isMuted { get; private set; } = true;

        public event Action? onConnected;

        public int Connect(Zarn.Voice.VoiceConnectionInfo info)
        {
            // Set before the event is raised, so a handler that asks IsConnected gets true. The
            // event comes within the call itself, before Connect returns.
            _isConnected = true;
            onConnected?.Invoke();
            return 0;
        }

        public int Disconnect()
        {
            _isConnected = false;
            return 0;
        }

        public bool IsConnected() => _isConnected;

        public int SetMuteRemoteUser(uint uid, bool isMuted) => 0;

        public int Mute(bool isMuted)
        {
            // The parameter hides the property of the same name, so without this. the call would
            // assign the parameter to itself and change nothing.
            this.isMuted = isMuted;
            return 0;
        }

        public int SoundEnabled(bool value) => 0;

        public void SetRole(Zarn.Voice.UserRoleType roleType) { }

        public int GetDeviceVolume() => 100;

        /// <summary>
        /// Stores the permission and passes the same true on, all before returning.
        /// HasUserPermission therefore already says yes when the callback runs.
        /// </summary>
        public void RequestPermission(Action<bool> onAnswer) => onAnswer(_isAllowed = true);

        public bool HasUserPermission() => _isAllowed;

        public void SetupDependencies(Zarn.Stats.BlackList blackList) { }

        public void Initialize() { }

        public void Dispose() { }
    }

    [Fact]
    public async Task The_chat_stays_in_the_middle_when_the_large_microphone_comes()
    {
        // The match has a voice channel, as one between two people has.
        await using var sam = await InMiniGamesLobby();
        await sam.GetPastStartUp();
        // The credentials come from the backend, for the account it made last, which is Sam's.
        // They are set after start-up and before the match, so that the match finds a voice
        // channel when it opens.
        var voice = sam.Backend.Run(world =>
            world
                .Feature<Zarn.LocalBackend.VoiceChannels>()
                .Credentials(world.Feature<Zarn.LocalBackend.Accounts>().Latest!, "carrom-match")
        );
        await sam.Inside(() => CarromVoice().SetChannelInfo(new(voice.token, voice.channelName)));
        await sam.StartsCarromMatch();
        var before = await sam.Inside(() => PlaceOf("chat"));
        // Settles that the chat starts in the middle. Without it, the comparison below would also
        // pass for a chat that had been off-centre from the start.
        Assert.Equal(270, before.Center.X, 0.5f);
        // The large microphone comes only with this press. The chat's whole rectangle must then be
        // unchanged, and the microphone's right edge must lie left of the chat, so the two do not
        // overlap.
        await sam.Click("#my-mic");
        await sam.Sees("#main-mic");
        Assert.Equal(before, await sam.Inside(() => PlaceOf("chat")));
        Assert.True((await sam.Inside(() => PlaceOf("main-mic"))).XMax < before.X);
    }

    /// <summary>
    /// Looks only among active parts of the match screen, and throws if the name is missing or not
    /// unique, so a hidden button never yields a rectangle.
    /// </summary>
    private static Rect PlaceOf(string name) =>
        Zarn.Utils.Extensions.GetScreenRect(
            Scene
                .Find<CarromScreenView>()!
                .Object.Descendants()
                .Single(part => part.ActiveInHierarchy && part.Name == name)
        );

    /// <summary>
    /// Asks the provider anew at each call rather than keeping the manager, because one test
    /// replaces the provider while the game runs.
    /// </summary>
    private static Zarn.MiniGames.IVoiceManager CarromVoice() =>
        InGame.Game.voiceManagerProvider.GetVoiceManagerByType("carrom");
}
