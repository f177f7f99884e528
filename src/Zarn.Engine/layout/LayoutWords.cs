namespace Zarn.Engine;

/// <summary>What can be said of any node in a layout. Each word returns the node, so they chain.</summary>
public static class LayoutWords
{
    /// <summary>Keeps the node in a field.</summary>
    public static T Into<T>(this T node, out T field)
        where T : INode => field = node;

    /// <summary>Names the object; tests find it as "#name".</summary>
    public static T Named<T>(this T node, string name)
        where T : INode => node.Do(name, static (o, v) => o.Name = v);

    /// <summary>Starts inactive.</summary>
    public static T Hidden<T>(this T node)
        where T : INode => node.Do(false, static (o, v) => o.SetActive(v));

    /// <summary>Adds children.</summary>
    public static T Holding<T>(this T node, params IEnumerable<INode?> children)
        where T : INode
    {
        foreach (var child in children)
            child?.Object.SetParent(node.Object);
        return node;
    }

    /// <summary>Adds a component to the node's object. A graphic is drawn behind the children.</summary>
    public static T With<T>(this T node, Component component)
        where T : INode => node.Do(component, static (o, v) => o.AddComponent(v));

    /// <summary>Sets what no other word does.</summary>
    public static T Set<T>(this T node, Action<T> setup)
        where T : INode
    {
        setup(node);
        return node;
    }

    public static T Size<T>(this T node, float width, float height)
        where T : INode => node.Width(width).Height(height);

    public static T Size<T>(this T node, float side)
        where T : INode => node.Size(side, side);

    public static T Width<T>(this T node, float width)
        where T : INode => node.Do(width, static (o, v) => o.Width = v);

    public static T Height<T>(this T node, float height)
        where T : INode => node.Do(height, static (o, v) => o.Height = v);

    public static T MinWidth<T>(this T node, float width)
        where T : INode => node.Do(width, static (o, v) => o.MinSize = o.MinSize with { X = v });

    public static T MinHeight<T>(this T node, float height)
        where T : INode => node.Do(height, static (o, v) => o.MinSize = o.MinSize with { Y = v });

    public static T MaxWidth<T>(this T node, float width)
        where T : INode => node.Do(width, static (o, v) => o.MaxSize = o.MaxSize with { X = v });

    public static T MaxHeight<T>(this T node, float height)
        where T : INode => node.Do(height, static (o, v) => o.MaxSize = o.MaxSize with { Y = v });

    /// <summary>Keeps width over height.</summary>
    public static T Aspect<T>(this T node, float ratio)
        where T : INode => node.Do(ratio, static (o, v) => o.AspectRatio = v);

    /// <summary>Takes a share of the spare room along its row or column.</summary>
    public static T Grow<T>(this T node, float share = 1)
        where T : INode => node.Do(share, static (o, v) => o.Flex = v);

    /// <summary>Spans its column's width, or its row's height.</summary>
    public static T Span<T>(this T node)
        where T : INode => node.Do(true, static (o, v) => o.SpansAcross = v);

    /// <summary>Keeps its own width in a column that would stretch it.</summary>
    public static T Hug<T>(this T node)
        where T : INode => node.Do(false, static (o, v) => o.SpansAcross = v);

    public static T Pad<T>(this T node, float all)
        where T : INode => node.Pad(all, all, all, all);

    public static T Pad<T>(this T node, float sides, float ends)
        where T : INode => node.Pad(sides, ends, sides, ends);

    public static T Pad<T>(this T node, float left, float top, float right, float bottom)
        where T : INode => node.Do(new Insets(left, top, right, bottom), static (o, v) => o.Padding = v);

    /// <summary>The space between the children of a row, column or grid.</summary>
    public static T Gap<T>(this T node, float gap)
        where T : INode => node.Gap(gap, gap);

    public static T Gap<T>(this T node, float across, float down)
        where T : INode => node.Do(new Vector2(across, down), static (o, v) => o.Layout!.Spacing = v);

    /// <summary>Where the children of a row, column or grid sit.</summary>
    public static T Aligned<T>(this T node, Align alignment)
        where T : INode =>
        node is Label label
            ? node.Set(_ => label.Alignment = alignment)
            : node.Do(alignment, static (o, v) => o.Layout!.Alignment = v);

