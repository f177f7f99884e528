namespace Zarn.Engine;

/// <summary>The one tree of objects. World space is 540 × 960 units from the lower left corner, y up.</summary>
public static class Scene
{
    public const float Width = 540;
    public const float Height = 960;

    public static Vector2 Size => new(Width, Height);

    /// <summary>Covers the screen. What stands directly under it outlives every screen.</summary>
    public static SceneObject Root { get; } = SceneObject.CreateRoot();

    /// <summary>How many routines are running; for leak checks.</summary>
    public static int RoutineCount => Routines.Count;

    /// <summary>Makes an object directly under the root.</summary>
    public static SceneObject Spawn(string name) => Root.Add(new SceneObject(name));

    public static T? Find<T>(bool includeInactive = false)
        where T : class => Root.GetComponentInChildren<T>(includeInactive);

    public static List<T> FindAll<T>(bool includeInactive = false)
        where T : class => Root.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Asks for the next frame to be drawn.</summary>
    public static void Changed() => Renderer.NeedsDraw = true;

    /// <summary>The topmost object that takes input at a point, in the order of drawing.</summary>
    public static SceneObject? HitTest(Vector2 world)
    {
        Root.LayoutNow();
        var layers = DrawOrder.Current;
        for (var i = layers.Count - 1; i >= 0; i--)
        {
            var top = layers[i];
            if (!LetsInputThrough(top) && HitTest(top, top.WorldToLocal(world)) is { } hit)
                return hit;
        }
        return null;
    }

    internal static void Clear()
    {
        while (Root.Children.Count > 0)
            Root.Children[^1].DestroyNow();
        Lifecycle.DestroyMarked();
    }

    private static bool LetsInputThrough(SceneObject? target) =>
        target is not null && (!target.BlocksInput || LetsInputThrough(target.Parent));

    private static SceneObject? HitTest(SceneObject target, Vector2 local)
    {
        if (target.ClipsChildren && !target.LocalRect.Contains(local))
            return null;
        for (var i = target.Children.Count - 1; i >= 0; i--)
        {
            var child = target.Children[i];
            if (!child.ActiveSelf || !child.BlocksInput || child.Sorting is not null)
                continue;
            if (
                Matrix3x2.Invert(child.LocalMatrix, out var inward)
                && HitTest(child, Vector2.Transform(local, inward)) is { } hit
            )
                return hit;
        }
        // A control that dips must not slip from under a press at its edge.
        var dip = Math.Max(target.Size.X, target.Size.Y) * (1 / target.PressScale - 1) / 2;
        return target.IsSolid && target.LocalRect.Inflate(target.HitPadding + dip).Contains(local) ? target : null;
    }
}
