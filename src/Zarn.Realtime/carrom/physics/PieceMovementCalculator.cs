namespace Lib.Carrom.Physics;

/// <summary>
/// The motion of one piece under constant deceleration. Here and in all the physics, the order of operations is part of
/// the protocol: clients replay the server's strikes and must get the same bits.
/// </summary>
public sealed class PieceMovementCalculator(float slowdownAccel)
{
    public float GetStopTime(in MoveSegment segment) =>
        segment.StartTime + segment.Ray.VelocityMagnitude / slowdownAccel;

    public Vector2 GetPositionAtTime(in MoveSegment segment, float time)
    {
        var ray = segment.Ray;
        var (duration, elapsed) = (MathF.Abs(ray.VelocityMagnitude / slowdownAccel), time - segment.StartTime);
        var dt = duration < elapsed ? duration : elapsed;
        var distance = ray.VelocityMagnitude * dt + dt * (slowdownAccel * dt) * -0.5f;
        return ray.StartPoint + ray.Direction * distance;
    }

    public Vector2 GetStopPosition(in MoveSegment segment) => GetPositionAtTime(segment, GetStopTime(segment));

    public float GetSpeedAtTime(in MoveSegment segment, float time)
    {
        var speed = segment.Ray.VelocityMagnitude - slowdownAccel * (time - segment.StartTime);
        return speed <= 0 ? 0 : speed;
    }

    public Vector2 GetVelocityAtTime(in MoveSegment segment, float time) =>
        segment.Ray.Direction * GetSpeedAtTime(segment, time);

    /// <returns>Null when the piece stops short.</returns>
    public float? GetTimeAtDistance(in MoveSegment segment, float distance)
    {
        var speed = segment.Ray.VelocityMagnitude;
        var needed = (distance + distance) * slowdownAccel;
        return speed * speed < needed
            ? null
            : segment.StartTime + (speed - MathF.Sqrt(speed * speed - needed)) / slowdownAccel;
    }

    /// <summary>The velocity that carries a piece along the vector and stops it at its end.</summary>
    public Vector2 GetStartVelocityForMovement(Vector2 movement)
    {
        var length = movement.Magnitude();
        return movement * (1 / length) * MathF.Sqrt(length * 2 * slowdownAccel);
    }

    public MoveRay ConstructMovement(Vector2 from, Vector2 to) => new(from, GetStartVelocityForMovement(to - from));

    public MoveRay ConstructRicochetMovement(
        Vector2 from,
        Vector2 movement,
        float normalizedHitPoint,
        float hitSlowdown
    )
    {
        var before = GetStartVelocityForMovement(movement * normalizedHitPoint);
        var after = GetStartVelocityForMovement(movement * (1 - normalizedHitPoint));
        return new(from, before + after / hitSlowdown);
    }
}
