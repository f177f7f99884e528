namespace Zarn;

/// <summary>A line of markup from any feature.</summary>
public sealed class NotificationModelText : NotificationModelBase
{
    public string message { get; set; } = "";
}

/// <summary>Shows the popup.</summary>
public sealed class NotificationCommandTextShow(NotificationModelText queued)
    : NotificationCommandShow<NotificationModelText>(queued)
{
    protected override void Copy(NotificationModelText from, NotificationModelText to) => to.message = from.message;
}

/// <summary>Hides the popup.</summary>
public sealed class NotificationCommandTextHide : INotificationCommand<NotificationModelText>, INotificationCommandHide;

/// <summary>Queues texts.</summary>
public sealed class NotificationProcessorText(int countMax)
    : ThrottledNotificationProcessor<NotificationModelText>(countMax);
