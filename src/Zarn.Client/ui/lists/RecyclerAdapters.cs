namespace Zarn.UI;

/// <summary>A recycling list of items of one kind, all shown with one template. A subclass binds the rows.</summary>
public abstract class BaseRecyclerListAdapter<T, THolder> : RecyclingList<THolder>
    where THolder : ViewsHolder, new()
{
    protected readonly ItemBinder<T> _data;
    protected Action<T>? _onElementPressed;
    private readonly Func<INode> _itemTemplate;

    protected BaseRecyclerListAdapter(Func<INode> itemTemplate, Axis axis = Axis.Vertical)
        : base(axis)
    {
        _itemTemplate = itemTemplate;
        _data = new(this);
    }

    /// <summary>Empties the list and sets what a press on a row does.</summary>
    public void Initialization(Action<T>? onElementPressed = null)
    {
        _onElementPressed = onElementPressed;
        ClearData();
    }

    public void ClearData() => _data.ResetItems([]);

    /// <summary>Replaces the items; the list stays where it is, as far as it can.</summary>
    public void SetData(IEnumerable<T> newItems) => _data.ResetItems(newItems);

    /// <summary>The live list of items.</summary>
    public List<T> GetData() => _data.Items;

    public void InsertItemsAtEnd(IEnumerable<T> items) => _data.InsertItemsAtEnd(items);

    public void RemoveItems(int index, int count) => _data.RemoveItems(index, count);

    public void SmoothScrollToWidget(int idx, float time) => SmoothScrollTo(idx, time);

    protected override THolder CreateViewsHolder(int itemIndex)
    {
        var holder = new THolder();
        holder.Init(_itemTemplate(), itemIndex);
        return holder;
    }
}

/// <summary>A recycling grid of items of one kind. A subclass binds the cells.</summary>
public abstract class BaseRecyclerGridAdapter<T, THolder> : BaseRecyclerListAdapter<T, THolder>
    where THolder : ViewsHolder, new()
{
    protected BaseRecyclerGridAdapter(int columns, Func<INode> cellTemplate, Axis axis = Axis.Vertical)
        : base(cellTemplate, axis) => Columns = columns;

    public void SetDataInWidget(int idx, T data)
    {
        _data.Items[idx] = data;
        _data.NotifyListChangedExternally();
    }
}

/// <summary>A row or cell whose root carries an <see cref="IItemView{T}"/>.</summary>
public sealed class SimpleBaseViewsHolder<T> : ViewsHolder
{
    public IItemView<T> item { get; private set; } = null!;

    protected override void CollectViews() =>
        item =
            Root.GetComponent<IItemView<T>>()
            ?? throw new InvalidOperationException($"{Root.Name} is no view of {typeof(T).Name}");
}

/// <summary>A list whose rows bind themselves, each as long as it prefers: <c>new SimpleBaseRecyclerListAdapter&lt;Guest&gt;(() => new GuestRow())</c>.</summary>
public class SimpleBaseRecyclerListAdapter<T>(Func<INode> itemTemplate, Axis axis = Axis.Vertical)
    : BaseRecyclerListAdapter<T, SimpleBaseViewsHolder<T>>(itemTemplate, axis)
{
    protected override void UpdateViewsHolder(SimpleBaseViewsHolder<T> holder) =>
        holder.item.Initialize(_data[holder.ItemIndex], _onElementPressed);
}

/// <summary>A grid whose cells bind themselves.</summary>
public class SimpleRecyclerGridAdapter<T>(int columns, Func<INode> cellTemplate, Axis axis = Axis.Vertical)
    : BaseRecyclerGridAdapter<T, SimpleBaseViewsHolder<T>>(columns, cellTemplate, axis)
{
    protected override void UpdateViewsHolder(SimpleBaseViewsHolder<T> holder) =>
        holder.item.Initialize(_data[holder.ItemIndex], _onElementPressed);
}

/// <summary>An endless carousel with one selected item. Its rows are <see cref="IItemViewWithGetter{T}"/>s.</summary>
public abstract class SimpleRecyclerLoopedAdapter<T> : SimpleBaseRecyclerListAdapter<T>
{
    private (ViewsHolder? Holder, int ItemIndex) _lastSelected;

    protected SimpleRecyclerLoopedAdapter(Func<INode> itemTemplate, Axis axis = Axis.Horizontal)
        : base(itemTemplate, axis) => Loops = true;

    public ReactiveProperty<T> selectedValue { get; } = new();

    /// <summary>Which of the rows in view is the selected one.</summary>
    protected abstract int selectedViewHolderIndex { get; }

    public void ResetDataTo(IEnumerable<T> newData)
    {
        _lastSelected = default;
        SetData(newData);
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (VisibleHolders is not { Count: > 0 } rows)
            return;
        var holder = rows[Math.Clamp(selectedViewHolderIndex, 0, rows.Count - 1)];
        // A row that was recycled into the same place shows another item, so the row alone doesn't tell.
        if (_lastSelected == (holder, holder.ItemIndex))
            return;
        _lastSelected = (holder, holder.ItemIndex);
        selectedValue.value = ((IItemViewWithGetter<T>)holder.item).GetData();
    }
}

/// <summary>A strip of benefits that runs past without end.</summary>
public sealed class LoopBenefitsRecyclerListAdapter : SimpleBaseRecyclerListAdapter<int>
{
    private float _loopSpeed;

    public LoopBenefitsRecyclerListAdapter(Func<INode> itemTemplate)
        : base(itemTemplate, Axis.Horizontal)
    {
        Loops = true;
        FollowsWheel = false;
    }

    public void LoopStart(float speed, bool direction) => _loopSpeed = direction ? speed : -speed;

    public void LoopStop()
    {
        _loopSpeed = 0;
        StopMovement();
    }

    protected override void OnUpdate()
    {
        if (_loopSpeed != 0 && !IsDragging)
            Velocity = new(_loopSpeed);
    }
}
