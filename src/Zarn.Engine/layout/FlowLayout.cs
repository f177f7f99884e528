/*
 * Breaks the children into lines greedily, in child order. Measuring and arranging both split
 * through LineFrom, so the height reported for a width matches the lines placed in it. No line is
 * remembered between the two; each works them out from the width it is given.
 */
namespace Zarn.Engine;

/// <summary>Children side by side at their own widths, going on in a new line when one is full. Centred unless aligned.</summary>
public sealed class FlowLayout : Layout
{
    protected internal override Vector2 Measure(float maxWidth)
    {
        var items = CollectItems();
        var size = Vector2.Zero;
        for (var first = 0; first < items.Count; )
        {
            var (count, line) = LineFrom(items, first, maxWidth);
            size = new(Math.Max(size.X, line.X), size.Y + line.Y + (first > 0 ? Spacing.Y : 0));
            first += count;
        }
        return size;
    }

    protected internal override void Arrange(Vector2 corner, Vector2 area)
    {
        var lead = Lead(Align.Center);
        var y = corner.Y + (area.Y - Measure(area.X).Y) * lead.Y;
        var items = CollectItems();
        for (var first = 0; first < items.Count; )
        {
            var (count, line) = LineFrom(items, first, area.X);
            // Each line gets its own lead, so a short last line is centred by itself.
            var x = corner.X + (area.X - line.X) * lead.X;
            for (var end = first + count; first < end; first++)
            {
                var width = items[first].Measure(area.X).X;
                // Every child gets the full height of its line, so shorter ones are stretched to
                // the tallest.
                items[first].PlaceInCell(new(x, y), new(width, line.Y));
                x += width + Spacing.X;
            }
            y += line.Y + Spacing.Y;
        }
    }

    private (int Count, Vector2 Size) LineFrom(List<SceneObject> items, int first, float maxWidth)
    {
        // A line that was measured to fit exactly must not break through rounding.
        const float slack = 0.01f;
        // The first child is taken untested: one that is too wide still gets a line, and the
        // callers' loops always advance.
        var line = items[first].Measure(maxWidth);
        var count = 1;
        for (; first + count < items.Count; count++)
        {
            var next = items[first + count].Measure(maxWidth);
            // With a width of 100 and a spacing of 10, children of 40, 40 and 30 break after the
            // second: 90 fits, 130 does not.
            if (line.X + Spacing.X + next.X > maxWidth + slack)
                break;
            line = new(line.X + Spacing.X + next.X, Math.Max(line.Y, next.Y));
        }
        return (count, line);
    }
}
