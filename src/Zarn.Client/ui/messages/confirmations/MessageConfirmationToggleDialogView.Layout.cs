/*
 * Builds the toggle dialog's tree and fills the fields that SetData writes to. The check box
 * starts with the localized text, which stays unless the data brings its own. No goes straight to
 * HideClick, as the data has no action for it.
 */
namespace Zarn.UI.Dialogs;

public sealed partial class MessageConfirmationToggleDialogView
{
    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: Hide,
                Theme.Title().Into(out _title),
                Theme
                    .CheckBox(
                        Theme
                            .Text(LocalizationData.GetString("dont_show_again", "Dont show again"))
                            .Into(out _toggleDescription)
                    )
                    .Hug()
                    .Named("toggle")
                    .Into(out _toggle),
                new YesNoButtons(OnYesPressed, onNo: HideClick).Into(out _buttons)
            )
            .Into(out _frame);
}
