namespace Zarn.RX;

/// <summary>The writable side of an observable list. An index outside the content changes and reports nothing.</summary>
public class ReactiveCollection<T> : ReadOnlyReactiveCollection<T>
{
    /// <summary>Inserts an element; an index outside the list means its end.</summary>
    public void Add(T elem, int index = -1)
    {
        if (index < 0 || index > Count)
            index = Count;
        _data.Insert(index, elem);
        OnAdded.OnNext(elem, index);
        PublishCount();
    }

    public void Remove(T elem) => Remove(IndexOf(elem));

    public void Remove(int index)
    {
        if (!Holds(index))
            return;
        var removed = _data[index];
        _data.RemoveAt(index);
        OnRemoved.OnNext(removed, index, Holds(index) ? _data[index] : default);
        PublishCount();
    }

    public void Remove(T toDelete, int index)
    {
        if (Holds(index) && EqualityComparer<T>.Default.Equals(_data[index], toDelete))
            Remove(index);
    }

    /// <summary>Has the shape of the removal event, so that a mirror can subscribe it directly.</summary>
    public void Remove(T toDelete, int index, T? newValueAtIndex) => Remove(toDelete, index);

    public void RemoveAll(Func<T, bool> predicate)
    {
        for (var index = Count - 1; index >= 0; index--)
        {
            if (Holds(index) && predicate(_data[index]))
                Remove(index);
        }
    }

    public void MarkChanged(T elem) => MarkChanged(IndexOf(elem));

    public void MarkChanged(int index)
    {
        if (Holds(index))
            OnElementChanged.OnNext(_data[index], index);
    }

    public void MarkChanged(T changed, int index)
    {
        if (!Holds(index))
            return;
        _data[index] = changed;
        OnElementChanged.OnNext(changed, index);
    }

    public void ResetData(ReadOnlyReactiveCollection<T>? toState) => ResetData(toState?.Data);

    public void ResetData(IReadOnlyCollection<T>? toList)
    {
        // Copied first: the new content may be this very list.
        var elements = toList?.ToArray() ?? [];
        _data.Clear();
        _data.AddRange(elements);
        OnDataReset.OnNext(_data);
        PublishCount();
    }

    private bool Holds(int index) => index >= 0 && index < Count;
}
