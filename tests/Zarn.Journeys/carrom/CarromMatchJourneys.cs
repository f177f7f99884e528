using System.Numerics;
using System.Reflection;
using Lib.Carrom;
using Lib.Carrom.Physics;
using Lib.Carrom.Visual;
using Newtonsoft.Json;
using Zarn.Player;
using Zarn.UI;
using Zarn.UI.MiniGames;
using Zarn.UI.MiniGames.Carrom;

namespace Zarn.Driver.Journeys;

public sealed class CarromMatchJourneys
{
    private static Task<Player> InMiniGamesLobby(params string[] orders) =>
        Player.Start(
            new()
            {
                IsReturning = true,
                BundleId = Editions.Solt,
                Orders = orders,
            }
        );

    private static async Task<Player> InMatch(params string[] orders)
    {
        var sam = await InMiniGamesLobby(orders);
        await sam.GetPastStartUp();
        await sam.Click("Carrom", "#play");
        await sam.IsShown<CarromBetsLobbyScreen>();
        await sam.Click("#play");
        await sam.IsShown<CarromMatchmakingScreen>();
        await sam.IsShown<CarromScreen>();
        await sam.Sees("You play first!");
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
        await sam.Click("#bet-right");
        await sam.Skip(2);
        await sam.Click("#bet-left");
        await sam.Skip(2);
        await sam.Reads("#bet-card[1] > #charge", "500");
        await sam.Click("#play");
        await sam.IsShown<CarromMatchmakingScreen>();
        await sam.Sees("#pot");
        await sam.IsShown<CarromScreen>();
        await sam.Sees("You play first!");

        await PlayUntilTheEnd(sam);
        await sam.Sees("Victory!");
        await sam.IsShown<CarromBetsGameResultScreen>();
        await sam.Sees("#win-clip");
        Assert.StartsWith("2000 tokens", await sam.Order("tokens me"));
        await sam.Click("#exit");
        await sam.IsShown<CarromBetsLobbyScreen>();
        await sam.Reads("#player > #tokens", "2 000");
        await sam.Click("#ratings");
        await sam.IsShown<CarromRatingsScreen>();
        Assert.Contains("Sam", await sam.TextOf("#places > #row"));
    }

    [Fact]
    public async Task The_results_name_both_players_as_the_match_did_with_their_icons()
    {
        await using var sam = await InMiniGamesLobby();
        await sam.GetPastStartUp();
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
        Assert.Equal(2, await sam.Inside(() => IconsBesideTheName("opponent-result")));
        Assert.Equal(0, await sam.Inside(() => IconsBesideTheName("my-result")));
    }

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
        await using var sam = await InMatch();
        await sam.Click("#exit");
        await sam.Sees("If you leave the match, you will lose!");
        // The bet's tokens are what is lost, not coins.
        await sam.Reads("#amount", "-500");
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
    public async Task Letting_the_turn_clock_run_out_twice_loses_the_match_without_a_last_move()
    {
        await using var sam = await InMatch();
        await sam.Sees("#my-timer");
        await sam.SeesNo("#my-timer", 40);
        await sam.Sees("Defeat!", 120);
        await sam.IsShown<CarromBetsGameResultScreen>();
        await sam.Sees("You have left the game");
        await sam.Sees("-500");
    }

    [Fact]
    public async Task Potting_the_striker_shows_the_foul_card_and_passes_the_turn()
    {
        await using var sam = await InMatch();
        await sam.Sees("#my-timer");
        await sam.Drag("#striker-slider", 200, 0);
        await sam.Skip(0.5);
        await sam.Drag("#striker-aim", -70, -45);
        await sam.Reads("#message-title", "Foul");
        await sam.Reads("#message-text", "Potting the Striker is foul");
        await sam.Sees("#opponent-timer");
        await sam.Reads("#my-score", "0");
    }

