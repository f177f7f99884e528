/*
 * Builds the message's layout and stores its title, text and button in the fields that SetData
 * later fills.
 */
namespace Zarn.UI.Dialogs;

public sealed partial class MessageDialogView
{
    protected override SceneObject Build() =>
        Theme.Dialog(
            onClose: OnClosePressed,
            Theme.Title().Into(out _title),
            Theme.LongText(Theme.Body().Into(out _description)),
            Theme.PrimaryButton("OK", OnButtonPressed).Named("ok").Into(out _button)
        );
}
