namespace Zarn;

/// <summary>A private message.</summary>
public sealed class NotificationModelMessage : NotificationModelBase
{
    public Profile sender { get; set; } = new();
    public string message { get; set; } = "";
    public int stickerId { get; set; }
    public bool isPlayerInBlackList { get; set; }
    public bool isSending { get; set; }
}

/// <summary>Shows the popup.</summary>
public sealed class NotificationCommandMessageShow(NotificationModelMessage queued)
    : NotificationCommandShow<NotificationModelMessage>(queued)
{
    protected override void Copy(NotificationModelMessage from, NotificationModelMessage to)
    {
        to.sender = from.sender;
        to.message = from.message;
        to.stickerId = from.stickerId;
        to.isPlayerInBlackList = from.isPlayerInBlackList;
        to.isSending = from.isSending;
    }
}

/// <summary>Hides the popup.</summary>
public sealed class NotificationCommandMessageHide
    : INotificationCommand<NotificationModelMessage>,
        INotificationCommandHide;

/// <summary>The player wants to reply.</summary>
public sealed class NotificationCommandMessage
    : INotificationCommand<NotificationModelMessage>,
        INotificationCommandAction;

/// <summary>Queues private messages, one per sender with the latest text.</summary>
public sealed class NotificationProcessorMessage(int countMax)
    : SenderNotificationProcessor<NotificationModelMessage>(countMax)
{
    /// <summary>A newer message of the player whose popup is on the screen.</summary>
    public NotificationModelMessage? GetSimilarNotificationAsLast() =>
        TakeSimilarToLast() is { } newer ? _lastDequeued = newer : null;

    protected override ulong SenderOf(NotificationModelMessage model) => model.sender.userId;

    protected override void OnCommand(
        INotificationCommand<NotificationModelMessage> command,
        NotificationModelMessage model
    )
    {
        if (command is NotificationCommandMessage)
            ZarnUI.instance.OpenPersonalDialogScreen(model.sender.readOnly);
        base.OnCommand(command, model);
    }

    protected override void Merge(NotificationModelMessage waiting, NotificationModelMessage arrived)
    {
        // The popup tells the latest message, which is a text or a sticker: a sticker kept from an earlier one would
        // hide the newer text, and a sticker without a text would leave the popup blank.
        waiting.message = arrived.message;
        waiting.stickerId = arrived.stickerId;
        base.Merge(waiting, arrived);
    }
}
