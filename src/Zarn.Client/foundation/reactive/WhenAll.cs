namespace Zarn.RX;

/// <summary>Joins subjects into one event that fires once, when every member has fired.</summary>
public sealed class WhenAll : IDisposable
{
    private readonly HashSet<Subject> _subjects = [];
    private readonly HashSet<Subject> _raised = [];
    private readonly Subject _whenAllSubject = new();
    private CompositeDisposable _disposable = new();
    private bool _whenAllRaised;

    public WhenAll(params IEnumerable<Subject> subjects)
    {
        foreach (var subject in subjects)
            Add(subject);
    }

    public void Add(Subject subject)
    {
        if (_subjects.Add(subject))
            subject.Subscribe(() => OnMemberRaised(subject)).AddTo(_disposable);
    }

    public Subscription Subscribe(Action? action) => _whenAllSubject.Subscribe(action);

    /// <summary>Forgets which members have fired and arms the joined event again.</summary>
    public void Reset()
    {
        _raised.Clear();
        _whenAllRaised = false;
    }

    /// <summary>Drops every member; this also makes a disposed object usable again.</summary>
    public void Clear()
    {
        Reset();
        _disposable.Dispose();
        _disposable = new CompositeDisposable();
        _subjects.Clear();
    }

    public void Dispose() => _disposable.Dispose();

    private void OnMemberRaised(Subject member)
    {
        if (_whenAllRaised)
            return;
        _raised.Add(member);
        if (!_raised.IsSupersetOf(_subjects))
            return;
        // Marked first: a subscriber that clears this (a screen torn down as it finishes) arms it again for good.
        _whenAllRaised = true;
        _whenAllSubject.OnNext();
    }
}
