/*
 * Builds the confirmation's tree and, through Into, fills the fields that SetData and the button
 * handlers use, so the tree must be built before SetData runs. A subclass hands its extra node to
 * BuildQuestion and so keeps these fields filled.
 */
namespace Zarn.UI.Dialogs;

public partial class MessageConfirmationDialogView
{
    protected override SceneObject Build() => BuildQuestion(extra: null);

    /// <summary>The question, with something more between its text and its buttons.</summary>
    protected SceneObject BuildQuestion(INode? extra) =>
        Theme
            .Dialog(
                onClose: Hide,
                Theme.Title().Into(out _title),
                Theme.LongText(Theme.Body().Into(out _description)),
                extra,
                new YesNoButtons(OnYesPressed, OnNoPressed).Into(out _buttons)
            )
            .Behind(
                new Picture
                {
                    Fit = PictureFit.Cover,
                    Radius = Theme.DialogRadius,
                    Enabled = false,
                }.Into(out _back)
            )
            .Into(out _frame);
}
