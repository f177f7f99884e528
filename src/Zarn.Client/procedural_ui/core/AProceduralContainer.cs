using System.Diagnostics.CodeAnalysis;

namespace Zarn.UI.Procedural;

/// <summary>
/// A component that holds the children listed in the definition, which the builder places under it, and lays them
/// out with the row or column of its template.
/// </summary>
public abstract class AProceduralContainer<
    TData,
    [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] TRuntime
> : ATypedProceduralComponent<TData, TRuntime>
    where TData : AProceduralContainerData
    where TRuntime : AProceduralRuntimeData
{
    /// <summary>The row or column of the template, on the object where the children go; null when it has none.</summary>
    protected Layout? _layoutGroup => ChildrenParent.Layout;

    // The children that this container stretched, with what they had before, so that its reset gives it back.
    private readonly Dictionary<SceneObject, (float Flex, bool? SpansAcross)> _expanded = [];

    public override void HandleStart()
    {
        base.HandleStart();
        ExpandChildren();
    }

    public override void Reset()
    {
        foreach (var child in _expanded.Keys.ToArray())
            UndoExpand(child);
        base.Reset();
        RestoreDefaults();
        if (_layoutGroup is not { } group)
            return;
        group.Spacing = Vector2.Zero;
        group.Alignment = Align.TopLeft;
        ChildrenParent.Padding = default;
    }

    protected override void CreateWith(TData data, AProceduralComponent? parent, ProceduralStylesDictionary styles)
    {
        // A container stretches over a parent that lays nothing out; in a row or column it takes its place there.
        if (Object.Parent?.Layout is null)
        {
            Object.SetAnchors(Vector2.Zero, Vector2.One);
            Object.SetOffsets(Vector2.Zero, Vector2.Zero);
        }
        if (_layoutGroup is not { } group)
            return;
        group.Spacing = new(data.spacing, data.spacing);
        ChildrenParent.Padding = new(data.paddingLeft, data.paddingTop, data.paddingRight, data.paddingBottom);
        group.Alignment = (Align)(int)data.childAlignment;
    }

    /// <summary>Children stretched by the container fill its row or column, or reach across it.</summary>
    protected void ExpandChildren()
    {
        if (_staticData is not { } data || _layoutGroup is not { } group)
            return;
        var isRow = group is RowLayout;
        var (along, across) = isRow
            ? (data.childForceExpandWidth, data.childForceExpandHeight)
            : (data.childForceExpandHeight, data.childForceExpandWidth);
        var spans = across || (!isRow && data.childControlWidth) || (isRow && data.childControlHeight);
        foreach (var child in ChildrenParent.Children)
        {
            var stretch = along && child.Flex <= 0;
            var span = spans && child.SpansAcross is null;
            if (!stretch && !span)
                continue;
            _expanded.TryAdd(child, (child.Flex, child.SpansAcross));
            if (stretch)
                child.Flex = 1;
            if (span)
                child.SpansAcross = true;
        }
    }

    /// <summary>Gives a child back what it had before this container stretched it.</summary>
    protected void UndoExpand(SceneObject child)
    {
        if (!_expanded.Remove(child, out var before))
            return;
        child.Flex = before.Flex;
        child.SpansAcross = before.SpansAcross;
    }
}

/// <summary>
/// A container with one element per item of a named collection, made, bound and destroyed as the collection grows and
/// shrinks, and a placeholder while the collection is empty. Elements are bound to indexes; after an item leaves or
/// enters the middle, the elements from there on are bound again, so that each shows the item now at its index.
/// </summary>
public abstract class AProceduralDynamicContainer<TData> : AProceduralContainer<TData, ProceduralRuntimeVoid>
    where TData : AProceduralDynamicContainerData
{
    protected readonly List<IProceduralCollectionElement> _instances = [];
    protected int _selectedChildIndex;
    protected SceneObject? _noContentParent;
    private int _adopted;

    public int elementsCount => _instances.Count;
    public int selectedChildIndex => _selectedChildIndex;
    public IReadOnlyList<IProceduralCollectionElement> instances => _instances;

    public override void Reset()
    {
        base.Reset();
        _adopted = 0;
        _selectedChildIndex = 0;
        _instances.Clear();
    }

    protected override void CreateWith(TData data, AProceduralComponent? parent, ProceduralStylesDictionary styles)
    {
        base.CreateWith(data, parent, styles);
        foreach (var child in ChildrenParent.Children)
        {
            if (child.GetComponent<AProceduralComponent>() is not IProceduralCollectionElement element)
            {
                Log.Error(
                    $"Failed to add '{child.Name}' in instances list. IProceduralCollectionElement not implemented!"
                );
                continue;
            }
            if (_instances.Contains(element))
                break;
            _instances.Add(element);
        }
        _adopted = _instances.Count;
        SubscribeToCollectionSize(data.collectionDataSource, OnSizeChanged);
        if (_noContentParent is not null && data.noElementsData is not null)
            CreateComponent(data.noElementsData, ProceduralRuntimeVoid.Empty, _noContentParent);
    }

    protected virtual void OnSizeChanged(int newSize)
    {
        if (_staticData is not { } data)
            return;
        var limit = data.elementsCountLimit;
        var target = limit > 0 && limit < newSize ? limit : newSize;
        // An item that left or entered the middle moves the later ones: the elements kept show the items now there.
        for (var i = _adopted; i < Math.Min(_instances.Count, target); i++)
            _instances[i].InitData(data.collectionDataSource, i);
        while (_instances.Count < target)
        {
            var created = data.elementData is null
                ? null
                : CreateComponent(data.elementData, ProceduralRuntimeVoid.Empty, ChildrenParent);
            if (created is not IProceduralCollectionElement element)
            {
                Log.Error(
                    string.Format(
                        "[{0}] Could not create '{1}' or it does not implement {2}",
                        "AProceduralDynamicContainer",
                        data.elementData?.GetType().Name,
                        nameof(IProceduralCollectionElement)
                    )
                );
                DestroyComponent(created);
                break;
            }
            element.InitData(data.collectionDataSource, _instances.Count);
            element.Unselect();
            _instances.Add(element);
        }
        while (_instances.Count > target)
        {
            var last = _instances[^1];
            _instances.RemoveAt(_instances.Count - 1);
            UndoExpand(last.rt);
            DestroyComponent(last as AProceduralComponent);
        }
        if (_selectedChildIndex >= _instances.Count)
            _selectedChildIndex = Math.Max(0, _instances.Count - 1);
        ExpandChildren();
        SwitchToNoContent(target == 0);
    }

    protected void SwitchToNoContent(bool empty)
    {
        if (_staticData?.noElementsData is not null && _noContentParent is not null)
        {
            if (_noContentParent.ActiveSelf == empty && ChildrenParent.ActiveSelf != empty)
                return;
            _noContentParent.SetActive(empty);
            ChildrenParent.SetActive(!empty);
        }
        else
        {
            _noContentParent?.SetActive(false);
            ChildrenParent.SetActive(true);
        }
    }

    public virtual void UpdateSelection(int newSelectionIndex)
    {
        if (newSelectionIndex < 0 || newSelectionIndex >= _instances.Count)
            return;
        if (newSelectionIndex != _selectedChildIndex && _selectedChildIndex < _instances.Count)
            _instances[_selectedChildIndex].Unselect();
        _selectedChildIndex = newSelectionIndex;
        _instances[newSelectionIndex].Select();
    }
}
