/*
 * Announces stickers in a dialog and reports the popup's name to the backend after showing it. The
 * dialog class handles the showing and the report, while its view builds the content and sends
 * both the close control and the button to HideClick.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Tells the player, once, that there are stickers.</summary>
[DialogResource("MessageStickersPromoDlg", typeof(MessageStickersPromoDialogView))]
public sealed class MessageStickersPromoDialog : ADialogWithStatistics<MessageStickersPromoDialogView>
{
    public const string Popup = PopupType.messageStickersPromo;

    public override IEnumerator OnShow(ProgressState state, object? parameter)
    {
        // The report waits until the base class has finished showing the dialog, so a showing that
        // breaks off before then isn't reported.
        yield return base.OnShow(state, parameter);
        ShownPopupSaveRequest.Report(_game.backendConnection, Popup);
    }
}

/// <summary>Shows a <see cref="MessageStickersPromoDialog"/>.</summary>
public sealed class MessageStickersPromoDialogView : AnimatedAppearDialogView<MessageStickersPromoDialog>
{
    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: HideClick,
                Theme.Title().Localized("message_stickers_promo_title"),
                Theme.Body().Localized("message_stickers_promo_text"),
                Theme
                    .PrimaryButton(LocalizationData.GetString("message_stickers_promo_ok", "Great!"), HideClick)
                    .Named("ok")
            )
            .Hero(
                Palette.Romance,
                Ui.Row(Theme.Emoji("😻", 76).Rotated(14), Theme.Emoji("🥳", 104), Theme.Emoji("🐼", 76).Rotated(-14))
                    .Gap(Theme.Gap)
            );
}
