using System.Reflection;
using Lib.Carrom;
using Lib.Carrom.Physics;
using Lib.Carrom.Visual;
using Lib.Net;
using Zarn.UI.MiniGames.Carrom;

namespace Zarn.Driver;

// A carrom match played as a player who knows the rules would: shots are tried on a copy of the board first.
public sealed partial class Player
{
    /// <summary>From the mini-games lobby into a bet match against the bot, up to its start message.</summary>
    public async Task StartsCarromMatch()
    {
        await Click("Carrom", "#play");
        await IsShown<CarromBetsLobbyScreen>();
        await Click("#play");
        await IsShown<CarromMatchmakingScreen>();
        await IsShown<CarromScreen>();
        await Sees("You play first!");
    }

    /// <summary>Plays good shots until the match is over.</summary>
    public async Task PlaysCarromToTheEnd()
    {
        for (var shot = 0; shot < 80; shot++)
        {
            await Until(() => CarromPlay.IsMyTurnToAim() || CarromPlay.IsOver(), 120);
            if (await Inside(CarromPlay.IsOver))
                return;
            await PlaysGoodCarromShot();
        }
        throw new StepFailure("The match lasted beyond 80 shots");
    }

    /// <summary>
    /// A shot that scores and keeps the turn, played again from where the striker came to stand; only when none is found
    /// the bot's own choice.
    /// </summary>
    public async Task PlaysGoodCarromShot()
    {
        if (await Inside(() => CarromPlay.ShotThatScores()) is { } good)
            await Shoots(good, () => CarromPlay.ShotThatScores(fromHere: true));
        else
            await Shoots(await Inside(CarromPlay.SureShot));
    }

    /// <summary>
    /// Plays until the player himself has potted the Red, against a bot that pots nothing on purpose. Now and then a miss
    /// of that bot still sends the Red in and covers it: the player then leaves that match and plays the next one, on a
    /// fresh board.
    /// </summary>
    public async Task PotsTheRed()
    {
        for (var match = 1; !await PotsTheRedBeforeTheBot(); match++)
        {
            if (match == 3)
                throw new StepFailure("The bot potted the Red first in three matches running");
            await LeavesCarromMatchForAnother();
        }
    }

    // False once the bot has potted the Red and covered it.
    private async Task<bool> PotsTheRedBeforeTheBot()
    {
        for (var shot = 0; ; shot++)
        {
            if (shot >= 60)
                throw new StepFailure("The Red was never potted");
            await WaitsForCarromTurn();
            if (!await Inside(CarromPlay.IsQueenOnBoard))
                return await Inside(CarromPlay.WasLastMoveMine);
            var red = await Inside(() => CarromPlay.ShotThatPots(CarromPhysics.QueenId, alone: true));
            if (red is { } queen)
                await Shoots(queen, () => CarromPlay.ShotThatPots(CarromPhysics.QueenId, alone: true, fromHere: true));
            else
                await PlaysGoodCarromShot();
        }
    }

    // Leaves the match, lost, and starts another against the bot, with tokens enough for its stake.
    private async Task LeavesCarromMatchForAnother()
    {
        await Click("#exit");
        await Click("Leave");
        await IsShown<CarromBetsGameResultScreen>();
        await Order("tokens me 1000");
        await Click("#exit");
        await IsShown<CarromBetsLobbyScreen>();
        await Click("#play");
        await IsShown<CarromMatchmakingScreen>();
        await IsShown<CarromScreen>();
        await Sees("You play first!");
    }

    /// <summary>Waits for the player's turn, with the board at rest.</summary>
    public Task WaitsForCarromTurn(double within = 120) =>
        Until(() => CarromPlay.IsMyTurnToAim() && !CarromPlay.IsMoving(), within);

    /// <summary>
    /// Slides the striker and pulls the aim. A slide comes out a little short or long, so the hit can be found again from
    /// where the striker came to stand.
    /// </summary>
    public async Task Shoots(
        (float slide, float right, float down) shot,
        Func<(float slide, float right, float down)?>? fromThere = null
    )
    {
        if (Math.Abs(shot.slide) > 0.5f)
            await Drag("#striker-slider", shot.slide, 0);
        await Skip(0.3);
        // A place that another piece takes is refused, and the aim stays locked until the striker moves on.
        for (var nudge = 1; nudge <= 4 && !await Inside(CarromPlay.IsAimUnlocked); nudge++)
        {
            await Drag("#striker-slider", nudge % 2 == 0 ? -30 * nudge : 30 * nudge, 0);
            await Skip(0.3);
        }
        var (_, right, down) = (fromThere is null ? null : await Inside(fromThere)) ?? shot;
        await Drag("#striker-aim", right, down);
    }
}

/// <summary>What a carrom player reads off the board, and the shots he plans on a copy of it. Runs inside the game.</summary>
public static class CarromPlay
{
    private const float StrikerOnSlider = 52;
    private const float FullPull = 150;

