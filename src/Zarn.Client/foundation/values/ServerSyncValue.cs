namespace Zarn.Utils;

/// <summary>
/// A quantity that the server owns and the client changes ahead of it. A report equal to a recent local change is
/// that change's echo and is swallowed; any other report overwrites the value.
/// </summary>
public sealed class ServerSyncValue<T>(T initial)
    where T : IEquatable<T>
{
    private readonly List<LocalValue> _valuesStory = [];

    // Reports swallowed for an expected change that has not been shown yet.
    private readonly List<T> _echoedExpectations = [];

    // The local changes whose echo a report was taken for, and when, while they can still be taken back.
    private readonly List<(long change, float time)> _echoedChanges = [];
    private T _value = initial;
    private T _lastReport = initial;
    private bool _isReportNewest;
    private long _confirmedChange;

    // The local changes up to this number are no longer in the value: a report has replaced it since they were made.
    private long _replacedThrough;

    // Sendings whose own answer has not come, and the last report held back meanwhile, with the changes it could know.
    private int _awaitedAnswers;
    private (T value, long changesSeen)? _heldReport;

    /// <summary>For how many seconds a local change can still be confirmed.</summary>
    public float keepStoryTime = 120;
    public Action<T>? onChanged;

    public ServerSyncValue()
        : this(default!) { }

    public T value
    {
        get => _value;
        set => ChangeLocally(value);
    }
    public T local
    {
        get => _value;
        set => ChangeLocally(value);
    }
    public T remote
    {
        get => _value;
        set => TakeReport(value, long.MaxValue);
    }

    /// <summary>
    /// Reports that could not be put in order have disagreed, or one was dropped as maybe older than another: a report
    /// from a request that leaves while no other is under way should settle the value.
    /// </summary>
    public bool needsFreshReport { get; private set; }

    public static implicit operator T(ServerSyncValue<T> synced) => synced._value;

    /// <summary>Replies that were under way together, and so cannot be put in order, have reported different values.</summary>
    public void Doubt() => needsFreshReport = true;

    /// <summary>Forgets the unconfirmed local changes, so that the next report counts whatever it says.</summary>
    public void ClearStory()
    {
        _valuesStory.Clear();
        _echoedExpectations.Clear();
        _echoedChanges.Clear();
        _heldReport = null;
    }

    /// <summary>
    /// The local changes made so far are on their way to the server, which may not have made them yet when it answers
    /// another request. Until the returned action tells that their own answer has come, a report that echoes no change
    /// is held back, so that a spend still under way is not shown undone; the last report held is taken then, unless
    /// a later one, such as the answer's own echo, has come since.
    /// </summary>
    public Action AwaitAnswer()
    {
        _awaitedAnswers++;
        var isAnswered = false;
        return () =>
        {
            if (isAnswered)
                return;
            isAnswered = true;
            if (--_awaitedAnswers > 0 || _heldReport is not { } held)
                return;
            _heldReport = null;
            TakeReport(held.value, held.changesSeen);
        };
    }

    /// <summary>
    /// For when the server is known to have seen every local change: a report that came after the last of them is taken
    /// at its word, and so is the next one.
    /// </summary>
    public void Settle()
    {
        ClearStory();
        // The last report to arrive need not be the newest when reports are in doubt: a fresh one will settle it.
        if (_isReportNewest && !needsFreshReport)
            TakeReport(_lastReport, long.MaxValue);
    }

    /// <summary>
    /// A report from a request that left while no other was under way, when <see cref="LocalChanges.count"/> was
    /// <paramref name="changesSeen"/>: the server had then answered for every change made before it, so those changes
    /// can no longer be echoed and the report is taken at its word. Changes made since keep their protection.
    /// </summary>
    public void SettleWith(T reported, long changesSeen)
    {
        _valuesStory.RemoveAll(entry => entry.change <= changesSeen);
        needsFreshReport = false;
        TakeReport(reported, changesSeen);
    }

    /// <summary>
    /// A report from a request that left when <see cref="LocalChanges.count"/> was <paramref name="changesSeen"/>.
    /// One that echoes no change, while a change made after the request left is still unconfirmed, is older than that
    /// change: it is dropped, so that the value does not jump back and the change's own echo is still recognised.
    /// So is one that echoes no change when another reply has already echoed a change that it cannot know of: the
    /// server may have answered it first. Then the value waits for a fresh report. One that echoes no change while
    /// changes await their answer (<see cref="AwaitAnswer"/>) is held back until they have it.
    /// </summary>
    public void TakeReport(T reported, long changesSeen)
    {
        var index = _valuesStory.FindIndex(entry => entry.value.Equals(reported));
        var isEcho = index >= 0 && !IsExpired(_valuesStory[index]);
        if (!isEcho && _valuesStory.Exists(entry => entry.change > changesSeen && !IsExpired(entry)))
        {
            _valuesStory.RemoveAll(IsExpired);
            return;
        }
        if (!isEcho && changesSeen < _confirmedChange)
        {
            needsFreshReport = true;
            _valuesStory.RemoveAll(IsExpired);
            return;
        }
        if (!isEcho && _awaitedAnswers > 0 && _valuesStory.Exists(entry => !entry.isExpected && !IsExpired(entry)))
        {
            _heldReport = (reported, changesSeen);
            (_lastReport, _isReportNewest) = (reported, true);
            _valuesStory.RemoveAll(IsExpired);
            return;
        }
        _heldReport = null;
        (_lastReport, _isReportNewest) = (reported, true);
        if (isEcho)
        {
            _confirmedChange = Math.Max(_confirmedChange, _valuesStory[index].change);
            if (_valuesStory[index].isExpected)
                _echoedExpectations.Add(reported);
            else
                _echoedChanges.Add((_valuesStory[index].change, Time.GameTime));
            _echoedChanges.RemoveAll(echoed => Time.GameTime - echoed.time > keepStoryTime);
        }
        if (index >= 0)
            _valuesStory.RemoveAt(index);
        _valuesStory.RemoveAll(IsExpired);
        if (isEcho)
            return;
        _replacedThrough = LocalChanges.count;
        if (!reported.Equals(_value))
            Publish(reported);
    }

    /// <summary>
    /// The server has already made a change that the client is to show only later, by a local change to
    /// <paramref name="expected"/>: the first report of that value is taken as the change's echo, so that the change is
    /// not counted twice when the report comes first. Unless the change is made, <see cref="Forgo"/> ends the wait.
    /// </summary>
    public void Expect(T expected) =>
        _valuesStory.Add(new LocalValue(expected, Time.GameTime, LocalChanges.Next(), isExpected: true));

    /// <summary>
    /// The expected change will not be made: a report of it still to come is news, and one already swallowed for it is
    /// shown, unless a local change has been made since.
    /// </summary>
    public void Forgo(T expected)
    {
        var index = _valuesStory.FindIndex(entry => entry.isExpected && entry.value.Equals(expected));
        if (index >= 0)
            _valuesStory.RemoveAt(index);
        else if (_echoedExpectations.Remove(expected) && _isReportNewest && !_lastReport.Equals(_value))
        {
            _replacedThrough = LocalChanges.count;
            Publish(_lastReport);
        }
    }

    /// <summary>
    /// A local change to <paramref name="changed"/>, and its undo, which applies <paramref name="back"/> to the value of
    /// the moment. A report that has replaced the value since the change has left the change out already, so then the
    /// undo leaves the server's value as it stands: stepping back from it would count the change's undoing twice. Either
    /// way the change's echo is no longer awaited. A report that was taken for the echo of a change that is taken back
    /// was news, of another change that came to the same value: the value then waits for a fresh report.
    /// </summary>
    public Action Change(T changed, Func<T, T> back)
    {
        var before = LocalChanges.count;
        ChangeLocally(changed);
        // A change that made no entry of its own still needs a number to tell whether a report has come since.
        var change = LocalChanges.count > before ? LocalChanges.count : LocalChanges.Next();
        return () =>
        {
            _valuesStory.RemoveAll(entry => entry.change == change);
            if (_echoedChanges.RemoveAll(echoed => echoed.change == change) > 0)
                needsFreshReport = true;
            if (change > _replacedThrough)
                ChangeLocally(back(_value));
        };
    }

    private void ChangeLocally(T changed)
    {
        if (changed.Equals(_value))
            return;
        // An expected change that the server has reported already has no echo left to wait for; one still to be
        // reported waits for its one echo, as any local change does.
        if (!_echoedExpectations.Remove(changed))
        {
            _isReportNewest = false;
            var expected = _valuesStory.FindIndex(entry => entry.isExpected && entry.value.Equals(changed));
            if (expected >= 0)
                _valuesStory[expected] = _valuesStory[expected] with { time = Time.GameTime, isExpected = false };
            else
                _valuesStory.Add(new LocalValue(changed, Time.GameTime, LocalChanges.Next()));
        }
        Publish(changed);
    }

    private void Publish(T changed)
    {
        _value = changed;
        onChanged?.Invoke(changed);
    }

    private bool IsExpired(LocalValue entry) => Time.GameTime - entry.time > keepStoryTime;

    private readonly record struct LocalValue(T value, float time, long change, bool isExpected = false);
}

/// <summary>Numbers the local changes of all synchronised values, so that a report can tell which it can know of.</summary>
public static class LocalChanges
{
    public static long count { get; private set; }

    internal static long Next() => ++count;
}
