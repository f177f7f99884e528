namespace Zarn.Notifications;

/// <summary>Holds the popups' views at the top of the window, above screens and dialogs.</summary>
public sealed class InGameNotificationControllerView : ValidateBehaviour
{
    private readonly TextNotificationView _textNotificationView = new();
    private readonly ModerationErrorNotificationView _moderationErrorNotificationView = new();

    public bool isVerboseLoggingEnabled { get; init; }

    /// <summary>Where received album stickers start their flight.</summary>
    public SceneObject stickerPlace { get; } = new SceneObject("stickerPlace").Size(72).At(Align.Top, 0, -160);

    public void Init(InGameNotificationSetting setting)
    {
        var shared = setting.sharedNotificationSettings;
        _textNotificationView.Init(setting.notificationProcessorText.commandsInvoker, shared);
        _moderationErrorNotificationView.Init(setting.notificationProcessorModerationError.commandsInvoker, shared);
    }

    protected override void OnAttached() =>
        Object.Add(
            new SceneObject("popups")
                .At(Align.Top)
                .Sorted(UILayers.Notifications)
                .With(new NotificationLayout { desiredWithd = 540, desiredHeight = 240 })
                .Holding(stickerPlace, _textNotificationView, _moderationErrorNotificationView)
        );
}
