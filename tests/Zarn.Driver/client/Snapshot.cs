using System.Text.RegularExpressions;

namespace Zarn.Driver;

/// <summary>A control as the sweep names it: its place among the controls at the same path, and its words.</summary>
internal sealed record Reachable(string Path, int Place, string Target, string Words)
{
    public string Key => $"{Path}[{Place}]";
}

/// <summary>What a player could tell about the screen at one moment, in plain data.</summary>
/// <param name="PreviousScreen">The screen that was current before this one.</param>
internal sealed record Snapshot(
    string[] Views,
    string? PreviousScreen,
    string[] Lines,
    Reachable[] Controls,
    bool IsTyping,
    string[] OddTexts
)
{
    /// <summary>Shows the same views and the same kinds of controls, and is not typing unless the other was.</summary>
    public bool IsLike(Snapshot other) =>
        Views.SequenceEqual(other.Views)
        && IsTyping == other.IsTyping
        && Controls
            .Select(control => control.Path)
            .ToHashSet()
            .SetEquals(other.Controls.Select(control => control.Path));
}

/// <summary>What the game has asked of the world outside it: web pages opened and pictures picked.</summary>
internal static class Outside
{
    public static (int Pages, int Pictures) Asked =>
        (((RecordingBrowser)Platform.Browser).Opened.Count, ((ScriptedGallery)Platform.Gallery).Asked);

    public static string? LastPage => ((RecordingBrowser)Platform.Browser).Opened.LastOrDefault();
}

/// <summary>Takes snapshots inside a game, and keeps its pictures there to compare them.</summary>
internal static partial class Snapshots
{
    // A quarter of the size is enough to see a toggle move, and cheap to compare.
    private const float PictureScale = 0.25f;
    private const int ChannelTolerance = 24;

    private static readonly Dictionary<string, byte[]> Pictures = [];

    public static Snapshot Take(string picture)
    {
        Pictures[picture] = Pixels();
        var controls = Controls.InReach();
        var seen = Targets.Uncovered();
        var places = new Dictionary<string, int>();
        Reachable Name(Control control)
        {
            var place = places[control.Path] = places.GetValueOrDefault(control.Path) + 1;
            var thing = seen.Find(thing => Sight.PathOf(thing.Object) == control.Path);
            var words = thing is null ? "" : Sight.TextInside(thing.Object, seen);
            return new(control.Path, place, control.Target, words);
        }
        return new(
            Views.Shown,
            UIManager.hasInstance ? UIManager.instance.previousScreenType?.Name : null,
            Sight.Describe().Split('\n'),
            [.. controls.Select(Name)],
            Input.TextEntryArea is not null,
            [.. seen.Where(thing => thing.IsInView).Select(thing => OddTextOf(thing, seen)).OfType<string>().Distinct()]
        );
    }

    /// <summary>
    /// How many pixels of one picture differ from another, leaving out those that changed by themselves between the
    /// pictures "restless" and "start".
    /// </summary>
    public static int ChangedPixels(string before, string after)
    {
        var (a, b) = (Pictures[before], Pictures[after]);
        var (first, start) = (Pictures["restless"], Pictures["start"]);
        var changed = 0;
        for (var i = 0; i + 3 < Math.Min(a.Length, b.Length); i += 4)
        {
            if (Differs(a, b, i) && !Differs(first, start, i))
                changed++;
        }
        return changed;
    }

    private static bool Differs(byte[] a, byte[] b, int i) =>
        Math.Abs(a[i] - b[i]) > ChannelTolerance
        || Math.Abs(a[i + 1] - b[i + 1]) > ChannelTolerance
        || Math.Abs(a[i + 2] - b[i + 2]) > ChannelTolerance;

    private static byte[] Pixels()
    {
        using var picture = Renderer.Snapshot(PictureScale);
        using var pixels = picture.Image.PeekPixels();
        return pixels.GetPixelSpan().ToArray();
    }

    /// <summary>A text that a player should never read: a key of the texts, a note to developers, a hole.</summary>
    private static string? OddTextOf(Seen thing, List<Seen> seen)
    {
        if (thing.Text is { } text)
            return TextKey().IsMatch(text.Trim()) || Stub().IsMatch(text)
                ? $"\"{text.ReplaceLineEndings(" / ")}\" in {Sight.PathOf(thing.Object)}"
                : null;
        var isEmptyCaption =
            thing.Object.GetComponent<Label>() is { Enabled: true, PlainText: "" }
            && thing.Object.Parent.FindHandler<IPressTarget>() is { } control
            && Sight.TextInside(control, seen).Length == 0
            && control
                .Descendants()
                .All(inner =>
                    inner == thing.Object || !inner.Components.OfType<Graphic>().Any(graphic => graphic.Enabled)
                );
        return isEmptyCaption ? $"An empty caption in {Sight.PathOf(thing.Object)}" : null;
    }

    [GeneratedRegex(@"^[a-z][a-z0-9]*(?:[._][a-z0-9]+)*[._][a-z][a-z0-9]*$")]
    private static partial Regex TextKey();

    // Placeholder words that a developer leaves in a text, unfilled format holes, and values printed by mistake. The
    // first two are spelt with a class so that a search of the code for them finds only real ones.
    [GeneratedRegex(
        @"\b(?:T[O]DO|F[I]XME|stub|lorem ipsum|null|NaN|undefined)\b|\{\w*\}|%[sd]",
        RegexOptions.IgnoreCase
    )]
    private static partial Regex Stub();
}
