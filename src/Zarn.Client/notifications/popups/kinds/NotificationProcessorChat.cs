namespace Zarn;

/// <summary>A mention in the room's chat.</summary>
public sealed class NotificationModelChat : NotificationModelBase
{
    public Profile sender { get; set; } = new();
}

/// <summary>Shows the popup.</summary>
public sealed class NotificationCommandChatShow(NotificationModelChat queued)
    : NotificationCommandShow<NotificationModelChat>(queued)
{
    protected override void Copy(NotificationModelChat from, NotificationModelChat to) => to.sender = from.sender;
}

/// <summary>Hides the popup.</summary>
public sealed class NotificationCommandChatHide : INotificationCommand<NotificationModelChat>, INotificationCommandHide;

/// <summary>The player wants to see the chat.</summary>
public sealed class NotificationCommandChat : INotificationCommand<NotificationModelChat>, INotificationCommandAction;

/// <summary>Queues mentions, one per sender.</summary>
public sealed class NotificationProcessorChat(int countMax)
    : SenderNotificationProcessor<NotificationModelChat>(countMax)
{
    public override void EnqueueNotification(NotificationModelChat model)
    {
        // A second mention has nothing to add, so nobody is told of it.
        if (!_notificationQueue.Exists(waiting => AreSimilar(waiting, model)))
            base.EnqueueNotification(model);
    }

    protected override ulong SenderOf(NotificationModelChat model) => model.sender.userId;

    protected override void OnCommand(INotificationCommand<NotificationModelChat> command, NotificationModelChat model)
    {
        if (command is NotificationCommandChat)
            ZarnUI.instance.OpenRoomScreenUnlessRestricted(new(senderProfile: model.sender.readOnly), "");
        base.OnCommand(command, model);
    }
}
