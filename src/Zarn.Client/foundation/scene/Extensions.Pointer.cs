using System.Numerics;

namespace Zarn.Utils;

public static partial class Extensions
{
    public static bool MouseOutsideRect(this SceneObject target) => target.MouseOutsideRectWithScale(Vector2.One);

    /// <summary>
    /// With the rectangle's size multiplied by the factors. The pointer is already in layout units: the window's
    /// scale does not belong here.
    /// </summary>
    public static bool MouseOutsideRectWithScale(this SceneObject target, Vector2 scaleFactor)
    {
        var rect = target.GetScreenRect();
        return Input.PointerPosition
            != Vector2.Clamp(Input.PointerPosition, rect.Min, rect.Min + rect.Size * scaleFactor);
    }

    /// <summary>An invisible click catcher that covers the placeholder, just below <paramref name="baseCanvas"/>.</summary>
    public static SceneObject CreateBlocker(this SceneObject placeholder, SceneObject baseCanvas, Action action)
    {
        var above = baseCanvas.EffectiveSorting;
        var blocker = new SceneObject("Blocker")
        {
            Sorting = above with { Order = above.Order - 1 },
            TakesInput = true,
        };
        blocker.AddComponent(new Button { ShowsFeedback = false }).Clicked += action;
        return placeholder.Add(blocker.Fill());
    }
}
