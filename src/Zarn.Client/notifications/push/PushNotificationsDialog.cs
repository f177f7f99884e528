/*
 * Puts the player's consent to notifications into effect: the view's button calls YesSelect and
 * then hides the dialog, while YesSelect stores the consent, starts the cooldown and starts push
 * registration.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Asks the player to let the game send notifications.</summary>
[DialogResource("PushNotificationsDlg", typeof(PushNotificationsDialogView))]
public sealed class PushNotificationsDialog : ADialogWithStatistics<PushNotificationsDialogView>
{
    public override int queueWeight => 20;

    private bool isTutorialRoom => _game.roomState.isTutorial;

    public void YesSelect()
    {
        if (isTutorialRoom)
            Statistic.SendTutorial("step_71_allow_button_clicked");
        // CheckPushNotificationsDialog compares this with exactly 1 and then no longer opens the
        // dialog, so another value would let the question come back once the cooldown has run out.
        StoredSettings.SetInt(SettingsStoreKeys.pushRequestPopupShown, 1);
        _game.pushNotifications.iOSPopupsCooldownStart();
        // The argument is only logged: registration starts for false just as it does for true, and
        // onInitialized is raised either way.
        _game.pushNotifications.InitializePush(false);
    }

    public override void OnHide()
    {
        if (isTutorialRoom)
            Statistic.SendTutorial("step_71_close_button_clicked");
        base.OnHide();
    }
}

/// <summary>The view of <see cref="PushNotificationsDialog"/>.</summary>
public sealed class PushNotificationsDialogView : AnimatedAppearDialogView<PushNotificationsDialog>
{
    public void OnYesPressed()
    {
        _model.YesSelect();
        Hide();
    }

    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                Theme.Title("Don't miss a thing").Localized("push_dialog_title"),
                Theme
                    .Body("Let the game tell you when a gift comes, a friend is online or a prize waits for you.")
                    .Localized("push_dialog_text"),
                Theme.PrimaryButton(LocalizationData.GetString("push_dialog_yes", "Allow"), OnYesPressed).Named("yes")
            )
            .Hero(Palette.Romance, "🔔");
}
