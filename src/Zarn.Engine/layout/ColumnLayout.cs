namespace Zarn.Engine;

/// <summary>
/// Children one under another, from the top. Without an alignment they span its width, and those with a fixed width
/// are centred; with one, each keeps its own width. Flexible ones share the spare height.
/// </summary>
public sealed class ColumnLayout : Layout
{
    protected internal override Vector2 Measure(float maxWidth)
    {
        var items = CollectItems();
        var size = new Vector2(0, Gaps(items));
        foreach (var item in items)
        {
            size.X = Math.Max(size.X, item.Measure(maxWidth).X);
            size.Y += float.IsFinite(maxWidth) ? item.HeightFor(WidthOf(item, maxWidth)) : item.Measure().Y;
        }
        return size;
    }

    protected internal override void Arrange(Vector2 corner, Vector2 area)
    {
        var items = CollectItems();
        float spare = area.Y - Gaps(items),
            flex = 0;
        foreach (var item in items)
        {
            spare -= LeastHeight(item, area.X);
            flex += item.Flex;
        }
        var lead = Lead(Align.Top);
        var y = corner.Y + (flex > 0 ? 0 : spare * lead.Y);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var size = new Vector2(WidthOf(item, area.X), LeastHeight(item, area.X));
            if (item.Flex > 0)
                size.Y = Math.Min(size.Y + Math.Max(0, spare) * item.Flex / flex, item.MaxSize.Y);
            item.PlaceInCell(new(corner.X + (area.X - size.X) * lead.X, y), size);
            y += size.Y + Spacing.Y;
        }
    }

    private float Gaps(List<SceneObject> items) => Spacing.Y * Math.Max(0, items.Count - 1);

    private float LeastHeight(SceneObject item, float width) =>
        item.Flex > 0 ? item.MinSize.Y : item.HeightFor(WidthOf(item, width));

    private float WidthOf(SceneObject item, float width) =>
        item.SpansAcross ?? (Alignment is null && item.PreferredWidth is null)
            ? Math.Min(width, item.MaxSize.X)
            : item.Measure(width).X;
}
