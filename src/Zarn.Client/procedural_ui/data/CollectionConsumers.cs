/*
 * Defines the callbacks by which changes of a collection are reported, and a consumer that narrows
 * them to a single index through a reactive property.
 */
namespace Zarn.UI.Procedural;

/// <summary>Follows the changes of a named collection.</summary>
public interface IProceduralDataCollectionConsumer<T>
{
    void OnDataAdded(T element, int index);

    void OnDataRemoved(T removedElement, int index, T? newValueAtIndex);

    void OnDataChange(T element, int index);

    void OnDataReplaced(IReadOnlyCollection<T> allData);
}

/// <summary>Holds the item at one index of a collection. Events at other indexes are ignored.</summary>
public sealed class CollectionElementDataSourceConsumer<T>(int index, T? initialItem)
    : IProceduralDataCollectionConsumer<T>
{
    private readonly int _index = index;
    private readonly ReactiveProperty<T?> _outProperty = new(initialItem);

    public Subscription Subscribe(Action<T?> action) => _outProperty.Subscribe(action);

    public void OnDataAdded(T element, int index) => Take(element, index);

    /// <summary>
    /// Takes the value now at the index, not the removed one: when B leaves A, B, C, an element at
    /// index 1 gets C.
    /// </summary>
    public void OnDataRemoved(T removedElement, int index, T? newValueAtIndex) => Take(newValueAtIndex, index);

    public void OnDataChange(T element, int index) => Take(element, index);

    /// <summary>
    /// A new list that ends before _index gives the default value instead of an exception.
    /// </summary>
    public void OnDataReplaced(IReadOnlyCollection<T> allData) =>
        _outProperty.value = allData.ElementAtOrDefault(_index);

    private void Take(T? item, int index)
    {
        if (index == _index)
            _outProperty.value = item;
    }
}
