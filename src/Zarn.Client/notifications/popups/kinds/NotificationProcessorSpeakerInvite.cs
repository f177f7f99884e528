namespace Zarn;

/// <summary>A call into a speakers room: a player's invitation, or the owner's arrival.</summary>
public sealed class NotificationModelSpeakerInvite : NotificationModelBase
{
    public Profile? inviteSender { get; set; }
    public SpeakersRoomShort room { get; set; } = new();
    public SpeakersRoomType type { get; set; }
}

/// <summary>Shows the popup.</summary>
public sealed class NotificationCommandSpeakerInviteShow(NotificationModelSpeakerInvite queued)
    : NotificationCommandShow<NotificationModelSpeakerInvite>(queued)
{
    protected override void Copy(NotificationModelSpeakerInvite from, NotificationModelSpeakerInvite to)
    {
        to.inviteSender = from.inviteSender;
        to.room = from.room;
        to.type = from.type;
    }
}

/// <summary>Hides the popup.</summary>
public sealed class NotificationCommandSpeakersInviteHide
    : INotificationCommand<NotificationModelSpeakerInvite>,
        INotificationCommandHide;

/// <summary>The player wants to join the room.</summary>
public sealed class NotificationCommandSpeakerInvite
    : INotificationCommand<NotificationModelSpeakerInvite>,
        INotificationCommandAction;

/// <summary>Queues calls into speakers rooms.</summary>
public sealed class NotificationProcessorSpeakerInvite(int countMax)
    : NotificationProcessorBase<NotificationModelSpeakerInvite>(countMax)
{
    public const string fromInviteNotification = "fromInviteNotification";

    protected override void OnCommand(
        INotificationCommand<NotificationModelSpeakerInvite> command,
        NotificationModelSpeakerInvite model
    )
    {
        // Showing the room screen again would keep the room it holds, so a player in another room changes rooms.
        if (command is NotificationCommandSpeakerInvite && UIManager.hasInstance)
        {
            if (UIManager.instance.currentScreen is UI.SpeakersRoom.SpeakersRoomScreen shown)
            {
                if (shown.room?.roomId != model.room.roomId)
                    shown.ChangeRoom(model.room.roomId);
            }
            else
                OpenRoomScreen(model.room.roomId, fromInviteNotification);
        }
        base.OnCommand(command, model);
    }

    /// <summary>
    /// Opens a speakers room from a popup. A player seated at a table gets up once the room has opened, as the table's
    /// own way to the rooms does, so that the seat is not kept for someone who is gone, nor lost to a room that does
    /// not open.
    /// </summary>
    public static void OpenRoomScreen(int roomId, string fromPlace)
    {
        var table = UIManager.instance.currentScreen as UI.RoomScreen;
        UIManager.instance.ShowScreenWithLoadingScreen<UI.SpeakersRoom.SpeakersRoomScreen>(
            new UI.SpeakersRoom.SpeakersRoomIdData
            {
                roomId = roomId,
                fromPlace = fromPlace,
                leaveTable = table is null ? null : table.LeaveTable,
            }
        );
    }
}
