namespace Zarn.RX;

/// <summary>The subscriptions of one owner, ended together. Once disposed it is closed for good.</summary>
public sealed class CompositeDisposable : IDisposable
{
    public static readonly CompositeDisposable Empty = new();

    private HashSet<IDisposable>? _set = new(ReferenceEqualityComparer.Instance);

    /// <summary>Adds a member. A closed set disposes it at once, so a late subscription cannot outlive its owner.</summary>
    public void Add(IDisposable? member)
    {
        if (_set == null)
            member?.Dispose();
        else if (member != null)
            _set.Add(member);
    }

    public void Remove(IDisposable? member)
    {
        if (member != null)
            _set?.Remove(member);
    }

    /// <summary>How many members it holds; none once it is disposed.</summary>
    public int Count => _set?.Count ?? 0;

    public void AddTo(CompositeDisposable other) => other.Add(this);

    public void Dispose()
    {
        if (_set == null)
            return;
        foreach (var member in _set.ToArray())
            member.Dispose();
        _set = null;
    }
}
