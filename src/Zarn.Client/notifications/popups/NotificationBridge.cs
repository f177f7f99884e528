namespace Zarn.Notifications;

/// <summary>Carries answers between the room and the question popup, and the gift popup's press to the room.</summary>
public sealed class NotificationBridge : IDisposable
{
    private readonly InGameNotificationSetting _settings;
    private Action<Profile, SceneObject?, SceneObject>? _onGiftPopupPressed;

    public NotificationBridge(InGameNotificationSetting settings)
    {
        _settings = settings;
        settings.notificationProcessorGift.onGiftClicked += GiftNotificationProcessor_OnGiftClicked;
    }

    /// <param name="receiver">Gets the gift's sender, their photo on the popup and the place where stickers appear.</param>
    public void AddGiftPressedReceiver(Action<Profile, SceneObject?, SceneObject>? receiver)
    {
        _settings.Trace("[AddGiftPressedReceiver] ");
        _onGiftPopupPressed = receiver;
    }

    /// <summary>Removes the text popups, waiting or shown.</summary>
    public void ResetTextProcessor()
    {
        _settings.Trace("[ResetTextProcessor] ");
        _settings.notificationProcessorText.Reset();
        _settings.notificationsShower.HideCurrentlyShowedNotificationIn(CurrentProcessorType.Text);
    }

    public void Dispose()
    {
        _settings.notificationProcessorGift.onGiftClicked -= GiftNotificationProcessor_OnGiftClicked;
    }

    private void GiftNotificationProcessor_OnGiftClicked(Profile sender, SceneObject? giftReceiver)
    {
        _settings.Trace("[GiftNotificationProcessor_OnGiftClicked] ");
        _onGiftPopupPressed?.Invoke(sender, giftReceiver, _settings.inGameNotificationControllerView.stickerPlace);
    }
}
