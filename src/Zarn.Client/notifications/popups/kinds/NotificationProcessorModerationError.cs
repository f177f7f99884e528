namespace Zarn;

/// <summary>Why a name, a picture or a message was refused.</summary>
public sealed class NotificationModelModerationError : NotificationModelBase
{
    public string message { get; set; } = "";

    /// <summary>Whether it refuses what the player wrote or chose in their profile, which a later save settles.</summary>
    public bool isProfileCheck { get; set; }
}

/// <summary>Shows the popup.</summary>
public sealed class NotificationCommandModerationErrorShow(NotificationModelModerationError queued)
    : NotificationCommandShow<NotificationModelModerationError>(queued)
{
    protected override void Copy(NotificationModelModerationError from, NotificationModelModerationError to) =>
        (to.message, to.isProfileCheck) = (from.message, from.isProfileCheck);
}

/// <summary>Hides the popup.</summary>
public sealed class NotificationCommandModerationErrorHide
    : INotificationCommand<NotificationModelModerationError>,
        INotificationCommandHide;

/// <summary>Queues refusals.</summary>
public sealed class NotificationProcessorModerationError(int countMax)
    : ThrottledNotificationProcessor<NotificationModelModerationError>(countMax)
{
    /// <summary>Whether the popup on the screen, if any, refuses the profile.</summary>
    public bool showsProfileCheck => commandsInvoker.model.isProfileCheck;

    /// <summary>Takes the waiting refusals of the profile out of the queue; the others keep their places.</summary>
    public void RemoveProfileChecks() => _notificationQueue.RemoveAll(model => model.isProfileCheck);
}
