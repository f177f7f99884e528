namespace Lib.Carrom.Physics;

/// <summary>One straight movement. Without velocity it is a piece at rest.</summary>
public readonly record struct MoveRay
{
    public MoveRay(Vector2 startPoint, Vector2 velocity)
    {
        StartPoint = startPoint;
        Velocity = velocity;
        VelocityMagnitude = velocity.Magnitude();
        Direction = VelocityMagnitude == 0 ? Vector2.Zero : velocity * (1 / VelocityMagnitude);
    }

    public Vector2 StartPoint { get; }
    public Vector2 Velocity { get; }
    public Vector2 Direction { get; }
    public float VelocityMagnitude { get; }
}

/// <summary>One stretch of a piece's movement. Times are seconds since the strike.</summary>
public readonly record struct MoveSegment(int PieceId, float StartTime, MoveRay Ray)
{
    public MoveSegment(int pieceId, float startTime, Vector2 staticPosition)
        : this(pieceId, startTime, new MoveRay(staticPosition, Vector2.Zero)) { }
}

/// <summary>Why a segment began.</summary>
public enum MovementReason
{
    None = 0,
    Board = 1,
    Pocket = 2,
    CollidedPiece = 3,
}

/// <summary>A segment and why it began.</summary>
public readonly record struct MoveSegmentEx(MoveSegment Segment, MovementReason MoveReason)
{
    public MoveSegmentEx(int pieceId, MovementReason reason, float startTime, Vector2 staticPosition)
        : this(new MoveSegment(pieceId, startTime, staticPosition), reason) { }

    public MoveSegmentEx(int pieceId, MovementReason reason, float startTime, MoveRay ray)
        : this(new MoveSegment(pieceId, startTime, ray), reason) { }
}

/// <summary>One event of a strike and how its pieces move on from it, or the lack of one.</summary>
public readonly record struct CollisionInfo(
    bool HadCollision,
    bool IsBorderCollision,
    bool IsPocketCollision,
    float CollisionTime,
    int FirstPieceId,
    MoveRay FirstPieceNextMove,
    int SecondPieceId,
    MoveRay SecondPieceNextMove
)
{
    public static CollisionInfo CreateNoCollision() => default;

    public static CollisionInfo CreatePiecesCollision(
        float time,
        int firstId,
        MoveRay firstRay,
        int secondId,
        MoveRay secondRay
    ) => new(true, false, false, time, firstId, firstRay, secondId, secondRay);

    public static CollisionInfo CreateBorderCollision(float time, int pieceId, MoveRay ray) =>
        new(true, true, false, time, pieceId, ray, CarromPhysics.NoneId, default);

    public static CollisionInfo CreatePocketCollision(float time, int pieceId, Vector2 hitPosition) =>
        new(true, false, true, time, pieceId, new(hitPosition, Vector2.Zero), CarromPhysics.NoneId, default);

    public static CollisionInfo ReplaceMoveRays(in CollisionInfo source, MoveRay firstRay, MoveRay secondRay) =>
        source with
        {
            FirstPieceNextMove = firstRay,
            SecondPieceNextMove = secondRay,
        };

    /// <summary>The earlier of the two; at equal times, <paramref name="other"/>.</summary>
    public CollisionInfo Merge(in CollisionInfo other) =>
        !other.HadCollision || (HadCollision && CollisionTime < other.CollisionTime) ? this : other;
}

public static class GeometryUtils
{
    /// <summary>The point of the ray nearest to the given one, or null when that lies behind its start.</summary>
    public static Vector2? ProjectPoint(
        in MoveRay ontoRay,
        Vector2 point,
        out float tangDistance,
        out float normalDistance
    )
    {
        var relative = point - ontoRay.StartPoint;
        tangDistance = relative.Dot(ontoRay.Direction);
        var offset = ontoRay.Direction * tangDistance;
        normalDistance = (relative - offset).Magnitude();
        return tangDistance >= 0 ? ontoRay.StartPoint + offset : null;
    }

    public static float GetAbsTan(Vector2 vec) => MathF.Abs(vec.Y / vec.X);
}
