/*
 * Shows popups that lead into a voice room: an invitation or the start of a broadcast, and a large
 * gift given in some room. Build lays out the widgets, Fill writes the model into them, and the
 * join button executes a command. Both views also send statistics on joining and closing, by
 * overriding OnClickCloseButton and by handling the join press themselves. The invitation view
 * does so only when a friend has invited the player.
 */
namespace Zarn.UI;

/// <summary>A call into a speakers room.</summary>
public sealed class SpeakerInviteNotificationView : BaseNotificationView<NotificationModelSpeakerInvite>
{
    private const string joinButtonClicked = "join_button_clicked";
    private const string closeButtonClicked = "close_button_clicked";

    private readonly RemoteRawImage _roomIcon = new();
    private readonly NameWithIcons _name = new();
    private Label _description = null!;
    private TextButton _joinButton = null!;

    /// <summary>
    /// The friend behind the invitation, or null for any other room type, even if the model carries
    /// a sender. Both the name shown and the sending of statistics depend on it, so a change here
    /// affects both.
    /// </summary>
    private Profile? inviter => model.type == SpeakersRoomType.inviteFriend ? model.inviteSender : null;

    protected override SceneObject Build() =>
        Panel(
            // A room without a picture of its own shows the microphone, as its header does.
            Theme.PopupTile(Ui.Stack(Theme.Emoji("🎙️", 30).At(Align.Center), _roomIcon.Fill()).Fill()).Clipped(14),
            Theme.TwoLines(_name, Theme.PopupLine().Into(out _description)),
            Theme.PopupButton("", OnJoinClicked).Named("join").Into(out _joinButton)
        );

    protected override void Fill()
    {
        // The friend's name comes first, then the room's title. With neither, the name is an empty
        // string, and ShowName clears the widget instead of leaving the name of an earlier popup.
        _name.ShowName(inviter?.GetNameWithIconsData() ?? new() { name = model.room.title ?? "" }, true);
        // This tests the room type and not the inviter, so an invitation without a sender keeps
        // the invitation's text under the room's title.
        _description.Text =
            model.type == SpeakersRoomType.inviteFriend
                ? Text("engine_speaker_invite_notifiaction", "Join the voice room, we've been waiting for you!")
                : Text("engine_speaker_notify_owner_online", "The broadcast has begun! Don't miss the fun!");
        _joinButton.Text = Text("popup_button_join", "Join");
        // The icon fills the tile on top of the microphone, which stays visible as long as no
        // picture covers it.
        _roomIcon.Load(model.room.iconUrl);
    }

    /// <summary>
    /// Overridden only to report the closing; the base method still has to be called, as it does
    /// the closing itself.
    /// </summary>
    protected override void OnClickCloseButton()
    {
        SendStat(closeButtonClicked);
        base.OnClickCloseButton();
    }

    private void OnJoinClicked()
    {
        SendStat(joinButtonClicked);
        Execute(new NotificationCommandSpeakerInvite());
    }

    /// <summary>
    /// Sends which button was pressed, the room's id and the inviter's id, in that order. Without
    /// an inviter nothing is sent, so broadcast announcements leave no trace in this statistic.
    /// </summary>
    private void SendStat(string val)
    {
        if (inviter is not null)
            Statistic.Send(
                LogKeys.speakersRoomInviteNotificationButtonClick,
                val,
                $"{model.room.roomId}",
                $"{inviter.userId}"
            );
    }
}

/// <summary>A large gift in some voice room, with a button that leads there.</summary>
public sealed class VoiceGameGlobalGiftNotificationView : BaseNotificationView<NotificationModelVoiceGameGlobalGift>
{
    private const string valKey = "voice_game_global_gift";

    private readonly RemoteRawImage _giftImage = new();
    private Label _nameText = null!;
    private Label _description = null!;
    private Label _giftCount = null!;
    private TextButton _joinButton = null!;

    protected override SceneObject Build() =>
        Panel(
            Theme.PopupTile(_giftImage.Size(44)),
            Theme.TwoLines(
                Theme.Strong().Plain().OneLine().Into(out _nameText),
                Theme.PopupLine().Into(out _description)
            ),
            Theme.Heading().OneLine().Tinted(Palette.Main).Into(out _giftCount),
            Theme.PopupButton("", OnJoinClicked).Named("join").Into(out _joinButton)
        );

    /// <summary>
    /// Also reports the popup as received, so each filling counts once, before any press on join or
    /// close.
    /// </summary>
    protected override void Fill()
    {
        _nameText.Text = model.userName;
        _description.Text = Text("popup_voice_gift_description", "sent a gift in a voice room");
        // The count stands in its own label beside the texts, so 10 gifts read "x10".
        _giftCount.Text = $"x{model.giftCount}";
        _joinButton.Text = Text("popup_button_join", "Join");
        _giftImage.Load(Gifts.GetGiftImageUrl($"{model.giftId}"));
        SendStat(LogKeys.notificationsReceived);
    }

    protected override void OnClickCloseButton()
    {
        base.OnClickCloseButton();
        SendStat(LogKeys.notificationsCloseClick);
    }

    private void OnJoinClicked()
    {
        SendStat(LogKeys.notificationsButtonClick);
        Execute(new NotificationCommandVoiceGameGlobalGift());
    }

    /// <summary>
    /// The three events of this popup share the same value and room id and differ only in their
    /// key, which lets received, joined and closed be compared for one room.
    /// </summary>
    private void SendStat(string key) => Statistic.Send(key, valKey, $"{model.roomId}");
}
