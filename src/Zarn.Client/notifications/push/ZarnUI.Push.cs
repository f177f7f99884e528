namespace Zarn.UI;

public sealed partial class ZarnUI
{
    /// <summary>
    /// Asks for notifications at start-up when the device does not allow them, unless the player has said yes or was
    /// asked within the day.
    /// </summary>
    public void CheckPushNotificationsDialog()
    {
        var push = _game.pushNotifications;
        if (
            PushNotificationAvailability.ArePushNotificationsAvailable()
            || StoredSettings.GetInt(SettingsStoreKeys.pushRequestPopupShown) == 1
            || push.IsIOSPopupsCooldownActive()
        )
            return;
        push.iOSPopupsCooldownStart();
        uiManager.ShowDialog<PushNotificationsDialog>();
    }

    /// <summary>Says that the device's settings keep the game from sending notifications, where only they can help.</summary>
    public void ShowPushPetitionDialog()
    {
        ShowNotice(
            Text("push_title", "Enable notifications?"),
            Text(
                "push_petition",
                "Unfortunately, the current settings do not allow the application to send you notifications. Please enable this feature in your device's settings."
            ),
            Text("ok", "Ok")
        );
        var push = _game.pushNotifications;
        push.iOSPopupsCooldownStart();
        push.InitializePush(false);
    }
}
