namespace Zarn.RX;

/// <summary>An event without a payload; its handlers run inside the raising call, first subscribed first.</summary>
public sealed class Subject
{
    private Action? _onNext;

    public Subscription Subscribe(Action? onNext) => new(() => _onNext += onNext, () => _onNext -= onNext);

    public void OnNext() => _onNext?.Invoke();

    public ReadOnlySubject ToReadOnly() => new(this);
}

/// <summary>The face of a <see cref="Subject"/> that can listen but not raise.</summary>
public sealed class ReadOnlySubject(Subject value)
{
    public Subscription Subscribe(Action? onNext) => value.Subscribe(onNext);
}

/// <summary>What the subjects with a payload share: handlers that ignore the payload, and are called first.</summary>
public abstract class APayloadSubject
{
    private readonly Subject _emptyOnNext = new();

    public Subscription Subscribe(Action? emptyOnNext) => _emptyOnNext.Subscribe(emptyOnNext);

    protected void NotifyWithoutPayload() => _emptyOnNext.OnNext();
}

/// <summary>An event that carries one value.</summary>
public sealed class Subject<T> : APayloadSubject
{
    private Action<T>? _onNext;

    public Subscription Subscribe(Action<T>? onNext) => new(() => _onNext += onNext, () => _onNext -= onNext);

    public void OnNext(T value)
    {
        NotifyWithoutPayload();
        _onNext?.Invoke(value);
    }
}

/// <summary>An event that carries two values.</summary>
public sealed class Subject<T1, T2> : APayloadSubject
{
    private Action<T1, T2>? _onNext;

    public Subscription Subscribe(Action<T1, T2>? onNext) => new(() => _onNext += onNext, () => _onNext -= onNext);

    public void OnNext(T1 first, T2 second)
    {
        NotifyWithoutPayload();
        _onNext?.Invoke(first, second);
    }
}

/// <summary>An event that carries three values.</summary>
public sealed class Subject<T1, T2, T3> : APayloadSubject
{
    private Action<T1, T2, T3>? _onNext;

    public Subscription Subscribe(Action<T1, T2, T3>? onNext) => new(() => _onNext += onNext, () => _onNext -= onNext);

    public void OnNext(T1 first, T2 second, T3 third)
    {
        NotifyWithoutPayload();
        _onNext?.Invoke(first, second, third);
    }
}