    [Fact]
    public async Task The_red_potted_and_left_uncovered_comes_back_with_its_hints()
    {
        await using var sam = await InMatch("carrom-bot me aimless");
        for (var shot = 0; ; shot++)
        {
            Assert.True(shot < 60, "The Red was never potted");
            await sam.Until(() => IsMyTurnToAim() && !IsMoving(), 120);
            if (!await sam.Inside(IsQueenOnBoard))
            {
                Assert.True(await sam.Inside(WasLastMoveMine), "The bot potted the Red first");
                break;
            }
            var red = await sam.Inside(() => ShotThatPots(CarromPhysics.QueenId, alone: true));
            if (red is { } queen)
                await Shoot(sam, queen, () => ShotThatPots(CarromPhysics.QueenId, alone: true, fromHere: true));
            else
                await PlayGoodShot(sam);
        }
        await sam.Reads("#my-hint", "Pot one more puck to cover the Red");
        await Shoot(sam, (await sam.Inside(ShotThatPotsNothing))!.Value);

        await sam.Reads("#my-hint", "You didn’t cover the Red", 30);
        await sam.Until(IsQueenOnBoard, 10);
        await sam.Sees("#opponent-timer");
    }

    [Fact]
    public async Task A_match_reached_with_its_lessons_to_do_shows_the_slider_and_then_the_aim()
    {
        await using var sam = await InMatch("carrom-steps me 200 300");
        await sam.Sees("Slide the striker along the line");
        await sam.Drag("#striker-slider", 60, 0);
        await sam.SeesNo("Slide the striker along the line");
        await sam.Sees("Pull the striker back and let go to shoot");
        Assert.Equal(1, sam.Backend.CallsTo("api/games_home/step_finish"));
        await sam.Drag("#striker-aim", 0, 60);
        await sam.SeesNo("Pull the striker back and let go to shoot");
        Assert.Equal(2, sam.Backend.CallsTo("api/games_home/step_finish"));
        await sam.Sees("#opponent-timer");
    }

    [Fact]
    public async Task The_players_own_striker_is_on_the_slider_and_on_the_board()
    {
        await using var sam = await InMatch("carrom-striker me 2");
        Assert.EndsWith(
            "striker_small_2",
            await sam.Inside(() =>
                Scene.Find<CarromStrikerPositionerView>()!.Object.GetComponentInChildren<RemoteRawImage>()!.url
            )
        );
        Assert.Equal(
            Color.Hex("#D97706"),
            await sam.Inside(() =>
                Scene
                    .Find<CarromView>()!
                    .Object.Descendants()
                    .Single(piece => piece.Name == "Striker")
                    .GetComponent<Shape>()!
                    .Border.Color
            )
        );
    }

    [Fact]
    public async Task A_match_left_for_another_screen_leaves_its_voice_channel()
    {
        await using var sam = await InMatch();
        await sam.Inside(() => CarromVoice().SetChannelInfo(new("token", "carrom-match")));
        await sam.Inside(() => ZarnUI.instance.OpenLobbyScreen());
        await sam.IsShown<MiniGamesLobbyScreen>();
        Assert.False(await sam.Inside(() => CarromVoice().IsEnabled()));
    }

    // Plays good shots until the match is over.
    private static async Task PlayUntilTheEnd(Player sam)
    {
        for (var shot = 0; shot < 80; shot++)
        {
            await sam.Until(() => IsMyTurnToAim() || IsOver(), 120);
            if (await sam.Inside(IsOver))
                return;
            await PlayGoodShot(sam);
        }
        Assert.Fail("The match lasted beyond 80 shots");
    }

    // As a player who knows the rules would: a shot tried on a copy of the board, played again from where the striker came
    // to stand, and only when none is found the bot's own choice.
    private static async Task PlayGoodShot(Player sam)
    {
        if (await sam.Inside(() => ShotThatScores()) is { } good)
            await Shoot(sam, good, () => ShotThatScores(fromHere: true));
        else
            await Shoot(sam, await sam.Inside(SureShot));
    }

    private static CarromScreen? Match() => UIManager.instance.currentScreen as CarromScreen;

