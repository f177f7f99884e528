/*
 * Queues popups about album stickers and opens the album when the player acts on one. The show
 * command copies the queued icon address and name into the model on display, from which a view
 * fills its widgets. The action command has two effects: the processor opens the album screen, and
 * a view built on BaseNotificationView slides away, since it treats any INotificationCommandAction
 * as a reason to hide.
 */
namespace Zarn;

/// <summary>An album sticker that the player has not had before.</summary>
public sealed class NotificationModelAlbumSticker : NotificationModelBase
{
    public string stickerIconUrl { get; set; } = "";
    public string stickerName { get; set; } = "";
}

/// <summary>Shows the popup.</summary>
public sealed class NotificationCommandAlbumStickerShow(NotificationModelAlbumSticker queued)
    : NotificationCommandShow<NotificationModelAlbumSticker>(queued)
{
    protected override void Copy(NotificationModelAlbumSticker from, NotificationModelAlbumSticker to)
    {
        to.stickerIconUrl = from.stickerIconUrl;
        to.stickerName = from.stickerName;
    }
}

/// <summary>Hides the popup.</summary>
public sealed class NotificationCommandAlbumStickerHide
    : INotificationCommand<NotificationModelAlbumSticker>,
        INotificationCommandHide;

/// <summary>The player wants to see the album.</summary>
public sealed class NotificationCommandAlbumSticker
    : INotificationCommand<NotificationModelAlbumSticker>,
        INotificationCommandAction;

/// <summary>Queues new stickers.</summary>
public sealed class NotificationProcessorAlbumSticker(int countMax)
    : NotificationProcessorBase<NotificationModelAlbumSticker>(countMax)
{
    protected override void OnCommand(
        INotificationCommand<NotificationModelAlbumSticker> command,
        NotificationModelAlbumSticker model
    )
    {
        // Show and hide commands skip this branch; the base gets every command, this one included,
        // after the album has been asked for.
        if (command is NotificationCommandAlbumSticker)
            ZarnUI.instance.ShowScreenWithParameter<UI.Albums.AlbumScreen>("from_first_popup");
        base.OnCommand(command, model);
    }
}
