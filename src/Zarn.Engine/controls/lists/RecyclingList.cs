namespace Zarn.Engine;

/// <summary>
/// A scrolling list or grid in which only the items in view have rows; a row that leaves is used for one that comes.
/// Rows are as long as they prefer, and may change while shown. Nothing is made or laid out while the list is hidden.
/// </summary>
public abstract partial class RecyclingList<THolder>(Axis axis = Axis.Vertical)
    : ScrollView(new SceneObject("rows"), axis),
        IItemsView
    where THolder : ViewsHolder
{
    private readonly LineLengths _lengths = new();
    private Destination? _jump;
    private Glide? _glide;

    /// <summary>Between lines, and between the cells of a line.</summary>
    public float Spacing { get; set; }

    /// <summary>Round the rows; it scrolls with them.</summary>
    public Insets Padding { get; set; }

    /// <summary>
    /// Rows narrower than their cell, for a list that shares its width with something else; null fills the cell. A
    /// row of a width of its own keeps it.
    /// </summary>
    public float? RowBreadth { get; set; }

    /// <summary>The cells in a line: more than one makes a grid.</summary>
    public int Columns { get; init; } = 1;

    /// <summary>Whether the first item follows the last without end. Not for grids.</summary>
    public bool Loops
    {
        get => IsEndless;
        init => IsEndless = value;
    }

    public int ItemCount { get; private set; }
    public bool IsGliding => _glide is not null;

    /// <summary>The rows in view, in order. The list is reused.</summary>
    public IReadOnlyList<THolder> VisibleHolders
    {
        get
        {
            Arrange();
            return _visible;
        }
    }

    public THolder? HolderOf(int itemIndex) => VisibleHolders.FirstOrDefault(holder => holder.ItemIndex == itemIndex);

    /// <summary>Takes a new count and binds every row again. The list stays where it is, as far as it can.</summary>
    public void ResetItems(int count)
    {
        ReleaseOutside(0, -1);
        ItemCount = count;
        _lengths.Resize((count + Columns - 1) / Columns);
        if (count == 0)
        {
            (_jump, _glide) = (null, null);
            JumpTo(0);
        }
        CountChanged();
    }

    /// <summary>Adds items. The rows in view stay in place, unless the list is at its start and the items go there.</summary>
    void IItemsView.InsertItems(int index, int count)
    {
        if (Columns > 1 || Loops || index > ItemCount)
        {
            ResetItems(ItemCount + count);
            return;
        }
        var start = StartOf(index);
        var pushesView = start <= Offset && Offset > 0 && index < ItemCount;
        ItemCount += count;
        _lengths.Insert(index, count);
        Renumber(index, count);
        if (pushesView)
            ShiftOffset(StartOf(index + count) - start);
        CountChanged();
    }

    void IItemsView.RemoveItems(int index, int count)
    {
        if (Columns > 1 || Loops || index + count > ItemCount || count == ItemCount)
        {
            ResetItems(Math.Max(ItemCount - count, 0));
            return;
        }
        var start = StartOf(index);
        ShiftOffset(start - Math.Clamp(Offset, start, StartOf(index + count)));
        for (var slot = index; slot < index + count; slot++)
            Release(slot);
        ItemCount -= count;
        _lengths.Remove(index, count);
        Renumber(index + count, -count);
        CountChanged();
    }

    /// <summary>Binds one item's row again, if it is in view, and leaves the others alone.</summary>
    public void RebindItem(int itemIndex)
    {
        foreach (var slot in _shown.Keys)
        {
            if (ItemAt(slot) == itemIndex)
                Release(slot);
        }
    }

    /// <summary>Jumps to an item; an index that is not in the list is ignored.</summary>
    /// <param name="viewportShare">Where in the viewport the item goes: 0 is its start, 1 its end.</param>
    /// <param name="itemPivot">Which point of the item goes there: 0 is its start, 1 its end.</param>
    public void ScrollTo(int itemIndex, float viewportShare = 0, float itemPivot = 0)
    {
        if (itemIndex < 0 || itemIndex >= ItemCount)
            return;
        _glide = null;
        _jump = new Destination(NearestLineOf(itemIndex), viewportShare, itemPivot);
        Arrange();
    }

    /// <summary>As <see cref="ScrollTo"/>, over a time. It gives way to a glide under way, unless it overrides that.</summary>
    public void SmoothScrollTo(
        int itemIndex,
        float seconds,
        float viewportShare = 0,
        float itemPivot = 0,
        bool overrides = false
    )
    {
        if (itemIndex < 0 || itemIndex >= ItemCount || (IsGliding && !overrides))
            return;
        if (seconds <= 0 || !IsActiveAndEnabled)
            ScrollTo(itemIndex, viewportShare, itemPivot);
        else
            _glide = new Glide(new Destination(NearestLineOf(itemIndex), viewportShare, itemPivot), seconds);
    }

    /// <summary>Whether a jump was asked for while the list was hidden.</summary>
    protected bool HasPendingJump => _jump is not null;

    /// <summary>Puts an item at the viewport's start as soon as the rows are next needed.</summary>
    protected void JumpWhenArranged(int itemIndex) => _jump = new Destination(NearestLineOf(itemIndex), 0, 0);

    /// <summary>Makes a row for an item; with none, the item takes no room.</summary>
    protected abstract THolder? CreateViewsHolder(int itemIndex);

    /// <summary>Shows the holder's item in its row.</summary>
    protected abstract void UpdateViewsHolder(THolder holder);

    protected virtual bool IsRecyclable(THolder holder, int itemIndex) => true;

    /// <summary>Whether a row narrowed by <see cref="RowBreadth"/> lies at its cell's end instead of its start.</summary>
    protected virtual bool LiesAtEnd(THolder holder) => false;

    protected override SceneObject Build()
    {
        var viewport = base.Build();
        // Left to take the size of its content, a list would make a row for every item.
        viewport.MaxSize = IsVertical
            ? viewport.MaxSize with
            {
                Y = Scene.Height,
            }
            : viewport.MaxSize with
            {
                X = Scene.Width,
            };
        Content.Layout = new PlacedByList(this);
        return viewport;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _jump ??= _glide?.To;
        _glide = null;
    }

    private protected override void FollowOffset()
    {
        if (IsDragging || IsFollowingWheel)
            _glide = null;
        if (_glide is { } glide)
            Advance(glide);
        Arrange();
    }

    // The goal moves as the rows on the way are measured, so each step covers a share of what is left.
    private void Advance(Glide glide)
    {
        var leftBefore = glide.ShareLeft;
        _glide = glide = glide with { Elapsed = glide.Elapsed + Time.UnscaledDelta };
        if (glide.ShareLeft <= 0)
            (_jump, _glide) = (glide.To, null);
        else
            JumpTo(float.Lerp(OffsetOf(glide.To), Offset, glide.ShareLeft / leftBefore));
    }

    private float OffsetOf(Destination to)
    {
        if (_lengths.Count == 0)
            return 0;
        var line = Loops ? to.Line : Math.Clamp(to.Line, 0, _lengths.Count - 1);
        var length = Math.Max(_lengths[Wrap(line)] - Spacing, 0);
        var lead = to.ViewportShare == 0 && line == 0 ? LeadingPadding : 0;
        return WithinRange(StartOf(line) - lead + length * to.ItemPivot - ViewportLength * to.ViewportShare);
    }

    private int NearestLineOf(int itemIndex)
    {
        if (!Loops)
            return itemIndex / Columns;
        var middle = LineAt(Offset + ViewportLength / 2);
        return itemIndex + (int)Math.Round((middle - itemIndex) / (double)ItemCount) * ItemCount;
    }

    private readonly record struct Destination(int Line, float ViewportShare, float ItemPivot);

    private readonly record struct Glide(Destination To, float Seconds, float Elapsed = 0)
    {
        public float ShareLeft => 1 - Ease.OutQuad.Evaluate(Math.Min(Elapsed / Seconds, 1));
    }
}