    private static bool IsOver() => Match() is not { gameResult: null };

    private static bool IsMyTurnToAim() =>
        Match() is { gameContainer: { } game } match
        && game.IsPlayersTurn(match.localPlayerGuid)
        && Scene.Find<CarromStrikerPositionerView>() is { dragEnabled: true };

    private const string SurePreset = """
        {"shotSettings": {"minHitProbability": 1, "scoredStrikePocketShiftMax": 0, "isBorderShotOn": true}}
        """;

    // How far to slide the striker, and the pull on the aim that gives the planned hit.
    private static (float slide, float right, float down) SureShot()
    {
        var match = Match()!;
        var planner = (CarromBotLogic)Rules(match).CreateBotLogic(match.localPlayerGuid, SurePreset)!;
        var move = planner.CalculateMove()!;
        return Aimed(move.StrikerPlace, move.HitVector);
    }

    private const float StrikerOnSlider = 52;

    // A slide comes out a little short or long, so the hit can be found again from where the striker came to stand.
    private static async Task Shoot(
        Player sam,
        (float slide, float right, float down) shot,
        Func<(float slide, float right, float down)?>? fromThere = null
    )
    {
        if (Math.Abs(shot.slide) > 0.5f)
            await sam.Drag("#striker-slider", shot.slide, 0);
        await sam.Skip(0.3);
        // A place that another piece takes is refused, and the aim stays locked until the striker moves on.
        for (var nudge = 1; nudge <= 4 && !await sam.Inside(IsAimUnlocked); nudge++)
        {
            await sam.Drag("#striker-slider", nudge % 2 == 0 ? -30 * nudge : 30 * nudge, 0);
            await sam.Skip(0.3);
        }
        var (_, right, down) = (fromThere is null ? null : await sam.Inside(fromThere)) ?? shot;
        await sam.Drag("#striker-aim", right, down);
    }

    private static CarromGameRulesV1 Rules(CarromScreen match) =>
        (CarromGameRulesV1)
            typeof(CarromGameContainer)
                .GetField("_rules", BindingFlags.NonPublic | BindingFlags.Instance)!
                .GetValue(match.gameContainer)!;

    private static bool IsQueenOnBoard() => Match()?.gameContainer?.GetPiecePosition(CarromPhysics.QueenId) != null;

    private static bool IsAimUnlocked() => Scene.Find<StrikerDirectionAimView>() is { dragEnabled: true };

    private static bool WasLastMoveMine() =>
        Match() is { gameContainer: { } game } match
        && game.GetPlayerGuid(game.LastMove.PlayerIndex) == match.localPlayerGuid;

    private static bool IsMoving() => Scene.Find<CarromStrikerPositionerView>() is not { dragEnabled: true };

    // The pieces where the server last said they stand.
    private static void AsServerHasIt(CarromGameRulesV1 rules, CarromPhysics board)
    {
        for (var id = CarromPhysics.MinPieceId; id <= board.MaxPieceId; id++)
            board.ForcePiecePos(id, rules.GetPiecePosition(id));
    }

    // The first place and hit, tried on a copy of the board, whose potted pieces pass the test.
    private static (float slide, float right, float down)? TriedShot(
        Func<CarromGameRulesV1, CarromPhysics, Vector2, IEnumerable<Vector2>> hitsFrom,
        Func<List<int>, bool> isWanted,
        bool fromHere = false
    )
    {
        var match = Match()!;
        var rules = Rules(match);
        var board = new CarromPhysics(rules.Parameters, isGameWithQueen: true);
        var segments = board.CreateSegmentLists();
        var potted = new List<int>();
        var here = Scene.Find<CarromStrikerPositionerView>()!.currentStrikerPos;
        var shifts = fromHere ? [here] : Enumerable.Range(-8, 17).Select(step => step / 8f);
        foreach (var shift in shifts)
        {
            if (!rules.CanPlaceStriker(match.localPlayerGuid, shift, out var striker))
                continue;
            AsServerHasIt(rules, board);
            foreach (var hit in hitsFrom(rules, board, striker).ToList())
            {
                AsServerHasIt(rules, board);
                if (
                    board.TryPlaceStriker(striker)
                    && board.TryHitStriker(hit, segments, potted, out _, out _)
                    && isWanted(potted)
                )
                    return Aimed(shift, hit);
            }
        }
        return null;
    }

