/*
 * Gives rows to the lines in view and takes them back as lines leave. Arrange repeats ArrangeOnce
 * until the offset, range and viewport size settle; a pass first applies a pending jump, the end
 * or a new count, then measures lines outwards from an anchor, places them and refits the content.
 * Bind moves rows from _spare into _shown and Release moves them back, while _visible is refilled
 * on each pass. Measured lengths replace guesses in _lengths along the way, so the start of a line
 * can shift during a pass.
 */
namespace Zarn.Engine;

// Which rows exist and where they lie. A slot is a place in the list: an item's index, plus whole laps in a loop.
public abstract partial class RecyclingList<THolder>
{
    private const int MaxPasses = 8;
    private const int MaxLinesInView = 400;
    private const float Tolerance = 0.5f;

    /// <summary>
    /// By slot. A null marks an item that has no row, so that it is not asked for again until the
    /// slot is released.
    /// </summary>
    private readonly Dictionary<int, THolder?> _shown = [];
    private readonly List<THolder> _visible = [];
    private readonly List<THolder> _spare = [];
    private bool _isArranging;
    private bool _countChanged;
    private float? _offsetAtEnd;

    /// <summary>
    /// A list that fits its viewport has no range and does not count as at its end, so items added
    /// to it don't pull it down.
    /// </summary>
    private bool IsAtEnd => !Loops && !IsDragging && Range > 0 && Math.Abs(Offset - Range) < Tolerance;
    private float LeadingPadding => IsVertical ? Padding.Top : Padding.Left;
    private float Breadth => IsVertical ? Viewport.Width - Padding.Size.X : Viewport.Height - Padding.Size.Y;
    /// <summary>
    /// Each cell but the last is followed by spacing: 3 columns in 320 with spacing 10 give 330 / 3
    /// - 10 = 100.
    /// </summary>
    private float CellBreadth => Math.Max((Breadth + Spacing) / Columns - Spacing, 0);
    private double LapLength => _lengths.StartOf(_lengths.Count);

    /// <summary>
    /// The second remainder brings negative lines into range: of 5 items, line -1 is item 4. A loop
    /// without items would divide by zero, so callers check for that first.
    /// </summary>
    private int Wrap(int line) => Loops ? (line % ItemCount + ItemCount) % ItemCount : line;

    private int ItemAt(int slot) => Wrap(slot);

    private bool HasLine(int line) => ItemCount > 0 && (Loops || (line >= 0 && line < _lengths.Count));

    private float StartOf(int line)
    {
        var laps = Loops ? (line - Wrap(line)) / ItemCount * LapLength : 0;
        return (float)(LeadingPadding + laps + _lengths.StartOf(Wrap(line)));
    }

    private int LineAt(float offset)
    {
        var position = (double)offset - LeadingPadding;
        // Rounded down, not towards zero, so that a position just before the first item falls in
        // lap -1.
        var laps = Loops && LapLength > 0 ? (int)Math.Floor(position / LapLength) : 0;
        return laps * ItemCount + _lengths.LineAt(position - laps * LapLength);
    }

    /// <summary>
    /// Binds nothing itself; the next Arrange does. The content is refitted at once so that Range
    /// already matches the new count.
    /// </summary>
    private void CountChanged()
    {
        _countChanged = true;
        FitContent();
    }

    private void FitContent()
    {
        // Every line's length includes the spacing after it, which the last line doesn't need.
        var length = (float)Math.Max(LapLength - Spacing, 0);
        if (IsVertical)
            Content.Height = length + Padding.Size.Y;
        else
            Content.Width = length + Padding.Size.X;
    }

    // Measuring rows changes the content's length, and with it where a jump or the end lies: hence the passes.
    private void Arrange()
    {
        // Binding a row can ask for VisibleHolders and come back here. In a hidden list a jump
        // stays pending.
        if (_isArranging || !IsActiveAndEnabled)
            return;
        _isArranging = true;
        try
        {
            Viewport.LayoutNow();
            // A chat read to its end stays there when its viewport shrinks.
            var staysAtEnd = IsAtEnd || (!_countChanged && !IsDragging && Offset == _offsetAtEnd);
            for (var pass = 0; pass < MaxPasses; pass++)
            {
                if (ArrangeOnce(staysAtEnd))
                    break;
            }
            (_jump, _countChanged) = (null, false);
            _offsetAtEnd = IsAtEnd ? Offset : null;
        }
        finally
        {
            _isArranging = false;
        }
    }

