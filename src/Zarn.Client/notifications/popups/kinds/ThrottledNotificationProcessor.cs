namespace Zarn;

/// <summary>A kind that accepts one popup in eight seconds, or sooner once the player has closed the last.</summary>
public abstract class ThrottledNotificationProcessor<TModel> : NotificationProcessorBase<TModel>
    where TModel : NotificationModelBase, new()
{
    private const int dontShowTime = 8;

    private DateTime _lastNotificationShowTime = DateTime.MinValue;

    protected ThrottledNotificationProcessor(int countMax)
        : base(countMax) => onNotificationClosed += OnOnNotificationClosed;

    public override void EnqueueNotification(TModel model)
    {
        if (_lastNotificationShowTime.AddSeconds(dontShowTime) >= Time.UtcNow)
            return;
        _lastNotificationShowTime = Time.UtcNow;
        base.EnqueueNotification(model);
    }

    private void OnOnNotificationClosed() => _lastNotificationShowTime = DateTime.MinValue;
}
