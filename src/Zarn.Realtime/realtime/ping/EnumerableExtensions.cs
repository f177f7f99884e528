/*
 * Sorts a copy of the values and reads the percentile at a fractional index, with the median as
 * the 0.5 case.
 */
namespace Lib.Net;

/// <summary>Percentiles that fall between two values lie on the line between them.</summary>
public static class EnumerableExtensions
{
    public static float MedianWithLerp(this IEnumerable<float> source) => source.PercentileWithLerp(0.5f);

    public static float PercentileWithLerp(this IEnumerable<float> source, float fraction)
    {
        ArgumentNullException.ThrowIfNull(source);
        var sorted = source.Order().ToList();
        if (sorted.Count == 0)
            throw new ArgumentException("Non-empty list is expected.", nameof(source));
        if (fraction is not (> 0 and <= 1))
            throw new ArgumentOutOfRangeException(nameof(fraction), "Fraction should be in range: (0;1).");
        // For 10, 20, 30, 40 and 0.5 the position is 1.5, so the result is 20 + 0.5 * 10 = 25. A
        // fraction of 1 gives the largest value.
        var position = (sorted.Count - 1) * fraction;
        var (low, high) = ((int)MathF.Floor(position), (int)MathF.Ceiling(position));
        return low == high ? sorted[low] : sorted[low] + (position - low) * (sorted[high] - sorted[low]);
    }
}
