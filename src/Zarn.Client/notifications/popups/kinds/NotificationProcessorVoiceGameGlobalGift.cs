namespace Zarn;

/// <summary>A large gift that somebody has sent in a voice room.</summary>
public sealed class NotificationModelVoiceGameGlobalGift : NotificationModelBase
{
    public string userName { get; set; } = "";
    public uint giftId { get; set; }
    public uint giftCount { get; set; }
    public int roomId { get; set; }
}

/// <summary>Shows the popup.</summary>
public sealed class NotificationCommandVoiceGameGlobalGiftShow(NotificationModelVoiceGameGlobalGift queued)
    : NotificationCommandShow<NotificationModelVoiceGameGlobalGift>(queued)
{
    protected override void Copy(NotificationModelVoiceGameGlobalGift from, NotificationModelVoiceGameGlobalGift to)
    {
        to.userName = from.userName;
        to.giftId = from.giftId;
        to.giftCount = from.giftCount;
        to.roomId = from.roomId;
    }
}

/// <summary>Hides the popup.</summary>
public sealed class NotificationCommandVoiceGameGlobalGiftHide
    : INotificationCommand<NotificationModelVoiceGameGlobalGift>,
        INotificationCommandHide;

/// <summary>The player wants to go to that room.</summary>
public sealed class NotificationCommandVoiceGameGlobalGift
    : INotificationCommand<NotificationModelVoiceGameGlobalGift>,
        INotificationCommandAction;

/// <summary>Queues the voice game's announcements. Joining goes to the gift's room, or over to it from another room.</summary>
public sealed class NotificationProcessorVoiceGameGlobalGift(int countMax)
    : NotificationProcessorBase<NotificationModelVoiceGameGlobalGift>(countMax)
{
    public const string fromPlace = "fromGlobalNotification";

    protected override void OnCommand(
        INotificationCommand<NotificationModelVoiceGameGlobalGift> command,
        NotificationModelVoiceGameGlobalGift model
    )
    {
        if (command is NotificationCommandVoiceGameGlobalGift && UIManager.hasInstance)
        {
            // The gift's own room is told of it too, and changing to the room she is in would take her off its stage.
            if (UIManager.instance.currentScreen is UI.SpeakersRoom.SpeakersRoomScreen shown)
            {
                if (shown.room?.roomId != model.roomId)
                    shown.ChangeRoom(model.roomId);
            }
            else
                NotificationProcessorSpeakerInvite.OpenRoomScreen(model.roomId, fromPlace);
        }
        base.OnCommand(command, model);
    }
}
