/*
 * Holds one value and tells three kinds of handler about it: without arguments, with the new
 * value, or with the old and new ones. Subscribe calls the handler once, then gives Subscription
 * the actions that attach and detach it. Writes go through SetValue, which calls OnValueChange
 * only for a value that differs.
 */
using System.Diagnostics.CodeAnalysis;

namespace Zarn.RX;

/// <summary>An observable value. A new subscriber is told the current value at once, and then every change.</summary>
public abstract class ReadOnlyReactiveProperty<T>(T first = default!)
{
    public delegate void DeltaEventDelegate(T from, T to);

    protected T _val = first;
    private Action? _onChangeEmptyEvent;
    private Action<T>? _onChangeEvent;
    private DeltaEventDelegate? _onDeltaEvent;

    public T value => _val;

    public Subscription Subscribe(Action? onChange)
    {
        if (onChange == null)
            return Subscription.Empty;
        onChange();
        return new(() => _onChangeEmptyEvent += onChange, () => _onChangeEmptyEvent -= onChange);
    }

    public Subscription Subscribe(Action<T>? onChange)
    {
        // Called before it is attached, so a handler that sets the value here is not told of that
        // change.
        onChange?.Invoke(_val);
        return new(() => _onChangeEvent += onChange, () => _onChangeEvent -= onChange);
    }

    public Subscription Subscribe(DeltaEventDelegate? onDelta)
    {
        // Nothing has changed yet, so both arguments are the current value.
        onDelta?.Invoke(_val, _val);
        return new(() => _onDeltaEvent += onDelta, () => _onDeltaEvent -= onDelta);
    }

    protected void OnValueChange(T from, T to)
    {
        _onChangeEvent?.Invoke(to);
        _onDeltaEvent?.Invoke(from, to);
        _onChangeEmptyEvent?.Invoke();
    }
}

/// <summary>The writable side of an observable value; its owner hands it out under the read-only type.</summary>
public class ReactiveProperty<T>(T first) : ReadOnlyReactiveProperty<T>(first)
{
    public ReactiveProperty()
        : this(default!) { }

    [AllowNull]
    public new T value
    {
        get => _val;
        set => SetValue(value!);
    }

    public void SetValue(T val)
    {
        // Stored before the handlers run, so they read the new value. Going from 3 to 5 reports
        // (3, 5); an equal value is stored but not reported.
        var old = _val;
        _val = val;
        if (!EqualityComparer<T>.Default.Equals(val, old))
            OnValueChange(old, val);
    }
}
