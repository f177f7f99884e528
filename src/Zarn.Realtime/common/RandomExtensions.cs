/*
 * Scales a random draw to a float range or a list index; Pick throws on an empty list.
 */
namespace Lib.Net;

internal static class RandomExtensions
{
    public static float Range(this Random random, float min, float max) => min + (max - min) * random.NextSingle();

    public static T Pick<T>(this Random random, List<T> items) => items[random.Next(items.Count)];
}
