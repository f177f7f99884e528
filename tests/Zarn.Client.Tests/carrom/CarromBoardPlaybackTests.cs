/*
 * Plays hand-made moves on a CarromView and checks where the piece is shown and when the board
 * reports pockets and the end of a move. The constructor gives the board a straight-line path
 * function and writes its events to _told, stamped with _moveTime. PlayUntil advances that time
 * together with the frames, and Shown reads the piece's place back in board units.
 */
using System.Numerics;
using Lib.Carrom;
using Lib.Carrom.Physics;
using Lib.Carrom.Visual;
using static Lib.Carrom.CarromGameContainer;

namespace Zarn.Tests;

public sealed class CarromBoardPlaybackTests : EngineTest
{
    /// <summary>
    /// The id of the piece that Shown finds as White_0, and the one to which Move gives a path.
    /// </summary>
    private const int Piece = 2;
    private readonly CarromView _board;
    private readonly List<string> _told = [];
    /// <summary>
    /// Counted by the test and not read from the board, so only PlayUntil keeps it in step; a bare
    /// Frames call leaves it behind.
    /// </summary>
    private float _moveTime;

    public CarromBoardPlaybackTests()
    {
        _board = Scene.Root.Add(new CarromView().Size(500));
        Frames();
        _board.Init(
            new(
                new RulesSettings(),
                _ => null,
                (segment, time) => segment.Ray.StartPoint + segment.Ray.Velocity * (time - segment.StartTime),
                _ => false
            )
        );
        _board.OnPocketedPiece += (id, move) => _told.Add($"pocketed {id} of {move.MoveNum} at {_moveTime:0.0}");
        _board.OnDoneVisualizingMove += move => _told.Add($"done {move.MoveNum} at {_moveTime:0.0}");
    }

    [Fact]
    public void A_move_that_was_not_predicted_waits_its_delay_and_then_plays_from_its_start()
    {
        _board.CorrectPredictionWithMove(Move(1, duration: 3, velocity: new(0.1f, 0)), startMoveDelay: 0.5f);

        Frames(20);
        Assert.Equal(Vector2.Zero, Shown());
        Frames(10);
        Assert.True(Shown().X > 0);
    }

    [Fact]
    public void A_predicted_move_turns_into_the_servers_and_ends_once_the_servers_has_run()
    {
        _board.ShowPredictedMove(Move(1, duration: 4, velocity: new(0.1f, 0)));
        PlayUntil(1.2f);
        _board.CorrectPredictionWithMove(
            Move(1, duration: 3, velocity: new(0, 0.1f), pocketedAt: 2, alsoPocketed: 1),
            startMoveDelay: 0
        );

        // Half a second later the piece stands where the server has it.
        PlayUntil(1.7f);
        // The server's move covers 0.1 along Y per unit of move time, so 1.7 gives 0.17, and
        // nothing is left of the predicted way along X.
        Assert.Equal(0, Shown().X, 3);
        Assert.Equal(0.17f, Shown().Y, 3);
        PlayUntil(3.2f);
        // Piece 2 is told at the time of its pocket segment. Piece 1 has no path, only an entry in
        // the pocketed list, so it is told when the move ends, just before "done". The end follows
        // the server's duration of 3, not the predicted 4.
        Assert.Equal(["pocketed 2 of 1 at 2.0", "pocketed 1 of 1 at 3.1", "done 1 at 3.1"], _told);
        // The server's piece went into its pocket: the board shows it off the picture.
        Assert.Equal(CarromView.OffBoard, Shown());
    }

    /// <summary>
    /// Takes a time counted from the start of the test, not a step. The margin of 0.001 keeps
    /// rounding in the summed floats from costing an extra frame.
    /// </summary>
    private void PlayUntil(float moveTime)
    {
        // The board plays its moves five times as fast as the clock, as the default settings have it.
        while (_moveTime < moveTime - 0.001f)
        {
            // Advanced before the frame runs, so that events raised within the frame carry its
            // time.
            _moveTime += (float)FrameTime * 5;
            Frames();
        }
    }

    private Vector2 Shown() =>
        _board.Object.Descendants().Single(node => node.Name == "White_0").AnchoredPosition
        / (_board.boardSide / new RulesSettings().boardSize);

    // One piece moving from the centre; it drops into a pocket at the given time when one is given.
    private static CarromMoveData Move(
        int number,
        float duration,
        Vector2 velocity,
        float? pocketedAt = null,
        int? alsoPocketed = null
    )
    {
        var segments = new List<IReadOnlyList<MoveSegmentEx>>();
        // A path is found by the piece's id as its index, so the pieces before this one need empty
        // lists.
        for (var id = 0; id <= Piece; id++)
            segments.Add(id == Piece ? Path() : []);
        List<MoveSegmentEx> Path()
        {
            List<MoveSegmentEx> path = [new(Piece, MovementReason.None, 0, new MoveRay(Vector2.Zero, velocity))];
            // The pocket segment starts where the straight run has got to: with a velocity of (0,
            // 0.1) and a time of 2, at (0, 0.2).
            if (pocketedAt is { } at)
                path.Add(new(Piece, MovementReason.Pocket, at, velocity * at));
            return path;
        }
        List<int> pocketed = [.. pocketedAt is null ? Array.Empty<int>() : [Piece]];
        if (alsoPocketed is { } other)
            pocketed.Add(other);
        return new(0, number, duration, false, false, segments, pocketed, [], default, default);
    }
}
