/*
 * Fills a flow with one tile per item and keeps the worn mark up to date. SetData stores the
 * items, the worn id and the new ids, then destroys the old tiles and builds fresh ones from the
 * template. UpdateData and SetActiveElement leave the tiles in place: the first stores data, the
 * second moves the mark.
 */
namespace Zarn.UI.Inventory;

/// <summary>A list with one tile for each item, the new ones first.</summary>
public abstract class CommonGoodsWidget<TView, TItem>(Func<TView> _itemTemplate) : Component
    where TView : BaseGoodView<TItem>
    where TItem : class
{
    protected readonly SceneObject _contentTransform = Ui.Flow().Gap(Theme.SmallGap).Aligned(Align.TopLeft);
    protected readonly List<TView> _itemsView = [];
    protected IReadOnlyList<TItem> _goodsListModel = [];
    protected IReadOnlyList<string> _newGoodIdList = [];
    protected string? _activeGoodId;

    public void SetData(IReadOnlyList<TItem> bag, string? activeGoodId, IReadOnlyList<string>? newItemIdList)
    {
        UpdateData(bag, activeGoodId);
        // Set before the tiles are built, since ItemIsNew reads it for both the order and the
        // mark; null means that nothing is new.
        _newGoodIdList = newItemIdList ?? [];
        SetupItemsList();
    }

    /// <summary>Keeps the two without redrawing.</summary>
    public void UpdateData(IReadOnlyList<TItem> bag, string? activeItemId) =>
        (_goodsListModel, _activeGoodId) = (bag, activeItemId);

    public virtual void SetActiveElement(string? activeItemId)
    {
        _activeGoodId = activeItemId;
        UpdateActiveElement();
    }

    /// <summary>
    /// Compares references, not ids, so an equal good from another load gives null.
    /// </summary>
    public TView? GetItemView(TItem item) => _itemsView.Find(view => view.item == item);

    public void UpdateActiveElement()
    {
        foreach (var view in _itemsView.Where(view => view.IsAlive))
        {
            view.ShowSelectedContainer(ItemIsCurrent(view));
            if (ItemIsCurrent(view))
                view.ShowNewItemContainer(false);
        }
    }

    public void ClearCurrentItems()
    {
        // Destroys just the tiles listed here, so anything else a subclass put into the flow
        // stays.
        _itemsView.ForEach(view => view.Object.DestroyNow());
        _itemsView.Clear();
    }

    protected abstract void OnItemPressed(TItem item, SceneObject rect);
    protected abstract string GetItemId(TItem item);
    protected abstract bool GetItemIsLocked(TItem item);

    protected virtual bool ItemIsNew(TItem item) => _newGoodIdList.Contains(GetItemId(item));

    protected bool ItemIsCurrent(TView view) => GetItemId(view.item) == _activeGoodId;

    protected virtual void OnInstantiateElementView(TView view, TItem item)
    {
        view.SetData(item, GetItemId(item) == _activeGoodId, ItemIsNew(item), GetItemIsLocked(item));
        view.onItemPressed += OnItemPressed;
    }

    private void SetupItemsList()
    {
        ClearCurrentItems();
        // True sorts above false and the sort is stable: a, b (new), c is shown as b, a, c.
        foreach (var item in _goodsListModel.OrderByDescending(ItemIsNew))
        {
            var view = _contentTransform.Add(_itemTemplate().Named($"item-{GetItemId(item)}"));
            // Inserting at the front makes this list the reverse of the display: c, a, b in that
            // example.
            _itemsView.Insert(0, view);
            OnInstantiateElementView(view, item);
        }
    }
}
