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
    public void ShowRequestErrorNotice(string error) =>
        ShowNotice(Text("error", "Error"), NotificationManager.RequestErrorText(error), Text("ok", "Ok"));

    /// <summary>Tells the player that the store did not take a payment.</summary>
    public void ShowPurchaseError() => _notificationManager.ShowPurchaseError();

    public string MessageOf(SettingsErrorType type) => _notificationManager.MessageOf(type);
}
