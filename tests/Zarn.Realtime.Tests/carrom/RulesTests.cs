/*
 * Plays strikes through the carrom rules and checks what follows from them: fouls, returned
 * pieces, whose turn it is, time-outs and the winner. The constructor parks the five pieces on the
 * left, out of the line of fire, and each test then moves or removes what it needs. `Pocket` turns
 * a wanted list of falling pieces into a real strike by trying strengths in simulation, so the
 * rules see an ordinary request rather than a made-up result. Player 0 is black and starts;
 * `Pocket` strikes only for black, so it must be called while black is on turn.
 */
using static Lib.Carrom.CarromFoulType;
using static Lib.Carrom.CarromGameStatus;
using static Zarn.Tests.Boards;

namespace Zarn.Tests;

/// <summary>Black strikes on boards of two pieces a colour: 1 is the queen, 2 and 3 are white, 4 and 5 black.</summary>
public sealed class RulesTests : RealtimeTest
{
    private const int Striker = 0;
    private static readonly Vector2 Start = new(0, -1.7f);
    /// <summary>
    /// The unit vector from the striker's start to the pocket at (2.224, 2.224), about 4.51 away.
    /// </summary>
    private static readonly Vector2 ToPocket = Vector2.Normalize(new Vector2(2.224f) - Start);

    private readonly CarromGameRulesV1 _rules = Started(
        """{"coloredPiecesCount": 2, "maxStartSpeed": 1.6, "secondsForWhiteMove": 10}"""
    );

    public RulesTests()
    {
        // A column at x = -2 with y from -1 to 1, half a unit apart. The line from Start to the
        // pocket has no negative x, so parked pieces stay out of the way.
        for (var id = 1; id <= 5; id++)
            _rules.ForcePiecePos(id, new(-2, id * 0.5f - 1.5f));
    }

    /// <summary>
    /// ExpectingMovePlayer0 means that black keeps the turn. The order of the falls matters: with 5
    /// gone, [1, 4] wins since the queen fell before the last black piece, while [4, 1] brings both
    /// back. A white piece is a foul when it falls first, but not after a black one, as [4, 2]
    /// shows.
    /// </summary>
    public static TheoryData<int[], int[], CarromGameStatus, CarromFoulType[], int, int> Strikes =>
        new()
        {
            // Already off the board (the queen: covered); what falls, in order; status; fouls; whites and blacks left.
            { [], [], ExpectingMovePlayer1, [], 2, 2 },
            { [], [4], ExpectingMovePlayer0, [], 2, 1 },
            { [], [2], ExpectingMovePlayer1, [PocketedEnemy], 1, 2 },
            { [], [4, 2], ExpectingMovePlayer0, [], 1, 1 },
            { [], [4, Striker], ExpectingMovePlayer1, [PocketedStriker], 2, 2 },
            { [], [1], ExpectingMovePlayer0, [], 2, 2 },
            { [], [1, 2], ExpectingMovePlayer1, [PocketedEnemy, DidntCoverQueen], 1, 2 },
            { [5], [4], ExpectingMovePlayer1, [DidntPocketQueen], 2, 2 },
            { [3, 5], [2], ExpectingMovePlayer1, [PocketedEnemy], 1, 2 },
            { [5], [1, 4], WinPlayer0, [], 2, 0 },
            { [5], [4, 1], ExpectingMovePlayer1, [DidntPocketQueen, DidntCoverQueen], 2, 2 },
            { [1, 5], [4, Striker], WinPlayer0, [PocketedStriker], 2, 0 },
            { [1, 3], [2], WinPlayer1, [PocketedEnemy], 0, 2 },
        };

    [Theory]
    [MemberData(nameof(Strikes))]
    public void A_strike_decides_turn_fouls_and_returns(
        int[] gone,
        int[] falls,
        CarromGameStatus status,
        CarromFoulType[] fouls,
        int whites,
        int blacks
    )
    {
        Array.ForEach(gone, id => _rules.ForcePiecePos(id, null));
        // A queen taken off by hand counts as covered, so that the strike is judged as one made
        // after she was won.
        _rules.SetQueenCovered(gone.Contains(1));

        Pocket(falls);

        Assert.Equal(fouls, _rules.LastMoveFouls);
        Assert.Equal(
            (status, whites, blacks),
            (_rules.Status, _rules.GetWhitePiecesLeft(), _rules.GetBlackPiecesLeft())
        );
        // The queen is in play if she never left the board or if she fell uncovered and was
        // brought back.
        Assert.Equal(fouls.Contains(DidntCoverQueen) || !gone.Concat(falls).Contains(1), _rules.IsQueenInPlay);
    }

