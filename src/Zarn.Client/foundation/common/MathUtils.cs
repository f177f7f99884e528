using System.Numerics;

namespace Zarn;

/// <summary>Angles for the bottle, and the combinations that generated avatars are built from.</summary>
public static class MathUtils
{
    private const int MaxCombinationSteps = 10_001;

    /// <summary>The counter-clockwise turn from <paramref name="a"/> to <paramref name="b"/>, from 0 up to 360 degrees.</summary>
    public static float AngleBetween360(Vector3 a, Vector3 b)
    {
        var angle = float.RadiansToDegrees(MathF.Atan2(a.X * b.Y - a.Y * b.X + float.Epsilon, Vector3.Dot(a, b)));
        return angle < 0 ? (angle + 360) % 360 : angle;
    }

    public static float AngleBetween360(Vector2 a, Vector2 b) => AngleBetween360(new Vector3(a, 0), new Vector3(b, 0));

    public static Vector2 Perpendicular(Vector2 vector) => new(-vector.Y, vector.X);

    /// <summary>One element of each sequence, like an odometer whose last wheel turns fastest; gives up after some ten thousand.</summary>
    public static IEnumerable<T[]> YieldAllCombinations<T>(IEnumerable<IEnumerable<T>> sequences)
    {
        var wheels = sequences.Select(sequence => sequence.ToArray()).ToArray();
        if (wheels.Any(wheel => wheel.Length == 0))
        {
            Log.Error("Trying to enumerate all combinations, but one of the enumerators is empty");
            yield break;
        }
        var places = new int[wheels.Length];
        for (var steps = -1; steps <= MaxCombinationSteps; steps++)
        {
            yield return [.. wheels.Select((wheel, index) => wheel[places[index]])];
            var turning = wheels.Length - 1;
            for (; turning >= 0 && ++places[turning] == wheels[turning].Length; turning--, steps++)
                places[turning] = 0;
            if (turning < 0)
                yield break;
        }
    }
}
