namespace Zarn.UI;

/// <summary>The two ways that an <see cref="ExpandableComponent"/> moves.</summary>
public enum ExpandType
{
    Expand = 1,
    Collapse = 2,
}

/// <summary>Moves its object's edges between a collapsed and an expanded place, in steps.</summary>
public class ExpandableComponent : Component
{
    public float duration = 1;
    public int steps = 15;
    public Easing.EasingType easing;
    public bool useCurrentAsCollapse;
    public (Vector2 min, Vector2 max) collapsedOffsets;
    public (Vector2 min, Vector2 max) expandedOffsets;

    public virtual void Expand() => StartRoutine(Move(ExpandType.Expand));

    public virtual void Collapse() => StartRoutine(Move(ExpandType.Collapse));

    /// <summary>Opens and closes for ever, for a developer to watch.</summary>
    public IEnumerator TestExpand()
    {
        while (true)
        {
            yield return Move(ExpandType.Expand);
            yield return Move(ExpandType.Collapse);
        }
    }

    protected override void OnFirstFrame()
    {
        if (useCurrentAsCollapse)
            collapsedOffsets = (Object.OffsetMin, Object.OffsetMax);
    }

    private IEnumerator Move(ExpandType type)
    {
        for (var step = 0; step <= steps; step++)
        {
            var done = (float)step / steps;
            var weight = Easing.Get(type == ExpandType.Expand ? done : 1 - done, 0, 1, easing);
            Object.SetOffsets(
                Vector2.Lerp(collapsedOffsets.min, expandedOffsets.min, weight),
                Vector2.Lerp(collapsedOffsets.max, expandedOffsets.max, weight)
            );
            yield return Wait.Seconds(duration / steps);
        }
    }
}
