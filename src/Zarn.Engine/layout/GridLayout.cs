namespace Zarn.Engine;

/// <summary>
/// Children in rows of equal columns. A row is as tall as its tallest child, or with even rows as the tallest child of
/// all; a child with a fixed size is centred in its cell and any other fills it. The alignment places a last row that is
/// not full.
/// </summary>
public sealed class GridLayout(int columns) : Layout
{
    public int Columns
    {
        get;
        set => Change(ref field, value);
    } = columns;

    public bool EvenRows
    {
        get;
        set => Change(ref field, value);
    }

    protected internal override Vector2 Measure(float maxWidth)
    {
        var items = CollectItems();
        if (items.Count == 0)
            return Vector2.Zero;
        var widest = 0f;
        foreach (var item in items)
            widest = Math.Max(widest, item.Measure().X);
        var width = (widest + Spacing.X) * Math.Min(Columns, items.Count) - Spacing.X;
        return new(
            Math.Min(width, maxWidth),
            HeightOfRows(items, float.IsFinite(maxWidth) ? CellWidth(maxWidth) : widest)
        );
    }

    protected internal override void Arrange(Vector2 corner, Vector2 area)
    {
        var items = CollectItems();
        var width = CellWidth(area.X);
        var lead = Lead(Align.TopLeft);
        var y = corner.Y + (area.Y - HeightOfRows(items, width)) * lead.Y;
        for (var first = 0; first < items.Count; first += Columns)
        {
            var count = Math.Min(Columns, items.Count - first);
            var cell = new Vector2(width, RowHeight(items, first, width));
            var x = corner.X + (Columns - count) * (width + Spacing.X) * lead.X;
            for (var i = 0; i < count; i++)
            {
                var item = items[first + i];
                var size = new Vector2(item.PreferredWidth ?? cell.X, item.PreferredHeight ?? cell.Y);
                item.PlaceInCell(new Vector2(x + i * (width + Spacing.X), y) + (cell - size) / 2, size);
            }
            y += cell.Y + Spacing.Y;
        }
    }

    private float CellWidth(float width) => Math.Max(0, (width + Spacing.X) / Columns - Spacing.X);

    private float HeightOfRows(List<SceneObject> items, float width)
    {
        var height = -Spacing.Y;
        for (var first = 0; first < items.Count; first += Columns)
            height += RowHeight(items, first, width) + Spacing.Y;
        return height;
    }

    private float RowHeight(List<SceneObject> items, int first, float width)
    {
        var height = 0f;
        var (from, to) = EvenRows ? (0, items.Count) : (first, Math.Min(items.Count, first + Columns));
        for (var i = from; i < to; i++)
            height = Math.Max(height, items[i].HeightFor(width));
        return height;
    }
}
