/*
 * Queues popups that tell of a reward by its product type and count. The processor adds nothing to
 * the base queue, so two rewards of one type are not summed here, unlike similar gifts.
 */
namespace Zarn;

/// <summary>The reward for watching an ad.</summary>
public sealed class NotificationModelReward : NotificationModelBase
{
    public ProductType rewardType { get; set; }
    public uint count { get; set; }
}

/// <summary>Shows the popup.</summary>
public sealed class NotificationCommandRewardShow(NotificationModelReward queued)
    : NotificationCommandShow<NotificationModelReward>(queued)
{
    /// <summary>
    /// Both values must be copied together, as the count means nothing without its type.
    /// </summary>
    protected override void Copy(NotificationModelReward from, NotificationModelReward to)
    {
        to.rewardType = from.rewardType;
        to.count = from.count;
    }
}

/// <summary>Hides the popup.</summary>
public sealed class NotificationCommandRewardHide
    : INotificationCommand<NotificationModelReward>,
        INotificationCommandHide;

/// <summary>Queues rewards.</summary>
public sealed class NotificationProcessorReward(int countMax)
    : NotificationProcessorBase<NotificationModelReward>(countMax);
