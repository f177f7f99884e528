using System.Diagnostics.CodeAnalysis;

namespace Zarn.Utils;

public static partial class Extensions
{
    /// <summary>Destroys every child.</summary>
    public static SceneObject Clear(this SceneObject transform)
    {
        transform.DestroyChildren();
        return transform;
    }

    /// <summary>Moves the object and all below it to a sorting layer; their order among themselves stays.</summary>
    public static void SetLayerRecursively(this SceneObject target, int layer)
    {
        foreach (var each in target.Descendants(includeInactive: true))
        {
            if (each == target || each.Sorting != null)
                each.Sorting = each.EffectiveSorting with { Layer = layer };
        }
    }

    public static void SetActive(this Component component, bool value) => component.Object.SetActive(value);

    public static void SetAlpha(this Graphic graphic, float alpha) => graphic.Color = graphic.Color.WithAlpha(alpha);

    public static Color ChangeAlpha(this Color color, float alpha) => color.WithAlpha(alpha);

    /// <summary>Present and not destroyed.</summary>
    public static bool IsExist([NotNullWhen(true)] this INode? node) =>
        node is Component { IsAlive: true } or SceneObject { IsAlive: true };

    /// <summary>Searches the descendants, inactive ones included, but not the object itself.</summary>
    public static T? GetComponentInChildrenWithDisabled<T>(this SceneObject go)
        where T : class =>
        go
            .Children.Select(child => child.GetComponentInChildren<T>(includeInactive: true))
            .FirstOrDefault(found => found != null);
}
