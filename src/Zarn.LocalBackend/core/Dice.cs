/*
 * Picks items, decides by probability and draws numbers from a range, each with a single call to
 * the generator it is given.
 */
namespace Zarn.LocalBackend;

/// <summary>Shorthands over <see cref="World.Random"/>.</summary>
public static class Dice
{
    /// <summary>
    /// Next leaves out its upper bound, so each index is valid; an empty list throws.
    /// </summary>
    public static T Pick<T>(this Random random, IReadOnlyList<T> items) => items[random.Next(items.Count)];

    /// <summary>
    /// NextDouble is at least 0 and below 1, so 0 never succeeds and 1 always does.
    /// </summary>
    public static bool Chance(this Random random, double probability) => random.NextDouble() < probability;

    /// <summary>
    /// Scales one draw to the range: from 2 to 6, a draw of 0.25 gives 3.
    /// </summary>
    public static double Between(this Random random, double low, double high) =>
        low + (random.NextDouble() * (high - low));
}
