namespace Zarn.Engine;

/// <summary>A value that changes over a time, usually from 0 to 1: an ease, or a smooth line through key points.</summary>
public sealed class Curve(Func<float, float> function)
{
    public float Evaluate(float time) => function(time);

    public static Curve Constant(float value) => new(_ => value);

    /// <summary>A smooth line through points in order of time. It never overshoots them and is level outside them.</summary>
    public static Curve Through(params (float Time, float Value)[] keys)
    {
        ArgumentOutOfRangeException.ThrowIfZero(keys.Length);
        var slopes = new float[keys.Length];
        for (var i = 0; i < keys.Length && keys.Length > 1; i++)
        {
            var before = Slope(keys, Math.Max(i - 1, 0));
            var after = Slope(keys, Math.Min(i, keys.Length - 2));
            slopes[i] = before * after > 0 ? 2 * before * after / (before + after) : 0;
        }
        return new Curve(time => Interpolate(keys, slopes, time));
    }

    private static float Slope((float Time, float Value)[] keys, int from)
    {
        var span = keys[from + 1].Time - keys[from].Time;
        return span > 0 ? (keys[from + 1].Value - keys[from].Value) / span : 0;
    }

    private static float Interpolate((float Time, float Value)[] keys, float[] slopes, float time)
    {
        var next = 0;
        while (next < keys.Length && keys[next].Time <= time)
            next++;
        if (next == 0 || next == keys.Length)
            return keys[Math.Max(next - 1, 0)].Value;
        var (from, to) = (keys[next - 1], keys[next]);
        var span = to.Time - from.Time;
        var t = (time - from.Time) / span;
        var bend = t * (1 - t) * span * (slopes[next - 1] * (1 - t) - slopes[next] * t);
        return float.Lerp(from.Value, to.Value, t * t * (3 - 2 * t)) + bend;
    }
}
