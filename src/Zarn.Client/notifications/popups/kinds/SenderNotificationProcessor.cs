namespace Zarn;

/// <summary>How many of one player's popups were accepted in the minute and in the ten seconds that are running.</summary>
public readonly record struct TimerCountPair(
    ulong senderUserId,
    DateTime firstLineTime,
    int firstLineCount,
    DateTime secondLineTime,
    int secondLineCount
);

/// <summary>A kind of popup that is about another player: their popups merge while they wait, and their rate is limited.</summary>
public abstract class SenderNotificationProcessor<TModel>(int countMax) : NotificationProcessorBase<TModel>(countMax)
    where TModel : NotificationModelBase, new()
{
    private const int firstLineCountLimit = 5;
    private const int secondLineCountLimit = 2;
    private static readonly TimeSpan firstLineTimeLimit = TimeSpan.FromMinutes(1);
    private static readonly TimeSpan secondLineTimeLimit = TimeSpan.FromSeconds(10);

    private readonly Dictionary<ulong, TimerCountPair> _senderTimers = [];

    public override void EnqueueNotification(TModel model)
    {
        if (_notificationQueue.Find(waiting => AreSimilar(waiting, model)) is { } similar)
            Merge(similar, model);
        else if (ChangeIfExistOreAddCountToTimer(SenderOf(model)))
            base.EnqueueNotification(model);
    }

    public override TModel? DequeueNotification() => ChackTimerAndReturnLast(base.DequeueNotification());

    protected abstract ulong SenderOf(TModel model);

    /// <summary>Takes in a model in place of queueing it behind a similar one.</summary>
    protected virtual void Merge(TModel waiting, TModel arrived) => RiseOnNotificationEnqued();

    protected virtual bool AreSimilar(TModel one, TModel other) => SenderOf(one) == SenderOf(other);

    /// <summary>Takes out the first waiting model that could refresh the popup on the screen.</summary>
    protected TModel? TakeSimilarToLast() =>
        _lastDequeued is { } last ? ChackTimerAndReturnLast(TakeFirst(waiting => AreSimilar(waiting, last))) : null;

    private bool ChangeIfExistOreAddCountToTimer(ulong senderUserId)
    {
        var now = Time.UtcNow;
        if (!_senderTimers.TryGetValue(senderUserId, out var timer) || now - timer.firstLineTime >= firstLineTimeLimit)
            timer = new(senderUserId, now, 0, now, 0);
        else if (now - timer.secondLineTime >= secondLineTimeLimit)
            timer = timer with { secondLineTime = now, secondLineCount = 0 };

        if (timer.firstLineCount >= firstLineCountLimit || timer.secondLineCount >= secondLineCountLimit)
            return false;
        _senderTimers[senderUserId] = timer with
        {
            firstLineCount = timer.firstLineCount + 1,
            secondLineCount = timer.secondLineCount + 1,
        };
        return true;
    }

    /// <summary>Forgets a record that lies in the future because the device's clock was set back.</summary>
    private TModel? ChackTimerAndReturnLast(TModel? taken)
    {
        if (taken is null || !_senderTimers.TryGetValue(SenderOf(taken), out var timer))
            return taken;
        var now = Time.UtcNow;
        if (timer.firstLineTime - now > firstLineTimeLimit || timer.secondLineTime - now > secondLineTimeLimit)
            _senderTimers.Remove(timer.senderUserId);
        return taken;
    }
}
