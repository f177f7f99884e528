namespace Zarn.Engine;

/// <summary>A view that shows items by index and is told how they change.</summary>
public interface IItemsView
{
    void ResetItems(int count);

    void InsertItems(int index, int count);

    void RemoveItems(int index, int count);
}

/// <summary>An ordered list of items whose changes are mirrored into a view.</summary>
public sealed class ItemBinder<T>(IItemsView view)
{
    /// <summary>The live list. After changing it directly, call <see cref="NotifyListChangedExternally"/>.</summary>
    public List<T> Items { get; } = [];

    public int Count => Items.Count;

    public T this[int index] => Items[index];

    public void ResetItems(IEnumerable<T> items)
    {
        // The new items may be a view of the old ones.
        T[] copy = [.. items];
        Items.Clear();
        Items.AddRange(copy);
        NotifyListChangedExternally();
    }

    public void InsertItems(int index, IEnumerable<T> items)
    {
        var before = Count;
        Items.InsertRange(index, items);
        view.InsertItems(index, Count - before);
    }

    public void InsertItemsAtEnd(IEnumerable<T> items) => InsertItems(Count, items);

    public void RemoveItems(int index, int count)
    {
        Items.RemoveRange(index, count);
        view.RemoveItems(index, count);
    }

    public void NotifyListChangedExternally() => view.ResetItems(Count);
}

/// <summary>One row of a recycling list, or one cell of a grid, and the item it shows at present.</summary>
public class ViewsHolder
{
    public SceneObject Root { get; private set; } = null!;
    public int ItemIndex { get; internal set; }

    public void Init(INode row, int itemIndex)
    {
        Root = row.Object;
        ItemIndex = itemIndex;
        CollectViews();
    }

    /// <summary>Finds the components of <see cref="Root"/> that binding needs.</summary>
    protected virtual void CollectViews() { }
}