    private bool ArrangeOnce(bool staysAtEnd)
    {
        // Worked out afresh in each pass, as measuring moves the goal. JumpTo ends a fling,
        // whereas ShiftOffset lets it go on.
        if (_jump is { } jump)
            JumpTo(OffsetOf(jump));
        else if (staysAtEnd || _countChanged)
            ShiftOffset((staysAtEnd ? Range : WithinRange(Offset)) - Offset);
        // Taken after the move above, so that only changes caused by measuring call for another
        // pass.
        var before = (Offset, Range, Viewport.Size);
        _visible.Clear();
        if (ItemCount > 0)
            ShowLinesInView();
        FitContent();
        Viewport.LayoutNow();
        return before == (Offset, Range, Viewport.Size);
    }

    // Lines are measured outwards from one that was already in view, which must not move as its neighbours change.
    private void ShowLinesInView()
    {
        var (first, last) = (LineAt(Offset), LineAt(Offset + ViewportLength));
        ReleaseOutside(first, last);
        // The first line in view that already has an entry, or simply the first line after a jump
        // to somewhere new.
        var anchor = first;
        while (anchor <= last && !_shown.ContainsKey(anchor * Columns))
            anchor++;
        if (anchor > last)
            anchor = first;

        first = last = anchor;
        ShowLine(anchor, anchor);
        // Starts are read again at each step because ShowLine changes them. The cap ends the loop
        // when lines have no length, as in a loop whose items have no rows.
        while (HasLine(last + 1) && StartOf(last + 1) < Offset + ViewportLength && last - first < MaxLinesInView)
            ShowLine(++last, anchor);
        while (HasLine(first - 1) && StartOf(first) > Offset && last - first < MaxLinesInView)
            ShowLine(--first, anchor);
        // Lines that proved longer than guessed may have pushed rows bound earlier out of view.
        ReleaseOutside(first, last);
        for (var line = first; line <= last && HasLine(line); line++)
            PlaceLine(line);
    }

    private void ShowLine(int line, int anchor)
    {
        var length = 0f;
        for (
            var slot = line * Columns;
            slot < (line + 1) * Columns && HasLine(line) && ItemAt(slot) < ItemCount;
            slot++
        )
        {
            if (!_shown.TryGetValue(slot, out var holder))
                holder = Bind(slot);
            if (holder is { Root.ActiveSelf: true })
                length = Math.Max(
                    length,
                    Spacing + (IsVertical ? holder.Root.HeightFor(BreadthOf(holder.Root)) : holder.Root.Measure().X)
                );
        }
        // Asked again because binding runs code of the subclass, which may have changed the count.
        if (!HasLine(line) || _lengths[Wrap(line)] == length)
            return;
        // If a line before the anchor was guessed at 60 and measures 85, the anchor starts 25
        // later, and the offset grows by 25 to keep it still on screen.
        var anchorStart = StartOf(anchor);
        _lengths[Wrap(line)] = length;
        ShiftOffset(StartOf(anchor) - anchorStart);
    }

    /// <summary>
    /// Only RowBreadth is capped at the cell; a row's own breadth may exceed it, and SideIn then
    /// lets it overhang both sides equally.
    /// </summary>
    private float BreadthOf(SceneObject row) => OwnBreadthOf(row) ?? Math.Min(RowBreadth ?? CellBreadth, CellBreadth);

    private float? OwnBreadthOf(SceneObject row) => IsVertical ? row.PreferredWidth : row.PreferredHeight;

    // A row of its own width is centred in its cell; a narrowed one lies at the start, or at the end if it says so.
    private float SideIn(float spare, THolder holder) =>
        OwnBreadthOf(holder.Root) is not null ? spare / 2
        : LiesAtEnd(holder) ? spare
        : 0;