    /// <summary>Covers its parent, less an inset.</summary>
    public static T Fill<T>(this T node, float inset = 0)
        where T : INode => node.Fill(inset, inset, inset, inset);

    public static T Fill<T>(this T node, float left, float top, float right, float bottom)
        where T : INode
    {
        node.Object.SetAnchors(Vector2.Zero, Vector2.One);
        node.Object.SetOffsets(new(left, bottom), new(-right, -top));
        return node;
    }

    /// <summary>Pins its own corner, edge or centre to the same of its parent, moved by x and y (y up).</summary>
    public static T At<T>(this T node, Align place, float x = 0, float y = 0)
        where T : INode
    {
        var target = node.Object;
        target.IgnoresLayout = true;
        target.Pivot = place.ToAnchor();
        target.SetAnchors(target.Pivot, target.Pivot);
        target.AnchoredPosition = new(x, y);
        return node;
    }

    /// <summary>Puts its centre so far right of and below its parent's upper left corner, as on a drawing.</summary>
    public static T CenteredAt<T>(this T node, float right, float down)
        where T : INode => node.At(Align.TopLeft, right, -down).PivotAt(Align.Center);

    /// <summary>Lies along the top, bottom, left or right edge of its parent, or across its centre.</summary>
    public static T Dock<T>(this T node, Align edge, float margin = 0, float fromEdge = 0)
        where T : INode
    {
        var target = node.Object;
        var anchor = edge.ToAnchor();
        var along = edge is Align.Left or Align.Right ? Vector2.UnitY : Vector2.UnitX;
        var across = Vector2.One - along;
        target.IgnoresLayout = true;
        target.Pivot = anchor;
        target.SetAnchors(anchor * across, anchor * across + along);
        target.SizeDelta = target.SizeDelta * across - 2 * margin * along;
        target.AnchoredPosition = (Vector2.One - 2 * anchor) * fromEdge;
        return node;
    }

    public static T PivotAt<T>(this T node, Align place)
        where T : INode => node.Do(place, static (o, v) => o.Pivot = v.ToAnchor());

    /// <summary>Degrees, anticlockwise.</summary>
    public static T Rotated<T>(this T node, float degrees)
        where T : INode => node.Do(degrees, static (o, v) => o.Rotation = v);

    public static T Scaled<T>(this T node, float scale)
        where T : INode => node.Do(scale, static (o, v) => o.Scale = new(v));

    public static T Faded<T>(this T node, float opacity)
        where T : INode => node.Do(opacity, static (o, v) => o.Opacity = v);

    /// <summary>Masks its children to its rectangle.</summary>
    public static T Clipped<T>(this T node, Corners radius = default)
        where T : INode
    {
        node.Object.ClipsChildren = true;
        node.Object.ClipRadius = radius;
        return node;
    }

    /// <summary>Stops the pointer, so that nothing behind it is pressed.</summary>
    public static T Solid<T>(this T node)
        where T : INode => node.Do(true, static (o, v) => o.TakesInput = v);

    /// <summary>Lets the pointer through it and all its children.</summary>
    public static T PassThrough<T>(this T node)
        where T : INode => node.Do(false, static (o, v) => o.BlocksInput = v);

    public static T Sorted<T>(this T node, int layer, int order = 0)
        where T : INode => node.Do(new Sorting(layer, order), static (o, v) => o.Sorting = v);

    /// <summary>Draws a shape behind its children.</summary>
    public static T Background<T>(this T node, Color color, Corners radius = default)
        where T : INode => node.With(new Shape(color, radius));

    public static T Background<T>(this T node, Gradient gradient, Corners radius = default)
        where T : INode => node.With(new Shape(gradient, radius));

    public static T Tinted<T>(this T graphic, Color color)
        where T : Graphic
    {
        graphic.Color = color;
        return graphic;
    }

    private static T Do<T, TValue>(this T node, TValue value, Action<SceneObject, TValue> apply)
        where T : INode
    {
        apply(node.Object, value);
        return node;
    }
}
