using System.Globalization;
using System.Text.RegularExpressions;

namespace Zarn.Driver;

/// <summary>
/// Finds what a step names: "#name" an object, any other words a text that contains them, "A > B" a B inside an A,
/// "A[2]" the second A, and "@x,y" a point of a screenshot.
/// </summary>
internal static partial class Targets
{
    public static int Count(string target) => Find(target, Uncovered()).Count;

    /// <summary>The target's texts, even behind a dialog; null when there is no such target.</summary>
    public static string? TextOf(string target)
    {
        var seen = Sight.Look();
        return Find(target, seen).OrderBy(thing => thing.IsCovered).FirstOrDefault() is { } found
            ? Sight.TextInside(found.Object, seen)
            : null;
    }

    public static List<Seen> Uncovered() => Sight.Look().FindAll(thing => !thing.IsCovered);

    /// <summary>The matches in the order of drawing, whole texts before texts that only contain the words.</summary>
    public static List<Seen> Find(string target, List<Seen> seen)
    {
        List<Seen>? found = null;
        foreach (var part in target.Split(" > "))
        {
            var outer = found;
            found = Match(
                part,
                outer is null ? seen : seen.Where(thing => outer.Exists(around => thing.Object.IsInside(around.Object)))
            );
        }
        return found!;
    }

    public static Vector2? PointOf(string target) =>
        Point().Match(target) is { Success: true } point
            ? new(Number(point.Groups[1]), Scene.Height - Number(point.Groups[2]))
            : null;

    private static List<Seen> Match(string part, IEnumerable<Seen> among)
    {
        if (Numbered().Match(part) is { Success: true } numbered)
            return [.. Match(numbered.Groups[1].Value, among).Skip(Number(numbered.Groups[2]) - 1).Take(1)];
        if (part is ['#', .. var name] && among.Where(thing => thing.Object.Name == name).ToList() is [_, ..] named)
            return named;
        return [.. among.Where(thing => Words(thing)?.Contains(part) == true).OrderBy(thing => Words(thing) != part)];
    }

    private static string? Words(Seen thing) => thing.Text?.ReplaceLineEndings(" ").Replace('\u00A0', ' ').Trim();

    private static int Number(Group digits) => int.Parse(digits.Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^@(-?\d+),(-?\d+)$")]
    private static partial Regex Point();

    [GeneratedRegex(@"^(.+)\[(\d+)\]$")]
    private static partial Regex Numbered();
}
