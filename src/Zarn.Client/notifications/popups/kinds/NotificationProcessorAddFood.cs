/*
 * Carries a count of treats from a queued model to the one on display; the processor adds no
 * merging or rate limit of its own to the base queue.
 */
namespace Zarn;

/// <summary>Treats for the pets.</summary>
public sealed class NotificationModelAddFood : NotificationModelBase
{
    public uint foodCount { get; set; }
}

/// <summary>Shows the popup.</summary>
public sealed class NotificationCommandAddFoodShow(NotificationModelAddFood queued)
    : NotificationCommandShow<NotificationModelAddFood>(queued)
{
    /// <summary>
    /// A property added to the model must be copied here too, or the shown popup would lack it.
    /// </summary>
    protected override void Copy(NotificationModelAddFood from, NotificationModelAddFood to) =>
        to.foodCount = from.foodCount;
}

/// <summary>Hides the popup.</summary>
public sealed class NotificationCommandAddFoodHide
    : INotificationCommand<NotificationModelAddFood>,
        INotificationCommandHide;

/// <summary>Queues treats.</summary>
public sealed class NotificationProcessorAddFood(int countMax)
    : NotificationProcessorBase<NotificationModelAddFood>(countMax);
