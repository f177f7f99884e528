namespace Zarn.UI;

// Outcomes of saving and of moderation, told in the footer or in a popup.
public sealed partial class ZarnUI
{
    private NotificationManager _notificationManager = null!;

    public void ShowAccordingError(SettingsErrorType type) => _notificationManager.ShowAccordingError(type);

    public void ShowErrorNotification(string errorCode) => _notificationManager.ShowErrorNotification(errorCode);

    public string MessageOf(SettingsErrorType type) => _notificationManager.MessageOf(type);
}
