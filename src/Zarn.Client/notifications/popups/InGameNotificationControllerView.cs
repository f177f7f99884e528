namespace Zarn.Notifications;

/// <summary>Holds the popups' views at the top of the window, above screens and dialogs.</summary>
public sealed class InGameNotificationControllerView : ValidateBehaviour
{
    private readonly ZarnNotificationView _zarnNotificationView = new();
    private readonly MessageNotificationView _messageNotificationView = new();
    private readonly ChatNotificationView _chatNotificationView = new();
    private readonly GiftNotificationView _giftNotificationView = new();
    private readonly RewardNotificationView _rewardNotificationView = new();
    private readonly AlbumStickerNotificationView _albumStickerNotificationView = new();
    private readonly TextNotificationView _textNotificationView = new();
    private readonly MentorNotificationView _mentorNotificationView = new();
    private readonly AddFoodNotificationView _addFoodNotificationView = new();
    private readonly SpeakerInviteNotificationView _speakerInviteNotificationView = new();
    private readonly ModerationErrorNotificationView _moderationErrorNotificationView = new();
    private readonly VoiceGameGlobalGiftNotificationView _voiceGameGlobalGiftNotificationView = new();

    public bool isVerboseLoggingEnabled { get; init; }

    /// <summary>Where received album stickers start their flight.</summary>
    public SceneObject stickerPlace { get; } = new SceneObject("stickerPlace").Size(72).At(Align.Top, 0, -160);

    public void Init(InGameNotificationSetting setting)
    {
        var shared = setting.sharedNotificationSettings;
        _zarnNotificationView.Init(setting.notificationProcessorZarn.commandsInvoker, shared);
        _messageNotificationView.Init(setting.notificationProcessorMessage.commandsInvoker, shared);
        _chatNotificationView.Init(setting.notificationProcessorChat.commandsInvoker, shared);
        _giftNotificationView.Init(setting.notificationProcessorGift.commandsInvoker, shared);
        _rewardNotificationView.Init(setting.notificationProcessorReward.commandsInvoker, shared);
        _albumStickerNotificationView.Init(setting.notificationProcessorAlbumSticker.commandsInvoker, shared);
        _textNotificationView.Init(setting.notificationProcessorText.commandsInvoker, shared);
        _mentorNotificationView.Init(setting.notificationProcessorMentor.commandsInvoker, shared);
        _addFoodNotificationView.Init(setting.notificationProcessorAddFood.commandsInvoker, shared);
        _speakerInviteNotificationView.Init(setting.notificationProcessorSpeakerInvite.commandsInvoker, shared);
        _moderationErrorNotificationView.Init(setting.notificationProcessorModerationError.commandsInvoker, shared);
        _voiceGameGlobalGiftNotificationView.Init(
            setting.notificationProcessorVoiceGameGlobalGift.commandsInvoker,
            shared
        );
    }

    protected override void OnAttached() =>
        Object.Add(
            new SceneObject("popups")
                .At(Align.Top)
                .Sorted(UILayers.Notifications)
                .With(new NotificationLayout { desiredWithd = 540, desiredHeight = 240 })
                .Holding(
                    stickerPlace,
                    _zarnNotificationView,
                    _messageNotificationView,
                    _chatNotificationView,
                    _giftNotificationView,
                    _rewardNotificationView,
                    _albumStickerNotificationView,
                    _textNotificationView,
                    _mentorNotificationView,
                    _addFoodNotificationView,
                    _speakerInviteNotificationView,
                    _moderationErrorNotificationView,
                    _voiceGameGlobalGiftNotificationView
                )
        );
}
