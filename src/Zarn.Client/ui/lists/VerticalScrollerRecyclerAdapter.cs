namespace Zarn.UI;

/// <summary>Makes the widgets for the rows of one type.</summary>
public sealed record RowTemplate(string type, Func<IScrollElementWidget> create);

/// <summary>A row of a <see cref="VerticalScrollerRecyclerAdapter"/>.</summary>
public sealed class VerticalScrollerViewsHolder : ViewsHolder
{
    public IScrollElementWidget widget { get; private set; } = null!;

    protected override void CollectViews() => widget = Root.GetComponent<IScrollElementWidget>()!;
}

/// <summary>
/// The vertical list of chats, dialogs, guests and shelves, whose rows differ in type and height. Its rows can be changed
/// while it is hidden; they are laid out when it is shown again, at about the same relative position.
/// </summary>
public class VerticalScrollerRecyclerAdapter : RecyclingList<VerticalScrollerViewsHolder>
{
    private const float TopEdge = 0.99f;
    private const float BottomEdge = 0.01f;
    private const float FocusShare = 0.35f;

    private readonly ItemBinder<IScrollElementData> _data;
    private float _positionWhenHidden = 1;
    private bool _topReachedFired;
    private bool _bottomReachedFired;
    private bool _lastPageReachedFired;
    private bool _fittedWithRows;

    public VerticalScrollerRecyclerAdapter(params IEnumerable<RowTemplate> elementTemplates)
    {
        elementsTemplates = [.. elementTemplates];
        _data = new(this);
        Scrolled += OnScrolled;
    }

    public event Action<IScrollElementData>? onElementClicked;
    public event Action<float>? onScrollingAbs;
    public event Action<float>? onScrollingNormalized;
    public event Action? onTopReached;
    public event Action? onBottomReached;

    /// <summary>Fewer rows are left below than are in view: the time to load more.</summary>
    public event Action? onLastPageReached;

    public List<RowTemplate> elementsTemplates { get; }

    /// <summary>The live rows. After changing them in place, call <see cref="NotifyListChangedExternally"/>.</summary>
    public List<IScrollElementData> data => _data.Items;

    public List<IScrollElementWidget> visibleWidgets => [.. VisibleHolders.Select(holder => holder.widget)];

    /// <summary>Replaces the rows and goes back to the top.</summary>
    public void SetData(IEnumerable<IScrollElementData> newItems)
    {
        IScrollElementData[] rows = [.. newItems];
        Clear();
        AddDataToBottom(rows);
    }

    public void Clear()
    {
        _data.ResetItems([]);
        _positionWhenHidden = 1;
    }

    public void AddDataToTop(IEnumerable<IScrollElementData> items) => _data.InsertItems(0, items);

    public void AddDataToTop(IScrollElementData item) => AddDataToTop([item]);

    public void AddDataToBottom(IEnumerable<IScrollElementData> items) => _data.InsertItemsAtEnd(items);

    public void InsertData(int idx, IScrollElementData item) => _data.InsertItems(idx, [item]);

    public void AddDataToBottom(IScrollElementData item) => AddDataToBottom([item]);

    public void UpdateDataInWidget(int idx) => SetDataInWidget(idx, data[idx]);

    public void SetDataInWidget(int idx, IScrollElementData item)
    {
        data[idx] = item;
        RebindItem(idx);
    }

    public void RemoveElement(int idx) => _data.RemoveItems(idx, 1);

    public void NotifyListChangedExternally() => _data.NotifyListChangedExternally();

    /// <summary>The first widget of exactly this class among the rows in view, from the one at <paramref name="offset"/> on.</summary>
    public IScrollElementWidget? FindVisibleWidget(Type widgetClass, int offset = 0) =>
        visibleWidgets.Skip(offset).FirstOrDefault(widget => widget.GetType() == widgetClass);

    public void ScrollToTop() => ScrollTo(0);

    public void ScrollToVisibleWidget(IScrollElementData item) => ScrollTo(data.IndexOf(item), FocusShare);

    public void SmoothScrollToWidget(int idx, float time) => SmoothScrollTo(idx, time, FocusShare);

    protected override VerticalScrollerViewsHolder? CreateViewsHolder(int itemIndex)
    {
        var type = _data[itemIndex].type;
        if (elementsTemplates.Find(template => template.type == type) is not { } template)
        {
            Log.Error($"No row template for the type {type}");
            return null;
        }
        var widget = template.create();
        widget.type = type;
        widget.onClicked += clicked => onElementClicked?.Invoke(clicked);
        var holder = new VerticalScrollerViewsHolder();
        holder.Init(widget, itemIndex);
        return holder;
    }

    protected override bool LiesAtEnd(VerticalScrollerViewsHolder holder) => holder.widget.liesAtEnd;

    protected override bool IsRecyclable(VerticalScrollerViewsHolder holder, int itemIndex) =>
        holder.widget.type == _data[itemIndex].type;

    protected override void UpdateViewsHolder(VerticalScrollerViewsHolder holder)
    {
        holder.widget.index = holder.ItemIndex;
        holder.widget.SetupData(_data[holder.ItemIndex]);
    }

    protected override void OnEnable()
    {
        NotifyListChangedExternally();
        if (data.Count > 0 && !HasPendingJump)
            JumpWhenArranged(Math.Clamp((int)MathF.Round((1 - _positionWhenHidden) * data.Count), 0, data.Count - 1));
    }

    protected override void OnDisable()
    {
        _positionWhenHidden = NormalizedPosition;
        base.OnDisable();
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        _fittedWithRows = data.Count > 0 && Range == 0;
    }

    private void OnScrolled(float position)
    {
        // A list whose rows fitted in its view stood at its top all along: growing past the view is no arrival there.
        if (_fittedWithRows && position > TopEdge && data.Count > 0)
            _topReachedFired = true;
        if (IsStillAtEdge(position > TopEdge, ref _topReachedFired, onTopReached))
            return;
        if (IsStillAtEdge(position < BottomEdge, ref _bottomReachedFired, onBottomReached))
            return;
        CheckLastPage();
        onScrollingNormalized?.Invoke(position);
        onScrollingAbs?.Invoke(Content.Height * position);
    }

    /// <summary>Raises an edge's event on arrival there, and says whether the list had been there already.</summary>
    private bool IsStillAtEdge(bool isAtEdge, ref bool fired, Action? reached)
    {
        var hadFired = fired;
        fired = isAtEdge && data.Count > 0;
        var stays = fired && hadFired;
        if (fired && !hadFired)
            reached?.Invoke();
        return stays;
    }

    private void CheckLastPage()
    {
        if (VisibleHolders is not { Count: > 0 } rows)
            return;
        var span = rows[^1].ItemIndex - rows[0].ItemIndex;
        var remaining = data.Count - rows[^1].ItemIndex - 1;
        if (remaining > span)
            _lastPageReachedFired = false;
        if (remaining >= span || _lastPageReachedFired)
            return;
        _lastPageReachedFired = true;
        onLastPageReached?.Invoke();
    }
}
