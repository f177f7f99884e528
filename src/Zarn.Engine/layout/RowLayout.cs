namespace Zarn.Engine;

/// <summary>
/// Children side by side, from the left and centred in height. Flexible ones share the spare width; when there is too
/// little, the widest of those without a fixed width give way.
/// </summary>
public sealed class RowLayout : Layout
{
    private readonly List<float> _widths = [];

    protected internal override Vector2 Measure(float maxWidth)
    {
        var items = CollectItems();
        var natural = Gaps(items);
        foreach (var item in items)
            natural += item.Measure().X;
        // Flexible children are measured in the width they will get, which may make their text wrap.
        var used = ShareWidth(items, float.IsFinite(maxWidth) ? maxWidth : natural);
        var height = 0f;
        for (var i = 0; i < items.Count; i++)
            height = Math.Max(height, float.IsFinite(maxWidth) ? items[i].HeightFor(_widths[i]) : items[i].Measure().Y);
        return new(Math.Min(natural, used), height);
    }

    protected internal override void Arrange(Vector2 corner, Vector2 area)
    {
        var items = CollectItems();
        var lead = Lead(Align.Left);
        var x = corner.X + (area.X - ShareWidth(items, area.X)) * lead.X;
        for (var i = 0; i < items.Count; i++)
        {
            var height = items[i].SpansAcross == true ? area.Y : items[i].HeightFor(_widths[i]);
            if (items[i].PreferredHeight is null)
                height = Math.Max(Math.Min(height, area.Y), items[i].MinSize.Y);
            items[i].PlaceInCell(new(x, corner.Y + (area.Y - height) * lead.Y), new(_widths[i], height));
            x += _widths[i] + Spacing.X;
        }
    }

    private float Gaps(List<SceneObject> items) => Spacing.X * Math.Max(0, items.Count - 1);

    private float ShareWidth(List<SceneObject> items, float width)
    {
        _widths.Clear();
        float used = Gaps(items),
            flex = 0;
        foreach (var item in items)
        {
            _widths.Add(item.Flex > 0 ? item.MinSize.X : item.Measure().X);
            used += _widths[^1];
            flex += item.Flex;
        }
        if (used > width + 0.01f)
            return used - Squeeze(items, used - width);
        var spare = width - used;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Flex <= 0)
                continue;
            var share = Math.Min(spare * items[i].Flex / flex, items[i].MaxSize.X - _widths[i]);
            _widths[i] += share;
            used += share;
        }
        return used;
    }

    // Finds the one width limit under which the yielding children lose the excess between them.
    private float Squeeze(List<SceneObject> items, float excess)
    {
        float low = 0,
            high = 0;
        foreach (var width in _widths)
            high = Math.Max(high, width);
        while (high - low > 0.01f)
        {
            var limit = (low + high) / 2;
            if (Trim(items, limit, apply: false) >= excess)
                low = limit;
            else
                high = limit;
        }
        return Trim(items, low, apply: true);
    }

    private float Trim(List<SceneObject> items, float limit, bool apply)
    {
        var saved = 0f;
        for (var i = 0; i < items.Count; i++)
        {
            var width = Math.Max(limit, items[i].MinSize.X);
            if (items[i].PreferredWidth is not null || width >= _widths[i])
                continue;
            saved += _widths[i] - width;
            if (apply)
                _widths[i] = width;
        }
        return saved;
    }
}
