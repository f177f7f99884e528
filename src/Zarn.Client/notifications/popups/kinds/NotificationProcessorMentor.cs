namespace Zarn;

/// <summary>The player's mentor has come online.</summary>
public sealed class NotificationModelMentor : NotificationModelBase
{
    public Profile mentor { get; set; } = new();
}

/// <summary>Shows the popup.</summary>
public sealed class NotificationCommandMentorShow(NotificationModelMentor queued)
    : NotificationCommandShow<NotificationModelMentor>(queued)
{
    protected override void Copy(NotificationModelMentor from, NotificationModelMentor to) => to.mentor = from.mentor;
}

/// <summary>Hides the popup.</summary>
public sealed class NotificationCommandMentorHide
    : INotificationCommand<NotificationModelMentor>,
        INotificationCommandHide;

/// <summary>The player wants to write to the mentor.</summary>
public sealed class NotificationCommandMentor
    : INotificationCommand<NotificationModelMentor>,
        INotificationCommandAction;

/// <summary>Queues the arrivals of mentors, one per mentor.</summary>
public sealed class NotificationProcessorMentor(int countMax)
    : SenderNotificationProcessor<NotificationModelMentor>(countMax)
{
    protected override ulong SenderOf(NotificationModelMentor model) => model.mentor.userId;

    protected override void OnCommand(
        INotificationCommand<NotificationModelMentor> command,
        NotificationModelMentor model
    )
    {
        if (command is NotificationCommandMentor)
            ZarnUI.instance.OpenPersonalDialogScreen(model.mentor.readOnly);
        base.OnCommand(command, model);
    }
}
