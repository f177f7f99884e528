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
}
