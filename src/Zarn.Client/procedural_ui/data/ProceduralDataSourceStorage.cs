/*
 * Connects publishers and consumers of named values through one proxy per name, made by whichever
 * side uses the name first. A provided property or collection is forwarded into the proxy, and
 * replacing or removing it ends that forwarding without touching the consumers' subscriptions.
 * Functions are not forwarded: their result is written into the proxy when they are provided and
 * before each subscription. The type of the first use binds the name until Clear; a use with
 * another type is logged and has no effect on the proxy.
 */
namespace Zarn.UI.Procedural;

/// <summary>
/// The values, functions and collections that features publish by name. Consumers hold the store's own proxy of a
/// name, so they may subscribe before anybody provides it and keep their subscription when the provider changes.
/// </summary>
public sealed class ProceduralDataSourceStorage
{
    private const string Tag = "[ProceduralDataSource]";

    private readonly Dictionary<string, object> _usages = [];
    /// <summary>
    /// Forwarding copies Source into the proxy; it must be disposed when the entry is replaced, or
    /// two sources would write to one proxy.
    /// </summary>
    private readonly Dictionary<string, (object Source, IDisposable Forwarding)> _sources = [];
    private readonly Dictionary<string, Delegate> _functions = [];

    public void ProvideData<T>(string name, ReadOnlyReactiveProperty<T> source)
    {
        // The proxy is checked first, so a type mismatch leaves the present source in place.
        if (GetDataSourceProxy<T>(name) is not { } proxy)
            return;
        RemoveSource(name);
        _sources[name] = (source, source.Subscribe(proxy.SetValue));
    }

    /// <summary>The function is evaluated now and again at every later subscription to the name.</summary>
    public void ProvideFunction<T>(string name, Func<T> function)
    {
        if (GetDataSourceProxy<T>(name) is not { } proxy)
            return;
        _functions[name] = function;
        proxy.value = function();
    }

    public void ProvideCollection<T>(string name, ReadOnlyReactiveCollection<T> source)
    {
        if (GetCollectionSourceProxy<T>(name) is not { } proxy)
            return;
        RemoveSource(name);
        _sources[name] = (source, source.DuplicateTo(proxy));
    }

    public Subscription SubscribeTo<T>(string name, Action<T> action)
    {
        if (GetDataSourceProxy<T>(name) is not { } proxy)
            return Subscription.Empty;
        // The function runs before the subscription, so the new subscriber finds a fresh value;
        // earlier subscribers share the proxy and can see it change too.
        switch (_functions.GetValueOrDefault(name))
        {
            case Func<T> function:
                proxy.value = function();
                break;
            case { } other:
                Log.Error(
                    $"{Tag} Types mismatch for datasource name '{name}': provided function with type '{other.Method.ReturnType.Name}'"
                );
                break;
        }
        return proxy.Subscribe(action);
    }

    /// <summary>The consumer is not told of the items that are already there.</summary>
    public CompositeDisposable SubscribeTo<T>(string name, IProceduralDataCollectionConsumer<T> consumer)
    {
        if (GetCollectionSourceProxy<T>(name) is not { } proxy)
            return CompositeDisposable.Empty;
        var subscriptions = new CompositeDisposable();
        proxy.SubscribeToAdded(consumer.OnDataAdded).AddTo(subscriptions);
        proxy.SubscribeToRemoved(consumer.OnDataRemoved).AddTo(subscriptions);
        proxy.SubscribeToReset(consumer.OnDataReplaced).AddTo(subscriptions);
        proxy.SubscribeToElementChanged(consumer.OnDataChange).AddTo(subscriptions);
        return subscriptions;
    }

    /// <summary>
    /// Makes no proxy, as the item type is not known here: a name not yet used as a collection
    /// gives Subscription.Empty.
    /// </summary>
    public Subscription SubscribeToCollectionSize(string name, Action<int> action) =>
        _usages.GetValueOrDefault(name) is ReadOnlyReactiveCollection proxy
            ? proxy.SubscribeToCountChanged(action)
            : Subscription.Empty;

    /// <summary>
    /// Returns the proxy's last value without running a provided function again.
    /// </summary>
    public T? GetDataValue<T>(string name) => GetDataSourceProxy<T>(name) is { } proxy ? proxy.value : default;

    public ReadOnlyReactiveCollection<T>? GetCollection<T>(string name) => GetCollectionSourceProxy<T>(name);

    /// <summary>Writes to the name's source; for a name without one the store supplies its own.</summary>
    public void SetDataValue<T>(string name, T value)
    {
        // An existing source is written directly, and its forwarding brings the value to the
        // proxy; a source that is not a writable property of this type is left alone and logged.
        if (!_sources.TryGetValue(name, out var filed))
            ProvideData(name, new ReactiveProperty<T>(value));
        else if (filed.Source is ReactiveProperty<T> writable)
            writable.value = value;
        else
            Log.Error($"{Tag} Requested ReactiveProperty<{typeof(T).Name}> while stored {Describe(filed.Source)}");
    }

    /// <summary>Forgets the name's source and function. Its proxy keeps the last value.</summary>
    public void RemoveData(string name)
    {
        RemoveSource(name);
        _functions.Remove(name);
    }

    public void RemoveCollection<T>(string name)
    {
        RemoveSource(name);
        // Unlike RemoveData this empties the proxy, so consumers do not go on showing the old
        // items.
        GetCollectionSourceProxy<T>(name)?.ResetData(Array.Empty<T>());
    }

    public void RemoveCollection<T>(string name, ReadOnlyReactiveCollection<T> source)
    {
        // Acts only if this source is still the one filed, so a former provider cannot empty a
        // collection that has since been replaced.
        if (_sources.TryGetValue(name, out var filed) && ReferenceEquals(filed.Source, source))
            RemoveCollection<T>(name);
    }

    public void Clear()
    {
        foreach (var (_, forwarding) in _sources.Values)
            forwarding.Dispose();
        _sources.Clear();
        _functions.Clear();
        // Proxies are dropped as well: earlier subscribers stay on the old ones, which get no more
        // values from the store.
        _usages.Clear();
    }

    private void RemoveSource(string name)
    {
        if (_sources.Remove(name, out var filed))
            filed.Forwarding.Dispose();
    }

    private ReactiveProperty<T>? GetDataSourceProxy<T>(string name) =>
        GetProxy<ReactiveProperty<T>>(name, "datasource", typeof(T));

    private ReactiveCollection<T>? GetCollectionSourceProxy<T>(string name) =>
        GetProxy<ReactiveCollection<T>>(name, "collection datasource", typeof(T));

    private TProxy? GetProxy<TProxy>(string name, string kind, Type requested)
        where TProxy : class, new()
    {
        // If the first use asks for int, the name gets a ReactiveProperty of int, and a later
        // ProvideData with string is logged and receives null.
        if (!_usages.TryGetValue(name, out var proxy))
            _usages[name] = proxy = new TProxy();
        if (proxy is not TProxy)
            Log.Error(
                $"{Tag} Types mismatch! Trying to get {kind} {name} with type '{requested.Name}' while it has type '{Describe(proxy)}'"
            );
        return proxy as TProxy;
    }

    private static string Describe(object holder)
    {
        var type = holder.GetType();
        return $"{type.Name.Split('`')[0]}<{type.GenericTypeArguments.FirstOrDefault()?.Name}>";
    }
}