    private static (float slide, float right, float down)? ShotThatPots(
        int pieceId,
        bool alone,
        bool fromHere = false
    ) =>
        TriedShot(
            (_, board, striker) => HitsAt(board, striker, [pieceId]),
            potted => alone ? potted is [var only] && only == pieceId : potted.Contains(pieceId),
            fromHere
        );

    // A shot that keeps the turn and breaks no rule: with the Red on the board, own pieces but never the last of them, or
    // the Red alone once only one is left; with the Red off the board, own pieces, covering it, and then the last one.
    private static (float slide, float right, float down)? ShotThatScores(bool fromHere = false)
    {
        var match = Match()!;
        var game = match.gameContainer!;
        var black = game.IsPlayingBlack(match.localPlayerGuid);
        var onBoard = Enumerable
            .Range(CarromPhysics.QueenId + 1, 2 * game.coloredPiecesCount)
            .Where(id => game.GetPiecePosition(id) != null)
            .ToList();
        var own = onBoard.Where(id => game.IsBlackPiece(id) == black).ToList();
        var enemyLeft = onBoard.Count - own.Count;
        var isQueenOnBoard = game.GetPiecePosition(CarromPhysics.QueenId) != null;
        if (isQueenOnBoard && own.Count == 1)
            return ShotThatPots(CarromPhysics.QueenId, alone: true, fromHere);
        return TriedShot(
            (_, board, striker) => HitsAt(board, striker, own),
            potted =>
            {
                var ownPotted = potted.Count(own.Contains);
                var enemyPotted = potted.Count(id => id > CarromPhysics.QueenId && !own.Contains(id));
                var emptiesOwn = ownPotted == own.Count;
                return ownPotted > 0
                    && !potted.Contains(CarromPhysics.StrikerId)
                    && (isQueenOnBoard ? !potted.Contains(CarromPhysics.QueenId) && !emptiesOwn : true)
                    && (enemyPotted < enemyLeft || emptiesOwn && !isQueenOnBoard);
            },
            fromHere
        );
    }

    private static IEnumerable<Vector2> HitsAt(CarromPhysics board, Vector2 striker, List<int> pieceIds)
    {
        var paths = new List<CarromBotLogic.ExpectedMoveResult>();
        board.AddSimplePocketShots(pieceIds, paths, 0, isDirty: false);
        return paths
            .Select(path => board.ConstructClearHit(path.Segment, striker))
            .OfType<MoveRay>()
            .Select(ray => ray.Velocity);
    }

    private static (float slide, float right, float down)? ShotThatPotsNothing() =>
        TriedShot(
            (_, _, _) =>
                Enumerable
                    .Range(0, 8)
                    .Select(turn =>
                        0.35f * new Vector2(MathF.Cos(turn * MathF.PI / 4), MathF.Sin(turn * MathF.PI / 4))
                    ),
            potted => potted.Count == 0
        );

    // How far to slide the striker to a place, and the pull on the aim that gives a hit.
    private static (float slide, float right, float down) Aimed(float place, Vector2 hit)
    {
        var slider = Scene.Find<CarromStrikerPositionerView>()!;
        var half = (slider.Object.Width - StrikerOnSlider) / 2;
        const float fullPull = 150;
        return ((place - slider.currentStrikerPos) * half, -hit.X * fullPull, hit.Y * fullPull);
    }

    private static Zarn.MiniGames.IVoiceManager CarromVoice() =>
        InGame.Game.voiceManagerProvider.GetVoiceManagerByType("carrom");
}
