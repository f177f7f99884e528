namespace Zarn.UI;

// Outcomes of saving and of moderation, told in the footer or in a popup.
public sealed partial class ZarnUI
{
    private NotificationManager _notificationManager = null!;

    public void ShowAccordingError(SettingsErrorType type) => _notificationManager.ShowAccordingError(type);

    public void ShowErrorNotification(string errorCode) => _notificationManager.ShowErrorNotification(errorCode);

    /// <summary>Tells the player that a request failed: see <see cref="NotificationManager.ShowRequestError"/>.</summary>
    public void ShowRequestError(string error) => _notificationManager.ShowRequestError(error);

    /// <summary>
    /// Tells a failed request in a notice rather than a popup, for a screen that holds the in-game popups back: the
    /// same words as <see cref="ShowRequestError"/>.
    /// </summary>
    public void ShowRequestErrorNotice(string error) => ShowErrorNotice(NotificationManager.RequestErrorText(error));

    private void ShowErrorNotice(string text) => ShowNotice(Text("error", "Error"), text, Text("ok", "Ok"));

    /// <summary>
    /// Tells the player that the store did not take a payment: in a popup, or in a notice while a screen holds the
    /// popups back, so that it is seen on every screen.
    /// </summary>
    public void ShowPurchaseError()
    {
        if (_game.inGameNotificationController.showsNotifications)
            _notificationManager.ShowPurchaseError();
        else
            ShowErrorNotice(NotificationManager.PurchaseErrorText);
    }

    public string MessageOf(SettingsErrorType type) => _notificationManager.MessageOf(type);
}
