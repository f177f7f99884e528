namespace Zarn.Engine;

/// <summary>The root and the active objects with a sorting of their own, from back to front.</summary>
internal static class DrawOrder
{
    private static readonly List<SceneObject> Sorted = [];
    private const int ChangesKept = 32;

    // The sorting that each of the latest stages changed at, so that a change in front of a picture leaves it be.
    private static readonly Sorting[] Changes = new Sorting[ChangesKept];
    private static readonly Sorting Bottom = new(int.MinValue, int.MinValue);
    private static bool _stale = true;

    /// <summary>Changes when something the size of the screen comes or goes, or an object changes layer.</summary>
    public static int Stage { get; private set; }

    public static List<SceneObject> Current
    {
        get
        {
            if (!_stale)
                return Sorted;
            _stale = false;
            Sorted.Clear();
            Sorted.Add(Scene.Root);
            Collect(Scene.Root);
            return Sorted;
        }
    }

    /// <summary>Where the whole screen changed, <paramref name="at"/> is the lowest sorting that it changed at.</summary>
    public static void Invalidate(bool wholeScreen = false, Sorting? at = null)
    {
        _stale = true;
        if (wholeScreen)
            Changes[Stage++ % ChangesKept] = at ?? Bottom;
        Scene.Changed();
    }

    /// <summary>Whether the stage has changed since the given one at or beneath a sorting.</summary>
    public static bool ChangedBeneath(int since, Sorting sorting)
    {
        if (Stage - since > ChangesKept)
            return true;
        for (var stage = since; stage < Stage; stage++)
        {
            if (!IsAbove(Changes[stage % ChangesKept], sorting))
                return true;
        }
        return false;
    }

    private static void Collect(SceneObject parent)
    {
        foreach (var child in parent.ChildList)
        {
            if (!child.ActiveInHierarchy)
                continue;
            if (child.Sorting is { } sorting)
            {
                var index = Sorted.Count;
                while (index > 0 && IsAbove(Sorted[index - 1].Sorting ?? default, sorting))
                    index--;
                Sorted.Insert(index, child);
            }
            Collect(child);
        }
    }

    public static Sorting Lower(Sorting a, Sorting b) => IsAbove(a, b) ? b : a;

    private static bool IsAbove(Sorting a, Sorting b) => a.Layer != b.Layer ? a.Layer > b.Layer : a.Order > b.Order;
}
