using Zarn.UI.Shop;

namespace Zarn;

/// <summary>Carries answers between the room and the question popup, and the gift popup's press to the room.</summary>
public sealed class NotificationBridge : IDisposable
{
    private readonly InGameNotificationSetting _settings;
    private Action<PlayerAnswer>? _onUserAnswered;
    private Action<Profile, SceneObject?, SceneObject>? _onGiftPopupPressed;

    public NotificationBridge(InGameNotificationSetting settings)
    {
        _settings = settings;
        settings.notificationProcessorZarn.onZarnClicked += ZarnNotificationProcessor_OnZarnClicked;
        settings.notificationProcessorGift.onGiftClicked += GiftNotificationProcessor_OnGiftClicked;
    }

    public void AddZarnAnswerReceiver(Action<PlayerAnswer>? receiver)
    {
        _settings.Trace("[AddZarnAnswerReceiver] ");
        _onUserAnswered = receiver;
    }

    /// <param name="receiver">Gets the gift's sender, their photo on the popup and the place where stickers appear.</param>
    public void AddGiftPressedReceiver(Action<Profile, SceneObject?, SceneObject>? receiver)
    {
        _settings.Trace("[AddGiftPressedReceiver] ");
        _onGiftPopupPressed = receiver;
    }

    public void ProvideMyZarnAnswer(PlayerAnswer answer)
    {
        _settings.Trace("[ProvideMyZarnAnswer] ");
        _settings.notificationProcessorZarn.commandsInvoker.Execute(new NotificationCommandZarnMyAnswer(answer));
    }

    /// <summary>Asks the player again for the answer that the room could not send.</summary>
    public void TakeBackMyZarnAnswer()
    {
        _settings.Trace("[TakeBackMyZarnAnswer] ");
        _settings.notificationProcessorZarn.commandsInvoker.Execute(new NotificationCommandZarnMyAnswerTakenBack());
    }

    public void ProvidePartnerZarnAnswer(PlayerAnswer answer)
    {
        _settings.Trace("[ProvidePartnerZarnAnswer] ");
        _settings.notificationProcessorZarn.commandsInvoker.Execute(new NotificationCommandZarnPartnerAnswer(answer));
    }

    /// <summary>Removes the text popups, waiting or shown.</summary>
    public void ResetTextProcessor()
    {
        _settings.Trace("[ResetTextProcessor] ");
        Reset(_settings.notificationProcessorText, CurrentProcessorType.Text);
    }

    /// <summary>Removes the questions of the bottle, waiting or shown, once the player has left their table.</summary>
    public void DropZarnQuestions()
    {
        _settings.Trace("[DropZarnQuestions] ");
        Reset(_settings.notificationProcessorZarn, CurrentProcessorType.Zarn);
    }

    /// <summary>Removes the refusals of the profile's checks, waiting or shown, once a later save has passed.</summary>
    public void ResetProfileRefusals()
    {
        _settings.Trace("[ResetProfileRefusals] ");
        var refusals = _settings.notificationProcessorModerationError;
        refusals.RemoveProfileChecks();
        if (refusals.showsProfileCheck)
            _settings.notificationsShower.HideCurrentlyShowedNotificationIn(CurrentProcessorType.ModerationError);
    }

    private void Reset(INotificationProcessor processor, CurrentProcessorType type)
    {
        processor.Reset();
        _settings.notificationsShower.HideCurrentlyShowedNotificationIn(type);
    }

    public void Dispose()
    {
        _settings.notificationProcessorZarn.onZarnClicked -= ZarnNotificationProcessor_OnZarnClicked;
        _settings.notificationProcessorGift.onGiftClicked -= GiftNotificationProcessor_OnGiftClicked;
    }

    private void ZarnNotificationProcessor_OnZarnClicked(PlayerAnswer answer)
    {
        _settings.Trace("[ZarnNotificationProcessor_OnZarnClicked] ");
        _onUserAnswered?.Invoke(answer);
    }

    private void GiftNotificationProcessor_OnGiftClicked(Profile sender, SceneObject? giftReceiver)
    {
        _settings.Trace("[GiftNotificationProcessor_OnGiftClicked] ");
        var place = _settings.inGameNotificationControllerView.stickerPlace;
        if (_onGiftPopupPressed is { } room)
            room(sender, giftReceiver, place);
        else
            OpenGiftShop(sender, giftReceiver ?? place);
    }

    /// <summary>
    /// Opens the gift shop for the sender of a gift popup. A game that has not opened the table yet has no room to hand
    /// the press to, and giving back needs none.
    /// </summary>
    public static void OpenGiftShop(Profile sender, SceneObject target, GiftsHandler? onGiftsSent = null)
    {
        var ui = ZarnUI.instance;
        ui.ShowGiftAndCollectionsShop(sender, target, "fromNotification", onGiftsSent: onGiftsSent);
        ui.giftsAndCollectionsShop.enableCloseBack = true;
        ui.giftsAndCollectionsShop.SetGiftsTabVisible();
    }
}
