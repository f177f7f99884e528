/*
 * Builds the label editor: a text field limited to CharacterLimit characters, a counter beneath it
 * and a send button. Each edit refreshes the counter, and the button and the field's Submitted
 * event both end in OnSendPressed, so the text leaves by one path.
 */
namespace Zarn.UI.Dialogs;

public sealed partial class EntertainersEditRoomMessageDialogView
{
    protected override SceneObject Build()
    {
        var well = Theme.Field(
            "label",
            LocalizationData.GetString("room_label_placeholder", "Welcome your guests"),
            out _input
        );
        _input.Limit = CharacterLimit;
        _input.MaxLines = 6;
        _input.Changed += _ => OnInputChanged();
        // Enter sends, as in the chat; Shift+Enter still breaks the line.
        _input.Submitted += _ => OnSendPressed();
        // The empty growing row pushes the counter to the far end of its line.
        return Theme.Dialog(
            onClose: HideClick,
            Theme.Title().Localized("room_label_title"),
            Theme.Body().Localized("room_label_description"),
            Ui.Column(well, Ui.Row(Ui.Row().Grow(), Theme.Caption().Named("counter").Into(out _counter)))
                .Gap(Theme.SmallGap),
            Theme.PrimaryButton(LocalizationData.GetString("room_label_send", "Send"), OnSendPressed).Named("send")
        );
    }
}
