using System.Numerics;

namespace Zarn.Utils;

public static partial class Extensions
{
    public static Rect GetWorldRect(this SceneObject transform) => transform.WorldRect;

    /// <summary>Its rectangle in the other's own units, from the other's lower left corner.</summary>
    public static Rect GetRelativeRect(this SceneObject transform, SceneObject otherRectTransform)
    {
        var (own, other) = (transform.WorldRect, otherRectTransform.WorldRect);
        var units = UnitsPerWorldUnit(otherRectTransform);
        return new Rect((own.Min - other.Min) * units, own.Size * units);
    }

    public static Rect GetScreenRect(this SceneObject transform) => transform.GetRelativeRect(ScreenRect.rectTransform);

    public static void SetRelativeRect(this SceneObject transform, SceneObject otherRectTransform, Rect rect) =>
        MoveEdges(transform, transform.GetRelativeRect(otherRectTransform), rect);

    public static void SetScreenRect(this SceneObject transform, Rect rect) =>
        transform.SetRelativeRect(ScreenRect.rectTransform, rect);

    public static void CloneScreenRectTo(this SceneObject source, SceneObject target) =>
        target.SetScreenRect(source.GetScreenRect());

    /// <summary>Its rectangle from its parent's lower left corner, whatever its scale and rotation.</summary>
    public static Rect GetRectRelativeToParent(this SceneObject target) =>
        target.Parent is { } parent
            ? new Rect(parent.Size * target.AnchorMin + target.OffsetMin, target.Size)
            : target.LocalRect;

    public static void SetRectRelativeToParent(this SceneObject target, Rect rect) =>
        MoveEdges(target, target.GetRectRelativeToParent(), rect);

    public static Rect Lerp(this Rect from, Rect to, float coef)
    {
        coef = Math.Clamp(coef, 0, 1);
        return new Rect(Vector2.Lerp(from.Min, to.Min, coef), Vector2.Lerp(from.Size, to.Size, coef));
    }

    /// <summary>Takes over the other's pivot, anchors and offsets.</summary>
    public static void GetRectTransformParameters(this SceneObject transform, SceneObject otherRt)
    {
        transform.Pivot = otherRt.Pivot;
        transform.SetAnchors(otherRt.AnchorMin, otherRt.AnchorMax);
        transform.SetOffsets(otherRt.OffsetMin, otherRt.OffsetMax);
    }

    // An object without extent, such as a dialog at the start of its pop, must not put NaN into a position.
    private static Vector2 UnitsPerWorldUnit(SceneObject target)
    {
        var world = target.WorldRect;
        return new Vector2(
            world.Width > 0 ? target.Width / world.Width : 1,
            world.Height > 0 ? target.Height / world.Height : 1
        );
    }

    private static void MoveEdges(SceneObject target, Rect current, Rect wanted) =>
        target.SetOffsets(target.OffsetMin + wanted.Min - current.Min, target.OffsetMax + wanted.Max - current.Max);
}