    private void PlaceLine(int line)
    {
        var (start, length) = (StartOf(line), Math.Max(_lengths[Wrap(line)] - Spacing, 0));
        for (var column = 0; column < Columns; column++)
        {
            if (_shown.GetValueOrDefault(line * Columns + column) is not { Root: var row } holder)
                continue;
            var breadth = BreadthOf(row);
            var side =
                (IsVertical ? Padding.Left : Padding.Top)
                + column * (CellBreadth + Spacing)
                + SideIn(CellBreadth - breadth, holder);
            // All cells of a line take the length of its longest row.
            var size = IsVertical ? new Vector2(breadth, length) : new Vector2(length, breadth);
            if (size != row.Size)
                Content.InvalidateLayout();
            row.PlaceInCell(IsVertical ? new Vector2(side, start) : new Vector2(start, side), size);
            _visible.Add(holder);
        }
    }

    private THolder? Bind(int slot)
    {
        var itemIndex = ItemAt(slot);
        // Entered before the row is made, so that a failure in making it isn't repeated on every
        // pass.
        _shown[slot] = null;
        try
        {
            if ((_shown[slot] = TakeSpare(itemIndex) ?? CreateViewsHolder(itemIndex)) is not { } holder)
                return null;
            holder.ItemIndex = itemIndex;
            holder.Root.SetParent(Content);
            holder.Root.SetActive(true);
            UpdateViewsHolder(holder);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
        // Read back from the map: a row whose update threw is still shown, and a slot released
        // meanwhile gives null.
        return _shown.GetValueOrDefault(slot);
    }

    private THolder? TakeSpare(int itemIndex)
    {
        for (var i = _spare.Count - 1; i >= 0; i--)
        {
            var holder = _spare[i];
            if (!holder.Root.IsAlive || !IsRecyclable(holder, itemIndex))
                continue;
            _spare.RemoveAt(i);
            return holder;
        }
        return null;
    }

    private void ReleaseOutside(int firstLine, int lastLine)
    {
        // Removing entries while enumerating a Dictionary's keys is allowed in .NET. The range 0
        // to -1 releases every slot.
        foreach (var slot in _shown.Keys)
        {
            if (slot < firstLine * Columns || slot >= (lastLine + 1) * Columns)
                Release(slot);
        }
    }

    private void Release(int slot)
    {
        if (!_shown.Remove(slot, out var holder) || holder is null)
            return;
        _visible.Remove(holder);
        holder.Root.SetActive(false);
        _spare.Add(holder);
    }

    /// <summary>Moves the rows from a slot on, and any scroll that aims at one, by a number of places.</summary>
    private void Renumber(int from, int by)
    {
        // All are taken out before any goes back, or moving slot 3 to 5 would overwrite the row
        // still at 5.
        var moved = _shown.Where(entry => entry.Key >= from).ToList();
        foreach (var (slot, _) in moved)
            _shown.Remove(slot);
        foreach (var (slot, holder) in moved)
        {
            _shown[slot + by] = holder;
            // Slot, line and item are the same number here, since grids and loops are reset
            // instead of renumbered. The row is not bound again.
            holder?.ItemIndex = slot + by;
        }
        if (_jump is { } jump && jump.Line >= from)
            _jump = jump with { Line = jump.Line + by };
        if (_glide is { } glide && glide.To.Line >= from)
            _glide = glide with { To = glide.To with { Line = glide.To.Line + by } };
    }

    /// <summary>Keeps the rows from sizing themselves, and makes a sideways list as tall as its rows.</summary>
    private sealed class PlacedByList(RecyclingList<THolder> list) : Layout
    {
        protected internal override Vector2 Measure(float maxWidth)
        {
            if (list.IsVertical)
                return Vector2.Zero;
            var tallest = 0f;
            foreach (var row in CollectItems())
                tallest = Math.Max(tallest, row.Measure().Y);
            // With a tallest row of 50, spacing 10, 2 columns and padding of 8 in all: 60 * 2 - 10
            // + 8 = 118. The width is left to FitContent.
            return new Vector2(0, (tallest + list.Spacing) * list.Columns - list.Spacing + list.Padding.Size.Y);
        }

        /// <summary>
        /// Empty because PlaceLine positions the rows.
        /// </summary>
        protected internal override void Arrange(Vector2 corner, Vector2 area) { }
    }
}
