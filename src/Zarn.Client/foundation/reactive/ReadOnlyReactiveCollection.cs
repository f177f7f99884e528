namespace Zarn.RX;

/// <summary>An observable list of any element type, for code that only counts and enumerates.</summary>
public abstract class ReadOnlyReactiveCollection : IEnumerable
{
    private readonly ReactiveProperty<int> _count = new();

    public int Count => Content.Count;

    protected abstract ICollection Content { get; }

    public Subscription SubscribeToCountChanged(Action<int> action) => _count.Subscribe(action);

    IEnumerator IEnumerable.GetEnumerator() => Content.GetEnumerator();

    protected void PublishCount() => _count.value = Count;
}

/// <summary>An observable list: tells of each added, removed and changed element and of a replaced content.</summary>
public abstract class ReadOnlyReactiveCollection<T> : ReadOnlyReactiveCollection, IEnumerable<T>
{
    protected readonly List<T> _data = [];
    protected readonly Subject<T, int> OnElementChanged = new();
    protected readonly Subject<T, int> OnAdded = new();
    protected readonly Subject<T, int, T?> OnRemoved = new();
    protected readonly Subject<IReadOnlyCollection<T>> OnDataReset = new();

    public IReadOnlyList<T> Data => _data;

    public T this[int index] => _data[index];

    protected sealed override ICollection Content => _data;

    public Subscription SubscribeToElementChanged(Action<T, int> action) => OnElementChanged.Subscribe(action);

    public Subscription SubscribeToAdded(Action<T, int> action) => OnAdded.Subscribe(action);

    /// <summary>The handler gets the removed element, its index and the element that now stands there.</summary>
    public Subscription SubscribeToRemoved(Action<T, int, T?> action) => OnRemoved.Subscribe(action);

    public Subscription SubscribeToReset(Action<IReadOnlyCollection<T>> action) => OnDataReset.Subscribe(action);

    public int IndexOf(T elem) => _data.IndexOf(elem);

    /// <summary>Makes <paramref name="consumer"/> a live copy of this list until the result is disposed.</summary>
    public CompositeDisposable DuplicateTo(ReactiveCollection<T> consumer)
    {
        consumer.ResetData(_data);
        var mirror = new CompositeDisposable();
        SubscribeToAdded(consumer.Add).AddTo(mirror);
        SubscribeToRemoved(consumer.Remove).AddTo(mirror);
        SubscribeToElementChanged(consumer.MarkChanged).AddTo(mirror);
        SubscribeToReset(consumer.ResetData).AddTo(mirror);
        return mirror;
    }

    public string ToSortedString() => string.Concat(_data.Order().Select(elem => $"{elem}\n"));

    public IEnumerator<T> GetEnumerator() => _data.GetEnumerator();
}