    private const string SurePreset = """
        {"shotSettings": {"minHitProbability": 1, "scoredStrikePocketShiftMax": 0, "isBorderShotOn": true}}
        """;

    public static CarromScreen? Match() => UIManager.instance.currentScreen as CarromScreen;

    public static bool IsOver() => Match() is not { gameResult: null };

    public static bool IsMyTurnToAim() =>
        Match() is { gameContainer: { } game } match
        && game.IsPlayersTurn(match.localPlayerGuid)
        && Scene.Find<CarromStrikerPositionerView>() is { dragEnabled: true };

    public static bool IsMoving() => Scene.Find<CarromStrikerPositionerView>() is not { dragEnabled: true };

    /// <summary>A shot is shown on the board that the player is not making himself: the opponent's, before it moves.</summary>
    public static bool IsShotShown() =>
        Scene.Find<StrikerDirectionAimView>()!.Object.Descendants().Single(part => part.Name == "aim-arrow").Opacity
        > 0;

    public static bool IsAimUnlocked() => Scene.Find<StrikerDirectionAimView>() is { dragEnabled: true };

    /// <summary>The address of the striker's picture on the slider, and the rim of the striker on the board.</summary>
    public static (string picture, Color rim) StrikerShown() =>
        (
            Scene.Find<CarromStrikerPositionerView>()!.Object.GetComponentInChildren<RemoteRawImage>()!.url,
            Scene
                .Find<CarromView>()!
                .Object.Descendants()
                .Single(piece => piece.Name == "Striker")
                .GetComponent<Shape>()!
                .Border.Color
        );

    public static bool IsQueenOnBoard() => Match()?.gameContainer?.GetPiecePosition(CarromPhysics.QueenId) != null;

    public static bool WasLastMoveMine() =>
        Match() is { gameContainer: { } game } match
        && game.GetPlayerGuid(game.LastMove.PlayerIndex) == match.localPlayerGuid;

    /// <summary>The player's own pieces that the server has on the board.</summary>
    public static int OwnPiecesOnBoard()
    {
        var match = Match()!;
        var game = match.gameContainer!;
        var black = game.IsPlayingBlack(match.localPlayerGuid);
        return Enumerable
            .Range(CarromPhysics.QueenId + 1, 2 * game.coloredPiecesCount)
            .Count(id => game.IsBlackPiece(id) == black && game.GetPiecePosition(id) != null);
    }

    /// <summary>The match's host drops every connection, as a server does that loses its link for a moment.</summary>
    public static void DropsTheLink()
    {
        const BindingFlags Inner = BindingFlags.NonPublic | BindingFlags.Instance;
        var host = Scene.Find<LocalEnterPoint>()!;
        var server = (MatchServer)typeof(LocalEnterPoint).GetField("_server", Inner)!.GetValue(host)!;
        var sockets = (LiteNetLib.NetManager)
            typeof(UdpNetwork).GetField("_netManager", Inner)!.GetValue(server.Network)!;
        sockets.DisconnectAll();
    }

    /// <summary>The match's host lets the time that a whole match may last run out.</summary>
    public static void RunsOutTheMatchClock()
    {
        var host = Scene.Find<LocalEnterPoint>()!;
        var match = (ServerGameContainer)
            typeof(LocalEnterPoint)
                .GetField("_hostedMatch", BindingFlags.NonPublic | BindingFlags.Instance)!
                .GetValue(host)!;
        match.SetStartupTime(-1e9);
    }

    /// <summary>
    /// The match's host lets the player's turn run out at once, and the player shoots before his client has heard of it:
    /// the host has already passed the turn when the shot reaches it.
    /// </summary>
    public static void ShootsAsTheTurnClockRunsOut(Vector2 pull)
    {
        const BindingFlags Inner = BindingFlags.NonPublic | BindingFlags.Instance;
        var host = Scene.Find<LocalEnterPoint>()!;
        var match = (ServerGameContainer)typeof(LocalEnterPoint).GetField("_hostedMatch", Inner)!.GetValue(host)!;
        var rules = (CarromGameRulesV1)typeof(ServerGameContainer).GetField("_rules", Inner)!.GetValue(match)!;
        var clock = (FloatStateField)
            typeof(CarromGameRulesV1).GetField("_secondsLeftForTheTurn", Inner)!.GetValue(rules)!;
        clock.Value = 0.01f;
        typeof(CarromGameRulesV1).GetMethod("RunTurnTimer", Inner)!.Invoke(rules, null);
        typeof(CarromScreenView).GetMethod("OnAimDone", Inner)!.Invoke(Scene.Find<CarromScreenView>(), [pull]);
    }

    /// <summary>The pieces that the board shows away from where the match has them, by id.</summary>
    public static int[] PiecesShownAstray()
    {
        var game = Match()!.gameContainer!;
        var shown = (Vector2[])
            typeof(CarromView)
                .GetField("_shownPositions", BindingFlags.NonPublic | BindingFlags.Instance)!
                .GetValue(Scene.Find<CarromView>())!;
        return Enumerable
            .Range(CarromPhysics.QueenId, 2 * game.coloredPiecesCount + 1)
            .Where(id => Vector2.Distance(shown[id], game.GetPiecePosition(id) ?? CarromView.OffBoard) > 0.05f)
            .ToArray();
    }

