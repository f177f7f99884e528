/*
 * Maps progress t onto the range between two numbers, with Get picking the curve.
 */
namespace Tamvorix.Utils;

/// <summary>Two interpolation curves for code that animates a number by hand.</summary>
public static class Easing
{
    public enum EasingType
    {
        Linear = 0,
        Quintic = 1,
    }

    public static float Linear(float t, float from, float to) => from + (to - from) * Math.Clamp(t, 0, 1);

    /// <summary>
    /// Here t is not clamped: from 0 to 10, 0.5 gives 9.6875 and 2 gives 20.
    /// </summary>
    public static float QuintEaseOut(float t, float from, float to) => from + (to - from) * (MathF.Pow(t - 1, 5) + 1);

    public static float Get(float t, float from, float to, EasingType type) =>
        type == EasingType.Quintic ? QuintEaseOut(t, from, to) : Linear(t, from, to);
}
