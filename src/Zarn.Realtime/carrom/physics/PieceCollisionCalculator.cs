/*
 * Predicts the next event on a piece's path and returns it as a CollisionInfo. CollideBoard tests
 * one segment against pockets and borders, while CheckCollision sends a pair to the closed-form
 * test if one piece rests and to the stepped test if both move. These tests take times, positions
 * and velocities from movementCalculator; piece hits then go through ExchangeImpulse and Rebound,
 * which applies the loss. Piece ids are indexes into allPieces, so its order must match them. No
 * method changes a field, so the caller has to apply the outcome.
 */
namespace Lib.Carrom.Physics;

/// <summary>When a moving piece next meets a border, a pocket or another piece, and how they move afterwards.</summary>
public sealed partial class PieceCollisionCalculator(
    PieceMovementCalculator movementCalculator,
    RulesSettings parameters,
    PieceCollisionCalculator.PieceInfo[] allPieces
)
{
    public const int PocketsCount = 4;

    /// <summary>
    /// Coarse steps find the interval in which two moving pieces touch, and ten fine ones of 0.002
    /// then narrow it down.
    /// </summary>
    private const float SimulationTimestep = 0.02f;
    private const int DetailedSimulationSteps = 10;
    private const int MaxSimulationSteps = 1000;
    /// <summary>
    /// Keeps a computed contact slightly short of touching, so that rounding is less likely to
    /// leave the pieces overlapping, which AreInContact would report.
    /// </summary>
    private const float ContactGap = 0.000001f;

    /// <summary>
    /// Pocket centres lie inside the corners by a pocket radius and the shift: half size 10,
    /// diameter 2 and shift 0.5 put them at 8.5 on both axes.
    /// </summary>
    private readonly Vector2[] _pocketPositions = PocketsAt(
        parameters.HalfBoardSize - parameters.pocketDiameter * 0.5f - parameters.pocketShift
    );

    public enum BoardBorder
    {
        TOP = 0,
        RIGHT = 1,
        BOTTOM = 2,
        LEFT = 3,
    }

    private float PocketRadius => parameters.pocketDiameter * 0.5f;

    /// <summary>An elastic collision along a unit normal. The callers apply the losses.</summary>
    public static void ExchangeImpulse(
        float m1,
        Vector2 vel1,
        float m2,
        Vector2 vel2,
        Vector2 collDir,
        out Vector2 outVel1,
        out Vector2 outVel2
    )
    {
        // Only the components along the normal change; the sideways ones are kept, and flipping
        // the normal gives the same outcome. With equal masses the components swap: p1 = 0 and p2
        // = 3 become q1 = 3 and q2 = 0. A zero normal leaves both velocities as they were.
        // Regrouping the terms can change the rounding.
        var (p1, p2, mass) = (vel1.Dot(collDir), vel2.Dot(collDir), m1 + m2);
        var q1 = (m1 - m2) * p1 / mass + (m2 + m2) * p2 / mass;
        var q2 = (m1 + m1) * p1 / mass + (m2 - m1) * p2 / mass;
        outVel1 = vel1 - collDir * p1 + collDir * q1;
        outVel2 = vel2 - collDir * p2 + collDir * q2;
    }

    public void GetPocket(int index, out Vector2 position, out float radius) =>
        (position, radius) = (_pocketPositions[index], PocketRadius);

    public float GetCollisionCoeffWithPiece(int pieceId) =>
        pieceId == CarromPhysics.StrikerId
            ? parameters.collisionStrikerPieceSlowdownCoeff
            : parameters.collisionPiecePieceSlowdownCoeff;

    public float GetCollisionCoeffWithBoard(int pieceId) =>
        pieceId == CarromPhysics.StrikerId
            ? parameters.collisionStrikerBoardSlowdownCoeff
            : parameters.collisionPieceBoardSlowdownCoeff;

    /// <summary>Pieces that touch exactly are not in contact.</summary>
    public bool AreInContact(int firstId, Vector2 firstPos, int secondId, Vector2 secondPos)
    {
        // Squares are compared to spare a root, and the strict sign leaves out pieces exactly at
        // reach.
        var reach = ContactDistance(firstId, secondId);
        return (firstPos - secondPos).SqrMagnitude() < reach * reach;
    }

    public CollisionInfo CollideBoard(in MoveSegment piece) => CollidePockets(piece).Merge(CollideBorders(piece));

    public CollisionInfo CollideBorders(in MoveSegment piece)
    {
        var ray = piece.Ray;
        // Without speed there is no direction, and neither wall could be reached.
        if (ray.VelocityMagnitude == 0)
            return CollisionInfo.CreateNoCollision();
        // The centre can come no nearer to a wall than the piece's radius.
        var limit = parameters.HalfBoardSize + allPieces[piece.PieceId].Diameter * -0.5f;
        var toVertical = SqrPathToWall(limit, ray.StartPoint.X, ray.Velocity.X, ray.Velocity.Y);
        var toHorizontal = SqrPathToWall(limit, ray.StartPoint.Y, ray.Velocity.Y, ray.Velocity.X);
        // The shorter path decides which wall is met first, and only the velocity component
        // towards that wall is reversed. On a tie the horizontal wall is taken, so a piece running
        // exactly into a corner has just its Y mirrored.
        var (distance, mirror) =
            toVertical < toHorizontal
                ? (MathF.Sqrt(toVertical), new Vector2(-1, 1))
                : (MathF.Sqrt(toHorizontal), new Vector2(1, -1));
        // Null here means that the piece stops before the wall.
        if (movementCalculator.GetTimeAtDistance(piece, distance) is not { } time)
            return CollisionInfo.CreateNoCollision();
        var velocity =
            GetCollisionCoeffWithBoard(piece.PieceId) * (mirror * movementCalculator.GetVelocityAtTime(piece, time));
        return CollisionInfo.CreateBorderCollision(
            time,
            piece.PieceId,
            new(ray.StartPoint + ray.Direction * distance, velocity)
        );
    }

    /// <summary>A piece falls when its centre passes within a pocket's radius, whatever its own size.</summary>
    public CollisionInfo CollidePockets(in MoveSegment piece)
    {
        if (piece.Ray.VelocityMagnitude == 0)
            return CollisionInfo.CreateNoCollision();
        // Pockets are tried in array order, and the first that catches the piece ends the search.
        foreach (var pocket in _pocketPositions)
        {
            if (
                GeometryUtils.ProjectPoint(piece.Ray, pocket, out var along, out var across) is not { } nearest
                || across > PocketRadius
            )
                continue;
            // The fall is timed at the point of the path nearest to the pocket's centre, not at
            // the rim.
            if (movementCalculator.GetTimeAtDistance(piece, along) is { } time)
                return CollisionInfo.CreatePocketCollision(time, piece.PieceId, nearest);
            // A piece too slow for that point may still come to rest inside the pocket, and then
            // it falls at its stop time.
            var stop = movementCalculator.GetStopPosition(piece);
            if ((stop - pocket).Magnitude() <= PocketRadius)
                return CollisionInfo.CreatePocketCollision(movementCalculator.GetStopTime(piece), piece.PieceId, stop);
        }
        return CollisionInfo.CreateNoCollision();
    }

    /// <summary>A piece whose segment has run out still counts as moving, and stands at its stop.</summary>
    public CollisionInfo CheckCollision(in MoveSegment first, in MoveSegment second, float maxT) =>
        (IsResting(first), IsResting(second)) switch
        {
            (true, true) => CollisionInfo.CreateNoCollision(),
            (true, false) => CollideStatic(first.PieceId, first.Ray.StartPoint, second),
            (false, true) => CollideStatic(second.PieceId, second.Ray.StartPoint, first),
            (false, false) => CollideDynamic(first, second, maxT),
        };

    /// <summary>A moving piece against a resting one, in closed form. The moving one is the record's first.</summary>
    public CollisionInfo CollideStatic(int staticPieceId, Vector2 staticPiecePosition, in MoveSegment movingPiece)
    {
        var (ray, movingId) = (movingPiece.Ray, movingPiece.PieceId);
        var reach = ContactDistance(staticPieceId, movingId);
        if (
            GeometryUtils.ProjectPoint(ray, staticPiecePosition, out var along, out var across) == null
            || across > reach
        )
            return CollisionInfo.CreateNoCollision();
        // Steps back from the nearest point of the path to where the centres are one reach apart:
        // reach 5, across 3 and along 10 give 10 - 4 = 6, less the gap. The floor of zero makes
        // pieces that already overlap collide at once instead of before the segment starts.
        var distance = MathF.Max(0, along - MathF.Sqrt(reach * reach - across * across) - ContactGap);
        if (movementCalculator.GetTimeAtDistance(movingPiece, distance) is not { } time)
            return CollisionInfo.CreateNoCollision();

        var contact = ray.StartPoint + ray.Direction * distance;
        var velocity = movementCalculator.GetVelocityAtTime(movingPiece, time);
        // The normal runs from the moving piece to the resting one, taken at the moment of
        // contact.
        var normal = (staticPiecePosition - contact).Normalized();
        ExchangeImpulse(
            MassOf(staticPieceId),
            Vector2.Zero,
            MassOf(movingId),
            velocity,
            normal,
            out var outStatic,
            out var outMoving
        );
        // A graze that passes on practically no speed is no collision, so the resting piece is not
        // set moving by it.
        if (outStatic.SqrMagnitude() < VectorMath.EpsilonSqr)
            return CollisionInfo.CreateNoCollision();
        return CollisionInfo.CreatePiecesCollision(
            time,
            movingId,
            Rebound(movingId, contact, outMoving),
            staticPieceId,
            Rebound(staticPieceId, staticPiecePosition, outStatic)
        );
    }

    /// <summary>Two moving pieces, stepped until they touch, move apart or reach <paramref name="maxT"/>.</summary>
    public CollisionInfo CollideDynamic(in MoveSegment first, in MoveSegment second, float maxT)
    {
        var reach = ContactDistance(first.PieceId, second.PieceId);
        // Both rays hold only from the later start, so stepping begins there.
        var start = MathF.Max(first.StartTime, second.StartTime);
        var steps = CountSteps(MathF.Min(LastStopTime(first, second), maxT) - start);
        var startDistanceSqr = DistanceSqrAt(first, second, start);
        for (var i = 1; i < steps; i++)
        {
            var time = start + i * SimulationTimestep;
            var distanceSqr = DistanceSqrAt(first, second, time);
            // Compared with the distance at the start, not at the previous step. This comes before
            // the contact test, so pieces that overlap but are already moving apart do not collide
            // again.
            if (distanceSqr > startDistanceSqr)
                break;
            // The touch happened after the previous coarse step and by this one, which are the
            // bounds handed on for refining.
            if (distanceSqr < reach * reach)
                return CollideWithinStep(first, second, reach * reach, start + (i - 1) * SimulationTimestep, time);
        }
        return CollisionInfo.CreateNoCollision();
    }

    /// <summary>The last fine step before contact, within one coarse step.</summary>
    public float ClarifyHit(
        in MoveSegment first,
        in MoveSegment second,
        float hitDistanceSqr,
        float preHitTime,
        float postHitTime,
        out Vector2 firstHitPos,
        out Vector2 secondHitPos
    )
    {
        var step = (postHitTime - preHitTime) / DetailedSimulationSteps;
        (firstHitPos, secondHitPos) = PositionsAt(first, second, preHitTime);
        // The last index is included so that the end of the interval, where the coarse test saw
        // the overlap, is tested too.
        for (var j = 0; j <= DetailedSimulationSteps; j++)
        {
            var (firstPos, secondPos) = PositionsAt(first, second, step * j + preHitTime);
            // Returns the step before the overlap, and the out positions still hold that step.
            // Between 1.00 and 1.02, an overlap first seen at j = 4 gives 1.006.
            if ((firstPos - secondPos).SqrMagnitude() < hitDistanceSqr)
                return step * (j - 1) + preHitTime;
            (firstHitPos, secondHitPos) = (firstPos, secondPos);
        }
        // Fine times are computed by another formula than the coarse ones, so rounding can miss a
        // bare overlap; the end of the interval then serves as the hit.
        NetLog.Error(
            $"[PieceCollisionCalculator] Detailed simulation didn't detect hit. T [{preHitTime}, {postHitTime}], steps {DetailedSimulationSteps}"
        );
        (firstHitPos, secondHitPos) = PositionsAt(first, second, postHitTime);
        return postHitTime;
    }

    /// <summary>
    /// After the later of the two stops neither piece moves, so stepping further could find nothing
    /// new.
    /// </summary>
    internal float LastStopTime(in MoveSegment first, in MoveSegment second) =>
        MathF.Max(movementCalculator.GetStopTime(first), movementCalculator.GetStopTime(second));

    /// <summary>
    /// The order fixes the pocket ids: 0 and 1 are at negative X, 2 and 3 at positive X, with
    /// negative Y first in each pair.
    /// </summary>
    private static Vector2[] PocketsAt(float offset) =>
        [new(-offset, -offset), new(-offset, offset), new(offset, -offset), new(offset, offset)];

    private static bool IsResting(in MoveSegment segment) =>
        segment.Ray.Velocity.SqrMagnitude() < VectorMath.EpsilonSqr;

    /// <summary>
    /// Squared length of the path until one coordinate reaches its wall. With limit 9, position 5,
    /// towards 2 and sideways 1, the gap is 4, the drift 2 and the result 20. A path parallel to
    /// the wall gets the largest float, so the other wall wins.
    /// </summary>
    private static float SqrPathToWall(float limit, float position, float towards, float sideways)
    {
        if (towards == 0)
            return float.MaxValue;
        var gap = (towards >= 0 ? limit : -limit) - position;
        var drift = sideways * gap / towards;
        return gap * gap + drift * drift;
    }

    /// <summary>
    /// Cuts the duration to whole steps, of which the caller tests all but the last count: 0.09
    /// gives 4, so steps 1 to 3 are tested. The minimum of 2 ensures one test even for a short,
    /// negative or non-finite duration.
    /// </summary>
    private static int CountSteps(float duration)
    {
        var exact = duration / SimulationTimestep;
        var steps = float.IsFinite(exact) ? (int)exact : 0;
        if (steps <= MaxSimulationSteps)
            return Math.Max(steps, 2);
        NetLog.Error(
            $"[PieceCollisionCalculator] Steps count {steps} exceeds maximum of {MaxSimulationSteps}, clamping."
        );
        return MaxSimulationSteps;
    }

    private CollisionInfo CollideWithinStep(
        in MoveSegment first,
        in MoveSegment second,
        float reachSqr,
        float from,
        float to
    )
    {
        // Positions and time come from the last fine step before contact, while the velocities
        // below are read at the end of the coarse step.
        var time = ClarifyHit(first, second, reachSqr, from, to, out var firstPos, out var secondPos);
        ExchangeImpulse(
            MassOf(first.PieceId),
            movementCalculator.GetVelocityAtTime(first, to),
            MassOf(second.PieceId),
            movementCalculator.GetVelocityAtTime(second, to),
            (firstPos - secondPos).Normalized(),
            out var outFirst,
            out var outSecond
        );
        return CollisionInfo.CreatePiecesCollision(
            time,
            first.PieceId,
            Rebound(first.PieceId, firstPos, outFirst),
            second.PieceId,
            Rebound(second.PieceId, secondPos, outSecond)
        );
    }

    /// <summary>
    /// Applies the loss that ExchangeImpulse leaves out, by the coefficient of the piece itself, so
    /// striker and target can lose different shares in one hit.
    /// </summary>
    private MoveRay Rebound(int pieceId, Vector2 position, Vector2 velocity) =>
        new(position, velocity * GetCollisionCoeffWithPiece(pieceId));

    private (Vector2, Vector2) PositionsAt(in MoveSegment first, in MoveSegment second, float time) =>
        (movementCalculator.GetPositionAtTime(first, time), movementCalculator.GetPositionAtTime(second, time));

    private float DistanceSqrAt(in MoveSegment first, in MoveSegment second, float time) =>
        (
            movementCalculator.GetPositionAtTime(first, time) - movementCalculator.GetPositionAtTime(second, time)
        ).SqrMagnitude();

    /// <summary>
    /// Centres of touching pieces are the sum of their radii apart: diameters 3 and 4 give 3.5.
    /// </summary>
    private float ContactDistance(int firstId, int secondId) =>
        (allPieces[firstId].Diameter + allPieces[secondId].Diameter) * 0.5f;

    private float MassOf(int pieceId) => allPieces[pieceId].Mass;

    /// <summary>What a piece is like.</summary>
    public readonly record struct PieceInfo(float Mass, float Diameter);
}
