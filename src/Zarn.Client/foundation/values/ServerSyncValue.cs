namespace Zarn.Utils;

/// <summary>
/// A quantity that the server owns and the client changes ahead of it. A report equal to a recent local change is
/// that change's echo and is swallowed; any other report overwrites the value.
/// </summary>
public sealed class ServerSyncValue<T>(T initial)
    where T : IEquatable<T>
{
    private readonly List<LocalValue> _valuesStory = [];
    private T _value = initial;
    private T _lastReport = initial;
    private bool _isReportNewest;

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
        set => TakeReport(value);
    }

    public static implicit operator T(ServerSyncValue<T> synced) => synced._value;

    /// <summary>Forgets the unconfirmed local changes, so that the next report counts whatever it says.</summary>
    public void ClearStory() => _valuesStory.Clear();

    /// <summary>
    /// For when the server is known to have seen every local change: a report that came after the last of them is taken
    /// at its word, and so is the next one.
    /// </summary>
    public void Settle()
    {
        ClearStory();
        if (_isReportNewest)
            TakeReport(_lastReport);
    }

    private void ChangeLocally(T changed)
    {
        if (changed.Equals(_value))
            return;
        _isReportNewest = false;
        _valuesStory.Add(new LocalValue(changed, Time.GameTime));
        Publish(changed);
    }

    private void TakeReport(T reported)
    {
        (_lastReport, _isReportNewest) = (reported, true);
        var index = _valuesStory.FindIndex(entry => entry.value.Equals(reported));
        var isEcho = index >= 0 && !IsExpired(_valuesStory[index]);
        if (index >= 0)
            _valuesStory.RemoveAt(index);
        _valuesStory.RemoveAll(IsExpired);
        if (!isEcho && !reported.Equals(_value))
            Publish(reported);
    }

    private void Publish(T changed)
    {
        _value = changed;
        onChanged?.Invoke(changed);
    }

    private bool IsExpired(LocalValue entry) => Time.GameTime - entry.time > keepStoryTime;

    private readonly record struct LocalValue(T value, float time);
}
