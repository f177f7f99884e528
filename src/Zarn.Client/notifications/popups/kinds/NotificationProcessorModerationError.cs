namespace Zarn;

/// <summary>Why a name, a picture or a message was refused.</summary>
public sealed class NotificationModelModerationError : NotificationModelBase
{
    public string message { get; set; } = "";

    /// <summary>Whether it refuses what the player wrote or chose in their profile, which a later save settles.</summary>
    public bool isProfileCheck { get; set; }

    /// <summary>
    /// The ban that it tells of, if any. Such a notice may wait in line behind other popups for a while, so it tells
    /// the time that the ban has left as it shows, and is not shown once the ban has ended.
    /// </summary>
    public ModerationController.BanType? ban { get; set; }

    /// <summary>Whether it still holds as its turn comes; a ban's notice then takes the ban's time left as it is now.</summary>
    public bool HoldsNow()
    {
        if (ban is not { } kind)
            return true;
        if (NotificationManager.BanNotice(kind) is not { } words)
            return false;
        message = words;
        return true;
    }
}

/// <summary>Shows the popup.</summary>
public sealed class NotificationCommandModerationErrorShow(NotificationModelModerationError queued)
    : NotificationCommandShow<NotificationModelModerationError>(queued)
{
    protected override void Copy(NotificationModelModerationError from, NotificationModelModerationError to) =>
        (to.message, to.isProfileCheck, to.ban) = (from.message, from.isProfileCheck, from.ban);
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
