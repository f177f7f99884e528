namespace Lib.Common;

/// <summary>Keeps idle elements for reuse: <paramref name="minSize"/> are made on first use, and the cap bounds only the idle ones.</summary>
public abstract class BasePool<T>(int minSize, int maxSize)
{
    private HashSet<T>? _pool;

    public T Get()
    {
        var pool = Prefilled();
        if (pool.Count == 0)
            pool.Add(MakeIdle());
        var element = pool.First();
        pool.Remove(element);
        Enable(element);
        return element;
    }

    public void Return(T val)
    {
        var pool = Prefilled();
        Disable(val);
        // One that is returned twice must not be destroyed while it is still held for reuse.
        if (pool.Count < maxSize || pool.Contains(val))
            pool.Add(val);
        else
            Destroy(val);
    }

    public void Clear()
    {
        if (_pool == null)
            return;
        foreach (var element in _pool)
            Destroy(element);
        _pool.Clear();
    }

    protected abstract T Create();

    protected virtual void Destroy(T element) { }

    protected virtual void Enable(T element) { }

    protected virtual void Disable(T element) { }

    private HashSet<T> Prefilled()
    {
        if (_pool != null)
            return _pool;
        _pool = new HashSet<T>(minSize);
        for (var i = 0; i < minSize; i++)
            _pool.Add(MakeIdle());
        return _pool;
    }

    private T MakeIdle()
    {
        var element = Create();
        Enable(element);
        Disable(element);
        return element;
    }
}