    /// <summary>
    /// The piece owed for a potted striker goes to the first start spot that nothing touches. Where the pieces still
    /// lie on or between the spots after the break, none is left and nothing comes back, though the foul stands.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_piece_owed_for_a_foul_comes_back_to_a_free_start_spot_and_none_when_every_spot_is_taken(bool isFree)
    {
        // The start spots of two pieces a colour: the centre, then (0, d), (a, d / 2), (a, -d / 2) and (0, -d).
        var (d, a) = (0.261f, 0.236f);
        // Piece 4 has to be off the board, or there would be nothing to give back.
        _rules.ForcePiecePos(4, null);
        // Half a step from two spots is too close for a piece on either. The queen at (0, d / 2)
        // closes the centre and (0, d), and piece 2 at (a, 0) closes the two spots to its right,
        // which leaves (0, -d) for piece 3 to close or not.
        _rules.ForcePiecePos(1, new(0, d / 2));
        _rules.ForcePiecePos(2, new(a, 0));
        if (!isFree)
            _rules.ForcePiecePos(3, new(0, -d));

        Pocket(Striker);

        Assert.Equal([PocketedStriker], _rules.LastMoveFouls);
        // IsHasReturnedPieces is expected to be true in both cases, even where no piece finds a
        // spot; the number of black pieces tells them apart.
        Assert.Equal(
            (ExpectingMovePlayer1, true, isFree ? 2 : 1),
            (_rules.Status, _rules.IsHasReturnedPieces, _rules.GetBlackPiecesLeft())
        );
        if (isFree)
            Assert.True(Vector2.Distance(new(0, -d), _rules.GetPiecePosition(4)!.Value) < 1e-5f);
        else
            Assert.Null(_rules.GetPiecePosition(4));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_queen_stays_down_only_when_the_next_strike_covers_her(bool covers)
    {
        // Pocketing the queen leaves black on turn, so the second strike is black's too and
        // decides whether she is covered.
        Pocket(1);
        Pocket(covers ? [4] : []);
        Assert.Equal((!covers, !covers), (_rules.IsQueenInPlay, _rules.IsHasReturnedPieces));
    }

    [Fact]
    public void The_timer_starts_after_the_pause_and_a_time_out_brings_the_queen_back_in_the_state()
    {
        Pocket(1);
        var ticks = 0;
        for (; !_rules.IsTurnPassedByTimeOut; ticks++)
            _rules.Tick();

        // The time-out counts as a move, so the strike on the queen is move 1 and this is move 2.
        // White is now on turn, with the 10 seconds of secondsForWhiteMove.
        Assert.Equal(
            (4 * (2 + 30), ExpectingMovePlayer1, 10f, 2),
            (ticks, _rules.Status, _rules.SecondsLeftForTurn, _rules.LastMoveNum)
        );
        Assert.Equal(Vector2.Zero, _rules.GetPiecePosition(1));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_strike_or_a_hit_with_no_striker_between_two_time_outs_starts_their_count_again(bool striker)
    {
        // Two time-outs pass, black's and then white's, so black is on turn again and one more
        // from black would be his second.
        while (_rules.LastMoveNum < 2)
            _rules.Tick();
        if (striker)
            Pocket();
        else
        {
            // Piece 2 on the start place and no striker on the board leave nothing to hit. The
            // request makes no move, yet it still clears black's time-out.
            _rules.ForcePiecePos(2, new(0, -1.7f));
            _rules.ForcePiecePos(Striker, null);
            _rules.OnHitStrikerRequest(Black, new() { HitVector = new(0, 1) });
            Assert.Equal((2, false), (_rules.LastMoveNum, _rules.InternalGameStats.isTimerOver));
        }
        while (!_rules.IsGameOver)
            _rules.Tick();

        // Either way white loses at move 4. After a strike, move 3 is black's and white then times
        // out again; after the empty hit, move 3 is a time-out of black's that no longer ends the
        // match.
        Assert.Equal((WinPlayer0, 4), (_rules.Status, _rules.LastMoveNum));
        Assert.Equal([false, true], _rules.MakeResults().Select(result => result.isTimeout));
    }

    // A match that runs out of time goes to the player before the one on turn; one already over stays as it was.
    [Theory]
    [InlineData(false, 1, WinPlayer1)]
    [InlineData(true, 1, WinPlayer0)]
    [InlineData(true, 2, WinPlayer0)]
    public void A_match_out_of_time_goes_to_the_player_before_the_one_on_turn(
        bool whiteOnTurn,
        int timeOuts,
        CarromGameStatus status
    )
    {
        // A strike that pockets nothing hands the turn to white.
        if (whiteOnTurn)
            Pocket();

        for (var i = 0; i < timeOuts; i++)
            _rules.GameOverOnTimeout();

        Assert.Equal(status, _rules.Status);
        Assert.Equal([status == WinPlayer0, status == WinPlayer1], _rules.MakeResults().Select(result => result.isWin));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0.7f, 0)]
    [InlineData(1.2f, 1.725f)]
    [InlineData(-5, 0)]
    public void A_hit_goes_from_its_place_or_where_the_striker_stands_when_the_place_is_refused(float place, float x)
    {
        // A piece on the striker's own row. StrikerPlace is not an x coordinate: 1.2 is expected
        // to stand the striker at 1.725, while 0.7 and -5 leave it at 0. The hit counts as a move
        // in each case.
        _rules.ForcePiecePos(2, new(1, -1.7f));

        _rules.OnHitStrikerRequest(Black, new() { StrikerPlace = place, HitVector = new(0, 0.5f) });

        Assert.Equal((new Vector2(x, -1.7f), 1), (_rules.LastMove.StrikerPosition, _rules.LastMoveNum));
    }

    [Theory]
    [InlineData(false, 0, 1)]
    [InlineData(true, float.NaN, 1)]
    [InlineData(true, 0, float.NaN)]
    [InlineData(true, 0, float.PositiveInfinity)]
    public void A_hit_out_of_turn_or_with_a_place_or_direction_that_is_no_number_changes_nothing(
        bool onTurn,
        float place,
        float strength
    )
    {
        var before = _rules.Positions();

        _rules.OnHitStrikerRequest(
            onTurn ? Black : White,
            new() { StrikerPlace = place, HitVector = new(0, strength) }
        );

        Assert.Equal(before, _rules.Positions());
        Assert.Equal((0, ExpectingMovePlayer0), (_rules.LastMoveNum, _rules.Status));
    }

    [Fact]
    public void The_logged_history_replays_to_the_same_board()
    {
        var (played, replayed, random) = (Started(), Started(), new Random(4));
        // Refused random strikes don't raise LastMoveNum, so exactly 20 accepted ones go into the
        // history.
        while (played.LastMoveNum < 20)
            played.OnHitStrikerRequest(played.OnTurn(), random.NextStrike());
        played.SendGameStats();

        // The history is the last word of the last line logged, so nothing may be logged between
        // SendGameStats and this line, and the history must stay free of spaces.
        replayed.SetMovesHistory(Logged[^1].Text.Split(' ')[^1]);

        Assert.Equal(20, replayed.ResimulateHistoryFromCurrentState().Count);
        Assert.Equal(played.Positions(), replayed.Positions());
    }

    /// <summary>Lines the pieces up towards a pocket and finds the strength at which just they fall, in this order.</summary>
    private void Pocket(params int[] falls)
    {
        var (segments, pocketed) = (_rules.CreateSegmentLists(), new List<int>());
        var pieces = falls.Where(id => id != Striker).ToArray();
        // The first piece stands 4 from the start, nearest the pocket, and each further one 0.3
        // behind it, so that a push along the line drops them in the order of `falls`. The striker
        // is not lined up, as it shoots from Start.
        for (var i = 0; i < pieces.Length; i++)
            _rules.ForcePiecePos(pieces[i], Start + ToPocket * (4 - 0.3f * i));
        for (var strength = 0.1f; strength <= 1; strength += 0.005f)
        {
            var hit = ToPocket * strength;
            _rules.SimulateNextMove(Start, hit, segments, pocketed, out _);
            // The falls must match in number and order, so an empty list is met by the first
            // strike too weak to pocket anything.
            if (!pocketed.SequenceEqual(falls))
                continue;
            foreach (var (id, position) in _rules.Positions().Index())
                _rules.ForcePiecePos(id, position);
            // The request names no place, so the striker goes from where it stands. That must be
            // Start, from which the strength was found.
            _rules.OnHitStrikerRequest(Black, new() { HitVector = hit });
            return;
        }
        // Without this a test would go on with no strike made and check the board it had set up.
        Assert.Fail("No strike pockets just these.");
    }
}
