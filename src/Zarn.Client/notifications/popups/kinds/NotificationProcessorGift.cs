namespace Zarn;

/// <summary>A gift that the player has received.</summary>
public sealed class NotificationModelGift : NotificationModelBase
{
    public Profile sender { get; set; } = new();
    public uint giftId { get; set; }
    public uint giftCount { get; set; }
    public bool isPlayerInBlackList { get; set; }

    /// <summary>The sender's photo on the popup, once the player has pressed its button.</summary>
    public SceneObject? giftReceiver { get; set; }
}

/// <summary>Shows the popup.</summary>
public sealed class NotificationCommandGiftShow(NotificationModelGift queued)
    : NotificationCommandShow<NotificationModelGift>(queued)
{
    protected override void Copy(NotificationModelGift from, NotificationModelGift to)
    {
        to.sender = from.sender;
        to.giftId = from.giftId;
        to.giftCount = from.giftCount;
        to.isPlayerInBlackList = from.isPlayerInBlackList;
    }
}

/// <summary>Hides the popup.</summary>
public sealed class NotificationCommandGiftHide : INotificationCommand<NotificationModelGift>, INotificationCommandHide;

/// <summary>The player wants to give something back.</summary>
public sealed class NotificationCommandGift(SceneObject? senderPhoto)
    : INotificationCommand<NotificationModelGift>,
        INotificationCommandAction
{
    public void Execute(NotificationModelGift model) => model.giftReceiver = senderPhoto;
}

/// <summary>Queues gifts, adding up the same gift from the same sender.</summary>
public sealed class NotificationProcessorGift(int countMax)
    : SenderNotificationProcessor<NotificationModelGift>(countMax)
{
    public event Action<Profile, SceneObject?>? onGiftClicked;

    /// <summary>The gift on the screen with more of the same added, if more is waiting.</summary>
    public NotificationModelGift? GetSimilarNotificationAsLast()
    {
        if (TakeSimilarToLast() is not { } more)
            return null;
        _lastDequeued!.giftCount += more.giftCount;
        return _lastDequeued;
    }

    protected override ulong SenderOf(NotificationModelGift model) => model.sender.userId;

    protected override bool AreSimilar(NotificationModelGift one, NotificationModelGift other) =>
        base.AreSimilar(one, other) && one.giftId == other.giftId;

    protected override void Merge(NotificationModelGift waiting, NotificationModelGift arrived)
    {
        waiting.giftCount += arrived.giftCount;
        base.Merge(waiting, arrived);
    }

    protected override void OnCommand(INotificationCommand<NotificationModelGift> command, NotificationModelGift model)
    {
        if (command is NotificationCommandGift)
            onGiftClicked?.Invoke(model.sender, model.giftReceiver);
        base.OnCommand(command, model);
    }
}
