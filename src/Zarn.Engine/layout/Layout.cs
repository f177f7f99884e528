namespace Zarn.Engine;

/// <summary>A rule that sizes and places an object's children.</summary>
public abstract class Layout
{
    private readonly List<SceneObject> _items = [];

    /// <summary>Between neighbours: X along a row, Y down a column.</summary>
    public Vector2 Spacing
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Where the children sit when they leave room. Null is the rule's own habit.</summary>
    public Align? Alignment
    {
        get;
        set => Change(ref field, value);
    }

    internal SceneObject? Owner { get; set; }

    /// <summary>The size its children need within a width, padding aside.</summary>
    protected internal abstract Vector2 Measure(float maxWidth);

    /// <summary>Places the children in an area, measured from the owner's upper left corner, y down.</summary>
    protected internal abstract void Arrange(Vector2 corner, Vector2 area);

    /// <summary>The children that take part. The list is reused.</summary>
    protected List<SceneObject> CollectItems()
    {
        _items.Clear();
        foreach (var child in Owner!.ChildList)
        {
            if (child.IsInFlow)
                _items.Add(child);
        }
        return _items;
    }

    /// <summary>How much of the spare room goes before the children: across, and from the top.</summary>
    protected Vector2 Lead(Align habit)
    {
        var anchor = (Alignment ?? habit).ToAnchor();
        return new(anchor.X, 1 - anchor.Y);
    }

    protected void Change<T>(ref T stored, T value)
    {
        if (EqualityComparer<T>.Default.Equals(stored, value))
            return;
        stored = value;
        Owner?.InvalidateLayout();
    }
}
