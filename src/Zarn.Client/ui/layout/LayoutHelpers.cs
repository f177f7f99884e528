namespace Zarn.UI;

/// <summary>Deals objects into ready-made rows, so many to each.</summary>
public sealed class VerticalGridLayout(int _columnCount, params SceneObject[] _horizontalContainers) : Component
{
    /// <summary>Objects for which no row is left stay where they are.</summary>
    public void Initialize(IEnumerable<SceneObject> childs)
    {
        foreach (var (index, child) in childs.Take(_columnCount * _horizontalContainers.Length).ToList().Index())
            child.SetParent(_horizontalContainers[index / _columnCount]);
    }
}

/// <summary>Freezes the layout of everything in its object, while that is moved about or not changing.</summary>
public sealed class ContentOptimizer : Component
{
    public void DisableAllLayouts() => EnableAllLayouts(false);

    public void EnableAllLayouts(bool enabled = true)
    {
        Object.LayoutNow();
        foreach (var each in Object.Descendants())
            each.IsLayoutFrozen = !enabled;
    }
}
