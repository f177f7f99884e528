namespace Lib.Net;

/// <summary>
/// Vector arithmetic with every product and sum rounded by itself. The library's own may fuse them on some processors,
/// and client and server must get the same bits.
/// </summary>
internal static class VectorMath
{
    public const float Epsilon = 0.00001f;
    public const float EpsilonSqr = 9.9999994e-11f;

    public static float Dot(this Vector2 first, Vector2 second) => first.X * second.X + first.Y * second.Y;

    public static float SqrMagnitude(this Vector2 vector) => vector.Dot(vector);

    public static float Magnitude(this Vector2 vector) => MathF.Sqrt(vector.SqrMagnitude());

    /// <summary>The unit vector, or zero for a vector too short to have a direction.</summary>
    public static Vector2 Normalized(this Vector2 vector)
    {
        var length = vector.Magnitude();
        return length > Epsilon ? new(vector.X / length, vector.Y / length) : Vector2.Zero;
    }
}
