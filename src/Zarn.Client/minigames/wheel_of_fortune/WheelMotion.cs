namespace Zarn.UI.WheelOfFortune;

/// <summary>
/// How the wheel turns: the finger's angle round the centre, the speed of a fling, and the even slowing that brings a
/// spin to rest on its sector. Angles are degrees; a positive speed turns the wheel clockwise, towards smaller rotations.
/// </summary>
public static class WheelMotion
{
    /// <summary>Frames of finger movement that a fling's speed is the mean of.</summary>
    public const int FlingFrames = 10;

    /// <summary>The mean movement of a frame becomes a speed at this many frames a second.</summary>
    public const float FramesPerSecond = 30;

    /// <summary>The least way, in degrees, that a spin's stop runs: one full turn.</summary>
    public const float MinStopDistance = 360;

    /// <summary>
    /// The angle (0 to 180) between the finger's offset from the centre and straight down, signed by the side of the
    /// screen it is on: positive on the left half. A finger on the centre gives 0.
    /// </summary>
    public static float PointerAngle(Vector2 offset, float pointerX, float halfScreenWidth)
    {
        if (offset.LengthSquared() < 1e-8f)
            return 0;
        var cos = Math.Clamp(Vector2.Dot(Vector2.Normalize(offset), -Vector2.UnitY), -1, 1);
        var angle = float.RadiansToDegrees(MathF.Acos(cos));
        return angle * Math.Clamp(halfScreenWidth - pointerX, -1, 1);
    }

    /// <summary>
    /// The speed of a release: the direction of its last movement, times the mean of the newest movements' sizes
    /// (newest first), at <see cref="FramesPerSecond"/>, no faster than the wheel's fastest.
    /// </summary>
    public static float FlingSpeed(float lastChange, IReadOnlyList<float> recentNewestFirst, float maxSpeed)
    {
        var count = Math.Min(FlingFrames, recentNewestFirst.Count);
        var mean = count == 0 ? 0 : recentNewestFirst.Take(count).Average();
        var speed = Math.Clamp(lastChange, -1, 1) * mean * FramesPerSecond;
        return Math.Abs(speed) > maxSpeed ? Math.Sign(speed) * maxSpeed : speed;
    }

    /// <summary>A free-running speed after a frame of slowing; never past rest.</summary>
    public static float RunOut(float speed, float deceleration, float deltaTime)
    {
        var size = Math.Abs(speed) - deceleration * deltaTime;
        return size <= 0 ? 0 : size * Math.Clamp(speed, -1, 1);
    }

    /// <summary>
    /// Plans the stop of a wheel at <paramref name="rotation"/> turning at <paramref name="speed"/> so that it comes to
    /// rest with the middle of sector <paramref name="target"/> (give or take <paramref name="jitter"/>) at the top.
    /// </summary>
    public static WheelStop PlanStop(
        float rotation,
        float speed,
        int sectorsCount,
        int target,
        float jitter,
        float cruisingSpeed,
        float endTurns
    )
    {
        var sector = 360f / sectorsCount;
        return PlanStopAt(rotation, speed, jitter + 90 - (sector * target + sector / 2), cruisingSpeed, endTurns);
    }

    /// <summary>
    /// Plans the stop of a wheel at <paramref name="rotation"/> turning at <paramref name="speed"/> so that it comes to
    /// rest at <paramref name="rest"/>, as a spin that drew nothing goes back to where the wheel stood.
    /// </summary>
    public static WheelStop PlanReturn(float rotation, float speed, float rest, float cruisingSpeed, float endTurns) =>
        PlanStopAt(rotation, speed, ((-rest % 360) + 360) % 360, cruisingSpeed, endTurns);

    // The stop that ends at the rotation −end, whole turns apart.
    private static WheelStop PlanStopAt(float rotation, float speed, float end, float cruisingSpeed, float endTurns)
    {
        var z = ((rotation % 360) + 360) % 360;
        var begin = z > 0 ? 360 - z : 0;
        var turns = (float)Math.Round(speed * endTurns / cruisingSpeed, MidpointRounding.ToEven);
        var distance = end - begin + 360 * turns;
        // A slow fling can leave too few turns, or turns the wrong way: the plan would then speed the wheel up and
        // stop it elsewhere, or halt it within a few degrees. Whole turns in the direction of travel keep the stop on
        // the sector and let every spin go round at least once.
        var direction = speed < 0 ? -1 : 1;
        while (distance * direction < MinStopDistance)
        {
            turns += direction;
            distance += 360 * direction;
        }
        var acceleration = -speed * speed / (2 * distance);
        var time = acceleration == 0 ? 0 : Math.Abs(speed / acceleration);
        return new WheelStop(begin, end, turns, distance, speed, acceleration, time);
    }
}

/// <summary>A planned stop: from angle <c>begin</c> at <c>speed</c>, slowing evenly over <c>distance</c> in <c>time</c> seconds.</summary>
public readonly record struct WheelStop(
    float begin,
    float end,
    float turns,
    float distance,
    float speed,
    float acceleration,
    float time
)
{
    /// <summary>The wheel's rotation after <paramref name="elapsed"/> seconds of the stop.</summary>
    public float RotationAt(float elapsed)
    {
        var t = Math.Clamp(elapsed, 0, time);
        return -(begin + speed * t + acceleration * t * t / 2);
    }
}
