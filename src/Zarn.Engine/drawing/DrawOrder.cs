namespace Zarn.Engine;

/// <summary>The root and the active objects with a sorting of their own, from back to front.</summary>
internal static class DrawOrder
{
    private static readonly List<SceneObject> Sorted = [];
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

    public static void Invalidate(bool wholeScreen = false)
    {
        _stale = true;
        if (wholeScreen)
            Stage++;
        Scene.Changed();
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

    private static bool IsAbove(Sorting a, Sorting b) => a.Layer != b.Layer ? a.Layer > b.Layer : a.Order > b.Order;
}
