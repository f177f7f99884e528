using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Zarn.Utils;

public static partial class Extensions
{
    /// <summary>The element with the largest key, the last one among equals. An empty sequence is an error.</summary>
    public static T GetMax<T, TKey>(this IEnumerable<T> data, Func<T, TKey> key)
        where TKey : IComparable<TKey> =>
        data.Aggregate((best, next) => key(next).CompareTo(key(best)) >= 0 ? next : best);

    public static bool IsNullOrEmpty<T>([NotNullWhen(false)] this IReadOnlyCollection<T>? items) =>
        items == null || items.Count == 0;

    /// <summary>The sequence followed by itself.</summary>
    public static IEnumerable<T> MakeDouble<T>(this IEnumerable<T> items) => items.Concat(items);

    /// <summary>Shuffles the list in place.</summary>
    public static void MakeMixList<T>(this IList<T> list)
    {
        foreach (var (index, item) in list.Shuffle().ToArray().Index())
            list[index] = item;
    }

    /// <summary>Moves the elements that meet the criteria to the end of another list, and tells how many.</summary>
    public static int RemoveAllInto<T>(this List<T> list, Predicate<T> criteria, List<T> outputList)
    {
        outputList.AddRange(list.FindAll(criteria));
        return list.RemoveAll(criteria);
    }

    public static void Print2DArray<T>(this T[,] array)
    {
        var text = new StringBuilder("------- ");
        for (var row = 0; row < array.GetLength(0); row++)
        {
            for (var column = 0; column < array.GetLength(1); column++)
                text.Append($"{array[row, column]} ");
            text.Append('\t');
        }
        Log.Warning(text.ToString());
    }

    /// <summary>The member that the text names or numbers, or null.</summary>
    public static T? SafeParse<T>(this string? text, bool ignoreCase = false)
        where T : struct, Enum => Enum.TryParse<T>(text, ignoreCase, out var member) ? member : null;
}
