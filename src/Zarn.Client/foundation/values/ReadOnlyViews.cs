using System.Collections.ObjectModel;
using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;

namespace Zarn.Utils;

/// <summary>A view that can be attached to its model.</summary>
public interface IReadOnly
{
    void SetObject(object? model);
}

/// <summary>The base of a view: getters and change events over a model that other features must not write.</summary>
public class ReadOnlyBase<T> : IReadOnly
    where T : class
{
    protected T _object = null!;

    public void SetObject(object? model)
    {
        _object = (model as T)!;
        OnObjectChanged();
    }

    /// <summary>Called when the model has been attached or replaced.</summary>
    protected virtual void OnObjectChanged() { }

    /// <summary>A snapshot of the items' views, in order.</summary>
    [return: NotNullIfNotNull(nameof(items))]
    protected static ReadOnlyCollection<TItemReadOnly>? GetReadOnlyCollection<TItem, TItemReadOnly>(
        IEnumerable<TItem>? items
    )
        where TItem : ReadOnlyProvider<TItemReadOnly>
        where TItemReadOnly : class, IReadOnly, new() => items?.Select(item => item.readOnly).ToList().AsReadOnly();
}

/// <summary>The base of a model that hands out one view of itself for its whole life.</summary>
public class ReadOnlyProvider<TReadOnly>
    where TReadOnly : class, IReadOnly, new()
{
    private TReadOnly? _readOnly;

    [JsonIgnore]
    public virtual TReadOnly readOnly => _readOnly ?? Attach(new TReadOnly());

    /// <summary>The view as a subclass of the declared type; null when a plain view was handed out before.</summary>
    protected TSpecial? GetSpecializedReadOnly<TSpecial>()
        where TSpecial : class, TReadOnly, new() => (_readOnly ?? Attach(new TSpecial())) as TSpecial;

    private TReadOnly Attach(TReadOnly view)
    {
        _readOnly = view;
        view.SetObject(this);
        return view;
    }
}
