namespace Zarn;

/// <summary>Why a name, a picture or a message was refused.</summary>
public sealed class NotificationModelModerationError : NotificationModelBase
{
    public string message { get; set; } = "";
}

/// <summary>Shows the popup.</summary>
public sealed class NotificationCommandModerationErrorShow(NotificationModelModerationError queued)
    : NotificationCommandShow<NotificationModelModerationError>(queued)
{
    protected override void Copy(NotificationModelModerationError from, NotificationModelModerationError to) =>
        to.message = from.message;
}

/// <summary>Hides the popup.</summary>
public sealed class NotificationCommandModerationErrorHide
    : INotificationCommand<NotificationModelModerationError>,
        INotificationCommandHide;

/// <summary>Queues refusals.</summary>
public sealed class NotificationProcessorModerationError(int countMax)
    : ThrottledNotificationProcessor<NotificationModelModerationError>(countMax);
