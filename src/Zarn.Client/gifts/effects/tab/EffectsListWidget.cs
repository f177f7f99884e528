namespace Zarn.UI.Inventory;

/// <summary>The grid of one kind's effects, owned or not, in the catalogue's order. One tile at most is expanded.</summary>
public sealed class EffectsListWidget() : CommonGoodsWidget<EffectView, EffectItemReadOnly>(() => new EffectView())
{
    private IReadOnlyList<EffectInventoryItem> _inventoryList = [];
    private EffectView? _focusedElementView;

    public EffectType activeCategory { get; private set; }

    public void SetData(
        EffectType type,
        IReadOnlyList<EffectItemReadOnly> all,
        IReadOnlyList<EffectInventoryItem> owned,
        ActiveEffect? worn
    )
    {
        (activeCategory, _inventoryList, _focusedElementView) = (type, owned, null);
        SetData(all, $"{worn?.effectId}", null);
    }

    public void UpdateData(IReadOnlyList<EffectInventoryItem> owned, EffectType type, string wornId)
    {
        (_inventoryList, _activeGoodId) = (owned, wornId);
        // Every tile follows what is worn now, also when a refused change has left nothing of the kind worn.
        var worn = Owned(type, wornId) is null ? null : GoodTiles.me.GetActiveEffect(type);
        _itemsView.ForEach(view => view.SetEquippedEffect(worn));
    }

    public void UnselectAll(bool onlyDisableCanvas)
    {
        _focusedElementView?.UnfocusView(onlyDisableCanvas);
        _focusedElementView = null;
    }

    /// <summary>Folds the open tile's menu, the nearest thing that the back key can close.</summary>
    /// <returns>Whether a menu was open.</returns>
    public bool TryUnselectOnBack()
    {
        if (_focusedElementView is not { isSelected: true })
            return false;
        UnselectAll(onlyDisableCanvas: false);
        return true;
    }

    protected override string GetItemId(EffectItemReadOnly item) => $"{item.effectId}";

    protected override bool GetItemIsLocked(EffectItemReadOnly item) => false;

    protected override bool ItemIsNew(EffectItemReadOnly item) => false;

    protected override void OnItemPressed(EffectItemReadOnly item, SceneObject rect)
    {
        var pressed = GetItemView(item);
        var wasExpanded = pressed is { isSelected: true };
        UnselectAll(onlyDisableCanvas: false);
        if (wasExpanded)
            return;
        _focusedElementView = pressed;
        pressed?.FocusView();
    }

    protected override void OnInstantiateElementView(EffectView view, EffectItemReadOnly item)
    {
        base.OnInstantiateElementView(view, item);
        view.SetData(item, Owned(item.type, GetItemId(item)));
        CheckEquippedEffect(view, item.type, GetItemId(item));
    }

    protected override SceneObject Build() => _contentTransform;

    // An effect held for a time is no longer the player's once that time has run out.
    private EffectInventoryItem? Owned(EffectType type, string id) =>
        _inventoryList.FirstOrDefault(owned =>
            owned.type == type && $"{owned.effectId}" == id && !EffectView.HasRunOut(owned)
        );

    private void CheckEquippedEffect(EffectView view, EffectType type, string id)
    {
        if (Owned(type, id) is not null && EffectsWidget.GetActiveItemId(type) == id)
            view.SetEquippedEffect(GoodTiles.me.GetActiveEffect(type));
    }
}