    /// <summary>The victory or the defeat sound is playing.</summary>
    public static bool IsEndSoundPlaying() =>
        (
            (List<GameAudio.Sounds>)
                typeof(GameAudio)
                    .GetField("_gameSounds", BindingFlags.NonPublic | BindingFlags.Instance)!
                    .GetValue(GameAudio.instance)!
        ).Any(sound =>
            sound.type is GameAudio.SoundTypes.carromVictory or GameAudio.SoundTypes.carromLose
            && sound.audioSource.IsPlaying
        );

    public static CarromGameRulesV1 Rules(CarromScreen match) =>
        (CarromGameRulesV1)
            typeof(CarromGameContainer)
                .GetField("_rules", BindingFlags.NonPublic | BindingFlags.Instance)!
                .GetValue(match.gameContainer)!;

    /// <summary>How far to slide the striker, and the pull on the aim that gives the bot's planned hit.</summary>
    public static (float slide, float right, float down) SureShot()
    {
        var match = Match()!;
        var planner = (CarromBotLogic)Rules(match).CreateBotLogic(match.localPlayerGuid, SurePreset)!;
        var move = planner.CalculateMove()!;
        return Aimed(move.StrikerPlace, move.HitVector);
    }

    public static (float slide, float right, float down)? ShotThatPots(
        int pieceId,
        bool alone,
        bool fromHere = false
    ) =>
        TriedShot(
            (_, board, striker) => HitsAt(board, striker, [pieceId]),
            (potted, _) => alone ? potted is [var only] && only == pieceId : potted.Contains(pieceId),
            fromHere
        );

    /// <summary>
    /// A shot that keeps the turn and breaks no rule: with the Red on the board, own pieces but never the last of them,
    /// or the Red alone once only one is left; with the Red off the board, own pieces, covering it, and then the last one.
    /// </summary>
    public static (float slide, float right, float down)? ShotThatScores(bool fromHere = false)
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
            (potted, _) =>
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

    /// <summary>
    /// A shot that sends the striker alone into a pocket, and leaves a start spot free for the own piece that the foul
    /// brings back, if one is off the board: where the pieces still cover every spot, none comes back.
    /// </summary>
    public static (float slide, float right, float down)? ShotThatPotsTheStriker(bool fromHere = false)
    {
        var match = Match()!;
        var black = match.gameContainer!.IsPlayingBlack(match.localPlayerGuid);
        return TriedShot(
            (rules, board, striker) =>
                Enumerable
                    .Range(0, 4)
                    .SelectMany(pocket =>
                    {
                        rules.GetPocket(pocket, out var at, out _);
                        var way = Vector2.Normalize(at - striker);
                        return new[] { 0.5f, 0.7f, 0.9f }.Select(strength => way * strength);
                    }),
            (potted, board) =>
                potted is [CarromPhysics.StrikerId]
                && (
                    (black ? board.GetAbsentBlackId() : board.GetAbsentWhiteId()) is not { } owed
                    || board.PlacePieceInCenter(owed, isKeepCenterEmpty: false)
                ),
            fromHere
        );
    }

    public static (float slide, float right, float down)? ShotThatPotsNothing() =>
        TriedShot(
            (_, _, _) =>
                Enumerable
                    .Range(0, 8)
                    .Select(turn =>
                        0.35f * new Vector2(MathF.Cos(turn * MathF.PI / 4), MathF.Sin(turn * MathF.PI / 4))
                    ),
            (potted, _) => potted.Count == 0
        );

    // The pieces where the server last said they stand.
    private static void AsServerHasIt(CarromGameRulesV1 rules, CarromPhysics board)
    {
        for (var id = CarromPhysics.MinPieceId; id <= board.MaxPieceId; id++)
            board.ForcePiecePos(id, rules.GetPiecePosition(id));
    }

    // The first place and hit, tried on a copy of the board, whose potted pieces and the board it leaves pass the test.
    private static (float slide, float right, float down)? TriedShot(
        Func<CarromGameRulesV1, CarromPhysics, Vector2, IEnumerable<Vector2>> hitsFrom,
        Func<List<int>, CarromPhysics, bool> isWanted,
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
                    && isWanted(potted, board)
                )
                    return Aimed(shift, hit);
            }
        }
        return null;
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

    // How far to slide the striker to a place, and the pull on the aim that gives a hit.
    private static (float slide, float right, float down) Aimed(float place, Vector2 hit)
    {
        var slider = Scene.Find<CarromStrikerPositionerView>()!;
        var half = (slider.Object.Width - StrikerOnSlider) / 2;
        return ((place - slider.currentStrikerPos) * half, -hit.X * FullPull, hit.Y * FullPull);
    }
}
